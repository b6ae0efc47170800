namespace Holdfast.Client.Services;

public sealed partial class GameManager
{
    /// <summary>How long a failed call waits before it is made again, in seconds.</summary>
    public const float RetryDelay = 1;

    /// <summary>Queues a form sealed with the account, and opens the answer. One that cannot be opened counts as a failure.</summary>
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
            if (TryDecryptData(text) is { } answer)
                answered(answer);
            else
                failed("the answer cannot be opened");
        }
        RequestManager.SendPostRequest(delay, url, requestId, EncryptData(form, true), Open, failed, true);
    }
}
