using Holdfast.Client.World;

namespace Holdfast.Client.Scene;

// Following the model about, and noticing when it walks out of the location.
public partial class CharacterController
{
    /// <summary>How high a floor at home can lift the body.</summary>
    private const float HighestFloor = 0.2f;

    /// <summary>Others go this many times as far beyond the border as the player before they leave.</summary>
    private const float StrayFactor = 3;

    /// <summary>
    /// How far short of the line where he leaves the player is told that the map lies ahead, as his words say: a few
    /// more steps, about two seconds along a single key and a second and a half straight at it before the map comes
    /// over the words. Eight units short, he was told so within two seconds of where he came in, and to him the place
    /// ended where it began; four and a half short, the words stood a second before the map covered them.
    /// </summary>
    private const float EdgeWarningDistance = 6;

    private float _currentSpeed;
    private float _targetSpeed;
    private float _bootsSpeed;
    private int _speedTraps;

    /// <summary>It has crossed the line, or began beyond it, and cannot leave until it has been back inside.</summary>
    private bool _hysteresisZone;

    /// <summary>
    /// How far the model has set the body down since the last late update, rather than the body walking there; null
    /// when it has not.
    /// </summary>
    private Vector3? _placedStep;

    private LocationDescription Area => BattleController.Location.Description;

    /// <summary>Whether the player's automatic use is on, walking him and choosing what he does.</summary>
    protected bool IsInAutomaticUse =>
        BattleController.BattleUiController.Container.MainUiController.Container.AutoUseContoller.IsActive;

    /// <summary>Takes the animation's pace from the model, and ends the buffs that have run out.</summary>
    public void UpdateSpeed()
    {
        var modifier = (float)_moveSpeedModifier.Amount;
        var fullPace = modifier * (float)_moveSpeed.Amount;
        _targetSpeed = fullPace > 0 ? Model.CurrentSpeed / fullPace : 0;
        if (modifier != _bootsSpeed)
            Animator.SetBootsSpeed(_bootsSpeed = modifier);
        if (_hasBuffInPeriod)
            EndExpiredBuffs();
    }

    /// <summary>Called on entering (true) and leaving (false) each thing that slows a walker down.</summary>
    public void SetSpeedTrapState(bool state) => _speedTraps += state ? 1 : -1;

    /// <summary>The share of its pace that the ground allows.</summary>
    public float GetMaxSpeed() => _speedTraps < 1 ? 1 : 0.5f;

    /// <summary>A character other than the player's has walked out, and the scene has been told.</summary>
    protected virtual void OnCharacterLeaveLocation() { }

    private void Place()
    {
        Transform.LocalPosition = Model.Position;
        Transform.LocalRotation = _targetRotation = Quaternion.Euler(Model.Rotation);
        MoveBody(Model.Position, Model.Position);
        _hysteresisZone = IsBeyond(Model.Position, LeaveMargin);
    }

    private float LeaveMargin => Area.LeaveBorder * (IsPlayer ? 1 : StrayFactor);

    private float WarningMargin => LeaveMargin - EdgeWarningDistance;

    /// <summary>
    /// The edges that he has been told of, each of which he is not told of again until he has gone as far back again
    /// from it: gathering along one, he stepped in and out of the warning's reach and heard it over and over. Told at
    /// one edge he was once told at no other until he had been back to the middle of the place, and at home, working
    /// round its rim, he walked off the west edge with no word.
    /// </summary>
    private Edges _edgesTold;

    /// <summary>
    /// How long he stands idle before a step towards an edge that he was told of tells him of it anew: told at a corner,
    /// he stood there at his backpack and later walked on off it, the words long gone, with no word. Working there (a
    /// tree, a chest) he is not told again, nor between the short steps of gathering along the edge.
    /// </summary>
    private const double IdleSecondsToRetell = 6;

    /// <summary>When his body last moved, and whether he has done anything since but stand.</summary>
    private double _steppedAt = double.NegativeInfinity;

    private bool _busySinceStep;

    /// <summary>Whether the words have been said since automatic use last took over, or stood said as it did.</summary>
    private bool _toldInAutomaticUse;

    private bool _wasInAutomaticUse;

