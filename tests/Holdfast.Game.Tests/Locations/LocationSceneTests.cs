using System.Runtime.CompilerServices;
using Holdfast.Dev;
using Holdfast.Game.Tests.Playthrough;
using Holdfast.Game.Tests.Services;

namespace Holdfast.Game.Tests.Locations;

public sealed class LocationSceneTests
{
    /// <summary>
    /// Held towards an edge hidden among the quarry's trees, a key took him to the map with no word: he now says that
    /// the map lies ahead a moment before he leaves, and walking on still leaves. He says so a few steps short of it,
    /// as his words have it, and they stand long enough to be read before the map comes over them: told eight units
    /// short, within two seconds of where he came in, the place seemed to end where it began; told four and a half
    /// short, the words stood a second straight at the edge before the map covered them.
    /// </summary>
    [Theory]
    [InlineData("home", Key.S)]
    [InlineData("home", Key.S, Key.D)]
    [InlineData("quarry", Key.W)]
    [InlineData("pine_woods", Key.A)]
    [InlineData("pine_woods", Key.A, Key.W)]
    public void Walking_off_a_place_he_is_told_that_the_map_lies_ahead_before_he_leaves(
        string pointId,
        params Key[] keys
    )
    {
        using var game = pointId == "home" ? TestGame.AtHome() : TestGame.At(pointId, peaceful: true);
        var said = Localization.Translate(BattleController.EdgeSpeech);
        // Away from home he sets off from the way in that he came by, rather than from farther in where he is set down:
        // the key then takes him up to the edge the way that these times were taken on.
        if (!game.Battle.IsHome)
        {
            game.Character.SetPosition(game.WayInCameBy().Position, sendEvent: true);
            game.StandStill();
        }
        var setOff = Time.Now;
        (double? toldAt, double? coveredAt) = (null, null);
        Array.ForEach(keys[1..], InputQueue.Shared.PressKey);
        game.Hold(
            keys[0],
            until: () =>
            {
                if (toldAt is null && game.Shows(said))
                    toldAt = Time.Now;
                if (coveredAt is null && game.Manager.LoadManager.IsCovering)
                    coveredAt = Time.Now;
                return game.Manager.GameSceneManager.CurrentScene?.SceneController is not BattleController;
            }
        );
        Array.ForEach(keys[1..], InputQueue.Shared.ReleaseKey);
        Assert.True(toldAt is not null, "He left with no word.");
        Assert.True(coveredAt - toldAt is > 1.3 and < 2.6, $"The words stood {coveredAt - toldAt:0.00} s.");
        Assert.True(toldAt - setOff > 1.5, $"Told {toldAt - setOff:0.00} s after he set off.");
    }

    /// <summary>
    /// Told of one edge of home, he turned along it and walked off the next, round the corner, with no word: he was
    /// told of no edge again until he had been back to the middle of the place. Each edge is told of as he comes to it.
    /// </summary>
    [Theory]
    [InlineData(Key.S, Key.A)]
    [InlineData(Key.W, Key.A)]
    public void Told_of_one_edge_he_is_told_of_the_next_before_he_leaves_by_it(Key first, Key then)
    {
        using var game = TestGame.AtHome();
        var said = Localization.Translate(BattleController.EdgeSpeech);
        game.Hold(first, until: Told);
        game.RunUntil(() => !Told(), withinSeconds: 5);

        var toldAt = WalkOff(game, then, Told);
        Assert.True(toldAt is not null, "He left by the next edge with no word.");
        Assert.True(Time.Now - toldAt > 1.5, $"Told {Time.Now - toldAt:0.00} s before he left.");

        bool Told() =>
            game.Ui.SpeechController.BubbleOf(game.Battle.PlayerView.Transform) is not null && game.Shows(said);
    }

    /// <summary>
    /// In Carrion Post's south-east corner, told of the south edge, he turned east along it and walked off the east edge
    /// with no word: standing near that edge, or a step towards it while the first words still stood, had counted it as
    /// told. The east edge is told of as he turns to it.
    /// </summary>
    [Fact]
    public void Told_of_one_edge_in_a_corner_he_is_told_of_the_other_as_he_turns_to_it()
    {
        using var game = TestGame.At("raider_camp", peaceful: true);
        var said = Localization.Translate(BattleController.EdgeSpeech);
        game.Character.SetPosition(new Vector3(22, game.Character.Position.Y, -12), sendEvent: true);
        game.StandStill();
        game.Run(8);

        // Down and right together is straight south, near the east edge; the right key is let go a moment later.
        InputQueue.Shared.PressKey(Key.D);
        game.Hold(Key.S, until: Told);
        InputQueue.Shared.ReleaseKey(Key.D);
        game.RunUntil(() => !Told(), withinSeconds: 5);

        // Up and right together is straight east.
        InputQueue.Shared.PressKey(Key.D);
        var toldAt = WalkOff(game, Key.W, Told);
        InputQueue.Shared.ReleaseKey(Key.D);
        Assert.True(toldAt is not null, "He left by the east edge with no word.");

        bool Told() =>
            game.Ui.SpeechController.BubbleOf(game.Battle.PlayerView.Transform) is not null && game.Shows(said);
    }

    /// <summary>Holds the key until he has left the place.</summary>
    /// <returns>When he was first told of the way out on the way, if he was.</returns>
    private static double? WalkOff(TestGame game, Key key, Func<bool> told)
    {
        double? toldAt = null;
        game.Hold(
            key,
            until: () =>
            {
                if (game.Manager.GameSceneManager.CurrentScene?.SceneController is not BattleController)
                    return true;
                if (toldAt is null && told())
                    toldAt = Time.Now;
                return false;
            }
        );
        return toldAt;
    }

    /// <summary>
    /// Walking up the screen to the way out, the words over his head lay across what lies ahead of him there (his body
    /// at the edge, a ship's door): they stand beneath his feet then, and over his head when he walks down to it.
    /// </summary>
    [Theory]
    [InlineData("quarry", Key.W, false)]
    [InlineData("home", Key.S, true)]
    public void The_words_of_the_way_out_stand_clear_of_the_way_ahead(string pointId, Key key, bool overHead)
    {
        using var game = pointId == "home" ? TestGame.AtHome() : TestGame.At(pointId, peaceful: true);
        var said = Localization.Translate(BattleController.EdgeSpeech);
        var player = game.Battle.PlayerView.Transform;
        Rect? Bubble() => game.Shows(said) ? game.Ui.SpeechController.BubbleOf(player) : null;
        game.Hold(key, until: () => Bubble() is not null || game.Manager.LoadManager.IsCovering);
        game.Run(0.3);

        var bubble = Assert.IsType<Rect>(Bubble());
        var feet = Camera.Main!.WorldToScreenPoint(player.Position).AsVector2();
        Assert.True(
            overHead ? bubble.Min.Y > feet.Y : bubble.Max.Y < feet.Y,
            $"The words at {bubble}, his feet at {feet}."
        );
    }

