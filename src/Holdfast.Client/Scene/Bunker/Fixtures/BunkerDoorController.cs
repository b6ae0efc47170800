namespace Holdfast.Client.Scene;

/// <summary>
/// A cupboard's door that only swings open. Nothing is kept behind it, and nothing of it is saved: once
/// it stands open it is no longer offered to the use button, until the scene is built again.
/// </summary>
public sealed class BunkerDoorController : SceneUseTarget
{
    public required TweenAnimation Animation { get; init; }

    /// <summary>Where he stands to open it: before it, beside the handle, out of the way that its door swings.</summary>
    public Transform? StandPoint { get; init; }

    public override string ControllerTag => TargetTags.BunkerDoor;

    public bool IsOpen { get; private set; }

    public override bool CheckUse() => !IsOpen;

    public void Open()
    {
        IsOpen = true;
        Animation.Play();
    }
}
