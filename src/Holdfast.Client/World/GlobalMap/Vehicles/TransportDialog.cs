/*
 * Shows one vehicle next to the player's backpack and lets the player fuel it, paint it and leave
 * in it. Open takes the vehicle from the dialog parameters, fills the cells and labels, starts the
 * fuel display and subscribes to the inventories. From then on an inventory change redraws the
 * fuel buttons and the paint panel. The drive button leads through a fuel notice or a confirmation
 * window, or straight to DriveGo, which closes the dialog and takes the character out of the
 * location.
 */
namespace Holdfast.Client.World;

/// <summary>A vehicle beside the backpack: its tank, its paint, its cargo, and the way out of the place.</summary>
public sealed partial class TransportDialog : InventoryDialog, IUpdate
{
    public const string Id = "transport";

    /// <summary>
    /// Both indexes count cells in the first part of the vehicle's Slots, not in its cargo, so they
    /// must match the order of the cells there.
    /// </summary>
    private const int PatternCellIndex = 0;
    private const int FuelCellIndex = 1;

    private TransportModel _vehicle = null!;
    private bool _isSelf;

    public required SceneObject Root { get; init; }
    public required Image TitleIcon { get; init; }
    public required Label TitleLabel { get; init; }
    public required Label RotateSpeed { get; init; }
    public required InventorySlotsController TransportInventory { get; init; }
    public required Button DriveButton { get; init; }
    public required InventoryCellController PatternCell { get; init; }
    public required SceneObject PaintPanelGo { get; init; }
    public required SceneObject PaintTipGo { get; init; }
    public required IReadOnlyList<PaintCellContainer> PaintList { get; init; }
    public required Button PaintButton { get; init; }

    protected override SceneObject Side => Root;

    /// <summary>The vehicle's own name.</summary>
    protected override string Title => View.Name;

    private BattleController Battle => (BattleController)DialogsController.SceneController;
    private TransportView View => Manager.References.TransportViews[_vehicle.Description.Id];
    private IInventoryStack? Pattern => _vehicle.Slots.InventoryParts[0].Cells[PatternCellIndex].Stack;

    protected override void OnInit()
    {
        base.OnInit();
        Bind(DriveButton, OnDriveClick);
        Bind(PourOnButton, UseFuel);
        Bind(PaintButton, OnPaintClick);
    }

    /// <summary>
    /// The vehicle has to be set first, since the title, the view, the pattern and the fuel members
    /// read it. Opening without one throws.
    /// </summary>
    protected override InventoryButtonsHandler Open()
    {
        _vehicle =
            GetParam<TransportModel?>("transport_model", null)
            ?? throw new InvalidOperationException("There is no vehicle to show.");
        // Left out, this is false, and the drive button then stays disabled whatever the tank
        // holds.
        _isSelf = GetParam("is_self", false);
        Player.SetCurrentRideVehicleId(_vehicle.Description.Id);

        ShowCell(PatternCell, _vehicle.Slots, PatternCellIndex);
        ShowCell(FuelCell, _vehicle.Slots, FuelCellIndex);
        ShowCells(TransportInventory, _vehicle.Inventories);
        ShowFormatted(TitleLabel, View.Name);
        TitleIcon.Sprite = Manager.LoadManager.GetSprite(View.TitleIcon);
        RotateSpeed.Text = Manager.References.Vehicles[_vehicle.Description.Id].RotareSpeed;
        // Blanks the tip line, so it has to run before the calls below that may write a tip there.
        ShowFuel(mirrorsEnergy: GetParam("use_energy", false));

        foreach (
            var inventories in (IInventories[])[_vehicle.Slots, _vehicle.Inventories, Player.Character.Inventories]
        )
        {
            // The vehicle and the character can outlive the dialog, so each handler is paired with
            // its removal when WhileShown is cleared.
            inventories.InventoryChanged += OnInventoryChanged;
            WhileShown.OnClear(() => inventories.InventoryChanged -= OnInventoryChanged);
        }

        // Called by hand for the first drawing, as no change event has come yet. The energy
        // message follows it because the last tip written is the one that stays.
        OnInventoryChanged(_vehicle.Slots);
        TellEnergyEmptied(GetParam(EnergyEmptiedParam, 0.0));
        return new InventoryButtonsHandler(Panel);
    }

