using Holdfast.Assets.Ui;
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Social;

/// <summary>The clan screens, worked by mouse and keys against the game's own server.</summary>
public sealed class ClanDialogTests
{
    [Fact]
    public void A_thousand_clans_scroll_over_a_fixed_pool_of_rows_that_show_the_right_clans()
    {
        using var game = Ready();
        var dialog = game.Overlays.UnionListDialog;
        dialog.Show();
        var clans = new RawNode();
        for (var i = 0; i < 1000; i++)
            clans[$"{5000 + i}"] = new RawNode { ["clan_id"] = $"{5000 + i}", ["clan_name"] = $"Clan {i}" };
        dialog.SetAlliance(clans);
        game.RunUntilSettled();
        var content = dialog.UiLoop.Object;
        var pool = content.Children.ToHashSet();
        var scroll = content.Parent!.Require<ScrollView>();

        void ShowsConsecutiveClans()
        {
            Assert.Equal(pool, content.Children.ToHashSet());
            var shown = dialog.UiLoop.Children.Where(row => row.Object.ActiveSelf).ToList();
            var first = int.Parse(shown[0].Object.Require<UnionObj>().ClanName.Text[5..]);
            for (var i = 0; i < shown.Count; i++)
            {
                Assert.Equal($"Clan {first + i}", shown[i].Object.Require<UnionObj>().ClanName.Text);
                // Each row stands where its clan belongs in the whole list.
                Assert.Equal(shown[0].AnchoredPosition.Y - i * 64, shown[i].AnchoredPosition.Y, 0.01f);
            }
            var top = content.RectTransform.TransformPoint(new Vector3(0, content.RectTransform.Rect.Max.Y, 0)).Y;
            var viewTop = scroll.RectTransform.TransformPoint(new Vector3(0, scroll.RectTransform.Rect.Max.Y, 0)).Y;
            var firstInView = (int)((top - viewTop) / 64);
            Assert.Contains($"Clan {firstInView}", shown.Select(row => row.Object.Require<UnionObj>().ClanName.Text));
        }

        ShowsConsecutiveClans();
        Assert.Equal("Clan 0", dialog.UiLoop.Children[0].Object.Require<UnionObj>().ClanName.Text);
        // Each heading stands over its column.
        var row = dialog.UiLoop.Children[0].Object.Require<UnionObj>();
        float Heading(string term) =>
            Left(dialog.Object.GetAllInChildren<Label>().Single(label => label.Term == term).Object);
        string[] headings = ["ui_guild_list_name", "ui_guild_list_owner", "ui_guild_list_id", "ui_guild_list_members"];
        Assert.Equal(
            [Left(row.ClanName.Object), Left(row.Name.Object), Left(row.ID.Object), Left(row.Count.Object)],
            headings.Select(Heading)
        );
        for (var turn = 0; turn < 40; turn++)
        {
            game.TurnWheel(scroll, -3);
            game.Run(0.1);
        }
        ShowsConsecutiveClans();
        var last = () => dialog.UiLoop.Children.Any(row => row.Object.Require<UnionObj>().ClanName.Text == "Clan 999");
        for (var turn = 0; turn < 2000 && !last(); turn++)
        {
            game.TurnWheel(scroll, -4);
            game.Run(0.05);
        }
        game.RunUntil(() => scroll.Velocity == Vector2.Zero);
        Assert.True(last());
        ShowsConsecutiveClans();
        for (var turn = 0; turn < 60; turn++)
        {
            game.TurnWheel(scroll, 3);
            game.Run(0.1);
        }
        ShowsConsecutiveClans();
    }

