namespace Holdfast.Model.Core;

public interface IEffectDescription : IIdentified
{
    string Type { get; }
}

public abstract class EffectDescription(string id, IDictionary<string, object> node)
    : TypedDescription(id, node),
        IEffectDescription;

/// <summary>A process that runs on a character over time, and is saved with it.</summary>
public interface IEffect : IModel, ISerializableNode
{
    IEntity Entity { get; }
    IEffectDescription Description { get; }
    bool IsOver { get; }

    /// <summary>Called when the effect is added, but not when it is loaded.</summary>
    void Start();
    void Update(double dt);
    void Stop();
}

public abstract class Effect<T>(IEntity entity, T description) : IEffect
    where T : IEffectDescription
{
    public IEntity Entity => entity;
    public T Description => description;
    public string Type => description.Type;
    public abstract bool IsOver { get; }

    IEffectDescription IEffect.Description => description;

    public virtual void Start() { }

    public abstract void Update(double dt);

    public virtual void Stop() { }

    public abstract IDictionary<string, object> Serialize();
}
