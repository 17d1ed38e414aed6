namespace Sanpo.Engine.UI;

/// <summary>A text drawn in the object's rectangle with the game's font.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Value { get; set; } = string.Empty;

    /// <summary>Font size in canvas units.</summary>
    public int FontSize { get; set; } = 40;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Break lines that are wider than the rectangle.</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.3f;

    /// <summary>Characters shown from the start of <see cref="Value"/>; null shows all (the message window types text out with it).</summary>
    public int? VisibleCharacters { get; set; }
}
