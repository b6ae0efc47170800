namespace Holdfast.Model.World;

/// <summary>The ids of the builder's content that the game reads by name.</summary>
public static class BuilderIds
{
    public const string Foundament = "default";
    public const string Wall = "simple";

    /// <summary>The wall with a door in it, whose two sides are kept clear as the way through.</summary>
    public const string Door = "door";
    public const string WorkRoom = "default";
    public const string ClanFounding = "alliance";

    public static string WorkRoomLevel(int level) => $"work_room_{level}";
}
