using System.Runtime.CompilerServices;
using Sanpo.Desktop.Fonts;
using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.UI;

namespace Sanpo.Desktop.Rendering;

/// <summary>
/// The last layout of each text, kept beside the text itself and made again only when its value,
/// box or style changed: most texts stay the same from frame to frame.
/// </summary>
internal sealed class TextLayoutCache
{
    private readonly Func<bool, TextLayout> layoutOf;
    private readonly ConditionalWeakTable<Text, CachedLayout> layouts = new();

    /// <param name="layoutOf">The layout of the regular (false) or bold (true) face.</param>
    public TextLayoutCache(Func<bool, TextLayout> layoutOf) => this.layoutOf = layoutOf;

    /// <summary>The lines of <paramref name="draw"/> in <paramref name="style"/>, from the cache when nothing changed.</summary>
    public TextLayoutResult Layout(in TextDraw draw, in TextStyle style)
    {
        var key = new LayoutKey(draw.Value, draw.LocalRect, style);
        var cached = layouts.GetOrCreateValue(draw.Text);
        if (cached.Result == null || cached.Key != key)
        {
            cached.Key = key;
            cached.Result = layoutOf(style.Bold).Layout(draw.Value, style.FontSize, draw.LocalRect, style.Alignment, style.Wrap, style.LineSpacing, style.ShrinkToFit);
        }

        return cached.Result;
    }

    private readonly record struct LayoutKey(string Value, RectangleF Rect, TextStyle Style);

    private sealed class CachedLayout
    {
        public LayoutKey Key { get; set; }

        public TextLayoutResult? Result { get; set; }
    }
}
