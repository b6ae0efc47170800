namespace Holdfast.Client.World;

/// <summary>
/// The gauges of a fuel pump. Its tank is the player's vehicle with the id of the workbench, and each container that it
/// fills draws as much as that vehicle's "fuel_behaviors" say.
/// </summary>
public sealed class OilerPanelController : ControllerBase
{
    private const string EmptyBottleReward = "gas_station_01_drag_empty_bottle_reward";

    private GameManager _manager = null!;
    private RegularWorkbench? _pump;
    private TransportModel? _tank;
    private int _fuelAddAmount;

    public required Image ProgressBar { get; init; }
    public required Label RemainL { get; init; }
    public required Image ArrowBar { get; init; }
    public required Label ResultOilLabel { get; init; }
    public required Label RefuelingLabel { get; init; }

    public void ShowPanel(GameManager manager, RegularWorkbench pump)
    {
        (_manager, _pump) = (manager, pump);
        _tank = manager.Player.Transport.GetCurrent(pump.Description.Id);
        Object.SetActive(true);
        pump.Changed += OnWorkbenchChanged;
        MeasureContainer(pump);
        SetRemainOilText(0);
    }

    /// <summary>Called while a container is being filled, and once with nothing moved yet.</summary>
    /// <param name="share">How much of the current container is filled.</param>
    public void SetRemainOilText(double share)
    {
        if (_tank is null)
            return;
        var moved = (int)(_fuelAddAmount * share);
        var left = (int)(_tank.Fuel.Amount - moved);
        ProgressBar.FillAmount = (float)(left / _tank.Fuel.Maximum);
        RemainL.Text = $"{left}/{_tank.Fuel.Maximum}";
        ArrowBar.FillAmount = (float)share;
        ResultOilLabel.Text = $"{moved}/{_fuelAddAmount}";
    }

    public override void Dispose()
    {
        _pump?.Changed -= OnWorkbenchChanged;
        (_pump, _tank) = (null, null);
        Object.SetActive(false);
    }

    private void OnWorkbenchChanged(IWorkbench workbench)
    {
        MeasureContainer(_pump!);
        SetRemainOilText(0);
        var (references, player) = (_manager.References, _manager.Player);
        if (
            workbench.InputInventories.Cells.First().Stack is { } container
            && references.LocationGifts.GetValueOrDefault(
                player.GlobalMapMovement.GlobalMapLocationDescription.Location
            )
                is { } gift
            && gift.Conditions.Contains(container.Id)
        )
            references.Rewards[EmptyBottleReward].Reward.Award(player, null);
    }

    /// <summary>
    /// Reads what the container in the pump takes, or the one laid in last. Before any has lain in it, the gauge reads
    /// what a container of the kind that the pump fills would take, and not a bare "0/0".
    /// </summary>
    private void MeasureContainer(RegularWorkbench pump)
    {
        if (_tank?.Description.FuelBehaviors is not { } fuels)
            return;
        var container =
            pump.InputInventories.Stacks.Concat(pump.OutputInventories.Stacks).FirstOrDefault()?.Id
            ?? (
                _fuelAddAmount == 0
                    ? ConversionButtonsHandler.Materials(pump, _manager.References).FirstOrDefault(fuels.ContainsKey)
                    : null
            );
        if (container is null)
            return;
        if (fuels.ContainsKey(container))
            _fuelAddAmount = fuels.GetNode(container).TryGetNode("reward").GetInt("amount", 0);
        pump.SetTransportModel(_tank, _fuelAddAmount);
    }
}
