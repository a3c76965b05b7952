using System.Security.Cryptography;
using System.Text;

namespace SquadShooter.Data;

/// <summary>
/// The save file's encoding: UTF-8 JSON, AES-128 in ECB mode with PKCS#7 padding, then Base64.
/// The key is the first 16 bytes of the pass phrase. ECB is weak, but it is the format existing
/// saves are in; it only keeps casual editors out.
/// </summary>
public static class SaveFileCipher
{
    public const int KeyBytes = 16;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string Encrypt(string plainText, string passPhrase)
    {
        using var aes = CreateAes(passPhrase);
        byte[] cipher = aes.EncryptEcb(Utf8.GetBytes(plainText), PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>
    /// Throws <see cref="FormatException"/> for text that is not Base64 and
    /// <see cref="CryptographicException"/> for bytes that do not decrypt under the key.
    /// </summary>
    public static string Decrypt(string base64Text, string passPhrase)
    {
        byte[] cipher = Convert.FromBase64String(base64Text);
        using var aes = CreateAes(passPhrase);
        return Utf8.GetString(aes.DecryptEcb(cipher, PaddingMode.PKCS7));
    }

    private static Aes CreateAes(string passPhrase)
    {
        byte[] phrase = Utf8.GetBytes(passPhrase);
        if (phrase.Length < KeyBytes)
            throw new ArgumentException($"the save pass phrase must be at least {KeyBytes} bytes long", nameof(passPhrase));
        var aes = Aes.Create();
        aes.Key = phrase[..KeyBytes];
        return aes;
    }
}
