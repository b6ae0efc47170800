using Holdfast.Dev;
using Holdfast.Game.Tests.Playthrough;

namespace Holdfast.Game.Tests;

public sealed class TutorialTests
{
    [Fact]
    public void The_opening_card_is_shown_once()
    {
        using var first = TestGame.Boot(new GameSetup { StopsAtOpeningCard = true }).RunToScene();
        Assert.False(PointerRouter.CanReach(first.Hud.AttackController.Object));
        first.Press(Key.Enter);
        Assert.True(PointerRouter.CanReach(first.Hud.AttackController.Object));

        using var second = first.Restart(setup: new GameSetup { StopsAtOpeningCard = true }).RunToScene();
        Assert.False(second.Hud.PanelBlackController.Root.IsActive);
    }

    /// <summary>Esc on the card goes into the valley, as a tap does: it asked whether to leave it.</summary>
    [Fact]
    public void The_back_key_puts_the_opening_card_away()
    {
        using var game = TestGame.Boot(new GameSetup { StopsAtOpeningCard = true }).RunToScene();
        game.Run(3);
        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.False(game.Hud.PanelBlackController.Root.IsActive);
        Assert.False(game.Manager.ModalDialogsManager.CloseAppDialog.IsShow);
        Assert.True(PointerRouter.CanReach(game.Hud.AttackController.Object));
    }

    /// <summary>
    /// The loading screen fades out over the card: the card's words wait until it has gone, so that its motto and the
    /// valley's name, which stand in the same place, are never drawn through each other.
    /// </summary>
    [Fact]
    public void The_opening_cards_words_come_in_once_the_loading_screen_has_gone()
    {
        using var game = TestGame.Boot(new GameSetup { StopsAtOpeningCard = true });
        game.RunUntil(() => game.Stage.FindAll<PanelBlackController>() is [{ Root.IsActive: true }]);
        var (card, loading) = (game.Find<PanelBlackController>(), game.Manager.LoadManager);
        var words = game.Stage.FindAll<Label>().Where(label => label.Object.IsWithin(card.Root)).ToList();
        Assert.Contains(words, label => label.Text == Localization.Translate("opening_continue"));
        var fadedThrough = false;
        game.RunUntil(
            () =>
            {
                fadedThrough |= loading.Covers(card.Root) && words.Any(label => label.Object.DrawnAlpha() > 0);
                return !loading.IsCovering;
            },
            withinSeconds: 30
        );
        Assert.False(fadedThrough, "The card's words showed under the loading screen.");
        game.Run(1);
        Assert.Equal(1, card.Words.Alpha);
    }

    /// <summary>
    /// The hint's sentence lies on the windows' layer, which the loading screen leaves drawn as it fades: it waits until
    /// the screen has gone from over home, and goes as the screen comes in over home to leave it.
    /// </summary>
    [Fact]
    public void The_hint_keeps_out_of_the_loading_screen_as_it_fades_over_home()
    {
        using var game = TestGame.Boot();
        var (load, scenes) = (game.Manager.LoadManager, game.Manager.GameSceneManager);
        var shownThrough = new List<string>();
        game.RunUntil(
            () =>
            {
                Watch("coming in");
                return game.Manager.LoadCompleted && !scenes.IsSwitching && !load.IsCovering;
            },
            withinSeconds: 60
        );
        game.RunToScene();
        var tutorial = game.Ui.TutorialController;
        game.RunUntil(() => tutorial.Banner.IsActive, withinSeconds: 5);
        Assert.Equal(TutorialName.ShowTrunkArrow, tutorial.Explained);

        var west = game.Character.Position with { X = -1000 };
        game.Follow(() => west, until: () => scenes.IsSwitching);
        game.RunUntil(
            () =>
            {
                Watch("leaving");
                return scenes.CurrentScene?.SceneController is GlobalMapController && !load.IsCovering;
            },
            withinSeconds: 60
        );
        Assert.Empty(shownThrough);

        void Watch(string when)
        {
            if (
                load.IsCovering
                && scenes.CurrentScene?.SceneController is BattleController home
                && home.BattleUiController.Tutorial.Banner.IsActive
            )
                shownThrough.Add(when);
        }
    }

