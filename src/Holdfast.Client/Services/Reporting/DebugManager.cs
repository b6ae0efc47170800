namespace Holdfast.Client.Services;

/// <summary>The channels of the debug log, named for what their developer looks after.</summary>
public static class GameDevelopers
{
    public const string Saves = "saves";
    public const string Network = "network";
    public const string Scenes = "scenes";
    public const string Interface = "interface";
    public const string Combat = "combat";
    public const string Builder = "builder";
    public const string Map = "map";
    public const string Shop = "shop";
}

/// <summary>Debug lines that the table "game_log_controller" switches on channel by channel.</summary>
public sealed class DebugManager : ManagerBase
{
    private GameManager? _manager;

    public override void Init(GameManager manager) => _manager = manager;

    public override void Dispose() => _manager = null;

    /// <summary>For a caller whose line is costly to make.</summary>
    public bool IsOn(string developer) =>
        _manager is { HasReferences: true }
        && _manager.References.GameLogController.GetValueOrDefault(developer) is { LogEnable: true };

    public void DebugLog(string developer, object info)
    {
        if (IsOn(developer))
            Log.Debug($"{developer}::::{info}");
    }
}
