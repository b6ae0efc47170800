using Holdfast.Dev;

namespace Holdfast.Game.Tests;

/// <summary>Where the player's drawn body stands against trees, a hive on its stump and a keeper's wagon.</summary>
public sealed class StandOffTests
{
    /// <summary>
    /// Sent by E at a tree from each side, the feller's arms swing out straight at his waist: stood as close as a walker
    /// is stopped, his hands went into the bark, an oak's or a dead tree's a quarter of a unit, and a birch that leant
    /// toward him stood through his arm. Every pose of the swing keeps his body out of the drawn trunk. How many trees
    /// stand upright in the open is as a place was laid out: where the first place has too few for a dozen walks, the
    /// next is gone to.
    /// </summary>
    [Theory]
    [InlineData("home", "pine", "hatchet")]
    [InlineData("home", "birch", "hatchet")]
    [InlineData("oak_grove", "birch", "hatchet")]
    [InlineData("oak_grove", "oak", "iron_hatchet")]
    [InlineData("scrapyard marsh", "dead_tree", "hatchet")]
    public void Felling_from_every_side_keeps_the_fellers_body_out_of_the_trunk(string places, string kind, string tool)
    {
        var felled = 0;
        foreach (var place in places.Split(' ').TakeWhile(_ => felled < 12))
        {
            using var game = In(place);
            game.Wield(tool);
            // A trunk is measured as rings about its upright; a dead tree that leans far over, or lies, is not one.
            var trees = Inward(game, kind)
                .Select(tree => (Tree: tree, Rings: Rings(tree.ResourceRenderer.Object, 0.35f, 1.55f)))
                .Where(each => Upright(each.Tree, each.Rings))
                .Take(6);
            foreach (var (tree, rings) in trees.TakeWhile(_ => felled < 12))
            {
                var (deepest, side, used) = UseFromEverySide(game, tree, rings);
                felled += used;
                Assert.True(
                    deepest < 0.03f,
                    $"From {side}° his body went {deepest:0.00} into {tree.Object.Name} at {place} ({tree.MeshTransform.LocalScale.X:0.00})."
                );
            }
        }
        Assert.True(felled >= 12, $"Only {felled} walks up to a {kind} were felling it.");
    }

    /// <summary>
    /// A wild hive stands on a stump as high as a walker's waist. It had no solid, so that walking at it took him into
    /// the combs, and E stood him in them as he took the honey. Walked at by every key he stops against the combs, and
    /// sent by E from every side his hands reach into the hive no further than its bark.
    /// </summary>
    [Fact]
    public void A_wild_hive_stops_a_walker_at_its_combs_and_is_robbed_from_outside_them()
    {
        using var game = In("oak_grove");
        var hives = Apart(Inward(game, "wild_hive")).Take(2).ToList();
        Assert.NotEmpty(hives);
        foreach (var hive in hives)
        {
            var (walks, deepest, side, used) = WalkAtAndWorkIt(game, hive, (0.3f, 1.3f), 0.3f, (0.3f, 1.25f));
            Assert.True(walks.Walked >= 16, $"Only {walks.Walked} walks at {hive.Object.Name}.");
            Assert.True(walks.Deepest < 0.05f, $"{walks.DeepestWay} took the body {walks.Deepest:0.00} into the hive.");

            // The hands reach in as far as the combs' rim, where the honey is taken.
            Assert.True(used >= 6, $"Only {used} walks up to {hive.Object.Name} were taking its honey.");
            Assert.True(deepest < 0.03f, $"From {side}° his body went {deepest:0.00} into the hive.");
        }
    }

    /// <summary>
    /// A berry bush stands as high as a walker's hips and as wide as his stride. It had no solid, so that walking at it
    /// took him into its leaves up to his waist. Walked at by every key he stops against its heart and the clumps of
    /// leaves round its foot, and sent by E from every side he still gets to it and picks it.
    /// </summary>
    [Fact]
    public void A_berry_bush_stops_a_walker_at_its_leaves_and_is_picked_from_outside_them()
    {
        using var game = In("home");
        var bushes = Apart(Inward(game, "berry_bush").Where(bush => ClearOfOtherUses(game, bush))).Take(2).ToList();
        Assert.NotEmpty(bushes);
        foreach (var bush in bushes)
        {
            // His hands go in among the leaves as he picks, so only where his body went is measured.
            var (walks, _, _, used) = WalkAtAndWorkIt(game, bush, (0.05f, 1.2f), 0.4f, (0.05f, 0.5f));
            Assert.True(walks.Walked >= 16, $"Only {walks.Walked} walks at {bush.Object.Name}.");
            Assert.True(walks.Deepest < 0.05f, $"{walks.DeepestWay} took the body {walks.Deepest:0.00} into the bush.");
            Assert.True(used >= 6, $"Only {used} walks up to {bush.Object.Name} were picking it.");
        }
    }

