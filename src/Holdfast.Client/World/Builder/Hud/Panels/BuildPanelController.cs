namespace Holdfast.Client.World;

/// <summary>Lists the first grade of every floor and wall, with the first entry of its price.</summary>
public sealed class BuildPanelController : BuilderPanelControllerBase
{
    private static readonly Color Enough = Color.Hex(0x24D030);
    private static readonly Color Lacking = Color.Hex(0xDA0413);

    private List<IGradeDescription> Grades =>
        field ??= [
            .. Manager
                .References.BuilderFoundaments.Values.Concat(Manager.References.BuilderWalls.Values)
                .Select(ladder => ladder.Grades[0]),
        ];

    protected override void UpdateItems()
    {
        foreach (var (index, grade) in Grades.Index())
        {
            var (item, view) = (ItemAt(index), Manager.References.GradesViews[grade.Id]);
            item.Icon.Sprite = Manager.LoadManager.GetSprite(view.Sprite);
            item.Name.Term = view.Name;
            item.Object.SetActive(true);
            if (FirstCost(grade) is var (stackId, count))
                item.Amount.Show(SpriteOf(stackId), count, Lacks(grade) ? Lacking : Enough);
        }
    }

    protected override void OnItemClick(int index)
    {
        base.OnItemClick(index);
        if (Lacks(Grades[index]))
            BattleController.BattleUiController.FollowNotify(
                Localization.Translate(LanguageKey.BuildButtonNotEnoughMaterials),
                NotifyHudType.Bad,
                isLimited: false
            );
    }

    /// <summary>
    /// A piece chosen that cannot be paid has no draft, so a tap on the ground places nothing: it says why again, from
    /// the start even while the last saying fades, rather than doing nothing.
    /// </summary>
    public override void OnBareGroundTap()
    {
        if (CurrentIndex is { } index && Lacks(Grades[index]))
            Tell(LanguageKey.BuildButtonNotEnoughMaterials);
        else
            base.OnBareGroundTap();
    }

    /// <summary>
    /// A piece that cannot be paid for is drafted nowhere, and the draft of the piece chosen before it goes: left
    /// standing under the new choice, a floor's draft was built by E while the panel named the wall.
    /// </summary>
    protected override void OnChosen(int index)
    {
        if (Grades[index].Price.Check(Manager.Player, null))
            StartBuilding(Manager.References.GradesViews[Grades[index].Id]);
        else
        {
            BattleController.BuilderController.ClearHands();
            Notify(LanguageKey.BuildButtonNotEnoughMaterials);
        }
    }

    private static (string StackId, int Count)? FirstCost(IGradeDescription grade) =>
        grade.Price is InventoryStacksPrice { Stacks: { Count: > 0 } stacks }
            ? (stacks.First().Key, stacks.First().Value)
            : null;

    private bool Lacks(IGradeDescription grade) =>
        FirstCost(grade) is var (stackId, count) && Inventories.StackAmount(stackId) < count;
}
