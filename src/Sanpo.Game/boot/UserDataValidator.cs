/*
 * Walks an already parsed JSON record and answers with null or one text naming the first problem
 * met, changing nothing and using neither the data tables nor the world. Validate checks the
 * top-level fields in a fixed order through small helpers, each of which returns null for "go on".
 * Those helpers share JsonCheckOk for the test and Describe for its wording. FindDuplicateKey is a
 * separate recursive walk that Validate does not call. JsonElement's lookup by name takes the last
 * of repeated keys, so Validate reports no repetition, and a caller that needs both guarantees
 * must call both.
 */
using System.Text.Json;

namespace Sanpo.Game.Boot;

/// <summary>
/// Checks a record read from outside (an import, the monkey's snapshot) before it is trusted:
/// every field present with the right type, no key written twice.
/// </summary>
public static class UserDataValidator
{
    /// <summary>
    /// These must equal the JSON names of the layout's lists; their order decides which list's
    /// problem is reported first.
    /// </summary>
    private static readonly string[] LayoutLists = { "sItemDatas", "mItemDatas", "lItemDatas", "giftItemDatas" };

    /// <summary>
    /// Checks that a JSON value holds a whole record: every field present with the right
    /// type. Returns null when it does, else the first problem in words.
    /// </summary>
    public static string? Validate(JsonElement record)
    {
        // TryGetProperty throws InvalidOperationException on anything but an object, so this test
        // has to come before the lookups.
        if (record.ValueKind != JsonValueKind.Object)
        {
            return "the record is not a JSON object";
        }

        // Each ?? runs its right side only while the left is null, so the first problem ends the
        // chain. Names match case-sensitively, and extra fields are ignored. A new UserData field
        // needs a link here: without one, a record lacking it passes, and DeserializeWhole leaves
        // the field at its initializer, as bgmON would stay true. Only types are checked, not
        // ranges: a zeroOne of 5 passes.
        return FieldProblem(record, "push", JsonCheck.StringOrNull)
            ?? FieldProblem(record, "os", JsonCheck.String)
            ?? FieldProblem(record, "tutorialEnd", JsonCheck.Bool)
            ?? FieldProblem(record, "startDay", JsonCheck.Date)
            ?? FieldProblem(record, "zeroOne", JsonCheck.Int)
            ?? FieldProblem(record, "bgmON", JsonCheck.Bool)
            ?? FieldProblem(record, "seON", JsonCheck.Bool)
            ?? FieldProblem(record, "leafstack", JsonCheck.Int)
            ?? FieldProblem(record, "storyProgress", JsonCheck.Int)
            ?? FieldProblem(record, "sanpoCnt", JsonCheck.Int)
            ?? MapProblem(record, "inimatyKeys", JsonCheck.Int)
            ?? MapProblem(record, "questKeys", JsonCheck.Bool)
            ?? MapProblem(record, "itemKeys", JsonCheck.Bool)
            ?? StringListProblem(record, "storyClearKeys")
            ?? FieldProblem(record, "previousTime", JsonCheck.Date)
            ?? LayoutProblem(record);
    }

