using System.Security.Cryptography;
using System.Text.Json;

namespace Holdfast.Protocol;

/// <summary>The form in which calls and answers travel: a JSON object, encrypted, as Base64.</summary>
public sealed class Envelope(string key, string iv)
{
    /// <summary>The single form field of a call.</summary>
    public const string Field = "json";

    public string Seal(object content) =>
        Convert.ToBase64String(Aes.Encrypt(Json.WriteUtf8(content).WrittenSpan, key, iv));

    /// <summary>The content, or null when it is JSON but not an object.</summary>
    /// <exception cref="InvalidDataException">The text is not Base64, not made with this key, or not JSON.</exception>
    public RawNode? Open(string sealedText)
    {
        try
        {
            var plain = Aes.Decrypt(Convert.FromBase64String(sealedText), key, iv).AsSpan();
            // The padding.
            return Json.ParseValue(plain[..(plain.LastIndexOfAnyExcept((byte)0) + 1)]) as RawNode;
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException or JsonException)
        {
            throw new InvalidDataException("The envelope cannot be opened.", exception);
        }
    }
}
