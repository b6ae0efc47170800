using Holdfast.Dev;
using Holdfast.Game.Tests.Characters;

namespace Holdfast.Game.Tests.Locations;

public sealed class HomePropsTests
{
    /// <summary>How far a swinging limb may reach into what he walks up against, and for how many frames at most.</summary>
    private const float Reach = 0.24f;

    private const int ReachFrames = 6;

    /// <summary>How far into what he stands against his figure may be drawn once he has stopped.</summary>
    private const float Stand = 0.1f;

    /// <summary>In metres, how far from a wall's body what is drawn is taken for the wall's face.</summary>
    private const float WallFace = 0.03f;

    /// <summary>
    /// Walked at from every side by every move key, straight on and a little to either side, each thing that stands at a
    /// later player's home keeps him out of what is drawn of it at each height: the chests, the wreck or the bike, the
    /// building sites, a visitor's stall, the benches of the work room, the campfire, the radio's table, and the posts
    /// and screen of the shower, which he steps into between them. Nor does he walk through any of them but the stall
    /// and the shower: the radio's table is legs and a board under a set, none of them deep enough to stand inside.
    /// </summary>
    [Theory]
    [InlineData(false, "trader")]
    [InlineData(true, "recycler")]
    public void Walked_up_against_from_every_side_he_stands_outside_each_thing_at_home(bool bike, string visitor)
    {
        using var game = TestGame.AtHome(game =>
        {
            if (bike)
                game.GiveMotorcycle();
        });
        game.Furnish("furniture_sawbench", 12, 14, 2);
        game.Furnish("furniture_furnace", 12, 12, 2);
        game.Furnish("furniture_campfire", 13, 11, 0);
        game.Furnish("furniture_shower", 16, 14, 1);
        var radio = game.BuildRadio().Object;
        var home = game.Battle.Location;
        if (visitor == "trader")
            game.Invite(visitor);
        else
            home.Description.Events[$"{visitor}_calls"].Action.Make(game.Player, home);
        game.RunUntil(() => game.Stage.FindAll<Stall>() is [{ Enabled: false }]);
        var things = Things(game).Append(radio).Distinct().ToList();
        Assert.True(things.Count >= 13, $"Only {things.Count} things stood at home.");
        var stall = game.Stage.FindAll<Stall>().Single().Furniture;
        var faults = WalkedUpAgainst(
            game,
            things,
            uncrossed: [.. things.Where(thing => thing != stall && thing.Name != "shower(Clone)")]
        );
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Walked up to each usable thing at home by every key and E pressed there, the walk that E starts takes him the rest
    /// of the way and he works at it, his boots outside what is drawn of it: that walk brought his body just up to the
    /// solid, and his leading boot came down a hand's breadth into the low base of the radio tower's site, the boat's
    /// ribs, the cellar's frame, the hurt dog's bed and the parts bin.
    /// </summary>
    [Fact]
    public void Walked_up_to_by_E_from_every_side_he_works_at_each_thing_at_home_with_his_boots_outside_it()
    {
        using var game = TestGame.AtHome();
        game.Furnish("furniture_campfire", 13, 11);
        game.Reenter();
        game.BuildRadio();
        var figure = game.Battle.PlayerView.Object;
        var things = game
            .Stage.FindAll<IUseTargetController>()
            .OfType<Component>()
            .Where(thing => thing is LocationChestController or IFurnitureTarget or CollectionStructureController)
            .Select(thing => thing.Object)
            .Distinct()
            .ToList();
        Assert.Contains(things, thing => thing.Name == "buildingsite_radiotower(Clone)");
        List<string> faults = [];
        foreach (var thing in things)
        {
            var parts = thing
                .GetAllInChildren<MeshRenderer>(false)
                .Where(mesh => mesh.Mesh is not null && mesh.Object.Layer != GameLayers.MiniMapObjects)
                .Select(mesh => Slices(mesh, whole: true))
                .ToList();
            var middle = thing.Transform.Position;
            foreach (var (keys, yaw) in WalkingTests.Ways)
            {
                game.Character.SetPosition(middle - Vectors.FromYaw(yaw) * 2.2f, sendEvent: true);
                game.Run(1);
                HeldThingTests.WalkUpAndStand(game, keys);
                game.Press(Key.E);
                var deepest = 0f;
                for (var end = Time.Now + 3; Time.Now < end; game.Step())
                    deepest = MathF.Max(deepest, Overlap(figure, parts));
                if (deepest > Stand)
                    faults.Add($"{thing.Name} by {string.Join("+", keys)}: {deepest:0.00} inside it");
                for (var presses = 0; presses < 3 && game.CurrentDialog is not null; presses++)
                {
                    game.Press(Key.Escape);
                    game.Run(0.5);
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// At home, walked square at the motorcycle's wreck and, once it is mended, at the bike that stands in its place,
    /// from every side by every key, he goes on round it: square at the wreck's flank, or at the bike's flank or either
    /// of its ends, he stood against it for as long as he held the key.
    /// </summary>
    [Fact]
    public void Walked_square_at_the_wreck_and_at_the_mended_bike_from_every_side_he_goes_on_round_it()
    {
        using var game = TestGame.AtHome();
        var site = game.Find<TransportCollectionStructureController>();
        var faults = HeldAgainst(game, site.Object, "the wreck");
        foreach (var (stackId, amount) in site.Collection.Description.Collections)
            site.Collection.Add(stackId, amount);
        game.WalkUpAndUse(site);
        game.Press(Key.Escape);
        game.RunUntilSettled();
        var bike = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive);
        faults.AddRange(HeldAgainst(game, bike.Object, "the mended bike"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The ribs of the boat on their keel and the radio tower's pad stand free in the grass as the wreck does, and are gone
    /// round as it is: held square at the keel's flank or its end, or at the pad's flank, which the move keys meet square,
    /// or dead at its corner, he stood against it for as long as he held the key.
    /// </summary>
    [Theory]
    [InlineData("the boat's keel")]
    [InlineData("the radio tower")]
    public void Walked_square_at_a_site_standing_free_at_home_from_every_side_he_goes_on_round_it(string name)
    {
        using var game = TestGame.AtHome();
        var site =
            name == "the radio tower"
                ? game.Find<SignalTowerController>().Object
                : game.Find<BoatCollectionStructureController>().Object;
        var faults = HeldAgainst(game, site, name);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A visitor's stall stands free in the grass as a chest does, and is gone round as one is: held square at the back
    /// of the dealer's desk, under its parasol, he stood against it for as long as he held the key. Nor does a crook
    /// between two of its things hold him: walked at slantwise into the crook behind a desk, between it and the
    /// parasol's pole or the recycler's pile of wheels, or by D into the seamstress's table and her sacks, he stood there.
    /// </summary>
    [Theory]
    [InlineData("dealer")]
    [InlineData("healer")]
    [InlineData("recycler")]
    [InlineData("repairer_equip")]
    public void Walked_at_a_visitors_stall_from_every_side_by_every_key_he_goes_on_round_it(string kind)
    {
        using var game = TestGame.AtHome();
        game.ClearGround();
        game.Reenter();
        var stall = game.Invite(kind).Object.Require<Stall>();
        game.RunUntil(() => !stall.Enabled);
        var faults = HeldAgainst(game, stall.Furniture, $"the {kind}'s stall");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A keeper who stands at her stall is gone round as a post is: walked at her back, at her face or at her side away
    /// from her table, through her middle or a little to either side, he stood behind her for as long as he held the key.
    /// </summary>
    [Fact]
    public void Walked_straight_at_a_keeper_standing_at_her_stall_he_goes_on_round_her()
    {
        using var game = TestGame.AtHome();
        game.ClearGround();
        game.Reenter();
        var keeper = game.Invite("repairer_equip");
        game.RunUntil(() => !keeper.Object.Require<Stall>().Enabled);
        var body = game.Battle.PlayerView.CharacterContainer.CharacterMove;
        var her = keeper.CharacterContainer.CharacterMove.Bounds;
        // Held short of her by the room that he keeps from anyone he walks at.
        var clearance = new Vector3(body.WalkerClearance, 0, body.WalkerClearance);
        List<Bounds> solids = [her with { Size = her.Size + 2 * clearance }];
        var (middle, facing) = (her.Center with { Y = 0 }, keeper.Transform.EulerAngles.Y);
        List<string> faults = [];
        // From behind her, from before her, and from her side away from the table at her right hand.
        foreach (var toward in new[] { 0f, 180f, 90f })
        foreach (var aside in new[] { -0.15f, 0f, 0.15f })
        {
            var (keys, yaw) = WalkingTests.Ways.MinBy(way => MathF.Abs(Maths.DeltaAngle(way.Yaw, facing + toward)));
            var way = Vectors.FromYaw(yaw);
            var start = middle - way * 2.5f + new Vector3(-way.Z, 0, way.X) * aside;
            var (held, _, met) = HoldAt(game, solids, start, keys);
            var walk = $"by {string.Join("+", keys)} {aside:+0.00;-0.00;0} aside";
            if (!met)
                faults.Add($"{walk} he never came up to her");
            else if (held is { } at)
                faults.Add($"{walk} she held him at {at}");
            if (Vector3.Distance(keeper.Transform.Position.Flat(), middle) > 0.05f)
                faults.Add($"{walk} he moved her");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Each walk square at a thing, through its middle and a little to either side, that it holds him up against for
    /// half a second with the key still held.
    /// </summary>
    private static List<string> HeldAgainst(TestGame game, SceneObject thing, string name)
    {
        var solids = thing
            .GetAllInChildren<BoxCollider>(false)
            .Where(box => !box.IsTrigger && box.Object.Layer == GameLayers.Obstacle)
            .Select(box => box.Bounds)
            .ToList();
        var middle = Bounds
            .FromMinMax(
                solids.Aggregate(solids[0].Min, (low, box) => Vector3.Min(low, box.Min)),
                solids.Aggregate(solids[0].Max, (high, box) => Vector3.Max(high, box.Max))
            )
            .Center with
        {
            Y = 0,
        };
        List<string> faults = [];
        foreach (var (keys, yaw) in WalkingTests.Ways)
        foreach (var aside in new[] { -0.3f, 0f, 0.3f })
        {
            var way = Vectors.FromYaw(yaw);
            var start = middle - way * 3 + new Vector3(-way.Z, 0, way.X) * aside;
            if (
                !Physics.CheckBox(
                    start + Vector3.Up,
                    new Vector3(0.4f, 0.6f, 0.4f),
                    Quaternion.Identity,
                    GameLayers.Obstacle
                ) && HoldAt(game, solids, start, keys).Held is { } held
            )
                faults.Add($"{name} by {string.Join("+", keys)} {aside:+0.0;-0.0;0} aside held him at {held}");
        }
        return faults;
    }

    /// <summary>
    /// Sets him down at a spot and holds keys there for two seconds: where the solids of a thing held him up against
    /// them for half a second with the keys still held, whether he stood inside them, and whether he came up to them.
    /// </summary>
    internal static (Vector3? Held, bool Into, bool Met) HoldAt(
        TestGame game,
        List<Bounds> solids,
        Vector3 start,
        Key[] keys
    )
    {
        var body = game.Battle.PlayerView.CharacterContainer.CharacterMove;
        float Gap()
        {
            var level = game.Character.Position with { Y = solids[0].Center.Y };
            return solids.Min(solid => Vector3.Distance(solid.ClosestPoint(level), level)) - body.Radius;
        }
        game.Character.SetPosition(start, sendEvent: true);
        game.StandStill();
        foreach (var key in keys)
            InputQueue.Shared.PressKey(key);
        (Vector3? held, bool into, bool met, Vector3 last) = (null, false, false, start);
        for (var half = 0; half < 4 && held is null; half++)
        {
            game.Run(0.5);
            var (now, gap) = (game.Character.Position, Gap());
            met |= gap < 0.1f;
            into |= body.Depth(out _) > 0.01f && gap < 0;
            // Up against it, and no further on for half a second.
            if (gap < 0.1f && Vector3.Distance(last, now) < 0.2f)
                held = now;
            last = now;
        }
        foreach (var key in keys)
            InputQueue.Shared.ReleaseKey(key);
        game.Step();
        return (held, into, met);
    }

    /// <summary>
    /// No tree's crown is drawn over a chest at home, at the middle or at any corner of its top: the old trunk, which
    /// the first steps send him to, stood under a pine's crown, and was seen whole only once he stood beside it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void No_trees_crown_is_drawn_over_a_chest_at_home(int seed)
    {
        using var game = TestGame.Launch(new GameSetup { Seed = seed }).RunToFirstSceneRequest().RunToScene();
        var hidden =
            from chest in game.Land.Loots.Values
            let top = chest.Body!.Bounds
            from x in new[] { top.Min.X, top.Center.X, top.Max.X }
            from z in new[] { top.Min.Z, top.Center.Z, top.Max.Z }
            from tree in game.Land.Resources.Values
            where game.Battle.IsUnderTheCrown(tree, new Vector3(x, LocationChestController.LidHeight, z))
            select $"{chest.Object.Name} under {tree.Object.Name} at {tree.Transform.Position}";
        var faults = hidden.Distinct().ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The old trunk keeps the ground round it clear of building, further out than its lid reaches, so that a campfire
    /// clicked onto the open grass a step from it said only to place it wherever there is room. It names the trunk that
    /// is in the way.
    /// </summary>
    [Fact]
    public void A_spot_on_the_ground_that_the_trunk_keeps_clear_names_the_trunk()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Give("furniture_campfire");
        game.OpenBuilder();
        game.ChooseToBuild("item_furniture_campfire");
        var trunk = game.Land.Loots.Values.Single(chest => chest.LootModel.Id == "trunk_home_empty");
        var (grid, body, claim) = (game.Builder.Furniture, trunk.Body!.Bounds, trunk.ResourceChecker!.Bounds);
        var spot = (
            from x in Enumerable.Range(0, grid.GridSizeX - 2 * grid.Margin)
            from y in Enumerable.Range(0, grid.GridSizeZ - 2 * grid.Margin)
            let middle = grid.GetGridCellPosition(new(x + grid.Margin, y + grid.Margin))
            where claim.Contains(middle with { Y = 0 }) && Vector3.Distance(middle.Flat(), body.Center.Flat()) > 1.5f
            select (x, y)
        ).First();
        var said = Localization.Format("builder_hint_too_close", Localization.Translate("loot_trunk"));

        game.Tap(StructureType.Furniture, spot.x, spot.y);
        // Said of the draft where it first stands there, or of the spot clicked where it stays where it was.
        Assert.EndsWith(said, game.BuilderHint);
    }

    /// <summary>
    /// Out in the valley too, each thing that stands there to be seen keeps him out of what is drawn of it: the bunker's
    /// mound and the keypad before it, the school's porch, the ship, the barns, the tents and the wrecks. By the old school's wrecked car he stood
    /// in the ring of the tyre that lies beside it, lower than a step, and at the scrapyard in the stacked cars' tyre and
    /// against the top car's, which hung in the air at his chest. Nor does he walk through any of them.
    /// </summary>
    [Theory]
    [InlineData(GlobalMapMovement.Shelter)]
    [InlineData(GlobalMapMovement.School)]
    [InlineData(GlobalMapMovement.Cruise)]
    [InlineData("scrapyard")]
    [InlineData("farm")]
    [InlineData("village")]
    [InlineData("mine")]
    [InlineData("clinic")]
    [InlineData("raider_camp")]
    [InlineData("Aircraft_61")]
    public void Walked_up_against_from_every_side_he_stands_outside_each_thing_of_a_place(string place)
    {
        using var game = TestGame.Boot().RunToScene();
        game.Visit(place, peaceful: true);
        // What stands there to be seen, not the chests that he kneels at, nor the school that he walks into.
        var things = Things(game)
            .Where(thing => thing.Get<LocationDecorController>() is not null && thing.Name != "school(Clone)")
            .ToList();
        // The bunker's keypad stands inside the outline of its mound's porch, so it is walked at by itself as well.
        things.AddRange(game.Stage.FindAll<BunkerComputerController>().Select(computer => computer.Object.Parent!));
        Assert.True(things.Count >= 1, $"Nothing stood at {place}.");
        var faults = WalkedUpAgainst(game, things, keptFromEdge: 9, alone: true, uncrossed: things);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// In the rooms of Shelter Nine, of the school and of the ship, each piece of furniture keeps him out of what is
    /// drawn of it, walked at from every side by every move key: the bunks, shelves, desks, sofas, tables, crates,
    /// barrels, tanks and server racks, the cupboards, and the consoles, generators and desks that he works at. Each
    /// room is drawn as one, so each piece is what the room draws within the ground that its body stands on. Nor does he
    /// walk through any of them.
    /// </summary>
    [Theory]
    [InlineData(GlobalMapMovement.Shelter, 1)]
    [InlineData(GlobalMapMovement.Shelter, 2)]
    [InlineData(GlobalMapMovement.Shelter, 3)]
    [InlineData(GlobalMapMovement.Shelter, 4)]
    [InlineData(GlobalMapMovement.Shelter, 5)]
    [InlineData(GlobalMapMovement.School, 1)]
    [InlineData(GlobalMapMovement.School, 2)]
    [InlineData(GlobalMapMovement.Cruise, 1)]
    [InlineData(GlobalMapMovement.Cruise, 2)]
    public void Walked_up_against_from_every_side_he_stands_outside_each_piece_of_furniture_in_a_room(
        string place,
        int level
    )
    {
        using var game = TestGame.Boot().RunToScene();
        game.Player.SetOpenSchoolDoor(true);
        game.VisitUnlocked(place, level);
        game.OpenAllDoors();
        var rooms = game
            .Stage.FindAll<VertexBakeObject>()
            .Where(room => room.Object.Name == "Room" && room.Object.IsActive)
            .Select(room => room.Renderer!)
            .ToList();
        Assert.NotEmpty(rooms);
        var furniture = game
            .Stage.FindAll<BoxCollider>()
            .Where(body =>
                body.Object.Name == "Body"
                && body.Object.IsActive
                && body.Object.Parent
                    is {
                        Name: "prop"
                            or "cupboard"
                            or "blueprint"
                            or "terminal"
                            or "keypad"
                            or "generator"
                            or "dead_generator"
                    }
            )
            .ToList();
        Assert.NotEmpty(furniture);
        var walls = game
            .Stage.FindAll<BoxCollider>()
            .Where(wall => wall.Object.Parent?.Name == "Walls")
            .Select(wall => wall.Bounds)
            .ToList();
        var drawn = furniture.ToDictionary(
            body => body.Object.Parent!,
            body =>
            {
                var cell = Cell(body.Object.Parent!.Transform, walls);
                var parts = rooms.ConvertAll(room => Slices(room, whole: false, within: cell));
                var outline = HeldThingTests.Hull(
                    parts.SelectMany(slices => slices.SelectMany(pieces => pieces.SelectMany(piece => piece.Outline)))
                );
                return (parts, outline);
            }
        );
        // Each stands with its back to a wall, and some in a corner, so that fewer walks come up against it.
        var faults = WalkedUpAgainst(
            game,
            [.. drawn.Keys],
            alone: true,
            drawn: thing => drawn[thing],
            seldom: 2,
            inRooms: true,
            uncrossed: drawn.Keys
        );
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The old school's ground floor stands in the open, drawn as one: walked at from every side by every move key,
    /// each stretch of its walls, inside and out, and each piece of its furniture, the classroom's desk among them,
    /// keeps him out of what is drawn of it, and so do the hall's stairs, their gate and their rails. Walking south beside
    /// the classroom he stood in the corner of its wall, and in the classroom he stood into the desk's edge. Nor does he
    /// walk through any of them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walked_up_against_from_every_side_he_stands_outside_the_old_schools_walls_and_furniture(bool open)
    {
        using var game = TestGame.Boot().RunToScene();
        // Its front door answered, and the classroom's door opened, or both shut.
        game.Player.SetOpenSchoolDoor(open);
        game.VisitUnlocked(GlobalMapMovement.School, 0);
        if (open)
            game.OpenAllDoors();
        var school = game
            .Stage.FindAll<LocationDecorController>()
            .Single(decor => decor.Object.Name == "school(Clone)");
        var look = school.Object.Get<MeshRenderer>()!;
        var walls = school
            .Object.GetAllInChildren<BoxCollider>(false)
            .Where(wall => wall.Object.Parent?.Name == "Walls")
            .ToList();
        var props = school
            .Object.GetAllInChildren<BoxCollider>(false)
            .Where(body => body.Object.Name == "Body" && body.Object.Parent?.Name == "Prop")
            .Select(body => body.Object.Parent!)
            .ToList();
        Assert.True(
            walls.Count > 20 && props.Count > 5,
            $"The school had {walls.Count} walls and {props.Count} props."
        );
        var wallBounds = walls.ConvertAll(wall => wall.Bounds);
        // A stretch of wall is what is drawn over its body, the posts at its ends standing a little proud of it.
        var drawn = walls.ToDictionary(
            wall => wall.Object,
            wall => Drawn(look, point => Within(wall.Bounds, point, 0.12f))
        );
        // Shut, the classroom is reached only by its door, whose frame stands a little proud of the walls beside it.
        foreach (var door in school.Doors)
            drawn[door.Object] = OwnLook(door.Object);
        if (open)
        {
            foreach (var prop in props)
                drawn[prop] = Drawn(look, Cell(prop.Transform, wallBounds));
            // The hall's stairs, and the gate and the rails that cross a man seen standing beside them.
            var stairs = game.Stage.FindAll<BunkerStructureController>().Single().Object;
            drawn[stairs] = OwnLook(stairs);
        }
        var faults = WalkedUpAgainst(
            game,
            [.. drawn.Keys],
            alone: true,
            drawn: thing => drawn[thing],
            seldom: 1,
            // An open door is walked through.
            uncrossed: [.. drawn.Keys.Where(thing => !open || school.Doors.All(door => door.Object != thing))]
        );
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        static (List<Piece[][]>, List<Vector2>) OwnLook(SceneObject thing)
        {
            var meshes = thing.GetAllInChildren<MeshRenderer>(false).Where(mesh => mesh.Mesh is not null).ToList();
            return (meshes.ConvertAll(mesh => Slices(mesh, whole: false)), Outline(meshes));
        }

        static (List<Piece[][]>, List<Vector2>) Drawn(MeshRenderer look, Func<Vector2, bool> within)
        {
            var parts = new List<Piece[][]> { Slices(look, whole: false, within) };
            return (
                parts,
                HeldThingTests.Hull([.. parts[0].SelectMany(pieces => pieces.SelectMany(piece => piece.Outline))])
            );
        }

        static bool Within(Bounds box, Vector2 point, float margin) =>
            point.X > box.Min.X - margin
            && point.X < box.Max.X + margin
            && point.Y > box.Min.Z - margin
            && point.Y < box.Max.Z + margin;
    }

    /// <summary>
    /// The sandbags piled at either side of the shelter's ramp keep him out of what is drawn of them, walked at from
    /// every side by every key: the walks at the mound as a whole start too far out to come near them, and at the foot
    /// of the ramp he was seen with his legs in the bags. Each pile is what is drawn of the mound out past the door's
    /// posts and in front of the concrete face.
    /// </summary>
    [Fact]
    public void Walked_up_against_from_every_side_he_stands_outside_the_sandbags_at_the_shelters_ramp()
    {
        using var game = TestGame.Boot().RunToScene();
        game.Visit(GlobalMapMovement.Shelter, peaceful: true);
        var mound = game
            .Stage.FindAll<LocationDecorController>()
            .Single(decor => decor.Object.Name == "bunker_entrance(Clone)")
            .Object;
        var looks = mound
            .GetAllInChildren<MeshRenderer>(false)
            .Where(mesh => mesh.Mesh is not null && mesh.Object.Layer != GameLayers.MiniMapObjects)
            .ToList();
        Dictionary<SceneObject, (List<Piece[][]>, List<Vector2>)> piles = [];
        foreach (var side in new[] { -1, 1 })
        {
            bool InPile(Vector2 point) =>
                mound.Transform.InverseTransformPoint(new Vector3(point.X, 0, point.Y)) is var local
                && local.X * side > 2.2f
                && local.X * side < 3.2f
                && local.Z > 0.47f
                && local.Z < 3.8f;
            var parts = looks.ConvertAll(look => Slices(look, whole: false, InPile));
            List<Vector2> outline =
            [
                .. parts.SelectMany(slices => slices.SelectMany(pieces => pieces.SelectMany(piece => piece.Outline))),
            ];
            Assert.True(outline.Count >= 3, $"No sandbags drawn on the {(side < 0 ? "left" : "right")}.");
            var pile = new SceneObject($"sandbags {side:+0;-0}").At(new Vector3(side * 2.6f, 0, 2));
            mound.Holding(pile);
            piles[pile] = (parts, HeldThingTests.Hull(outline));
        }
        var faults = WalkedUpAgainst(
            game,
            [.. piles.Keys],
            keptFromEdge: 9,
            alone: true,
            drawn: thing => piles[thing],
            seldom: 2
        );
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The cell that a piece stands in, seen from above, short of the face of the wall at its back, of the posts in its
    /// corners and of the faces of the walls beside it: in a corner of the ship, the wall at a sofa's side was taken for
    /// the sofa.
    /// </summary>
    private static Func<Vector2, bool> Cell(Transform spot, List<Bounds> walls) =>
        point =>
            spot.InverseTransformPoint(new Vector3(point.X, 0, point.Y)) is var local
            && Math.Abs(local.X) < 0.98f
            && local.Z > -0.845f
            && local.Z < 0.98f
            && (Math.Abs(local.X) < 0.79f || Math.Abs(local.Z) < 0.79f)
            && !walls.Exists(wall =>
                point.X > wall.Min.X - WallFace
                && point.X < wall.Max.X + WallFace
                && point.Y > wall.Min.Z - WallFace
                && point.Y < wall.Max.Z + WallFace
            );

    /// <summary>
    /// Walks him at each thing from every side by every move key, straight on and a little to either side, and names
    /// each walk that left him standing inside what is drawn of it, or reaching into it for long, and each thing that he
    /// came up against too seldom to tell.
    /// </summary>
    /// <param name="keptFromEdge">How far inside the place's border each walk starts, if he could walk off it.</param>
    /// <param name="alone">
    /// Whether the creatures that come to the place while he walks, as the clinic's patients do after two minutes, are
    /// sent away before each walk, so that none of them comes at him.
    /// </param>
    /// <param name="seldom">How many walks at least must come up against each thing.</param>
    /// <param name="inRooms">
    /// Whether each walk starts only where a wall does not stand between him and the thing: set down outside the ship's
    /// hull, beside a crate in the corner of a room, he walked along the outside of it and off the place.
    /// </param>
    /// <param name="uncrossed">
    /// Those that are solid under all that is drawn of them, so that a walk that takes him in under their outline and out
    /// beyond it went through them. A stall's awning and the open front of a shower are walked under.
    /// </param>
    /// <param name="drawn">
    /// What is drawn of each thing, band by band, and its outline from above, where the thing draws none of it itself;
    /// by default, what its meshes draw.
    /// </param>
    internal static List<string> WalkedUpAgainst(
        TestGame game,
        List<SceneObject> things,
        float? keptFromEdge = null,
        bool alone = false,
        Func<SceneObject, (List<Piece[][]> Parts, List<Vector2> Outline)>? drawn = null,
        int seldom = 3,
        bool inRooms = false,
        IReadOnlyCollection<SceneObject>? uncrossed = null
    )
    {
        var figure = game.Battle.PlayerView.Object;
        var solids = game
            .Stage.FindAll<Collider>()
            .Where(c => !c.IsTrigger && c.Object.IsActive && c.Object.Name != "Claim" && c.Bounds.Max.Y > 0.3f)
            .Where(c => c.Bounds.Size.X < 20)
            .Select(c => c.Bounds)
            .ToList();
        var area = game.Battle.Location.Description;
        List<string> faults = [];
        foreach (var thing in things)
        {
            Assert.True(thing.IsActive, $"{thing.Name} was gone before he walked up to it.");
            var (parts, outline) =
                drawn?.Invoke(thing)
                ?? (
                    thing
                        .GetAllInChildren<MeshRenderer>(false)
                        .Where(mesh => mesh.Mesh is not null && mesh.Object.Layer != GameLayers.MiniMapObjects)
                        .Select(mesh => Slices(mesh, whole: false))
                        .ToList(),
                    Outline(thing.GetAllInChildren<MeshRenderer>(false))
                );
            Assert.True(
                parts.Exists(slices => slices.Any(pieces => pieces.Length > 0)),
                $"Nothing of {thing.Name} under {thing.Parent?.Name} is drawn."
            );
            var middle = new Vector2(outline.Average(point => point.X), outline.Average(point => point.Y));
            var across = outline.Max(point => Vector2.Distance(point, middle));
            var touched = 0;
            foreach (var (keys, yaw) in WalkingTests.Ways)
            foreach (var aside in new[] { -0.7f, 0f, 0.7f })
            {
                var way = Vectors.FromYaw(yaw);
                var start =
                    new Vector3(middle.X, 0, middle.Y) - way * (across + 1.2f) + new Vector3(-way.Z, 0, way.X) * aside;
                // Set down only where he could stand: not against a wall or in the next thing, nor where the walk would
                // take him off the place.
                if (
                    solids.Exists(box => Overlaps(box, start))
                    || keptFromEdge is { } margin && !WellInside(area, start, margin)
                    || inRooms && BehindAWall(start, new Vector3(middle.X, 0, middle.Y))
                )
                    continue;
                if (alone)
                    foreach (var creature in game.Battle.Characters.Keys.Where(c => c != game.Character).ToList())
                        game.Battle.CharacterLeaveLocation(creature);
                game.Character.SetPosition(start, sendEvent: true);
                game.StandStill();
                foreach (var key in keys)
                    InputQueue.Shared.PressKey(key);
                var (deepest, over, nearest, within) = (0f, 0, float.MaxValue, 0f);
                for (var frame = 0; frame < 60; frame++)
                {
                    game.Step();
                    Assert.True(
                        HeldThingTests.Drawn(figure).Any(),
                        $"Walking at {thing.Name} at {thing.Transform.Position.Flat()}, he left the place."
                    );
                    var now = Deepest(figure, parts);
                    deepest = MathF.Max(deepest, now);
                    if (now > Reach)
                        over++;
                    nearest = MathF.Min(nearest, Away(outline, game.Character.Position.Ground()));
                    within = MathF.Max(within, HeldThingTests.Inside(outline, game.Character.Position.Ground()));
                }
                foreach (var key in keys)
                    InputQueue.Shared.ReleaseKey(key);
                game.RunUntil(() => InputQueue.Shared.IsEmpty);
                game.Run(0.6);
                var standing = Deepest(figure, parts);
                var walk =
                    $"{thing.Name} at {thing.Transform.Position.Flat()} by {string.Join("+", keys)} {aside:+0.0;-0.0;0} aside";
                if (nearest < 0.6f)
                    touched++;
                if (standing > Stand)
                    faults.Add($"{walk}: stood {standing:0.00} inside it");
                if (over > ReachFrames)
                    faults.Add($"{walk}: reached {deepest:0.00} into it for {over} frames");
                // A thing drawn in thin parts, such as a table with a set on its top, is never deep in a walker who
                // crosses it, and he ends in the open beyond it.
                var beyond = Vector2.Dot(game.Character.Position.Ground() - middle, way.Ground()) - across;
                if (uncrossed?.Contains(thing) == true && within > Crossed(outline, middle) && beyond > 0)
                    faults.Add($"{walk}: walked through it, {within:0.00} inside its outline");
            }
            if (touched < seldom)
                faults.Add($"{thing.Name}: came up against it only {touched} times");
        }

        return faults;
    }

    /// <summary>
    /// How far in under a thing's outline his middle must have come for a walk that ends beyond it to have gone through
    /// it: slid round a wrecked car's corner, he passes a few centimetres in under the outline drawn round its mirrors,
    /// and a thing no deeper than a keypad is crossed without his middle ever coming far inside it.
    /// </summary>
    private static float Crossed(List<Vector2> outline, Vector2 middle) =>
        MathF.Min(0.15f, HeldThingTests.Inside(outline, middle) / 2);

    /// <summary>
    /// Opening a locked chest, he kneels at it and works at its lock: at Shelter Nine's toolbox the kneel leaned him half
    /// into the box, and at a chest turned aslant he knelt most of a metre short of it. From every side, he kneels up
    /// against each chest, or the room that its lid opens into, and his figure stays outside it: the toolboxes, crates,
    /// bins, lockers, cases and medicine chests of each place, the school's with its classroom door open; at the clinic
    /// and the downed aircraft, walked right up to a medicine chest or a cargo case's end, he worked with his hands in it.
    /// At the supply drop's army locker, set down aslant, he knelt from its corner most of a metre short of it, since
    /// the box squared to the world round its reach stood nearly where he did; come at the scrapyard's turned parts bin
    /// from a corner, he knelt where he stood, half a metre off it, kept off by a square drawn round it. The farm's
    /// boxes open in a second, so the work is broken off before they do; the shelter's first level with its doors open.
    /// </summary>
    [Theory]
    [InlineData(GlobalMapMovement.GasStation)]
    [InlineData(GlobalMapMovement.School)]
    [InlineData(GlobalMapMovement.Shelter)]
    [InlineData(GlobalMapMovement.Shelter, 1)]
    [InlineData(GlobalMapMovement.Wharf)]
    [InlineData(GlobalMapMovement.Cruise)]
    [InlineData("pine_woods")]
    [InlineData("village")]
    [InlineData("mine")]
    [InlineData("clinic")]
    [InlineData("raider_camp")]
    [InlineData("Aircraft_61")]
    [InlineData("airdrop_meadow")]
    [InlineData("farm")]
    [InlineData("quarry")]
    [InlineData("scrapyard")]
    public void Kneeling_at_a_chest_from_any_side_to_open_it_he_stays_outside_it(string place, int level = 0)
    {
        using var game = TestGame.Boot().RunToScene();
        game.Player.SetOpenSchoolDoor(true);
        game.VisitUnlocked(place, level);
        game.OpenAllDoors();
        var figure = game.Battle.PlayerView.Object;
        var chests = game
            .Stage.FindAll<LocationChestController>()
            .Where(chest => chest.Object.IsActive && chest.LootModel.UnlockModel.Description.UnlockDuration > 0)
            .ToList();
        Assert.True(chests.Count > 0, $"No chest stood at {place}.");
        List<string> faults = [];
        var solids = game
            .Stage.FindAll<Collider>()
            .Where(c => !c.IsTrigger && c.Object.IsActive && c.Bounds.Max.Y > 0.3f && c.Bounds.Size.X < 20)
            .Select(c => c.Bounds)
            .ToList();
        var knelt = 0;
        foreach (var chest in chests)
        {
            var parts = chest
                .Object.GetAllInChildren<MeshRenderer>(false)
                .Where(mesh => mesh.Mesh is not null && mesh.Object.Layer != GameLayers.MiniMapObjects)
                .Select(mesh => Slices(mesh, whole: false))
                .ToList();
            for (var yaw = 0f; yaw < 360; yaw += 45)
            {
                var start = chest.TargetTransform.Position.Flat() + Vectors.FromYaw(yaw) * 1.6f;
                // Set down only where he could stand: not in a wall or in the next thing.
                var at = chest.TargetTransform.Position;
                if (solids.Exists(box => Overlaps(box, start) && !Overlaps(box, at)))
                    continue;
                // The pair of husks that a supply drop draws a while after he arrives is sent off again: they would
                // come at him as he knelt from side to side, and kill him.
                foreach (
                    var creature in game
                        .Battle.Location.Characters.Values.Where(each => each != game.Character)
                        .ToList()
                )
                    game.Battle.CharacterLeaveLocation(creature);
                game.Character.SetPosition(start, sendEvent: true);
                game.StandStill();
                // The classroom's locker stands against its back wall, with no way round to it from outside.
                try
                {
                    game.WalkTo(chest);
                }
                catch (TimeoutException)
                {
                    game.Character.Actions.Clear();
                    continue;
                }
                game.Press(Key.E);
                var (deepest, frames, apart) = (0f, 0, 0f);
                var worked = Math.Min(40, (int)(chest.LootModel.UnlockModel.Description.UnlockDuration * 30) - 5);
                for (var frame = 0; frame < 150 && frames < worked; frame++)
                {
                    game.Step();
                    if (!game.Stage.FindAll<LootChestProgressBarController>().Exists(bar => bar.IsPlaing))
                        continue;
                    frames++;
                    deepest = MathF.Max(deepest, Deepest(figure, parts));
                    apart = Apart(chest.Obstacle!.Object.Require<BoxCollider>(), game.Character.Position);
                }
                // A step away breaks off the work, and the lid stays shut for the next side.
                game.Hold(Key.S, seconds: 0.2);
                game.StandStill();
                if (frames == 0)
                    continue;
                knelt++;
                if (deepest > Stand)
                    faults.Add($"{chest.LootModel.Id} from {yaw} degrees: knelt {deepest:0.00} inside it");
                // A tenth of his way in stays to go, by the approach's rule, and the hands reach past him.
                if (apart > KneelReach)
                    faults.Add($"{chest.LootModel.Id} from {yaw} degrees: knelt {apart:0.00} short of it");
            }
        }
        Assert.True(knelt >= chests.Count, $"He knelt at {chests.Count} chests only {knelt} times.");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Walked up to a chest from behind, the side of its hinge, by the key that leads straight at it or a little aslant,
    /// and E pressed there. At the old trunk he knelt half a metre off its back: the trunk hid him to the neck as he
    /// worked, and then the lid stood up across his chest. He goes round to a flank and kneels at it there, clear of it
    /// and within reach of it, before the lid's hinge, so that the lid swings up away from him. Behind the case in the
    /// raiders' camp, with a pine at its near flank and another at its back, he went off round the far tree to open it;
    /// he kneels where he came, and goes no further from it than the walk round the box itself. Behind a supply crate
    /// come at a little aside, his middle just past its side, he knelt at its back corner, hidden by it but for his hands.
    /// </summary>
    [Theory]
    [InlineData("home", "trunk_home_empty", 0, 0, true)]
    [InlineData("raider_camp", "cargo_case", -11.2f, -21f, false)]
    [InlineData("airdrop_meadow", "supply_crate", 0.3f, 10.6f, true)]
    [InlineData("airdrop_meadow", "supply_crate", 0.5f, -10.9f, true)]
    public void Walked_up_to_a_chest_from_behind_he_opens_it_from_its_flank_or_where_he_came(
        string place,
        string id,
        float x,
        float z,
        bool toAFlank
    )
    {
        using var game = place == "home" ? TestGame.AtHome() : TestGame.Boot().RunToScene().VisitUnlocked(place, 0);
        var chest = game
            .Stage.FindAll<LocationChestController>()
            .Where(each => each.Object.IsActive && each.LootModel.Id == id)
            .MinBy(each => Vector3.Distance(each.TargetTransform.Position.Flat(), new Vector3(x, 0, z)))!;
        var (root, hinge) = (chest.TargetTransform, chest.Lid!.LocalPosition.Z);
        var solid = (BoxCollider)chest.Body!;
        var figure = game.Battle.PlayerView.Object;
        var parts = chest
            .Object.GetAllInChildren<MeshRenderer>(false)
            .Where(mesh => mesh.Mesh is not null && mesh.Object.Layer != GameLayers.MiniMapObjects)
            .Select(mesh => Slices(mesh, whole: false))
            .ToList();
        var back = -root.Rotation.Rotate(Vector3.UnitZ).Flat();
        var (keys, yaw) = WalkingTests.Ways.MinBy(way => Vector3.Distance(Vectors.FromYaw(way.Yaw), -back));
        var middle = root.Position.Flat();
        // The case still stands between its two pines.
        Assert.True(
            toAFlank
                || game.Stage.FindAll<LocationResourceController>()
                    .Count(tree =>
                        tree.Object.IsActive && Vector3.Distance(tree.TargetTransform.Position.Flat(), middle) < 2.7f
                    ) >= 2,
            $"The {id} no longer stands between two trees."
        );
        // Round the box itself he comes no further from its middle than this.
        var round = new Vector2(solid.Size.X, solid.Size.Z).Length() / 2 + 1;
        foreach (var aside in new[] { -0.3f, 0f, 0.3f })
        {
            var across = Vectors.FromYaw(yaw + 90);
            game.Character.SetPosition(middle + back * 2.2f + across * aside, sendEvent: true);
            game.StandStill();
            WalkingTests.Hold(game, keys, 0.6);
            game.StandStill();
            game.Press(Key.E);
            var (frames, deepest, farthest) = (0, 0f, 0f);
            for (var frame = 0; frame < 240 && frames < 20; frame++)
            {
                game.Step();
                farthest = MathF.Max(farthest, Vector3.Distance(game.Character.Position.Flat(), middle));
                if (game.Stage.FindAll<LootChestProgressBarController>().Exists(bar => bar.IsPlaing))
                {
                    frames++;
                    deepest = MathF.Max(deepest, Deepest(figure, parts));
                }
            }
            var at = game.Character.Position;
            var walk = $"{id} {string.Join("+", keys)} {aside:+0.0;-0.0;0} aside";
            Assert.True(frames > 0, $"{walk}: he never worked at it.");
            Assert.True(farthest <= round, $"{walk}: he went {farthest:0.0} from it to open it.");
            Assert.True(Apart(solid, at) <= KneelReach, $"{walk}: he knelt {Apart(solid, at):0.00} short of it.");
            if (toAFlank)
            {
                Assert.True(root.InverseTransformPoint(at).Z >= hinge, $"{walk}: he knelt behind its hinge at {at}.");
                Assert.True(deepest <= Stand, $"{walk}: he knelt {deepest:0.00} inside it.");
            }
            // A step away breaks off the work, and the lid stays shut for the next walk.
            game.Hold(Key.S, seconds: 0.2);
            game.StandStill();
        }
    }

    /// <summary>How far his body stands clear of a solid box, as it is turned.</summary>
    private static float Apart(BoxCollider solid, Vector3 at)
    {
        var local = solid.Transform.InverseTransformPoint(at.Flat()) - solid.Center;
        var half = solid.Size / 2;
        var outside = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero) with { Y = 0 };
        return outside.Length() - CharacterRadius;
    }

    private const float CharacterRadius = 0.35f;

    /// <summary>How far short of a chest he may kneel and still reach it.</summary>
    private const float KneelReach = 0.5f;

    /// <summary>What stands at home with a solid, each as a whole, besides what grows and what is built of floors and walls.</summary>
    private static List<SceneObject> Things(TestGame game)
    {
        // A visitor's stall first, while his visit lasts.
        var things = game.Stage.FindAll<Stall>().Select(stall => stall.Furniture).ToList();
        things.AddRange(
            game.Stage.FindAll<Collider>()
                .Where(collider => !collider.IsTrigger && collider.Object.IsActive && collider.Object.Name == "Body")
                .Select(collider =>
                {
                    var thing = collider.Object;
                    while (thing.Parent is { } parent && !thing.Name.EndsWith("(Clone)", StringComparison.Ordinal))
                        thing = parent;
                    return thing;
                })
                // Loose things lie straight in their chunk; what grows is filed a level deeper, by its kind.
                .Where(thing =>
                    thing.Parent is { } parent && (parent.Name == "Furniture" || parent.Name.StartsWith("Chunk("))
                )
                .Distinct()
        );
        things.AddRange(
            game.Stage.FindAll<TransportController>().Where(bike => bike.Object.IsActive).Select(bike => bike.Object)
        );
        return things;
    }

    /// <summary>Whether, seen at knee height from where he would start, a room's wall stands before the thing.</summary>
    private static bool BehindAWall(Vector3 start, Vector3 middle)
    {
        List<RaycastHit> hits = [];
        Physics.RaycastAll(
            new Ray(start + Vector3.Up * 0.5f, middle - start),
            hits,
            Vector3.Distance(start, middle),
            GameLayers.Obstacle
        );
        return hits.Exists(hit => InTheWalls(hit.Collider.Object));

        static bool InTheWalls(SceneObject part) => part.Name == "Walls" || part.Parent is { } up && InTheWalls(up);
    }

    private static bool WellInside(LocationDescription area, Vector3 at, float margin) =>
        at.X > area.MinBorderX + margin
        && at.X < area.MaxBorderX - margin
        && at.Z > area.MinBorderZ + margin
        && at.Z < area.MaxBorderZ - margin;

    private static bool Overlaps(Bounds box, Vector3 at) =>
        at.X > box.Min.X - 0.45f && at.X < box.Max.X + 0.45f && at.Z > box.Min.Z - 0.45f && at.Z < box.Max.Z + 0.45f;

    /// <summary>The heights at which what is drawn is cut across, a band apart, from just above the grass.</summary>
    private const float Lowest = 0.15f;

    private const float Band = 0.2f;

    private const int Bands = 13;

    /// <summary>
    /// What is drawn of a mesh cut across at each height, as the smallest shape round the cut: a table at knee height is
    /// its legs, under its parasol's canopy only its pole. Taken whole, the cut is one shape round all of it, as a frame
    /// of bars is: round each bar alone nothing is ever more than the bar's own half breadth inside.
    /// </summary>
    /// <param name="within">Where given, only what is drawn where this holds, seen from above.</param>
    internal static Piece[][] Slices(MeshRenderer renderer, bool whole, Func<Vector2, bool>? within = null)
    {
        var mesh = renderer.Mesh!;
        var points = mesh.Vertices.ToArray().Select(renderer.Transform.TransformPoint).ToArray();
        var triangles = mesh.Triangles.ToArray();
        var slices = new Piece[Bands][];
        for (var band = 0; band < Bands; band++)
        {
            var height = Lowest + band * Band;
            List<(Vector2 From, Vector2 To)> cut = [];
            for (var i = 0; i < triangles.Length; i += 3)
            {
                List<Vector2> crossings = [];
                for (var corner = 0; corner < 3; corner++)
                {
                    var (a, b) = (points[triangles[i + corner]], points[triangles[i + (corner + 1) % 3]]);
                    if ((a.Y - height) * (b.Y - height) > 0 || a.Y == b.Y)
                        continue;
                    crossings.Add((a + (b - a) * ((height - a.Y) / (b.Y - a.Y))).Ground());
                }
                if (crossings.Count >= 2 && (within is null || within(crossings[0]) && within(crossings[1])))
                    cut.Add((crossings[0], crossings[1]));
            }
            slices[band] =
            [
                .. (
                    whole && cut.Count > 0
                        ? [cut.SelectMany(edge => new[] { edge.From, edge.To }).ToList()]
                        : Pieces(cut)
                )
                    .Select(HeldThingTests.Hull)
                    .Where(hull => hull.Count >= 3)
                    .Select(hull => new Piece(hull)),
            ];
        }
        return slices;
    }

    /// <summary>The edges of a cut gathered into the pieces that they join up into, such as a table's legs and its jars.</summary>
    private static IEnumerable<List<Vector2>> Pieces(List<(Vector2 From, Vector2 To)> cut)
    {
        var piece = Enumerable.Range(0, cut.Count).ToArray();
        int Root(int i) => piece[i] == i ? i : piece[i] = Root(piece[i]);
        for (var i = 0; i < cut.Count; i++)
        for (var j = i + 1; j < cut.Count; j++)
            if (
                Vector2.Distance(cut[i].From, cut[j].From) < 0.02f
                || Vector2.Distance(cut[i].From, cut[j].To) < 0.02f
                || Vector2.Distance(cut[i].To, cut[j].From) < 0.02f
                || Vector2.Distance(cut[i].To, cut[j].To) < 0.02f
            )
                piece[Root(i)] = Root(j);
        return Enumerable
            .Range(0, cut.Count)
            .GroupBy(Root)
            .Select(group => group.SelectMany(i => new[] { cut[i].From, cut[i].To }).ToList());
    }

    /// <summary>How far the deepest point of his figure, or of what he holds, lies inside what is drawn at its height.</summary>
    internal static float Deepest(SceneObject figure, List<Piece[][]> parts) =>
        HeldThingTests
            .Drawn(figure)
            .Where(point => point.Y > Lowest - Band / 2)
            .Select(point =>
            {
                var band = Math.Min(Bands - 1, (int)MathF.Round((point.Y - Lowest) / Band));
                return parts.Max(slices =>
                    slices[band]
                        .Select(piece => HeldThingTests.Inside(piece.Outline, point.Ground()))
                        .DefaultIfEmpty()
                        .Max()
                );
            })
            .Max();

    /// <summary>
    /// How far his figure, with what he holds, would have to move to stand clear of what is drawn, at the height where
    /// they overlap most: a blade through a tyre is as deep as the tyre is broad, where no point of it lies more than
    /// half the tyre's breadth inside.
    /// </summary>
    internal static float Overlap(SceneObject figure, List<Piece[][]> parts)
    {
        var drawn = HeldThingTests.Drawn(figure).Where(point => point.Y > Lowest - Band / 2).ToList();
        var most = 0f;
        for (var band = 0; band < Bands; band++)
        {
            var at = drawn
                .Where(point => Math.Min(Bands - 1, (int)MathF.Round((point.Y - Lowest) / Band)) == band)
                .Select(point => point.Ground())
                .ToList();
            if (at.Count < 3 || HeldThingTests.Hull(at) is not { Count: >= 3 } his)
                continue;
            foreach (var slices in parts)
            foreach (var piece in slices[band])
                most = MathF.Max(most, Apart(his, piece.Outline));
        }
        return most;
    }

    /// <summary>How far one shape must move to be clear of another, by the shortest way; 0 where they are apart.</summary>
    private static float Apart(List<Vector2> one, List<Vector2> other)
    {
        var least = float.MaxValue;
        foreach (var shape in new[] { one, other })
            for (var i = 0; i < shape.Count; i++)
            {
                var edge = Vector2.Normalize(shape[(i + 1) % shape.Count] - shape[i]);
                var across = new Vector2(-edge.Y, edge.X);
                var (a, b) = (one.Select(p => Vector2.Dot(p, across)), other.Select(p => Vector2.Dot(p, across)));
                var overlap = MathF.Min(a.Max(), b.Max()) - MathF.Max(a.Min(), b.Min());
                if (overlap <= 0)
                    return 0;
                least = MathF.Min(least, overlap);
            }
        return least;
    }

    /// <summary>A piece of what is drawn, cut across at a height.</summary>
    internal sealed record Piece(List<Vector2> Outline);

    /// <summary>What is drawn above the grass, seen from above as the smallest shape round it.</summary>
    private static List<Vector2> Outline(List<MeshRenderer> meshes) =>
        HeldThingTests.Hull(
            meshes
                .Where(mesh => mesh.Mesh is not null)
                .SelectMany(mesh => mesh.Mesh!.Vertices.ToArray().Select(mesh.Transform.TransformPoint))
                .Where(point => point.Y > 0.12f)
                .Select(point => point.Ground())
                .ToList()
        );

    /// <summary>How far outside a shape a point lies; 0 inside it.</summary>
    private static float Away(List<Vector2> outline, Vector2 point) =>
        HeldThingTests.Inside(outline, point) > 0
            ? 0
            : outline
                .Select(
                    (from, i) =>
                    {
                        var to = outline[(i + 1) % outline.Count];
                        var along = Math.Clamp(
                            Vector2.Dot(point - from, to - from) / (to - from).LengthSquared(),
                            0,
                            1
                        );
                        return Vector2.Distance(point, from + (to - from) * along);
                    }
                )
                .Min();
}
