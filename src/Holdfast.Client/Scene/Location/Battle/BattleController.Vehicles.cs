namespace Holdfast.Client.Scene;

public partial class BattleController
{
    public const string BoatTemplate = "Prefabs/LocationScreen/Vehicles/Boet/Boat";
    public const string MotorcycleTemplate = "Prefabs/LocationScreen/Vehicles/Bike/Bike";

    private const string MotorcycleId = "motorcycle";
    private const string BoatId = "boat";
    private const float VehicleHeight = LocationEdge.VehicleHeight;

    /// <summary>
    /// How long after the ride in ends the rider is set down beside the bike: once his figure, having got off and
    /// stepped out, stands on that spot, before it turns back to stand at ease on the spot where he got off.
    /// </summary>
    private const float GetOffSeconds = TransportController.SecondsToStepOff + 0.1f;

    /// <summary>Where a rider who is still riding in will get off.</summary>
    private Vector3? _riderSpot;

    /// <summary>The vehicles shown in the place.</summary>
    private readonly List<TransportController> _shownVehicles = [];

    /// <summary>
    /// For each vehicle standing here, the ground that it stands on and the spot beside it where he gets off, with the
    /// name of the vehicle: floors and walls went up over the parked bike, through its wheels, and walls round the spot
    /// where he gets off would have set him down shut in. A vehicle still riding in stands nowhere yet.
    /// </summary>
    public IEnumerable<(Bounds Ground, string Name)> VehicleGround()
    {
        foreach (var view in _shownVehicles)
        {
            if (!view.Object.IsActive || view.IsArriving)
                continue;
            var (position, rotation) = (view.Transform.Position, view.Transform.EulerAngles);
            var name = References.Vehicles[view.TransportModel.Description.Id].Name;
            foreach (var solid in view.Object.GetAllInChildren<BoxCollider>(true).Where(box => !box.IsTrigger))
                yield return (solid.Bounds with { Center = solid.Bounds.Center.Flat() }, name);
            yield return (new Bounds(Beside(position, rotation), RiderSize), name);
        }
    }

    /// <summary>Shows one of the player's vehicles. Away from home, only one that can be ridden has come along.</summary>
    /// <param name="buildComplete">It has just been assembled at the given place, and stays there.</param>
    public void CreateMotorcycle(Vector3? defaultPosition, Vector3? defaultRotation, bool isBoat, bool buildComplete)
    {
        if (
            _player.Transport.GetCurrent(isBoat ? BoatId : MotorcycleId) is not { } transport
            || !transport.Available(_player)
        )
            return;

        var canRide = transport.CheckRide();
        if (IsHome)
        {
            var arrives = canRide && !_fromRevive && SpawnPoints.Count == 0;
            // Where it has just been assembled it stands on, through a restart and a walk out and back, until it is
            // ridden: ridden home, it parks at its stand. Got up after a death here, he finds it where it stood when he
            // fell, once: looked for again, with his body lying beside it, it stood as much as fourteen steps off.
            if (buildComplete)
                transport.SetPos(defaultPosition!.Value, defaultRotation!.Value);
            var kept =
                buildComplete ? (defaultPosition!.Value, defaultRotation!.Value)
                : canRide && !_fromRevive ? null
                : KeptStand(transport);
            if (!buildComplete && canRide)
                transport.ClearPos();
            var (shift, animate) = (
                arrives || (defaultPosition is null && kept is null),
                arrives && Movement.IsFirstLocationEnter
            );
            var place =
                kept ?? (isBoat ? LocationEdge.HomeVehicleStand(isBoat) : HomeBikeStand(shift, animate), Vector3.Zero);
            ShowVehicle(transport, place, shift, animate);
        }
        else if (canRide)
            ShowVehicle(transport, ParkingPlace(), shift: true, animate: Movement.IsFirstLocationEnter);

        if (_player.Transport.GetCurrent(MotorcycleId)?.Available(_player) == true)
            _reports?.WatchFuel(_player.Transport.GetCurrent());
    }

    private void BringVehicles()
    {
        var spot = _spot;
        if (!_view.CanArrive)
            return;
        foreach (var id in References.Vehicles.Keys)
            if (_player.Transport.GetCurrent(id) is { } transport)
                CreateMotorcycle(
                    spot.Position with
                    {
                        Y = VehicleHeight,
                    },
                    spot.Rotation,
                    transport.Description.Id == BoatId,
                    buildComplete: false
                );
    }

