namespace Holdfast.Client.Ui;

/// <summary>Reacts to the clicks of the <see cref="ISelectable"/> on its own object. Several run in the order attached.</summary>
public abstract class SelectableDispatcher : Component
{
    private ISelectable? _selectable;

    protected override void OnCreate()
    {
        _selectable = Object.Require<ISelectable>();
        _selectable.Click += OnClick;
    }

    protected override void OnDestroy() => _selectable?.Click -= OnClick;

    protected abstract void OnClick();
}

public sealed class SelectableEvent(Action onClick) : SelectableDispatcher
{
    protected override void OnClick() => onClick();
}
