namespace Holdfast.Model.Core;

/// <summary>Something that an entity carries under a key.</summary>
public interface IModel;

/// <summary>What a rule applies to: it asks for the parts it needs by key, without knowing the entity's class.</summary>
public interface IEntity
{
    /// <summary>Throws when the part is missing or is not a <typeparamref name="T"/>.</summary>
    T Get<T>(string key);
}

public class Entity(string id) : Identified(id), IEntity
{
    private readonly Dictionary<string, IModel> _properties = [];

    public T Get<T>(string key) => (T)_properties[key];

    protected T AddProperty<T>(string key, T property)
        where T : IModel
    {
        _properties.Add(key, property);
        return property;
    }

    protected T ExchangeProperty<T>(string key, T property)
        where T : IModel
    {
        _properties[key] = property;
        return property;
    }
}
