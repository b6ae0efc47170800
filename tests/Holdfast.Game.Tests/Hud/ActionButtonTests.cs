using Holdfast.Dev;
using Holdfast.Game.Tests.Characters;

namespace Holdfast.Game.Tests;

public sealed class ActionButtonTests
{
    private static readonly Vector3 Nearby = new(2.5f, 0, -2);

    /// <summary>
    /// Over the attack button, where no other bar lies, the words fade; below the action buttons, at the screen's foot,
    /// they are never cut by its edge; clear of the HUD they show.
    /// </summary>
    [Fact]
    public void The_broken_radio_towers_broadcast_fades_under_the_action_buttons_and_is_never_cut_by_the_screens_edge()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var broadcast = new TowerBroadcast(game);
        var caption = broadcast.Caption;
        var hud = game.Hud;
        Rect[] buttons =
        [
            .. new Component[]
            {
                hud.AttackController,
                hud.UseController,
                hud.SneakController,
                hud.AutoUseContoller,
            }.Select(button => HudBar.ScreenRectOf((RectTransform)button.Transform)),
        ];
        var attack = buttons[0];

        broadcast.WalkSoThatTheyAreSeenAt(attack.Center);
        Assert.Contains(buttons, broadcast.Words.Overlaps);
        // The bars of the buttons take in the keys at their corners too.
        var ofButtons = HudBar.Shown.Where(bar => buttons.Any(button => bar.Contains(button.Center))).ToList();
        Assert.DoesNotContain(HudBar.Shown.Except(ofButtons), broadcast.Words.Overlaps);
        Assert.Equal(0, caption.Group.Alpha);

        // At the foot of the screen, below the action buttons, and a little higher and lower.
        var foot = buttons.Min(button => button.Min.Y);
        foreach (var below in (float[])[foot / 2, 2, -6])
        {
            broadcast.WalkSoThatTheyAreSeenAt(new Vector2(attack.Center.X, below));
            var words = broadcast.Words;
            var whole = Screen.Rect.Contains(words.Min) && Screen.Rect.Contains(words.Max);
            Assert.True(
                caption.Group.Alpha == 0 || whole && !HudBar.AnyOver(words),
                $"the words at {words} show at {caption.Group.Alpha}, with the buttons' foot at {foot}"
            );
        }