    /// <summary>
    /// Stepping in and out along the edge, as he does gathering there, he was told of it each time twelve seconds had
    /// gone: he is told again only once he has gone well back and comes to the edge anew.
    /// </summary>
    [Fact]
    public void Along_the_edge_he_is_told_of_it_once_until_he_has_gone_well_back()
    {
        using var game = TestGame.AtHome();
        var said = Localization.Translate(BattleController.EdgeSpeech);
        game.Hold(Key.S, until: Told);
        var (gone, toldAgain) = (false, false);
        for (var until = Time.Now + 16; Time.Now < until; )
            // The words stand for seconds: looked at after each step, none is missed.
            foreach (var key in (Key[])[Key.W, Key.S])
            {
                game.Hold(key, 0.6);
                game.Run(0.6);
                gone |= !Told();
                toldAgain |= gone && Told();
            }
        Assert.False(toldAgain, "Told again as he went in and out along the edge.");
        Assert.IsType<BattleController>(game.Manager.GameSceneManager.CurrentScene?.SceneController);

        game.Hold(Key.W, 3);
        game.Run(3.5);
        game.Hold(Key.S, until: () => Told() || game.Manager.LoadManager.IsCovering);
        Assert.True(Told(), "Not told as he came to the edge anew.");

        bool Told() =>
            game.Ui.SpeechController.BubbleOf(game.Battle.PlayerView.Transform) is not null && game.Shows(said);
    }

    /// <summary>
    /// Told of the edge, he stopped there a while (at his backpack, looking about) and then walked on off it with no
    /// word, the words long gone. Setting off again after standing idle, he is told anew; idle as long again while he
    /// works there, he is not.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Set_off_again_after_standing_at_the_edge_he_is_told_of_it_anew(bool works, bool toldAgain)
    {
        using var game = TestGame.AtHome();
        var said = Localization.Translate(BattleController.EdgeSpeech);
        // Walking down the screen he comes to a corner, and is told of each of its edges in turn.
        for (var edge = 0; edge < 2; edge++)
        {
            game.Hold(Key.S, until: Told);
            game.RunUntil(() => !Told(), withinSeconds: 5);
        }
        if (works)
            game.Character.Actions.Start(new DelayAction(game.Character, 10, stopMove: true, blockUi: false));
        game.Run(10);

        var told = false;
        game.Hold(
            Key.S,
            until: () =>
            {
                if (game.Manager.GameSceneManager.CurrentScene?.SceneController is not BattleController)
                    return true;
                told |= Told();
                return false;
            }
        );
        Assert.Equal(toldAgain, told);

        bool Told() =>
            game.Ui.SpeechController.BubbleOf(game.Battle.PlayerView.Transform) is not null && game.Shows(said);
    }

    /// <summary>
    /// Switched to automatic use by an edge, he was told of the way out again and again as the mode took him from one
    /// thing to the next round the rim of the place, at each edge in turn: told as it takes over, he is told no more
    /// while the mode walks him.
    /// </summary>
    [Theory]
    [InlineData("airdrop_meadow", Key.A, "hatchet")]
    [InlineData("airdrop_meadow", Key.S, "pickaxe")]
    [InlineData("mine", Key.W, "hatchet")]
    [InlineData("village", Key.W, "pickaxe")]
    [InlineData("home", Key.S, "hatchet")]
    public void Told_of_the_way_out_automatic_use_does_not_have_him_say_it_again(string pointId, Key key, string tool)
    {
        using var game = pointId == "home" ? TestGame.AtHome() : TestGame.At(pointId, peaceful: true);
        game.Wield(tool);
        game.Character.Inventories.ClearCells();
        var said = Localization.Translate(BattleController.EdgeSpeech);
        game.Hold(key, until: Told);
        game.Hold(key, 0.3);
        game.RunUntil(() => !Told(), withinSeconds: 5);

        game.Press(Key.F);
        var (toldAt, auto) = ((Vector3?)null, game.Hud.AutoUseContoller);
        for (var until = Time.Now + 180; Time.Now < until && auto.IsActive && toldAt is null; game.Step())
            if (Told())
                toldAt = game.Character.Position;
        Assert.True(toldAt is null, $"Told of the way out again at {toldAt}.");
        Assert.IsType<BattleController>(game.Manager.GameSceneManager.CurrentScene?.SceneController);

        bool Told() =>
            game.Ui.SpeechController.BubbleOf(game.Battle.PlayerView.Transform) is not null && game.Shows(said);
    }

    [Fact]
    public void Fifty_visits_leave_no_object_handler_or_graphics_resource_behind()
    {
        using var game = TestGame.At("pine_woods");
        game.Visit(MapIds.HomePoint);
        var before = Census();

        List<WeakReference> scenes = [];
        List<RenderTexture> targets = [];
        for (var visit = 0; visit < 50; visit++)
        {
            scenes.Add(Track(game));
            targets.AddRange(Stage.Current.FindAll<Camera>().Select(camera => camera.Target).OfType<RenderTexture>());
            game.Visit(visit % 2 == 0 ? "pine_woods" : MapIds.HomePoint);
        }

        Assert.Equal(before, Census());
        // Meshes and plain textures lapse by themselves; a render target has to be destroyed.
        Assert.NotEmpty(targets);
        Assert.All(targets, target => Assert.True(target.IsDestroyed, target.Name));
        // A handler that was left on any lasting model would keep its whole scene alive.
        GC.Collect();
        Assert.Equal(0, scenes.Count(scene => scene.IsAlive));

        [MethodImpl(MethodImplOptions.NoInlining)]
        static WeakReference Track(TestGame game) => new(game.Battle.Object);

        static int Census() => Stage.Current.Roots.Sum(root => root.SelfAndDescendants().Count());
    }

    [Fact]
    public void Crates_that_found_their_places_on_the_first_visit_move_nothing_else_on_the_next()
    {
        using var game = TestGame.At(GlobalMapMovement.GasStation, peaceful: true);
        Assert.NotEmpty(game.Battle.Location.DragBoxObjects);
        var first = Layout(game.Battle.LocationController);

        game.Visit(MapIds.HomePoint);
        game.Visit(GlobalMapMovement.GasStation);

        Assert.Equal(first, Layout(game.Battle.LocationController));

        static List<Vector3> Layout(LocationController scene) =>
            [
                .. scene.Decors.Select(decor => decor.Transform.Position),
                .. scene.Resources.Values.Select(resource => resource.Transform.Position),
                .. scene.Loots.Values.Select(chest => chest.Transform.Position),
                .. scene.CharactersSlots.Select(slot => slot.Position),
            ];
    }

