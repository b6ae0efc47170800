/*
 * Exercises the conditions that steer behaviour nodes and the rules that pick a point on the map,
 * each against a real arena with one dummy as the owner. Test rows carry JSON fragments, which the
 * helpers at the bottom wrap, build and evaluate for that owner. xUnit constructs the class anew
 * for every row, so changes to the arena or the owner don't carry over from one row to the next.
 */
namespace Holdfast.Model.Tests;

public sealed class ConditionTests : IDisposable
{
    private readonly Arena _arena = new();
    private readonly CharacterModel _owner;

    /// <summary>The owner stands five units from the hero, with its back turned.</summary>
    public ConditionTests() => _owner = _arena.Spawn("dummy", 0, 5);

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// Every row goes through the same setup and the same events, so a new row must be false after
    /// the first block and true after the second. The 'and' and 'or' rows both hinge on
    /// 'have_target', the one operand that changes.
    /// </summary>
    [Theory]
    [InlineData("'have_target'")]
    [InlineData("'target_in_weapon_range'")]
    [InlineData("'target_requirement', 'requirement': {'type': 'character_stats', 'stat': 'health', 'amount': 1}")]
    [InlineData("'not', 'condition': {'type': 'no_actions'}")]
    [InlineData("'detect_resource', 'resources': ['pine']")]
    [InlineData("'tool', 'tool': 'hatchet'")]
    [InlineData("'item', 'item': 'bandage'")]
    [InlineData("'detect_enemy_radius', 'enemies': ['player'], 'radius': 2")]
    [InlineData("'detect_enemy_cone', 'enemies': ['player'], 'radius': 9, 'angle': 20")]
    [InlineData("'detect_enemy_radius', 'enemies': ['wolf'], 'radius': 4")]
    [InlineData("'var', 'key': 'count', 'value': 1")]
    [InlineData("'var_equal', 'key': 'count', 'value': 2")]
    [InlineData("'var_period', 'key': 'seen', 'period': 10")]
    [InlineData("'stat', 'stat': 'armor', 'amount': 3")]
    [InlineData("'not', 'condition': {'type': 'stat_max', 'stat': 'health'}")]
    [InlineData("'trigger', 'trigger': 'door'")]
    [InlineData("'player_requirement', 'requirement': {'type': 'player_has_resoure', 'id': 'log', 'amount': 1}")]
    [InlineData("'aggression', 'amount': 1")]
    [InlineData("'external', 'condition': 'wounded'")]
    [InlineData("'state', 'state': 'aggression'")]
    [InlineData("'last_hit_avatar', 'avatar': 'player'")]
    [InlineData("'and', 'conditions': [{'type': 'true'}, {'type': 'have_target'}]")]
    [InlineData("'or', 'conditions': [{'type': 'false'}, {'type': 'have_target'}]")]
    public void A_condition_holds_only_once_what_it_watches_has_happened(string rest)
    {
        var condition = Condition(rest);
        // Near misses: an exhausted pine, a live tree of the wrong kind, and a wolf 7 units away
        // where the row allows 4.
        _arena.Plant("pine", 9, 9).Amount = 0;
        _arena.Plant("birch", 9, 9);
        _arena.Spawn("wolf", 0, -2);
        // The owner's 'door' is mapped to 'north_door', so setting the location's own 'door' must
        // not satisfy the trigger row.
        _owner.SetTriggerAssociations(TestWorld.Node("{'door': 'north_door'}"));
        _arena.Location.SetTrigger("door", true);
        Assert.False(Holds(condition));

        // Standing at z = 1.5 puts the hero within 2 units and the wolf, at 3.5, within 4. The
        // cone row already had the hero in range at 5 of 9 units, so it depends on the half turn.
        _owner.Move(new Vector3(0, 0, 1.5f), new Vector3(0, 180, 0));
        _owner.SetPlayerTarget();
        _owner.Actions.Start(new BunkerTerminalAction(_owner));
        _owner.SetVar("count", 2);
        // Nine is inside the row's period of 10; before this the variable was not set at all.
        _owner.SetVar("seen", _arena.Player.TimeNow - 9);
        _owner.Stats[StatIds.Armor].Amount = 3;
        _owner.States.Activate("aggression");
        // One hit serves several rows: it names 'player' as the last attacker and takes health
        // below its maximum.
        _owner.Hit(1, Vector3.Zero, _arena.Hero.Weapon, 0, "player", "");
        _owner.Inventories.Add(InventoryStack.Create("bandage", 1));
        Arena.Equip<DurabilityInventoryStack>(_owner, "hatchet");
        _arena.Plant("pine", 20, 20);
        _arena.Location.SetTrigger("north_door", true);
        _arena.World.Give("log");
        Assert.True(Holds(condition));
    }

