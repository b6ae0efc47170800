namespace Holdfast.Model.Core;

/// <summary>A piece of game content: built once from its node, read-only, and known by the key it stands under.</summary>
public class Description(string id) : IIdentified
{
    public string Id { get; } = id;

    /// <summary>Builds the kind of <typeparamref name="T"/> that the node's "type" names.</summary>
    public static T BuildTypedDescription<T>(IDictionary<string, object> node) =>
        FactoryManager.Factory.Build<T>(node.GetString("type", ""), node);

    /// <inheritdoc cref="BuildTypedDescription{T}(IDictionary{string, object})"/>
    public static T BuildTypedDescription<T>(string id, IDictionary<string, object> node) =>
        FactoryManager.Factory.Build<T>(node.GetString("type", ""), id, node);

    /// <summary>Builds one entry for each key of the node, in order.</summary>
    public static Descriptions<T> BuildDictionaryDescription<T>(
        IDictionary<string, object> node,
        Func<string, IDictionary<string, object>, T> create
    ) => new(node, create);

    /// <summary>Builds one entry for each key of the node, in order, each of the kind that its "type" names.</summary>
    public static Descriptions<T> BuildTypedDictionaryDescription<T>(IDictionary<string, object> node) =>
        BuildDictionaryDescription(node, BuildTypedDescription<T>);
}

/// <summary>A description that is one of several kinds.</summary>
public class TypedDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public string Type { get; } = node.GetString("type", "");
}
