/*
 * Taps the clan button, or calls its controller directly, and checks which dialog opens, what was
 * asked of the server and which clan the player is left with. A tap first checks membership, then
 * gets the clan list and, for a member, the clan's members. Ready gives a home whose radio tower
 * already works; tests of the silent tower start from TestGame.AtHome instead. The clan list is
 * cached in static data on AllianceController, so a test that needs a fresh list clears it before
 * tapping.
 */
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Social;

/// <summary>The HUD's clan button and the clan list it keeps, against the game's own server.</summary>
public sealed class ClanButtonTests
{
    /// <summary>
    /// Counting the requests to these two paths tells an answer from the server apart from one out
    /// of the cache.
    /// </summary>
    private const string Check = "/check_user_exist_clan",
        List = "/get_clans";

    [Fact]
    public void Before_the_radio_tower_is_repaired_the_button_only_says_so()
    {
        // Ready is not used here, because it would mark the tower as repaired.
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var button = Button(game);
        Assert.True(button.Object.IsActive);

        game.ClickAndWait(button.Button);
        game.RunUntil(() => game.Overlays.TooltipDialogController.IsShow, withinSeconds: 3);
        // Term is the key of the text and not the words shown, so the check does not depend on a
        // language.
        Assert.Equal("ui_guild_build_fixing_the_radar", game.Overlays.TooltipDialogController.ContentText.Term);
        Assert.Empty(game.Network.SentTo(Check));
    }

    [Fact]
    public void The_button_shows_the_list_without_a_clan_and_the_clan_after_founding_one()
    {
        using var game = Ready();
        var button = Button(game);
        game.ClickAndWait(button.Button);
        Assert.True(game.Overlays.UnionListDialog.IsShow);
        Assert.False(game.Overlays.MyAllianceDialog.IsShow);
        Assert.Equal("", game.Player.ClanID);
        Assert.Equal(game.Coins.Amount.ToString("0"), game.Overlays.UnionListDialog.MoneyText.Text);
        // The list is put away so that the second tap reaches the button and opens the clan's own
        // dialog.
        game.Overlays.UnionListDialog.Hide();

        var clanId = game.FoundClan("Lanterns");
        // Founding a clan through the test game leaves the player's ClanID empty, so it is set by
        // hand.
        game.Player.SetClanID(clanId);
        // The first tap cached a list without Lanterns. Left in place, it would still be used for
        // 30 seconds and the new clan would not be found in it.
        AllianceController.StaticDataClear();
        game.ClickAndWait(button.Button);
        var dialog = game.Overlays.MyAllianceDialog;
        Assert.True(dialog.IsShow);
        Assert.Equal(("Lanterns", clanId), (dialog.AllianceName.Text, dialog.AllianceID.Text));
        Assert.True(dialog.IsOwner && dialog.ButtonCompiler.Object.ActiveSelf);
    }

    [Fact]
    public void From_the_tap_until_the_members_are_listed_the_screen_says_to_wait()
    {
        using var game = Ready();
        game.Player.SetClanID(game.FoundClan("Lanterns"));
        // An empty cache forces the clan list to be fetched, which makes the wait long enough to
        // watch.
        AllianceController.StaticDataClear();
        var dialog = game.Overlays.MyAllianceDialog;
        var wait = game.Manager.ModalDialogsManager.ActionInProgressDialog;
        game.Click(Button(game).Button);
        game.RunUntil(() => wait.IsShow, withinSeconds: 1);

        // The check, the clan list and the members are asked one after another, a second apart.
        var waited = 0f;
        // Stepping a single frame at a time catches even one frame in which the waiting dialog is
        // gone and no member row is active yet.
        while (!(dialog.IsShow && dialog.ObjPoolList.Any(row => row.Root.IsActive)))
        {
            Assert.True(
                wait.IsShow && wait.Root.ActiveSelf,
                $"An empty clan screen with nothing said after {waited:0.00} s"
            );
            game.Step();
            waited += HeadlessHost.FrameSeconds;
            Assert.True(waited < 6, "The members never came");
        }
        // Three requests a second apart take more than 2 seconds. A shorter wait would mean that
        // some were skipped and the loop proved little.
        Assert.True(dialog.IsShow && waited > 2, $"{dialog.IsShow} {waited}");
        game.RunUntilSettled();
        Assert.False(wait.IsShow);
    }

