namespace Holdfast.Client.Scene;

/// <summary>The player's own character, who always shows what is equipped.</summary>
public sealed class PlayerCharacterController : CharacterController
{
    protected override void OnInit()
    {
        base.OnInit();
        DressAsEquipped();
        // The model view lives no longer than this controller.
        ModelView.OnEqipmentChanged += _ => DressAsEquipped();
        ModelView.UpdateBodyParts += DressAsEquipped;
    }

    private void DressAsEquipped() => Dress(CharacterGenerationController.PartsWornBy(ModelView));
}
