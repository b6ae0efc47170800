namespace Holdfast.Client.Scene;

/// <summary>A pooled widget that hangs over something in the world.</summary>
public abstract class FloatingMarker : PoolItemController
{
    /// <summary>What is seen: a child of the follower, set off from it in canvas units.</summary>
    public required SceneObject Root { get; init; }
    public required FollowUi FollowUi { get; init; }

    public void Init(GameManager manager, Canvas canvas, Camera camera)
    {
        InnerInit(manager);
        FollowUi.Init(canvas, camera);
    }

    public override void Prepare()
    {
        FollowUi.Stop();
        Root.SetActive(false);
        base.Prepare();
    }

    protected void Hang(Transform target, Vector3 offset)
    {
        Root.Transform.LocalPosition = offset;
        Root.SetActive(true);
        FollowUi.Follow(target);
    }
}
