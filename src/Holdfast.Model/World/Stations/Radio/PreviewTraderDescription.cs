namespace Holdfast.Model.World;

/// <summary>A kind of visitor as the radio finds it ahead of its arrival.</summary>
public sealed class PreviewTraderDescription(string id, IDictionary<string, object> node) : Description(id)
{
    /// <summary>Holds while the preview is shown.</summary>
    public IRequirement Requirement { get; } = node.Build<IRequirement>("requirement");

    /// <summary>Holds while the visitor is still on the way; only then can the offer be drawn again.</summary>
    public IRequirement TimeRequirement { get; } = node.Build<IRequirement>("time_requirement");

    /// <summary>Awarded by the radio's own search.</summary>
    public IReward Reward { get; } = node.Build<IReward>("reward");

    /// <summary>Awarded when the player pays for another offer.</summary>
    public IReward PreviewReward { get; } = node.Build<IReward>("preview_reward");

    /// <summary>The weakest signal that receives this visitor.</summary>
    public int SignalLeve { get; } = node.GetInt("signal_level", 0);

    /// <summary>The action that pays for another offer.</summary>
    public string UpdatePrice { get; } = node.GetString("update_price", "");
    public string GiveNewTraderCounter { get; } = node.GetString("counter", "");

    /// <summary>A resource that is 1 from the moment the search finds the visitor until the visit ends.</summary>
    public string HadPreviewCounter { get; } = node.GetString("had_preivew", "");
    public string TraderIcon { get; } = node.GetString("trader_icon", "");
    public string Description { get; } = node.GetString("description", "");
    public string Name { get; } = node.GetString("name", "");

    /// <summary>Seconds of the countdown to the arrival.</summary>
    public double Period { get; } = node.GetDouble("period", 0);

    /// <summary>Seconds that a repairer stays.</summary>
    public double Duration { get; } = node.GetDouble("duration", 0);
    public bool ShowDurationTime { get; } = node.GetBool("show_duration_time", false);

    /// <summary>Lets the radio find this kind of visitor anew.</summary>
    public void ResetCounters(IEntity player)
    {
        player.Resource(GiveNewTraderCounter).Amount = 0;
        player.Resource(HadPreviewCounter).Amount = 0;
    }
}
