/*
 * Fills a cell through Init or empties it through TurnOff, and keeps the reward and tooltip for
 * the presses that follow. A press raises Pressed for subscribers and then shows the tooltip,
 * which release or Dispose hides. Dispose also destroys the cell's object, so it ends the cell's
 * use, where TurnOff leaves it ready for another Init.
 */
namespace Holdfast.Client.Shop;

/// <summary>One reward in a cell. While it is held down, the tooltip says what it is.</summary>
public sealed class ShopPackDialogItemController : ControllerBase, IPressHandler
{
    private TooltipController? _tooltip;

    public event Action<SingleRewardInfo>? Pressed;

    public required Image Icon { get; init; }
    public required Label Count { get; init; }
    public required Image GradeIcon { get; init; }
    public required Image Infinite { get; init; }
    public required SceneObject ExtraGiveIcon { get; init; }

    /// <summary>Null while the cell is empty.</summary>
    public SingleRewardInfo? Reward { get; private set; }

    /// <summary>Shows what may be given, or what was.</summary>
    public void Init(GameManager manager, SingleRewardResultInfo info, TooltipController tooltip)
    {
        _tooltip = tooltip;
        // A result that is not already a SingleRewardInfo is rebuilt as one, so that presses and
        // the amount below work on a single type.
        Reward = info as SingleRewardInfo ?? new(info.Id, info.SpriteId, info.Amount, info.Name, info.Description);
        (Icon.Sprite, GradeIcon.Sprite) = (Sprite.Find(info.SpriteId), Sprite.Find(info.GradeSprite));
        GradeIcon.Enabled = GradeIcon.Sprite is not null;
        // An amount of 1 shows no number, nor does a reward whose ShowAmount is false.
        Count.Text = Reward.ShowAmount && info.Amount > 1 ? Reward.GetFormattedAmount() : "";
        Infinite.MarkIfInfinite(manager.References, info.Id);
    }

    /// <summary>
    /// Clearing Reward is what makes later presses do nothing; whether the object is active is left
    /// as it was.
    /// </summary>
    public void TurnOff()
    {
        (Reward, Icon.Sprite, Count.Text) = (null, null, "");
        GradeIcon.Enabled = false;
        HideInfiniteImage();
        ShowExtraGive(false);
    }

    public void ShowExtraGive(bool extraGive) => ExtraGiveIcon.SetActive(extraGive);

    public void HideInfiniteImage() => Infinite.Enabled = false;

    public void OnPointerDown(PointerEvent pointer)
    {
        if (Reward is null)
            return;
        Pressed?.Invoke(Reward);
        var offset = new Vector3(Object.RectTransform.Size.X / 2, 0, 0);
        _tooltip?.Show(
            Transform.Position,
            offset,
            Localization.Translate(Reward.Name),
            Localization.Translate(Reward.Description)
        );
    }

    public void OnPointerUp(PointerEvent pointer) => _tooltip?.Hide();

    public override void Dispose()
    {
        _tooltip?.Hide();
        Object.Hidden().Destroy();
    }
}
