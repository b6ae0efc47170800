namespace Holdfast.Platform.Collision;

/// <summary>
/// A walker's upright body, with its feet at the object's origin. It slides along solid colliders, and stands on the
/// ground plane or on anything low enough to step onto. Other movers stand in its way but never push it.
/// </summary>
public sealed class CapsuleMover : CapsuleCollider
{
    /// <summary>How deep the body may rest in a wall.</summary>
    public const float Tolerance = 0.002f;

    private const float FallSpeed = 4;
    private const float LongestMove = 100;
    private const int MostPushes = 8;

    /// <summary>How far a body standing in a solid is looked to be set clear of it, and along how many ways.</summary>
    private const float ClearReach = 2;

    private const int ClearWays = 16;

    /// <summary>How far past square two ways out of walls must turn from each other for their corner to be sharp.</summary>
    private const float SharpCorner = 0.05f;

    /// <summary>The share of a stride along the way it was meant that a body sliding on a round solid keeps by itself.</summary>
    private const float SlidesByItself = 0.5f;

    /// <summary>
    /// The fewest places along the way round a post, as far as the walk passes it, that are tried for whether it is
    /// open; a longer way is tried at least every quarter of the body's radius, so that a gap only a little narrower
    /// than the body, pinched for a short stretch, is not stepped over between two of them.
    /// </summary>
    private const int ArcSamples = 6;

    /// <summary>How nearly the way that he walks must keep to the last for the side that he steps round a post by to be kept.</summary>
    private const float KeptHeading = 0.99f;

    /// <summary>How much of a stride must go round a post for the slide to be taken as going round it.</summary>
    private const float SlidesRound = 0.5f;

    /// <summary>The widest gap between two solids that is walked as an opening to step round a corner into.</summary>
    private const float WidestOpening = 2.1f;

    /// <summary>How far along a box's side from its corner the way across the opening that the side faces is tried.</summary>
    private const float OpeningProbeDepth = 0.05f;

    /// <summary>How much further a stride must lead into one of two faces than into the other to be walked at it alone.</summary>
    private const float SquareOn = 1e-3f;

    /// <summary>The share of a stride that the walls must have taken back for him to be eased off a side's nearer end.</summary>
    private const float HeldAtASide = 0.1f;

    /// <summary>How nearly a stride must lead straight into the side of a box to be eased off the side's nearer end.</summary>
    private const float SquareAtASide = 0.95f;

    /// <summary>The radius of the largest round solid that a walker steps round rather than stopping at.</summary>
    private const float LargestPost = 1;

    private readonly List<Collider> _walls = [];
    private readonly List<Collider> _walkers = [];
    private readonly List<(Vector3 Normal, Vector3 Point)> _contacts = [];
    private readonly List<Collider> _contactWalls = [];

    /// <summary>The things walked round that a body held in a crook stands against.</summary>
    private readonly List<BoxCollider> _crook = [];

    /// <summary>The mouths of the gaps beside the body that it does not fit, each closed for this move as a wall across it.</summary>
    private readonly List<Mouth> _mouths = [];

    /// <summary>The post that the body was last stepping round, the way it was walking, and whether on its right.</summary>
    private (ConvexCollider Post, Vector3 Ahead, bool OnRight)? _rounding;

    /// <summary>
    /// The last post that the body stepped round of a thing of many parts, as one bump of a boulder, the way it was
    /// walking, whether it went round on the post's right, and whether it has turned back once from a side that was
    /// shut; kept while it slides from one part to the next and is near them.
    /// </summary>
    private (ConvexCollider Post, Vector3 Ahead, bool OnRight, bool Turned)? _roundingThing;

    public CapsuleMover(float radius = 0.35f, float height = 1.8f) =>
        (Radius, Height, Center) = (radius, height, Vector3.Up * height / 2);

    public LayerMask BlockedBy { get; set; } = LayerMask.All;
    public float StepHeight { get; set; } = 0.3f;

    /// <summary>
    /// How much further than their bodies touch this walker keeps from other walkers as it walks at them, in units: two
    /// figures whose bodies touch still stand one inside the other by their arms and shoulders, and what one of them does
    /// there is hidden in the other.
    /// </summary>
    public float WalkerClearance { get; set; }

    /// <summary>
    /// Whether another walker that stands still stops this one as a round solid does, with the gaps beside it that it
    /// does not fit closed: bent away from the other alone, a walk held along a chest towards the narrow gap between it
    /// and a husk that stood there eased him into the gap, to and fro and half into the husk, for as long as the key was
    /// held.
    /// </summary>
    public bool MeetsStillWalkersAsSolids { get; set; }

    /// <summary>
    /// Whether a walker that meets this one as a solid, walked dead at it while it stands still, is stepped round it as
    /// round a post: held short of a keeper at her desk by the room that he keeps, he stood behind her for as long as he
    /// held the key. A foe that stands is met face on, to be fought where he stops.
    /// </summary>
    public bool SteppedRound { get; set; }

    /// <summary>The last frame in which the body walked any way at all.</summary>
    private long _walkedIn = long.MinValue / 2;

    /// <summary>Whether the body has not walked since the frame before this one.</summary>
    private bool StandsStill => Time.Frame - _walkedIn > 1;

    /// <summary>Walks for one frame at a velocity in units per second, of which only the level part counts.</summary>
    public void SimpleMove(Vector3 velocity) => Move(velocity * Time.Delta);

    /// <summary>Walks by the level part of an offset, as far as the walls allow. Does nothing while the mover is off.</summary>
    public void Move(Vector3 offset)
    {
        offset = offset.Flat();
        if (!IsLive || !(offset.Length() <= LongestMove))
            return;

        var (start, bounds) = (Transform.Position, Bounds);
        var body = BodyAboveStep(bounds);
        FindNeighbours(bounds with { Size = bounds.Size + 2 * new Vector3(offset.Length() + body.Radius) }, body);

        FindMouths(body, offset.Length());
        // No stride is long enough to carry the body's axis through the thinnest wall.
        var strides = Math.Max(Maths.CeilToInt(offset.Length() / MathF.Max(body.Radius / 2, 0.01f)), 1);
        var moved = Vector3.Zero;
        for (var i = 0; i < strides; i++)
            moved += Stride(body.Moved(moved), offset / strides);

        if (moved.LengthSquared() > 0)
            _walkedIn = Time.Frame;
        var end = start + moved;
        Transform.Position = end with { Y = MathF.Max(FloorUnder(end), end.Y - FallSpeed * Time.Delta) };
    }

    /// <summary>
    /// How far the body above its step stands inside the deepest wall about it, and that wall; zero and none when it
    /// stands clear.
    /// </summary>
    public float Depth(out Collider? deepest) => Depth(out deepest, LayerMask.All);

