using System.Globalization;
using System.Text.Json;

namespace Platform;

/// <summary>
/// Turns JSON text into records, checking every value against the field it lands in. Tokenising is left
/// to System.Text.Json; the rules for what may go where are ours.
/// </summary>
internal sealed class JsonRecordReader
{
    // Overwrite mode collects its changes here and applies them only once the whole text has been read,
    // so a bad value near the end cannot leave the target half updated.
    private readonly List<(object Target, JsonField Field, object? Value)>? pendingWrites;

    // Where the reader is: field names, or item indexes (Name null), only joined when an error names the place.
    private readonly List<(string? Name, int Index)> path = [];

    private JsonRecordReader(bool overwrite)
    {
        if (overwrite)
            pendingWrites = [];
    }

    public static object ReadNew(string json, JsonShape shape) => AsRecordError(() =>
    {
        using var doc = Parse(json);
        var reader = new JsonRecordReader(overwrite: false);
        var record = shape.CreateRecord();
        reader.ReadInto(ExpectObject(doc.RootElement, reader), shape, record);
        return record;
    });

    public static void ReadOver(string json, JsonShape shape, object target) => AsRecordError(() =>
    {
        using var doc = Parse(json);
        var reader = new JsonRecordReader(overwrite: true);
        reader.ReadInto(ExpectObject(doc.RootElement, reader), shape, target);
        foreach (var (owner, field, value) in reader.pendingWrites!)
            field.Info.SetValue(owner, value);
        return target;
    });

