namespace Holdfast.Platform.Scenes;

/// <summary>A component that a system files by its place in the world, and files again only after it has changed.</summary>
public abstract class PlacedComponent : Component
{
    private bool _awaitsFiling;

    /// <summary>The queue of changes that the system works off before it answers a question.</summary>
    private protected abstract Queue<PlacedComponent> Changes { get; }

    internal static void FileAll(Queue<PlacedComponent> changes)
    {
        while (changes.TryDequeue(out var component))
        {
            component._awaitsFiling = false;
            component.File();
        }
    }

    protected override void OnCreate() => Transform.Moved += NoteChange;

    protected override void OnEnable() => AwaitFiling();

    protected override void OnDisable() => AwaitFiling();

    protected override void OnDestroy() => Transform.Moved -= NoteChange;

    /// <summary>Enters the component at its present place if it is live, and takes it out if not.</summary>
    private protected abstract void File();

    private protected void Change<T>(ref T setting, T value)
    {
        setting = value;
        NoteChange();
    }

    private protected void NoteChange()
    {
        if (IsLive)
            AwaitFiling();
    }

    private void AwaitFiling()
    {
        if (_awaitsFiling)
            return;
        _awaitsFiling = true;
        Changes.Enqueue(this);
    }
}