    /// <summary>
    /// The path of the first key that appears twice in one object of <paramref name="value"/>
    /// ("record.itemKeys.27"), or null when every key is unique. The game's own loader refuses
    /// such a record, so an import must too.
    /// </summary>
    public static string? FindDuplicateKey(JsonElement value, string path = "")
    {
        if (value.ValueKind == JsonValueKind.Array)
        {
            var index = 0;
            foreach (var item in value.EnumerateArray())
            {
                // The post-increment numbers items from 0, so a repeat in the second piece of a
                // list reads like "sItemDatas[1].itemID".
                if (FindDuplicateKey(item, $"{path}[{index++}]") is { } found)
                {
                    return found;
                }
            }
        }

        // Arrays without a repeat leave here too, along with texts, numbers, booleans and null.
        if (value.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        // A fresh set per object: the same name may recur in sibling or nested objects. Ordinal
        // comparison keeps "a" and "A" apart.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in value.EnumerateObject())
        {
            var child = path.Length == 0 ? property.Name : path + "." + property.Name;
            if (!seen.Add(property.Name))
            {
                return child;
            }

            // Descends before looking at the next property, so a repeat inside an earlier value is
            // reported ahead of a later repeat at this level.
            if (FindDuplicateKey(property.Value, child) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The path only prefixes the message and must bring its own trailing dot; the lookup uses the
    /// bare name.
    /// </summary>
    private static string? FieldProblem(JsonElement owner, string name, JsonCheck check, string path = "")
    {
        if (!owner.TryGetProperty(name, out var value))
        {
            return $"field \"{path}{name}\" is missing";
        }

        return JsonCheckOk(value, check) ? null : $"field \"{path}{name}\" must be {Describe(check)}";
    }

    private static string? MapProblem(JsonElement owner, string name, JsonCheck valueCheck)
    {
        if (!owner.TryGetProperty(name, out var map))
        {
            return $"field \"{name}\" is missing";
        }

        if (map.ValueKind != JsonValueKind.Object)
        {
            return $"field \"{name}\" must be an object of id → {Describe(valueCheck)}";
        }

        foreach (var entry in map.EnumerateObject())
        {
            // The maps are read into dictionaries with int keys, so each name must parse as an
            // int. "-3" passes; "3.0", " 3" and "2147483648" (one past the maximum) do not. An
            // empty map is accepted, and ids are not compared with the tables.
            if (!int.TryParse(entry.Name, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out _))
            {
                return $"field \"{name}\" has the key \"{entry.Name}\", which is not an integer id";
            }

            if (!JsonCheckOk(entry.Value, valueCheck))
            {
                return $"field \"{name}\" entry \"{entry.Name}\" must be {Describe(valueCheck)}";
            }
        }

        return null;
    }

    private static string? StringListProblem(JsonElement owner, string name)
    {
        if (!owner.TryGetProperty(name, out var list))
        {
            return $"field \"{name}\" is missing";
        }

        // The kind is tested first because EnumerateArray throws on a value that is not an array.
        // An empty list passes; a null entry fails.
        if (list.ValueKind != JsonValueKind.Array || list.EnumerateArray().Any(item => item.ValueKind != JsonValueKind.String))
        {
            return $"field \"{name}\" must be a list of texts";
        }

        return null;
    }

    private static string? LayoutProblem(JsonElement record)
    {
        const string name = "homeFurinitureData";
        if (!record.TryGetProperty(name, out var layout))
        {
            return $"field \"{name}\" is missing";
        }

        if (layout.ValueKind != JsonValueKind.Object)
        {
            return $"field \"{name}\" must be an object";
        }

        // The prefix makes the message name "homeFurinitureData.floor" instead of a bare "floor".
        var problem = FieldProblem(layout, "floor", JsonCheck.Int, name + ".")
            ?? FieldProblem(layout, "wall", JsonCheck.Int, name + ".");
        if (problem != null)
        {
            return problem;
        }

        foreach (var listName in LayoutLists)
        {
            var path = $"{name}.{listName}";
            if (!layout.TryGetProperty(listName, out var list))
            {
                return $"field \"{path}\" is missing";
            }

            if (list.ValueKind != JsonValueKind.Array)
            {
                return $"field \"{path}\" must be a list";
            }

            var index = 0;
            foreach (var piece in list.EnumerateArray())
            {
                // Ends in a dot for FieldProblem to append to, giving for example
                // "homeFurinitureData.mItemDatas[2].position".
                var piecePath = $"{path}[{index}].";
                if (piece.ValueKind != JsonValueKind.Object)
                {
                    return $"field \"{path}[{index}]\" must be an object";
                }

                problem = FieldProblem(piece, "itemID", JsonCheck.Int, piecePath)
                    ?? FieldProblem(piece, "position", JsonCheck.Position, piecePath)
                    ?? FieldProblem(piece, "reverse", JsonCheck.Bool, piecePath);
                if (problem != null)
                {
                    return problem;
                }

                index++;
            }
        }

        return null;
    }

    /// <summary>
    /// The kind tests come first because TryGetInt32 throws on a value that is not a number; for a
    /// number such as 1.5 or 3000000000 it returns false. A JsonCheck without an arm here refuses
    /// every value.
    /// </summary>
    private static bool JsonCheckOk(JsonElement value, JsonCheck check) => check switch
    {
        JsonCheck.String => value.ValueKind == JsonValueKind.String,
        JsonCheck.StringOrNull => value.ValueKind is JsonValueKind.String or JsonValueKind.Null,
        JsonCheck.Bool => value.ValueKind is JsonValueKind.True or JsonValueKind.False,
        JsonCheck.Int => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _),
        JsonCheck.Date => value.ValueKind == JsonValueKind.String && LocalDateTimeJsonConverter.TryParse(value.GetString(), out _),
        JsonCheck.Position => value.ValueKind == JsonValueKind.Object
            && value.TryGetProperty("x", out var x) && IsFiniteSingle(x)
            && value.TryGetProperty("y", out var y) && IsFiniteSingle(y),
        _ => false,
    };

    // 1e39 parses as a float infinity, which no record can be written back with.
    private static bool IsFiniteSingle(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number);

    /// <summary>
    /// Each phrase completes "must be …", so it has to read as the end of that sentence. A new
    /// JsonCheck needs an arm here as well as in JsonCheckOk.
    /// </summary>
    private static string Describe(JsonCheck check) => check switch
    {
        JsonCheck.String => "a text",
        JsonCheck.StringOrNull => "a text or null",
        JsonCheck.Bool => "true or false",
        JsonCheck.Int => "an integer",
        JsonCheck.Date => "a date-time text such as \"2025-04-01T09:30:00.0000000+09:00\"",
        JsonCheck.Position => "a position {\"x\":number,\"y\":number}",
        _ => "valid",
    };
}
