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
}
