namespace Holdfast.Client.Ui;

/// <summary>
/// Moves a widget pinned under another up beside it, on its left and level with it, wherever it stands there a gap clear
/// of a third on its left, and back under it where it does not: on a wide screen the offers stood in a column under the
/// clock and the coins, where the map's places in its top right corner went under them however the map rested.
/// </summary>
public sealed class StandsBesideWhereRoom : Component, ILateUpdate
{
    private Vector2? _rest;

    /// <summary>What it stands under, and beside where there is room.</summary>
    public required RectTransform Beside { get; init; }

    /// <summary>What it keeps clear of, standing beside.</summary>
    public required RectTransform ClearOf { get; init; }

    /// <summary>In layout units.</summary>
    public float Gap { get; init; }

    public void LateUpdate()
    {
        var rect = (RectTransform)Transform;
        if (rect.Canvas is not { ScaleFactor: > 0 and var scale })
            return;
        var rest = _rest ??= rect.AnchoredPosition;
        var (own, beside) = (HudBar.ScreenRectOf(rect), HudBar.ScreenRectOf(Beside));
        var gap = Gap * scale;
        var left = beside.Min.X - gap - own.Width;
        var roomy = !ClearOf.Object.IsActive || left >= HudBar.ScreenRectOf(ClearOf).Max.X + gap;
        var wanted = roomy
            ? rect.AnchoredPosition + new Vector2(left - own.Min.X, beside.Center.Y - own.Center.Y) / scale
            : rest;
        if (Vector2.Distance(wanted, rect.AnchoredPosition) > 0.01f)
            rect.AnchoredPosition = wanted;
    }
}
