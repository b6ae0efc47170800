/*
 * Shows the work room's level, the price of the next step and whether the player is skilled enough
 * to take it. OnInit makes the WorkRoomUpgrade that the rest relies on, so it has to run before
 * SetShown. Upgrade does not redraw anything itself: it raises Upgraded, and the levels and price
 * are read again at the next SetShown(true).
 */
namespace Holdfast.Client.World;

/// <summary>The craft screen's upgrade view: the work room's next level, and one of the recipes that it unlocks.</summary>
public sealed class UpGradeController : CraftPart
{
    private WorkRoomUpgrade _upgrade = null!;

    /// <summary>
    /// Raised only when TryUpgrade succeeded, so handlers find the level already raised.
    /// </summary>
    public event Action? Upgraded;

    /// <summary>The widgets that show only in this view.</summary>
    public required IReadOnlyList<SceneObject> Parts { get; init; }
    public required Label TitleLvText { get; init; }
    public required Image Icon { get; init; }
    public required Label NameText { get; init; }
    public required Label DescriptionText { get; init; }

    public required Label LevelLabel { get; init; }
    public required Label NeedText { get; init; }
    public required DescriptionResourceCostsContainer Costs { get; init; }
    public required Button UpGradeButton { get; init; }
    public required SceneObject NeedLevelGo { get; init; }
    public required Label NeedLevelText { get; init; }

    public void SetShown(bool isShown)
    {
        foreach (var part in Parts)
            part.SetActive(isShown);
        // The price view is built on showing and destroyed on hiding, apart from the switching of
        // Parts.
        if (isShown)
            UpdateView();
        else
            _upgrade.HidePrice();
    }

    protected override void OnInit()
    {
        _upgrade = new WorkRoomUpgrade(Manager, Costs);
        Costs.Init(Manager, Listeners.TooltipsOf(Scene));
        Listeners.Add(UpGradeButton, Upgrade);
        Listeners.Add(ViewModel.RecipeSelection, recipe => SetTextView(Manager.ItemOf(recipe!)));
        // Covers a screen that closes while the price is still shown. HidePrice does nothing when
        // there is none.
        Listeners.OnClear(_upgrade.HidePrice);
    }

    private void SetTextView(InventoryStackView item)
    {
        Icon.Sprite = Manager.LoadManager.GetSprite(item.Sprite);
        (NameText.Term, DescriptionText.Term) = (item.Name, item.FullDescription);
    }

    private void UpdateView()
    {
        var level = _upgrade.Level;
        LevelLabel.Text = $"LV{level}";
        ShowFormatted(TitleLvText, "workshop_unlock_condition", level + 1);
        // At level 3 the number passed is 4. At the top level another text is used, and ShowPrice
        // only removes the old price.
        ShowFormatted(NeedText, _upgrade.IsTopLevel ? "class_level_2" : "workshop_unlock_condition_new", level + 1);
        _upgrade.ShowPrice();

        // The requirement is read from the entry of the current level, not of the next one.
        var required = Manager.References.WorkRoomDescription[BuilderIds.WorkRoomLevel(level)].Require;
        // The index counts from zero, so index 9 is level 10 and meets a requirement of 10.
        var isSkilled =
            Player.Resources.Get<ExperienceResource>(ResourceIds.Experience).CurrentLevelIndex + 1 >= required;
        // Materials play no part here: a shortage comes to light only on the click, when
        // TryUpgrade returns false.
        UpGradeButton.Object.SetActive(isSkilled && !_upgrade.IsTopLevel);
        NeedLevelGo.SetActive(!isSkilled && !_upgrade.IsTopLevel);
        ShowFormatted(NeedLevelText, LanguageKey.UiUpgradeWorkroomRequiresProficiency, required);
    }

    private void Upgrade()
    {
        if (_upgrade.TryUpgrade())
            Upgraded?.Invoke();
        else
            ViewModel.Notify.Item = Localization.Translate(LanguageKey.BuildButtonNotEnoughMaterials);
    }
}
