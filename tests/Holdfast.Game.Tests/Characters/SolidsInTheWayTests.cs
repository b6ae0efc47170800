using Holdfast.Dev;
using Holdfast.Game.Tests.Playthrough;

namespace Holdfast.Game.Tests.Characters;

/// <summary>Where a creature's body stands against what the player walks round.</summary>
public sealed class SolidsInTheWayTests
{
    /// <summary>
    /// The player walks up to the parked bike, or to a chest, by each key until it holds him, and a husk runs at him
    /// from its far side. Its path kept less room from the solid than its body is wide and its last run went straight,
    /// so that it stood a third of a unit and more inside the bike or the chest as it struck; now, as he is, it is held
    /// at the solid's side, and goes round it to reach him. A wolf's body is wider still.
    /// </summary>
    [Theory]
    [InlineData("village", "bike", "husk_runner")]
    [InlineData("raider_camp", "bike", "husk_runner")]
    [InlineData("raider_camp", "bike", "wolf")]
    [InlineData("clinic", "medicine_chest", "husk_runner")]
    public void A_creature_that_runs_at_him_across_a_bike_or_a_chest_stays_out_of_it(
        string place,
        string what,
        string creature
    )
    {
        using var game = TestGame.OnMap();
        game.RideIn(place, wholeWay: false);
        game.RunUntil(() => !game.Manager.Engine.InPause, withinSeconds: 5);
        var thing =
            what == "bike"
                ? game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive).Object
                : game.Nearest<LocationChestController>(what).Object;
        var middle = thing
            .GetAllInChildren<Collider>(false)
            .Where(solid => solid is { IsTrigger: false, Enabled: true } && solid.Object.Layer == GameLayers.Obstacle)
            .Select(solid => solid.Bounds)
            .Aggregate((a, b) => a.Including(b))
            .Center.Flat();

        List<string> inside = [];
        var reached = 0;
        foreach (var (keys, yaw) in WalkingTests.Ways)
        {
            foreach (var stat in new[] { StatIds.Health, StatIds.Hunger, StatIds.Thirst })
                game.Character.Stats[stat].Amount = 100;
            var way = Vectors.FromYaw(yaw);
            game.Character.SetPosition(middle - way * 2.5f, sendEvent: true);
            game.Step();
            HeldThingTests.WalkUp(game, keys);

            var foe = game.Spawn(creature, way * 4.5f);
            var body = game.Stage.FindAll<CharacterController>().Single(view => view.Model == foe);
            var (deepest, nearest) = (0f, float.MaxValue);
            for (var frame = 0; frame < 30 * 5; frame++)
            {
                game.Step();
                deepest = MathF.Max(deepest, body.CharacterContainer.CharacterMove.Depth(out _));
                nearest = MathF.Min(nearest, Vector3.Distance(foe.Position.Flat(), game.Character.Position.Flat()));
            }
            if (deepest > CapsuleMover.Tolerance)
                inside.Add($"{string.Join("+", keys)}: {deepest:0.00}");
            if (nearest < 1.6f)
                reached++;
            foe.Stats[StatIds.Health].Amount = 0;
            game.Run(1);
        }
        Assert.True(reached >= 6, $"The {creature} reached him from only {reached} sides of the {what} at {place}.");
        Assert.True(inside.Count == 0, $"The {creature} stood in the {what} at {place}: {string.Join("; ", inside)}");
    }

    /// <summary>
    /// The parked bike stands at whatever heading he last got off it, and each heading has keys that walk square at its
    /// long side, where he is eased along it to its nearer end. Going so, straight across the way of the key, he went on
    /// facing into the bike at full pace with his feet standing still, so that the front of him and his blade were drawn
    /// inside it from the moment he met it until he came round its end. Now he faces the way that he goes along it, and
    /// strides at the pace that he goes.
    /// </summary>
    [Fact]
    public void Walked_square_at_the_long_side_of_the_bike_at_any_heading_he_faces_and_strides_the_way_he_goes_along_it()
    {
        using var game = TestGame.AtHome(game => game.GiveMotorcycle());
        var bike = game.Stage.FindAll<MotorcycleController>().Single(vehicle => vehicle.Object.IsActive);
        var figure = game.Battle.PlayerView.Object;
        List<string> wrong = [];
        foreach (var heading in new[] { 0f, 45, 90, 135 })
        {
            bike.Transform.Rotation = Quaternion.Euler(0, heading, 0);
            game.Step();
            foreach (var (keys, yaw) in WalkingTests.Ways.Where(way => (way.Yaw - heading + 360) % 180 == 90))
            foreach (var aside in (float[])[-0.4f, 0.4f])
            {
                var way = Vectors.FromYaw(yaw);
                var (alongside, intoIt, skated) = (0, 0, 0);
                WalkingTests.WalkAt(
                    game,
                    bike.Transform.Position,
                    (keys, yaw),
                    back: 2.5f,
                    aside,
                    (_, gone) =>
                    {
                        var going = gone.Length() / (float)Time.Delta;
                        // Only while he goes across the key's way, eased along the side.
                        if (going < 1 || MathF.Abs(Vector3.Dot(gone.Normalized(), way)) > 0.3f)
                            return;
                        alongside++;
                        var facing = figure.Transform.Rotation.Rotate(Vector3.UnitZ).Flat().Normalized();
                        if (Vector3.Dot(facing, gone.Normalized()) < 0.7f)
                            intoIt++;
                        if (game.Character.CurrentSpeed < going / 2)
                            skated++;
                    }
                );
                // The figure turns over a few frames once he meets the side.
                if (intoIt > 4 || skated > 2)
                    wrong.Add(
                        $"bike at {heading}, {string.Join("+", keys)} {aside:+0.0;-0.0} aside: of {alongside} frames along"
                            + $" it, {intoIt} facing into it, {skated} with his feet still"
                    );
                Assert.True(
                    alongside > 0,
                    $"Bike at {heading}, {string.Join("+", keys)} {aside:+0.0;-0.0} aside never went along it."
                );
            }
        }
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }

    /// <summary>
    /// Walked by each key up to a house, a wreck or a stack of cars and left standing where it held him, his drawn hands
    /// and elbows, which hang out past his body, and his pack stay out of what stops him, in the widest coat and pack
    /// he can wear: held by his body alone, he stood along the cottage's wall with his hand and his pack in it.
    /// </summary>
    [Theory]
    [InlineData("farm", "cottage", "leather_jacket", "frame_pack")]
    [InlineData("farm", "cottage", "plated_vest", "small_backpack")]
    [InlineData("scrapyard", "wrecked_car", "plated_vest", "frame_pack")]
    [InlineData("scrapyard", "car_stack", "leather_jacket", "frame_pack")]
    public void Stood_where_a_prop_holds_him_his_hands_and_pack_are_drawn_outside_it(
        string place,
        string what,
        string coat,
        string pack
    )
    {
        using var game = TestGame.Boot().RunToScene();
        game.Visit(place, peaceful: true);
        foreach (var worn in new[] { coat, pack })
        {
            var stack = InventoryStack.Create(worn, 1);
            game.Character.Equip.Cells.First(cell => cell.Check(stack)).Remove();
            game.Wield(worn);
        }
        var thing = game
            .Stage.FindAll<LocationDecorController>()
            .First(decor => decor.Object.Name.StartsWith(what))
            .Object;
        var solids = thing
            .GetAllInChildren<ConvexCollider>(false)
            .Where(solid => solid is { IsTrigger: false, Enabled: true } && solid.Object.Layer == GameLayers.Obstacle)
            .ToList();
        var bounds = solids.Select(solid => solid.Bounds).Aggregate((a, b) => a.Including(b));
        var figure = game.Battle.PlayerView;

        List<string> inside = [];
        var held = 0;
        foreach (var way in WalkingTests.Ways)
        {
            WalkingTests.WalkAt(
                game,
                bounds.Center,
                way,
                MathF.Max(bounds.Extents.X, bounds.Extents.Z) + 1.5f,
                0,
                (_, _) => { }
            );
            game.Run(1);
            // His own round, at his middle's height, is what the prop stopped: so near it, the walk ended against it.
            var middle = game.Character.Position + Vector3.Up;
            if (solids.Max(solid => Bodies.DepthIn(solid, middle)) > -0.4f)
                held++;
            var deepest = Bodies.Drawn(figure).Max(point => solids.Max(solid => Bodies.DepthIn(solid, point)));
            if (deepest > 0.02f)
                inside.Add($"{string.Join("+", way.Keys)}: {deepest:0.00}");
        }
        Assert.True(held >= 6, $"Only {held} of the walks ended against the {what} at {place}.");
        Assert.True(inside.Count == 0, $"His figure stood in the {what} at {place}: {string.Join("; ", inside)}");
    }
}