    /// <summary>
    /// How far the body above its step stands inside the deepest wall about it, and that wall, where that wall is on one
    /// of the layers; zero and none when it stands clear, or the deepest is on another layer. Every creature asks it each
    /// frame: only what reaches into the body's own box can hold it, and where none of that is on the layers, as the
    /// walls round a place's edge are not, nothing is measured.
    /// </summary>
    public float Depth(out Collider? deepest, LayerMask layers)
    {
        deepest = null;
        var bounds = Bounds;
        FindNeighbours(bounds);
        if (!HasWallOn(layers))
            return 0;
        var body = BodyAboveStep(bounds);
        var depth = 0f;
        foreach (var wall in _walls)
            if (wall.Repel(body).Length() is var push && push > depth)
                (depth, deepest) = (push, wall);
        if (deepest is not null && layers.Contains(deepest.Object.Layer))
            return depth;
        deepest = null;
        return 0;
    }

    private bool HasWallOn(LayerMask layers)
    {
        foreach (var wall in _walls)
            if (layers.Contains(wall.Object.Layer))
                return true;
        return false;
    }

    /// <summary>
    /// The level move that takes the body above its step out of the other walkers that it stands in; zero when it
    /// stands clear of them. Walls are left to <see cref="Move"/>.
    /// </summary>
    public Vector3 WayOutOfWalkers()
    {
        var bounds = Bounds;
        var body = BodyAboveStep(bounds);
        FindNeighbours(bounds with { Size = bounds.Size + 2 * new Vector3(body.Radius) });
        var way = Vector3.Zero;
        for (var pushes = 0; pushes < MostPushes; pushes++)
        {
            var deepest = Vector3.Zero;
            foreach (var walker in _walkers)
                if (walker.Repel(body.Moved(way)) is var push && push.LengthSquared() > deepest.LengthSquared())
                    deepest = push;
            if (deepest.Length() <= Tolerance / 2)
                break;
            way += deepest;
        }
        return way;
    }

    private Capsule BodyAboveStep(Bounds bounds)
    {
        var radius = bounds.Extents.X;
        var bottom = bounds.Min.Y + StepHeight + radius;
        return new Capsule(
            bounds.Center with
            {
                Y = bottom,
            },
            bounds.Center with
            {
                Y = MathF.Max(bounds.Max.Y - radius, bottom),
            },
            radius
        );
    }

    /// <summary>
    /// Lists the walls within a box, and the other walkers within it or within the clearance kept from them; with a body
    /// that is to walk, those that stand still and that it stands clear of are walls too, where it meets them so.
    /// </summary>
    private void FindNeighbours(Bounds reach, in Capsule? walking = null)
    {
        _walls.Clear();
        _walkers.Clear();
        var kept = reach with { Size = reach.Size + 2 * new Vector3(WalkerClearance) };
        foreach (var other in World.Near(kept))
            if (other is CapsuleMover ? Blocks(other, kept) : Blocks(other, reach))
                (other is CapsuleMover ? _walkers : _walls).Add(other);
        if (MeetsStillWalkersAsSolids && walking is { } body)
            foreach (var walker in _walkers)
                if (walker is CapsuleMover { StandsStill: true } && walker.Repel(body).Length() <= Tolerance)
                    _walls.Add(walker);
    }

    /// <summary>Whether a solid within a box stands in this body's way: not a trigger, nor a part of the walker.</summary>
    private bool Blocks(Collider other, in Bounds reach) =>
        !other.IsTrigger
        && reach.Intersects(other.FiledBounds)
        && BlockedBy.Contains(other.Object.Layer)
        && !other.Object.IsWithin(Object);

    private Vector3 Stride(in Capsule body, Vector3 wish)
    {
        // Those who stand still to be stepped round are posts, and stepped round below by the way he meant before they
        // took it back: walked dead at a keeper at her desk, the room kept from her took back the whole stride before he
        // came up to her, no way was left to step round her by, and he stood behind her for as long as he held the key.
        var meant = AwayFromWalkers(body, wish, posts: false);
        wish = AwayFromWalkers(body, meant, posts: true);

        // At a sharp corner the way across it is taken already; a post beside it is still stepped round, since across
        // the mouth of a gap between the post and another solid the way can lead into the notch that a fork makes
        // where it stands out of a ring of stones, and end there.
        var across = AcrossSharpCorners(body, wish);
        if (_roundingThing is var (near, _, _, _) && !IsAbout(near))
            _roundingThing = null;
        var stride = OutOfWalls(body, across);
        // Going on round a post, he keeps to the way round while it leads on as well as it slid by itself: stepped back
        // round one of two posts too close together to pass between, a step on walked him straight back into the mouth
        // of the gap, and he went to and fro there.
        if (RoundTheSide(body, meant, stride) is var (round, back, goingOn))
        {
            var least = MathF.Max(goingOn ? 0 : stride.LengthSquared(), meant.LengthSquared() * SlidesByItself);
            if (OutOfWalls(body, AcrossSharpCorners(body, round)) is var around && around.LengthSquared() > least)
                return around;
            // Held at once on the side that he took, where a post stands out of a flat side that shuts that side, as a
            // tyre that lies against a car's flank, he goes round by the other while it is open: pressed into the crook
            // between the two, each took back what the other left of the stride, and he stood there with the key held.
            // Between the round parts of one thing, as the rocks of a crag, the other side leads only back the way he
            // came, and he stops there as at a wall.
            if (
                back is { } other
                && MeetsABox(body.Moved(wish))
                && OutOfWalls(body, AcrossSharpCorners(body, other)) is var aroundBack
                && aroundBack.LengthSquared() > least
            )
            {
                TurnBack();
                return aroundBack;
            }
        }
        // Where the way round was shut, and the walls slide him round the other way by themselves, the way that they
        // slide him is the way round from here on; unless he has been turned back already, as in the crook between two
        // bumps that he came round to, where the walls slide him one way and the other by turns.
        if (_rounding is var (post, ahead, _) && _roundingThing is (_, _, _, false))
        {
            var away = (body.From - post.FiledBounds.Center).Flat().Normalized();
            var slid = Vector3.Dot(stride, new Vector3(-away.Z, 0, away.X));
            if (Math.Abs(slid) > stride.Length() * SlidesRound)
                _roundingThing = (post, ahead, slid > 0, false);
        }
        _rounding = null;
        if (
            RoundTheCorner(body, wish) is { } corner
            && OutOfWalls(body, AcrossSharpCorners(body, corner)) is var turned
            && turned.LengthSquared() > MathF.Max(stride.LengthSquared(), wish.LengthSquared() * SlidesByItself)
        )
            return turned;
        if (
            Vector3.Dot(stride, wish) < wish.LengthSquared() * HeldAtASide
            && OffTheEnd(body, wish) is { } eased
            && OutOfWalls(body, AcrossSharpCorners(body, eased)) is var off
            && off.LengthSquared() > MathF.Max(stride.LengthSquared(), wish.LengthSquared() * SlidesByItself)
        )
            return off;
        if (Vector3.Dot(stride, wish) < wish.LengthSquared() * HeldAtASide && OutOfACrook(body, wish) is { } crook)
            return crook;
        if (
            Vector3.Dot(stride, wish) < wish.LengthSquared() * HeldAtASide
            && AsideOfACorner(body, wish, stride) is { } aside
            && OutOfWalls(body, AcrossSharpCorners(body, aside)) is var stepped
            && stepped.LengthSquared() > wish.LengthSquared() * SlidesByItself
        )
            return stepped;
        return stride;
    }

