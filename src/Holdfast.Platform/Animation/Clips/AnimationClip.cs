namespace Holdfast.Platform.Animation;

/// <summary>
/// A motion from pose to pose. Whatever a key's pose leaves out is at rest at that key. Clips never change, and one clip
/// serves any number of rigs.
/// </summary>
/// <example>
/// <c>AnimationClip.Once("chop", (0, ready), (0.35f, raised), (0.5f, struck, Ease.In), (0.9f, ready)).Event(0.5f, "Impact")</c>
/// </example>
public sealed class AnimationClip : Motion
{
    private readonly PoseKey[] _keys;
    private readonly (float Time, string Name)[] _events;
    private readonly Vector3[][] _values;
    private readonly Vector3[][] _slopes;

    private AnimationClip(string name, bool loops, PoseKey[] keys, (float, string)[] events)
    {
        if (
            keys.Length == 0
            || keys[0].Time < 0
            || keys.Zip(keys.Skip(1)).Any(pair => pair.First.Time >= pair.Second.Time)
        )
            throw new ArgumentException($"The clip \"{name}\" needs keys in order of time.");
        (Name, Loops, _keys, _events) = (name, loops, keys, events);
        Channels = [.. keys.SelectMany(key => key.Pose.Channels).Distinct()];
        _values = Array.ConvertAll(keys, key => Array.ConvertAll(Channels, channel => key.Pose[channel]));
        _slopes = [.. keys.Select((_, key) => Channels.Select((_, channel) => Slope(key, channel)).ToArray())];
    }

    public string Name { get; }
    public bool Loops { get; }

    /// <summary>In seconds.</summary>
    public float Length => _keys[^1].Time;

    internal Channel[] Channels { get; }
    internal override IEnumerable<AnimationClip> Clips => [this];

    /// <summary>Ends at its last key and stays there.</summary>
    public static AnimationClip Once(string name, params PoseKey[] keys) => new(name, loops: false, keys, []);

    /// <summary>Begins with its first key at time 0, and flows back into that key at its length.</summary>
    public static AnimationClip Loop(string name, float length, params PoseKey[] keys) =>
        new(name, loops: true, [.. keys, keys[0] with { Time = length }], []);

    /// <summary>A loop whose second half is the mirror image of the given first half: a walk, a run.</summary>
    public static AnimationClip Stride(string name, float length, params PoseKey[] firstHalf) =>
        Loop(
            name,
            length,
            [
                .. firstHalf,
                .. firstHalf.Select(key => key with { Time = key.Time + length / 2, Pose = key.Pose.Mirrored() }),
            ]
        );

    /// <summary>A loop given as a function of an angle that goes once round, in radians: breathing, wagging, many legs.</summary>
    public static AnimationClip Cycle(string name, float length, Func<float, Pose> pose, int keys = 12) =>
        Loop(
            name,
            length,
            [.. Enumerable.Range(0, keys).Select(i => new PoseKey(length * i / keys, pose(MathF.Tau * i / keys)))]
        );

    /// <summary>Turns an object round and round at an even speed.</summary>
    public static AnimationClip Spin(string name, float length, string target, float x = 0, float y = 0, float z = 0) =>
        new(name, loops: true, [(0, Pose.Rest), (length, Pose.Rest.Turn(target, x, y, z), Ease.Linear)], []);

    public static AnimationClip Hold(string name, Pose pose, float length = 1) => Once(name, (0, pose), (length, pose));

    /// <summary>The same clip with an event at a time in seconds.</summary>
    public AnimationClip Event(float time, string name) =>
        new(Name, Loops, _keys, [.. _events.Append((Time: time, name)).OrderBy(each => each.Time)]);

    /// <summary>A clip with every pose changed: <c>walk.Variant("limp", pose => pose * 0.7f + stoop)</c>.</summary>
    public AnimationClip Variant(string name, Func<Pose, Pose> change) =>
        new(name, Loops, Array.ConvertAll(_keys, key => key with { Pose = change(key.Pose) }), _events);

    /// <summary>The same clip, slower or faster.</summary>
    public AnimationClip Lasting(float length) =>
        new(
            Name,
            Loops,
            Array.ConvertAll(_keys, key => key with { Time = key.Time / Length * length }),
            Array.ConvertAll(_events, each => (each.Time / Length * length, each.Name))
        );

    public override string ToString() => Name;

    internal override int Gather(AnimatorParameters parameters, float weight, List<WeightedClip> clips)
    {
        clips.Add(new WeightedClip(this, weight));
        return 0;
    }

    /// <summary>Adds the pose at a phase, which counts whole lengths, to the given slots.</summary>
    internal void Sample(double phase, float weight, int[] slots, Span<Vector3> pose)
    {
        var time = (float)(Loops ? phase - Math.Floor(phase) : Math.Min(phase, 1)) * Length;
        var to = Math.Min(1, _keys.Length - 1);
        while (to < _keys.Length - 1 && _keys[to].Time <= time)
            to++;
        var from = Math.Max(to - 1, 0);
        var span = _keys[to].Time - _keys[from].Time;
        var t = Maths.InverseLerp(_keys[from].Time, _keys[to].Time, time);
        var progress = _keys[to].Progress(t);
        var bend = _keys[to].Ease == Ease.Flow ? span * t * (t - 1) : 0;

        for (var i = 0; i < slots.Length; i++)
        {
            var value =
                Vector3.Lerp(_values[from][i], _values[to][i], progress)
                + bend * ((t - 1) * _slopes[from][i] + t * _slopes[to][i]);
            // Fading out of a full turn must not unwind it.
            if (weight < 1 && Channels[i].Kind == ChannelKind.Turn)
                value -= 360 * Vector3.Truncate(value / 270);
            pose[slots[i]] += value * weight;
        }
    }

    /// <summary>Lists the events from one phase up to, but without, another.</summary>
    internal void CollectEvents(double from, double to, List<string> events)
    {
        var lastLap = Loops ? Math.Floor(to) : 0;
        for (var lap = Loops ? Math.Floor(from) : 0; lap <= lastLap; lap++)
            foreach (var (time, name) in _events)
                if (lap + Maths.InverseLerp(0, Length, time) is var phase && phase >= from && phase < to)
                    events.Add(name);
    }

    /// <summary>The harmonic mean of the slopes on both sides, which never carries the motion beyond a key.</summary>
    private Vector3 Slope(int key, int channel)
    {
        var last = _keys.Length - 1;
        if (!Loops && (key == 0 || key == last))
            return Vector3.Zero;
        var (before, after) = (
            SlopeInto(key == 0 ? last : key, channel),
            SlopeInto(key == last ? 1 : key + 1, channel)
        );
        return Vector3.ConditionalSelect(
            Vector3.GreaterThan(before * after, Vector3.Zero),
            2 * before * after / (before + after),
            Vector3.Zero
        );
    }

    private Vector3 SlopeInto(int key, int channel) =>
        (_values[key][channel] - _values[key - 1][channel]) / (_keys[key].Time - _keys[key - 1].Time);
}
