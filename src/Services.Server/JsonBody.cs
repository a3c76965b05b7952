/*
 * Turns a request body into a checked JSON object and hands out its fields by type. ReadAsync is
 * the way to an instance and checks size, syntax, object root and repeated names in that order, so
 * the Try methods can count on an object whose top-level names are unique. They look fields up
 * through Field, then apply their own limits, and leave the reason in problem when they return
 * false. The instance owns the parsed document, so the caller disposes it after reading the last
 * field.
 */
using System.Text.Json;

namespace SquadShooter.ServicesServer;

/// <summary>
/// A request's JSON body, read within the size limit and checked field by field, so every way a body
/// can be wrong (not JSON, not an object, a field missing or of the wrong type, a number out of range,
/// a string with a lone surrogate, a field given twice) becomes a 400 with a short reason.
/// </summary>
public sealed class JsonBody : IDisposable
{
    private readonly JsonDocument document;

    private JsonBody(JsonDocument document) => this.document = document;

    public void Dispose() => document.Dispose();

    /// <summary>The body as a JSON object, or the answer to give instead (400, 413).</summary>
    public static async Task<(JsonBody? Body, IResult? Refusal)> ReadAsync(HttpContext context, long maxBytes)
    {
        var request = context.Request;
        // Refuses early on the declared length. Without a Content-Length the comparison with null
        // is false, and the counting loop below enforces the limit instead.
        if (request.ContentLength > maxBytes) return (null, TooLarge(maxBytes));
        byte[] bytes;
        using (var buffer = new MemoryStream())
        {
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await request.Body.ReadAsync(chunk, context.RequestAborted)) > 0)
            {
                // Checked before the write, so the buffer never outgrows the limit; a body of
                // exactly maxBytes passes. With a limit of 20000 and 16384 bytes held, 3616 more
                // fit and 3617 are refused.
                if (buffer.Length + read > maxBytes) return (null, TooLarge(maxBytes));
                buffer.Write(chunk, 0, read);
            }
            bytes = buffer.ToArray();
        }

        JsonDocument document;
        try
        {
            // Nesting deeper than 64 also throws JsonException and so gets the same 400 as broken
            // syntax.
            document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 64 });
        }
        catch (JsonException)
        {
            return (null, Problems.BadRequest("the body is not valid JSON"));
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            // No JsonBody takes ownership on a refusal, so the document is released here.
            document.Dispose();
            return (null, Problems.BadRequest("the body must be a JSON object"));
        }
        // TryGetProperty would quietly pick one of two equal names, hence this check. It is
        // ordinal and covers the top level only: "level" and "Level" count as different fields.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            string name = property.Name;
            if (seen.Add(name)) continue;
            document.Dispose();
            return (null, Problems.BadRequest($"the field '{name}' is given twice"));
        }
        return (new JsonBody(document), null);
    }

    private static IResult TooLarge(long maxBytes) =>
        Problems.Status(StatusCodes.Status413PayloadTooLarge, $"the body is larger than {maxBytes} bytes");

    public bool TryString(string name, int maxLength, out string value, out string problem)
    {
        value = "";
        if (!Field(name, JsonValueKind.String, "a string", out var element, out problem)) return false;
        try
        {
            value = element.GetString()!;
        }
        catch (InvalidOperationException)
        {
            problem = $"'{name}' holds a lone surrogate";
            return false;
        }
        // Length counts UTF-16 units, so an emoji outside the basic plane counts as two. On
        // failure value may still hold the refused text.
        if (value.Length == 0 || value.Length > maxLength)
        {
            problem = $"'{name}' must hold 1 to {maxLength} characters";
            return false;
        }
        return true;
    }

    public bool TryWholeNumber(string name, long min, long max, out long value, out string problem)
    {
        value = 0;
        if (!Field(name, JsonValueKind.Number, "a number", out var element, out problem)) return false;
        // TryGetInt64 fails on a fraction or on overflow, so 3.5 gets the same message as a number
        // out of range.
        if (!element.TryGetInt64(out value) || value < min || value > max)
        {
            problem = $"'{name}' must be a whole number from {min} to {max}";
            return false;
        }
        return true;
    }

    public bool TryNumber(string name, double min, double max, out double value, out string problem)
    {
        value = 0;
        if (!Field(name, JsonValueKind.Number, "a number", out var element, out problem)) return false;
        // A literal such as 1e999 is valid JSON but has no finite double, so it is refused here.
        if (!element.TryGetDouble(out value) || !double.IsFinite(value) || value < min || value > max)
        {
            problem = $"'{name}' must be a number from {min} to {max}";
            return false;
        }
        return true;
    }

    private bool Field(string name, JsonValueKind kind, string kindName, out JsonElement element, out string problem)
    {
        problem = "";
        if (!document.RootElement.TryGetProperty(name, out element))
        {
            problem = $"'{name}' is missing";
            return false;
        }
        // An explicit null lands here, reported as the wrong type rather than as missing.
        if (element.ValueKind != kind)
        {
            problem = $"'{name}' must be {kindName}";
            return false;
        }
        return true;
    }
}
