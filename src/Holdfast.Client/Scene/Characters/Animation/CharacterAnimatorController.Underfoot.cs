namespace Holdfast.Client.Scene;

// Falling clear of what lies on the ground to be gathered, and of the bodies that lie there.
public partial class CharacterAnimatorController
{
    /// <summary>
    /// Seconds after it begins to fall for which a body is moved off what lies underfoot: while it comes down, and not
    /// once it lies still, when it would be seen to creep.
    /// </summary>
    private const float ClearingTime = 2.5f;

    /// <summary>In metres a second, how fast it is moved off, about the pace of its fall.</summary>
    private const float ClearingSpeed = 2;

    /// <summary>
    /// In metres, how far away the place it is moved towards may lie, the step between one distance tried and the
    /// next, and the room left between it and what it comes off.
    /// </summary>
    private const float ClearingAtMost = 1.5f;

    /// <summary>
    /// In metres, how far away the place may lie that a body sunk in something solid is moved towards: a brute felled
    /// in a doorway at Shelter Nine, as broad as the door, found no place out of its walls within the reach of a
    /// body on open ground, and lay through the door.
    /// </summary>
    private const float ClearingOutOfASolid = 3;

    private const float ClearingStep = 0.1f;
    private const float ClearingRoom = 0.05f;

    /// <summary>In metres, how far past the boxes of its parts a body's hands and feet may reach.</summary>
    private const float HandsBeyond = 0.1f;

    /// <summary>In metres, how deep a body's skin may reach into something solid that it rests against.</summary>
    private const float SkinDeep = 0.02f;

    /// <summary>How many ways round about are tried at each distance.</summary>
    private const int ClearingWays = 16;

    /// <summary>
    /// In metres, how far a body hemmed in between solids may be moved to take its skin out of them, and the step
    /// between one distance tried and the next: no more than the few centimetres that its boxes' corners reach past it.
    /// </summary>
    private const float ClearingBySkin = 0.1f;

    private const float ClearingBySkinStep = 0.01f;

    /// <summary>Where a point of the skin is, and each way over the ground that it may be left by.</summary>
    private static readonly Vector3[] LevelWays =
    [
        Vector3.Zero,
        Vector3.UnitX,
        -Vector3.UnitX,
        Vector3.UnitZ,
        -Vector3.UnitZ,
    ];

    /// <summary>
    /// Seconds after a search that found no clear place before the next is made: searched again every frame, each of
    /// thirty husks felled in a heap looked at every place round it, against every part of every other, for all the
    /// time that it came down, and the game stood still.
    /// </summary>
    private const float ClearingRetry = 0.5f;

    /// <summary>
    /// In metres, how far the ground that a body covers may spread or shift before a search that found no clear place
    /// for it is made again before its time: a deer propped on the motorcycle's frame at home found none as it was
    /// rolled off it, reaching wide, and lay on the branch beside it, its next search due only after its time to be
    /// moved off was past.
    /// </summary>
    private const float SearchHeldWithin = 0.3f;

    /// <summary>
    /// How far up the back of a beast that tips over still faces, as the upright share of its up, once it is mostly
    /// over; and in seconds, how long it takes to get so far.
    /// </summary>
    private const float MostlyOver = 0.55f;

    private const float TippingTime = 1;

    private readonly List<Collider> _near = [];
    private readonly List<RaycastHit> _inTheWay = [];

    /// <summary>The points of its skin as drawn, and of those the ones near enough to a solid to be moved into it.</summary>
    private readonly List<Vector3> _skin = [];
    private readonly List<Vector3> _skinNearASolid = [];

    /// <summary>A part of the falling body has sunk into something solid, and the body is still moving out of it.</summary>
    private bool _leavingASolid;

    /// <summary>
    /// Seconds into its fall before which no clear place is searched for again, since the last search found none, and
    /// the ground that the body covered then.
    /// </summary>
    private float _searchAgainAt;

    private Bounds _searchedOver;

    /// <summary>
    /// Each of its parts and the ground that it covers, the ground that they all reach over, and the frame in which they
    /// were measured; none since it moved them itself.
    /// </summary>
    private readonly List<(PartFromAbove Part, Footprint Ground)> _measured = [];
    private Bounds _reach;
    private long _measuredIn = -1;

