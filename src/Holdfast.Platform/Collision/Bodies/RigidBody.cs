namespace Holdfast.Platform.Collision;

/// <summary>
/// Lets its object fall, tumble and come to rest on the ground plane. It has a shape of its own, a box with fully rounded
/// edges, and passes through other bodies and through colliders other than those it is blocked by.
/// </summary>
public sealed class RigidBody : Component
{
    private const float AirDrag = 0.1f;
    private const float SpinDrag = 0.6f;
    private const float RollingDrag = 5;
    private const float Friction = 0.9f;

    /// <summary>For each unit of mass. A limb that turned more easily would jitter between its joints.</summary>
    private const float LeastInertia = 0.03f;

    /// <summary>A body that starts below the ground rises this fast, in place of being shot out.</summary>
    private const float RecoverySpeed = 1.5f;

    /// <summary>A solid whose top is lower than this is a floor, which the body lies on or through, as a walker steps on it.</summary>
    private const float FloorHeight = 0.3f;

    private readonly List<Collider> _walls = [];
    private readonly List<Collider> _startedIn = [];
    private bool _isWaking;

    private Vector3 _scale;
    private Vector3 _lastPosition;
    private Quaternion _lastOrientation;
    private float _inverseInertia;
    private bool _liesOnGround;

    /// <summary>The centre of mass and of the shape, in the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>With two equal short sides the body is a capsule, and topples when it stands on end.</summary>
    public Vector3 Size { get; set; } = new(0.25f);

    public float Mass { get; set; } = 1;

    /// <summary>
    /// The layers of the colliders that it does not go into, unless they are no higher than a floor: it is pushed out
    /// of them sideways, so that it falls beside them.
    /// </summary>
    public LayerMask BlockedBy { get; set; } = LayerMask.None;

    /// <summary>
    /// In metres, how far out from its rounded shape it keeps the walls that it is blocked by: what it carries may reach
    /// past the round of its edges, as a figure's skin fills the corners of its box.
    /// </summary>
    public float WallGap { get; set; }

    public bool UseGravity { get; set; } = true;
    public Vector3 Velocity { get; set; }

    /// <summary>In radians per second, about world axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>A kinematic body is moved by others only. Becoming one stops it.</summary>
    public bool IsKinematic
    {
        get;
        set
        {
            field = value;
            if (value)
                Velocity = AngularVelocity = Vector3.Zero;
            else if (IsLive)
                Simulation.Wake(this);
        }
    }

    internal bool IsFree => IsLive && !IsKinematic;

    /// <summary>Of the centre of mass, while the simulation runs.</summary>
    internal Vector3 Position { get; private set; }

    internal Quaternion Orientation { get; private set; }

    private static BodySimulation Simulation => Stage.Current.System<BodySimulation>();
    private static CollisionWorld World => Stage.Current.System<CollisionWorld>();
    private float InverseMass => IsFree ? 1 / Mass : 0;
    private float Inertia => Mass * MathF.Max((Size * Transform.Scale).LengthSquared() / 14, LeastInertia);

    public void AddImpulse(Vector3 impulse) => Velocity += IsKinematic ? Vector3.Zero : impulse / Mass;

    public void AddTorqueImpulse(Vector3 impulse) => AngularVelocity += IsKinematic ? Vector3.Zero : impulse / Inertia;

    internal void ReadPose()
    {
        (Position, Orientation, _scale) = (Transform.TransformPoint(Center), Transform.Rotation, Transform.Scale);
        _inverseInertia = IsFree ? 1 / Inertia : 0;
    }

    internal void WritePose()
    {
        Transform.Rotation = Orientation;
        Transform.Position = Position - Orientation.Rotate(Center * _scale);
    }

    /// <summary>Begins a step by moving freely. Constraints then correct the pose.</summary>
    internal void Fly(float seconds)
    {
        (_lastPosition, _lastOrientation) = (Position, Orientation);
        if (UseGravity)
            Velocity += Vector3.Down * Physics.Gravity * seconds;
        Position += Velocity * seconds;
        Turn(AngularVelocity * seconds);
    }

    internal void RestOnGround(float seconds)
    {
        var half = Vector3.Abs(Size * _scale) / 2;
        var radius = MathF.Min(half.X, MathF.Min(half.Y, half.Z));
        _liesOnGround = Position.Y < 1.5f * radius;
        if (Position.Y > half.Length())
            return;
        for (var i = 0; i < 8; i++)
        {
            var sides = new Vector3(i & 1, i >> 1 & 1, i >> 2);
            var core = half - new Vector3(radius);
            // Along an axis on which the core has no length, both corners are the same one.
            if (!Vector3.LessThanAny(core, sides * 1e-4f))
                TouchGround(core * (Vector3.One - 2 * sides), radius, seconds);
        }
    }

    /// <summary>
    /// Finds the walls that it may reach within a frame of that length. Those that it already reached into as it began
    /// to move it is eased out of, until it is clear of them: thrown out at once, it would fly through whatever it hung
    /// on, and left in, a body that died against a trunk or a wall fell into it.
    /// </summary>
    internal void FindWalls(float seconds)
    {
        _walls.Clear();
        if (BlockedBy == LayerMask.None)
            return;
        var reach = new Vector3((Size * _scale).Length() / 2 + WallGap + Velocity.Length() * seconds + 0.05f);
        var bounds = Bounds.FromMinMax(Position - reach, Position + reach);
        foreach (var collider in World.Near(bounds))
            if (
                !collider.IsTrigger
                && BlockedBy.Contains(collider.Object.Layer)
                && collider.FiledBounds.Max.Y >= FloorHeight
                && bounds.Intersects(collider.FiledBounds)
            )
                _walls.Add(collider);

        if (_isWaking)
        {
            _startedIn.Clear();
            _startedIn.AddRange(_walls.Where(wall => Corners().Any(corner => wall.Repel(corner) != Vector3.Zero)));
            _isWaking = false;
        }
        else
            _startedIn.RemoveAll(wall =>
                !_walls.Contains(wall) || !Corners().Any(corner => wall.Repel(corner) != Vector3.Zero)
            );
    }

