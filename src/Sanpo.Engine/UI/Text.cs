namespace Sanpo.Engine.UI;

/// <summary>A text drawn in the object's rectangle with the game's font.</summary>
public sealed class Text : Graphic
{
    /// <summary>An empty text, centred.</summary>
    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The text shown.</summary>
    public string Value { get; set; } = string.Empty;

    /// <summary>Font size in canvas units.</summary>
    public int FontSize { get; set; } = 40;

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Break lines that are wider than the rectangle.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Step the font size down (to half at most) until the text fits its rectangle: for titles on ribbons and labels on buttons.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Whether the bold weight is used.</summary>
    public bool Bold { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.3f;

    /// <summary>Characters shown from the start of <see cref="Value"/>; null shows all (the message window types text out with it).</summary>
    public int? VisibleCharacters { get; set; }
}
