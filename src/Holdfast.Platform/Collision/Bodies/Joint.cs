namespace Holdfast.Platform.Collision;

/// <summary>
/// Hangs the body of its object on another one, at the object's origin. Bodies joined along a skeleton make a ragdoll:
/// kinematic while it is animated, and free when it falls.
/// </summary>
public sealed class Joint : Component
{
    /// <summary>The turn that a limb starts with, in radians a second. Without it an upright skeleton can balance.</summary>
    private static readonly Vector3 Slump = new(1.5f, 0, 0.5f);

    private RigidBody? _builtOn;
    private Quaternion _builtRest;
    private RigidBody? _anchoredOn;
    private Quaternion _rest;
    private Vector3 _ownArm;
    private Vector3 _otherArm;

    /// <summary>None cuts the joint. A body other than the one it was built on is held just as it then lies.</summary>
    public RigidBody? ConnectedBody { get; set; }

    /// <summary>How far the limb turns about its own axes, in degrees from the pose in which it was built.</summary>
    public Vector3 MinAngles { get; set; } = new(-45);

    /// <inheritdoc cref="MinAngles"/>
    public Vector3 MaxAngles { get; set; } = new(45);

    private RigidBody Body => field ??= Object.Require<RigidBody>();

    /// <summary>Lets go of the anchors, so that the next fall takes them from the pose it starts in.</summary>
    internal void Release() => _anchoredOn = null;

    /// <summary>Gets ready for a frame's steps, once the free bodies have read their poses. False if the joint is cut.</summary>
    internal bool Prepare()
    {
        if (!IsLive || !ConnectedBody.Exists())
            return false;
        if (!ConnectedBody.IsFree)
            ConnectedBody.ReadPose();
        if (_anchoredOn == ConnectedBody)
            return true;

        _anchoredOn = ConnectedBody;
        Body.AngularVelocity += Transform.TransformDirection(Slump);
        _rest = _anchoredOn == _builtOn ? _builtRest : TurnAgainst(_anchoredOn);
        _ownArm = Quaternion.Conjugate(Body.Orientation).Rotate(Transform.Position - Body.Position);
        _otherArm = Quaternion.Conjugate(_anchoredOn.Orientation).Rotate(Transform.Position - _anchoredOn.Position);
        return true;
    }

    internal void Solve(float seconds)
    {
        LimitAngles(_anchoredOn!, seconds);
        HoldTogether(_anchoredOn!);
    }

    protected override void OnCreate()
    {
        if (ConnectedBody is not null)
            (_builtOn, _builtRest) = (ConnectedBody, TurnAgainst(ConnectedBody));
    }

    private Quaternion TurnAgainst(RigidBody other) =>
        Quaternion.Conjugate(other.Transform.Rotation) * Transform.Rotation;

    private void LimitAngles(RigidBody other, float seconds)
    {
        // In radians per second. A pose that starts beyond the limits is eased into them.
        const float FastestCorrection = 8;

        var frame = other.Orientation * _rest;
        var turn = (Quaternion.Conjugate(frame) * Body.Orientation).ToRotationVector();
        var allowed = Vector3.Clamp(turn, MinAngles * Maths.DegToRad, MaxAngles * Maths.DegToRad);
        if (allowed == turn)
            return;
        var wanted = frame * Quaternion.AngleAxis(allowed.Length() * Maths.RadToDeg, allowed);
        var correction = (wanted * Quaternion.Conjugate(Body.Orientation)).ToRotationVector();
        RigidBody.Twist(Body, other, Maths.MoveTowards(Vector3.Zero, correction, FastestCorrection * seconds));
    }

    private void HoldTogether(RigidBody other)
    {
        var (ownArm, otherArm) = (Body.Orientation.Rotate(_ownArm), other.Orientation.Rotate(_otherArm));
        var gap = other.Position + otherArm - Body.Position - ownArm;
        var direction = gap.Normalized();
        var pull = gap / (Body.Give(ownArm, direction) + other.Give(otherArm, direction));
        Body.Push(ownArm, pull);
        other.Push(otherArm, -pull);
    }
}
