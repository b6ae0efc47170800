/*
 * Moves a plain object under two parents, or a widget under a canvas, in one named way for each
 * case. Set reads all the inverses first, makes the change and hands back the object whose
 * placement should have moved. A point taken out to the world and back must then return to where
 * it began, and for the widget a corner must also survive the way to the screen and back.
 */
using Holdfast.Platform.Ui;

namespace Holdfast.Platform.Tests;

/// <summary>
/// A point taken back from the world goes through the inverse of the placement that stands now, whichever way the
/// placement was changed since the inverse was last read.
/// </summary>
public sealed class InversePlacementTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each name here must have an arm in the switch of the test, which throws on a name it does
    /// not know.
    /// </summary>
    public static TheoryData<string> Changes() =>
        [
            "own position",
            "own turn",
            "own scale",
            "own world position",
            "own world turn",
            "all at once",
            "parent moved",
            "grandparent turned",
            "new parent",
            "anchored position",
            "anchors",
            "parent resized",
            "widget all at once",
            "screen resized",
        ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_inverse_follows_every_change_of_placement(string change)
    {
        // The size is fixed before anything is placed, so that the later change to 1600 by 900 is
        // a real one.
        Screen.Resize(1280, 720);
        var grandparent = new SceneObject("grandparent").At(new Vector3(3, 1, -2), yaw: 20, scale: 2);
        var parent = new SceneObject("parent").At(new Vector3(0, 4, 1), yaw: -35);
        // Its position, turn and scale all differ from those of the first parent, so that taking
        // the thing over moves it in the world.
        var other = new SceneObject("other").At(new Vector3(-7, 0, 9), yaw: 80, scale: 0.5f);
        var thing = new SceneObject("thing").At(new Vector3(1, 2, 3), yaw: 10);
        parent.SetParent(grandparent);
        thing.SetParent(parent);

        var widget = SceneObject.Widget("widget");
        var holder = SceneObject.Widget("holder");
        var root = SceneObject.Widget("canvas").With(new Canvas(CanvasMode.Overlay)).Holding(holder);
        // Anchored to the middle of the canvas, the holder shifts when the screen is resized and
        // carries the widget along.
        holder.RectTransform.AnchorMin = holder.RectTransform.AnchorMax = new Vector2(0.5f);
        holder.RectTransform.SizeDelta = new Vector2(300, 200);
        widget.SetParent(holder);
        (widget.RectTransform.AnchorMin, widget.RectTransform.AnchorMax) = (new Vector2(1, 0), new Vector2(1, 0));
        (widget.RectTransform.SizeDelta, widget.RectTransform.AnchoredPosition) = (new(40, 30), new(-25, 15));
        _host.Step();
        SceneObject[] everyone = [grandparent, parent, other, thing, root, holder, widget];

        // The object read need not be the one changed: for "parent moved" the parent is changed
        // and the thing below it is read, which shows that a change reaches the inverses further
        // down.
        SceneObject Set(SceneObject read, Action change)
        {
            // Every inverse is read before the change, so that one kept from before would be stale after it.
            foreach (var each in everyone)
                _ = each.Transform.WorldToLocal;
            var before = read.Transform.LocalToWorld;
            change();
            // A change that left the placement as it was would prove nothing, since the old
            // inverse would still be right.
            Assert.NotEqual(before, read.Transform.LocalToWorld);
            return read;
        }

        var moved = change switch
        {
            "own position" => Set(thing, () => thing.Transform.LocalPosition += new Vector3(5, 0, 0)),
            "own turn" => Set(thing, () => thing.Transform.LocalRotation = Quaternion.Euler(30, 60, 0)),
            "own scale" => Set(thing, () => thing.Transform.LocalScale = new Vector3(3, 1, 2)),
            "own world position" => Set(thing, () => thing.Transform.Position = new Vector3(-4, 0, 8)),
            "own world turn" => Set(thing, () => thing.Transform.Rotation = Quaternion.Euler(0, 120, 0)),
            "all at once" => Set(
                thing,
                () => thing.Transform.SetLocal(new(6, 0, 0), Quaternion.Euler(0, 90, 0), new(2))
            ),
            "parent moved" => Set(thing, () => parent.Transform.LocalPosition += new Vector3(0, 0, 10)),
            "grandparent turned" => Set(thing, () => grandparent.Transform.LocalRotation = Quaternion.Euler(0, 170, 0)),
            "new parent" => Set(thing, () => thing.SetParent(other)),
            "anchored position" => Set(widget, () => widget.RectTransform.AnchoredPosition = new(-60, 70)),
            "anchors" => Set(
                widget,
                () => widget.RectTransform.AnchorMin = widget.RectTransform.AnchorMax = Vector2.UnitY
            ),
            "parent resized" => Set(widget, () => holder.RectTransform.SizeDelta = new Vector2(500, 90)),
            "widget all at once" => Set(
                widget,
                () => widget.Transform.SetLocal(widget.Transform.LocalPosition, Quaternion.Euler(0, 0, 45), new(2))
            ),
            "screen resized" => Set(
                widget,
                () =>
                {
                    // The step belongs to the change, because Set compares the placements as soon
                    // as the action returns.
                    Screen.Resize(1600, 900);
                    _host.Step();
                }
            ),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };

        var transform = moved.Transform;
        // With an inverse kept from before, "own position" would bring the point back 5 units off,
        // the length of the move in the parent's space, which is far beyond the tolerance of 0.01.
        var world = transform.TransformPoint(new Vector3(7, -3, 2));
        AssertNear(new Vector3(7, -3, 2), transform.InverseTransformPoint(world));
        if (moved == widget)
        {
            // The largest corner of the rectangle is used, and it goes through the widget's own
            // pair of screen conversions rather than the pair tested above.
            var corner = widget.RectTransform.LocalToScreen(widget.RectTransform.Rect.Max);
            Assert.True(
                Vector2.Distance(widget.RectTransform.Rect.Max, widget.RectTransform.ScreenToLocal(corner)) < 0.01f,
                change
            );
        }
    }

    /// <summary>
    /// Allows for rounding, as a matrix and its inverse seldom give back exactly the same floats.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");
}
