/*
 * Turns the description of a place's characters into live ones, one for each call of Generate. The
 * three kinds share Create, which makes the avatar, gives it its id and enters it in its parties.
 * The plain kind then attaches triggers, while the other two set a behaviour, one after adding
 * points of interest and the other after choosing the next post.
 */
namespace Holdfast.Model.World;

/// <summary>Characters of one avatar that a new place gets. The scene finds them somewhere to stand.</summary>
public class LocationCharacterDescription(string id, IDictionary<string, object> node) : TypedDescription(id, node)
{
    private readonly IDictionary<string, object> _triggers = node.TryGetNode("triggers");

    public string LocationCharacterId { get; } = node.GetString("luid", "");
    public IAmount Amount { get; } = node.Build<IAmount>("amount");
    public IReadOnlyList<string> Parties { get; } = node.GetStringList("parties");

    /// <summary>Creates one of them.</summary>
    public virtual void Generate(Characters characters, LocationModel location, IEntity player) =>
        Create(characters, location, player, Vector3.Zero, yaw: 0).SetTriggerAssociations(_triggers);

    /// <summary>
    /// The common first step of each Generate. The description's own Id serves as the avatar id, so
    /// a subclass chooses only where the character stands and which way it faces.
    /// </summary>
    protected CharacterModel Create(
        Characters characters,
        LocationModel location,
        IEntity player,
        Vector3 position,
        float yaw
    )
    {
        var character = characters.CreateAvatar(Id, position, player, yaw);
        character.SetLocationCharacterId(LocationCharacterId);
        foreach (var party in Parties)
            location.AddToParty(party, character);
        return character;
    }
}

/// <summary>Characters with a behaviour and points of interest of their own.</summary>
public sealed class CustomLocationCharacterDescription(string id, IDictionary<string, object> node)
    : LocationCharacterDescription(id, node)
{
    private readonly string _behaviour = node.GetString("behaviour", "");
    private readonly OrderedDictionary<string, Vector3> _points = node.TryGetNode("points").ToPointMap();

    public override void Generate(Characters characters, LocationModel location, IEntity player)
    {
        var character = Create(characters, location, player, Vector3.Zero, yaw: 0);
        foreach (var (name, point) in _points)
            character.SetPointOfInterest(name, point);
        character.SetBehaviour(_behaviour);
    }
}

/// <summary>Characters that take their posts in turn. The turn carries on from one new place to the next.</summary>
public sealed class CustomFixedPositionLocationDescription(string id, IDictionary<string, object> node)
    : LocationCharacterDescription(id, node)
{
    private readonly string _behaviour = node.GetString("behaviour", "");
    private readonly List<Vector3> _positions = [.. node.TryGetNode("generate_positions").ToPointMap().Values];
    private readonly List<float> _rotations = node.GetFloatList("rotations");
    /// <summary>
    /// Kept in the description and not in the place, which is why the turn outlives a place. It is
    /// not saved, so a new description starts at the first post.
    /// </summary>
    private int _next;

    public override void Generate(Characters characters, LocationModel location, IEntity player)
    {
        // Position and rotation are paired by index, so each position needs a rotation at the same
        // index; a shorter list of rotations throws once the turn gets there.
        var character = Create(characters, location, player, _positions[_next], _rotations[_next]);
        character.InitPosition();
        // Wraps round after the last post: with three positions the turns run 0, 1, 2, 0.
        _next = (_next + 1) % _positions.Count;
        character.SetBehaviour(_behaviour);
    }
}
