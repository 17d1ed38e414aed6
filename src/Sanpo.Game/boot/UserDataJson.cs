using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Sanpo.Game.Boot;

/// <summary>
/// The saved form of <see cref="UserData"/>: a JSON object with every field under its own
/// name, date-times exact to the tick.
/// </summary>
public static class UserDataJson
{
    /// <summary>The serializer settings the record is written and read with.</summary>
    public static JsonSerializerOptions Options { get; } = MakeOptions(indented: false);

    /// <summary>The same settings, indented, for files people read.</summary>
    public static JsonSerializerOptions IndentedOptions { get; } = MakeOptions(indented: true);

    /// <summary>The record as one line of JSON.</summary>
    public static string Serialize(UserData data) => JsonSerializer.Serialize(data, Options);

    /// <summary>
    /// Reads a saved record. A field the saved text lacks takes its value from
    /// <paramref name="fallback"/> (an older save); a null list or map becomes empty.
    /// Throws <see cref="JsonException"/> when the text is not a record.
    /// </summary>
    public static UserData Deserialize(string json, UserData fallback)
    {
        // The text "null" parses to a C# null and fails this pattern too, just like an array or a
        // number. Malformed text already throws inside Parse.
        if (JsonNode.Parse(json) is not JsonObject stored)
        {
            throw new JsonException("The saved record is not a JSON object.");
        }

        // The fallback supplies a value for every field, and saved values then replace them at the
        // top level only. A saved itemKeys of {"1":true} therefore replaces the fallback's whole
        // map, and ids found only in the fallback are not carried over.
        var merged = JsonSerializer.SerializeToNode(fallback, Options)!.AsObject();
        // The loop removes entries from the object it walks, so it runs over a copy.
        foreach (var (name, value) in stored.ToArray())
        {
            // A JsonNode can have only one parent, so it must be detached here or the assignment
            // to merged would throw. A saved null is carried over as well and hides the fallback's
            // value.
            stored.Remove(name);
            merged[name] = value;
        }

        var data = merged.Deserialize<UserData>(Options) ?? throw new JsonException("The saved record is null.");
        Repair(data);
        return data;
    }

    /// <summary>
    /// Reads a whole record without defaults (no tables or world needed), for a record that
    /// passed <see cref="UserDataValidator.Validate"/>. Throws <see cref="JsonException"/> when it is not one.
    /// </summary>
    public static UserData DeserializeWhole(string json)
    {
        // There is no fallback here: a missing field silently keeps the blank record's initial
        // value, such as true for bgmON or 0 for zeroOne. That is why the record has to pass
        // Validate first.
        var data = JsonSerializer.Deserialize<UserData>(json, Options) ?? throw new JsonException("The record is null.");
        Repair(data);
        return data;
    }

    private static JsonSerializerOptions MakeOptions(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(info =>
        {
            if (info.Type == typeof(UserData))
            {
                // Without this the serializer would call the public constructor, which draws a
                // random bucket, reads the clock and needs the loaded tables.
                info.CreateObject = UserData.CreateBlank;
            }
        });
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new LocalDateTimeJsonConverter());
        options.Converters.Add(new Vector2JsonConverter());
        // From here on any change to the settings throws, so the converters must be added before
        // it. The call also needs the resolver to be set already.
        options.MakeReadOnly();
        return options;
    }

    /// <summary>
    /// The serializer writes an explicit JSON null into a reference field even where the C# type is
    /// not nullable, overwriting its initial value. Both readers call this so that the maps and
    /// lists are never null afterwards; push may stay null.
    /// </summary>
    private static void Repair(UserData data)
    {
        data.os ??= "Android";
        data.inimatyKeys ??= new Dictionary<int, int>();
        data.questKeys ??= new Dictionary<int, bool>();
        data.itemKeys ??= new Dictionary<int, bool>();
        data.storyClearKeys ??= new List<string>();
        // Needs the list made certain just above. ["Chapter1", null] becomes ["Chapter1"].
        data.storyClearKeys.RemoveAll(key => key == null);
        data.homeFurinitureData ??= new HomeFurnitureData();
        var layout = data.homeFurinitureData;
        layout.sItemDatas ??= new List<DropItemData>();
        layout.mItemDatas ??= new List<DropItemData>();
        layout.lItemDatas ??= new List<DropItemData>();
        layout.giftItemDatas ??= new List<DropItemData>();
    }
}
