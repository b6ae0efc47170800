namespace Holdfast.Client.World;

/// <summary>The selected recipe: what it makes, what it costs, and the buttons that learn and make it.</summary>
public sealed class DescriptionPanelController : CraftPart
{
    /// <summary>Their work has a screen of its own, so they have no list of recipes.</summary>
    private static readonly string[] UnlistedWorkbenches = ["workbench_firearms_modify", "workbench_cartridge"];

    private IPriceView? _priceView;
    private IWorkbenchDescription? _workbench;

    public required Image Icon { get; init; }
    public required Label TitleLabel { get; init; }
    public required Label TextLabel { get; init; }
    public required DescriptionResourceCostsContainer Costs { get; init; }
    public required DescriptionLearnButtonController LearnButtonController { get; init; }
    public required DescriptionCraftButtonController CraftButtonController { get; init; }

    /// <summary>Lists what the item converts, if it is a workbench.</summary>
    public required Button RecipesButton { get; init; }

    protected override void OnInit()
    {
        Costs.Init(Manager, Listeners.TooltipsOf(Scene));
        InitPart(LearnButtonController);
        InitPart(CraftButtonController);
        Listeners.Add(ViewModel.RecipeSelection, recipe => Describe(recipe!));
        Listeners.Add(RecipesButton, () => Overlays.ConversionRecipesDialog.ShowFor(_workbench!));
        Listeners.OnClear(() => _priceView?.Destroy());
    }

    private void Describe(RecipeDescription recipe)
    {
        var item = Manager.ItemOf(recipe);
        Icon.Sprite = Manager.LoadManager.GetSprite(item.Sprite);
        (TitleLabel.Term, TextLabel.Term) = (item.Name, item.FullDescription);
        _priceView?.Destroy();
        _priceView = IPriceView.Show(Player, recipe.Price, Costs);

        _workbench = Manager.References.WorkbenchOf(item.Id);
        RecipesButton.Object.SetActive(
            _workbench is { Recipes.Count: > 0 } && !UnlistedWorkbenches.Contains(_workbench.Id)
        );
    }
}
