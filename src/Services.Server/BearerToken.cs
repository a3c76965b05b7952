using System.Security.Cryptography;
using System.Text;

namespace SquadShooter.ServicesServer;

/// <summary>
/// Bearer tokens: 32 random bytes in URL-safe Base64. Only their SHA-256 hash is ever kept (in the
/// database, in the rate limiter), so nothing stored can be replayed as a token.
/// </summary>
public static class BearerToken
{
    public const int TextLength = 43; // 32 bytes, unpadded Base64

    private const string ItemKey = "squad.token-hash";

    public static string New() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32))
        .TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static byte[] Hash(string text) => SHA256.HashData(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The hash of the request's well-formed bearer token, or null when it carries none; worked out
    /// once a request and kept on it.
    /// </summary>
    public static byte[]? HashOf(HttpContext context)
    {
        if (context.Items.TryGetValue(ItemKey, out object? kept)) return (byte[]?)kept;
        byte[]? hash = null;
        string header = context.Request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        if (header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase))
        {
            string token = header[scheme.Length..].Trim();
            if (IsWellFormed(token)) hash = Hash(token);
        }
        context.Items[ItemKey] = hash;
        return hash;
    }

    private static bool IsWellFormed(string token)
    {
        if (token.Length != TextLength) return false;
        foreach (char c in token)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_')) return false;
        return true;
    }
}