    [Fact]
    public void A_clan_is_founded_from_the_list_and_paid_for_only_once_the_server_agrees()
    {
        using var game = Ready();
        OpenFromButton(game);
        var list = game.Overlays.UnionListDialog;
        Assert.True(list.IsShow);
        game.ClickAndWait(list.CreateButton);
        var create = game.Overlays.CreateAllianceDialog;
        Assert.True(create.IsShow && create.CreateButton.Object.ActiveSelf && !create.SaveButton.Object.ActiveSelf);
        // Its title bar says what it is for, over the list's, and Enter presses its one button.
        Assert.Equal("Found a clan", TitleOf(create));
        Assert.Equal("Enter", KeyOf(create.CreateButton));

        // Without the price it does not look ready, and the founding is refused first, even with empty fields; once
        // the price can be paid it looks ready. Lit while cloth and thread stood red, it promised a clan.
        var surface = create.CreateButton.Image;
        Assert.Equal(Theme.PlainButton, surface.Sprite);
        game.ClickAndWait(create.CreateButton);
        Assert.Equal("ui_guild_build_lace_license_remind", game.Overlays.TooltipDialogController.ContentText.Term);
        Dismiss(game);
        foreach (var (item, amount) in new[] { ("plank", 10), ("cloth", 5), ("wire", 2) })
            game.Give(item, amount);
        game.Run(0.1);
        Assert.Equal(Theme.MainButton, surface.Sprite);
        game.ClickAndWait(create.CreateButton);
        Assert.Equal("ui_guild_build_remind", game.Overlays.TooltipDialogController.ContentText.Term);
        // It asks for the motto by the word that the field stands under.
        Assert.Contains(
            Localization.Translate("ui_guild_description").ToLowerInvariant(),
            game.Overlays.TooltipDialogController.ContentText.Text.ToLowerInvariant()
        );
        Dismiss(game);
        Assert.Empty(game.Network.SentTo("/create_clan"));

        // The level steps stop at their ends.
        for (var i = 0; i < 3; i++)
            game.ClickAndWait(create.LevelConditionRightBtn);
        Assert.Equal(23, create.LevelCondition);
        while (create.LevelConditionLeftBtn.Object.ActiveSelf)
            game.ClickAndWait(create.LevelConditionLeftBtn);
        Assert.Equal(CreateAllianceDialogController.LevelMin, create.LevelCondition);
        // At the lowest level the arrow down has gone, and the card says why; the same words stay as the level goes up,
        // where they had gone at 21 as though the floor had risen with it.
        var floor = create.LevelFloorNote.Text;
        Assert.Contains($"{CreateAllianceDialogController.LevelMin}", floor);
        game.ClickAndWait(create.LevelConditionRightBtn);
        Assert.Equal(floor, create.LevelFloorNote.Text);
        game.ClickAndWait(create.LevelConditionLeftBtn);
        game.ClickAndWait(create.TypeConditionRightBtn);
        Assert.False(create.TypeConditionRightBtn.Object.ActiveSelf);
        Assert.Equal("ui_guild_build_not_allowed_to_join", create.TypeCondition);

        game.Click(create.AllianceName);
        game.Type("Lanterns");
        game.Click(create.AllianceAdage);
        game.Type("We keep the lights on.");
        game.Press(Key.Enter);
        game.RunUntilSettled();
        var sent = Assert.Single(game.Network.SentTo("/create_clan")).Fields;
        Assert.Equal(("20", "0"), ($"{sent["require_level"]}", $"{sent["type"]}"));
        Assert.NotEqual("", game.Player.ClanID);
        Assert.Equal(0, game.Count("plank"));
        var clan = game.Overlays.MyAllianceDialog;
        Assert.True(clan.IsShow && clan.IsOwner && clan.ButtonCompiler.Object.ActiveSelf);
        Assert.Equal("ui_guild_build_succed_remind", game.Overlays.TooltipDialogController.ContentText.Term);
        // The notice is read over the clan that it announces, not hidden behind it.
        Assert.Same(
            game.Overlays.TooltipDialogController,
            game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs[^1]
        );
        var own = Assert.Single(clan.ObjPoolList, row => row.Root.ActiveSelf);
        Assert.Equal("ui_guild_build_guild_hairman", own.DutyText.Term);
        Assert.False(own.AppointButton.Object.ActiveSelf || own.LeaveButton.Object.ActiveSelf);
        Assert.False(own.DetailButton.Object.ActiveSelf);

        // The owner edits: the dialog opens on what the clan has, and the change comes back.
        Dismiss(game);
        game.ClickAndWait(clan.ButtonCompiler);
        Assert.True(create.SaveButton.Object.ActiveSelf && !create.LeftPanelObj.ActiveSelf);
        Assert.Equal(("Change the clan", "Enter"), (TitleOf(create), KeyOf(create.SaveButton)));
        Assert.Equal(
            ("Lanterns", "ui_guild_build_not_allowed_to_join"),
            (create.AllianceName.Text, create.TypeCondition)
        );
        game.ClickAndWait(create.TypeConditionLeftBtn);
        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.Equal("ui_guild_build_allow_everyone_to_join", clan.AllianceType.Term);
        Assert.Equal("ui_guild_build_change_info_succedremind", game.Overlays.TooltipDialogController.ContentText.Term);
        Assert.Same(
            game.Overlays.TooltipDialogController,
            game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs[^1]
        );
        Assert.Equal(0, game.Count("cloth"));

        // The owner who leaves is asked twice, and only the second answer is sent.
        Dismiss(game);
        game.ClickAndWait(clan.ButtonLeave);
        game.ClickAndWait(game.Overlays.LeaveTheAllianceDialog.ButtonConfirm);
        Assert.True(game.Overlays.AppointAllianceDialog.IsShow);
        Assert.Empty(game.Network.SentTo("/leave_clan"));
        game.ClickAndWait(game.Overlays.AppointAllianceDialog.ButtonConfirm);
        Assert.Equal("1", $"{Assert.Single(game.Network.SentTo("/leave_clan")).Fields["is_leader"]}");
        Assert.Equal("", game.Player.ClanID);
        Assert.False(clan.IsShow);
    }

