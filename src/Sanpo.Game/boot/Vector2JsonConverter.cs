/*
 * Stores a Vector2 as a JSON object of two numbers and reads back only finite ones, throwing
 * JsonException for anything else.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sanpo.Game.Boot;

/// <summary>A 2D position as {"x":…,"y":…}.</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    /// <inheritdoc />
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Consumes the whole value, leaving the reader on its last token as a converter must.
        using var doc = JsonDocument.ParseValue(ref reader);
        var root = doc.RootElement;
        // Kinds are tested first because the Try methods throw on a wrong kind; 1e39 overflows
        // float to infinity, so IsFinite rejects it. Extra properties are ignored.
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("x", out var x) || x.ValueKind != JsonValueKind.Number || !x.TryGetSingle(out var px) || !float.IsFinite(px)
            || !root.TryGetProperty("y", out var y) || y.ValueKind != JsonValueKind.Number || !y.TryGetSingle(out var py) || !float.IsFinite(py))
        {
            throw new JsonException("A position must be {\"x\":number,\"y\":number}.");
        }

        return new Vector2(px, py);
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        // WriteNumber throws ArgumentException on NaN or infinity.
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteEndObject();
    }
}
