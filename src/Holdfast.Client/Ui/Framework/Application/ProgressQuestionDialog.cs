namespace Holdfast.Client.Ui;

/// <summary>A yes-or-no question about whose progress to keep.</summary>
public abstract class ProgressQuestionDialog : ModalDialogController, ILateUpdate
{
    private bool _answer;

    /// <summary>Raised once as the dialog hides, with true for yes; then its listeners are dropped.</summary>
    public event Action<bool>? OnHideDialog;

    public required Button CancelButton { get; init; }

    /// <summary>The game passes the back key on only once it is loaded, and this may be asked before that.</summary>
    public void LateUpdate()
    {
        if (IsAnswerable && Input.WasReleased(Key.Escape))
            OnBackgroundButtonClick();
    }

    protected override void OnInit() => Bind(CancelButton, CallBackgroundButtonClick);

    protected override void OnShow() => _answer = false;

    protected override void OnConfirmButtonClick()
    {
        _answer = true;
        base.OnConfirmButtonClick();
    }

    protected override void OnBackgroundButtonClick()
    {
        PlayClick();
        Hide();
    }

    protected override void OnNativeReturn() => OnBackgroundButtonClick();

    protected override void OnHide()
    {
        var listeners = OnHideDialog;
        OnHideDialog = null;
        listeners?.Invoke(_answer);
    }
}

/// <summary>Asks whether to load the progress of the account that was just signed into.</summary>
public sealed class LoadProgressDialogController : ProgressQuestionDialog;

/// <summary>Asks whether to overwrite the progress that the server holds.</summary>
public sealed class DetermineCoverageDialogController : ProgressQuestionDialog;
