/*
 * Writes to what the owner remembers by key: numbers through SetVar, places through
 * SetPointOfInterest. Values are worked out when the leaf runs, so one leaf can store something
 * different each time. Nodes such as CheckVarEqualTreeNode and MoveToPointOfInterestTreeNode read
 * them back, and have to use the same key.
 */
namespace Holdfast.Model.World;

public class SetVarTreeNode(IDictionary<string, object> node) : InstantTreeNode(node)
{
    protected string Key { get; } = node.GetString("key", "");
    protected IAmount Value { get; } = node.Build<IAmount>("value");

    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        owner.SetVar(Key, Value.Generate(owner, null));
}

public sealed class AddVarTreeNode(IDictionary<string, object> node) : SetVarTreeNode(node)
{
    protected override void Apply(Player player, LocationModel location, CharacterModel owner)
    {
        owner.SetVar(Key, owner.GetVar(Key) + Value.Generate(owner, null));
        Log.Debug($"{Key} {owner.GetVar(Key)}");
    }
}

public sealed class SetVarRandomTreeNode(IDictionary<string, object> node) : InstantTreeNode(node)
{
    private readonly string _key = node.GetString("key", "");
    private readonly List<float> _range = node.GetFloatList("range");

    /// <summary>
    /// The range needs two entries, the bounds of the draw. With fewer, the indexing throws when
    /// the leaf runs.
    /// </summary>
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        owner.SetVar(_key, Chance.Shared.Range(_range[0], _range[1]));
}

public sealed class AddPointOfInterestTreeNode(IDictionary<string, object> node) : InstantTreeNode(node)
{
    private readonly string _key = node.GetString("key", "");
    private readonly IPointOfInterest _point = node.Build<IPointOfInterest>("point");

    /// <summary>
    /// Stores the generated point and not its generator, so it stays until something sets that key
    /// again.
    /// </summary>
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        owner.SetPointOfInterest(_key, _point.Generate(player, location, owner));
}
