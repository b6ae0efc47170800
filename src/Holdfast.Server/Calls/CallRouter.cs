namespace Holdfast.Server.Calls;

/// <summary>Maps the calls that travel in the envelope: opens each, checks its account, and seals the answer.</summary>
internal sealed class CallRouter(WebApplication web, Envelope envelope, Accounts accounts, ILogger logger)
{
    /// <summary>
    /// A call on behalf of an account. For some calls the client takes any answer that it can open as a success; those
    /// must be refused in plain text.
    /// </summary>
    public void Map(string path, Func<Call, Task<RawNode>> answer, bool refuseInPlainText = false) =>
        _ = Route(
            path,
            call => accounts.Accepts(call) ? answer(call) : throw RefusalException.UnknownAccount(),
            refuseInPlainText
        );

    public void Map(string path, Func<Call, RawNode> answer) => Map(path, call => Task.FromResult(answer(call)));

    /// <summary>A call that needs no account.</summary>
    public IEndpointConventionBuilder MapOpen(string path, Func<Call, Task<RawNode>> answer) =>
        Route(path, answer, refuseInPlainText: false);

    public IEndpointConventionBuilder MapOpen(string path, Func<Call, RawNode> answer) =>
        MapOpen(path, call => Task.FromResult(answer(call)));

    private IEndpointConventionBuilder Route(string path, Func<Call, Task<RawNode>> answer, bool refuseInPlainText) =>
        web.MapPost(path, context => Serve(context, answer, refuseInPlainText));

    private async Task Serve(HttpContext context, Func<Call, Task<RawNode>> answer, bool refuseInPlainText)
    {
        string text;
        var status = StatusCodes.Status200OK;
        try
        {
            text = envelope.Seal(await answer(Open(await context.ReadForm())));
        }
        catch (Exception exception)
        {
            var refusal = exception as RefusalException ?? OwnFailure(context, exception);
            var node = refusal.ToAnswer();
            (text, status) = (refuseInPlainText ? Json.Write(node) : envelope.Seal(node), refusal.Status);
        }
        await context.Reply(text, status);
    }

    private Call Open(IFormCollection form)
    {
        try
        {
            return new Call(
                envelope.Open(form[Envelope.Field].ToString()) ?? throw new RefusalException("not an object")
            );
        }
        catch (InvalidDataException)
        {
            throw new RefusalException("bad envelope");
        }
    }

    private RefusalException OwnFailure(HttpContext context, Exception exception)
    {
        logger.LogError(exception, "The call {Path} failed.", context.Request.Path);
        // "missing" is the word on which the client asks again.
        return new RefusalException("missing", StatusCodes.Status503ServiceUnavailable);
    }
}
