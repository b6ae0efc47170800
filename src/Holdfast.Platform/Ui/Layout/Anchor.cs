namespace Holdfast.Platform.Ui;

/// <summary>One of the nine places in a box.</summary>
public enum Anchor
{
    BottomLeft,
    Bottom,
    BottomRight,
    Left,
    Center,
    Right,
    TopLeft,
    Top,
    TopRight,
}

public static class Anchors
{
    /// <summary>The place as fractions of the box, from its bottom left.</summary>
    public static Vector2 ToFractions(this Anchor anchor) => new Vector2((int)anchor % 3, (int)anchor / 3) / 2;
}
