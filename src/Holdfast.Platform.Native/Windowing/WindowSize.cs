namespace Holdfast.Platform.Native;

public readonly record struct WindowSize(int Width, int Height)
{
    public static readonly WindowSize Default = new(1280, 720);
    public static readonly WindowSize Smallest = new(640, 360);
    public static readonly WindowSize Largest = new(7680, 4320);

    /// <summary>What <see cref="Parse"/> accepts, for telling the user.</summary>
    public static string Rule => $"WIDTHxHEIGHT, from {Smallest} to {Largest}";

    /// <summary>Null for anything else than the rule allows.</summary>
    public static WindowSize? Parse(string text) =>
        text.Split('x') is [var first, var second]
        && int.TryParse(first, out var width)
        && int.TryParse(second, out var height)
        && width >= Smallest.Width
        && width <= Largest.Width
        && height >= Smallest.Height
        && height <= Largest.Height
            ? new WindowSize(width, height)
            : null;

    /// <summary>
    /// This size where it fits in the given room; where it does not, the largest of the same shape that does, but never
    /// below <see cref="Smallest"/>, which the window cannot be made smaller than.
    /// </summary>
    public WindowSize FittedTo(WindowSize room)
    {
        var scale = Math.Min(1, Math.Min((double)room.Width / Width, (double)room.Height / Height));
        return scale >= 1
            ? this
            : new WindowSize(
                Math.Max(Smallest.Width, (int)Math.Floor(Width * scale)),
                Math.Max(Smallest.Height, (int)Math.Floor(Height * scale))
            );
    }

    public override string ToString() => $"{Width}x{Height}";
}
