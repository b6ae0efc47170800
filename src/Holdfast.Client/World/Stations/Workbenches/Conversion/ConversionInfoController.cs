namespace Holdfast.Client.World;

/// <summary>Shows in the empty result cell what the material will become.</summary>
public sealed class ConversionInfoController : Component
{
    private GameManager _manager = null!;

    public required RewardItemViewController Preview { get; init; }

    /// <summary>Names the cell while it has neither a result nor a preview.</summary>
    public required Label ResultLabel { get; init; }

    public void Init(GameManager manager, InventoryViewModel inventoryViewModel)
    {
        _manager = manager;
        Preview.Init(manager, inventoryViewModel.ShowTooltip);
    }

    public void UpdateResultInfo(IInventoryCell materialCell, IInventoryCell resultCell, IWorkbench workbench)
    {
        var recipe = resultCell.IsEmpty()
            ? workbench
                .Description.Recipes.Keys.Select(id => _manager.References.WorkbenchRecipes[id])
                .FirstOrDefault(recipe => recipe.Prices.Any(price => price.StackId == materialCell.Stack?.Id))
            : null;
        ResultLabel.Enabled = resultCell.IsEmpty() && recipe is null;
        Preview.Object.SetActive(recipe is not null);
        if (recipe is not null)
            Preview.SetItem(recipe.RewardStack.StackId, recipe.RewardStack.Amount);
    }
}