    /// <summary>
    /// Neither the wait for the clans nor their list lets a key through to the place beneath: the backpack, the
    /// crafting screen, the use and the stick are all under them.
    /// </summary>
    [Fact]
    public void Keys_pressed_while_the_clans_come_and_over_their_list_reach_no_world_beneath()
    {
        using var game = Ready();
        var start = game.Character.Position;
        var wait = game.Manager.ModalDialogsManager.ActionInProgressDialog;
        game.Click(Button(game).Button);
        game.RunUntil(() => wait.IsShow, withinSeconds: 1);
        // The first round presses the keys during the wait, the second with the list open. Both
        // compare with the position taken before the tap.
        foreach (var list in (bool[])[false, true])
        {
            if (list)
                game.RunUntil(() => game.Overlays.UnionListDialog.IsShow, withinSeconds: 6);
            game.Press(Key.I);
            game.Press(Key.C);
            game.Press(Key.E);
            game.Hold(Key.W, 0.5);
            game.Hold(Key.D, 0.5);
            // The first keys are all pressed while the clans are still being fetched.
            Assert.True(list || wait.IsShow);
            // A backpack or crafting screen would show up here; the clan list itself does not
            // count as the current dialog.
            Assert.Null(game.CurrentDialog);
            Assert.True(
                Vector3.Distance(start, game.Character.Position) < 0.1f,
                $"{start} -> {game.Character.Position}"
            );
        }
    }

    [Fact]
    public void The_clan_list_comes_from_the_cache_for_30_seconds_and_then_from_the_server()
    {
        using var game = Ready();
        var clanId = game.FoundClan("Lanterns");
        Assert.Equal("", game.Player.ClanID);
        var alliance = Button(game);

        // The membership check finds the new clan on its own.
        alliance.CheckHasClan(1);
        game.RunUntilSettled();
        Assert.Equal(clanId, game.Player.ClanID);
        Assert.Single(game.Network.SentTo(List));
        Assert.Contains(clanId, AllianceController.StaticData!.Keys);

        // At 20 seconds the cached list is still good, so the count of list requests stays at one.
        game.Skip(20);
        alliance.GetClan(1);
        game.RunUntilSettled();
        Assert.Single(game.Network.SentTo(List));
        Assert.Equal("Lanterns", game.Overlays.MyAllianceDialog.AllianceName.Text);

        // 20 + 15 = 35 seconds since the fetch, so the list is asked for again. The age runs from
        // the fetch and not from the last use, which was only 15 seconds ago.
        game.Skip(15);
        alliance.GetClan(1);
        game.RunUntilSettled();
        Assert.Equal(2, game.Network.SentTo(List).Count);
        Assert.True(game.Overlays.MyAllianceDialog.IsOwner);
    }

    [Fact]
    public void A_check_that_finds_no_clan_clears_the_saved_one()
    {
        using var game = Ready();
        // The server has no such clan, so its answer to the check must win over the saved id and
        // lead to the list of clans.
        game.Player.SetClanID("4242");
        Button(game).CheckHasClan(1);
        game.RunUntilSettled();
        Assert.Equal("", game.Player.ClanID);
        Assert.True(game.Overlays.UnionListDialog.IsShow);
        Assert.Single(game.Network.SentTo(Check));
    }

    [Fact]
    public void With_the_server_gone_a_tap_says_that_the_clans_cannot_be_reached_and_a_tap_after_its_return_opens_them()
    {
        using var game = Ready();
        var (button, notice) = (Button(game), game.Overlays.TooltipDialogController);
        game.Server.Stop();

        // Click is used without the wait, and settling is told not to expect answers, because a
        // stopped server gives none.
        game.Click(button.Button);
        game.RunUntil(() => notice.IsShow, withinSeconds: 10);
        Assert.Equal("ui_clans_no_server", notice.ContentText.Term);
        Assert.False(game.Overlays.UnionListDialog.IsShow);
        game.RunUntilSettled(answers: false);
        // The notice is put away before the server returns, so the last check shows that the
        // second tap did not raise it again.
        game.Click(notice.ConfirmButton!);
        game.RunUntilSettled(answers: false);

        game.Server.Start();
        game.RunUntilSettled(withinSeconds: 60);
        game.ClickAndWait(button.Button);
        game.RunUntilSettled();
        Assert.True(game.Overlays.UnionListDialog.IsShow);
        Assert.False(notice.IsShow);
    }

    [Fact]
    public void A_repaired_radio_tower_checks_the_clan_when_used()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.UseStructure(CollectionIds.RadioTowerSite);
        var widgets = game.Find<CollectionDialog>().Container;
        var collection = game.Structure<CollectionStructureController>(CollectionIds.RadioTowerSite).Collection;
        // Fills each active slot in drags of at most 5 until nothing is missing: a need of 12
        // would go in as 5, 5 and 2. The loop ends only because each drag raises the held amount.
        foreach (var slot in widgets.Items.Where(slot => slot.Object.IsActive))
            while (
                collection.Description.Collections[slot.ItemId] - collection.Amounts[slot.ItemId] is > 0 and var missing
            )
                game.DragIn(slot.ItemId, Math.Min(missing, 5), slot);
        game.ClickAndWait(widgets.FinalizeButton);
        // Finishing the repair must not check the clan by itself; the next use of the tower does.
        Assert.Empty(game.Network.SentTo(Check));

