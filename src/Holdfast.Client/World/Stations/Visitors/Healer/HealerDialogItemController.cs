/*
 * Shows one remedy's picture, frames it when selected, and puts a tooltip into the selection it
 * shares with the dialog for as long as the pointer is down.
 */
namespace Holdfast.Client.World;

/// <summary>The cell of one remedy. While pressed it shows what the healer says of it.</summary>
public sealed class HealerDialogItemController : Component, IPressHandler
{
    /// <summary>
    /// Null until Setup, and a press before then does nothing: the null-conditional assignment
    /// skips its right-hand side too.
    /// </summary>
    private Selection<TooltipParams>? _tooltip;
    private HealerItemView _remedy = null!;

    public required Button Button { get; init; }
    public required Image Frame { get; init; }
    public required Image Image { get; init; }
    public required Sprite CellFrameSprite { get; init; }
    public required Sprite CellSelectedSprite { get; init; }

    public void Setup(GameManager manager, HealerItemView remedy, Selection<TooltipParams> tooltip)
    {
        (_remedy, _tooltip) = (remedy, tooltip);
        Image.Sprite = manager.LoadManager.GetSprite(remedy.Image);
    }

    public void SetSelected(bool selected) => Frame.Sprite = selected ? CellSelectedSprite : CellFrameSprite;

    /// <summary>
    /// The offset on Y is a quarter of the cell's width, not of its height: a cell 120 wide gives
    /// 30.
    /// </summary>
    public void OnPointerDown(PointerEvent pointer) =>
        _tooltip?.Item = new TooltipParams(
            Transform.Position,
            new Vector3(0, Object.RectTransform.Size.X / 4, 0),
            Localization.Translate(_remedy.NameId),
            Localization.Translate(_remedy.TextId)
        );

    public void OnPointerUp(PointerEvent pointer) => _tooltip?.Item = null;
}
