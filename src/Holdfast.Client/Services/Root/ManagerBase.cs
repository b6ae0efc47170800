namespace Holdfast.Client.Services;

public interface IManager
{
    void Init(GameManager manager);

    void Dispose();
}

/// <summary>A service of the game manager. It exists for the whole run, and may be started and stopped several times.</summary>
public abstract class ManagerBase : Component, IManager, IUpdate
{
    public abstract void Init(GameManager manager);

    public abstract void Dispose();

    void IUpdate.Update() => OnUpdate();

    /// <summary>Runs in every frame, also before <see cref="Init"/> and after <see cref="Dispose"/>.</summary>
    protected virtual void OnUpdate() { }

    protected virtual void OnAwake() { }

    protected sealed override void OnCreate() => OnAwake();
}