    /// <summary>Marks the start of a fall, from which the body keeps out of the walls it was clear of.</summary>
    internal void Wake() => _isWaking = true;

    /// <summary>
    /// Pushes each of its balls that went into a wall back out of it, level, as a walker is. Out of a wall that it
    /// reached into as it began to move it rises no faster than out of the ground, and the easing adds nothing to its
    /// speed.
    /// </summary>
    internal void KeepOutOfWalls(float seconds)
    {
        if (_walls.Count == 0)
            return;
        foreach (var arm in Balls(out var radius))
        foreach (var wall in _walls)
        {
            var corner = Position + arm;
            var way = wall.Repel(new Capsule(corner, corner, radius + WallGap));
            if (way.Length() is not (> 1e-6f and var depth))
                continue;
            if (!_startedIn.Contains(wall))
            {
                Push(arm, way / depth * (depth / Give(arm, way / depth)));
                continue;
            }
            var before = Position;
            Push(arm, way / depth * (MathF.Min(depth, RecoverySpeed * seconds) / Give(arm, way / depth)));
            _lastPosition += Position - before;
        }
    }

    /// <summary>The rounded corners of its shape, and the balls along a long body, as capsules without length.</summary>
    private IEnumerable<Capsule> Corners() =>
        Balls(out var radius).Select(arm => new Capsule(Position + arm, Position + arm, radius + WallGap));

    /// <summary>
    /// Where the balls lie from its centre that keep it out of walls: its rounded corners, and between them along each
    /// side of its core balls no further apart than their radius, so that a corner, a post or a wall lower than its ends
    /// cannot pass through its middle. A limb whose two short sides differ a little has four corners at each end, and
    /// with nothing between its ends a bike's corner came to stand in a forearm.
    /// </summary>
    private List<Vector3> Balls(out float radius)
    {
        var half = Vector3.Abs(Size * _scale) / 2;
        radius = MathF.Min(half.X, MathF.Min(half.Y, half.Z));
        var core = half - new Vector3(radius);
        var (x, y, z) = (Gaps(core.X, radius), Gaps(core.Y, radius), Gaps(core.Z, radius));
        List<Vector3> balls = [];
        for (var i = 0; i <= x; i++)
        for (var j = 0; j <= y; j++)
        for (var k = 0; k <= z; k++)
            balls.Add(Orientation.Rotate(core * new Vector3(Along(i, x), Along(j, y), Along(k, z))));
        return balls;

        // Along an axis on which its core has no length, its corners are the same one.
        static int Gaps(float length, float radius) =>
            length < 1e-4f ? 0
            : radius <= 0 ? 1
            : Math.Max(1, Maths.CeilToInt(2 * length / radius));

        static float Along(int step, int gaps) => gaps == 0 ? 0 : 2f * step / gaps - 1;
    }

    /// <summary>Ends a step by taking the velocities from the move that was actually made.</summary>
    internal void Settle(float seconds)
    {
        Velocity = (Position - _lastPosition) / seconds * (1 - AirDrag * seconds);
        AngularVelocity =
            (Orientation * Quaternion.Conjugate(_lastOrientation)).ToRotationVector()
            / seconds
            * (1 - (_liesOnGround ? RollingDrag : SpinDrag) * seconds);
    }

    /// <summary>How far the point at an arm from the centre gives way to a unit push.</summary>
    internal float Give(Vector3 arm, Vector3 direction) =>
        InverseMass + _inverseInertia * Vector3.Cross(arm, direction).LengthSquared();

    internal void Push(Vector3 arm, Vector3 push)
    {
        Position += push * InverseMass;
        Turn(Vector3.Cross(arm, push) * _inverseInertia);
    }

    /// <summary>Turns two bodies against each other, the lighter one more.</summary>
    internal static void Twist(RigidBody body, RigidBody other, Vector3 radians)
    {
        var share = body._inverseInertia / (body._inverseInertia + other._inverseInertia);
        body.Turn(radians * share);
        other.Turn(radians * (share - 1));
    }

    protected override void OnEnable()
    {
        if (!IsKinematic)
            Simulation.Wake(this);
    }

    private void TouchGround(Vector3 corner, float radius, float seconds)
    {
        var arm = Orientation.Rotate(corner) + Vector3.Down * radius;
        var depth = -(Position + arm).Y;
        if (depth <= 0)
            return;
        var before = _lastPosition + _lastOrientation.Rotate(Quaternion.Conjugate(Orientation).Rotate(arm));
        var buried = Math.Clamp(-before.Y, 0, depth);
        var slip = (Position + arm - before).Flat();

        var support = (depth - buried) / Give(arm, Vector3.Up);
        Push(arm, Vector3.Up * support);
        if (slip.Length() is > 1e-7f and var slipped)
            Push(arm, -slip / slipped * MathF.Min(slipped / Give(arm, slip / slipped), Friction * support));

        // Raising the earlier position too keeps the recovery out of the velocity.
        var lift = Vector3.Up * MathF.Min(buried, RecoverySpeed * seconds);
        (Position, _lastPosition) = (Position + lift, _lastPosition + lift);
    }

    private void Turn(Vector3 radians) =>
        Orientation = Quaternion.Normalize(new Quaternion(radians / 2, 1) * Orientation);
}