    [Fact]
    public void A_tree_that_was_gone_before_the_player_came_stands_in_nobodys_way()
    {
        using var game = TestGame.At("pine_woods", peaceful: true);
        List<LocationResourceController> gone = [];
        for (var visit = 0; visit < 40 && gone.Count == 0; visit++)
        {
            game.Visit(MapIds.HomePoint);
            game.Visit("pine_woods", peaceful: true);
            gone = [.. game.Battle.LocationController.Resources.Values.Where(resource => resource.IsGathered)];
        }

        Assert.NotEmpty(gone);
        Assert.All(gone, pine => Assert.False(pine.Body!.Enabled || pine.Obstacle?.Enabled == true || pine.CheckUse()));
    }

    [Fact]
    public void A_scene_whose_set_up_failed_half_way_lets_go_of_all_that_it_had_set_up()
    {
        using var game = TestGame.AtHome();
        var locations = game.Manager.LocationsManager;
        var movement = game.Player.GlobalMapMovement;
        locations.SetLocation(movement.GlobalMapDescription.Locations["pine_woods"], 0);
        var woods = locations.GetLocation("pine_woods", 0);
        woods.Characters.Clear();
        woods.Characters.CreateAvatar("wolf", new Vector3(3, 0, 3), game.Player, 0);
        var views = game.Manager.References.AvatarsView;
        var wolf = views["wolf"];
        views.Remove("wolf");

        // The wolf can be given no body, so the set-up stops after the interface and before the sound.
        game.Manager.GameSceneManager.CurrentScene!.Suspend();
        game.Manager.GameSceneManager.SwitchLevel(game.Manager.SceneOfCurrentLocation());
        var error = game.RunToError(withinSeconds: 30);
        Assert.Contains("place the location's characters", error);
        Assert.Contains("\"wolf\"", error);

        views.Add("wolf", wolf);
        game.Manager.GameSceneManager.CurrentScene!.Hide();

        Assert.Null(locations.Current);
        Assert.Null(game.Manager.ModelView.DialogsModel.Dialogs);
        Assert.Throws<KeyNotFoundException>(() =>
            game.Manager.CacheManager.Take<IPoolItemObject>(CacheType.Object, "")
        );
        Assert.False(game.Character.Stats.Get<ConsumableResource>(StatIds.Hunger).IsRunning);
        // Its systems have left the engine, so that the next scene can bring its own.
        game.Manager.Engine.Update(0.1);
        var next = new BattleSystems(game.Manager.Engine, game.Player, woods);
        next.Start();
        next.Release();
    }

    [Fact]
    public void Leaving_during_a_vehicles_arrival_does_not_freeze_the_next_location()
    {
        using var game = TestGame.Boot().GiveMotorcycle();
        game.Player.Transport.GetCurrent("motorcycle")!.Ride();
        game.RunUntil(() => game.Manager.Engine.InPause);

        game.Visit("pine_woods", peaceful: true);
        var start = game.Character.Position;
        game.Hold(Key.W, seconds: 0.3);

        Assert.False(game.Manager.Engine.InPause);
        Assert.NotEqual(start, game.Character.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(215f)]
    public void Arriving_by_motorcycle_stands_the_player_at_its_side_whichever_way_it_came(float yaw)
    {
        using var game = TestGame.At("pine_woods", peaceful: true).GiveMotorcycle();
        game.Player.Transport.GetCurrent("motorcycle")!.Ride();
        // Away from the entrance, where the edge moves nobody.
        game.Character.SetPosition(new Vector3(-5, 0, -5), sendEvent: true);
        game.Character.SetRotation(new Vector3(0, yaw, 0));
        game.Battle.CreateMotorcycle(null, null, isBoat: false, buildComplete: false);
        game.RunUntil(() => !game.Manager.Engine.InPause);

        // In the bike's own frame: beside it, clear of its body and of its rack, which stands out behind; and on the
        // side toward the view, where the bike does not hide his legs.
        var bike = Stage.Current.FindAll<TransportController>().Single().Container.RootTransform;
        var local = bike.InverseTransformDirection(game.Character.Position - bike.Position);
        Assert.Equal(2.2f, MathF.Abs(local.X), 0.01f);
        Assert.Equal(0, local.Z, 0.01f);
        var toView = Quaternion.Euler(0, CameraSystemController.Yaw, 0).Rotate(-Vector3.Forward);
        Assert.True(
            Vector3.Dot((game.Character.Position - bike.Position).Flat(), toView) > 0,
            "He got off on the far side."
        );
    }

    [Fact]
    public void A_scene_change_with_the_line_down_lets_the_old_systems_leave_before_the_new_ones_come()
    {
        using var game = TestGame.AtHome();
        game.Server.Stop();
        game.RunUntil(() => !game.Manager.RequestManager.HasNetwork, withinSeconds: 120);

        // No engine update runs while the line is down, so the old scene's systems are still waiting to leave.
        var scenes = game.Manager.GameSceneManager;
        var movement = game.Player.GlobalMapMovement;
        game.Manager.LocationsManager.SetLocation(movement.GlobalMapDescription.Locations["pine_woods"], 0);
        game.Manager.LocationsManager.GetLocation("pine_woods", 0).Characters.Clear();
        scenes.CurrentScene!.Suspend();
        scenes.SwitchLevel(game.Manager.SceneOfCurrentLocation());
        game.RunUntil(() => scenes.CurrentScene!.SceneController is null, withinSeconds: 30);
        game.Run(3);

        // Once the server is back, going on picks the first scene anew, which takes a player in a place out to the map.
        game.Server.Start();
        game.ContinueOnceTheServerIsBack();
        game.RunToScene();
        var before = game.Manager.TsNow.Now;
        game.Run(5);

        Assert.True(game.Manager.GameNoError);
        Assert.IsType<GlobalMapSceneModel>(scenes.CurrentScene);
        Assert.True(game.Manager.TsNow.Now > before);
    }

    /// <summary>
    /// In the woods with a husk at his side when the server goes: once it is back the notice waits for him, and going on
    /// takes him out to the map; no blow lands on him from the moment the notice comes, while it waits and until the
    /// place has gone.
    /// </summary>
    [Fact]
    public void A_husk_beside_him_as_the_server_comes_back_strikes_no_more_while_he_is_taken_out_to_the_map()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Visit("pine_woods", peaceful: true);
        foreach (var piece in new[] { "plated_boots", "plated_helmet", "plated_vest", "plated_trousers" })
            game.Wield(piece);
        game.Run(3);
        var lost = game.Manager.ModalDialogsManager.ConnectionLostDialog;
        var health = game.Character.Stats[StatIds.Health];
        game.Spawn("husk", new Vector3(1.2f, 0, 0));

        game.Server.Stop();
        game.RunUntil(() => lost.IsShow, withinSeconds: 120);
        Assert.True(health.Amount is > 0 and < 100, $"{health.Amount}");
        var back = health.Amount;
        game.Server.Start();
        game.RunUntil(() => lost.ConfirmButton!.Interactable, withinSeconds: 15);
        game.Run(10);
        Assert.True(lost.IsShow);
        Assert.Equal(back, health.Amount);
        game.ContinueOnceTheServerIsBack();
        game.RunUntil(() => game.Manager.GameSceneManager.CurrentScene is GlobalMapSceneModel, withinSeconds: 15);
        game.RunToScene();

        Assert.Equal(back, health.Amount);
        Assert.False(game.Player.GlobalMapMovement.IsInsideLocation);
    }