    /// <summary>The ground covered by what lies about the falling body that it is to lie clear of.</summary>
    private readonly List<Footprint> _underfoot = [];

    /// <summary>The bodies that lie where they fell, on the stage.</summary>
    private static List<CharacterAnimatorController> Lying => Stage.Current.System<LyingBodies>().Bodies;

    /// <summary>
    /// Moves a falling body, all of it at once, towards the nearest place where no part of it lies over a loose stone,
    /// a fallen branch or another body: it came down over them, and they showed through it or were hidden under it,
    /// and a husk felled by a brute's body lay heaped on it, since bodies pass through each other. Moved part by
    /// part, or pushed out of each as a part met it, a body that came down across a branch slid along its whole
    /// length, each part in turn, and crept over the ground. Where no place within reach is clear, it lies as it fell.
    /// </summary>
    private void ClearWhatLiesUnderfoot()
    {
        // A beast is moved once it is most of the way over onto its side, or has had time to be: moved as it began
        // to tip, a wolf that fell by a stone stopped tipping, and stood dead on its legs until it was rolled over.
        var falling = RagdollFreezeTime - _ragdollTimer;
        // Past its time, one that is still on its way out of something solid, or that settles into one, is still moved
        // out of it until it lies still: cut off at its time, a brute drawn out of a doorway's post as it came down
        // slid back into the post as it settled, and lay with its shoulder in it. Never once it is frozen where it
        // lies, which a body that had not come to rest by then would otherwise have been asked every frame for good.
        var count = Math.Min(Ragdoll.Count, ControlledRagdollCount);
        if (
            _ragdollFrozen
            || falling > ClearingTime
                && !_leavingASolid
                && (
                    Ragdoll.Count == 0
                    || Ragdoll[0].IsKinematic
                    || !HasASolidAbout(count)
                    || !IsSunkInASolid(count, Vector3.Zero)
                )
            || _toppling && !_landed && Ragdoll[Back[0]].Transform.Up.Y > MostlyOver && falling < TippingTime
        )
            return;
        Span<PartFromAbove> parts = stackalloc PartFromAbove[count];
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (var i = 0; i < count; i++)
        {
            parts[i] = PartFromAbove.Of(Ragdoll[i]);
            (min, max) = (Vector3.Min(min, parts[i].Reach.Min), Vector3.Max(max, parts[i].Reach.Max));
        }
        // Once sunk, until it is clear of the solid by its skin: let go as soon as its parts were no longer sunk, a
        // husk came to lie with a hand still in the parts bin.
        _leavingASolid = IsSunkInASolid(count, Vector3.Zero) || _leavingASolid && IsNearASolid(count, Vector3.Zero);
        var sunk = _leavingASolid;
        var room = new Vector3(sunk ? ClearingOutOfASolid : ClearingAtMost);
        var about = Bounds.FromMinMax(min - room, max + room);
        FindWhatLiesAbout(about);
        var reach = Bounds.FromMinMax(min, max);
        if (
            (_underfoot.Count == 0 || IsClear(parts, reach, Vector3.Zero)) && !sunk
            || falling < _searchAgainAt && LiesAsSearched(reach)
        )
            return;

        var shift = NearestClear(parts, reach, sunk);
        // Hemmed in, it is judged by its skin, which the corners of its parts' boxes reach past.
        if (shift == Vector3.Zero && sunk)
            shift = NearestClearBySkin(parts, reach);
        // Sunk in one solid and hemmed in by others, it is still moved off what lies underfoot, into no solid that it is
        // clear of, though it stays in the one that it is sunk in: a deer felled against a pine's trunk, or with its
        // head in a berry bush, between a building site and a fallen branch, found no place out of the solid within
        // reach, and lay as it fell, across the branch's end.
        if (shift == Vector3.Zero && sunk && _underfoot.Count > 0 && !IsClear(parts, reach, Vector3.Zero))
            shift = NearestClear(parts, reach, sunk: false);
        if (shift == Vector3.Zero)
        {
            (_searchAgainAt, _searchedOver) = (falling + ClearingRetry, reach);
            return;
        }
        var step = shift.Normalized() * Math.Min(shift.Length(), ClearingSpeed * Time.Delta);
        for (var i = 0; i < count; i++)
            if (!HangsOnAnother(i, count))
                Ragdoll[i].Transform.Position += step;
        _measuredIn = -1;
    }

