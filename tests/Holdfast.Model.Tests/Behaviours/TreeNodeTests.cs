/*
 * Builds behaviour tree nodes from short JSON fragments and runs them against one dummy character,
 * checking both the reported result and the effect on that character. Tree turns a fragment into a
 * node, Run gives it a single tick, and RunFor alternates ticks with arena time for nodes whose
 * work takes a while. The arena and the owner are shared by the helpers within a test, so
 * variables, stats and targets set by one node are seen by the next.
 */
using static Holdfast.Model.World.EBehaviourTreeNodeResult;

namespace Holdfast.Model.Tests;

public sealed class TreeNodeTests : IDisposable
{
    /// <summary>
    /// Adds 1 to the variable 'runs' at each execution, so reading that variable afterwards tells
    /// how often the node was reached.
    /// </summary>
    private const string Count = "{'type': 'add_var', 'key': 'runs', 'value': {'type': 'single', 'amount': 1}}";
    /// <summary>
    /// Reports Fail as long as the owner has no target, which holds in the tests that use it.
    /// </summary>
    private const string Fails = "{'type': 'follow_target'}";
    /// <summary>
    /// Reports Running on its first tick, because the walk has only begun.
    /// </summary>
    private const string Runs = "{'type': 'random_radius_move', 'radius': 3}";

    /// <summary>
    /// The counter is registered once under the id 'twice', so that several 'external' nodes can
    /// refer to the same description.
    /// </summary>
    private readonly Arena _arena = new(
        $"'behaviour_tree_nodes': {{'twice': {{'type': 'counter', 'count': 2, 'node': {Count}}}}}"
    );
    private readonly CharacterModel _owner;

    public TreeNodeTests() => _owner = _arena.Spawn("dummy", 0, 6);

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// A composite runs all its children whatever they report, and then gives the worst result:
    /// Fail outranks Running, which outranks Success. In the second case Count still runs after a
    /// failure, hence Fail with 1 run. An empty composite succeeds. A variable that was never set
    /// equals 0, so the check against 0 lets its child run and the check against 1 does not.
    /// </summary>
    [Theory]
    [InlineData("'composite', 'nodes': []", Success, 0)]
    [InlineData($"'composite', 'nodes': [{Runs}, {Fails}, {Count}]", Fail, 1)]
    [InlineData($"'composite', 'nodes': [{Fails}, {Runs}]", Fail, 0)]
    [InlineData($"'composite', 'nodes': [{Runs}, {Count}]", Running, 1)]
    [InlineData($"'check_var_equal', 'key': 'runs', 'value': 0, 'node': {Count}", Success, 1)]
    [InlineData($"'check_var_equal', 'key': 'runs', 'value': 1, 'node': {Count}", Fail, 0)]
    [InlineData("'location_requirement', 'requirement': {'type': 'true'}, 'node': " + Count, Success, 1)]
    [InlineData("'location_requirement', 'requirement': {'type': 'false'}, 'node': " + Count, Fail, 0)]
    [InlineData("'set_var', 'key': 'runs', 'value': {'type': 'single', 'amount': 4}", Success, 4)]
    [InlineData("'set_random_var', 'key': 'runs', 'range': [3, 3]", Success, 3)]
    public void Control_nodes_decide_what_runs_and_what_is_reported(
        string rest,
        EBehaviourTreeNodeResult result,
        int runs
    ) => Assert.Equal((result, runs), (Run(rest), _owner.GetVar("runs")));

    /// <summary>
    /// Each of the two references may run its child twice, giving 2 + 2 = 4 per visit; a count held
    /// in common would give 2. The variable is not reset between visits, so the second must end at
    /// 8, which needs Init to restart both counters.
    /// </summary>
    [Fact]
    public void Each_use_of_a_shared_counter_counts_for_itself_and_starts_again_with_its_state()
    {
        var tree = Tree(
            "'composite', 'nodes': [{'type': 'external', 'node': 'twice'}, {'type': 'external', 'node': 'twice'}]"
        );

        for (var visit = 1; visit <= 2; visit++)
        {
            tree.Init();
            // Five ticks are more than the two that a counter allows, so the surplus ones show
            // that the limit holds.
            for (var tick = 0; tick < 5; tick++)
                Run(tree);
            Assert.Equal(4 * visit, _owner.GetVar("runs"));
        }
    }

