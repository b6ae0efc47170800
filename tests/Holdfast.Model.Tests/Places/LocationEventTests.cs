/*
 * Checks the events of a place: when they fire, what their actions do and where newcomers appear.
 * Tick advances the event named e and returns how many characters are now present, while Make runs
 * an action directly without an event. Spawn positions are tested twice, first by distance and
 * spread, then draw by draw against a second Chance with the same seed. The tests share their JSON
 * pieces through the constants at the top.
 */
namespace Holdfast.Model.Tests.Places;

public sealed class LocationEventTests
{
    private const string Coin =
        "{ 'type': 'player_reward', 'reward': { 'type': 'resource', 'resource': 'donut', 'amount': 1 } }";
    private const string Deer = "{ 'type': 'spawn_avatar', 'avatar': 'deer', 'position': { 'type': 'player' } }";

    /// <summary>
    /// The comparison is strict, 2 greater than the living deer, so it holds with none or one and
    /// fails at two.
    /// </summary>
    private const string FewerThanTwoDeer = """
        'player_requirement': { 'type': 'true' },
        'location_requirement': { 'type': 'greater', 'first': { 'type': 'single', 'amount': 2 }, 'second': { 'type': 'location_alive_avatar_count', 'avatar': 'deer' } }
        """;

    /// <summary>
    /// A delay of 10 is not over at exactly 10 seconds; the event acts at 11 and only once. After
    /// 95 seconds three periods of 30 are owed and paid one per update, so the totals run 1, 2, 3
    /// and then stay at 3. With action_times 3 one due period makes three deer at once. In the last
    /// case the requirement is tested before each of the five repeats, which stops them at two.
    /// </summary>
    [Theory]
    [InlineData("'type': 'single', 'delay': 10", new[] { 10, 1, 100 }, new[] { 0, 1, 1 })]
    [InlineData("'type': 'single', 'probability': 0", new[] { 1, 1 }, new[] { 0, 0 })]
    [InlineData("'type': 'period', 'period': 30", new[] { 95, 1, 1, 1 }, new[] { 1, 2, 3, 3 })]
    [InlineData("'type': 'period', 'period': 30, 'action_times': 3", new[] { 30, 1 }, new[] { 0, 3 })]
    [InlineData(
        "'type': 'period_requirement', 'period': 1, 'action_times': 5, " + FewerThanTwoDeer,
        new[] { 2, 2 },
        new[] { 2, 2 }
    )]
    public void Events_act_when_they_are_due(string keys, int[] frames, int[] deerAfterEach)
    {
        using var plot = new Plot($"'events': {{ 'e': {{ {keys}, 'action': {Deer} }} }}");

        // Each entry is one update of that many seconds, and the counts are running totals because
        // no deer is removed between them.
        var counts = frames.Select(seconds => Tick(plot, seconds)).ToList();

        Assert.Equal(deerAfterEach, counts);
    }

    [Fact]
    public void A_single_event_waits_for_its_requirement_and_is_armed_again_at_the_next_visit()
    {
        using var plot = new Plot(
            $"'events': {{ 'e': {{ 'type': 'single_trader_requirement', {FewerThanTwoDeer}, 'action': {Deer} }} }}"
        );
        // Two deer made outside the event block its requirement, so the first tick must add
        // nothing.
        Make(plot, $"{{ 'type': 'composite', 'actions': [{Deer}, {Deer}] }}");
        Assert.Equal(2, Tick(plot, 1));

        plot.Location.Characters.Clear();
        // The ticks run from left to right. The first spends the event; at the second the
        // requirement still holds with one deer, yet nothing comes until Restart arms it again.
        Assert.Equal((1, 1), (Tick(plot, 1), Tick(plot, 1)));
        plot.Location.Events["e"].Restart();
        Assert.Equal(2, Tick(plot, 1));
    }

    [Fact]
    public void A_single_event_whose_action_fails_has_had_its_one_chance()
    {
        using var plot = new Plot(
            "'events': { 'e': { 'type': 'single', 'action': { 'type': 'spawn_avatar', 'avatar': 'no_such_avatar', 'position': { 'type': 'player' } } } }"
        );

        // The event counts as spent even though its action threw, so the next tick neither throws
        // nor spawns. Marking it only after success would repeat the failure on every update.
        Assert.ThrowsAny<KeyNotFoundException>(() => Tick(plot, 1));
        Assert.Equal(0, Tick(plot, 1));
    }

    /// <summary>
    /// Weights of 3 to 1 give about 150 coins in 200 draws with a standard deviation near 6, so 130
    /// to 170 leaves room for chance. When the weights are all zero, no coin is paid and nothing
    /// throws.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 130, 170)]
    [InlineData(0, 0, 0, 0)]
    public void One_action_is_drawn_by_weight(int coinWeight, int otherWeight, int least, int most)
    {
        using var plot = new Plot();
        // Starting from zero makes the final amount equal to the number of times the coin was
        // drawn.
        plot.Player.Resources["donut"].Amount = 0;

        for (var draw = 0; draw < 200; draw++)
            Make(
                plot,
                $$"""
                { 'type': 'random_composite', 'actions': [
                  { 'weight': {{coinWeight}}, 'action': {{Coin}} },
                  { 'weight': {{otherWeight}}, 'action': { 'type': 'location_reward', 'reward': { 'type': 'empty' } } } ] }
                """
            );

        Assert.InRange(plot.Player.Resources["donut"].Amount, least, most);
    }

