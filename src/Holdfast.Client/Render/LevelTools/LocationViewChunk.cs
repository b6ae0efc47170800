namespace Holdfast.Client.Render;

/// <summary>A round brush. Its power is how much paint it lays on, or how likely each cell of grass is to take.</summary>
public readonly record struct Brush(Vector3 Position, float Radius, float Power, bool Erases = false)
{
    public bool Covers(Vector3 point) => Vector3.Distance(point, Position) < Radius;
}

/// <summary>A square of a hand-made level's ground, whose vertex colours weigh the ground's layers, and its grass.</summary>
public sealed partial class LocationViewChunk
{
    private readonly float _scale;
    private readonly Color[] _colors;
    private readonly MeshRenderer _terrain;
    private readonly MeshRenderer _grass;

    public LocationViewChunk(LocationViewController level, int x, int y, bool isBorder)
    {
        (X, Y, IsBorder, _scale) = (x, y, isBorder, level.ChunksScale);
        ChunkPosition = new Vector3(x - level.ChunksCountX / 2f + 0.5f, 0, y - level.ChunksCountY / 2f + 0.5f) * _scale;
        TerrainMesh = ProceduralHelper.GeneratePlaneMesh(level.ChunksResolution, _scale);
        TerrainMesh.Colors = _colors = [
            .. Enumerable.Repeat(isBorder ? Color.Clear : Color.Black, TerrainMesh.VertexCount),
        ];
        _terrain = Show(TerrainMesh, level.TerrainMaterial, level.TerrainChunks);
        _grass = Show(GrassMesh, level.GrassMaterial, level.GrassChunks);
    }

    public int X { get; }
    public int Y { get; }
    public bool IsBorder { get; }

    /// <summary>Of its middle.</summary>
    public Vector3 ChunkPosition { get; }

    public Mesh TerrainMesh { get; }

    public void ChangeTerrainMaterial(Material material) => _terrain.SharedMaterial = material;

    public void ChangeGrassMaterial(Material material) => _grass.SharedMaterial = material;

    public void DrawTerrainMesh(int layer, Brush brush)
    {
        for (var i = 0; i < _colors.Length; i++)
            if (brush.Covers(ChunkPosition + TerrainMesh.Vertices[i]))
                _colors[i] = Painted(_colors[i], layer, brush.Power, brush.Erases);
        TerrainMesh.Colors = _colors;
    }

    public void FillTerrainMesh(int layer, float power) =>
        DrawTerrainMesh(layer, new Brush(ChunkPosition, float.PositiveInfinity, power));

    /// <summary>Layers 0 to 2 paint over one another in red and green; layer 3 has blue to itself, and alone can be erased.</summary>
    private static Color Painted(Color color, int layer, float power, bool erases) =>
        layer switch
        {
            0 => color with { R = Maths.Clamp01(color.R - power), G = Maths.Clamp01(color.G - power) },
            1 => color with { R = Maths.Clamp01(color.R + power), G = Maths.Clamp01(color.G - power) },
            2 => color with { G = Maths.Clamp01(color.G + power) },
            3 => color with { B = Maths.Clamp01(color.B + (erases ? -power : power)) },
            _ => color,
        };

    private MeshRenderer Show(Mesh mesh, Material? material, SceneObject group)
    {
        var chunk = new SceneObject($"Chunk_{X}_{Y}").At(ChunkPosition);
        chunk.SetParent(group, keepWorld: true);
        return chunk.Add(new MeshRenderer(mesh) { SharedMaterial = material, CastsShadows = false });
    }
}
