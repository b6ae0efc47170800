namespace Holdfast.Platform.Animation;

/// <summary>Gives every channel of some clips one slot, so that they can be mixed into a single pose.</summary>
internal sealed class ClipSet
{
    private readonly Dictionary<AnimationClip, int[]> _slots = [];

    public ClipSet(IEnumerable<AnimationClip> clips)
    {
        Dictionary<Channel, int> slotOf = [];
        foreach (var clip in clips.Distinct())
            _slots[clip] = Array.ConvertAll(
                clip.Channels,
                channel => slotOf.TryAdd(channel, slotOf.Count) ? slotOf.Count - 1 : slotOf[channel]
            );
        Channels = [.. slotOf.OrderBy(each => each.Value).Select(each => each.Key)];
    }

    public Channel[] Channels { get; }

    public void Sample(AnimationClip clip, double phase, float weight, Span<Vector3> pose) =>
        clip.Sample(phase, weight, _slots[clip], pose);
}
