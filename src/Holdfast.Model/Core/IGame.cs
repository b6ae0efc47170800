namespace Holdfast.Model.Core;

/// <summary>All that a model may know of the running game.</summary>
public interface IGame
{
    ITsNow TsNow { get; }
    References References { get; }
    Player Player { get; }
    ILocations Locations { get; }
    IAds Ads { get; }
    IAnalytics Analytics { get; }
    IDialogs Dialogs { get; }

    /// <summary>Whether the current scene is the global map.</summary>
    bool IsGlobalMapShown { get; }
}

/// <summary>The world outside the player: the map, and the place where the player is.</summary>
public interface ILocations
{
    GlobalMapModel GlobalMap { get; }
    LocationModel? Current { get; }
}

public interface IAds
{
    /// <summary>Whether a rewarded video can be shown now.</summary>
    bool CheckEnable(string placementId);
}

public interface IAnalytics
{
    /// <summary>A location's trigger has been set, to either value.</summary>
    void BunkerTrigger(string trigger);
}

/// <summary>The dialogs of the current scene.</summary>
public interface IDialogs
{
    void Open(string dialogId, IDictionary<string, object> parameters);

    /// <summary>Shows one of the overlays that a quest's helper may name.</summary>
    void ShowHelperDialog(string id);
}
