namespace Holdfast.Client.Scene;

/// <summary>A door that only swings. It bars no way, and nothing of it is saved.</summary>
public sealed class BunkerDoorController : SceneUseTarget
{
    public required TweenAnimation Animation { get; init; }

    public override string ControllerTag => TargetTags.BunkerDoor;

    public void Open() => Animation.Play();
}
