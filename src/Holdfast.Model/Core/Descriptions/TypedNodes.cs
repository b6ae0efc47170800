namespace Holdfast.Model.Core;

/// <summary>Reads the members of a description that are themselves built by their "type".</summary>
public static class TypedNodes
{
    extension(IDictionary<string, object> node)
    {
        public T Build<T>(string key) => Description.BuildTypedDescription<T>(node.GetNode(key));

        public T? BuildOptional<T>(string key)
            where T : class => node.ContainsKey(key) ? node.Build<T>(key) : null;

        /// <summary>Builds the fallback kind when the member is missing or names no type.</summary>
        public T BuildOr<T>(string key, string fallbackType)
        {
            var member = node.TryGetNode(key);
            return FactoryManager.Factory.Build<T>(member.GetString("type", fallbackType), member);
        }

        /// <summary>One object for each element of the list under the key; none when the key is missing.</summary>
        public List<T> BuildList<T>(string key) =>
            node.GetNodeList(key).ConvertAll(Description.BuildTypedDescription<T>);
    }
}
