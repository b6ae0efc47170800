using System.Collections.Concurrent;
using System.Web;

namespace Holdfast.Dev;

/// <summary>One request of the game.</summary>
/// <param name="Path">Such as "/set".</param>
/// <param name="Fields">Its query or its form; for a sealed call, what was inside.</param>
public sealed record SentRequest(string Path, IDictionary<string, object> Fields);

/// <summary>Stands between a test's game and its server: it notes each request, and answers in the server's place if told to.</summary>
public sealed class TestNetwork(ClientSettings settings, HttpMessageHandler wire) : DelegatingHandler(wire)
{
    private readonly Envelope _envelope = new(settings.AesKey, settings.AesIV);
    private readonly ConcurrentQueue<SentRequest> _sent = new();
    private readonly ConcurrentDictionary<string, Func<string, string>> _rewrites = new();
    private readonly ConcurrentDictionary<string, Func<SentRequest, string>> _answers = new();

    /// <summary>The requests to a path so far, oldest first. Those of the last frame are included.</summary>
    public List<SentRequest> SentTo(string path) => [.. Sent().Where(request => request.Path == path)];

    /// <summary>Every request so far, oldest first, whatever its path.</summary>
    public List<SentRequest> Sent()
    {
        BackgroundTask.WaitForAll();
        return [.. _sent];
    }

    /// <summary>How many requests went to each path so far, most first.</summary>
    public string SentCounts()
    {
        BackgroundTask.WaitForAll();
        return string.Join(
            ", ",
            _sent.CountBy(request => request.Path).OrderByDescending(n => n.Value).Select(n => $"{n.Key} {n.Value}")
        );
    }

    /// <summary>Lets go of the requests noted so far, so that they weigh on no measure of what the game holds.</summary>
    public void ForgetSent()
    {
        BackgroundTask.WaitForAll();
        _sent.Clear();
    }

    /// <summary>From now on the path gets this text and the server does not hear of it. Runs on another thread.</summary>
    public void Answer(string path, Func<SentRequest, string> answer) => Change(() => _answers[path] = answer);

    /// <summary>As above, with the same sealed answer each time.</summary>
    public void Answer(string path, RawNode answer) => Answer(path, _ => _envelope.Seal(answer));

    public void Fail(string path) => Answer(path, _ => throw new HttpRequestException("The line is down."));

    /// <summary>Changes this version's configuration on its way to the game.</summary>
    public void EditConfiguration(Action<IDictionary<string, object>> edit) =>
        EditDownload("/config", file => edit(file.GetNode("versions").GetNode($"{settings.DefaultVersion}")));

    /// <summary>Changes the reference document on its way to the game.</summary>
    public void EditReferences(Action<IDictionary<string, object>> edit) => EditDownload("/references", edit);

    /// <summary>Lets the server act on the path's requests, and hands the game what the rewrite makes of its answer.</summary>
    public void Rewrite(string path, Func<string, string> rewrite) => Change(() => _rewrites[path] = rewrite);

    /// <summary>Lets the server act on the path's requests, and drops what it answers.</summary>
    public void LoseAnswers(string path) => Change(() => _rewrites[path] = _ => "");

    /// <summary>Leaves the path to the server again.</summary>
    public void Restore(string path) =>
        Change(() => _ = _answers.TryRemove(path, out _) || _rewrites.TryRemove(path, out _));

    /// <summary>Makes a sealed call to the server behind the game's back, as another device would.</summary>
    public RawNode Call(string path, RawNode fields)
    {
        using var http = new HttpClient(InnerHandler!, disposeHandler: false);
        using var form = new FormUrlEncodedContent([new(Envelope.Field, _envelope.Seal(fields))]);
        var address = new Uri(new Uri(settings.DefaultConfigUrl), path);
        using var response = http.Send(new HttpRequestMessage(HttpMethod.Post, address) { Content = form });
        return _envelope.Open(new StreamReader(response.Content.ReadAsStream()).ReadToEnd())!;
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage message, CancellationToken cancel)
    {
        var address = message.RequestUri!;
        var form = message.Content is null ? address.Query : await message.Content.ReadAsStringAsync(cancel);
        var request = new SentRequest(address.AbsolutePath.Replace("//", "/"), FieldsOf(form));
        _sent.Enqueue(request);
        if (_answers.TryGetValue(request.Path, out var answer))
            return new HttpResponseMessage { Content = new StringContent(answer(request)) };

        var response = await base.SendAsync(message, cancel);
        if (_rewrites.TryGetValue(request.Path, out var rewrite))
            response.Content = new StringContent(rewrite(await response.Content.ReadAsStringAsync(cancel)));
        return response;
    }

    // Requests that are already under way must not race with the change.
    private static void Change(Action change)
    {
        BackgroundTask.WaitForAll();
        change();
    }

    private void EditDownload(string path, Action<IDictionary<string, object>> edit) =>
        _rewrites[path] = text =>
        {
            var file = Json.Parse(PackedText.Unscramble(text, settings.ScrambleKey));
            edit(file);
            return PackedText.Scramble(Json.Write(file), settings.ScrambleKey);
        };

    private RawNode FieldsOf(string form)
    {
        var fields = HttpUtility.ParseQueryString(form);
        return fields[Envelope.Field] is { } sealedText
            ? _envelope.Open(sealedText)!
            : new RawNode(fields.AllKeys.OfType<string>().ToDictionary(key => key, object (key) => fields[key]!));
    }
}
