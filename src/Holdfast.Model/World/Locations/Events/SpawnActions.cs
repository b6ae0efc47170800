/*
 * Brings new characters into a location when an event acts. Both kinds take a point from Position
 * and pass it to Spawn, which creates the avatar among the location's characters and sets it up.
 * They differ in how often they ask for a point: once for each character, or once for a whole
 * horde that is then scattered around it.
 */
namespace Holdfast.Model.World;

public abstract class SpawnLocationEventActionDescription(IDictionary<string, object> node)
    : ILocationEventActionDescription
{
    private readonly string _behaviour = node.GetString("behaviour", "");

    public string AvatarId { get; } = node.GetString("avatar", "");
    public ILocationSpawnPosition Position { get; } = node.Build<ILocationSpawnPosition>("position");

    public abstract void Make(IEntity player, IEntity location);

    protected CharacterModel Spawn(IEntity player, IEntity location, Vector3 position, float yaw)
    {
        var character = location.Get<Characters>("characters").CreateAvatar(AvatarId, position, player, yaw);
        character.InitPosition();
        // Without a configured behaviour the character keeps the one it was created with.
        if (_behaviour != "")
            character.SetBehaviour(_behaviour);
        return character;
    }
}

/// <summary>Brings in characters, each at a point of its own.</summary>
public sealed class SpawnAvatarLocationEventActionDescription(IDictionary<string, object> node)
    : SpawnLocationEventActionDescription(node)
{
    /// <summary>The yaw that each newcomer faces, in degrees.</summary>
    public float Rotation { get; } = node.GetFloat("rotation", 0);
    private readonly List<string> _parties = node.GetStringList("parties");
    private readonly int _amount = node.GetInt("amount", 1);

    public override void Make(IEntity player, IEntity location)
    {
        for (var made = 0; made < _amount; made++)
        {
            // Position is asked inside the loop, so a random one gives each character another
            // point, while a fixed one puts them all on the same spot.
            var character = Spawn(player, location, Position.Generate(player, location), Rotation);
            foreach (var party in _parties)
                ((LocationModel)location).AddToParty(party, character);
        }
    }
}

/// <summary>Brings in a crowd around one point, thickest in the middle.</summary>
public sealed class SpawnHordeLocationEventActionDescription(IDictionary<string, object> node)
    : SpawnLocationEventActionDescription(node)
{
    private readonly float _radius = node.GetFloat("radius", 0);

    public int Count { get; } = node.GetInt("count", 0);

    public override void Make(IEntity player, IEntity location)
    {
        var centre = Position.Generate(player, location);
        for (var made = 0; made < Count; made++)
        {
            // The distance is drawn evenly, not by area, which crowds the middle: with a radius of
            // 10 about half land within 5, a quarter of the circle's area.
            var offset = Vector3.FromYaw(Chance.Shared.Range(0f, 360f)) * Chance.Shared.Range(0f, _radius);
            Spawn(player, location, centre + offset, yaw: 0);
        }
    }
}
