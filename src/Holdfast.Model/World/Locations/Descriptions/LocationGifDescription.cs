namespace Holdfast.Model.World;

/// <summary>The gift offer that is tied to a place.</summary>
public sealed class LocationGifDescription(string id, IDictionary<string, object> node) : Description(id)
{
    private readonly string _wallCounter = node.GetString("wall_counter", "");
    private readonly string _currentWallCounter = node.GetString("current_wall_counter", "");

    /// <summary>Given on entering, while <see cref="RefreshRequirement"/> holds.</summary>
    public IReward Reward { get; } = node.Build<IReward>("reward");

    /// <summary>Given on every entering.</summary>
    public IReward EnterReward { get; } = node.Build<IReward>("enter_reward");

    /// <summary>Given when the offer's dialog closes.</summary>
    public IReward LeaveReward { get; } = node.Build<IReward>("leave_reward");

    public IReward BuyReward { get; } = node.Build<IReward>("buy_reward");
    public IRequirement RefreshRequirement { get; } = node.Build<IRequirement>("refresh_requirement");
    public IRequirement ShowRequirement { get; } = node.Build<IRequirement>("show_requirement");
    public IRequirement ShowOneTimeRequirement { get; } = node.Build<IRequirement>("show_one_time_requirement");

    /// <summary>Given when the map shows the offer.</summary>
    public IReward ShowOneTimeReward { get; } = node.Build<IReward>("show_one_time_reward");

    /// <summary>The shop pack on offer.</summary>
    public string GiftId { get; } = node.GetString("gift_id", "");

    public bool HideNotOpen { get; } = node.GetBool("hide_not_to_open", false);

    /// <summary>The items that earn the oiler's reward here.</summary>
    public IReadOnlyList<string> Conditions { get; } = node.GetStringList("conditions");

    /// <summary>Records how many walls stood when the player came.</summary>
    public void SetWallCount(IEntity entity, int amount) =>
        entity.Get<IResourceCollection>("resources")[_wallCounter].Amount = amount;

    /// <summary>Records how many walls stand as the player leaves.</summary>
    public void SetCurrentWallCount(IEntity entity, int amount) =>
        entity.Get<IResourceCollection>("resources")[_currentWallCounter].Amount = amount;
}
