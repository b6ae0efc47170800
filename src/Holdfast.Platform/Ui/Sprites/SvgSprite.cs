using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Holdfast.Platform.Ui;

/// <summary>A drawing that is parsed when it is first shown, and rasterised for each size at which it is.</summary>
internal sealed class SvgSprite : Sprite
{
    /// <summary>Above this many pixels sizes go in steps, so that a picture that grows is not redrawn every frame.</summary>
    private const int LargestExactSize = 160;

    private readonly string _file;

    private SKSvg? _drawing;

    private SvgSprite(string file, Vector2 size)
        : base(Path.GetFileNameWithoutExtension(file), size) => _file = file;

    /// <summary>Reads the root element alone; content/sprites/README.md lists its attributes.</summary>
    public static SvgSprite Open(string file)
    {
        using var reader = XmlReader.Create(file);
        reader.MoveToContent();
        var size = (Numbers(reader["width"]), Numbers(reader["height"]), Numbers(reader["viewBox"])) switch
        {
            ([var width], [var height], _) => new Vector2(width, height),
            (_, _, [_, _, var width, var height]) => new Vector2(width, height),
            _ => throw new InvalidDataException($"{file}: a sprite needs a width and a height, or a viewBox."),
        };
        return new SvgSprite(file, size)
        {
            IsHollow = reader["data-hollow"] == "true",
            Border = Numbers(reader["data-slice"]) switch
            {
                [] => default,
                [var all] => all,
                [var left, var top, var right, var bottom] => new Insets(left, top, right, bottom),
                _ => throw new InvalidDataException($"{file}: data-slice takes one number or four."),
            },
        };
    }

    internal override TextureRegion RegionFor(Vector2 pixels, bool exact)
    {
        var (width, height) = RasterSize(pixels, exact);
        var atlas = Atlas.Shared;
        return atlas.Sprites.TryGetValue((this, width, height), out var region)
            ? region
            : atlas.Sprites[(this, width, height)] = Rasterise(width, height);
    }

    private (int Width, int Height) RasterSize(Vector2 pixels, bool exact) =>
        (RasterSize(pixels.X, Size.X, exact), RasterSize(pixels.Y, Size.Y, exact));

    private static float[] Numbers(string? text) =>
        Array.ConvertAll(text?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries) ?? [], float.Parse);

    /// <summary>A small drawing that is stretched very far is a wash of colour, and needs no more pixels for it.</summary>
    private static int RasterSize(float pixels, float ownSize, bool exact)
    {
        if (!exact && pixels > LargestExactSize)
            pixels = Math.Min(MathF.Pow(2, MathF.Ceiling(MathF.Log2(pixels) * 4) / 4), Math.Max(512, ownSize * 4));
        return Math.Clamp(Maths.RoundToInt(pixels), 1, Atlas.LargestPicture);
    }

    private TextureRegion Rasterise(int width, int height)
    {
        _drawing ??= SKSvg.CreateFromFile(_file);
        var picture = _drawing.Picture ?? throw new InvalidDataException($"{_file} cannot be drawn.");
        using var bitmap = Atlas.Paint(
            width,
            height,
            canvas =>
            {
                canvas.Scale(width / picture.CullRect.Width, height / picture.CullRect.Height);
                canvas.DrawPicture(picture);
            }
        );
        return Atlas.Shared.Add(bitmap);
    }
}
