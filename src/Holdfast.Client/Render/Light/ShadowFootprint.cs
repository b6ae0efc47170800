namespace Holdfast.Client.Render;

/// <summary>
/// Where on the shadow map a caster left any share of the sun blocked, by squares of a few texels. Where a surface
/// reads only texels that block none, the map takes none of its sun, so a shader may leave the read out there and still
/// give the very same colour.
/// </summary>
public sealed class ShadowFootprint
{
    /// <summary>How far from its place a filtered read takes texels, in texels.</summary>
    private const float ReadReach = 1.5f;

    private int[] _counts = [];
    private int _squares;
    private int _squareTexels;
    private int _texels;
    private Matrix4x4 _worldToTexels;

    /// <summary>
    /// Takes the marks of a map, RGBA rows from the bottom: each texel of them covers a square of the map, and is red
    /// where it blocks any sun.
    /// </summary>
    /// <param name="squares">The side of the marks in texels.</param>
    /// <param name="worldToTexture">From the world into the map's coordinates, 0 to 1 across it.</param>
    /// <param name="texels">The side of the map.</param>
    public void Take(ReadOnlySpan<byte> marks, int squares, in Matrix4x4 worldToTexture, int texels)
    {
        (_texels, _squares, _squareTexels) = (texels, squares, texels / squares);
        _worldToTexels = worldToTexture * Matrix4x4.CreateScale(texels, texels, 1);
        var row = _squares + 1;
        if (_counts.Length != row * row)
            _counts = new int[row * row];
        // Each square counted at the corner after it, then summed, so that any run of squares sums in four looks.
        for (var y = 1; y <= _squares; y++)
        for (var x = 1; x <= _squares; x++)
            _counts[y * row + x] =
                (marks[((y - 1) * squares + x - 1) * Texture.BytesPerPixel] > 0 ? 1 : 0)
                + _counts[(y - 1) * row + x]
                + _counts[y * row + x - 1]
                - _counts[(y - 1) * row + x - 1];
    }

    /// <summary>Where a point of the world lies on the map, in texels.</summary>
    public Vector2 TexelOf(Vector3 point)
    {
        var texel = Vector3.Transform(point, _worldToTexels);
        return new Vector2(texel.X, texel.Y);
    }

    /// <summary>Whether every texel that a read between these places may take blocks no sun.</summary>
    public bool IsClear(Vector2 low, Vector2 high)
    {
        if (_squares == 0 || !float.IsFinite(low.X + low.Y + high.X + high.Y))
            return false;
        var (left, bottom) = (Square(low.X - ReadReach), Square(low.Y - ReadReach));
        var (right, top) = (Square(high.X + ReadReach), Square(high.Y + ReadReach));
        var row = _squares + 1;
        return _counts[(top + 1) * row + right + 1]
                - _counts[bottom * row + right + 1]
                - _counts[(top + 1) * row + left]
                + _counts[bottom * row + left]
            == 0;
    }

    /// <summary>The square that holds a texel, held to the map: a read past its edge takes the edge's texel.</summary>
    private int Square(float texel) => (int)Math.Clamp(MathF.Floor(texel), 0, _texels - 1) / _squareTexels;
}
