/*
 * Runs WebSocketTransport against an echo server on the loopback address, so what a test sends
 * should come back through Received. Nothing moves on by itself: PumpUntil calls Update until the
 * test's condition holds, and the handlers fill the lists that the conditions read.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;

namespace Holdfast.Game.Tests.Services;

public sealed class TransportTests
{
    [Fact]
    public async Task Every_message_goes_out_in_order_even_when_sent_just_as_the_sender_runs_dry()
    {
        using var echo = new EchoServer();
        using var transport = new WebSocketTransport(echo.Url, TimeSpan.FromSeconds(5));
        List<string> heard = [];
        List<string> happened = [];
        transport.Connected += () => happened.Add("connected");
        transport.Received += data => heard.Add(Encoding.UTF8.GetString(data));

        // Sent before Connect, this is expected to be dropped: the list compared at the end holds
        // only 0 to 299.
        transport.Send("before"u8.ToArray());
        transport.Connect();
        await PumpUntil(transport, () => happened.Count == 1);
        // Bursts with pauses of every length, so that some sends land as the sender has just emptied its queue.
        for (var i = 0; i < 300; i++)
        {
            transport.Send(Encoding.UTF8.GetBytes($"{i}"));
            // The pause grows from 0 to 1160 spins over thirty sends, then starts again at 0.
            Thread.SpinWait(i % 30 * 40);
        }
        await PumpUntil(transport, () => heard.Count == 300);

        Assert.Equal(Enumerable.Range(0, 300).Select(i => $"{i}"), heard);
    }

    [Fact]
    public async Task A_message_longer_than_any_frame_of_the_chat_closes_the_connection_unread()
    {
        using var echo = new EchoServer();
        using var transport = new WebSocketTransport(echo.Url, TimeSpan.FromSeconds(5));
        List<int> heard = [];
        var closed = false;
        transport.Received += data => heard.Add(data.Length);
        transport.Disconnected += (_, _) => closed = true;

        transport.Connect();
        // Sent after Connect but without waiting for Connected, this must still arrive.
        transport.Send(new byte[10]);
        // 2 << 20 is 2,097,152 bytes; its echo must end the connection without reaching Received.
        transport.Send(new byte[2 << 20]);
        await PumpUntil(transport, () => closed);

        Assert.Equal([10], heard);
    }

    private static async Task PumpUntil(ITransport transport, Func<bool> condition)
    {
        for (var watch = Stopwatch.StartNew(); !condition(); await Task.Delay(1))
        {
            // The limit turns a lost message into a failed test instead of an endless wait.
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "The transport fell silent.");
            transport.Update();
        }
    }

    /// <summary>Sends every message straight back.</summary>
    private sealed class EchoServer : IDisposable
    {
        private readonly HttpListener _listener = new();

        public EchoServer()
        {
            // Port 0 lets the system pick a free port, which the listener's prefix must name; the
            // probe gives it up before the listener starts.
            using var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            _listener.Start();
            Url = $"ws://127.0.0.1:{port}/";
            // Left unawaited so that the constructor returns while the server waits for its one
            // client.
            _ = Serve();
        }

        public string Url { get; }

        public void Dispose() => _listener.Close();

        private async Task Serve()
        {
            var context = await _listener.GetContextAsync();
            using var socket = (await context.AcceptWebSocketAsync(null)).WebSocket;
            var buffer = new byte[4096];
            while (socket.State == WebSocketState.Open)
            {
                var piece = await socket.ReceiveAsync(buffer, CancellationToken.None);
                if (piece.MessageType == WebSocketMessageType.Close)
                    break;
                // Passing EndOfMessage on keeps a message longer than the 4096-byte buffer whole,
                // though it travels in several pieces.
                await socket.SendAsync(buffer.AsMemory(0, piece.Count), piece.MessageType, piece.EndOfMessage, default);
            }
        }
    }
}
