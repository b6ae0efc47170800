namespace Holdfast.Platform.Ui;

/// <summary>Within a canvas everything is flat: depth is dropped, and what turns out of the plane is seen head on.</summary>
internal static class CanvasSpace
{
    /// <summary>Active, and not a canvas of its own.</summary>
    public static bool IsPartOfParent(SceneObject child) =>
        child is { ActiveSelf: true, Transform: not RectTransform { OwnCanvas: not null } };

    public static Matrix3x2 ToParent(Transform transform)
    {
        var (position, scale) = (transform.LocalPosition, transform.LocalScale);
        if (transform.LocalRotation.IsIdentity)
            return new Matrix3x2(scale.X, 0, 0, scale.Y, position.X, position.Y);
        var turn = Matrix4x4.CreateFromQuaternion(transform.LocalRotation);
        return new Matrix3x2(
            turn.M11 * scale.X,
            turn.M12 * scale.X,
            turn.M21 * scale.Y,
            turn.M22 * scale.Y,
            position.X,
            position.Y
        );
    }

    /// <summary>
    /// The topmost widget of a branch that stops the pointer, at a point in the branch's own space; for a key, past the
    /// branches that let keys through; for a drag begun where the pointer lay as a window came by itself, past the
    /// windows that let such drags through.
    /// </summary>
    public static SceneObject? WidgetAt(
        SceneObject widget,
        Vector2 point,
        bool forKeys = false,
        bool forRestingDrag = false
    )
    {
        var isInside = widget.Transform is RectTransform rect && rect.Rect.Contains(point);
        var stops = false;
        for (var i = 0; i < widget.Components.Count; i++)
            switch (widget.Components[i])
            {
                case WidgetGroup { IsLive: true, BlocksPointer: false }:
                case WidgetGroup { IsLive: true, LetsKeysThrough: true } when forKeys:
                case WidgetGroup { IsLive: true, LetsRestingDragsThrough: true } when forRestingDrag:
                case Clipper { IsLive: true } when !isInside:
                    return null;
                case Graphic { IsLive: true, BlocksPointer: true }:
                    stops = isInside;
                    break;
            }
        for (var i = widget.Children.Count - 1; i >= 0; i--)
        {
            var child = widget.Children[i];
            if (
                IsPartOfParent(child)
                && Matrix3x2.Invert(ToParent(child.Transform), out var toChild)
                && WidgetAt(child, Vector2.Transform(point, toChild), forKeys, forRestingDrag) is { } found
            )
                return found;
        }
        return stops ? widget : null;
    }
}
