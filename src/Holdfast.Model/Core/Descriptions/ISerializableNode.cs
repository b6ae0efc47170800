namespace Holdfast.Model.Core;

/// <summary>A model that keeps its own save node up to date.</summary>
public interface ISerializableNode
{
    /// <summary>The live node, the same one at every call; never a copy.</summary>
    IDictionary<string, object> Serialize();
}
