using System.Collections;
using System.Globalization;
using System.Text;

namespace Platform;

/// <summary>
/// Plain records (classes of public fields) to compact JSON and back. Fields are written by name in
/// declaration order with no whitespace, nulls are written as their empty form, so the same record always
/// gives the same text and a save written today reads back in a later build that added fields.
/// </summary>
public static class JsonRecord
{
    /// <summary>How deep records may nest; deeper means a record that contains itself.</summary>
    public const int MaxDepth = 32;

    /// <summary>Writes <paramref name="record"/> as one line of JSON.</summary>
    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var shape = RootShape(record.GetType());
        var sb = new StringBuilder(256);
        WriteRecord(sb, shape, record, depth: 0);
        return sb.ToString();
    }

    /// <summary>Reads a new <typeparamref name="T"/>; fields missing from the text keep their defaults.</summary>
    public static T FromJson<T>(string json) where T : class, new() => (T)FromJson(json, typeof(T));

    /// <summary>Reads a new record of <paramref name="type"/>.</summary>
    public static object FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        return JsonRecordReader.ReadNew(json, RootShape(type));
    }

    /// <summary>
    /// Reads into an existing record: fields present in the text replace the record's, absent ones stay
    /// as they are, nested records are overwritten in place and lists are replaced. On any error the
    /// record is left exactly as it was.
    /// </summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        JsonRecordReader.ReadOver(json, RootShape(target.GetType()), target);
    }

    private static JsonShape RootShape(Type type)
    {
        var shape = JsonShape.For(type);
        if (shape.Kind != JsonFieldKind.Record)
            throw new JsonRecordException($"Only record classes can be written or read at the top, not {type.Name}.");
        return shape;
    }

    private static void WriteRecord(StringBuilder sb, JsonShape shape, object record, int depth)
    {
        if (depth > MaxDepth)
            throw new JsonRecordException(
                $"Records nested deeper than {MaxDepth} levels at {shape.Type.Name}; does a record contain itself?");
        sb.Append('{');
        var fields = shape.Fields;
        for (int i = 0; i < fields.Length; i++)
        {
            if (i > 0)
                sb.Append(',');
            JsonText.AppendString(sb, fields[i].Name);
            sb.Append(':');
            WriteValue(sb, fields[i].Shape, fields[i].Info.GetValue(record), depth);
        }
        sb.Append('}');
    }

    private static void WriteValue(StringBuilder sb, JsonShape shape, object? value, int depth)
    {
        switch (shape.Kind)
        {
            case JsonFieldKind.Int: JsonText.AppendInteger(sb, (int)value!); break;
            case JsonFieldKind.Long: JsonText.AppendInteger(sb, (long)value!); break;
            case JsonFieldKind.Float: JsonText.AppendFloat(sb, (float)value!); break;
            case JsonFieldKind.Double: JsonText.AppendDouble(sb, (double)value!); break;
            case JsonFieldKind.Bool: sb.Append((bool)value! ? "true" : "false"); break;
            case JsonFieldKind.String: JsonText.AppendString(sb, (string?)value); break;
            case JsonFieldKind.Enum: AppendEnum(sb, (Enum)value!); break;
            case JsonFieldKind.Record:
                // Readers of our saves expect every object to be there, so a missing one is written empty.
                WriteRecord(sb, shape, value ?? shape.CreateRecord(), depth + 1);
                break;
            case JsonFieldKind.List:
            case JsonFieldKind.Array:
                WriteItems(sb, shape.Element!, (IList?)value, depth);
                break;
            default:
                throw new JsonRecordException($"Unhandled field kind {shape.Kind}.");
        }
    }

    private static void WriteItems(StringBuilder sb, JsonShape element, IList? items, int depth)
    {
        sb.Append('[');
        if (items != null)
        {
            for (int i = 0; i < items.Count; i++)
            {
                if (i > 0)
                    sb.Append(',');
                WriteValue(sb, element, items[i], depth);
            }
        }
        sb.Append(']');
    }

    private static void AppendEnum(StringBuilder sb, Enum value)
    {
        // The number, not the name, so renaming a member does not break old saves.
        if (Enum.GetUnderlyingType(value.GetType()) == typeof(ulong))
            sb.Append(CultureInfo.InvariantCulture, $"{Convert.ToUInt64(value, CultureInfo.InvariantCulture)}");
        else
            JsonText.AppendInteger(sb, Convert.ToInt64(value, CultureInfo.InvariantCulture));
    }
}
