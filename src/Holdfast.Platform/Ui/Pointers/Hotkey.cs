namespace Holdfast.Platform.Ui;

/// <summary>
/// Lets keys press its widget through the same handlers as a touch, and only when a touch could: a widget that is
/// hidden, or covered by a dialog, does not answer.
/// </summary>
public sealed class Hotkey(params Key[] keys) : Widget
{
    public IReadOnlyList<Key> Keys => keys;

    /// <summary>
    /// A key already held down when the widget comes within reach presses it then, as if it had just gone down: for a
    /// widget that acts for as long as it is held, where a key held through the moment it appears would do nothing
    /// until it was let go and pressed again.
    /// </summary>
    public bool TakesHeldKey { get; set; }

    protected override void OnEnable() => PointerRouter.Shared.Hotkeys.Add(this);

    protected override void OnDisable() => PointerRouter.Shared.Hotkeys.Remove(this);
}
