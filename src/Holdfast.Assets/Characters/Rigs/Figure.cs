namespace Holdfast.Assets.Characters;

/// <summary>What can be cut off a figure: the joint that holds it, and the piece that then falls by itself.</summary>
public sealed record FigureLimb(Joint Joint, RigidBody Piece);

/// <summary>An animated body that can fall as a ragdoll: what a character template is built around.</summary>
public sealed class Figure
{
    /// <summary>In the order in which a death's forces are listed, each with the body that it hangs on.</summary>
    private static readonly (string Bone, string? HangsOn, string? Piece)[] Bodies =
    [
        ("head", "spine", "head_piece"),
        ("spine", "pelvis", null),
        ("pelvis", null, null),
        ("left_upper_arm", "spine", null),
        ("left_forearm", "left_upper_arm", "left_arm_piece"),
        ("right_upper_arm", "spine", null),
        ("right_forearm", "right_upper_arm", "right_arm_piece"),
        ("left_hips", "pelvis", null),
        ("left_knee", "left_hips", "left_leg_piece"),
        ("right_hips", "pelvis", null),
        ("right_knee", "right_hips", "right_leg_piece"),
    ];

    /// <summary>
    /// In metres, how far past the round of a body's edges its limbs' skin reaches, where it fills the corners of their
    /// boxes: kept out of walls by the round alone, a brute felled across a corridor at Shelter Nine lay with its arm
    /// through the wall.
    /// </summary>
    private const float SkinPastRound = 0.05f;

    private readonly Skeleton _skeleton;
    private readonly Transform[] _bones;

    public Figure(string name, Skeleton skeleton, Mesh mesh, AnimationGraph moves)
    {
        _skeleton = skeleton;
        Root = new SceneObject(name).Holding(
            new SceneObject("Rig").As(out var rig),
            new SceneObject("Skin").As(out var skin)
        );
        Rig = rig;
        _bones = skeleton.Build(rig);
        Skin = skin.Add(new SkinnedMeshRenderer(mesh, Meshes.Materials.Lit) { Bones = _bones });
        Animator = Root.Add(new Animator(moves));
        if (skeleton.IsUpright)
            (Animator.ReachingHand, Animator.Head) = (this["left_hand"], this["head"]);

        Ragdoll = [.. Bodies.Select(body => AddBody(body.Bone, mesh, shapedLike: body.Piece ?? body.Bone))];
        foreach (var (bone, hangsOn, _) in Bodies.Where(body => body.HangsOn is not null))
            AddJoint(bone, hangsOn!);
        Limbs =
        [
            .. Bodies
                .Where(body => body.Piece is not null)
                .Select(body => new FigureLimb(
                    this[body.Bone].Object.Require<Joint>(),
                    AddBody(body.Piece!, mesh, body.Piece!)
                )),
        ];

        // A foot stands out of the line of the shin that carries it, and a hand may be bent off the forearm: felled in a
        // doorway of the ship's cabins, a husk lay with a foot in the door's post, clear of the shin's box by a hand's
        // breadth.
        Hanging =
        [
            .. new[] { "tail" }.Where(skeleton.Has).Select(bone => Hang(bone, mesh, firm: false)),
            .. new[] { "left_hand", "right_hand", "left_foot", "right_foot" }
                .Where(bone => skeleton.Has(bone) && IsBound(bone, mesh))
                .Select(bone => Hang(bone, mesh, firm: true)),
        ];
        BoxMount = new SceneObject("Box mount").At(new Vector3(0, -0.05f, 0.48f)).Transform;
        BoxMount.Object.SetParent(this["spine"].Object);
    }

    public SceneObject Root { get; }

    /// <summary>It stands on two legs, not four.</summary>
    public bool IsUpright => _skeleton.IsUpright;

    /// <summary>Holds the bones. Hiding it stills the ragdoll and leaves the skin where it lies.</summary>
    public SceneObject Rig { get; }

