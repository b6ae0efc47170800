namespace Holdfast.Client.World;

// The tank. While the dialog is open it and the player's energy can be one quantity.
public sealed partial class TransportDialog
{
    public const string FullTip = "ui_transport_tank_full";
    public const string LowTip = "ui_transport_tank_low";
    public const string EmptyTip = "ui_transport_tank_empty";
    public const string NoCanTip = "ui_transport_no_can";
    public const string CanReadyTip = "ui_transport_can_ready";

    public const string EnergyEmptiedTip = "ui_transport_tank_took_energy";

    /// <summary>How much travel energy the tank's emptying took, to be told on opening.</summary>
    public const string EnergyEmptiedParam = "energy_emptied";

    private const double LowFuel = 30;

    private long _shownSecond;

    public required InventoryCellController FuelCell { get; init; }
    public required FuelGauge Gauge { get; init; }
    public required RectTransform MinFuelTransform { get; init; }
    public required Image MinFuelMark { get; init; }

    /// <summary>The mark's colour while the tank holds less than a ride takes.</summary>
    public required Color ShortOfMinFuel { get; init; }

    /// <summary>The mark's colour while it holds enough: in red, a full tank seemed to have an empty end.</summary>
    public required Color HoldsMinFuel { get; init; }
    public required Label TimeLabel { get; init; }
    public required Button PourOnButton { get; init; }
    public required Label PourOnTips { get; init; }

    private RecoveryResource Energy => Player.Resources.Get<RecoveryResource>(ResourceIds.Energy);
    private bool HasCan => _vehicle.Slots.InventoryParts[0].Cells[FuelCellIndex].Stack is not null;

    public void Update()
    {
        if (!Root.IsActive || Gauge.Target >= Gauge.Capacity || (long)Player.TimeNow == _shownSecond)
            return;

        _shownSecond = (long)Player.TimeNow;
        var (time, caption) = (
            FuelGauge.TimeToNextUnit(Energy, Player.TimeNow),
            Localization.Format(LanguageKey.UiUniversalCountdown, 1)
        );
        TimeLabel.Text = Localization.IsRightToLeft ? $"{caption} {time}" : $"{time}<color=#C1C1C1FF>{caption}</color>";
        TextReverse(TimeLabel);
    }

    private void ShowFuel(bool mirrorsEnergy)
    {
        var fuel = _vehicle.Fuel;
        if (mirrorsEnergy && fuel.Amount < Energy.Amount)
            fuel.Amount = Energy.Amount;

        PourOnTips.Term = "";
        MinFuelTransform.Object.SetActive(Battle.IsHome);
        MinFuelTransform.AnchorMin = MinFuelTransform.AnchorMax = new Vector2(
            (float)(_vehicle.FuelMin / fuel.Maximum),
            0.5f
        );
        Gauge.JumpTo(_vehicle, Energy.Amount);
        ShowTankState();

        WhileShown.Add(
            Energy,
            (_, energy) =>
            {
                if (energy > Gauge.Target && energy <= Gauge.Capacity)
                    fuel.Amount = energy;
            }
        );
        WhileShown.Add(
            fuel,
            (_, amount) =>
            {
                Gauge.MoveTo(_vehicle, amount);
                if (mirrorsEnergy)
                    Energy.Amount = amount;
                ShowTankState();
            }
        );
    }

    private void ShowTankState()
    {
        // Lifted above its top by a reward, the energy stays there and nothing comes back, so there is no next unit to
        // count down to: shown then, the label stood empty, or held what it said the last time the tank was looked at.
        TimeLabel.Object.SetActive(Gauge.Target < Gauge.Capacity);
        MinFuelMark.Color = _vehicle.AvailableRide() ? HoldsMinFuel : ShortOfMinFuel;
        DriveButton.Interactable = _isSelf && (_vehicle.AvailableRide() || !Battle.IsHome);
    }

    /// <summary>
    /// The energy is the tank, and a motorcycle just rebuilt starts empty: without a word the player finds his energy
    /// gone the next time he looks at the map, and the rides' small prices do not account for it.
    /// </summary>
    private void TellEnergyEmptied(double emptied)
    {
        if (emptied >= 1)
            PourOnTips.Term = EnergyEmptiedTip;
    }

    private void SetupFuelButtons()
    {
        PourOnButton.Object.SetActive(HasCan || _isSelf);
        PourOnButton.Interactable = HasCan && _vehicle.CheckAvailableToFuel(Player, _vehicle, Manager.References);
        // Below the least a ride takes, the way out of home is shut until a can is poured, and that is what he must
        // read: to put one in the slot, or, with one there, to press Pour.
        if (Battle.IsHome && !_vehicle.AvailableRide())
            PourOnTips.Term = PourOnButton.Interactable ? CanReadyTip : EmptyTip;
        else if (_vehicle.Fuel.Amount < LowFuel)
            PourOnTips.Term = LowTip;
    }

    private void UseFuel()
    {
        Player.SetCardShowAddFuel(false);
        PlayClick();
        if (_vehicle.Fuel.Amount >= _vehicle.Fuel.Maximum)
            PourOnTips.Term = FullTip;
        else if (!HasCan)
            PourOnTips.Term = NoCanTip;
        else
        {
            CompleteFuelQuest();
            _vehicle.UseFuel(Player, _vehicle, Manager.References);
            PourOnTips.Term = "";
            SetupFuelButtons();
        }
    }

    private void CompleteFuelQuest()
    {
        if (
            Battle.QuestController.GetStoryQuestById("add_fuel")?.CompleteRequirement is ResourceRequirement goal
            && !goal.Check(Player, null)
        )
            Player.Resources[goal.ResourceId].Amount = 1;
    }
}
