namespace Holdfast.Platform.Numerics;

/// <summary>A rectangle given by its bottom left corner. It contains its lower edges but not its upper ones.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => Min + Size / 2;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    public bool Overlaps(Rect other) => other.Max.X > X && other.X < Max.X && other.Max.Y > Y && other.Y < Max.Y;

    /// <summary>The area that the two have in common; none where they do not overlap.</summary>
    public float OverlapArea(Rect other) =>
        Math.Max(0, Math.Min(Max.X, other.Max.X) - Math.Max(X, other.X))
        * Math.Max(0, Math.Min(Max.Y, other.Max.Y) - Math.Max(Y, other.Y));
}
