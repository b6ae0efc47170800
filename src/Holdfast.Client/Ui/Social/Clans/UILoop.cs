namespace Holdfast.Client.Ui;

/// <summary>
/// A scroll list of any length over a fixed pool of rows. It sits on a scroll view's content, whose grid lays the pooled
/// rows out once; after that the grid and the fitter stay off, and the row that scrolls out at one end is moved to the
/// other and handed to <see cref="UpdateChildrenCallback"/> to show another item.
/// </summary>
public sealed class UILoop : Component
{
    public delegate void UpdateChildrenCallbackDelegate(int index, Transform trans);

    private readonly List<RectTransform> _children = [];
    private readonly Dictionary<RectTransform, Vector2> _childsAnchoredPosition = [];
    private readonly Dictionary<RectTransform, int> _childsSiblingIndex = [];
    private int _amount;
    private int _realIndex = -1;
    private bool _hasInit;
    private Vector2 _startPosition;
    private Vector2 _gridLayoutSize;
    private Vector2 _gridLayoutPos;
    private RectTransform _rectTransform = null!;
    private GridLayout _gridLayoutGroup = null!;
    private SizeFitter? _contentSizeFitter;
    private ScrollView _scrollRect = null!;

    /// <summary>The owner's row filler; may be unset.</summary>
    public UpdateChildrenCallbackDelegate? UpdateChildrenCallback { get; set; }

    /// <summary>The size of the pool: the first this many children of the content.</summary>
    public required int MinAmount { get; init; }

    /// <summary>The pooled rows, in the order in which they stand.</summary>
    public IReadOnlyList<RectTransform> Children => _children;

    /// <summary>Shows this many items, from the first, one frame from now.</summary>
    public void SetAmount(int count)
    {
        _amount = count;
        StartRoutine(InitChildren());
    }

    public IEnumerator<Wait> InitChildren()
    {
        yield return Wait.Frame;
        if (!_hasInit)
            Record();
        else
            Restore();
        _gridLayoutGroup.Enabled = false;
        _contentSizeFitter?.Enabled = false;

        for (var i = 0; i < MinAmount; i++)
        {
            var child = Child(i);
            child.Object.SetActive(true);
            _children.Add(child);
            UpdateCallback(i, child);
        }
        _startPosition = _rectTransform.AnchoredPosition;
        _realIndex = _children.Count - 1;
        _hasInit = true;
        for (var i = 0; i < MinAmount; i++)
            Child(i).Object.SetActive(i < _amount);

        var emptyRows = (MinAmount - _amount) / Columns;
        if (emptyRows >= 1)
            _rectTransform.Size -= Fixed
                ? new Vector2(0, emptyRows * RowStep)
                : new Vector2(emptyRows * (_gridLayoutGroup.CellSize.X + _gridLayoutGroup.Spacing.X), 0);
    }

    /// <summary>One recycling step: at most one row moves for each scroll movement.</summary>
    public void UpdateChildren()
    {
        if (Object.Children.Count < MinAmount)
            return;
        var position = _rectTransform.AnchoredPosition;
        if (Fixed)
        {
            if (position.Y > _startPosition.Y && _realIndex < _amount - 1)
                MoveFirstRowToEnd();
            else if (position.Y <= _startPosition.Y && _realIndex + 1 > _children.Count)
                MoveLastRowToFront();
        }
        _startPosition = position;
    }

    public void UpdateCallback(int index, Transform trans) => UpdateChildrenCallback?.Invoke(index, trans);

    /// <summary>Hands the layout back to the grid and the fitter, at the top of the list.</summary>
    public void Reset()
    {
        for (var i = 0; i < MinAmount && i < Object.Children.Count; i++)
            Child(i).Object.SetActive(true);
        _gridLayoutGroup?.Enabled = true;
        _contentSizeFitter?.Enabled = true;
        // The top of the list, where the content was when it was first recorded.
        _rectTransform?.AnchoredPosition = _gridLayoutPos;
        _rectTransform?.RebuildLayout();
    }

