using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Characters;

/// <summary>
/// Named joints at rest, none of them turned. People and beasts use the same names, so one ragdoll serves both: a beast's
/// forelegs are its arms. What can be cut off is bound to a "piece" that lies on its joint.
/// </summary>
public sealed class Skeleton
{
    private readonly OrderedDictionary<string, (string? Parent, Vector3 Position)> _bones = [];

    /// <summary>Takes the joints of the right side; the left mirrors it.</summary>
    public Skeleton(Vector3 pelvis, Vector3 spine, Vector3 head, Vector3[] arm, Vector3[] leg)
    {
        _bones["pelvis"] = (null, pelvis);
        _bones["spine"] = ("pelvis", spine);
        _bones["head"] = ("spine", head);
        _bones["head_piece"] = ("head", head);
        foreach (var (side, sign) in new[] { ("left", new Vector3(-1, 1, 1)), ("right", Vector3.One) })
        {
            _bones[$"{side}_upper_arm"] = ("spine", arm[0] * sign);
            _bones[$"{side}_forearm"] = ($"{side}_upper_arm", arm[1] * sign);
            _bones[$"{side}_arm_piece"] = ($"{side}_forearm", arm[1] * sign);
            _bones[$"{side}_hand"] = ($"{side}_forearm", arm[2] * sign);
            _bones[$"{side}_hips"] = ("pelvis", leg[0] * sign);
            _bones[$"{side}_knee"] = ($"{side}_hips", leg[1] * sign);
            _bones[$"{side}_leg_piece"] = ($"{side}_knee", leg[1] * sign);
            _bones[$"{side}_foot"] = ($"{side}_leg_piece", leg[2] * sign);
        }
    }

    /// <summary>Stands on two legs: its knees and elbows are hinges.</summary>
    public bool IsUpright { get; init; }

    public bool Has(string bone) => _bones.ContainsKey(bone);

    public int this[string bone] =>
        _bones.IndexOf(bone) is >= 0 and var index ? index : throw new KeyNotFoundException(bone);

    /// <summary>Someone 1.8 units tall, times the size, whose shoulders lie so far from the middle.</summary>
    public static Skeleton Upright(float shoulder = 0.27f, float size = 1)
    {
        Vector3 At(float x, float y) => new Vector3(x, y, 0) * size;
        return new Skeleton(
            At(0, 0.95f),
            At(0, 1.04f),
            At(0, 1.5f),
            [At(shoulder, 1.41f), At(shoulder + 0.02f, 1.14f), At(shoulder + 0.02f, 0.86f)],
            [At(0.11f, 0.9f), At(0.11f, 0.49f), At(0.11f, 0.1f)]
        )
        {
            IsUpright = true,
        };
    }

    public Vector3 PositionOf(string bone) => _bones[bone].Position;

    /// <summary>Adds a joint that only this kind has: a jaw, a tail.</summary>
    public Skeleton With(string bone, string parent, Vector3 position)
    {
        _bones.Add(bone, (parent, position));
        return this;
    }

    /// <summary>A shape of the right side, bound to "right_" and that name, and its mirror image on the left.</summary>
    public Shape BothSides(string bone, Shape right) =>
        right.Bind(this[$"right_{bone}"]).Mirrored(_ => this[$"left_{bone}"]);

    public Mesh Skin(string name, Shape shape) =>
        shape
            .Mottle(0.035f)
            .ToMesh(name, [.. _bones.Values.Select(bone => Matrix4x4.CreateTranslation(-bone.Position))]);

    /// <summary>Makes the joints under an object, and returns them in the order of the bind poses.</summary>
    public Transform[] Build(SceneObject root)
    {
        var built = new Transform[_bones.Count];
        foreach (var (index, (name, (parent, position))) in _bones.Index())
        {
            var bone = new SceneObject(name).At(position - (parent is null ? Vector3.Zero : PositionOf(parent)));
            bone.SetParent(parent is null ? root : built[this[parent]].Object);
            built[index] = bone.Transform;
        }
        return built;
    }
}
