namespace Holdfast.Assets.Ui;

/// <summary>
/// Where a widget goes and how large it is. In a row, column or grid it is placed for you; anywhere else it fills its
/// parent until it is pinned or sized. Each modifier returns its widget.
/// </summary>
public static class Placing
{
    extension(SceneObject widget)
    {
        public SceneObject Size(float width, float height) => widget.Width(width).Height(height);

        public SceneObject Size(float side) => widget.Size(side, side);

        public SceneObject Width(float width) =>
            widget.SizedAlong(Vector2.UnitX, width).Asking(item => item.Width = width);

        public SceneObject Height(float height) =>
            widget.SizedAlong(Vector2.UnitY, height).Asking(item => item.Height = height);

        public SceneObject MinSize(float width, float height = 0) =>
            widget.Asking(item => item.MinSize = new Vector2(width, height));

        /// <summary>Takes a share of the room that its siblings leave in a row or column.</summary>
        public SceneObject Grow(float share = 1) => widget.Asking(item => item.Grow = share);

        /// <summary>
        /// Holds the widget at a place in its parent, outside any layout, at its given size or else its content's. The
        /// offsets run inwards from the edges that it is pinned to; on a centred axis, right and up.
        /// </summary>
        public SceneObject Pin(Anchor anchor, float x = 0, float y = 0)
        {
            var (rect, place) = (widget.RectTransform, anchor.ToFractions());
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = place;
            rect.AnchoredPosition = new Vector2(place.X == 1 ? -x : x, place.Y == 1 ? -y : y);
            return widget.FitContent().Asking(item => item.Floats = true);
        }

        /// <summary>As <see cref="Pin"/> to the top, bottom, left or right, but running the length of that edge.</summary>
        public SceneObject Dock(Anchor edge, float margin = 0)
        {
            var along = edge is Anchor.Top or Anchor.Bottom ? Vector2.UnitX : Vector2.UnitY;
            var across = Vector2.One - along;
            var rect = widget.Pin(edge, across.X * margin, across.Y * margin).RectTransform;
            rect.AnchorMin *= across;
            rect.AnchorMax = rect.AnchorMin + along;
            rect.SizeDelta = rect.SizeDelta * across - along * 2 * margin;
            return widget;
        }

        /// <summary>Covers the parent but for the insets, outside any layout. Negative insets reach beyond it.</summary>
        public SceneObject Fill(Insets insets = default)
        {
            var rect = widget.RectTransform;
            (rect.AnchorMin, rect.AnchorMax) = (Vector2.Zero, Vector2.One);
            rect.SetOffsets(new Vector2(insets.Left, insets.Bottom), -new Vector2(insets.Right, insets.Top));
            return widget.Asking(item => item.Floats = true);
        }

        /// <summary>The space between the children of a row, column or grid.</summary>
        public SceneObject Gap(float gap)
        {
            if (widget.Get<GridLayout>() is { } grid)
                grid.Spacing = new Vector2(gap);
            else
                widget.Require<LineLayout>().Spacing = gap;
            return widget;
        }

        /// <summary>The space around the children of a row, column or grid.</summary>
        public SceneObject Pad(Insets padding) => widget.Set<AutoLayout>(layout => layout.Padding = padding);

        public SceneObject Pad(float horizontal, float vertical) => widget.Pad(new Insets(horizontal, vertical));

        /// <summary>Where a label's text goes, or the children of a layout that leave room.</summary>
        public SceneObject Align(Anchor alignment) =>
            widget.Get<AutoLayout>() is null
                ? widget.Set<Label>(label => label.Alignment = alignment)
                : widget.Set<AutoLayout>(layout => layout.Alignment = alignment);

        public SceneObject Centered() => widget.Align(Anchor.Center);

        /// <summary>Leaves the children of a row or column at their own size across it, instead of stretching them.</summary>
        public SceneObject Unstretched() => widget.Set<LineLayout>(layout => layout.Stretch = false);

        /// <summary>Fixes the size along one axis; anchors that stretch along it are first gathered at the pivot.</summary>
        private SceneObject SizedAlong(Vector2 axis, float size)
        {
            var (rect, across) = (widget.RectTransform, Vector2.One - axis);
            if (Vector2.Dot(rect.AnchorMax - rect.AnchorMin, axis) != 0)
                (rect.AnchorMin, rect.AnchorMax) = (
                    rect.AnchorMin * across + rect.Pivot * axis,
                    rect.AnchorMax * across + rect.Pivot * axis
                );
            rect.SizeDelta = rect.SizeDelta * across + axis * size;
            return widget;
        }

        private SceneObject FitContent() => widget.Get<SizeFitter>() is null ? widget.With(new SizeFitter()) : widget;

        private SceneObject Asking(Action<LayoutItem> change)
        {
            change(widget.Get<LayoutItem>() ?? widget.Add(new LayoutItem()));
            return widget;
        }
    }
}