    /// <summary>
    /// A scrap heap's sheets and drum lean out of its mound further on some sides than on others, and heaps are drawn
    /// larger and smaller. Its solid was one round about its middle, the same for every heap, so that walking at its
    /// longest sheets took the body a seventh of a unit in among them, as it did while gathering. Walked at by every key,
    /// at home and in the scrapyard, the body stops against what is drawn from the ankles up, and E from every side still
    /// gets him to it to gather.
    /// </summary>
    [Theory]
    [InlineData("home")]
    [InlineData("scrapyard")]
    public void A_scrap_heap_stops_a_walker_at_its_sheets_and_is_gathered_from_outside_them(string place)
    {
        using var game = In(place);
        game.Wield("pickaxe");
        var heaps = Inward(game, "scrap_heap").Take(3).ToList();
        Assert.NotEmpty(heaps);
        foreach (var heap in heaps)
        {
            var drawn = WalkingTests.DrawnAtAWalkersHeight(heap.ResourceRenderer.Object, 0.05f);
            var walks = WalkingTests.WalkAtByEveryWay(game, drawn, heap.Transform.Position, 2.5f, [-0.4f, 0, 0.4f]);
            Assert.True(walks.Walked >= 16, $"Only {walks.Walked} walks at {heap.Object.Name}.");
            Assert.True(walks.Deepest < 0.05f, $"{walks.DeepestWay} took the body {walks.Deepest:0.00} into the heap.");
        }
        // Gathering one clears the heaps round it away, so it comes once the walks are done.
        var (_, _, used) = UseFromEverySide(game, heaps[0], Rings(heaps[0].ResourceRenderer.Object, 0.05f, 1.2f));
        Assert.True(used >= 6, $"Only {used} walks up to {heaps[0].Object.Name} were gathering it.");
    }

    /// <summary>
    /// The pedlar's, the fair's and the tinker's wagons stand behind them, with their shafts out in front at a walker's
    /// knees and the hubs of their wheels past their beds. Walked at by every key, along and across, the body stopped
    /// astride the shafts, a third of a unit into them; it now stops against the wagon as it is drawn.
    /// </summary>
    [Theory]
    [InlineData("trader", false)]
    [InlineData("repairer", false)]
    [InlineData("trader", true)]
    public void Walking_at_a_keepers_wagon_by_every_key_stops_the_body_against_it(string kind, bool atHisCamp)
    {
        using var game = TestGame.AtHome();
        Stall stall;
        if (atHisCamp)
        {
            // At his own camp the pedlar's wagon stands aslant, across the keys' ways rather than along them.
            game.Visit($"{kind}_ford");
            var others = game.Battle.Characters.Where(each =>
                each.Key != game.Character && each.Value.Object.Get<Stall>() is null
            );
            foreach (var (creature, _) in others.ToList())
                game.Battle.CharacterLeaveLocation(creature);
            stall = game.Stage.FindAll<Stall>().Single();
        }
        else
        {
            game.ClearGround();
            game.Reenter();
            stall = game.Invite(kind).Object.Require<Stall>();
        }
        game.RunUntil(() => !stall.Enabled);
        var wagon = stall.Furniture.Transform;
        var drawn = WalkingTests
            .DrawnAtAWalkersHeight(stall.Furniture)
            .Where(point => wagon.InverseTransformPoint(point).Z < -1.7f)
            .ToList();
        // The middle of the wagon, of its shafts, and each of its wheels.
        foreach (
            var (name, x, z) in new[]
            {
                ("the wagon", -0.2f, -2.7f),
                ("its shafts", -2f, -2.7f),
                ("its near wheels", 0.6f, -1.95f),
                ("its far wheels", -1f, -3.45f),
            }
        )
        {
            var point = wagon.TransformPoint(new Vector3(x, 0, z));
            var walks = WalkingTests.WalkAtByEveryWay(game, drawn, point, 3.5f, [-0.6f, 0, 0.6f], 60);
            Assert.True(walks.Walked >= 12, $"Only {walks.Walked} walks at {name}.");
            Assert.True(walks.Deepest < 0.05f, $"{walks.DeepestWay} took the body {walks.Deepest:0.00} into {name}.");
        }
    }

