using System.Security.Cryptography;
using System.Text;

namespace Holdfast.Protocol;

/// <summary>AES in CBC mode with zero padding. Key and IV are Base64 text.</summary>
public static class Aes
{
    public static string Encrypt(string text, string key, string iv) =>
        Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(text), key, iv));

    public static byte[] Encrypt(ReadOnlySpan<byte> plain, string key, string iv)
    {
        if (plain.Length == 0)
            throw new CryptographicException("明文不得为空");
        using var cipher = WithKey(key);
        return cipher.EncryptCbc(plain, Convert.FromBase64String(iv), PaddingMode.Zeros);
    }

    /// <summary>The padding stays: the plain bytes may end in up to 15 zeros.</summary>
    public static byte[] Decrypt(byte[] encrypted, string key, string iv)
    {
        if (encrypted.Length == 0)
            throw new CryptographicException("密文不得为空");
        using var cipher = WithKey(key);
        return cipher.DecryptCbc(encrypted, Convert.FromBase64String(iv), PaddingMode.Zeros);
    }

    private static System.Security.Cryptography.Aes WithKey(string key)
    {
        if (key.Length == 0)
            throw new CryptographicException("密钥不得为空");
        var cipher = System.Security.Cryptography.Aes.Create();
        cipher.Key = Convert.FromBase64String(key);
        return cipher;
    }
}
