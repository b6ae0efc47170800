using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Holdfast.Dev.Safety;

/// <summary>
/// Spoils chat frames both ways. A game talks in a room through a relay of ours, which passes its traffic on and, in
/// every other case, hands the game a spoiled version of a frame that the server sent it. In the other cases a socket
/// of ours, logged in on a server of its own, sends that server a spoiled version of a frame that the game sent, or
/// bytes that are no frame at all. Neither side may fail inside, and each must go on answering.
/// </summary>
public sealed class ChatFuzz : IDisposable
{
    private const string Room = "fuzz_room";
    private const int FramesPerAccount = 16;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly Mutator _mutator;
    private readonly Chance _chance;
    private readonly WebApplication _relay;
    private readonly ConcurrentQueue<string> _fromGame = new();
    private readonly ConcurrentQueue<string> _toGame = new();
    private readonly TestGame _game;
    private readonly TestServer _server = new(new VirtualClock(), "http://127.0.0.1:0");
    private readonly TestNetwork _serverCalls;
    private string _target = "";
    private WebSocket? _gameSocket;
    private ClientWebSocket? _socket;
    private string _uid = "";
    private int _sentinelsSeen;
    private int _framesSent;

    public ChatFuzz(int seed)
    {
        _chance = new Chance(seed);
        _mutator = new Mutator(_chance);
        _relay = StartRelay();
        _game = TestGame
            .Boot(
                new GameSetup
                {
                    Prepare = game =>
                    {
                        _target = $"ws{game.Server.Address["http".Length..]}/chat";
                        game.Network.EditConfiguration(node => node["chat_url"] = new List<object> { RelayAddress });
                    },
                }
            )
            .RunToScene();
        var chat = _game.Manager.ChatManager;
        var joined = false;
        chat.OnJoinRoom += (ok, _) => joined |= ok;
        // The HUD hears every other notice, spoiled ones included.
        var hud = chat.OnSystemMessageReceived;
        chat.OnSystemMessageReceived = (name, frame) =>
        {
            if (name == "notice" && frame.GetString("text", "").StartsWith("sentinel", StringComparison.Ordinal))
                _sentinelsSeen++;
            else
                hud?.Invoke(name, frame);
        };
        // A room is asked for by the clan's id or the place's.
        _game.Player.SetClanID(Room);
        chat.EnterLocation(Room);
        RunGameUntil(() => joined);
        chat.SendRoomTextMsg(Room, "Anyone there?");
        RunGameUntil(() => _toGame.Any(frame => frame.Contains("\"message\"")));
        _serverCalls = new TestNetwork(_server.Settings, new SocketsHttpHandler { UseProxy = false });
    }

    private string RelayAddress => $"ws{_relay.Urls.First()["http".Length..]}/chat";

    public FuzzResult Run(int cases) => FuzzResult.Run("chat", cases, TimeSpan.FromSeconds(30), RunCase);

    public void Dispose()
    {
        _socket?.Dispose();
        try
        {
            _game.Dispose();
        }
        catch (InvalidOperationException)
        {
            // What the game logged has been judged already.
        }
        _relay.StopAsync().GetAwaiter().GetResult();
        _server.Dispose();
    }

    private FuzzOutcome RunCase(int number) => number % 2 == 0 ? ToGame(number) : ToServer(number);

    /// <summary>A spoiled server frame, then a notice that shows the game has read past it.</summary>
    private FuzzOutcome ToGame(int number)
    {
        var socket = _gameSocket ?? throw new InvalidOperationException("The game's chat is not connected.");
        var frame = _mutator.Mutate(_chance.Pick(_toGame.ToArray()));
        var before = _game.Logger.Lines.Count;
        var seen = _sentinelsSeen;
        lock (socket)
        {
            SendText(socket, number % 7 == 6 ? _mutator.Damage(frame) : frame);
            SendText(socket, Json.Write(new RawNode { ["name"] = "notice", ["text"] = $"sentinel {number}" }));
        }
        RunGameUntil(() => _sentinelsSeen > seen);
        var said = _game.Logger.Lines.Skip(before).ToList();
        if (said.FirstOrDefault(line => line.Contains("   at Holdfast.")) is { } failure)
            throw new InvalidOperationException($"the game failed inside on {frame}: {failure}");
        return said.Count > 0 ? FuzzOutcome.Refused : FuzzOutcome.Handled;
    }