    private bool Fixed => _gridLayoutGroup.Constraint == GridConstraint.FixedColumns;
    private int Columns => Math.Max(1, _gridLayoutGroup.ConstraintCount);
    private float CellHeight => _gridLayoutGroup.CellSize.Y;
    private float RowStep => CellHeight + _gridLayoutGroup.Spacing.Y;

    private RectTransform Child(int index) => (RectTransform)Object.Children[index].Transform;

    private void Record()
    {
        _rectTransform = Object.RectTransform;
        _gridLayoutGroup = Object.Require<GridLayout>();
        _contentSizeFitter = Object.Get<SizeFitter>();
        _rectTransform.RebuildLayout();
        (_gridLayoutPos, _gridLayoutSize) = (_rectTransform.AnchoredPosition, _rectTransform.Size);
        _scrollRect = Object.Parent!.Require<ScrollView>();
        _scrollRect.Scrolled += UpdateChildren;
        foreach (var child in Object.Children)
        {
            var rect = (RectTransform)child.Transform;
            _childsAnchoredPosition[rect] = rect.AnchoredPosition;
            _childsSiblingIndex[rect] = child.SiblingIndex;
        }
    }

    private void Restore()
    {
        _rectTransform.AnchoredPosition = _gridLayoutPos;
        _rectTransform.Size = _gridLayoutSize;
        _children.Clear();
        _realIndex = -1;
        foreach (var (child, index) in _childsSiblingIndex)
            child.Object.SiblingIndex = index;
        foreach (var child in Object.Children)
            if (_childsAnchoredPosition.TryGetValue((RectTransform)child.Transform, out var position))
                ((RectTransform)child.Transform).AnchoredPosition = position;
            else
                Log.Error($"childsAnchoredPosition no contain {child.Name}");
    }

    // The marks are taken from the view's top edge, where the content is docked.
    private void MoveFirstRowToEnd()
    {
        var view = _scrollRect.RectTransform;
        var topMark = view.TransformPoint(new Vector3(0, view.Rect.Max.Y + CellHeight, 0)).Y;
        if (HeightOf(_children[0].AnchoredPosition.Y - CellHeight) < topMark)
            return;
        var lastY = _children[^1].AnchoredPosition.Y;
        for (var i = 0; i < Columns && i < _children.Count; i++)
        {
            var item = _children[i];
            item.Object.SiblingIndex = int.MaxValue;
            item.AnchoredPosition = new Vector2(item.AnchoredPosition.X, lastY - RowStep);
            _realIndex++;
            if (_realIndex > _amount - 1)
                item.Object.SetActive(false);
            else
                UpdateCallback(_realIndex, item);
        }
        _rectTransform.Size += new Vector2(0, RowStep);
        RebuildPool();
    }

    private void MoveLastRowToFront()
    {
        var view = _scrollRect.RectTransform;
        var bottomMark = view.TransformPoint(new Vector3(0, view.Rect.Min.Y - _gridLayoutGroup.Spacing.Y, 0)).Y;
        if (HeightOf(_children[^1].AnchoredPosition.Y - CellHeight) >= bottomMark)
            return;
        var firstY = _children[0].AnchoredPosition.Y;
        var count = _children.Count;
        for (var m = 0; m < Columns && m < count; m++)
        {
            var item = _children[count - 1 - m];
            item.Object.SiblingIndex = 0;
            item.AnchoredPosition = new Vector2(item.AnchoredPosition.X, firstY + RowStep);
            item.Object.SetActive(true);
            UpdateCallback(_realIndex - count - m, item);
        }
        _realIndex -= Columns;
        _rectTransform.Size -= new Vector2(0, RowStep);
        RebuildPool();
    }

    /// <summary>The world height of a point of the content, given as a height below its top edge.</summary>
    private float HeightOf(float anchoredY) =>
        _rectTransform.TransformPoint(new Vector3(0, _rectTransform.Rect.Max.Y + anchoredY, 0)).Y;

    private void RebuildPool()
    {
        _children.Clear();
        for (var i = 0; i < Object.Children.Count && _children.Count < MinAmount; i++)
            _children.Add(Child(i));
    }
}
