/*
 * Lets the player pick one of the healer's remedies and pay for it through
 * HealerController.RunOffer. The carousel holds the selection: a press on a remedy or an arrow
 * ends in its Select, whose Selected event makes ShowRemedy refresh the labels and frames.
 * Confirming passes the slot to the model and runs the offer. The model's OnComplete then gives
 * out the stack and closes the dialog.
 */
namespace Holdfast.Client.World;

/// <summary>The healer's three offers. Each is a remedy drawn for this visit, and a stack that goes to the inbox with it.</summary>
public sealed class HealerDialog : DeskDialog
{
    public required RewardCarousel Rewards { get; init; }

    /// <summary>One for each offer.</summary>
    public required IReadOnlyList<HealerDialogItemController> Remedies { get; init; }
    public required Label RemedyName { get; init; }
    public required Label RemedyEffect { get; init; }

    protected override double VisitEndTs => Healer.LastTs + Healer.View.Duration;

    protected override string VisitorTerm => "visitor_healer";

    private IPlayerHealerModel Healer => Player.PlayerHealerModel;

    protected override void OnInit()
    {
        base.OnInit();
        Rewards.Init(Manager, TooltipSelection);
        Rewards.Selected += ShowRemedy;
        Listeners.OnClear(Rewards.Dispose);
        foreach (var (slot, remedy) in Remedies.Index())
            Bind(remedy.Button, () => Rewards.Select(slot));

        // Kept in a local so that the handler is taken off the same model it was added to.
        var healer = Healer;
        healer.OnComplete += OnCompleteChange;
        Listeners.OnClear(() => healer.OnComplete -= OnCompleteChange);
    }

    protected override void OnShow()
    {
        foreach (var (slot, remedy) in Remedies.Index())
            remedy.Setup(Manager, RemedyAt(slot), TooltipSelection);
        // Selects the middle stack and so raises Selected, which fills the labels: with three
        // stacks, 3 / 2 gives slot 1.
        Rewards.Show(Healer.View.GetReward);
        base.OnShow();
    }

    protected override void OnConfirmButtonClick()
    {
        var slot = Rewards.SelectIndex;
        Healer.SelectItem(slot);
        HealerController.RunOffer(Manager, Healer.HealerDescription.Items[Healer.Indices[slot]].ActionId);
    }

    protected override void OnNativeReturn() => CallBackgroundButtonClick();

    /// <summary>
    /// Indices turns a slot on screen into a place in the view's list: with Indices 4, 0, 2, slot 1
    /// shows item 0.
    /// </summary>
    private HealerItemView RemedyAt(int slot) => Healer.View.Items[Healer.Indices[slot]];

    private void ShowRemedy(int selected)
    {
        (RemedyName.Term, RemedyEffect.Term) = (RemedyAt(selected).NameId, RemedyAt(selected).EffectDescriptionId);
        foreach (var (slot, remedy) in Remedies.Index())
            remedy.SetSelected(slot == selected);
    }

    private void OnCompleteChange()
    {
        // False if no reward was ever shown, and then a completion opens no window.
        if (Rewards.Give())
            Conclude(
                DoneTerm,
                Localization.Translate(LanguageKey.AdvertisingBusinessmanSpecialtyDescription),
                ShopDialogController.InboxCategory
            );
    }
}
