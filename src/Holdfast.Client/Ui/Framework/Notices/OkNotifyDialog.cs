namespace Holdfast.Client.Ui;

/// <summary>A notice that is either confirmed or dismissed.</summary>
public class OkNotifyDialog : ModalDialogController
{
    private Action<bool>? _onAnswer;

    /// <summary>Calls back once, after the next answer: true when the notice was confirmed.</summary>
    public void AddOnConfirm(Action<bool> callback) => _onAnswer += callback;

    public override void Dispose()
    {
        _onAnswer = null;
        base.Dispose();
    }

    protected override void OnConfirmButtonClick()
    {
        base.OnConfirmButtonClick();
        Answer(true);
    }

    protected override void OnBackgroundButtonClick()
    {
        Hide();
        Answer(false);
    }

    protected override void OnNativeReturn() => OnBackgroundButtonClick();

    private void Answer(bool confirmed)
    {
        var callbacks = _onAnswer;
        _onAnswer = null;
        callbacks?.Invoke(confirmed);
    }
}