    /// <summary>
    /// Home's bike stands east of the road where it comes up to the camp, clear of the way that visitors walk off by.
    /// At the road's far end, a few steps short of home's edge, he got off out of sight of the camp, and two seconds of
    /// a key took him back to the map; brought in along the road, the bike stood in the visitors' way. Where something
    /// built or drawn stands on the spot, or a floor is laid there, or a wall stands across the way it rides in by, the
    /// bike, and he beside it, take the nearest spot round about clear of them all: a base built out over the spot had
    /// the bike ride in through its wall and stand with its wheels sunk in the floor. Of those, one with nothing to
    /// gather under the bike or beside it, where E at its rack would take that instead, comes first, and of those one
    /// where no crown stands between the view and either the bike, at its middle and both wheels, or him beside it: a
    /// tree is solid only at its trunk, and ridden home past one a step from the stand, the bike, seen aslant from
    /// above, stood drawn in its trunk and leaves. Such a spot is looked for as far out as the stand is before one under
    /// a crown is taken: taken a few steps out, where birches and pines stood thick about the stand, every session at
    /// home opened on him and the bike in a thicket, two crowns faded over them. Of those in sight, one from which the
    /// view, come to rest on him, shows the camp comes first: the first in sight out past the crowns stood three steps
    /// east of the stand, and ridden home he stood where the camp was off the screen. Where one was ridden in and stood
    /// when he died, he gets up beside it there, and none is looked for. Nor do the bike or he stand on home's rim,
    /// where he is told that the way out lies ahead: looked for that far out past the crowns about the stand, the bike
    /// was ridden in onto it. The spot keeps a little room about the bike: with a campfire built a hand's breadth past
    /// its front tyre, the tyre, seen aslant from above, was drawn standing in the fire's ring of stones. Of those that
    /// show the camp, one where neither the bike nor he stands on the ground of a visitor's stall as it would be set up
    /// on his own spot, nor in the yard, comes first: looked for toward the camp, the bike stood on the recycler's spot
    /// and she set her stall up over where he got off, or it stood between the cabin and the trunk, where the builder
    /// then refused the floors that a player lays first.
    /// </summary>
    private Vector3 HomeBikeStand(bool shift, bool animate)
    {
        var camp = _view.FoundamentTutorialStartPosition;
        var kept = KeptClear();
        var near = Look(HomeStandReaches, SpotWays.All);
        // Where trees stand thick about the stand, the only spots a few steps apart that showed the camp lay on a
        // stall or in the yard: between those, spots half a step apart and in twice as many ways are looked at.
        return near.Best
            ?? Look(HomeStandFineReaches, HomeStandFineWays).Best
            ?? near.Crowded
            ?? near.Seen
            ?? near.Hidden
            ?? near.Clear
            ?? HomeBikeSpot;

        // The first spot of each kind, from the best down.
        (Vector3? Best, Vector3? Crowded, Vector3? Seen, Vector3? Hidden, Vector3? Clear) Look(
            float[] reaches,
            IReadOnlyList<Vector3> ways
        )
        {
            Vector3? clear = null,
                hidden = null,
                seen = null,
                crowded = null;
            foreach (var reach in reaches)
            foreach (var way in reach == 0 ? [Vector3.Zero] : ways)
            {
                var spot = HomeBikeSpot + way * reach;
                var parked = shift ? Shifted(spot, animate) : spot;
                var rider = Beside(parked, Vector3.Zero);
                if (
                    !IsClear(parked, Vector3.Zero, ParkedSize + HomeStandRoom)
                    || !IsClear(rider, Vector3.Zero, RiderSize)
                    || IsOnAFloor(parked, ParkedSize)
                    || IsOnAFloor(rider, RiderSize)
                    || LocationEdge.IsOnTheRim(Location.Description, parked)
                    || LocationEdge.IsOnTheRim(Location.Description, rider)
                    || (animate && !IsClearToRideIn(parked))
                )
                    continue;
                if (IsNearGathering(parked, ParkedSize) || IsNearGathering(rider, RiderSize))
                    clear ??= spot;
                else if (!IsBikeInSight(parked, Vector3.Zero) || !IsInSight(rider))
                    hidden ??= spot;
                else if (!CameraSystemController.WouldShow(camp, rider))
                    seen ??= spot;
                else if (IsOnAny(kept, parked, ParkedSize + HomeStandRoom) || IsOnAny(kept, rider, RiderSize))
                    crowded ??= spot;
                else
                    return (spot, crowded, seen, hidden, clear);
            }
            return (null, crowded, seen, hidden, clear);
        }
    }

    private static readonly float[] HomeStandFineReaches = [.. Enumerable.Range(1, 24).Select(step => step * 0.5f)];

    /// <summary>Sixteen ways round, each a sixteenth of a turn from the next.</summary>
    private static readonly Vector3[] HomeStandFineWays =
    [
        .. Enumerable.Range(0, 16).Select(way => Quaternion.Euler(0, way * 22.5f, 0).Rotate(Vector3.Forward)),
    ];