        broadcast.WalkSoThatTheyAreSeenAt(Screen.Rect.Center + new Vector2(0, 120));
        Assert.DoesNotContain(buttons, broadcast.Words.Overlaps);
        Assert.Equal(1, caption.Group.Alpha);
    }

    /// <summary>
    /// With a beast hit, its health bar at the top of the screen, the broken radio tower's broadcast that would stand
    /// just over the bar gives way, rather than read as the beast's name; well below it, it shows.
    /// </summary>
    [Fact]
    public void The_radio_towers_broadcast_gives_way_beside_the_enemys_health_bar()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var broadcast = new TowerBroadcast(game);
        var caption = broadcast.Caption;
        var wolf = game.Spawn("wolf", game.Character.Position + Nearby);
        game.PutInSlot("weapon", InventoryStack.Create("spear"));
        var bar = game.Hud.EnemyHealthController.RootGo;
        var health = wolf.Stats[StatIds.Health];
        var whole = health.Amount;
        game.Hold(Key.Space, until: () => health.Amount < whole, withinSeconds: 5);

        var top = HudBar.ScreenRectOf(bar.RectTransform);
        SeeTheWordsAt(new Vector2(top.Center.X, top.Max.Y + broadcast.Words.Height * 1.2f));
        Assert.True(bar.IsActive);
        Assert.False(broadcast.Words.Overlaps(top), $"the words at {broadcast.Words} lie on the bar at {top}");
        Assert.Equal(0, caption.Group.Alpha);

        SeeTheWordsAt(new Vector2(top.Center.X, top.Min.Y - 160));
        Assert.True(bar.IsActive);
        Assert.Equal(1, caption.Group.Alpha);

        // The camera, which keeps the player in the middle, is moved by setting him down where it sees the words there.
        void SeeTheWordsAt(Vector2 screenPoint)
        {
            var place = broadcast.StandingFor(screenPoint);
            game.Character.SetPosition(place, true);
            wolf.SetPosition(place + Nearby, true);
            game.RunUntil(() => game.Battle.CameraSystemController.IsAtRest);
            game.Hold(Key.Space, seconds: 0.3);
            game.Run(1);
        }
    }

    [Fact]
    public void Holding_attack_kills_a_wolf_and_wears_the_weapon()
    {
        using var game = TestGame.AtHome();
        game.PutInSlot("weapon", InventoryStack.Create("spear"));
        var wolf = game.Spawn("wolf", Nearby);
        game.RunUntil(() => game.Hud.EnemyHealthController.RootGo.IsActive, withinSeconds: 0.3);

        game.Hold(Key.Space, until: () => !wolf.IsAlive);
        game.RunUntil(() => !game.Hud.EnemyHealthController.RootGo.IsActive, withinSeconds: 1);

        Assert.InRange(game.Hud.AttackController.DurabilitySprite.FillAmount, 0.5f, 0.999f);
    }

    [Fact]
    public void Attack_walks_up_to_its_target_and_still_answers_after_the_walk_was_called_off()
    {
        using var game = TestGame.AtHome();
        var wolf = game.SpawnDummy("wolf", Nearby);
        var (health, actions) = (wolf.Stats[StatIds.Health], game.Character.Actions);
        var whole = health.Amount;
        game.RunUntilInSight(wolf);

        game.Press(Key.Space);
        Assert.IsType<FollowAction>(actions.Peek());
        actions.Clear();

        game.Hold(Key.Space, until: () => health.Amount < whole, withinSeconds: 5);
    }

    [Fact]
    public void Attack_gives_up_on_an_enemy_it_cannot_reach_and_the_keys_still_walk_while_it_is_held()
    {
        using var game = TestGame.AtHome();
        var deer = game.SpawnDummy("deer", new Vector3(3.5f, 0, 0));
        var (health, start) = (deer.Stats[StatIds.Health].Amount, game.Character.Position);
        game.RunUntilInSight(deer);
        // Penned after it was seen, while neither of them moves: the way to it is found shut only once he sets off.
        new SceneObject("Pen")
            .At(deer.Position)
            .With(NavigationObstacle.Box(new Vector3(3, 2, 3)));

        InputQueue.Shared.PressKey(Key.Space);
        game.Run(2);
        Assert.Equal(start, game.Character.Position);
        Assert.Equal(health, deer.Stats[StatIds.Health].Amount);

        game.Hold(Key.A, seconds: 1);
        InputQueue.Shared.ReleaseKey(Key.Space);
        game.Run(1);
        Assert.True(Vector3.Distance(start, game.Character.Position) > 2, $"Still at {game.Character.Position}.");
        Assert.True(game.Character.Actions.IsEmpty);
    }

    [Fact]
    public void A_full_bladder_refuses_fighting_sneaking_and_automatic_use()
    {
        using var game = TestGame.AtHome();
        game.Press(Key.LeftControl);
        game.Character.Stats[StatIds.Defecate].Amount = 100;
        Assert.False(game.Hud.SneakController.ActiveLook.IsActive);

        foreach (var key in (Key[])[Key.Space, Key.LeftControl, Key.F])
            game.Press(key);

        Assert.True(game.Character.Actions.IsEmpty);
        Assert.False(game.Hud.SneakController.ActiveLook.IsActive);
        Assert.False(game.Hud.AutoUseContoller.IsActive);
    }

    /// <summary>A press of F or Ctrl refused for a full bladder says why: it was lost without a word.</summary>
    [Theory]
    [InlineData(Key.F)]
    [InlineData(Key.LeftControl)]
    public void A_press_refused_for_a_full_bladder_says_why(Key key)
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var said = Localization.Translate(HudTerms.ReliefFirst);
        game.Character.Stats[StatIds.Defecate].Amount = 100;
        game.Run(0.5);
        Assert.False(game.Shows(said));

        game.Press(key);
        game.Run(0.2);

        Assert.True(game.Shows(said), "The press was refused without a word.");
        Assert.False(game.Hud.AutoUseContoller.IsActive || game.Hud.SneakController.ActiveLook.IsActive);
    }

    /// <summary>
    /// F pressed while he relieves himself, which nothing may cut short, is refused and says why: it was lost without a
    /// word, the button unlit, as if the key did nothing. Pressed once he is done, it switches automatic use on.
    /// </summary>
    [Fact]
    public void Automatic_use_pressed_while_he_relieves_himself_says_why_it_waits()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var (auto, said) = (game.Hud.AutoUseContoller, Localization.Translate(HudTerms.BusyFirst));
        game.Character.Stats[StatIds.Defecate].Amount = 100;
        game.Run(0.5);
        game.Press(Key.E);
        game.RunUntil(() => game.Character.Actions.Peek().BlockUi, withinSeconds: 3);

        game.Press(Key.F);
        game.Run(0.2);
        Assert.True(game.Shows(said), "The press was refused without a word.");
        Assert.False(auto.IsActive);

        game.RunUntil(() => !game.Character.Actions.Peek().BlockUi, withinSeconds: 20);
        game.Press(Key.F);
        game.Run(0.2);
        Assert.True(auto.IsActive);
    }

    [Fact]
    public void Automatic_use_fights_first_then_gathers_and_fells_until_the_player_walks()
    {
        using var game = TestGame.AtHome();
        var backpack = game.Character.Inventories;
        var hatchet = (DurabilityInventoryStack)game.PutInSlot("weapon", InventoryStack.Create("hatchet"));
        var wolf = game.SpawnDummy("wolf", Nearby);
        var cells = backpack.OccupiedCellsCount();
        game.RunUntilInSight(wolf);

        game.Press(Key.F);
        game.RunUntil(() => !wolf.IsAlive);
        Assert.Equal(cells, backpack.OccupiedCellsCount());

        var afterFight = hatchet.Durability;
        game.Run(90);
        var state =
            $"At {game.Character.Position}, doing {game.Character.Actions.Peek().Type}, holding {string.Join(' ', backpack.Stacks.Select(stack => $"{stack.Id}:{stack.GetAmount()}"))}";
        Assert.True(hatchet.Durability < afterFight - 5 && game.Count("stone") > 2 && game.Count("log") > 12, state);

        game.Hold(Key.W, until: () => !game.Hud.AutoUseContoller.IsActive, withinSeconds: 5);
    }

    /// <summary>
    /// A wolf that bites him on his long way to the next resource is fought at its first bite, not once he has walked on
    /// to where he was going: walking on, he was bitten again and again and came to a scrap heap with a few points of
    /// health, to be killed there with the pickaxe in his hand.
    /// </summary>
    [Fact]
    public void Automatic_use_turns_on_a_wolf_that_bites_him_on_his_way_to_a_resource()
    {
        using var game = TestGame.At("pine_woods", peaceful: true);
        game.Wield("club");
        foreach (var near in game.Battle.LocationController.Resources.Keys)
            if (Vector3.Distance(near.Position, game.Character.Position) < 18)
                near.Amount = 0;
        var (auto, actions) = (game.Hud.AutoUseContoller, game.Character.Actions);
        var health = game.Character.Stats[StatIds.Health];
        var whole = health.Amount;
        // Nothing near is left to gather, and the wolf wakes far out of sight, to stand in his way once he sets off.
        var wolf = game.Spawn("wolf", new Vector3(0, 0, -25));
        game.Run(5);
        game.Press(Key.F);
        game.RunUntil(() => actions.Peek() is MovePathAction, withinSeconds: 2);
        var setOff = game.Character.Position;
        game.Run(0.2);
        var ahead = Vector3.Normalize(game.Character.Position - setOff);
        wolf.SetPosition(game.Character.Position + ahead * 1.2f + new Vector3(ahead.Z, 0, -ahead.X) * 0.6f, true);
        var walking = false;
        game.RunUntil(
            () =>
            {
                if (health.Amount < whole)
                    return true;
                walking = actions.Peek() is MovePathAction;
                return false;
            },
            withinSeconds: 10
        );
        Assert.True(walking, "The wolf did not bite him on his way.");

        var bitten = Time.Now;
        game.RunUntil(() => actions.Peek() is FollowAction or WeaponAttackAction, withinSeconds: 3);
        Assert.InRange(Time.Now - bitten, 0, 0.5);
        game.RunUntil(() => !wolf.IsAlive || !game.Character.IsAlive, withinSeconds: 30);
        Assert.True(game.Character.IsAlive);
        Assert.True(auto.IsActive);
    }

    /// <summary>
    /// With room for some scrap and nothing else, it mines the heaps, leaves what finds no room and walks on to what
    /// still fits; once nothing fits it says the backpack is full and stays on, standing, until the player stops it.
    /// </summary>
    [Fact]
    public void Automatic_use_with_the_backpack_full_says_so_and_stays_on_until_the_player_stops_it()
    {
        using var game = WithRoomForSomeScrapAlone();
        var auto = game.Hud.AutoUseContoller;
        var told = false;
        bool Told() =>
            told |= Array.Exists(
                game.Ui.FollowStats.FollowNotifyController.Rows,
                row => row.Object.IsActive && row.Label.Text == "Your backpack is full"
            );

        game.Press(Key.F);
        game.RunUntil(Told, withinSeconds: 300);
        Assert.True(game.Count("scrap") > 10);
        Assert.True(auto.IsActive);
        // Full pockets bring no window over him: it hid him at each heap that he broke.
        Assert.False(game.Overlays.CreatBackageDialog.IsShow);
        var (scrap, where) = (game.Count("scrap"), game.Character.Position);
        game.Run(5);
        Assert.True(auto.IsActive);
        Assert.Equal((scrap, where), (game.Count("scrap"), game.Character.Position));

        game.Press(Key.F);
        game.Run(0.5);
        Assert.False(auto.IsActive);
    }

    /// <summary>At home with a pickaxe, and a backpack full but for room on a stack of scrap.</summary>
    private static TestGame WithRoomForSomeScrapAlone()
    {
        var game = TestGame.AtHome(holding: "pickaxe");
        var backpack = game.Character.Inventories;
        backpack.ClearCells();
        game.Give("scrap", 10);
        while (backpack.Cells.Any(cell => cell.IsEmpty() && cell.Check(InventoryStack.Create("cloth", 20))))
            game.Give("cloth", 20);
        return game;
    }

    /// <summary>
    /// The key that stops automatic use stops it with full pockets, and the next press starts it again: the offer of a
    /// backpack that came up by itself over full pockets kept gathering behind it until it was answered.
    /// </summary>
    [Fact]
    public void The_automatic_key_stops_and_starts_it_over_full_pockets()
    {
        using var game = WithRoomForSomeScrapAlone();
        var auto = game.Hud.AutoUseContoller;
        var full = Localization.Translate(LanguageKey.UiNotifyMakeRoomOrBackpack);

        game.Press(Key.F);
        game.RunUntil(
            () => game.Stage.FindAll<NotifyHudController>().Exists(line => line.IsInited && line.Label.Text == full),
            withinSeconds: 300
        );
        Assert.True(auto.IsActive);
        game.Press(Key.F);
        game.Run(0.5);
        Assert.False(auto.IsActive);
        Assert.False(game.Overlays.CreatBackageDialog.IsShow);

        game.Press(Key.F);
        game.Run(0.5);
        Assert.True(auto.IsActive);
    }

    /// <summary>
    /// The line that the pockets are full, said again while it still stands, is not said a second time beside itself:
    /// it waited its turn behind another line and then rose in the second row with the first still there.
    /// </summary>
    [Fact]
    public void Automatic_use_over_a_full_backpack_says_so_on_one_line_at_a_time()
    {
        using var game = WithRoomForSomeScrapAlone();
        var rows = game.Ui.FollowStats.FollowNotifyController.Rows;
        var (most, till) = (0, 0.0);

        game.Press(Key.F);
        game.RunUntil(
            () =>
            {
                var standing = rows.Count(row => row.IsAnimated && row.Label.Text == "Your backpack is full");
                if (standing > 0 && till == 0)
                    till = Time.Now + 20;
                most = Math.Max(most, standing);
                return till > 0 && Time.Now > till;
            },
            withinSeconds: 300
        );

        Assert.Equal(1, most);
        Assert.True(game.Hud.AutoUseContoller.IsActive);
    }

    /// <summary>
    /// With a backpack on and no room in it, automatic use said that the pack was full twice at once: over his head,
    /// where it is said again for as long as the mode goes on, and on the notice line at the top.
    /// </summary>
    [Fact]
    public void Automatic_use_over_a_full_backpack_on_says_so_once_over_his_head()
    {
        using var game = TestGame.AtHome(holding: "pickaxe");
        var backpack = game.Character.Inventories;
        backpack.ClearCells();
        backpack.AddInventory("loot_16");
        while (backpack.Cells.Any(cell => cell.IsEmpty()))
            game.Give("cloth", 20);
        var (over, top, lastOver, longestGap) = (false, false, 0.0, 0.0);
        var (head, line) = (
            Localization.Translate(HudTerms.InventoryIsFull),
            Localization.Translate(LanguageKey.UiNotifyMakeRoom)
        );

        var end = Time.Now + 15;
        game.Press(Key.F);
        game.RunUntil(
            () =>
            {
                if (
                    game.Ui.FollowStats.FollowNotifyController.Rows.Any(row => row.IsAnimated && row.Label.Text == head)
                )
                {
                    if (over)
                        longestGap = Math.Max(longestGap, Time.Now - lastOver);
                    (over, lastOver) = (true, Time.Now);
                }
                top |= game
                    .Stage.FindAll<NotifyHudController>()
                    .Exists(said => said.IsInited && said.Label.Text == line);
                return over && game.Hud.AutoUseContoller.IsActive && Time.Now > end;
            },
            withinSeconds: 60
        );

        Assert.False(top);
        // He is told for as long as the mode goes on, not once as it starts.
        Assert.InRange(Time.Now - lastOver, 0, 1);
        Assert.InRange(longestGap, 0, 1);
    }

    [Fact]
    public void Automatic_use_with_nothing_left_that_bare_hands_can_gather_says_so_and_stops()
    {
        using var game = TestGame.AtHome();
        var auto = game.Hud.AutoUseContoller;

        game.Press(Key.F);
        game.RunUntil(() => !auto.IsActive, withinSeconds: 300);

        // He gathered what bare hands can, but for what stands at the edge, which waits for his own feet, and the rest
        // waits for a tool; the button is no longer lit.
        game.RunUntil(
            () =>
                game.Ui.FollowStats.FollowNotifyController.Rows.Any(row =>
                    row.Object.IsActive
                    && row.Label.Text
                        == "What is left to gather stands at the edge of this place. Walk there yourself to gather it."
                ),
            withinSeconds: 3
        );
        Assert.True(game.Count("stone") > 5);
        Assert.False(auto.ActiveLook.IsActive);
        var where = game.Character.Position;
        game.Run(5);
        Assert.Equal(where, game.Character.Position);
    }

    /// <summary>
    /// Going from one resource to the next, it walked a new player to the rim of home, where he is told that a few more
    /// steps leave the place, and left him there, far from the cabin: what lies at the rim is left to his own feet. Nor
    /// does it walk him to and fro across home for what it then leaves, gathering nothing, with the button lit.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(null, 2)]
    [InlineData(null, 3)]
    [InlineData("hatchet", 1)]
    [InlineData("pickaxe", 2)]
    public void Automatic_use_never_takes_him_to_the_rim_of_home(string? holding, int seed)
    {
        using var game = Arena.With(holding, seed);
        var auto = game.Hud.AutoUseContoller;
        var said = Localization.Translate(BattleController.EdgeSpeech);
        game.Character.Inventories.ClearCells();

        game.Press(Key.F);
        string? toldAt = null;
        var (until, gatheredAt, longest) = (Time.Now + 240, Time.Now, 0.0);
        game.RunUntil(
            () =>
            {
                if (toldAt is null && game.Shows(said))
                    toldAt = $"{game.Character.Position}";
                if (game.Character.Actions.Peek() is GatheringAction)
                    gatheredAt = Time.Now;
                longest = Math.Max(longest, Time.Now - gatheredAt);
                return !auto.IsActive || Time.Now > until;
            },
            withinSeconds: 250
        );
        Assert.True(toldAt is null, $"Told of the edge at {toldAt}.");
        Assert.IsType<BattleController>(game.Manager.GameSceneManager.CurrentScene?.SceneController);
        Assert.True(longest < 30, $"Lit for {longest:0} s with nothing gathered.");
    }

    /// <summary>
    /// With only what stands at the rim left, where it leaves things to his own feet, it said that nothing was left to
    /// gather, or that nothing could be gathered without another tool, to a player who could gather what stood there.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("hatchet")]
    public void With_only_the_rim_left_automatic_use_says_so(string? holding)
    {
        using var game = OnlyTheRimLeft(holding);
        var resources = game.Battle.LocationController.Resources.Keys;
        Assert.Contains(resources, each => each.Amount >= 1 && each.ToolFinder.CheckTool(game.Character));

        game.Press(Key.F);
        game.RunUntil(() => !game.Hud.AutoUseContoller.IsActive, withinSeconds: 5);

        Assert.True(game.Shows(Localization.Translate(HudTerms.ResourcesAtTheRim)));
        Assert.False(game.Shows(Localization.Translate(HudTerms.NoResources)));
        Assert.False(game.Shows(Localization.Translate(HudTerms.NeedTool)));
    }

    /// <summary>
    /// A pine on the rim a few steps from him was refused with the words that it stood at the edge, and E felled it at
    /// once. What stands at hand is gathered, rim or not; what stands on the rim farther off is still left to him.
    /// </summary>
    [Fact]
    public void Automatic_use_gathers_what_stands_on_the_rim_a_few_steps_from_him()
    {
        using var game = OnlyTheRimLeft("hatchet");
        var view = game.Battle.PlayerView;
        var area = game.Battle.Location.Description;
        var middle = new Vector3((area.MinBorderX + area.MaxBorderX) / 2, 0, (area.MinBorderZ + area.MaxBorderZ) / 2);
        // A spot off the rim, some three steps in from a thing on it.
        var spot = game
            .Battle.LocationController.Resources.Keys.Where(each =>
                each.Amount >= 1 && each.ToolFinder.CheckTool(game.Character)
            )
            .Select(each => each.Position.Flat() + Vector3.Normalize(middle - each.Position.Flat()) * 3.5f)
            .First(each => !view.IsNearTheEdge(each));
        game.WalkTo(spot);
        Assert.False(view.IsNearTheEdge(game.Character.Position));
        var from = game.Character.Position.Flat();

        game.Press(Key.F);
        game.RunUntil(
            () => game.Character.Actions.Peek() is GatheringAction || !game.Hud.AutoUseContoller.IsActive,
            withinSeconds: 10
        );
        var gathered = Assert.IsType<GatheringAction>(game.Character.Actions.Peek()).Resource;
        Assert.True(view.IsNearTheEdge(gathered.Position));
        Assert.True(Vector3.Distance(gathered.Position.Flat(), from) < 5);
        Assert.False(game.Shows(Localization.Translate(HudTerms.ResourcesAtTheRim)));
    }

    /// <summary>
    /// That notice, the longest that rises over his head, ran under the quest card and its fold button as it rose,
    /// which cut its start out: its words keep clear of every bar of the HUD all the way, in any window.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void The_rims_notice_rises_clear_of_the_quest_card_and_every_bar(int width, int height)
    {
        using var game = OnlyTheRimLeft();
        game.ResizeScreen(width, height);
        game.Run(0.5);
        Assert.True(game.Hud.QuestButtonController.Object.IsActive);

        game.Press(Key.F);
        var text = Localization.Translate(HudTerms.ResourcesAtTheRim);
        var rows = game.Ui.FollowStats.FollowNotifyController.Rows;
        var framesSeen = 0;
        for (var end = Time.Now + 6; Time.Now < end; game.Step())
        {
            foreach (var row in rows.Where(row => row.IsAnimated && row.Label.Text == text))
            {
                if (row.AlphaAnimation.Group!.Alpha <= 0 || !row.Label.Enabled)
                    continue;
                framesSeen++;
                var words = row.WrittenRect;
                var under = HudBar.Shown.Where(words.Overlaps).ToList();
                Assert.True(
                    under.Count == 0,
                    $"At {Time.Now:0.00} s the words at {words} run under {string.Join(", ", under)}"
                );
                Assert.True(
                    Screen.Rect.Contains(words.Min) && Screen.Rect.Contains(words.Max),
                    $"the words at {words} run off the screen"
                );
            }
        }
        Assert.True(framesSeen > 30, $"The notice showed for {framesSeen} frames.");
    }

    /// <summary>
    /// That notice stood a second once risen, about two in all, and two players in a row missed it: it stands long
    /// enough to be read. Short news keeps its second, and a run of it coming in after the long line, a pick-up a
    /// second, waits its turn no longer than a breath.
    /// </summary>
    [Fact]
    public void The_rims_notice_stands_long_enough_to_read_and_short_news_keeps_its_pace()
    {
        using var game = OnlyTheRimLeft();
        game.Run(0.5);
        var (rim, rows) = (
            Localization.Translate(HudTerms.ResourcesAtTheRim),
            game.Ui.FollowStats.FollowNotifyController.Rows
        );
        Dictionary<string, (double From, double To)> shown = [];
        var sentAt = new Dictionary<string, double>();
        void Watch()
        {
            foreach (var row in rows.Where(row => row.IsAnimated && row.AlphaAnimation.Group!.Alpha > 0))
            {
                var text = row.Label.Text;
                shown[text] = shown.TryGetValue(text, out var seen) ? (seen.From, Time.Now) : (Time.Now, Time.Now);
            }
        }

        game.Press(Key.F);
        game.RunUntil(
            () =>
            {
                Watch();
                return shown.ContainsKey(rim);
            },
            withinSeconds: 3
        );
        for (var (i, end) = (0, Time.Now + 10); Time.Now < end; game.Step())
        {
            if (i < 6 && Time.Now >= end - 10 + 0.5 + i)
            {
                var news = $"Logs (+ {++i})";
                sentAt[news] = Time.Now;
                game.Ui.FollowStats.Notify(news, NotifyHudType.Neutral, isLimited: false);
            }
            Watch();
        }

        var standing = shown[rim].To - shown[rim].From;
        Assert.True(standing >= rim.Length / 20.0, $"The {rim.Length} letters stood {standing:0.0} s.");
        foreach (var (news, at) in sentAt)
        {
            Assert.True(shown.TryGetValue(news, out var span), $"\"{news}\" never showed.");
            Assert.InRange(span.To - span.From, 1.6, 2.2);
            Assert.True(span.From - at < 2.5, $"\"{news}\" waited {span.From - at:0.0} s to show.");
        }
    }

    /// <summary>
    /// Broken onto two lines, that notice stands over more than the middle of its row: the numbers of the blows on him
    /// keep clear of both its lines, where they stood across its second. It breaks in the upper row, beside the quest
    /// card, which it takes while the refusal of an empty quick slot stands in the lower.
    /// </summary>
    [Fact]
    public void The_numbers_of_blows_on_him_rise_clear_of_both_lines_of_the_rims_notice()
    {
        using var game = OnlyTheRimLeft();
        game.Run(0.5);
        // A remark of his lifts the rows beside the quest card, where the long notice breaks.
        var player = game.Battle.PlayerView.Transform;
        game.Battle.BattleUiController.Speech(player, NotifyHudType.Neutral, NotifyHudPriority.Great, "ui_yes", 6);
        var (text, rows) = (
            Localization.Translate(HudTerms.ResourcesAtTheRim),
            game.Ui.FollowStats.FollowNotifyController.Rows
        );
        FollowNotifyItemController? Notice() =>
            rows.FirstOrDefault(row => row.IsAnimated && row.Label.Enabled && row.Label.Text == text);
        game.Press(Key.Q);
        game.Run(0.1);
        game.Press(Key.F);
        game.RunUntil(() => Notice() is not null, withinSeconds: 3);

        // A blow from behind him every quarter second while it stands.
        var (health, framesSeen) = (game.Character.Stats[StatIds.Health], 0);
        HashSet<UiHpHudController> seen = [];
        for (var (end, next) = (Time.Now + 2, Time.Now); Time.Now < end; game.Step())
        {
            if (Time.Now >= next)
                (health.Amount, next) = (health.Amount - 3, next + 0.25);
            if (Notice() is not { } notice || notice.WrittenRect.Height < 1.5f * notice.Label.LineSpacing)
                continue;
            var shown = game.Stage.FindAll<UiHpHudController>().Where(each => each.IsInited && each.Group.Alpha > 0);
            // A number is read in the frame after it came: in its first it may still be rising clear of the notice.
            foreach (var number in shown.Where(seen.Contains).ToList())
            {
                framesSeen++;
                var (words, figures) = (notice.WrittenRect, HudBar.WrittenRectOf(number.Label));
                Assert.False(
                    words.Overlaps(figures),
                    $"At {Time.Now:0.00} s \"{number.Label.Text}\" at {figures} is written across the notice at {words}."
                );
            }
            seen = [.. shown];
        }
        Assert.True(framesSeen > 5, $"A number stood with the broken notice for {framesSeen} frames.");
    }

    /// <summary>Home with only what stands at its rim left to gather, and his pack empty.</summary>
    private static TestGame OnlyTheRimLeft(string? holding = null)
    {
        var game = Arena.With(holding);
        game.LeaveOnlyTheRim();
        return game;
    }

    private static readonly Dictionary<string, Action<TestGame>> TakingBack = new()
    {
        ["the automatic key"] = game => game.Press(Key.F),
        ["a click on its button"] = game => game.Click(game.Hud.AutoUseContoller.Object),
        ["the sneak key"] = game => game.Press(Key.LeftControl),
        ["a short hold of the stick"] = game => game.Hold(Key.S, seconds: 0.2),
        ["the craft screen"] = game => game.Press(Key.C),
    };

    [Theory]
    [InlineData("the automatic key")]
    [InlineData("a click on its button")]
    [InlineData("the sneak key")]
    [InlineData("a short hold of the stick")]
    [InlineData("the craft screen")]
    public void Automatic_use_gives_the_character_back_within_the_stroke_in_hand(string how)
    {
        using var game = TestGame.AtHome(holding: "hatchet");
        var (auto, actions) = (game.Hud.AutoUseContoller, game.Character.Actions);
        game.Press(Key.F);
        game.RunUntil(() => actions.Peek() is GatheringAction, withinSeconds: 30);

        TakingBack[how](game);
        game.RunUntil(() => actions.Peek() is not GatheringAction, withinSeconds: 5);
        var (logs, stones, where) = (game.Count("log"), game.Count("stone"), game.Character.Position);
        game.Run(10);

        Assert.False(auto.IsActive);
        Assert.Equal((logs, stones), (game.Count("log"), game.Count("stone")));
        if (how != "a short hold of the stick")
            Assert.Equal(where, game.Character.Position);
        // He stands at rest, not held in the stoop or swing of the last stroke as if frozen in the middle of it.
        var animator = game.Battle.Characters[game.Character].CharacterContainer.AnimatorController.Animator;
        Assert.Equal(("move", null), (animator.CurrentState.Name, animator.NextState?.Name));
    }

    private static readonly Dictionary<string, Func<TestGame, Func<bool>>> MomentsOfItsRound = new()
    {
        ["walking to a resource"] = game => () => game.Character.Actions.Peek() is MovePathAction,
        ["striking"] = game => () => game.Character.Actions.Peek() is GatheringAction,
        ["just after a pick-up"] = game =>
        {
            var held = game.Character.Inventories.Stacks.Sum(stack => stack.GetAmount());
            return () => game.Character.Inventories.Stacks.Sum(stack => stack.GetAmount()) > held;
        },
    };

    /// <summary>
    /// F that stops automatic use stops it at whatever moment of its round it comes: switched off on the way to a
    /// tree, he walked on and felled it as though it were still on.
    /// </summary>
    [Theory]
    [InlineData("walking to a resource")]
    [InlineData("striking")]
    [InlineData("just after a pick-up")]
    public void F_stops_automatic_use_at_any_moment_of_its_round(string moment)
    {
        using var game = TestGame.AtHome(holding: "hatchet");
        var (auto, actions) = (game.Hud.AutoUseContoller, game.Character.Actions);
        game.Press(Key.F);
        game.Run(0.5);
        game.RunUntil(MomentsOfItsRound[moment](game), withinSeconds: 60);

        var inHand = actions.Peek();
        var where = game.Character.Position;
        List<string> begun = [];
        actions.Changed += (_, head) => begun.Add(head.GetType().Name);
        game.Press(Key.F);
        game.Run(10);

        Assert.False(auto.IsActive);
        Assert.True(actions.IsEmpty, $"Still {actions.Peek().GetType().Name}");
        Assert.DoesNotContain(nameof(GatheringAction), begun);
        if (inHand is not MovePathAction)
            Assert.Equal(where, game.Character.Position);
        else
            Assert.True(Vector3.Distance(where, game.Character.Position) < 0.5f, "He walked on to the tree.");
    }

    /// <summary>
    /// The builder's key pressed in the swing that automatic use was finishing as it was switched off is kept, and
    /// answered once the swing is over, rather than dropped.
    /// </summary>
    [Fact]
    public void The_builders_key_pressed_just_after_automatic_use_is_stopped_opens_the_builder_once_the_stroke_ends()
    {
        using var game = BuildersKeyPressedInTheLastSwing();

        game.RunUntil(() => game.Builder.BuilderMode, withinSeconds: 5);
        Assert.False(game.Hud.AutoUseContoller.IsActive);
    }

    /// <summary>
    /// The backpack opened while the kept press of the builder's key waits for the swing to end takes the press back:
    /// the builder comes up neither under the backpack nor once it is closed.
    /// </summary>
    [Fact]
    public void The_builders_key_kept_through_the_last_swing_is_taken_back_by_the_backpack_opened_before_it_ends()
    {
        using var game = BuildersKeyPressedInTheLastSwing();
        var actions = game.Character.Actions;
        var stroke = actions.Peek();
        game.Press(Key.I);
        Assert.Same(stroke, actions.Peek());
        game.RunUntil(() => game.CurrentDialog is StatsDialog);
        game.RunUntil(() => actions.Peek() != stroke, withinSeconds: 5);
        game.Run(1);
        Assert.False(game.Builder.BuilderMode);

        game.Press(Key.Escape);
        game.RunUntil(() => game.CurrentDialog is null);
        game.Run(2);
        Assert.False(game.Builder.BuilderMode);
    }

    /// <summary>
    /// B builds only at home, where its button stands. Away from home, where there is none, the key did nothing and
    /// said nothing: he says where he can build.
    /// </summary>
    [Fact]
    public void B_away_from_home_has_him_say_that_he_builds_at_home()
    {
        using var game = TestGame.At("pine_woods", peaceful: true);
        var line = Localization.Translate(BattleUiController.BuildsAtHomeLine);
        game.Press(Key.B);
        Assert.Contains(line, NoticeTests.TextsShown<SpeechHudController>(game, seconds: 2));
        Assert.False(game.Battle.BuilderController.BuilderMode);
    }

    /// <summary>Automatic use gathering at home, switched off by F and followed by B while its last swing runs.</summary>
    private static TestGame BuildersKeyPressedInTheLastSwing()
    {
        var game = TestGame.AtHome(holding: "hatchet");
        var actions = game.Character.Actions;
        game.Press(Key.F);
        game.RunUntil(() => actions.Peek() is GatheringAction, withinSeconds: 30);

        game.Press(Key.F);
        game.Press(Key.B);
        Assert.True(actions.Peek() is GatheringAction);
        return game;
    }

    [Fact]
    public void Automatic_use_switched_on_again_within_the_stroke_that_the_stick_took_it_from_goes_on_after_it()
    {
        using var game = TestGame.AtHome(holding: "hatchet");
        var (auto, actions) = (game.Hud.AutoUseContoller, game.Character.Actions);
        game.Press(Key.F);
        game.RunUntil(() => actions.Peek() is GatheringAction, withinSeconds: 30);
        var stroke = actions.Peek();

        game.Hold(Key.A, seconds: 0.3);
        Assert.False(auto.IsActive);
        game.Run(0.2);
        Assert.Same(stroke, actions.Peek());
        game.Press(Key.F);

        Assert.True(auto.IsActive);
        game.RunUntil(() => actions.Peek() is GatheringAction next && next != stroke, withinSeconds: 30);
        Assert.True(auto.IsActive);
    }

    /// <summary>
    /// The biggest boulder at home, or vein in the mine, has a solid that grows with its look beyond its use volume, and
    /// a stone at its side that stops a walker short of it: from every side he comes up to it and mines it, rather than
    /// stand beside it with the button lit, laying the same short walk frame after frame.
    /// </summary>
    [Theory]
    [InlineData("home", "boulder", "pickaxe")]
    [InlineData("mine", "iron_vein", "pickaxe")]
    [InlineData("mine", "copper_vein", "iron_pickaxe")]
    public void Automatic_use_mines_a_big_rock_from_every_side(string place, string kind, string tool)
    {
        using var game = TestGame.AtHome(holding: tool);
        if (place != "home")
            game.Visit(place, peaceful: true);
        var (auto, actions) = (game.Hud.AutoUseContoller, game.Character.Actions);
        var standing = game.Stage.FindAll<LocationResourceController>().Where(each => each.CheckUse()).ToList();
        var boulder = standing.Where(each => each.ResourceModel.Id == kind).MaxBy(each => each.Body!.Bounds.Extents.X)!;
        // How far out from its middle its solids stop a walker.
        var solid = boulder
            .Object.GetAllInChildren<CapsuleCollider>()
            .Max(each =>
                Vector3.Distance(each.Bounds.Center.Flat(), boulder.Transform.Position.Flat()) + each.Bounds.Extents.X
            );
        Assert.True(solid > boulder.Radius, $"Its solids reach {solid:0.00}, its use {boulder.Radius:0.00}.");
        var centre = boulder.Transform.Position.Flat();
        List<string> stuck = [];
        var sides = 0;

        for (var side = 0; side < 8; side++)
        {
            var from = centre + Vectors.FromYaw(side * 45) * 2.2f;
            var nearest = standing
                .Where(each => each.CheckUse())
                .MinBy(each => Vector3.Distance(each.Transform.Position, from));
            if (nearest != boulder || !IsOpen(from))
                continue;
            sides++;
            game.StandAt(from.X, from.Z);
            var amount = boulder.ResourceModel.Amount;
            game.Press(Key.F);
            bool Mines() => actions.Peek() is GatheringAction mining && mining.Resource == boulder.ResourceModel;
            for (var frames = 0; frames < 80 && !Mines() && boulder.ResourceModel.Amount == amount; frames++)
                game.Run(0.1);
            if (!Mines() && boulder.ResourceModel.Amount == amount)
                stuck.Add(
                    $"from {side * 45}°: {actions.Peek().Type}, {Vector3.Distance(game.Character.Position.Flat(), centre):0.00} from it, lit {auto.IsActive}"
                );
            if (auto.IsActive)
                game.Press(Key.F);
            game.RunUntil(() => actions.Peek() is not GatheringAction, withinSeconds: 5);
            boulder.ResourceModel.Amount = Math.Max(amount, 1);
        }

        Assert.True(sides >= 4);
        Assert.Empty(stuck);
    }

    private static bool IsOpen(Vector3 point)
    {
        List<Vector3> corners = [];
        Navigation.FindPath(point, point, corners);
        return Vector3.Distance(corners[^1].Flat(), point) < 0.05f;
    }

    [Fact]
    public void The_quick_slot_eats_food_and_counts_what_is_left()
    {
        using var game = TestGame.AtHome();
        var hunger = game.Character.Stats[StatIds.Hunger];
        hunger.Amount = 50;
        game.PutInSlot("quick", InventoryStack.Create("berries", 3));

        game.Press(Key.Q);

        Assert.True(hunger.Amount < 50);
        var count = game.Hud.QuickButtonController.CountLabel;
        Assert.Equal("2", count.Text);
        // The count stands on a dark chip of its own, as in the backpack, not bare on the button's rim.
        game.Step();
        var chip = Assert.IsType<CountBacking>(count.Object.Parent!.Get<CountBacking>());
        var (plate, figures) = (HudBar.ScreenRectOf(chip.Object.RectTransform), HudBar.WrittenRectOf(count));
        Assert.True(chip.Backing.Enabled && plate.Contains(figures.Center), $"{figures} off its chip {plate}");
    }

    [Fact]
    public void The_quick_slot_swaps_weapons_only_when_the_blow_has_ended()
    {
        using var game = TestGame.AtHome();
        var character = game.Character;
        game.PutInSlot("weapon", InventoryStack.Create("club"));
        game.PutInSlot("quick", InventoryStack.Create("spear"));

        game.Press(Key.Space);
        game.Press(Key.Q);
        Assert.Equal("club", character.Weapon.Id);

        game.RunUntil(() => character.Actions.IsEmpty);
        Assert.Equal("spear", character.Weapon.Id);
        Assert.Equal("club", game.Hud.QuickButtonController.Icon.Sprite!.Name);
    }
}
