using System.Globalization;
using System.Text;

namespace Platform;

/// <summary>
/// The few pieces of JSON text writing shared by the record serialiser and the settings store, so both
/// produce numbers and strings the same way.
/// </summary>
internal static class JsonText
{
    private const string Hex = "0123456789abcdef";

    /// <summary>Appends <paramref name="value"/> as a quoted JSON string; null is written as "".</summary>
    public static void AppendString(StringBuilder sb, string? value)
    {
        sb.Append('"');
        if (value != null)
        {
            foreach (char c in value)
            {
                switch (c)
                {
                    case '"': sb.Append("\\\""); break;
                    case '\\': sb.Append("\\\\"); break;
                    case '\n': sb.Append("\\n"); break;
                    case '\r': sb.Append("\\r"); break;
                    case '\t': sb.Append("\\t"); break;
                    case '\b': sb.Append("\\b"); break;
                    case '\f': sb.Append("\\f"); break;
                    default:
                        if (c < ' ')
                            sb.Append("\\u00").Append(Hex[c >> 4]).Append(Hex[c & 0xF]);
                        else
                            sb.Append(c); // Korean and every other printable text stays readable.
                        break;
                }
            }
        }
        sb.Append('"');
    }

    /// <summary>Whole numbers in invariant form (some cultures use a different minus sign).</summary>
    public static void AppendInteger(StringBuilder sb, long value) =>
        sb.Append(CultureInfo.InvariantCulture, $"{value}");

    /// <summary>Shortest text that reads back to the same float; JSON has no NaN or infinity, so those become 0.</summary>
    public static void AppendFloat(StringBuilder sb, float value)
    {
        if (float.IsFinite(value))
            sb.Append(CultureInfo.InvariantCulture, $"{value:R}");
        else
            sb.Append('0');
    }

    /// <summary>Shortest text that reads back to the same double; NaN and infinity become 0.</summary>
    public static void AppendDouble(StringBuilder sb, double value)
    {
        if (double.IsFinite(value))
            sb.Append(CultureInfo.InvariantCulture, $"{value:R}");
        else
            sb.Append('0');
    }
}