    /// <summary>
    /// The radio tower's broadcast that would be seen under the hint at the top of the screen gives way to it: its words
    /// lay cut under the hint's edge. Well below it, they show.
    /// </summary>
    [Fact]
    public void The_radio_towers_broadcast_gives_way_to_the_hint_at_the_top_of_the_screen()
    {
        using var game = TestGame.AtHome();
        var banner = game.Ui.TutorialController.Banner;
        game.RunUntil(() => banner.IsActive, withinSeconds: 5);
        var broadcast = new TowerBroadcast(game);
        var caption = broadcast.Caption;
        game.Run(0.5);
        var hint = HudBar.ScreenRectOf(banner.RectTransform);
        Assert.True(hint.Height > 30, $"the hint stands at {hint}");

        foreach (var across in (float[])[0.5f, 0.1f, 0.9f])
        {
            broadcast.WalkSoThatTheyAreSeenAt(new Vector2(hint.Min.X + across * hint.Width, hint.Center.Y));
            Assert.True(banner.IsActive);
            Assert.True(
                caption.Group.Alpha == 0 || !broadcast.Words.Overlaps(hint),
                $"the words at {broadcast.Words} show at {caption.Group.Alpha} under the hint at {hint}"
            );
        }

        broadcast.WalkSoThatTheyAreSeenAt(new Vector2(hint.Center.X, hint.Min.Y - 200));
        Assert.Equal(1, caption.Group.Alpha);
    }

    [Fact]
    public void The_hints_lead_from_the_trunk_to_a_weapon_in_hand_and_clothes_on_the_back()
    {
        using var game = TestGame.AtHome();
        var tutorial = game.Ui.TutorialController;
        game.Step();
        var trunk = game.Stage.Find("Trunk(Clone)")!;
        var sight = game.Battle.PlayerView.UseTargetChecker;
        Assert.True(Screen.Rect.Contains(Camera.Main!.WorldToScreenPoint(trunk.Transform.Position).AsVector2()));
        Assert.True(trunk.Find("Arrow")!.IsActive);
        Assert.Equal(TutorialName.ShowTrunkArrow, tutorial.Explained);

        game.SteerToward(
            trunk.Transform.Position,
            until: () => sight.CurrentTarget is Component target && target.Object.IsWithin(trunk)
        );
        game.Press(Key.E);
        AwaitHint(TutorialName.OpenTrunk);
        AssertKeyOverRing();
        game.ClickAndWait(Highlighted());
        if (!game.Hud.RootGo.IsActive)
            game.Press(Key.Escape);
        AwaitHint(TutorialName.ShowBackpack);
        Assert.False(trunk.Find("Arrow")!.IsActive);
        AssertKeyOverRing();

        game.Click(Highlighted());
        AwaitHint(TutorialName.EquipWeapon);
        game.Drag(CellHolding("weapon"), game.Aim(Highlighted()));
        AwaitHint(TutorialName.EquipBody);
        game.Drag(CellHolding("chest"), game.Aim(Highlighted()));
        AwaitHint(null);
        Assert.True(TutorialManager.CheckTutorialComplete(TutorialName.EquipBody));

        void AwaitHint(string? step)
        {
            game.RunUntil(() => tutorial.Explained == step, withinSeconds: 15);
            game.RunUntilSettled();
        }

        TutorialImage Ring() => game.Stage.FindAll<TutorialImage>().Single(image => image.IsVisible);

        SceneObject Highlighted() => Ring().Object.Parent!;

        // Children draw in order: the badge that names the key must come after the ring.
        void AssertKeyOverRing() =>
            Assert.True(Highlighted().Find("Key")!.SiblingIndex > Ring().Object.SiblingIndex, Highlighted().Path);

        Vector2 CellHolding(string tag) =>
            game.Aim(
                game.Ui
                    .InventoryUiController
                    .InventoryViewModel
                    .Slots[game.Character.Inventories.Cells.First(cell => cell.Stack?.Tags.Contains(tag) == true)]
                    .Object
            );
    }

    /// <summary>
    /// The trunk emptied a piece at a time rather than with Take all is taken all the same: the hint moves on to the
    /// backpack and the trunk's arrow goes, where they stayed asking for the trunk, whose Take all had nothing left to do.
    /// </summary>
    [Fact]
    public void The_trunk_emptied_by_hand_moves_the_hints_on_to_the_backpack()
    {
        using var game = TestGame.AtHome();
        var tutorial = game.Ui.TutorialController;
        game.Step();
        var trunk = OpenTheTrunk(game);
        var contents = trunk.LootModel.Inventories;

        while (contents.Stacks.FirstOrDefault() is { } stack)
            game.DoubleClick(game.CellOf(stack.Id, contents));
        game.Press(Key.Escape);
        game.RunUntil(() => tutorial.Explained == TutorialName.ShowBackpack, withinSeconds: 5);

        Assert.False(trunk.Object.Find("Arrow")!.IsActive);
        Assert.True(TutorialManager.CheckTutorialComplete(TutorialName.ShowTrunkArrow));
    }

