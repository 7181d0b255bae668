using System.Security.Cryptography;
using System.Text;

namespace NettraSocketLib.Security;

/// <summary>Triple-DES (CBC, PKCS#7) over UTF-8 texts with Base64 cipher text; the key must be 16 or 24 bytes.</summary>
public static class DES
{
    private static readonly byte[] _iv = [0x4E, 0x65, 0x74, 0x74, 0x72, 0x61, 0x49, 0x56];

    public static string Encrypt(string text, string key)
    {
        using TripleDES cipher = Create(key);
        byte[] plain = Encoding.UTF8.GetBytes(text);
        return Convert.ToBase64String(cipher.EncryptCbc(plain, _iv, PaddingMode.PKCS7));
    }

    public static string Decrypt(string text, string key)
    {
        using TripleDES cipher = Create(key);
        byte[] sealedBytes = Convert.FromBase64String(text);
        return Encoding.UTF8.GetString(cipher.DecryptCbc(sealedBytes, _iv, PaddingMode.PKCS7));
    }

    private static TripleDES Create(string key)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(key);
        if (bytes.Length is not (16 or 24))
            throw new CryptographicException($"A Triple-DES key is 16 or 24 bytes, not {bytes.Length}.");
        // a two-part key is the three-part key K1 K2 K1; spelled out, because some crypto backends refuse 16 bytes
        if (bytes.Length == 16)
            bytes = [.. bytes, .. bytes.AsSpan(0, 8)];
        TripleDES cipher = TripleDES.Create();
        cipher.Key = bytes;
        return cipher;
    }
}
