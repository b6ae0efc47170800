/*
 * Shows the work room's level and the price of the next one, with a button that buys it. The click
 * only calls TryUpgrade; the redrawing is left to UpdateView, which follows the work room and also
 * runs at each showing.
 */
namespace Holdfast.Client.World;

/// <summary>Raises the work room from outside the craft screen. A quest's helper opens it.</summary>
public sealed class WorkPlaceDialog : ModalDialogController
{
    private readonly Listeners _listeners = new();
    private WorkRoomUpgrade _upgrade = null!;

    public required Label CurrentLevel { get; init; }
    public required Label NextLevelNeed { get; init; }
    public required Button UpgradeBtn { get; init; }

    /// <summary>Shown while the button cannot be used.</summary>
    public required SceneObject UpgradTips { get; init; }
    public required DescriptionResourceCostsContainer Costs { get; init; }

    public override void Dispose()
    {
        // Also runs HidePrice, which OnInit registered, so the price view goes with the dialog.
        _listeners.Clear();
        base.Dispose();
    }

    protected override void OnInit()
    {
        // Made first because UpdateView, handed to FollowWorkRoom below, reads it.
        _upgrade = new WorkRoomUpgrade(Manager, Costs);
        Costs.Init(Manager, _listeners.TooltipsOf(SceneController!));
        Bind(UpgradeBtn, () => _upgrade.TryUpgrade());
        _listeners.FollowWorkRoom(Player, UpdateView);
        _listeners.OnClear(_upgrade.HidePrice);
    }

    protected override void OnShow() => UpdateView();

    protected override void OnNativeReturn() => OnBackgroundButtonClick();

    private void UpdateView()
    {
        ShowFormatted(CurrentLevel, "ui_workshop_current_lv_txt", _upgrade.Level);
        ShowFormatted(NextLevelNeed, _upgrade.IsTopLevel ? "class_level_2" : "ui_craft_explain", _upgrade.Level + 1);
        _upgrade.ShowPrice();
        // At the top level there is no price, so IsAffordable is false: the button is disabled and
        // the tips are shown there too.
        UpgradeBtn.Interactable = _upgrade.IsAffordable;
        UpgradTips.SetActive(!UpgradeBtn.Interactable);
    }
}
