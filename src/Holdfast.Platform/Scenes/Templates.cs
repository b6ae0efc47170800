namespace Holdfast.Platform.Scenes;

/// <summary>Functions that build objects, registered under a path and run afresh for each instance.</summary>
public sealed class Templates
{
    private readonly OrderedDictionary<string, Func<SceneObject>> _builders = [];
    private readonly Dictionary<string, List<Action>> _warmUps = [];
    private List<Component>? _unborn;

    public static Templates Shared => Stage.Current.Templates;

    public IEnumerable<string> Paths => _builders.Keys;

    public void Register(string path, Func<SceneObject> build) => _builders.Add(path, build);

    public bool Contains(string path) => _builders.ContainsKey(path);

    /// <summary>
    /// Adds work that fills the shared caches which a template builds from (meshes, textures, clips), so that its first
    /// instance finds them made. The work touches no stage, so it may run on any thread, at any time and more than once.
    /// </summary>
    public void RegisterWarmUp(string path, Action warmUp)
    {
        if (!_warmUps.TryGetValue(path, out var list))
            _warmUps[path] = list = [];
        list.Add(warmUp);
    }

    /// <summary>
    /// Starts a template's warm-ups, each on a thread of the pool, and returns at once; a template without any gives a
    /// finished task. A warm-up that fails leaves its cache to the template, which meets and reports the same fault.
    /// </summary>
    public Task WarmUp(string path) =>
        _warmUps.TryGetValue(path, out var list)
            ? Task.WhenAll(list.Select(warmUp => Task.Run(() => Attempt(warmUp))))
            : Task.CompletedTask;

    /// <summary>None for an unknown path.</summary>
    public Func<SceneObject>? Find(string path) => _builders.GetValueOrDefault(path);

    /// <summary>A new instance, named after the last segment of its path: "Trees/Trunk" gives "Trunk(Clone)".</summary>
    public SceneObject Create(string path, SceneObject? parent = null)
    {
        if (!_builders.TryGetValue(path, out var build))
            throw new KeyNotFoundException($"There is no template \"{path}\".");
        return Build(build, parent, $"{path[(path.LastIndexOf('/') + 1)..]}(Clone)");
    }

    /// <summary>A new instance of a template that a controller holds directly, named as a copy of what it builds.</summary>
    public SceneObject Create(Func<SceneObject> template, SceneObject? parent = null) =>
        Build(
            () =>
            {
                var copy = template();
                copy.Name += "(Clone)";
                return copy;
            },
            parent
        );

    /// <summary>
    /// Runs a builder while holding back its components' hooks. Once the object is whole and under its parent, all are
    /// created in the order of attachment, and then enabled. A build inside a build joins the outer one.
    /// </summary>
    public SceneObject Build(Func<SceneObject> build, SceneObject? parent = null, string? name = null)
    {
        var outer = _unborn;
        var unborn = _unborn ??= [];
        SceneObject built;
        try
        {
            built = build();
            built.Name = name ?? built.Name;
            built.SetParent(parent);
        }
        finally
        {
            _unborn = outer;
        }
        if (outer is null)
        {
            unborn.ForEach(static component => component.Create());
            unborn.ForEach(static component => component.Refresh());
        }
        return built;
    }

    private static void Attempt(Action warmUp)
    {
        try
        {
            warmUp();
        }
        catch (Exception)
        {
            // Left for the template to meet on the main thread, where it is logged.
        }
    }

    internal void Introduce(Component component)
    {
        if (_unborn is not null)
        {
            _unborn.Add(component);
            return;
        }
        component.Create();
        component.Refresh();
    }
}