    /// <summary>
    /// A step aside off the corner of a thing that is walked round that he walks dead at, the way that the corner slides
    /// him if it slides him at all, else to his right: the push off the corner took back the whole stride and slid him
    /// neither way, and he stood at the corner of the radio tower's pad for as long as he held the key. A step off the
    /// line, and the corner slides him round by itself.
    /// </summary>
    private Vector3? AsideOfACorner(in Capsule body, Vector3 wish, Vector3 stride)
    {
        var met = new BoxesMet(_walls, body, wish);
        var length = met.Length;
        foreach (var box in met)
            if (box.WalkedRound && box.CornerOutside(body.From) is var (corner, _, _))
            {
                var toward = (corner - body.From.Flat()).Normalized();
                if (Vector3.Dot(wish, toward) <= length * (1 - SquareOn))
                    continue;
                var slid = (stride - toward * Vector3.Dot(stride, toward)).Flat();
                return (slid.LengthSquared() > 1e-12f ? slid.Normalized() : new Vector3(-toward.Z, 0, toward.X))
                    * length;
            }
        return null;
    }

    /// <summary>
    /// The way out of a crook between things that are walked round, where they take back the stride between them: round
    /// one of them as round a post, the smaller first, by a side that is open. Held slantwise into the crook behind a
    /// desk, between it and its parasol's pole or the heap of goods beside it, or square into the notch between a table
    /// and the sacks beside it, he stood there for as long as he held the key. Where a wall or anything else that is
    /// not walked round has a part in the crook, as where a chest stands by a wall, he comes to rest there.
    /// </summary>
    private Vector3? OutOfACrook(in Capsule body, Vector3 wish)
    {
        var ahead = body.Moved(wish);
        _crook.Clear();
        foreach (var wall in _walls)
            if (wall.Repel(ahead).LengthSquared() > 1e-10f)
            {
                if (wall is not BoxCollider { WalkedRound: true } box || IsTooLargeAPost(box))
                    return null;
                _crook.Add(box);
            }
        _crook.Sort((one, other) => Footprint(one).CompareTo(Footprint(other)));
        var (rounding, roundingThing) = (_rounding, _roundingThing);
        var heading = wish.Normalized();
        foreach (var box in _crook)
        {
            // By the side that he walks to, unless that side is shut and the other is not: the side that leads into the
            // crook is shut at once.
            var offset = (body.From - box.FiledBounds.Center).Flat();
            var (away, reach) = (offset.Normalized(), offset.Length());
            var right = new Vector3(-away.Z, 0, away.X);
            var onRight = Vector3.Dot(wish, right) >= 0;
            var side = onRight ? right : -right;
            if (IsShutBeside(body, box, away, side, reach, wish))
            {
                if (IsShutBeside(body, box, away, -side, reach, wish))
                    continue;
                onRight = !onRight;
            }
            if (
                AroundThePost(body, wish, box, (box, heading, onRight), goingOn: false) is var (round, _, _)
                && OutOfWalls(body, AcrossSharpCorners(body, round)) is var around
                && around.LengthSquared() > wish.LengthSquared() * SlidesByItself
            )
                return around;
            (_rounding, _roundingThing) = (rounding, roundingThing);
        }
        return null;

        static float Footprint(BoxCollider box) => box.FiledBounds.Size.X * box.FiledBounds.Size.Z;
    }

    /// <summary>
    /// A stride less the part of it that would take the body nearer than the kept room to the other walkers, either those
    /// that stand about it as posts to be stepped round or the rest.
    /// </summary>
    private Vector3 AwayFromWalkers(in Capsule body, Vector3 wish, bool posts)
    {
        var kept = body with { Radius = body.Radius + WalkerClearance };
        foreach (var walker in _walkers)
            if ((walker is CapsuleMover { SteppedRound: true } && _walls.Contains(walker)) == posts)
            {
                var away = (body.From - walker.FiledBounds.Center).Flat().Normalized();
                wish += away * Math.Clamp(-Vector3.Dot(wish, away), 0, walker.Repel(kept.Moved(wish)).Length());
            }
        return wish;
    }

    /// <summary>
    /// How much further off than their bodies touch a solid stops this one: the kept room, for another walker that is
    /// stepped round.
    /// </summary>
    private float KeptFrom(Collider solid) => solid is CapsuleMover { SteppedRound: true } ? WalkerClearance : 0;

    /// <summary>
    /// The way along the side of a box that the body walks nearly square at, out past the side's nearer end, where its middle
    /// stands within a body's radius of that end, or anywhere along any side of a box that is walked round: held square at a chest a little off its middle, the push out of the
    /// side took back the whole stride, and he stood there with the key held, his shoulder already past the chest's
    /// corner. Null where no such side stops him, where the side is narrower than he is, as the edge of a door's leaf,
    /// which he is stepped round by other means, though not the tail of a thing that is walked round nor a side whose
    /// further end runs on into another solid, as the post of a door's frame runs on into the wall beside it: held square
    /// at the post, his shoulder already in the open doorway, he stood there with the key held. Null too where the end
    /// runs on into another solid, as one length of wall does into the next, or leads only into a recess too shallow for him, as
    /// the one between a door's open leaf and the wall behind it, where he stood wedged. An end that the next wall only
    /// meets, as at a building's outside corner, where the end of one wall meets the face of the next, runs on into
    /// nothing: taken for one that runs on, it held him square at the wall's end, most of him already past it, for as
    /// long as the key was held. Along a thing that is walked round, the way past an end is tried out beside it, not
    /// within its line, and a part of the thing that only meets the end still shuts it: let off there, he was eased into
    /// the crook where the frame of a parked motorcycle meets the slope out to its handlebars, and held there.
    /// </summary>
    private Vector3? OffTheEnd(in Capsule body, Vector3 wish)
    {
        var met = new BoxesMet(_walls, body, wish);
        var length = met.Length;
        foreach (var box in met)
            if (
                FreeEnd(body, box) is var (away, along, short_, corner, half)
                && along != Vector3.Zero
                && (short_ < body.Radius || box.WalkedRound)
                && (half >= body.Radius || box.WalkedRound || RunsOn(body, box, corner - along * 2 * half, -along))
                && Vector3.Dot(wish, away) < -length * SquareAtASide
            )
                foreach (var (way, end) in Ends(box, along, corner, half, wish))
                    if (
                        !IsSunk(body, box, end, meeting: box.WalkedRound)
                        && body.Moved(
                            end + (way + RoundOn(box) * away) * body.Radius * (1 + SquareOn) - body.From.Flat()
                        )
                            is var past
                        && !IsBlocked(past)
                        && !(box.WalkedRound && StandsInAnother(past, null))
                    )
                        return way * length;
        return null;
    }

