namespace Holdfast.Model.Core;

public sealed class UnlockDescription(string id, IDictionary<string, object> node) : Description(id)
{
    /// <summary>Seconds of work that open the lock.</summary>
    public float UnlockDuration { get; } = node.GetFloat("unlock_duration", 0);
}

/// <summary>The lock of a container or vehicle. It is read from its owner's node, and the owner saves it.</summary>
public sealed class UnlockModel(UnlockDescription description, IDictionary<string, object> ownerNode) : IModel
{
    public event Action<bool>? OnChanged;

    public UnlockDescription Description => description;

    /// <summary>True when unlocked.</summary>
    public bool State { get; private set; } = ownerNode.GetBool("unlocked", false);

    public void Unlock()
    {
        State = true;
        CallChanged();
    }

    public void CallChanged() => OnChanged?.Invoke(State);
}
