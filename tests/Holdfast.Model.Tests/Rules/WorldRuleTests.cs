/*
 * Checks rules that depend on the world around the player: detectors, creatures and triggers in a
 * location, building goals, map events and travel times. Some tests pass the location or a
 * character as the entity in place of the player, because the rule reads its state from there. The
 * building and event tests attach observers first, then change the world and compare the reports
 * in order. Furnish supplies the building steps, and Marker stands in for anything with a position
 * and a heading.
 */
namespace Holdfast.Model.Tests;

public sealed class WorldRuleTests : RuleTest
{
    /// <summary>
    /// Names the arguments that hold the watcher's position; they must match the names the
    /// transform generator is given in the detector test.
    /// </summary>
    private const string Source = "'x_position_argument': 'x', 'y_position_argument': 'y', 'z_position_argument': 'z'";

    /// <summary>
    /// The watcher looks along positive x. A distance of exactly 5 is still inside, 5.01 is not.
    /// The offset (2, 0, 1) lies about 27 degrees off the axis and fits a 90 degree cone, which
    /// reaches 45 degrees to each side; (0, 0, 1) is 90 degrees off. Height counts as well: (1, 2,
    /// 0) is about 63 degrees off. A target on the watcher's own spot has no direction and is
    /// outside the cone.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, true, true)]
    [InlineData(5.01f, 0, 0, false, false)]
    [InlineData(2, 0, 1, true, true)]
    [InlineData(0, 0, 1, true, false)]
    [InlineData(1, 2, 0, true, false)]
    [InlineData(0, 0, 0, true, false)]
    public void Detectors_measure_from_a_watcher_facing_east(float x, float y, float z, bool inRadius, bool inCone)
    {
        // The watcher reaches the detectors only as arguments x, y, z and r, while the target is
        // the entity being checked.
        var watcher = TestWorld
            .Build<IArgumentGenerator>(
                "{'type': 'transform', 'x_argument': 'x', 'y_argument': 'y', 'z_argument': 'z', 'rotation_argument': 'r'}"
            )
            .Generate(new Marker(new Vector3(10, 0, 20), heading: 90));
        var target = new Marker(new Vector3(10 + x, y, 20 + z), heading: 0);

        Assert.Equal(inRadius, Met($"{{'type': 'radius_detector', {Source}, 'radius': 5}}", target, watcher));
        Assert.Equal(
            inCone,
            Met(
                $"{{'type': 'cone_detector', {Source}, 'rotation_argument': 'r', 'radius': 5, 'angle': 90}}",
                target,
                watcher
            )
        );
    }

    [Fact]
    public void A_reward_sets_a_horde_on_the_home()
    {
        Award("{'type': 'horde_attack', 'horde': 'husks'}");

        Assert.Equal("husks", Player.Get<PlayerBuilderModel>("builder").Horde?.Id);
    }

    [Fact]
    public void A_locations_creatures_are_counted_hurt_and_cleared()
    {
        const string wolvesAlive = "{'type': 'location_alive_avatar_count', 'avatar': 'wolf'}";
        var home = World.Visit();
        var wolf = home.Characters.CreateAvatar("wolf", Vector3.Zero, Player, 0);
        var health = wolf.Stats["health"].Amount;
        Award(
            "{'type': 'location_dead_avatar', 'avatar': 'wolf', 'x_argument': 'x'}",
            home,
            new Arguments().AddDouble("x", 4)
        );
        // A living and a dead wolf share the location now, and only the living one is counted.
        Assert.Equal(1, Generate(wolvesAlive, home));

        Award($"{{'type': 'location_all_characters', 'reward': {{'type': 'damage', 'amount': {Number(7.9)}}}}}", home);
        // Damage of 7.9 takes 7 points: the fraction is dropped.
        Assert.Equal(health - 7, wolf.Stats["health"].Amount);

        // Selects wolves whose health does not reach 1, so a living wolf with the same avatar must
        // be left in place.
        const string clearDead =
            "{'type': 'location_clear_avatars', 'avatars': ['wolf'], 'requirement': {'type': 'not', 'requirement': {'type': 'character_stats', 'stat': 'health', 'amount': 1}}}";
        Award(clearDead, home);
        Assert.Same(wolf, Assert.Single(home.Characters, character => character.AvatarId == "wolf"));

        // The wolf has 7 points fewer than this amount, so the blow is certain to exceed what is
        // left.
        Award($"{{'type': 'damage', 'amount': {Number(health)}}}", wolf);
        Assert.Equal(0, Generate(wolvesAlive, home));
        // Death alone does not remove the creature from the location; it is found there until the
        // clearing reward runs.
        Assert.True(Met("{'type': 'character_avatar_contain', 'avatar': 'wolf'}", home));
        Award(clearDead, home);
        Assert.False(Met("{'type': 'character_avatar_contain', 'avatar': 'wolf'}", home));
    }

    [Fact]
    public void Triggers_and_boxes_are_read_from_the_location()
    {
        var home = World.Visit();
        const string lever = "{'type': 'trigger_location', 'trigger_id': 'lever'}";
        var boxId = World.References.GetNode("drag_box_objects").Keys.First();
        var box = $"{{'type': 'drag_box_available', 'drag_box': '{boxId}'}}";
        // Joined with "or" here and with "and" at the end, so both rules must be false before the
        // change and both true after it.
        Assert.False(Met(lever, home) || Met(box, home));

        home.SetTrigger("lever", true);
        home.DragBoxObjects.AddItem(boxId);

        Assert.True(Met(lever, home) && Met(box, home));
    }

