using Holdfast.Dev;
using static Holdfast.Model.World.GlobalMapMovement;

namespace Holdfast.Game.Tests;

/// <summary>Where the player is held by what he walks into, and how he gets away from it.</summary>
public sealed class HeldTests
{
    /// <summary>
    /// Every solid thing of a place, and every length of wall, post and prop of a hand-made one, is walked at by every
    /// key until it holds him; from there each key whose way is open a step on walks him off, whatever he was held by:
    /// between two lockers, at a wall's end post, in a cabin's doorway or among the ore at home, only a step to the
    /// side was said to free him.
    /// </summary>
    [Theory]
    [InlineData("home", -1)]
    [InlineData("raider_camp", -1)]
    [InlineData("airdrop_site", -1)]
    [InlineData(School, 0)]
    [InlineData(School, 1)]
    [InlineData(Cruise, 1)]
    [InlineData(Cruise, 2)]
    [InlineData(Shelter, 0)]
    [InlineData(Shelter, 1)]
    public void Held_against_anything_every_key_whose_way_is_open_walks_him_off(string place, int level)
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        if (level >= 0)
        {
            game.VisitUnlocked(place, level);
            game.OpenAllDoors();
        }
        else if (place != "home")
            game.Visit(
                game.Player.GlobalMapMovement.GlobalMapDescription.Locations.Values.First(point =>
                    point.Levels[0].Id == place
                ).Id,
                peaceful: true
            );
        var (scene, area) = (game.Battle, game.Battle.Location.Description);
        var body = scene.PlayerView.CharacterContainer.CharacterMove;
        var indoors = game.Stage.FindAll<BunkerSceneController>().Any();
        var solids = game
            .Stage.FindAll<Collider>()
            .Where(solid =>
                solid is not CapsuleMover
                && solid.Enabled
                && !solid.IsTrigger
                && solid.Object.Layer == GameLayers.Obstacle
            )
            // A lake's shore or a house is walked along its parts; and out in the open none is walked at from the way
            // out to the map. Indoors the walls hold him in to the ends, and the rooms there are walked too: the ship's
            // end cabins lie past where the open land's way out would begin.
            .Where(solid => solid.Bounds.Size.X < 8 && solid.Bounds.Size.Z < 8)
            .Where(solid =>
                indoors
                || MathF.Abs(solid.Bounds.Center.X) < area.MaxBorderX - 7
                    && MathF.Abs(solid.Bounds.Center.Z) < area.MaxBorderZ - 7
            )
            .ToList();
        List<string> held = [];
        var (walks, tried) = (0, 0);
        foreach (var solid in solids)
        {
            // Fed and well, however long the walks take.
            foreach (var stat in new[] { StatIds.Health, StatIds.Hunger, StatIds.Thirst })
                game.Character.Stats[stat].Amount = 100;
            var middle = solid.Bounds.Center.Flat();
            foreach (var (keys, yaw) in WalkingTests.Ways)
            {
                var start = middle - Vectors.FromYaw(yaw) * (solid.Bounds.Extents.Flat().Length() + 1.2f);
                if (!StandsClearAt(start))
                    continue;
                // The pair of husks that a supply drop draws a while after he arrives is sent off again: they would
                // stand in his way and bring him down.
                foreach (
                    var creature in game
                        .Battle.Location.Characters.Values.Where(each => each != game.Character)
                        .ToList()
                )
                    game.Battle.CharacterLeaveLocation(creature);
                Hold(keys, 1.2);
                var at = game.Character.Position;
                // Only where he was walked up to it and stopped.
                if (Vector3.Distance(at.Flat(), start) < 0.3f)
                    continue;
                walks++;
                foreach (var (away, awayYaw) in WalkingTests.Ways)
                {
                    if (!StandsClearAt(at + Vectors.FromYaw(awayYaw) * 0.12f) || !StandsClearAt(at))
                        continue;
                    tried++;
                    if (Hold(away, 0.3) < 0.05f)
                        held.Add(
                            $"{solid.Object.Path} at {middle}: walked {string.Join("+", keys)} to {at}, then {string.Join("+", away)} held him"
                        );
                }
            }
        }
        Assert.Same(scene, game.Battle);
        Assert.True(walks >= 40 && tried >= walks * 3, $"Only {walks} walks and {tried} ways away at {place}.");
        Assert.True(held.Count == 0, $"{held.Count} of {tried}:\n{string.Join("\n", held.Take(12))}");

        // Set down there with nothing about him stopped; whether he stands clear of every solid.
        bool StandsClearAt(Vector3 point)
        {
            game.Character.SetPosition(point, true);
            game.Step();
            return Vector3.Distance(game.Character.Position.Flat(), point.Flat()) < 0.005f
                && body.Depth(out _) <= CapsuleMover.Tolerance;
        }

        // How far he got with the keys held for so long.
        float Hold(Key[] keys, double seconds)
        {
            var from = game.Character.Position;
            foreach (var key in keys)
                InputQueue.Shared.PressKey(key);
            game.Run(seconds);
            var moved = Vector3.Distance(game.Character.Position.Flat(), from.Flat());
            foreach (var key in keys)
                InputQueue.Shared.ReleaseKey(key);
            game.RunUntil(() => InputQueue.Shared.IsEmpty);
            game.Run(0.1);
            return moved;
        }
    }
}
