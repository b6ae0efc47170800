namespace Holdfast.Platform.Scenes;

public sealed partial class SceneObject
{
    /// <summary>The first component of a class or interface on this object.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in _components)
            if (component is T match)
                return match;
        return null;
    }

    /// <summary>As <see cref="Get{T}"/>, for a component that has to be there.</summary>
    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}.");

    /// <summary>Looks on this object, then up through its ancestors.</summary>
    public T? GetInParents<T>()
        where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>Looks on this object, then depth first through its descendants.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = Get<T>();
        for (var i = 0; found is null && i < _children.Count; i++)
            if (includeInactive || _children[i].ActiveSelf)
                found = _children[i].GetInChildren<T>(includeInactive);
        return found;
    }

    /// <summary>Every match on this object and its descendants, depth first.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class
    {
        List<T> found = [];
        Collect(found, includeInactive);
        return found;
    }

    /// <summary>As <see cref="GetAllInChildren{T}(bool)"/>, added to a list of the caller's, which is kept as it was.</summary>
    public void AddAllInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class => Collect(into, includeInactive);

    /// <summary>As <see cref="AddAllInChildren{T}(List{T}, bool)"/> for two types at once, of active objects, in one walk.</summary>
    public void AddAllInChildren<T, TOther>(List<T> into, List<TOther> others)
        where T : class
        where TOther : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                into.Add(match);
            if (component is TOther other)
                others.Add(other);
        }
        foreach (var child in _children)
            if (child.ActiveSelf)
                child.AddAllInChildren(into, others);
    }

    /// <summary>The descendant at a path of names such as "Body/Head", active or not.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var name in path.Split('/'))
            current = current?._children.Find(child => child.Name == name);
        return current;
    }

    /// <summary>The first object of that name in this branch, at any depth, active or not.</summary>
    public SceneObject? FindDeep(string name) => SelfAndDescendants().FirstOrDefault(each => each.Name == name);

    /// <summary>This object and all below it, depth first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        var pending = new Stack<SceneObject>([this]);
        while (pending.TryPop(out var next))
        {
            yield return next;
            for (var i = next._children.Count - 1; i >= 0; i--)
                pending.Push(next._children[i]);
        }
    }

    /// <summary>Whether this is the given object or lies below it.</summary>
    public bool IsWithin(SceneObject ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    private void Collect<T>(List<T> found, bool includeInactive)
    {
        foreach (var component in _components)
            if (component is T match)
                found.Add(match);
        foreach (var child in _children)
            if (includeInactive || child.ActiveSelf)
                child.Collect(found, includeInactive);
    }
}
