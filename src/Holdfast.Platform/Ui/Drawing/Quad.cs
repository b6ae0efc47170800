namespace Holdfast.Platform.Ui;

public readonly record struct QuadCorner(Vector2 Position, Vector2 Uv, Color Color)
{
    public static QuadCorner Lerp(in QuadCorner from, in QuadCorner to, float t) =>
        new(
            Vector2.Lerp(from.Position, to.Position, t),
            Vector2.Lerp(from.Uv, to.Uv, t),
            Color.Lerp(from.Color, to.Color, t)
        );
}

/// <summary>A part of a texture.</summary>
public readonly record struct TextureRegion(TextureBase Texture, Rect Uv);

/// <summary>A piece of a widget's picture, in its local space. It shows from both sides; a triangle repeats a corner.</summary>
public readonly record struct Quad(TextureBase Texture, QuadCorner A, QuadCorner B, QuadCorner C, QuadCorner D)
{
    /// <summary>Clockwise from the bottom left.</summary>
    public Quad(Rect area, TextureRegion region, Color color)
        : this(
            region.Texture,
            new(area.Min, region.Uv.Min, color),
            new(new(area.X, area.Max.Y), new(region.Uv.X, region.Uv.Max.Y), color),
            new(area.Max, region.Uv.Max, color),
            new(new(area.Max.X, area.Y), new(region.Uv.Max.X, region.Uv.Y), color)
        ) { }

    /// <summary>In a label, which of the shown characters this is, from 0.</summary>
    public int Character { get; init; }

    public Quad Transformed(in Matrix3x2 matrix) =>
        this with
        {
            A = A with { Position = Vector2.Transform(A.Position, matrix) },
            B = B with { Position = Vector2.Transform(B.Position, matrix) },
            C = C with { Position = Vector2.Transform(C.Position, matrix) },
            D = D with { Position = Vector2.Transform(D.Position, matrix) },
        };

    public Quad Tinted(CornerColors tint) =>
        this with
        {
            A = A with { Color = A.Color * tint.BottomLeft },
            B = B with { Color = B.Color * tint.TopLeft },
            C = C with { Color = C.Color * tint.TopRight },
            D = D with { Color = D.Color * tint.BottomRight },
        };
}

public readonly record struct CornerColors(Color TopLeft, Color TopRight, Color BottomLeft, Color BottomRight)
{
    public CornerColors(Color top, Color bottom)
        : this(top, top, bottom, bottom) { }
}
