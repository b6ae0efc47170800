namespace Holdfast.Model.Core;

/// <summary>A table of the form {group: {id: entry}}, as a list of entries for each group.</summary>
public abstract class GroupedDescriptions<T> : OrderedDictionary<string, List<T>>
{
    protected GroupedDescriptions(IDictionary<string, object> node, Func<string, IDictionary<string, object>, T> create)
    {
        foreach (var group in node.Keys)
            Add(group, [.. Description.BuildDictionaryDescription(node.GetNode(group), create).Values]);
    }
}

public sealed class GameRewardTypes(IDictionary<string, object> node)
    : GroupedDescriptions<GameRewardTypeDescription>(node, (id, entry) => new GameRewardTypeDescription(id, entry));