    /// <summary>
    /// The side of a box that he stands before and the end of it that he is nearer; but for a post narrower than he is, the
    /// end that is free where the nearer runs on into another solid, as a door's post that stands out of the wall beside
    /// it: with his middle past the post's own, the end by the wall was the nearer, and held square at the post with his
    /// shoulder in the open doorway, he stood there with the key held.
    /// </summary>
    private (Vector3 Out, Vector3 Along, float Short, Vector3 Corner, float Half)? FreeEnd(
        in Capsule body,
        BoxCollider box
    )
    {
        if (box.NearerEnd(body.From) is not var (away, along, short_, corner, half) || box.WalkedRound)
            return box.NearerEnd(body.From);
        var far = corner - along * 2 * half;
        return
            half < body.Radius
            && RunsOn(body, box, corner, along)
            && !RunsOn(body, box, far, -along)
            && 2 * half - short_ < body.Radius
            ? (away, -along, 2 * half - short_, far, half)
            : (away, along, short_, corner, half);
    }

    /// <summary>
    /// Whether the line of a box runs on into another solid past a corner of a side, as a door's post runs on into the
    /// wall that it stands out of, though the corner itself, on the post's face, stands clear of the wall's.
    /// </summary>
    /// <param name="beyond">The way along the side out past the corner.</param>
    private bool RunsOn(in Capsule body, BoxCollider box, Vector3 corner, Vector3 beyond)
    {
        if (IsSunk(body, box, corner))
            return true;
        var centre = box.FiledBounds.Center.Flat();
        var across = (corner - centre).Flat();
        // Just past the corner, on the line through the box's middle.
        var past = centre + beyond * (Vector3.Dot(across, beyond) + 2 * Tolerance);
        return IsSunk(body, box, past);
    }

    /// <summary>
    /// The ends of a side that he may be eased off, the nearer first: along a thing that is walked round, the further
    /// one too, where the nearer is shut, as by the wall that a motorcycle stands parked with its tail to, where he
    /// stood square at its flank with the key held though the way round its front lay open. The way past such an end
    /// may lie further off than the walls about him reach, and what stands there is looked for in the world. Along a
    /// thing that is walked round and that he walks at a little aslant, the end that the slant leads to comes first:
    /// the side slides him that way by itself wherever he is not eased, as about its corner, and eased the other way,
    /// he stepped back by turns at a supply crate set askew to his way.
    /// </summary>
    private static (Vector3 Way, Vector3 End)[] Ends(
        BoxCollider box,
        Vector3 along,
        Vector3 corner,
        float half,
        Vector3 wish
    )
    {
        if (!box.WalkedRound)
            return [(along, corner)];
        var (nearer, further) = ((along, corner), (-along, corner - along * 2 * half));
        return Vector3.Dot(wish, along) < -wish.Length() * SquareOn ? [further, nearer] : [nearer, further];
    }

    /// <summary>
    /// Which way from a side the spot just past its end is tried, for whether the way off the end is open: within the
    /// side's line, where another length of wall would stand, or, round a thing that is walked round, out beside it,
    /// where the body passes the corner: along a motorcycle's tail that spot within the line stood in the slope out to
    /// its handlebars, which is the motorcycle's own.
    /// </summary>
    private static float RoundOn(BoxCollider box) => box.WalkedRound ? 1 : -1;

    /// <summary>
    /// The way round the corner of a box that the body meets, into the opening that the corner's side faces, as into a
    /// doorway past the post of its frame: the push off the corner slid him along the face that he walked at, away from
    /// the opening and into what stands beside it, though his middle stood before the opening. Null where the corner
    /// faces no opening that he fits through.
    /// </summary>
    private Vector3? RoundTheCorner(in Capsule body, Vector3 wish)
    {
        var met = new BoxesMet(_walls, body, wish);
        var length = met.Length;
        foreach (var box in met)
        {
            if (box.CornerOutside(body.From) is not var (corner, one, other))
                continue;
            var offset = body.From.Flat() - corner;
            var (away, reach) = (offset.Normalized(), offset.Length());
            // A corner sunk in another solid, as the end of a wall in the post that stands out of it, is no corner.
            if (Vector3.Dot(wish, away) >= 0 || IsSunk(body, box, corner))
                continue;
            // Of the two sides that meet at the corner, the one across whose face the narrower opening lies.
            var (side, width) = (one, Opening(body, box, corner, one, other));
            if (Opening(body, box, corner, other, one) is var across && across < width)
                (side, width) = (other, across);
            // Only while he walks at the face beside it: past the opening's far end he goes on round by himself. Walked
            // square at the side that faces the opening, he comes from the opening, and the face beside runs along his
            // way: turned round the corner onto the side, he stood square against it, short of its end, for as long as
            // the key was held, where the push off the corner slides him off the end by itself.
            // Nor where the opening is too shallow for him behind the face: at the edge of a door's frame that stands a
            // little out of the wall beside it, slid along the wall to the doorway, the step turned him round the edge
            // into the wall he came along, and he went to and fro there for as long as the key was held.
            var face = side == one ? other : one;
            if (
                width > WidestOpening
                || Vector3.Dot(wish, face) >= 0
                || Vector3.Dot(wish, side) < Vector3.Dot(wish, face) - length * SquareOn
                || IsShut(body, corner + (side - face) * body.Radius)
            )
                continue;
            var round = new Vector3(-away.Z, 0, away.X);
            if (Vector3.Dot(round, face) > 0)
                round = -round;
            var turn = length / reach;
            return (away * MathF.Cos(turn) + round * MathF.Sin(turn) - away) * reach;
        }
        return null;
    }

