namespace Holdfast.Model.Core;

/// <summary>A gift that the server hands out, and the dialog that presents it.</summary>
public sealed class SpecialRewardsDescription(string id, IDictionary<string, object> node) : Description(id)
{
    /// <summary>What the server is asked for.</summary>
    public string RewardKey { get; } = node.GetString("key", "");
    public string Title { get; } = node.GetString("title", "");
    public string Description { get; } = node.GetString("description", "");
    public string Sprite { get; } = node.GetString("sprite", "");

    /// <summary>For a gift on returning to the game: the minutes of absence from which it is due.</summary>
    public int ActiveMiniutes { get; } = node.GetInt("active_minutes", 0);
}