    /// <summary>
    /// The trunk opened and shut again with everything still in it stands open, and the hint over it asked him still to
    /// walk there and press E to open it: it now says that it is open and what is left to do.
    /// </summary>
    [Fact]
    public void A_trunk_opened_and_shut_with_its_things_inside_is_hinted_as_open()
    {
        using var game = TestGame.AtHome();
        var tutorial = game.Ui.TutorialController;
        game.Step();
        var closed = Localization.Translate(TutorialName.HintTerm(TutorialName.ShowTrunkArrow));
        Assert.Equal(closed, tutorial.BannerText.Text);
        var trunk = OpenTheTrunk(game);
        game.Press(Key.Escape);
        game.RunUntil(() => tutorial.Explained == TutorialName.ShowTrunkArrow, withinSeconds: 5);

        Assert.True(trunk.LootModel.Inventories.Stacks.Any());
        Assert.True(trunk.Object.Find("Arrow")!.IsActive);
        Assert.Equal(
            "The old trunk stands open: press E to look inside, and take everything.",
            tutorial.BannerText.Text
        );
    }

    /// <summary>Walks him to home's trunk and opens it with E, and returns it once its window is up.</summary>
    private static LocationChestController OpenTheTrunk(TestGame game)
    {
        var trunk = game.Stage.FindAll<LocationChestController>().Single(chest => chest.Object.Name == "Trunk(Clone)");
        var sight = game.Battle.PlayerView.UseTargetChecker;
        game.SteerToward(
            trunk.Transform.Position,
            until: () => sight.CurrentTarget is Component target && target.Object.IsWithin(trunk.Object)
        );
        game.Press(Key.E);
        game.RunUntil(() => game.CurrentDialog is LootDialog, withinSeconds: 15);
        game.RunUntilSettled();
        return trunk;
    }

    /// <summary>
    /// A profile saved with the trunk emptied but its step still open, as one emptied by hand was left, is freed the
    /// next time the trunk is opened: found empty, it counts as taken.
    /// </summary>
    [Fact]
    public void A_trunk_left_empty_in_a_saved_profile_counts_as_taken_when_opened_again()
    {
        using var first = TestGame.AtHome();
        first.Step();
        var contents = first.Nearest<LocationChestController>("trunk_home_empty").LootModel.Inventories;
        while (contents.Stacks.FirstOrDefault() is { } stack)
            contents.RemoveStackAmount(stack.Id, stack.GetAmount());
        first.Run(2);

        using var game = first.Restart().RunToScene();
        game.Step();
        var trunk = game.Nearest<LocationChestController>("trunk_home_empty");
        Assert.Empty(trunk.LootModel.Inventories.Stacks);
        Assert.False(TutorialManager.CheckTutorialComplete(TutorialName.OpenTrunk));
        game.WalkTo(trunk);
        game.Press(Key.E);
        game.RunUntil(() => game.CurrentDialog is LootDialog, withinSeconds: 15);
        game.RunUntilSettled();

        Assert.True(TutorialManager.CheckTutorialComplete(TutorialName.OpenTrunk));
        Assert.False(trunk.Object.Find("Arrow")!.IsActive);
    }

    /// <summary>
    /// Only the trunk emptied counts for it: with the trunk opened and left full, the mechanic's chest emptied by hand,
    /// and then found empty, leaves the trunk's arrow up; the trunk itself taken from and left part full does too.
    /// </summary>
    [Fact]
    public void Another_chest_emptied_or_the_trunk_part_emptied_leaves_the_trunk_still_to_open()
    {
        using var game = TestGame.AtHome();
        game.Step();
        var chests = game.Stage.FindAll<LocationChestController>();
        var trunk = chests.Single(chest => chest.LootModel.Id == "trunk_home_empty");
        var other = chests.Single(chest => chest.LootModel.Id == "mechanic_chest");

        Open(trunk);
        game.Press(Key.Escape);
        Open(other);
        Assert.NotEmpty(other.LootModel.Inventories.Stacks);
        EmptyDownTo(other, 0);
        game.Press(Key.Escape);
        Open(other);
        game.Press(Key.Escape);
        AssertStillToOpen();

        Open(trunk);
        Assert.True(trunk.LootModel.Inventories.Stacks.Count() > 1);
        EmptyDownTo(trunk, 1);
        game.Press(Key.Escape);
        AssertStillToOpen();

        void Open(LocationChestController chest)
        {
            game.WalkTo(chest);
            game.Press(Key.E);
            game.RunUntil(() => game.CurrentDialog is LootDialog, withinSeconds: 15);
            game.RunUntilSettled();
        }

        void EmptyDownTo(LocationChestController chest, int left)
        {
            var contents = chest.LootModel.Inventories;
            while (contents.Stacks.Skip(left).FirstOrDefault() is { } stack)
                game.DoubleClick(game.CellOf(stack.Id, contents));
        }

        void AssertStillToOpen()
        {
            game.RunUntil(() => game.CurrentDialog is null, withinSeconds: 5);
            game.Run(1);
            Assert.True(TutorialManager.CheckTutorialComplete(TutorialName.UnlockTrunk));
            Assert.False(TutorialManager.CheckTutorialComplete(TutorialName.OpenTrunk));
            Assert.True(trunk.Object.Find("Arrow")!.IsActive);
        }
    }

