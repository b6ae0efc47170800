using Holdfast.Assets.Bunker;
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Characters;

public sealed class WallReachTests
{
    /// <summary>How far from the middle of a wall the player and the husk stand, either side of it: 1.2 apart.</summary>
    private const float PlayerOff = 0.45f;
    private const float HuskOff = 0.75f;

    /// <summary>
    /// In every hand-made place, a husk within a blow's length of the player but beyond the wall of another room goes
    /// round by a door and strikes him. It stood at the wall and swung at it for ever, and the player's blows at it
    /// landed on the wall too: at the school upstairs, a husk in the corridor against the classroom's wall.
    /// </summary>
    [Fact]
    public void A_husk_near_the_player_beyond_a_wall_goes_round_by_a_door_and_strikes_him_in_every_hand_made_place()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var references = game.Manager.References;
        List<string> stuck = [];
        var tried = 0;
        foreach (var (pointId, point) in game.Movement.GlobalMapDescription.Locations)
            for (var level = 0; level < point.Levels.Count; level++)
            {
                var view = references.LocationsView[point.Levels[level].Id];
                if (
                    !references.SceneViews.TryGetValue(view.Scene, out var scene) || scene.Scenes is not [var rooms, ..]
                )
                    continue;
                var plan = FloorPlan.Load(rooms.Name);
                game.Visit(pointId, level, peaceful: true);
                game.OpenAllDoors();
                foreach (var (near, far) in AcrossWalls(plan))
                {
                    game.StandAt(near.X, near.Z);
                    if (!HasWayRound(game, far))
                        continue;
                    tried++;
                    var husk = game.Spawn("husk", far - game.Character.Position);
                    var health = game.Character.Stats[StatIds.Health];
                    health.Amount = 100;
                    var before = health.Amount;
                    try
                    {
                        game.RunUntil(() => health.Amount < before, withinSeconds: 20);
                    }
                    catch (TimeoutException)
                    {
                        stuck.Add($"{rooms.Name}: me at {near}, the husk at {husk.Position}");
                    }
                    game.Battle.CharacterLeaveLocation(husk);
                    game.Run(0.2);
                }
            }
        Assert.True(tried >= 10, $"Only {tried} walls were tried.");
        Assert.Empty(stuck);
    }

    /// <summary>
    /// For each pair of rooms side by side, a point a little inside one beside the middle of a wall between them, and
    /// one a little further inside the other, both on bare floor.
    /// </summary>
    private static IEnumerable<(Vector3 Near, Vector3 Far)> AcrossWalls(FloorPlan plan)
    {
        var roomOf = plan
            .Rooms.SelectMany((cells, room) => cells.Select(cell => (cell, room)))
            .ToDictionary(each => each.cell, each => each.room);
        var furnished = plan.Marks.Select(mark => mark.Slot).ToHashSet();
        HashSet<(int, int)> paired = [];
        foreach (var wall in plan.Slots.Where(slot => (slot.X + slot.Z) % 2 == 1 && plan.IsWall(slot)))
        {
            var (x, z) = wall.X % 2 == 0 ? (1, 0) : (0, 1);
            var (a, b) = ((wall.X - x, wall.Z - z), (wall.X + x, wall.Z + z));
            if (
                !roomOf.TryGetValue(a, out var roomA)
                || !roomOf.TryGetValue(b, out var roomB)
                || roomA == roomB
                || furnished.Contains(a)
                || furnished.Contains(b)
                || !paired.Add((Math.Min(roomA, roomB), Math.Max(roomA, roomB)))
            )
                continue;
            var (middle, across) = (plan.Grid.PositionOf(wall), new Vector3(x, 0, z));
            yield return (middle - across * PlayerOff, middle + across * HuskOff);
        }
    }

    /// <summary>Whether a path leads from the husk's place to the player without passing through a wall.</summary>
    private static bool HasWayRound(TestGame game, Vector3 from)
    {
        List<Vector3> corners = [];
        Navigation.FindPath(from, game.Character.Position.Flat(), corners);
        if (corners.Count < 2 || Vector3.Distance(corners[^1].Flat(), game.Character.Position.Flat()) > 0.5f)
            return false;
        for (var leg = 1; leg < corners.Count; leg++)
        {
            var (start, offset) = (
                corners[leg - 1].Flat() + Vector3.Up * 0.6f,
                (corners[leg] - corners[leg - 1]).Flat()
            );
            if (Physics.Raycast(new Ray(start, offset), out _, offset.Length(), GameLayers.AttackCollider))
                return false;
        }
        return true;
    }
}
