/*
 * Makes the plan sheet as one mesh and animates it by scaling between a rolled and an open pose.
 * Attach hangs it on a figure's spine and hands back the animator that plays the moves.
 */
using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Characters;

/// <summary>The drawing that the player unrolls in order to build.</summary>
internal static class PlanSheet
{
    public const float SecondsToRoll = 0.3f;

    private static readonly MeshSet Look = new("Plan", Sheet);
    private static readonly Pose Rolled = Pose.Rest.Scale(Pose.Self, 0.1f, 1);

    /// <summary>
    /// Both moves meet in the same two poses, so opening and closing join without a jump.
    /// </summary>
    private static readonly AnimationGraph Moves = AnimationGraph.OfTriggers(
        AnimationClip.Hold("Rolled", Rolled),
        AnimationClip.Once("Open", (0, Rolled), (SecondsToRoll, Pose.Rest, Ease.Out)),
        AnimationClip.Once("Close", (0, Pose.Rest), (SecondsToRoll, Rolled))
    );

    /// <summary>
    /// The sheet starts hidden as well as rolled, so the caller must show it before opening it.
    /// </summary>
    public static Animator Attach(SceneObject spine)
    {
        var sheet = Look.Create().At(new Vector3(0, 0.24f, 0.46f)).Hidden();
        sheet.SetParent(spine);
        return sheet.Add(new Animator(Moves));
    }

    /// <summary>
    /// Laid out flat and tilted only at the end, so the parts stay aligned. The lines top out at
    /// 0.01, above the paper's 0.005.
    /// </summary>
    private static Shape Sheet()
    {
        Shape Line(float x, float z, float width, float depth) =>
            Flesh.Block(Palette.Daisy, new(x, 0.004f, z), width, 0.012f, depth);

        var paper = Flesh.Block(Palette.Water.Shade(0.8f), Vector3.Zero, 0.7f, 0.01f, 0.46f);
        var rolls = Shape.Rod(new(0.35f, 0, -0.24f), new(0.35f, 0, 0.24f), 0.028f).Paint(Palette.Bone).Mirrored();
        var house =
            Line(0, 0.14f, 0.46f, 0.018f)
            + Line(0, -0.14f, 0.46f, 0.018f)
            + Line(0.22f, 0, 0.018f, 0.28f).Mirrored()
            + Line(0.06f, 0.05f, 0.018f, 0.18f);
        return (paper + rolls + house).Turn(-35, 0, 0);
    }
}