    /// <summary>
    /// The ground at home that the bike keeps off, flat: that of each visitor's stall set up on his own spot, and the
    /// yard, from the cabin's first floors out to the builder's start spot and the old trunk.
    /// </summary>
    private List<Bounds> KeptClear()
    {
        List<Bounds> kept = [.. StallsToCome()];
        var yard = new Bounds(_view.FoundamentTutorialStartPosition.Flat(), Vector3.Zero);
        var floors = BuilderController.Foundations;
        foreach (var (x, z) in Location.Description.Foundaments.Select(floor => floor.Position))
        {
            var middle = floors.GetGridCellPosition(new(x + floors.Margin, z + floors.Margin)).Flat();
            yard = yard.Including(new Bounds(middle, new Vector3(floors.CellSize, 0, floors.CellSize)));
        }
        foreach (
            var chest in LocationController.Loots.Values.Where(chest =>
                chest.LootModel.Id == InventoryIds.TutorialTrunk
            )
        )
            yard = yard.Including(chest.Transform.Position.Flat());
        kept.Add(yard with { Size = yard.Size + new Vector3(YardRoom, 0, YardRoom) * 2 });
        return kept;
    }

    /// <summary>How far past the cabin, the start spot and the trunk the yard reaches.</summary>
    private const float YardRoom = 0.5f;

    /// <summary>Whether a box of that size, standing unturned there, lies over any of that flat ground.</summary>
    private static bool IsOnAny(List<Bounds> ground, Vector3 foot, Vector3 size)
    {
        var box = new Bounds(foot.Flat(), size with { Y = 0 });
        return ground.Exists(each =>
            each.Min.X < box.Max.X && box.Min.X < each.Max.X && each.Min.Z < box.Max.Z && box.Min.Z < each.Max.Z
        );
    }

    /// <summary>
    /// Where each visitor who comes to a spot of his own here will set his stall up, as far as what is drawn of it
    /// spreads, flat. A stall spreads to one side of its keeper and behind him, turned as he stands; it is measured on a
    /// keeper set up once, out of the scene, for each of their looks.
    /// </summary>
    private IEnumerable<Bounds> StallsToCome()
    {
        foreach (var spawn in Location.Description.Events.Values.SelectMany(each => Spawns(each.Action)))
        {
            if (
                spawn.Position is not GlobalLocationSpawnPosition { Point: var point }
                || !References.AvatarsView.TryGetValue(spawn.AvatarId, out var avatar)
                || avatar.IsAnimal
            )
                continue;
            var stands = Matrix4x4.CreateFromQuaternion(Quaternion.Euler(0, spawn.Rotation, 0));
            stands.Translation = point;
            foreach (var path in avatar.PrefabsLocation.Distinct())
                if (StallOf(path) is { } stall)
                {
                    var ground = stall.Transformed(stands);
                    yield return ground with
                    {
                        Center = ground.Center.Flat(),
                    };
                }
        }

        static IEnumerable<SpawnAvatarLocationEventActionDescription> Spawns(ILocationEventActionDescription action) =>
            action switch
            {
                SpawnAvatarLocationEventActionDescription spawn => [spawn],
                CompositeLocationEventActionDescription all => all.Actions.SelectMany(Spawns),
                _ => [],
            };
    }

    /// <summary>What is drawn of the stall of a keeper of that look, about the keeper standing unturned at the origin.</summary>
    private static Bounds? StallOf(string path)
    {
        if (StallsMeasured.TryGetValue(path, out var known))
            return known;
        var keeper = Templates.Shared.Create(path);
        try
        {
            return StallsMeasured[path] = keeper.Get<Stall>() is { Furniture: var stall } ? Stall.Drawn(stall) : null;
        }
        finally
        {
            keeper.DestroyNow();
        }
    }

    private static readonly Dictionary<string, Bounds?> StallsMeasured = [];

    /// <summary>
    /// Felled at home, he gets up beside his bike where it stands now: each vehicle out on a ride that stands here is
    /// kept at its place for the scene that he gets up in.
    /// </summary>
    private void KeepVehiclesWhereTheyStand()
    {
        foreach (var view in _shownVehicles)
            if (view.Object.IsActive && !view.IsArriving && view.TransportModel.CheckRide())
                view.TransportModel.SetPos(view.Transform.Position, view.Transform.EulerAngles);
    }