        game.UseStructure(CollectionIds.RadioTowerSite);
        game.RunUntilSettled();
        Assert.Single(game.Network.SentTo(Check));
        Assert.True(game.Overlays.UnionListDialog.IsShow);
    }

    [Fact]
    public void The_maps_clan_notice_sends_a_member_to_the_clan_button_of_any_place_and_that_button_opens_his_clan()
    {
        using var game = Ready();
        game.Player.SetClanID(game.FoundClan("Lanterns"));
        game.LeaveForMap();

        // His tower is on the air: the notice does not ask him to mend it.
        var words = MapsClanNotice(game);
        Assert.Contains("any place", words);
        Assert.DoesNotContain("from your home", words);
        Assert.DoesNotContain("Once your home's radio tower is back on the air", words);

        // Away from home, as the notice says.
        game.Visit("pine_woods", peaceful: true);
        // The button is looked up again because the visit has brought the player to another place
        // with its own HUD.
        game.ClickAndWait(Button(game).Button);
        game.RunUntilSettled();
        Assert.True(game.Overlays.MyAllianceDialog.IsShow);
        Assert.Equal("Lanterns", game.Overlays.MyAllianceDialog.AllianceName.Text);
    }

    [Fact]
    public void The_maps_clan_notice_asks_for_the_radio_tower_only_while_it_is_silent()
    {
        // The tower is left unrepaired, which is the only difference that should change the
        // notice's words.
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.LeaveForMap();
        Assert.Contains("Once your home's radio tower is back on the air", MapsClanNotice(game));
    }

    /// <summary>Clicks the map's clan button, reads what its notice says, and puts the notice away.</summary>
    private static string MapsClanNotice(TestGame game)
    {
        game.ClickAndWait(game.Find<GlobalMainUiController>().GuildButtonController.Button);
        var notice = game.Map.Overlays.GuildsDialog;
        Assert.True(notice.IsShow);
        // The words are read while the notice is still open, and closing it leaves the map free
        // for the test's next step.
        var words = notice.Body.Text;
        game.ClickAndWait(notice.ConfirmButton!);
        return words;
    }

    /// <summary>
    /// Part of a uid must not match in either direction, nor as a prefix: 12 does not own the clan
    /// of 312. Two empty uids are equal and still own nothing, so a player without a uid gets no
    /// clan.
    /// </summary>
    [Theory]
    [InlineData("312", "12", false)]
    [InlineData("12", "312", false)]
    [InlineData("123", "12", false)]
    [InlineData("12", "12", true)]
    [InlineData("", "", false)]
    public void Only_the_whole_uid_owns_a_clan(string ownerUid, string uid, bool owns) =>
        Assert.Equal(owns, ClanRequests.IsOwner(new RawNode { ["owner_uid"] = ownerUid }, uid));

    [Fact]
    public void A_player_whose_uid_is_part_of_the_owners_is_shown_no_owner_controls()
    {
        using var game = Ready();
        var dialog = game.Overlays.MyAllianceDialog;
        var uid = game.Player.Uid;
        // Putting a 3 before the real uid makes an owner that contains it, as 312 contains 12. The
        // same dialog is then given the exact uid, so the owner controls must follow the latest
        // data.
        dialog.SetMembersData(new RawNode { ["clan_id"] = "7", ["owner_uid"] = $"3{uid}" });
        Assert.False(dialog.IsOwner || dialog.ButtonCompiler.Object.ActiveSelf);
        dialog.SetMembersData(new RawNode { ["clan_id"] = "7", ["owner_uid"] = uid });
        Assert.True(dialog.IsOwner && dialog.ButtonCompiler.Object.ActiveSelf);
    }

    /// <summary>
    /// Marks the tower as repaired directly, sparing the tests the dragging of materials. The
    /// caller must dispose of the game.
    /// </summary>
    private static TestGame Ready()
    {
        var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Player.SetRadiotowerCollectionComplete();
        return game;
    }

    /// <summary>
    /// Looks the controller up in the current battle HUD at every call, so it must be called while
    /// the game is in a place and not on the map.
    /// </summary>
    private static AllianceController Button(TestGame game) =>
        game.Battle.BattleUiController.Container.MainUiController.Container.AllianceController;
}
