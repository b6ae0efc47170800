namespace Holdfast.Client.Render;

/// <summary>Keeps its object at a target, turned as the target is.</summary>
public sealed class FollowObject : Component, ILateUpdate
{
    public Transform? Target { get; set; }

    /// <summary>Along the world's axes.</summary>
    public Vector3 Offset { get; set; }

    public void LateUpdate()
    {
        if (Target.Exists())
            (Transform.Position, Transform.Rotation) = (Target.Position + Offset, Target.Rotation);
    }
}
