namespace Holdfast.Server.Calls;

/// <summary>Ends a call with nothing changed. The message goes to the client as its "error".</summary>
internal sealed class RefusalException(string error, int status = StatusCodes.Status400BadRequest) : Exception(error)
{
    public int Status { get; } = status;

    private string Result { get; init; } = "error";

    public RawNode ToAnswer() => Answers.Result(Result).With("error", Message);

    /// <summary>A refusal that the client knows by its exact "result".</summary>
    public static RefusalException WithResult(string result) =>
        new("refused", StatusCodes.Status200OK) { Result = result };

    public static RefusalException UnknownAccount() => WithResult("uid or auth is not exist");
}
