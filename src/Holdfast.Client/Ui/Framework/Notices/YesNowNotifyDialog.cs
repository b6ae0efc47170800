namespace Holdfast.Client.Ui;

/// <summary>A notice with a button for saying no.</summary>
public class YesNowNotifyDialog : OkNotifyDialog
{
    public required Button CancelButton { get; init; }

    protected override void OnInit() => Bind(CancelButton, OnCancelClick);

    private void OnCancelClick()
    {
        PlayClick();
        OnBackgroundButtonClick();
    }
}
