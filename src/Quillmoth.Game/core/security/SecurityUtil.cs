using System.Security.Cryptography;
using System.Text;

namespace Quillmoth.Game;

/// <summary>
/// AES-256-CBC under a caller's key with the shared fixed IV, and MD5 digests. The IV is fixed on
/// purpose: save files, packed tables and server messages all rely on one text giving one ciphertext.
/// </summary>
public static class SecurityUtil
{
    private static string? _ivString;

    /// <summary>The shared IV, read once from the build settings.</summary>
    public static string ivString => _ivString ??= BuildSettings.Current.IV;

    public static string Encrypt(string content, string keyString)
    {
        using var aes = CreateCipher(keyString);
        byte[] plain = new UTF8Encoding(false).GetBytes(content);
        byte[] crypted = aes.EncryptCbc(plain, IvBytes(), PaddingMode.PKCS7);
        return Convert.ToBase64String(crypted);
    }

    public static string Decrypt(string crypted, string keyString)
    {
        byte[] data = Convert.FromBase64String(crypted);
        using var aes = CreateCipher(keyString);
        byte[] plain = aes.DecryptCbc(data, IvBytes(), PaddingMode.PKCS7);
        int start = plain.Length >= 3 && plain[0] == 0xEF && plain[1] == 0xBB && plain[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(plain, start, plain.Length - start);
    }

    public static string CalcMD5(string str) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(str)));

    private static Aes CreateCipher(string keyString)
    {
        byte[] key = Encoding.ASCII.GetBytes(keyString);
        // AES would also take a 16- or 24-byte key; every key of this game must be 256 bits.
        if (key.Length != BuildSettings.KeyLength)
            throw new CryptographicException($"The key must be {BuildSettings.KeyLength} bytes long, not {key.Length}.");
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }

    private static byte[] IvBytes() => Encoding.ASCII.GetBytes(ivString);

    /// <summary>Tests that swap the build settings read the IV again.</summary>
    internal static void ResetForTests() => _ivString = null;
}