    /// <summary>
    /// The argument is ignored: cans, patterns and paints may move between the three inventories,
    /// so both redraws run for a change in any of them.
    /// </summary>
    private void OnInventoryChanged(IInventories inventories)
    {
        SetupFuelButtons();
        UpdatePatternCell();
    }

    private void UpdatePatternCell()
    {
        // A pattern made for another vehicle is as good as none.
        var pattern = Pattern is null ? null : _vehicle.PaintPatterns.GetValueOrDefault(Pattern.Id);
        PaintPanelGo.SetActive(pattern is not null);
        PaintTipGo.SetActive(pattern is null);
        if (pattern is null)
            return;

        PaintButton.Interactable = pattern.Check(Player);
        var paints = View.PaintPatternViews[pattern.Id].Paints;
        foreach (var (index, cell) in PaintList.Index())
        {
            // Cells are reused between patterns, so the spare ones must be hidden: with two
            // paints, the cells from index 2 on are switched off.
            cell.Root.SetActive(index < paints.Count);
            if (index >= paints.Count)
                continue;

            var (paintId, needed) = paints[index];
            cell.Icon.Sprite = Manager.LoadManager.GetSprite(Manager.References.InventoryStackViews[paintId].Sprite);
            cell.SetCount(Player.Character.Inventories.StackAmount(paintId), needed);
        }
    }

    private void OnPaintClick()
    {
        Manager.SoundManager.PlaySound(SoundIds.PaintSpray);
        if (Pattern is { } pattern)
            _vehicle.PaintPatterns[pattern.Id].Buy(Player, _vehicle.Slots, pattern);
    }

    private void OnDriveClick()
    {
        // Zero means the question about leaving home has not been put yet. It becomes 1 before the
        // window opens, so a later press drives at once while it stays so.
        var asked = Player.Resources[ResourceIds.SureGoOutNow];
        // The hint is for a tank that cannot take the player far; with one that can, the press drives.
        if (Player.CardShowAddFuel && !_vehicle.AvailableRide())
            ShowFuelNotice();
        else if (Battle.IsHome && asked.Amount == 0)
        {
            asked.Amount = 1;
            Battle.Overlays.CheckDriveWindow.DriveHandle = DriveGo;
            Battle.Overlays.CheckDriveWindow.Show();
        }
        else
            DriveGo();
    }

    private void ShowFuelNotice()
    {
        // Cleared before the window shows, so the next press of the drive button goes past this
        // notice.
        Player.SetCardShowAddFuel(false);
        var (picture, text) = RefuelTheCatDialog.Advice(isBoat: _vehicle.Description.Id != TravelIds.Motorcycle);
        Battle.Overlays.CommonWindow.SetWindowWidth(510);
        Battle.Overlays.CommonWindow.SetWindowInfo(
            LanguageKey.UiAddFuelTitle,
            Localization.Translate(text),
            [LanguageKey.UiOkButton],
            [picture, "items/fuel"]
        );
    }

    /// <summary>
    /// Ride is called only at home. Elsewhere the player leaves without it, which is why the drive
    /// button there works even on a short tank.
    /// </summary>
    private void DriveGo()
    {
        Manager.SoundManager.PlaySound(SoundIds.ChopperStart);
        if (Battle.IsHome)
            _vehicle.Ride();
        DialogsController.HideDialog();
        Battle.PlayerCharacterLeaveLocation();
    }
}

/// <summary>One of the paints that a pattern needs.</summary>
public sealed record PaintCellContainer(SceneObject Root, Image Icon, Label Count)
{
    /// <summary>
    /// Only the owned number turns red when short: 2 of 5 gives a red 2 before "/5", while 5 of 5
    /// is plain.
    /// </summary>
    public void SetCount(int owned, int needed) =>
        Count.Text = owned < needed ? $"<color=#e02f1d>{owned}</color>/{needed}" : $"{owned}/{needed}";
}
