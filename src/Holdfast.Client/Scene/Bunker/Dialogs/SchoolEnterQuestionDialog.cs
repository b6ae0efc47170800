namespace Holdfast.Client.Ui;

/// <summary>The sum that opens the school. It is saved with the player, so that leaving does not bring an easier one.</summary>
public sealed class SchoolEnterQuestionDialog : ModalDialogController
{
    private int _answer;

    public required Label QuestionText { get; init; }
    public required TextField AnswerText { get; init; }

    /// <summary>Shown after a wrong answer.</summary>
    public required SceneObject TipsText { get; init; }

    /// <summary>
    /// The question with which the door shuts again once the school's time has run out: both numbers first, then the
    /// sign.
    /// </summary>
    public static (int First, int Second, string Sign) AskAnew(Chance chance)
    {
        var (first, second) = (DrawNumber(chance), DrawNumber(chance));
        return (first, second, DrawSign(chance));
    }

    public override void CallCloseButtonClick() => Hide();

    /// <summary>
    /// The stored question, with a fresh number for each that is below 1 and a fresh sign for an empty one. The sign is
    /// drawn first, and always, so that the draws that follow do not depend on what was stored.
    /// </summary>
    public static (int First, int Second, string Sign) Ask(Chance chance, int first, int second, string sign)
    {
        var drawnSign = DrawSign(chance);
        return (
            first >= 1 ? first : DrawNumber(chance),
            second >= 1 ? second : DrawNumber(chance),
            sign != "" ? sign : drawnSign
        );
    }

    private static int DrawNumber(Chance chance) => chance.Range(0, 1000);

    private static string DrawSign(Chance chance) => chance.Range(0, 2) == 0 ? "+" : "-";

    protected override void OnInit()
    {
        var (first, second, sign) = Ask(Chance.Shared, Player.FirstCount, Player.SecondCount, Player.AddFlag);
        Player.SaveSchoolQuestion(first, second, sign);

        if (sign == "-" && first < second)
            (first, second) = (second, first);
        _answer = sign == "-" ? first - second : first + second;
        QuestionText.Text = $"{first} {sign} {second} = ";
    }

    protected override void OnShow()
    {
        TipsText.SetActive(false);
        AnswerText.Text = "";
        AnswerText.Focus();
    }

    protected override void OnNativeReturn() { }

    protected override void OnConfirmButtonClick()
    {
        var isRight = AnswerText.Text == $"{_answer}";
        Player.SetOpenSchoolDoor(isRight);
        TipsText.SetActive(!isRight);
        if (!isRight)
        {
            TypeAgainIn(AnswerText);
            return;
        }

        Player.CallEnterSchool();
        Player
            .GlobalMapMovement.CodeLocationsCollection.GetHightSchool()
            .Enter(KeypadDialog.ConvertCode(AnswerText.Text), Player);
        Manager.AnalyticsManager.SchoolStart();
        AnswerText.Text = "";
        base.OnConfirmButtonClick();
    }
}