    [Fact]
    public void Furniture_is_counted_and_an_unrelated_piece_does_not_undo_the_goal()
    {
        var builder = World.Visit().BuilderModel;
        // Removes what the home starts with, so that the goals count from zero.
        builder.ClearAll();
        var floors = Watch("{'type': 'build_wall_or_foundament', 'id': 'default', 'amount': 3}", out _);
        var chests = Watch("{'type': 'build_furnitureBuilding', 'id': 'furniture_chest', 'amount': 2}", out _);

        Furnish(builder, "furniture_chest", "furniture_chest", "furniture_bed");

        // Each of the three pieces brings one foundation, so the goal of 3 reports false, false,
        // true. The chests reach 2 at the second piece, and the bed that follows causes another
        // report, which must still be true.
        Assert.Equal([false, false, true], floors);
        Assert.Equal([false, true, true], chests);
        // Without an id the rule is not met, even with three foundations standing.
        Assert.False(Met("{'type': 'build_wall_or_foundament', 'amount': 1}"));
    }

    [Fact]
    public void An_observer_lets_go_of_the_location_it_was_attached_in()
    {
        var builder = World.Visit().BuilderModel;
        builder.ClearAll();
        var reports = Watch(
            "{'type': 'build_furnitureBuilding', 'id': 'furniture_chest', 'amount': 1}",
            out var observer
        );

        // The player moves on before the observer is detached, so detaching must release the
        // builder it was attached to, not that of the current location. A handler left behind
        // would report the chest built next.
        World.Visit("quarry");
        observer.Detach();
        Furnish(builder, "furniture_chest");

        Assert.Empty(reports);
    }

    [Fact]
    public void A_workbench_built_later_is_watched_for_its_product()
    {
        var builder = World.Visit().BuilderModel;
        builder.ClearAll();
        var reports = Watch(
            "{'type': 'workbench_product', 'workbench': 'furniture_sawbench', 'product': 'plank', 'amount': 1}",
            out _
        );

        // The observer was attached with no bench standing, so it has to pick up this one as it is
        // built. Building it reports nothing by itself; the single report comes from the plank.
        Furnish(builder, "furniture_sawbench");
        var bench = (WorkbenchFurnitureBuilding)builder.Furnitures.Single();
        bench.Workbench.OutputInventories.Add(InventoryStack.Create("plank", 1));

        Assert.Equal([true], reports);
    }

    [Fact]
    public void A_map_event_is_followed_from_its_start_to_its_end()
    {
        var movement = Player.GlobalMapMovement;
        var (id, mapEvent) = movement.Events.First();
        var explored = Watch($"{{'type': 'explore_location', 'location_id': '{id}'}}", out var exploring);
        var here = Watch($"{{'type': 'global_map_event', 'event': '{id}', 'location': 'quarry'}}", out var showing);
        var elsewhere = Watch($"{{'type': 'global_map_event', 'event': '{id}', 'location': 'home'}}", out _);
        Assert.False(exploring.Check());

        // The event lasts 100 seconds. After 40 there are 60 left, and another 61 carry it just
        // past its end, which closes the event at the quarry with a false. The watcher of the
        // other location must hear nothing throughout.
        mapEvent.Set(Player, movement.GlobalMapDescription.Locations["quarry"], 100, 0);
        World.Advance(40);
        Assert.True(showing.Check());
        Assert.Equal(60, Generate($"{{'type': 'event_time', 'event': '{id}'}}"));
        World.Advance(61);

        Assert.Equal([true], explored);
        Assert.Equal([true, false], here);
        Assert.Empty(elsewhere);
    }

    [Fact]
    public void A_reward_starts_the_map_events_that_are_due()
    {
        World.IsGlobalMapShown = true;
        Award("{'type': 'experience', 'amount': 100000}");
        World.Advance(TsNow.SecondsPerDay);
        // Neither the experience nor the day gone by starts an event on its own, so the visible
        // one found below is due to the reward.
        Assert.DoesNotContain(Player.GlobalMapMovement.Events.Values, mapEvent => mapEvent.IsVisible);

        Award("{'type': 'global_map_event'}");

        Assert.Contains(Player.GlobalMapMovement.Events.Values, mapEvent => mapEvent.IsVisible);
    }

    [Fact]
    public void Running_to_a_point_is_quicker_than_walking()
    {
        var run = Generate("{'type': 'run_to_location_time', 'location': 'quarry'}");

        // Running must take at least 1 and be at least 1 shorter than walking, so equal times
        // fail.
        Assert.InRange(run, 1, Generate("{'type': 'walk_to_location_time', 'location': 'quarry'}") - 1);
        Assert.True(Met("{'type': 'player_in_which_location', 'location_id': 'home'}"));
        Assert.False(Met("{'type': 'player_in_which_location', 'location_id': 'quarry'}"));
    }

    /// <summary>
    /// Puts each piece on a foundation of its own, side by side: three pieces take the x cells 5, 6
    /// and 7 at 5. The foundation goes in first, and tests that count floors rely on there being
    /// exactly one per piece.
    /// </summary>
    private void Furnish(IBuilderModel builder, params string[] pieces)
    {
        foreach (var (index, id) in pieces.Index())
        {
            World.Give(id);
            builder.SetFoundament(index + 5, 5, World.References.BuilderFoundaments["default"], 0);
            builder.BuildFurniture(Player, index + 5, 5, World.References.BuilderFurnitures[id]);
        }
    }

    /// <summary>
    /// Carries only the two properties it is given, with the heading as the rotation about the
    /// vertical axis.
    /// </summary>
    private sealed class Marker : Entity
    {
        public Marker(Vector3 position, float heading)
            : base("marker")
        {
            AddProperty("position", new PrimitiveProperty<Vector3>(position));
            AddProperty("rotation", new PrimitiveProperty<Vector3>(new Vector3(0, heading, 0)));
        }
    }
}
