using SkiaSharp;

namespace Holdfast.Platform.Ui;

/// <summary>
/// The part of a large picture that shows, where its middle is clear, as a vignette's is. A software rasteriser pays
/// for every pixel that it blends, clear or not; what is left out was clear in every texel that a filtered read there
/// would blend.
/// </summary>
internal static class InkShape
{
    /// <summary>Bands from top to bottom; their steps follow a round middle closely enough.</summary>
    private const int Bands = 24;

    /// <summary>
    /// The bands cost dozens of triangles, which only a picture this large on both sides repays. Leaving out the clear
    /// corners of round buttons and the margins of icons, as an octagon about their ink, saved nothing that showed.
    /// </summary>
    private const int SmallestSide = 256;

    /// <summary>Less than this share of the picture left out is not worth the extra triangles.</summary>
    private const float SmallestSaving = 0.1f;

    /// <summary>
    /// Rectangles of four corners each, as shares of the picture from its bottom left, that together hold every pixel
    /// that shows something and do not overlap: the picture less bands of its clear middle, whole below, between and
    /// above them, and beside each. Null when the whole is to be drawn.
    /// </summary>
    /// <param name="bitmap">Premultiplied, with y running down, as painted.</param>
    public static Vector2[][]? Of(SKBitmap bitmap)
    {
        var (width, height) = (bitmap.Width, bitmap.Height);
        if (width < SmallestSide || height < SmallestSide)
            return null;
        var runs = LongestClearRuns(bitmap);
        var rows = (height + Bands - 1) / Bands;
        var bands = new List<(float Left, float Right, float Bottom, float Top)>();
        var share = 0f;
        // The first and last rows are only ever a band's margin, so that every band has one above and one below.
        for (var bottom = 1; bottom < height - 1; bottom += rows)
        {
            var top = Math.Min(bottom + rows, height - 1);
            var (first, last) = (0, width - 1);
            for (var row = bottom - 1; row <= top; row++)
                (first, last) = (Math.Max(first, runs[row].First), Math.Min(last, runs[row].Last));
            // A read at a pixel's middle blends the two texels nearest it each way, so one texel of each side is kept.
            if (last - first < 4)
                continue;
            bands.Add(((first + 1f) / width, (float)last / width, (float)bottom / height, (float)top / height));
            share += (last - first - 1f) / width * (top - bottom) / height;
        }
        if (share < SmallestSaving)
            return null;

        var pieces = new List<Vector2[]>();
        void Piece(float left, float bottom, float right, float top)
        {
            if (right > left && top > bottom)
                pieces.Add([new(left, bottom), new(left, top), new(right, top), new(right, bottom)]);
        }
        var below = 0f;
        foreach (var (left, right, bottom, top) in bands)
        {
            Piece(0, below, 1, bottom);
            Piece(0, bottom, left, top);
            Piece(right, bottom, 1, top);
            below = top;
        }
        Piece(0, below, 1, 1);
        return [.. pieces];
    }

    /// <summary>For each row from the bottom, its longest run of clear texels; an empty run where it has none.</summary>
    private static (int First, int Last)[] LongestClearRuns(SKBitmap bitmap)
    {
        var (width, height) = (bitmap.Width, bitmap.Height);
        var pixels = bitmap.GetPixelSpan();
        var runs = new (int First, int Last)[height];
        for (var y = 0; y < height; y++)
        {
            // The picture goes into the atlas upright, its last row at the bottom.
            var line = pixels.Slice((height - 1 - y) * bitmap.RowBytes, width * Texture.BytesPerPixel);
            var (best, start) = ((First: 0, Last: -1), -1);
            for (var x = 0; x <= width; x++)
            {
                // Premultiplied, so a texel with no alpha adds nothing at all.
                var clear = x < width && BitConverter.ToUInt32(line.Slice(x * Texture.BytesPerPixel, 4)) == 0;
                if (clear && start < 0)
                    start = x;
                else if (!clear && start >= 0)
                    (best, start) = (x - 1 - start > best.Last - best.First ? (start, x - 1) : best, -1);
            }
            runs[y] = best;
        }
        return runs;
    }
}
