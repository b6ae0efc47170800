/*
 * Drives the learn button of the recipe panel and the lock text that takes its place. Watch runs
 * for each selected recipe: it drops the listeners of the one before, subscribes to the new one's
 * research and requirement, and draws the price. UpdateState then runs at once, and again whenever
 * either of the two reports. Learning pays through the research, announces the result and sends
 * the report event. Research is looked up through _recipe, so a recipe must be selected before it
 * is read.
 */
namespace Holdfast.Client.World;

/// <summary>Learns the selected recipe, or says what it waits for.</summary>
public sealed class DescriptionLearnButtonController : CraftPart
{
    /// <summary>
    /// Kept apart from Listeners so that a change of selection can drop one recipe's subscriptions
    /// and leave the rest.
    /// </summary>
    private readonly Listeners _whileSelected = new();
    private RecipeDescription _recipe = null!;

    public required Button Button { get; init; }
    public required Label CountLabel { get; init; }

    /// <summary>The research points that learning costs: a star and <see cref="CountLabel"/>.</summary>
    public required SceneObject FreePriceGO { get; init; }
    public required SceneObject RequirementGo { get; init; }
    public required Label RequirementLabel { get; init; }
    public required LabelNotifyController LabelNotifyController { get; init; }

    /// <summary>The lock that is shown is a level of the work room.</summary>
    public bool IsNeedWorkRoomLevel =>
        RequirementGo.IsActive && Research.Description.Requirement is WorkroomLevelRequirement;

    private IResearch Research => Manager.ResearchOf(_recipe);

    public void Learning()
    {
        PlayClick();
        var price = Research.Description.Price;
        if (!price.Check(Player, null))
        {
            Overlays.TooltipDialogController.SetText(
                LanguageKey.UiGuildBuildTipTitle,
                LanguageKey.UiGrowthValueObtainedTxt,
                LanguageKey.UiOk,
                showIcon: false
            );
            return;
        }

        Research.Buy(Player);
        ViewModel.UpdateSelection.Item = _recipe;
        // A price that is neither points nor free shows no message, but the event below is still
        // sent. UpdateState hides the button for a free price, so the free message serves calls
        // that do not come from a click.
        if (price is StaticResourcePrice points)
            LabelNotifyController.Show(
                Localization.Format("inventory_view_workbench_live_button_learned_remind", points.Amount)
            );
        else if (IsFree(price))
            LabelNotifyController.Show(Localization.Translate("inventory_view_workbench_button_learn_remind"));
        Report.SendEvent(ReportEvents.BlueprintLearn, Manager.ItemOf(_recipe).Id);
    }

    protected override void OnInit()
    {
        Listeners.Add(Button, Learning);
        Listeners.Add(ViewModel.RecipeSelection, recipe => Watch(recipe!));
        // Ties the recipe's subscriptions to the life of the part, since clearing Listeners would
        // not reach them otherwise.
        Listeners.OnClear(_whileSelected.Clear);
        Listeners.OnClear(LabelNotifyController.Dispose);
    }

    private static bool IsFree(IPrice price) => price.Type == "free";

    private void Watch(RecipeDescription recipe)
    {
        // Must come first, or the research of the earlier recipe would go on calling UpdateState.
        _whileSelected.Clear();
        _recipe = recipe;
        _whileSelected.Add(Research, UpdateState);
        _whileSelected.Add(Research.Description.Requirement.Observe(Player), _ => UpdateState());
        // Null for a price of another type, which hides the star and empties the label.
        var points = Research.Description.Price as StaticResourcePrice;
        FreePriceGO.SetActive(points is not null);
        CountLabel.Text = points is null ? "" : $"{points.Amount}";
        UpdateState();
    }

    private void UpdateState()
    {
        var requirement = Research.Description.Requirement;
        var isMet = requirement.Check(Player, null);
        // A bought recipe shows neither button nor lock. An unbought one shows the lock until its
        // requirement is met, then the button, unless it is free.
        Button.Object.SetActive(!Research.IsBought && isMet && !IsFree(Research.Description.Price));
        RequirementGo.SetActive(!Research.IsBought && !isMet);

        // Picks the text by the type of requirement and the number by its own property: a
        // LevelRequirement of 12 gives 12. Other types get the general text with 0.
        var (term, amount) = requirement switch
        {
            LevelRequirement level => (LanguageKey.UiNotifyCraftLevelRequired, level.Level),
            GrowthValueRequirement growth => (LanguageKey.UiPortMarketRequiresMastery, growth.Count),
            WorkroomLevelRequirement room => (LanguageKey.UiUpgradeWorkroomRequiresWorkshop, room.Level),
            _ => ("ui_craft_locked", 0),
        };
        ShowFormatted(RequirementLabel, term, amount);
    }
}
