namespace Holdfast.Client.Services;

/// <summary>Posts the parameters as a form.</summary>
public class PostRequest(RequestOrder order) : Request(order)
{
    protected override TimeSpan MaxTimeOut => TimeSpan.FromSeconds(30);

    protected override Task<string> Transfer(HttpClient http, CancellationToken timeOut) =>
        BodyOf(http.PostAsync(Url, new FormUrlEncodedContent(Form()), timeOut));

    protected virtual IEnumerable<KeyValuePair<string, string>> Form() => Parameters;
}

/// <summary>A call that is sealed on its way out, because it is too large to encrypt on the main thread.</summary>
public sealed class SealedPostRequest(RequestOrder order, Envelope envelope) : PostRequest(order)
{
    protected override IEnumerable<KeyValuePair<string, string>> Form() =>
        [new(Envelope.Field, envelope.Seal(new OrderedDictionary<string, string>(Parameters)))];
}

/// <summary>A form that is sent again when it fails, and whose receiver need not answer.</summary>
public sealed class ReportRequest(RequestOrder order) : PostRequest(order)
{
    protected override TimeSpan MaxTimeOut => TimeSpan.FromSeconds(60);
    protected override int MaxRetryTime => 3;
    protected override bool NeedsAnswer => false;
}

/// <summary>A download, which may take any time.</summary>
public sealed class GetWWWRequest(RequestOrder order) : Request(order)
{
    protected override TimeSpan MaxTimeOut => Timeout.InfiniteTimeSpan;

    protected override Task<string> Transfer(HttpClient http, CancellationToken timeOut)
    {
        var query = Parameters.Select(pair => $"{Uri.EscapeDataString(pair.Key)}={Uri.EscapeDataString(pair.Value)}");
        return BodyOf(http.GetAsync(Parameters.Length == 0 ? Url : $"{Url}?{string.Join('&', query)}", timeOut));
    }
}
