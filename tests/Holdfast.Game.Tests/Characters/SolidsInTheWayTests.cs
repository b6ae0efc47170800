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
}
