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

    /// <summary>
    /// How far up a falling beast's back still faces, as the upright share of its up, once it lies on its side: taken to
    /// lie on it only a little past that, a deer that came down a third of the way up from its side, by a fallen branch
    /// at home, levered itself back onto its belly on its legs, stood so dead for two seconds, and was rolled over onto
    /// the branch once its time to be moved off it was past; a wolf, rolled so, came down only seconds later.
    /// </summary>
    private const float OnItsSide = 0.35f;

    /// <summary>
    /// How far up the back of a beast that lies on its side may come again as it settles, as the upright share of its
    /// up: half way back from its side, over the legs on which it lies.
    /// </summary>
    private const float RolledBackAtMost = 0.5f;

    /// <summary>
    /// How far down the back of a beast that lies on its side may go as it settles, as the downward share of its up:
    /// a little past its side, towards its back.
    /// </summary>
    private const float RolledOverAtMost = 0.2f;

    /// <summary>
    /// How high a solid must reach, in metres, to hold up a beast that tips over against it: a falling body lies over
    /// anything lower, as over a floor.
    /// </summary>
    private const float HoldsUpFrom = 0.3f;

    /// <summary>How far past its own height, in metres, a beast that tips over needs room to lie.</summary>
    private const float BeyondItsBack = 0.1f;

    /// <summary>
    /// How upright a falling beast's back still faces, as the upright share of its up, while it stands on its legs: not
    /// only one upright on them, as a boar felled as it came at him stopped a fifth of the way over, and lay so on its
    /// legs, nor only one leant less than half way over, as far up as one lying on its side may come back: a deer
    /// felled against the frame of the motorcycle at home lay propped on it half way over for two seconds, neither on
    /// its side nor on its legs, and was rolled over off it only once its time to be moved off a branch was past; nor
    /// only one more than half way up, as one felled by a loose stone at home came down less than half way up from its
    /// side, neither low enough to count as on it nor high enough to be rolled, and lay propped so, never stilled,
    /// until its body was frozen. For how long, in seconds, it stands still so before it is rolled over, and how slowly its back then moves, in
    /// metres a second.
    /// </summary>
    private const float HeldUpFrom = OnItsSide;

    private const float HeldUpAfter = 0.3f;
    private const float StandingStill = 0.3f;

    /// <summary>Seconds into its fall after which a beast still up on its legs is rolled over, whether it stands still or not.</summary>
    private const float DownWithin = 1.5f;

    /// <summary>In metres a second, how fast a beast lying on its side moves at most, as a whole, when it only creeps.</summary>
    private const float Creeping = 0.2f;

    /// <summary>
    /// In metres a second, how fast a part of a body that only creeps as a whole may still move; and in seconds, for how
    /// long the body only creeps so before it is stilled: stilled the first frame it crept, a wolf was stilled with a
    /// leg still swinging at seven tenths of a metre a second.
    /// </summary>
    private const float Swinging = 0.45f;

    private const float CreptFor = 0.1f;

    /// <summary>In degrees a second, how fast a beast held up on its legs is rolled onto its side, and how far at most.</summary>
    private const float RollSpeed = 240;

    private const float RollAtMost = 110;

    /// <summary>How far over a beast held up leans, as the level share of its back's up, to be rolled on the way it leans.</summary>
    private const float Leaning = 0.3f;

    /// <summary>
    /// In degrees from the camera's view, how far off it a body on two legs comes to lie at least; and how steeply the
    /// line from its pelvis to its chest may still rise once it is down, as the upright share of its length: not only
    /// one lying level, as a husk felled beside another at Ferry Road Fuel came down with its chest propped a third of
    /// the way up on the other's body, lay straight along the view with its head away, and read as one standing
    /// hunched.
    /// </summary>
    private const float LiesAslant = 35;

    private const float LiesDown = 0.7f;

    /// <summary>Seconds after it begins to fall within which it is turned so: while it comes down and settles.</summary>
    private const float TurningTime = 4;

    /// <summary>Of the bodies, in the order of a death's forces: the spine and the pelvis, and the lower legs.</summary>
    private static readonly int[] Back = [1, 2];

    private static readonly int[] LowerLegs = [4, 6, 8, 10];

    private bool _ragdollEnabled;
    private bool _ragdollFrozen;
    private float _ragdollTimer;

    /// <summary>Degrees that a falling beast has still to turn, and how fast it turns, in degrees a second.</summary>
    private float _turnLeft;
    private float _turnSpeed;

    /// <summary>
    /// Degrees from the camera's view, either way, by which the legs of the beast that is falling come to lie; none until
    /// it has tipped over, when the way that turns it least is chosen.
    /// </summary>
    private float? _aslant;

    /// <summary>A falling beast that has yet to come down on its side, and one that has come down on it.</summary>
    private bool _toppling;
    private bool _landed;

    /// <summary>
    /// A falling beast that tips over away from the camera, since something solid stands where it would lie on the side
    /// towards it; its legs are then held reaching towards the camera.
    /// </summary>
    private bool _fallsAway;

    /// <summary>How long a falling beast has stood still on its legs, and how far it has since been rolled over, in degrees.</summary>
    private float _heldUpFor;
    private float _rolledBy;

    /// <summary>Which way over the ground a falling beast is rolled, and how high its middle lay as the roll began.</summary>
    private Vector3 _rollWay;
    private float _rolledFrom;

    /// <summary>How long a body that has had its time to settle has only crept.</summary>
    private float _creepingFor;

    /// <summary>Holds the bones. Hiding it stills them and leaves the skin where it lies.</summary>
    public required SceneObject RigObject { get; init; }

    /// <summary>In the order of a death's forces.</summary>
    public required IReadOnlyList<RigidBody> Ragdoll { get; init; }

    /// <summary>
    /// What of its skin hangs on the bodies that fall with no body of its own, as a box about its bone: a wolf's tail,
    /// which came to lie inside the chest that it fell against.
    /// </summary>
    public IReadOnlyList<HangingBox> Hanging { get; init; } = [];

    /// <summary>The skin drawn over the bones, by which a body hemmed in between solids is judged out of them.</summary>
    public SkinnedMeshRenderer? Skin { get; init; }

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

    /// <summary>
    /// For a beast on long legs, the degrees, either way from the camera's view, by which they come to lie aslant: laid
    /// straight away from the camera, a deer's long legs ran straight up the screen as if it lay on its back with them
    /// in the air.
    /// </summary>
    public float LegsAslant { get; init; }

    /// <summary>Whether the rig, with all that hangs on it, is shown while the body is animated.</summary>
    public bool RigActive { get; init; } = true;

    /// <summary>Numbers that say where one part of a fallen body lies: its place and its turn.</summary>
    private const int NumbersAPart = 7;

    /// <summary>The one whose body this is, told how it came to lie once it is still; none until it falls.</summary>
    private CharacterModel? _fallen;

    /// <param name="view">None for a plain fall.</param>
    public void PlayDeath(DeathAnimationView? view, CharacterModel model)
    {
        _fallen = model;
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
        Lying.Remove(this);
        if (ragdoll && IsLive)
            Lying.Add(this);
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
        (_turnLeft, _aslant) = (0, null);
        _toppling = free && SidewaysFall > 0;
        (_landed, _fallsAway, _heldUpFor, _rolledBy, _leavingASolid, _creepingFor) = (false, false, 0, 0, false, 0);
        (_searchAgainAt, _measuredIn) = (0, -1);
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
                body.Velocity += Transform.Right * (side * SidewaysFall * Height(body));
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>How high a part stands above the feet, for the push that tips a beast over about them.</summary>
    private float Height(RigidBody body) =>
        Math.Max(body.Transform.TransformPoint(body.Center).Y - Transform.Position.Y, 0);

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
        RollOverIfHeldUp();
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

        TurnAboutItsMiddle(step, count);
    }

    /// <summary>Turns the falling body about the upright through its middle, each part going on the way it went.</summary>
    private void TurnAboutItsMiddle(float degrees, int count)
    {
        var middle = MiddleOfAll(count);
        var turn = Quaternion.AngleAxis(degrees, Vector3.Up);
        _measuredIn = -1;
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
    /// Turns a body on two legs that has come down lying straight along the camera's view to lie aslant of it: seen
    /// from above and behind, a husk runner lying face down with its head away from the camera and its knees bent
    /// stood up the screen as one kneeling upright, and was taken for one still alive.
    /// </summary>
    private void LieAslantOfTheView()
    {
        var count = Math.Min(Ragdoll.Count, ControlledRagdollCount);
        if (SidewaysFall > 0 || _ragdollFrozen || count <= Back[^1] || RagdollFreezeTime - _ragdollTimer > TurningTime)
            return;
        var length = MiddleOf(Back[0]) - MiddleOf(Back[1]);
        if (Math.Abs(length.Y) > LiesDown * length.Length())
            return;
        // How far its length lies off the view's line, either way along it, from -90° to 90°.
        var off = (CameraSystemController.Yaw - length.Flat().Yaw() + 540) % 180;
        off = off > 90 ? off - 180 : off;
        if (Math.Abs(off) >= LiesAslant)
            return;
        var way = off < 0 ? 1 : -1;
        var step = Math.Min(LiesAslant - Math.Abs(off), SettlingTurnSpeed * Time.Delta);
        TurnAboutItsMiddle(way * step, count);
    }

    /// <summary>
    /// Takes the roll out of a falling beast once its back has come down to its side, and keeps it out while the beast
    /// settles, leaving it only to sink: the topple carried it on over onto its back, where a wolf lay with its legs
    /// in the air, and a beast whose roll was stopped once rolled back from its side on its stiff legs, a boar half
    /// way onto its belly. Likewise once it has been rolled over as far as it is: a wolf rolled short of its side lay
    /// so, never stilled, until its body was frozen.
    /// </summary>
    private void LandOnItsSide()
    {
        if (!_toppling || !_landed && Ragdoll[Back[0]].Transform.Up.Y > OnItsSide && _rolledBy < RollAtMost)
            return;
        _landed = true;
        foreach (var body in Ragdoll.Take(ControlledRagdollCount))
            (body.Velocity, body.AngularVelocity) = (Vector3.Up * Math.Min(body.Velocity.Y, 0), Vector3.Zero);
        HoldOnItsSide();
    }

    /// <summary>
    /// Rolls a beast that lies on its side back down, about the ground under its middle, as far as its back has come up
    /// past half way (rolled about its middle itself, what lay on the ground was pressed into it and out again frame by
    /// frame, and a deer held so crawled over the ground for seconds as it lay):
    /// the legs on top, stiff at the hip, came down onto the ground over its belly and levered it back up by their
    /// weight, so that a boar that fell as it came at him crept back over its legs onto its belly in the seconds after.
    /// Likewise back up as far as it has gone on past its side towards its back: a wolf felled in the thick of a fight
    /// came down hard and rolled on until its legs rose off the ground.
    /// </summary>
    private void HoldOnItsSide()
    {
        // By whichever of its back's parts has come furthest out of lying on its side: held by its chest alone, a deer
        // lay with its chest half way over while its hind quarters stood up on their stiff legs, and it crept on so.
        var up = Ragdoll[Back[0]].Transform.Up;
        foreach (var part in Back)
            if (OffItsSide(Ragdoll[part].Transform.Up.Y) > OffItsSide(up.Y))
                up = Ragdoll[part].Transform.Up;
        var level = up.Flat();
        var held = Math.Clamp(up.Y, -RolledOverAtMost, RolledBackAtMost);
        if (up.Y == held || level.Length() < 1e-4f)
            return;
        var axis = Vector3.Cross(level.Normalized(), Vector3.Up);
        var step = Math.Abs(MathF.Asin(Math.Clamp(up.Y, -1, 1)) - MathF.Asin(held)) * Maths.RadToDeg;
        var way = Math.Abs(Quaternion.AngleAxis(step, axis).Rotate(up).Y - held) > Math.Abs(up.Y - held) ? -1 : 1;
        // Nor so far that another part of its back is carried out past its side the other way: a deer that came down
        // on its chest while its hind quarters still stood up was rolled down by them, as a whole, until its chest
        // pointed a third of the way to the ground, over onto its back. It goes as far as the other allows, and its
        // hind quarters come down by their weight.
        var (least, most) = (0f, step);
        if (CarriesAnotherOff(most))
        {
            for (var halving = 0; halving < 12; halving++)
                if (CarriesAnotherOff((least + most) / 2))
                    most = (least + most) / 2;
                else
                    least = (least + most) / 2;
            step = least;
        }
        var count = Math.Min(Ragdoll.Count, ControlledRagdollCount);
        RollAbout(MiddleOfAll(count) with { Y = Transform.Position.Y }, Quaternion.AngleAxis(way * step, axis), count);

        bool CarriesAnotherOff(float degrees)
        {
            var roll = Quaternion.AngleAxis(way * degrees, axis);
            foreach (var part in Back)
            {
                var before = Ragdoll[part].Transform.Up;
                if (OffItsSide(roll.Rotate(before).Y) > Math.Max(0, OffItsSide(before.Y)) + 1e-4f)
                    return true;
            }
            return false;
        }

        static float OffItsSide(float up) => Math.Max(up - RolledBackAtMost, -RolledOverAtMost - up);
    }

    /// <summary>
    /// Rolls a falling beast over onto its side, a frame's share at a time, once it has lain or stood still on its legs
    /// for a while, turned side on to the camera, without coming down: towards the camera, or away from it where
    /// something solid stands too close on that side. Killed in the middle of a bite, its legs folded under it, a boar
    /// or a wolf sank onto its belly, or leant on a trunk or a wall, and stood there dead on its legs like a table.
    /// </summary>
    private void RollOverIfHeldUp()
    {
        if (!_toppling || _landed || _turnLeft != 0 || _rolledBy >= RollAtMost)
            return;
        var count = Math.Min(Ragdoll.Count, ControlledRagdollCount);
        if (_rolledBy == 0)
        {
            // By its back: a leg caught against the one who felled it kicked on, and the beast stood dead on its legs.
            var onItsLegs = Ragdoll[Back[0]].Transform.Up.Y > HeldUpFrom;
            var still = onItsLegs;
            foreach (var part in Back)
                still = still && Ragdoll[part].Velocity.Length() < StandingStill;
            _heldUpFor = still ? _heldUpFor + Time.Delta : 0;
            // Nor one that jostles on its legs and never stands still: by a loose stone a deer stood so, dead on its
            // legs, its parts jerking at a metre a second or more, until its body was frozen.
            if (_heldUpFor < HeldUpAfter && !(onItsLegs && RagdollFreezeTime - _ragdollTimer > DownWithin))
                return;
            var view = Vector3.FromYaw(CameraSystemController.Yaw);
            var room = RoomToLie(-view, out var needed);
            _fallsAway = room < needed && RoomToLie(view, out _) > room;
            // Over its own length, on the side towards the camera, or away from it: rolled straight towards the
            // camera while it still lay aslant of it, a wolf was tipped end over end, and its middle thrown up to
            // nearly a metre off the ground.
            var towards = view * (_fallsAway ? 1 : -1);
            var length = (MiddleOf(Back[0]) - MiddleOf(Back[1])).Flat();
            _rollWay = length.Length() < 1e-3f ? towards : Vector3.Cross(Vector3.Up, length.Normalized());
            // The way it leans already, where it leans: rolled the other way, it was lifted up over its legs first.
            var leans = Vector3.Dot(Ragdoll[Back[0]].Transform.Up, _rollWay);
            _rollWay *= Math.Abs(leans) > Leaning ? Math.Sign(leans) : Math.Sign(Vector3.Dot(_rollWay, towards));
            _rolledFrom = MiddleOfAll(count).Y;
        }
        var way = _rollWay;
        var middle = MiddleOfAll(count);
        var (edge, ground) = (0f, Transform.Position.Y);
        for (var i = 0; i < count; i++)
            edge = Math.Max(edge, Vector3.Dot(MiddleOf(i) - middle, way));
        // About the edge of its body on the ground on the side it rolls to.
        var pivot = middle.Flat() + way * edge + Vector3.Up * ground;
        var step = Math.Min(RollSpeed * Time.Delta, RollAtMost - _rolledBy);
        var roll = Quaternion.AngleAxis(step, Vector3.Cross(Vector3.Up, way));
        var up = Ragdoll[Back[0]].Transform.Up;
        if (Vector3.Dot(roll.Rotate(up), way) < Vector3.Dot(up, way))
            roll = Quaternion.AngleAxis(-step, Vector3.Cross(Vector3.Up, way));
        foreach (var body in Ragdoll.Take(count))
            (body.Velocity, body.AngularVelocity) = (Vector3.Zero, Vector3.Zero);
        RollAbout(pivot, roll, count);
        _rolledBy += step;
        // Kept down on the ground as it rolls: a wolf rolled so was lifted into the air, its middle from under a third
        // of a metre to nearly a metre, and sank back only slowly once it was down.
        var above = float.MaxValue;
        for (var i = 0; i < count; i++)
            above = Math.Min(above, Lowest(Ragdoll[i]) - ground);
        // Nor lifted over a leg that reaches out under it on that side, about which it turned: a deer that had sunk
        // onto its belly by a loose stone was rolled up over its legs, its middle lifted by half a metre, to drop back.
        above = Math.Max(above, MiddleOfAll(count).Y - _rolledFrom);
        if (above > 0)
            for (var i = 0; i < count; i++)
                if (!HangsOnAnother(i, count))
                    Ragdoll[i].Transform.Position -= Vector3.Up * above;
    }

    /// <summary>How high the lowest corner of a part's box stands.</summary>
    private static float Lowest(RigidBody part)
    {
        var lowest = float.MaxValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var sides = new Vector3(corner & 1, corner >> 1 & 1, corner >> 2) * 2 - Vector3.One;
            lowest = Math.Min(lowest, part.Transform.TransformPoint(part.Center + part.Size / 2 * sides).Y);
        }
        return lowest;
    }

    /// <summary>Turns the body about a point, each part that hangs on another carried round with it.</summary>
    private void RollAbout(Vector3 pivot, Quaternion roll, int count)
    {
        _measuredIn = -1;
        for (var i = 0; i < count; i++)
        {
            var body = Ragdoll[i];
            if (!HangsOnAnother(i, count))
                (body.Transform.Position, body.Transform.Rotation) = (
                    pivot + roll.Rotate(body.Transform.Position - pivot),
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
    /// Degrees about the upright that would bring the legs of a beast that has tipped over to reach away from the
    /// camera, straight or aslant as its body asks; none while it still stands over them, and their way across the
    /// ground means nothing. Turned aslant as it began to fall, a deer shot as it bounded away sank onto its belly by a
    /// pine and stood there dead on its legs, so it is turned aslant only once it lies.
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
        var straight = Wrap(CameraSystemController.Yaw + (_fallsAway ? 180 : 0) - legs.Flat().Yaw());
        _aslant ??=
            Math.Abs(Wrap(straight + LegsAslant)) <= Math.Abs(Wrap(straight - LegsAslant)) ? LegsAslant : -LegsAslant;
        return Wrap(straight + _aslant.Value);

        static float Wrap(float degrees) => (degrees + 540) % 360 - 180;
    }

    /// <summary>
    /// How far a beast that tips over the given way over the ground, once turned side on to it, has room to lie, in
    /// metres from its feet, up to the room it needs: to the first solid that the band of its length and height meets,
    /// from above a floor to the top of its back.
    /// </summary>
    private float RoomToLie(Vector3 way, out float needed)
    {
        var count = Math.Min(Ragdoll.Count, ControlledRagdollCount);
        var (feet, along) = (Transform.Position, Vector3.Cross(way, Vector3.Up).Normalized());
        var middle = MiddleOfAll(count);
        var (length, height) = (0f, 0f);
        for (var i = 0; i < count; i++)
        {
            length = Math.Max(length, Math.Abs(Vector3.Dot(MiddleOf(i) - middle, along)));
            height = Math.Max(height, MiddleOf(i).Y - feet.Y);
        }
        needed = height + BeyondItsBack;
        var band = (height - HoldsUpFrom) / 2;
        if (band <= 0)
            return needed;
        var from = middle.Flat() + Vector3.Up * (feet.Y + HoldsUpFrom + band);
        var half = new Vector3(length, band, 0.05f);
        var facing = Quaternion.Euler(0, way.Yaw(), 0);
        return Physics.BoxCast(from, half, way, facing, out var hit, needed, GameLayers.Obstacle)
            ? hit.Distance
            : needed;
    }

    /// <summary>
    /// Stills a body that has had its time to settle and only creeps, a beast once it lies on its side: held from
    /// rolling back against the lever of its legs, a deer slid on over the ground by a few centimetres a second, onto a
    /// fallen branch beside it, until its body was frozen where it lay; and a husk felled in a doorway at Shelter Nine
    /// crept on by two centimetres a second until its foot was through the wall.
    /// </summary>
    private void LieStillOnceSettled()
    {
        if (_toppling && !_landed || RagdollFreezeTime - _ragdollTimer <= ClearingTime)
            return;
        var count = Math.Min(Ragdoll.Count, ControlledRagdollCount);
        // As a whole: held half way back from its side, a deer levered by its legs slid on at a tenth of a metre a
        // second while one leg or another went on a little faster than a creep. Not while a part still swings, which
        // would be stilled in the air.
        var (drift, free, swinging) = (Vector3.Zero, 0, false);
        for (var i = 0; i < count; i++)
            if (!Ragdoll[i].IsKinematic)
                (drift, free, swinging) = (
                    drift + Ragdoll[i].Velocity,
                    free + 1,
                    swinging || Ragdoll[i].Velocity.Length() > Swinging
                );
        _creepingFor = swinging || free > 0 && drift.Length() > Creeping * free ? 0 : _creepingFor + Time.Delta;
        if (free > 0 && _creepingFor < CreptFor)
            return;
        for (var i = 0; i < count; i++)
            (Ragdoll[i].Velocity, Ragdoll[i].AngularVelocity, Ragdoll[i].IsKinematic) = (
                Vector3.Zero,
                Vector3.Zero,
                true
            );
    }

    protected override void OnEnable()
    {
        if (_ragdollEnabled && !Lying.Contains(this))
            Lying.Add(this);
    }

    protected override void OnDisable() => Lying.Remove(this);

    private Vector3 MiddleOfAll(int count)
    {
        var middle = Vector3.Zero;
        for (var i = 0; i < count; i++)
            middle += MiddleOf(i) / count;
        return middle;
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

        Freeze();
        _fallen?.KeepHowItLies(HowItLies());
    }

    private void Freeze()
    {
        RigObject.SetActive(false);
        CutLimbsContainer?.SetActive(false);
        _ragdollFrozen = true;
    }

    /// <summary>
    /// Where each part of the body lies, about the character's own place and turn: so it lies the same wherever the
    /// character stands as the scene is next set up, or however far it has still to turn to face its way.
    /// </summary>
    private List<float> HowItLies()
    {
        var lies = new List<float>();
        var turn = Quaternion.Conjugate(Transform.Rotation);
        foreach (var part in Ragdoll.Take(ControlledRagdollCount))
        {
            var (at, turned) = (
                Transform.InverseTransformPoint(part.Transform.Position),
                turn * part.Transform.Rotation
            );
            lies.AddRange([at.X, at.Y, at.Z, turned.X, turned.Y, turned.Z, turned.W]);
        }
        return lies;
    }

    /// <summary>
    /// Lays a body that was dead before the scene began as it lay when it had last come to rest, still at once: falling
    /// again from where the character stood, it came down somewhere else, the other way from the blow that felled it.
    /// </summary>
    /// <returns>False, and nothing done, when it never came to rest, or the body has other parts than it had then.</returns>
    public bool LieAsItLay(CharacterModel model)
    {
        var parts = Ragdoll.Take(ControlledRagdollCount).ToList();
        if (model.Lies is not { } lies || lies.Count != parts.Count * NumbersAPart)
            return false;

        _fallen = model;
        SetRagdoll(true, null);
        // Each part is placed after those that it hangs on, which carry it with them.
        var placed = parts.Index().OrderBy(each => Depth(each.Item.Transform));
        foreach (var (i, part) in placed)
        {
            var at = i * NumbersAPart;
            part.Transform.Position = Transform.TransformPoint(new Vector3(lies[at], lies[at + 1], lies[at + 2]));
            part.Transform.Rotation =
                Transform.Rotation
                * Quaternion.Normalize(new Quaternion(lies[at + 3], lies[at + 4], lies[at + 5], lies[at + 6]));
        }
        foreach (var part in parts)
            (part.Velocity, part.AngularVelocity, part.IsKinematic, part.UseGravity) = (
                Vector3.Zero,
                Vector3.Zero,
                true,
                false
            );
        (_toppling, _landed, _turnLeft, _measuredIn) = (false, true, 0, -1);
        Freeze();
        return true;

        static int Depth(Transform transform)
        {
            var depth = 0;
            for (var above = transform.Parent; above is not null; above = above.Parent)
                depth++;
            return depth;
        }
    }
}