    /// <summary>
    /// Where a vehicle left standing at home stands, when it was not ridden since: as long as the spot is still clear of
    /// what has been built since and of the floors laid over it. It was mended by the scrap heaps and stood there, and
    /// after a restart it stood at its stand across the clearing.
    /// </summary>
    private (Vector3 Position, Vector3 Rotation)? KeptStand(TransportModel transport) =>
        transport.StandsAt is var (position, rotation)
        && IsClear(position, rotation, ParkedSize)
        && !IsOnAFloor(position, ParkedSize)
            ? (position, rotation)
            : null;

    /// <summary>Whether something to gather lies within a step of a box of that size, standing unturned there.</summary>
    private bool IsNearGathering(Vector3 foot, Vector3 size) =>
        LocationController.Resources.Values.Any(resource =>
        {
            var away = Vector3.Abs(resource.Transform.Position - foot) - size / 2;
            return MathF.Max(away.X, 0) is var x
                && MathF.Max(away.Z, 0) is var z
                && x * x + z * z < GatheringRoom * GatheringRoom;
        });

    private static readonly Vector3 HomeBikeSpot = new(10, VehicleHeight, -12);
    private const float GatheringRoom = 1;
    private static readonly Vector3 HomeStandRoom = new(0.4f, 0, 1);
    private static readonly float[] HomeStandReaches = [0, 1, 2, 3, 4.5f, 6, 7.5f, 9, 10.5f, 12];

    /// <summary>Whether any of a box's corners, or its middle, stands on a floor that the player has laid.</summary>
    private bool IsOnAFloor(Vector3 foot, Vector3 size)
    {
        var floors = BuilderController.Foundations;
        foreach (var (across, along) in (ReadOnlySpan<(float, float)>)[(0, 0), (-1, -1), (-1, 1), (1, -1), (1, 1)])
            if (floors.Contains(floors.GetGridCellCoords(foot + new Vector3(across * size.X, 0, along * size.Z) / 2)))
                return true;
        return false;
    }

    /// <summary>Whether nothing solid stands across the way that the bike, facing along z, rides in to the spot by.</summary>
    private static bool IsClearToRideIn(Vector3 parked)
    {
        var distance = TransportController.RideInDistance;
        var from = parked with { Y = 0.15f + ParkedSize.Y / 2, Z = parked.Z - distance };
        return !Physics.BoxCast(
            from,
            ParkedSize / 2,
            Vector3.Forward,
            Quaternion.Identity,
            out _,
            distance,
            GameLayers.Obstacle
        );
    }

    /// <summary>
    /// Where the place keeps a stand of its own, the bike stands there, kept well inside the edge: the school's once
    /// lay in the border beyond, at the corner of the view under the HUD's buttons, eight units from where the rider
    /// got off, since he is set down inside.
    /// </summary>
    private (Vector3 Position, Vector3 Rotation) ParkingPlace() =>
        LocationEdge.VehicleStand(MapPoint.Id) is var (stand, rotation)
            ? (LocationEdge.KeepInside(Location.Description, stand), rotation)
            : (ParkingSpot(), Character.Rotation);

    /// <summary>
    /// Three units along x from the player, as a rule. Where the bike would stand beyond the edge, and so leave again
    /// at once, or in a rock, a chest, a wreck or a building, or where it would stand behind a building, a wreck or a
    /// tree that hides it from the view, or in a puddle, or where the player set down beside it would stand so on
    /// both sides, it is the first clear one of the other sides, then of the corners between them, then of those a
    /// step and more farther out, as far as twelve units off. Of those, one where he gets off on the side toward the
    /// view comes first: got off on the far side, he stood up behind the bike as the view sees it, his legs in its
    /// seat, before he stepped out. Things are drawn anew on each visit, so no spot is clear for good. Of those, too,
    /// one with room for him to walk between the bike and whatever stands about it: parked a hand's breadth from the
    /// corner of a tent or the flank of a wreck, the bike made a crook with it too narrow for him, and walked along the
    /// bike into it he stood there for as long as he held the key. Where none is clear, roomy, dry and in sight, it is
    /// the first clear one in sight, then the first clear one; only where not one of them is clear does it stand at
    /// the first of them that is inside.
    /// </summary>
    private Vector3 ParkingSpot()
    {
        // Parked out toward the edge from where he was set down, the bike took him, set down beside it, back to within
        // a few steps of the edge's words: a spot about as far in as he was set down comes first.
        var (from, rotation) = (Character.Position, Character.Rotation);
        if (DryParkingSpot(from, rotation) is { } dry)
            return dry;
        var (_, seen, fallback) = ParkingSpotWithin(from, rotation, IsInside);
        return seen ?? fallback ?? LocationEdge.KeepInside(Location.Description, from + Vector3.Right * 3);
    }

