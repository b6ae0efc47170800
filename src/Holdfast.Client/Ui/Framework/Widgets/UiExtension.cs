/*
 * Sets a graphic's alpha, limited to 0 to 1, keeping its hue.
 */
namespace Holdfast.Client.Ui;

/// <summary>Fading widgets.</summary>
public static class UiExtension
{
    public static void SetAlpha(this Graphic graphic, float alpha) =>
        graphic.Color = graphic.Color with { A = Maths.Clamp01(alpha) };
}
