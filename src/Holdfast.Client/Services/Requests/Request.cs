namespace Holdfast.Client.Services;

/// <summary>What the caller gives every kind of request.</summary>
/// <param name="MaxTime">In the serial lane, the seconds to wait after the previous request has finished.</param>
/// <param name="BaseUrl">The request id follows it directly, with no separator.</param>
public sealed record RequestOrder(
    float MaxTime,
    string BaseUrl,
    string RequestId,
    IDictionary<string, string>? Parameters,
    Action<string>? Callback,
    Action<string>? CallbackError
);

/// <summary>One transfer. It runs on other threads; its callbacks run on the main thread, when the pump asks.</summary>
public abstract class Request(RequestOrder order)
{
    /// <summary>The error text of a request that timed out.</summary>
    public const string LostConnection = "lost_connection";

    /// <summary>The error text of a request that needs an answer and got an empty one.</summary>
    public const string EmptyAnswer = "empty_answer";

    private BackgroundTask? _transfer;
    private (string Answer, string Error) _outcome = ("", "");

    public float MaxTime => order.MaxTime;
    public string RequestId => order.RequestId;
    public string Url { get; } = order.BaseUrl + order.RequestId;

    /// <summary>A copy, so that the caller may go on using its own.</summary>
    protected KeyValuePair<string, string>[] Parameters { get; } =
    [.. order.Parameters ?? new Dictionary<string, string>()];
    protected virtual TimeSpan MaxTimeOut => TimeSpan.FromSeconds(300);

    /// <summary>How many more times a failed transfer is tried.</summary>
    protected virtual int MaxRetryTime => 0;

    /// <summary>Whether an empty answer without an error counts as a failure.</summary>
    protected virtual bool NeedsAnswer => true;

    internal bool IsLoaded => _transfer is { IsDone: true };

    internal void Load(HttpClient http) => _transfer = BackgroundTask.Track(Task.Run(() => Run(http)));

    internal void WaitUntilLoaded(TimeSpan patience) => _transfer?.Wait(patience);

    /// <summary>Only the callback that has something to say runs.</summary>
    internal void CallFinish()
    {
        var (answer, error) = _outcome is ("", "") && NeedsAnswer ? ("", EmptyAnswer) : _outcome;
        if (answer.Length > 0)
            order.Callback?.Invoke(answer);
        if (error.Length > 0)
            order.CallbackError?.Invoke(error);
    }

    public override string ToString() => $"The request for {Url}";

    protected abstract Task<string> Transfer(HttpClient http, CancellationToken timeOut);

    /// <summary>The body is the answer, whatever the status.</summary>
    protected static async Task<string> BodyOf(Task<HttpResponseMessage> sending)
    {
        using var response = await sending;
        return await response.Content.ReadAsStringAsync();
    }

    private async Task Run(HttpClient http)
    {
        var retries = 0;
        do _outcome = await TryOnce(http);
        while (_outcome.Error.Length > 0 && retries++ < MaxRetryTime);
    }

    private async Task<(string, string)> TryOnce(HttpClient http)
    {
        using var timeOut = new CancellationTokenSource(MaxTimeOut);
        try
        {
            return (await Transfer(http, timeOut.Token), "");
        }
        catch (Exception exception)
        {
            return ("", exception is OperationCanceledException ? LostConnection : exception.Message);
        }
    }
}