    [Fact]
    public void A_nested_timer_counts_ticks_and_starts_again_with_its_node()
    {
        // Both ends of the range are 2, which removes the randomness: 20 updates of 0.1 use it up.
        var waiting = Condition("'not', 'condition': {'type': 'timer', 'time_range': [2, 2]}");

        for (var visit = 0; visit < 2; visit++)
        {
            // Init has to reach the timer through the 'not' around it; otherwise the second visit
            // would find it already expired and count 0 ticks.
            waiting.Init();
            var ticks = 0;
            for (; Holds(waiting); ticks++)
                waiting.Update(0.1f);
            Assert.Equal(20, ticks);
        }
    }

    [Fact]
    public void A_probability_is_drawn_at_every_check()
    {
        var condition = Condition("'probability', 'probability': 0.25");

        // About 250 hits are expected, with a standard deviation near 14, so the band is wide but
        // not certain. A result drawn once and kept would give 0 or 1000.
        Assert.InRange(Enumerable.Range(0, 1000).Count(_ => Holds(condition)), 200, 300);
    }

    /// <summary>
    /// Worked cases: the mirror negates x and z; the line from x = 4 to 0 runs 2 further, to -2;
    /// the nearer pine at x = 4 yields 3.4, stopping 0.6 short. Escape adds its safe distance to
    /// the owner's own position, 5 + 4 = 9, and without one runs to the edge at 35. With no birch
    /// the result is the origin, and with no wolf the owner stays put.
    /// </summary>
    [Theory]
    [InlineData("'owner'", 0, 5)]
    [InlineData("'owner_saved', 'key': 'den'", 1, 2)]
    [InlineData("'location', 'name': 'gate'", 3, 4)]
    [InlineData("'location_mirror', 'point': {'type': 'point', 'point': [3, 0, -1]}", -3, 1)]
    [InlineData("'random_shift', 'radius': 0, 'point': {'type': 'owner'}", 0, 5)]
    [InlineData(
        "'line_continuation', 'continuation_length': 2, 'start_point': {'type': 'point', 'point': [4, 0, 5]}, 'end_point': {'type': 'owner'}",
        -2,
        5
    )]
    [InlineData("'closest_resources', 'resources': ['pine']", 3.4f, 5)]
    [InlineData("'closest_resources', 'resources': ['birch']", 0, 0)]
    [InlineData("'closest_drag_box', 'drag_box': 'sealed_crate'", 7, 7)]
    [InlineData("'escape', 'enemies': ['player'], 'safe_distance': 4", 0, 9)]
    [InlineData("'escape', 'enemies': ['player']", 0, 35)]
    [InlineData("'escape', 'enemies': ['wolf']", 0, 5)]
    public void A_point_of_interest_lies_where_its_rule_says(string rest, float x, float z)
    {
        _owner.SetPointOfInterest("den", new Vector3(1, 0, 2));
        _arena.Location.AddPointOfInterest("gate", new Vector3(3, 0, 4));
        _arena.Plant("pine", -9, 5);
        _arena.Plant("pine", 4, 5);
        _arena.Location.DragBoxDrop(InventoryStack.Create("sealed_crate"), new Vector3(7, 0, 7), Vector3.Zero);

        Assert.Equal(0, Vector3.Distance(new Vector3(x, 0, z), Point(rest)), 0.001);
    }

    [Theory]
    [InlineData("'random_escape'")]
    [InlineData("'closest_drag_box', 'drag_box': 'none'")]
    public void A_random_way_out_ends_on_the_edge(string rest)
    {
        // The direction is random, so one draw would prove little. The edge is a square: the
        // larger of |x| and |z| must be 35, whichever side is hit.
        for (var i = 0; i < 50; i++)
        {
            var point = Vector3.Abs(Point(rest));
            Assert.Equal(35, Math.Max(point.X, point.Z), 0.001);
        }
    }

    /// <summary>
    /// The fragment starts with the quoted type name, because it is pasted straight after 'type':,
    /// and further properties may follow it.
    /// </summary>
    private static IBehaviourNodeCondition Condition(string rest) =>
        BehaviourNodeCondition.Create(TestWorld.Build<IBehaviourNodeConditionDescription>($"{{'type': {rest}}}"));

    /// <summary>
    /// Only checks; a condition that depends on time needs Init and Update called by the test
    /// itself.
    /// </summary>
    private bool Holds(IBehaviourNodeCondition condition) => condition.Check(_arena.Player, _arena.Location, _owner);

    private Vector3 Point(string rest) =>
        TestWorld.Build<IPointOfInterest>($"{{'type': {rest}}}").Generate(_arena.Player, _arena.Location, _owner);
}
