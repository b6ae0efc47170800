namespace Holdfast.Model.Core;

/// <summary>Something a character does over time. Its creator calls <see cref="Init"/> before queueing it.</summary>
public interface IEntityAction
{
    event Action<IEntityAction>? Completed;

    /// <summary>The queue was cleared before the action could end.</summary>
    event Action<IEntityAction>? Cleared;

    /// <summary>The action completed and has left the queue.</summary>
    event Action<IEntityAction>? Poped;

    /// <summary>The key of the view that shows the action.</summary>
    string Type { get; }

    /// <summary>The player's input does not interrupt it.</summary>
    bool Unbroken { get; }

    /// <summary>The HUD's buttons rest while it runs.</summary>
    bool BlockUi { get; }

    /// <summary>It has no view.</summary>
    bool ModelAction { get; }

    CharacterModel Character { get; }

    void Init();
    void Update(double deltaTime);
    void Pop();

    /// <summary>Drops every listener of <see cref="Completed"/> and raises <see cref="Cleared"/>.</summary>
    void Clear();
}

/// <summary>A walk that can wait while its character breaks through a wall.</summary>
public interface IPauseAction
{
    void Pause();
    void Resume();
}

/// <summary>An action that a quick slot waits for instead of interrupting.</summary>
public interface IQuickSlotWaitAction;

public abstract class EntityAction(string type, CharacterModel character) : IEntityAction
{
    public event Action<IEntityAction>? Completed;
    public event Action<IEntityAction>? Cleared;
    public event Action<IEntityAction>? Poped;

    public string Type => type;
    public virtual bool Unbroken => false;
    public virtual bool BlockUi => false;
    public virtual bool ModelAction => false;
    public CharacterModel Character => character;

    public virtual void Init() { }

    public abstract void Update(double deltaTime);

    public void Pop() => Poped?.Invoke(this);

    public void Clear()
    {
        Completed = null;
        Cleared?.Invoke(this);
    }

    protected void Complete() => Completed?.Invoke(this);
}
