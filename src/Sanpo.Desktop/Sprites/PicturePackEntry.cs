namespace Sanpo.Desktop.Sprites;

/// <summary>One picture of a <see cref="PicturePack"/>: which SVG it was drawn from, its disk cache key and size, and where its compressed pixels lie.</summary>
/// <param name="Picture">The sprite's resource path ("Sprites/UI/TitleLogo"), for the content check's messages.</param>
/// <param name="Key">The <see cref="SpriteDiskCache.Key"/> of the SVG's bytes at this size.</param>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
/// <param name="Offset">Where the compressed pixels start, counted from the end of the index.</param>
/// <param name="Bytes">How many bytes they take.</param>
public sealed record PicturePackEntry(string Picture, string Key, int Width, int Height, long Offset, int Bytes);
