namespace Holdfast.Client.World;

/// <summary>On a keeper: leaves its stall standing where the keeper first stood, for as long as the keeper is in the scene.</summary>
public sealed class Stall : Component, ILateUpdate
{
    public required SceneObject Furniture { get; init; }

    public void LateUpdate()
    {
        var (position, rotation) = (Furniture.Transform.Position, Furniture.Transform.Rotation);
        Furniture.SetParent(Object.Parent);
        (Furniture.Transform.Position, Furniture.Transform.Rotation) = (position, rotation);
        Enabled = false;
    }

    protected override void OnDestroy() => Furniture.Destroy();

    /// <summary>What is drawn of a stall, as one box about all of it; none where nothing of it is drawn.</summary>
    public static Bounds? Drawn(SceneObject furniture) =>
        furniture.GetAllInChildren<MeshRenderer>(false).Select(mesh => mesh.Bounds).ToList() is { Count: > 0 } drawn
            ? drawn.Aggregate((a, b) => a.Including(b))
            : null;
}
