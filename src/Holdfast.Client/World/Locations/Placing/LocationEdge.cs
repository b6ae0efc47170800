namespace Holdfast.Client.World;

/// <summary>Where a location is entered, and the wall beyond which nobody walks.</summary>
public static class LocationEdge
{
    /// <summary>
    /// How far inside the playable area an entrance stands. The player leaves one leave border beyond the edge. From
    /// here he walks thirteen units, well over two and a half seconds, straight at the nearest edge before he leaves,
    /// and more along a single key, since the view looks along the diagonal: a player who turns the wrong way on arrival
    /// has time to see it. Six units in, it was under a second and a half. The bike and the player set down beside it
    /// are still kept clear of rocks, chests, trees, walls and what places set down at fixed spots.
    /// </summary>
    private const float EntranceDepthShift = 12;

    /// <summary>
    /// How far inside the playable area a player coming in by a way drawn on a side is set down. He is told of the
    /// edge six units before he leaves, so from a way in a single key held the wrong way, the view looking along the
    /// diagonal, had him told after under three seconds, and on the map two seconds later: the place seemed to end
    /// where he came in. From here each key held alone walks him well over three seconds before he is told.
    /// </summary>
    private const float ArrivalDepthShift = 17;

    /// <summary>How much farther out than where he is set down the bike that he rode in on may stand, and he beside it.</summary>
    public const float ParkingSlack = 2;
    private const float WallHeight = 5;

    /// <summary>The view's own spawn points, or else one drawn on each side. A rider comes in aslant.</summary>
    public static List<LocationSlot> Entrances(
        LocationDescription place,
        LocationViewDescription view,
        bool riding,
        Chance chance
    )
    {
        if (view.PlayerSpawn.Count > 0)
            return [.. view.PlayerSpawn.Select(spawn => LocationSlot.FromPlace(spawn))];

        var (x, z) = (place.MaxBorderX - EntranceDepthShift, place.MaxBorderZ - EntranceDepthShift);
        Vector3[] corners = [new(-x, 0, z), new(x, 0, z), new(x, 0, -z), new(-x, 0, -z), new(-x, 0, z)];
        return [.. corners.Zip(corners[1..], Along)];

        LocationSlot Along(Vector3 start, Vector3 end)
        {
            var point = Maths.Lerp(start, end, chance.Value);
            return new LocationSlot(point, Maths.Repeat((-(riding ? end : point)).Yaw(), 360));
        }
    }

    /// <summary>How high a vehicle stands above the ground, on its wheels.</summary>
    public const float VehicleHeight = 0.06f;

    /// <summary>
    /// Where the player's vehicle stands at the map's points that have a place of their own for it, and so where
    /// nothing drawn at random grows or is set down; null where it stands beside the player.
    /// </summary>
    public static (Vector3 Position, Vector3 Rotation)? VehicleStand(string mapPointId) =>
        mapPointId switch
        {
            GlobalMapMovement.School => (new Vector3(6.5f, VehicleHeight, -9.5f), Vector3.Zero),
            GlobalMapMovement.Cruise => (new Vector3(3.9f, 0, -5.7f), new Vector3(0, 20, 0)),
            _ => null,
        };

    /// <summary>Where the player's vehicle stands at home once it has been parked there, before it is moved aside.</summary>
    public static Vector3 HomeVehicleStand(bool isBoat) => new(isBoat ? -9 : -3.5f, VehicleHeight, -19.6f);

    /// <summary>
    /// How deep the rim of a place is, from the line where he leaves it: about two seconds straight at the line. He is
    /// told there that the way out lies ahead, automatic use leaves what stands there to his own feet, and what a place
    /// keeps off the rim stands farther in.
    /// </summary>
    public const float RimDepth = 8;

    /// <summary>Whether a ground point lies on the rim of the place.</summary>
    public static bool IsOnTheRim(LocationDescription place, Vector3 point) =>
        MathF.Abs(point.X) > place.MaxBorderX + place.LeaveBorder - RimDepth
        || MathF.Abs(point.Z) > place.MaxBorderZ + place.LeaveBorder - RimDepth;

    /// <summary>The point, moved in where needed to stand no nearer the edge than an entrance does.</summary>
    public static Vector3 KeepInside(LocationDescription place, Vector3 point)
    {
        var (x, z) = (
            MathF.Max(place.MaxBorderX - EntranceDepthShift, 0),
            MathF.Max(place.MaxBorderZ - EntranceDepthShift, 0)
        );
        return point with { X = Math.Clamp(point.X, -x, x), Z = Math.Clamp(point.Z, -z, z) };
    }

    /// <summary>
    /// The point on the line from a way in to the middle of the place where one coming in by it is set down: the way in
    /// itself where it stands that far in already.
    /// </summary>
    public static Vector3 WellInside(LocationDescription place, Vector3 way)
    {
        var (x, z) = WellInsideHalves(place);
        var scale = MathF.Min(1, MathF.Min(x / MathF.Max(MathF.Abs(way.X), x), z / MathF.Max(MathF.Abs(way.Z), z)));
        return way.Flat() * scale;
    }

    /// <summary>Whether a point stands as far in as one coming in by a way on a side is set down, give or take the slack.</summary>
    public static bool IsWellInside(LocationDescription place, Vector3 point, float slack = 0) =>
        WellInsideHalves(place) is var (x, z) && MathF.Abs(point.X) <= x + slack && MathF.Abs(point.Z) <= z + slack;

    /// <summary>Half the square that arrivals are set down in; a narrow place keeps a unit either way of its middle.</summary>
    private static (float X, float Z) WellInsideHalves(LocationDescription place) =>
        (MathF.Max(place.MaxBorderX - ArrivalDepthShift, 1), MathF.Max(place.MaxBorderZ - ArrivalDepthShift, 1));

    /// <summary>Four walls a quarter of a chunk outside the playable area.</summary>
    public static MeshCollider ExitCollider(LocationDescription place)
    {
        var (x, z) = (place.MaxBorderX + place.ChunkScale / 4, place.MaxBorderZ + place.ChunkScale / 4);
        Vector3[] feet = [new(-x, 0, -z), new(x, 0, -z), new(-x, 0, z), new(x, 0, z)];
        return new MeshCollider(
            [.. feet.Select(foot => foot with { Y = WallHeight }), .. feet],
            [0, 4, 1, 4, 5, 1, 5, 7, 3, 5, 3, 1, 6, 2, 7, 2, 3, 7, 0, 2, 6, 0, 6, 4]
        );
    }
}
