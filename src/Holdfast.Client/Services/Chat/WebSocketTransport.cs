using System.Buffers;
using System.Collections.Concurrent;
using System.Net.Security;
using System.Net.WebSockets;
using System.Runtime.ExceptionServices;
using System.Threading.Channels;

namespace Holdfast.Client.Services;

/// <summary>Runs socket operations one after another off the main thread, and queues what the socket reports for the main thread.</summary>
public sealed class WebSocketTransport : ITransport
{
    private const int AbnormalClosure = 1006;
    private const int LongestMessage = 1 << 20;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly Channel<Func<Task>> _sendCommands = Channel.CreateUnbounded<Func<Task>>(
        new() { SingleReader = true }
    );
    private readonly ConcurrentQueue<Action> _receiveCommands = [];
    private readonly string _url;
    private readonly TimeSpan _ping;
    private readonly RemoteCertificateValidationCallback? _checkServer;

    // A socket serves one connection. What an earlier one still reports is ignored.
    private volatile ClientWebSocket? _socket;
    private bool _isDisposed;

    /// <summary>
    /// Counts the connections asked for and dropped, on the main thread. A report is raised only while the count is
    /// the one its connection was asked for under: the socket changes later, on the sending thread.
    /// </summary>
    private int _connection;

    /// <param name="ping">How often an open connection is pinged. One that stops answering is closed.</param>
    /// <param name="checkServer">Decides whether a server that speaks TLS is the one meant; none leaves it to the system.</param>
    public WebSocketTransport(string url, TimeSpan ping, RemoteCertificateValidationCallback? checkServer = null)
    {
        (_url, _ping, _checkServer) = (url, ping, checkServer);
        _ = Task.Run(RunSendCommands);
    }

    public event Action? Connected;
    public event Action<int, string>? Disconnected;
    public event Action<byte[]>? Received;

    public void Connect()
    {
        var connection = ++_connection;
        _sendCommands.Writer.TryWrite(() => Open(connection));
    }

    public void Drop()
    {
        ++_connection;
        _sendCommands.Writer.TryWrite(async () =>
        {
            if (_socket is not { } socket)
                return;
            _socket = null;
            using var giveUp = new CancellationTokenSource(Patience);
            try
            {
                if (socket.State == WebSocketState.Open)
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", giveUp.Token);
            }
            catch (Exception unheard) when (unheard is WebSocketException or OperationCanceledException)
            {
                // The other end hears of it when the socket goes, all the same.
            }
            finally
            {
                socket.Dispose();
            }
        });
    }

    public void Disconnect() =>
        WhileOpen((socket, giveUp) => socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", giveUp));

    public void Send(byte[] data) =>
        WhileOpen((socket, giveUp) => socket.SendAsync(data, WebSocketMessageType.Binary, endOfMessage: true, giveUp));

    public void Update()
    {
        while (!_isDisposed && _receiveCommands.TryDequeue(out var command))
            command();
    }

    /// <summary>Closes the connection behind whatever is still to be sent, and raises nothing more.</summary>
    public void Dispose()
    {
        _isDisposed = true;
        Disconnect();
        _sendCommands.Writer.TryComplete();
    }

    private async Task RunSendCommands()
    {
        await foreach (var command in _sendCommands.Reader.ReadAllAsync())
        {
            try
            {
                await command();
            }
            catch (Exception exception)
            {
                _receiveCommands.Enqueue(ExceptionDispatchInfo.Capture(exception).Throw);
            }
        }
        _socket?.Dispose();
    }

    private void WhileOpen(Func<ClientWebSocket, CancellationToken, Task> operation) =>
        _sendCommands.Writer.TryWrite(async () =>
        {
            using var giveUp = new CancellationTokenSource(Patience);
            if (_socket is { State: WebSocketState.Open } socket)
                await operation(socket, giveUp.Token);
        });

    private async Task Open(int connection)
    {
        var earlier = _socket;
        var socket = _socket = new ClientWebSocket
        {
            Options =
            {
                KeepAliveInterval = _ping,
                KeepAliveTimeout = Patience,
                RemoteCertificateValidationCallback = _checkServer,
            },
        };
        earlier?.Dispose();
        try
        {
            var address = new Uri(_url);
            if (address.IsLoopback)
                socket.Options.Proxy = null;
            using var giveUp = new CancellationTokenSource(Patience);
            await socket.ConnectAsync(address, giveUp.Token);
        }
        catch (Exception exception)
        {
            ReportClosed(socket, connection, AbnormalClosure, exception.Message);
            return;
        }
        Report(socket, connection, () => Connected?.Invoke());
        _ = Listen(socket, connection);
    }

    private async Task Listen(ClientWebSocket socket, int connection)
    {
        try
        {
            while (await ReadMessage(socket) is { } message)
                Report(socket, connection, () => Received?.Invoke(message));
            var (code, reason) = ((int?)socket.CloseStatus ?? AbnormalClosure, socket.CloseStatusDescription ?? "");
            ReportClosed(socket, connection, code, reason);
        }
        catch (Exception exception)
        {
            ReportClosed(socket, connection, AbnormalClosure, exception.Message);
        }
    }

    /// <summary>None when the other end has closed.</summary>
    private static async Task<byte[]?> ReadMessage(ClientWebSocket socket)
    {
        var message = new ArrayBufferWriter<byte>();
        while (message.WrittenCount <= LongestMessage)
        {
            var piece = await socket.ReceiveAsync(message.GetMemory(1024), CancellationToken.None);
            if (piece.MessageType == WebSocketMessageType.Close)
                return null;
            message.Advance(piece.Count);
            if (piece.EndOfMessage)
                return message.WrittenSpan.ToArray();
        }
        throw new WebSocketException("A message is too long.");
    }

    private void ReportClosed(ClientWebSocket socket, int connection, int code, string reason)
    {
        socket.Dispose();
        Report(socket, connection, () => Disconnected?.Invoke(code, reason));
    }

    private void Report(ClientWebSocket socket, int connection, Action raise)
    {
        if (socket == _socket)
            _receiveCommands.Enqueue(() =>
            {
                if (connection == _connection)
                    raise();
            });
    }
}
