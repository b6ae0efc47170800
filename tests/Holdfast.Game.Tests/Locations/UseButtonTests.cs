using Holdfast.Dev;
using Holdfast.Game.Tests.Playthrough;

namespace Holdfast.Game.Tests.Locations;

public sealed class UseButtonTests
{
    /// <summary>
    /// E pressed in the same frame as a direction key at the lit trunk: the stick's first push took him off his walk
    /// to the trunk, and the press came to nothing. It waits for the stick to rest and opens the trunk, by whichever
    /// key he sets off.
    /// </summary>
    [Fact]
    public void E_pressed_with_the_first_key_of_a_step_opens_the_lit_trunk_once_the_step_ends()
    {
        using var game = TestGame.AtHome();
        var trunk = game.Stage.FindAll<LocationChestController>().Single(chest => chest.Object.Name == "Trunk(Clone)");
        var sight = game.Battle.PlayerView.UseTargetChecker;
        bool Lit() => sight.CurrentTarget is Component target && target.Object.IsWithin(trunk.Object);
        List<string> lost = [];
        foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D })
        {
            game.SteerToward(trunk.Transform.Position, until: Lit);
            game.StandStill();
            game.RunUntil(Lit, withinSeconds: 2);
            InputQueue.Shared.PressKey(key);
            InputQueue.Shared.PressKey(Key.E);
            game.Step();
            InputQueue.Shared.ReleaseKey(Key.E);
            game.Run(0.15);
            InputQueue.Shared.ReleaseKey(key);
            for (var until = Time.Now + 5; game.CurrentDialog is not LootDialog && Time.Now < until; )
                game.Step();
            if (game.CurrentDialog is not LootDialog)
                lost.Add(key.ToString());
            game.CloseOverlays();
            game.RunUntilSettled();
        }
        Assert.True(lost.Count == 0, $"E with the first press of {string.Join(", ", lost)} did not open the trunk.");
    }

    /// <summary>
    /// A new player walks to the trunk by the keys, as the first hint asks, from where he gets up or from any side, and
    /// the first E by it opens it: a loose stone lay so near it that E picked up the stone first.
    /// </summary>
    [Fact]
    public void Walked_up_to_by_the_keys_from_any_side_the_trunk_opens_at_the_first_E()
    {
        List<string> lost = [];
        for (var side = -1; side < 8; side++)
        {
            using var game = TestGame.AtHome();
            var trunk = game
                .Stage.FindAll<LocationChestController>()
                .Single(chest => chest.Object.Name == "Trunk(Clone)");
            var middle = trunk.Transform.Position.Flat();
            // From where he gets up, then from each side of it.
            var start = side < 0 ? game.Character.Position : middle + Vectors.FromYaw(side * 45) * 4;
            game.StandAt(start.X, start.Z);
            game.StandStill();
            game.SteerToward(middle, until: () => Vector3.Distance(game.Character.Position.Flat(), middle) < 1.5f);
            game.StandStill();
            game.Run(0.3);
            var stones = game.Count("stone");
            game.Press(Key.E);
            for (var until = Time.Now + 5; game.CurrentDialog is not LootDialog && Time.Now < until; )
                game.Step();
            if (game.CurrentDialog is not LootDialog)
                lost.Add(
                    $"From {start} he stood at {game.Character.Position} and E took {game.Count("stone") - stones} stone."
                );
        }
        Assert.True(lost.Count == 0, string.Join("\n", lost));
    }

    [Fact]
    public void One_tap_picks_a_bush_clean()
    {
        using var game = TestGame.AtHome();
        var bush = game.Nearest<LocationResourceController>("berry_bush");
        var before = game.Count("berries");

        game.WalkTo(bush);
        game.Press(Key.E);
        game.RunUntil(() => bush.ResourceModel.Amount == 0);
        game.RunUntil(() => game.Character.Actions.IsEmpty, withinSeconds: 5);

        Assert.InRange(game.Count("berries") - before, 2, 4);
        Assert.NotSame(bush, game.Battle.PlayerView.UseTargetChecker.CurrentTarget);
    }

    [Fact]
    public void A_pine_needs_a_hatchet_and_falls_while_the_key_is_held()
    {
        using var game = TestGame.AtHome();
        var pine = game.Nearest<LocationResourceController>("pine");
        game.WalkTo(pine);

        game.Hold(Key.E, seconds: 1);
        Assert.Equal(pine.ResourceModel.Health, pine.ResourceModel.Amount);
        Assert.True(game.Shows("You need a tool: Hatchet"));

        // A tap strikes once, and says that holding goes on: one swing at a pine that stood was taken for a lost press.
        var hatchet = (DurabilityInventoryStack)game.Wield("hatchet");
        game.Press(Key.E);
        game.RunUntil(() => game.Character.Actions.IsEmpty, withinSeconds: 15);
        Assert.Equal(pine.ResourceModel.Health - 1, pine.ResourceModel.Amount);
        game.RunUntil(() => game.Shows("One stroke. Hold E to keep at it until it gives out."), withinSeconds: 6);

        game.Hold(Key.E, until: () => game.Count("log") == 3);
        Assert.True(hatchet.Durability < hatchet.MaxDurability);
    }

    /// <summary>
    /// E held at a loose stone with a pine beside it: the hold stays with the stone that it was pressed at, and once that
    /// is taken a fresh press is needed for the pine. Held on, it did nothing more under the lit button, and the hold
    /// looked lost: he is told, once he has held on a moment, to press again.
    /// </summary>
    [Fact]
    public void E_held_on_past_the_stone_that_it_took_says_to_press_again_for_the_pine_beside_it()
    {
        using var game = TestGame.AtHome(holding: "hatchet");
        var sight = game.Battle.PlayerView.UseTargetChecker;
        var (stone, pine) = AtStoneBesidePine(game);
        var logs = game.Count("log");

        var pressed = Time.Now;
        // One hold, on for six seconds.
        InputQueue.Shared.PressKey(Key.E);
        game.RunUntil(() => stone.ResourceModel.Amount == 0, withinSeconds: 4);
        game.RunUntil(() => game.Shows(Again), withinSeconds: 2);
        game.Run(Math.Max(0, 6 - (Time.Now - pressed)));
        InputQueue.Shared.ReleaseKey(Key.E);
        game.Step();
        Assert.Equal(pine, sight.CurrentTarget);
        Assert.Equal((pine.ResourceModel.Health, logs), (pine.ResourceModel.Amount, game.Count("log")));

        game.Hold(Key.E, until: () => pine.ResourceModel.Amount < pine.ResourceModel.Health, withinSeconds: 6);
    }

    /// <summary>
    /// With automatic use switched on during the hold, the mode takes up the pine by itself: telling him then to let go
    /// and press again would send him to do what is already being done.
    /// </summary>
    [Fact]
    public void E_held_past_the_stone_with_automatic_use_on_is_not_told_to_press_again()
    {
        using var game = TestGame.AtHome(holding: "hatchet");
        var (stone, pine) = AtStoneBesidePine(game);
        InputQueue.Shared.PressKey(Key.E);
        game.RunUntil(() => stone.ResourceModel.Amount == 0, withinSeconds: 4);
        game.Press(Key.F);
        Assert.True(game.Hud.AutoUseContoller.IsActive);
        var told = false;
        for (var waited = 0.0; waited < 4; waited += 0.1)
        {
            game.Run(0.1);
            told |= game.Shows(Again);
        }
        InputQueue.Shared.ReleaseKey(Key.E);
        Assert.False(told);
        Assert.True(pine.ResourceModel.Amount < pine.ResourceModel.Health, "The mode never took up the pine.");
    }

    private const string Again = "That one is done. Let go of E and press it again for the next.";

    /// <summary>He stands at a loose stone with a pine beside it, and every other resource of home used up.</summary>
    private static (LocationResourceController Stone, LocationResourceController Pine) AtStoneBesidePine(TestGame game)
    {
        game.Manager.TutorialEnable = false;
        var pines = game.Stage.FindAll<LocationResourceController>().Where(each => each.ResourceModel.Id == "pine");
        var (stone, pine) = game
            .Stage.FindAll<LocationResourceController>()
            .Where(each => each.ResourceModel.Id == "loose_stone")
            .SelectMany(each => pines.Select(tree => (Stone: each, Pine: tree)))
            .MinBy(pair => Vector3.Distance(pair.Stone.Transform.Position, pair.Pine.Transform.Position));
        foreach (var other in game.Battle.LocationController.Resources.Keys)
            if (other != stone.ResourceModel && other != pine.ResourceModel)
                other.Amount = 0;
        game.WalkTo(stone);
        game.StandStill();
        return (stone, pine);
    }

    /// <summary>
    /// A three-second hold at a scrap heap struck three times, and as the key came up during the last stroke he was
    /// told "One stroke. Hold E to keep at it", so the player took his hold for one lost stroke: only a tap is told.
    /// </summary>
    [Fact]
    public void A_hold_let_go_during_its_last_stroke_is_not_told_to_hold()
    {
        using var game = TestGame.AtHome(holding: "pickaxe");
        var heap = game.Nearest<LocationResourceController>("scrap_heap");
        game.WalkTo(heap);
        game.StandStill();

        game.Hold(Key.E, until: () => heap.ResourceModel.Amount == heap.ResourceModel.Health - 2);
        game.Run(0.3);
        game.RunUntil(() => game.Character.Actions.IsEmpty, withinSeconds: 5);
        game.Run(1);
        Assert.InRange(heap.ResourceModel.Amount, 1, heap.ResourceModel.Health - 2);
        Assert.False(game.Shows("One stroke."));
    }

    /// <summary>
    /// Two more ways in which a tap's stroke was followed by more than it: F pressed during the stroke, so that the
    /// mode went on felling the pine, and E held down again during it and let go in the next stroke. Both were told
    /// "One stroke. Hold E to keep at it", as if the work had stopped.
    /// </summary>
    [Theory]
    [InlineData("F during the stroke")]
    [InlineData("E held from within the stroke")]
    public void A_tap_followed_by_more_strokes_is_not_told_to_hold(string then)
    {
        using var game = TestGame.AtHome(holding: "hatchet");
        var pine = game.Nearest<LocationResourceController>("pine");
        game.WalkTo(pine);
        game.StandStill();
        game.Press(Key.E);
        game.Run(0.3);
        var left = pine.ResourceModel.Amount;
        if (then.StartsWith('F'))
            game.Press(Key.F);
        else
            game.Hold(Key.E, until: () => pine.ResourceModel.Amount == left - 2);

        var told = false;
        for (var until = Time.Now + 5; Time.Now < until; game.Step())
            told |= game.Shows("One stroke.");
        Assert.True(pine.ResourceModel.Amount < left - 1, "No stroke followed the tap's.");
        if (!then.StartsWith('F'))
            Assert.True(pine.ResourceModel.Amount > 0, "The pine fell, and a felled pine is never told.");
        Assert.False(told);
    }

    /// <summary>
    /// The line that a tap at a pine brings, light words on nothing, read poorly over the bright grass: it stands on a
    /// soft panel fitted round its words, as it rises and while it holds, and so does the pick-up line over it.
    /// </summary>
    [Fact]
    public void The_lines_over_his_head_stand_on_a_panel_fitted_round_their_words()
    {
        using var game = TestGame.AtHome();
        var pine = game.Nearest<LocationResourceController>("pine");
        game.WalkTo(pine);
        game.Wield("hatchet");
        game.Press(Key.E);
        var rows = game.Ui.FollowStats.FollowNotifyController.Rows;
        const string Told = "One stroke. Hold E to keep at it until it gives out.";
        game.RunUntil(() => rows.Any(row => row.IsAnimated && row.Label.Text == Told), withinSeconds: 15);

        var (looked, misfits) = (new HashSet<string>(), new List<string>());
        for (var end = Time.Now + 2; Time.Now < end; game.Step())
            foreach (var row in rows.Where(row => row.IsAnimated && row.Label.Text != ""))
            {
                var (words, panel) = (row.WrittenRect, HudBar.ScreenRectOf(row.Backing!.RectTransform));
                var room = (panel.Size - words.Size) / 2;
                looked.Add(row.Label.Text);
                if (!panel.Contains(words.Min) || !panel.Contains(words.Max) || room.X > 20 || room.Y > 6)
                    misfits.Add($"\"{row.Label.Text}\" at {words} on {panel}");
            }
        Assert.Contains(Told, looked);
        Assert.True(misfits.Count == 0, string.Join("; ", misfits.Distinct().Take(4)));
    }

    /// <summary>
    /// By a boulder the button showed a pickaxe to a player who had none, and E only told him that he needed one: the
    /// pickaxe is drawn faded under a lock until he has one, in hand or in the pack, as by a pine for the hatchet.
    /// </summary>
    [Theory]
    [InlineData("boulder", "pickaxe")]
    [InlineData("pine", "hatchet")]
    public void The_use_button_by_a_resource_marks_the_tool_that_he_lacks_until_he_has_it(string id, string tool)
    {
        using var game = TestGame.AtHome(game => game.Character.Inventories.ClearCells());
        var use = game.Find<UseController>().UseContainer;
        game.WalkTo(game.Nearest<LocationResourceController>(id));
        game.StandStill();
        Assert.Equal((true, true), (use.WantingMark.IsActive, use.IconSprite.Color.A < 1));

        game.Give(tool);
        game.Step();
        Assert.Equal((false, 1f), (use.WantingMark.IsActive, use.IconSprite.Color.A));
    }

    /// <summary>
    /// A deer felled against a pine that he had no hatchet for: standing by the body, nearer the trunk, the button
    /// showed the hatchet under its lock and E only told him that he needed one; only from the deer's far side did E
    /// open it. What asks for a tool that he lacks gives way to what he can use beside it, by the button and by E, and
    /// is still chosen where nothing else is there.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    public void By_a_felled_deer_against_a_tree_that_he_cannot_cut_E_opens_the_deer(float side)
    {
        using var game = Characters.Arena.With();
        var deer = game.Spawn("deer", new Vector3(2, 0, 3));
        game.Step();
        game.Character.SetPosition(deer.Position - Vector3.FromYaw(side) * 1.2f, sendEvent: true);
        game.StrikeDown(deer);
        game.Run(8);
        var body = game.Battle.Characters[deer].CharacterContainer.DeathTransfrom.Position.Flat();
        // The trunk a stride past the body, and he between them, nearer the trunk's bark than the deer's middle.
        var pine = game.Nearest<LocationResourceController>("pine");
        var way = Vector3.FromYaw(side);
        pine.Transform.Position = body + way * 1.6f;
        game.Character.SetPosition(body + way * 0.95f, sendEvent: true);
        game.StandStill();
        var use = game.Find<UseController>().UseContainer;
        var sight = game.Battle.PlayerView.UseTargetChecker;
        Assert.Same(game.Battle.Characters[deer].CharacterContainer.UseMarckController, sight.CurrentTarget);
        Assert.False(use.WantingMark.IsActive);

        game.Press(Key.E);
        game.RunUntil(() => game.CurrentDialog is LootDialog, withinSeconds: 5);
        game.Press(Key.Escape);
        game.RunUntilSettled();

        // Emptied, the body is nothing to use, and the pine is chosen again, with its lock.
        deer.Inventories.ClearCells();
        game.Character.SetPosition(body + way * 0.95f, sendEvent: true);
        game.StandStill();
        Assert.Same(pine, sight.CurrentTarget);
        Assert.True(use.WantingMark.IsActive);
    }

    /// <summary>
    /// Standing on a branch beside the motorcycle wreck, within the wreck's wide reach, the button aimed at the wreck,
    /// met first, though the branch lay at his feet: what he stands at comes first, even as he faces the wreck.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(135f)]
    [InlineData(250f)]
    public void Standing_on_a_branch_by_the_wreck_E_picks_up_the_branch(float side)
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var wreck = game.Structure<CollectionStructureController>("buildingsite_chopper");
        var middle = wreck.TargetTransform.Position.Flat();
        var at = middle + Vector3.FromYaw(side) * (wreck.Radius - 0.1f);
        game.StandAt(at.X, at.Z);
        var sight = game.Battle.PlayerView.UseTargetChecker;
        Assert.Same(wreck, sight.CurrentTarget);

        var branch = game.Nearest<LocationResourceController>("fallen_branch");
        branch.Transform.Position = game.Character.Position;
        game.Character.Face(middle);
        game.StandStill();
        Assert.Same(branch, sight.CurrentTarget);
        game.Press(Key.E);
        game.RunUntil(() => branch.IsGathered, withinSeconds: 5);
    }

    /// <summary>
    /// Within the wreck's reach, turned from it, a branch whose own reach ends a centimetre short of him is farther by
    /// the measure than the wreck, which he stands within: the wreck comes first, and E opens it.
    /// </summary>
    [Fact]
    public void Within_the_wreck_s_reach_a_branch_just_beyond_its_own_gives_way_to_the_wreck()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var wreck = game.Structure<CollectionStructureController>("buildingsite_chopper");
        var middle = wreck.TargetTransform.Position.Flat();
        var outward = Vector3.FromYaw(135f);
        var at = middle + outward * (wreck.Radius - 0.1f);
        game.StandAt(at.X, at.Z);
        game.Character.Face(at + outward * 3);
        game.StandStill();
        var sight = game.Battle.PlayerView.UseTargetChecker;

        var branch = game.Nearest<LocationResourceController>("fallen_branch");
        var sensor = sight.SensorPosition;
        var lift = branch.TargetTransform.Position - branch.Transform.Position;
        var rise = branch.Transform.Position.Y + lift.Y - sensor.Y;
        var reach = branch.Radius + 0.01f;
        var across = MathF.Sqrt(reach * reach - rise * rise);
        var point = sensor.Flat() + outward * across;
        branch.Transform.Position = new Vector3(point.X - lift.X, branch.Transform.Position.Y, point.Z - lift.Z);
        game.StandStill();
        Assert.True(sight.Senses(branch));
        Assert.Equal(
            0.01f,
            Vector3.Distance(branch.TargetTransform.Position, sight.SensorPosition) - branch.Radius,
            0.002f
        );
        Assert.Same(wreck, sight.CurrentTarget);

        game.Press(Key.E);
        game.RunUntil(() => game.CurrentDialog is CollectionDialog, withinSeconds: 5);
        Assert.False(branch.IsGathered);
    }

    /// <summary>
    /// Walking up to a lone tree, E tapped in the frame in which the button comes up for it, or a frame before, strikes
    /// it: the key is read before he senses the tree, and such a tap found the button hidden and was lost.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_tap_as_the_button_comes_up_is_served(int framesAfter)
    {
        var cameUp = WalkUpToALoneTree(tapInFrame: null);
        Assert.True(WalkUpToALoneTree(cameUp + framesAfter) > 0, "The tap struck nothing.");
    }

    /// <summary>
    /// Walks him back from the resource that stands farthest from any other and up to it again with W. Untapped, it
    /// gives the frame in which the button came up; tapped, what the tap struck off the tree.
    /// </summary>
    private static int WalkUpToALoneTree(int? tapInFrame)
    {
        using var game = TestGame.AtHome(holding: "hatchet");
        var all = game.Stage.FindAll<LocationResourceController>().Where(target => target.CheckUse()).ToList();
        float Room(LocationResourceController one) =>
            all.Where(other => other != one)
                .Min(other => Vector3.Distance(other.Transform.Position, one.Transform.Position));
        var tree = all.MaxBy(Room)!;
        var use = game.Hud.UseController;
        game.WalkTo(tree);
        game.Hold(Key.S, seconds: 0.8);
        game.StandStill();
        Assert.False(use.IsActive);

        InputQueue.Shared.PressKey(Key.W);
        for (var frame = 0; frame < 150; frame++)
        {
            if (frame == tapInFrame)
            {
                game.Press(Key.E);
                InputQueue.Shared.ReleaseKey(Key.W);
                game.Run(3);
                return tree.ResourceModel.Health - tree.ResourceModel.Amount;
            }
            game.Step();
            if (tapInFrame is null && use.IsActive)
            {
                InputQueue.Shared.ReleaseKey(Key.W);
                return frame;
            }
        }
        throw new InvalidOperationException("He never came up to the tree.");
    }

    /// <summary>
    /// Gathering with full pockets brings no window: the offer of a backpack came up over him at each scrap heap broken
    /// with a full pack and hid him. The notice line says what to do once for each filling, and names the backpack to
    /// a player who has none; the line over his head says at each refusal that the pack is full.
    /// </summary>
    [Fact]
    public void Gathering_with_full_pockets_says_what_to_do_once_for_each_filling_and_raises_no_window()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var offer = game.Overlays.CreatBackageDialog;
        while (game.Character.Inventories.Cells.Count(cell => cell.IsEmpty()) > 1)
            game.Give("spear");
        game.Give("stone", 19);
        var told = Localization.Translate(LanguageKey.UiNotifyMakeRoomOrBackpack);
        var times = 0;
        var standing = false;
        void Watch()
        {
            var now = game
                .Stage.FindAll<NotifyHudController>()
                .Exists(line => line.IsInited && line.Label.Text == told);
            times += now && !standing ? 1 : 0;
            standing = now;
        }
        void HoldE(double seconds)
        {
            InputQueue.Shared.PressKey(Key.E);
            for (var t = 0.0; t < seconds; t += HeadlessHost.FrameSeconds)
            {
                game.Step();
                Watch();
            }
            InputQueue.Shared.ReleaseKey(Key.E);
            game.Step();
        }

        game.WalkTo(game.Nearest<LocationResourceController>("loose_stone"));
        game.Hold(Key.E, until: () => game.Count("stone") == 20);
        game.StandStill();
        game.WalkTo(game.Nearest<LocationResourceController>("loose_stone"));
        HoldE(8);
        HoldE(2);
        Assert.Equal(1, times);
        Assert.True(game.Shows(Localization.Translate(HudTerms.InventoryIsFull)));
        Assert.False(offer.IsShow);

        game.Character.Inventories.RemoveStackAmount("spear", 1);
        game.Give("spear");
        HoldE(2);
        Assert.Equal(2, times);
        Assert.False(offer.IsShow);
        Assert.Null(game.CurrentDialog);
    }

    /// <summary>
    /// A husk that comes up while the offer of a backpack that Take all brings stands over the place does not strike him
    /// as he reads it: the place stands still while the offer is up, and goes on once Later has put it away.
    /// </summary>
    [Fact]
    public void A_husk_that_comes_while_the_offer_of_a_backpack_is_up_strikes_only_after_later()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var offer = game.Overlays.CreatBackageDialog;
        while (game.Character.Inventories.Cells.Any(cell => cell.IsEmpty()))
            game.Give("spear");
        game.OpenLoot("loot_16", "loot", ("log", 1));
        game.ClickAndWait(game.InventoryPanel.Container.TakeAllButton);
        game.RunUntil(() => offer.IsSettled, withinSeconds: 5);
        var health = game.Character.Stats[StatIds.Health];
        var before = health.Amount;

        game.Spawn("husk", new Vector3(1.2f, 0, 0));
        // Longer than a husk takes to come up and strike.
        game.Run(4);
        Assert.Equal(before, health.Amount);

        game.Click(offer.ConfirmButton!);
        game.RunUntil(() => health.Amount < before, withinSeconds: 5);
        Assert.Null(game.CurrentDialog);
    }

    /// <summary>
    /// Full pockets in a fight: the offer of a backpack came up by itself over the husk he fought and took his Space, so
    /// that he struck at nothing while the fight went on. The notice line says that the pack is full, Space strikes the
    /// husk, and no window comes after the fight either. Automatic use switched on just after it stays on, with no
    /// window over it, and Escape asks nothing of its own.
    /// </summary>
    [Fact]
    public void Full_pockets_in_a_fight_leave_space_to_strike_and_bring_no_window()
    {
        using var game = ArmedWithFullPockets(game => game.Give("stone", 20));
        var offer = game.Overlays.CreatBackageDialog;
        var stone = game.Nearest<LocationResourceController>("loose_stone");
        foreach (var other in game.Stage.FindAll<LocationResourceController>().Where(other => other != stone))
            other.ResourceModel.Amount = 0;
        game.WalkTo(stone);
        var husk = game.StruckBy("husk");
        var huskHealth = husk.Stats[StatIds.Health];
        var full = Localization.Translate(LanguageKey.UiNotifyMakeRoomOrBackpack);

        game.Press(Key.E);
        game.RunUntil(
            () => game.Stage.FindAll<NotifyHudController>().Exists(line => line.IsInited && line.Label.Text == full),
            withinSeconds: 3
        );
        for (var strikes = 0; strikes < 40 && husk.IsAlive; strikes++)
        {
            Assert.False(offer.IsShow, $"The offer came up in the fight, the husk at {huskHealth.Amount}.");
            game.Press(Key.Space);
            game.Run(0.5);
        }
        Assert.False(husk.IsAlive, $"Space left the husk at {huskHealth.Amount}.");

        game.Press(Key.F);
        game.Run(8);
        Assert.True(game.Hud.AutoUseContoller.IsActive);
        Assert.False(offer.IsShow);
        game.Press(Key.Escape);
        game.Run(0.5);
        Assert.True(game.Manager.ModalDialogsManager.CloseAppDialog.IsShow);
    }

    /// <summary>A spear in his hand and his pockets filled with what <paramref name="give"/> gives, again and again.</summary>
    private static TestGame ArmedWithFullPockets(Action<TestGame> give)
    {
        var game = TestGame.AtHome(game =>
        {
            game.Manager.TutorialEnable = false;
            game.Wield("spear");
        });
        while (game.Character.Inventories.Cells.Any(cell => cell.IsEmpty()))
            give(game);
        return game;
    }

    /// <summary>
    /// E at a spore pod with a backpack on and no room in it: the only word was a small red line over his head, gone in
    /// two seconds, so that pressed and looked at a moment later it seemed to do nothing. Where no offer of a backpack
    /// comes to say so, the notice line says that the pack is full and what to do, and stands longer.
    /// </summary>
    [Fact]
    public void Gathering_with_a_full_backpack_on_says_so_on_the_notice_line()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Character.Inventories.AddInventory("loot_16");
        while (game.Character.Inventories.Cells.Any(cell => cell.IsEmpty()))
            game.Give("spear");
        var full = Localization.Translate(LanguageKey.UiNotifyMakeRoom);
        bool Stands() =>
            game.Stage.FindAll<NotifyHudController>().Exists(line => line.IsInited && line.Label.Text == full);
        game.WalkTo(game.Nearest<LocationResourceController>("loose_stone"));

        game.Press(Key.E);
        game.RunUntil(Stands, withinSeconds: 2);
        var shown = 0.0;
        for (; Stands() && shown < 10; shown += HeadlessHost.FrameSeconds)
            game.Step();
        Assert.True(shown > 3, $"The full pack's line stood {shown:0.0} s.");
        Assert.False(game.Overlays.CreatBackageDialog.IsShow);
    }

    [Fact]
    public void A_full_backpack_leaves_the_resource_alone()
    {
        using var game = TestGame.AtHome();
        while (game.Character.Inventories.Cells.Any(cell => cell.IsEmpty()))
            game.Give("spear");
        var stone = game.Nearest<LocationResourceController>("loose_stone");

        game.WalkTo(stone);
        game.Hold(Key.E, seconds: 1);

        Assert.Equal(1, stone.ResourceModel.Amount);
        Assert.True(game.Shows(Localization.Translate(HudTerms.InventoryIsFull)));
    }

    [Fact]
    public void A_crate_opens_only_if_its_unlocking_is_not_broken_off()
    {
        using var game = TestGame.At("pine_woods", peaceful: true);
        var crate = game.Nearest<LocationChestController>("supply_crate");
        game.WalkTo(crate);

        game.Press(Key.E);
        game.RunUntil(BarIsUp);
        game.Hold(Key.S, seconds: 0.2);
        game.Run(2);
        Assert.False(BarIsUp() || crate.LootModel.UnlockModel.State);

        game.WalkTo(crate);
        game.Press(Key.E);
        game.RunUntil(() => game.Battle.DialogsController.CurrentDialog is not null);
        Assert.False(BarIsUp() || game.Battle.BattleUiController.IsUiEnabled);

        game.TakeAll();
        Assert.True(crate.LootModel.Inventories.IsEmpty());
        Assert.True(game.Count("rope") > 0);
        Assert.True(game.Battle.BattleUiController.IsUiEnabled);
    }

    private static bool BarIsUp() =>
        Stage.Current.FindAll<LootChestProgressBarController>().Exists(bar => bar.IsPlaing);

    /// <summary>
    /// With a husk at him, E at a supply crate seemed to do nothing: each blow broke the prying off, and took the bar
    /// away with it. The blow says so; his own step away says nothing.
    /// </summary>
    [Fact]
    public void A_blow_that_breaks_off_the_prying_of_a_crate_tells_him_why_it_stays_shut()
    {
        using var game = TestGame.At("pine_woods", peaceful: true);
        var crate = game.Nearest<LocationChestController>("supply_crate");
        var told = Localization.Translate("unlock_notify_hit");
        game.WalkTo(crate);
        game.Press(Key.E);
        game.RunUntil(BarIsUp);
        game.Hold(Key.S, seconds: 0.2);
        game.Run(0.5);
        Assert.False(game.Shows(told));

        game.WalkTo(crate);
        game.Press(Key.E);
        game.RunUntil(BarIsUp);
        // A husk's blow, landed halfway through the prying.
        game.Run(0.7);
        game.Character.Hit(6, crate.TargetTransform.Position, null, 0, "husk", "Husk");
        game.Run(0.5);

        Assert.False(BarIsUp() || crate.LootModel.UnlockModel.State);
        Assert.True(game.Shows(told), "Nothing said why the crate stayed shut.");
    }

    [Fact]
    public void A_wolf_can_be_fought_and_its_body_looted()
    {
        using var game = TestGame.AtHome(holding: "machete");
        var wolf = game.Spawn("wolf", new Vector3(0, 0, -3));

        game.RunUntil(() => game.Battle.PlayerView.EnemyTargetChecker.CurrentTarget?.CharacterModel == wolf);
        game.Hold(Key.Space, until: () => !wolf.IsAlive);
        game.RunUntil(() => game.Battle.PlayerView.EnemyTargetChecker.CurrentTarget is null, withinSeconds: 3);

        game.WalkTo(game.Battle.Characters[wolf].CharacterContainer.UseMarckController);
        game.Press(Key.E);
        game.TakeAll();

        Assert.True(game.Count("raw_meat") > 0);
        Assert.False(game.Battle.Characters[wolf].CheckUse());
    }

    [Fact]
    public void A_full_bladder_takes_the_button_over_until_it_is_relieved()
    {
        using var game = TestGame.AtHome();
        var bush = game.Nearest<LocationResourceController>("berry_bush");
        var bladder = game.Character.Stats.Get<ConsumableResource>(StatIds.Defecate);
        game.WalkTo(bush);
        bladder.Amount = bladder.Maximum;

        game.Press(Key.E);
        game.RunUntil(() => game.Character.Actions.Peek() is DefecateAction);
        game.RunUntil(() => game.Character.Actions.IsEmpty);
        Assert.True(bladder.Amount < game.Character.StatsCritical[StatIds.Defecate]);
        Assert.Equal(1, bush.ResourceModel.Amount);

        game.Press(Key.E);
        game.RunUntil(() => bush.ResourceModel.Amount == 0);
    }

    [Fact]
    public void A_drink_fills_the_bladder_and_relief_on_the_spot_hides_the_button_again()
    {
        using var game = TestGame.AtHome();
        var (thirst, bladder) = (
            game.Character.Stats[StatIds.Thirst],
            game.Character.Stats.Get<ConsumableResource>(StatIds.Defecate)
        );
        var use = game.Hud.UseController;
        game.WalkTo(game.Battle.LocationController.EntranceSlots[0].Position);
        Assert.Null(game.Battle.PlayerView.UseTargetChecker.CurrentTarget);
        (thirst.Amount, bladder.Amount) = (50, 0);
        game.PutInSlot("quick", InventoryStack.Create("full_bottle", 1));

        game.Press(Key.Q);
        Assert.True(thirst.Amount < 50);
        Assert.True(bladder.Amount > 0);
        Assert.False(use.IsActive);

        bladder.Amount = game.Character.StatsCritical[StatIds.Defecate];
        Assert.True(use.IsActive);
        Assert.Same(use.UseContainer.DefecateSprite, use.UseContainer.IconSprite.Sprite);

        var spot = game.Character.Position;
        game.Press(Key.E);
        Assert.IsType<DefecateAction>(game.Character.Actions.Peek());
        game.Run(6.5);
        Assert.True(game.Character.Actions.Peek().BlockUi);
        game.RunUntil(() => game.Character.Actions.IsEmpty, withinSeconds: 1);
        Assert.True(Vector3.Distance(spot, game.Character.Position) < 0.01f);
        Assert.False(use.IsActive);
    }

    [Fact]
    public void A_shower_costs_one_bottle_and_stops_running_when_it_is_cut_short()
    {
        using var game = TestGame.AtHome();
        var dirt = game.Character.Stats[StatIds.Cleanliness];
        var shower = Place(game, new Shower());
        var dialog = game.Battle.Overlays.CompleteCleanliness;
        game.Give("full_bottle", 2);
        var (bottles, empties) = (game.Count("full_bottle"), game.Count("empty_bottle"));
        dirt.Amount = 50;

        game.Press(Key.E);
        game.RunUntil(() => dialog.IsSettled);
        game.ClickAndWait(dialog.ConfirmButton!);
        Assert.Equal(
            (true, 0, bottles - 1, empties + 1),
            (shower.IsRunning, dirt.Amount, game.Count("full_bottle"), game.Count("empty_bottle"))
        );

        game.Character.Actions.Clear();
        Assert.False(shower.IsRunning);
    }

    /// <summary>
    /// A press during the wash is answered then or not at all: the HUD's keys are kept from him until it ends, and Esc
    /// asks at once whether to leave. Nothing of either waits for the wash to end. The backpack's key and the
    /// builder's, kept from him, say why: dropped without a word, they seemed to do nothing.
    /// </summary>
    [Theory]
    [InlineData(Key.I)]
    [InlineData(Key.B)]
    public void A_press_during_the_wash_is_answered_at_once_or_dropped_and_never_after_it(Key key)
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var shower = Place(game, new Shower());
        var dialog = game.Battle.Overlays.CompleteCleanliness;
        var leave = game.Manager.ModalDialogsManager.CloseAppDialog;
        var said = Localization.Translate(HudTerms.BusyFirst);
        game.Give("full_bottle", 2);
        game.Press(Key.E);
        game.RunUntil(() => dialog.IsSettled);
        game.ClickAndWait(dialog.ConfirmButton!);

        game.Press(key);
        game.Run(0.5);
        Assert.Null(game.CurrentDialog);
        Assert.False(game.Battle.BuilderController.BuilderMode);
        Assert.True(game.Shows(said), "The press was kept from him without a word.");
        game.Press(Key.Escape);
        game.Run(0.5);
        Assert.True(leave.IsShow && shower.IsRunning);
        game.Press(Key.Escape);
        game.RunUntil(() => !shower.IsRunning, withinSeconds: 10);
        game.Run(1);

        Assert.Equal(
            (null, false, false),
            (game.CurrentDialog, leave.IsShow, game.Battle.BuilderController.BuilderMode)
        );
    }

    [Fact]
    public void A_wall_takes_blows_only_from_one_of_its_tools()
    {
        using var game = TestGame.AtHome();
        var wall = game.Battle.Location.BuilderModel.Walls.First();
        var health = wall.Health;
        Place(game, new Wall(wall));

        game.Hold(Key.E, seconds: 2);
        Assert.Equal(health, wall.Health);

        var tool = (DurabilityInventoryStack)game.Give(wall.CurrentGradeDescription.DestructTools.Keys.First());
        game.Hold(Key.E, until: () => wall.Health < health);
        Assert.True(tool.Durability < tool.MaxDurability);
    }

    [Fact]
    public void A_box_is_carried_keeps_the_player_from_leaving_and_is_put_down_elsewhere()
    {
        using var game = TestGame.At(GlobalMapMovement.GasStation, peaceful: true);
        var boxes = game.Battle.Location.DragBoxObjects;
        game.WalkTo(game.Nearest<DragBoxController>("sealed_crate"));

        game.Press(Key.E);
        game.RunUntil(() => !game.Character.DragBox.IsEmpty() && game.Character.Actions.IsEmpty);
        Assert.Empty(boxes);

        game.Battle.LeaveLocation();
        game.RunUntil(() => game.Shows(Localization.Translate(BattleController.CarryingSpeech)), withinSeconds: 2);
        Assert.False(game.Manager.GameSceneManager.IsSwitching);

        game.WalkTo(game.Battle.LocationController.EntranceSlots[0].Position);
        game.Press(Key.E);
        game.RunUntil(game.Character.DragBox.IsEmpty);
        Assert.True(Vector3.Distance(Assert.Single(boxes).Position, game.Character.Position) < 1);
    }

    [Fact]
    public void Behind_the_bike_the_use_button_opens_it_and_lights_its_rack_only_for_a_box_to_load_or_unload()
    {
        using var game = TestGame.AtHome(game => game.GiveMotorcycle());
        var bike = game.Stage.FindAll<MotorcycleController>().Single();
        var rack = bike.Object.GetAllInChildren<BoxSlotController>(true).Single();
        var (use, lit) = (game.Hud.UseController.UseContainer, game.Battle.PlayerView.UseTargetChecker);
        // Against the rear wheel, nearer the rack than the middle of the bike.
        var rear = rack.Transform.Position.Flat();
        var behind = rear + (rear - bike.Transform.Position.Flat()).Normalized() * 0.6f;
        game.WalkAlong(behind, until: () => Vector3.Distance(game.Character.Position.Flat(), behind) < 0.3f);
        game.StandStill();
        game.Step();

        Assert.Same(bike, lit.CurrentTarget);
        Assert.Same(use.DefaultSprite, use.IconSprite.Sprite);
        game.Click(game.Hud.UseController);
        game.RunUntil(() => game.CurrentDialog is TransportDialog, withinSeconds: 5);
        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.Null(game.CurrentDialog);

        // A box in hand lights the rack with the put-in icon, and E loads it.
        game.Character.DragBox.Add(InventoryStack.Create("sealed_crate", 1));
        game.Step();
        Assert.Equal<(object?, object?)>((rack, use.DropSprite), (lit.CurrentTarget, use.IconSprite.Sprite));
        game.Press(Key.E);
        game.RunUntil(() => rack.HasBox && game.Character.DragBox.IsEmpty() && game.Character.Actions.IsEmpty);

        // Loaded, the rack stays lit to take the box off again.
        game.Step();
        Assert.Equal<(object?, object?)>((rack, use.DefaultSprite), (lit.CurrentTarget, use.IconSprite.Sprite));
        game.Press(Key.E);
        game.RunUntil(() => !rack.HasBox && !game.Character.DragBox.IsEmpty());
    }

    [Fact]
    public void A_chest_of_the_base_opens_at_once_and_the_board_asks_for_a_name()
    {
        using var game = TestGame.AtHome();
        var furniture = game.Battle.Location.BuilderModel.Furnitures;
        var chest = Place(game, new Furniture(furniture.First(piece => piece.Id == "furniture_chest")));

        game.Press(Key.E);
        game.TakeAll();
        Assert.Equal(2, game.Count("bandage"));

        chest.Object.Destroy();
        Place(game, new Furniture(furniture.First(piece => piece.Id == "furniture_board")));
        game.Press(Key.E);
        game.RunUntil(() => game.Battle.Overlays.RenameHomeDialog.IsShow, withinSeconds: 2);
    }

    /// <summary>
    /// The furnace stands outside before the cabin's front wall, the sawbench and the chest inside. In the cabin's corner
    /// behind the furnace, the wall between, E opened the furnace through the logs: he uses what stands on his side of
    /// a wall, and from outside, the furnace. The gunsmith's bench set down there is no different, nor the radio, the
    /// acid bath, the shower or the listening post's site: the radio, the bath and the site were lit through the logs.
    /// </summary>
    [Theory]
    [InlineData("furniture_furnace")]
    [InlineData("workbench_gunsmith")]
    [InlineData("furniture_radio")]
    [InlineData("furniture_acid_bath")]
    [InlineData("furniture_shower")]
    [InlineData("buildingsite_radiotable")]
    public void Inside_the_cabin_E_leaves_what_stands_outside_its_wall_alone(string id)
    {
        using var game = TestGame.AtHome();
        var (home, references) = (game.Base, game.Manager.References);
        foreach (var (x, y) in new[] { (22, 27), (22, 29), (23, 30), (25, 30), (26, 27), (26, 29), (25, 26) })
            if (home.GetWallModel(x, y) is null)
                home.SetWall(x, y, references.BuilderWalls[BuilderIds.Wall], 0);
        if (home.GetWallModel(23, 26) is null)
            home.SetWall(23, 26, references.BuilderWalls[BuilderIds.Door], 0);
        game.Furnish(id, 12, 12, rotation: 2);
        game.Reenter();
        var furnace = game.Structure<UsableStructureController>(id);
        var at = furnace.Obstacle!.Transform.Position.Flat();
        var walls = game
            .Stage.FindAll<BoxCollider>()
            .Where(box => box.Object.Layer == GameLayers.Obstacle && box.Object.Path.Contains("/Walls/"))
            .Select(box => box.Bounds)
            .ToList();
        var wall = walls.MinBy(box => Vector3.Distance(box.ClosestPoint(at with { Y = box.Center.Y }).Flat(), at));
        // Across the wall from the furnace, a stride from the logs' inner face; and the corner that D walks him into
        // from the middle of the cabin.
        var thin = MathF.Abs(wall.Size.X) < MathF.Abs(wall.Size.Z) ? Vector3.UnitX : Vector3.UnitZ;
        var side = MathF.Sign(Vector3.Dot(wall.Center.Flat() - at, thin));
        var inside =
            at
            + thin * (Vector3.Dot(wall.Center.Flat() - at, thin) + side * (Vector3.Dot(wall.Size, thin) / 2 + 0.45f));
        var middle = walls.Aggregate((all, box) => all.Including(box)).Center.Flat();
        var sight = game.Battle.PlayerView.UseTargetChecker;
        var overlays = game.Overlays;
        bool Used() =>
            id switch
            {
                "furniture_radio" => overlays.PreviewTraderDialog.IsShow,
                "furniture_shower" => overlays.CompleteCleanliness.IsShow,
                "furniture_acid_bath" => game.Shows(Localization.Translate(UseTerms.BathWantsBox)),
                _ => game.CurrentDialog is not null,
            };

        foreach (
            var (how, walk) in new (string, Action)[]
            {
                ("beside the wall", () => game.StandAt(inside.X, inside.Z)),
                (
                    "walked into the corner by D",
                    () =>
                    {
                        game.StandAt(middle.X, middle.Z);
                        game.Hold(Key.D, seconds: 1);
                    }
                ),
            }
        )
        {
            walk();
            game.Run(1);
            Assert.True(furnace != sight.CurrentTarget, $"{how}, the {id} outside was marked.");
            game.Press(Key.E);
            game.Run(3);
            Assert.False(Used(), $"{how}, E used the {id} through the wall.");
        }

        var outside = at - thin * side * 1.4f;
        game.StandAt(outside.X, outside.Z);
        game.RunUntil(() => sight.CurrentTarget == furnace, withinSeconds: 2);
        game.Press(Key.E);
        game.RunUntil(Used, withinSeconds: 10);
    }

    /// <summary>
    /// The sawbench in the cabin's corner behind the campfire, walled in on its other sides: walked round the outside of
    /// the cabin as the use button walks him, up against the east wall behind the bench, he had the bench lit for a
    /// moment, and E opened it through the wall.
    /// </summary>
    [Fact]
    public void Walked_round_the_outside_of_the_cabin_he_neither_sees_nor_uses_the_bench_behind_its_wall()
    {
        using var home = BuildingTests.CabinDrawnOutToTheSign();
        home.Furnish("furniture_sawbench", 14, 14);
        home.Reenter();
        var bench = home.Structure<UsableStructureController>("furniture_sawbench");
        var at = bench.TargetTransform.Position.Flat();
        Vector3? lit = null;
        home.Battle.PlayerView.UseTargetChecker.OnVisionChange += target =>
            lit ??= target == bench ? home.Character.Position : null;

        // From beside the campfire, out of the cabin and round to the wall behind the bench, as near it as a way leads.
        home.StandAt(at.X - 1.5f, at.Z - 1.5f);
        home.Run(0.5);
        home.WalkTo(at);
        home.Press(Key.E);
        home.Run(2);

        Assert.True(
            home.Character.Position.X > at.X + 1.4f && MathF.Abs(home.Character.Position.Z - at.Z) < 0.5f,
            $"He stopped at {home.Character.Position}, not behind the wall by the bench at {at}."
        );
        Assert.True(
            home.CurrentDialog is not ConversionDialog,
            $"From {home.Character.Position}, E opened the bench through the wall."
        );
        Assert.True(lit is null, $"At {lit}, outside the wall, the bench behind it was lit.");
    }

    /// <summary>
    /// The chest stands in the cabin with its back to the far wall: walked up to that wall from outside, by keys, the
    /// chest behind it was lit with the plain hand and E opened it through the logs. From outside it is neither lit nor
    /// opened; from inside, before it, E opens it.
    /// </summary>
    [Fact]
    public void The_chest_against_the_cabin_s_far_wall_is_neither_lit_nor_opened_from_outside()
    {
        using var home = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var chest = home
            .Stage.FindAll<FurnitureStructureController>()
            .Single(piece => piece.Object.Name == "chest(Clone)");
        var at = chest.TargetTransform.Position.Flat();

        NeitherLitNorOpenedFromBeyondTheWall(home, chest, startsAt: 3, walksTo: 1.7f);

        home.StandAt(at.X, at.Z - 1.4f);
        home.RunUntil(() => home.Battle.PlayerView.UseTargetChecker.CurrentTarget == chest, withinSeconds: 2);
        home.Press(Key.E);
        home.RunUntil(() => home.CurrentDialog is LootDialog, withinSeconds: 10);
    }

    /// <summary>
    /// In the shelter's first stage, with every door open but the jammed one, the crate in the shut corner room stands
    /// against its north wall: walked up to that wall from the corridor outside, by keys, he had the crate's ring and E
    /// opened it through the wall, since its solid reached a centimetre out past the wall's face. From outside it is
    /// neither lit nor opened; stood in the room before it, it is lit.
    /// </summary>
    [Fact]
    public void The_crate_in_a_shut_room_of_the_shelter_is_neither_lit_nor_opened_from_outside_its_wall()
    {
        using var game = TestGame.Boot().RunToScene();
        game.Manager.TutorialEnable = false;
        game.VisitUnlocked(GlobalMapMovement.Shelter, 1).Battle.Location.SetTrigger("bunker_generator", true);
        var doors = game
            .Stage.FindAll<LastingDoorController>()
            .Where(door => door.Object.Name != "jammed_door")
            .ToList();
        doors.ForEach(door => door.Unlock());
        game.RunUntil(() => !doors.Exists(door => door.IsSwinging));
        var crate = game
            .Stage.FindAll<LocationChestController>()
            .Single(chest => Vector3.Distance(chest.TargetTransform.Position.Flat(), new Vector3(8, 0, -3.75f)) < 0.5f);
        var at = crate.TargetTransform.Position.Flat();

        NeitherLitNorOpenedFromBeyondTheWall(game, crate, startsAt: 2.1f, walksTo: 1.4f);

        game.StandAt(at.X, at.Z - 1.2f);
        game.RunUntil(() => game.Battle.PlayerView.UseTargetChecker.CurrentTarget == crate, withinSeconds: 2);
    }

    /// <summary>
    /// Walks him by keys up to the wall at the back of a chest, on its +z side, from so far out until he is so near it:
    /// straight behind it and at either end of it. Neither on the way nor there is it lit, nor does E open it; and he
    /// stays on his side of the wall, which stands nine tenths of a unit behind the chest's middle.
    /// </summary>
    private static void NeitherLitNorOpenedFromBeyondTheWall(
        TestGame game,
        IUseTargetController chest,
        float startsAt,
        float walksTo
    )
    {
        var sight = game.Battle.PlayerView.UseTargetChecker;
        var at = chest.TargetTransform.Position.Flat();
        Vector3? litFrom = null;
        void Seen(IUseTargetController? target) => litFrom ??= target == chest ? game.Character.Position : null;
        sight.OnVisionChange += Seen;
        foreach (var x in new[] { 0f, -0.6f, 0.6f })
        {
            game.StandAt(at.X + x, at.Z + startsAt);
            game.Run(0.5);
            game.SteerToward(at + new Vector3(x, 0, 0), until: () => game.Character.Position.Z < at.Z + walksTo);
            game.StandStill();
            game.Run(1);
            var him = game.Character.Position;
            Assert.True(him.Z > at.Z + 0.9f, $"He walked through the wall to {him}.");
            Assert.True(sight.CurrentTarget != chest, $"From {him}, outside the wall, what stands behind it was lit.");
            game.Press(Key.E);
            game.Run(3);
            Assert.True(game.CurrentDialog is not LootDialog, $"From {him}, E opened what stands behind the wall.");
            if (game.CurrentDialog is not null)
                game.Press(Key.Escape);
            game.Run(1);
        }
        sight.OnVisionChange -= Seen;
        Assert.True(litFrom is null, $"On his way up to the wall, at {litFrom}, what stands behind it was lit.");
    }

    /// <summary>Stands a piece of a base right beside the player.</summary>
    private static T Place<T>(TestGame game, T piece)
        where T : Piece
    {
        new SceneObject("Piece").At(game.Character.Position + new Vector3(0.6f, 0, 0)).With(piece.UseCollider, piece);
        game.RunUntil(() => game.Battle.PlayerView.UseTargetChecker.CurrentTarget == piece);
        return piece;
    }

    private abstract class Piece(string tag) : Component, IUseTargetController
    {
        event Action<ITargetController>? ITargetController.OnDestroyObject
        {
            add { }
            remove { }
        }

        public Collider UseCollider { get; } = new SphereCollider { Radius = 1, IsTrigger = true };
        public NavigationObstacle? Obstacle => null;
        public float Radius => 1;
        public string ControllerTag => tag;
        public Transform TargetTransform => Transform;

        public bool CheckUse() => true;
    }

    private sealed class Shower() : Piece(TargetTags.Cleanliness), IShowerTarget
    {
        public bool IsRunning { get; private set; }
        public Transform CachedTarget => Transform;

        public void StartFx() => IsRunning = true;

        public void StopFx() => IsRunning = false;
    }

    private sealed class Furniture(IFurnitureBuilding building) : Piece(TargetTags.Chest), IFurnitureTarget
    {
        public IFurnitureBuilding FurnitureBuilding => building;
    }

    private sealed class Wall(IGradeableBuilding building) : Piece(TargetTags.Wall), IWallTarget
    {
        public IGradeableBuilding GradeableBuilding => building;
        public StructureView StructureView => References.Instance.GradesViews[building.CurrentGradeDescription.Id];
    }
}
