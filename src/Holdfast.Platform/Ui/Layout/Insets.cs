namespace Holdfast.Platform.Ui;

/// <summary>Distances inwards from the four edges of a box. A single number stands for all four.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Insets(float horizontal, float vertical)
        : this(horizontal, vertical, horizontal, vertical) { }

    /// <summary>What the insets take from the width and the height.</summary>
    public Vector2 Total => new(Left + Right, Top + Bottom);

    internal Vector2 TopLeft => new(Left, Top);

    public static implicit operator Insets(float all) => new(all, all);
}
