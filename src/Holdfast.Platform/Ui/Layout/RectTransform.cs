namespace Holdfast.Platform.Ui;

/// <summary>
/// A widget's rectangle. Two anchors, as fractions of the parent's rectangle, span a box; the widget is that box grown
/// by <see cref="SizeDelta"/>, with its pivot moved by <see cref="AnchoredPosition"/>. A new one fills its parent.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin;
    private Vector2 _anchorMax = Vector2.One;
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta;
    private float _depth;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The local origin, as fractions of the rectangle. The widget turns and scales about it.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Change(ref _anchoredPosition, value);
    }

    /// <summary>The size beyond the anchors' box, which is the size itself where the anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The bottom left corner's offset from the lower anchor. Setting it leaves the opposite corner.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The top right corner's offset from the upper anchor. Setting it leaves the opposite corner.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The rectangle in local space.</summary>
    public Rect Rect { get; private set; }

    /// <summary>Setting it resizes about the pivot, whatever the anchors.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - ParentRect.Size * (_anchorMax - _anchorMin);
    }

    public override Vector3 LocalPosition
    {
        get => base.LocalPosition;
        set
        {
            (_anchoredPosition, _depth) = (new Vector2(value.X, value.Y) - AnchorPoint, value.Z);
            Resolve();
        }
    }

    /// <summary>The canvas on this object or the nearest above it.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? each = this; each is not null; each = each.Parent)
                if (each is RectTransform { OwnCanvas: { } canvas })
                    return canvas;
            return null;
        }
    }

    internal Canvas? OwnCanvas { get; set; }

    /// <summary>This widget or one below it has to be laid out again.</summary>
    internal bool NeedsLayout { get; set; } = true;

    private Rect ParentRect => Parent is RectTransform parent ? parent.Rect : default;

    private Vector2 AnchorPoint => ParentRect.Min + ParentRect.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchoredPosition = min + _sizeDelta * _pivot;
        Resolve();
    }

    /// <summary>Lays out this branch at once, instead of before the next drawing.</summary>
    public void RebuildLayout()
    {
        InvalidateLayout();
        LayoutPass.Run(Object);
    }

    /// <summary>
    /// Lays out this branch at once where something in it has changed since it was last laid out, so that it can be
    /// measured before the next drawing; otherwise does nothing.
    /// </summary>
    public void LayOutIfChanged()
    {
        if (NeedsLayout)
            LayoutPass.Run(Object);
    }

    /// <summary>The local point that is seen at a screen point.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var local = InverseTransformPoint(Canvas?.ScreenToWorld(screenPoint) ?? new Vector3(screenPoint, 0));
        return new Vector2(local.X, local.Y);
    }

    public Vector2 LocalToScreen(Vector2 localPoint)
    {
        var world = TransformPoint(new Vector3(localPoint, 0));
        return Canvas?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenToLocal(screenPoint));

    /// <summary>For layouts: puts the widget's near edge at a distance from the parent's left or top edge.</summary>
    internal void Place(Axis axis, float inset, float size)
    {
        var (anchor, pivot) = ((float)axis, _pivot.Along(axis));
        var position = axis == Axis.Horizontal ? inset + size * pivot : -inset - size * (1 - pivot);
        (_anchorMin, _anchorMax) = (_anchorMin.With(axis, anchor), _anchorMax.With(axis, anchor));
        (_anchoredPosition, _sizeDelta) = (_anchoredPosition.With(axis, position), _sizeDelta.With(axis, size));
        Resolve();
    }

    internal void InvalidateLayout()
    {
        for (Transform? each = this; each is not null; each = each.Parent)
            if (each is RectTransform rect)
                rect.NeedsLayout = true;
        InvalidatePicture();
    }

    internal void InvalidatePicture() => Canvas?.Invalidate();

    protected internal override void OnParentChanged()
    {
        base.OnParentChanged();
        Resolve();
    }

    protected internal override void OnChildrenChanged() => InvalidateLayout();

    /// <summary>A canvas is drawn in its own space, so moving it changes nothing in its picture.</summary>
    protected override void OnLocalChanged()
    {
        if (OwnCanvas is null)
            Canvas?.Moved(this);
    }

    private void Change(ref Vector2 setting, Vector2 value)
    {
        if (setting == value)
            return;
        setting = value;
        Resolve();
    }

    private void Resolve()
    {
        var position = new Vector3(AnchorPoint + _anchoredPosition, _depth);
        if (position != base.LocalPosition)
            base.LocalPosition = position;

        var size = ParentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        var rect = new Rect(-size.X * _pivot.X, -size.Y * _pivot.Y, size.X, size.Y);
        if (rect == Rect)
            return;
        Rect = rect;
        InvalidateLayout();
        // There is no object yet while an initialiser runs.
        for (var i = 0; i < Object?.Children.Count; i++)
            (Object.Children[i].Transform as RectTransform)?.Resolve();
    }
}