    /// <summary>
    /// A chest scattered about its ground came down before the wrecks and the rest were placed, so that a parts bin
    /// stood in a car's bonnet at the yard and the clinic's medicine chest in what stands there. Visited one after the
    /// other, every place's ground keeps its chests clear of all else that is solid, and a chest set clear is walked up
    /// to and opened.
    /// </summary>
    [Fact]
    public void A_scattered_chest_stands_clear_of_what_was_placed_after_it_and_opens()
    {
        using var game = TestGame.AtHome();
        List<string> inSolids = [];
        foreach (var point in game.Player.GlobalMapMovement.GlobalMapDescription.Locations.Values.ToList())
            for (var level = 0; level < point.Levels.Count; level++)
            {
                game.VisitUnlocked(point.Id, level);
                // Below ground a chest stands at a place listed for it, against a wall.
                if (level > 0)
                    continue;
                foreach (var chest in game.Stage.FindAll<LocationChestController>())
                {
                    var body = chest.Body!.Bounds;
                    if (
                        Physics.CheckBox(
                            body.Center with
                            {
                                Y = 0.7f,
                            },
                            (body.Extents with { Y = 0.5f }) * 0.9f,
                            Quaternion.Identity,
                            GameLayers.Obstacle,
                            besides: chest.Object
                        )
                    )
                        inSolids.Add($"{chest.Object.Name} at {point.Id}, {chest.Transform.Position}");
                }
                if (point.Id == "scrapyard")
                {
                    game.Operate(game.Nearest<LocationChestController>("parts_bin"));
                    game.RunUntil(() => game.CurrentDialog is LootDialog, withinSeconds: 30);
                    game.Press(Key.Escape);
                    game.RunUntilSettled();
                }
            }
        Assert.Empty(inSolids);
    }

    /// <summary>
    /// Take all pressed in the mine just as the notice comes takes nothing, and the bin is still open and full behind it
    /// when the server is back. The notice says that going on takes him out to the map and that what lies in the place
    /// stays there; and back in, the bin holds it.
    /// </summary>
    [Fact]
    public void Take_all_as_the_server_goes_leaves_the_bin_full_and_it_is_still_full_when_he_comes_back_in()
    {
        using var game = TestGame.At("mine", peaceful: true);
        var bin = game.Operate(game.Nearest<LocationChestController>("parts_bin")).LootModel;
        game.RunUntil(() => game.CurrentDialog is LootDialog, withinSeconds: 30);
        game.RunUntilSettled();
        string Held(IInventories inventories) =>
            string.Join(", ", inventories.Stacks.Select(stack => $"{stack.Id} {stack.GetAmount()}"));
        var (inBin, carried) = (Held(bin.Inventories), Held(game.Character.Inventories));
        Assert.NotEqual("", inBin);

        var lost = game.Manager.ModalDialogsManager.ConnectionLostDialog;
        game.Server.Stop();
        game.RunUntil(() => lost.IsShow, withinSeconds: 120);
        game.Press(Key.E);
        game.Run(1);
        Assert.Equal((inBin, carried), (Held(bin.Inventories), Held(game.Character.Inventories)));

        game.Server.Start();
        game.RunUntil(() => lost.ConfirmButton!.Interactable, withinSeconds: 15);
        game.Run(5);
        Assert.True(lost.IsShow);
        Assert.Equal("ui_connection_back_place_text", lost.Message.Term);
        Assert.IsType<LootDialog>(game.CurrentDialog);
        Assert.Equal(inBin, Held(bin.Inventories));

        game.ContinueOnceTheServerIsBack();
        game.RunUntil(() => game.Manager.GameSceneManager.CurrentScene is GlobalMapSceneModel, withinSeconds: 15);
        game.RunToScene();
        game.DismissGreetings();
        game.Press(Key.E);
        game.RunUntil(() => game.Manager.GameSceneManager.IsSwitching, withinSeconds: 15);
        game.RunToScene();
        var again = game.Nearest<LocationChestController>("parts_bin").LootModel;
        Assert.Equal((inBin, carried), (Held(again.Inventories), Held(game.Character.Inventories)));
    }

    [Fact]
    public void When_the_server_comes_back_home_is_set_up_again_with_the_player_where_he_stood()
    {
        // Back from a trip out, with the bike at its stand, beside which he gets off when he rides in.
        using var game = TestGame.AtHome(game =>
        {
            game.GiveMotorcycle();
            game.Player.Resources[ResourceIds.GlobalPlayerEnterGlobalMapCounter].Amount = 1;
            game.Player.Transport.GetCurrent("motorcycle")!.Resources["motorcycle_ride"].Amount = 1;
        });
        game.Reenter();
        Assert.Single(Stage.Current.FindAll<TransportController>());
        game.Hold(Key.W, 1.5);
        game.StandStill();
        var (stood, battle) = (game.Character.Position, game.Battle);
        Assert.True(Vector3.Distance(stood, game.Battle.PlayerView.Transform.Position) < 0.1f);

        game.LoseAndRegainTheServer();

        Assert.NotSame(battle, game.Battle);
        Assert.True(
            Vector3.Distance(stood, game.Character.Position) < 0.5f,
            $"He stood at {stood} and was set down at {game.Character.Position}."
        );
    }

    [Fact]
    public void Health_numbers_still_rising_as_the_location_is_left_go_with_it()
    {
        using var game = TestGame.At("pine_woods", peaceful: true);
        var health = game.Character.Stats[StatIds.Health];

        // One number a frame, so that some end in each frame of the tear-down.
        for (var frame = 0; frame < 45; frame++)
        {
            health.Amount -= 1;
            game.Step();
        }
        game.Reenter();
        health.Amount -= 1;
        game.Run(2);

        var numbers = Stage.Current.FindAll<UiHpHudController>();
        Assert.NotEmpty(numbers);
        Assert.All(numbers, number => Assert.False(number.IsInited));
    }

