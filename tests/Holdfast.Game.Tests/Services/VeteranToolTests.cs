using System.CommandLine;
using Holdfast.Client.Scene;
using Holdfast.Client.Shop;
using Holdfast.Client.World;
using Holdfast.Dev;
using Holdfast.Dev.Play;
using Holdfast.Game.Tests.Playthrough;

namespace Holdfast.Game.Tests.Services;

public sealed class VeteranToolTests
{
    [Fact]
    public void A_quit_game_becomes_a_veteran_on_its_own_server_too()
    {
        using var game = Quit(_ => { });

        Assert.Equal(0, VeteranCommand.Create().Parse([game.Server.ClientFolder, "--level", "12"]).Invoke());

        game.Server.Start();
        var uploaded = PackedText.TryUnpackSave(game.Network.Call("/get", game.Account).GetString("data", ""))!;
        var resources = uploaded.GetNode("player").GetNode("resources");
        Assert.Equal(1, resources.GetNode("motorcycle_built").GetInt("amount", 0));
        Assert.True(resources.GetNode("experience").GetDouble("experience", 0) > 0);
        Assert.Equal(
            1,
            Saved(game).GetNode("player").GetNode("resources").GetNode("motorcycle_built").GetInt("amount", 0)
        );
    }

    /// <summary>
    /// A folder never played, not yet made or made empty, is started once as a new player's and then turned: the game
    /// started on it afterwards asks nothing of a new player, and finds a later player at home. Before, the tool
    /// refused it until the game had been launched on it and quit.
    /// </summary>
    [Fact]
    public void A_new_folder_is_started_once_and_becomes_a_veteran()
    {
        var parent = Directory.CreateTempSubdirectory("holdfast-veteran-");
        try
        {
            var (missing, empty) = (Path.Combine(parent.FullName, "new"), parent.CreateSubdirectory("empty").FullName);
            Assert.Equal(0, VeteranCommand.Create().Parse([missing, "--level", "12"]).Invoke());
            Assert.Equal(0, VeteranCommand.Create().Parse([empty]).Invoke());

            foreach (var folder in new[] { missing, empty })
            {
                // As the program starts the game on it: its own server in the folder, the terms not yet taken as read.
                // On a machine that draws in software, which the first start should have chosen the light quality for.
                using var game = TestGame.LaunchIn(
                    folder,
                    DateTimeOffset.UtcNow,
                    new GameSetup
                    {
                        IsFreshInstall = true,
                        Prepare = launched => launched.Machine.DrawsInSoftware = true,
                    }
                );
                game.RunToScene();
                Assert.Equal(GraphicsQuality.Low, game.Manager.QualityChanged.Item);
                Assert.Contains(game.Stage.FindAll<TransportController>(), vehicle => vehicle.Object.IsActive);
                Assert.False(game.Shows("Gather branches"));
                Assert.Equal("machete", game.Character.Weapon.Id);
                var experience = game.Player.Resources.Get<ExperienceResource>(ResourceIds.Experience);
                Assert.Equal(folder == missing ? 12 : 25, experience.CurrentLevelIndex + 1);
            }
        }
        finally
        {
            parent.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A folder where the game cannot start, its server's place taken by a file, is refused with the reason, as the
    /// program runs the tool; before, the tool stopped on an exception that it left to the runtime.
    /// </summary>
    [Fact]
    public void A_new_folder_that_the_game_cannot_start_on_is_refused()
    {
        var folder = Directory.CreateTempSubdirectory("holdfast-veteran-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "server"), "");
            var asTheProgramRunsIt = new InvocationConfiguration { EnableDefaultExceptionHandler = false };
            Assert.Equal(1, VeteranCommand.Create().Parse([folder.FullName]).Invoke(asTheProgramRunsIt));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_veteran_made_at_home_finds_it_finished_the_first_hour_behind_him_and_goes_out_armed()
    {
        using var veteran = Veteran(thirst: 70);

        var sites = veteran.Stage.FindAll<CollectionStructureController>();
        Assert.DoesNotContain(sites, site => site is TransportCollectionStructureController);
        Assert.True(sites.OfType<SignalTowerController>().Single().Collection.IsCompleted);
        Assert.Contains(veteran.Stage.FindAll<TransportController>(), vehicle => vehicle.Object.IsActive);
        Assert.False(veteran.Shows("Gather branches"));
        Assert.False(veteran.Manager.IsFirstChargeOpen);
        Assert.False(veteran.Player.CardShowAddFuel);
        Assert.Equal(0, veteran.Character.Stats["thirst"].Amount, tolerance: 1);
        Assert.Equal("machete", veteran.Character.Weapon.Id);
        Assert.Equal(28, veteran.Character.Stats["armor"].Amount);
        foreach (var stack in new[] { "battery", "scrap", "wire" })
            Assert.True(veteran.Count(stack) > 0, stack);
        // What he lives on out there is on his back, not in the trunk at home, and a remedy waits under Q.
        foreach (
            var stack in new[]
            {
                "stew",
                "full_bottle",
                "first_aid_kit",
                "antidote",
                "shotgun",
                "iron_hatchet",
                "iron_pickaxe",
            }
        )
            Assert.True(veteran.Count(stack) > 0, stack);
        Assert.Equal("salve", veteran.Character.Equip.InventoryParts[0].Cells[6].Stack?.Id);
        // The largest pack opens every cell of the backpack, and the first day's finds have long left the trunk.
        Assert.Equal("frame_pack", veteran.Character.Equip.InventoryParts[0].Cells[1].Stack?.Id);
        Assert.Equal(24, veteran.Character.Inventories.CellsCount());
        var trunk = veteran
            .Stage.FindAll<LocationChestController>()
            .Single(chest => chest.LootModel.Id == "trunk_home_empty");
        Assert.True(trunk.LootModel.UnlockModel.State);
        var stored = trunk.LootModel.Inventories.Stacks.Select(stack => stack.Id).ToList();
        Assert.Contains("log", stored);
        Assert.DoesNotContain("club", stored);
        Assert.DoesNotContain("cloth_shirt", stored);

        veteran.OpenCraft();
        Assert.Equal("Lv.5", veteran.Find<CraftStatusController>().WorkPlaceLevel.Text);
    }

    /// <summary>
    /// A profile that had opened the trunk and put on its club and clothes, and a small pack with rope in it, kept them
    /// all once made a later player, with only the helmet and boots added on top. He is armed and dressed as one made
    /// from an untouched profile; what he took off, and what his small pack held, are in his backpack.
    /// </summary>
    [Fact]
    public void A_veteran_made_from_a_played_profile_is_armed_and_dressed_and_keeps_what_he_wore()
    {
        using var veteran = Veteran(play: game =>
        {
            game.Operate(game.Nearest<LocationChestController>("trunk_home_empty"));
            game.TakeAll();
            game.Give("small_backpack");
            game.OpenBackpack();
            foreach (var worn in new[] { "club", "cloth_shirt", "cloth_trousers", "small_backpack" })
                game.DoubleClick(game.CellOf(worn));
            Assert.Equal("club", game.Character.Weapon.Id);
            game.Press(Key.Escape);
            game.RunUntilSettled();
            var pockets = game.Character.Inventories.InventoryParts[0];
            while (pockets.Cells.Any(cell => cell.IsEmpty()))
                game.Give("club");
            game.Give("rope", 3);
        });

        var equip = veteran.Character.Equip.InventoryParts[0].Cells;
        Assert.Equal(
            ["machete", "frame_pack", "plated_boots", "plated_helmet", "plated_vest", "plated_trousers"],
            equip.Take(6).Select(cell => cell.Stack?.Id)
        );
        Assert.Equal(28, veteran.Character.Stats["armor"].Amount);
        Assert.Equal(24, veteran.Character.Inventories.CellsCount());
        foreach (var kept in new[] { "club", "cloth_shirt", "cloth_trousers", "small_backpack" })
            Assert.True(veteran.Count(kept) == 1, kept);
        Assert.True(veteran.Count("rope") >= 3);
    }

    /// <summary>
    /// Every travel card told the later player "You have no boat yet.": the boat's ribs at home stood unbuilt, though a
    /// player that far on has long built it. Its tile on the card names the boat, and the ribs are gone from home.
    /// </summary>
    [Fact]
    public void A_veterans_boat_is_built_and_offered_on_the_travel_card()
    {
        using var veteran = Veteran();
        Assert.DoesNotContain(
            veteran.Stage.FindAll<CollectionStructureController>(),
            site => site is BoatCollectionStructureController
        );

        veteran.LeaveForMap().TapPoint("mine");

        Assert.False(veteran.Shows("You have no boat yet."));
        Assert.Contains(veteran.Stage.FindAll<Label>(), label => label.Object.IsActive && label.Text == "Boat");
    }

    /// <summary>
    /// The later player found the jammed cellar and the gutted locker at home still asking for their parts, and
    /// nothing in his backpack that the work room or the furnace could work.
    /// </summary>
    [Fact]
    public void A_veterans_cellar_is_forced_his_locker_mended_and_his_backpack_holds_work_for_the_benches()
    {
        using var veteran = Veteran();

        var home = veteran.Base;
        Assert.DoesNotContain(home.Furnitures, furniture => furniture.Id == "buildingsite_locker");
        var locker = Assert.IsType<ContainerFurnitureBuilding>(
            Assert.Single(home.Furnitures, furniture => furniture.Id == "furniture_locker")
        );
        Assert.Equal((10, 14), (locker.X, locker.Y));
        Assert.True(locker.Inventories.CellsCount() > 0);
        Assert.Equal(0, locker.Inventories.OccupiedCellsCount());
        var cellar = Assert.Single(
            veteran.Stage.FindAll<CollectionStructureController>(),
            site => site.Building?.Id == "buildingsite_cellar"
        );
        Assert.True(cellar.Collection.IsCompleted);
        foreach (var stack in new[] { "fibre", "iron_ore" })
            Assert.True(veteran.Count(stack) > 0, stack);
    }

    /// <summary>
    /// The later player could not build at first: a floor chosen and clicked said "Not enough materials", for he
    /// carried planks but no logs, and a floor or a wall is paid from the backpack.
    /// </summary>
    [Fact]
    public void A_veteran_lays_a_floor_and_a_wall_from_what_he_carries()
    {
        using var veteran = Veteran();
        var (logs, floors, walls) = (veteran.Count("log"), veteran.Base.Foundaments.Count, veteran.Base.Walls.Count);
        foreach (var stack in new[] { "plank", "stone", "fibre" })
            Assert.True(veteran.Count(stack) >= 10, stack);

        veteran.OpenBuilder();
        veteran.ChooseToBuild("builder_floor");
        veteran.Tap(StructureType.Foundation, 10, 9);
        veteran.PressAction<OkBuildButton>();
        var side = veteran.Base.FoundamentToWallCoords(10, 9, 0);
        veteran.ChooseToBuild("builder_wall");
        veteran.Tap(StructureType.Wall, side.X, side.Y);
        veteran.PressAction<OkBuildButton>();

        Assert.False(veteran.Shows("Not enough materials"));
        Assert.Equal((floors + 1, walls + 1), (veteran.Base.Foundaments.Count, veteran.Base.Walls.Count));
        // Each stands on the cell that was tapped, and not where its draft first came up.
        Assert.Equal(
            (true, true),
            (veteran.Base.GetFoundamentModel(10, 9) is not null, veteran.Base.GetWallModel(side.X, side.Y) is not null)
        );
        Assert.True(veteran.Count("log") < logs);
    }

    /// <summary>
    /// The later player came home to the bare floor of the cabin, with no campfire, furnace or sawbench, though his
    /// work room had taught him all three.
    /// </summary>
    [Fact]
    public void A_veteran_comes_home_to_a_walled_cabin_and_the_benches_that_his_work_room_taught_him()
    {
        using var veteran = Veteran();

        var home = veteran.Base;
        Assert.Equal(4, home.Foundaments.Count);
        // Each side of the cabin's four cells that faces outwards holds a wall, a window or the door.
        var sides = (
            from cell in home.Foundaments
            from side in Enumerable.Range(0, 4)
            select home.FoundamentToWallCoords(cell.X, cell.Y, side)
        )
            .GroupBy(wall => wall)
            .Where(sharedBy => sharedBy.Count() == 1)
            .Select(wall => home.GetWallModel(wall.Key.X, wall.Key.Y)?.Id);
        Assert.Equal(8, sides.Count(id => id is not null));
        Assert.Contains("door", sides);
        // Each is used where it stands, moved in the builder to a cell beside it, and used there; the sawbench from
        // inside the cabin, its door being shut and a bench not used through a wall.
        foreach (
            var (bench, from, to, inside) in new[]
            {
                ("furniture_campfire", (13, 11), (14, 11), false),
                ("furniture_furnace", (12, 12), (12, 11), false),
                ("furniture_sawbench", (12, 14), (12, 13), true),
            }
        )
        {
            if (inside)
                veteran.StandAt(0, 5);
            veteran.UseStructure(bench);
            Assert.IsType<ConversionDialog>(veteran.CurrentDialog);
            veteran.Press(Key.Escape);
            veteran.RunUntilSettled();

            veteran.OpenBuilder();
            veteran.Click(veteran.BuilderUi.InventoryTab.Button);
            veteran.Tap(StructureType.Furniture, from.Item1, from.Item2);
            veteran.PressAction<ReplaceBuildButton>();
            veteran.Tap(StructureType.Furniture, to.Item1, to.Item2);
            veteran.PressAction<OkBuildButton>();
            veteran.LeaveBuilder();
            var moved = home.Furnitures.Single(furniture => furniture.Id == bench);
            Assert.Equal(to, (moved.X, moved.Y));
            veteran.UseStructure(bench);
            Assert.IsType<ConversionDialog>(veteran.CurrentDialog);
            veteran.Press(Key.Escape);
            veteran.RunUntilSettled();
        }
    }

    /// <summary>
    /// Walked square at the cabin's front a little beside its door, on the furnace's side of it or the other, his shoulder
    /// already in the open doorway, he stood against the post of its frame for as long as he held the key, and tried
    /// again and again beside the furnace; he is now eased along the post and in at the door.
    /// </summary>
    [Fact]
    public void Walked_square_at_the_cabins_front_just_beside_the_door_he_is_eased_in_at_it()
    {
        using var veteran = Veteran();
        var door = veteran.Stage.FindAll<BuilderHatchController>().Single().Transform.Position.Flat();
        // The door is in the cabin's front, which W and A together walk square at; the furnace stands to its right.
        var (inward, right) = (Vectors.FromYaw(0), Vectors.FromYaw(90));
        List<string> faults = [];
        foreach (var aside in new[] { -0.8f, 0.8f, 1f })
        {
            var start = door - inward * 3 + right * aside;
            veteran.Character.SetPosition(start, sendEvent: true);
            veteran.StandStill();
            WalkingTests.Hold(veteran, [Key.W, Key.A], seconds: 3);
            var past = veteran.Character.Position.Flat() - door;
            if (Vector3.Dot(past, inward) < 1 || MathF.Abs(Vector3.Dot(past, right)) > 1)
                faults.Add($"{aside:+0.0;-0.0} aside of the door he stood at {veteran.Character.Position}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The level-25 player came with the three research points of his first day and most blueprints unlearned, though
    /// each level he passed gives three, and with no shower at home though his work room had taught it.
    /// </summary>
    [Fact]
    public void A_veteran_knows_every_blueprint_that_his_levels_opened_and_washes_at_home()
    {
        using var veteran = Veteran();

        var grid = veteran.OpenCraft().ResearchItemsController;
        var unlearned = grid.Shown.Where(cell => cell.UnearnedGo.IsActive).Select(cell => cell.Recipe.Id);
        Assert.Empty(unlearned);
        // Seventy-five points from the first day and his twenty-four levels, and seventy-one spent on blueprints.
        Assert.Equal("4", veteran.Find<CraftStatusController>().PointsAmountLabel.Text);
        veteran.Press(Key.Escape);
        veteran.RunUntilSettled();

        veteran.Give("full_bottle", 1);
        veteran.UseStructure("furniture_shower");
        Assert.True(veteran.Battle.Overlays.CompleteCleanliness.IsShow);
    }

    /// <summary>
    /// A player made a veteran again, at his level or past it, was given the rewards of every level from the first
    /// again, though a level gives its reward only as it is passed: only the levels passed since are given.
    /// </summary>
    [Theory]
    [InlineData(25, "4", 0)]
    [InlineData(27, "10", 10)]
    public void A_veteran_made_again_is_given_only_the_levels_that_he_passes_since(
        int level,
        string points,
        int coinsGiven
    )
    {
        var game = Veteran();
        var coins = game.Coins.Amount;
        game.Player.ImportantSave();
        game.RunUntilQuiet();
        using var again = game.Restart(whileQuit: () =>
            {
                game.Server.Stop();
                Assert.Equal(
                    0,
                    VeteranCommand.Create().Parse([game.Server.ClientFolder, "--level", $"{level}"]).Invoke()
                );
                game.Server.Start();
            })
            .RunToScene();

        again.OpenCraft();
        Assert.Equal(points, again.Find<CraftStatusController>().PointsAmountLabel.Text);
        Assert.Equal(coins + coinsGiven, again.Coins.Amount);
    }

    /// <summary>
    /// The later player carried the listening post and its parts, and spent the battery on the school's stair gate and
    /// the scrap in the furnace before he set it up, so he never heard a code of the day. A later player's post has long
    /// been fitted out at home and hears it, and one that he had set up himself is finished too.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_veterans_listening_post_at_home_is_fitted_out_and_tells_him_the_bunkers_code(bool setUpBefore)
    {
        using var veteran = Veteran(play: setUpBefore ? game => game.Furnish("buildingsite_radiotable", 7, 6) : null);

        var post = veteran.Structure<RadioStructureController>("buildingsite_radiotable");
        Assert.True(post.Collection.IsCompleted);
        veteran.RunUntil(() => post.HasMarker, withinSeconds: 15);
        veteran.Use(post);
        Assert.Matches("^[0-9]{4}$", veteran.Battle.Overlays.RadioBunkerCodeDialog.CodeText.Text);
        Assert.Single(veteran.Base.Furnitures, furniture => furniture.Id == "buildingsite_radiotable");
    }

    /// <summary>
    /// Walking past the listening post to the shower beside it, he presses E as he passes and lets the keys go at the
    /// shower: the press waits for him to stop and is served on the post that he pressed it for, and until then the
    /// button and its marker stay on the post, as they did not: they named the shower while the radio opened. Both ways
    /// along the pair.
    /// </summary>
    [Fact]
    public void E_pressed_while_walking_past_the_listening_post_to_the_shower_names_what_it_opens_until_it_opens()
    {
        using var veteran = Veteran();
        var post = veteran.Structure<RadioStructureController>("buildingsite_radiotable");
        var shower = veteran.Stage.FindAll<CleanlinessStructureController>().Single();
        var (finder, overlays) = (veteran.Battle.PlayerView.UseTargetChecker, veteran.Battle.Overlays);
        veteran.RunUntil(() => post.HasMarker, withinSeconds: 15);
        string Name(IUseTargetController? target) =>
            target == post ? "post"
            : target == shower ? "shower"
            : target?.ControllerTag ?? "nothing";
        IUseTargetController[] pair = [post, shower];
        var walked = 0;
        foreach (var (from, to) in new[] { (pair[0], pair[1]), (pair[1], pair[0]) })
        foreach (var side in new[] { 1f, -1f })
        {
            var (start, end) = (from.TargetTransform.Position.Flat(), to.TargetTransform.Position.Flat());
            var way = Vector3.Normalize(end - start);
            // Past them by their fronts or their backs, clear of the solid parts between them.
            var aside = new Vector3(-way.Z, 0, way.X) * side;
            // Pressed as he passes it, once the button has come up for it; let go once the other is the nearer.
            var keys = PressEWhileWalking(
                veteran,
                start - way * 1.6f + aside * 0.9f,
                way,
                () => finder.CurrentTarget == from
            );
            bool AtTheOther() =>
                Vector3.Distance(veteran.Character.Position.Flat(), end) + 0.3f
                < Vector3.Distance(veteran.Character.Position.Flat(), start);
            for (var frame = 0; frame < 30 && !AtTheOther(); frame++)
                veteran.Step();
            Array.ForEach(keys, InputQueue.Shared.ReleaseKey);
            // The one that he passed is still within his reach: a press steered out of its reach is let drop.
            if (!AtTheOther() || !finder.Senses(from))
            {
                veteran.Run(3);
                PutAway();
                continue;
            }
            walked++;
            var shown = finder.ShownTarget;
            veteran.Run(3);
            var opened =
                overlays.CompleteCleanliness.IsShow ? (IUseTargetController)shower
                : overlays.RadioBunkerCodeDialog.IsShow || overlays.CompleteRadioDialog.IsShow ? post
                : null;
            Assert.True(
                (shown, opened) == (from, from),
                $"Pressed at the {Name(from)} and stopped at the {Name(to)}, the button named the {Name(shown)} and E opened the {Name(opened)}."
            );
            PutAway();
        }
        Assert.True(walked >= 2, $"Only {walked} walks came from the one to the other.");

        void PutAway()
        {
            while (veteran.Manager.ModelView.DialogsModel.CurrentOverlayDialogs.Count > 0)
            {
                veteran.Press(Key.Escape);
                veteran.RunUntilSettled();
            }
        }
    }

    /// <summary>
    /// Walked at the listening post by the keys, he presses E once its marker is lit and holds the keys on against its
    /// table, as a player does who has not yet taken his fingers off them: the marker stays on the post, and once the
    /// keys are let go the post opens. Held there for more than a moment, the press was let drop, and the next E went
    /// to a stone beside him.
    /// </summary>
    [Fact]
    public void E_pressed_at_the_lit_listening_post_with_the_keys_held_on_against_its_table_opens_it()
    {
        using var veteran = Veteran();
        var post = veteran.Structure<RadioStructureController>("buildingsite_radiotable");
        var (finder, overlays) = (veteran.Battle.PlayerView.UseTargetChecker, veteran.Battle.Overlays);
        veteran.RunUntil(() => post.HasMarker, withinSeconds: 15);
        var at = post.TargetTransform.Position.Flat();
        foreach (var yaw in new[] { 0f, 90f, 270f })
        {
            var way = Vectors.FromYaw(yaw);
            var keys = PressEWhileWalking(veteran, at - way * 2.2f, way, () => finder.ShownTarget == post);
            veteran.Run(2.5);
            var (stoodAt, shown) = (veteran.Character.Position.Flat(), finder.ShownTarget);
            Array.ForEach(keys, InputQueue.Shared.ReleaseKey);
            veteran.RunUntil(
                () => overlays.RadioBunkerCodeDialog.IsShow || overlays.CompleteRadioDialog.IsShow,
                withinSeconds: 3
            );
            Assert.True(
                shown == post,
                $"Held on at {Vector3.Distance(stoodAt, at):0.00} from the post, the marker was on {shown?.ControllerTag}."
            );
            while (veteran.Manager.ModelView.DialogsModel.CurrentOverlayDialogs.Count > 0)
            {
                veteran.Press(Key.Escape);
                veteran.RunUntilSettled();
            }
        }
    }

    /// <summary>Sets him walking by the keys from a point, and presses E once the button is up for what is wanted.</summary>
    private static Key[] PressEWhileWalking(TestGame veteran, Vector3 from, Vector3 way, Func<bool> isLit)
    {
        veteran.Character.SetPosition(from, sendEvent: true);
        veteran.StandStill();
        var keys = veteran.Heading(way.AngleXZ());
        Array.ForEach(keys, InputQueue.Shared.PressKey);
        veteran.RunUntil(isLit, withinSeconds: 5);
        veteran.Step();
        veteran.Press(Key.E);
        return keys;
    }

    [Fact]
    public void A_veteran_rides_into_every_place_by_the_map_and_out_again_on_his_own_bike()
    {
        using var veteran = Veteran();
        var places = veteran
            .Movement.GlobalMapDescription.Locations.Values.Where(point =>
                point.Levels.Count > 0
                && point.Requirement.Check(veteran.Player, null)
                && point.Id != GlobalMapMovement.Wharf
                && point.Id != MapIds.HomePoint
            )
            .Select(point => point.Id)
            .ToList();
        Assert.True(places.Count > 10);
        RideOut(veteran);
        // No first-timer's directions: every arrival says where he is, only the first how to go on.
        Assert.False(veteran.Shows("Click a place to travel there, or press E to go back home."));
        foreach (var place in places)
        {
            veteran.Click(veteran.TapPoint(place).Choices.RideButton);
            // The first ride goes the whole way; after it, what each tells is that he gets in and out again.
            if (place != places[0])
                veteran.SkipToTheEndOfTheTrip();
            veteran.GoInOnArrival();
            Assert.Equal(place, veteran.Movement.GlobalMapLocationDescription.Id);
            veteran.RunUntil(() => veteran.Hud.RootGo.IsActive, withinSeconds: 15);
            Assert.True(veteran.Character.IsAlive, place);
            Assert.Equal("machete", veteran.Character.Weapon.Id);
            RideOut(veteran);
        }
    }

    [Fact]
    public void A_veteran_finds_his_bike_at_home_clear_of_the_rocks_however_they_were_drawn_round_it()
    {
        using var veteran = Veteran();
        var home = veteran.Movement.HomeLocationId;
        List<string> inside = [];
        for (var round = 0; round < 12; round++)
        {
            if (TravelTests.BikeStandsInASolid(veteran, out var bike))
                inside.Add($"round {round}: the bike at {bike}");

            // Home drawn anew, with its rocks and trees elsewhere, as on another player's first start.
            RideOut(veteran);
            veteran.Manager.LocationsManager.FreeLocation(home, 0, force: true);
            veteran.GoInOnArrival();
            veteran.RunUntil(() => veteran.Hud.RootGo.IsActive, withinSeconds: 15);
        }
        Assert.True(inside.Count == 0, string.Join("\n", inside));
    }

    [Fact]
    public void A_veteran_has_played_for_weeks_and_the_map_offers_him_the_day_of_the_week_he_has_reached()
    {
        using var veteran = Veteran();

        RideOut(veteran, dismiss: false);
        var week = veteran.Settle(veteran.Overlays.SevenDaysLoginDialog);
        Assert.Equal(
            [false, false, false, true, false, false, false],
            week.Buttons.Select(day => day.ItemSelect.ActiveSelf)
        );
        veteran.Press(Key.Enter);
        veteran.RunUntilSettled();

        // The first three days were taken on their days, and Enter took the fourth, today's.
        Assert.Equal([false, false, false, false, false, false, false], week.Buttons.Select(day => day.Day.CanClaim));
        Assert.True(veteran.Overlays.SevenDaysGetRewardDialog.IsShow);
        Assert.Equal(3, veteran.Player.Resources[ResourceIds.SevenDaysLoginWeek].Amount);
    }

    [Fact]
    public void A_veteran_is_not_offered_the_starter_bundle_of_his_first_days()
    {
        using var veteran = Veteran();
        var best = veteran.OpenShop("best");
        var shown = best.Tiles.Where(tile => tile.Object.IsActive).Select(tile => tile.PackId).ToList();
        Assert.Contains("homestead", shown);
        Assert.DoesNotContain("trailhead_kit", shown);
        Assert.Equal(0, veteran.Player.Resources["trailhead_kit_bought"].Amount);
    }

    /// <summary>Walks up to the bike that stands where the player is, and rides it out to the map.</summary>
    private static void RideOut(TestGame game, bool dismiss = true)
    {
        game.CloseOverlays();
        game.WalkUpTo(game.Stage.FindAll<TransportController>().First(vehicle => vehicle.Object.IsActive));
        game.Press(Key.E);
        game.RunUntilSettled();
        // Away from home "Ride out" leaves at once; at home it asks first.
        for (var presses = 0; !game.Manager.GameSceneManager.IsSwitching; presses++)
        {
            Assert.True(
                presses < 3,
                $"the bike never rides out: {game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs.LastOrDefault()} {game.CurrentDialog}"
            );
            game.Press(Key.Enter);
            game.Run(0.5);
        }
        game.RunToScene();
        if (dismiss)
            game.DismissGreetings();
    }

    [Fact]
    public void The_materials_go_into_a_worn_bag_when_the_pockets_are_full()
    {
        using var game = Quit(game =>
        {
            game.Wield("backpack_8");
            var pockets = game.Character.Inventories.InventoryParts[0];
            while (pockets.Cells.Any(cell => cell.IsEmpty()))
                game.Give("club");
        });

        Assert.Equal(0, VeteranCommand.Create().Parse([game.Server.ClientFolder]).Invoke());

        var bag = Saved(game).GetNode("player").GetNode("character").GetNode("inventories").GetNode("1");
        var held = bag.GetNode("inventory").GetNode("cells").Values.OfType<IDictionary<string, object>>();
        // The bag gives way to the largest pack, in its place; the materials go in first, then the provisions that the
        // pockets do not already hold (the first day's water) and the kit, then the bag that he took off, and the day's
        // gatherings as room allows.
        Assert.Equal("frame_pack", bag.GetString("id", ""));
        Assert.Equal(
            [
                "plank",
                "cloth",
                "wire",
                "scrap",
                "battery",
                "fuel",
                "stew",
                "first_aid_kit",
                "antidote",
                "shotgun",
                "iron_hatchet",
                "iron_pickaxe",
                "backpack_8",
                "log",
            ],
            held.Select(cell => cell.GetString("stack_id", ""))
        );
    }

    /// <summary>
    /// A profile with its pockets full that had put on the trunk's club and clothes and a cap, and left a hatchet in the
    /// trunk, was refused, his clothes finding no room beside the stores that filled the trunk; and a trunk that he had
    /// opened was emptied of what he kept in it. What he took off goes before the stores, and what he kept in the trunk stays.
    /// </summary>
    [Fact]
    public void A_played_profile_with_full_pockets_keeps_what_he_wore_and_what_he_left_in_the_trunk()
    {
        using var game = Quit(game => DressedWithFullPockets(game, leftInTrunk: 1), atHome: true);

        Assert.Equal(0, VeteranCommand.Create().Parse([game.Server.ClientFolder]).Invoke());

        var save = Saved(game);
        var carried = save.GetNode("player")
            .GetNode("character")
            .GetNode("inventories")
            .Values.OfType<IDictionary<string, object>>()
            .SelectMany(Held);
        var trunk = save.GetNode(CryptoManager.LocationsKey)
            .GetNode("home")
            .GetNode("loot_objects")
            .GetNode("items")
            .Values.OfType<IDictionary<string, object>>()
            .Single(entry => entry.GetString("description_id", "") == TrunkId)
            .GetNode("item")
            .GetNode("inventories")
            .Values.OfType<IDictionary<string, object>>()
            .SelectMany(Held)
            .ToList();
        var kept = carried.Concat(trunk).ToList();
        foreach (var worn in Worn)
            Assert.True(kept.Count(id => id == worn) == 1, worn);
        Assert.Contains("hatchet", trunk);

        static IEnumerable<string> Held(IDictionary<string, object> part) =>
            part.GetNode("inventory")
                .GetNode("cells")
                .Values.OfType<IDictionary<string, object>>()
                .Select(cell => cell.GetString("stack_id", ""))
                .Where(id => id != "");
    }

    /// <summary>With his pockets full and the trunk filled with his own things, what he wore has nowhere to go.</summary>
    [Fact]
    public void A_profile_with_no_room_for_what_he_wore_is_refused_and_its_save_left_alone()
    {
        using var game = Quit(game => DressedWithFullPockets(game, leftInTrunk: 8), atHome: true);
        var before = Saved(game);

        Assert.Equal(1, VeteranCommand.Create().Parse([game.Server.ClientFolder]).Invoke());

        Assert.Equal(Json.Write(before), Json.Write(Saved(game)));
    }

    [Fact]
    public void A_character_killed_before_the_quit_is_refused_and_its_save_left_alone()
    {
        using var game = Quit(game =>
        {
            game.Character.Hit(1000, Vector3.Zero, null, 0, "", "");
            game.Character.MakeDrop();
        });
        var before = Saved(game);
        Assert.Equal(CharacterModel.SmallLootId, Part(before, "1").GetString("id", ""));

        Assert.Equal(1, VeteranCommand.Create().Parse([game.Server.ClientFolder]).Invoke());

        Assert.Equal(Json.Write(before), Json.Write(Saved(game)));
    }

    /// <summary>A first day at home, quit and made a veteran's, and started again.</summary>
    private static TestGame Veteran(double thirst = 0, Action<TestGame>? play = null)
    {
        var game = TestGame.AtHome();
        game.Character.Stats["thirst"].Amount = thirst;
        play?.Invoke(game);
        // Every pocket has held something that was used or put away since, as on any first day.
        var pockets = game.Character.Inventories.InventoryParts[0];
        while (pockets.Cells.Any(cell => cell.IsEmpty()))
            game.Give("club");
        foreach (var cell in pockets.Cells)
            cell.Remove();
        game.Player.ImportantSave();
        game.RunUntilQuiet();
        return game.Restart(whileQuit: () =>
            {
                game.Server.Stop();
                Assert.Equal(0, VeteranCommand.Create().Parse([game.Server.ClientFolder]).Invoke());
                game.Server.Start();
            })
            .RunToScene();
    }

    /// <summary>A game that was changed, saved and quit, with its own server stopped as it is after quitting.</summary>
    private static TestGame Quit(Action<TestGame> play, bool atHome = false)
    {
        var game = atHome ? TestGame.AtHome() : TestGame.Launch(Setups.With(_ => { })).RunToScene();
        play(game);
        game.Player.ImportantSave();
        game.RunUntilQuiet();
        BackgroundTask.WaitForAll();
        game.Server.Stop();
        return game;
    }

    private const string TrunkId = "trunk_home_empty";

    /// <summary>
    /// A first day's player who took all from the trunk and put hatchets back in it, wears its club and clothes and a
    /// cap that he made, and has filled his pockets.
    /// </summary>
    private static void DressedWithFullPockets(TestGame game, int leftInTrunk)
    {
        var trunk = game.Nearest<LocationChestController>(TrunkId);
        game.Operate(trunk);
        game.TakeAll();
        game.Give("cloth_cap");
        game.Operate(trunk);
        game.RunUntilSettled();
        for (var left = 0; left < leftInTrunk; left++)
        {
            game.Give("hatchet");
            game.DoubleClick(game.CellOf("hatchet"));
        }
        game.Press(Key.Escape);
        game.RunUntilSettled();
        game.OpenBackpack();
        foreach (var worn in Worn)
            game.DoubleClick(game.CellOf(worn));
        game.Press(Key.Escape);
        game.RunUntilSettled();
        var pockets = game.Character.Inventories.InventoryParts[0];
        while (pockets.Cells.Any(cell => cell.IsEmpty()))
            game.Give("stone", 20);
    }

    /// <summary>What a first day's player wears: the trunk's club and clothes, and a cap that he made.</summary>
    private static readonly string[] Worn = ["club", "cloth_shirt", "cloth_trousers", "cloth_cap"];

    private static RawNode Saved(TestGame game)
    {
        SaveSlots.Open(new SaveFolder(game.Server.ClientFolder), new Chance(1), out var onDisk);
        return onDisk!;
    }

    private static IDictionary<string, object> Part(RawNode save, string key) =>
        save.GetNode("player").GetNode("character").GetNode("inventories").GetNode(key);
}
