namespace Holdfast.Client.Render;

/// <summary>A lamp that is baked into the meshes of its room. Its values rule those of its <see cref="Light"/>.</summary>
public sealed class CustomPointLight(Light light) : Component
{
    public int RoomIndex { get; init; }

    /// <summary>What it reaches is baked again in every cycle, while on screen.</summary>
    public bool Animated { get; init; }

    public bool On { get; private set; } = light.Enabled;
    public float Radius { get; set; } = light.Range;
    public float Intensity { get; set; } = light.Intensity;
    public Color Color { get; set; } = light.Color;

    /// <summary>It has been switched or moved since the last cycle began.</summary>
    public bool IsDirty { get; set; }

    /// <summary>Where it stood when its range was last worked out.</summary>
    public Vector3 Position { get; private set; }
    public List<BakeMeshContainer> MeshesInRange { get; } = [];

    public void Switch(bool on) => (On, IsDirty) = (on, true);

    /// <summary>Works out what it reaches. If it is dirty, so becomes all that it reached before or reaches now.</summary>
    internal void FindMeshesInRange(List<BakeMeshContainer> meshes)
    {
        MarkRange();
        Position = Transform.Position;
        MeshesInRange.Clear();
        MeshesInRange.AddRange(
            meshes.Where(mesh =>
                mesh.RoomIndex == RoomIndex && Vector3.Distance(mesh.Bounds.ClosestPoint(Position), Position) <= Radius
            )
        );
        MarkRange();
        IsDirty = false;
    }

    internal void UpdateLight() =>
        (light.Enabled, light.Color, light.Range, light.Intensity) = (On, Color, Radius, Intensity);

    private void MarkRange()
    {
        foreach (var mesh in MeshesInRange)
        {
            mesh.IsDirty |= IsDirty;
            mesh.NeedUpdate |= Animated;
        }
    }
}
