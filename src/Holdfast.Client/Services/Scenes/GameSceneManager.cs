namespace Holdfast.Client.Services;

/// <summary>Switches between the game's scenes behind the loading screen, one request at a time.</summary>
public sealed class GameSceneManager : ManagerBase
{
    private const string NoScene = "";

    /// <summary>Lets the loading screen cover the old scene before that is taken apart.</summary>
    public const float CoverSeconds = 1;

    private readonly Dictionary<string, GameSceneModelBase> _sceneModels = [];
    private readonly Queue<string> _requests = [];
    private GameManager _manager = null!;
    private string? _running;

    /// <summary>The request of <see cref="UnloadScene"/> is carried out. The loading screen stays up.</summary>
    public event Action? OnUnloadScene;

    /// <summary>The scene that is shown or on its way.</summary>
    public GameSceneModelBase? CurrentScene { get; private set; }

    /// <summary>The scene of the newest request that is not yet carried out; null when there is none.</summary>
    public string? Destination => _requests.LastOrDefault() ?? _running;
    public bool IsSwitching => _running is not null || _requests.Count > 0;

    public override void Init(GameManager manager) => _manager = manager;

    public override void Dispose()
    {
        StopAllRoutines();
        foreach (var model in _sceneModels.Values)
            model.Dispose();
        _sceneModels.Clear();
    }

    /// <summary>Queues a switch to a scene of "scene_views". Asking for the current one loads it afresh.</summary>
    public void SwitchLevel(string id) => _requests.Enqueue(id);

    /// <summary>Drops the requests that have not started, and asks for no scene at all.</summary>
    public void UnloadScene()
    {
        _requests.Clear();
        SwitchLevel(NoScene);
    }

    protected override void OnUpdate()
    {
        if (_running is null && _requests.TryDequeue(out _running))
            StartRoutine(Switch(_running));
    }

    private IEnumerator<Wait> Switch(string id)
    {
        _manager.LoadManager.Show();
        // The screen fades in over the scene, which shows through it: its bars and buttons would show through its panels.
        CurrentScene?.SceneController?.SetCovered(true);
        WarmUp(id);
        yield return Wait.Seconds(CoverSeconds);

        GameSceneModelBase? next = null;
        if (id != NoScene && (next = FindModel(id)) is null)
        {
            _running = null;
            HideLoadingScreen(CurrentScene?.SceneController);
            yield break;
        }
        var previous = CurrentScene;
        CurrentScene = next ?? previous;
        Announce(id);
        if (previous is not null)
            yield return StartRoutine(Leave(previous));
        while (!_manager.RequestManager.HasNetwork)
            yield return Wait.EndOfFrame;

        if (next is not null)
            yield return StartRoutine(Enter(next));
        else
            FinishUnloading();
    }

    /// <summary>What the scene is built from is made on other threads while the loading screen covers the old one.</summary>
    private void WarmUp(string id)
    {
        if (_manager.References.SceneViews.GetValueOrDefault(id) is not { } view)
            return;
        foreach (var scene in view.Scenes.Append(view.MainScene))
            SceneLoader.Shared.WarmUp(scene.Name);
    }

    /// <summary>A scene that cannot be had is logged; with no other scene to stay in, the game gives up.</summary>
    private GameSceneModelBase? FindModel(string id)
    {
        if (_sceneModels.TryGetValue(id, out var model))
            return model;
        try
        {
            var view = _manager.References.SceneViews[id];
            model = FactoryManager.Factory.Build<GameSceneModelBase>(view.Type);
            model.Init(_manager, view);
            return _sceneModels[id] = model;
        }
        catch (KeyNotFoundException exception)
        {
            if (CurrentScene is null)
                GameManager.GiveUp("start_failure_scene", exception.Message, exception);
            else
                Log.Error($"There is no scene \"{id}\".", exception);
            return null;
        }
    }

    private void Announce(string id)
    {
        var pointId = _manager.Player.GlobalMapMovement.GlobalMapLocationDescription.Id;
        if (id == SceneIds.GlobalMap)
        {
            _manager.Player.IsFristOut = true;
            // Out on the map no stage is on its way: the next place come to is a visit of its own.
            _manager.LocationsManager.ByStage = false;
        }
        else
            Log.Debug($"Current location id :{pointId}");
        Report.SendEvent(id == SceneIds.GlobalMap ? ReportEvents.ExitScene : ReportEvents.EnterScene, pointId);
        Log.Debug($"_currentLoadRequest.Id = {id}");
    }

    private static IEnumerator<Wait> Leave(GameSceneModelBase scene)
    {
        var hidden = false;
        void OnHidden(GameSceneModelBase _) => hidden = true;

        scene.OnHidden += OnHidden;
        scene.Hide();
        while (!hidden)
            yield return Wait.EndOfFrame;
        scene.OnHidden -= OnHidden;
    }

    private IEnumerator<Wait> Enter(GameSceneModelBase scene)
    {
        scene.Load();
        while (!scene.CheckCompleteLoading())
        {
            _manager.LoadManager.SetProgress(scene.Progress);
            yield return Wait.EndOfFrame;
        }
        scene.OnShown += OnShown;
        scene.Show();
    }

    private void OnShown(GameSceneModelBase scene)
    {
        scene.OnShown -= OnShown;
        _running = null;
        HideLoadingScreen(scene.SceneController);
    }

    /// <summary>
    /// The screen fades out over the scene, which shows through it; its bars and buttons would show through the screen's
    /// own panels, and come once it has gone. A switch begun meanwhile keeps them out of the picture.
    /// </summary>
    private void HideLoadingScreen(ISceneController? shown)
    {
        shown?.SetCovered(true);
        _manager.LoadManager.Hide(() =>
        {
            if (_running is null && CurrentScene?.SceneController == shown)
                shown?.SetCovered(false);
        });
    }

    private void FinishUnloading()
    {
        Log.Debug("CurrentScene = null;");
        CurrentScene = null;
        _running = null;
        OnUnloadScene?.Invoke();
    }
}
