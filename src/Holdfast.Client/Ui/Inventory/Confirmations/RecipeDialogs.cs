namespace Holdfast.Client.Ui;

/// <summary>Announces something about the item that a recipe makes. Set the recipe before showing it.</summary>
public abstract class RecipeDialog : QuestionDialog
{
    public required Image Icon { get; init; }
    public required Label ItemName { get; init; }
    public required Label ItemDescription { get; init; }

    protected RecipeViewDescription Recipe { get; private set; } = null!;
    protected InventoryStackView Item => Recipe.StackViewDescription;

    public void SetRecipe(string recipeId)
    {
        Recipe = Manager.References.RecipesView[recipeId];
        Icon.Sprite = Manager.LoadManager.GetSprite(Item.Sprite);
        ItemName.Term = Item.Name;
        ItemDescription.Text = Describe(Localization.Translate(Item.Name));
        TextReverse(ItemDescription);
    }

    protected abstract string Describe(string itemName);

    protected override void OnShow() => Manager.SoundManager.PlaySound(SoundIds.BlueprintStudy);
}

public sealed class ConfirmRecipeLearnedDialog : RecipeDialog
{
    protected override string Describe(string itemName) =>
        Player.Researches.ResearchDictionary[Recipe.Research].Description.Price is StaticResourcePrice price
            ? Localization.Format(LanguageKey.InventoryViewGunWorkbenchConsumptionGrowthValue1, price.Amount, itemName)
            : Localization.Format(LanguageKey.InventoryViewGunWorkbenchConsumptionGrowthValue2, itemName);
}

public sealed class ConfirmRecipeMakeCompleteDialog : RecipeDialog
{
    /// <summary>Opens the character sheet with the new item selected.</summary>
    public required Button CheckButton { get; init; }

    /// <summary>
    /// Only to another recipe, which it chooses: a click beside the notice on the craft button, meant to close it,
    /// made the thing a second time, and one on a tab or the shop left the screen he had been looking at.
    /// </summary>
    protected override bool LetsClickBesideThroughTo(SceneObject beneath) =>
        beneath.GetInParents<ResearchItemController>() is not null;

    /// <summary>Furniture is not used from the backpack: it waits there until the builder sets it down.</summary>
    protected override string Describe(string itemName) =>
        Localization.Format(
            Manager.References.Items.GetValueOrDefault(Item.Id) is FurnitureItemDescription
                ? LanguageKey.UiFinishedToPlaceTxt
                : LanguageKey.UiFinishedTxt,
            itemName
        );

    protected override void OnInit()
    {
        base.OnInit();
        Bind(CheckButton, OnCheckButtonClick);
    }

    private void OnCheckButtonClick()
    {
        DialogsModel.Open(StatsDialog.Id);
        Hide();
        var panel = DialogsModel.Dialogs!.SceneController.UiController.InventoryUi;
        if (
            panel.Container.BackpackSlotsController.Cells.FirstOrDefault(view => IsNewItem(view.InventoryStack)) is
            { } made
        )
        {
            panel.ShowPageOf(made);
            made.SelectThis();
        }
        else if (Item.Id.Contains(InventoryIds.BackpackTag, StringComparison.Ordinal))
            panel.InventoryViewModel.CurrentSelected.Item = panel.GetEquipCell(InventoryIds.BackpackTag);
    }

    private bool IsNewItem(IInventoryStack? stack) =>
        stack?.Id == Item.Id && (stack is not DurabilityInventoryStack tool || tool.Durability == tool.MaxDurability);
}
