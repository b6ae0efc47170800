/*
 * Ties together the parts of one vehicle and mirrors them in a save node that is filled at the end
 * of construction. Riding has no flag of its own: it is read from the resource that the
 * description names, and Ride and Reset act only by awarding the description's rewards to the
 * vehicle. Refuelling goes through a behaviour chosen by the stack in the fuel cell, which is
 * replaced or dropped as that cell changes. Lock, paint and position are written to the save node
 * as they change.
 */
namespace Holdfast.Model.Core;

/// <summary>A vehicle: its fuel, cargo, paint and lock.</summary>
public sealed class TransportModel : Entity, IModel, ISerializableNode
{
    /// <summary>The id of the fuel in every vehicle, whatever its kind.</summary>
    public const string FuelResource = "motorcycle_fuel";

    /// <summary>
    /// Counted from 0 within the first part of Slots, so the description's slots inventory must
    /// have at least two cells.
    /// </summary>
    private const int FuelCellIndex = 1;

    private readonly RawNode _rawData = [];
    /// <summary>
    /// Null while the fuel cell is empty or holds something that the description does not list as
    /// fuel.
    /// </summary>
    private IFuelBehaviour? _fuelBehaviour;

    public TransportModel(string id, TransportDescription description, IDictionary<string, object> initNode)
        : base(id)
    {
        Description = description;
        PaintPattern = initNode.GetString("paint_pattern", description.DefaultPaintPattern);
        Resources = AddProperty(
            "resources",
            new ResourceCollection(description.Resources, initNode.TryGetNode("resources"))
        );
        // The lock gets the vehicle's whole node rather than a child, as its flag is saved at that
        // level.
        UnlockModel = AddProperty("unlock", new UnlockModel(description.UnlockDescription, initNode));
        // Every vehicle's description must therefore list this resource, whatever fuel its stacks
        // stand for.
        Fuel = Resources.Get<LimitedResource>(FuelResource);
        PaintPatterns = new PaintPatternModels(description.PaintPatterns);
        Slots = new Inventories(null, initNode.TryGetNode("slots"));
        Inventories = new Inventories(null, initNode.TryGetNode("inventories"));
        // No cells means that nothing was saved yet, so both inventories get their starting
        // layout. The cargo is not tested separately: it is set up together with the slots.
        if (Slots.CellsCount() == 0)
        {
            Slots.AddInventory(description.Slots);
            Inventories.AddInventory(description.Inventories);
        }

        Resources.Changed += (_, _) => Changed?.Invoke(this);
        UnlockModel.OnChanged += OnUnlockChanged;
        PaintPatterns.Changed += OnPainted;
        // Must follow the filling of the slots, since the fuel cell does not exist before it.
        WatchFuelCell();
        FillSaveNode(initNode);
    }

    /// <summary>Follows a change of a resource, the lock or the paint.</summary>
    public event Action<TransportModel>? Changed;

    public TransportDescription Description { get; }
    public IResourceCollection Resources { get; }
    public UnlockModel UnlockModel { get; }

    /// <summary>The paint cell and the fuel cell.</summary>
    public IInventories Slots { get; }

    /// <summary>The cargo.</summary>
    public IInventories Inventories { get; }
    public PaintPatternModels PaintPatterns { get; }
    public string PaintPattern { get; private set; }
    public LimitedResource Fuel { get; }
    public int FuelMin => Description.RideFuelMin;

    /// <summary>
    /// Concerns the player alone; fuel is judged by AvailableRide and the lock by UnlockModel.
    /// </summary>
    public bool Available(IEntity player) => Description.Requirement.Check(player, null);

    /// <summary>
    /// The minimum itself is enough: with a minimum of 10, an amount of 9 fails and 10 passes.
    /// </summary>
    public bool AvailableRide() => Fuel.Amount >= FuelMin;

    /// <summary>Sets off, if there is fuel enough.</summary>
    public void Ride()
    {
        if (AvailableRide())
            Description.RideReward.Award(this, null);
    }

    /// <summary>Puts the vehicle away.</summary>
    public void Reset() => Description.HomeReward.Award(this, null);