    /// <summary>
    /// Health is set to 30 and raised by 5, giving 35. The owner stands at (0, 6) and looks at (-1,
    /// 6), straight towards negative X, which is 270 degrees clockwise from forward.
    /// </summary>
    [Fact]
    public void Instant_nodes_change_the_owner()
    {
        List<string> animations = [];
        _owner.Animated += animations.Add;

        Run("'set_stat', 'stat': 'health', 'amount': 30");
        Run("'add_stat', 'stat': 'health', 'amount': 5");
        Run("'look_at_point', 'point': [-1, 0, 6]");
        Run("'set_animation', 'animation': 'Howl'");
        Run("'switch_weapon', 'weapons': {'spear': 0, 'club': 2}");
        // An action has to be under way first, or an empty queue after 'clear_actions' would prove
        // nothing.
        _owner.Actions.Start(new BunkerTerminalAction(_owner));
        Run("'clear_actions'");

        Assert.Equal((35, "club", true), (Arena.Health(_owner), _owner.Weapon.Id, _owner.Actions.IsEmpty));
        Assert.Equal(270, _owner.Rotation.Y, 0.01);
        Assert.Equal(["Howl"], animations);
    }

    /// <summary>
    /// Without 'inclusive' the list names who is left out: an empty list yields the wolf, and
    /// leaving out the wolf yields the player. With it only listed avatars are admitted, so the
    /// deer 14 away is chosen over the wolf 6 away, and a missing list admits nobody.
    /// </summary>
    [Theory]
    [InlineData("'avatars': []", "wolf")]
    [InlineData("'avatars': ['wolf']", "player")]
    [InlineData("'avatars': ['deer'], 'inclusive': true", "deer")]
    [InlineData("'inclusive': true", null)]
    public void The_nearest_admitted_character_becomes_the_target(string filter, string? expected)
    {
        _arena.Spawn("deer", 0, 20);
        _arena.Spawn("wolf", 0, 12);

        var result = Run(
            "'radius_detect_target', 'detect_requirement_argument_generator': {'type': 'null'}, 'detect_requirement': {'type': 'true'}, "
                + filter
        );

        // The player is marked by a flag and other characters by their index in the location, so
        // both have to be consulted to find the target.
        var target = _owner.TargetPlayer ? _arena.Hero : _arena.Location.Characters.GetItem(_owner.TargetIndex ?? "");
        Assert.Equal((expected is null ? Fail : Success, expected), (result, target?.AvatarId));
    }

    [Fact]
    public void A_party_is_joined_once_and_shares_a_target_and_the_lack_of_one()
    {
        var friend = _arena.Spawn("dummy", 9, 9);
        _arena.Location.AddToParty("pack", friend);
        Run("'add_to_party', 'party': 'pack'");
        Run("'add_to_party', 'party': 'pack'");
        Assert.Equal(["pack"], _owner.Parties);

        Run("'set_target_player'");
        Run("'share_party_target'");
        Assert.True(friend.TargetPlayer);

        // Sharing must also pass on an empty target, otherwise the friend would go on chasing the
        // player.
        Run("'clear_target'");
        Run("'share_party_target'");
        Assert.False(friend.TargetPlayer);
    }

    [Theory]
    [InlineData("'attack_target'", "stick", Success)]
    [InlineData("'combo', 'strikes': ['club', 'spear']", "club spear", Success)]
    [InlineData("'random_combo', 'strikes': {'club': 1, 'spear': 0, 'machete': 1}", "club", Success)]
    [InlineData("'follow_target'", "follow", Running)]
    [InlineData("'straight_follow_target'", "follow_straight", Running)]
    public void A_fighting_node_needs_a_target_and_does_its_work_once(
        string rest,
        string expected,
        EBehaviourTreeNodeResult end
    )
    {
        // The same tree is used before and after the target is set, so a failed run must not spoil
        // the node for later ones.
        var tree = Tree(rest);
        Assert.Equal(Fail, Run(tree));
        List<string> done = [];
        // Attacks are logged by weapon id and other actions by type, in the order they occur.
        // Comparing the whole joined text catches a strike that is repeated as well as one that is
        // missing.
        _owner.Actions.Changed += (_, action) => done.Add((action as IWeaponAttackAction)?.Weapon.Id ?? action.Type);

        _owner.SetPlayerTarget();
        Assert.Equal(Running, Run(tree));

        Assert.Equal(end, RunFor(tree, seconds: 6));
        Assert.Equal(expected, string.Join(' ', done.Where(name => name != "idle")));
    }