    [Fact]
    public void The_first_draft_on_the_ground_rings_its_confirm_button_and_building_it_ends_the_hint()
    {
        using var game = TestGame.AtHome();
        var tutorial = game.Ui.TutorialController;
        game.Give("log", 4);
        game.Run(0.5);
        Assert.Equal(TutorialName.ShowTrunkArrow, tutorial.Explained);
        // The trunk still waits, but in the builder he cannot walk to it: its words give way to the builder's.
        game.OpenBuilder();
        game.Run(0.5);
        Assert.Null(tutorial.Explained);
        game.ChooseToBuild("builder_floor");
        game.Tap(StructureType.Foundation, 10, 9);

        Assert.Equal(TutorialName.FirstBuild, tutorial.Explained);
        var ring = game.Stage.FindAll<TutorialImage>().Single(image => image.IsVisible);
        Assert.True(
            ring.Object.IsWithin(game.Ui.BuildButtonsController.Buttons.OfType<OkBuildButton>().Single().Object)
        );

        game.PressAction<OkBuildButton>();
        game.Run(0.5);
        Assert.True(TutorialManager.CheckTutorialComplete(TutorialName.FirstBuild));
        Assert.Null(tutorial.Explained);
        Assert.False(tutorial.Banner.IsActive);

        game.LeaveBuilder();
        game.Run(0.5);
        Assert.Equal(TutorialName.ShowTrunkArrow, tutorial.Explained);
    }

    /// <summary>
    /// The hints lead one at a time, the trunk first: passing something to gather on the way to it, he was told to
    /// gather instead, and the trunk's words came back only once he had walked on.
    /// </summary>
    [Fact]
    public void The_gathering_hint_waits_until_the_trunk_has_been_taken()
    {
        using var game = TestGame.AtHome();
        var tutorial = game.Ui.TutorialController;
        game.Step();
        game.WalkTo(game.Nearest<LocationResourceController>("loose_stone"));
        game.Run(0.5);
        Assert.Equal(TutorialName.ShowTrunkArrow, tutorial.Explained);

        TakeTheTrunk(game);
        game.WalkTo(game.Nearest<LocationResourceController>("loose_stone"));
        game.RunUntil(() => tutorial.Explained == TutorialName.FirstPickup, withinSeconds: 5);
    }

    /// <summary>
    /// The gathering ring comes back each time he stands at something to gather, and every second time it came back
    /// over the E on the Use button: put back in its place, it went to the far side of the key.
    /// </summary>
    [Fact]
    public void The_key_stays_over_the_gathering_ring_each_time_the_ring_comes_back()
    {
        using var game = TestGame.AtHome();
        var tutorial = game.Ui.TutorialController;
        TakeTheTrunk(game);
        var trunk = game.Stage.Find("Trunk(Clone)")!;
        var sight = game.Battle.PlayerView.UseTargetChecker;
        for (var time = 0; time < 3; time++)
        {
            game.WalkTo(game.Nearest<LocationResourceController>("loose_stone"));
            game.RunUntil(() => tutorial.Explained == TutorialName.FirstPickup, withinSeconds: 5);
            var ring = game.Stage.FindAll<TutorialImage>().Single(image => image.IsVisible).Object;
            Assert.True(ring.Parent!.Find("Key")!.SiblingIndex > ring.SiblingIndex, $"Over the key, time {time + 1}.");

            game.SteerToward(
                trunk.Transform.Position,
                until: () => sight.CurrentTarget is Component target && target.Object.IsWithin(trunk)
            );
            game.RunUntil(() => tutorial.Explained != TutorialName.FirstPickup, withinSeconds: 5);
        }
    }

