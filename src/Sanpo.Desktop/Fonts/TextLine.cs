namespace Sanpo.Desktop.Fonts;

/// <summary>
/// One laid-out line: codepoints [<see cref="Start"/>, Start + <see cref="Length"/>) of the
/// text, <see cref="Width"/> wide, its glyph box's left edge at <see cref="X"/> and top at
/// <see cref="Top"/> (local units, y up).
/// </summary>
public readonly record struct TextLine(int Start, int Length, float Width, float X, float Top);
