namespace Holdfast.Client.Render;

/// <summary>Icons of an earlier layer lie over those of a later one.</summary>
public enum MinimapDepthLayer
{
    Tombstone,
    Enemy,
    Player,
    Corpse,
    Workbench,
    Wall,
    Foundation,
    Resources,
}

/// <summary>Sinks a minimap icon to the depth of its layer and keeps it upright. It leaves once it has no more to do.</summary>
public sealed class MinimapIconController : Component, ILateUpdate
{
    private bool _inited;

    /// <summary>When off, whoever places the object calls <see cref="Init"/>.</summary>
    public bool AutoInit { get; init; } = true;

    /// <summary>Keeps undoing the parent's turns.</summary>
    public bool AutoUpdate { get; init; }
    public bool FixedAngle { get; init; } = true;
    public float Angle { get; init; } = 45;

    /// <summary>0 leaves the icon's scale alone.</summary>
    public float Scale { get; init; } = 1;
    public MinimapDepthLayer DepthLayer { get; init; } = MinimapDepthLayer.Enemy;
    public float AddDepth { get; set; }

    public void Init()
    {
        if (Scale != 0)
            Transform.LocalScale = new Vector3(Scale);
        Transform.LocalPosition = Transform.LocalPosition with { Y = -((int)DepthLayer + AddDepth) };
        if (FixedAngle)
            StandUpright();
        _inited = true;
    }

    public void LateUpdate()
    {
        if (_inited && AutoUpdate && FixedAngle)
            StandUpright();
        else if (_inited)
            Remove();
    }

    protected override void OnFirstFrame()
    {
        if (AutoInit)
            Init();
    }

    private void StandUpright() => Transform.Rotation = Quaternion.Euler(0, Angle, 0);
}