    /// <summary>
    /// Every solid thing set down out in a place, of every kind, is walked at by every key, straight at it and to either
    /// side, and the body stops against what is drawn of it between a walker's shins and his head: a dead tree, a boulder,
    /// a cottage's doorstep, a crate, a chest in a shed. What is walked through, as reeds and herbs are, has no solid, and
    /// what reaches further than a cottage, a ship or a filling station, is left to the walks round its own parts.
    /// </summary>
    [Theory]
    [InlineData("home")]
    [InlineData("pine_woods")]
    [InlineData("scrapyard")]
    [InlineData("marsh")]
    [InlineData("airdrop_site")]
    [InlineData("quarry")]
    [InlineData("farm")]
    [InlineData("oak_grove")]
    [InlineData("mine")]
    [InlineData("raider_camp")]
    [InlineData("clinic")]
    [InlineData("wharf")]
    [InlineData("cruise_shore")]
    [InlineData("roadside_camp")]
    [InlineData("tinker_camp")]
    [InlineData("village")]
    [InlineData("gas_station_01")]
    [InlineData("bunker")]
    public void Walking_at_every_solid_thing_of_a_place_by_every_key_stops_the_body_against_it(string place)
    {
        using var game = In(place);
        var scene = game.Battle;
        var area = scene.Location.Description;
        var things = game
            .Stage.FindAll<PlacedTarget>()
            .Select(each => each.Object)
            .Concat(game.Stage.FindAll<LocationDecorController>().Select(each => each.Object))
            .Concat(game.Stage.FindAll<UsableStructureController>().Select(each => each.Object))
            .Where(thing =>
                thing
                    .GetAllInChildren<Collider>(false)
                    .Any(solid => solid.Enabled && !solid.IsTrigger && solid.Object.Layer == GameLayers.Obstacle)
            )
            // Far enough in that no walk at it starts on the way out to the map.
            .Where(thing =>
                MathF.Abs(thing.Transform.Position.X) < area.MaxBorderX - 6
                && MathF.Abs(thing.Transform.Position.Z) < area.MaxBorderZ - 6
            )
            .GroupBy(thing => thing.Name.Replace("(Clone)", "").TrimEnd("0123456789_".ToCharArray()))
            .SelectMany(kind => kind.OrderBy(thing => thing.Transform.Position.Flat().Length()).Take(2))
            .ToList();
        Assert.True(things.Count >= 2, $"Only {things.Count} solid things at {place}.");
        var walked = 0;
        foreach (var thing in things)
        {
            var look = thing.Get<LocationResourceController>()?.ResourceRenderer.Object ?? thing;
            var drawn = WalkingTests.DrawnAtAWalkersHeight(look);
            if (drawn.Count == 0)
                continue;
            var middle = new Vector3(drawn.Average(point => point.X), 0, drawn.Average(point => point.Z));
            var reach = drawn.Max(point => Vector3.Distance(point, middle));
            if (reach > 6)
                continue;
            var walks = WalkingTests.WalkAtByEveryWay(game, drawn, middle, reach + 1.5f, [-0.4f, 0, 0.4f]);
            walked += walks.Walked;
            Assert.True(
                walks.Deepest < 0.05f,
                $"{walks.DeepestWay} took the body {walks.Deepest:0.00} into {thing.Name} at {place}."
            );
        }
        Assert.Same(scene, game.Battle);
        Assert.True(walked >= 24 * 2, $"Only {walked} walks at {place}.");
    }

