namespace Holdfast.Client.World;

/// <summary>Sows a location's grass: one mesh of textured cards for each chunk, thickest where the ground is lush.</summary>
public sealed class GrassField(LocationGround ground, LocationViewDescription view, Chance chance)
{
    private const int CornersPerBlade = 4;

    /// <summary>How far grass sinks under a building.</summary>
    private const float FlexDepth = 5;

    /// <summary>Cards lean back from the camera by this many degrees.</summary>
    private const float Lean = 20;

    public void Sow(LocationZones zones, Func<string, Texture> load)
    {
        var material = new Material("Grelk/Grass")
        {
            MainTexture = Cards(load(view.GrassTexPath), load(view.GrassAlphaPath)),
        };
        material.Set("_BorderColor", LocationGround.BorderColor);

        foreach (var chunk in ground.Chunks.Where(chunk => !zones.IsGrassless(chunk.Position)))
        {
            chunk.GrassMesh = MeshOf(BladesOf(chunk), chunk.IsBorder);
            new SceneObject("Grass") { Layer = GameLayers.ShadowCasterDynamic }
                .With(new MeshRenderer(chunk.GrassMesh, material) { CastsShadows = false })
                .SetParent(chunk.Object);
        }
    }

    /// <summary>
    /// The cards' colours with the red of their cut-out as alpha, which the grass's shader cuts by: a blade's pixel then
    /// costs one texture read less, and a software rasteriser pays for every read. Both must be of one size, so that
    /// each channel is filtered just as it was in its own texture.
    /// </summary>
    public static Texture Cards(Texture colors, Texture cutout)
    {
        if (colors.Size != cutout.Size)
            throw new ArgumentException(
                $"The cut-out {cutout} is not of the size of the colours {colors}.",
                nameof(cutout)
            );
        var pixels = colors.Pixels.ToArray();
        var red = cutout.Pixels;
        for (var alpha = 3; alpha < pixels.Length; alpha += Texture.BytesPerPixel)
            pixels[alpha] = red[alpha - 3];
        var cards = new Texture(colors.Width, colors.Height)
        {
            Name = "grass cards",
            Repeats = colors.Repeats,
            Filter = colors.Filter,
        };
        cards.Write(0, 0, cards.Width, cards.Height, pixels);
        return cards;
    }

    /// <summary>Sinks or raises a chunk's blades whose tops are over an area. Two sinkings need two raisings.</summary>
    public static void Flex(LocationChunk chunk, Rect area, bool sink)
    {
        if (chunk.GrassMesh is not { } mesh)
            return;

        var vertices = mesh.Vertices.ToArray();
        bool IsOver(int corner) => area.Contains((chunk.Position + vertices[corner]).Ground());
        for (var first = 0; first < vertices.Length; first += CornersPerBlade)
            if (IsOver(first + 2) || IsOver(first + 3))
                foreach (ref var vertex in vertices.AsSpan(first, CornersPerBlade))
                    vertex.Y += sink ? -FlexDepth : FlexDepth;
        mesh.Vertices = vertices;
    }

    private List<Blade> BladesOf(LocationChunk chunk)
    {
        List<Blade> blades = [];
        foreach (var (_, _, offset) in ground.Subdivide(view.GrassGridResolution))
        {
            var lushness = ground.Noise.ValueA(chunk.Position + offset);
            if (chance.Value * lushness <= 1 - view.GrassDensity)
                continue;

            var size = chance.Within(view.GrassScale) * lushness;
            var foot = offset + chance.Scatter(view.GrassTranslate);
            blades.Add(new Blade(foot, Quaternion.Euler(Lean, chance.Range(30f, 60f), 0), size));
        }
        return blades;
    }

    /// <summary>Red rises from a blade's foot to its top, and alpha marks the border.</summary>
    private Mesh MeshOf(List<Blade> blades, bool isBorder)
    {
        List<Vector3> vertices = [];
        List<Vector2> uvs = [];
        List<Color> colors = [];
        List<int> triangles = [];
        var (low, high) = (new Color(0, 1, 1, isBorder ? 1 : 0), new Color(1, 1, 1, isBorder ? 1 : 0));
        foreach (var (foot, turn, size) in blades)
        {
            var (k, side, up) = (vertices.Count, turn.Rotate(Vector3.Right * size / 2), turn.Rotate(Vector3.Up * size));
            vertices.AddRange(foot - side, foot + side, foot - side + up, foot + side + up);
            triangles.AddRange(k, k + 2, k + 1, k + 2, k + 3, k + 1);
            colors.AddRange(low, low, high, high);
            uvs.AddRange(DrawAtlasCell());
        }

        return new Mesh
        {
            Name = "grass",
            Vertices = vertices.ToArray(),
            Uvs = uvs.ToArray(),
            Colors = colors.ToArray(),
            Triangles = triangles.ToArray(),
        };
    }

    private Vector2[] DrawAtlasCell()
    {
        var (columns, rows) = (view.GrassAtlasTiling[0], view.GrassAtlasTiling[1]);
        var size = new Vector2(1f / columns, 1f / rows);
        var min = new Vector2(chance.Range(0, columns), chance.Range(0, rows)) * size;
        var max = min + size;
        if (chance.Value <= 0.5f)
            (min.X, max.X) = (max.X, min.X);
        return [min, new(max.X, min.Y), new(min.X, max.Y), max];
    }

    private readonly record struct Blade(Vector3 Foot, Quaternion Turn, float Size);
}
