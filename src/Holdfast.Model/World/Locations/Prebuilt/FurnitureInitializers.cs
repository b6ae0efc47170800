/*
 * Puts the starting contents into furniture from its content description, with one initializer for
 * each kind. Init is the way in; those for containers and workbenches share DrawInitialNode, which
 * turns an entry's amounts into a save node by generating each one for the location, while the one
 * for collections passes on fixed counts. Nothing records that Init has run, so a second call
 * repeats the filling.
 */
namespace Holdfast.Model.World;

/// <summary>Fills a piece of furniture that a place has just been given. What does not fit is dropped.</summary>
public interface IFurnitureInitializer
{
    void Init();
}

/// <summary>For the kinds that hold nothing.</summary>
public sealed class EmptyFurnitureInitializer : IFurnitureInitializer
{
    public void Init() { }
}

public abstract class StackFurnitureInitializer(IEntity location) : IFurnitureInitializer
{
    public abstract void Init();

    /// <summary>The save node of a new stack, with its amounts drawn.</summary>
    protected RawNode DrawInitialNode(InitialStack entry) =>
        new(entry.Stack.ToMap((amounts, key) => (object)amounts.Build<IAmount>(key).Generate(location, null)));
}

public sealed class ContainerFurnitureInitializer(
    IEntity location,
    ContainerFurnitureBuilding container,
    ContainerBuildingFurnitureLocationDescription description
) : StackFurnitureInitializer(location)
{
    public override void Init()
    {
        foreach (var entry in description.Stacks)
        {
            // A draw above the probability skips the entry: at 0.25, a draw of 0.4 leaves it out
            // and one of 0.1 lets it in. Each entry has its own draw.
            if (Chance.Shared.Value > entry.Probability)
                continue;
            var initial = DrawInitialNode(entry);
            // Added after the drawing, since DrawInitialNode treats each value in the entry's node
            // as an amount.
            initial.Add("had_repair", entry.HadRepair);
            container.Inventories.Add(InventoryStack.Create(entry.StackId, initial));
        }
    }
}

public sealed class WorkbenchFurnitureInitializer(
    IEntity location,
    WorkbenchFurnitureBuilding furniture,
    WorkbenchBuildingFurnitureLocationDescription description
) : StackFurnitureInitializer(location)
{
    public override void Init()
    {
        Fill(furniture.Workbench.InputInventories, description.InputStack);
        Fill(furniture.Workbench.OutputInventories, description.OutputStack);
        if (furniture.Workbench is FuelWorkbench burner)
            Fill(burner.FuelInventories, description.FuelStack);
    }

    private void Fill(IInventories inventories, InitialStack entry)
    {
        // An empty id means no stack, and it is tested first because reading Stack throws when the
        // entry has no amounts.
        if (entry.StackId.Length > 0)
            inventories.Add(InventoryStack.Create(entry.StackId, DrawInitialNode(entry)));
    }
}

public sealed class CollectionFurnitureInitializer(
    CollectionFurnitureBuilding furniture,
    CollectionBuildingFurnitureLocationDescription description
) : IFurnitureInitializer
{
    public void Init()
    {
        foreach (var (stackId, amount) in description.Collection)
            furniture.Collection.Set(stackId, amount);
    }
}
