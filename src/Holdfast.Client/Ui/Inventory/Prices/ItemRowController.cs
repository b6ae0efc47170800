namespace Holdfast.Client.Ui;

/// <summary>An item of a price or a reward. While it is pressed it asks for the item's tooltip.</summary>
public abstract class ItemRowController : Component, IPressHandler
{
    private Selection<TooltipParams>? _tooltip;
    private InventoryStackView? _item;

    public required Image Image { get; init; }
    public required Label NeedAmountLabel { get; init; }

    protected GameManager Manager { get; private set; } = null!;

    public void Init(GameManager manager, Selection<TooltipParams>? tooltip) =>
        (Manager, _tooltip) = (manager, tooltip);

    public void SetItem(string stackId, int amount)
    {
        _item = Manager.References.InventoryStackViews[stackId];
        Image.Sprite = Manager.LoadManager.GetSprite(_item.Sprite);
        UpdateView(stackId, amount);
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (_item is not null)
            _tooltip?.Item = new TooltipParams(
                Transform.Position,
                new Vector3(0, 40, 0),
                Localization.Translate(_item.Name),
                Localization.Translate(_item.Description)
            );
    }

    public void OnPointerUp(PointerEvent pointer) => _tooltip?.Item = null;

    protected virtual void UpdateView(string stackId, int amount) => NeedAmountLabel.Text = $"{amount}";
}

public sealed class RewardItemViewController : ItemRowController;

/// <summary>Shows what the player carries against what is needed.</summary>
public class DescriptionResourceCostController : ItemRowController
{
    public required Label CurrentAmountLabel { get; init; }
    public required Label NotEnoughAmountLabel { get; init; }

    /// <summary>
    /// Counts what the character wears and keeps in the quick slot beside the backpack, as a price of stacks takes from
    /// both.
    /// </summary>
    public bool CountsEquipment { get; set; }

    protected override void UpdateView(string stackId, int amount)
    {
        var character = Manager.Player.Character;
        var carried =
            character.Inventories.StackAmount(stackId) + (CountsEquipment ? character.Equip.StackAmount(stackId) : 0);
        NeedAmountLabel.Text = $"/{amount}";
        CurrentAmountLabel.Text = NotEnoughAmountLabel.Text = $"{carried}";
        CurrentAmountLabel.Object.SetActive(carried >= amount);
        NotEnoughAmountLabel.Object.SetActive(carried < amount);
    }
}

/// <summary>Shows the needed amount alone.</summary>
public sealed class ResourceCostController : DescriptionResourceCostController
{
    protected override void UpdateView(string stackId, int amount)
    {
        NeedAmountLabel.Text = $"{amount}";
        CurrentAmountLabel.Object.SetActive(false);
        NotEnoughAmountLabel.Object.SetActive(false);
    }
}
