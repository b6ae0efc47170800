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

    /// <summary>
    /// Hangs the widget over the target, drawn under every other thing that its canvas holds: the lines rising over
    /// the player's head ("Stone (+ 1)") and the numbers and remarks over the characters are words, and a hatchet's
    /// medallion over a pine beside him was drawn over them.
    /// </summary>
    protected void Hang(Transform target, Vector3 offset)
    {
        Object.SiblingIndex = 0;
        Root.Transform.LocalPosition = offset;
        Root.SetActive(true);
        FollowUi.Follow(target);
    }
}