    [Fact]
    public void Death_leaves_a_body_to_loot_and_revival_at_home_brings_one_gift()
    {
        using var game = TestGame.At("pine_woods", peaceful: true);
        game.Give("log", 5);
        game.Character.Stats[StatIds.Health].Amount = 1;
        game.Spawn("wolf", new Vector3(1, 0, 0));

        game.RunUntil(() => !game.Character.IsAlive);
        Assert.False(game.Battle.BattleUiController.IsUiEnabled);
        Assert.Equal((int)DeathReason.Animal, Device.Preferences.GetInt(BattleController.DeathReasonKey));

        game.Reenter();
        Assert.True(game.Battle.IsHome && game.Character.IsAlive);
        Assert.Equal(0, game.Count("log"));
        Assert.Single(game.Player.ShopInbox.Items, item => item is ShopInboxStackItem { StackId: "spear" });

        game.Visit("pine_woods");
        var body = Assert.Single(game.Battle.Location.Characters[CharacterModel.PlayerCharacterId]);
        Assert.Equal(5, body.Inventories.StackAmount("log"));
        Assert.True(game.Battle.Characters[body].CheckUse());
    }

    [Fact]
    public void A_places_remark_is_drawn_from_the_games_own_chances_when_the_scene_starts()
    {
        using var game = TestGame.At("pine_woods", peaceful: true);
        var place = game.Manager.References.GlobalMapsView["0"].Locations["pine_woods"];
        string[] remarks = [.. place.Speeches.Select(node => Localization.Translate(node.GetString("text", "")))];
        var speech = game.Battle.BattleUiController.Container.CharacterSpeechController;
        List<bool> saidFirst = [];

        foreach (var seed in Enumerable.Range(1, 8))
        {
            speech.Dispose();
            game.Run(place.Speeches[0].GetFloat("duration", 0) + 1);
            Chance.Shared.Reseed(seed);
            var first = new Chance(seed).Value * 2 <= 1;
            speech.Init(game.Manager, game.Battle);
            game.Run(place.SpeechInterval + 0.5);

            Assert.True(game.Shows(remarks[first ? 0 : 1]) && !game.Shows(remarks[first ? 1 : 0]), $"seed {seed}");
            saidFirst.Add(first);
        }
        Assert.Equal([false, true], saidFirst.Distinct().Order());
    }

    [Fact]
    public void A_second_death_replaces_the_first_body()
    {
        using var game = TestGame.AtHome();
        for (var death = 0; death < 2; death++)
        {
            game.Character.Stats[StatIds.Health].Amount = 0;
            game.Reenter();
        }

        Assert.Single(game.Battle.Location.Characters, body => body.AvatarId == game.Character.AvatarId);
        Assert.Equal(2, Device.Preferences.GetInt(BattleController.DeathCountKey));
    }

    [Fact]
    public void A_player_who_comes_back_to_life_leaves_no_body_and_the_place_can_be_entered_again()
    {
        using var game = TestGame.AtHome();
        var health = game.Character.Stats[StatIds.Health];
        var full = health.Amount;
        health.Amount = 0;
        health.Amount = full;
        Assert.DoesNotContain(game.Character, game.Battle.Location.Characters);

        game.Reenter();
        Assert.True(game.Battle.IsHome && game.Character.IsAlive);
        Assert.Single(game.Battle.Characters.Keys, model => model == game.Character);

        // Should he come back to life out of the scene's sight, entering takes him off the list all the same.
        game.Battle.Location.Characters.AddItem(game.Character);
        game.Reenter();
        Assert.DoesNotContain(game.Character, game.Battle.Location.Characters);
        Assert.Same(game.Battle.Characters[game.Character], game.Battle.PlayerView);
        Assert.Single(game.Battle.Characters.Keys, model => model == game.Character);
    }

    [Fact]
    public void The_stragglers_that_killed_the_player_at_home_are_gone_when_he_gets_up_there()
    {
        var before = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var game = before;
        var spot = game.Character.Position;
        var strength = game.Player.Resources["horde_modifier"];
        var strengthBefore = strength.Amount;
        game.Player.Resources["horde_stragglers"].Amount = 1;
        game.RunUntil(() => !game.Character.IsAlive, withinSeconds: 120);
        var stragglers = game.Battle.Location.Characters.Values.Where(each => each.AvatarId == "horde_husk").ToList();
        Assert.Equal(2, stragglers.Count);
        Assert.All(stragglers, husk => Assert.InRange(Vector3.Distance(husk.Position, spot), 0, 3));

        game.Click(game.Find<DeathScreenController>().ReviveButton);
        game.RunToScene();
        // He gets up there, a step or two off his body.
        var body = Assert.Single(game.Battle.Location.Characters[CharacterModel.PlayerCharacterId]);
        Assert.InRange(Vector3.Distance(body.Position, spot), 0, 1.5f);
        Assert.InRange(Vector3.Distance(game.Character.Position, spot), 0, 3);
        Assert.InRange(Vector3.Distance(game.Character.Position.Flat(), body.Position.Flat()), 2, 4.5f);
        Assert.All(stragglers, husk => Assert.DoesNotContain(husk, game.Battle.Location.Characters.Values));
        Assert.Equal(strengthBefore, strength.Amount);

        // Standing still beside his body, nothing comes for him; nor after a restart.
        game.Run(60);
        Assert.True(game.Character.IsAlive);
        using var again = before.Restart().RunToScene();
        again.Run(30);
        Assert.True(again.Character.IsAlive);
        Assert.DoesNotContain(again.Battle.Location.Characters.Values, each => each.AvatarId == "horde_husk");
    }

    [Fact]
    public void A_horde_that_reaches_home_with_the_player_there_sends_in_husks_and_its_card_waits_for_his_return()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        const string card = "Husks came through your home";

        game.Manager.References.Rewards["horde_reaches_home"].Reward.Award(game.Player, null);
        game.Run(12);
        Assert.Equal(2, game.Battle.Location.Characters.Values.Count(each => each.AvatarId == "horde_husk"));
        Assert.False(game.Shows(card));

