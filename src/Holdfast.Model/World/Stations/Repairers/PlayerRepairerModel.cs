/*
 * Gives the shared logic of RepairerModel its two concrete repairers. Each passes its own save
 * keys to the base constructor and answers Recipe and RepairMaxCount from its own recipe tables,
 * looked up by the current RecipeId on each reading, so a newly set recipe takes effect at once.
 */
namespace Holdfast.Model.World;

/// <summary>
/// The strings are keys in the save, so renaming one loses the value stored under it.
/// </summary>
public sealed class PlayerRepairerModel(References references, IDictionary<string, object> initNode)
    : RepairerModel(new("repairer", "recipe_id", "recipe_prices", "repair_counts"), references, initNode)
{
    public override int RepairMaxCount => References.RepairerRecipesView[RecipeId ?? ""].RepairMaxCount;

    public override IRepairerRecipeDescription Recipe => References.RepairerRecipes[RecipeId ?? ""];
    protected override (string Arrival, string Clear) LogLines => ("Repairer: New repairer", "Repairer: Clear");
}

public sealed class PlayerRepairerEquipModel(References references, IDictionary<string, object> initNode)
    : RepairerModel(
        new("repairer_equip", "recipe_equip_id", "recipe_equip_prices", "repair_equip_counts"),
        references,
        initNode
    ),
        IPlayerRepairerEquipModel
{
    public override int RepairMaxCount => References.RepairerEquipRecipesView[RecipeId ?? ""].RepairEquipMaxCount;

    public override IRepairerRecipeDescription Recipe => References.RepairerEquipRecipes[RecipeId ?? ""];
    protected override (string Arrival, string Clear) LogLines =>
        ("repairerEquip: New repairerEquip", "RepairerEquip: Clear");
}
