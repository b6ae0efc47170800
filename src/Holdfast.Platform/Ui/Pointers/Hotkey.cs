namespace Holdfast.Platform.Ui;

/// <summary>
/// Lets keys press its widget through the same handlers as a touch, and only when a touch could: a widget that is
/// hidden, or covered by a dialog, does not answer.
/// </summary>
public sealed class Hotkey(params Key[] keys) : Widget
{
    public IReadOnlyList<Key> Keys => keys;

    protected override void OnEnable() => PointerRouter.Shared.Hotkeys.Add(this);

    protected override void OnDisable() => PointerRouter.Shared.Hotkeys.Remove(this);
}
