using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Sanpo.Game.Boot;

/// <summary>
/// Date-times of the record as round-trip text, exact to the tick. A local time keeps its wall
/// clock and its kind when read back: the offset written with it is for people reading the
/// file, so a save moved to another time zone (or read at the minimum date) never shifts.
/// </summary>
public sealed partial class LocalDateTimeJsonConverter : JsonConverter<DateTime>
{
    private const string WallFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    /// <summary>The text form of a date-time: wall clock, then "Z" (UTC), an offset (local) or nothing (unspecified).</summary>
    public static string Format(DateTime value)
    {
        var wall = value.ToString(WallFormat, CultureInfo.InvariantCulture);
        return value.Kind switch
        {
            DateTimeKind.Utc => wall + "Z",
            DateTimeKind.Local => wall + FormatOffset(value),
            _ => wall,
        };
    }

    /// <summary>Reads the text form back; false when it is not one.</summary>
    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (text == null)
        {
            return false;
        }

        var match = DatePattern().Match(text);
        if (!match.Success
            || !DateTime.TryParseExact(match.Groups["wall"].Value, "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF", CultureInfo.InvariantCulture, DateTimeStyles.None, out var wall))
        {
            return false;
        }

        var zone = match.Groups["zone"].Value;
        var kind = zone.Length == 0 ? DateTimeKind.Unspecified : zone == "Z" ? DateTimeKind.Utc : DateTimeKind.Local;
        value = DateTime.SpecifyKind(wall, kind);
        return true;
    }

    /// <inheritdoc />
    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String || !TryParse(reader.GetString(), out var value))
        {
            throw new JsonException("A date-time must be text such as \"2025-04-01T09:30:00.0000000+09:00\".");
        }

        return value;
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) => writer.WriteStringValue(Format(value));

    private static string FormatOffset(DateTime value)
    {
        TimeSpan offset;
        try
        {
            offset = TimeZoneInfo.Local.GetUtcOffset(value);
        }
        catch (ArgumentException)
        {
            offset = TimeSpan.Zero;
        }

        var sign = offset < TimeSpan.Zero ? "-" : "+";
        offset = offset.Duration();
        return string.Create(CultureInfo.InvariantCulture, $"{sign}{offset.Hours:00}:{offset.Minutes:00}");
    }

    [GeneratedRegex(@"^(?<wall>\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}(\.\d{1,7})?)(?<zone>Z|[+-]\d{2}:\d{2})?$", RegexOptions.CultureInvariant)]
    private static partial Regex DatePattern();
}
