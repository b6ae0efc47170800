namespace Holdfast.Assets.Bunker;

/// <summary>What a sign on a floor plan stands for. Which keys count depends on its kind.</summary>
public sealed class PlanSign(IDictionary<string, object> node)
{
    public string Kind { get; } = node.GetString("kind", "");
    public string Id { get; } = node.GetString("id", "");
    public string Requirement { get; } = node.GetString("requirement", "");
    public string Tool { get; } = node.GetString("tool", "");
    public bool Forward { get; } = node.GetBool("forward", false);
}

/// <summary>A sign in its place.</summary>
public sealed record PlanMark(PlanSign Sign, (int X, int Z) Slot, Vector3 Position, float Yaw);

/// <summary>A hand-made place, as drawn in content/plans. The README there tells how to read one.</summary>
public sealed class FloorPlan
{
    public const string Folder = "plans";
    public const string SharedLegend = "legend";

    private const string Walls = "|-+";
    private const string Facings = "^>v<";

    /// <summary>How far a row of things that stand free is moved off the side wall that it runs up to.</summary>
    private const float OffTheWall = 0.6f;

    private readonly IReadOnlyList<string> _rows;
    private readonly Dictionary<(int X, int Z), int> _rooms = [];

    /// <exception cref="FormatException">The drawing has a sign that no legend explains.</exception>
    public FloorPlan(IDictionary<string, object> node, IDictionary<string, object> sharedLegend)
    {
        _rows = node.GetStringList("rows");
        Style = RoomStyle.Named(node.GetString("style", ""));
        Storey = node.GetInt("storey", 0);
        Grid = new BunkerGrid(_rows.Max(row => row.Length) / 2 + 1, _rows.Count);
        Barriers = Slots.Where(slot => !IsCell(slot) && At(slot) != ' ').Select(Grid.Key).ToHashSet();

        foreach (var cell in Grid.Cells.Where(cell => At(cell) != ' ' && !_rooms.ContainsKey(cell)))
        {
            var room = Grid.Flood(cell, Barriers).ToList();
            room.ForEach(member => _rooms[member] = Rooms.Count);
            Rooms.Add(room);
        }

        var legend = node.TryGetNode("legend");
        foreach (var slot in Slots.Where(slot => At(slot) is not (' ' or '.') && !IsWall(slot)))
        {
            var sign = $"{At(slot)}";
            var source = legend.ContainsKey(sign) ? legend : sharedLegend;
            if (!source.ContainsKey(sign))
                throw new FormatException($"No legend explains '{sign}'.");
            (IsCell(slot) ? Marks : Doors).Add(
                new(new PlanSign(source.GetNode(sign)), slot, Grid.PositionOf(slot) + AwayFromWall(slot), YawOf(slot))
            );
        }
    }

    public RoomStyle Style { get; }

    /// <summary>How many floors up it stands: 0 on or under the ground.</summary>
    public int Storey { get; }
    public BunkerGrid Grid { get; }

    /// <summary>The keys of all walls and doors.</summary>
    public IReadOnlySet<int> Barriers { get; }

    /// <summary>The cells of each room.</summary>
    public List<List<(int X, int Z)>> Rooms { get; } = [];
    public List<PlanMark> Marks { get; } = [];
    public List<PlanMark> Doors { get; } = [];

    public IEnumerable<(int X, int Z)> Slots =>
        from z in Enumerable.Range(0, Grid.SizeZ)
        from x in Enumerable.Range(0, Grid.SizeX)
        select (x, z);

    public static FloorPlan Load(string name, string? contentFolder = null)
    {
        var folder = Path.Combine(contentFolder ?? ContentFolder.PathOf(""), Folder);
        return new FloorPlan(Read(name), Read(SharedLegend));

        RawNode Read(string file) => Json.Parse(File.ReadAllText(Path.Combine(folder, $"{file}.json")));
    }

    public bool IsWall((int X, int Z) slot) => Walls.Contains(At(slot));

    public bool IsFloor((int X, int Z) cell) => _rooms.ContainsKey(cell);

    public int RoomOf(PlanMark mark) => _rooms[mark.Slot];

    private static bool IsCell((int X, int Z) slot) => slot.X % 2 == 1 && slot.Z % 2 == 1;

    private char At((int X, int Z) slot, int shift = 0) =>
        _rows.ElementAtOrDefault(_rows.Count - 1 - slot.Z)?.ElementAtOrDefault(2 * slot.X + shift)
            is { } sign
                and not '\0'
            ? sign
            : ' ';

    /// <summary>
    /// Whether the mark was drawn facing a way, as a desk in a row of them is: it stands free where it is drawn, and is
    /// gone round. Anything else stands with its back to a wall.
    /// </summary>
    public bool StandsFree(PlanMark mark) => IsFreeStanding(mark.Slot);

    /// <summary>
    /// A row of desks that runs up to a side wall stands off it, so that a walker passes between its end and the wall:
    /// drawn in the cells, the gap there was narrower than he is, and walked along the wall he was held at the row's end
    /// in the corner between it and the wall. The whole row moves, so the gaps between its desks stay as drawn.
    /// </summary>
    private Vector3 AwayFromWall((int X, int Z) slot)
    {
        if (!IsFreeStanding(slot))
            return Vector3.Zero;
        var row = Facings.IndexOf(At(slot, shift: 1)) % 2 == 0 ? (X: 1, Z: 0) : (X: 0, Z: 1);
        var (before, after) = (RunsToAWall(slot, (-row.X, -row.Z)), RunsToAWall(slot, row));
        if (before == after)
            return Vector3.Zero;
        return new Vector3(row.X, 0, row.Z) * (before ? OffTheWall : -OffTheWall);
    }

    /// <summary>Whether the things standing free from this cell on, one way, end at a wall.</summary>
    private bool RunsToAWall((int X, int Z) slot, (int X, int Z) way)
    {
        for (var cell = slot; ; cell = (cell.X + 2 * way.X, cell.Z + 2 * way.Z))
        {
            if (IsWall((cell.X + way.X, cell.Z + way.Z)))
                return true;
            if (!IsFreeStanding((cell.X + 2 * way.X, cell.Z + 2 * way.Z)))
                return false;
        }
    }

    private bool IsFreeStanding((int X, int Z) slot) => IsCell(slot) && Facings.Contains(At(slot, shift: 1));

    /// <summary>A door lies along its wall. Anything else faces as drawn, or away from a wall, those that the camera sees first.</summary>
    private float YawOf((int X, int Z) slot)
    {
        if (!IsCell(slot))
            return slot.X % 2 == 0 ? 270 : 180;
        if (Facings.IndexOf(At(slot, shift: 1)) is >= 0 and var drawn)
            return drawn * 90;
        return IsWall((slot.X, slot.Z + 1)) ? 180
            : IsWall((slot.X + 1, slot.Z)) ? 270
            : IsWall((slot.X, slot.Z - 1)) ? 0
            : IsWall((slot.X - 1, slot.Z)) ? 90
            : 180;
    }
}