    /// <summary>The nearest shift within reach that <see cref="IsClearAt"/> takes, nearer distances first; none if there is none.</summary>
    private Vector3 NearestClear(ReadOnlySpan<PartFromAbove> parts, Bounds reach, bool sunk)
    {
        // Counted in whole steps: added up, a tenth fell short of the last distance and it was never tried.
        var atMost = sunk ? ClearingOutOfASolid : ClearingAtMost;
        for (var step = 1; step * ClearingStep <= atMost + ClearingStep / 2; step++)
        for (var way = 0; way < ClearingWays; way++)
            if (
                Vector3.FromYaw(way * 360f / ClearingWays) * (step * ClearingStep) is var tried
                && IsClearAt(parts, reach, sunk, tried)
            )
                return tried;
        return Vector3.Zero;
    }

    /// <summary>
    /// For a body sunk in a solid with no place near that its parts' boxes are out of every solid, the nearest small
    /// shift that takes every point of its skin out of them, clear of all underfoot; none where its skin is clear already
    /// or no such shift is found. A brute felled across a corridor at Shelter Nine lay with a foot through one wall,
    /// a few centimetres clear of the other, its boxes' corners standing in both.
    /// </summary>
    private Vector3 NearestClearBySkin(ReadOnlySpan<PartFromAbove> parts, Bounds reach)
    {
        if (Skin is null)
            return Vector3.Zero;
        Skin.Placed(_skin);
        _skinNearASolid.Clear();
        var near = new Vector3(ClearingBySkin + SkinDeep);
        // Of a brute's three thousand points, each was looked for among all that stands about it, every half second that
        // it lay hemmed in: the few solids about its skin are found once, and a point is looked at only by one of them.
        var around = Skin.Bounds;
        Physics.Near(Bounds.FromMinMax(around.Min - near, around.Max + near), _near, GameLayers.Obstacle);
        foreach (var point in _skin)
            if (
                IsBySolid(Bounds.FromMinMax(point - near, point + near))
                && Physics.CheckBox(point, near, Quaternion.Identity, GameLayers.Obstacle, besides: Object)
            )
                _skinNearASolid.Add(point);
        if (IsSkinClear(Vector3.Zero))
            return Vector3.Zero;
        for (var step = 1; step * ClearingBySkinStep <= ClearingBySkin + ClearingBySkinStep / 2; step++)
        for (var way = 0; way < ClearingWays; way++)
            if (
                Vector3.FromYaw(way * 360f / ClearingWays) * (step * ClearingBySkinStep) is var tried
                && IsSkinClear(tried)
                && IsClear(parts, reach, tried)
                && IsOpenAlong(tried)
            )
                return tried;
        return Vector3.Zero;
    }

    /// <summary>Whether the box meets the bounds of any of the solids found about the skin.</summary>
    private bool IsBySolid(Bounds box)
    {
        foreach (var thing in _near)
            if (thing.Bounds.Intersects(box) && !thing.IsTrigger && !thing.Object.IsWithin(Object))
                return true;
        return false;
    }

    /// <summary>Whether no point of its skin near a solid, moved by so much over the ground, lies deeper in one than the skin.</summary>
    private bool IsSkinClear(Vector3 shift)
    {
        foreach (var point in _skinNearASolid)
            if (IsDeepInASolid(point + shift))
                return false;
        return true;
    }

    /// <summary>Whether a point lies deeper than the skin in something solid, whichever way it is left over the ground.</summary>
    private bool IsDeepInASolid(Vector3 point)
    {
        foreach (var way in LevelWays)
            if (
                !Physics.CheckBox(
                    point + way * SkinDeep,
                    new Vector3(0.001f),
                    Quaternion.Identity,
                    GameLayers.Obstacle,
                    besides: Object
                )
            )
                return false;
        return true;
    }

    /// <summary>Whether the body still covers about the ground that it covered when the last search found no clear place.</summary>
    private bool LiesAsSearched(Bounds reach) =>
        Vector3.Distance(reach.Min, _searchedOver.Min) < SearchHeldWithin
        && Vector3.Distance(reach.Max, _searchedOver.Max) < SearchHeldWithin;

