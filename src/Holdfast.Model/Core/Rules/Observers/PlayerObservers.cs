/*
 * Watches the player's resources, level, research, workplace, equipment and inventories on behalf
 * of requirements. Each Attach subscribes to one source and stores the removal for Detach. They
 * differ in when they report: some recheck and report at every change, even if the answer is the
 * same, some only when a threshold is crossed or the answer flips, and the research one takes the
 * answer from the event itself.
 */
namespace Holdfast.Model.Core;

public sealed class ResourceRequirementObserver(Player player, ResourceRequirement requirement)
    : RequirementObserver<ResourceRequirement>(player, requirement)
{
    /// <summary>
    /// The amounts before and after are ignored, because the requirement itself decides whether it
    /// is met.
    /// </summary>
    public override void Attach() => Watch(Requirement.GetResource(Player), (_, _) => Recheck());
}

public sealed class GrowthValueRequirementObserver(Player player, GrowthValueRequirement requirement)
    : RequirementObserver<GrowthValueRequirement>(player, requirement)
{
    /// <summary>
    /// With a Count of 10, going from 8 to 12 reports true, 12 to 15 reports nothing and 12 to 9
    /// reports false.
    /// </summary>
    public override void Attach() =>
        Watch(Player.Resource("growth_value"), (before, after) => ReportCrossing(before, after, Requirement.Count));
}

public sealed class LevelRequirementObserver(Player player, LevelRequirement requirement)
    : RequirementObserver<LevelRequirement>(player, requirement)
{
    public override void Attach()
    {
        var experience = Player.Experience();
        experience.LevelChanged += OnLevelChanged;
        OnDetach(() => experience.LevelChanged -= OnLevelChanged);
    }

    /// <summary>
    /// The event carries indices that start at zero while the required level counts from one. Level
    /// 5 gives a threshold of 4, so moving from index 3 to 4 reports true.
    /// </summary>
    private void OnLevelChanged(IResource experience, int oldIndex, int newIndex) =>
        ReportCrossing(oldIndex, newIndex, Requirement.Level - 1);
}

public sealed class ResearchRequirementObserver(Player player, ResearchRequirement requirement)
    : RequirementObserver<ResearchRequirement>(player, requirement)
{
    public override void Attach()
    {
        // Looked up once, so that the handlers are later removed from the same research they were
        // added to.
        var research = Requirement.GetResearch(Player);
        research.OnBuy += OnBuy;
        research.OnClear += OnClear;
        OnDetach(() =>
        {
            research.OnBuy -= OnBuy;
            research.OnClear -= OnClear;
        });
    }

    /// <summary>
    /// Buying settles the matter, so Check is not asked.
    /// </summary>
    private void OnBuy(IResearch research) => Report(true);

    private void OnClear(IResearch research) => Report(false);
}

public sealed class WorkroomLevelRequirementObserver(Player player, WorkroomLevelRequirement requirement)
    : RequirementObserver<WorkroomLevelRequirement>(player, requirement)
{
    public override void Attach()
    {
        Player.WorkPlaceLevelChange += Recheck;
        OnDetach(() => Player.WorkPlaceLevelChange -= Recheck);
    }
}

public sealed class EquipWeaponRequirementObserver(Player player, EquipWeaponRequirement requirement)
    : RequirementObserver<EquipWeaponRequirement>(player, requirement)
{
    public override void Attach() => Watch(Player.Character.Equip, Recheck);
}

public sealed class PlayerHasResourceRequirementObserver(Player player, PlayerHasResourceRequirement requirement)
    : RequirementObserver<PlayerHasResourceRequirement>(player, requirement)
{
    public override void Attach() => Watch(Player.Character.Inventories, Recheck);
}

public sealed class InventoryEmptySlotsRequirementObserver(Player player, InventoryEmptySlotRequirement requirement)
    : RequirementObserver<InventoryEmptySlotRequirement>(player, requirement)
{
    /// <summary>
    /// FlipReporter runs Check during Attach to get its starting state. Later inventory changes
    /// that leave the answer as it was stay silent.
    /// </summary>
    public override void Attach() => Watch(Player.Character.Inventories, FlipReporter(Check));
}