    /// <summary>Whether the body would stand in any wall about it, or in the mouth of a gap.</summary>
    private bool IsBlocked(in Capsule there) => DeepestPush(there).Length() > Tolerance;

    /// <summary>Whether a level point, at the height of the body, lies in any wall about it.</summary>
    private bool IsShut(in Capsule body, Vector3 point)
    {
        var probe = body.Moved(point - body.From.Flat()) with { Radius = Tolerance };
        foreach (var wall in _walls)
            if (wall.Repel(probe).LengthSquared() > 0)
                return true;
        return false;
    }

    /// <summary>
    /// Whether a corner of a box lies in another solid, as the end of a wall does in the next length of it or in the post
    /// that stands out of it; with <paramref name="meeting"/>, also where another solid only meets it.
    /// </summary>
    private bool IsSunk(in Capsule body, BoxCollider box, Vector3 corner, bool meeting = true)
    {
        var point = body.Moved(corner - body.From.Flat()) with { Radius = Tolerance };
        foreach (var wall in _walls)
            if (
                !wall.Object.IsWithin(box.Object)
                && !box.Object.IsWithin(wall.Object)
                && wall.Repel(point).Length() > (meeting ? 0 : 2 * Tolerance)
            )
                return true;
        return false;
    }

    /// <summary>
    /// How wide the opening is that a side of a box faces from one of its corners, as far as the nearest other solid
    /// across it; infinite where it is narrower than the body, or none stands within the widest opening.
    /// </summary>
    private float Opening(in Capsule body, BoxCollider box, Vector3 corner, Vector3 side, Vector3 along)
    {
        var ray = new Ray((corner - along * OpeningProbeDepth + side * Tolerance) with { Y = body.From.Y }, side);
        var nearest = float.PositiveInfinity;
        foreach (var other in World.Along(ray, WidestOpening, 0))
            if (
                other != box
                && other is not CapsuleMover
                && !other.IsTrigger
                && other.IsLive
                && BlockedBy.Contains(other.Object.Layer)
                && !other.Object.IsWithin(Object)
                && other.Raycast(ray, WidestOpening) is { Distance: >= 0 and var distance }
                && distance < nearest
            )
                nearest = distance;
        return nearest >= body.Radius * 2 ? nearest : float.PositiveInfinity;
    }

    /// <summary>The part of a stride that the walls leave it, pushed out of them.</summary>
    private Vector3 OutOfWalls(in Capsule body, Vector3 stride)
    {
        var wish = stride;
        for (var pushes = 0; pushes < MostPushes; pushes++)
        {
            var push = DeepestPush(body.Moved(stride));
            if (push.Length() <= Tolerance / 2)
                return GoesThrough(body, stride + push) ? NearestClear(body, wish) : stride + push;
            stride += push;
        }
        // Wedged. A body that was free stays where it was; one that a wall was built upon may walk out, though never
        // further in: held between the stones of a ring and the fork that stands out of it, he walked on into the ring,
        // and from it on through the wall behind it, into the room. One that stands still is set clear: a campfire set
        // down where he stood against a wall held him between its stones and the wall until a key was pressed.
        if (DeepestPush(body, closedMouths: false).Length() <= body.Radius / 4)
            return Vector3.Zero;
        return wish != Vector3.Zero && GoesNoDeeper(body, wish) ? wish : NearestClear(body, wish);
    }

    /// <summary>
    /// The shortest move that sets a body standing in a solid clear of every solid without carrying its middle through
    /// one that it stands clear of, the one nearest the way it was meant to go first of those as short; zero where none
    /// lies within reach. A campfire set down where he stood, by a wall or in the open, pushed him out towards the wall
    /// or through a fork of its spit, the push was refused, and he stood in the stones for as long as most keys were held.
    /// </summary>
    private Vector3 NearestClear(in Capsule body, Vector3 wish)
    {
        // Down to his feet, so that the floor that he stands on is still found under him once he is set clear: looked
        // for only above his step, it was not, and he sank into a floor at home as far as he falls in a frame, and
        // stood in it until he walked.
        var feet = body.From.Y - body.Radius - StepHeight;
        var reach = new Bounds(
            (body.From + body.To) / 2,
            new Vector3(
                2 * (body.Radius + ClearReach),
                body.To.Y - body.From.Y + 2 * body.Radius,
                2 * (body.Radius + ClearReach)
            )
        );
        FindNeighbours(reach.Including(reach.Center with { Y = feet - Tolerance }), body);
        var (step, best, bestLength, bestAlong) = (body.Radius / 4, Vector3.Zero, float.PositiveInfinity, 0f);
        var heading = wish.Flat().Normalized();
        for (var i = 0; i < ClearWays; i++)
        {
            var way = Vector3.FromYaw(360f * i / ClearWays);
            var along = Vector3.Dot(way, heading);
            for (var length = step; length <= ClearReach && length <= bestLength; length += step)
            {
                var move = way * length;
                if (IsBlocked(body.Moved(move)))
                    continue;
                if ((length < bestLength || along > bestAlong) && !GoesThrough(body, move))
                    (best, bestLength, bestAlong) = (move, length, along);
                break;
            }
        }
        return best;
    }

    /// <summary>
    /// Whether a move carries the body's middle into a solid that it stands clear of now. A campfire set down where he
    /// stood by a wall pushed him out of its stones half through the wall, and the wall's own push took him the rest of
    /// the way, into the room behind it.
    /// </summary>
    private bool GoesThrough(in Capsule body, Vector3 move)
    {
        var steps = Math.Max(Maths.CeilToInt(move.Length() / (body.Radius / 4)), 1);
        foreach (var wall in _walls)
        {
            if (!Stands(wall, body) || wall.Repel(body).Length() > Tolerance)
                continue;
            for (var i = 1; i <= steps; i++)
                if (wall.Repel(body.Moved(move * i / steps) with { Radius = Tolerance }).Length() > 0)
                    return true;
        }
        return false;
    }

    /// <summary>Whether a move takes the body no further into any solid than it stands in already.</summary>
    private bool GoesNoDeeper(in Capsule body, Vector3 move)
    {
        var there = body.Moved(move);
        foreach (var wall in _walls)
            if (wall.Repel(there).Length() > wall.Repel(body).Length() + Tolerance)
                return false;
        return true;
    }

