using System.Numerics;

namespace Sanpo.Desktop.Fonts;

/// <summary>
/// Where one glyph's padded cell is drawn and where it sits on its page: <see cref="Left"/> from
/// the pen and <see cref="Top"/> down from the top of the line box, <see cref="Width"/> ×
/// <see cref="Height"/>, all in atlas pixels; <see cref="Uv0"/>/<see cref="Uv1"/> the cell's
/// top-left and bottom-right on the page texture. An empty glyph (a space) has no size.
/// </summary>
public readonly record struct GlyphMetrics(float Left, float Top, float Width, float Height, uint TextureId, Vector2 Uv0, Vector2 Uv1)
{
    /// <summary>True when there is nothing to draw (a blank glyph).</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