    /// <summary>
    /// The list shows no row until its clans have come and filled it, behind "One moment…" on the first opening and on
    /// the next, which the clans kept from the first fill at once: the pool's empty rows stood there for a second, a
    /// count of members out of nothing and a Join with no clan.
    /// </summary>
    [Fact]
    public void The_list_shows_no_row_until_its_clans_have_come()
    {
        using var game = Ready();
        Survivor.Join(game.Server, "Marta").Found("Wardens");
        var (list, wait) = (game.Overlays.UnionListDialog, game.Manager.ModalDialogsManager.ActionInProgressDialog);
        bool Seen(SceneObject row)
        {
            for (var each = row; each is not null; each = each.Parent)
                if (!each.ActiveSelf || each.Get<WidgetGroup>() is { Enabled: true, Alpha: <= 0 })
                    return false;
            return true;
        }
        string[] ClansSeen() =>
            [
                .. list
                    .UiLoop.Children.Where(row => Seen(row.Object))
                    .Select(row => row.Object.Require<UnionObj>().ClanName.Text),
            ];

        var bar = list.UiLoop.Object.GetInParents<ScrollView>()!.Scrollbar!;

        foreach (var waits in (bool[])[true, false])
        {
            game.Click(game.Hud.AllianceController.Button);
            var waited = false;
            game.RunUntil(
                () =>
                {
                    waited |= list.IsShow && wait.IsShow;
                    Assert.DoesNotContain("", ClansSeen());
                    Assert.False(list.IsShow && wait.IsShow && bar.Object.IsActive && Seen(bar.Object));
                    return list.IsShow && !wait.IsShow && ClansSeen().Length > 0;
                },
                withinSeconds: 10
            );
            Assert.Equal(waits, waited);
            Assert.Equal(["Wardens"], ClansSeen());
            game.RunUntilSettled();
            game.Press(Key.Escape);
            game.RunUntilSettled();
            Assert.False(list.IsShow);
        }
    }

    /// <summary>
    /// A look at another clan from the list shows its window and then asks for its members: the wait went as the clan
    /// came, and could not come again while it faded, so the window stood open to clicks while its members were asked.
    /// </summary>
    [Fact]
    public void A_clan_looked_at_from_the_list_is_waited_for_until_its_members_are_in()
    {
        using var game = Ready();
        Survivor.Join(game.Server, "Marta").Found("Wardens");
        OpenFromButton(game);
        var (clan, wait) = (game.Overlays.MyAllianceDialog, game.Manager.ModalDialogsManager.ActionInProgressDialog);
        game.Click(game.Overlays.UnionListDialog.UiLoop.Children[0].Object.Require<UnionObj>().DetailButton);
        game.RunUntil(() => clan.IsShow, withinSeconds: 5);
        var (waited, reachable) = (true, false);
        game.RunUntil(
            () =>
            {
                if (clan.ObjPoolList[0].Root.ActiveSelf)
                    return true;
                waited &= wait.IsShow;
                reachable |= PointerRouter.CanReach(clan.JoinButton.Object);
                return false;
            },
            withinSeconds: 10
        );
        Assert.True(waited && !reachable);
        Assert.Equal("Marta", clan.ObjPoolList[0].Name.Text);
        game.RunUntilSettled();
        Assert.False(wait.IsShow);
        game.ClickAndWait(clan.JoinButton);
        Assert.True(game.Overlays.JoinInUnionDialog.IsShow);
    }

    [Fact]
    public void A_member_joins_from_the_list_sees_only_the_cards_of_others_and_leaves()
    {
        using var game = Ready();
        var marta = Survivor.Join(game.Server, "Marta", experience: 40);
        var clanId = marta.Found("Wardens");
        OpenFromButton(game);
        var list = game.Overlays.UnionListDialog;
        var row = list.UiLoop.Children[0].Object.Require<UnionObj>();
        Assert.Equal(("Wardens", "Marta", clanId), (row.ClanName.Text, row.Name.Text, row.ID.Text));

        game.ClickAndWait(row.JoinButton);
        var join = game.Overlays.JoinInUnionDialog;
        Assert.Equal("Wardens", join.AllianceName.Text);
        game.ClickAndWait(join.ButtonConfirm);
        Assert.Equal(clanId, game.Player.ClanID);
        var clan = game.Overlays.MyAllianceDialog;
        Assert.True(clan.IsShow && !list.IsShow && !join.IsShow);
        Assert.False(clan.IsOwner || clan.ButtonCompiler.Object.ActiveSelf);
        var rows = clan.ObjPoolList.Where(each => each.Root.ActiveSelf).ToList();
        Assert.Equal(["Marta", game.Player.Name], rows.Select(each => each.Name.Text));
        Assert.All(
            rows,
            each => Assert.False(each.AppointButton.Object.ActiveSelf || each.LeaveButton.Object.ActiveSelf)
        );
        Assert.Equal([true, false], rows.Select(each => each.DetailButton.Object.ActiveSelf));

        var card = game.Overlays.CharacterUnionInformation;
        game.ClickAndWait(rows[0].DetailButton);
        game.RunUntil(() => card.IsShow, withinSeconds: 3);
        Assert.Equal(("Marta", "7", "3"), (card.PlayerName.Text, card.DefenceValue.Text, card.GrowthValue.Text));
        card.Hide();
        game.RunUntilSettled();

        game.ClickAndWait(clan.ButtonLeave);
        game.ClickAndWait(game.Overlays.LeaveTheAllianceDialog.ButtonConfirm);
        var sent = Assert.Single(game.Network.SentTo("/leave_clan")).Fields;
        Assert.Equal((game.Player.Uid, "0"), ($"{sent["member_uid"]}", $"{sent["is_leader"]}"));
        Assert.Equal("", game.Player.ClanID);
        Assert.False(clan.IsShow);
    }

