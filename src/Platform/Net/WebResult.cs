namespace Platform;

/// <summary>
/// How a web GET ended. <see cref="Text"/> holds the body even for error statuses, because servers often
/// explain the error there.
/// </summary>
/// <param name="Success">True for a 2xx answer or a file that was read.</param>
/// <param name="StatusCode">The HTTP status, or 0 when there was no HTTP response (files, failures).</param>
/// <param name="Text">The body, decoded as text; empty when nothing came back.</param>
/// <param name="Error">What went wrong, for logs; empty on success.</param>
public sealed record WebResult(bool Success, int StatusCode, string Text, string Error)
{
    internal static WebResult Ok(int statusCode, string text) => new(true, statusCode, text, "");

    internal static WebResult Failed(string error, int statusCode = 0, string text = "") =>
        new(false, statusCode, text, error);
}