    /// <summary>
    /// The way round a post, a ring of stones or any other small round solid that the body meets nearly head on, as
    /// long as the stride was meant to be; null where it meets none, or slides past well enough by itself. Against
    /// its middle the push out of it would take back the whole stride, and near it all but a crawl, so that a walker
    /// held on at it would stand there for good. He steps round it on the side that he was walking to, or on his
    /// right when he walks straight at it, unless only the other side is open. With it comes the way round by the
    /// other side, where he has not been turned back from one already.
    /// </summary>
    private (Vector3 Way, Vector3? Back, bool GoingOn)? RoundTheSide(in Capsule body, Vector3 wish, Vector3 stride)
    {
        var length = wish.Length();
        var rounding = _rounding;
        _rounding = null;
        if (length < 1e-6f)
            return null;
        var ahead = body.Moved(wish);
        // Still near the post that he was going round, or what stands out of it, and walking on the same way: he goes
        // on round it. Turned back at the mouth of a gap between two veins, round the end of one, the rest of the vein
        // held him off the end, he was no longer near it, and he walked straight back into the mouth, to and fro.
        var goingOn =
            rounding is var (round, roundHeading, _)
            && Vector3.Dot(roundHeading, wish / length) > KeptHeading
            && IsNear(round, ahead with { Radius = ahead.Radius + length });
        if (!goingOn && Vector3.Dot(stride, wish) >= length * length * SlidesByItself)
            return null;
        // The largest that it meets: a fork that stands out of a ring of stones is stepped round with the ring.
        ConvexCollider? post = goingOn ? rounding!.Value.Post : null;
        if (!goingOn)
            foreach (var wall in _walls)
                if (
                    wall is CapsuleCollider { } met
                    && met.FiledBounds.Extents.X > (post?.FiledBounds.Extents.X ?? 0)
                    && met.Repel(ahead with { Radius = ahead.Radius + KeptFrom(met) }).LengthSquared() > 1e-10f
                )
                    post = met;
        if (post is null || IsTooLargeAPost(post))
            return null;
        return AroundThePost(body, wish, post, rounding, goingOn);
    }

    /// <summary>Whether a solid is wider than a post that a walker steps round.</summary>
    private static bool IsTooLargeAPost(ConvexCollider solid) =>
        MathF.Max(solid.FiledBounds.Extents.X, solid.FiledBounds.Extents.Z) > LargestPost;

    /// <summary>
    /// The way round a post that the body walks at, along the arc at the distance where it stands, with the way round by
    /// the other side; null where the post is not before it.
    /// </summary>
    private (Vector3 Way, Vector3? Back, bool GoingOn)? AroundThePost(
        in Capsule body,
        Vector3 wish,
        ConvexCollider post,
        (ConvexCollider Post, Vector3 Ahead, bool OnRight)? rounding,
        bool goingOn
    )
    {
        var length = wish.Length();
        var offset = (body.From - post.FiledBounds.Center).Flat();
        var (away, reach) = (offset.Normalized(), offset.Length());
        if (away == Vector3.Zero || Vector3.Dot(wish, away) >= 0)
            return null;
        var right = new Vector3(-away.Z, 0, away.X);
        var onRight = Vector3.Dot(wish, right) >= -length * 1e-3f;
        // Walking on the same way round the same post, he keeps to the side he took: near the post a gap on the side he
        // was walking to is seen to be shut and he turns to the other, and a step back up the other side it is not seen
        // to be, so that frame by frame he turned one way and then the other and stood there.
        if (
            rounding is var (was, heading, wasOnRight)
            && was == post
            && Vector3.Dot(heading, wish / length) > KeptHeading
        )
            onRight = wasOnRight;
        // Come from one part of a thing to the next, as from one bump of a boulder to the one beside it, he goes on round
        // the same way: round the first, the second took him back round the way he came, and in the crook between the
        // two he went to and fro for as long as the key was held.
        var sameThing =
            _roundingThing is var (part, thingHeading, _, _)
            && Vector3.Dot(thingHeading, wish / length) > KeptHeading
            && IsPartWith(post, part);
        var onAnotherPart = sameThing && (rounding is not var (same, _, _) || same != post);
        if (onAnotherPart)
            onRight = _roundingThing!.Value.OnRight;
        // Turned back once from a side that was shut, he is not turned back again on the way round the same thing:
        // the other side was seen to be shut too, further round, and he went round and back for as long as he held on.
        var turned = sameThing && _roundingThing!.Value.Turned;
        var side = onRight ? right : -right;
        // A side that something else stands close beside, a chest or a wall, leads only into the gap between the two,
        // where he would stand for as long as the key is held: he goes round by the other side while that one is open.
        if (
            !onAnotherPart
            && !turned
            && IsShutBeside(body, post, away, side, reach, wish)
            && !IsShutBeside(body, post, away, -side, reach, wish)
        )
            (side, onRight, turned) = (-side, !onRight, true);
        _rounding = (post, wish / length, onRight);
        _roundingThing = (post, wish / length, onRight, turned);
        // Along the arc at the distance where it stands, so that it keeps to the solid's side.
        var turn = length / reach;
        var (inward, aside) = (away * (MathF.Cos(turn) - 1) * reach, side * MathF.Sin(turn) * reach);
        return (inward + aside, turned ? null : inward - aside, goingOn);
    }

    /// <summary>Whether the body would stand against the side of a box.</summary>
    private bool MeetsABox(in Capsule there)
    {
        foreach (var wall in _walls)
            if (wall is BoxCollider && wall.Repel(there).LengthSquared() > 1e-10f)
                return true;
        return false;
    }

    /// <summary>Takes the way round the post that he was stepping round by its other side, once.</summary>
    private void TurnBack()
    {
        if (_rounding is var (post, ahead, onRight))
            (_rounding, _roundingThing) = ((post, ahead, !onRight), (post, ahead, !onRight, true));
    }

    /// <summary>Whether two posts are parts of one thing: the same, touching, or both touching a third about the body.</summary>
    private bool IsPartWith(ConvexCollider post, ConvexCollider other)
    {
        if (post == other || post.Touches(other))
            return true;
        foreach (var wall in _walls)
            if (wall.Touches(post) && wall.Touches(other))
                return true;
        return false;
    }

    /// <summary>Whether a post, or a solid that touches it, is among the walls about the body.</summary>
    private bool IsAbout(ConvexCollider post)
    {
        foreach (var wall in _walls)
            if (wall == post || wall.Touches(post))
                return true;
        return false;
    }

    /// <summary>Whether the body reaches a post, or any solid that stands out of the post as a part of the same thing.</summary>
    private bool IsNear(ConvexCollider post, in Capsule body)
    {
        if (post.Repel(body with { Radius = body.Radius + KeptFrom(post) }).LengthSquared() > 1e-10f)
            return true;
        foreach (var part in _walls)
            if (part != post && part.Repel(body).LengthSquared() > 1e-10f && part.Touches(post))
                return true;
        return false;
    }

