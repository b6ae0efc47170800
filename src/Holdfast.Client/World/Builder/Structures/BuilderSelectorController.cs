namespace Holdfast.Client.World;

/// <summary>Four corner pieces that pulse around a selected structure.</summary>
public sealed class BuilderSelectorController : Component, IUpdate
{
    private static readonly (float X, float Z, float Yaw)[] Places =
    [
        (-1, -1, 0),
        (1, -1, -90),
        (-1, 1, 90),
        (1, 1, 180),
    ];

    private float _timer;
    private Vector2 _placedSize;

    public required IReadOnlyList<Transform> Corners { get; init; }

    /// <summary>One under each corner, which moves along that corner's diagonal.</summary>
    public required IReadOnlyList<Transform> CornersMeshes { get; init; }

    /// <summary>The width and depth of what is marked.</summary>
    public Vector2 Size { get; set; }
    public float CornerMeshesAmplitude { get; init; } = 1;

    /// <summary>In radians a second.</summary>
    public float CornerMeshesSpeed { get; init; } = 1;

    public void Update()
    {
        _timer = (_timer + Time.Delta * CornerMeshesSpeed) % MathF.Tau;
        var reach = MathF.Sin(_timer) * CornerMeshesAmplitude;
        for (var i = 0; i < CornersMeshes.Count; i++)
            CornersMeshes[i].LocalPosition = new Vector3(reach, 0, reach);
        if (Size != _placedSize)
            PlaceCorners();
    }

    private void PlaceCorners()
    {
        _placedSize = Size;
        foreach (var (corner, (x, z, yaw)) in Corners.Zip(Places))
            corner.SetLocal(new Vector3(x * Size.X, 0, z * Size.Y) / 2, Quaternion.Euler(0, yaw, 0), Vector3.One);
    }
}