    /// <summary>
    /// Walked at every corner and along every side of a building that a place's landmark holds, or of a pile stacked
    /// against it, by every key, straight at it and to either side, the body stops against what is drawn of it between
    /// a walker's shins and his head. Each solid had been set square to the walls alone: the filling station's door and
    /// boarded windows stand out of the shop's front, the nets hung on the boathouse's flank stand out of it, and the
    /// crate turned aslant by the pier's foot has its corners out past the pile's, and he stood in them.
    /// </summary>
    [Theory]
    [InlineData("gas_station_01", "gas_station", "the shop", -3.3f, 3.3f, -4.5f, -1f)]
    [InlineData("wharf", "wharf", "the boathouse", -8f, -4f, -6.6f, -3.4f)]
    [InlineData("wharf", "wharf", "the crates by the pier", -3.1f, -1.1f, -2.9f, -1.7f)]
    public void Walking_at_a_landmark_s_walls_and_corners_by_every_key_stops_the_body_against_them(
        string place,
        string landmark,
        string name,
        float left,
        float right,
        float back,
        float front
    )
    {
        using var game = In(place);
        var look = game
            .Stage.FindAll<LocationDecorController>()
            .Single(each => each.Object.Name.StartsWith(landmark, StringComparison.Ordinal))
            .Object;
        var frame = look.Transform;
        // What is drawn of it is measured within half a unit of where its walls stand, in the landmark's own x and z.
        var walls = WalkingTests
            .DrawnAtAWalkersHeight(look)
            .Where(each =>
                frame.InverseTransformPoint(each) is var local
                && local.X > left - 0.5f
                && local.X < right + 0.5f
                && local.Z > back - 0.5f
                && local.Z < front + 0.5f
            )
            .ToList();
        Assert.NotEmpty(walls);
        var (middleX, middleZ) = ((left + right) / 2, (back + front) / 2);
        var walked = 0;
        foreach (
            var (x, z) in new[]
            {
                (left, back),
                (right, back),
                (left, front),
                (right, front),
                (left, middleZ),
                (right, middleZ),
                (middleX, back),
                (middleX, front),
            }
        )
        {
            var at = frame.TransformPoint(new Vector3(x, 0, z));
            var walks = WalkingTests.WalkAtByEveryWay(game, walls, at, 2.5f, [-0.4f, 0, 0.4f]);
            walked += walks.Walked;
            Assert.True(
                walks.Deepest < 0.05f,
                $"{walks.DeepestWay} took the body {walks.Deepest:0.00} into {name} at ({x}, {z})."
            );
        }
        Assert.True(walked >= 24 * 4, $"Only {walked} walks at {name}.");
    }

    private static TestGame In(string place)
    {
        var game = TestGame.AtHome();
        if (place == "home")
            return game;
        var point = game.Player.GlobalMapMovement.GlobalMapDescription.Locations.Values.First(point =>
            point.Levels[0].Id == place
        );
        return game.Visit(point.Id, peaceful: true);
    }

    /// <summary>Those of a kind nearest the middle of the place, in from its edges by more than a walk at them, nearest first.</summary>
    private static IEnumerable<LocationResourceController> Inward(TestGame game, string kind)
    {
        var area = game.Battle.Location.Description;
        return game
            .Stage.FindAll<LocationResourceController>()
            .Where(each => each.Object.Name.StartsWith($"{kind}_", StringComparison.Ordinal) && !each.IsGathered)
            .Where(each =>
                MathF.Abs(each.Transform.Position.X) < area.MaxBorderX - 3
                && MathF.Abs(each.Transform.Position.Z) < area.MaxBorderZ - 3
            )
            .OrderBy(each => each.Transform.Position.Flat().Length());
    }

    /// <summary>
    /// Walks at something that is gathered where it stands by every key, straight at its middle and to either side of it,
    /// measured against what is drawn of it between two heights; then sends the player at it by E from every side
    /// (<see cref="UseFromEverySide"/>), measured against its rings between two other heights.
    /// </summary>
    private static (WalkingTests.Walks Walks, float Deepest, int Side, int Used) WalkAtAndWorkIt(
        TestGame game,
        LocationResourceController target,
        (float Lowest, float Highest) drawn,
        float aside,
        (float Lowest, float Highest) rings
    )
    {
        var look = target.ResourceRenderer.Object;
        var points = WalkingTests.DrawnAtAWalkersHeight(look, drawn.Lowest, drawn.Highest);
        var walks = WalkingTests.WalkAtByEveryWay(game, points, target.Transform.Position, 2.5f, [-aside, 0, aside]);
        var (deepest, side, used) = UseFromEverySide(game, target, Rings(look, rings.Lowest, rings.Highest));
        return (walks, deepest, side, used);
    }

    /// <summary>
    /// Sends the player by E at something that stands about an upright, from each side in turn, and gives how deep into
    /// it his body went, from which side, and from how many sides he worked at it. It is never used up meanwhile.
    /// </summary>
    private static (float Deepest, int Side, int Used) UseFromEverySide(
        TestGame game,
        LocationResourceController target,
        Dictionary<int, (Vector3 Middle, float Reach)> rings
    )
    {
        target.ResourceModel.Amount = 1000;
        var (deepest, side, used) = (float.MinValue, -1, 0);
        for (var yaw = 0; yaw < 360; yaw += 45)
        {
            if (!StandOff(game, target, yaw))
                continue;
            game.Press(Key.E);
            var (deep, working) = (float.MinValue, false);
            for (var frame = 0; frame < 75; frame++)
            {
                game.Step();
                deep = MathF.Max(deep, Into(rings, Characters.BiteReachTests.Posed(game.Battle.PlayerView.Object)));
                working |= game.Character.Actions.Peek() is GatheringAction;
            }
            if (working)
                used++;
            if (deep > deepest)
                (deepest, side) = (deep, yaw);
            game.Character.Actions.Clear();
            game.StandStill();
        }
        return (deepest, side, used);
    }

