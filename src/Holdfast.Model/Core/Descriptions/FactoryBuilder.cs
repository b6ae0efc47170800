namespace Holdfast.Model.Core;

/// <summary>The registry from a base type and a type key to the function that creates that kind.</summary>
public sealed class FactoryBuilder
{
    private readonly Dictionary<Type, OrderedDictionary<string, Func<object?[], object>>> _variants = [];

    /// <summary>Tells the content check of each base type, key and construction arguments.</summary>
    public event Action<Type, string, object?[]>? Building;

    public IEnumerable<Type> BaseTypes => _variants.Keys;

    public IEnumerable<string> KeysOf(Type baseType) => _variants[baseType].Keys;

    /// <summary>Begins the registrations of one base type.</summary>
    public FactoryFamily<TBase> For<TBase>()
        where TBase : class => new(this);

    public void AddVariant<TBase>(string key, Func<object?[], TBase> create)
        where TBase : class
    {
        _variants.TryAdd(typeof(TBase), []);
        _variants[typeof(TBase)][key] = create;
    }

    /// <summary>Creates a kind from the construction arguments that all kinds of its base type share.</summary>
    public T Build<T>(string key, params object?[] arguments)
    {
        Building?.Invoke(typeof(T), key, arguments);
        return _variants.TryGetValue(typeof(T), out var kinds) && kinds.TryGetValue(key, out var create)
            ? (T)create(arguments)
            : throw new KeyNotFoundException($"There is no {typeof(T).Name} of type \"{key}\".");
    }
}
