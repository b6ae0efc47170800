using Holdfast.Dev;
using Holdfast.Game.Tests.Services;

namespace Holdfast.Game.Tests;

public sealed class ChatPanelTests
{
    /// <summary>At home with the radio tower mended, in a clan that he founded.</summary>
    private static TestGame InAClan(out string clan)
    {
        var game = TestGame.AtHome();
        game.Player.SetRadiotowerCollectionComplete();
        clan = game.FoundClan("Wardens");
        game.Player.SetClanID(clan);
        return game;
    }

    /// <summary>At home in a clan just founded, with the chat open and let into the clan's room.</summary>
    private static TestGame InTheClansRoom(out string clan)
    {
        var game = InAClan(out clan);
        var joined = false;
        game.Manager.ChatManager.OnJoinRoom += (yes, _) => joined |= yes;
        game.Click(game.Hud.ChatButton);
        ChatFriend.RunUntil(game, () => joined);
        return game;
    }

    /// <summary>
    /// Lets the game's time run, on which the chat asks for its tickets again, until the condition holds: the sockets
    /// take real time, within the real patience of an await.
    /// </summary>
    private static void RunWithTime(TestGame game, Func<bool> condition) =>
        game.Await(() =>
        {
            game.Step();
            return condition();
        });

    /// <summary>Runs until the place is set up with its HUD, while the chat's tickets are held back and asked for again.</summary>
    private static void RunToSceneWhileTheChatWaits(TestGame game)
    {
        game.RunUntil(() => game.Manager.GameSceneManager is { IsSwitching: false, CurrentScene: not null }, 30);
        game.RunUntilSettled(answers: false);
        game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
    }

    [Fact]
    public void The_clan_chat_opens_from_the_hud_and_shows_what_others_write_as_written()
    {
        using var game = TestGame.AtHome();
        var hud = game.Hud;
        var chat = hud.ChatShowDialogController.Container;
        var joins = 0;
        game.Manager.ChatManager.OnJoinRoom += (joined, _) => joins += joined ? 1 : 100;

        game.Player.SetRadiotowerCollectionComplete();
        var clan = game.FoundClan("Wardens", "We hold");
        game.Player.SetClanID(clan);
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

    /// <summary>
    /// A line longer than the field slides left as it is typed, a letter at a time: what shows at the field's left edge
    /// is a whole letter, never one cut through by the edge.
    /// </summary>
    [Fact]
    public void A_long_line_in_the_field_reads_from_a_whole_letter_at_its_left_edge()
    {
        using var game = InTheClansRoom(out _);
        var field = game.Hud.ChatShowDialogController.Container.InputField;
        game.Click(field);
        var slides = new HashSet<float>();
        foreach (var letter in "Server seems shaky tonight, is anyone else losing the line")
        {
            game.TypeKeys(letter.ToString());
            game.Step();
            slides.Add(AssertShownWhole(field, $"typing \"{field.Text}\""));
        }
        Assert.True(slides.Count > 10, "The line never slid along the field.");
    }

    /// <summary>
    /// A pasted line longer than the field, gone through with the caret one way and the other, to its ends and cut
    /// short: neither edge of the field cuts a letter through, and the caret stays in sight.
    /// </summary>
    [Fact]
    public void A_long_line_shows_whole_letters_at_both_edges_wherever_the_caret_goes()
    {
        using var game = InTheClansRoom(out _);
        var field = game.Hud.ChatShowDialogController.Container.InputField;
        game.Click(field);
        Device.Clipboard = "Whoever took the wire from the north fence, bring it back before the husks find the gap";
        game.Press(Key.LeftControl, Key.V);
        game.Step();
        var slides = new HashSet<float> { AssertShownWhole(field, "pasting") };
        void Press(Key key, int times)
        {
            for (var i = 0; i < times; i++)
            {
                game.Press(key);
                game.Step();
                slides.Add(AssertShownWhole(field, $"{key} #{i + 1}"));
            }
        }

        Press(Key.Home, 1);
        Press(Key.Right, 60);
        Press(Key.End, 1);
        Press(Key.Left, 70);
        Press(Key.Backspace, 8);
        Press(Key.End, 1);
        Press(Key.Backspace, 8);
        Assert.True(slides.Count > 20, "The line never slid along the field.");
        Assert.Equal(71, field.Text.Length);

        // A line shorter than the field stands from its left edge.
        game.Press(Key.LeftControl, Key.A);
        game.TypeKeys("Thanks");
        game.Step();
        Assert.Equal(0, AssertShownWhole(field, "a short line"));
    }

    /// <summary>
    /// That no letter of the field's line is cut through by either edge of the field, and that the caret stands
    /// within it; gives how far the line has slid.
    /// </summary>
    private static float AssertShownWhole(TextField field, string after)
    {
        var (label, box) = (field.Label, field.Label.Object.Parent!.RectTransform);
        var edge = label.RectTransform.Rect.Min.X - label.RectTransform.AnchoredPosition.X;
        var (left, right) = (edge, edge + box.Rect.Width);
        // A glyph's picture takes a margin round the letter and stands on whole pixels, which may lie past the edge.
        var cut = label
            .QuadsAt(1)
            .Where(quad =>
                (quad.A.Position.X < left - 3 && quad.C.Position.X > left + 3)
                || (quad.A.Position.X < right - 3 && quad.C.Position.X > right + 3)
            );
        Assert.True(!cut.Any(), $"A letter is cut through at an edge of the field after {after}.");
        var (caret, shown) = (HudBar.ScreenRectOf(field.Caret), HudBar.ScreenRectOf(box));
        Assert.True(
            caret.Min.X >= shown.Min.X - 0.5f && caret.Max.X <= shown.Max.X + 0.5f,
            $"The caret at {caret} is out of the field at {shown} after {after}."
        );
        return -label.RectTransform.AnchoredPosition.X;
    }

    [Fact]
    public void The_clans_lines_are_still_there_after_a_trip_out_and_back()
    {
        using var game = InTheClansRoom(out _);
        var chat = game.Hud.ChatShowDialogController.Container;
        game.Click(chat.InputField);
        game.Type("Fires lit at home");
        game.Click(chat.SendButton);
        ChatFriend.RunUntil(game, () => chat.ClanChatText.PlainText.Contains("Fires lit at home"));

        game.LeaveForMap();
        game.Click(game.Map.Container.PlayerPoint.GoInButtonController.ActionButton);
        game.RunToScene();
        game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);

        var again = game.Hud.ChatShowDialogController.Container;
        Assert.NotSame(chat, again);
        Assert.Contains($"{game.Player.Name}: Fires lit at home", again.ClanChatText.PlainText);
        Assert.Empty(again.WharfChatText.Text);
    }