    /// <summary>Whether it is being ridden.</summary>
    public bool CheckRide() => Resources[Description.RideType].Amount > 0;

    /// <summary>
    /// False without a usable fuel stack, in which case UseFuel does nothing.
    /// </summary>
    public bool CheckAvailableToFuel(Player player, TransportModel vehicle, References references) =>
        _fuelBehaviour?.Check(player, vehicle, references) ?? false;

    public void UseFuel(Player player, TransportModel vehicle, References references) =>
        _fuelBehaviour?.Use(player, vehicle, references);

    /// <summary>
    /// Reads the save node, which is the only place where the position is kept. StandsAt first
    /// makes sure that there are three numbers.
    /// </summary>
    public Vector3 GetPosition() => _rawData.GetFloatList("position").GetVector3();

    public Vector3 GetRotation() => _rawData.GetFloatList("rotation").GetVector3();

    /// <summary>
    /// The order X, Y, Z is the saved form, and the new lists replace the old ones whole.
    /// </summary>
    public void SetPos(Vector3 position, Vector3 rotation)
    {
        _rawData["position"] = new List<object> { position.X, position.Y, position.Z };
        _rawData["rotation"] = new List<object> { rotation.X, rotation.Y, rotation.Z };
        Changed?.Invoke(this);
    }

    /// <summary>Where it was left standing at home, and how it was turned, or none once it is parked at its stand.</summary>
    public (Vector3 Position, Vector3 Rotation)? StandsAt =>
        _rawData.GetFloatList("position").Count >= 3 && _rawData.GetFloatList("rotation").Count >= 3
            ? (GetPosition(), GetRotation())
            : null;

    /// <summary>Forgets where it was left standing: it is parked at its stand from now on.</summary>
    public void ClearPos()
    {
        if (StandsAt is null)
            return;
        // Empty lists make StandsAt return null, and the keys stay in the save.
        _rawData["position"] = new List<object>();
        _rawData["rotation"] = new List<object>();
        Changed?.Invoke(this);
    }

    public IDictionary<string, object> Serialize() => _rawData;

    /// <summary>
    /// Runs once. Resources, slots and cargo are not collected again, so their later changes reach
    /// the save only through the nodes stored here.
    /// </summary>
    private void FillSaveNode(IDictionary<string, object> initNode)
    {
        _rawData["unlocked"] = UnlockModel.State;
        // IndexedTransportModels reads the id back from here when it rebuilds a vehicle.
        _rawData["id"] = Id;
        _rawData["position"] = initNode.GetFloatList("position").ConvertAll(value => (object)value);
        _rawData["rotation"] = initNode.GetFloatList("rotation").ConvertAll(value => (object)value);
        _rawData["paint_pattern"] = PaintPattern;
        _rawData["resources"] = Resources.Serialize();
        _rawData["slots"] = Slots.Serialize();
        _rawData["inventories"] = Inventories.Serialize();
    }

    private void WatchFuelCell()
    {
        var cell = Slots.InventoryParts[0].Cells[FuelCellIndex];
        cell.StackAdded += (_, stack) => OnFuelAdded(stack);
        cell.StackRemoved += (_, _) => _fuelBehaviour = null;
        // A stack loaded from the save was in the cell before the handlers were attached, so it is
        // passed on by hand.
        if (cell.Stack is { } fuel)
            OnFuelAdded(fuel);
    }

    /// <summary>
    /// The stack's id selects the settings, whose type selects the behaviour; the behaviour is
    /// built around this one stack.
    /// </summary>
    private void OnFuelAdded(IInventoryStack stack)
    {
        if (!Description.FuelBehaviors.ContainsKey(stack.Id))
            return;

        var node = Description.FuelBehaviors.GetNode(stack.Id);
        _fuelBehaviour = FactoryManager.Factory.Build<IFuelBehaviour>(node.GetString("type", ""), node, stack);
    }

    private void OnUnlockChanged(bool unlocked)
    {
        _rawData["unlocked"] = unlocked;
        Changed?.Invoke(this);
    }

    private void OnPainted(PaintPatternModel pattern)
    {
        _rawData["paint_pattern"] = PaintPattern = pattern.Id;
        Changed?.Invoke(this);
    }
}
