namespace Holdfast.Client.Ui;

/// <summary>
/// Keeps a view of lines of text, which fills its parent, as high as the most whole lines that fit, with the room left
/// over above it: scrolled to its foot, as a chat is when a line comes, the top line then shows whole, where the edge
/// of the view cut it through its letters.
/// </summary>
public sealed class WholeLinesHigh : Component, ILateUpdate
{
    public required Label Lines { get; init; }

    public void LateUpdate()
    {
        var (view, line) = ((RectTransform)Transform, Lines.LineSpacing);
        if (view.Parent is not RectTransform { Rect.Height: > 0 and var room } || line <= 0)
            return;
        var high = Math.Max(1, MathF.Floor(room / line)) * line;
        var inset = Math.Min(0, high - room);
        if (Math.Abs(view.OffsetMax.Y - inset) <= 0.01f)
            return;
        // The lines hang from the view's top, which moves: scrolled to the foot as the view changes, as a panel just
        // set up with its history is, they would stop short of it by what the view lost or gained.
        var scroll = Object.Get<ScrollView>();
        var atFoot = scroll is { NormalizedPosition: < 0.001f };
        view.OffsetMax = view.OffsetMax with { Y = inset };
        if (atFoot)
            scroll!.NormalizedPosition = 0;
    }
}
