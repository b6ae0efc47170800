namespace Holdfast.Model.World;

/// <summary>A workbench that needs only time, and that may be tied to a vehicle to drain its tank.</summary>
public sealed class RegularWorkbench(
    string id,
    WorkbenchDescription description,
    ITsNow tsNow,
    IDictionary<string, object> initNode
) : Workbench<WorkbenchDescription>(id, description, tsNow, initNode)
{
    private bool _vehicleRanDry;

    /// <param name="fuelAddAmount">The fuel drawn for each period; a negative number keeps the saved one.</param>
    public void SetTransportModel(TransportModel? transportModel, int fuelAddAmount)
    {
        TransportModel = transportModel;
        if (fuelAddAmount >= 0)
            FuelAddAmount = fuelAddAmount;
    }

    protected override void InnerUpdate(double elapsedTime)
    {
        // Untying a dry vehicle must not set the workbench going without fuel.
        if (TransportModel is not null)
            _vehicleRanDry = FuelledPeriods < 1;
        if (!_vehicleRanDry)
            UpdateRecipe();

        if (!_vehicleRanDry && CheckRecipe())
            MoveProgress(Recipe, elapsedTime);
        else
            Clear();
    }
}
