namespace Holdfast.Platform.Animation;

/// <summary>A node of an <see cref="AnimationGraph"/>: a motion and the ways out of it.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, Motion motion, string tag, string? speedParameter) =>
        (Name, Motion, Tag, SpeedParameter) = (name, motion, tag, speedParameter);

    public string Name { get; }
    public string Tag { get; }

    internal Motion Motion { get; }
    internal string? SpeedParameter { get; }
    internal List<Transition> Transitions { get; } = [];

    /// <summary>Adds a way out that fades over so many seconds once all conditions hold. Earlier ones take precedence.</summary>
    public AnimationState To(AnimationState target, float fade, params When[] conditions)
    {
        Transitions.Add(new Transition(target, fade, conditions));
        return this;
    }

    /// <summary>Adds a way out for when the motion has finished.</summary>
    public AnimationState Then(AnimationState target, float fade = AnimationGraph.UsualFade) =>
        To(target, fade, When.Finished);

    public override string ToString() => Name;
}

internal sealed class Transition(AnimationState target, float fade, When[] conditions)
{
    public AnimationState Target => target;
    public float Fade => fade;
    public string[] Triggers { get; } = [.. conditions.Select(each => each.TriggerName).OfType<string>()];

    public bool IsOpen(AnimatorParameters parameters, double phase)
    {
        foreach (var condition in conditions)
            if (!condition.Holds(parameters, phase))
                return false;
        return true;
    }
}
