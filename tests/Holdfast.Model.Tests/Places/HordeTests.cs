/*
 * Checks how a horde raids a base: which walls fall, what it carries off, which traps it springs
 * and which attack is kept waiting. Several tests fence one cell with Enclose, build a raider with
 * Horde and read the plot after HordeDestroyBase. The expected numbers rest on the prices in
 * HordeJson, so changing one there upsets several tests. Raids draw from the shared Chance, so
 * tests that depend on direction run over several seeds.
 */
namespace Holdfast.Model.Tests.Places;

public sealed class HordeTests
{
    /// <summary>
    /// Power times multiplier pays for walls, 10 each at grade 0 and 30 at grade 1. With 10 times 2
    /// the horde goes from 20 to 10, 0 and -10, so three walls fall and one stands. At grade 1 a
    /// single wall takes 10 to -20 and ends the raid. Grade 2 has no price in HordeJson, so even
    /// power 100 leaves all four.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 1, 0)]
    [InlineData(0, 10, 1, 2)] // Nothing is left after the first wall, but only a debt stops the horde.
    [InlineData(0, 10, 2, 1)]
    [InlineData(1, 10, 1, 3)]
    [InlineData(2, 100, 1, 4)]
    public void A_horde_breaks_walls_until_it_has_overspent_or_meets_iron(
        int grade,
        int power,
        float multiplier,
        int standing
    )
    {
        using var plot = new Plot();
        Enclose(plot, grade);

        var harmed = plot.Location.HordeDestroyBase(Horde(power, width: 100), multiplier);

        Assert.Equal(standing, plot.Builder.Walls.Count);
        Assert.Equal(standing < 4, harmed);
    }

    [Fact]
    public void The_shipped_husks_breach_the_cabin_and_eat_from_its_chest_when_they_come_its_way()
    {
        var eaten = 0;
        for (var seed = 1; seed <= 8; seed++)
        {
            using var world = new TestWorld(seed: seed);
            var builder = world.Visit().BuilderModel;
            var chest = builder
                .Furnitures.OfType<ContainerFurnitureBuilding>()
                .Single(piece => piece.Id == "furniture_chest");
            var walls = builder.Walls.Count;
            Assert.True(chest.Inventories.StackAmount("berries") > 0);

            world.Current!.HordeDestroyBase(world.References.Hordes["husks"], 1);
            world.Reload();

            // The chest stands inside the cabin: nothing is eaten without a breach.
            if (chest.Inventories.StackAmount("berries") > 0)
                continue;
            eaten++;
            // At least one wall must be gone, counted on a new visit so that the breach has to
            // outlast the reload.
            Assert.InRange(world.Visit().BuilderModel.Walls.Count, 0, walls - 1);
        }
        // Some of the eight seeds must reach the chest and at least one must miss it.
        Assert.InRange(eaten, 3, 7);
    }

    [Fact]
    public void Every_shipped_horde_knows_the_price_of_each_wall_it_may_break()
    {
        using var world = new TestWorld();
        // The first two grades of each kind need a price; a later grade without one cannot be
        // broken.
        var breakable = world
            .References.BuilderWalls.Values.SelectMany(kind => kind.Grades.Take(2))
            .Select(grade => grade.Id)
            .ToList();
        // Assert.All passes on an empty list, so this proves that there is something to check,
        // doors included.
        Assert.Contains("door_wood", breakable);

        foreach (var horde in world.References.Hordes.Values)
            Assert.All(breakable, grade => Assert.Contains(grade, horde.WallPowerPrices.Keys));
    }

    [Fact]
    public void It_comes_from_any_side_and_carries_off_only_what_it_can_bear()
    {
        var breaches = new HashSet<int>();
        for (var seed = 0; seed < 12; seed++)
        {
            using var plot = new Plot(seed: seed);
            Enclose(plot, grade: 0);
            var chest = plot.Furnish<ContainerFurnitureBuilding>("furniture_chest", 2, 2);
            chest.Inventories.Add(InventoryStack.Create("ore", 20));

            Assert.True(plot.Location.HordeDestroyBase(Horde(power: 100, width: 100), 1));

            // The load is capped by weight_power 5 and one ore weighs 1, so 20 becomes 15.
            Assert.Equal(15, chest.Inventories.StackAmount("ore"));
            Assert.Same(chest, plot.Builder.GetFurnitureModel(2, 2));

            plot.Builder.ClearAll();
            Enclose(plot, grade: 0);
            // Zero power is not yet a debt, so the horde breaks one wall, falls to -10 and stops.
            // That leaves one open side, as Single below demands.
            plot.Location.HordeDestroyBase(Horde(power: 0, width: 100), 1);
            breaches.Add(
                Enumerable
                    .Range(0, 4)
                    .Single(side =>
                        plot.Builder.FoundamentToWallCoords(2, 2, side) is var (x, y)
                        && !plot.Builder.CheckRemoveWall(x, y)
                    )
            );
        }
        Assert.True(breaches.Count > 2);
    }

