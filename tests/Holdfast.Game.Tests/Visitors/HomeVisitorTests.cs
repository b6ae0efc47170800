using Holdfast.Dev;
using Holdfast.Game.Tests.Playthrough;

namespace Holdfast.Game.Tests.Visitors;

public sealed class HomeVisitorTests
{
    private static readonly string[] Calls = ["healer_calls", "dealer_calls", "repairer_equip_calls", "recycler_calls"];

    [Fact]
    public void Back_from_a_ride_the_visitors_whose_time_ran_out_while_he_was_away_have_gone_and_the_others_stay()
    {
        using var game = TestGame.AtHome(game => game.GiveMotorcycle());
        var home = game.Battle.Location;
        foreach (var call in Calls)
            home.Description.Events[call].Action.Make(game.Player, home);
        game.Step();
        Assert.Equal(Calls.Length, Guests(game).Count);

        // A short ride: every visit still runs, and each visitor stands where he stood.
        var stood = Guests(game).ToDictionary(guest => guest.AvatarId, guest => guest.Position);
        RideOutAndHome(game, awaySeconds: 0);
        Assert.Equal(stood.Keys.Order(), Guests(game).Select(guest => guest.AvatarId).Order());
        game.Run(3);
        foreach (var guest in Guests(game))
            Assert.Equal(stood[guest.AvatarId].Flat(), guest.Position.Flat());

        // Away for longer than the desk keepers stay, and not as long as the seamstress: they went while he was out,
        // their visits over, and she still stands where she stood.
        RideOutAndHome(game, awaySeconds: 700);
        game.Run(3);
        var left = Assert.Single(Guests(game));
        Assert.Equal(
            (StationIds.RepairerEquip, stood[StationIds.RepairerEquip].Flat()),
            (left.AvatarId, left.Position.Flat())
        );
        Assert.Equal(
            (1, 1, 1),
            (
                game.Player.PlayerDealerModel.EndCount,
                game.Player.PlayerRecyclerModel.EndCount,
                game.Player.PlayerHealerModel.EndCount
            )
        );
    }

    /// <summary>
    /// The recycler's straight way to the road crosses the bike where it stands at home, and the dealer's a room
    /// built by the player.
    /// </summary>
    [Fact]
    public void Visitors_walking_off_home_go_round_the_parked_bike_and_what_the_player_built()
    {
        using var game = TestGame.AtHome(game => game.GiveMotorcycle());
        game.LayRoom(7, 3, 3, 1, grade: 0);
        game.Reenter();
        var home = game.Battle.Location;
        foreach (var call in (string[])["dealer_calls", "recycler_calls"])
            home.Description.Events[call].Action.Make(game.Player, home);
        game.Step();
        var walkers = game.Battle.Characters.Values.OfType<DeskKeeperController>().ToList();
        Assert.Equal(2, walkers.Count);
        var bike = TravelTests.BikeSolids(
            game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive)
        );
        var walls = game
            .Builder.BuilderContainer.Walls.Parent.GetAllInChildren<Collider>(true)
            .Where(wall => !wall.IsTrigger)
            .ToList();
        Assert.NotEmpty(walls);

        game.Skip(601);
        var (nearBike, nearWalls, walked) = (float.PositiveInfinity, float.PositiveInfinity, 0f);
        game.RunUntil(
            () =>
            {
                foreach (var walker in walkers.Where(walker => game.Battle.Characters.ContainsKey(walker.Model)))
                {
                    var at = walker.Model.Position.Flat();
                    walked = Math.Max(walked, Vector3.Distance(at, walker.Desk.Transform.Position.Flat()));
                    nearBike = Math.Min(nearBike, bike.Min(solid => Gap(solid.Bounds, at)));
                    nearWalls = Math.Min(nearWalls, walls.Min(wall => Gap(wall.Bounds, at)));
                }
                return walkers.TrueForAll(walker => !game.Battle.Characters.ContainsKey(walker.Model));
            },
            withinSeconds: 60
        );

