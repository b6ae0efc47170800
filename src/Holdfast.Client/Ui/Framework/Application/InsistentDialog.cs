namespace Holdfast.Client.Ui;

/// <summary>An overlay that neither the background nor the back key dismisses.</summary>
public abstract class InsistentDialog : ModalDialogController
{
    protected sealed override void OnBackgroundButtonClick() { }

    protected override void OnNativeReturn() { }
}
