namespace Holdfast.Client.Render;

/// <summary>A card of grass, placed relative to its chunk. Its tile is u left and right, then v bottom and top.</summary>
public readonly record struct GrassInfo(
    Vector3 Position,
    Quaternion Rotation,
    Vector3 Scale,
    Vector4 TileCoords,
    bool IsBorder
);

/// <summary>How grass is sown: cells along a chunk's side, the least and greatest size, and how far a card may stray.</summary>
public readonly record struct Sowing(int GridResolution, Vector2 Scale, float Translate);

public sealed partial class LocationViewChunk
{
    /// <summary>The grass texture has this many tiles each way.</summary>
    private const int GrassTileCount = 2;

    private readonly OrderedDictionary<int, GrassInfo> _cards = [];

    public Mesh GrassMesh { get; } = new();

    /// <summary>By cell, of which each holds one at most.</summary>
    public IReadOnlyDictionary<int, GrassInfo> GrassInfos => _cards;

    public void DrawGrassMesh(Sowing sowing, Brush brush) =>
        ChangeCells(
            sowing,
            brush.Erases,
            middle => Chance.Shared.Value <= brush.Power && brush.Covers(ChunkPosition + middle)
        );

    public void FillGrassMesh(Sowing sowing, bool erases)
    {
        if (!erases)
        {
            ChangeCells(sowing, erases: false, _ => true);
            return;
        }
        _cards.Clear();
        GenerateGrassMesh();
    }

    private void ChangeCells(Sowing sowing, bool erases, Func<Vector3, bool> isChosen)
    {
        var (side, countBefore) = (Math.Max(sowing.GridResolution, 0), _cards.Count);
        for (var key = 0; key < side * side; key++)
        {
            var middle = new Vector3(key % side - side / 2f + 0.5f, 0, key / side - side / 2f + 0.5f) / side * _scale;
            if (!isChosen(middle))
                continue;
            if (erases)
                _cards.Remove(key);
            else if (!_cards.ContainsKey(key))
                _cards.Add(key, CreateGrassInfo(middle, sowing));
        }
        if (_cards.Count != countBefore)
            GenerateGrassMesh();
    }

    private GrassInfo CreateGrassInfo(Vector3 middle, Sowing sowing)
    {
        const float tile = 1f / GrassTileCount;
        var chance = Chance.Shared;
        var size = chance.Range(sowing.Scale.X, sowing.Scale.Y);
        var stray = chance.InsideUnitCircle();
        var (u, v) = (chance.Range(0, GrassTileCount) * tile, chance.Range(0, GrassTileCount) * tile);
        var coords =
            chance.Value > 0.5f ? new Vector4(u, u + tile, v, v + tile) : new Vector4(u + tile, u, v, v + tile);
        var position = middle + new Vector3(stray.X, 0, stray.Y) * chance.Value * sowing.Translate;
        return new GrassInfo(
            position,
            Quaternion.Euler(20, chance.Range(30f, 60f), 0),
            new Vector3(size, size, 1),
            coords,
            IsBorder
        );
    }

    /// <summary>A vertex's red is its height on the card, by which the wind bends it.</summary>
    private void GenerateGrassMesh()
    {
        var quads = new GrassQuads();
        List<Color> colors = [];
        foreach (var card in _cards.Values)
        {
            quads.Add(
                card.Position,
                card.Rotation.Rotate(Vector3.Right * card.Scale.X),
                card.Rotation.Rotate(Vector3.Up * card.Scale.Y),
                card.TileCoords
            );
            var foot = new Color(0, 1, 1, card.IsBorder ? 1 : 0);
            colors.AddRange(foot, foot, foot with { R = 1 }, foot with { R = 1 });
        }
        quads.WriteTo(GrassMesh).Colors = colors.ToArray();
    }
}
