namespace Holdfast.Server.Calls;

/// <summary>Ends a call with nothing changed. The message goes to the client as its "error".</summary>
internal sealed class RefusalException(string error, int status = StatusCodes.Status400BadRequest) : Exception(error)
{
    public int Status { get; } = status;

    private string Result { get; init; } = "error";

    public RawNode ToAnswer() => Answers.Result(Result).With("error", Message);

    /// <summary>The client knows this one by its exact "result".</summary>
    public static RefusalException UnknownAccount() =>
        new("unknown account", StatusCodes.Status200OK) { Result = "uid or auth is not exist" };
}
