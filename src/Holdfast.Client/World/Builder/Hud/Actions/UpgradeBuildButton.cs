/*
 * Attaching the button colours its icon by a check-only trial of the upgrade and fills in the
 * price. A click makes the same call for real, then either says why it was refused or has Builder
 * carry the upgrade out.
 */
namespace Holdfast.Client.World;

/// <summary>Raises a floor or a wall by one grade, and shows what that costs.</summary>
public sealed class UpgradeBuildButton : BuildButtonControllerBase
{
    /// <summary>The most kinds of item that a grade may cost.</summary>
    public const int PriceItemCount = 4;

    private static readonly Color Lacking = Color.Hex(0xE44333);

    public required Image Icon { get; init; }
    public required Color ActiveColor { get; init; }
    public required Color InActiveColor { get; init; }
    public required IReadOnlyList<PriceItem> PriceItems { get; init; }

    /// <summary>
    /// State is tested first, so the cast inside NextGrade is reached here only under BuildingEdit.
    /// </summary>
    protected override bool IsOffered => State == BuildButtons.BuildingEdit && NextGrade is not null;
    private IGradeDescription? NextGrade => ((IGradeableBuilding)Structure.Building!).NextGradeDescription;

    protected override void OnAttach()
    {
        Icon.Color =
            Builder.TryUpgradeBuildingInModel(View.StructureType, checkOnly: true) == ECheckBuilding.OK
                ? ActiveColor
                : InActiveColor;
        // Zip below stops at the shorter list, so unused panels must be hidden beforehand: with
        // four panels and a price of two stacks, the last two stay hidden.
        foreach (var item in PriceItems)
            item.CostPanel.SetActive(false);
        foreach (var (item, (stackId, count)) in PriceItems.Zip(((InventoryStacksPrice)NextGrade!.Price).Stacks))
            item.Show(
                Manager.LoadManager.GetSprite(Manager.References.InventoryStackViews[stackId].Sprite),
                count,
                Scene.Character.Inventories.StackAmount(stackId) < count ? Lacking : Color.White
            );
    }

    protected override void OnButtonClick()
    {
        // Both are taken before the upgrade: a refusal may need the next grade's requirement, and
        // the sound comes from the view held at the press.
        var (view, next) = (View, Structure.GetNextStructureView()!);
        var result = Builder.TryUpgradeBuildingInModel(view.StructureType, checkOnly: false);
        if (result != ECheckBuilding.OK)
        {
            Refuse(
                result == ECheckBuilding.ERROR_REQUIREMENT
                    ? next.RequirementString
                    : LanguageKey.BuildButtonNotEnoughMaterials
            );
            return;
        }
        Builder.UpgradeBuilding();
        PlayOneOf(view.UpgradeSound);
    }
}