    [Fact]
    public void Over_an_empty_base_it_draws_a_far_or_near_edge_an_axis_a_cell_on_that_edge_and_an_aim_of_two_numbers()
    {
        using var plot = new Plot();
        // Reseeding after the plot is made keeps any draws of its making out of the count.
        Chance.Shared.Reseed(7);
        var twin = new Chance(7);

        // Nothing stands in its way, and it takes nothing.
        Assert.False(plot.Location.HordeDestroyBase(Horde(power: 100, width: 100), 1));

        // One draw each for edge, axis and cell and two for the aim make five. The sixth values
        // agree only if the raid used just as many; an extra draw would shift whatever is drawn
        // later.
        for (var draw = 0; draw < 5; draw++)
            _ = twin.Value;
        Assert.Equal(twin.Value, Chance.Shared.Value);
    }

    [Fact]
    public void Only_the_traps_in_its_path_are_sprung_and_each_leaves_a_body()
    {
        using var plot = new Plot();
        // All 25 cells hold a trap at price 5, 125 in total, so power 1000 cannot run out and the
        // width of 1 decides which are hit.
        foreach (var (x, y) in BuilderGridModel.Cells(0, 0, 5, 5))
            plot.Furnish<IBuilding>("furniture_spike_trap", x, y);
        // Taken before the raid, because sprung traps are found by their absence afterwards.
        var before = plot.Builder.Furnitures.Values;

        plot.Location.HordeDestroyBase(Horde(power: 1000, width: 1), 1);

        var sprung = before
            .Except(plot.Builder.Furnitures)
            .Select(trap => plot.Location.Description.GridPointToReal(trap.X, trap.Y));
        Assert.InRange(sprung.Count(), 1, 10);
        Assert.Equal(sprung.ToHashSet(), plot.Location.Characters.Select(body => body.Position).ToHashSet());
    }

    [Fact]
    public void The_pending_attack_gives_way_only_to_a_higher_priority()
    {
        using var world = new TestWorld(
            $"{{ 'hordes': {{ 'small': {HordeJson(1, 1, 3)}, 'other': {HordeJson(1, 1, 3)}, 'big': {HordeJson(1, 1, 4)} }} }}"
        );
        var home = new PlayerBuilderModel(new RawNode());
        // The priorities are 3, 3 and 4: an equal one does not displace the first, a higher one
        // does.
        home.HordeAttack("small");
        home.HordeAttack("other");
        Assert.Equal("small", home.Horde?.Id);

        home.HordeAttack("big");
        // The round trip shows that a waiting attack is saved. The copy must then announce it on
        // confirmation and forget it.
        home = new PlayerBuilderModel(TestWorld.Copy(home.Serialize()));
        string? attacker = null;
        home.Attacked += (_, horde) => attacker = horde?.Id;
        Assert.True(home.HordeAttacked);
        home.ConfirmHordeAttack();

        Assert.Equal(("big", false, null), (attacker, home.HordeAttacked, home.Horde));
    }

    private static void Enclose(Plot plot, int grade)
    {
        for (var side = 0; side < 4; side++)
        {
            var (x, y) = plot.Builder.FoundamentToWallCoords(2, 2, side);
            plot.Builder.SetWall(x, y, plot.Wall, grade);
        }
    }

    private static HordeDescription Horde(int power, float width) =>
        new("horde", TestWorld.Node(HordeJson(power, width)));

    /// <summary>
    /// The modifier argument receives the multiplier passed to HordeDestroyBase.
    /// </summary>
    private static string HordeJson(int power, float width, int priority = 0) =>
        $$"""
            {
              'priority': {{priority}}, 'width': {{width}}, 'furniture_target_type': 'container',
              'power': { 'type': 'mult', 'first': { 'type': 'single', 'amount': {{power}} }, 'second': { 'type': 'argument', 'argument': 'modifier' } },
              'weight_power': { 'type': 'single', 'amount': 5 },
              'wall_power_prices': { 'wall_wood': 10, 'wall_stone': 30 },
              'furniture_trap_power_prices': { 'furniture_spike_trap': 5 },
              'trap_reward': { 'type': 'location_dead_avatar', 'avatar': 'husk', 'x_argument': 'x', 'y_argument': 'y', 'z_argument': 'z' },
              'furniture_target_weight': { 'type': 'builder_container_weight', 'default_loot_weight': 1, 'loot_weight': {} },
              'furniture_target_reward': {
                'type': 'builder_container_raid_target', 'weight_power_argument': 'weight_power',
                'default_loot_weight': 1, 'loot_weight': {}, 'loot_priority': {}
              }
            }
            """;
}
