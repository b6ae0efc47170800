namespace Holdfast.Model.Core;

/// <summary>Takes one unit from a resource object. Its yield goes to whoever takes the last.</summary>
public sealed class GatheringAction(CharacterModel character, Player player, ResourceObjectModel resource)
    : ToolWorkAction("gathering", character)
{
    /// <summary>Raised at the stroke; the result is null until the object is used up.</summary>
    public event Action<IRewardResult?, ITool>? OnGathered;

    public ResourceObjectModel Resource => resource;

    /// <summary>Chosen once, as the action is initialised.</summary>
    public override ITool Tool => field ??= resource.ToolFinder.GetTool(Character);

    protected override void Aim() => Character.Face(resource.Position);

    protected override void Strike()
    {
        Tool.Use(Character, 1);
        resource.Amount--;
        if (Character == player.Character)
            resource.GatheringReward.Award(player, null);
        var result = resource.Amount == 0 ? resource.CharacterGatheringReward.Award(Character, null) : null;
        OnGathered?.Invoke(result, Tool);
    }
}