    /// <summary>
    /// Those that stand clear of the ground that a stand-off at any one before them empties: a hive that stood three
    /// steps from the first one walked at was emptied there, and had lost its solid when it was walked at in its turn.
    /// </summary>
    private static IEnumerable<LocationResourceController> Apart(IEnumerable<LocationResourceController> each)
    {
        List<Vector3> taken = [];
        foreach (var target in each)
            if (taken.TrueForAll(other => Vector3.Distance(other, target.Transform.Position) >= ClearedRound))
            {
                taken.Add(target.Transform.Position);
                yield return target;
            }
    }

    /// <summary>How far round what he is set down at everything else that might be used is emptied.</summary>
    private const float ClearedRound = 4;

    /// <summary>How far out from the edge of what he works at he is set down.</summary>
    private const float StandsOff = 1.2f;

    /// <summary>
    /// Whether nothing else that he could use, but what a stand-off empties, stands near enough to be nearer him than
    /// this from any side he is set down at: from beside a bush that grows by the chest at home, E opens the chest.
    /// </summary>
    private static bool ClearOfOtherUses(TestGame game, LocationResourceController target)
    {
        var at = target.Transform.Position.Flat();
        return game
            .Stage.FindAll<IUseTargetController>()
            .TrueForAll(other =>
                other == target
                || !other.CheckUse()
                || Vector3.Distance(other.TargetTransform.Position.Flat(), at) is var apart
                    && (
                        other is LocationResourceController && apart < ClearedRound
                        || apart - other.Radius > target.Radius + 2 * StandsOff
                    )
            );
    }

    /// <summary>
    /// Sets the player down a few steps off, on the given side, with everything else that might be used cleared away
    /// around it; false where something stands in the way there.
    /// </summary>
    private static bool StandOff(TestGame game, LocationResourceController target, float yaw)
    {
        foreach (var (model, other) in game.Land.Resources)
            if (other != target && Vector3.Distance(other.Transform.Position, target.Transform.Position) < ClearedRound)
                model.Amount = 0;
        var from = target.Transform.Position.Flat() + Vectors.FromYaw(yaw) * (target.Radius + StandsOff);
        game.Character.SetPosition(from, sendEvent: true);
        // Facing it, as he would after walking up.
        game.Character.SetRotation(new Vector3(0, yaw + 180, 0));
        game.StandStill();
        return Vector3.Distance(game.Character.Position.Flat(), from) < 0.05f
            && game.Battle.PlayerView.UseTargetChecker.CurrentTarget == target;
    }

    /// <summary>How far the deepest of the points stands inside the rings, where any stands beside one.</summary>
    private static float Into(Dictionary<int, (Vector3 Middle, float Reach)> rings, List<Vector3> points)
    {
        var deepest = float.MinValue;
        foreach (var point in points)
            if (rings.TryGetValue(Ring(point.Y), out var ring))
                deepest = MathF.Max(deepest, ring.Reach - Vector3.Distance(point.Flat(), ring.Middle));
        return deepest;
    }

    /// <summary>Whether every ring of a trunk keeps within a stride of its foot and no wider than one.</summary>
    private static bool Upright(
        LocationResourceController tree,
        Dictionary<int, (Vector3 Middle, float Reach)> rings
    ) =>
        rings.Values.All(ring =>
            ring.Reach < 0.8f && Vector3.Distance(ring.Middle, tree.Transform.Position.Flat()) < 0.8f
        );

    /// <summary>Tenths of a unit of height.</summary>
    private static int Ring(float height) => (int)MathF.Floor(height * 10);

    /// <summary>
    /// For each tenth of height of a thing that stands about an upright, such as a trunk or a hive, the middle of what
    /// is drawn there and how far out from it the drawing reaches.
    /// </summary>
    private static Dictionary<int, (Vector3 Middle, float Reach)> Rings(SceneObject thing, float lowest, float highest)
    {
        return WalkingTests
            .Drawn(thing, lowest, highest, 0.0625f)
            .GroupBy(point => Ring(point.Y))
            .ToDictionary(
                ring => ring.Key,
                ring =>
                {
                    var (min, max) = (ring.Aggregate(Vector3.Min), ring.Aggregate(Vector3.Max));
                    var middle = ((min + max) / 2).Flat();
                    return (middle, ring.Max(point => Vector3.Distance(point.Flat(), middle)));
                }
            );
    }
}