        game.Visit("pine_woods", peaceful: true);
        Assert.False(game.Shows(card));
        game.Visit(MapIds.HomePoint);
        Assert.False(game.Player.PlayerBuilderModel.HordeAttacked);
        // Its husks are still there, and the card waits until he has fought them off.
        game.Run(1);
        Assert.False(game.Shows(card));
        game.Wield("machete");
        game.Hold(
            Key.Space,
            until: () =>
                !game.Battle.Location.Characters.Values.Exists(each => each.IsAlive && each.AvatarId == "horde_husk"),
            withinSeconds: 40
        );
        game.Run(1);
        Assert.True(game.Shows(card));
    }

    /// <summary>
    /// From level 10 a march may end in raiders, who send nobody in and are found on coming home; the raiders outrank
    /// the husks, so one drawn at home would stand in the husks' place.
    /// </summary>
    [Fact]
    public void A_march_that_ends_at_a_later_players_home_with_him_there_sends_husks_in_and_raiders_only_strike_while_he_is_away()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.ReachLevel(25);
        var home = game.Player.PlayerBuilderModel;

        for (var march = 0; march < 12; march++)
        {
            game.Award("horde_reaches_home");
            Assert.Equal("husks", home.Horde?.Id);
        }
        game.RunUntil(
            () => game.Battle.Location.Characters.Values.Exists(each => each.IsAlive && each.AvatarId == "horde_husk"),
            withinSeconds: 12
        );

        game.Visit("pine_woods", peaceful: true);
        for (var march = 0; march < 20 && home.Horde?.Id != "raiders"; march++)
            game.Award("horde_reaches_home");
        Assert.Equal("raiders", home.Horde?.Id);
    }

    /// <summary>
    /// A later player's march that ended while the game was closed is settled as his save is read, where the draw
    /// between husks and raiders asked the game where he was before it had him, and the save could not be read: the
    /// one before it was started in its place, and what he did last was lost.
    /// </summary>
    [Fact]
    public void A_march_that_ends_while_a_later_player_is_out_of_the_game_meets_him_as_he_comes_back_to_his_last_save()
    {
        var before = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        before.ReachLevel(25);
        before.LeaveForMap();
        before.Visit(MapIds.HomePoint);
        var march = before.Movement.Events["horde"];
        Assert.True(march.IsVisible);
        before.Give("stone", 7);
        var stones = before.Count("stone");
        before.Player.ImportantSave();
        before.RunUntilQuiet();

        using var game = before.Restart(secondsAway: march.Ts - before.Player.TimeNow + 60).RunToScene();
        Assert.False(game.Movement.Events["horde"].IsVisible);
        Assert.Equal(stones, game.Count("stone"));
        game.RunUntil(
            () => game.Battle.Location.Characters.Values.Exists(each => each.IsAlive && each.AvatarId == "horde_husk"),
            withinSeconds: 15
        );
    }

    /// <summary>
    /// A game quit while the horde was on him starts again with it beside him, and it struck before the loading screen
    /// had gone. Now he starts with it at the edge of the clearing, is told of it, and has the time to meet it.
    /// </summary>
    [Fact]
    public void A_game_quit_while_the_horde_struck_him_starts_again_with_it_off_at_the_edge_and_him_told()
    {
        var before = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        before.Award("horde_reaches_home");
        before.RunUntil(
            () => Horde(before).Exists(husk => Vector3.Distance(husk.Position, before.Character.Position) < 2),
            withinSeconds: 60
        );
        before.Player.ImportantSave();
        before.RunUntilQuiet();

        using var game = before.Restart(secondsAway: 30).RunToScene();
        var health = game.Character.Stats[StatIds.Health];
        var full = health.Amount;
        Assert.Equal(2, Horde(game).Count);
        Assert.All(Horde(game), husk => Assert.True(Vector3.Distance(husk.Position, game.Character.Position) > 14));
        game.Run(0.5);
        Assert.True(game.Shows("The horde has found my home, and it is coming for me!"));
        game.Run(3);
        Assert.Equal(full, health.Amount);

        game.Hold(Key.Space, until: () => Horde(game).Count == 0 || !game.Character.IsAlive, withinSeconds: 40);
        Assert.True(game.Character.IsAlive);
    }

    /// <summary>
    /// A march that ends at home while he is out at a far place leaves some of its husks still to come in, and they come
    /// in a while after he rides home: he came home with no word of the horde, quit before they came, and started again
    /// to find them striking him with nothing said. He says that it is coming as he arrives, and again as he starts the
    /// game there, before any of it is in sight.
    /// </summary>
    [Fact]
    public void Riding_home_to_a_horde_that_came_while_he_was_away_he_is_told_as_he_arrives_that_it_is_coming()
    {
        const string warning = "The horde has found my home, and it is coming for me!";
        var before = RideHomeToAHordeStillToComeIn();

        before.Run(0.5);
        Assert.Empty(Horde(before));
        Assert.True(before.Shows(warning), "Nothing was said of the horde as he came home.");
        before.Player.ImportantSave();
        before.RunUntilQuiet();

        using var game = before.Restart().RunToScene();
        game.Run(0.5);
        Assert.Empty(Horde(game));
        Assert.True(game.Shows(warning), "Nothing was said of the horde as he started the game at home.");
        game.RunUntil(() => Horde(game).Count > 0, withinSeconds: 15);
    }

    /// <summary>
    /// Riding home to a horde that was still to come in, he said that it was coming, and then nothing came in for
    /// long seconds, nor was anything said: what was left of it waited for the place's next look at it, ten seconds on,
    /// and then crossed the clearing out of sight. It comes in a few seconds after his word, and is in sight a few
    /// seconds later.
    /// </summary>
    [Fact]
    public void Riding_home_to_a_horde_that_is_still_to_come_in_it_comes_in_soon_after_he_says_it_is_coming()
    {
        const string warning = "The horde has found my home, and it is coming for me!";
        using var game = RideHomeToAHordeStillToComeIn();

        game.RunUntil(() => game.Shows(warning), withinSeconds: 2);
        var said = Time.Now;
        game.RunUntil(() => Horde(game).Count > 0, withinSeconds: 7);
        game.RunUntil(
            () =>
                Horde(game)
                    .Exists(husk =>
                        Camera.Main!.WorldToScreenPoint(husk.Position) is { Z: > 0 } seen
                        && Camera.Main.PixelRect.Contains(seen.AsVector2())
                    ),
            withinSeconds: 20
        );
        Assert.True(
            Time.Now - said < 16,
            $"The horde came into sight {Time.Now - said:0.0} s after he said it was coming."
        );
    }

    /// <summary>
    /// Rides out to the woods, lets a march end at home while he is there, and rides home to what of it is still to come
    /// in.
    /// </summary>
    private static TestGame RideHomeToAHordeStillToComeIn()
    {
        var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.LeaveForMap();
        var march = game.StartEvent("horde", "threats");
        game.Click(game.TapPoint("pine_woods").Choices.RideButton);
        game.GoInOnArrival();
        game.Skip(march.Ts - game.Player.TimeNow + 1);
        game.RunUntil(() => game.Player.PlayerBuilderModel.HordeAttacked, withinSeconds: 5);
        game.LeaveForMap();
        game.Click(game.TapPoint(MapIds.HomePoint).HomeChoices.RideButton);
        game.GoInOnArrival();
        return game;
    }

    [Fact]
    public void A_horde_that_reaches_home_with_the_player_there_is_told_of_as_it_comes_in_in_time_to_fight_it_off()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        const string warning = "The horde has found my home, and it is coming for me!";
        var health = game.Character.Stats[StatIds.Health];
        var full = health.Amount;

        game.Award("horde_reaches_home");
        game.RunUntil(() => Horde(game).Count > 0, withinSeconds: 12);
        var comes = game.Manager.TsNow.Now;
        game.Run(0.5);
        Assert.True(game.Shows(warning));
        game.RunUntil(() => health.Amount < full, withinSeconds: 30);
        Assert.InRange(game.Manager.TsNow.Now - comes, 8, 30);

        // Even bare-handed and struck first, he can fight it off.
        game.Hold(Key.Space, until: () => Horde(game).Count == 0 || !game.Character.IsAlive, withinSeconds: 40);
        Assert.True(game.Character.IsAlive);
    }

    /// <summary>
    /// The horde comes in anywhere along the clearing's edges, and he may stand at one: here it is made to come in beside
    /// him, where he stands or in a corner, where both ends of the line through him and it lie at his side. It goes to an
    /// edge far from him before it can strike, and he has the time to meet it that its warning gives.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_horde_that_comes_in_beside_him_goes_off_to_the_edge_before_it_can_strike(bool inCorner)
    {
        var corner = new Vector3(21, 0, 21);
        using var game = TestGame
            .Launch(
                new GameSetup
                {
                    Prepare = game =>
                        game.Network.EditReferences(all =>
                        {
                            var stragglers = all.GetNode("locations")
                                .GetNode("home")
                                .GetNode("events")
                                .GetNode("horde_stragglers")
                                .GetNode("action");
                            var spawn = (IDictionary<string, object>)((IList<object>)stragglers["actions"])[1];
                            spawn["position"] = inCorner
                                ? new RawNode
                                {
                                    ["type"] = "global",
                                    ["position"] = new List<object> { corner.X + 1.5f, 0f, corner.Z - 1.5f },
                                }
                                : new RawNode { ["type"] = "near_player", ["radius"] = 1 };
                        }),
                }
            )
            .RunToScene();
        game.Manager.TutorialEnable = false;
        if (inCorner)
            game.Character.SetPosition(corner, sendEvent: true);
        var health = game.Character.Stats[StatIds.Health];
        var full = health.Amount;

        game.Award("horde_reaches_home");
        game.RunUntil(() => Horde(game).Count > 0, withinSeconds: 12);
        Assert.Equal(2, Horde(game).Count);
        Assert.All(Horde(game), husk => Assert.True(Vector3.Distance(husk.Position, game.Character.Position) > 14));
        game.Run(3);
        Assert.Equal(full, health.Amount);
        Assert.True(game.Shows("The horde has found my home, and it is coming for me!"));
    }

    [Fact]
    public void A_horde_that_strikes_a_player_who_looked_away_tells_him_again_with_its_sound_and_over_a_window()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        const string warning = "The horde has found my home, and it is coming for me!";
        var health = game.Character.Stats[StatIds.Health];
        var full = health.Amount;
        bool Said<T>()
            where T : HudLabel =>
            game.Stage.FindAll<T>().Exists(said => said.Group.Alpha > 0.5f && said.Label.Text.Contains(warning));
        bool Sounded() =>
            game
                .Stage.FindAll<AudioSource>()
                .Exists(source =>
                    source.IsPlaying && source.Clip!.Name.EndsWith("start_event", StringComparison.Ordinal)
                );

        game.Award("horde_reaches_home");
        game.RunUntil(() => health.Amount < full, withinSeconds: 30);
        game.Run(0.5);
        Assert.True(Said<SpeechHudController>());
        Assert.True(Sounded());

        // Looking at his backpack while it goes on, he sees it over the backpack.
        game.OpenBackpack();
        game.RunUntil(Said<NotifyHudController>, withinSeconds: 4);
        game.Run(3);
        game.RunUntil(Said<NotifyHudController>, withinSeconds: 4);

        // The warning sounds again only once the line has gone, however often the blows fall while it stands.
        var (wasSounding, soundedAgain, struck) = (Sounded(), 0, 0);
        var before = health.Amount;
        while (Said<NotifyHudController>())
        {
            game.Step();
            (soundedAgain, wasSounding) = (soundedAgain + (Sounded() && !wasSounding ? 1 : 0), Sounded());
            struck += health.Amount < before ? 1 : 0;
            // He is kept alive to be struck on.
            health.Amount = before = full;
        }
        Assert.True(struck > 1);
        Assert.Equal(0, soundedAgain);
        game.RunUntil(() => Said<NotifyHudController>() && Sounded(), withinSeconds: 6);
    }

    /// <summary>
    /// The horde's warning went after its few seconds while the husks were still crossing the clearing, and they stood
    /// beside him with nothing said; fighting them off, he saw it fade out and in again every few seconds, and caught it
    /// half seen, faint over the grass. From its coming in to its last blow, the warning stands whole over his head.
    /// </summary>
    [Fact]
    public void From_the_horde_coming_in_to_its_last_blow_as_he_fights_its_warning_stands_whole_over_his_head()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var health = game.Character.Stats[StatIds.Health];
        var full = health.Amount;
        float Shown() => HordeWarningShown<SpeechHudController>(game);

        game.Award("horde_reaches_home");
        game.RunUntil(() => Shown() == 1, withinSeconds: 15);
        var told = game.Manager.TsNow.Now;
        double? firstStruck = null;
        var lastStruck = told;
        List<(double At, float Alpha)> seen = [];
        // A couple of seconds after he is struck he fights back, bare-handed, kept alive to go on for longer than the
        // warning's own time.
        var fights = false;
        while (Horde(game).Count > 0 && game.Manager.TsNow.Now - (firstStruck ?? told) < 15)
        {
            game.Step();
            if (health.Amount < full)
            {
                lastStruck = game.Manager.TsNow.Now;
                firstStruck ??= lastStruck;
            }
            if (!fights && game.Manager.TsNow.Now - firstStruck >= 2)
            {
                InputQueue.Shared.PressKey(Key.Space);
                fights = true;
            }
            seen.Add((game.Manager.TsNow.Now, Shown()));
            health.Amount = full;
        }
        InputQueue.Shared.ReleaseKey(Key.Space);

        Assert.True(firstStruck - told > 6, $"The horde struck him {firstStruck - told:0.0} s after its warning.");
        Assert.True(lastStruck - firstStruck > 8, $"The horde struck him for only {lastStruck - firstStruck:0.0} s.");
        var dip = seen.Find(each => each.At <= lastStruck && each.Alpha < 1);
        Assert.True(dip == default, $"The warning stood at {dip.Alpha:0.00}, {dip.At - told:0.0} s after it was told.");
    }

    /// <summary>
    /// A horde that came in while he looked at his backpack was told of over the backpack, and that notice ran out while
    /// the husks crossed the clearing after he had put the backpack away: they reached him with nothing on the screen.
    /// As the window goes, the warning goes over his head and stands there until they strike.
    /// </summary>
    [Fact]
    public void A_horde_told_of_over_a_window_is_still_told_over_his_head_once_the_window_is_put_away()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var health = game.Character.Stats[StatIds.Health];
        var full = health.Amount;
        float Shown<T>()
            where T : HudLabel => HordeWarningShown<T>(game);

        game.OpenBackpack();
        game.Award("horde_reaches_home");
        game.RunUntil(() => Shown<NotifyHudController>() == 1, withinSeconds: 15);
        var told = game.Manager.TsNow.Now;
        game.Run(1);
        game.Press(Key.Escape);
        game.RunUntil(() => game.CurrentDialog is null, withinSeconds: 3);
        var closed = game.Manager.TsNow.Now;

        List<(double At, float Notice, float OverHim)> seen = [];
        while (health.Amount == full && game.Manager.TsNow.Now - told < 40)
        {
            game.Step();
            seen.Add((game.Manager.TsNow.Now, Shown<NotifyHudController>(), Shown<SpeechHudController>()));
        }
        Assert.True(health.Amount < full, "The horde never struck him.");
        Assert.True(seen[^1].At - told > 6, $"The horde struck him {seen[^1].At - told:0.0} s after its warning.");
        var unsaid = seen.Find(each => each.Notice == 0 && each.OverHim == 0);
        Assert.True(unsaid == default, $"Nothing told of the horde {unsaid.At - told:0.0} s after it came in.");
        var dim = seen.Find(each => each.At > closed + 0.5 && each.OverHim < 1);
        Assert.True(dim == default, $"The warning over him stood at {dim.OverHim:0.00}, {dim.At - told:0.0} s in.");
        Assert.All(seen.Where(each => each.At > closed + 0.5), each => Assert.Equal(0, each.Notice));
    }

    /// <summary>
    /// A need's complaint over his head is as urgent a line as any, and the warning of a horde that came in under it
    /// waited for it to end while the husks closed in: it cuts in as the horde comes.
    /// </summary>
    [Fact]
    public void A_horde_that_comes_in_while_he_complains_of_a_need_is_told_of_at_once()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var complaint = Localization.Translate("player_condition_stink");
        bool Says(string text) =>
            game
                .Stage.FindAll<SpeechHudController>()
                .Exists(said => said.Group.Alpha > 0.5f && said.Label.Text == text);
        var speaker = game.Battle.PlayerView.Transform;

        game.Award("horde_reaches_home");
        while (!game.Battle.Location.Characters.Values.Exists(each => each.IsAlive && each.AvatarId == "horde_husk"))
        {
            // As his needs say it, when one presses: the complaint stands over him as the horde comes in.
            if (!Says(complaint))
                game.Battle.BattleUiController.Speech(
                    speaker,
                    NotifyHudType.Neutral,
                    NotifyHudPriority.Great,
                    "player_condition_stink",
                    3
                );
            game.Step();
        }
        game.Run(0.5);

        Assert.True(Says(Localization.Translate("hud_horde_coming")));
        Assert.False(Says(complaint));
    }

    [Fact]
    public void Story_quests_that_are_already_done_are_paid_once_each_in_turn()
    {
        using var game = TestGame.AtHome();
        game.Give("hatchet");
        game.Give("log", 12);
        Assert.Equal("first_materials", game.Battle.QuestController.StoryQuests[0].QuestId);

        game.Give("stone", 2);

        Assert.Equal("floor", Assert.Single(game.Battle.QuestController.StoryQuests).QuestId);
        Assert.Equal(3, game.Player.Resources["quest_stage"].Amount);
    }

    [Fact]
    public void An_automatic_door_opens_once_its_requirement_holds_and_is_open_on_the_next_visit()
    {
        using var game = TestGame.AtHome();
        var power = new RawNode { ["type"] = "trigger_location", ["trigger_id"] = "power" };
        References.Instance.Requirements["powered"] = new RequirementContainer("powered", power);
        var door = BuildDoor();
        game.Run(1);
        Assert.True(door.CheckUse() && door.Container.Obstacle!.Enabled);

        game.Battle.Location.SetTrigger("power", true);
        game.RunUntil(() => !door.CheckUse(), withinSeconds: 1);
        Assert.False(door.CheckUse() || door.Container.Obstacle.Enabled);

        game.Battle.Location.SetTrigger("power", false);
        game.Reenter();
        Assert.False(BuildDoor().Container.Obstacle!.Enabled);

        BattleDoorTriggerController BuildDoor()
        {
            var frame = new SceneObject("Door");
            var parts = new UseTriggerContainer
            {
                Transform = frame.Transform,
                Collider = frame.Add(new BoxCollider { IsTrigger = true }),
                Obstacle = frame.Add(NavigationObstacle.Round(1)),
                Radius = 1,
            };
            var built = frame.Add(new BattleDoorTriggerController { Container = parts, Auto = true });
            built.Init(game.Manager, game.Battle, game.Battle.Location, "door", "powered", coords: 0);
            return built;
        }
    }

    [Theory]
    [InlineData(6, "tap")]
    [InlineData(9, "start end")]
    public void A_touch_becomes_a_swipe_past_a_hundredth_of_the_screen_height(float pixels, string expected)
    {
        using var host = new HeadlessHost();
        new SceneObject("Touches").Add(new TouchController());
        List<string> seen = [];
        TouchController.OnSwipeStart += _ => seen.Add("start");
        TouchController.OnSwipeEnd += _ => seen.Add("end");
        TouchController.OnSimpleTap += _ => seen.Add("tap");

        host.Drag(new Vector2(100, 100), new Vector2(100 + pixels, 100), restSeconds: 2);

        Assert.Equal(expected, string.Join(' ', seen));
    }

    /// <summary>The husks of a horde in the place, alive.</summary>
    /// <summary>How much of the horde's warning can be seen on labels of the kind, at the most.</summary>
    private static float HordeWarningShown<T>(TestGame game)
        where T : HudLabel =>
        game
            .Stage.FindAll<T>()
            .Where(said =>
                said.Object.IsActive && said.Label.Text.Contains(Localization.Translate(HudTerms.HordeComing))
            )
            .Select(said => said.Group.Alpha)
            .DefaultIfEmpty(0)
            .Max();

    private static List<CharacterModel> Horde(TestGame game) =>
        game.Battle.Location.Characters.Values.FindAll(each => each.IsAlive && each.AvatarId == "horde_husk");
}
