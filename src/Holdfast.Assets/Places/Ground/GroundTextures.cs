namespace Holdfast.Assets.Places;

/// <summary>The textures that locations' views name for their ground and grass. Each is painted once for the process.</summary>
public static class GroundTextures
{
    private static readonly Dictionary<string, Lazy<Texture>> ByPath = new()
    {
        ["Ground/moss"] = Layer(Color.Hex(0x5C7A36), Color.Hex(0x7A923F), grit: 0.12f),
        ["Ground/needles"] = Layer(Color.Hex(0x76853E), Color.Hex(0x8F924C), grit: 0.2f),
        ["Ground/dirt"] = Layer(Color.Hex(0x8B7650), Color.Hex(0xA08B5F), grit: 0.45f),
        ["Ground/dry_grass"] = Layer(Color.Hex(0x858B48), Color.Hex(0xA39D58), grit: 0.15f),
        ["Ground/gravel"] = Layer(Color.Hex(0x858069), Color.Hex(0x9A937D), grit: 0.6f),
        ["Ground/asphalt"] = Layer(Color.Hex(0x55585A), Color.Hex(0x666765), grit: 0.3f),
        ["Ground/bedrock"] = Layer(Color.Hex(0x9A9A94), Color.Hex(0xB3B0A5), grit: 0.35f),
        ["Ground/stubble"] = Layer(Color.Hex(0xA89B52), Color.Hex(0xC2B266), grit: 0.2f),
        ["Ground/leaves"] = Layer(Color.Hex(0x8C7A3C), Color.Hex(0xAD8A42), grit: 0.35f),
        ["Ground/bog"] = Layer(Color.Hex(0x47603F), Color.Hex(0x5C7547), grit: 0.1f),
        ["Ground/peat"] = Layer(Color.Hex(0x544A38), Color.Hex(0x695C44), grit: 0.15f),
        ["Ground/slate"] = Layer(Color.Hex(0x666C72), Color.Hex(0x7E858A), grit: 0.5f),
        ["Ground/mix"] = new(Facets),
        ["Ground/puddles"] = new(Puddles),
        ["Grass/blades"] = new(() => GrassCards.Colors(dry: false)),
        ["Grass/dry_blades"] = new(() => GrassCards.Colors(dry: true)),
        ["Grass/blades_alpha"] = new(GrassCards.Cutout),
    };

    public static bool Contains(string path) => ByPath.ContainsKey(path);

    public static Texture Load(string path) =>
        ByPath.GetValueOrDefault(path)?.Value ?? throw new KeyNotFoundException($"There is no texture \"{path}\".");

    /// <summary>Paints every texture not yet painted. Safe on any thread: a texture asked for meanwhile waits for it.</summary>
    public static void WarmUp()
    {
        foreach (var texture in ByPath.Values)
            _ = texture.Value;
    }

    /// <summary>Broad clouds of two colours. Alpha is how strongly grit shows on the layer.</summary>
    private static Lazy<Texture> Layer(Color dark, Color light, float grit) =>
        new(() =>
        {
            var chance = new Chance(3);
            return Texture.Paint(12, 12, _ => Color.Lerp(dark, light, chance.Value) with { A = grit }, repeats: true);
        });

    /// <summary>In red, how deep the water stands: a puddle is where it passes one half.</summary>
    private static Texture Puddles()
    {
        var chance = new Chance(11);
        return Texture.Paint(14, 14, _ => Color.White.Shade(chance.Value * 0.72f), repeats: true);
    }

    /// <summary>
    /// Angular cells with two random values each, and in blue small stones with a shadow. Read unfiltered: its edges
    /// are hard already and each texel covers about a pixel, while the ground reads it at every pixel, and a filtered
    /// read costs a software rasteriser four texels and their blend.
    /// </summary>
    private static Texture Facets()
    {
        var (cells, stones) = (new CellPattern(20, seed: 1), new CellPattern(30, seed: 2));
        float Grit(Vector2 uv)
        {
            var (offset, size, _) = stones.At(uv);
            var radius = (size - 0.74f) * 1.05f;
            return Within(offset, radius) ? 0.85f
                : Within(offset - new Vector2(0.05f, -0.09f), radius) ? 0.1f
                : 0.5f;
        }

        return Texture.Paint(
            512,
            512,
            uv =>
            {
                var (_, first, second) = cells.At(uv);
                return new Color(first, second, Grit(uv));
            },
            repeats: true,
            filter: TextureFilter.Point
        );
    }

    private static bool Within(Vector2 offset, float radius) => offset.Length() < radius;

    /// <summary>Points strewn one to each square of a grid that wraps around, each owning what is nearest to it.</summary>
    private sealed class CellPattern
    {
        private readonly int _side;
        private readonly (Vector2 Place, float First, float Second)[] _points;

        public CellPattern(int side, int seed)
        {
            var chance = new Chance(seed);
            _side = side;
            _points = new (Vector2, float, float)[side * side];
            for (var i = 0; i < _points.Length; i++)
                _points[i] = (new Vector2(chance.Value, chance.Value), chance.Value, chance.Value);
        }

        /// <summary>The offset, in squares, from the nearest point, and that point's two random values.</summary>
        public (Vector2 Offset, float First, float Second) At(Vector2 uv)
        {
            var place = uv * _side;
            (Vector2 Offset, float, float) nearest = (new Vector2(_side), 0, 0);
            for (var y = (int)place.Y - 1; y <= (int)place.Y + 1; y++)
            for (var x = (int)place.X - 1; x <= (int)place.X + 1; x++)
            {
                var point = _points[(y + _side) % _side * _side + (x + _side) % _side];
                var offset = place - new Vector2(x, y) - point.Place;
                if (offset.LengthSquared() < nearest.Offset.LengthSquared())
                    nearest = (offset, point.First, point.Second);
            }
            return nearest;
        }
    }
}
