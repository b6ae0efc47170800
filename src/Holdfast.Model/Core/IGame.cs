namespace Holdfast.Model.Core;

/// <summary>All that a model may know of the running game.</summary>
public interface IGame
{
    ITsNow TsNow { get; }
    References References { get; }
    Player Player { get; }
    ILocations Locations { get; }
}

/// <summary>The world outside the player: the map, and the place where the player is.</summary>
public interface ILocations
{
    GlobalMapModel GlobalMap { get; }
    LocationModel? Current { get; }
}
