namespace Holdfast.Model.Core;

/// <summary>A seasonal exchange of a price for a reward.</summary>
public sealed class EasterGiftDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public string Icon { get; } = node.GetString("icon", "");
    public IPrice Price { get; } = node.Build<IPrice>("price");
    public IReward Reward { get; } = node.Build<IReward>("reward");
}
