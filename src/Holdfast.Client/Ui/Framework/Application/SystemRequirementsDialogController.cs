namespace Holdfast.Client.Ui;

/// <summary>Warns that the machine has too little memory.</summary>
public sealed class SystemRequirementsDialogController : InsistentDialog
{
    /// <summary>With true when the player has asked not to be warned again.</summary>
    public event Action<bool>? OnConfirm;

    public required Toggle CheckBox { get; init; }

    public bool Validate() => Manager.SystemRequirementHelper.Validate();

    public override void Dispose()
    {
        OnConfirm = null;
        base.Dispose();
    }

    protected override void OnConfirmButtonClick()
    {
        OnConfirm?.Invoke(CheckBox.IsOn);
        base.OnConfirmButtonClick();
    }
}
