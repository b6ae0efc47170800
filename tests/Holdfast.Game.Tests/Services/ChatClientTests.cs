using Holdfast.Dev;

namespace Holdfast.Game.Tests.Services;

public sealed class ChatClientTests
{
    [Fact]
    public void Two_players_chat_and_go_on_after_the_server_has_been_away()
    {
        using var game = TestGame.Boot(Setups.Verbose);
        var chat = game.Manager.ChatManager;
        List<string> heard = [],
            notices = [];
        var joins = 0;
        chat.OnMessageReceived = frame => heard.Add(frame.GetString("data", ""));
        chat.OnSystemMessageReceived = (name, frame) => notices.Add($"{name} {frame.GetString("username", "")}");
        chat.OnJoinRoom += (joined, _) => joins += joined ? 1 : 100;
        chat.EnterLocation("camp");
        RunUntil(game, () => joins > 0);

        using (var friend = new ChatFriend(game, "camp"))
        {
            chat.SendRoomTextMsg("camp", "Anyone there? ☕");
            friend.Expect(frame => frame.GetString("data", "") == "Anyone there? ☕");
            friend.Send(
                "message",
                new()
                {
                    ["roomId"] = "camp",
                    ["type"] = "text",
                    ["data"] = "Only me.",
                }
            );
            game.Await(() => heard.Contains("Only me."));
            Assert.Contains("notify_join_room Friend", notices);
        }

        game.Server.Stop();
        game.Await(() => !chat.IsConnected);
        game.Run(3);
        game.Server.Start();
        RunUntil(game, () => joins > 1);

        using var again = new ChatFriend(game, "camp");
        chat.SendRoomTextMsg("camp", "Back.");
        again.Expect(frame => frame.GetString("data", "") == "Back.");
        Assert.Equal(2, joins);
    }

    [Theory]
    [InlineData("full")]
    [InlineData("ok")] // With a ticket that the chat then refuses.
    public void A_refused_room_does_not_hold_up_the_next(string result)
    {
        using var game = TestGame.Boot(Setups.Verbose);
        var chat = game.Manager.ChatManager;
        List<bool> outcomes = [];
        chat.OnJoinRoom += (joined, _) => outcomes.Add(joined);
        game.Network.Answer("/join_room", new RawNode { ["result"] = result, ["ticket"] = "forged" });
        chat.EnterLocation("wharf");
        RunUntil(game, () => outcomes.Count == 1);

        game.Network.Restore("/join_room");
        chat.EnterLocation("camp");
        RunUntil(game, () => outcomes.Count == 2);

        Assert.Equal([false, true], outcomes);
    }

    [Fact]
    public void An_empty_ticket_answer_is_asked_for_again()
    {
        using var game = TestGame.Boot(Setups.With(game => game.Network.Answer("/join_chat", _ => "")));
        game.RunUntil(() => game.Network.SentTo("/join_chat").Count == 2);

        game.Network.Restore("/join_chat");

        RunUntil(game, () => game.Manager.ChatManager.IsLogined);
    }

    private static void RunUntil(TestGame game, Func<bool> condition) => ChatFriend.RunUntil(game, condition);
}
