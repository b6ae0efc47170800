/*
 * Checks that the actions, requirements and reward that code asks for by id exist, that three
 * actions have the type of price their dialogs can show, and that special rewards have known terms
 * for their texts.
 */
namespace Holdfast.Dev.Check;

/// <summary>The actions and shared rules that code reads by name.</summary>
internal sealed class FixedRuleIdsPass : IContentPass
{
    public void Run(CheckContext content)
    {
        content.RequireIds("actions", ActionIds.All);
        content.RequireIds("requirements", RequirementIds.All);
        content.RequireIds("rewards", RequirementIds.ShowOpeningCard);

        RequirePrice<StaticResourcePrice>(content, ActionIds.ClearRecipes, "static_resource");
        RequirePrice<StaticResourcePrice>(content, ActionIds.RefillEnergy, "static_resource");
        RequirePrice<InventoryStacksPrice>(content, ActionIds.Shower, "inventory_stacks");

        foreach (var (id, gift) in content.References.SpecialRewards)
            content.RequireTerms("special_rewards", id, gift.Title, gift.Description);
    }

    /// <summary>
    /// A missing action is passed over here, while a present one with a null price is reported like
    /// a wrong type. The kind is only the name shown in the message; T does the test.
    /// </summary>
    private static void RequirePrice<T>(CheckContext content, string actionId, string kind)
    {
        if (content.References.Actions.TryGetValue(actionId, out var action) && action.Price is not T)
            content.Report("actions", actionId, $"Its dialog can only show a price of type \"{kind}\".");
    }
}
