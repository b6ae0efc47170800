namespace Holdfast.Model.World;

public interface IWorkbenchDescription : IIdentified
{
    string Type { get; }
    string InputInventory { get; }
    string OutputInventory { get; }

    /// <summary>Whether its dialog shows a second input cell.</summary>
    bool Mixture { get; }

    /// <summary>The seconds that each recipe takes here, in the order in which recipes are tried.</summary>
    IReadOnlyDictionary<string, int> Recipes { get; }
}

public class WorkbenchDescription(string id, IDictionary<string, object> node)
    : TypedDescription(id, node),
        IWorkbenchDescription
{
    public string InputInventory { get; } = node.GetString("input_inventory", "");
    public string OutputInventory { get; } = node.GetString("output_inventory", "");
    public bool Mixture { get; } = node.GetBool("mixture", false);
    public IReadOnlyDictionary<string, int> Recipes { get; } = node.GetNode("recipes").ToCounts();
}

public sealed class FuelWorkbenchDescription(string id, IDictionary<string, object> node)
    : WorkbenchDescription(id, node)
{
    public string FuelInventory { get; } = node.GetString("fuel_inventory", "");

    /// <summary>The seconds for which one item of each stack burns.</summary>
    public IReadOnlyDictionary<string, int> Fuel { get; } = node.GetNode("fuel").ToCounts();
}
