namespace Holdfast.Client.World;

/// <summary>Whether the Wharf lets the player in: in the first minutes of each local hour, from a level on, while it has room.</summary>
public readonly record struct WharfGate(bool IsLevelTooLow, bool IsOpen, DateTime LocalTime)
{
    public static WharfGate Of(GameManager manager)
    {
        var (player, now) = (manager.Player, GameUpdateManager.GetDateTime(manager.TsNow.Now));
        var isTooLow = LevelOf(player) < player.WharfAllowEnterLevel;
        return new(
            isTooLow,
            !isTooLow && !manager.ChatManager.WharfIsFull && now.Minute < player.WharfCanEnterTime,
            now
        );
    }

    internal static int LevelOf(Player player) =>
        player.Resources.Get<ExperienceResource>(ResourceIds.Experience).CurrentLevelIndex + 1;
}