    /// <summary>
    /// Whether the way round a post on one side is shut by another solid than the post: the body, set down along the
    /// arc at the distance where it stands from the post's middle, on to where the way it was going passes the post,
    /// or a stride of its width on from there, would stand in it. What stands out of the post itself, as the forks of a
    /// spit stand out of the ring of stones under it, is the post's own, and holds the body off as far as it reaches.
    /// </summary>
    private bool IsShutBeside(
        in Capsule body,
        ConvexCollider post,
        Vector3 away,
        Vector3 side,
        float reach,
        Vector3 wish
    )
    {
        var (middle, ahead) = (post.FiledBounds.Center.Flat(), wish.Normalized());
        var passing = new Vector3(-ahead.Z, 0, ahead.X);
        if (Vector3.Dot(passing, side) < 0)
            passing = -passing;
        var arc = MathF.Max(MathF.Atan2(Vector3.Dot(passing, side), Vector3.Dot(passing, away)), 0);
        var there = body;
        var samples = Math.Max(ArcSamples, Maths.CeilToInt(arc * reach / (body.Radius / 4)));
        for (var step = 1; step <= samples; step++)
        {
            var turn = arc * step / samples;
            there = body.Moved(middle + (away * MathF.Cos(turn) + side * MathF.Sin(turn)) * reach - body.From.Flat());
            there = there.Moved(OutOfOwnParts(there, post));
            if (StandsInAnother(there, post))
                return true;
        }
        return StandsInAnother(there.Moved(ahead * body.Radius * 2), post);
    }

    private Vector3 OutOfOwnParts(in Capsule there, ConvexCollider post)
    {
        var way = Vector3.Zero;
        foreach (var part in _walls)
            if (part != post && IsPartOf(part, post))
                way += part.Repel(there.Moved(way));
        return way;
    }

    /// <summary>
    /// Whether a solid stands out of a post as a part of the same thing, as a fork does out of a ring of stones. A box
    /// that is stepped round out of a crook has none: its neighbours there are what shut one side of it, and the bounds
    /// of a box that stands turned reach over them.
    /// </summary>
    private static bool IsPartOf(Collider part, ConvexCollider post) =>
        post is not BoxCollider && part.FiledBounds.Intersects(post.FiledBounds);

    /// <summary>Whether the body would stand in any solid but a post and what it stands against.</summary>
    private bool StandsInAnother(in Capsule there, ConvexCollider? post)
    {
        var reach = new Bounds(
            (there.From + there.To) / 2,
            new Vector3(there.Radius * 2, there.To.Y - there.From.Y + there.Radius * 2, there.Radius * 2)
        );
        foreach (var other in World.Near(reach))
            if (
                other != post
                && (post is null || !IsPartOf(other, post))
                && other is not CapsuleMover
                && Blocks(other, reach)
                && other.Repel(there).Length() > Tolerance
            )
                return true;
        return false;
    }

    /// <summary>
    /// Walks a corner where the body would meet two parts of one thing at once at a sharper angle than a room's corner
    /// as if it were filled, as where a post stands out of a ring of stones. Down in such a corner every way but back
    /// presses into one part or the other; across it the body slides on along either. The mouth of a gap between two
    /// things apart is closed as a wall of its own (<see cref="FindMouths"/>): slid across as this corner is, along the
    /// way between the two walls' slopes, the body went down into it beside a wall and back out, to and fro.
    /// </summary>
    private Vector3 AcrossSharpCorners(in Capsule body, Vector3 wish)
    {
        // The walls that this stride can bring the body up against, each with the way out of it where it would; no
        // lower than the body, so that what it steps onto is no wall.
        var further = wish.Length() + Tolerance;
        var from = body.From + Vector3.Up * further;
        var reach = new Capsule(from, body.To.Y > from.Y ? body.To : from, body.Radius + further);
        _contacts.Clear();
        _contactWalls.Clear();
        foreach (var wall in _walls)
            if (wall.Repel(reach) is var push && push.LengthSquared() > 1e-10f)
            {
                var normal = push.Normalized();
                _contacts.Add((normal, body.From.Flat() - normal * (reach.Radius - push.Length())));
                _contactWalls.Add(wall);
            }

        for (var i = 0; i < _contacts.Count; i++)
        for (var j = i + 1; j < _contacts.Count; j++)
        {
            // Between two solids apart the mouth is closed already, and further in the two stop the body by themselves.
            if (!_contactWalls[i].Touches(_contactWalls[j]))
                continue;
            var (one, other) = (_contacts[i], _contacts[j]);
            // The ways out of the two face each other, so that the corner between them is sharper than a right angle,
            // and the body does not fit between where it would meet them, as it fits between two trees.
            var outward = (one.Normal + other.Normal).Normalized();
            if (
                Vector3.Dot(one.Normal, other.Normal) < -SharpCorner
                && Vector3.Distance(one.Point, other.Point) < body.Radius * 2
                && Vector3.Dot(wish, outward) < 0
            )
                return wish - outward * Vector3.Dot(wish, outward);
        }
        return wish;
    }

    private Vector3 DeepestPush(in Capsule body, bool closedMouths = true)
    {
        var deepest = Vector3.Zero;
        foreach (var wall in _walls)
            if (wall.Repel(body) is var push && push.LengthSquared() > deepest.LengthSquared())
                deepest = push;
        if (closedMouths)
            foreach (var mouth in _mouths)
                if (mouth.Repel(body) is var push && push.LengthSquared() > deepest.LengthSquared())
                    deepest = push;
        return deepest;
    }

    /// <summary>
    /// Finds the mouths of the gaps narrower than the body between two solids apart, each of which it could reach on this
    /// move: such a gap is walked as if it were closed, flush with its mouth. A body that went on into it as far as it
    /// could stood between the two, its shoulders in both, and the way along either side out of it led back in.
    /// </summary>
    private void FindMouths(in Capsule body, float reach)
    {
        _mouths.Clear();
        var (middle, width) = (body.From.Flat(), body.Radius * 2);
        for (var i = 0; i < _walls.Count; i++)
        {
            // A mouth that the body could reach may lie a whole body's width nearer than the solids on either side of it.
            if (
                _walls[i] is not ConvexCollider one
                || !Stands(one, body)
                || Nearest(one, body, middle, width + reach) is not { } near
            )
                continue;
            for (var j = 0; j < _walls.Count; j++)
            {
                // Parts of one thing, as a fork that stands out of a ring of stones, have no gap between them.
                if (
                    _walls[j] is not ConvexCollider other
                    || other == one
                    || !Stands(other, body)
                    || Apart(one.FiledBounds, other.FiledBounds) >= width
                    || other.Touches(one)
                    || Nearest(other, body, near, width * 2 + reach) is not { } across
                    || NearestPair(one, other, body, across, width) is not var (from, to)
                    || Vector3.Distance(from, to) is var gap && (gap >= width || gap < Tolerance)
                    || IsNearerThan(one, other, body, from, to, gap)
                )
                    continue;
                var side = new Vector3(to.Z - from.Z, 0, from.X - to.X) / gap;
                var mouth = new Mouth(from, to, Vector3.Dot(middle - from, side) >= 0 ? side : -side);
                // Only a mouth that the body stands clear of, and can reach: one that it stands in already, set down
                // there or come round to from the gap's other end, would push it out, into whatever stands behind it.
                if (
                    DistanceToSegment(middle, from, to) < body.Radius + reach
                    && mouth.Repel(body).Length() <= Tolerance
                    && !HasMouth(from, to)
                )
                    _mouths.Add(mouth);
            }
        }
    }