    /// <summary>
    /// The first spot about one set down there, facing so, where the bike stands clear, roomy, dry and in sight and he
    /// gets off beside it on dry ground in sight: about as far in as he was set down first, and else anywhere inside.
    /// </summary>
    private Vector3? DryParkingSpot(Vector3 from, Vector3 rotation)
    {
        var place = Location.Description;
        return ParkingSpotWithin(
                from,
                rotation,
                spot => LocationEdge.IsWellInside(place, spot, LocationEdge.ParkingSlack)
            ).Dry
            ?? ParkingSpotWithin(from, rotation, IsInside).Dry;
    }

    /// <summary>
    /// The first spot clear, roomy, dry and in sight with him getting off toward the view, or else on the far side; the
    /// first clear, roomy and in sight; and the first clear spot, or else the first inside, to fall back on.
    /// </summary>
    /// <param name="setDown">Where he is set down, about which the bike parks.</param>
    /// <param name="inside">Whether a spot for the bike or for him beside it lies far enough from the edge.</param>
    private (Vector3? Dry, Vector3? Seen, Vector3? Fallback) ParkingSpotWithin(
        Vector3 setDown,
        Vector3 rotation,
        Func<Vector3, bool> inside
    )
    {
        var from = setDown with { Y = VehicleHeight };
        var animate = Movement.IsFirstLocationEnter;
        Vector3? within = null;
        Vector3? clear = null;
        Vector3? seen = null;
        Vector3? farSide = null;
        foreach (var reach in ParkingReaches)
        foreach (var way in SpotWays.All)
        {
            var spot = from + way * reach;
            var parked = Shifted(spot, animate);
            var sides = GetOffSides(parked, rotation).Where(inside).ToList();
            if (!inside(spot) || sides.Count == 0)
                continue;
            within ??= spot;
            sides.RemoveAll(side => !IsClear(side, rotation, RiderSize));
            if (!IsClear(parked, rotation, ParkedSize) || sides.Count == 0)
                continue;
            clear ??= spot;
            if (!IsClear(parked, rotation, ParkedSize + WalkingRoom) || !IsInSight(parked) || !sides.Exists(IsInSight))
                continue;
            if (IsDry(parked, rotation, ParkedSize) && DrySide(parked, rotation) is { } side && inside(side))
            {
                if (side == GetOffSides(parked, rotation)[0])
                    return (spot, null, null);
                farSide ??= spot;
            }
            seen ??= spot;
        }
        return (farSide, seen, clear ?? within);
    }

    /// <summary>Whether a spot stands within the place, short of the edge that it is left by.</summary>
    private bool IsInside(Vector3 spot) => LocationEdge.KeepInside(Location.Description, spot) == spot;

    /// <summary>
    /// Whether the ground under a box of that size shows no water: its edges are tried at steps shorter than the
    /// squares of the ground's mesh, across which the water runs straight.
    /// </summary>
    private bool IsDry(Vector3 foot, Vector3 rotation, Vector3 size)
    {
        if (LocationController.Ground is not { } ground)
            return true;
        var turn = Quaternion.Euler(rotation);
        const int Steps = 4;
        for (var across = 0; across <= Steps; across++)
        for (var along = 0; along <= Steps; along++)
        {
            var offset = new Vector3(
                (across / (float)Steps - 0.5f) * size.X,
                0,
                (along / (float)Steps - 0.5f) * size.Z
            );
            if (ground.IsWet(foot + turn.Rotate(offset)))
                return false;
        }
        return true;
    }

    /// <summary>How far from a figure, toward the view, something standing may cover half of him.</summary>
    private const float SightReach = 6;

    /// <summary>The heights from which a figure's lower half is sighted: no thing drawn higher stands before them.</summary>
    private const float SightHeight = 0.9f;

    private static readonly List<RaycastHit> SightHits = [];

    /// <summary>The lowest that a tree's leaves hang: below them only its trunk stands, and the trunk is solid.</summary>
    private const float CrownsHem = 2;

    /// <summary>
    /// Whether the view, which looks down aslant, sees a person standing there down to his waist: nothing solid
    /// between him and the camera is drawn higher than the line of sight from his waist where it passes over it.
    /// Behind a cottage, its roof hides him to the shoulders and he seems to stand on its ridge. Nor does a tree's
    /// crown stand across that line: a tree is solid only at its trunk, and its crown spreads far past it, so that set
    /// down beside the bike at home after a death he stood in an oak's leaves, and went on standing there.
    /// </summary>
    private bool IsInSight(Vector3 foot)
    {
        var toView = ToView;
        var rise = MathF.Tan(float.DegreesToRadians(CameraSystemController.PitchAngle));
        var across = Vector3.Cross(Vector3.Up, toView) * 0.3f;
        foreach (var side in (float[])[-1, 0, 1])
        {
            var origin = foot with { Y = SightHeight } + across * side;
            Physics.RaycastAll(new Ray(origin, toView), SightHits, SightReach, GameLayers.Obstacle);
            foreach (var hit in SightHits)
                if (DrawnTop(hit.Collider.Object) > SightHeight + hit.Distance * rise)
                    return false;
            var sight = new Ray(origin, (toView + Vector3.Up * rise).Normalized());
            // The box about a crown, which stands out past its leaves, keeps him clear of them with room to spare.
            foreach (var tree in LocationController.Resources.Values)
                if (IsCrownBoxAcross(tree, sight, out var distance) && distance <= SightReach)
                    return false;
        }
        return true;
    }

