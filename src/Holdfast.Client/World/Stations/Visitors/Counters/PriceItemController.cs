namespace Holdfast.Client.World;

/// <summary>
/// One entry of a price: the cell that the goods are laid in, and over it what is wanted there. A cell beyond the
/// price only shows what the player left in it, until it is taken back.
/// </summary>
public sealed class PriceItemController : ControllerBase
{
    private (string StackId, int Amount)? _price;

    public required InventoryCellController Cell { get; init; }
    public required TraderInfoController Info { get; init; }

    public void Init(GameManager manager, InventoryViewModel viewModel, (string StackId, int Amount)? price)
    {
        _price = price;
        if (price is { } entry)
            Info.Init(manager, viewModel, entry.StackId, entry.Amount);
    }

    /// <param name="isWanted">False once the keeper will deal no more.</param>
    public void UpdateInfo(bool isWanted)
    {
        if (_price is not { } price)
        {
            Info.SetAmount("");
            Info.SetActive(false);
            return;
        }

        var held = Cell.Cell.Stack is { } stack && stack.Id == price.StackId ? stack.GetAmount() : 0;
        var wanted = isWanted ? price.Amount : 0;
        Info.SetAmount($"<color={(held < wanted ? "#FF0000FF" : "#FFFFFF")}>{held}</color>/{wanted}");
        Info.SetActive(Cell.Cell.IsEmpty());
    }

    public override void Dispose() => Info.Dispose();
}
