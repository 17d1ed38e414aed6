namespace Sanpo.Desktop.Fonts;

/// <summary>
/// Where one glyph sits in an atlas and how it is placed: its bitmap's offset from the pen
/// (x) and from the top of the line box (y), and its rectangle in the atlas, in atlas pixels.
/// </summary>
public readonly record struct GlyphMetrics(float OffsetX, float OffsetY, float AtlasX, float AtlasY, float Width, float Height);
