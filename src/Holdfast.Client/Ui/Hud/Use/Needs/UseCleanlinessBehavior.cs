/*
 * Asks for confirmation in a dialog, and only an agreed and successful shower action leads on to
 * Wash. Wash runs a timed action through the base class, which refuses another use until it ends
 * and then calls the tidying up.
 */
namespace Holdfast.Client.Ui;

/// <summary>Takes a shower, once the player has agreed to spend the water.</summary>
public sealed class UseCleanlinessBehavior(UseContext context) : UseNeedBehaviorBase(context)
{
    private static readonly int[] Undressed = [0, 0, 0, 0, -1, 0];

    private ActionDescription Washing => References.Actions[ActionIds.Shower];

    /// <summary>
    /// Replaces the base radius test, so being near the shower is not enough: he goes to its own
    /// marked spot.
    /// </summary>
    protected override Vector3 GetSourcePosition(IUseTargetController target) =>
        ((IShowerTarget)target).CachedTarget.Position.Flat();

    protected override void Action()
    {
        var dialog = BattleController.Overlays.CompleteCleanliness;
        // A press while the dialog is open stops here, before a second confirm callback is added.
        if (CurrentTarget is not IShowerTarget shower || dialog.IsShow)
            return;

        FaceTarget();
        PlaySound(SoundIds.MainClick);
        dialog.Show();
        var canPay = Washing.Check(Player);
        dialog.ConfirmButton!.Interactable = canPay;
        dialog.ConfirmButton.Object.SetActive(canPay);
        dialog.SetAmount(CharacterModel, Washing, "full_bottle");
        dialog.AddOnConfirm(agreed =>
        {
            // The order matters: MakeAction runs only after consent, and if it returns false no
            // washing starts.
            if (agreed && BattleController.MakeAction(ActionIds.Shower))
                Wash(shower);
        });
    }

    private void Wash(IShowerTarget shower)
    {
        Start(
            new CleanlinessAction(CharacterModel),
            tidyUp: () =>
            {
                shower.StopFx();
                BattleController.CharacterModelView.OnUpdateBodyParts();
            }
        );
        shower.StartFx();
        PlaySound(SoundIds.Shower);
        BattleController.CharacterGeneration.GenerateBody(
            BattleController.GetEquipRenderers(),
            Undressed,
            0,
            true,
            true
        );
    }
}
