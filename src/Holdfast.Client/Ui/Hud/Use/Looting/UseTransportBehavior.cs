/*
 * Opens the transport dialog for the targeted vehicle once the inherited unlocking is complete,
 * and sets the location's trigger when that unlocking starts.
 */
namespace Holdfast.Client.Ui;

/// <summary>Opens a vehicle. One that is not the player's has to be broken into, which sets a trigger of the location.</summary>
public sealed class UseTransportBehavior(UseContext context) : UseProcessBehaviour(context)
{
    protected override Lock CurrentLock =>
        new(Vehicle.TransportModel.UnlockModel, View.UnlockSound, View.LootProgressBarOffset);

    private TransportController Vehicle => Target<TransportController>();
    private TransportView View => References.TransportViews[Vehicle.TransportModel.Description.Id];

    /// <summary>
    /// IsSelf is tested first, so the player's own vehicle passes whatever state its unlock model
    /// is in.
    /// </summary>
    protected override bool CheckComplete(UnlockModel model) => Vehicle.IsSelf || base.CheckComplete(model);

    protected override void OnStartUnlock()
    {
        var location = BattleController.Location;
        location.SetTrigger(location.Description.LocationTransports[Vehicle.TransportModel.Id].TriggerId, true);
    }

    protected override void OnUnlockComplete()
    {
        Player.SetHadOpenHomeBike(true);
        PlaySound(SoundIds.MainClick);
        // Goes straight to the dialogs model, not through OpenDialog, so this call neither turns
        // the HUD off nor raises OnDialogOpened.
        Manager.ModelView.DialogsModel.Open(
            "transport",
            new RawNode
            {
                ["transport_model"] = Vehicle.TransportModel,
                ["is_self"] = Vehicle.IsSelf,
                ["use_energy"] = true,
            }
        );
    }
}
