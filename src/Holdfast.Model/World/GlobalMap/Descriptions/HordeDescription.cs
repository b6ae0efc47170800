namespace Holdfast.Model.World;

/// <summary>The strength and aim of a horde that attacks the home base.</summary>
public interface IHordeDescription : IIdentified
{
    /// <summary>A pending horde gives way only to one of higher priority.</summary>
    int Priority { get; }
    int MaxAvatarCount { get; }

    /// <summary>The budget that walls and traps use up.</summary>
    IAmount Power { get; }

    /// <summary>The budget spent on the targeted furniture.</summary>
    IAmount WeightPower { get; }

    /// <summary>How far from the line of advance a building is still hit.</summary>
    float Width { get; }
    string FurnitureTargetType { get; }

    /// <summary>Power spent on a wall, by grade id.</summary>
    IReadOnlyDictionary<string, int> WallPowerPrices { get; }

    /// <summary>Power spent on a trap, by furniture id.</summary>
    IReadOnlyDictionary<string, int> FurnitureTrapPowerPrices { get; }
    IReward TrapReward { get; }

    /// <summary>Measured before and after <see cref="FurnitureTargetReward"/>; the difference is what was spent.</summary>
    IAmount FurnitureTargetWeight { get; }
    IReward FurnitureTargetReward { get; }
}

public sealed class HordeDescription(string id, IDictionary<string, object> node) : Description(id), IHordeDescription
{
    public int Priority { get; } = node.GetInt("priority", 0);
    public int MaxAvatarCount { get; } = node.GetInt("max_avatar_count", 0);
    public IAmount Power { get; } = node.Build<IAmount>("power");
    public IAmount WeightPower { get; } = node.Build<IAmount>("weight_power");
    public float Width { get; } = node.GetFloat("width", 0);
    public string FurnitureTargetType { get; } = node.GetString("furniture_target_type", "");
    public IReadOnlyDictionary<string, int> WallPowerPrices { get; } = node.GetNode("wall_power_prices").ToCounts();
    public IReadOnlyDictionary<string, int> FurnitureTrapPowerPrices { get; } =
        node.GetNode("furniture_trap_power_prices").ToCounts();
    public IReward TrapReward { get; } = node.Build<IReward>("trap_reward");
    public IReward FurnitureTargetReward { get; } = node.Build<IReward>("furniture_target_reward");
    public IAmount FurnitureTargetWeight { get; } = node.Build<IAmount>("furniture_target_weight");
}

public sealed class HordeView(string id, IDictionary<string, object> node) : Description(id)
{
    /// <summary>Raiders rather than husks, which changes the notice shown after the attack.</summary>
    public bool IsHuman { get; } = node.GetBool("is_human", false);
}

public sealed class HordeViews(IDictionary<string, object> node)
    : Descriptions<HordeView>(node, (id, view) => new(id, view));
