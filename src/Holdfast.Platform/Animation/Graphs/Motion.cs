namespace Holdfast.Platform.Animation;

/// <summary>What a state plays: a clip, or a mix or choice of motions. The clips of a mix keep in step with each other.</summary>
public abstract class Motion
{
    private protected Motion() { }

    internal abstract IEnumerable<AnimationClip> Clips { get; }

    /// <summary>Mixes the two motions between which a parameter lies: <c>Motion.Blend("Speed", (0, idle), (1, run))</c>.</summary>
    public static Motion Blend(string parameter, params (float At, Motion Motion)[] motions) =>
        new Mix(parameter, [.. motions.OrderBy(each => each.At)]);

    /// <summary>Plays the motion with a parameter's number, or else the first, and fades over when the number changes.</summary>
    public static Motion Switch(string parameter, params (int Number, Motion Motion)[] motions) =>
        new Choice(parameter, motions);

    /// <summary>Appends the clips to play, and returns a number that changes whenever a switch does.</summary>
    internal abstract int Gather(AnimatorParameters parameters, float weight, List<WeightedClip> clips);

    private sealed class Mix(string parameter, (float At, Motion Motion)[] motions) : Motion
    {
        internal override IEnumerable<AnimationClip> Clips => motions.SelectMany(each => each.Motion.Clips);

        internal override int Gather(AnimatorParameters parameters, float weight, List<WeightedClip> clips)
        {
            var value = parameters[parameter];
            var upper = 0;
            while (upper < motions.Length - 1 && motions[upper].At < value)
                upper++;
            var share = upper == 0 ? 1 : Maths.InverseLerp(motions[upper - 1].At, motions[upper].At, value);

            var choices = 0;
            for (var i = 0; i < motions.Length; i++)
                choices =
                    choices * 31
                    + motions[i]
                        .Motion.Gather(
                            parameters,
                            weight
                                * (
                                    i == upper ? share
                                    : i == upper - 1 ? 1 - share
                                    : 0
                                ),
                            clips
                        );
            return choices;
        }
    }

    private sealed class Choice(string parameter, (int Number, Motion Motion)[] motions) : Motion
    {
        internal override IEnumerable<AnimationClip> Clips => motions.SelectMany(each => each.Motion.Clips);

        internal override int Gather(AnimatorParameters parameters, float weight, List<WeightedClip> clips)
        {
            var number = (int)parameters[parameter];
            var chosen = motions.Length - 1;
            while (chosen > 0 && motions[chosen].Number != number)
                chosen--;
            return chosen + motions.Length * motions[chosen].Motion.Gather(parameters, weight, clips);
        }
    }
}

internal readonly record struct WeightedClip(AnimationClip Clip, float Weight);