    [Fact]
    public void The_owner_removes_a_member_and_hands_the_clan_over_then_loses_the_owner_controls()
    {
        using var game = Ready();
        game.Player.SetClanID(game.FoundClan("Lanterns"));
        var (marta, oskar) = (Survivor.Join(game.Server, "Marta"), Survivor.Join(game.Server, "Oskar"));
        foreach (var survivor in new[] { marta, oskar })
            survivor.Main("join_clan", ("clan_id", game.Player.ClanID));
        OpenFromButton(game);
        var clan = game.Overlays.MyAllianceDialog;
        Assert.True(clan.IsOwner);
        MemberObj Row(string name) => clan.ObjPoolList.Single(row => row.Root.ActiveSelf && row.Name.Text == name);
        Assert.All(
            new[] { Row("Marta"), Row("Oskar") },
            row =>
                Assert.True(
                    row.AppointButton.Object.ActiveSelf
                        && row.LeaveButton.Object.ActiveSelf
                        && row.DetailButton.Object.ActiveSelf
                )
        );

        // The leader's own row, without buttons, is as tall as the rows with them and keeps its columns in line.
        float Height(MemberObj row) => row.Root.RectTransform.Rect.Max.Y - row.Root.RectTransform.Rect.Min.Y;
        Assert.Equal(Height(Row("Marta")), Height(Row(game.Player.Name)));
        float[] Columns(MemberObj row) =>
            [.. new[] { row.DutyText, row.Level, row.GrowthValue }.Select(label => Left(label.Object.Parent!))];
        Assert.Equal(Columns(Row("Marta")), Columns(Row(game.Player.Name)));
        // The level is called so, and the mastery wears the star that it wears on the HUD: the star stood before the
        // level, and the mastery behind a bolt.
        var own = Row(game.Player.Name);
        Assert.Equal(
            ["Level", $"{game.Player.Resources.Get<ExperienceResource>(ResourceIds.Experience).CurrentLevelIndex + 1}"],
            own.Level.Object.Parent!.GetAllInChildren<Label>().Select(label => label.Text)
        );
        Assert.Equal(
            [Theme.Glyph("star")],
            own.GrowthValue.Object.Parent!.GetAllInChildren<Image>().Select(image => image.Sprite)
        );
        Assert.Empty(own.Level.Object.Parent!.GetAllInChildren<Image>());
        Assert.Equal("3", clan.AllianceCount.Text);
        game.ClickAndWait(Row("Marta").LeaveButton);
        var leave = game.Overlays.LeaveTheAllianceDialog;
        Assert.Equal("ui_guild_remove_question", leave.Question.Term);
        game.ClickAndWait(leave.ButtonConfirm);
        Assert.Equal(marta.Uid, $"{Assert.Single(game.Network.SentTo("/remove_clan_member")).Fields["member_uid"]}");
        // The others move up to fill the rows from the first.
        Assert.Equal(
            [game.Player.Name, "Oskar"],
            clan.ObjPoolList.Where(row => row.Root.ActiveSelf).Select(row => row.Name.Text)
        );
        Assert.Equal("2", clan.AllianceCount.Text);

        game.ClickAndWait(Row("Oskar").AppointButton);
        game.ClickAndWait(game.Overlays.AppointDialog.ButtonConfirm);
        Assert.False(game.Overlays.AppointDialog.IsShow);
        Assert.Equal(oskar.Uid, MyAllianceDialogController.OwnerUid);
        Assert.False(clan.IsOwner || clan.ButtonCompiler.Object.ActiveSelf);
        Assert.False(Row("Oskar").LeaveButton.Object.ActiveSelf || Row("Oskar").AppointButton.Object.ActiveSelf);
    }

    /// <summary>
    /// The clan's own screen, left open, shows a player who joins meanwhile and one who leaves, with the clan's figures,
    /// without being opened again and without a wait over it. At no frame do the figures over the rows disagree with
    /// them: the count and growth of the clan are those of the members listed.
    /// </summary>
    [Fact]
    public void An_open_clan_screen_shows_who_joins_and_leaves_while_it_is_open()
    {
        using var game = Ready();
        game.Player.SetClanID(game.FoundClan("Lanterns"));
        OpenFromButton(game);
        var clan = game.Overlays.MyAllianceDialog;
        MemberObj[] Rows() => ShownRows(clan);
        string[] Shown() => [.. Rows().Select(row => row.Name.Text)];
        bool Agrees()
        {
            if (Rows() is { Length: > 0 } rows)
                Assert.Equal(
                    ($"{rows.Length}", $"{rows.Sum(row => long.Parse(row.GrowthValue.Text))}"),
                    (clan.AllianceCount.Text, clan.AllianceClanGrowthValue.Text)
                );
            return true;
        }
        void Watch(double seconds)
        {
            for (var end = Time.Now + seconds; Time.Now < end; game.Step())
                Agrees();
        }
        Assert.Equal([game.Player.Name], Shown());
        Assert.Equal("1", clan.AllianceCount.Text);
        Agrees();
        var growth = long.Parse(clan.AllianceClanGrowthValue.Text);

        var marta = Survivor.Join(game.Server, "Marta");
        marta.Main("join_clan", ("clan_id", game.Player.ClanID));
        game.RunUntil(() => Agrees() && Shown().Length == 2, withinSeconds: 15);
        Assert.Equal([game.Player.Name, "Marta"], Shown());
        Assert.Equal("2", clan.AllianceCount.Text);
        Assert.True(long.Parse(clan.AllianceClanGrowthValue.Text) > growth);
        Watch(6);
        Assert.False(game.Manager.ModalDialogsManager.ActionInProgressDialog.IsShow);

        // Opened again while the HUD's clan list is still fresh, the screen shows the record that came before Marta;
        // the members that it asks for say otherwise, and it takes the clan's figures anew.
        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.False(clan.IsShow);
        OpenFromButton(game);
        Assert.True(game.Manager.TsNow.Now - AllianceController.SendTime < AllianceController.CacheSeconds);
        game.RunUntil(() => Agrees() && Shown().Length == 2 && clan.AllianceCount.Text == "2", withinSeconds: 15);

        marta.Main("leave_clan", ("clan_id", game.Player.ClanID), ("member_uid", marta.Uid), ("is_leader", "0"));
        game.RunUntil(() => Agrees() && Shown().Length == 1, withinSeconds: 15);
        Assert.Equal("1", clan.AllianceCount.Text);
        Watch(6);
        Assert.True(clan.IsShow);
    }

