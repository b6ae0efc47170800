namespace Holdfast.Client.Scene;

// Dying: the body falls by its own weight, and after a while lies still.
public partial class CharacterAnimatorController
{
    public const float RagdollFreezeTime = 7;

    /// <summary>Seconds over which a beast that falls turns its side to the camera.</summary>
    private const float TurnTime = 0.1f;

    /// <summary>In degrees a second: quick enough to hold a beast against the slew of its legs, and to read as none.</summary>
    private const float SettlingTurnSpeed = 120;

    /// <summary>How far over a beast is, as the share of its legs' length that lies along the ground, when it has tipped.</summary>
    private const float TippedOver = 0.6f;

    /// <summary>How far up a falling beast's back still faces, as the upright share of its up, once it lies on its side.</summary>
    private const float OnItsSide = 0.2f;

    /// <summary>
    /// How far up the back of a beast that lies on its side may come again as it settles, as the upright share of its
    /// up: half way back from its side, over the legs on which it lies.
    /// </summary>
    private const float RolledBackAtMost = 0.5f;

    /// <summary>Of the bodies, in the order of a death's forces: the spine and the pelvis, and the lower legs.</summary>
    private static readonly int[] Back = [1, 2];

    private static readonly int[] LowerLegs = [4, 6, 8, 10];

    private bool _ragdollEnabled;
    private bool _ragdollFrozen;
    private float _ragdollTimer;

    /// <summary>Degrees that a falling beast has still to turn, and how fast it turns, in degrees a second.</summary>
    private float _turnLeft;
    private float _turnSpeed;

    /// <summary>A falling beast that has yet to come down on its side, and one that has come down on it.</summary>
    private bool _toppling;
    private bool _landed;

    /// <summary>Holds the bones. Hiding it stills them and leaves the skin where it lies.</summary>
    public required SceneObject RigObject { get; init; }

    /// <summary>In the order of a death's forces.</summary>
    public required IReadOnlyList<RigidBody> Ragdoll { get; init; }

    /// <summary>In the order of a death's cuts.</summary>
    public IReadOnlyList<CharacterRagdollLimb> Limbs { get; init; } = [];
    public SceneObject? CutLimbsContainer { get; init; }

    /// <summary>How many of the bodies fall.</summary>
    public int ControlledRagdollCount { get; init; } = 11;

    /// <summary>
    /// For a body on four legs, how fast it topples onto its side about its feet as it dies, in radians a second. A blow
    /// along its length alone left it standing on its legs like a table. It topples towards the camera.
    /// </summary>
    public float SidewaysFall { get; init; }

    /// <summary>Whether the rig, with all that hangs on it, is shown while the body is animated.</summary>
    public bool RigActive { get; init; } = true;

    /// <param name="view">None for a plain fall.</param>
    public void PlayDeath(DeathAnimationView? view, CharacterModel model)
    {
        if (view is { DeathAnimationDelay: > 0 })
            StartRoutine(StaggerAndFall(view));
        else if (model.AvatarId.Contains("easter_egg"))
            Animator.SetTrigger("ActionDeath");
        else
            SetRagdoll(true, view);
    }

    public void SetRagdoll(bool ragdoll, DeathAnimationView? view)
    {
        if (ragdoll)
            SetLeftHandTransformIK(null, null);
        // A beast struck down in a blow falls from its stance: from the crouch of a bite, its legs folded under it, a
        // wolf came to lie with its legs towards the camera, or on its back with two of them in the air.
        if (ragdoll && SidewaysFall > 0 && Animator.CurrentState.Name != "move")
            Animator.Rest();
        (_ragdollEnabled, _ragdollFrozen, _ragdollTimer) = (ragdoll, false, RagdollFreezeTime);
        CutLimbsContainer?.SetActive(true);
        Animator.Enabled = !ragdoll;
        RigObject.SetActive(ragdoll || RigActive);
        ReleaseBodies(ragdoll, ragdoll ? view?.ForcesViews.Values.ToList() : null);
        CutLimbs(ragdoll ? view : null);
    }

