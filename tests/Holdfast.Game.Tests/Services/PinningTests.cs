/*
 * Checks that the game and its chat socket talk over TLS only to a server whose certificate fits
 * the fingerprint they hold. The first test lets the settings name the right fingerprint and plays
 * as far as a chat room. The others put a made-up fingerprint in its place, once in the settings
 * and once in a socket built by hand, and expect no account call and no connection.
 */
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Services;

public sealed class PinningTests
{
    /// <summary>
    /// Port 0 asks the system for a free port, so games in several tests do not contend for one.
    /// </summary>
    private const string EveryAddress = "http://0.0.0.0:0";

    [Fact]
    public void A_game_plays_and_chats_over_tls_with_the_server_whose_certificate_its_settings_name()
    {
        using var game = TestGame.Boot(Setups.EmptyScenes with { ServerUrls = EveryAddress });
        var chat = game.Manager.ChatManager;
        var joined = false;
        chat.OnJoinRoom += (ok, _) => joined = ok;
        game.Player.SetClanID("camp");
        chat.EnterLocation("camp");
        ChatFriend.RunUntil(game, () => joined);

        Assert.StartsWith("https://", game.Server.Settings.DefaultConfigUrl);
        Assert.StartsWith("wss://", game.Manager.ChatUrl);
        Assert.NotEmpty(game.Player.Uid);
    }

    [Fact]
    public void A_game_refuses_a_server_that_shows_another_certificate()
    {
        using var game = TestGame.Launch(
            Setups.EmptyScenes with
            {
                ServerUrls = EveryAddress,
                Settings = settings => settings with { CertificateFingerprint = new string('A', 64) },
            }
        );
        game.Run(10);

        // The config call is counted although it is refused, and nothing goes on to ask for an
        // account.
        Assert.NotEmpty(game.Network.SentTo("/config"));
        Assert.Empty(game.Network.SentTo("/account"));
        Assert.False(game.Manager.LoadCompleted);
    }

    [Fact]
    public void The_chat_socket_refuses_a_server_that_shows_another_certificate()
    {
        using var game = TestGame.Boot(Setups.EmptyScenes with { ServerUrls = EveryAddress });
        using var socket = new WebSocketTransport(
            game.Manager.ChatUrl,
            TimeSpan.FromSeconds(5),
            ServerPin.For(new string('A', 64))
        );
        var (connected, closed) = (false, false);
        socket.Connected += () => connected = true;
        socket.Disconnected += (_, _) => closed = true;

        socket.Connect();
        // The game does not drive this socket, so the wait itself must call Update until it
        // closes.
        game.Await(() =>
        {
            socket.Update();
            return closed;
        });

        Assert.False(connected);
    }
}
