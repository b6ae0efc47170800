namespace Holdfast.Client.Ui;

/// <summary>An overlay that is answered yes by its confirm button, and no in every other way.</summary>
public abstract class QuestionDialog : ModalDialogController
{
    /// <summary>Listeners stay until they remove themselves.</summary>
    public event Action<bool>? OnClose;

    public Button? CancelButton { get; init; }

    public override void Dispose()
    {
        base.Dispose();
        OnClose = null;
    }

    protected override void OnInit() => Bind(CancelButton, OnCancelClick);

    protected override void OnConfirmButtonClick()
    {
        OnClose?.Invoke(true);
        base.OnConfirmButtonClick();
    }

    protected override void OnBackgroundButtonClick()
    {
        OnClose?.Invoke(false);
        Hide();
    }

    protected override void OnNativeReturn() => OnBackgroundButtonClick();

    private void OnCancelClick()
    {
        PlayClick();
        CallBackgroundButtonClick();
    }
}

public sealed class ConfirmDeleteDialog : QuestionDialog
{
    public required Label QuestionLabel { get; init; }

    /// <summary>The question names what goes, as "Stone (20)"; without a name it asks of "it" alone.</summary>
    public void Show(string? what)
    {
        if (what is null)
            QuestionLabel.Term = "ui_confirm_delete_question";
        else
            QuestionLabel.Text = Localization.Format("ui_confirm_delete_named_question", what);
        Show();
    }
}

public sealed class ConfirmBuyDialog : QuestionDialog
{
    public required Label QuestionLabel { get; init; }
    public required Label DonateAmountLabel { get; init; }

    public void SetText(string question, string price) =>
        (QuestionLabel.Text, DonateAmountLabel.Text) = (question, price);
}

/// <summary>Offers something for coins, and shows how many the player has.</summary>
public class ConfirmResetDialog : QuestionDialog
{
    private readonly Listeners _whileShown = new();

    public required Label AmountLabel { get; init; }
    public required Label DonateAmountLabel { get; init; }

    public void SetPrice(string price) => AmountLabel.Text = price;

    public override void Dispose()
    {
        _whileShown.Clear();
        base.Dispose();
    }

    protected override void OnShow() =>
        _whileShown.Follow(Player.Resources[ResourceIds.Donut], coins => DonateAmountLabel.Text = $"{coins}");

    protected override void OnHide() => _whileShown.Clear();
}

public sealed class WorkPlaceLevelUpDialog : QuestionDialog
{
    /// <summary>The headline above the description.</summary>
    public required Label MessageLocalize { get; init; }

    /// <summary>The term of the headline.</summary>
    public required string RewardKey { get; init; }

    public required Label Description { get; init; }

    /// <summary>The term of the description, which takes the level.</summary>
    public required string DescriptionTerm { get; init; }

    /// <summary>Each level-up starts again from the description's term, so a later one never shows an earlier level.</summary>
    public void SetMessageLevel(int level)
    {
        MessageLocalize.Term = RewardKey;
        Description.Text = Localization.Format(DescriptionTerm, level);
    }

    protected override void OnShow() => Manager.SoundManager.PlaySound(SoundIds.BlueprintStudy);
}