    private static void TakeTheTrunk(TestGame game)
    {
        var trunk = game.Stage.Find("Trunk(Clone)")!;
        var sight = game.Battle.PlayerView.UseTargetChecker;
        game.SteerToward(
            trunk.Transform.Position,
            until: () => sight.CurrentTarget is Component target && target.Object.IsWithin(trunk)
        );
        game.Press(Key.E);
        game.RunUntil(() => game.CurrentDialog is LootDialog, withinSeconds: 15);
        game.RunUntilSettled();
        game.ClickAndWait(game.Battle.UiController.InventoryUi.Container.TakeAllButton);
        if (game.CurrentDialog is not null)
            game.Press(Key.Escape);
        game.RunUntil(() => TutorialManager.CheckTutorialComplete(TutorialName.OpenTrunk), withinSeconds: 5);
        game.RunUntilSettled();
    }

    [Fact]
    public void The_fight_hint_goes_before_the_gathering_hint()
    {
        using var game = TestGame.AtHome();
        TakeTheTrunk(game);
        var (manager, tutorial) = (TutorialManager.Instance, game.Ui.TutorialController);

        manager.OnAttackButtonVisible(null, true);
        manager.OnUseButtonVisible(game.Find<LocationResourceController>(), true);
        game.Step();
        Assert.Equal(TutorialName.FirstFight, tutorial.Explained);

        manager.OnAttackButtonVisible(null, false);
        game.Step();
        Assert.Equal(TutorialName.FirstPickup, tutorial.Explained);
    }

    [Fact]
    public void The_gathering_hint_which_asks_for_automatic_use_stands_down_while_it_is_on()
    {
        using var game = TestGame.AtHome();
        TakeTheTrunk(game);
        var tutorial = game.Ui.TutorialController;
        var sight = game.Battle.PlayerView.UseTargetChecker;
        game.WalkTo(game.Nearest<LocationResourceController>("loose_stone"));
        Assert.Equal(TutorialName.FirstPickup, tutorial.Explained);

        game.Press(Key.F);
        for (var step = 0; step < 300; step++)
        {
            game.Step();
            Assert.NotEqual(TutorialName.FirstPickup, tutorial.Explained);
        }

        // Off again beside something to gather, the hint is back.
        game.Press(Key.F);
        game.RunUntil(() => game.Character.Actions.IsEmpty || game.Character.Actions.Peek() is IdleAction);
        game.WalkTo(game.Nearest<LocationResourceController>("loose_stone"));
        Assert.Equal(TutorialName.FirstPickup, tutorial.Explained);
    }

    [Fact]
    public void A_hint_on_show_when_the_player_outgrows_the_hints_is_taken_down()
    {
        using var game = TestGame.AtHome();
        TutorialManager.Instance.OnAttackButtonVisible(null, true);
        game.Step();
        Assert.Contains(game.Stage.FindAll<TutorialImage>(), image => image.IsVisible);

        // Past the first two levels no hint shows again, so none may be left standing.
        game.SetLevel(3);
        game.Step();

        Assert.DoesNotContain(game.Stage.FindAll<TutorialImage>(), image => image.IsVisible);
    }

    [Fact]
    public void The_trunk_arrow_and_its_words_go_when_the_player_outgrows_the_hints()
    {
        using var game = TestGame.AtHome();
        var tutorial = game.Ui.TutorialController;
        game.Step();
        var arrow = game.Stage.Find("Trunk(Clone)")!.Find("Arrow")!;
        Assert.True(arrow.IsActive);
        Assert.Equal(TutorialName.ShowTrunkArrow, tutorial.Explained);

        game.SetLevel(2);
        game.Step();
        Assert.True(arrow.IsActive, "The second level is still led by the hints.");

        game.SetLevel(3);
        game.Step();
        Assert.False(arrow.IsActive);
        Assert.Null(tutorial.Explained);
        Assert.DoesNotContain(game.Stage.FindAll<TutorialImage>(), image => image.IsVisible);
    }

    [Fact]
    public void The_first_level_ends_the_fight_and_gathering_hints_also_for_a_reloaded_player()
    {
        using var game = TestGame.AtHome();
        var before = game.Player;
        game.Manager.ReloadProgress(CryptoManager.EmptySave(game.Manager.References));
        game.RunUntil(() => game.Player != before && game.Manager.IsLoadGame);
        game.RunToScene();

        game.SetLevel(2);

        Assert.True(TutorialManager.CheckTutorialComplete(TutorialName.FirstFight));
        Assert.True(TutorialManager.CheckTutorialComplete(TutorialName.FirstPickup));
    }
}
