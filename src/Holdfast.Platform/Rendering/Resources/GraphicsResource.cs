namespace Holdfast.Platform.Rendering;

/// <summary>
/// Data of which the graphics device keeps a copy. The copy goes when the resource is destroyed; the copy of a mesh or a
/// plain texture also goes after a while without use, so shared ones need no owner.
/// </summary>
public abstract class GraphicsResource
{
    public string Name { get; set; } = "";

    /// <summary>A destroyed mesh draws nothing and a destroyed texture reads as unset.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Grows with every change, so that the device can tell a stale copy.</summary>
    public int Version { get; private set; }

    public void Destroy() => IsDestroyed = true;

    public override string ToString() => $"{GetType().Name} {Name}";

    protected void Touch() => Version++;
}
