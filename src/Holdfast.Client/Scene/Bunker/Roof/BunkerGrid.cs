namespace Holdfast.Client.Scene;

/// <summary>
/// The slots of a hand-made scene: one unit apart and centred on the origin. A slot with two odd coordinates is a cell,
/// and the slots between cells may hold walls.
/// </summary>
public readonly record struct BunkerGrid(int SizeX, int SizeZ)
{
    public static IReadOnlyList<(int X, int Z)> Directions { get; } = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    public IEnumerable<(int X, int Z)> Cells
    {
        get
        {
            for (var z = 1; z < SizeZ; z += 2)
            for (var x = 1; x < SizeX; x += 2)
                yield return (x, z);
        }
    }

    public int Key((int X, int Z) slot) => slot.X + slot.Z * SizeX;

    public int RoofKey((int X, int Z) cell) => Key(((cell.X - 1) / 2, (cell.Z - 1) / 2));

    public bool IsFrontier((int X, int Z) slot) =>
        slot.X <= 0 || slot.Z <= 0 || slot.X >= SizeX - 1 || slot.Z >= SizeZ - 1;

    public Vector3 PositionOf((int X, int Z) slot) => new(slot.X - SizeX / 2, 0, slot.Z - SizeZ / 2);

    /// <summary>The cell that a point lies in.</summary>
    public (int X, int Z) PositionToCoords(Vector3 position)
    {
        return (Along(position.X, SizeX), Along(position.Z, SizeZ));

        static int Along(float distance, int size) =>
            2 * Maths.RoundToInt(distance * 0.5f + size / 2 * 0.5f - 0.5f) + 1;
    }

    /// <summary>The start, and every cell that can be walked to from it.</summary>
    public HashSet<(int X, int Z)> Flood((int X, int Z) start, IReadOnlySet<int> walls)
    {
        HashSet<(int X, int Z)> reached = [start];
        Stack<(int X, int Z)> open = new(reached);
        while (open.TryPop(out var cell))
            foreach (var (x, z) in Directions)
            {
                var (between, beyond) = ((cell.X + x, cell.Z + z), (cell.X + 2 * x, cell.Z + 2 * z));
                if (!IsFrontier(between) && !walls.Contains(Key(between)) && reached.Add(beyond))
                    open.Push(beyond);
            }
        return reached;
    }
}
