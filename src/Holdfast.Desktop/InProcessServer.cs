using Holdfast.Server;
using Microsoft.Extensions.Logging;

namespace Holdfast.Desktop;

/// <summary>
/// The server that a game without <c>--settings</c> plays on. It starts on another thread while the window opens, and
/// then answers one request of the kind that the game begins with, so that the player's first one finds it warm.
/// </summary>
internal sealed class InProcessServer : IDisposable
{
    private static readonly TimeSpan WarmUpPatience = TimeSpan.FromSeconds(5);

    private readonly Task<GameServer> _starting;
    private readonly Task _warming;

    public InProcessServer(ServerOptions options)
    {
        _starting = Task.Run(() => ServeCommand.StartServer(options));
        _warming = _starting.ContinueWith(
            started => WarmUp(started.Result.Settings.DefaultConfigUrl, options.Logger),
            TaskContinuationOptions.OnlyOnRanToCompletion
        );
    }

    /// <summary>Waits for the server to listen.</summary>
    /// <exception cref="StartException">The address, the data folder or the content is at fault.</exception>
    public GameServer Server => _starting.GetAwaiter().GetResult();

    /// <summary>Lets the warm-up end, then stops the server, if it ever started.</summary>
    public void Dispose()
    {
        try
        {
            _warming.Wait(WarmUpPatience);
        }
        catch (AggregateException)
        {
            // A warm-up that failed, or a server that never started, leaves nothing to wait for.
        }
        if (_starting.IsCompletedSuccessfully)
            _starting.Result.Dispose();
        else if (!_starting.IsCompleted)
            _starting.ContinueWith(started => started.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
    }

    private static async Task WarmUp(string url, ILogger log)
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { Timeout = WarmUpPatience };
        try
        {
            using var answer = await http.GetAsync(url);
            await answer.Content.ReadAsStringAsync();
        }
        catch (Exception problem) when (problem is HttpRequestException or TaskCanceledException)
        {
            log.LogDebug("The server's warm-up request failed: {Reason}", problem.Message);
        }
    }
}