    private void ReleaseBodies(bool free, List<Vector3>? forces)
    {
        var bodies = Ragdoll.Take(ControlledRagdollCount).ToList();
        // A body on two legs tips away from the side that the blow came from, and to its right when the blow came from
        // ahead or behind. One on four legs tips over on the side that faces the camera, so that its legs come to lie
        // away from the view, and a blow that would push it the other way loses its sideways push: tipped away from
        // the camera, a beast lying on its side shows it its whole outline over legs that reach down the screen, and
        // reads as one standing.
        var side = forces?.Sum(force => force.X) < 0 ? -1 : 1;
        var sideways = 1;
        if (SidewaysFall > 0)
        {
            var towardsCamera = Vector3.Dot(Transform.Right, -Vector3.FromYaw(CameraSystemController.Yaw)) < 0 ? -1 : 1;
            (sideways, side) = (towardsCamera == side ? 1 : 0, towardsCamera);
        }
        // The blow pushes a beast's parts alike, as one: pushed part by part, it turned as it fell, whichever way the
        // sideways fall tipped it, and its legs came to lie folded against its back. It turns instead to put the side
        // that it tips on towards the camera, which a beast facing along the view can reach in no other way: over the
        // next frames, by the angle between that side and the camera, whatever its parts do meanwhile.
        if (SidewaysFall > 0 && forces is not null)
        {
            var mean = forces.Take(bodies.Count).Aggregate(Vector3.Zero, (sum, force) => sum + force) / bodies.Count;
            forces = [.. forces.Select(_ => mean)];
        }
        _turnLeft = 0;
        _toppling = free && SidewaysFall > 0;
        _landed = false;
        if (free && SidewaysFall > 0)
        {
            var fall = (Transform.Right * side).Yaw();
            _turnLeft = (CameraSystemController.Yaw + 180 - fall + 540) % 360 - 180;
            _turnSpeed = _turnLeft / TurnTime;
        }
        foreach (var (i, body) in bodies.Index())
        {
            (body.UseGravity, body.IsKinematic) = (free, !free);
            body.Velocity = forces is null
                ? Vector3.Zero
                : Transform.TransformDirection(forces[i] with { X = forces[i].X * sideways }) * body.Mass;
            if (free)
                body.Velocity += Transform.Right * (side * SidewaysFall * Math.Max(Height(body), 0));
            body.AngularVelocity = Vector3.Zero;
        }

        float Height(RigidBody body) => body.Transform.TransformPoint(body.Center).Y - Transform.Position.Y;
    }

    private void CutLimbs(DeathAnimationView? view)
    {
        foreach (var (i, limb) in Limbs.Index())
        {
            var cut = view is not null && view.CutLimbs[i];
            limb.CutLimb(cut);
            if (cut)
                Manager.SoundManager.PlaySound(view!.CutLimbsSound[i], Transform, true);
        }
    }

    private IEnumerator<Wait> StaggerAndFall(DeathAnimationView view)
    {
        Animator.SetTrigger(view.DeathAnimationTrigger);
        yield return Wait.Seconds(view.DeathAnimationDelay);
        SetRagdoll(true, view);
    }

    /// <summary>
    /// Turns a falling beast about the upright through its middle, a frame's share at a time, with the way each of its
    /// parts is going. Carried round by a push alone, as the blow and the fall jostled its parts it turned short of the
    /// side facing the camera, or past it, by as much as a right angle, and came to lie with its legs down the screen.
    /// Once turned, it is held with its legs reaching away from the camera until it lies still: one that died in a leap
    /// or a charge, or turned to bite, landed on legs stretched fore and aft, and slewed round on them as it settled,
    /// until it lay with its legs across the screen.
    /// </summary>
    private void TurnAsItFalls()
    {
        if (SidewaysFall <= 0 || _ragdollFrozen)
            return;
        LandOnItsSide();
        var count = Math.Min(Ragdoll.Count, ControlledRagdollCount);
        float step;
        if (_turnLeft != 0)
        {
            step = Math.Abs(_turnLeft) <= Math.Abs(_turnSpeed * Time.Delta) ? _turnLeft : _turnSpeed * Time.Delta;
            _turnLeft -= step;
        }
        else if (LegsAway(count) is { } away)
            step = Maths.MoveTowards(0, away, SettlingTurnSpeed * Time.Delta);
        else
            return;
        if (step == 0)
            return;

        var middle = Vector3.Zero;
        for (var i = 0; i < count; i++)
            middle += MiddleOf(i) / count;
        var turn = Quaternion.AngleAxis(step, Vector3.Up);
        for (var i = 0; i < count; i++)
        {
            var body = Ragdoll[i];
            (body.Velocity, body.AngularVelocity) = (turn.Rotate(body.Velocity), turn.Rotate(body.AngularVelocity));
            if (HangsOnAnother(i, count))
                continue;
            var offset = body.Transform.Position - middle;
            (body.Transform.Position, body.Transform.Rotation) = (
                middle + turn.Rotate(offset with { Y = 0 }) + Vector3.Up * offset.Y,
                turn * body.Transform.Rotation
            );
        }
    }

