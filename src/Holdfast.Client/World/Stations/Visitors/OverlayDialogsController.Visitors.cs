/*
 * Gives the visitor behaviors typed access to their dialogs, each looked up by its type through
 * Get whenever the property is read. The healer, dealer and recycler desks pick theirs with a
 * selector, then call Show.
 */
namespace Holdfast.Client.Ui;

public partial class OverlayDialogsController
{
    public HealerDialog HealerDialog => Get<HealerDialog>();
    public HealerDialogDarkScreen HealerDialogDarkScreen => Get<HealerDialogDarkScreen>();
    public HealerItemRewardDialog HealerItemRewardDialog => Get<HealerItemRewardDialog>();
    public DealerExchangeDialog DealerExchangeDialog => Get<DealerExchangeDialog>();
    public RecyclerDialog RecyclerDialog => Get<RecyclerDialog>();
    public AircraftGiftDialog AircraftGiftDialog => Get<AircraftGiftDialog>();
    public PreviewTraderDialog PreviewTraderDialog => Get<PreviewTraderDialog>();
    public StrengthSingalDialog StrengthSingalDialog => Get<StrengthSingalDialog>();
}
