namespace Holdfast.Game.Tests;

/// <summary>Where an arrow at the screen's edge stands, in screen pixels.</summary>
internal static class ArrowsAtTheEdge
{
    /// <summary>How far in from the nearest edge of the screen the arrow stands: below zero where an edge cuts it.</summary>
    public static float FromEdge(Rect arrow) =>
        Math.Min(Math.Min(arrow.Min.X, Screen.Width - arrow.Max.X), Math.Min(arrow.Min.Y, Screen.Height - arrow.Max.Y));

    /// <summary>The arrow with its own width to either side: a row of buttons in there reads the arrow as one of them.</summary>
    public static Rect WithItsWidthBeside(Rect arrow) =>
        Rect.FromMinMax(arrow.Min - new Vector2(arrow.Width, 0), arrow.Max + new Vector2(arrow.Width, 0));
}