    /// <summary>
    /// The wall at x 3 stands between the owner at (0, 6) and the goal at (6, 6) and can be walked
    /// round. The wall at x 6 covers the goal itself, so the path-finding walk fails and the direct
    /// one still arrives.
    /// </summary>
    [Theory]
    [InlineData("'move_to_point_of_interest', 'key': 'goal'", 3, Success)]
    [InlineData("'move_to_point_of_interest', 'key': 'goal'", 6, Fail)]
    [InlineData("'direct_move_to_point_of_interest', 'key': 'goal'", 6, Success)]
    public void Only_a_direct_walk_reaches_a_point_inside_an_obstacle(
        string rest,
        float wallX,
        EBehaviourTreeNodeResult end
    )
    {
        Arena.Wall(wallX, 6, 3, 3);
        Run("'add_point_of_interest', 'key': 'goal', 'point': {'type': 'point', 'point': [6, 0, 6]}");

        Assert.Equal(end, RunFor(Tree(rest), seconds: 8));
    }

    [Fact]
    public void A_stroll_stays_inside_the_playable_area()
    {
        var tree = Tree("'random_radius_move', 'radius': 6");
        for (var stroll = 0; stroll < 10; stroll++)
        {
            // Starting half a unit from two borders with a radius of 6, many random goals would
            // fall outside. The owner is put back each time because the previous stroll moved it.
            _owner.SetPosition(new Vector3(24.5f, 0, -24.5f), true);
            tree.Init();
            Assert.Equal(Success, RunFor(tree, seconds: 4));
            Assert.True(_owner.Position is { X: <= 25, Z: >= -25 });
        }
    }

    [Fact]
    public void A_harvester_needs_the_tool_takes_one_unit_and_earns_the_player_nothing()
    {
        var (far, near) = (_arena.Plant("pine", 9, 9), _arena.Plant("pine", 1, 6));
        var tree = Tree("'harvest_resource', 'resources': ['pine']");
        Assert.Equal(Fail, Run(tree));

        Arena.Equip<DurabilityInventoryStack>(_owner, "hatchet");
        // Tuple items are evaluated left to right, so these are two successive ticks of one tree.
        Assert.Equal((Success, Running), (Run(tree), Run(tree)));

        Assert.Equal(Success, RunFor(tree, seconds: 4));
        // The far pine keeps its 3 units and the near one is down to 2, so a single unit came from
        // the nearer tree.
        Assert.Equal((3, 2, 0), (far.Amount, near.Amount, _arena.Player.Resources[ResourceIds.Experience].Amount));
    }

    [Fact]
    public void An_item_is_used_while_there_is_one()
    {
        // Health is lowered first so that the healing can be seen.
        _owner.Stats[StatIds.Health].Amount = 10;
        _owner.Inventories.Add(InventoryStack.Create("bandage", 1));
        var tree = Tree("'use_item', 'item': 'bandage'");

        Assert.Equal((Success, Fail), (Run(tree), Run(tree)));
        Assert.True(Arena.Health(_owner) > 10);
    }

    /// <summary>
    /// The fragment starts with the quoted type name and may go on with further properties; the
    /// braces and the 'type' key are added here.
    /// </summary>
    private static IBehaviourTreeNode Tree(string rest) =>
        BehaviourTreeNode.Create(TestWorld.Build<IBehaviourTreeNodeDescription>($"{{'type': {rest}}}"));

    /// <summary>
    /// Builds a new node on each call, so nothing a node remembers carries over; use Tree with the
    /// other overload when it should.
    /// </summary>
    private EBehaviourTreeNodeResult Run(string rest) => Run(Tree(rest));

    private EBehaviourTreeNodeResult Run(IBehaviourTreeNode tree) => tree.Run(_arena.Player, _arena.Location, _owner);

    /// <summary>
    /// Ticks ten times a simulated second, so 4 seconds make 40 runs plus the final one. Only the
    /// final result is returned; whatever the node reported on the way is dropped.
    /// </summary>
    private EBehaviourTreeNodeResult RunFor(IBehaviourTreeNode tree, int seconds)
    {
        for (var tick = 0; tick < seconds * 10; tick++)
        {
            Run(tree);
            _arena.Run(0.1);
        }
        return Run(tree);
    }
}