    /// <summary>
    /// Opened from its button while the server gives no members, or a list of them that cannot be read, the clan's
    /// screen waits under the wait and then says that they could not be loaded, once. Before, the wait went after its
    /// half minute and left a screen with no members and no word; and a list that cannot be read, held back for the
    /// clan's record as it counted other members than the record, failed in the record's answer, with an error and
    /// nothing said. The notice's button leaves the screen as it was.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clan_screen_whose_members_fail_to_come_says_so_when_its_wait_ends(bool unreadable)
    {
        using var game = Ready();
        game.Player.SetClanID(game.FoundClan("Lanterns"));
        var (clan, wait, notice) = (
            game.Overlays.MyAllianceDialog,
            game.Manager.ModalDialogsManager.ActionInProgressDialog,
            game.Overlays.TooltipDialogController
        );
        if (unreadable)
            game.Network.Answer(
                "/get_clan_members",
                new RawNode
                {
                    ["7"] = new RawNode { ["name"] = "Marta", ["uid"] = "7" },
                    ["8"] = new RawNode
                    {
                        ["name"] = "Oskar",
                        ["experience"] = "lots",
                        ["uid"] = "8",
                    },
                }
            );
        else
            game.Network.Fail("/get_clan_members");

        game.Click(game.Hud.AllianceController.Button);
        game.RunUntil(() => clan.IsShow, withinSeconds: 5);
        Assert.True(wait.IsShow);
        game.RunUntil(() => notice.IsShow, withinSeconds: 5);
        Assert.Equal("ui_clans_no_members", notice.ContentText.Term);
        Assert.False(wait.IsShow);
        Assert.Empty(ShownRows(clan));

        game.RunUntilSettled();
        game.ClickAndWait(notice.ConfirmButton!);
        Assert.True(clan.IsShow);
        game.Run(5);
        Assert.False(notice.IsShow);
    }

    /// <summary>
    /// With the debug log switched on by the server, a clan founded by clicks is in it without the account's key that
    /// the founding sends: the player may hand his log to anyone.
    /// </summary>
    [Fact]
    public void The_debug_log_names_what_a_clan_request_sends_but_keeps_the_account_key_out()
    {
        using var game = TestGame.AtHome(
            game => game.Manager.TutorialEnable = false,
            new GameSetup { Prepare = game => game.Network.EditConfiguration(node => node["debug_enable"] = true) }
        );
        game.Player.SetRadiotowerCollectionComplete();
        var overlays = game.Overlays;
        game.ClickAndWait(FillFounding(game, "Embers", "Warm hands").CreateButton);
        game.RunUntilSettled();

        Assert.True(overlays.MyAllianceDialog.IsShow);
        Assert.Contains("SendDateclan_name=Embers", game.Logger.Lines);
        Assert.Contains("SendDateauth=(kept back)", game.Logger.Lines);
        Assert.DoesNotContain(game.Logger.Lines, line => line.Contains(game.Player.Auth));
    }

    /// <summary>
    /// A clan founded while its members fail to come says so once the founding is told, and the word stays until he
    /// answers it, or until the open screen has the members after all: it stood, saying they could not be loaded, over
    /// the members that the screen then showed.
    /// </summary>
    [Fact]
    public void The_word_that_a_new_clans_members_could_not_be_loaded_stays_until_they_come()
    {
        using var game = Ready();
        var (overlays, notice) = (game.Overlays, game.Overlays.TooltipDialogController);
        var form = FillFounding(game, "Embers", "Warm hands");
        game.Network.Fail("/get_clan_members");
        game.ClickAndWait(form.CreateButton);
        var clan = overlays.MyAllianceDialog;
        Assert.True(clan.IsShow && game.Player.ClanID.Length > 0);
        Assert.Equal("ui_clans_no_members", notice.ContentText.Term);
        Assert.Empty(ShownRows(clan));

        // It stays while the members still fail, whatever the screen asks meanwhile.
        game.Run(12);
        Assert.True(notice.IsShow);
        Assert.Equal("ui_clans_no_members", notice.ContentText.Term);
        Assert.Empty(ShownRows(clan));

        game.Network.Restore("/get_clan_members");
        game.RunUntil(() => ShownRows(clan).Length == 1, withinSeconds: 15);
        game.RunUntilSettled();
        Assert.False(notice.IsShow && notice.ContentText.Term == "ui_clans_no_members");
        Assert.Equal(("Embers", "1"), (clan.AllianceName.Text, clan.AllianceCount.Text));
    }