    [Fact]
    public void What_the_clan_says_while_the_player_is_on_the_map_is_there_when_he_arrives()
    {
        using var game = InTheClansRoom(out var clan);
        using var friend = new ChatFriend(game, clan, "Bo", joinsClan: true);
        var chat = game.Hud.ChatShowDialogController.Container;
        game.Await(() => chat.ClanChatText.PlainText.Contains("Bo come in."));

        game.LeaveForMap();
        foreach (var line in (string[])["Wolves by the ford", "Bring rope"])
            friend.Send(
                "message",
                new()
                {
                    ["roomId"] = clan,
                    ["type"] = "text",
                    ["data"] = ChatShowDialogController.EncodeMsg(line, "Bo"),
                }
            );
        friend.Expect(frame =>
            frame.GetString("name", "") == "message" && frame.GetString("data", "").Contains("rope")
        );
        game.Run(1);
        game.Click(game.Map.Container.PlayerPoint.GoInButtonController.ActionButton);
        game.RunToScene();
        game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);

        var again = game.Hud.ChatShowDialogController.Container.ClanChatText.PlainText;
        Assert.Contains("Bo come in.\nBo: Wolves by the ford\nBo: Bring rope", again);
    }

    /// <summary>
    /// Enter on a line while the server is away keeps it in the field, and it goes by itself, once, when the chat is
    /// back in the room: here after the game has set the place up again on the return, which the room's tickets wait
    /// for, so that it is the next chat panel that sends it.
    /// </summary>
    [Fact]
    public void A_line_sent_while_the_server_is_down_waits_in_the_field_and_goes_by_itself_once_it_is_back()
    {
        using var game = InTheClansRoom(out var clan);
        var chat = game.Hud.ChatShowDialogController.Container;
        var lost = game.Manager.ModalDialogsManager.ConnectionLostDialog;

        game.Server.Stop();
        game.Await(() => !game.Manager.ChatManager.IsConnected);
        game.Click(chat.InputField);
        game.Type("Anyone still there");
        game.Press(Key.Enter);
        game.Press(Key.Enter);
        Assert.Equal("Anyone still there", chat.InputField.Text);
        var said = chat.ClanChatText.PlainText;
        Assert.Single(said.Split('\n'), line => line.StartsWith("Not sent yet: the chat cannot reach the server."));
        Assert.Contains("goes by itself once the chat is back", said);

        game.Network.Fail("/join_room");
        game.RunUntil(() => lost.IsShow, withinSeconds: 120);
        game.Server.Start();
        game.ContinueOnceTheServerIsBack();
        RunToSceneWhileTheChatWaits(game);
        var again = game.Hud.ChatShowDialogController.Container;
        Assert.NotSame(chat, again);
        Assert.Equal("Anyone still there", again.InputField.Text);

        game.Network.Restore("/join_room");
        RunWithTime(game, () => again.ClanChatText.PlainText.Contains($"{game.Player.Name}: Anyone still there"));
        Assert.Equal("", again.InputField.Text);
        // The word that it waited went with it.
        Assert.DoesNotContain("Not sent yet", again.ClanChatText.PlainText);
        // A line after it comes after it; the first went once.
        Assert.True(game.Manager.ChatManager.IsInRoom(clan));
        game.Click(again.InputField);
        game.TypeKeys("after");
        game.Press(Key.Enter);
        RunWithTime(game, () => again.ClanChatText.PlainText.Contains($"{game.Player.Name}: after"));
        Assert.Single(again.ClanChatText.PlainText.Split('\n'), line => line.EndsWith(": Anyone still there"));
    }

    /// <summary>
    /// A line sent while the server is away, into a history longer than the panel: once the server is back and the
    /// line has gone, the history of the panel set up anew rests on its newest line, whole above the field, and its top
    /// line whole below the panel's edge.
    /// </summary>
    [Fact]
    public void Once_the_server_is_back_the_history_rests_on_the_line_that_waited_whole()
    {
        using var game = InTheClansRoom(out _);
        var chat = game.Hud.ChatShowDialogController.Container;
        foreach (
            var said in (string[])
                [
                    "Hello from the ridge",
                    "Heard you, on my way",
                    "Wood is stacked",
                    "Fire is lit",
                    "Husks by the mill",
                    "Coming round",
                ]
        )
        {
            game.Click(chat.InputField);
            game.TypeKeys(said);
            game.Press(Key.Enter);
            ChatFriend.RunUntil(game, () => chat.ClanChatText.PlainText.Contains(said));
        }

        var lost = game.Manager.ModalDialogsManager.ConnectionLostDialog;
        game.Server.Stop();
        game.Await(() => !game.Manager.ChatManager.IsConnected);
        game.Click(chat.InputField);
        game.TypeKeys("anyone there");
        game.Press(Key.Enter);
        Assert.Contains("Not sent yet: the chat cannot reach the server.", chat.ClanChatText.PlainText);
        game.RunUntil(() => lost.IsShow, withinSeconds: 120);
        game.Server.Start();
        game.ContinueOnceTheServerIsBack();
        game.RunToScene();
        game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);

        var again = game.Hud.ChatShowDialogController.Container;
        RunWithTime(game, () => again.ClanChatText.PlainText.Contains($"{game.Player.Name}: anyone there"));
        game.Run(0.5);
        Assert.Single(again.ClanChatText.PlainText.Split('\n'), line => line.EndsWith(": anyone there"));

        var (shown, lines) = (ScreenRect(again.ClanScrollRect.Object), ScreenRect(again.ClanChatText.Object));
        Assert.True(lines.Height > shown.Height, $"the history, {lines.Height} high, fits its view of {shown.Height}");
        Assert.InRange(lines.Min.Y, shown.Min.Y - 1, shown.Min.Y + 1);
        var spacing = again.ClanChatText.LineSpacing * game.Ui.MainCanvas.ScaleFactor;
        var cut = (lines.Max.Y - shown.Max.Y) / spacing % 1;
        Assert.True(cut < 0.05f || cut > 0.95f, $"the view's top cuts a line {cut:0.00} of the way down");
    }

    /// <summary>
    /// A line typed in the chat's field as the notice of the lost server comes up, or while it stands, waits in the field
    /// with word of why, and goes once the server is back: the click on the field as the notice came, and every click
    /// there after, landed on the notice's backdrop, so that the line went nowhere and was lost without a word.
    /// </summary>
    [Theory]
    [InlineData(0.1)]
    [InlineData(0.8)]
    [InlineData(5)]
    public void A_line_typed_as_the_notice_of_a_lost_server_comes_waits_in_the_field_and_goes_once_it_is_back(
        double after
    )
    {
        using var game = InTheClansRoom(out _);
        var (chat, lost) = (
            game.Hud.ChatShowDialogController.Container,
            game.Manager.ModalDialogsManager.ConnectionLostDialog
        );
        game.Server.Stop();
        game.RunUntil(() => lost.IsShow, withinSeconds: 120);
        game.Run(after);

        // Beside the notice, under its backdrop.
        var box = chat.InputField.Object.RectTransform;
        game.Click(box.LocalToScreen(box.Rect.Center));
        game.TypeKeys("Anyone there");
        game.Press(Key.Enter);
        Assert.Equal("Anyone there", chat.InputField.Text);
        Assert.Contains("Not sent yet: the chat cannot reach the server.", chat.ClanChatText.PlainText);

        game.Server.Start();
        game.ContinueOnceTheServerIsBack();
        game.RunToScene();
        game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
        var again = game.Hud.ChatShowDialogController.Container;
        RunWithTime(game, () => again.ClanChatText.PlainText.Contains($"{game.Player.Name}: Anyone there"));
    }

    /// <summary>
    /// A line sent in the moment that the server goes, while the chat was still in its room, stays in the field with
    /// word of it and goes once the server is back: it is not sent into the connection that has just gone.
    /// </summary>
    [Fact]
    public void A_line_sent_in_the_moment_that_the_server_goes_stays_in_the_field_and_goes_once_it_is_back()
    {
        using var game = InTheClansRoom(out var clan);
        var (client, chat) = (game.Manager.ChatManager, game.Hud.ChatShowDialogController.Container);
        game.Click(chat.InputField);
        game.TypeKeys("sent while down");

        game.Server.Stop();
        Assert.True(client.IsInRoom(clan));
        game.Press(Key.Enter);
        game.Await(() => !client.IsConnected);
        game.Step();
        Assert.Equal("sent while down", chat.InputField.Text);
        Assert.Contains("Not sent yet: the chat cannot reach the server.", chat.ClanChatText.PlainText);

        game.Server.Start();
        RunWithTime(game, () => chat.ClanChatText.PlainText.Contains($"{game.Player.Name}: sent while down"));
        Assert.Equal("", chat.InputField.Text);
        Assert.DoesNotContain("Not sent yet", chat.ClanChatText.PlainText);
        Assert.Single(chat.ClanChatText.PlainText.Split('\n'), line => line.EndsWith(": sent while down"));
    }

    /// <summary>
    /// The notice that the server is back goes on by Enter, though the chat's field had the keys as the server went; the
    /// half-typed line and the keys are the field's again in the place set up anew.
    /// </summary>
    [Fact]
    public void Enter_goes_on_from_the_servers_return_though_the_chats_field_had_the_keys()
    {
        using var game = InTheClansRoom(out _);
        var lost = game.Manager.ModalDialogsManager.ConnectionLostDialog;
        game.Click(game.Hud.ChatShowDialogController.Container.InputField);
        game.TypeKeys("half a line");
        var before = game.Battle;
        game.Server.Stop();
        game.RunUntil(() => lost.IsShow, withinSeconds: 120);
        game.Server.Start();
        game.RunUntil(() => lost is { IsSettled: true, ConfirmButton.Interactable: true }, withinSeconds: 15);

        game.Press(Key.Enter);
        game.RunUntil(() => !lost.IsShow, withinSeconds: 5);
        RunToSceneWhileTheChatWaits(game);
        Assert.NotSame(before, game.Battle);
        var field = game.Hud.ChatShowDialogController.Container.InputField;
        Assert.Equal("half a line", field.Text);
        Assert.True(field.IsFocused);
    }

    /// <summary>
    /// As the server comes back the chat logs in again and then rejoins its room; later the game reloads and asks for a
    /// ticket of its own. A line sent at each of those moments reaches the clan, at once or by itself once the chat is
    /// in the room.
    /// </summary>
    [Fact]
    public void A_line_sent_as_the_server_comes_back_reaches_the_clan_at_once_or_once_the_room_is_joined()
    {
        using var game = InTheClansRoom(out var clan);
        var client = game.Manager.ChatManager;
        var lost = game.Manager.ModalDialogsManager.ConnectionLostDialog;
        game.Click(game.Hud.ChatShowDialogController.Container.InputField);
        game.TypeKeys("first");
        game.Server.Stop();
        game.RunUntil(() => lost.IsShow, withinSeconds: 120);
        // The game's pings come back after the chat, so that its reload finds the chat's connection standing.
        game.Network.Fail("/ping");
        game.Server.Start();

        RunWithTime(game, () => client.IsLogined);
        var chat = game.Hud.ChatShowDialogController.Container;
        game.Press(Key.Enter);
        Assert.Equal("first", chat.InputField.Text);
        Assert.Contains("Not sent yet: the chat is still joining this room.", chat.ClanChatText.PlainText);
        // It goes by itself once the chat is in the room.
        RunWithTime(game, () => client.IsInRoom(clan) && chat.InputField.Text == "");
        Assert.DoesNotContain("Not sent yet", chat.ClanChatText.PlainText);

        // The reload's ticket is held back until the place is set up again and the player types on.
        game.Network.Fail("/join_chat");
        game.Network.Restore("/ping");
        var before = game.Battle;
        game.ContinueOnceTheServerIsBack();
        game.RunUntil(
            () =>
                game.Manager.GameSceneManager is { IsSwitching: false, CurrentScene.SceneController: var now }
                && now != before
                && game.Hud.ChatShowDialogController.Container.InputField.IsFocused,
            withinSeconds: 30
        );
        chat = game.Hud.ChatShowDialogController.Container;
        var ticket = client.Ticket;
        game.Network.Restore("/join_chat");
        game.RunUntil(() => client.Ticket != ticket, withinSeconds: 15);
        game.TypeKeys("second");
        game.Press(Key.Enter);

        Assert.Equal("", chat.InputField.Text);
        RunWithTime(game, () => chat.ClanChatText.PlainText.Contains($"{game.Player.Name}: second"));
        Assert.Contains($"{game.Player.Name}: first", chat.ClanChatText.PlainText);
    }

    /// <summary>In a clan, inside the wharf, with the chat open in the wharf's room as the place opens it.</summary>
    private static TestGame InTheWharfsRoom()
    {
        var game = TestGame.AtHome();
        game.Player.SetRadiotowerCollectionComplete();
        game.Player.SetClanID(game.FoundClan("Wardens"));
        game.Player.WharfCanEnterTime = 60;
        game.LeaveForMap();
        game.Click(game.TapPoint(GlobalMapMovement.Wharf).Choices.WalkButton);
        game.RunUntil(() => !game.Movement.IsMoving);
        game.RunUntilTheMapRests();
        game.Click(game.Map.Container.PlayerPoint.GoInButtonController.ActionButton);
        ChatFriend.RunUntil(game, () => game.Manager.GameSceneManager.IsSwitching);
        game.RunToScene();
        game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
        return game;
    }

    /// <summary>
    /// The panel that the wharf opens by itself, and the clan's opened from the HUD, say while nobody there has spoken
    /// who reads what is written in them, and give way to the first line.
    /// </summary>
    [Theory]
    [InlineData(false, "everyone at the wharf reads")]
    [InlineData(true, "only your clan's members read")]
    public void An_empty_room_says_who_reads_it_until_its_first_line_comes(bool clan, string words)
    {
        using var game = clan ? InTheClansRoom(out _) : InTheWharfsRoom();
        var chat = game.Hud.ChatShowDialogController.Container;
        var room = clan ? chat.ClanChatText : chat.WharfChatText;
        game.Step();
        Assert.Empty(room.Text);
        Assert.True(chat.Quiet.Object.IsActive);
        Assert.Contains(words, chat.Quiet.Text);

        game.Click(chat.InputField);
        game.Type("Anyone trading rope?");
        game.Click(chat.SendButton);
        ChatFriend.RunUntil(game, () => room.PlainText.Contains("Anyone trading rope?"));
        game.Step();
        Assert.False(chat.Quiet.Object.IsActive);
    }

    /// <summary>
    /// The clan's window leaves the clan's room while it is open, and the chat forgets every room it was in until it
    /// logs in again; the clan's chat left open under it at home goes back into its room, and the line sent meanwhile
    /// goes there by itself.
    /// </summary>
    [Fact]
    public void A_line_sent_after_the_clans_window_has_left_the_room_goes_once_the_chat_is_back_in_it()
    {
        using var game = InTheClansRoom(out var clan);
        var chat = game.Hud.ChatShowDialogController.Container;
        var dialog = game.Overlays.MyAllianceDialog;
        game.ClickAndWait(game.Hud.AllianceController.Button);
        Assert.True(dialog.IsShow);
        game.ClickAndWait(dialog.CloseButton!);
        Assert.False(game.Manager.ChatManager.IsInRoom(clan));

        game.Click(chat.InputField);
        game.TypeKeys("still here");
        game.Press(Key.Enter);
        Assert.Equal("still here", chat.InputField.Text);
        Assert.Contains("Not sent yet: the chat is still joining this room.", chat.ClanChatText.PlainText);
        RunWithTime(game, () => chat.ClanChatText.PlainText.Contains($"{game.Player.Name}: still here"));
        Assert.Equal("", chat.InputField.Text);
        Assert.DoesNotContain("still here", chat.WharfChatText.PlainText);
    }

    /// <summary>
    /// At the wharf the clan's window leaves only the clan's room: the wharf's, which the chat is in all along, still
    /// counts as joined, so that a line typed there as soon as the window is put away goes at once. It waited behind
    /// "Not sent yet: the chat is still joining this room" until the chat had joined it again.
    /// </summary>
    [Fact]
    public void At_the_wharf_a_line_typed_after_a_look_at_the_clans_window_goes_at_once_to_the_wharf()
    {
        using var game = InTheWharfsRoom();
        var chat = game.Hud.ChatShowDialogController.Container;
        var dialog = game.Overlays.MyAllianceDialog;
        game.ClickAndWait(game.Hud.AllianceController.Button);
        Assert.True(dialog.IsShow);
        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.False(dialog.IsShow);

        game.Click(chat.InputField);
        game.TypeKeys("still here");
        game.Press(Key.Enter);
        Assert.Equal("", chat.InputField.Text);
        Assert.DoesNotContain("Not sent yet", chat.WharfChatText.PlainText + chat.ClanChatText.PlainText);
        RunWithTime(game, () => chat.WharfChatText.PlainText.Contains($"{game.Player.Name}: still here"));
        Assert.DoesNotContain("still here", chat.ClanChatText.PlainText);
    }

    /// <summary>
    /// At the wharf the clans window's chat opens on the clan's own room, and what he writes there goes to the clan,
    /// also after a stranger's line has come in the wharf's room meanwhile. It opens ready to type, as it does away
    /// from the wharf.
    /// </summary>
    [Fact]
    public void At_the_wharf_the_clans_window_opens_the_clans_room_and_his_lines_go_to_the_clan()
    {
        using var game = InTheWharfsRoom();
        var (clan, chat, dialog) = (
            game.Player.ClanID,
            game.Hud.ChatShowDialogController.Container,
            game.Overlays.MyAllianceDialog
        );
        game.ClickAndWait(game.Hud.AllianceController.Button);
        game.ClickAndWait(dialog.ButtonChat);
        Assert.False(dialog.IsShow);
        Assert.Equal(
            (true, false, true, false),
            (
                chat.ClanScrollRect.Object.IsActive,
                chat.WharfScrollRect.Object.IsActive,
                chat.ClanButton.Object.IsActive,
                chat.WharfButton.Object.IsActive
            )
        );
        RunWithTime(game, () => game.Manager.ChatManager.IsInRoom(clan));
        game.Manager.ChatManager.OnMessageReceived!(
            new RawNode
            {
                ["roomId"] = GlobalMapMovement.Wharf,
                ["type"] = "text",
                ["data"] = ChatShowDialogController.EncodeMsg("fresh perch", "Wren"),
            }
        );

        // He opened it to write: what he types goes into the line, not to the game.
        Assert.True(chat.InputField.IsFocused);
        game.TypeKeys("meet at the mill");
        game.Press(Key.Enter);
        RunWithTime(game, () => chat.ClanChatText.PlainText.Contains($"{game.Player.Name}: meet at the mill"));
        Assert.DoesNotContain("meet at the mill", chat.WharfChatText.PlainText);
        Assert.DoesNotContain("Not sent yet", chat.ClanChatText.PlainText + chat.WharfChatText.PlainText);
    }

    /// <summary>
    /// Enter just after the chat button has opened the chat, before it is in the clan's room: the line goes by itself
    /// once it is, unless the player has changed or cleared it meanwhile, when what the field holds stays there.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" more")]
    [InlineData(null)]
    public void A_line_sent_before_the_room_is_joined_goes_by_itself_unless_it_is_changed_first(string? meanwhile)
    {
        using var game = InAClan(out var clan);
        var client = game.Manager.ChatManager;
        var chat = game.Hud.ChatShowDialogController.Container;
        // The room's ticket is held back until he has done with the line.
        game.Network.Fail("/join_room");
        game.Click(game.Hud.ChatButton);
        game.TypeKeys("wood in");
        game.Press(Key.Enter);
        Assert.False(client.IsInRoom(clan));
        Assert.Equal("wood in", chat.InputField.Text);
        Assert.Contains("Not sent yet: the chat is still joining this room.", chat.ClanChatText.PlainText);

        game.Click(chat.InputField);
        if (meanwhile is null)
            foreach (var _ in "wood in")
                game.Press(Key.Backspace);
        else
            game.TypeKeys(meanwhile);
        var left = meanwhile is null ? "" : "wood in" + meanwhile;
        Assert.Equal(left, chat.InputField.Text);
        game.Network.Restore("/join_room");
        RunWithTime(game, () => client.IsInRoom(clan));

        if (meanwhile == "")
        {
            RunWithTime(game, () => chat.ClanChatText.PlainText.Contains($"{game.Player.Name}: wood in"));
            Assert.Equal("", chat.InputField.Text);
            Assert.DoesNotContain("Not sent yet", chat.ClanChatText.PlainText);
            return;
        }
        game.Run(2);
        Assert.Equal(left, chat.InputField.Text);
        // What he sends next tells whether the first line went: it would have come back before it.
        game.Click(chat.InputField);
        foreach (var _ in left)
            game.Press(Key.Backspace);
        game.TypeKeys("marker");
        game.Press(Key.Enter);
        RunWithTime(game, () => chat.ClanChatText.PlainText.Contains($"{game.Player.Name}: marker"));
        Assert.DoesNotContain("wood in", chat.ClanChatText.PlainText);
    }

    /// <summary>
    /// A line whose room will not come waits for nothing: a full room refuses the chat, and a player who has left his
    /// clan has no clan's room. It is said so, the line stays in the field, and it does not go by itself later, but
    /// once the room will have him, Enter sends it.
    /// </summary>
    [Theory]
    [InlineData("full")]
    [InlineData("no clan")]
    public void A_line_whose_room_will_not_come_is_said_to_be_unsent_and_stays_in_the_field(string why)
    {
        using var game = InAClan(out var clan);
        var client = game.Manager.ChatManager;
        var chat = game.Hud.ChatShowDialogController.Container;
        game.Network.Answer("/join_room", new RawNode { ["result"] = "full" });
        game.Click(game.Hud.ChatButton);
        game.Run(2);
        if (why == "no clan")
            game.Player.SetClanID("");
        game.TypeKeys("wood in");
        game.Press(Key.Enter);

        var refused =
            why == "full" ? "Not sent: this room would not let the chat in" : "Not sent: you belong to no clan";
        RunWithTime(game, () => chat.ClanChatText.PlainText.Contains(refused));
        Assert.Equal("wood in", chat.InputField.Text);
        // Let in after all, the chat does not send it on its own.
        game.Player.SetClanID(clan);
        game.Network.Restore("/join_room");
        client.EnterLocation(clan);
        RunWithTime(game, () => client.IsInRoom(clan));
        game.Run(2);
        Assert.Equal("wood in", chat.InputField.Text);
        Assert.DoesNotContain($"{game.Player.Name}: wood in", chat.ClanChatText.PlainText);

        // Enter asks again, and now the line goes.
        game.Click(chat.InputField);
        game.Press(Key.Enter);
        RunWithTime(game, () => chat.ClanChatText.PlainText.Contains($"{game.Player.Name}: wood in"));
        Assert.Equal("", chat.InputField.Text);
    }

    /// <summary>
    /// The chat rejoins its rooms one after another once it has logged in again; a room whose join was under way when
    /// the connection broke once more is joined with the others the next time.
    /// </summary>
    [Fact]
    public void A_room_still_being_joined_when_the_server_goes_again_is_joined_once_it_is_back()
    {
        using var game = InTheClansRoom(out var clan);
        var client = game.Manager.ChatManager;
        var chat = game.Hud.ChatShowDialogController.Container;
        game.Server.Stop();
        game.Await(() => !client.IsConnected);
        game.Server.Start();
        RunWithTime(game, () => client.IsLogined);
        // The frame after the login takes the room up, and its ticket is asked for a second later.
        game.Step();
        game.Server.Stop();
        game.Await(() => !client.IsConnected);
        game.Server.Start();

        RunWithTime(game, () => client.IsInRoom(clan));
        game.Click(chat.InputField);
        game.TypeKeys("back again");
        game.Press(Key.Enter);
        RunWithTime(game, () => chat.ClanChatText.PlainText.Contains($"{game.Player.Name}: back again"));
    }

    /// <summary>
    /// A game that has lost its saves plays as a new account until the player takes up his own, which the device's
    /// profile offers him. From then on the new account's chat hears nothing more of the rooms it was in: its
    /// connection goes at once, though the ticket of the account taken up is slow to come.
    /// </summary>
    [Fact]
    public void Once_another_account_is_taken_up_nothing_more_of_the_rooms_of_the_one_left_reaches_the_chat()
    {
        using var first = TestGame.Boot();
        var uid = first.Player.Uid;
        first.RunUntil(() => first.Network.SentTo("/set").Count > 0);
        first.RunUntilQuiet();
        static void LoseSaves(TestGame _) =>
            Array.ForEach(Directory.GetFiles(Device.DataFolder, "*.?dat"), File.Delete);
        using var game = first.Restart(setup: new GameSetup { Prepare = LoseSaves }).RunToFirstSceneRequest();
        var (client, question) = (game.Manager.ChatManager, game.Manager.ModalDialogsManager.LoadProgressDialog);
        game.RunUntil(() => question.IsSettled);
        Assert.NotEqual(uid, game.Player.Uid);
        var clan = game.FoundClan("Newcomers");
        game.Player.SetClanID(clan);
        client.EnterLocation(clan);
        ChatFriend.RunUntil(game, () => client.IsInRoom(clan));
        using var friend = new ChatFriend(game, clan, "Bo", joinsClan: true);

        game.Network.Fail("/join_chat");
        game.Click(question.ConfirmButton!);
        game.RunUntil(() => game.Manager.PlayersManager.Self?.Uid == uid);
        friend.Send(
            "message",
            new()
            {
                ["roomId"] = clan,
                ["type"] = "text",
                ["data"] = ChatShowDialogController.EncodeMsg("Still with us?", "Bo"),
            }
        );
        // The friend hears his own line when the room has been sent it.
        friend.Expect(frame =>
            frame.GetString("name", "") == "message" && frame.GetString("data", "").Contains("Still with us?")
        );
        RunToSceneWhileTheChatWaits(game);
        game.Network.Restore("/join_chat");
        RunWithTime(game, () => client.IsLogined);
        game.Run(1);

        var chat = game.Hud.ChatShowDialogController.Container;
        Assert.DoesNotContain("Still with us?", chat.ClanChatText.PlainText + chat.WharfChatText.PlainText);
        Assert.DoesNotContain("Bo", chat.ClanChatText.PlainText + chat.WharfChatText.PlainText);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_chat_open_when_the_server_went_stays_open_on_its_return_with_its_line_and_its_keys(bool typing)
    {
        using var game = InTheClansRoom(out var clan);
        var chat = game.Hud.ChatShowDialogController.Container;
        game.Click(chat.InputField);
        game.TypeKeys("Fires lit");
        game.Press(Key.Enter);
        ChatFriend.RunUntil(game, () => chat.ClanChatText.PlainText.Contains("Fires lit"));
        game.Click(chat.InputField);
        game.TypeKeys("half a line");
        if (!typing)
            game.Click(chat.ClanScrollRect);

        var battle = game.Battle;
        game.LoseAndRegainTheServer();
        Assert.NotSame(battle, game.Battle);

        var again = game.Hud.ChatShowDialogController.Container;
        Assert.True(again.Root.IsActive);
        Assert.False(game.Hud.ChatButton.Object.IsActive);
        Assert.True(again.ClanScrollRect.Object.IsActive);
        Assert.Contains("Fires lit", again.ClanChatText.PlainText);
        Assert.Equal("half a line", again.InputField.Text);
        Assert.Equal(typing, again.InputField.IsFocused);
        // And it is in sight, not slid out of its box.
        game.RunUntilSettled();
        Assert.Equal("half a line", again.InputField.Label.Text);
        Assert.Equal(0, again.InputField.Label.RectTransform.AnchoredPosition.X);

        // The line goes on where it stood, and is sent to the clan once the chat is back in its room.
        RunWithTime(game, () => game.Manager.ChatManager.IsInRoom(clan));
        game.Click(again.InputField);
        game.TypeKeys(" more");
        game.Press(Key.Enter);
        ChatFriend.RunUntil(game, () => again.ClanChatText.PlainText.Contains($"{game.Player.Name}: half a line more"));

        // Going out and coming back puts the chat away, as every arrival does.
        game.LeaveForMap();
        game.Click(game.Map.Container.PlayerPoint.GoInButtonController.ActionButton);
        game.RunToScene();
        game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
        Assert.False(game.Hud.ChatShowDialogController.Container.Root.IsActive);
        Assert.True(game.Hud.ChatButton.Object.IsActive);
    }

    /// <summary>
    /// One Escape puts the clan chat away, whether he is typing in it or not, and after a line he has just sent: the
    /// field is no screen of its own. A line half typed waits in the field for the chat button.
    /// </summary>
    [Fact]
    public void Escape_puts_the_clan_chat_away_before_it_asks_to_leave()
    {
        using var game = InTheClansRoom(out _);
        var (hud, closeApp) = (game.Hud, game.Manager.ModalDialogsManager.CloseAppDialog);
        var chat = hud.ChatShowDialogController.Container;
        game.TypeKeys("Anyone out by the quarry?");
        game.Press(Key.Enter);
        ChatFriend.RunUntil(game, () => chat.ClanChatText.PlainText.Contains("Anyone out by the quarry?"));

        game.Press(Key.Escape);
        Assert.False(chat.Root.IsActive, "One Escape after a line sent left the chat open.");
        Assert.True(hud.ChatButton.Object.IsActive);
        Assert.False(closeApp.IsShow);

        game.Click(hud.ChatButton);
        game.TypeKeys("half a");
        game.Press(Key.Escape);
        Assert.Equal((false, true, false), (chat.Root.IsActive, hud.ChatButton.Object.IsActive, closeApp.IsShow));
        game.Click(hud.ChatButton);
        Assert.Equal(("half a", true), (chat.InputField.Text, chat.InputField.IsFocused));

        // Beside the field, as after a click on the history, Escape puts it away as well, and only the next one asks.
        game.Click(chat.ClanScrollRect);
        Assert.False(chat.InputField.IsFocused);
        game.Press(Key.Escape);
        Assert.Equal((false, false), (chat.Root.IsActive, closeApp.IsShow));
        game.Press(Key.Escape);
        Assert.True(closeApp.IsShow);
    }

    [Fact]
    public void The_chat_opened_by_its_button_takes_the_keys_and_hides_their_badges_until_escape_gives_them_back()
    {
        using var game = InTheClansRoom(out _);
        var chat = game.Hud.ChatShowDialogController.Container;
        var badges = Stage
            .Current.Roots.SelectMany(root => root.SelfAndDescendants())
            .Where(each => each.Name == "Key")
            .ToList();
        string[] Shown()
        {
            game.RunUntilSettled();
            return [.. badges.Where(each => each.IsActive).Select(each => each.GetInChildren<Label>()!.Text)];
        }
        game.Press(Key.Escape);
        var keyed = Shown();
        Assert.Superset(new HashSet<string> { "W", "A", "S", "D", "I", "C", "Space" }, keyed.ToHashSet());

        // A key typed on the desktop is both a key and a letter: the field takes the letter, the game not the key.
        game.Click(game.Hud.ChatButton);
        game.TypeKeys("hi I brought wood");
        Assert.Equal("hi I brought wood", chat.InputField.Text);
        Assert.Null(game.CurrentDialog);
        Assert.Empty(Shown());

        // Escape is the way back, not a send: the chat goes, and the line waits in the field.
        game.Press(Key.Escape);
        Assert.False(chat.Root.IsActive);
        Assert.Equal("hi I brought wood", chat.InputField.Text);
        Assert.Equal(keyed, Shown());
        game.Press(Key.I);
        game.RunUntilSettled();
        Assert.NotNull(game.CurrentDialog);
        game.Press(Key.Escape);
        game.RunUntilSettled();

        game.Click(game.Hud.ChatButton);
        game.Press(Key.Enter);
        Assert.Equal("", chat.InputField.Text);
        ChatFriend.RunUntil(game, () => chat.ClanChatText.PlainText.Contains("hi I brought wood"));
        game.Run(1);
        Assert.Single(chat.ClanChatText.PlainText.Split('\n'), line => line.EndsWith("hi I brought wood"));
    }

    /// <summary>
    /// The clans window's Clan chat opens the chat to write in: what he types goes into the line, and i opens no
    /// backpack, Enter pressed first to start typing among them; Enter after the line sends it.
    /// </summary>
    [Fact]
    public void The_clan_chat_opened_from_the_clans_window_takes_what_he_types()
    {
        using var game = InAClan(out _);
        var chat = game.Hud.ChatShowDialogController.Container;
        var dialog = game.Overlays.MyAllianceDialog;
        game.ClickAndWait(game.Hud.AllianceController.Button);
        Assert.True(dialog.IsShow);
        game.ClickAndWait(dialog.ButtonChat);
        Assert.True(chat.Root.IsActive);
        Assert.True(chat.InputField.IsFocused, "The chat opened to chat in has not the keys.");

        game.Press(Key.Enter);
        Assert.True(chat.InputField.IsFocused, "Enter in the empty line gave its keys back.");
        game.TypeKeys("Horde coming in");
        game.RunUntilSettled();
        Assert.Equal(("Horde coming in", null), (chat.InputField.Text, game.CurrentDialog));
        game.Press(Key.Enter);
        ChatFriend.RunUntil(game, () => chat.ClanChatText.PlainText.Contains($"{game.Player.Name}: Horde coming in"));
    }

    /// <summary>
    /// The clans window fills in behind the notice that the server is being asked: a click on Clan chat as that notice
    /// went fell on it while it faded, and only a second click opened the chat.
    /// </summary>
    [Fact]
    public void Clan_chat_clicked_as_the_wait_for_the_clans_window_goes_opens_the_chat()
    {
        using var game = InAClan(out _);
        var (dialog, wait) = (game.Overlays.MyAllianceDialog, game.Manager.ModalDialogsManager.ActionInProgressDialog);
        var waited = false;
        game.Click(game.Hud.AllianceController.Button);
        game.RunUntil(
            () =>
            {
                waited |= wait.IsShow;
                return waited && !wait.IsShow;
            },
            withinSeconds: 20
        );
        Assert.True(dialog.IsShow && dialog.ObjPoolList[0].Root.IsActive);

        game.Click(dialog.ButtonChat);
        game.Run(1);
        Assert.False(dialog.IsShow);
        Assert.True(game.Hud.ChatShowDialogController.Container.Root.IsActive);
    }

    /// <summary>
    /// The keys he presses once a line has gone, to walk and to use, walk and use: none is typed into a line of its own
    /// that the Enter after them sends. Enter again, as a click on the field, types the next line: its letters, c and i
    /// among them, are typed and open nothing, and the Enter after them sends it rather than pressing what they opened.
    /// </summary>
    [Fact]
    public void Enter_sends_the_line_and_gives_the_keys_back_to_the_game_and_Enter_again_types_the_next()
    {
        using var game = InTheClansRoom(out _);
        var chat = game.Hud.ChatShowDialogController.Container;
        var name = game.Player.Name;
        game.Click(chat.InputField);
        game.TypeKeys("wood is in");
        game.Press(Key.Enter);
        ChatFriend.RunUntil(game, () => chat.ClanChatText.PlainText.Contains($"{name}: wood is in"));

        var from = game.Character.Position;
        game.Hold(Key.W, 0.6);
        game.Press(Key.E);
        game.Run(1);
        Assert.True(Vector3.Distance(from, game.Character.Position) > 0.5, "W did not walk him after the line.");
        Assert.False(chat.InputField.IsFocused);
        Assert.Equal("", chat.InputField.Text);
        game.Press(Key.I);
        game.RunUntilSettled();
        Assert.NotNull(game.CurrentDialog);
        game.Press(Key.Escape);
        game.RunUntilSettled();

        game.Press(Key.Enter);
        Assert.True(chat.InputField.IsFocused);
        game.TypeKeys("we cook it");
        Assert.Null(game.CurrentDialog);
        game.Press(Key.Enter);
        ChatFriend.RunUntil(game, () => chat.ClanChatText.PlainText.Contains($"{name}: we cook it"));
        Assert.Null(game.CurrentDialog);

        game.Click(chat.InputField);
        game.TypeKeys("fire lit");
        game.Press(Key.Enter);
        ChatFriend.RunUntil(game, () => chat.ClanChatText.PlainText.Contains($"{name}: fire lit"));
    }

    /// <summary>
    /// The field shows Enter in its corner until he types, and the line stops short of it. While he types the badge is
    /// away, and the line has the field's whole width: it kept the badge's room, and a long line slid out of sight sooner.
    /// </summary>
    [Fact]
    public void The_line_stops_short_of_Enter_in_the_fields_corner_and_has_the_whole_field_while_he_types()
    {
        using var game = InTheClansRoom(out _);
        var field = game.Hud.ChatShowDialogController.Container.InputField;
        var badge = field.Object.SelfAndDescendants().Single(each => each.Name == "Key");
        var line = field.Label.Object.Parent!.RectTransform;
        game.Click(new Vector2(900, 300));
        game.Run(0.3);

        Assert.True(badge.ActiveSelf);
        var waiting = HudBar.ScreenRectOf(line).Max.X;
        Assert.True(waiting <= HudBar.ScreenRectOf(badge.RectTransform).Min.X, "The line runs under Enter.");

        game.Press(Key.Enter);
        game.TypeKeys("the north fence is down");
        game.Step();
        Assert.False(badge.ActiveSelf);
        Assert.True(HudBar.ScreenRectOf(line).Max.X > waiting + 20, "The line kept the room of a badge that is away.");
    }

    /// <summary>
    /// A window that comes up over the chat while he types shows no Enter on its button: Enter is the field's, and sends
    /// the line; once the line has gone the field gives the keys back, and the next Enter answers the window.
    /// </summary>
    [Fact]
    public void A_window_over_the_chat_while_he_types_leaves_Enter_with_the_field_and_shows_it_only_after()
    {
        using var game = InTheClansRoom(out _);
        var chat = game.Hud.ChatShowDialogController.Container;
        game.Click(chat.InputField);
        game.TypeKeys("hello");
        var notice = game.Overlays.ShowTimeCountdownDialog;
        var answers = 0;
        notice.AddOnConfirm(_ => answers++);
        notice.Show();
        game.RunUntilSettled(answers: false);
        var badge = notice.ConfirmButton!.Object.SelfAndDescendants().Single(each => each.Name == "Key");
        Assert.False(badge.IsActive);

        game.Press(Key.Enter);
        ChatFriend.RunUntil(game, () => chat.ClanChatText.PlainText.Contains($"{game.Player.Name}: hello"));
        game.RunUntilSettled(answers: false);
        Assert.True(notice.IsShow);
        Assert.False(chat.InputField.IsFocused);
        Assert.True(badge.IsActive);
        Assert.Equal(0, answers);

        game.Press(Key.Enter);
        game.RunUntilSettled(answers: false);
        Assert.False(notice.IsShow);
        Assert.Equal(1, answers);
    }

    [Fact]
    public void A_blow_while_he_types_gives_the_keys_back_to_the_fight_and_keeps_the_line()
    {
        using var game = InTheClansRoom(out _);
        var chat = game.Hud.ChatShowDialogController.Container;
        game.Click(chat.InputField);
        game.TypeKeys("on my way");
        var husk = game.StruckBy("husk");
        Assert.False(chat.InputField.IsFocused);
        Assert.Equal("on my way", chat.InputField.Text);

        // Space now strikes, and types nothing.
        var huskHealth = husk.Stats[StatIds.Health].Amount;
        game.Hold(Key.Space, until: () => husk.Stats[StatIds.Health].Amount < huskHealth, withinSeconds: 5);
        Assert.Equal("on my way", chat.InputField.Text);
        Assert.True(chat.Root.IsActive);
    }

    [Fact]
    public void The_chats_close_button_puts_it_away_and_the_chat_button_is_there_again()
    {
        using var game = InTheClansRoom(out _);
        var (hud, chat) = (game.Hud, game.Hud.ChatShowDialogController.Container);
        Assert.True(chat.Root.IsActive);

        game.Click(chat.CloseButton);
        Assert.False(chat.Root.IsActive);
        Assert.True(hud.ChatButton.Object.IsActive);
        Assert.False(chat.InputField.IsFocused);

        game.Click(hud.ChatButton);
        Assert.True(chat.Root.IsActive);
    }

    [Fact]
    public void The_chat_button_says_what_is_missing_until_there_is_a_radio_tower_and_a_clan()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var hud = game.Hud;
        var notice = game.Overlays.TooltipDialogController;
        foreach (
            var (ready, term) in new[] { (false, "ui_guild_build_fixing_the_radar"), (true, "ui_guild_build_not_join") }
        )
        {
            if (ready)
                game.Player.SetRadiotowerCollectionComplete();
            game.ClickAndWait(hud.ChatButton);
            Assert.True(notice.IsShow);
            Assert.Equal(("ui_clans_dialog_caption", term), (notice.TipText.Term, notice.ContentText.Term));
            game.ClickAndWait(notice.ConfirmButton!);
            Assert.False(notice.IsShow);
            Assert.False(hud.ChatShowDialogController.Container.Root.IsActive);
            Assert.True(hud.ChatButton.Object.IsActive);
        }
        Assert.Empty(game.Network.SentTo("/join_room"));
    }

    [Fact]
    public void Away_from_the_wharf_the_chat_mode_switches_the_panel_and_button_and_leaves_the_game_clock_alone()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var hud = game.Hud;
        var (panel, clock) = (hud.ChatShowDialogController.Container.Root, hud.GameLocaleTimeController.Root);
        Assert.False(panel.ActiveSelf);
        var clockBefore = clock.ActiveSelf;

        foreach (var isClosed in (bool[])[false, true, false, true])
        {
            game.Player.SetNormalChatModel(isClosed);
            Assert.Equal((!isClosed, isClosed), (panel.ActiveSelf, hud.ChatButton.Object.ActiveSelf));
            Assert.Equal(clockBefore, clock.ActiveSelf);
            Assert.Equal(ChatType.Clan, hud.ChatShowDialogController.ChatType);
        }
    }

    [Fact]
    public void Both_rooms_count_towards_one_limit_and_a_room_is_trimmed_by_its_own_message()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var chat = game.Hud.ChatShowDialogController;
        var client = game.Manager.ChatManager;
        game.Player.SetClanID("77");
        chat.WharfChat();
        void Say(string room, int line) =>
            client.OnMessageReceived!(
                new RawNode
                {
                    ["roomId"] = room,
                    ["type"] = "text",
                    ["data"] = ChatShowDialogController.EncodeMsg($"line {line}", "Ada"),
                }
            );
        int Lines(Label text) => text.Text.Count(c => c == '\n');

        for (var line = 1; line <= 29; line++)
            Say("Wharf", line);
        Say("77", 30);
        // The thirtieth message went to the clan's room, which is short: nothing is cut, and the count stays up.
        Assert.Equal((29, 1), (Lines(chat.Container.WharfChatText), Lines(chat.Container.ClanChatText)));
        Assert.Equal(ChatType.Clan, chat.ChatType);
        Assert.True(chat.Container.WharfScrollRect.Object.ActiveSelf);

        Say("Wharf", 31);
        Assert.Equal(29, Lines(chat.Container.WharfChatText));
        Assert.StartsWith(
            "<color=#d9b853>Ada: </color><color=#ffffff>line 2</color>",
            chat.Container.WharfChatText.Text
        );
        for (var line = 32; line <= 39; line++)
            Say("Wharf", line);
        Assert.Equal(37, Lines(chat.Container.WharfChatText));
        Say("Wharf", 40);
        Assert.Equal(29, Lines(chat.Container.WharfChatText));
        Assert.EndsWith("line 40</color>\n", chat.Container.WharfChatText.Text);
    }

    [Fact]
    public void A_message_with_a_null_name_or_text_is_shown_with_those_left_empty()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var chat = game.Hud.ChatShowDialogController;
        chat.WharfChat();
        foreach (var data in new[] { "{\"text\":\"anyone\",\"name\":null}", "{\"text\":null,\"name\":\"Ada\"}" })
            game.Manager.ChatManager.OnMessageReceived!(
                new RawNode
                {
                    ["roomId"] = "Wharf",
                    ["type"] = "text",
                    ["data"] = data,
                }
            );
        game.Manager.ChatManager.OnSystemMessageReceived!("notify_join_room", new RawNode { ["username"] = null! });

        var text = chat.Container.WharfChatText.Text;
        Assert.Contains(": </color><color=#ffffff>anyone</color>", text);
        Assert.Contains("Ada: </color><color=#ffffff></color>", text);
    }

    [Fact]
    public void Unfolded_or_not_the_panel_keeps_between_the_quest_tracker_and_the_stick()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var hud = game.Hud;
        var chat = hud.ChatShowDialogController.Container;
        game.Player.SetRadiotowerCollectionComplete();
        game.Player.SetClanID("4711");
        game.ClickAndWait(hud.ChatButton);
        var tracker = ScreenRect(hud.QuestButtonController.Object);
        var stick = ScreenRect(game.Find<DpadController>().DpadTransform.Object);

        foreach (var height in (float[])[240, 100])
        {
            game.ClickAndWait(chat.SizeButton);
            Assert.Equal(new Vector2(390, height), chat.SizeRect.Size);
            Assert.Equal((height == 100, height == 240), (chat.Add.IsActive, chat.Reduce.IsActive));
            var panel = ScreenRect(chat.Root);
            Assert.True(panel.Max.Y <= tracker.Min.Y, $"{panel} reaches over the quest tracker {tracker}");
            Assert.True(panel.Min.Y >= stick.Max.Y, $"{panel} reaches over the stick {stick}");
        }
    }

    /// <summary>
    /// More lines than the history holds, some long enough to wrap: scrolled to the last as each comes, folded and
    /// unfolded, the history shows its top line whole, its top edge between two lines rather than through one.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_histories_top_line_shows_whole_once_it_has_scrolled_to_the_last(int width, int height)
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.ResizeScreen(width, height);
        var chat = game.Hud.ChatShowDialogController.Container;
        game.Player.SetRadiotowerCollectionComplete();
        game.Player.SetClanID("4711");
        game.ClickAndWait(game.Hud.ChatButton);
        var (text, view) = (chat.ClanChatText, chat.ClanScrollRect);
        var tops = new List<float>();

        foreach (var fold in (bool[])[false, true, false])
        {
            if (fold)
                game.ClickAndWait(chat.SizeButton);
            for (var line = 0; line < 7; line++)
            {
                game.Manager.ChatManager.OnMessageReceived!(
                    new RawNode
                    {
                        ["roomId"] = "4711",
                        ["type"] = "text",
                        ["data"] = ChatShowDialogController.EncodeMsg(
                            line % 3 == 0
                                ? "The road past the mill is clear now, but watch the ford after dark."
                                : "ok",
                            "Ada"
                        ),
                    }
                );
                game.Run(0.3);

                var (shown, lines) = (ScreenRect(view.Object), ScreenRect(text.Object));
                var spacing = text.LineSpacing * game.Ui.MainCanvas.ScaleFactor;
                if (lines.Height <= shown.Height)
                    continue;
                Assert.InRange(lines.Min.Y, shown.Min.Y - 1, shown.Min.Y + 1);
                // From the top of the text to the top of the view, in lines: a whole number of them.
                var cut = (lines.Max.Y - shown.Max.Y) / spacing % 1;
                Assert.True(
                    cut < 0.05f || cut > 0.95f,
                    $"the view's top at {shown.Max.Y} cuts a line {cut:0.00} of the way down, the text's top at {lines.Max.Y}"
                );
                // The view still reaches almost to the top of the history.
                tops.Add((ScreenRect(chat.SizeRect.Object).Max.Y - shown.Max.Y) / spacing);
            }
        }
        Assert.True(tops.Count > 15, $"{tops.Count} times scrolled");
        Assert.All(tops, below => Assert.InRange(below, -0.01f, 1));
    }

    private static Rect ScreenRect(SceneObject widget) => HudBar.ScreenRectOf(widget.RectTransform);
}
