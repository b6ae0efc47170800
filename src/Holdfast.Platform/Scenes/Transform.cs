namespace Holdfast.Platform.Scenes;

/// <summary>Where an object stands, relative to its parent. World values are worked out when they are read.</summary>
public class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld;
    private bool _stale = true;

    // The inverse of the world placement, worked out when first read after the placement was: every point of a widget
    // taken to the screen inverted its canvas's placement again, as often as hundreds of times a frame.
    private Matrix4x4 _worldToLocal;
    private bool _inverseStale = true;

    /// <summary>
    /// The world placement has changed since it was last read, through this transform or an ancestor. A listener should
    /// only take note, and read the placement when it needs it; until something reads it, no further event comes.
    /// </summary>
    public event Action? Moved;

    public SceneObject Object { get; internal set; } = null!;
    public Transform? Parent => Object?.Parent?.Transform;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Invalidate();
            OnLocalChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Invalidate();
            OnLocalChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Invalidate();
            OnLocalChanged();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.ToEuler();
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is { } parent ? parent.Rotation * _localRotation : _localRotation;
        set => LocalRotation = Parent is { } parent ? Quaternion.Conjugate(parent.Rotation) * value : value;
    }

    /// <summary>The product of the scales down to this object; not exact under a turned, unevenly scaled parent.</summary>
    public Vector3 Scale
    {
        get => _localScale * (Parent?.Scale ?? Vector3.One);
        set
        {
            var local = value / (Parent?.Scale ?? Vector3.One);
            if (float.IsFinite(local.LengthSquared()))
                LocalScale = local;
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler();
        set => Rotation = Quaternion.Euler(value);
    }

    public Vector3 Forward
    {
        get => Rotation.Rotate(Vector3.Forward);
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Vector3 Right => Rotation.Rotate(Vector3.Right);
    public Vector3 Up => Rotation.Rotate(Vector3.Up);

    /// <summary>For row vectors, as everywhere in System.Numerics.</summary>
    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            if (_stale)
                Recompute();
            return ref _localToWorld;
        }
    }

    /// <summary>The identity for an object scaled to nothing.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            ref readonly var toWorld = ref LocalToWorld;
            if (_inverseStale)
                (_worldToLocal, _inverseStale) = (
                    Matrix4x4.Invert(toWorld, out var inverse) ? inverse : Matrix4x4.Identity,
                    false
                );
            return _worldToLocal;
        }
    }

    public void SetLocal(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // A widget leaves its placement as it stands when given the position it has, so a new turn or scale is marked
        // here and not left to the position.
        if ((_localRotation, _localScale) != (rotation, scale))
        {
            (_localRotation, _localScale) = (rotation, scale);
            Invalidate();
            OnLocalChanged();
        }
        LocalPosition = position;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Rotation.Rotate(local);

    public Vector3 InverseTransformDirection(Vector3 world) => Quaternion.Conjugate(Rotation).Rotate(world);

    public void LookAt(Vector3 target) => Forward = target - Position;

    protected internal virtual void OnParentChanged() => Invalidate();

    /// <summary>A child came, went, moved in the order or was switched on or off.</summary>
    protected internal virtual void OnChildrenChanged() { }

    /// <summary>Goes up with each change of the children, so that what was learnt of them can tell that it is old.</summary>
    internal int ChildrenVersion { get; private set; }

    internal void ChildrenChanged()
    {
        ChildrenVersion++;
        OnChildrenChanged();
    }

    /// <summary>
    /// Turns the object and marks its own world placement out of date, but not its children's: for a caller that turns
    /// every one of them in the same go, and so marks each itself, without a walk down the branch for every one.
    /// </summary>
    internal void TurnLeavingChildren(Quaternion rotation)
    {
        _localRotation = rotation;
        if (!_stale)
        {
            _stale = true;
            Moved?.Invoke();
        }
        OnLocalChanged();
    }

    /// <summary>The local position, rotation or scale was set.</summary>
    protected virtual void OnLocalChanged() { }

    /// <summary>Marks this branch's world placement as out of date. Below a stale transform all are stale already.</summary>
    protected void Invalidate()
    {
        if (_stale)
            return;
        _stale = true;
        Moved?.Invoke();
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].Transform.Invalidate();
    }

    private void Recompute()
    {
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation);
        local.Translation = LocalPosition;
        _localToWorld = Parent is { } parent ? local * parent.LocalToWorld : local;
        (_stale, _inverseStale) = (false, true);
    }
}
