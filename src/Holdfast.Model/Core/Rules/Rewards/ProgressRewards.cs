namespace Holdfast.Model.Core;

/// <summary>Adds experience, scaled by the player's modifier, and awards every level passed.</summary>
public sealed class ExperienceReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly int _amount = node.GetInt("amount", 0);

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var experience = entity.Experience();
        var levelIndex = experience.CurrentLevelIndex;
        experience.Amount += (float)Math.Floor(_amount * experience.Modifier.Generate(entity, arguments));
        if (experience.RecountedLevelIndex != levelIndex)
            experience.LevelUp(entity, experience.RecountedLevelIndex);
    }
}

/// <summary>Given only by using an item. The type key "growth_value" builds an <see cref="ExperienceReward"/>.</summary>
public sealed class GrowthValueReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly int _amount = node.GetInt("amount", 0);

    protected override void Apply(IEntity entity, IArguments? arguments) =>
        entity.Resource("growth_value").Amount += _amount;
}

public sealed class ResearchDiscoverReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _research = node.GetId("research", "researches");

    protected override void Apply(IEntity entity, IArguments? arguments) => entity.Research(_research).Discover();
}

/// <summary>Forgets the researches that the player does not have from the start.</summary>
public sealed class ClearRecipesReward(IDictionary<string, object> node) : SilentReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments) =>
        entity.Get<Researches>("researches").ClearAll(entity);
}