    /// <summary>
    /// Whether the view sees a bike parked there, facing so, at its middle and at both wheels: it is long, and a crown
    /// may hang over one end of it with its middle clear.
    /// </summary>
    private bool IsBikeInSight(Vector3 parked, Vector3 rotation)
    {
        var along = Quaternion.Euler(rotation).Rotate(Vector3.Forward) * (ParkedSize.Z / 2 - 0.3f);
        return IsInSight(parked) && IsInSight(parked + along) && IsInSight(parked - along);
    }

    /// <summary>
    /// Whether a standing tree's leaves are drawn over a point: the view looks down aslant, so a crown that stands a few
    /// steps nearer the view than a chest hides the chest under it, though the tree's trunk stands well clear of it.
    /// </summary>
    public bool IsUnderTheCrown(LocationResourceController tree, Vector3 point)
    {
        var rise = MathF.Tan(float.DegreesToRadians(CameraSystemController.PitchAngle));
        return IsCrownAcross(tree, new Ray(point, (ToView + Vector3.Up * rise).Normalized()), out _);
    }

    /// <summary>Whether the box about a standing tree's leaves, drawn above <see cref="CrownsHem"/>, crosses a line of sight, and where.</summary>
    private static bool IsCrownBoxAcross(LocationResourceController tree, Ray sight, out float distance)
    {
        distance = 0;
        return tree is { ResourceRigidbody: not null, IsGathered: false }
            && tree.ResourceRenderer.Bounds is var drawn
            && Bounds.FromMinMax(drawn.Min with { Y = CrownsHem }, drawn.Max).Raycast(sight, out distance);
    }

    /// <summary>
    /// Whether a standing tree's leaves, drawn above <see cref="CrownsHem"/>, cross a line of sight, and where: through
    /// a face of the tree as it is drawn. A pine's crown narrows to its tip and an oak's is round, so the box about them
    /// stands well out past the leaves, and a line that passed over a pine's tip was counted as hidden by it.
    /// </summary>
    internal static bool IsCrownAcross(LocationResourceController tree, Ray sight, out float distance)
    {
        distance = float.MaxValue;
        return !tree.IsGathered && AreLeavesAcross(tree, sight, out distance);
    }

    /// <summary>
    /// Whether a tree's leaves, drawn above <see cref="CrownsHem"/> where they are now, cross a line of sight, and
    /// where: standing, or felled and coming down.
    /// </summary>
    internal static bool AreLeavesAcross(LocationResourceController tree, Ray sight, out float distance)
    {
        distance = float.MaxValue;
        if (
            tree is not { ResourceRigidbody: not null, ResourceRenderer: { Mesh: { } mesh } drawn }
            || tree is { IsGathered: true, IsFalling: false }
            || !Bounds.FromMinMax(drawn.Bounds.Min with { Y = CrownsHem }, drawn.Bounds.Max).Raycast(sight, out _)
            || !Matrix4x4.Invert(drawn.Transform.LocalToWorld, out var toLocal)
        )
            return false;
        // Taken into the mesh's own space, the line keeps its measure: a point so far along it there is as far along
        // it in the world.
        var (from, along) = (
            Vector3.Transform(sight.Origin, toLocal),
            Vector3.TransformNormal(sight.Direction, toLocal)
        );
        var corners = mesh.Vertices;
        var faces = mesh.Triangles;
        for (var i = 0; i + 2 < faces.Length; i += 3)
            if (
                Crossing(from, along, corners[faces[i]], corners[faces[i + 1]], corners[faces[i + 2]]) is > 0 and var at
                && at < distance
                && sight.PointAt(at).Y > CrownsHem
            )
                distance = at;
        return distance < float.MaxValue;
    }

