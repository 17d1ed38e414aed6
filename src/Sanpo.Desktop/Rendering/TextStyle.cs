using Sanpo.Engine.UI;

namespace Sanpo.Desktop.Rendering;

/// <summary>How a text was set when it was drawn: the part of a Text that its layout and glyphs depend on.</summary>
public readonly record struct TextStyle(int FontSize, bool Bold, TextAnchor Alignment, bool Wrap, float LineSpacing, bool ShrinkToFit = false)
{
    /// <summary>The style a text has now.</summary>
    public static TextStyle Of(Text text) => new(text.FontSize, text.Bold, text.Alignment, text.Wrap, text.LineSpacing, text.ShrinkToFit);
}
