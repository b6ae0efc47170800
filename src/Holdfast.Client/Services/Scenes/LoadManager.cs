namespace Holdfast.Client.Services;

/// <summary>Puts a loading screen up while scenes change, and finds sprites by the keys that content uses.</summary>
public sealed class LoadManager : ManagerBase
{
    private GameManager _manager = null!;
    private ScreenLoaderBase? _chosenScreen;
    private ScreenLoaderBase? _shownScreen;
    private ScreenLoaderBase? _hiddenScreen;
    private double _startLoadTs;

    public required ScreenLoaderBase DefaultScreen { get; init; }
    public ScreenLoaderBase? TutorialScreen { get; init; }
    public LocationScreenController? LocationScreen { get; init; }

    public bool IsShow => _shownScreen is not null;

    /// <summary>A screen is up, or the last one is still fading out over the scene.</summary>
    public bool IsCovering => IsShow || _hiddenScreen?.Root.IsActive == true;

    /// <summary>A screen is up or fading over the canvas that a widget is drawn on.</summary>
    public bool Covers(SceneObject widget) =>
        (_shownScreen ?? (_hiddenScreen?.Root.IsActive == true ? _hiddenScreen : null)) is { } screen
        && (widget.RectTransform.Canvas?.Order ?? 0) < (screen.Root.RectTransform.Canvas?.Order ?? 0);

    /// <summary>The sprite under a key such as "items/log". An empty key gives null; so does an unknown one, with an error.</summary>
    public Sprite? GetSprite(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        var sprite = Sprite.Find(path);
        if (sprite is null)
            Log.Error($"sprite error load -> {path}");
        return sprite;
    }

    public override void Init(GameManager manager)
    {
        _manager = manager;
        DefaultScreen.Init(manager);
        foreach (var screen in (ScreenLoaderBase?[])[TutorialScreen, LocationScreen])
        {
            screen?.Init(manager);
            if (screen != _shownScreen)
                screen?.Root.SetActive(false);
        }
    }

    /// <summary>A screen that is up stays up, to cover the reload.</summary>
    public override void Dispose() => _chosenScreen = null;

    /// <summary>Chooses the location screen for the next switch alone.</summary>
    /// <param name="isLocation">True on the way into a location, false on the way out to the map.</param>
    public void SetLocationScreen(bool isLocation)
    {
        LocationScreen?.SetLoadType(isLocation);
        _chosenScreen = LocationScreen;
    }

    /// <summary>Chooses the tutorial screen for the next switch alone.</summary>
    public void SetTutorialScreen() => _chosenScreen = TutorialScreen;

    public void Show()
    {
        if (IsShow)
            return;
        (_shownScreen, _chosenScreen) = (_chosenScreen ?? DefaultScreen, null);
        _shownScreen.Show();
        _startLoadTs = _manager.TsNow.Now;
    }

    public void SetProgress(float progress) => _shownScreen?.SetProgress(progress);

    /// <param name="whenGone">Runs once the screen has faded out and gone, unless it is shown again first.</param>
    public void Hide(Action? whenGone = null)
    {
        _hiddenScreen = _shownScreen ?? DefaultScreen;
        _hiddenScreen.WhenGone = whenGone;
        _hiddenScreen.Hide();
        _shownScreen = null;
        var seconds = _manager.TsNow.Now - _startLoadTs;
        Log.Debug($"CurrentScene load cost total time :{seconds}");
        if (!_manager.IsLoadGame)
            return;
        _manager.IsLoadGame = false;
        Report.SendEvent(ReportEvents.LoadingComplete, $"{(int)seconds}");
    }
}