public sealed class WedgedTests
{
    /// <summary>
    /// At Alder Farm two haystacks stand aslant of each other south of the barn, with room between them as they are
    /// drawn. Walked into the gap from either side by the key that goes most nearly across it, he goes through.
    /// </summary>
    [Fact]
    public void Between_two_haystacks_a_key_held_across_the_gap_walks_him_through_it()
    {
        using var game = TestGame.Boot().RunToScene();
        game.Visit("farm", peaceful: true);
        var stacks = game
            .Stage.FindAll<LocationDecorController>()
            .Where(decor => decor.Object.Name.StartsWith("haystack"))
            .Select(decor => decor.Transform.Position.Flat())
            .ToList();
        var pairs = stacks
            .SelectMany((one, i) => stacks.Skip(i + 1).Select(other => (one, other)))
            .Where(pair => Vector3.Distance(pair.one, pair.other) < 5)
            .ToList();
        Assert.NotEmpty(pairs);
        List<string> held = [];
        foreach (var (one, other) in pairs)
        {
            var middle = (one + other) / 2;
            var along = (other - one).Normalized();
            foreach (var across in new[] { Vector3.Cross(Vector3.Up, along), Vector3.Cross(along, Vector3.Up) })
            {
                var keys = WalkingTests.Ways.MaxBy(way => Vector3.Dot(Vectors.FromYaw(way.Yaw), across)).Keys;
                game.Character.SetPosition(middle - across * 2.5f, sendEvent: true);
                game.StandStill();
                WalkingTests.Hold(game, keys, 2.5);
                game.StandStill();
                var through = Vector3.Dot(game.Character.Position.Flat() - middle, across);
                if (through < 1)
                    held.Add($"{string.Join("+", keys)} between {one} and {other} stood {through:0.00} past the gap");
            }
        }
        Assert.True(held.Count == 0, string.Join("; ", held));
    }
}
