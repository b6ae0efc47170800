namespace Holdfast.Platform.Animation;

/// <summary>
/// A state machine of motions. It starts in the state that was added first. Build it once and in full; any number of
/// animators can then share it.
/// </summary>
/// <example><code>
/// var graph = new AnimationGraph();
/// var move = graph.Add("move", Motion.Blend("MoveSpeed", (0, idle), (0.4f, walk), (1, run)));
/// graph.On("Chop", graph.Add("chop", chop, tag: "Busy", speedParameter: "ChopSpeed").Then(move));
/// </code></example>
public sealed class AnimationGraph
{
    public const float UsualFade = 0.15f;

    private readonly OrderedDictionary<string, AnimationState> _states = [];
    private readonly List<Transition> _fromAnywhere = [];

    internal AnimationState Entry => _states.GetAt(0).Value;
    internal ClipSet Clips => field ??= new ClipSet(_states.Values.SelectMany(state => state.Motion.Clips));

    internal IEnumerable<string> Triggers =>
        _states.Values.SelectMany(state => state.Transitions).Concat(_fromAnywhere).SelectMany(each => each.Triggers);

    public AnimationState this[string name] => _states[name];

    /// <summary>One state for each clip, which the trigger of the clip's name starts. It begins with the first clip.</summary>
    public static AnimationGraph OfTriggers(params AnimationClip[] clips)
    {
        var graph = new AnimationGraph();
        foreach (var clip in clips)
            graph.On(clip.Name, graph.Add(clip));
        return graph;
    }

    /// <param name="speedParameter">A float parameter that multiplies the state's speed once it has been set.</param>
    public AnimationState Add(string name, Motion motion, string tag = "", string? speedParameter = null)
    {
        var state = new AnimationState(name, motion, tag, speedParameter);
        _states.Add(name, state);
        return state;
    }

    public AnimationState Add(AnimationClip clip, string tag = "", string? speedParameter = null) =>
        Add(clip.Name, clip, tag, speedParameter);

    /// <summary>A trigger starts the state from its beginning, whatever is playing.</summary>
    public AnimationGraph On(string trigger, AnimationState target, float fade = UsualFade) =>
        FromAnywhere(target, fade, When.Trigger(trigger));

    /// <summary>Takes precedence over the states' own transitions. Only a trigger restarts the state that is playing.</summary>
    public AnimationGraph FromAnywhere(AnimationState target, float fade, params When[] conditions)
    {
        _fromAnywhere.Add(new Transition(target, fade, conditions));
        return this;
    }

    internal Transition? NextTransition(AnimationState state, double phase, AnimatorParameters parameters)
    {
        // Of several triggers set within one frame the oldest goes first, so that the newest has the last word.
        var (first, firstSetAt) = ((Transition?)null, float.MaxValue);
        foreach (var each in _fromAnywhere)
        {
            if (!each.IsOpen(parameters, phase) || (each.Target == state && each.Triggers.Length == 0))
                continue;
            var setAt = each.Triggers.Length == 0 ? 0 : parameters[each.Triggers[0]];
            if (setAt < firstSetAt)
                (first, firstSetAt) = (each, setAt);
        }
        for (var i = 0; first is null && i < state.Transitions.Count; i++)
            if (state.Transitions[i].IsOpen(parameters, phase))
                first = state.Transitions[i];
        return first;
    }
}