    /// <summary>
    /// When the clan's record fails to come as a member joins, the open screen shows the new member with the count of
    /// the rows, and asks for the record again with the pings that follow, until the growth is the one they make.
    /// Before, the old growth stood beside the new rows for as long as the screen was open.
    /// </summary>
    [Fact]
    public void An_open_clan_screen_whose_record_failed_to_come_asks_for_it_again()
    {
        using var game = Ready();
        game.Player.SetClanID(game.FoundClan("Lanterns"));
        OpenFromButton(game);
        var clan = game.Overlays.MyAllianceDialog;
        var growth = clan.AllianceClanGrowthValue.Text;
        string[] Shown() => [.. ShownRows(clan).Select(row => row.Name.Text)];
        string Sum() => $"{ShownRows(clan).Sum(row => long.Parse(row.GrowthValue.Text))}";

        game.Network.Fail("/get_clans");
        Survivor.Join(game.Server, "Marta").Main("join_clan", ("clan_id", game.Player.ClanID));
        game.RunUntil(() => Shown().Length == 2, withinSeconds: 15);
        Assert.Equal(("2", growth), (clan.AllianceCount.Text, clan.AllianceClanGrowthValue.Text));
        Assert.NotEqual(growth, Sum());

        game.Network.Restore("/get_clans");
        game.RunUntil(() => clan.AllianceClanGrowthValue.Text == Sum(), withinSeconds: 15);
        Assert.Equal([game.Player.Name, "Marta"], Shown());
        Assert.Equal("2", clan.AllianceCount.Text);
    }

    [Fact]
    public void A_member_card_fills_its_growth_bar_and_keeps_stats_that_a_detail_lacks()
    {
        using var game = Ready();
        var card = game.Overlays.CharacterUnionInformation;
        var beyond = game.Player.Resources.Get<ExperienceResource>(ResourceIds.Experience).Levels[^1].ExperienceAmount;
        card.SetDataToMember(
            new RawNode
            {
                ["name"] = "Marta",
                ["experience"] = 0,
                ["growth_value"] = 50,
                // A save writes the single float 4.2 out as this double.
                ["stats"] = """{ "armor": { "amount": 7 }, "move_speed": { "amount": 4.199999809265137 } }""",
            }
        );
        Assert.Equal(("1", "50%", 0.5f), (card.LevelText.Text, card.GrowthView.Text, card.GrowthBar.FillAmount));
        Assert.Equal(("7", "4.2", ""), (card.DefenceValue.Text, card.MoveSpeedValue.Text, card.AttackValue.Text));

        foreach (var (growth, percent) in new[] { ("150", "100%"), ("12.5", "0%") })
        {
            card.SetDataToMember(
                new RawNode
                {
                    ["name"] = "Oskar",
                    ["experience"] = beyond,
                    ["growth_value"] = growth,
                    ["stats"] = "null",
                }
            );
            Assert.Equal(("0", percent), (card.LevelText.Text, card.GrowthView.Text));
            Assert.Equal("7", card.DefenceValue.Text);
        }
    }

    /// <summary>
    /// Answers that the game cannot read end in the request's failure, not in an error: the wait ends, saying that the
    /// members did not come, and no card opens.
    /// </summary>
    [Fact]
    public void A_member_list_or_card_that_cannot_be_read_opens_nothing()
    {
        using var game = Ready();
        var clan = game.Overlays.MyAllianceDialog;
        var progress = game.Manager.ModalDialogsManager.ActionInProgressDialog;
        game.Network.Answer(
            "/get_clan_members",
            new RawNode
            {
                ["7"] = new RawNode
                {
                    ["name"] = "Marta",
                    ["experience"] = "lots",
                    ["uid"] = "7",
                },
            }
        );
        clan.SetMembersData(new RawNode { ["clan_id"] = "5", ["clan_name"] = "Wardens" });
        clan.Show();
        game.RunUntil(() => !progress.IsShow, withinSeconds: 3);
        game.RunUntil(() => game.Overlays.TooltipDialogController.IsShow, withinSeconds: 1);
        Assert.Equal("ui_clans_no_members", game.Overlays.TooltipDialogController.ContentText.Term);
        // Nor is a row of it shown half written: Marta's, with her name and no level.
        Assert.Empty(ShownRows(clan));
        Dismiss(game);

        game.Network.Answer(
            "/get_clan_members",
            new RawNode
            {
                ["7"] = new RawNode { ["name"] = "Marta", ["uid"] = "7" },
            }
        );
        clan.SetMembersData(new RawNode { ["clan_id"] = "5", ["clan_name"] = "Wardens" });
        game.RunUntilSettled();
        foreach (var stats in new object[] { "{ not json", """{ "armor": 7 }""" })
        {
            game.Network.Answer("/check_user_info", new RawNode { ["name"] = "Marta", ["stats"] = stats });
            game.ClickAndWait(clan.ObjPoolList[0].DetailButton);
            Assert.False(game.Overlays.CharacterUnionInformation.IsShow);
            // The wait for it ends with the word that it did not work.
            Assert.False(progress.IsShow);
            Assert.Equal("guild_operating_wrong_prompt", game.Overlays.TooltipDialogController.ContentText.Term);
            Dismiss(game);
        }
    }

