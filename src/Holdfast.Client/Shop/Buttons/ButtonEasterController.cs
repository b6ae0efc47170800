namespace Holdfast.Client.Shop;

/// <summary>Leads to the spring event while that runs. It looks at the clock only every few minutes.</summary>
public sealed class ButtonEasterController : ControllerBase
{
    public const string StartKey = "easter_start_ts";
    public const string EndKey = "easter_end_ts";

    private readonly Listeners _listeners = new();
    private GameManager _manager = null!;

    public required Button Button { get; init; }

    /// <summary>A mark that draws the eye until the first click.</summary>
    public required IconAnimation Animation { get; init; }

    public void Init(GameManager manager)
    {
        _manager = manager;
        Animation.Play();
        _listeners.Add(Button, OnClick);
        manager.GameUpdateManager.TimeOutToChange += TestWindow;
        _listeners.OnClear(() => manager.GameUpdateManager.TimeOutToChange -= TestWindow);
        TestWindow();
    }

    public override void Dispose() => _listeners.Clear();

    private void TestWindow()
    {
        var (times, now) = (_manager.References.GameConstTimes, _manager.TsNow.Now);
        Object.SetActive(times[StartKey].Ts <= now && now <= times[EndKey].Ts);
    }

    private void OnClick()
    {
        Animation.Stop();
        Animation.Object.SetActive(false);
        _manager.SoundManager.PlaySound(SoundIds.MainClick);
        _manager.ModelView.DialogsModel.OverlayDialogs!.EasterDetailDialog.Show();
    }
}
