/*
 * Builds answer nodes, writes replies and reads forms for the calls; a form that cannot be read
 * becomes a refusal, which CallRouter turns into an answer like any other.
 */
namespace Holdfast.Server.Calls;

internal static class Answers
{
    public static RawNode Result(string result) => new() { ["result"] = result };

    public static RawNode Ok() => Result("ok");

    /// <summary>
    /// Changes the node it is given and returns that same node, so calls chain; a key already there
    /// is overwritten.
    /// </summary>
    public static RawNode With(this RawNode answer, string key, object value)
    {
        answer[key] = value;
        return answer;
    }

    public static Task Reply(this HttpContext context, string text, int status = StatusCodes.Status200OK)
    {
        var body = System.Text.Encoding.UTF8.GetBytes(text);
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        // Counts encoded bytes, not characters: "é" is one character but two bytes.
        context.Response.ContentLength = body.Length;
        return context.Response.Body.WriteAsync(body).AsTask();
    }

    /// <exception cref="RefusalException">The body is not a form, or is too large.</exception>
    public static async Task<IFormCollection> ReadForm(this HttpContext context)
    {
        try
        {
            return await context.Request.ReadFormAsync();
        }
        catch (BadHttpRequestException exception) when (exception.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // Caught ahead of the general case because this exception is also an IOException,
            // which would be answered 400 instead of 413.
            throw new RefusalException("too large", exception.StatusCode);
        }
        catch (Exception exception)
            when (exception
                    is InvalidOperationException
                        or InvalidDataException
                        or IOException
                        or NotSupportedException
                        or OperationCanceledException
            )
        {
            // Unconverted, these would reach CallRouter as the server's own failure, logged and
            // answered 503 "missing".
            throw new RefusalException("bad form");
        }
    }
}