    [Fact]
    public void A_horde_gathers_round_one_point()
    {
        using var plot = new Plot();

        Make(
            plot,
            "{ 'type': 'spawn_horde', 'avatar': 'husk', 'count': 6, 'radius': 1, 'position': { 'type': 'global', 'position': [3, 0, 3] } }"
        );

        // Six distinct positions show that each husk gets an offset of its own within the radius.
        Assert.Equal(6, plot.Location.Characters.Select(husk => husk.Position).Distinct().Count());
        Assert.All(
            plot.Location.Characters,
            husk => Assert.InRange(Vector3.Distance(husk.Position, new Vector3(3, 0, 3)), 0, 1)
        );
    }

    /// <summary>
    /// The upper limits come from a plot reaching 5 each way from its centre: its corner lies at
    /// the root of 50, about 7.07. With a border of 1 the edge runs at 4, and its far end is the
    /// root of 16 + 25, about 6.40.
    /// </summary>
    [Theory]
    [InlineData("'type': 'near_player', 'radius': 3", 3, 3)]
    [InlineData("'type': 'player_vision', 'radius': 9", 9, 9)]
    [InlineData("'type': 'out_of_player_vision', 'radius': 4", 4, 7.08)]
    [InlineData("'type': 'edge', 'border': 1", 4, 6.41)]
    public void Newcomers_keep_their_distance_from_a_player_at_the_centre_and_come_from_all_sides(
        string keys,
        double nearest,
        double farthest
    )
    {
        using var plot = new Plot();
        var position = TestWorld.Build<ILocationSpawnPosition>($"{{ {keys} }}");

        var points = Enumerable.Range(0, 100).Select(_ => position.Generate(plot.Player, plot.Location)).ToList();

        Assert.All(points, point => Assert.InRange(point.Length(), nearest - 0.001, farthest + 0.001));
        // The two diagonals cut the plot into four sides, and each must receive more than 10 of
        // the 100 points.
        Assert.Equal(
            4,
            points.CountBy(point => (point.X > point.Z, point.X > -point.Z)).Count(side => side.Value > 10)
        );
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Each_spawn_position_takes_its_own_draws_in_its_own_order(int seed)
    {
        using var plot = new Plot();
        // Standing off the centre shows whether a position is measured from the player or from the
        // middle of the plot.
        plot.World.Character.SetPosition(new Vector3(1, 0, 2), sendEvent: false);
        var player = new Vector3(1, 0, 2);

        Near(Expect(twin => player + Around(twin.InsideUnitCircle()) * 3), Draw("'type': 'near_player', 'radius': 3"));
        Near(Expect(Edge), Draw("'type': 'edge', 'border': 1"));

        // Wherever the first point falls, it is too near and the player stands on the centre.
        plot.World.Character.SetPosition(Vector3.Zero, sendEvent: false);
        Near(Expect(OffTheCentre), Draw("'type': 'out_of_player_vision', 'radius': 20"));

        static void Near(Vector3 expected, Vector3 actual) =>
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");

        // The next value of the generator is stored in Y, so comparing two points also compares
        // how many draws each used. Expect does the same with its twin.
        Vector3 Draw(string keys)
        {
            Chance.Shared.Reseed(seed);
            var point = TestWorld.Build<ILocationSpawnPosition>($"{{ {keys} }}").Generate(plot.Player, plot.Location);
            return point with { Y = Chance.Shared.Value };
        }

        Vector3 Expect(Func<Chance, Vector3> generate)
        {
            var twin = new Chance(seed);
            return generate(twin) with { Y = twin.Value };
        }

        // Dividing by the length pushes a point in the disc out to the unit circle, and the second
        // coordinate of the disc becomes Z.
        static Vector3 Around(Vector2 inDisc) => new Vector3(inDisc.X, 0, inDisc.Y) / inDisc.Length();

        // The first point costs two draws and is thrown away, since a radius of 20 reaches beyond
        // the whole plot. The third draw is an angle in degrees, with Z negated: 90 gives (0, 0,
        // -20).
        static Vector3 OffTheCentre(Chance twin)
        {
            (_, _) = (twin.Value, twin.Value);
            var turn = twin.Range(0f, 360f) * MathF.PI / 180;
            return new Vector3(MathF.Cos(turn), 0, -MathF.Sin(turn)) * 20;
        }

        // The tuple is evaluated from left to right, so its order is the order of the draws. For
        // example far 1, alongZ 0 and along 0.25 give (-2.5, 0, 4).
        static Vector3 Edge(Chance twin)
        {
            var (far, alongZ, along) = (twin.Range(0, 2), twin.Range(0, 2), twin.Value);
            var across = -5 + 10 * along;
            return (far, alongZ) switch
            {
                (0, 0) => new(across, 0, -4),
                (0, 1) => new(-4, 0, across),
                (1, 0) => new(across, 0, 4),
                _ => new(4, 0, across),
            };
        }
    }

    private static void Make(Plot plot, string action) =>
        TestWorld.Build<ILocationEventActionDescription>(action).Make(plot.Player, plot.Location);

    /// <summary>
    /// Returns the total number of characters, not the number added by this update.
    /// </summary>
    private static int Tick(Plot plot, double seconds)
    {
        plot.Location.Events["e"].Update(plot.Player, plot.Location, seconds);
        return plot.Location.Characters.Count;
    }
}
