namespace Holdfast.Client.Shop;

/// <summary>
/// A cell for one entry of an offer's contents: a sprite, a count, a kind, and then either an item's id or two terms.
/// While it is pressed it says what it holds.
/// </summary>
public abstract class OfferEntryController : Component, IPressHandler
{
    protected const string ItemKind = "item";

    private TooltipController? _tooltip;
    private (string Caption, string Text) _terms;

    public required Image Icon { get; init; }
    public required Label CountLabel { get; init; }

    protected abstract Vector3 TooltipOffset { get; }

    public virtual void Init(GameManager manager, string[] entry, TooltipController tooltip)
    {
        _tooltip = tooltip;
        _terms = entry switch
        {
            [_, _, ItemKind, var id, ..] when manager.References.InventoryStackViews[id] is var item => (
                item.Name,
                item.Description
            ),
            [_, _, _, var caption, var text, ..] => (caption, text),
            _ => ("", ""),
        };
        CountLabel.Text = entry[1];
        Object.SetActive(true);
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (_terms.Caption is not (null or ""))
            _tooltip?.Show(
                Transform.Position,
                TooltipOffset,
                Localization.Translate(_terms.Caption),
                Localization.Translate(_terms.Text)
            );
    }

    public void OnPointerUp(PointerEvent pointer) => _tooltip?.Hide();
}

/// <summary>Serves one kind of entry. Only an item brings its own icon.</summary>
public sealed class SaleItemController : OfferEntryController
{
    public required string Type { get; init; }

    public bool Inited => Object.ActiveSelf;

    protected override Vector3 TooltipOffset => new(Object.RectTransform.Size.X / 2, 0, 0);

    public override void Init(GameManager manager, string[] entry, TooltipController tooltip)
    {
        base.Init(manager, entry, tooltip);
        if (Type == ItemKind)
            Icon.Sprite = manager.LoadManager.GetSprite(entry[0]);
    }
}

public sealed class StorePackItemController : OfferEntryController
{
    protected override Vector3 TooltipOffset => new(0, Object.RectTransform.Size.Y / 2, 0);

    public override void Init(GameManager manager, string[] entry, TooltipController tooltip)
    {
        base.Init(manager, entry, tooltip);
        Icon.Sprite = manager.LoadManager.GetSprite(entry[0]);
    }
}