    /// <summary>A spoiled frame of the game's, as this socket's own, then one whose answer shows that the server read on.</summary>
    private FuzzOutcome ToServer(int number)
    {
        // The server lets an account send a burst of frames and then one a second, so a case that would go beyond it
        // speaks for a new account.
        var socket = _socket is { State: WebSocketState.Open } open && _framesSent < FramesPerAccount ? open : LogIn();
        _framesSent += 2;
        var before = _server.LogLines.Count;
        var example = Json.Parse(_chance.Pick(_fromGame.ToArray()));
        example["userId"] = _uid;
        var frame = _mutator.Mutate(Json.Write(example));
        var outcome = FuzzOutcome.Handled;
        try
        {
            switch (number % 10)
            {
                case 9:
                    SendText(socket, frame + new string(' ', 20_000));
                    break;
                case 7:
                    socket
                        .SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Binary, true, default)
                        .Wait(Patience);
                    break;
                default:
                    SendText(socket, frame);
                    break;
            }
            var sentinel = $"sentinel {number}";
            SendText(
                socket,
                Json.Write(
                    new RawNode
                    {
                        ["name"] = "leave_room",
                        ["roomId"] = sentinel,
                        ["userId"] = _uid,
                    }
                )
            );
            if (!ReadUntil(socket, sentinel))
                outcome = FuzzOutcome.Refused;
        }
        catch (AggregateException dropped) when (dropped.InnerException is WebSocketException)
        {
            // A server that closes the connection says so first; one that failed inside only drops it.
            throw new InvalidOperationException($"the server dropped the connection on {frame}", dropped);
        }
        if (_server.LogLines.Skip(before).FirstOrDefault(line => line.Contains("\n   at ")) is { } failure)
            throw new InvalidOperationException($"the server failed inside on {frame}: {failure}");
        if (outcome == FuzzOutcome.Refused)
            _socket = null;
        return outcome;
    }

    /// <summary>Whether the server answered with the text; false when it closed the connection instead.</summary>
    private static bool ReadUntil(ClientWebSocket socket, string text)
    {
        var buffer = new byte[64 << 10];
        while (true)
        {
            var length = 0;
            WebSocketReceiveResult piece;
            do
            {
                var reading = socket.ReceiveAsync(
                    new ArraySegment<byte>(buffer, length, buffer.Length - length),
                    default
                );
                if (!reading.Wait(Patience))
                    throw new TimeoutException("The server did not answer.");
                piece = reading.Result;
                if (piece.MessageType == WebSocketMessageType.Close)
                    return false;
                length += piece.Count;
            } while (!piece.EndOfMessage);
            if (Encoding.UTF8.GetString(buffer, 0, length).Contains($"\"{text}\"", StringComparison.Ordinal))
                return true;
        }
    }

    private ClientWebSocket LogIn()
    {
        _socket?.Dispose();
        var account = _serverCalls.Call("/account", []);
        _uid = account.GetString("uid", "");
        var ticket = _serverCalls.Call("/join_chat", account).GetString("ticket", "");
        var socket = new ClientWebSocket();
        socket.ConnectAsync(new Uri($"ws{_server.Address["http".Length..]}/chat"), default).Wait(Patience);
        SendText(
            socket,
            Json.Write(
                new RawNode
                {
                    ["name"] = "login",
                    ["ticket"] = ticket,
                    ["userId"] = _uid,
                }
            )
        );
        var room = new RawNode(account) { ["roomId"] = Room };
        var entry = new RawNode
        {
            ["name"] = "join_room",
            ["ticket"] = _serverCalls.Call("/join_room", room).GetString("ticket", ""),
            ["roomId"] = Room,
            ["userId"] = _uid,
        };
        SendText(socket, Json.Write(entry));
        _framesSent = 2;
        return _socket = socket;
    }

    private static void SendText(WebSocket socket, string text)
    {
        if (!socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, default).Wait(Patience))
            throw new TimeoutException("A frame could not be sent.");
    }

    /// <summary>Requests take virtual time and the socket real time, so time passes only while a request waits.</summary>
    private void RunGameUntil(Func<bool> condition) =>
        _game.Await(() =>
        {
            _game.Step();
            return condition();
        });

    private WebApplication StartRelay()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var relay = builder.Build();
        relay.UseWebSockets();
        relay.Map("/chat", Relay);
        relay.StartAsync().GetAwaiter().GetResult();
        return relay;
    }

    /// <summary>Carries one connection of the game's to the server and back, keeping what each side says.</summary>
    private async Task Relay(HttpContext context)
    {
        using var game = await context.WebSockets.AcceptWebSocketAsync();
        using var server = new ClientWebSocket();
        await server.ConnectAsync(new Uri(_target), default);
        _gameSocket = game;
        await Task.WhenAny(Pump(game, server, _fromGame, game), Pump(server, game, _toGame, game));
    }

    private static async Task Pump(WebSocket from, WebSocket to, ConcurrentQueue<string> kept, WebSocket gate)
    {
        var buffer = new byte[64 << 10];
        try
        {
            while (true)
            {
                var length = 0;
                ValueWebSocketReceiveResult piece;
                do
                {
                    piece = await from.ReceiveAsync(buffer.AsMemory(length), default);
                    if (piece.MessageType == WebSocketMessageType.Close)
                        return;
                    length += piece.Count;
                } while (!piece.EndOfMessage);
                var text = Encoding.UTF8.GetString(buffer, 0, length);
                if (kept.Count < 100)
                    kept.Enqueue(text);
                lock (gate)
                    SendText(to, text);
            }
        }
        catch (Exception lost) when (lost is WebSocketException or TimeoutException or AggregateException)
        {
            // The other side hung up.
        }
    }
}
