using System.Security.Cryptography;
using System.Text;

namespace Brindle;

/// <summary>
/// A text encryption pair (no file routine applies it): AES-256-CBC with PKCS#7 padding, key and IV derived by
/// PBKDF2-HMAC-SHA1 (1000 iterations) from the caller's key and a fixed salt, text as UTF-16LE, cipher as Base64.
/// </summary>
public static partial class Serializer
{
    private const int KeyDerivationIterations = 1000;

    // Any fixed 13 bytes do; they only have to be the same in both directions.
    private static readonly byte[] Salt = [0x42, 0x72, 0x69, 0x6E, 0x64, 0x6C, 0x65, 0x2D, 0x55, 0x6E, 0x6A, 0x61, 0x6D];

    public static string Encrypt(string clearText, string EncryptionKey)
    {
        using var aes = CreateAes(EncryptionKey);
        var cipher = aes.EncryptCbc(Encoding.Unicode.GetBytes(clearText), aes.IV, PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>
    /// Reverses <see cref="Encrypt"/>. Spaces count as "+" (a Base64 text passed through a URL query loses its plus signs).
    /// Text that is not Base64 throws a FormatException, a wrong key or damaged text a CryptographicException.
    /// </summary>
    public static string Decrypt(string cipherText, string EncryptionKey)
    {
        using var aes = CreateAes(EncryptionKey);
        var clear = aes.DecryptCbc(Convert.FromBase64String(cipherText.Replace(' ', '+')), aes.IV, PaddingMode.PKCS7);
        return Encoding.Unicode.GetString(clear);
    }

    private static Aes CreateAes(string encryptionKey)
    {
        var derived = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(encryptionKey), Salt, KeyDerivationIterations, HashAlgorithmName.SHA1, 48);
        var aes = Aes.Create();
        aes.Key = derived[..32];
        aes.IV = derived[32..];
        return aes;
    }
}