    [Fact]
    public void An_empty_search_sends_nothing_and_a_search_that_finds_nothing_says_so_until_cleared()
    {
        using var game = Ready();
        Survivor.Join(game.Server, "Marta").Found("Wardens");
        OpenFromButton(game);
        var list = game.Overlays.UnionListDialog;
        Assert.False(list.ClearButton.Object.ActiveSelf);
        game.Overlays.UnionListDialog.SearchButton.Interactable = true;
        game.ClickAndWait(list.SearchButton);
        Assert.Equal("ui_guild_build_enter_id", game.Overlays.TooltipDialogController.ContentText.Term);
        Assert.Empty(game.Network.SentTo("/check_clan"));
        Dismiss(game);

        game.Click(list.SearchInputField);
        game.Type("1");
        Assert.True(list.ClearButton.Object.ActiveSelf && list.SearchButton.Interactable);
        game.ClickAndWait(list.SearchButton);
        game.RunUntil(() => list.TipFindText.Object.ActiveSelf, withinSeconds: 3);
        Assert.Single(game.Network.SentTo("/check_clan"));
        Assert.True(list.TipFindText.Object.ActiveSelf);
        Assert.Empty(list.Clans);

        game.ClickAndWait(list.ClearButton);
        Assert.False(list.TipFindText.Object.ActiveSelf);
        Assert.Equal("Wardens", ClanRequests.TextOf(Assert.Single(list.Clans), "clan_name", ""));
    }

    /// <summary>
    /// A founding or a search turned away by a notice gives the keys back to the field once Enter has put the notice
    /// away: to the field left empty, or to the search, so the next words typed go in and Enter sends them. The notice
    /// had taken the focus with it, and what was typed next went nowhere.
    /// </summary>
    [Fact]
    public void After_a_refusal_notice_the_next_words_typed_go_in_and_enter_sends_them()
    {
        using var game = Ready();
        foreach (var (item, amount) in new[] { ("plank", 10), ("cloth", 5), ("wire", 2) })
            game.Give(item, amount);
        OpenFromButton(game);
        var list = game.Overlays.UnionListDialog;

        game.Click(list.SearchInputField);
        EnterIsTurnedAwayAndEnterPutsTheNoticeAway(game, "ui_guild_build_enter_id");
        game.TypeKeys("1");
        Assert.Equal("1", list.SearchInputField.Text);

        game.ClickAndWait(list.CreateButton);
        var create = game.Overlays.CreateAllianceDialog;
        game.Click(create.AllianceName);
        game.TypeKeys("Lanterns");
        EnterIsTurnedAwayAndEnterPutsTheNoticeAway(game, "ui_guild_build_remind");
        game.TypeKeys("We keep the lights on");
        game.Press(Key.Enter);
        game.RunUntilSettled();

        var sent = Assert.Single(game.Network.SentTo("/create_clan")).Fields;
        Assert.Equal(("Lanterns", "We keep the lights on"), ($"{sent["clan_name"]}", $"{sent["description"]}"));
    }

    /// <summary>Enter raises the notice with that refusal, and a second Enter puts it away.</summary>
    private static void EnterIsTurnedAwayAndEnterPutsTheNoticeAway(TestGame game, string refusal)
    {
        var notice = game.Overlays.TooltipDialogController;
        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.Equal(refusal, notice.ContentText.Term);
        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.False(notice.IsShow);
    }

    /// <summary>The title that shows in the dialog's bar.</summary>
    private static string TitleOf(ModalDialogController dialog) =>
        dialog
            .Root.GetAllInChildren<Label>()
            .Where(label => label.Object.IsActive && label.Color.A > 0 && label.Object.IsWithin(TitleBar(dialog)))
            .Select(label => label.Text)
            .Single(text => text.Length > 0);

    private static SceneObject TitleBar(ModalDialogController dialog) =>
        dialog.Root.SelfAndDescendants().Single(each => each.Name == "TitleBar");

    /// <summary>The key that its badge shows, when it shows one.</summary>
    private static string? KeyOf(Button button) =>
        button
            .Object.SelfAndDescendants()
            .SingleOrDefault(each => each.Name == "Key" && each.IsActive)
            ?.GetInChildren<Label>()
            ?.Text;

    private static float Left(SceneObject widget) =>
        MathF.Round(widget.RectTransform.LocalToScreen(widget.RectTransform.Rect.Min).X);

    /// <summary>
    /// Told that he cannot pay for a clan, he put the notice away with Enter and then pressed Esc twice to leave: the
    /// first Esc only took the keys from the name field, which he had never typed in, and the clans stayed open.
    /// </summary>
    [Fact]
    public void After_the_notice_that_he_cannot_pay_two_escapes_close_the_founding_and_the_list()
    {
        using var game = Ready();
        OpenFromButton(game);
        var list = game.Overlays.UnionListDialog;
        game.ClickAndWait(list.CreateButton);
        var create = game.Overlays.CreateAllianceDialog;
        game.ClickAndWait(create.CreateButton);
        Assert.Equal("ui_guild_build_lace_license_remind", game.Overlays.TooltipDialogController.ContentText.Term);

        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.False(game.Overlays.TooltipDialogController.IsShow);
        game.Press(Key.Escape);
        game.RunUntilSettled();
        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.Equal((false, false), (create.IsShow, list.IsShow));
    }

