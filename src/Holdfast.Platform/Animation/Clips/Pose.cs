namespace Holdfast.Platform.Animation;

/// <summary>
/// How named objects differ from the way they were built. Poses never change: every operation gives a new one, so they
/// can be shared and built upon. Names are looked up at any depth, and those that a rig lacks are ignored.
/// </summary>
/// <example><c>Pose.Rest.Turn("spine", 20).TurnBoth("left_knee", 30).Shift("pelvis", y: -0.1f)</c></example>
public sealed class Pose
{
    /// <summary>Names the object that carries the animator or clip player.</summary>
    public const string Self = "";

    private const string Left = "left";
    private const string Right = "right";

    private readonly Dictionary<Channel, Vector3> _values;

    private Pose(IEnumerable<KeyValuePair<Channel, Vector3>> values) => _values = new(values);

    public static Pose Rest { get; } = new([]);

    internal IEnumerable<Channel> Channels => _values.Keys;

    internal Vector3 this[Channel channel] => _values.GetValueOrDefault(channel);

    /// <summary>Both at once: their angles and offsets add up.</summary>
    public static Pose operator +(Pose a, Pose b) =>
        new(a.Channels.Union(b.Channels).Select(channel => KeyValuePair.Create(channel, a[channel] + b[channel])));

    /// <summary>Weaker below 1 and exaggerated above it.</summary>
    public static Pose operator *(Pose pose, float strength) =>
        new(pose.Channels.Select(channel => KeyValuePair.Create(channel, pose[channel] * strength)));

    /// <summary>
    /// Euler degrees about the object's own axes. A positive x tips an upright bone forward and swings a hanging one back; a
    /// positive y turns to the right; a positive z swings a hanging bone to the right.
    /// </summary>
    public Pose Turn(string name, float x = 0, float y = 0, float z = 0) =>
        Set(new Channel(name, ChannelKind.Turn), new Vector3(x, y, z));

    /// <summary>Turns a bone with "left" or "right" in its name, and its twin as in a mirror.</summary>
    public Pose TurnBoth(string name, float x = 0, float y = 0, float z = 0) =>
        Turn(name, x, y, z).Turn(Twin(name), x, -y, -z);

    /// <summary>In the parent's space.</summary>
    public Pose Shift(string name, float x = 0, float y = 0, float z = 0) =>
        Set(new Channel(name, ChannelKind.Shift), new Vector3(x, y, z));

    public Pose Scale(string name, float factor) => Scale(name, factor, factor, factor);

    public Pose Scale(string name, float x, float y, float z = 1) =>
        Set(new Channel(name, ChannelKind.Scale), new Vector3(x, y, z) - Vector3.One);

    /// <summary>The opacity of a widget and all below it.</summary>
    public Pose Alpha(string name, float alpha) => Set(name, AnimatedProperty.Alpha, alpha);

    /// <summary>Switches an object on or off, half-way between two keys.</summary>
    public Pose Show(string name, bool shown = true) => Set(name, AnimatedProperty.Shown, shown ? 1 : 0);

    public Pose Set(string name, AnimatedProperty property, float value) =>
        Set(new Channel(name, ChannelKind.Property, property), new Vector3(value, 1, 0));

    /// <summary>A float parameter that the game reads from the animator. It is 0 in poses that do not set it.</summary>
    public Pose Curve(string parameter, float value) =>
        Set(new Channel(parameter, ChannelKind.Curve), new Vector3(value, 1, 0));

    /// <summary>This pose, except for whatever the other one sets.</summary>
    public Pose With(Pose other) => new(other._values.UnionBy(_values, each => each.Key));

    /// <summary>Left and right change places.</summary>
    public Pose Mirrored() =>
        new(
            _values.Select(each =>
                each.Key.Kind switch
                {
                    ChannelKind.Curve => each,
                    ChannelKind.Turn => Reflect(each, new Vector3(1, -1, -1)),
                    ChannelKind.Shift => Reflect(each, new Vector3(-1, 1, 1)),
                    _ => Reflect(each, Vector3.One),
                }
            )
        );

    /// <summary>Puts a rig that is at rest into this pose for good: a statue, a corpse, a picture.</summary>
    public void ApplyTo(SceneObject root)
    {
        var binding = new PoseBinding(root, [.. Channels]);
        binding.Write([.. _values.Values]);
    }

    private Pose Set(Channel channel, Vector3 value) => new(_values) { _values = { [channel] = value } };

    private static KeyValuePair<Channel, Vector3> Reflect(KeyValuePair<Channel, Vector3> entry, Vector3 signs) =>
        new(entry.Key with { Target = Twin(entry.Key.Target) }, entry.Value * signs);

    private static string Twin(string name) =>
        name.Contains(Left) ? name.Replace(Left, Right) : name.Replace(Right, Left);
}
