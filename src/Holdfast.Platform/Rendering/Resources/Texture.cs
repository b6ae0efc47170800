namespace Holdfast.Platform.Rendering;

public enum TextureFilter
{
    Point,
    Bilinear,

    /// <summary>Bilinear within a chain of smaller copies, for pictures that are shown much reduced.</summary>
    Mipmapped,
}

/// <summary>A picture that shaders can sample. The coordinate (0, 0) is the start of row 0, the bottom row.</summary>
public abstract class TextureBase(int width, int height) : GraphicsResource
{
    public int Width { get; } = Math.Max(width, 1);
    public int Height { get; } = Math.Max(height, 1);
    public Vector2 Size => new(Width, Height);
    public TextureFilter Filter { get; init; } = TextureFilter.Bilinear;

    /// <summary>Tiles outside 0..1 instead of holding its edge.</summary>
    public bool Repeats { get; init; }
}

/// <summary>A picture held in memory as RGBA bytes; transparent black at first.</summary>
public sealed class Texture(int width, int height) : TextureBase(width, height)
{
    public const int BytesPerPixel = 4;

    private readonly byte[] _pixels = new byte[Math.Max(width, 1) * Math.Max(height, 1) * BytesPerPixel];
    private int[]? _rowVersions;

    public static Texture White { get; } = Paint(1, 1, _ => Color.White);

    /// <summary>Row after row, from the bottom.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    public Color this[int x, int y]
    {
        get
        {
            var pixel = Pixels.Slice((y * Width + x) * BytesPerPixel, BytesPerPixel);
            return new Color(pixel[0], pixel[1], pixel[2], pixel[3]) * (1f / 255);
        }
        set => Write(x, y, 1, 1, [ToByte(value.R), ToByte(value.G), ToByte(value.B), ToByte(value.A)]);
    }

    /// <summary>A texture whose every pixel is the function of its centre's coordinates.</summary>
    public static Texture Paint(
        int width,
        int height,
        Func<Vector2, Color> colorAt,
        bool repeats = false,
        TextureFilter filter = TextureFilter.Bilinear
    )
    {
        var texture = new Texture(width, height) { Repeats = repeats, Filter = filter };
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            texture[x, y] = colorAt(new Vector2(x + 0.5f, y + 0.5f) / texture.Size);
        return texture;
    }

    /// <summary>Replaces a block with tightly packed RGBA rows; the first of them lands on row <paramref name="y"/>.</summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (x < 0 || y < 0 || x + width > Width || y + height > Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"The block does not lie within {this}.");
        Touch();
        _rowVersions ??= new int[Height];
        var stride = width * BytesPerPixel;
        for (var row = 0; row < height; row++)
        {
            rgba.Slice(row * stride, stride).CopyTo(_pixels.AsSpan(((y + row) * Width + x) * BytesPerPixel));
            _rowVersions[y + row] = Version;
        }
    }

    /// <summary>The band of rows written after a version, so that a growing atlas is not sent whole each time.</summary>
    public (int First, int Count) RowsChangedSince(int version)
    {
        var first = _rowVersions.AsSpan().IndexOfAnyExceptInRange(0, version);
        return first < 0 ? default : (first, _rowVersions.AsSpan().LastIndexOfAnyExceptInRange(0, version) - first + 1);
    }

    private static byte ToByte(float channel) => (byte)(Maths.Clamp01(channel) * 255 + 0.5f);
}
