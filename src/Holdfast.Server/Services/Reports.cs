namespace Holdfast.Server.Services;

/// <summary>Receives the clients' reports and analytics events. Each becomes one line of the debug log.</summary>
internal sealed class Reports(ILogger logger)
{
    private const int LongestLine = 1000;

    /// <summary>A plain form without a secret: anyone can send one, so nothing is stored on its word.</summary>
    public async Task ReceiveReport(HttpContext context)
    {
        try
        {
            var form = await context.ReadForm();
            WriteLine("Report", form.ToDictionary(field => field.Key, field => field.Value.ToString()));
            await context.Reply(Json.Write(Answers.Ok()));
        }
        catch (RefusalException refusal)
        {
            await context.Reply(Json.Write(refusal.ToAnswer()), refusal.Status);
        }
    }

    /// <summary>
    /// The game sends the name that the player chose with each event; the log names an account by its number alone,
    /// which the line already gives, and leaves the name out.
    /// </summary>
    public RawNode ReceiveEvent(Call call)
    {
        var record = Json.TryParse(call["json"]) ?? throw new RefusalException("bad json");
        record.Remove("name");
        WriteLine($"Event of {call.Uid}", record);
        return Answers.Ok();
    }

    // Written as JSON, whose escapes keep a sender from breaking the line.
    private void WriteLine(string kind, object fields)
    {
        var text = Json.Write(fields);
        logger.LogDebug("{Kind}: {Fields}", kind, text[..Math.Min(text.Length, LongestLine)]);
    }
}