    /// <summary>How far along a line it passes through a triangle, or a negative number where it does not.</summary>
    internal static float Crossing(Vector3 from, Vector3 along, Vector3 a, Vector3 b, Vector3 c)
    {
        var (ab, ac) = (b - a, c - a);
        var p = Vector3.Cross(along, ac);
        var det = Vector3.Dot(ab, p);
        if (MathF.Abs(det) < 1e-9f)
            return -1;
        var s = from - a;
        var u = Vector3.Dot(s, p) / det;
        var q = Vector3.Cross(s, ab);
        var v = Vector3.Dot(along, q) / det;
        return u < 0 || v < 0 || u + v > 1 ? -1 : Vector3.Dot(ac, q) / det;
    }

    /// <summary>The top of what the solid belongs to, as it is drawn.</summary>
    private static float DrawnTop(SceneObject solid)
    {
        var top = 0f;
        foreach (var renderer in (solid.Parent ?? solid).GetAllInChildren<MeshRenderer>(false))
            top = MathF.Max(top, renderer.Bounds.Max.Y);
        return top;
    }

    /// <summary>
    /// Out to as far as home's stand is looked for: in the oaks, every spot up to 7.5 units off lay under a crown, and
    /// the bike stood parked inside one, with him beside it in the leaves.
    /// </summary>
    private static readonly float[] ParkingReaches = [3, 4.5f, 6, 7.5f, 9, 10.5f, 12];

    /// <summary>The bike's solid with a hand's breadth round it, and the room that a person standing takes.</summary>
    private static readonly Vector3 ParkedSize = new(0.9f, 1.1f, 2.5f);
    private static readonly Vector3 RiderSize = new(0.8f, 1.4f, 0.8f);

    /// <summary>A walker's width and a little more on every side of the parked bike.</summary>
    private static readonly Vector3 WalkingRoom = new(1.6f, 0, 1.6f);

    /// <summary>Whether a box of that size stands on the ground there clear of every solid.</summary>
    private static bool IsClear(Vector3 foot, Vector3 rotation, Vector3 size) =>
        !Physics.CheckBox(
            foot with
            {
                Y = 0.15f + size.Y / 2,
            },
            size / 2,
            Quaternion.Euler(rotation),
            GameLayers.Obstacle
        );

    /// <summary>Moves a vehicle aside, across the line from the centre of the location.</summary>
    private static Vector3 Shifted(Vector3 position, bool animate) =>
        position - Quaternion.Euler(0, 90, 0).Rotate(position.Normalized()) * (animate ? 0.6f : 1.2f);

    /// <summary>
    /// To the vehicle's own left: a vehicle parked across the line would otherwise have the player in its rack. Far
    /// enough that, seen from above and aslant, his figure does not stand over the bike.
    /// </summary>
    private static Vector3 Beside(Vector3 position, Vector3 rotation, float side = -1)
    {
        var offset = Quaternion.Euler(rotation).Rotate(new Vector3(TransportController.GetOffDistance * side, 0, 0));
        return new Vector3(position.X + offset.X, 0, position.Z + offset.Z);
    }

    /// <summary>
    /// Whether a spot keeps as much room from a parked bike as the spot beside it where he gets off. With that spot
    /// under a crown, he was set down round about it, and the nearest clear spot in sight lay off the corner of the
    /// bike's rack: seen from above and aslant, he stood in its rear on every start at home.
    /// </summary>
    private static bool IsClearOfTheBike(Vector3 spot, (Vector3 Position, Vector3 Rotation) bike)
    {
        var local = Quaternion.Inverse(Quaternion.Euler(bike.Rotation)).Rotate((spot - bike.Position).Flat());
        var away = new Vector2(
            MathF.Max(MathF.Abs(local.X) - ParkedSize.X / 2, 0),
            MathF.Max(MathF.Abs(local.Z) - ParkedSize.Z / 2, 0)
        );
        return away.Length() >= TransportController.GetOffDistance - ParkedSize.X / 2 - 0.01f;
    }

    /// <param name="shift">Moves it aside, across the line from the centre of the location.</param>
    private void ShowVehicle(
        TransportModel transport,
        (Vector3 Position, Vector3 Rotation) place,
        bool shift,
        bool animate
    )
    {
        if (shift)
            place.Position = Shifted(place.Position, animate);

        var body = Templates.Shared.Create(transport.Id == BoatId ? BoatTemplate : MotorcycleTemplate, LocationRoot);
        (body.Transform.Position, body.Transform.EulerAngles) = place;
        var view = body.Require<TransportController>();
        view.Init(_manager, this, transport, isSelf: true);
        SetUp.Undo(view.Dispose);
        _shownVehicles.Add(view);
        SetUp.Undo(() => _shownVehicles.Remove(view));
        (Vector3, Vector3)? mount = transport.CheckRide() ? place : null;

        if (animate)
        {
            _riderSpot = GetOffSpot(mount);
            var toTheRight = _riderSpot is { } spot
                ? Vector3.Dot(spot - place.Position, Quaternion.Euler(place.Rotation).Rotate(Vector3.UnitX)) > 0
                : (bool?)null;
            view.AnimateIncoming(PlayerView, toTheRight);
            // The systems' release lets the engine go on, should the scene go before the pause ends.
            SetUp.Undo(StartRoutine(PauseDuringArrival(view, mount)).Stop);
        }
        else if (MapPoint.Id is not (GlobalMapMovement.Cruise or GlobalMapMovement.School))
            StandBeside(mount);
    }

