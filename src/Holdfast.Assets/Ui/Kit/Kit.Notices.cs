namespace Holdfast.Assets.Ui;

public static partial class Kit
{
    private static readonly AnimationClip Turning = AnimationClip.Spin("Turning", 1.1f, "Fill", z: -360);

    /// <summary>A picture, and a paragraph that takes the rest of the width.</summary>
    public static SceneObject Beside(SceneObject picture, SceneObject paragraph) =>
        Row(picture, paragraph.Align(Anchor.Left).Grow()).Gap(20);

    /// <summary>A large glyph on a disc of its own colour; the accent unless one is given.</summary>
    public static SceneObject Emblem(string glyph, Color? color = null) =>
        Emblem(Glyph(glyph, 38).Tint(color ?? Theme.Accent), color);

    /// <summary>A picture in its own colours on the tinted disc.</summary>
    public static SceneObject Emblem(SceneObject picture, Color? color = null) =>
        Icon(Theme.Disc, 72).Tint((color ?? Theme.Accent) with { A = 0.16f }).Holding(picture.Pin(Anchor.Center));

    /// <summary>Turns for as long as it is shown: something is being waited for.</summary>
    public static SceneObject Spinner(float size)
    {
        var ring = Ring(out var arc, size).With(new ClipPlayer(Turning) { PlayOnEnable = true });
        arc.FillAmount = 0.3f;
        return ring;
    }
}