        Assert.True(walked > 15, $"{walked}");
        // As far off as every path keeps: the width of his body, but for a few centimetres at a corner.
        Assert.True(
            Math.Min(nearBike, nearWalls) >= Navigation.Clearance - 0.01f,
            $"a visitor came {nearBike} from the bike, {nearWalls} from a wall"
        );
    }

    /// <summary>
    /// Ridden home where trees stand thick about the bike's stand, or where the player has built over it, the bike
    /// stood on the recycler's spot, and she set her stall up over where he got off beside it; or it stood in the yard
    /// between the cabin and the trunk, where the builder then refused floors. The bike and where he gets off keep clear
    /// of every stall and of the yard, and the camp stays on the screen.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(2, true)]
    [InlineData(7, false)]
    [InlineData(11, true)]
    public void Ridden_home_the_bike_and_where_he_gets_off_keep_clear_of_the_stalls_and_the_yard(int seed, bool built)
    {
        using var game = TestGame.AtHome(
            game => game.GiveMotorcycle().Manager.TutorialEnable = false,
            new GameSetup { Seed = seed }
        );
        game.ReachLevel(3);
        var floors = game.Builder.Foundations;
        var camp = game.Manager.References.LocationsView["home"].FoundamentTutorialStartPosition;
        var trunk = game.Land.Loots.Values.Single(chest => chest.LootModel.Id == "trunk_home_empty").Transform.Position;
        var yard = floors
            .OccupiedCells.Select(cell => new Bounds(floors.GetGridCellPosition(cell), new Vector3(floors.CellSize)))
            .Aggregate(new Bounds(camp, Vector3.Zero), (all, floor) => all.Including(floor))
            .Including(trunk);
        yard = new Bounds(yard.Center.Flat(), yard.Size with { Y = 4 });
        if (built)
        {
            // A room of floors and walls laid over the stand, east of the camp.
            var stand = floors.GetGridCellCoords(new Vector3(10, 0, -12));
            game.LayRoom(stand.X - floors.Margin - 2, stand.Z - floors.Margin - 1, 4, 3, grade: 0);
            game.Reenter();
        }
        game.RideOutAndHome("pine_woods");
        game.RunUntil(() => game.Battle.CameraSystemController.IsAtRest, withinSeconds: 5);
        Assert.True(
            Screen.Rect.Contains(Camera.Main!.WorldToScreenPoint(camp).AsVector2()),
            $"From {game.Character.Position}, the camp is off the screen."
        );
        var home = game.Battle.Location;
        foreach (var call in (string[])[.. Calls, "exchange_trader_calls"])
            home.Description.Events[call].Action.Make(game.Player, home);
        game.Step();

        var vehicle = game.Battle.VehicleGround().Select(each => each.Ground).ToList();
        var stalls = game.Battle.StallGround().ToList();
        Assert.Equal(Calls.Length + 1, stalls.Count);
        var met = stalls
            .Where(stall => vehicle.Exists(ground => ground.Intersects(stall)))
            .Select(stall => stall.Center);
        Assert.True(!met.Any(), $"A stall at {string.Join(", ", met)} stands over the bike or where he got off.");
        Assert.False(
            vehicle.Exists(yard.Intersects),
            $"The bike at {string.Join(", ", vehicle.Select(ground => ground.Center))} stands in the yard {yard}."
        );
    }

    /// <summary>
    /// The dealer comes to the same spot on every visit, and a listening post put up by the player stands where his desk
    /// would go. He sets up beside it instead: neither he nor his desk stands in the post, and he can be talked to.
    /// </summary>
    [Fact]
    public void A_visitor_who_comes_where_the_player_has_built_sets_up_clear_of_it()
    {
        using var game = TestGame.AtHome();
        var post = PostOnDealersSpot(game);
        var desk = DealersDesk(game);
        var dealer = (DeskKeeperController)game.Keeper(StationIds.Dealer);
        Assert.True(Gap(post, dealer.Model.Position) > 0.35f, $"the dealer stands in the post");
        Assert.False(Overlaps(desk, post), $"his desk at {desk} stands in the post at {post}");
        game.TalkTo(StationIds.Dealer);
        Assert.True(game.Overlays.DealerExchangeDialog.IsShow);
    }

    /// <summary>
    /// A pine that has grown beside the dealer's spot stops walkers only at its trunk, while its crown spreads over
    /// where his parasol would open: he sets up where neither his desk nor his parasol stands in the crown.
    /// </summary>
    [Fact]
    public void A_visitor_who_comes_beside_a_tree_sets_up_clear_of_its_crown()
    {
        var first = DealersFirstSpot();
        using var game = TestGame.AtHome();
        var pine = game.Battle.LocationController.Resources.Values.First(each =>
            each.ResourceModel.Id.StartsWith("pine")
        );
        // Clear of the desk's solid by a step, and under the parasol's rim.
        pine.Transform.Position = first.Center with
        {
            X = first.Max.X + 0.75f,
            Y = 0,
        };
        game.Step();
        var crown = pine.ResourceRenderer.Bounds;
        Assert.True(
            crown.Intersects(first),
            $"the pine's crown at {crown} does not reach over the desk's first spot at {first}"
        );

        var desk = DealersDesk(game);
        Assert.False(crown.Intersects(desk), $"his stall at {desk} stands in the pine's crown at {crown}");
        game.TalkTo(StationIds.Dealer);
        Assert.True(game.Overlays.DealerExchangeDialog.IsShow);
    }

    /// <summary>
    /// A husk struck down with Space where the dealer's desk goes lies there still when he comes: he sets up where
    /// neither he nor his desk and parasol stand over any part of the body, which is left in the open to be searched.
    /// Set up where he came, the body lay under his table and parasol, and E marked it through the table.
    /// </summary>
    [Fact]
    public void A_visitor_who_comes_where_a_body_lies_sets_up_clear_of_it()
    {
        var first = DealersFirstSpot();
        using var game = TestGame.AtHome("club");
        var spot = first.Center.Flat();
        game.Character.SetPosition(spot + new Vector3(0, 0, -1.1f), sendEvent: true);
        var husk = game.Spawn("husk", new Vector3(0, 0, 1.1f));
        game.Step();
        game.StrikeDown(husk);
        game.Run(CharacterAnimatorController.RagdollFreezeTime + 1);
        var body = game.Battle.Characters[husk].CharacterContainer.AnimatorController;
        Assert.True(LiesUnder(body, first), $"the husk's body does not lie under the desk's first spot at {first}");

        DealersDesk(game);
        AssertTheDealerClearOfTheHusk(game);
        game.TalkTo(StationIds.Dealer);
        Assert.True(game.Overlays.DealerExchangeDialog.IsShow);

        // Come back in later, the body lies where it lay, and he sets up again.
        game.Press(Key.Escape);
        game.RunUntilSettled();
        game.Reenter();
        game.Run(CharacterAnimatorController.RagdollFreezeTime + 1);
        AssertTheDealerClearOfTheHusk(game);
    }

    /// <summary>
    /// A husk felled at the dealer's feet while he keeps his stall comes after him in the save. Come back in later, he
    /// sets up clear of its body: set down before the body was, he knew nothing of it, and stood on it again.
    /// </summary>
    [Fact]
    public void A_visitor_sets_up_clear_of_a_body_that_comes_after_him_in_the_save()
    {
        using var game = TestGame.AtHome();
        DealersDesk(game);
        var dealer = game.Keeper(StationIds.Dealer).Model;
        var husk = game.Spawn("husk", dealer.Position.Flat() - game.Character.Position.Flat());
        husk.Stats[StatIds.Health].Amount = 0;
        game.Run(CharacterAnimatorController.RagdollFreezeTime + 1);
        var order = game.Battle.Location.Characters.Values.ToList();
        Assert.True(order.IndexOf(dealer) < order.IndexOf(husk), "the husk comes after the dealer in the save");

        game.Reenter();
        game.Run(CharacterAnimatorController.RagdollFreezeTime + 1);
        AssertTheDealerClearOfTheHusk(game);
    }

    /// <summary>
    /// The dealer struck down at his stall lies where and as he fell when the player comes back: set down clear of the
    /// bodies there as a living visitor is, he was carried off his own body, and it went with him.
    /// </summary>
    [Fact]
    public void A_visitor_struck_down_lies_where_he_fell_when_the_player_comes_back()
    {
        using var game = TestGame.AtHome();
        DealersDesk(game);
        game.Keeper(StationIds.Dealer).Model.Stats[StatIds.Health].Amount = 0;
        game.Run(CharacterAnimatorController.RagdollFreezeTime + 1);
        var lay = PartsOf(game.Keeper(StationIds.Dealer));

        game.Reenter();
        game.Run(1);
        var dealer = game.Keeper(StationIds.Dealer);
        Assert.True(dealer.IsDead);
        var moved = lay.Zip(PartsOf(dealer), Vector3.Distance).Max();
        Assert.True(moved < 0.05f, $"a part of the dealer's body lies {moved:0.00} m from where it lay");

        static List<Vector3> PartsOf(KeeperCharacterController keeper)
        {
            var body = keeper.CharacterContainer.AnimatorController;
            return
            [
                .. body
                    .Ragdoll.Take(body.ControlledRagdollCount)
                    .Select(part => part.Transform.TransformPoint(part.Center)),
            ];
        }
    }

    /// <summary>
    /// Where the player has built on the dealer's spot and husks felled all round it are still coming down, no spot
    /// near by is clear of both: he stands over a body rather than in what was built.
    /// </summary>
    [Fact]
    public void A_visitor_hemmed_in_by_bodies_stands_over_one_rather_than_in_a_wall()
    {
        using var game = TestGame.AtHome();
        var post = PostOnDealersSpot(game);
        var (from, felled) = (game.Character.Position, new List<CharacterModel>());
        for (var x = -12; x <= 12; x += 4)
        for (var z = -12; z <= 12; z += 4)
            felled.Add(game.Spawn("husk", post.Center.Flat() - from + new Vector3(x, 0, z)));
        felled.ForEach(husk => husk.Stats[StatIds.Health].Amount = 0);
        game.Step();
        Assert.All(felled, husk => Assert.True(game.Battle.Characters[husk].IsDead));

        var desk = DealersDesk(game);
        var dealer = game.Keeper(StationIds.Dealer).Model.Position;
        Assert.True(Gap(post, dealer) > 0.35f, $"the dealer at {dealer} stands in the post at {post}");
        Assert.False(Overlaps(desk, post), $"his desk at {desk} stands in the post at {post}");
    }

    /// <summary>
    /// Whether any part of a body reaches, seen from above, into a box: all that the part's box covers, so that a foot
    /// under a table's edge counts as well as a chest under its middle.
    /// </summary>
    private static bool LiesUnder(CharacterAnimatorController body, Bounds box) =>
        body
            .Ragdoll.Take(body.ControlledRagdollCount)
            .Any(part =>
            {
                var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
                foreach (var corner in new Bounds(part.Center, part.Size).Corners)
                {
                    var at = part.Transform.TransformPoint(corner);
                    (min, max) = (Vector3.Min(min, at), Vector3.Max(max, at));
                }
                return Overlaps(Bounds.FromMinMax(min, max), box);
            });

    /// <summary>Neither the dealer, nor anything that his stall draws, stands over any part of the one husk's body.</summary>
    private static void AssertTheDealerClearOfTheHusk(TestGame game)
    {
        var body = game
            .Battle.Characters.Single(pair => pair.Key.AvatarId == "husk")
            .Value.CharacterContainer.AnimatorController;
        var desk = Drawn(Assert.Single(game.Stage.FindAll<Stall>()));
        var dealer = game.Keeper(StationIds.Dealer).Model.Position.Flat();
        var him = new Bounds(dealer, new Vector3(0.8f, 0, 0.8f));
        Assert.False(LiesUnder(body, desk), $"his stall at {desk} stands over the husk's body");
        Assert.False(LiesUnder(body, him), $"the dealer at {dealer} stands on the husk's body");
    }

    /// <summary>Brings the dealer by his visit's own event, and gives what his stall draws once it stands.</summary>
    private static Bounds DealersDesk(TestGame game)
    {
        var home = game.Battle.Location;
        home.Description.Events["dealer_calls"].Action.Make(game.Player, home);
        game.RunUntil(() => game.Stage.FindAll<Stall>() is [{ Enabled: false }]);
        return Drawn(game.Stage.FindAll<Stall>().Single());
    }

    /// <summary>What the dealer's stall draws where he sets up in a home with nothing in his way.</summary>
    private static Bounds DealersFirstSpot()
    {
        using var clear = TestGame.AtHome();
        return DealersDesk(clear);
    }

    /// <summary>Puts up a listening post where the dealer's desk goes, and gives its solid.</summary>
    private static Bounds PostOnDealersSpot(TestGame game)
    {
        game.Furnish("buildingsite_radiotable", 7, 6);
        game.Reenter();
        return game
            .Stage.FindAll<RadioStructureController>()
            .Single()
            .Object.GetAllInChildren<BoxCollider>(true)
            .Single(box => !box.IsTrigger && box.Object.Layer == GameLayers.Obstacle)
            .Bounds;
    }

    /// <summary>The box round all that a stall draws.</summary>
    private static Bounds Drawn(Stall stall) =>
        stall
            .Furniture.GetAllInChildren<MeshRenderer>(false)
            .Select(mesh => mesh.Bounds)
            .Aggregate((a, b) => a.Including(b));

    /// <summary>Whether two boxes overlap, seen from above.</summary>
    private static bool Overlaps(Bounds a, Bounds b) =>
        Vector2.LessThanAll(a.Min.Ground(), b.Max.Ground()) && Vector2.LessThanAll(b.Min.Ground(), a.Max.Ground());

    /// <summary>How far a point on the ground is from a box seen from above; 0 inside it.</summary>
    private static float Gap(Bounds box, Vector3 point)
    {
        var dx = Math.Max(0, Math.Max(box.Min.X - point.X, point.X - box.Max.X));
        var dz = Math.Max(0, Math.Max(box.Min.Z - point.Z, point.Z - box.Max.Z));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static void RideOutAndHome(TestGame game, double awaySeconds)
    {
        game.LeaveForMap();
        (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (100, 100);
        game.Click(game.TapPoint("pine_woods").Choices.RideButton);
        game.GoInOnArrival();
        game.LeaveForMap();
        game.Skip(awaySeconds);
        (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (100, 100);
        game.Click(game.TapPoint("home").HomeChoices.RideButton);
        game.GoInOnArrival();
        game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
    }

    private static List<CharacterModel> Guests(TestGame game) =>
        [.. game.Battle.Characters.Where(pair => pair.Value is KeeperCharacterController).Select(pair => pair.Key)];
}