    /// <summary>
    /// Where two solids come nearest each other, from a point of the second: each point in turn the one of its solid
    /// nearest the other's; none where they stand further apart than a distance.
    /// </summary>
    private static (Vector3, Vector3)? NearestPair(
        Collider one,
        Collider other,
        in Capsule body,
        Vector3 start,
        float within
    )
    {
        var to = start;
        for (var step = 0; step < MostPushes; step++)
        {
            if (Nearest(one, body, to, within) is not { } from || Nearest(other, body, from, within) is not { } next)
                return null;
            var settled = Vector3.DistanceSquared(next, to) < Tolerance * Tolerance;
            to = next;
            if (settled)
                return (from, to);
        }
        return Nearest(one, body, to, within) is { } last ? (last, to) : null;
    }

    /// <summary>
    /// Whether a third solid comes nearer one end of the gap between two than the other end does, as the next length of
    /// a wall does beside a chest that stands against the end of another: the gap lies between that one and the chest.
    /// </summary>
    private bool IsNearerThan(Collider one, Collider other, in Capsule body, Vector3 from, Vector3 to, float gap)
    {
        foreach (var third in _walls)
            if (
                third != one
                && third != other
                && Stands(third, body)
                && (
                    Nearest(third, body, from, gap - Tolerance) is not null
                    || Nearest(third, body, to, gap - Tolerance) is not null
                )
            )
                return true;
        return false;
    }

    private bool HasMouth(Vector3 from, Vector3 to)
    {
        foreach (var mouth in _mouths)
            if (mouth.Closes(from, to))
                return true;
        return false;
    }

    /// <summary>Whether a solid reaches up to the body, rather than being a floor that it steps onto.</summary>
    private static bool Stands(Collider solid, in Capsule body) => solid.FiledBounds.Max.Y > body.From.Y - body.Radius;

    /// <summary>
    /// The point of a solid nearest a place on the ground, at the body's height; none where it lies further than a
    /// distance off.
    /// </summary>
    private static Vector3? Nearest(Collider solid, in Capsule body, Vector3 place, float within)
    {
        var at = body.Moved(place - body.From.Flat()) with { Radius = within };
        var push = solid.Repel(at);
        var length = push.Length();
        if (length < 1e-6f)
            return null;
        // Standing outside, the push is what the distance falls short of the radius; inside, all of the radius and more.
        return place - push / length * (within - length);
    }

    private static float DistanceToSegment(Vector3 point, Vector3 from, Vector3 to)
    {
        var along = to - from;
        var share = Maths.Clamp01(Vector3.Dot(point - from, along) / along.LengthSquared());
        return Vector3.Distance(point, from + along * share);
    }

    /// <summary>How far apart two boxes stand on the ground; zero where they overlap.</summary>
    private static float Apart(in Bounds one, in Bounds other) =>
        new Vector2(
            MathF.Max(MathF.Max(one.Min.X - other.Max.X, other.Min.X - one.Max.X), 0),
            MathF.Max(MathF.Max(one.Min.Z - other.Max.Z, other.Min.Z - one.Max.Z), 0)
        ).Length();

    /// <summary>
    /// The boxes about the body that a wish would walk it into, and how far the wish walks; none for a wish too short
    /// to walk. Walked by foreach, without a copy of the list or a call through a delegate.
    /// </summary>
    private ref struct BoxesMet
    {
        private readonly Capsule _ahead;
        private List<Collider>.Enumerator _walls;
        private BoxCollider? _current;

        public BoxesMet(List<Collider> walls, in Capsule body, Vector3 wish)
        {
            Length = wish.Length();
            if (Length < 1e-6f)
                return;
            _ahead = body.Moved(wish);
            _walls = walls.GetEnumerator();
        }

        public float Length { get; }

        public readonly BoxCollider Current => _current!;

        public readonly BoxesMet GetEnumerator() => this;

        public bool MoveNext()
        {
            if (Length < 1e-6f)
                return false;
            while (_walls.MoveNext())
                if (_walls.Current is BoxCollider box && box.Repel(_ahead).LengthSquared() > 1e-10f)
                {
                    _current = box;
                    return true;
                }
            return false;
        }
    }

    /// <summary>
    /// The mouth of a gap narrower than the body, closed as a wall across it: from where one solid comes nearest the
    /// other to where the other comes nearest it, and the way out of it, towards the body.
    /// </summary>
    private readonly record struct Mouth(Vector3 From, Vector3 To, Vector3 Out)
    {
        /// <summary>The level move that takes the body out of it to the side that it came from; zero if it stands clear.</summary>
        public Vector3 Repel(in Capsule body)
        {
            var middle = body.From.Flat();
            var along = To - From;
            var share = Vector3.Dot(middle - From, along) / along.LengthSquared();
            // Beyond its ends the solids on either side stop the body by themselves.
            if (share is < 0 or > 1)
                return Vector3.Zero;
            // One that stands beyond it has come round to the gap's other end, where this mouth does not close it.
            var off = Vector3.Dot(middle - From, Out);
            return off >= 0 && off < body.Radius ? Out * (body.Radius - off) : Vector3.Zero;
        }

        /// <summary>Whether it is the mouth between two points, found from either side.</summary>
        public bool Closes(Vector3 from, Vector3 to) =>
            Vector3.Distance(From, to) < Tolerance && Vector3.Distance(To, from) < Tolerance
            || Vector3.Distance(From, from) < Tolerance && Vector3.Distance(To, to) < Tolerance;
    }

    private float FloorUnder(Vector3 feet)
    {
        var probe = new Ray(feet + Vector3.Up * StepHeight, Vector3.Down);
        var floor = 0f;
        foreach (var wall in _walls)
            if (wall.Raycast(probe, probe.Origin.Y) is { } impact)
                floor = MathF.Max(floor, probe.Origin.Y - impact.Distance);
        return floor;
    }
}
