namespace Holdfast.Client.Ui;

/// <summary>What every loading screen has: its root, the group that fades it, the bar and its caption, the version line.</summary>
public sealed record LoadingScreenParts(
    SceneObject Root,
    WidgetGroup Group,
    Image ProgressImage,
    Label ProgressLabel,
    Label? VersionLabel,
    Button? UidButton
);

/// <summary>A screen that covers the game while something loads, with a bar that catches up with the progress.</summary>
public abstract class ScreenLoaderBase : ControllerBase, IUpdate
{
    private const float SecondsToFillBar = 1.5f;
    private const float FadeSpeed = 2;

    private (string Term, int Percent) _caption;

    /// <summary>The widgets that every loading screen has.</summary>
    public required LoadingScreenParts Screen { get; init; }

    public SceneObject Root => Screen.Root;
    public WidgetGroup Group => Screen.Group;
    public Image ProgressImage => Screen.ProgressImage;
    public Label ProgressLabel => Screen.ProgressLabel;
    public Label? VersionLabel => Screen.VersionLabel;

    /// <summary>Puts the player's uid in place of the version.</summary>
    public Button? UidButton => Screen.UidButton;

    public bool IsShow { get; private set; } = true;

    /// <summary>Where the bar is heading, from 0 to 1.</summary>
    public float Progress { get; protected set; }

    /// <summary>Where the bar is.</summary>
    public float CurrentProgress { get; private set; }

    /// <summary>The first screen is up from the first frame, long before it is initialised.</summary>
    protected GameManager Manager
    {
        get => field ?? GameManager.Instance;
        private set;
    }

    /// <summary>Runs each time the world is created.</summary>
    public virtual void Init(GameManager manager)
    {
        Manager = manager;
        ShowVersion();
        UidButton?.Clicked -= ShowUid;
        UidButton?.Clicked += ShowUid;
    }

    /// <summary>Runs once, when the screen has faded out and gone. A screen shown again meanwhile drops it.</summary>
    public Action? WhenGone { get; set; }

    public virtual void Show()
    {
        StopAllRoutines();
        WhenGone = null;
        IsShow = true;
        ShowVersion();
        Root.SetActive(true);
        Group.BlocksPointer = true;
    }

    /// <summary>The work is done once the screen goes: its bar is full, and its words say so while it fades.</summary>
    public virtual void Hide()
    {
        StopAllRoutines();
        CurrentProgress = 1;
        ProgressImage.FillAmount = 1;
        ShowCaption();
        IsShow = false;
    }

    public virtual void SetProgress(float progress) => Progress = progress;

    public void Update()
    {
        if (!IsShow || !Root.IsActive)
            return;
        OnUpdate();
        CurrentProgress = Maths.MoveTowards(CurrentProgress, Progress, Time.Delta / SecondsToFillBar);
        ProgressImage.FillAmount = CurrentProgress;
        ShowCaption();
    }

    public override void Dispose()
    {
        StopAllRoutines();
        UidButton?.Clicked -= ShowUid;
    }

    protected override void OnCreate() => ShowVersion();

    protected virtual void OnUpdate() { }

    protected void ResetProgress() => Progress = CurrentProgress = 0;

    protected IEnumerator<Wait> FadeIn() => FadeTo(1);

    protected IEnumerator<Wait> FadeOut()
    {
        Group.BlocksPointer = false;
        yield return StartRoutine(FadeTo(0));
        Root.SetActive(false);
        (var gone, WhenGone) = (WhenGone, null);
        gone?.Invoke();
    }

    private IEnumerator<Wait> FadeTo(float alpha)
    {
        while (Group.Alpha != alpha)
        {
            yield return Wait.EndOfFrame;
            Group.Alpha = Maths.MoveTowards(Group.Alpha, alpha, FadeSpeed * Time.Delta);
        }
    }

    private void ShowCaption()
    {
        var term = CurrentProgress switch
        {
            < 0.5f => "enter_the_script_loading",
            < 0.9f => "enter_the_map_loading",
            _ => "enter_the_game_loading",
        };
        var percent = (int)MathF.Round(CurrentProgress * 100, MidpointRounding.AwayFromZero);
        if (_caption == (term, percent))
            return;
        _caption = (term, percent);
        ShowFormatted(ProgressLabel, term, percent);
    }

    private void ShowVersion() => VersionLabel?.Text = $"Beta v.{GameManager.VersionText}";

    private void ShowUid() => VersionLabel?.Text = Manager.Player.Uid;
}
