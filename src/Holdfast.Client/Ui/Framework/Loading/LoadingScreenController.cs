namespace Holdfast.Client.Ui;

/// <summary>The screen of start-up and of ordinary scene switches. Its bar creeps on as start-up passes its stages.</summary>
public class LoadingScreenController : ScreenLoaderBase
{
    private const float AlmostDone = 0.98f;
    private const float CreepSpeed = 0.1f;

    /// <summary>Names the number, which the recovery dialog asks for, with one placeholder for it.</summary>
    public const string AccountTerm = "loading_account_id";

    public Label? UidLabel { get; init; }

    /// <summary>Shown in debug mode only.</summary>
    public SceneObject? DebugMark { get; init; }

    private float StartUpTarget =>
        Manager switch
        {
            { CanGetAddress: false } => 0.5f,
            { PingSucceed: false } => 0.6f,
            { HasR1Dat: false } => 0.7f,
            { PlayerHasUid: false } => 0.8f,
            { GameNoError: false } => 0.9f,
            _ => Math.Max(Progress, AlmostDone),
        };

    public override void Show()
    {
        base.Show();
        StartRoutine(FadeIn());
        DebugMark?.SetActive(Manager.IsDebug);
    }

    public override void Hide()
    {
        base.Hide();
        StartRoutine(FadeOut());
    }

    public override void SetProgress(float progress) => Progress = Math.Max(Progress, progress);

    protected override void OnUpdate()
    {
        Progress = Maths.MoveTowards(Progress, StartUpTarget, CreepSpeed * Time.Delta);
        if (Manager.PlayerHasUid)
            UidLabel?.Text = Localization.Format(AccountTerm, Manager.Player.Uid);
    }
}
