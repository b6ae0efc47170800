using System.Text;
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Services;

/// <summary>A second account on the same server, with a socket of its own, in one room.</summary>
internal sealed class ChatFriend : IDisposable
{
    private readonly List<RawNode> _frames = [];
    private readonly TestGame _game;
    private readonly WebSocketTransport _socket;
    private readonly RawNode _account;

    /// <summary>A clan's room lets in only members, so the friend joins the clan first.</summary>
    public ChatFriend(TestGame game, string room, string name = "Friend", bool joinsClan = false)
    {
        (_game, _account) = (game, game.Network.Call("/account", []));
        // The chat calls everyone by the name of their last save.
        var save = new RawNode
        {
            ["player"] = new RawNode { ["last_save_ts"] = 1L, ["name"] = name },
        };
        Assert.Equal("ok", Call("/set", room, ("data", PackedText.Pack(Json.Write(save))))["result"]);
        if (joinsClan)
            Assert.Equal("1", Call("/join_clan", room)["status"]);
        _socket = new WebSocketTransport(
            game.Manager.ChatUrl,
            TimeSpan.FromSeconds(5),
            ServerPin.For(game.Server.Settings.CertificateFingerprint)
        );
        _socket.Received += data => _frames.Add(Json.Parse(Encoding.UTF8.GetString(data)));
        _socket.Connect();
        Send("login", new() { ["ticket"] = Call("/join_chat", room)["ticket"], ["username"] = name });
        Send("join_room", new() { ["ticket"] = Call("/join_room", room)["ticket"], ["roomId"] = room });
        Expect(frame => frame.GetString("name", "") == "join_room" && frame.GetString("result", "") == "ok");
    }

    /// <summary>Tickets take virtual time and the socket real time, so time passes only while a request is waiting.</summary>
    public static void RunUntil(TestGame game, Func<bool> condition) =>
        game.Await(() =>
        {
            if (!game.Manager.RequestManager.IsIdle)
                game.Step();
            return condition();
        });

    public void Send(string name, RawNode frame)
    {
        (frame["name"], frame["userId"]) = (name, _account["uid"]);
        _socket.Send(Encoding.UTF8.GetBytes(Json.Write(frame)));
    }

    public void Expect(Predicate<RawNode> wanted) =>
        _game.Await(() =>
        {
            _socket.Update();
            return _frames.Exists(wanted);
        });

    public void Dispose() => _socket.Dispose();

    private RawNode Call(string path, string room, params (string Key, string Value)[] more)
    {
        var fields = new RawNode
        {
            ["uid"] = _account["uid"],
            ["auth"] = _account["auth"],
            ["roomId"] = room,
            ["clan_id"] = room,
        };
        foreach (var (key, value) in more)
            fields[key] = value;
        return _game.Network.Call(path, fields);
    }
}
