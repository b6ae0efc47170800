/*
 * Fills a card from the remedy that the model holds as selected, anew at each showing.
 */
namespace Holdfast.Client.World;

/// <summary>A card with the effect of the remedy that the player picked.</summary>
public sealed class HealerItemRewardDialog : ModalDialogController
{
    public required Label Caption { get; init; }
    public required Label Text { get; init; }
    public required Image Icon { get; init; }
    public required SceneObject DurationPanel { get; init; }
    public required Label Duration { get; init; }

    protected override void OnShow()
    {
        var healer = Player.PlayerHealerModel;
        // SelectedItem is a slot of this visit's draw, so it goes through Indices before it can
        // index the view's items.
        var remedy = healer.View.Items[healer.Indices[healer.SelectedItem]];
        (Caption.Term, Text.Term) = (remedy.EffectTextId, remedy.EffectDescriptionId);
        Icon.Sprite = Manager.LoadManager.GetSprite(remedy.Image);
        // A remedy with a duration of 0 shows no panel.
        DurationPanel.SetActive(remedy.Duration > 0);
        Duration.Text = TextHelper.ParsTime(remedy.Duration);
    }

    protected override void OnNativeReturn() => Hide();
}