    /// <summary>Whether a point lies on the rim of the place, within a couple of seconds of the line where he leaves.</summary>
    public bool IsNearTheEdge(Vector3 point) => IsBeyond(point, LeaveMargin - LocationEdge.RimDepth);

    private bool IsBeyond(Vector3 point, float margin) => EdgesBeyond(point, margin) != Edges.None;

    /// <returns>The edges whose line, the margin beyond the border, the point stands on or beyond.</returns>
    private Edges EdgesBeyond(Vector3 point, float margin) =>
        (point.X >= Area.MaxBorderX + margin ? Edges.East : Edges.None)
        | (point.X <= Area.MinBorderX - margin ? Edges.West : Edges.None)
        | (point.Z >= Area.MaxBorderZ + margin ? Edges.North : Edges.None)
        | (point.Z <= Area.MinBorderZ - margin ? Edges.South : Edges.None);

    /// <returns>The edges that a step goes towards.</returns>
    private static Edges Towards(Vector3 step) =>
        (
            step.X > 0 ? Edges.East
            : step.X < 0 ? Edges.West
            : Edges.None
        )
        | (
            step.Z > 0 ? Edges.North
            : step.Z < 0 ? Edges.South
            : Edges.None
        );

    /// <summary>The four edges of a place: east and west along x, north and south along z.</summary>
    [Flags]
    private enum Edges
    {
        None = 0,
        East = 1,
        West = 2,
        North = 4,
        South = 8,
    }

    private void OnChangeRotation(Vector3 rotation) => _targetRotation = Quaternion.Euler(rotation);

    /// <summary>
    /// Turns the figure towards the way that its body went, for a step in which a solid turned the body aside from the
    /// way that the model faces: facing into what he slid along, with his stride along his facing, his leading foot and
    /// arm went a quarter of a unit into a bike, a table or a furnace. The model keeps its own facing.
    /// </summary>
    public void FaceTheWayGone(Vector3 gone) => _targetRotation = Quaternion.Euler(gone.RotationVector());

    /// <param name="sync">False when the body has been moved already.</param>
    private void OnChangePosition(Vector3 from, Vector3 to, bool sync)
    {
        if (sync)
            MoveBody(from, to);

        if (_hysteresisZone)
            _hysteresisZone = IsBeyond(to, 0) || !IsBeyond(from, 0);
        else if (IsBeyond(to, LeaveMargin) && !IsBeyond(from, LeaveMargin) && Model.IsAlive)
            Leave();
        else if (IsPlayer && Model.IsAlive)
            WarnOfEdge(from, to);
    }

    /// <summary>
    /// Tells him of an edge that he steps towards within its warning's reach, whether he came into that reach by the
    /// step or was already in it, as he is where he comes into the place. While automatic use walks him he is told
    /// once, and not at all if he stood told of an edge as it took over; an edge that he was not told of then is told
    /// of at his own step towards it. Going from one thing to the next round the rim of a small place, the mode had him
    /// say the same words at each edge in turn.
    /// </summary>
    private void WarnOfEdge(Vector3 from, Vector3 to)
    {
        if (Time.Now - _steppedAt > IdleSecondsToRetell && !_busySinceStep)
            _edgesTold = Edges.None;
        (_steppedAt, _busySinceStep) = (Time.Now, false);
        _edgesTold &= EdgesBeyond(to, WarningMargin - EdgeWarningDistance);
        var automatic = IsInAutomaticUse;
        if (automatic && !_wasInAutomaticUse)
            _toldInAutomaticUse = _edgesTold != Edges.None;
        _wasInAutomaticUse = automatic;
        var ahead = EdgesBeyond(to, WarningMargin) & Towards(to - from);
        if ((ahead & ~_edgesTold) == Edges.None || (automatic && _toldInAutomaticUse))
            return;
        // An edge counts as told only by words said as he steps towards it. Told of the south edge in a corner, the east
        // one counted as told too, for standing near it or for a step towards it while those words still stood, and
        // turning along the first he walked off the second with no word.
        if (!BattleController.PlayerNearsEdge(to - from))
            return;
        _toldInAutomaticUse |= automatic;
        _edgesTold |= ahead;
    }