    /// <summary>
    /// The place stands still while the player rides in, and until he has got off and has the controls again: a
    /// creature that went on meanwhile struck him before he could answer it.
    /// </summary>
    private IEnumerator<Wait> PauseDuringArrival(TransportController view, (Vector3, Vector3)? vehicle)
    {
        yield return Wait.EndOfFrame;
        StandStill();
        while (view.IsRidingIn)
            yield return Wait.Frame;
        yield return Wait.Seconds(GetOffSeconds);
        // His figure, stepped out from the bike, stands at ease where he is set down, rather than going back to the
        // seat first: it stood up in the middle of the bike until he was moved.
        if (StandBeside(vehicle))
            PlayerView.CharacterContainer.Animator.Rest();
        while (view.IsArriving)
            yield return Wait.Frame;
        Resume();
    }

    /// <summary>
    /// At home the player stays where it is if it has a rug, or has never been away; nor is one who kept his place
    /// moved. Elsewhere he is kept as far in as an entrance, since the spot beside the player is near the edge that he
    /// came in by; home's bike has a stand of its own by the road, and he gets off beside it there.
    /// </summary>
    /// <returns>Whether he was moved.</returns>
    private bool StandBeside((Vector3 Position, Vector3 Rotation)? vehicle)
    {
        if (GetOffSpot(vehicle) is not { } spot)
            return false;
        Character.SetPosition(spot, sendEvent: true);
        Character.SetRotation(vehicle!.Value.Rotation);
        return true;
    }

    /// <summary>Where <see cref="StandBeside"/> sets the player down, or null where he is left where he is.</summary>
    private Vector3? GetOffSpot((Vector3 Position, Vector3 Rotation)? vehicle)
    {
        if (vehicle is not var (position, rotation) || _keptPlace)
            return null;
        if (IsHome && (HasRug() || _player.Resources[ResourceIds.GlobalPlayerEnterGlobalMapCounter].Amount <= 0))
            return null;
        if (IsHome)
            return ClearOfWhatIsBuilt(Beside(position, rotation), rotation, (position, rotation));
        return DrySide(position, rotation)
            ?? OpenSide(position, rotation, dry: false)
            ?? LocationEdge.KeepInside(Location.Description, GetOffSides(position, rotation)[0]);
    }

    /// <summary>
    /// The side of the bike he gets off on: the one toward the view, as a rule. A place's own stand is kept where it is,
    /// and what grows round it is drawn anew on each visit: a tree drawn between the view and one side hid him there, so
    /// he gets off on the other side where that one is clear. Where only the other side is dry, he gets off there too:
    /// at the scrapyard, with no spot by its way in that had both the bike and his side dry, he got off into a puddle.
    /// </summary>
    private Vector3? DrySide(Vector3 parked, Vector3 rotation) => OpenSide(parked, rotation, dry: true);

    private Vector3? OpenSide(Vector3 parked, Vector3 rotation, bool dry)
    {
        // A side that the place's edge would cut short is not open: his figure steps out the whole way.
        foreach (var side in GetOffSides(parked, rotation))
            if (
                IsInside(side)
                && IsClear(side, rotation, RiderSize)
                && !IsByAFigure(side)
                && IsInSight(side)
                && (!dry || IsDry(side, rotation, RiderSize))
            )
                return side;
        return null;
    }

    /// <summary>
    /// The two sides, the one toward the view first; his left where neither is nearer, as with the bike facing the
    /// view.
    /// </summary>
    private static Vector3[] GetOffSides(Vector3 parked, Vector3 rotation)
    {
        var (left, right) = (Beside(parked, rotation), Beside(parked, rotation, side: 1));
        return Vector3.Dot(right - left, ToView) > NearerBy ? [right, left] : [left, right];
    }

    /// <summary>How much nearer the view a side must stand to be taken before his left.</summary>
    private const float NearerBy = 0.1f;

    /// <summary>Along the ground towards where the view looks from.</summary>
    private static Vector3 ToView => Quaternion.Euler(0, CameraSystemController.Yaw, 0).Rotate(-Vector3.Forward);

    private static bool HasRug() => Stage.Current.Find("BuilderController")?.Find("Furniture/Rug(Clone)") is not null;
}
