namespace Holdfast.Client.Services;

public interface IScene
{
    /// <summary>Null unless the scene is set up.</summary>
    ISceneController? SceneController { get; }
}

/// <summary>
/// Takes one game scene through its visits: loading its view's scenes, the main one last; setting up its controller; and
/// unloading. The kinds derive from <see cref="GameSceneModel{TController}"/>.
/// </summary>
public abstract class GameSceneModelBase : IScene
{
    /// <summary>How long a scene settles behind the loading screen, unless its kind says otherwise.</summary>
    public const float SettleSeconds = 2;

    private IReadOnlyList<SceneInfo> _toLoad = [];
    private int _loadedCount;
    private SceneOperation? _loading;
    private bool _inited;

    public event Action<GameSceneModelBase>? OnShown;
    public event Action<GameSceneModelBase>? OnHidden;

    public GameSceneView GameSceneView { get; private set; } = null!;
    public ISceneController? SceneController { get; private set; }

    /// <summary>How far loading has come, 0 to 1.</summary>
    public float Progress { get; private set; }

    protected GameManager Manager { get; private set; } = null!;

    public void Init(GameManager manager, GameSceneView view) => (Manager, GameSceneView) = (manager, view);

    public void Load()
    {
        _toLoad = [.. GameSceneView.Scenes, GameSceneView.MainScene];
        (_loadedCount, Progress) = (0, 0);
        _loading = SceneLoader.Shared.Load(_toLoad[0].Name);
    }

    /// <summary>Called once a frame after <see cref="Load"/>; it starts each scene when the one before is there.</summary>
    public bool CheckCompleteLoading()
    {
        if (_loading is { IsDone: true })
            _loading = ++_loadedCount < _toLoad.Count ? SceneLoader.Shared.Load(_toLoad[_loadedCount].Name) : null;
        // One scene shows how far it has come; of several, each counts whole once the one before it is there.
        Progress =
            _loading is null ? 1
            : _toLoad.Count == 1 ? _loading.Progress
            : (float)_loadedCount / _toLoad.Count;
        return _loading is null;
    }

    /// <summary>Sets up the loaded scene. <see cref="OnShown"/> follows once it is ready to be seen.</summary>
    public void Show()
    {
        _inited = false;
        try
        {
            SceneController = FindMainController();
            SceneController.OnInited += OnControllerInited;
            InitController();
            Manager.GameNoError = true;
        }
        catch (Exception exception)
        {
            Manager.GameNoError = false;
            if (_inited)
                Log.Error($"The scene \"{GameSceneView.Id}\" is not wholly set up.", exception);
            else
                GameManager.GiveUp("start_failure_scene", exception.Message, exception);
        }
    }

    /// <summary><see cref="OnHidden"/> follows once the scenes are unloaded.</summary>
    public void Hide()
    {
        // A controller that fails to let go must not keep the player in its scene.
        Guard.Run(this, static model => model.Dispose());
        Manager.StartRoutine(Unload());
    }

    public void Dispose()
    {
        var controller = SceneController;
        try
        {
            if ((controller as Component).Exists())
                controller!.Dispose();
        }
        finally
        {
            SceneController = null;
        }
    }

    /// <summary>The player is back after a long absence and the scene is about to be replaced: stop whatever could harm them.</summary>
    public virtual void Suspend() { }

    /// <exception cref="InvalidOperationException">The scene has no such object or controller.</exception>
    protected static T FindController<T>(SceneInfo scene)
        where T : class =>
        Stage.Current.Find(scene.ControllerName)?.Require<T>()
        ?? throw new InvalidOperationException($"The scene \"{scene.Name}\" has no \"{scene.ControllerName}\".");

    protected abstract ISceneController FindMainController();

    protected abstract void InitController();

    /// <summary>What happens behind the loading screen between the controller's set-up and the first look at the scene.</summary>
    protected virtual IEnumerator<Wait> Settle()
    {
        yield return Wait.Seconds(SettleSeconds);
    }

    /// <summary>Runs as the scene is left.</summary>
    protected virtual void RequestSave() => Manager.PlayersManager.ImportantChangePlayer();

    private void OnControllerInited()
    {
        SceneController!.OnInited -= OnControllerInited;
        _inited = true;
        Manager.StartRoutine(DelayedShow());
    }

    private IEnumerator<Wait> DelayedShow()
    {
        yield return Manager.StartRoutine(Settle());
        Progress = 1;
        OnShown?.Invoke(this);
    }

    private IEnumerator<Wait> Unload()
    {
        RequestSave();
        foreach (var scene in GameSceneView.Scenes.Prepend(GameSceneView.MainScene))
        {
            var unloading = SceneLoader.Shared.IsLoaded(scene.Name) ? SceneLoader.Shared.Unload(scene.Name) : null;
            do yield return Wait.Frame;
            while (unloading is { IsDone: false });
        }
        OnHidden?.Invoke(this);
    }
}

/// <summary>A kind of scene, known by the controller on the object that its view names.</summary>
public abstract class GameSceneModel<TController> : GameSceneModelBase
    where TController : Component, ISceneController
{
    /// <summary>Null unless the scene is set up.</summary>
    protected TController? Controller => (TController?)SceneController;

    protected abstract void InitController(TController controller);

    protected sealed override ISceneController FindMainController() =>
        FindController<TController>(GameSceneView.MainScene);

    protected sealed override void InitController() => InitController(Controller!);
}
