using Holdfast.Dev;
using Microsoft.Data.Sqlite;

namespace Holdfast.Game.Tests.Services;

public sealed class RunningTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch(Setups.EmptyScenes).RunToScene();

    private GameManager Manager => _game.Manager;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Losing_the_server_shows_the_dialog_and_holds_the_clock_and_scenes_until_it_returns()
    {
        var dialog = Manager.ModalDialogsManager.ConnectionLostDialog;
        _game.Server.Stop();
        _game.RunUntil(() => Manager.RequestManager.CountFail == 5);
        Assert.False(dialog.IsShow);
        _game.RunUntil(() => dialog.IsShow, withinSeconds: 6);

        var stoppedAt = Manager.TsNow.Now;
        Manager.GameSceneManager.SwitchLevel(SceneIds.GlobalMap);
        _game.Run(10);
        Assert.Equal(stoppedAt, Manager.TsNow.Now);
        Assert.True(Manager.LoadManager.IsShow);

        _game.Server.Start();
        _game.RunToScene();
        Assert.False(dialog.IsShow);
        Assert.True(Manager.IsGlobalMapShown);
        Assert.Equal(RequestManager.GetLocalTs(), Manager.TsNow.Now, tolerance: 1.5);
    }

    /// <summary>
    /// A notice read as the server went, the clans' here, goes as the connection's notice comes, which stands alone
    /// then and once the server is back: left beneath it, its larger window stood out round it, its title peeping out.
    /// </summary>
    [Fact]
    public void A_notice_that_stood_as_the_server_went_goes_and_leaves_the_connections_notice_alone()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var (lost, notice) = (
            game.Manager.ModalDialogsManager.ConnectionLostDialog,
            game.Overlays.TooltipDialogController
        );
        game.ClickAndWait(game.Hud.ChatButton);
        Assert.True(notice.IsShow);

        game.Server.Stop();
        game.RunUntil(() => lost.IsSettled, withinSeconds: 60);
        Assert.Equal([lost], game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs);
        game.Server.Start();
        game.RunUntil(() => lost.ConfirmButton!.Interactable, withinSeconds: 15);
        Assert.Equal([lost], game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs);
        Assert.False(notice.Root.IsActive);
    }

    [Fact]
    public void At_home_the_notice_waits_for_the_server_whatever_is_pressed_and_once_it_is_back_for_the_player()
    {
        using var game = TestGame.AtHome();
        var dialog = game.Manager.ModalDialogsManager.ConnectionLostDialog;
        game.Server.Stop();
        game.RunUntil(() => dialog.IsSettled);
        Assert.Contains(game.Logger.Lines, line => line.StartsWith("The server stopped answering"));

        game.Click(dialog.ConfirmButton!);
        game.Press(Key.Enter);
        game.Press(Key.Escape);
        game.Run(5);
        Assert.True(dialog.IsShow);
        Assert.False(game.Manager.LoadManager.IsShow);

        // Back, the notice says so and stays until the player goes on; home stands still behind it.
        game.Server.Start();
        game.RunUntil(() => dialog.ConfirmButton!.Interactable, withinSeconds: 15);
        Assert.Contains("The server answers again.", game.Logger.Lines);
        game.Run(10);
        Assert.True(dialog.IsShow);
        Assert.Equal("ui_connection_back_home_text", dialog.Message.Term);
        Assert.True(game.Manager.Engine.InPause);
        Assert.False(game.Manager.GameSceneManager.IsSwitching);

        // The notice fades before the loading screen comes up over home, and is not seen through it.
        var (switched, seenThrough) = (false, false);
        game.Press(Key.Enter);
        game.RunUntil(
            () =>
            {
                seenThrough |=
                    game.Manager.LoadManager.IsCovering && dialog is { IsShow: true } or { IsAnimating: true };
                switched |= game.Manager.GameSceneManager.IsSwitching;
                return switched && !game.Manager.LoadManager.IsCovering;
            },
            withinSeconds: 30
        );
        Assert.False(seenThrough);
        Assert.Equal(RequestManager.GetLocalTs(), game.Manager.TsNow.Now, tolerance: 1.5);
        // Closed, it stays closed while the game goes on.
        game.Run(5);
        Assert.False(dialog.IsShow);
        Assert.False(game.Manager.Engine.InPause);
        // The host's log tells when the player came, went with the server, and came back.
        // The chat's return and the first call after it come by two connections, so either may be logged first.
        var account = $"Account {game.Player.Uid}";
        var lines = game.Server.LogLines.Where(line => line.StartsWith("Account ", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [
                $"{account} was made.",
                $"{account} signed in.",
                $"{account} joined the chat.",
                $"{account} left the chat.",
            ],
            lines.Take(4)
        );
        Assert.Equal(
            [$"{account} joined the chat.", $"{account} signed in again with the session that it had."],
            lines.Skip(4).Order(StringComparer.Ordinal)
        );
    }

    /// <summary>
    /// At home, the hour on the clock and the light of the day stand while the server is away and while the notice that
    /// it is back waits for him, as the notice says that nothing moves meanwhile; once he goes on, the day goes on.
    /// </summary>
    [Fact]
    public void At_home_the_hour_stands_under_the_notice_of_a_lost_server_until_the_player_goes_on()
    {
        using var game = TestGame.AtHome();
        var (dialog, day, clock) = (
            game.Manager.ModalDialogsManager.ConnectionLostDialog,
            game.Manager.DayNightTimeManager,
            game.Hud.LocalTimeController.TimeLabel
        );
        game.Server.Stop();
        game.RunUntil(() => dialog.IsShow, withinSeconds: 60);
        var (hour, shown) = (day.CurrentTime, clock.Text);

        game.Run(40);
        Assert.Equal((hour, shown), (day.CurrentTime, clock.Text));
        game.Server.Start();
        game.RunUntil(() => dialog.ConfirmButton!.Interactable, withinSeconds: 15);
        game.Run(40);
        Assert.Equal((hour, shown), (day.CurrentTime, clock.Text));

        game.Press(Key.Enter);
        game.RunToScene();
        game.Run(40);
        Assert.True(day.CurrentTime > hour, "The day stood still after the player went on.");
    }

    /// <summary>
    /// The question whether to leave stood as the server went away: its notice came up over it and took the Enter that
    /// answered Quit, and then, its back key deaf while the server is away, left no way out of the game.
    /// </summary>
    [Theory]
    [InlineData("quit on the question the notice came over")]
    [InlineData("quit on the notice")]
    public void The_player_can_quit_while_the_server_is_away(string how)
    {
        using var game = TestGame.AtHome();
        var (lost, leave) = (
            game.Manager.ModalDialogsManager.ConnectionLostDialog,
            game.Manager.ModalDialogsManager.CloseAppDialog
        );
        if (how == "quit on the notice")
        {
            game.Server.Stop();
            game.RunUntil(() => lost.IsSettled, withinSeconds: 120);
            // The last change, made with the server away, is kept on the disk by quitting.
            game.Coins.Amount = 71;
            game.Press(Key.Escape);
            game.Run(1);
            Assert.False(game.Stage.QuitRequested, "The back key quit from the notice.");
            game.Click(lost.QuitButton);
        }
        else
        {
            game.Press(Key.Escape);
            game.RunUntil(() => leave.IsSettled);
            game.Server.Stop();
            game.RunUntil(() => lost.IsShow, withinSeconds: 120);
            game.Coins.Amount = 71;
            game.Press(Key.Enter);
        }
        game.Run(0.2);
        Assert.True(game.Stage.QuitRequested, "Still playing after Quit.");
        Assert.Equal(71, SavingTests.CoinsIn(SavingTests.OnDisk(game)));
    }

    /// <summary>
    /// Once the server is back the player may go on by the back key or by a click beside the notice as well as by its
    /// button: each takes him on, home set up again, and none while the server is still away.
    /// </summary>
    [Theory]
    [InlineData("escape")]
    [InlineData("beside")]
    public void Once_the_server_is_back_the_back_key_or_a_click_beside_the_notice_goes_on(string how)
    {
        using var game = TestGame.AtHome();
        var lost = game.Manager.ModalDialogsManager.ConnectionLostDialog;
        var corner = new Vector2(8, 8);
        void GoOn()
        {
            if (how == "escape")
                game.Press(Key.Escape);
            else
                game.Click(corner);
        }
        game.Server.Stop();
        game.RunUntil(() => lost.IsSettled, withinSeconds: 120);
        Assert.Same(lost.BackgroundButton!.Object, PointerRouter.WidgetAt(corner));
        GoOn();
        game.Run(2);
        Assert.True(lost.IsShow);

        game.Server.Start();
        game.RunUntil(() => lost.ConfirmButton!.Interactable, withinSeconds: 15);
        game.RunUntilSettled();
        GoOn();
        game.RunUntil(() => game.Manager.GameSceneManager.IsSwitching, withinSeconds: 5);
        game.RunToScene();
        Assert.False(lost.IsShow);
        Assert.True(game.Player.GlobalMapMovement.InsideHomeLocation);
    }

    /// <summary>
    /// What is written over the place, over his head most of all, gives way to the notice that comes over it: his
    /// remark that he is hurt stood half under its window, its words cut off by its edge. That remark now waits for
    /// the window to go, so a remark of his is said over his head as the notice stands there.
    /// </summary>
    [Fact]
    public void Nothing_written_over_the_place_stands_half_under_the_notice_of_a_lost_server()
    {
        using var game = TestGame.AtHome();
        var lost = game.Manager.ModalDialogsManager.ConnectionLostDialog;
        game.Server.Stop();
        game.RunUntil(() => lost.IsSettled, withinSeconds: 120);
        var remark = Localization.Translate(HurtRemark.Line);
        var speaker = game.Battle.Characters[game.Character].Transform;
        game.Battle.BattleUiController.Speech(speaker, NotifyHudType.Neutral, NotifyHudPriority.Great, remark, 4);
        game.RunUntil(() => game.Shows(remark), withinSeconds: 2);
        game.Run(0.5);

        var window = HudBar.ScreenRectOf(
            lost.Root.SelfAndDescendants().Single(each => each.Name == "Window").RectTransform
        );
        var halfUnder = game
            .Stage.FindAll<Label>()
            .Where(label => label.Object.IsActive && label.Text != "" && !label.Object.IsWithin(lost.Root))
            .Where(label => label.Object.DrawnAlpha() > 0.05f)
            .Where(label => HudBar.WrittenRectOf(label) is var written && written.Overlaps(window))
            .Select(label => $"{label.Object.Path}: {label.Text}")
            .ToList();
        Assert.True(halfUnder.Count == 0, string.Join("\n", halfUnder));
    }

    /// <summary>
    /// The lines that rise over his head give way too: one that began to rise as the notice stood there came out from
    /// under the top edge of its window, its words cut off.
    /// </summary>
    [Fact]
    public void A_line_over_his_head_gives_way_to_the_notice_of_a_lost_server()
    {
        using var game = TestGame.AtHome();
        var rows = game.Ui.FollowStats.FollowNotifyController.Rows;
        // With no window over it, a line shows.
        game.Battle.UiController.FollowNotify("The boots are too small", NotifyHudType.Neutral, false);
        game.Run(0.5);
        Assert.Contains(
            rows,
            row => row.IsAnimated && row.Label.Enabled && row.Label.Text == "The boots are too small"
        );
        game.RunUntil(() => !Array.Exists(rows, row => row.IsAnimated), withinSeconds: 5);

        var lost = game.Manager.ModalDialogsManager.ConnectionLostDialog;
        game.Server.Stop();
        game.RunUntil(() => lost.IsSettled, withinSeconds: 120);
        game.Battle.UiController.FollowNotify("Nothing here but a pair of boots", NotifyHudType.Neutral, false);
        var window = HudBar.ScreenRectOf(
            lost.Root.SelfAndDescendants().Single(each => each.Name == "Window").RectTransform
        );
        var halfUnder = new List<string>();
        for (var end = Time.Now + 0.8; Time.Now < end; game.Step())
        {
            halfUnder.AddRange(
                rows.Where(row => row.IsAnimated && row.Label.Enabled && row.Label.Object.DrawnAlpha() > 0.05f)
                    .Where(row => row.WrittenRect.Overlaps(window))
                    .Select(row => $"{row.WrittenRect} under {window}")
            );
            // Nor does the panel that its words stand on, with or without them.
            halfUnder.AddRange(
                rows.Where(row =>
                        row.IsAnimated && row.Backing is { Enabled: true } panel && panel.Object.DrawnAlpha() > 0.05f
                    )
                    .Select(row => HudBar.ScreenRectOf(row.Backing!.RectTransform))
                    .Where(panel => panel.Overlaps(window))
                    .Select(panel => $"the panel at {panel} under {window}")
            );
        }
        Assert.True(halfUnder.Count == 0, string.Join("\n", halfUnder.Distinct().Take(3)));
    }

    [Fact]
    public void A_refused_session_shows_the_authorisation_error()
    {
        _game.Player.Session = "forged";
        _game.RunUntil(() => Manager.ModalDialogsManager.AuthErrorDialog.IsShow, withinSeconds: 6);

        Assert.True(Manager.ModalDialogsManager.AuthErrorDialog.IsShow);
    }

    /// <summary>
    /// A server that has lost the account refuses its session after the game has started on it. The player plays on
    /// with a new account of that server, which keeps his saves and takes his chat, and no notice tells him of a
    /// sign-in elsewhere that never was. The log says that the server refused the account, not that an answer was
    /// broken, and never shows the account's key.
    /// </summary>
    [Fact]
    public void A_server_that_has_lost_the_account_makes_him_a_new_one_and_he_plays_on()
    {
        var server = _game.Server;
        var (lostUid, lostAuth) = (_game.Player.Uid, _game.Player.Auth);
        using var next = _game.Restart(
            setup: Setups.EmptyScenes,
            whileQuit: () =>
            {
                server.Stop();
                using (var database = new SqliteConnection($"Data Source={server.DataFile}"))
                {
                    database.Open();
                    using var forget = database.CreateCommand();
                    forget.CommandText = "DELETE FROM accounts";
                    forget.ExecuteNonQuery();
                }
                SqliteConnection.ClearAllPools();
                server.Start();
            }
        );
        next.RunToScene();
        next.RunUntil(() => next.Manager.ChatManager.IsLogined);
        next.RunUntilQuiet();

        Assert.False(next.Manager.ModalDialogsManager.AuthErrorDialog.IsShow);
        Assert.NotEqual(lostUid, next.Player.Uid);
        Assert.NotEmpty(next.Player.Session ?? "");
        var log = next.Logger.Lines.ToList();
        Assert.Contains(log, line => line.StartsWith("The server holds save", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("cannot be opened", StringComparison.Ordinal));
        Assert.Contains("The server refused the call: it does not know the account.", log);
        Assert.DoesNotContain(log, line => line.Contains(lostAuth, StringComparison.Ordinal));
    }

    /// <summary>
    /// A player takes his own save to a friend's server, which has never seen him, and back. The friend's server
    /// makes him an account there and keeps his saves and chat; at home and there again he is the one each knows. So
    /// does a save from before the game told servers apart, whose account only the server tells it is not its own.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_taken_to_a_friends_server_gets_an_account_there_and_keeps_the_one_at_home(bool knowsItsServer)
    {
        var home = _game.Server;
        if (!knowsItsServer)
            _game.Player.ConfirmAccountOn("");
        var (homeUid, homeAuth) = (_game.Player.Uid, _game.Player.Auth);
        var name = _game.Player.Name;

        var atFriend = _game.Restart(setup: Setups.EmptyScenes, on: home.Friend).RunToScene();
        atFriend.RunUntil(() => atFriend.Manager.ChatManager.IsLogined);
        atFriend.RunUntilQuiet();
        var friendUid = atFriend.Player.Uid;
        Assert.False(atFriend.Manager.ModalDialogsManager.AuthErrorDialog.IsShow);
        Assert.NotEqual(homeUid, friendUid);
        Assert.Equal(name, atFriend.Player.Name);
        // The home key is for home alone. A save from before servers were told apart offers it with its first calls,
        // as it cannot know; once the friend's server has made him an account it is offered no more.
        var sent = atFriend.Network.Sent();
        var lastWithHomeKey = sent.FindLastIndex(request =>
            request.Fields.Values.Any(value => $"{value}".Contains(homeAuth, StringComparison.Ordinal))
        );
        var accountMade = sent.FindIndex(request => request.Path == "/account");
        Assert.True(
            knowsItsServer ? lastWithHomeKey < 0 : lastWithHomeKey < accountMade,
            $"The home key went to the friend's {sent.ElementAtOrDefault(lastWithHomeKey)?.Path}."
        );
        Assert.Contains(
            atFriend.Logger.Lines,
            line => line.StartsWith("The server holds save", StringComparison.Ordinal)
        );
        Assert.Equal(
            !knowsItsServer,
            atFriend.Logger.Lines.Contains("This server does not know the account; it makes one for the player.")
        );

        var back = atFriend.Restart(setup: Setups.EmptyScenes, on: home).RunToScene();
        back.RunUntilQuiet();
        Assert.Equal(homeUid, back.Player.Uid);
        Assert.False(back.Manager.ModalDialogsManager.AuthErrorDialog.IsShow);
        Assert.NotEmpty(back.Player.Session ?? "");

        using var again = back.Restart(setup: Setups.EmptyScenes, on: home.Friend).RunToScene();
        again.RunUntil(() => again.Manager.ChatManager.IsLogined);
        again.RunUntilQuiet();
        Assert.Equal(friendUid, again.Player.Uid);
        Assert.False(again.Manager.ModalDialogsManager.AuthErrorDialog.IsShow);
        Assert.DoesNotContain(
            again.Logger.Lines,
            line => line.Contains("does not know the account", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void Queued_requests_wait_their_delay_after_the_one_before_and_an_empty_answer_is_an_error()
    {
        _game.RunUntilQuiet();
        _game.Network.Answer("/echo", request => (string)request.Fields["say"]);
        List<(string Text, double At)> heard = [];
        void Hear(string text) => heard.Add((text, Time.Now));

        foreach (var text in new[] { "a&b=c d+%", "" })
            Manager.RequestManager.SendGetWWWRequest(
                new(1, _game.Server.Address, "/echo", new Dictionary<string, string> { ["say"] = text }, Hear, Hear),
                isQueue: true
            );
        _game.RunUntilQuiet();

        Assert.Equal(["a&b=c d+%", Request.EmptyAnswer], heard.Select(answer => answer.Text));
        Assert.InRange(heard[1].At - heard[0].At, 1, 1.2);
    }

    [Fact]
    public void A_report_is_tried_four_times_and_fails_once()
    {
        var errors = 0;
        _game.Network.Fail("/nowhere");

        Manager.RequestManager.SendReportRequest(
            new(0, _game.Server.Address, "/nowhere", null, null, _ => errors++),
            false
        );
        _game.RunUntilQuiet();

        Assert.Equal((4, 1), (_game.Network.SentTo("/nowhere").Count, errors));
    }

    [Theory]
    [InlineData(600, false)]
    [InlineData(601, true)]
    [InlineData(-1, true)]
    public void A_long_absence_chooses_the_first_scene_again(int secondsAway, bool switches)
    {
        _game.Stage.SetPaused(true);
        _game.Clock.Advance(secondsAway);
        _game.Stage.SetPaused(false);

        Assert.Equal(switches, Manager.GameSceneManager.IsSwitching);
    }

    [Theory]
    [InlineData(true, SceneIds.GlobalMap)]
    [InlineData(false, "battle")]
    public void Who_quit_in_the_woods_starts_on_the_map_or_if_dead_at_home(bool alive, string scene)
    {
        var locations = Manager.LocationsManager;
        locations.SetAsCurrent(null);
        locations.SetLocation(locations.GlobalMap.Description.Locations["pine_woods"], 0);
        locations.SetAsCurrent(locations.GetLocation("pine_woods", 0));
        if (!alive)
            _game.Player.Character.Stats[StatIds.Health].Amount = 0;

        using var next = _game.Restart(setup: Setups.EmptyScenes).RunToFirstSceneRequest();

        Assert.Equal(scene, next.Manager.GameSceneManager.Destination);
        Assert.True(next.Player.Character.IsAlive);
        Assert.Equal(!alive, next.Player.GlobalMapMovement.GlobalMapLocationDescription.Id == MapIds.HomePoint);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_blocks_no_later_switch()
    {
        Manager.GameSceneManager.SwitchLevel("nowhere");
        Manager.GameSceneManager.SwitchLevel(SceneIds.GlobalMap);

        Assert.Contains("nowhere", _game.RunToError());
        _game.RunToScene();
        Assert.True(Manager.IsGlobalMapShown && _game.Player.IsFristOut);
    }

    [Fact]
    public void The_back_key_opens_and_closes_the_question_to_quit()
    {
        foreach (var expected in new[] { true, false })
        {
            _game.Press(Key.Escape);
            _game.RunUntilSettled();
            Assert.Equal(expected, Manager.ModalDialogsManager.CloseAppDialog.IsShow);
        }
    }

    [Fact]
    public void Play_time_is_carried_into_the_next_run_until_it_becomes_growth()
    {
        var before = _game.Player.Resources[ResourceIds.GrowthValue].Amount;
        _game.Skip(1700);

        using var next = _game.Restart(secondsAway: 5000, Setups.EmptyScenes).RunToScene();
        var growth = next.Player.Resources[ResourceIds.GrowthValue];
        Assert.Equal(before, growth.Amount);
        next.Skip(100);
        Assert.Equal(before + 1, growth.Amount);
    }

    [Fact]
    public void An_hour_has_twelve_beats()
    {
        var beats = 0;
        Manager.GameUpdateManager.TimeOutToChange += () => beats++;

        for (var minute = 0; minute < 60; minute++)
            _game.Skip(60);

        Assert.Equal(12, beats);
    }

    /// <summary>
    /// A game opens in full daylight, and its first dusk comes after some three quarters of an hour: a day passed in
    /// each hour of the server's clock, and a new player who came in at twenty to the hour met the night within his
    /// first minutes. Each day, a little over an hour long, has one night.
    /// </summary>
    [Fact]
    public void A_game_opens_in_daylight_and_each_day_of_a_little_over_an_hour_has_one_night()
    {
        var day = Manager.DayNightTimeManager;
        List<(bool Light, double At)> changes = [];
        var start = Time.Now;
        day.OnChangeDay += light => changes.Add((light, Time.Now - start));

        for (var minute = 0; minute < 40; minute++)
        {
            Assert.True(day.CurrentTime is >= 7.5f and < 17, $"{day.CurrentTime:0.0} h after {minute} minutes.");
            _game.Run(60);
        }
        _game.Run(4000 - 40 * 60);

        Assert.Equal([false, true], changes.Select(change => change.Light));
        Assert.InRange(changes[0].At, 45 * 60, 50 * 60);
        Assert.InRange(day.CurrentTime, 7.5f, 8.5f);
    }
}