    /// <summary>The model says where the body stands; the mover only finds the floor there.</summary>
    private void MoveBody(Vector3 from, Vector3 to)
    {
        _placedStep = (_placedStep ?? Vector3.Zero) + (to - from).Flat();
        CharacterContainer.CharacterMove.Move(to - from);
        var height = Transform.LocalPosition.Y;
        Transform.LocalPosition = to with
        {
            Y = BattleController.IsHome ? Math.Clamp(height, 0, HighestFloor) : height,
        };
    }

    /// <summary>
    /// Sets a body that its model put down (along a path, after a target, at a spot) clear of anyone else's that it
    /// stands in, and tells the model where it got to. One that stands is never pushed, so the one that came yields,
    /// and goes on round the other's side. The player is never pushed aside: walking by himself he is stopped by the
    /// others already, and a walk of his that a body held back would end short of what it was going to.
    /// </summary>
    private void StepAsideFromOthers()
    {
        if (_placedStep is not { } step)
            return;
        _placedStep = null;
        var body = CharacterContainer.CharacterMove;
        if (IsPlayer || !Model.IsAlive || Manager.Engine.InPause || Object.Get<FollowObject>() is not null)
            return;
        if (body.WayOutOfWalkers() is var way && way == Vector3.Zero)
            return;
        body.Move(way + Round(way, step));
        var at = Transform.LocalPosition;
        Transform.LocalPosition = at with { Y = BattleController.IsHome ? Math.Clamp(at.Y, 0, HighestFloor) : at.Y };
        Model.SetPosition(at with { Y = Model.Position.Y }, sendEvent: false);
    }

    /// <summary>
    /// The sideways part of a step that the push out of another body took away. Met head on, a push straight back would
    /// hold the walker there for as long as the other stands, so it turns to its right.
    /// </summary>
    private static Vector3 Round(Vector3 way, Vector3 step)
    {
        var side = new Vector3(way.Z, 0, -way.X).Normalized();
        var along = Vector3.Dot(step, side);
        if (MathF.Abs(along) < 1e-4f)
            along = Vector3.Dot(new Vector3(step.Z, 0, -step.X), side) >= 0 ? 1e-4f : -1e-4f;
        return side * (MathF.Sign(along) * MathF.Max(step.Length() - MathF.Abs(along), 0));
    }

    /// <summary>
    /// Sets the body clear of whatever solid it stands in, and tells the model where it got to, before the frame is
    /// drawn. A path passes solids nearer than the body is wide, and a thing may be built, set down or placed where the
    /// player stands, or the player set down on it. A rider is left on the seat, and nobody moves while time stands.
    /// Anyone else is set clear only of what stands in the place: one who walks off goes on through the walls round
    /// its edge, far past where the player leaves.
    /// </summary>
    private void StepOutOfSolids()
    {
        var body = CharacterContainer.CharacterMove;
        if (
            !Model.IsAlive
            || Manager.Engine.InPause
            || Object.Get<FollowObject>() is not null
            || body.Depth(out _, IsPlayer ? LayerMask.All : GameLayers.Obstacle) <= CapsuleMover.Tolerance
        )
            return;
        body.Move(Vector3.Zero);
        var at = Transform.LocalPosition;
        Transform.LocalPosition = at with { Y = BattleController.IsHome ? Math.Clamp(at.Y, 0, HighestFloor) : at.Y };
        Model.SetPosition(at with { Y = Model.Position.Y }, sendEvent: false);
    }

    private void Leave()
    {
        _hysteresisZone = true;
        if (IsPlayer)
        {
            BattleController.PlayerCharacterLeaveLocation();
            return;
        }

        BattleController.CharacterLeaveLocation(Model);
        OnCharacterLeaveLocation();
    }

    // The wharf is shared through the chat, so nobody stays there without a connection; the map tells him why he is out.
    private void OnChangeConnectState(bool connected, bool changeState)
    {
        if (connected || !changeState || MapLocationId != GlobalMapMovement.Wharf)
            return;
        BattleController.PlayerCharacterLeaveLocation();
        // Held back on the spot, by the word on a dry tank, he is still in the wharf, and walks out later by himself.
        Manager.ChatManager.PutOutOfTheWharf = Manager.GameSceneManager.Destination == SceneIds.GlobalMap;
    }
}
