using System.Security.Cryptography;
using System.Text.Json;

namespace Holdfast.Protocol;

/// <summary>The form in which calls and answers travel: a JSON object, encrypted, as Base64.</summary>
public sealed class Envelope(string key, string iv)
{
    /// <summary>The single form field of a call.</summary>
    public const string Field = "json";

    public string Seal(object content) => Aes.Encrypt(Json.Write(content), key, iv);

    /// <summary>The content, or null when it is JSON but not an object.</summary>
    /// <exception cref="InvalidDataException">The text is not Base64, not made with this key, or not JSON.</exception>
    public RawNode? Open(string sealedText)
    {
        try
        {
            return Json.ParseValue(Aes.Decrypt(sealedText, key, iv).TrimEnd('\0')) as RawNode;
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException or JsonException)
        {
            throw new InvalidDataException("The envelope cannot be opened.", exception);
        }
    }
}
