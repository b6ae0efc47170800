using System.Security.Cryptography;
using System.Text;

namespace Holdfast.Server.Storage;

/// <summary>
/// The database holds no secret in the clear: only its hash, and whatever must be handed back is locked with it.
/// The secrets are long and random, so a fast hash is enough.
/// </summary>
internal static class Secrets
{
    private const int NonceLength = 12;
    private const int TagLength = 16;

    public static string Generate() => RandomNumberGenerator.GetHexString(32, lowercase: true);

    public static byte[] Hash(string secret) => Derive(secret, "hash");

    /// <summary>Compares in constant time.</summary>
    public static bool Matches(string secret, byte[] hash) =>
        CryptographicOperations.FixedTimeEquals(Hash(secret), hash);

    /// <summary>32 bytes that only a holder of the secret can make, different for each purpose.</summary>
    public static byte[] Derive(string secret, string purpose) =>
        HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(purpose));

    public static byte[] Lock(string text, string secret)
    {
        var plain = Encoding.UTF8.GetBytes(text);
        var locked = new byte[NonceLength + TagLength + plain.Length];
        RandomNumberGenerator.Fill(locked.AsSpan(0, NonceLength));
        using var cipher = CipherFor(secret);
        cipher.Encrypt(
            locked.AsSpan(0, NonceLength),
            plain,
            locked.AsSpan(NonceLength + TagLength),
            locked.AsSpan(NonceLength, TagLength)
        );
        return locked;
    }

    public static string Unlock(byte[] locked, string secret)
    {
        var plain = new byte[locked.Length - NonceLength - TagLength];
        using var cipher = CipherFor(secret);
        cipher.Decrypt(
            locked.AsSpan(0, NonceLength),
            locked.AsSpan(NonceLength + TagLength),
            locked.AsSpan(NonceLength, TagLength),
            plain
        );
        return Encoding.UTF8.GetString(plain);
    }

    private static AesGcm CipherFor(string secret) => new(Derive(secret, "lock"), TagLength);
}
