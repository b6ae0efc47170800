namespace Holdfast.Server.Calls;

/// <summary>What a client sent. The client writes every value as text, so any other kind counts as absent.</summary>
internal sealed class Call(RawNode fields)
{
    public string Uid => this["uid"];
    public string Auth => this["auth"];

    /// <summary>A field's text; empty when it is absent.</summary>
    public string this[string key] => fields.TryGetValue(key, out var value) && value is string text ? text : "";

    public string Require(string key, int maxLength = 256) =>
        this[key] is { Length: > 0 } text && text.Length <= maxLength ? text : throw new RefusalException($"bad {key}");

    /// <summary>The fields of a JSON object that travels as text inside one field.</summary>
    public Call Inner(string key) => new(Json.TryParse(this[key]) ?? throw new RefusalException($"bad {key}"));
}
