namespace Holdfast.Client.Ui;

/// <summary>What the player can do about a trouble.</summary>
[Flags]
public enum TroubleChoices
{
    Continue = 1,
    Quit = 2,
}

/// <summary>Says what has gone wrong with start-up or saving.</summary>
public sealed class TroubleDialog : InsistentDialog, IUpdate
{
    private bool _isDue;

    public required Label Title { get; init; }
    public required Label Text { get; init; }

    /// <summary>The technical particulars, for whoever has to put it right.</summary>
    public required Label Detail { get; init; }
    public required Button QuitButton { get; init; }

    /// <summary>The game cannot go on; no later trouble takes this one's place.</summary>
    public bool IsFatal { get; private set; }

    public void Tell(string titleTerm, string textTerm, string detail, TroubleChoices choices)
    {
        if (IsFatal)
            return;
        IsFatal = !choices.HasFlag(TroubleChoices.Continue);
        (Title.Term, Text.Term, Detail.Text) = (titleTerm, textTerm, detail);
        Detail.Object.SetActive(detail.Length > 0);
        ConfirmButton?.Object.SetActive(!IsFatal);
        QuitButton.Object.SetActive(choices.HasFlag(TroubleChoices.Quit));
        _isDue = true;
        Update();
    }

    /// <summary>Takes back a trouble that has passed, unless another has replaced it.</summary>
    public void Retract(string titleTerm)
    {
        if (IsShow && Title.Term == titleTerm)
            Hide();
    }

    // A dialog that is still hiding cannot be shown, and no trouble may go untold.
    public void Update()
    {
        if (!_isDue)
            return;
        Show();
        _isDue = !IsShow;
    }

    protected override void OnInit() => Bind(QuitButton, Stage.Current.RequestQuit);

    /// <summary>The back key goes on where going on is offered, and never quits.</summary>
    protected override void OnNativeReturn()
    {
        if (!IsFatal)
            CallConfirmButtonClick();
    }
}
