using System.Numerics;

namespace Platform;

/// <summary>
/// Reads a JSON number as a whole number in any of the forms JSON allows for one ("7", "7.0",
/// "7e0", "70e-1", "0.7E1"): other writers and cloud slots do not all write integers the way we do.
/// A number with a fraction left over is not a whole number.
/// </summary>
internal static class JsonWholeNumber
{
    // More digits than any 64-bit number has: anything bigger is out of range anyway.
    private const int MaxDigits = 21;

    /// <summary>False when <paramref name="raw"/> is not a whole number or is far outside 64 bits.</summary>
    public static bool TryParse(ReadOnlySpan<char> raw, out BigInteger value)
    {
        value = BigInteger.Zero;
        int i = 0;
        bool negative = false;
        if (i < raw.Length && (raw[i] == '-' || raw[i] == '+')) negative = raw[i++] == '-';

        var digits = new System.Text.StringBuilder();
        int fractionDigits = 0;
        bool seenDigit = false, inFraction = false;
        for (; i < raw.Length; i++)
        {
            char c = raw[i];
            if (c >= '0' && c <= '9')
            {
                seenDigit = true;
                // Leading zeros carry no value; skipping them keeps the digit count honest.
                if (digits.Length > 0 || c != '0') digits.Append(c);
                if (inFraction) fractionDigits++;
            }
            else if (c == '.' && !inFraction) inFraction = true;
            else break;
        }
        if (!seenDigit) return false;

        long exponent = 0;
        if (i < raw.Length && (raw[i] == 'e' || raw[i] == 'E'))
        {
            i++;
            bool negativeExponent = false;
            if (i < raw.Length && (raw[i] == '-' || raw[i] == '+')) negativeExponent = raw[i++] == '-';
            if (i >= raw.Length) return false;
            for (; i < raw.Length; i++)
            {
                if (raw[i] < '0' || raw[i] > '9') return false;
                // An exponent past this is out of range whatever the digits are.
                if (exponent < 1_000_000) exponent = exponent * 10 + (raw[i] - '0');
            }
            if (negativeExponent) exponent = -exponent;
        }
        if (i != raw.Length) return false;

        // The significant digits; their place is shifted by the fraction's length.
        string significant = digits.ToString();
        long shift = exponent - fractionDigits;
        int end = significant.Length;
        while (end > 0 && significant[end - 1] == '0')
        {
            end--;
            shift++;
        }
        significant = significant[..end];
        if (significant.Length == 0) return true; // zero in any form
        if (shift < 0) return false; // a fraction is left over
        if (significant.Length + shift > MaxDigits) return false;

        value = BigInteger.Parse(significant, System.Globalization.CultureInfo.InvariantCulture) * BigInteger.Pow(10, (int)shift);
        if (negative) value = -value;
        return true;
    }
}