    /// <summary>
    /// A change or search pressed while the server does not answer says, once it fails, that the server cannot be
    /// reached, over the screen that asked, which stays to press again once the server is back, and then goes through.
    /// </summary>
    [Theory]
    [InlineData("found")]
    [InlineData("edit")]
    [InlineData("join")]
    [InlineData("leave")]
    [InlineData("search")]
    public void A_change_pressed_while_the_server_is_down_says_so_and_goes_through_once_it_is_back(string change)
    {
        using var game = Ready();
        var (overlays, wait) = (game.Overlays, game.Manager.ModalDialogsManager.ActionInProgressDialog);
        foreach (var (item, amount) in new[] { ("plank", 10), ("cloth", 5), ("wire", 2) })
            game.Give(item, amount);
        if (change is "edit" or "leave")
            game.Player.SetClanID(game.FoundClan("Lanterns"));
        else if (change == "join")
            Survivor.Join(game.Server, "Marta").Found("Wardens");
        OpenFromButton(game);
        ModalDialogController asking;
        Button press;
        switch (change)
        {
            case "found" or "edit":
                game.ClickAndWait(
                    change == "found" ? overlays.UnionListDialog.CreateButton : overlays.MyAllianceDialog.ButtonCompiler
                );
                var form = overlays.CreateAllianceDialog;
                if (change == "found")
                {
                    game.Click(form.AllianceName);
                    game.Type("Embers");
                }
                game.Click(form.AllianceAdage);
                game.Type(" always");
                (asking, press) = (form, change == "found" ? form.CreateButton : form.SaveButton);
                break;
            case "join":
                game.ClickAndWait(overlays.UnionListDialog.UiLoop.Children[0].Object.Require<UnionObj>().JoinButton);
                (asking, press) = (overlays.JoinInUnionDialog, overlays.JoinInUnionDialog.ButtonConfirm);
                break;
            case "leave":
                // The owner is asked twice, and only the second confirm sends.
                game.ClickAndWait(overlays.MyAllianceDialog.ButtonLeave);
                game.ClickAndWait(overlays.LeaveTheAllianceDialog.ButtonConfirm);
                (asking, press) = (overlays.AppointAllianceDialog, overlays.AppointAllianceDialog.ButtonConfirm);
                break;
            default:
                game.Click(overlays.UnionListDialog.SearchInputField);
                game.Type("1");
                (asking, press) = (overlays.UnionListDialog, overlays.UnionListDialog.SearchButton);
                break;
        }
        game.RunUntilSettled();
        var notice = overlays.TooltipDialogController;
        game.Server.Stop();

        game.Click(press);
        // Only the search waits; a change leaves its window free, and each press of it goes out.
        game.Run(0.5f);
        Assert.Equal(change == "search", wait.IsShow);
        game.RunUntil(() => notice.IsShow, withinSeconds: 10);
        Assert.Equal("ui_clans_no_server", notice.ContentText.Term);
        game.RunUntilSettled(answers: false);
        Assert.False(wait.IsShow);
        Assert.True(asking.IsShow);
        game.Click(notice.ConfirmButton!);
        game.RunUntilSettled(answers: false);
        Assert.False(notice.IsShow);

        game.Server.Start();
        game.RunUntilSettled(withinSeconds: 60);
        game.ClickAndWait(press);
        game.RunUntilSettled();
        Assert.False(wait.IsShow);
        switch (change)
        {
            case "found":
                Assert.True(overlays.MyAllianceDialog.IsShow && game.Player.ClanID.Length > 0);
                Assert.Equal("Embers", overlays.MyAllianceDialog.AllianceName.Text);
                break;
            case "edit":
                Assert.Equal("ui_guild_build_change_info_succedremind", notice.ContentText.Term);
                Assert.EndsWith(" always", overlays.MyAllianceDialog.AllianceDescription.Text);
                break;
            case "join":
                Assert.True(overlays.MyAllianceDialog.IsShow && game.Player.ClanID.Length > 0);
                break;
            case "leave":
                Assert.Equal("", game.Player.ClanID);
                break;
            default:
                Assert.False(notice.IsShow);
                break;
        }
    }

    /// <summary>Gives what a clan costs and fills the founding form by clicks and typing, up to its Create.</summary>
    private static CreateAllianceDialogController FillFounding(TestGame game, string name, string motto)
    {
        foreach (var (item, amount) in new[] { ("plank", 10), ("cloth", 5), ("wire", 2) })
            game.Give(item, amount);
        OpenFromButton(game);
        game.ClickAndWait(game.Overlays.UnionListDialog.CreateButton);
        var form = game.Overlays.CreateAllianceDialog;
        game.Click(form.AllianceName);
        game.Type(name);
        game.Click(form.AllianceAdage);
        game.Type(motto);
        return form;
    }

    private static TestGame Ready()
    {
        var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Player.SetRadiotowerCollectionComplete();
        return game;
    }

    private static MemberObj[] ShownRows(MyAllianceDialogController clan) =>
        [.. clan.ObjPoolList.Where(row => row.Root.ActiveSelf)];

    private static void Dismiss(TestGame game)
    {
        game.Overlays.TooltipDialogController.Hide();
        game.RunUntilSettled();
    }

    private static void OpenFromButton(TestGame game)
    {
        game.ClickAndWait(game.Hud.AllianceController.Button);
    }
}
