namespace Holdfast.Client.World;

/// <summary>Makes the selected recipe once it is learned. It can always be pressed: a refusal is a notice.</summary>
public sealed class DescriptionCraftButtonController : CraftPart, IUpdate
{
    private readonly Listeners _whileSelected = new();

    public required Button Button { get; init; }

    /// <summary>
    /// Says before the press why Craft will not make a learned recipe whose materials are carried: with only the press
    /// to say it, the button looked greyed for no reason that the screen showed. A lack of materials shows in their
    /// counts instead.
    /// </summary>
    public required Label HindranceLabel { get; init; }

    /// <summary>
    /// The lines that show where <see cref="HindranceLabel"/> stands (what a press refused, a recipe learned): while one
    /// shows, the hindrance gives way to it rather than lie under its plate. It gives way as well while what was just
    /// made is still to be told: the last free cell taken by it, the hindrance stood in red beside the announcement of
    /// the success.
    /// </summary>
    public IReadOnlyList<LabelNotifyController> LinesInItsPlace { get; set; } = [];

    /// <summary>
    /// Whether a press now makes the chosen recipe: it is learned, its requirement holds and the materials are carried.
    /// The button looks ready only then; a press otherwise says what is missing.
    /// </summary>
    public bool CanMake =>
        Manager is not null
        && ViewModel.RecipeSelection.Item is { } recipe
        && Manager.ResearchOf(recipe).IsBought
        && recipe.Requirement.Check(Player, null)
        && recipe.Price.Check(Player, null);

    public void Update()
    {
        var isHindered =
            Manager is not null
            && Button.Object.IsActive
            && !ViewModel.IsTellingWhatWasMade
            && !LinesInItsPlace.Any(line => line.AlphaAnimation.IsPlaying)
            && ViewModel.RecipeSelection.Item is { } recipe
            && recipe.Price.Check(Player, null)
            && !recipe.Requirement.Check(Player, null);
        HindranceLabel.Text = isHindered ? Localization.Translate(LanguageKey.UiNotifyMakeRoom) : "";
        if (Manager is not null)
            TutorialManager.Instance.LightRing(TutorialName.FirstBlueprint, CanMake);
    }

    protected override void OnInit()
    {
        Listeners.Add(Button, () => Craft(ViewModel.RecipeSelection.Item!));
        Listeners.Add(ViewModel.RecipeSelection, recipe => Watch(Manager.ResearchOf(recipe!)));
        Listeners.OnClear(_whileSelected.Clear);
    }

    private void Watch(IResearch research)
    {
        void UpdateState() => Button.Object.SetActive(research.IsBought);
        _whileSelected.Clear();
        _whileSelected.Add(research, UpdateState);
        UpdateState();
    }

    private void Craft(RecipeDescription recipe)
    {
        PlayClick();
        // With the materials short as well, the full backpack alone was named, and making room made nothing.
        if (!recipe.Requirement.Check(Player, null))
            ViewModel.Notify.Item = Localization.Translate(
                recipe.Price.Check(Player, null)
                    ? LanguageKey.UiNotifyMakeRoom
                    : LanguageKey.UiNotifyMakeRoomAndMaterials
            );
        else if (!recipe.Price.Check(Player, null))
            ViewModel.Notify.Item = Localization.Translate(LanguageKey.BuildButtonNotEnoughMaterials);
        else
            Make(recipe, Manager.ItemOf(recipe));
    }

    private void Make(RecipeDescription recipe, InventoryStackView item)
    {
        recipe.Make(Player);
        if (item.SoundCraftComplete is { Count: > 0 } sounds)
            Manager.SoundManager.PlaySound(Chance.Shared.Pick(sounds));
        ViewModel.Animate(recipe);
        if (item.UseBehaviour is "use" or "build" or "equip")
            Overlays.ConfirmRecipeMakeCompleteDialog.CheckButton.Object.SetActive(item.UseBehaviour == "equip");
        Report.SendEvent(ReportEvents.BlueprintBuild, item.Id);
        TutorialManager.Instance.CompleteTutorial(TutorialName.FirstBlueprint);
    }
}
