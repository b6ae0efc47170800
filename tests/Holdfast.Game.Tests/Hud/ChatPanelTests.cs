using Holdfast.Dev;
using Holdfast.Game.Tests.Services;

namespace Holdfast.Game.Tests;

public sealed class ChatPanelTests
{
    [Fact]
    public void The_clan_chat_opens_from_the_hud_and_shows_what_others_write_as_written()
    {
        using var game = TestGame.AtHome();
        var hud = game.Hud;
        var chat = hud.ChatShowDialogController.Container;
        var joins = 0;
        game.Manager.ChatManager.OnJoinRoom += (joined, _) => joins += joined ? 1 : 100;

        game.Player.SetRadiotowerCollectionComplete();
        var clan = FoundClan(game);
        game.Click(hud.ChatButton);

        Assert.True(chat.Root.IsActive);
        Assert.False(hud.ChatButton.Object.IsActive);
        Assert.True(chat.ClanScrollRect.Object.IsActive);
        ChatFriend.RunUntil(game, () => joins > 0);
        Assert.Equal(1, joins);

        game.Click(chat.InputField);
        game.Type("Hello, camp");
        Assert.True(game.Player.IsChatModel);
        game.Click(chat.SendButton);
        Assert.Equal(("", false), (chat.InputField.Text, game.Player.IsChatModel));
        ChatFriend.RunUntil(game, () => chat.ClanChatText.PlainText.Contains($"{game.Player.Name}: Hello, camp"));

        const string Name = "<color=red>Bo<b>";
        using var friend = new ChatFriend(game, clan, Name, joinsClan: true);
        friend.Send(
            "message",
            new()
            {
                ["roomId"] = clan,
                ["type"] = "text",
                ["data"] = ChatShowDialogController.EncodeMsg("<b>mine</b></color>", Name),
            }
        );
        game.Await(() => chat.ClanChatText.PlainText.Contains($"{Name}: <b>mine</b></color>"));
        Assert.Contains($"{Name} come in.", chat.ClanChatText.PlainText);
        Assert.Empty(chat.WharfChatText.Text);
    }

    private static string FoundClan(TestGame game)
    {
        var clan = game
            .Network.Call(
                "/create_clan",
                new()
                {
                    ["uid"] = game.Player.Uid,
                    ["auth"] = game.Player.Auth,
                    ["clan_name"] = "Wardens",
                    ["description"] = "We hold",
                    ["require_level"] = "1",
                    ["type"] = "1",
                }
            )
            .GetString("clan_id", "");
        game.Player.SetClanID(clan);
        return clan;
    }
}
