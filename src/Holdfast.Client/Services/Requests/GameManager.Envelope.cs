using System.Security.Cryptography;

namespace Holdfast.Client.Services;

// Sealing the calls to the game's own servers, and opening their answers.
public sealed partial class GameManager
{
    internal Envelope Envelope => field ??= new Envelope(Settings.AesKey, Settings.AesIV);

    /// <summary>
    /// Adds the time to the parameters, in place, and the player's account unless they name one; returns the form to
    /// post. A failure is logged, and gives an empty form.
    /// </summary>
    public Dictionary<string, string> EncryptData(IDictionary<string, string> plainData, bool needUidAndAuth = true)
    {
        try
        {
            CompleteCall(plainData, needUidAndAuth);
            return new() { [Envelope.Field] = Envelope.Seal(plainData) };
        }
        catch (Exception exception)
            when (exception is InvalidOperationException or FormatException or CryptographicException)
        {
            Log.Error("A call cannot be sealed.", exception);
            return [];
        }
    }

    /// <summary>The half of <see cref="EncryptData"/> that needs the main thread.</summary>
    internal void CompleteCall(IDictionary<string, string> call, bool needUidAndAuth)
    {
        if (needUidAndAuth)
        {
            FillIn("uid", Player.Uid);
            FillIn("auth", Player.Auth);
        }
        call["time"] = $"{(long)(_tsNow?.Now ?? RequestManager.GetLocalTs())}";

        void FillIn(string key, string value)
        {
            if (!call.TryGetValue(key, out var given) || given.Length == 0)
                call[key] = value;
        }
    }

    /// <summary>Null when the answer is JSON but not an object.</summary>
    /// <exception cref="InvalidDataException">The answer cannot be opened.</exception>
    public RawNode? DecryptData(string answer) => Envelope.Open(answer);

    /// <summary>Null when the answer is unusable in any way.</summary>
    public RawNode? TryDecryptData(string answer)
    {
        try
        {
            return DecryptData(answer);
        }
        catch (InvalidDataException exception)
        {
            Log.Warning(
                RefusalIn(answer) is { } refusal
                    ? $"The server refused the call: {refusal}."
                    : $"{exception.Message} {exception.InnerException?.Message}"
            );
            return null;
        }
    }

    /// <summary>
    /// What a refusal in plain words says, or null when the answer is not one. A call whose every answer that opens is
    /// taken as a success, such as the sign-in profile's, is refused unsealed.
    /// </summary>
    private static string? RefusalIn(string answer) =>
        Json.TryParse(answer)?.GetString("result", "") switch
        {
            UnknownAccount => "it does not know the account",
            { Length: > 0 } result and not "ok" => $"\"{result}\"",
            _ => null,
        };
}
