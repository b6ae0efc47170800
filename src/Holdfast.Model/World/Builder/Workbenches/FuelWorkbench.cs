namespace Holdfast.Model.World;

/// <summary>A workbench that burns a second of fuel for each second of work, and feeds itself one item at a time.</summary>
public sealed class FuelWorkbench : Workbench<FuelWorkbenchDescription>
{
    public FuelWorkbench(
        string id,
        FuelWorkbenchDescription description,
        ITsNow tsNow,
        IDictionary<string, object> initNode
    )
        : base(id, description, tsNow, initNode)
    {
        Fuel = initNode.GetDouble("fuel", 0);
        FuelMax = initNode.GetDouble("fuel_max", Fuel);
        FuelInventories = AddProperty("fuel_inventories", LoadInventories("fuel_inventories", initNode));
    }

    /// <summary>Seconds of burning left.</summary>
    public double Fuel
    {
        get;
        private set => RawData["fuel"] = field = value;
    }

    /// <summary>What <see cref="Fuel"/> was just after the last item went in.</summary>
    public double FuelMax
    {
        get;
        private set => RawData["fuel_max"] = field = value;
    }

    public IInventories FuelInventories { get; }

    public override void Init()
    {
        base.Init();
        FuelInventories.AddInventory(Description.FuelInventory);
    }

    public bool CheckRefuel() => FindFuelStack() is not null;

    public IInventoryStack? FindFuelStack() =>
        FuelInventories.Stacks.FirstOrDefault(stack => Description.Fuel.ContainsKey(stack.Id));

    protected override bool CheckStartWork() => base.CheckStartWork() && (Fuel > 0 || CheckRefuel());

    protected override void InnerUpdate(double elapsedTime)
    {
        if (!CheckRecipe())
        {
            // An idle fire burns down, but is not fed.
            Fuel = Math.Max(0, Fuel - elapsedTime);
            Clear();
            return;
        }

        while (elapsedTime > 0 && CheckRecipe())
        {
            if (Fuel == 0 && !Refuel())
            {
                StopWork();
                return;
            }
            var burnt = Math.Min(elapsedTime, Fuel);
            Fuel -= burnt;
            elapsedTime -= burnt;
            MoveProgress(Recipe, burnt);
        }
    }

    private bool Refuel()
    {
        if (FindFuelStack() is not { } stack)
            return false;
        FuelInventories.ConsumeOne(stack);
        FuelMax = Fuel += Description.Fuel[stack.Id];
        CallInventoriesChanged();
        return true;
    }
}
