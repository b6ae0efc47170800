/*
 * Builds the cells that the content description lists and fills them from the saved node by cell
 * id. The description decides: a described cell that the save lacks starts empty, and a saved cell
 * that is no longer described is dropped. Afterwards the part passes on its cells' Changed events
 * and returns the node put together in the constructor.
 */
namespace Holdfast.Model.Core;

/// <summary>One part of an <see cref="IInventories"/>, such as the pockets or a backpack: a fixed list of cells.</summary>
public interface IInventory : IIdentified, ISerializableNode
{
    event Action<IInventory>? Changed;

    int Index { get; }
    int Size { get; }
    IReadOnlyList<IInventoryCell> Cells { get; }
}

public sealed class Inventory : IInventory
{
    private readonly List<IInventoryCell> _cells = [];
    private readonly RawNode _rawData;

    public Inventory(
        CharacterModel? character,
        string id,
        int index,
        IDictionary<string, object> description,
        IDictionary<string, object> initNode
    )
    {
        Id = id;
        Index = index;
        var cells = description.GetNode("cells");
        var savedCells = initNode.TryGetNode("cells");
        var rawCells = new RawNode();
        foreach (var cellId in cells.Keys)
        {
            var setup = new CellSetup(character, cellId, index, cells.GetNode(cellId), savedCells.TryGetNode(cellId));
            // The description's type selects the kind of cell that the factory builds.
            var cell = FactoryManager.Factory.Build<IInventoryCell>(setup.Description.GetString("type", ""), setup);
            // Subscribed after the cell has restored its stack, so loading raises nothing.
            cell.Changed += _ => Changed?.Invoke(this);
            _cells.Add(cell);
            rawCells[cellId] = cell.Serialize();
        }
        // The shape that the Inventories constructor reads back: it takes the id and hands just
        // the inner "inventory" node to this class.
        _rawData = new RawNode
        {
            ["id"] = id,
            ["inventory"] = new RawNode { ["cells"] = rawCells },
        };
    }

    public event Action<IInventory>? Changed;

    public string Id { get; }
    /// <summary>
    /// The position at the time of building; it is not updated when an earlier part is removed.
    /// </summary>
    public int Index { get; }
    public int Size => _cells.Count;
    public IReadOnlyList<IInventoryCell> Cells => _cells;

    /// <summary>Builds a part of the game's content, empty unless a saved node is given.</summary>
    public static Inventory Create(
        CharacterModel? character,
        string id,
        int index,
        IDictionary<string, object>? initNode = null
    ) =>
        new(
            character,
            id,
            index,
            GameContext.Current.References.GetEntry("inventories", id),
            initNode ?? new RawNode()
        );

    public IDictionary<string, object> Serialize() => _rawData;
}
