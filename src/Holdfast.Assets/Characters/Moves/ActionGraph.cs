namespace Holdfast.Assets.Characters;

/// <summary>
/// Builds the state machine that the character animator drives: it moves until a trigger starts an action, then waits in
/// that action's stance, from which "ActionProcess" repeats it, and "ActionStop", a step or a while without another
/// stroke returns to moving.
/// </summary>
internal sealed class ActionGraph
{
    private static readonly string[] AttackTriggers =
    [
        "ActionAttackMeleeFists",
        "ActionAttackMeleeOneHand",
        "ActionAttackMeleeTwoHands",
        "ActionAttackRangePistol",
        "ActionAttackRangeRifle",
        "ActionAttackRangeShotgun",
        "ActionAttackHeavy",
        "ActionAttackDoubleRifle",
        "ActionAttackSlingshot",
        "ActionAttackWhip",
        "ActionAttackMinigun",
        "ActionAttackClownHummer",
        "ActionAttackCompositeBow",
        "ActionAttackBazooka",
        "ActionAttackChainsaw",
    ];

    private const float Quick = 0.08f;
    private const float Easy = 0.18f;

    /// <summary>
    /// Seconds that a stance waits for the next blow or stroke before the body stands at rest again, rather than stay
    /// bent over the last one as if frozen in it.
    /// </summary>
    private const float StanceHeld = 1.5f;

    private const float Relax = 0.4f;
    private static readonly When Repeat = When.Trigger("ActionProcess");
    private static readonly When Stop = When.Trigger("ActionStop");
    private static readonly When OnTheMove = When.Above("MoveSpeed", 0.3f);

    /// <summary>What the last stroke began still runs, as a reload goes on after its motion has played.</summary>
    private static readonly When Unheld = When.Is("ActionHeld", false);

    private readonly AnimationState _move;

    public ActionGraph(Motion moving) => _move = Graph.Add("move", moving, speedParameter: "BootsSpeed");

    public AnimationGraph Graph { get; } = new();

    /// <summary>Stands, walks and runs by "MoveSpeed", which is 1 at the character's full pace.</summary>
    public static Motion Gait(Motion idle, AnimationClip walk, AnimationClip run) =>
        Motion.Blend(
            "MoveSpeed",
            (0.03f, idle),
            (0.4f, walk.WithSteps(ClipEvents.WalkStep)),
            (0.9f, run.WithSteps(ClipEvents.RunStep))
        );

    /// <summary>An action that is done once for each call: a blow, a shot.</summary>
    public ActionGraph Blow(string trigger, Motion blow, Pose stance)
    {
        var acting = Begin(trigger, blow, Quick);
        var waiting = Graph.Add($"{trigger} stance", AnimationClip.Hold($"{trigger} stance", stance), "ActionIdle");
        acting.To(acting, Quick, When.Trigger("ActionProcessStop"), Repeat).Then(waiting, Quick);
        waiting
            .To(_move, Easy, Stop)
            .To(acting, Quick, Repeat)
            .To(_move, Easy, OnTheMove)
            .To(_move, Relax, When.Past(StanceHeld), Unheld);
        return this;
    }

    /// <summary>For a creature that has one way of attacking, whatever kind its weapon is.</summary>
    public ActionGraph EveryAttack(Motion blow, Pose stance) =>
        AttackTriggers.Aggregate(this, (graph, trigger) => graph.Blow(trigger, blow, stance));

    /// <summary>An action that goes on until it is stopped.</summary>
    public ActionGraph Chore(string trigger, AnimationClip loop)
    {
        Begin(trigger, loop, Easy).To(_move, Easy, When.Finished, OnTheMove);
        return this;
    }

    /// <summary>An action that ends by itself.</summary>
    public ActionGraph Gesture(string trigger, AnimationClip clip)
    {
        Graph.On(trigger, Graph.Add(trigger, clip).Then(_move));
        return this;
    }

    /// <summary>A motion that goes on until another trigger takes over.</summary>
    public ActionGraph Posed(string trigger, AnimationClip loop)
    {
        Graph.On(trigger, Graph.Add(trigger, loop), fade: 0);
        return this;
    }

    public AnimationGraph Dying(AnimationClip death) => Graph.On("ActionDeath", Graph.Add(death));

    private AnimationState Begin(string trigger, Motion motion, float fade)
    {
        var state = Graph.Add(trigger, motion, "ActionProcess", "ActionSpeed");
        Graph.FromAnywhere(state, fade, When.Trigger(trigger), Repeat);
        return state.To(_move, Easy, Stop);
    }
}
