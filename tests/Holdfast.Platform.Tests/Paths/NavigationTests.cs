/*
 * Checks path finding around obstacles, first in small layouts with known answers and then in
 * random worlds. FindPath returns a status and overwrites the shared corner list, which the tests
 * then measure. For random worlds, SurveyedWorld works out free places and shortest distances by
 * itself on a fine grid, and CheckRandomWorld compares each path with them for clearance and
 * length.
 */
using CsCheck;

namespace Holdfast.Platform.Tests;

public sealed class NavigationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<Vector3> _corners = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Open_ground_gives_a_straight_line_or_a_single_corner()
    {
        var (source, goal) = (new Vector3(-900, 0, 3), new Vector3(40, 0, 7));
        Assert.Equal(PathStatus.Complete, Navigation.FindPath(source, goal, _corners));
        Assert.Equal([source, goal], _corners);

        Navigation.FindPath(source, source, _corners);
        Assert.Equal([source], _corners);
    }

    [Fact]
    public void A_path_hugs_the_end_of_a_wall_and_follows_it_when_it_moves()
    {
        var wall = new SceneObject("wall").With(NavigationObstacle.Box(new Vector3(10, 2, 0.2f)));
        var (source, goal) = (new Vector3(0, 0, -30), new Vector3(0, 0, 3));
        Navigation.FindPath(source, goal, _corners);
        // The wall ends at x = 5, so the shortest way round is at least sqrt(30² + 5²) + sqrt(3² +
        // 5²), about 36.24, against 33 straight through.
        Assert.InRange(Length(_corners), 36.2f, 37.2f);

        wall.Transform.Position = new Vector3(60, 0, 0);
        Navigation.FindPath(source, goal, _corners);
        Assert.Equal([source, goal], _corners);
        // The wall must also block at its new place, not just free the old one.
        Assert.Equal(PathStatus.Complete, Navigation.FindPath(new Vector3(60, 0, -3), new Vector3(60, 0, 3), _corners));
        Assert.True(_corners.Count > 2);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.25f, 0)]
    [InlineData(0.1f, 45)]
    [InlineData(0.3f, 20)]
    public void A_room_can_be_entered_only_while_its_door_is_open(float offset, float yaw)
    {
        // Offset and yaw put the walls at varied positions and angles, so the result cannot hang
        // on one lucky alignment.
        var room = new SceneObject("room").At(new Vector3(offset, 0, offset), yaw);
        // The added 0.3 gives each wall its thickness and makes neighbours overlap, leaving no gap
        // at corners or beside the door.
        NavigationObstacle Wall(float x, float z, float width, float depth) =>
            room.Add(NavigationObstacle.Box(new Vector3(width + 0.3f, 2, depth + 0.3f), new Vector3(x, 1, z)));
        Wall(0, 3, 6, 0);
        Wall(-3, 0, 0, 6);
        Wall(3, 0, 0, 6);
        Wall(-2, -3, 2, 0);
        Wall(2, -3, 2, 0);
        var door = Wall(0, -3, 2, 0);
        var (outside, inside) = (
            room.Transform.TransformPoint(new Vector3(-8, 0, -5)),
            room.Transform.TransformPoint(new Vector3(0, 0, 2.7f))
        );

        Assert.Equal(PathStatus.Partial, Navigation.FindPath(outside, inside, _corners));
        // A partial path ends as near the goal as the walker can get, even with a wall between.
        // That is behind the back wall, whose outer face is 0.45 from the goal (3.15 - 2.7), and
        // not at the door, over 5 away.
        Assert.InRange(Vector3.Distance(_corners[^1], inside), 0.74f, 0.95f);

        door.Enabled = false;
        Assert.Equal(PathStatus.Complete, Navigation.FindPath(outside, inside, _corners));
        Assert.Equal(inside, _corners[^1]);

        door.Enabled = true;
        Assert.Equal(PathStatus.Partial, Navigation.FindPath(inside, outside, _corners));
    }

    [Fact]
    public void A_walker_gets_out_of_an_obstacle_and_up_to_the_edge_of_one()
    {
        new SceneObject("rock").With(NavigationObstacle.Round(1));
        var (inside, outside) = (new Vector3(0.9f, 0, 0), new Vector3(-5, 0, 0));

        Assert.Equal(PathStatus.Complete, Navigation.FindPath(inside, outside, _corners));
        // The start is 0.1 from the rock's right side, so the walker leaves there first, although
        // the goal lies to the left.
        Assert.True(_corners[1].X > 1);

        Assert.Equal(PathStatus.Partial, Navigation.FindPath(outside, inside, _corners));
        // The path goes round to the rock's far side; stopping on the near side would leave at
        // least 1.9.
        Assert.InRange(Vector3.Distance(_corners[^1], inside), 0.39f, 0.5f);
    }

    [Fact]
    public void In_any_world_a_path_keeps_clear_and_is_about_as_short_as_the_best_that_a_wide_walker_has() =>
        Gen.Int.Sample(CheckRandomWorld, iter: 25, threads: 1);

    private void CheckRandomWorld(int seed)
    {
        using var host = new HeadlessHost();
        var chance = new Chance(seed);
        var world = new SurveyedWorld(chance);
        var source = world.FreePoint(chance);
        var shortest = world.DistancesFrom(source);

        for (var i = 0; i < 20; i++)
        {
            var goal = world.FreePoint(chance);
            var status = Navigation.FindPath(SurveyedWorld.PlaceOf(source), SurveyedWorld.PlaceOf(goal), _corners);

            Assert.Equal(SurveyedWorld.PlaceOf(source), _corners[0]);
            // Corners alone do not prove a leg is clear, so each leg is sampled about every 0.1
            // units.
            foreach (var (from, to) in _corners.Zip(_corners.Skip(1)))
                for (var t = 0f; t <= 1; t += 0.1f / Vector3.Distance(from, to))
                    Assert.True(world.RoomAt(Vector3.Lerp(from, to, t)) > Navigation.Clearance - 0.01f);
            // The flood needs wider gaps than the path finder does, so a goal it cannot reach may
            // still have a path, and nothing is asserted about its status.
            if (!shortest.TryGetValue(goal, out var best))
                continue;
            Assert.Equal(PathStatus.Complete, status);
            // The small constant leaves room for rounding when the goal is the source and best is
            // 0.
            Assert.InRange(Length(_corners), 0, best * 1.1f + 1e-3f);
        }
    }

    private static float Length(List<Vector3> corners) => corners.Zip(corners.Skip(1), Vector3.Distance).Sum();

    /// <summary>Random walls and rocks, with a plain flood over a fine grid to compare the path finder with.</summary>
    private sealed class SurveyedWorld
    {
        /// <summary>
        /// In cells: 56 * 0.25 = 14 units each way, 3 more than the farthest obstacle centre, which
        /// leaves ground to walk round on.
        /// </summary>
        private const int Reach = 56;
        private const float Cell = 0.25f;

        /// <summary>
        /// The matrices are taken once on construction, so the obstacles must not move afterwards.
        /// </summary>
        private readonly List<(Matrix4x4 ToLocal, NavigationObstacle Obstacle)> _obstacles = [];
        private readonly HashSet<(int X, int Z)> _free = [];

        public SurveyedWorld(Chance chance)
        {
            for (var count = chance.Range(5, 45); count > 0; count--)
            {
                var obstacle =
                    chance.Value < 0.5f
                        ? NavigationObstacle.Round(chance.Range(0.1f, 1))
                        : NavigationObstacle.Box(new Vector3(chance.Range(0.5f, 7), 1, chance.Range(0.02f, 1)));
                var place = new Vector3(chance.Range(-11f, 11), 0, chance.Range(-11f, 11));
                _obstacles.Add(
                    (
                        new SceneObject("obstacle")
                            .At(place, chance.Range(0f, 360))
                            .With(obstacle)
                            .Transform.WorldToLocal,
                        obstacle
                    )
                );
            }
            for (var x = -Reach; x <= Reach; x++)
            for (var z = -Reach; z <= Reach; z++)
                if (RoomAt(PlaceOf((x, z))) >= Navigation.SureGap / 2)
                    _free.Add((x, z));
        }

        /// <summary>
        /// Cell (0, 0) lies at (0.07, 0, 0.11), and (56, -56) at (14.07, 0, -13.89).
        /// </summary>
        public static Vector3 PlaceOf((int X, int Z) cell) => new(cell.X * Cell + 0.07f, 0, cell.Z * Cell + 0.11f);

        public (int X, int Z) FreePoint(Chance chance) => _free.ElementAt(chance.Range(0, _free.Count));

        /// <summary>
        /// Distance to the nearest obstacle, taken in each one's local space. Inside a core the
        /// length is 0, so the result is minus the radius and not the true depth, which is enough
        /// for comparing with a needed room. At least five obstacles exist, so Min has something to
        /// work on.
        /// </summary>
        public float RoomAt(Vector3 point) =>
            _obstacles.Min(each =>
                Vector3
                    .Max(Vector3.Abs(Vector3.Transform(point, each.ToLocal)) - each.Obstacle.Size / 2, Vector3.Zero)
                    .Length() - each.Obstacle.Radius
            );

        /// <summary>
        /// Dijkstra's search from the source; cells that cannot be reached are missing from the
        /// result.
        /// </summary>
        public Dictionary<(int X, int Z), float> DistancesFrom((int X, int Z) source)
        {
            Dictionary<(int X, int Z), float> settled = [];
            var frontier = new PriorityQueue<(int X, int Z), float>([(source, 0)]);
            while (frontier.TryDequeue(out var cell, out var distance))
            {
                // A cell may be queued several times. The first time it comes out is by its
                // shortest way, so later ones are dropped.
                if (!settled.TryAdd(cell, distance))
                    continue;
                // Squared lengths 1, 2 and 5 are the straight, diagonal and knight's moves, 16
                // directions in all. On open ground this keeps the flood's distance within 3 per
                // cent of the straight line, well inside the 1.1 that CheckRandomWorld allows.
                for (var x = -2; x <= 2; x++)
                for (var z = -2; z <= 2; z++)
                    if (
                        (cell.X + x, cell.Z + z) is var next
                        && x * x + z * z is 1 or 2 or 5
                        && _free.Contains(next)
                        && !settled.ContainsKey(next)
                    )
                        frontier.Enqueue(next, distance + Cell * MathF.Sqrt(x * x + z * z));
            }
            return settled;
        }
    }
}
