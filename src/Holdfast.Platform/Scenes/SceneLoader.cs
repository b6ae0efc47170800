namespace Holdfast.Platform.Scenes;

/// <summary>A load or unload that is under way.</summary>
public sealed class SceneOperation
{
    public float Progress { get; internal set; }
    public bool IsDone => Progress >= 1;
}

/// <summary>
/// Adds scenes to the stage and takes them away. A scene is the template "Scenes/NAME"; whatever is to leave with it
/// must stand under its root. Work starts a frame after it is asked for, so that a loading screen is drawn first.
/// A scene that is unloaded stops at once, though: its controllers have let go of what it used, so nothing in it may
/// act in the frames before it is destroyed.
/// </summary>
public sealed class SceneLoader : StageSystem
{
    private readonly OrderedDictionary<string, SceneObject> _loaded = [];

    public static SceneLoader Shared => Stage.Current.System<SceneLoader>();

    /// <summary>The root of the scene that was loaded last: the place for objects that belong to no other.</summary>
    public SceneObject? Newest => _loaded.Count > 0 ? _loaded.GetAt(_loaded.Count - 1).Value : null;

    public bool IsLoaded(string name) => _loaded.ContainsKey(name);

    /// <summary>A template that fails is logged, and the operation ends with no scene.</summary>
    public SceneOperation Load(string name) =>
        Begin(() => _loaded.Add(name, Templates.Shared.Create($"Scenes/{name}")));

    /// <summary>Begins, on other threads, what the scene's template is built from; nothing is added to the stage.</summary>
    public Task WarmUp(string name) => Templates.Shared.WarmUp($"Scenes/{name}");

    public SceneOperation Unload(string name)
    {
        if (!_loaded.Remove(name, out var root))
            throw new InvalidOperationException($"The scene \"{name}\" is not loaded.");
        root.SetActive(false);
        return Begin(root.DestroyNow);
    }

    private static SceneOperation Begin(Action work)
    {
        var operation = new SceneOperation();
        Stage.Current.Post(() =>
        {
            operation.Progress = 0.5f;
            Stage.Current.Post(work);
            Stage.Current.Post(() => operation.Progress = 1);
        });
        return operation;
    }
}
