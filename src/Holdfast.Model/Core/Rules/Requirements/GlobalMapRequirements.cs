namespace Holdfast.Model.Core;

/// <summary>Met once the map event of this id has been started and has run out.</summary>
public sealed class ExploreLocatinRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public string LocationId { get; } = node.GetId("location_id", IdGroups.MapEvents);
    public IGlobalMapEvent? Event =>
        GameContext.Current.Player.GlobalMapMovement.Events.TryGetValue(LocationId, out var found) ? found : null;

    public override bool Check(IEntity entity, IArguments? arguments) =>
        Event is { Ts: > 0 and var end } && end <= RuleReading.Now;
}

/// <summary>
/// Asks about the local player, whatever the entity. Asked of the player himself, it needs no game around him: a march
/// that ended while the game was closed is settled as his save is read, before the game has taken him for its own.
/// </summary>
public sealed class PlayerInWhichLocationRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public string LocationId { get; } = node.GetString("location_id", "");

    public override bool Check(IEntity entity, IArguments? arguments) =>
        (entity as Player ?? GameContext.Current.Player).GlobalMapMovement.GlobalMapLocationDescription.Location
        == LocationId;
}

/// <summary>Met while a map event shows on a given point.</summary>
public sealed class GlobalMapEventRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public string Event { get; } = node.GetId("event", IdGroups.MapEvents);
    public string Location { get; } = node.GetId("location", IdGroups.MapPoints);

    public override bool Check(IEntity entity, IArguments? arguments)
    {
        var map = entity.GlobalMap();
        var mapEvent = map.Events[Event];
        return mapEvent.MapLocation == map.GlobalMapDescription.Locations[Location] && mapEvent.IsVisible;
    }
}
