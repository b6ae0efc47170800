namespace Holdfast.Client.World;

/// <summary>One entry of a price: the cell that the goods are laid in, and over it what is wanted there.</summary>
public sealed class PriceItemController : ControllerBase
{
    private (string StackId, int Amount) _price;

    public required InventoryCellController Cell { get; init; }
    public required TraderInfoController Info { get; init; }

    public void Init(GameManager manager, InventoryViewModel viewModel, (string StackId, int Amount) price)
    {
        _price = price;
        Info.Init(manager, viewModel, price.StackId, price.Amount);
    }

    /// <param name="isWanted">False once the keeper will deal no more.</param>
    public void UpdateInfo(bool isWanted)
    {
        var held = Cell.Cell.Stack is { } stack && stack.Id == _price.StackId ? stack.GetAmount() : 0;
        var wanted = isWanted ? _price.Amount : 0;
        Info.SetAmount($"<color={(held < wanted ? "#FF0000FF" : "#FFFFFF")}>{held}</color>/{wanted}");
        Info.SetActive(Cell.Cell.IsEmpty());
    }

    public override void Dispose() => Info.Dispose();
}
