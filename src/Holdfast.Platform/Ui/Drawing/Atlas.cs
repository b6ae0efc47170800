using SkiaSharp;

namespace Holdfast.Platform.Ui;

/// <summary>
/// The textures that hold every glyph and sprite in use. They share pages, so that most canvases take one draw. When
/// too many pages have filled, as while a window is being resized, all are dropped and what is still shown comes back.
/// </summary>
internal sealed class Atlas : StageSystem
{
    public const int LargestPicture = PageSize - 2 * Gutter;

    private const int PageSize = 2048;
    private const int Gutter = 1;
    private const int FewestPagesKept = 3;

    private readonly List<Page> _pages = [];
    private TextureRegion? _white;
    private int _pagesKept = FewestPagesKept;
    private bool _isRefilling;

    public static Atlas Shared => Stage.Current.System<Atlas>();

    /// <summary>Counts the times that the pages were dropped. A region is good for one era.</summary>
    public int Era { get; private set; }

    public Dictionary<GlyphKey, GlyphPicture> Glyphs { get; } = [];
    public Dictionary<(Sprite Sprite, int Width, int Height), TextureRegion> Sprites { get; } = [];

    public TextureRegion White => _white ??= Add(2, 2, static canvas => canvas.Clear(SKColors.White));

    /// <summary>Paints a picture, with y running down as Skia has it, and finds it a place.</summary>
    public TextureRegion Add(int width, int height, Action<SKCanvas> paint)
    {
        using var bitmap = Paint(width, height, paint);
        return Add(bitmap);
    }

    /// <summary>A premultiplied picture, with y running down as Skia has it.</summary>
    public static SKBitmap Paint(int width, int height, Action<SKCanvas> paint)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        paint(canvas);
        return bitmap;
    }

    /// <summary>Finds a painted picture a place.</summary>
    public TextureRegion Add(SKBitmap bitmap)
    {
        var (width, height) = (bitmap.Width, bitmap.Height);
        var (texture, x, y) = Reserve(width + 2 * Gutter, height + 2 * Gutter);
        CopyWithGutter(bitmap, texture, x, y);
        const float Texel = 1f / PageSize;
        return new TextureRegion(
            texture,
            new Rect((x + Gutter) * Texel, (y + Gutter) * Texel, width * Texel, height * Texel)
        );
    }

    /// <summary>Called between frames, when no draw refers to a page.</summary>
    public void DropIfOverfull()
    {
        if (_isRefilling)
            (_pagesKept, _isRefilling) = (Math.Max(FewestPagesKept, 2 * _pages.Count), false);
        if (_pages.Count <= _pagesKept)
            return;
        Stop();
        (_white, _isRefilling) = (null, true);
        Glyphs.Clear();
        Sprites.Clear();
        Era++;
    }

    protected internal override void Stop()
    {
        _pages.ForEach(static page => page.Texture.Destroy());
        _pages.Clear();
    }

    /// <summary>Turns the picture upright and repeats its edge, so that stretching it never shows a neighbour.</summary>
    private static void CopyWithGutter(SKBitmap bitmap, Texture page, int x, int y)
    {
        const int Pixel = Texture.BytesPerPixel;
        var (width, height) = (bitmap.Width, bitmap.Height);
        var pixels = bitmap.GetPixelSpan();
        for (var row = 0; row < height + 2 * Gutter; row++)
        {
            var source = pixels.Slice(Math.Clamp(height - row, 0, height - 1) * bitmap.RowBytes, width * Pixel);
            page.Write(x, y + row, 1, 1, source[..Pixel]);
            page.Write(x + Gutter, y + row, width, 1, source);
            page.Write(x + Gutter + width, y + row, 1, 1, source[^Pixel..]);
        }
    }

    private (Texture Texture, int X, int Y) Reserve(int width, int height)
    {
        for (var i = 0; ; i++)
        {
            if (i == _pages.Count)
                _pages.Add(new Page());
            if (_pages[i].Reserve(width, height) is var (x, y))
                return (_pages[i].Texture, x, y);
        }
    }

    /// <summary>Filled in shelves, each for pictures of about one height.</summary>
    private sealed class Page
    {
        private const int ShelfStep = 8;

        private readonly Dictionary<int, (int X, int Y)> _openShelves = [];
        private int _top;

        public Texture Texture { get; } = new(PageSize, PageSize);

        public (int X, int Y)? Reserve(int width, int height)
        {
            height = (height + ShelfStep - 1) / ShelfStep * ShelfStep;
            if (!_openShelves.TryGetValue(height, out var place) || place.X + width > PageSize)
            {
                if (_top + height > PageSize)
                    return null;
                place = (0, _top);
                _top += height;
            }
            _openShelves[height] = (place.X + width, place.Y);
            return place;
        }
    }
}