    /// <summary>
    /// Whether the body, moved by so much over the ground, lies clear of all underfoot, in no solid that it is clear of
    /// now and, once sunk in one, clear of all solids by its skin.
    /// </summary>
    private bool IsClearAt(ReadOnlySpan<PartFromAbove> parts, Bounds reach, bool sunk, Vector3 shift) =>
        IsClear(parts, reach, shift)
        && !IsInASolid(parts.Length, shift)
        && !(sunk && (IsNearASolid(parts.Length, shift) || !IsOpenAlong(shift)));

    /// <summary>
    /// Whether nothing solid stands between the middle of the body and where it would be moved to: as far out as a
    /// body sunk in a wall is moved, the nearest clear place may lie on the wall's far side, in the next room, and a
    /// brute by a doorway at Shelter Nine was drawn into the wall towards it and pushed back out, over and over.
    /// </summary>
    private bool IsOpenAlong(Vector3 shift)
    {
        var middle = Ragdoll[0].Transform.TransformPoint(Ragdoll[0].Center);
        Physics.RaycastAll(new Ray(middle, shift), _inTheWay, shift.Length(), GameLayers.Obstacle);
        foreach (var hit in _inTheWay)
            if (!hit.Collider.IsTrigger && !hit.Collider.Object.IsWithin(Object))
                return false;
        return true;
    }

    /// <summary>The ground covered by the loose stones and fallen branches about it, and by each part of the bodies there.</summary>
    private void FindWhatLiesAbout(Bounds about)
    {
        _underfoot.Clear();
        Physics.Near(about, _near, GameLayers.Underfoot);
        foreach (var thing in _near)
            if (thing is BoxCollider box)
                _underfoot.Add(Footprint.Of(box));
        foreach (var other in Lying)
        {
            if (other == this || !other.Measured().Intersects(about))
                continue;
            for (var i = 0; i < other._measured.Count; i++)
                if (other._measured[i].Part.Reach.Intersects(about))
                    _underfoot.Add(other._measured[i].Ground);
        }
    }

    /// <summary>
    /// Whether any part of a body that lies where it fell covers ground within a box, seen from above: what is set up
    /// later is set up clear of the bodies lying there. One still coming down may yet come to lie anywhere within its
    /// height of where it is: a body left in a place before it had come to rest falls again as the place is next
    /// entered, and one left clear of a stall came down under its table.
    /// </summary>
    public static bool AnyLyingWithin(Bounds ground)
    {
        foreach (var body in Lying)
        {
            var reach = body.Measured();
            if (body.IsComingDown)
            {
                var height = body.HeightStanding();
                if (
                    OverlapsFromAbove(reach with { Size = reach.Size + new Vector3(2 * height, 0, 2 * height) }, ground)
                )
                    return true;
                continue;
            }
            if (!OverlapsFromAbove(reach, ground))
                continue;
            foreach (var (part, _) in body._measured)
                if (OverlapsFromAbove(part.Reach, ground))
                    return true;
        }
        return false;

        static bool OverlapsFromAbove(Bounds a, Bounds b) =>
            Vector2.LessThanOrEqualAll(
                Vector2.Abs(a.Center.Ground() - b.Center.Ground()),
                a.Extents.Ground() + b.Extents.Ground()
            );
    }

    /// <summary>Still within the time in which a falling body comes to the ground and is moved off what lies there.</summary>
    private bool IsComingDown => !_ragdollFrozen && RagdollFreezeTime - _ragdollTimer <= ClearingTime;

    /// <summary>How far above the ground its highest part reaches.</summary>
    private float HeightStanding()
    {
        var (count, top) = (Math.Min(Ragdoll.Count, ControlledRagdollCount), 0f);
        for (var i = 0; i < count; i++)
            top = Math.Max(
                top,
                Ragdoll[i].Transform.TransformPoint(Ragdoll[i].Center).Y + Ragdoll[i].Size.Length() / 2
            );
        return Math.Max(0, top - Transform.Position.Y);
    }

    /// <summary>
    /// Measures the ground that each of its parts covers, once a frame, for the bodies that fall about it, and until it
    /// moves them itself; and returns the ground that they all reach over.
    /// </summary>
    private Bounds Measured()
    {
        if (_measuredIn == Time.Frame)
            return _reach;
        _measured.Clear();
        var count = Math.Min(Ragdoll.Count, ControlledRagdollCount);
        for (var i = 0; i < count; i++)
        {
            var part = PartFromAbove.Of(Ragdoll[i]);
            _measured.Add((part, Footprint.Of(Ragdoll[i])));
            _reach = i == 0 ? part.Reach : _reach.Including(part.Reach);
        }
        _measuredIn = Time.Frame;
        return _reach;
    }

