/*
 * Whole-number vector arithmetic, in which subtraction and negation are built on addition and
 * scaling. Conversion from floats and division both cut towards zero, so -0.5 and 0.5 each become
 * 0.
 */
namespace Holdfast.Client.Render;

/// <summary>A size or an offset in whole units. Lengths and divisions are truncated.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static readonly Vector2Int Zero = new(0, 0),
        One = new(1, 1),
        Right = new(1, 0),
        Left = new(-1, 0),
        Up = new(0, 1),
        Down = new(0, -1);

    public int SqrMagnitude => Dot(this, this);
    /// <summary>
    /// Cut to a whole number: (1, 1) has length 1, not 1.41.
    /// </summary>
    public int Magnitude => (int)Math.Sqrt(SqrMagnitude);

    public static int Dot(Vector2Int a, Vector2Int b) => a.X * b.X + a.Y * b.Y;

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => a + -b;

    public static Vector2Int operator -(Vector2Int a) => a * -1;

    public static Vector2Int operator *(Vector2Int a, int b) => new(a.X * b, a.Y * b);

    public static Vector2Int operator *(int a, Vector2Int b) => b * a;

    public static Vector2Int operator /(Vector2Int a, int b) => new(a.X / b, a.Y / b);

    public static Vector2Int FromVector2(Vector2 vector) => new((int)vector.X, (int)vector.Y);

    /// <summary>
    /// The zero vector is returned early because integer division by its length would throw. (0,
    /// -7) gives (0, -1).
    /// </summary>
    public Vector2Int Normalized() => Magnitude < 1 ? Zero : this / Magnitude;

    public Vector2 ToVector2() => new(X, Y);

    public override string ToString() => $"({X}, {Y})";
}
