namespace Holdfast.Model.Tests;

public sealed class BehaviourTests : IDisposable
{
    private const string Hunt = "{'type': 'follow_player', 'target': {'type': 'player'}}";
    private const string Alert = "{'type': 'activate_state', 'state': 'aggression'}";
    private const string Within4 =
        "{'type': 'radius_detector', 'radius': 4, 'x_position_argument': 'x', 'y_position_argument': 'y', 'z_position_argument': 'z'}";

    private readonly Arena _arena = new(
        $"'weapons': {{'lunge': {Arena.Weapon("'attack_action': {'type': 'follow_attack', 'follow_distance': 1}")}}}"
    );

    private CharacterModel Hero => _arena.Hero;

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData("{'type': 'null'}", false, false)]
    [InlineData("{'type': 'external', 'id': 'idle'}", false, false)]
    [InlineData(Hunt, true, true)]
    [InlineData("{'type': 'follow_dog', 'target': {'type': 'player_character'}}", true, false)]
    [InlineData("{'type': 'switch_weapon_follow', 'target': {'type': 'player'}, 'weapons': {'stick': 0}}", true, true)]
    [InlineData("{'type': 'follow_player', 'target': {'type': 'enemy', 'avatars_detect': ['wolf']}}", false, false)]
    public void A_simple_mind_approaches_and_attacks_as_its_kind_says(string behaviour, bool approaches, bool attacks)
    {
        var dummy = _arena.SpawnDummy(0, 6, behaviour);

        _arena.Run(5);

        Assert.Equal((approaches, attacks), (dummy.Position.Length() <= 2, Arena.Health(Hero) < 100));
    }

    [Fact]
    public void A_lunger_attacks_from_afar_with_the_weapon_that_it_drew_after_its_last_attack()
    {
        var dummy = _arena.SpawnDummy(
            0,
            9,
            "{'type': 'switch_weapon_follow_attack', 'target': {'type': 'character'}, 'weapons': {'lunge': 1}}"
        );

        _arena.RunUntil(() => dummy.Actions.Peek() is SimpleWeaponAttackAction);
        _arena.RunUntil(() => dummy.Actions.Peek() is FollowAttackAction);
        _arena.Finish(dummy);

        Assert.InRange(dummy.Position.Length(), 0, 2);
    }

    [Fact]
    public void A_watcher_gives_up_the_moment_it_no_longer_notices()
    {
        var dummy = _arena.SpawnDummy(
            0,
            3.9f,
            $$$"""
            {'type': 'detect_player', 'target': {'type': 'player'}, 'detect_requirement': {{{Within4}}},
             'detect_reward': {{{Alert}}}, 'undetect_reward': {'type': 'deactivate_state', 'state': 'aggression'}}
            """
        );
        _arena.Run(0.3);
        Assert.Equal(("follow", true), (dummy.Actions.Peek().Type, dummy.States.Values["aggression"].Activated));

        Hero.SetPosition(new Vector3(0, 0, -10), true);
        _arena.Run(0.2);
        Assert.Equal(("idle", false), (dummy.Actions.Peek().Type, dummy.States.Values["aggression"].Activated));
    }

    [Fact]
    public void A_coward_fights_until_it_is_hurt_and_then_runs()
    {
        var dummy = _arena.SpawnDummy(
            0,
            1,
            $$$"""
            {'type': 'requirement_else', 'requirement_target': {'type': 'character'},
             'requirement': {'type': 'character_stats', 'stat': 'health', 'amount': 50}, 'critical': {{{Hunt}}},
             'regular': {'type': 'run_away_from_attack', 'target': {'type': 'player'}, 'radius': 5,
               'target_argument_generator': {'type': 'transform', 'x_argument': 'x', 'y_argument': 'y', 'z_argument': 'z'},
               'start_run_reward': {{{Alert}}}, 'start_run_requirement': {{{Within4}}}, 'target_requirement': {'type': 'true'}
            }}
            """
        );
        _arena.RunUntil(() => Arena.Health(Hero) < 100);

        dummy.Stats[StatIds.Health].Amount = 40;
        _arena.Run(10);

        Assert.Equal(new Vector3(0, 0, 6), dummy.Position);
        Assert.True(dummy.States.Values["aggression"].Activated);
    }

    [Fact]
    public void One_selector_keeps_its_enemy_for_life_and_the_other_takes_the_nearest()
    {
        var (owner, first, second) = (
            _arena.Spawn("dummy", 9, 0),
            _arena.Spawn("wolf", 9, 2),
            _arena.Spawn("wolf", 9, -2)
        );
        var (loyal, fickle) = (
            Selector("'enemy', 'avatars_detect': ['wolf']"),
            Selector("'closest_enemy', 'all_avatars': true")
        );
        Assert.Equal((first, first), Select());

        first.SetPosition(new Vector3(9, 0, 20), true);
        Assert.Equal((first, second), Select());

        first.Stats[StatIds.Health].Amount = second.Stats[StatIds.Health].Amount = 0;
        Assert.Equal((null, Hero), Select());

        static ITargetSelector Selector(string rest) =>
            TargetSelector.Create(TestWorld.Build<ITargetSelectorDescription>($"{{'type': {rest}}}"));

        (CharacterModel?, CharacterModel?) Select()
        {
            loyal.Update(_arena.Player, _arena.Location, owner);
            fickle.Update(_arena.Player, _arena.Location, owner);
            return (loyal.Target, fickle.Target);
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_machine_takes_the_first_transition_that_holds(bool checkBefore, int treeRuns)
    {
        const string End = "{'behaviour_tree': {'type': 'null'}, 'transitions': {} }";
        var dummy = _arena.SpawnDummy(
            0,
            5,
            $$$"""
            {'type': 'state_machine', 'start_node': 'start', 'nodes': {'a': {{{End}}}, 'b': {{{End}}}, 'start': {
              'check_before': {{{(checkBefore ? "true" : "false")}}},
              'behaviour_tree': {'type': 'add_var', 'key': 'runs', 'value': {'type': 'single', 'amount': 1} },
              'transitions': {'start': {'type': 'false'}, 'b': {'type': 'true'}, 'a': {'type': 'true'} } } } }
            """
        );
        var machine = (StateMachineBehaviour)dummy.Behaviour;

        _arena.Run(1);
        Assert.Equal(("b", treeRuns), (machine.CurrentNode, dummy.GetVar("runs")));

        machine.Reset();
        Assert.Equal("start", machine.CurrentNode);
    }

    [Fact]
    public void A_shared_behaviour_that_leads_back_to_itself_fails_without_ending_the_process()
    {
        var behaviours = _arena.World.References.Behaviours;
        behaviours["loop"] = new BehaviourContainer("loop", TestWorld.Node("{'type': 'external', 'id': 'loop'}"));

        Assert.Throws<InsufficientExecutionStackException>(() => Behaviour.Create(behaviours["loop"].Behaviour));
    }

    [Fact]
    public void A_transition_to_nowhere_is_refused_when_the_content_loads() =>
        Assert.Throws<KeyNotFoundException>(() =>
            TestWorld.Build<IBehaviourDescription>(
                """
                {'type': 'state_machine', 'start_node': 'a',
                 'nodes': {'a': {'behaviour_tree': {'type': 'null'}, 'transitions': {'b': {'type': 'false'}}}}}
                """
            )
        );
}