    /// <summary>
    /// Whether the body, moved by so much over the ground, lies clear of all that lies underfoot about it. What lies
    /// apart from the ground that the whole body covers, or a part of it, by more than the room left, is clear of it.
    /// </summary>
    private bool IsClear(ReadOnlySpan<PartFromAbove> parts, Bounds body, Vector3 shift)
    {
        foreach (var footprint in _underfoot)
        {
            if (footprint.IsApart(body.Min + shift, body.Max + shift))
                continue;
            foreach (var part in parts)
                if (
                    !footprint.IsApart(part.Reach.Min + shift, part.Reach.Max + shift)
                    && footprint.Gap(part.From + shift, part.To + shift) < part.Radius + ClearingRoom
                )
                    return false;
        }
        return true;
    }

    /// <summary>
    /// Whether the body, moved by so much over the ground, would have a part in something solid that it is clear of
    /// where it lies, which would hold it up: moved against the player who felled it, a husk lay propped on him.
    /// </summary>
    private bool IsInASolid(int count, Vector3 shift)
    {
        for (var i = 0; i < count; i++)
            if (IsInASolid(i, count, shift) && !IsInASolid(i, count, Vector3.Zero))
                return true;
        return false;
    }

    /// <summary>
    /// Whether the body, moved by so much over the ground, would have a part, with the hand or foot that it carries,
    /// deeper in something solid than its skin: a husk felled against the loot crate at Nether Harrow lay with its legs
    /// inside it, as a part that began its fall in a solid eases out of it only slowly; and a husk felled across a
    /// doorway at Shelter Nine lay with a hand through the wall, its head or its back a few centimetres into it. What
    /// keeps a part out of a solid is the round of its edges, whose box's corners, and the skin drawn over them, reach
    /// past it.
    /// </summary>
    private bool IsSunkInASolid(int count, Vector3 shift)
    {
        for (var i = 0; i < count + Hanging.Count; i++)
        {
            var half = Reach(i, count);
            // What hangs loose on the bodies has no round edges and rests against nothing: it is sunk once its middle is
            // in. A hand or a foot rests against what it meets, as a part does.
            var skin =
                i < count || Box(i).Firm
                    ? new Vector3(SkinDeep)
                    : new Vector3(Math.Min(half.X, Math.Min(half.Y, half.Z)));
            if (IsInASolid(Box(i), shift, half - skin))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether anything solid stands within reach of any of its parts, looked up once for the whole body: a body that
    /// settles on open ground is asked each frame until it lies still whether it has sunk into a solid, and each of its
    /// parts looked through all that stands about it on its own.
    /// </summary>
    private bool HasASolidAbout(int count)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (var i = 0; i < count + Hanging.Count; i++)
        {
            var (middle, reach) = (Box(i).Bone.TransformPoint(Box(i).Center), new Vector3(Reach(i, count).Length()));
            (min, max) = (Vector3.Min(min, middle - reach), Vector3.Max(max, middle + reach));
        }
        Physics.Near(Bounds.FromMinMax(min, max), _near, GameLayers.Obstacle);
        foreach (var thing in _near)
            if (!thing.IsTrigger && !thing.Object.IsWithin(Object))
                return true;
        return false;
    }

    /// <summary>Whether the body, moved by so much over the ground, would have a part within its skin's reach of something solid.</summary>
    private bool IsNearASolid(int count, Vector3 shift)
    {
        for (var i = 0; i < count + Hanging.Count; i++)
            if (IsInASolid(Box(i), shift, Reach(i, count) + new Vector3(ClearingRoom)))
                return true;
        return false;
    }

    /// <summary>The box of a part that falls, by its place among them, and after them of what hangs on them.</summary>
    private HangingBox Box(int part) =>
        part < ControlledRagdollCount && part < Ragdoll.Count
            ? new(Ragdoll[part].Transform, Ragdoll[part].Center, Ragdoll[part].Size)
            : Hanging[part - Math.Min(Ragdoll.Count, ControlledRagdollCount)];

    /// <summary>Whether a part carries a hand or a foot: the lower legs, and a body on two legs' forearms.</summary>
    private static bool IsHandOrFoot(int part, int count) => count > LowerLegs[^1] && LowerLegs.Contains(part);

    /// <summary>How far a part reaches from its middle, to the ends of the hand or foot that it carries.</summary>
    private Vector3 Reach(int part, int count) =>
        IsHandOrFoot(part, count) ? WithHandsAndFeet(Box(part).Size / 2) : Box(part).Size / 2;

    /// <summary>A part's half sides, its longest grown by the hand or foot at either end.</summary>
    private static Vector3 WithHandsAndFeet(Vector3 half) =>
        half.X >= half.Y && half.X >= half.Z ? half + Vector3.UnitX * HandsBeyond
        : half.Y >= half.Z ? half + Vector3.UnitY * HandsBeyond
        : half + Vector3.UnitZ * HandsBeyond;

    private bool IsInASolid(int part, int count, Vector3 shift) => IsInASolid(Box(part), shift, Reach(part, count));

    private bool IsInASolid(HangingBox part, Vector3 shift, Vector3 half) =>
        Physics.CheckBox(
            part.Bone.TransformPoint(part.Center) + shift,
            half,
            part.Bone.Rotation,
            GameLayers.Obstacle,
            besides: Object
        );

    /// <summary>A part of the body seen from above: the line along its length, and how far round that line it reaches.</summary>
    private readonly record struct PartFromAbove(Vector3 From, Vector3 To, float Radius, Bounds Reach)
    {
        public static PartFromAbove Of(RigidBody body)
        {
            var half = body.Size / 2;
            // Along its longest side; round about it, as far as the wider of the other two.
            var (along, radius) =
                half.X >= half.Y && half.X >= half.Z ? (Vector3.UnitX * half.X, Math.Max(half.Y, half.Z))
                : half.Y >= half.Z ? (Vector3.UnitY * half.Y, Math.Max(half.X, half.Z))
                : (Vector3.UnitZ * half.Z, Math.Max(half.X, half.Y));
            var core = along * Math.Max(0, 1 - radius / along.Length());
            var (from, to) = (
                body.Transform.TransformPoint(body.Center - core).Flat(),
                body.Transform.TransformPoint(body.Center + core).Flat()
            );
            // Lying aslant, its box reaches out from above past the round of its girth about the line: a deer's head
            // propped up on a fallen branch lay over its end while the round was clear of it.
            for (var corner = 0; corner < 8; corner++)
            {
                var sides = new Vector3(corner & 1, corner >> 1 & 1, corner >> 2) * 2 - Vector3.One;
                var point = body.Transform.TransformPoint(body.Center + half * sides).Flat();
                radius = Math.Max(radius, ToLine(point.Ground(), from.Ground(), to.Ground()));
            }
            var round = new Vector3(radius, 0, radius);
            return new(
                from,
                to,
                radius,
                Bounds.FromMinMax(Vector3.Min(from, to) - round, Vector3.Max(from, to) + round)
            );
        }
    }

    /// <summary>Holds the bodies that lie where they fell, for one that falls to lie clear of them.</summary>
    private sealed class LyingBodies : StageSystem
    {
        public List<CharacterAnimatorController> Bodies { get; } = [];
    }

    /// <summary>The ground that a box standing upright covers: its middle, its two level sides and how far out each reaches.</summary>
    private readonly record struct Footprint(
        Vector3 Middle,
        Vector3 Across,
        Vector3 Along,
        float HalfAcross,
        float HalfAlong
    )
    {
        /// <summary>How far the ground covered reaches from its middle along the world's two level axes.</summary>
        private Vector2 Extent { get; } =
            new(
                Math.Abs(Across.X) * HalfAcross + Math.Abs(Along.X) * HalfAlong,
                Math.Abs(Across.Z) * HalfAcross + Math.Abs(Along.Z) * HalfAlong
            );

        /// <summary>Whether the ground covered lies further than the room left from a level box, along either axis.</summary>
        public bool IsApart(Vector3 min, Vector3 max) =>
            Middle.X - Extent.X > max.X + ClearingRoom
            || Middle.X + Extent.X < min.X - ClearingRoom
            || Middle.Z - Extent.Y > max.Z + ClearingRoom
            || Middle.Z + Extent.Y < min.Z - ClearingRoom;

        public static Footprint Of(BoxCollider box)
        {
            var middle = box.Transform.TransformPoint(box.Center).Flat();
            var across = (box.Transform.TransformPoint(box.Center + Vector3.UnitX * box.Size.X / 2).Flat() - middle);
            var along = (box.Transform.TransformPoint(box.Center + Vector3.UnitZ * box.Size.Z / 2).Flat() - middle);
            return new(middle, across.Normalized(), along.Normalized(), across.Length(), along.Length());
        }

        /// <summary>
        /// The ground that a part of a body covers: all that its box covers, along the way its longest side lies and
        /// across it. Taken as the round of its girth about its length, a body fell on the corners of a brute's chest.
        /// </summary>
        public static Footprint Of(RigidBody part)
        {
            var (half, middle) = (part.Size / 2, part.Transform.TransformPoint(part.Center).Flat());
            var longest =
                half.X >= half.Y && half.X >= half.Z ? Vector3.UnitX
                : half.Y >= half.Z ? Vector3.UnitY
                : Vector3.UnitZ;
            var along = part.Transform.TransformDirection(longest).Flat();
            along = along.Length() > 1e-3f ? along.Normalized() : Vector3.UnitZ;
            var across = Vector3.Cross(Vector3.Up, along);
            var (reachAlong, reachAcross) = (0f, 0f);
            for (var corner = 0; corner < 8; corner++)
            {
                var sides = new Vector3(corner & 1, corner >> 1 & 1, corner >> 2) * 2 - Vector3.One;
                var arm = part.Transform.TransformPoint(part.Center + half * sides).Flat() - middle;
                (reachAlong, reachAcross) = (
                    Math.Max(reachAlong, Math.Abs(Vector3.Dot(arm, along))),
                    Math.Max(reachAcross, Math.Abs(Vector3.Dot(arm, across)))
                );
            }
            return new(middle, across, along, reachAcross + HandsBeyond, reachAlong + HandsBeyond);
        }

        /// <summary>How far over the ground a line lies from the ground covered; none where they meet.</summary>
        public float Gap(Vector3 from, Vector3 to)
        {
            var (a, b) = (Local(from), Local(to));
            if (Crosses(a, b))
                return 0;
            var (x, y) = (HalfAcross, HalfAlong);
            return Math.Min(
                Math.Min(Outside(a), Outside(b)),
                Math.Min(
                    Math.Min(ToLine(new(x, y), a, b), ToLine(new(x, -y), a, b)),
                    Math.Min(ToLine(new(-x, y), a, b), ToLine(new(-x, -y), a, b))
                )
            );
        }

        private Vector2 Local(Vector3 point) =>
            new(Vector3.Dot(point - Middle, Across), Vector3.Dot(point - Middle, Along));

        private float Outside(Vector2 point) =>
            Vector2.Max(Vector2.Abs(point) - new Vector2(HalfAcross, HalfAlong), Vector2.Zero).Length();

        /// <summary>Whether the line from a to b runs through the ground covered: what is left of it, cut to each pair of sides in turn.</summary>
        private bool Crosses(Vector2 a, Vector2 b)
        {
            var (enter, leave) = (0f, 1f);
            return Clip(a.X, b.X - a.X, HalfAcross, ref enter, ref leave)
                && Clip(a.Y, b.Y - a.Y, HalfAlong, ref enter, ref leave);
        }

        /// <summary>Narrows the share of the line that lies between two sides; false when none does.</summary>
        private static bool Clip(float start, float reach, float half, ref float enter, ref float leave)
        {
            if (Math.Abs(reach) < 1e-6f)
                return Math.Abs(start) <= half;
            var (first, second) = ((-half - start) / reach, (half - start) / reach);
            (enter, leave) = (Math.Max(enter, Math.Min(first, second)), Math.Min(leave, Math.Max(first, second)));
            return enter <= leave;
        }
    }

    /// <summary>How far a point lies from the nearest point of the line from a to b.</summary>
    private static float ToLine(Vector2 point, Vector2 a, Vector2 b)
    {
        var way = b - a;
        var along =
            way.LengthSquared() < 1e-8f ? 0 : Math.Clamp(Vector2.Dot(point - a, way) / way.LengthSquared(), 0, 1);
        return Vector2.Distance(point, a + way * along);
    }
}
