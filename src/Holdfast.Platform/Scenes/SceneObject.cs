namespace Holdfast.Platform.Scenes;

/// <summary>A node of the scene graph: a placement, children in order, and components.</summary>
public sealed partial class SceneObject
{
    private readonly Stage _stage = Stage.Current;
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];

    /// <summary>Makes an active root object. A widget passes a rectangle as its transform.</summary>
    public SceneObject(string name, Transform? transform = null)
    {
        Name = name;
        Transform = transform ?? new Transform();
        Transform.Object = this;
        _stage.RootList.Add(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Layer Layer { get; set; }
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own switch.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Switched on, and so are all its ancestors.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsDestroyed { get; private set; }

    /// <summary>The names from the root down, joined by "/".</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>The place among the parent's children. A value past the end means last.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            if (Siblings.Remove(this))
                Siblings.Insert(Math.Clamp(value, 0, Siblings.Count), this);
            Parent?.Transform.ChildrenChanged();
        }
    }

    private List<SceneObject> Siblings => Parent?._children ?? _stage.RootList;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;
        ActiveSelf = active;
        RefreshActivity();
        Parent?.Transform.ChildrenChanged();
    }

    /// <summary>Becomes the parent's last child, keeping either its local placement or its place in the world.</summary>
    public void SetParent(SceneObject? parent, bool keepWorld = false)
    {
        if (parent == Parent || IsDestroyed)
            return;
        if (parent is not null && (parent.IsDestroyed || parent.IsWithin(this)))
            throw new InvalidOperationException($"{parent.Path} cannot be the parent of {Path}.");

        var world = keepWorld ? (Transform.Position, Transform.Rotation, Transform.Scale) : default;
        LeaveSiblings();
        Parent = parent;
        Siblings.Add(this);
        Transform.OnParentChanged();
        if (keepWorld)
            (Transform.Position, Transform.Rotation, Transform.Scale) = world;
        parent?.Transform.ChildrenChanged();
        RefreshActivity();
    }

    /// <summary>Attaches a component and returns the component.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        component.AttachTo(this);
        _components.Add(component);
        _stage.Templates.Introduce(component);
        return component;
    }

    /// <summary>Attaches components and returns this object, for building trees in one expression.</summary>
    public SceneObject With(params ReadOnlySpan<Component> components)
    {
        foreach (var component in components)
            Add(component);
        return this;
    }

    /// <summary>Attaches a component, hands it out and returns this object.</summary>
    public SceneObject With<T>(T component, out T attached)
        where T : Component
    {
        attached = Add(component);
        return this;
    }

    /// <summary>Adopts children with their local placement and returns this object.</summary>
    public SceneObject Holding(params IEnumerable<SceneObject> children)
    {
        foreach (var child in children)
            child.SetParent(this);
        return this;
    }

    /// <summary>Sets the local placement and returns this object.</summary>
    public SceneObject At(Vector3 position, float yaw = 0, float scale = 1)
    {
        Transform.SetLocal(position, Quaternion.Euler(0, yaw, 0), new Vector3(scale));
        return this;
    }

    /// <summary>Switches this object off and returns it.</summary>
    public SceneObject Hidden()
    {
        SetActive(false);
        return this;
    }

    /// <summary>Hands this object out and returns it.</summary>
    public SceneObject As(out SceneObject self) => self = this;

    /// <summary>Destroys the object and its children at the end of the frame; until then they work as before.</summary>
    public void Destroy() => _stage.AtFrameEnd(DestroyNow);

    public void DestroyNow()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        RefreshActivity();
        foreach (var component in _components.ToArray())
            component.Destroy();
        // A child's hook may move or destroy its siblings, and a child that is already dying stays listed.
        foreach (var child in _children.ToArray())
            if (child.Parent == this)
                child.DestroyNow();
        LeaveSiblings();
    }

    public override string ToString() => Path;

    internal void Detach(Component component)
    {
        component.Destroy();
        _components.Remove(component);
    }

    private void LeaveSiblings()
    {
        // Searched from the end: the object that moves is usually the newest root.
        Siblings.RemoveAt(Siblings.LastIndexOf(this));
        Parent?.Transform.ChildrenChanged();
    }

    private void RefreshActivity()
    {
        if (IsActive == ShouldBeActive)
            return;
        // All flags change before any hook runs, so that a hook sees the whole branch in its new state.
        List<Component> affected = [];
        SpreadActivity(affected);
        foreach (var component in affected)
            component.Refresh();
    }

    private bool ShouldBeActive => ActiveSelf && !IsDestroyed && (Parent?.IsActive ?? true);

    private void SpreadActivity(List<Component> affected)
    {
        if (IsActive == ShouldBeActive)
            return;
        IsActive = !IsActive;
        affected.AddRange(_components);
        if (!IsActive)
            _components.ForEach(static component => component.StopAllRoutines());
        foreach (var child in _children)
            child.SpreadActivity(affected);
    }
}
