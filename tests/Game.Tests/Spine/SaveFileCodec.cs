using System.Security.Cryptography;
using System.Text;

namespace SquadShooter.Tests.Spine;

/// <summary>
/// The save format written out again with plain .NET AES, separately from the game's own code,
/// so a test can tell whether the game reads and writes what the format says.
/// </summary>
internal static class SaveFileCodec
{
    public const string PassPhrase = "q4w8e2r6t0y3u7i1o5p9a2s6d0f4g8h3j7k1lzm";

    public static string Decode(string base64, string passPhrase = PassPhrase)
    {
        using var aes = Make(passPhrase);
        using var decryptor = aes.CreateDecryptor();
        byte[] cipher = Convert.FromBase64String(base64);
        return Encoding.UTF8.GetString(decryptor.TransformFinalBlock(cipher, 0, cipher.Length));
    }

    public static string Encode(string json, string passPhrase = PassPhrase)
    {
        using var aes = Make(passPhrase);
        using var encryptor = aes.CreateEncryptor();
        byte[] plain = Encoding.UTF8.GetBytes(json);
        return Convert.ToBase64String(encryptor.TransformFinalBlock(plain, 0, plain.Length));
    }

    public static string DecodeFile(string path) => Decode(File.ReadAllText(path));

    public static void EncodeFile(string path, string json) => File.WriteAllText(path, Encode(json));

    private static Aes Make(string passPhrase)
    {
        var aes = Aes.Create();
        aes.Mode = CipherMode.ECB;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = Encoding.UTF8.GetBytes(passPhrase)[..16];
        return aes;
    }
}
