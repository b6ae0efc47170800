namespace Holdfast.Client.Ui;

/// <summary>The phase and time of the game's day, and how warm it is where the player stands.</summary>
public sealed class LocalTimeController : ControllerBase, IUpdate
{
    private GameManager? _manager;
    private GlobalMapLocationViewDescription? _place;
    private double _shownAt;

    public required Image DayNightIcon { get; init; }
    public required Label TimeLabel { get; init; }
    public required Label TemperatureLabel { get; init; }
    public required Sprite Day { get; init; }
    public required Sprite Night { get; init; }
    public required Sprite Twilight { get; init; }

    public void Init(GameManager manager)
    {
        _manager = manager;
        var movement = manager.Player.GlobalMapMovement;
        _place = manager
            .References.GlobalMapsView[movement.GlobalMapDescription.Id]
            .Locations.GetValueOrDefault(movement.GlobalMapLocationDescription.Id);
        ShowTime(manager);
    }

    public void Update()
    {
        if (_manager is not null && _manager.TsNow.Now - _shownAt >= 1)
            ShowTime(_manager);
    }

    /// <summary>
    /// Put away under a window, the clock is not read, and it came back with the hour at which the window opened: the
    /// first frame after a long while in the trunk showed evening, and the next the night that had come meanwhile.
    /// </summary>
    protected override void OnEnable()
    {
        if (_manager is not null)
            ShowTime(_manager);
    }

    public override void Dispose() => _manager = null;

    // The phase is read with the time, because only nightfall and daybreak are announced.
    private void ShowTime(GameManager manager)
    {
        _shownAt = manager.TsNow.Now;
        var day = manager.DayNightTimeManager;
        DayNightIcon.Sprite = day.CurrentState switch
        {
            DayNightState.Day => Day,
            DayNightState.Night => Night,
            _ => Twilight,
        };
        if (_place is null)
            return;
        TimeLabel.Text = TextHelper.ParsTimeDigits(day.CurrentTimeSeconds, true);
        TemperatureLabel.Text = $"{day.GetTemperature(_place.Temperature[0], _place.Temperature[1])}";
    }
}
