using System.Globalization;
using System.Text.RegularExpressions;

namespace SquadShooter.Data;

/// <summary>
/// The small CSV reader the item table is written for. It is deliberately not a full CSV parser:
/// the table's authors write commas inside text as "&lt;c&gt;" or inside double quotes, line
/// breaks as "&lt;br&gt;", and quotes inside text with a backslash in front.
/// </summary>
public static class CsvReader
{
    /// <summary>Any of the four line endings, so a table saved on any machine reads the same.</summary>
    public static readonly Regex LINE_SPLIT_RE = new(@"\r\n|\n\r|\n|\r", RegexOptions.CultureInvariant);

    /// <summary>A comma followed by an even number of quotes up to the end of the line: a comma outside quotes.</summary>
    public static readonly Regex SPLIT_RE = new(@",(?=(?:[^""]*""[^""]*"")*(?![^""]*""))", RegexOptions.CultureInvariant);

    public static readonly char[] TRIM_CHARS = ['"'];

    /// <summary>
    /// One map per data line, from column name to a 32-bit integer, a float or the text. Lines with
    /// an empty first cell (blank lines among them) are skipped; a text with no data line gives an
    /// empty list.
    /// </summary>
    public static List<Dictionary<string, object>> Read(string text) =>
        ReadNumbered(text).Select(row => row.Cells).ToList();

    /// <summary>
    /// <see cref="Read"/> keeping each row's 1-based line number in the text, so a damaged row can be
    /// named to whoever edits the table.
    /// </summary>
    public static List<CsvRow> ReadNumbered(string text)
    {
        var rows = new List<CsvRow>();
        string[] lines = LINE_SPLIT_RE.Split(text);
        if (lines.Length < 2)
            return rows;

        string[] header = SPLIT_RE.Split(lines[0]);
        for (int i = 1; i < lines.Length; i++)
        {
            string[] cells = SPLIT_RE.Split(lines[i]);
            if (cells.Length == 0 || cells[0].Length == 0)
                continue;

            var row = new Dictionary<string, object>();
            int count = Math.Min(header.Length, cells.Length);
            for (int j = 0; j < count; j++)
                row[header[j]] = TypedValue(CleanCell(cells[j]));
            rows.Add(new CsvRow(i + 1, row));
        }
        return rows;
    }

    private static string CleanCell(string cell) =>
        cell.TrimStart(TRIM_CHARS).TrimEnd(TRIM_CHARS)
            .Replace("\\", "")
            .Replace("<br>", "\n")
            .Replace("<c>", ",");

    // The table is written with a point as decimal separator whatever language the machine runs in.
    private static object TypedValue(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int whole))
            return whole;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float number))
            return number;
        return text;
    }
}
