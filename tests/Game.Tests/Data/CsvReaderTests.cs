/*
 * Checks how CsvReader splits and types raw text by rendering the parsed rows into one string and
 * comparing it with an expected string. Render and Value write each cell so that its runtime type
 * shows in the text, which lets a single comparison cover keys, order, values and types. Two
 * further tests cover number parsing under another culture and the line numbers given by
 * ReadNumbered.
 */
using System.Globalization;
using SquadShooter.Data;

namespace SquadShooter.Tests.Data;

public class CsvReaderTests
{
    // Rows rendered as "key=value; ..." joined by " | ": ints bare, floats with f, text in quotes.
    private static string Render(List<Dictionary<string, object>> rows) =>
        string.Join(" | ", rows.Select(row => string.Join("; ", row.Select(cell => $"{cell.Key}={Value(cell.Value)}"))));

    /// <summary>
    /// A value of any other type renders as a question mark and its type name, so it fails the
    /// comparison visibly.
    /// </summary>
    private static string Value(object value) => value switch
    {
        int whole => whole.ToString(CultureInfo.InvariantCulture),
        float number => number.ToString(CultureInfo.InvariantCulture) + "f",
        string text => "'" + text.Replace("\n", "\\n") + "'",
        _ => "?" + value.GetType().Name,
    };

    /// <summary>
    /// Quotes are trimmed from a cell's ends, so inner doubled quotes stay doubled. 3000000000 is
    /// too large for an int and becomes a float.
    /// </summary>
    [Theory]
    // quoting and separators
    [InlineData("id,name\n1,\"a, b\"", "id=1; name='a, b'")]
    [InlineData("id,name,n\n1,\"a, b, c\",2", "id=1; name='a, b, c'; n=2")]
    [InlineData("id,d\n1,x<c>y<br>z", "id=1; d='x,y\\nz'")]
    [InlineData("id,d\n1,\"say \\\"hi\\\", ok\"", "id=1; d='say \"hi\", ok'")]
    [InlineData("id,d\n1,back\\slash", "id=1; d='backslash'")]
    [InlineData("id,d\n1,\"\"\"x\"\"\"", "id=1; d='x'")]
    [InlineData("id,d\n1,\"a \"\"b\"\"\"", "id=1; d='a \"\"b'")]
    // line endings, blank and skipped lines
    [InlineData("id,n\r\n1,a\r\n2,b", "id=1; n='a' | id=2; n='b'")]
    [InlineData("id,n\n\r1,a\r2,b", "id=1; n='a' | id=2; n='b'")]
    [InlineData("id,n\n1,a\n", "id=1; n='a'")]
    [InlineData("id,n\r\n1,a\r\n\r\n\r\n2,b\r\n", "id=1; n='a' | id=2; n='b'")]
    [InlineData("id,n\n,a\n2,b", "id=2; n='b'")]
    // empty cells, short and long lines, header quirks
    [InlineData("a,b,c\n1,,3", "a=1; b=''; c=3")]
    [InlineData("a,b,c\n1,2", "a=1; b=2")]
    [InlineData("a,b\n1,2,3,4", "a=1; b=2")]
    [InlineData("a,a\n1,2", "a=2")]
    [InlineData("a, b\n1,2", "a=1;  b=2")]
    // cell typing
    [InlineData("v\n-3", "v=-3")]
    [InlineData("v\n1.5", "v=1.5f")]
    [InlineData("v\n3000000000", "v=3E+09f")]
    [InlineData("v\n12a", "v='12a'")]
    [InlineData("v\n\"7\"", "v=7")]
    // no data lines
    [InlineData("id,name", "")]
    [InlineData("id,name\n", "")]
    [InlineData("", "")]
    public void Reads_cells_as_the_table_writes_them(string text, string expected)
    {
        Assert.Equal(expected, Render(CsvReader.Read(text)));
    }

    [Fact]
    public void Decimal_point_is_read_the_same_in_a_comma_decimal_culture()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            // A parse using de-DE would read 1.5 as 15 and the quoted 1,5 as a number.
            Assert.Equal("v=1.5f | v='1,5'", Render(CsvReader.Read("v\n1.5\n\"1,5\"")));
        }
        finally
        {
            // Restored even on failure, so later tests do not inherit the German culture.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Numbered_rows_carry_their_line_in_the_text()
    {
        List<CsvRow> rows = CsvReader.ReadNumbered("id\r\n1\r\n\r\n,skipped\r\n4\r\n");

        Assert.Equal([2, 5], rows.Select(row => row.LineNumber));
    }
}
