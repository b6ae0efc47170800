namespace Holdfast.Client.Services;

public sealed partial class GameManager
{
    /// <summary>How long a failed call waits before it is made again, in seconds.</summary>
    public const float RetryDelay = 1;

    /// <summary>The server's refusal of a call from an account that it does not know, or whose key is wrong.</summary>
    public const string UnknownAccount = "uid or auth is not exist";

    /// <summary>
    /// Queues a form sealed with the account, and opens the answer. One that cannot be opened, or whose entries are of
    /// the wrong kinds for its receiver, counts as a failure.
    /// </summary>
    public void Exchange(
        float delay,
        string url,
        string requestId,
        Dictionary<string, string> form,
        Action<IDictionary<string, object>> answered,
        Action<string> failed
    )
    {
        void Open(string text)
        {
            if (TryDecryptData(text) is not { } answer)
            {
                // A refusal in plain words is no answer that failed to open, and is named as what it is.
                failed(
                    RefusalIn(text) is { } refusal
                        ? $"the server refused the call: {refusal}"
                        : "the answer cannot be opened"
                );
                return;
            }
            try
            {
                answered(answer);
            }
            catch (Exception malformed) when (RawNodeExtension.IsWrongKind(malformed))
            {
                Log.Warning($"The answer to {requestId} is malformed: {malformed.Message}");
                failed($"the answer is malformed: {malformed.Message}");
            }
        }
        RequestManager.SendPostRequest(new(delay, url, requestId, EncryptData(form, true), Open, failed), true);
    }
}
