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

public sealed class SelectableAnimation(ClipPlayer animation, string clipName) : SelectableDispatcher
{
    public ClipPlayer Animation { get; set; } = animation;
    public string ClipName { get; set; } = clipName;

    protected override void OnClick() => Animation.Play(ClipName);
}

public sealed class SelectableEvent(Action onClick) : SelectableDispatcher
{
    protected override void OnClick() => onClick();
}

public sealed class SelectableSound(string soundName = DialogBase.ClickSound) : SelectableDispatcher
{
    public string SoundName { get; set; } = soundName;

    protected override void OnClick() => GameManager.Instance.SoundManager.PlaySound(SoundName);
}
