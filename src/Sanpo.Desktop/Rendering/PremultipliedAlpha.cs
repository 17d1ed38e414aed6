namespace Sanpo.Desktop.Rendering;

/// <summary>
/// Conversions between straight and premultiplied RGBA. Textures live premultiplied on the GPU
/// so bilinear filtering does not pull dark, transparent texels into a picture's edges.
/// </summary>
public static class PremultipliedAlpha
{
    /// <summary>Multiplies each pixel's colour by its alpha, in place.</summary>
    public static void Premultiply(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255)
            {
                continue;
            }

            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>Divides each pixel's colour by its alpha, in place (fully transparent pixels become 0, 0, 0, 0).</summary>
    public static void Unpremultiply(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255)
            {
                continue;
            }

            if (a == 0)
            {
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 0;
                continue;
            }

            rgba[i] = (byte)Math.Min(255, (rgba[i] * 255 + a / 2) / a);
            rgba[i + 1] = (byte)Math.Min(255, (rgba[i + 1] * 255 + a / 2) / a);
            rgba[i + 2] = (byte)Math.Min(255, (rgba[i + 2] * 255 + a / 2) / a);
        }
    }

    /// <summary>Flips rows top to bottom, in place.</summary>
    public static void FlipRows(Span<byte> rgba, int width, int height)
    {
        var stride = width * 4;
        var tmp = new byte[stride];
        for (var y = 0; y < height / 2; y++)
        {
            var a = rgba.Slice(y * stride, stride);
            var b = rgba.Slice((height - 1 - y) * stride, stride);
            a.CopyTo(tmp);
            b.CopyTo(a);
            tmp.CopyTo(b);
        }
    }
}