    /// <summary>
    /// Every way a text can fail to be a record comes out as <see cref="JsonRecordException"/>, so a
    /// loader that catches that one type treats any damaged text as damaged (never as a crash).
    /// </summary>
    private static object AsRecordError(Func<object> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or OverflowException)
        {
            throw new JsonRecordException($"The text is not a readable record: {e.Message}", e);
        }
    }

    private static JsonDocument Parse(string json)
    {
        try
        {
            // The limit, 64, counts arrays as well as objects, so records held in lists use up two
            // levels each. Deeper text fails here as malformed, before any field is read.
            return JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = JsonRecord.MaxDepth * 2 });
        }
        catch (JsonException e)
        {
            throw new JsonRecordException($"Malformed JSON: {e.Message}", e);
        }
    }

    /// <summary>
    /// Stricter than ReadRecord: a null at the top is refused, while a null for a nested record
    /// gives a default one.
    /// </summary>
    private static JsonElement ExpectObject(JsonElement element, JsonRecordReader reader)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw reader.WrongType("an object", element);
        return element;
    }

    /// <summary>Reads fields present in <paramref name="json"/> into <paramref name="target"/>.</summary>
    private void ReadInto(JsonElement json, JsonShape shape, object target)
    {
        foreach (var property in json.EnumerateObject())
        {
            // Names match by exact case, so "hp" does not fill a field named Hp. The value of a
            // skipped property is not checked.
            if (!shape.TryGetField(property.Name, out var field))
                continue; // Written by a newer build or an old one with a field since removed.

            // Pushed before the value is read, so an error inside it can name this field. An
            // exception skips the matching pop, but the reader is dropped with it.
            path.Add((field.Name, 0));
            // Merging needs an object in the text and a record already in the field. If either is
            // null, the branch below builds a new value that takes the field's place.
            if (pendingWrites != null && field.Shape.Kind == JsonFieldKind.Record
                && property.Value.ValueKind == JsonValueKind.Object && field.Info.GetValue(target) is { } nested)
            {
                // Overwrite goes all the way down: a nested record keeps the fields the text leaves out.
                ReadInto(property.Value, field.Shape, nested);
            }
            else
            {
                // In overwrite mode a record returned from here still holds its defaults, because
                // ReadInto has only queued its fields.
                var value = ReadFresh(property.Value, field.Shape);
                if (pendingWrites != null)
                    pendingWrites.Add((target, field, value));
                else
                    field.Info.SetValue(target, value);
            }
            path.RemoveAt(path.Count - 1);
        }
    }

    /// <summary>Builds a new value of <paramref name="shape"/>; nothing existing is touched.</summary>
    private object? ReadFresh(JsonElement json, JsonShape shape)
    {
        switch (shape.Kind)
        {
            case JsonFieldKind.Int:
                return (int)Whole(json, int.MinValue, int.MaxValue, "a whole number (int)");
            case JsonFieldKind.Long:
                return (long)Whole(json, long.MinValue, long.MaxValue, "a whole number (long)");
            case JsonFieldKind.Float:
                return json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out float f) && float.IsFinite(f)
                    ? f : throw WrongType("a number (float)", json);
            case JsonFieldKind.Double:
                return json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out double d) && double.IsFinite(d)
                    ? d : throw WrongType("a number (double)", json);
            case JsonFieldKind.Bool:
                return json.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw WrongType("true or false", json),
                };
            case JsonFieldKind.String:
                // Null strings are written as "", so null reads back the same way.
                return json.ValueKind switch
                {
                    JsonValueKind.String => ReadString(json),
                    JsonValueKind.Null => "",
                    _ => throw WrongType("a string", json),
                };
            case JsonFieldKind.Enum:
                return ReadEnum(json, shape.Type);
            case JsonFieldKind.Record:
                return ReadRecord(json, shape);
            case JsonFieldKind.List:
            case JsonFieldKind.Array:
                return ReadItems(json, shape);
            default:
                throw new JsonRecordException($"Unhandled field kind {shape.Kind}.");
        }
    }

    private object ReadRecord(JsonElement json, JsonShape shape)
    {
        var record = shape.CreateRecord();
        if (json.ValueKind == JsonValueKind.Null)
            return record;
        if (json.ValueKind != JsonValueKind.Object)
            throw WrongType("an object", json);
        ReadInto(json, shape, record);
        return record;
    }

    private object ReadItems(JsonElement json, JsonShape shape)
    {
        var element = shape.Element!;
        int count = json.ValueKind switch
        {
            JsonValueKind.Array => json.GetArrayLength(),
            JsonValueKind.Null => 0,
            _ => throw WrongType("an array", json),
        };

        // For an array the count is its final length, filled by index. For a list it is only the
        // starting capacity, so the list begins empty and grows through Add.
        System.Collections.IList items = shape.Kind == JsonFieldKind.Array
            ? Array.CreateInstance(element.Type, count)
            : (System.Collections.IList)Activator.CreateInstance(shape.Type, count)!;
        // Also the exit for null, which counted as 0 above and would make EnumerateArray throw.
        if (count == 0)
            return items;

        int index = 0;
        foreach (var item in json.EnumerateArray())
        {
            path.Add((null, index));
            var value = ReadFresh(item, element);
            if (shape.Kind == JsonFieldKind.Array)
                items[index] = value;
            else
                items.Add(value);
            path.RemoveAt(path.Count - 1);
            index++;
        }
        return items;
    }

    private object ReadEnum(JsonElement json, Type enumType)
    {
        var underlying = Enum.GetUnderlyingType(enumType);
        string expected = $"a whole number that fits {enumType.Name}";
        if (json.ValueKind != JsonValueKind.Number)
            throw WrongType($"a number ({enumType.Name})", json);
        if (underlying == typeof(ulong))
            return Enum.ToObject(enumType, (ulong)Whole(json, ulong.MinValue, ulong.MaxValue, expected));
        var (min, max) = underlying == typeof(int) ? (int.MinValue, int.MaxValue)
            : underlying == typeof(uint) ? (uint.MinValue, uint.MaxValue)
            : underlying == typeof(short) ? (short.MinValue, short.MaxValue)
            : underlying == typeof(ushort) ? (ushort.MinValue, ushort.MaxValue)
            : underlying == typeof(byte) ? (byte.MinValue, byte.MaxValue)
            : underlying == typeof(sbyte) ? (sbyte.MinValue, sbyte.MaxValue)
            : (long.MinValue, (System.Numerics.BigInteger)long.MaxValue);
        long number = (long)Whole(json, min, max, expected);
        return Enum.ToObject(enumType, Convert.ChangeType(number, underlying, CultureInfo.InvariantCulture));
    }

    /// <summary>A whole number in any JSON form (7, 7.0, 7e0, 70e-1) within the range; a fraction or anything else is refused.</summary>
    private System.Numerics.BigInteger Whole(JsonElement json, System.Numerics.BigInteger min, System.Numerics.BigInteger max, string expected)
    {
        if (json.ValueKind != JsonValueKind.Number)
            throw WrongType(expected, json);
        if (json.TryGetInt64(out long fast))
            return fast >= min && fast <= max ? fast : throw WrongType(expected, json);
        if (!JsonWholeNumber.TryParse(json.GetRawText(), out var value) || value < min || value > max)
            throw WrongType(expected, json);
        return value;
    }

    private string ReadString(JsonElement json)
    {
        try
        {
            return json.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate escape ("\ud800") is valid JSON but no text: the value is damaged.
            throw new JsonRecordException($"Field '{PathText()}' holds a string that is not valid text (a lone surrogate escape).");
        }
    }

    /// <summary>
    /// Joins names with dots and puts indexes in brackets: Items, 2, Name gives "Items[2].Name".
    /// </summary>
    private string PathText()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var (name, index) in path)
        {
            if (name == null)
                sb.Append('[').Append(index).Append(']');
            else
                sb.Append(sb.Length > 0 ? "." : "").Append(name);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions. It
    /// must be called while the path still points at the bad value; an empty path means the top of
    /// the text.
    /// </summary>
    private JsonRecordException WrongType(string expected, JsonElement found)
    {
        string got = found.ValueKind switch
        {
            JsonValueKind.Number => $"the number {found.GetRawText()}",
            JsonValueKind.String => "a string",
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.True or JsonValueKind.False => $"the value {found.GetRawText()}",
            _ => "null",
        };
        string where = path.Count == 0 ? "The text" : $"Field '{PathText()}'";
        return new JsonRecordException($"{where} should hold {expected} but has {got}.");
    }
}
