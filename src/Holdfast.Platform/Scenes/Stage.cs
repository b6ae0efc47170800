using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Holdfast.Platform.Scenes;

/// <summary>
/// One run of a game: its objects, its systems and its frame loop. A host makes it, calls <see cref="RunFrame"/> over
/// and over, and disposes of it. Everything static in the platform reads the current stage, so a new stage starts clean.
/// </summary>
public sealed class Stage : IDisposable
{
    /// <summary>A longer hitch counts as this much, so that nothing leaps.</summary>
    public const float LongestFrame = 1f / 3;

    private readonly Dictionary<Type, StageSystem> _systemsByType = [];
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly Queue<Action> _destructions = new();
    private StageSystem[] _systems = [];
    private double _fixedDebt;

    public Stage(ILogger logger, TimeProvider clock, int seed)
    {
        Running?.Dispose();
        (Logger, Clock, Chance) = (logger, clock, new Chance(seed));
        Running = this;
    }

    public static Stage Current => Running ?? throw new InvalidOperationException("No stage is running.");

    public ILogger Logger { get; }

    /// <summary>While off, <see cref="Log.Debug"/> writes nothing.</summary>
    public bool LogsDebugLines { get; set; } = true;

    /// <summary>The device's own clock; virtual when headless.</summary>
    public TimeProvider Clock { get; }

    public Chance Chance { get; }
    public Templates Templates { get; } = new();
    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>Tells the host to leave its loop after this frame.</summary>
    public bool QuitRequested { get; private set; }

    internal static Stage? Running { get; private set; }
    internal List<SceneObject> RootList { get; } = [];
    internal ComponentSchedule Schedule { get; } = new();
    internal RoutineRunner Routines { get; } = new();
    internal float Delta { get; private set; } = 1f / 30;
    internal double Now { get; private set; }
    internal long Frame { get; private set; }

    public T System<T>()
        where T : StageSystem, new() =>
        _systemsByType.TryGetValue(typeof(T), out var system) ? (T)system : Install(new T());

    /// <summary>Adds a system that the host has to construct itself.</summary>
    public T Install<T>(T system)
        where T : StageSystem
    {
        _systemsByType.Add(typeof(T), system);
        _systems = [.. _systems.Append(system).OrderBy(each => each.Order)];
        return system;
    }

    /// <summary>Runs the action on the main thread at the start of the next frame. Safe on any thread.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    public void RequestQuit() => QuitRequested = true;

    public void RunFrame(float seconds)
    {
        seconds = Math.Min(seconds, LongestFrame);
        Frame++;
        Now += seconds;
        Delta = seconds;

        for (var waiting = _posted.Count; waiting > 0 && _posted.TryDequeue(out var action); waiting--)
            Guard.Run(action, static posted => posted());
        RunSystems(static system => system.ReadInput());
        Schedule.StartNewcomers();
        RunFixedSteps(seconds);
        Schedule.Update();
        Routines.Resume(endOfFrame: false);
        RunSystems(static system => system.Animate());
        Schedule.LateUpdate();
        RunSystems(static system => system.Layout());
        RunSystems(static system => system.Draw());
        Routines.Resume(endOfFrame: true);
        FinishDestructions();
    }

    /// <summary>Tells every component on an active object that the application has paused or resumed.</summary>
    public void SetPaused(bool paused) => Broadcast(component => component.OnPause(paused));

    /// <summary>The components of a type on all active objects. Walks the whole stage: not for every frame.</summary>
    public List<T> FindAll<T>()
        where T : class => [.. RootList.Where(root => root.ActiveSelf).SelectMany(root => root.GetAllInChildren<T>())];

    /// <summary>
    /// As <see cref="FindAll{T}()"/>, into a list of the caller's, which is emptied first: a search made now and then
    /// from a frame allocates nothing once the list has grown to hold them.
    /// </summary>
    public void FindAll<T>(List<T> into)
        where T : class
    {
        into.Clear();
        foreach (var root in RootList)
            if (root.ActiveSelf)
                root.AddAllInChildren(into);
    }

    /// <summary>
    /// As <see cref="FindAll{T}(List{T})"/> for two types at once, in one walk of the stage: in the woods with 160
    /// creatures, each walk through their bones took about a third of a millisecond.
    /// </summary>
    public void FindAll<T, TOther>(List<T> into, List<TOther> others)
        where T : class
        where TOther : class
    {
        into.Clear();
        others.Clear();
        foreach (var root in RootList)
            if (root.ActiveSelf)
                root.AddAllInChildren(into, others);
    }

    /// <summary>The first active object of that name. Walks the whole stage: not for every frame.</summary>
    public SceneObject? Find(string name) =>
        RootList
            .SelectMany(root => root.SelfAndDescendants())
            .FirstOrDefault(each => each.IsActive && each.Name == name);

    /// <summary>Announces the quit, destroys every object and stops the systems.</summary>
    public void Dispose()
    {
        if (Running != this)
            return;
        Broadcast(static component => component.OnQuit());
        while (RootList.Count > 0)
            RootList[^1].DestroyNow();
        FinishDestructions();
        RunSystems(static system => system.Stop());
        Running = null;
    }

    internal void AtFrameEnd(Action destruction) => _destructions.Enqueue(destruction);

    private void RunFixedSteps(float seconds)
    {
        Delta = Time.FixedDelta;
        for (_fixedDebt += seconds; _fixedDebt >= Time.FixedDelta; _fixedDebt -= Time.FixedDelta)
        {
            Schedule.FixedUpdate();
            RunSystems(static system => system.FixedStep());
        }
        Delta = seconds;
    }

    private void RunSystems(Action<StageSystem> hook)
    {
        foreach (var system in _systems)
            Guard.Run(system, hook);
    }

    private void Broadcast(Action<Component> hook)
    {
        foreach (var component in FindAll<Component>())
            Guard.Run(component, hook);
    }

    private void FinishDestructions()
    {
        while (_destructions.TryDequeue(out var destruction))
            destruction();
    }
}
