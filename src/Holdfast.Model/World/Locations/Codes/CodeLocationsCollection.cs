/*
 * Builds a CodeLocation from each description and its saved node, and keeps two maps by id: the
 * live places and the nodes they serialize to. Serialize hands out the one node made in the
 * constructor, so a place has to enter through Add to be saved.
 */
namespace Holdfast.Model.World;

public sealed class CodeLocationsCollection : ISerializableNode
{
    private readonly OrderedDictionary<string, CodeLocation> _locations = [];
    private readonly RawNode _rawLocations = [];
    private readonly RawNode _rawData;

    public CodeLocationsCollection(
        IReadOnlyDictionary<string, CodeLocationDescription> descriptions,
        IDictionary<string, object> initNode
    )
    {
        var saved = initNode.TryGetNode("code_locations");
        foreach (var (id, description) in descriptions)
            Add(id, new CodeLocation(description, saved.TryGetNode(id)));
        _rawData = new RawNode { ["code_locations"] = _rawLocations };
    }

    public IReadOnlyDictionary<string, CodeLocation> Dictionary => _locations;

    /// <summary>On a map without a school of its own, the bunker's lock serves for both from the first call on.</summary>
    public CodeLocation GetHightSchool()
    {
        // The school id gets the bunker's own object, so opening one opens both. Loading walks
        // only the described ids, so this pairing is made again by the next call, not read from
        // the save.
        if (!_locations.ContainsKey(PlaceIds.School))
            Add(PlaceIds.School, _locations[PlaceIds.Bunker]);
        return _locations[PlaceIds.School];
    }

    public IDictionary<string, object> Serialize() => _rawData;

    private void Add(string id, CodeLocation location)
    {
        _locations.Add(id, location);
        _rawLocations[id] = location.Serialize();
    }
}

/// <summary>Met while the player has the coded place open.</summary>
public sealed class CodeLocationRequirement(IDictionary<string, object> node) : Requirement(node)
{
    private readonly string _code = node.GetString("code", "");

    /// <summary>
    /// The entity must be a Player, and a code that is not in the dictionary throws.
    /// </summary>
    public override bool Check(IEntity entity, IArguments? arguments) =>
        ((Player)entity).GlobalMapMovement.CodeLocationsCollection.Dictionary[_code].CheckUnlocked();
}