    public SkinnedMeshRenderer Skin { get; }
    public Animator Animator { get; }

    /// <summary>Head, spine, pelvis, left arm (upper, lower), right arm, left leg, right leg. All start kinematic.</summary>
    public IReadOnlyList<RigidBody> Ragdoll { get; }

    /// <summary>Head, left arm, right arm, left leg, right leg.</summary>
    public IReadOnlyList<FigureLimb> Limbs { get; }

    /// <summary>The skin that hangs on the bodies with none of its own: a beast's tail.</summary>
    public IReadOnlyList<HangingBox> Hanging { get; }

    /// <summary>The middle of the underside of a box carried in both arms.</summary>
    public Transform BoxMount { get; }

    /// <summary>A joint by name. Held things go under "right_hand" or "left_hand".</summary>
    public Transform this[string bone] => _bones[_skeleton[bone]];

    /// <summary>The box about all of the skin that is bound to a bone, as the figure stands.</summary>
    private Bounds Shaped(string bone, Mesh mesh)
    {
        var (index, box) = (_skeleton[bone], (Bounds?)null);
        for (var vertex = 0; vertex < mesh.VertexCount; vertex++)
            if (mesh.BoneWeights[vertex].Bone == index)
                box = box?.Including(mesh.Vertices[vertex]) ?? new Bounds(mesh.Vertices[vertex], Vector3.Zero);
        return box ?? throw new InvalidOperationException($"Nothing of {mesh.Name} is bound to {bone}.");
    }

    private HangingBox Hang(string bone, Mesh mesh, bool firm)
    {
        var shape = Shaped(bone, mesh);
        return new(this[bone], shape.Center - _skeleton.PositionOf(bone), shape.Size, firm);
    }

    /// <summary>Whether any of the skin is bound to a bone.</summary>
    private bool IsBound(string bone, Mesh mesh)
    {
        var index = _skeleton[bone];
        for (var vertex = 0; vertex < mesh.VertexCount; vertex++)
            if (mesh.BoneWeights[vertex].Bone == index)
                return true;
        return false;
    }

    private RigidBody AddBody(string bone, Mesh mesh, string shapedLike)
    {
        var shape = Shaped(shapedLike, mesh);
        return this[bone]
            .Object.Add(
                new RigidBody
                {
                    Center = shape.Center - _skeleton.PositionOf(bone),
                    Size = shape.Size,
                    IsKinematic = true,
                    // A body that falls against a vehicle, a rock or a wall comes to lie beside it.
                    BlockedBy = GameLayers.Obstacle,
                    WallGap = SkinPastRound,
                }
            );
    }

    private void AddJoint(string bone, string hangsOn)
    {
        (Vector3 Min, Vector3 Max) limits = bone switch
        {
            "spine" or "head" => (new(-25), new(30, 25, 25)),
            // A beast's legs hang from its body close to square: struck down in a leap or a stride, with its legs
            // stretched fore and aft, it lay on its side with them along its back, and reached across the screen.
            "left_upper_arm" or "right_upper_arm" or "left_hips" or "right_hips" when !_skeleton.IsUpright => (
                new(-20, -10, -20),
                new(20, 10, 20)
            ),
            _ when !_skeleton.IsUpright => (new(-55, -10, -20), new(55, 10, 20)),
            "left_knee" or "right_knee" => (new(0, -4, -4), new(110, 4, 4)),
            "left_forearm" or "right_forearm" => (new(-115, -8, -8), new(0, 8, 8)),
            "left_hips" or "right_hips" => (new(-75, -20, -30), new(25, 20, 30)),
            _ => (new(-85, -40, -75), new(50, 40, 75)),
        };
        this[bone]
            .Object.Add(
                new Joint
                {
                    ConnectedBody = this[hangsOn].Object.Require<RigidBody>(),
                    MinAngles = limits.Min,
                    MaxAngles = limits.Max,
                }
            );
    }
}