    /// <summary>
    /// Takes the roll out of a falling beast once its back has come down to its side, and keeps it out while the beast
    /// settles, leaving it only to sink: the topple carried it on over onto its back, where a wolf lay with its legs in
    /// the air, and a beast whose roll was stopped once rolled back from its side on its stiff legs, a boar half way
    /// onto its belly.
    /// </summary>
    private void LandOnItsSide()
    {
        if (!_toppling || Ragdoll[Back[0]].Transform.Up.Y > OnItsSide && !_landed)
            return;
        _landed = true;
        foreach (var body in Ragdoll.Take(ControlledRagdollCount))
            (body.Velocity, body.AngularVelocity) = (Vector3.Up * Math.Min(body.Velocity.Y, 0), Vector3.Zero);
        HoldOnItsSide();
    }

    /// <summary>
    /// Rolls a beast that lies on its side back down, about its middle, as far as its back has come up past half way:
    /// the legs on top, stiff at the hip, came down onto the ground over its belly and levered it back up by their
    /// weight, so that a boar that fell as it came at him crept back over its legs onto its belly in the seconds after.
    /// </summary>
    private void HoldOnItsSide()
    {
        var up = Ragdoll[Back[0]].Transform.Up;
        var level = up.Flat();
        if (up.Y <= RolledBackAtMost || level.Length() < 1e-4f)
            return;
        var axis = Vector3.Cross(level.Normalized(), Vector3.Up);
        var step = (MathF.Asin(Math.Min(up.Y, 1)) - MathF.Asin(RolledBackAtMost)) * Maths.RadToDeg;
        var roll = Quaternion.AngleAxis(step, axis);
        if (roll.Rotate(up).Y > up.Y)
            roll = Quaternion.AngleAxis(-step, axis);
        var count = Math.Min(Ragdoll.Count, ControlledRagdollCount);
        var middle = Vector3.Zero;
        for (var i = 0; i < count; i++)
            middle += MiddleOf(i) / count;
        for (var i = 0; i < count; i++)
        {
            var body = Ragdoll[i];
            if (HangsOnAnother(i, count))
                continue;
            (body.Transform.Position, body.Transform.Rotation) = (
                middle + roll.Rotate(body.Transform.Position - middle),
                roll * body.Transform.Rotation
            );
        }
    }

    /// <summary>A part that hangs on another is carried round with it.</summary>
    private bool HangsOnAnother(int part, int count)
    {
        for (var i = 0; i < count; i++)
            if (i != part && Ragdoll[part].Object.IsWithin(Ragdoll[i].Object))
                return true;
        return false;
    }

    /// <summary>
    /// Degrees about the upright that would bring the legs of a beast that has tipped over to reach straight away from
    /// the camera; none while it still stands over them, and their way across the ground means nothing.
    /// </summary>
    private float? LegsAway(int count)
    {
        if (count <= LowerLegs[^1])
            return null;
        var legs = Vector3.Zero;
        foreach (var i in LowerLegs)
            legs += MiddleOf(i) / LowerLegs.Length;
        foreach (var i in Back)
            legs -= MiddleOf(i) / Back.Length;
        if (legs.Flat().Length() < TippedOver * legs.Length())
            return null;
        return (CameraSystemController.Yaw - legs.Flat().Yaw() + 540) % 360 - 180;
    }

    private Vector3 MiddleOf(int part) => Ragdoll[part].Transform.TransformPoint(Ragdoll[part].Center);

    private void RunRagdollTimer()
    {
        if (_ragdollFrozen)
            return;

        if (_ragdollTimer > 0)
        {
            _ragdollTimer -= Time.Delta;
            return;
        }

        RigObject.SetActive(false);
        CutLimbsContainer?.SetActive(false);
        _ragdollFrozen = true;
    }
}
