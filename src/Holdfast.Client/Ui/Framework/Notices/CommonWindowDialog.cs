namespace Holdfast.Client.Ui;

/// <summary>A window that its caller fills: a title, a text, some pictures and up to two buttons.</summary>
public sealed class CommonWindowDialog : ModalDialogController
{
    private Action? _onConfirm;
    private Action? _onCancel;
    private ButtonOptions _confirmOptions = new();

    public required LayoutItem Window { get; init; }
    public required Label Title { get; init; }
    public required Label ContentText { get; init; }

    public required SceneObject PictureRow { get; init; }

    /// <summary>Each picture's parent is its background.</summary>
    public required IReadOnlyList<Image> Icons { get; init; }

    public required Button CancelButton { get; init; }
    public required Label ConfirmTipText { get; init; }

    /// <summary>Holds until it is set again. The window is as tall as its content.</summary>
    public void SetWindowWidth(int width) => Window.Width = width;

    /// <summary>Fills the window and shows it.</summary>
    /// <param name="title">A term.</param>
    /// <param name="contentText">Finished text.</param>
    /// <param name="buttonTerms">The confirm button's, then the cancel button's. A button without one is hidden.</param>
    /// <param name="spriteNames">The pictures, from the left.</param>
    /// <param name="onConfirm">Runs before the window hides.</param>
    /// <param name="onCancel">For the cancel button alone: merely closing the window calls nothing.</param>
    public void SetWindowInfo(
        string title,
        string contentText,
        IReadOnlyList<string> buttonTerms,
        IReadOnlyList<string>? spriteNames = null,
        Action? onConfirm = null,
        Action? onCancel = null
    )
    {
        (_onConfirm, _onCancel) = (onConfirm, onCancel);
        (Title.Term, ContentText.Text) = (title, contentText);
        ShowPictures(spriteNames ?? []);
        ShowButton(ConfirmButton!, buttonTerms.ElementAtOrDefault(0));
        ShowButton(CancelButton, buttonTerms.ElementAtOrDefault(1));
        Show();
    }

    /// <summary>Holds until the window next hides. The cancel button always hides the window.</summary>
    public void SetConfirmOptions(ButtonOptions options) => _confirmOptions = options;

    public override void CallCloseButtonClick() => Hide();

    protected override void OnInit() => Bind(CancelButton, OnCancelClick);

    protected override void OnShow() => ConfirmTipText.Object.SetActive(false);

    protected override void OnHide() => (_onConfirm, _onCancel, _confirmOptions) = (null, null, new());

    protected override void OnConfirmButtonClick()
    {
        _onConfirm?.Invoke();
        ConfirmTipText.Object.SetActive(_confirmOptions.TipTerm is not null);
        ConfirmTipText.Term = _confirmOptions.TipTerm ?? "";
        if (_confirmOptions.Hides)
            Hide();
    }

    protected override void OnNativeReturn() => CallBackgroundButtonClick();

    private static void ShowButton(Button button, string? term)
    {
        button.Object.SetActive(term is not null);
        button.Label!.Term = term ?? "";
    }

    private void OnCancelClick()
    {
        _onCancel?.Invoke();
        Hide();
    }

    private void ShowPictures(IReadOnlyList<string> spriteNames)
    {
        PictureRow.SetActive(spriteNames.Count > 0);
        foreach (var (index, icon) in Icons.Index())
        {
            icon.Object.Parent!.SetActive(index < spriteNames.Count);
            if (index < spriteNames.Count)
                icon.Sprite = Manager.LoadManager.GetSprite(spriteNames[index]);
        }
    }

    /// <summary>What a confirm does besides calling its handler: show a tip by the buttons, and hide the window or not.</summary>
    public sealed record ButtonOptions(string? TipTerm = null, bool Hides = true);
}
