using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Sanpo.Engine.Resources;

/// <summary>Reads the canvas size an SVG file declares (its width and height, else its viewBox).</summary>
public static class SvgSize
{
    /// <summary>The size the SVG file declares (width and height, else its viewBox) in canvas units; null when it declares none.</summary>
    public static Vector2? Read(string file)
    {
        using var reader = XmlReader.Create(new MemoryStream(SafeFile.ReadAllBytes(file)), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                continue;
            }

            if (reader.LocalName != "svg")
            {
                return null;
            }

            var w = Number(reader.GetAttribute("width"));
            var h = Number(reader.GetAttribute("height"));
            if (w is > 0 && h is > 0)
            {
                return new Vector2(w.Value, h.Value);
            }

            var box = reader.GetAttribute("viewBox")?.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
            if (box is { Length: 4 } && Number(box[2]) is > 0 and float bw && Number(box[3]) is > 0 and float bh)
            {
                return new Vector2(bw, bh);
            }

            return null;
        }

        return null;
    }

    private static float? Number(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        var trimmed = text.Trim();
        if (trimmed.EndsWith("px", StringComparison.Ordinal))
        {
            trimmed = trimmed[..^2];
        }

        return float.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }
}
