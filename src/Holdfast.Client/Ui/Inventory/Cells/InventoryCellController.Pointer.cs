namespace Holdfast.Client.Ui;

public sealed partial class InventoryCellController : IPressHandler, IClickHandler, IDragHandler, IDropHandler, IUpdate
{
    private const float LongPressSeconds = 0.2f;
    private const float DoubleClickSeconds = 0.25f;

    /// <summary>In a list of more cells than this, a drag that starts up or down scrolls instead.</summary>
    private const int MostCellsWithoutScrolling = 20;

    private const float ScrollConeDegrees = 20;

    private Gesture _gesture;
    private float? _pressedFor;
    private float _lastClickTime = float.NegativeInfinity;

    private enum Gesture
    {
        None,
        Carrying,
        Scrolling,
    }

    public void OnPointerDown(PointerEvent pointer) => _pressedFor = _isActive ? 0 : null;

    public void OnPointerUp(PointerEvent pointer) => HideTooltip();

    public void Update()
    {
        _pressedFor += Time.Delta;
        if (_pressedFor > LongPressSeconds && InventoryStack is not null)
        {
            _pressedFor = null;
            ViewModel.ShowInventoryCellTooltip.Item = Cell;
        }
    }

    public void HideTooltip()
    {
        _pressedFor = null;
        if (_binding?.ViewModel.ShowInventoryCellTooltip is { Item: not null } tooltip)
            tooltip.Item = null;
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!_isActive && !IsInitialized && _gesture == Gesture.None)
            Object.GetInParents<InventorySlotsController>()?.OnLockedPress(this);
        if (!_isActive || _gesture != Gesture.None)
            return;
        var isDouble = pointer.ClickTime - _lastClickTime < DoubleClickSeconds;
        _lastClickTime = pointer.ClickTime;
        var selected = ViewModel.CurrentSelected;
        if (Cell.IsEmpty())
        {
            if (!isDouble)
                selected.Item = null;
        }
        else if (isDouble)
        {
            selected.Item = null;
            ViewModel.CurrentDoubleClick.Item = Cell;
        }
        else
        {
            Play(SoundIds.MainClick);
            selected.Item = selected.Item == Cell ? null : Cell;
        }
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (!_isActive)
            return;
        HideTooltip();
        if (CanScroll() && IsUpright(pointer.Delta))
        {
            _gesture = Gesture.Scrolling;
            ViewModel.ScrollDragBegin.Item = pointer;
            return;
        }
        _gesture = Gesture.Carrying;
        if (!Cell.IsEmpty())
            Play(SoundIds.Drag);
        ViewModel.CurrentDragBegin.Item = Cell.IsEmpty() ? null : Cell;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (_gesture == Gesture.Scrolling)
            ViewModel.ScrollDrag.Item = pointer;
        else if (_gesture == Gesture.Carrying && !Cell.IsEmpty())
            ViewModel.CurrentDrag.Item = pointer;
    }

    public void OnDrop(PointerEvent pointer)
    {
        // Any drag may end here, that of a list or of a blocked cell too, and only a cell's own carries a stack.
        if (pointer.DragOrigin?.Get<InventoryCellController>() is not { _gesture: Gesture.Carrying } origin)
            return;
        if (!_isActive)
        {
            // A locked cell says why nothing happened, through the screen of the stack that was carried.
            if (origin is { _isActive: true, IsInitialized: true } && !origin.Cell.IsEmpty())
                origin.ViewModel.CallLockedDrop(this);
            return;
        }
        Play(SoundIds.Drop);
        ViewModel.CurrentDrop.Item = Cell;
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        (var gesture, _gesture) = (_gesture, Gesture.None);
        if (gesture == Gesture.Scrolling)
            ViewModel.ScrollDragEnd.Item = pointer;
        else if (gesture == Gesture.Carrying)
            ViewModel.CurrentDragEnd.Item = Cell;
    }

    private static bool IsUpright(Vector2 movement) =>
        float.RadiansToDegrees(MathF.Atan2(MathF.Abs(movement.X), MathF.Abs(movement.Y))) <= ScrollConeDegrees;

    /// <summary>
    /// Whether the list was long when this view was bound: a list that grows meanwhile is not laid out for scrolling.
    /// A list outside a scroll view never scrolls.
    /// </summary>
    private bool CanScroll() => Bound.IsLongList && Object.GetInParents<ScrollView>() is not null;

    private void Play(string sound) => Bound.Manager.SoundManager.PlaySound(sound);
}
