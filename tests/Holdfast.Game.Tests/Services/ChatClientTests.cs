/*
 * Runs the game's chat client against the test server: messages both ways, the return after a
 * stop, and refused or empty tickets. Waiting goes through RunUntil, which hands over to
 * ChatFriend.RunUntil and steps the game only while a request is pending. Handlers hooked to the
 * chat before a room is entered gather the outcomes the tests compare. Canned answers set on
 * game.Network must be in place before the request they are meant for, and stay until Restore.
 */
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
        // A refusal adds 100, so the closing check for exactly 2 fails on a refused join as well
        // as on a missing or extra one.
        chat.OnJoinRoom += (joined, _) => joins += joined ? 1 : 100;
        game.Player.SetClanID("camp");
        chat.EnterLocation("camp");
        RunUntil(game, () => joins > 0);

        // The block closes the friend's socket before the server stops; the second half needs a
        // new friend with its own login.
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
        // Nothing here enters the room again, so the second join has to come from the chat itself.
        RunUntil(game, () => joins > 1);

        using var again = new ChatFriend(game, "camp");
        chat.SendRoomTextMsg("camp", "Back.");
        again.Expect(frame => frame.GetString("data", "") == "Back.");
        Assert.Equal(2, joins);
    }

    /// <summary>
    /// While the server is away the chat asks for a ticket every second, and says so in the log once, as a warning; once
    /// a ticket comes again it says that once too. It wrote a line at every try, for as long as the server was down.
    /// The next spell is logged afresh, whether the chat's ticket or a room's fails first.
    /// </summary>
    [Fact]
    public void The_chat_logs_the_servers_going_and_return_once_and_keeps_asking_every_second()
    {
        using var game = TestGame.Boot(Setups.Verbose);
        var chat = game.Manager.ChatManager;
        List<bool> outcomes = [];
        chat.OnJoinRoom += (joined, _) => outcomes.Add(joined);
        // The login must be over before the lines are forgotten, or those of the start would be
        // counted by Logged.
        RunUntil(game, () => chat.IsLogined);
        game.Logger.ForgetLines();

        game.Server.Stop();
        game.Await(() => !chat.IsConnected);
        var asked = game.Network.SentTo("/join_chat").Count;
        game.Run(20);
        // One try a second makes about 20 in these 20 seconds; the range leaves some slack, yet
        // fails if the tries grow rarer or come in a rush.
        Assert.InRange(game.Network.SentTo("/join_chat").Count - asked, 15, 21);
        game.Server.Start();
        RunUntil(game, () => chat.IsLogined);
        var first = Logged(game);

        // Only room tickets fail now while the server stays up, so this second spell begins with
        // the room's warning and not the chat's.
        game.Network.Answer("/join_room", _ => "");
        game.Player.SetClanID("camp");
        chat.EnterLocation("camp");
        asked = game.Network.SentTo("/join_room").Count;
        game.Run(10);
        Assert.InRange(game.Network.SentTo("/join_room").Count - asked, 7, 11);
        game.Network.Restore("/join_room");
        RunUntil(game, () => outcomes.Count == 1);

        // The log is not cleared between the spells, so the counts add up: the first leaves one
        // chat warning and one return, the second adds one room warning and one return.
        Assert.Equal(((1, 1, 0, 1), (2, 1, 1, 2)), (first, Logged(game)));
    }

    /// <summary>The "Join" lines so far, those of them that are warnings for the chat's ticket and for a room's, and the returns.</summary>
    private static (int, int, int, int) Logged(TestGame game) =>
        (
            game.Logger.Lines.Count(line => line.StartsWith("Join ", StringComparison.Ordinal)),
            game.Logger.Warnings.Count(line => line.StartsWith("Join chat error: ", StringComparison.Ordinal)),
            game.Logger.Warnings.Count(line => line.StartsWith("Join room error: ", StringComparison.Ordinal)),
            game.Logger.Lines.Count(line => line == "The chat reaches the server again.")
        );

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
        // The player's own place is a room that a ticket is asked for, so the canned answer is
        // sure to be used.
        chat.EnterLocation(game.Player.GlobalMapMovement.GlobalMapLocationDescription.Id);
        RunUntil(game, () => outcomes.Count == 1);

        // Without this the next room would get the canned answer too, and without the clan id
        // "camp" would be refused unasked.
        game.Network.Restore("/join_room");
        game.Player.SetClanID("camp");
        chat.EnterLocation("camp");
        RunUntil(game, () => outcomes.Count == 2);

        Assert.Equal([false, true], outcomes);
    }

    /// <summary>Which ticket a room is asked for with, by the player's clan and place; none is refused at once.</summary>
    [Theory]
    [InlineData("12", "12", "clan")]
    [InlineData("12", "312", "")]
    [InlineData("312", "12", "")]
    [InlineData("", "camp", "")]
    [InlineData("", "here", "location")]
    [InlineData("12", "here", "location")]
    public void A_room_is_asked_for_only_by_the_whole_id_of_the_clan_or_the_place(
        string clanId,
        string room,
        string ticket
    )
    {
        using var game = TestGame.Boot(Setups.Verbose);
        var chat = game.Manager.ChatManager;
        List<bool> outcomes = [];
        chat.OnJoinRoom += (joined, _) => outcomes.Add(joined);
        // With "full" the asked rooms fail as well, so every row ends in one false outcome and
        // only the requests sent tell them apart. Clan "12" with room "312" sends none, though one
        // id contains the other.
        game.Network.Answer("/join_room", new RawNode { ["result"] = "full" });
        game.Player.SetClanID(clanId);
        // The id of the place is known only once the game has booted, so the rows write "here" for
        // it.
        chat.EnterLocation(room == "here" ? game.Player.GlobalMapMovement.GlobalMapLocationDescription.Id : room);
        RunUntil(game, () => outcomes.Count == 1);

        var asked = game.Network.SentTo("/join_room").Select(sent => sent.Fields.GetString("type", "")).ToList();
        Assert.Equal(ticket.Length > 0 ? [ticket] : [], asked);
        Assert.Equal([false], outcomes);
    }

    [Fact]
    public void An_empty_ticket_answer_is_asked_for_again()
    {
        // The empty answer is part of the setup so that it already meets the first request; a
        // second request shows that the chat did not take it for a ticket.
        using var game = TestGame.Boot(Setups.With(game => game.Network.Answer("/join_chat", _ => "")));
        game.RunUntil(() => game.Network.SentTo("/join_chat").Count == 2);

        game.Network.Restore("/join_chat");

        RunUntil(game, () => game.Manager.ChatManager.IsLogined);
    }

    private static void RunUntil(TestGame game, Func<bool> condition) => ChatFriend.RunUntil(game, condition);
}
