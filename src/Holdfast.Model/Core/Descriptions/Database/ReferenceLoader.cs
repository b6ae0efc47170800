namespace Holdfast.Model.Core;

/// <summary>Where the reference document comes from.</summary>
public interface IReferenceSource
{
    /// <summary>Fetches an address and calls one of the two callbacks on the main thread.</summary>
    /// <param name="url">The address.</param>
    /// <param name="retryDelay">Null to start at once; otherwise the request is queued, this many seconds after the one before.</param>
    /// <param name="answered">Takes the text of the answer, even an empty one.</param>
    /// <param name="failed">Takes the text of the error.</param>
    void Get(string url, float? retryDelay, Action<string?> answered, Action<string?> failed);

    /// <summary>The JSON inside a downloaded text. Throws when it is malformed.</summary>
    string Unscramble(string text);
}

/// <summary>Tries the reference addresses in turn, without limit, until one gives a readable document.</summary>
/// <param name="source">Fetches and unscrambles.</param>
/// <param name="names">The packaged list of survivors' names, one to a line.</param>
public sealed class ReferenceLoader(IReferenceSource source, string names)
{
    private const float RetrySeconds = 1;

    private IReadOnlyList<string> _urls = [];
    private int _current;
    private bool _arrived;

    /// <summary>Raised once, for the first answer that is not empty, whether or not it proves readable.</summary>
    public event Action? Arrived;

    public event Action<References>? OnLoad;

    public void Load(IReadOnlyList<string> referenceUrls)
    {
        _urls = referenceUrls;
        Request(0, retryDelay: null);
    }

    private void Request(int index, float? retryDelay)
    {
        Log.Debug("Try to load references.");
        _current = index;
        source.Get(_urls[index], retryDelay, OnAnswer, OnError);
    }

    private void TryNext() => Request((_current + 1) % _urls.Count, RetrySeconds);

    private void OnAnswer(string? text)
    {
        if (string.IsNullOrEmpty(text) || Read(text) is not { } document)
        {
            TryNext();
            return;
        }

        Log.Debug("Load references completed!");
        // Faulty content is not retried: every address serves the same.
        var references = new References(document, names.Split('\n'));
        OnLoad?.Invoke(references);
    }

    private RawNode? Read(string text)
    {
        if (!_arrived)
        {
            _arrived = true;
            Arrived?.Invoke();
        }
        try
        {
            return Json.Parse(source.Unscramble(text));
        }
        catch (Exception)
        {
            return null;
        }
    }

    private void OnError(string? error)
    {
        if (string.IsNullOrEmpty(error))
            return;
        TryNext();
        Log.Warning($"CallbackError = {error}");
    }
}
