namespace Holdfast.Client.Scene;

/// <summary>The rack of a vehicle, where a box is loaded and unloaded.</summary>
public sealed class BoxSlotController : ControllerBase, IUseTargetController
{
    private GameManager _manager = null!;
    private IInventoryCell? _cargo;
    private Routine? _transfer;
    private bool _isSelf;

    public event Action<ITargetController>? OnDestroyObject;

    public required SphereCollider Sphere { get; init; }

    /// <summary>Where a loaded box sits.</summary>
    public required Transform DragBoxTransform { get; init; }

    public NavigationObstacle? Obstacle { get; set; }

    public bool HasBox => _cargo?.Stack is not null;
    public string ControllerTag => TargetTags.TransportDragBox;
    public float Radius => Sphere.Radius * 1.5f;
    public Transform TargetTransform => Transform;
    public Collider UseCollider => Sphere;

    public void Init(GameManager manager, IInventoryCell? cargo, bool isSelf) =>
        (_manager, _cargo, _isSelf) = (manager, cargo, isSelf);

    /// <summary>
    /// Only one's own rack, and only while a box can go on or come off it: an empty rack before empty hands would
    /// stand in front of the vehicle itself, whose own use opens it.
    /// </summary>
    public bool CheckUse() => _isSelf && _cargo is not null && (HasBox || !_manager.Player.Character.DragBox.IsEmpty());

    public override void Dispose()
    {
        StopAllRoutines();
        OnDestroyObject?.Invoke(this);
    }

    public void SetTheBox(CharacterController character)
    {
        character.CharacterContainer.AnimatorController.DropTheBox(1);
        Transfer(ArmsOf(character), _cargo!, 0.6f, SoundIds.CrateToChopper);
    }

    public void TakeTheBox(CharacterController character)
    {
        character.CharacterContainer.AnimatorController.TakeTheBox(1);
        Transfer(_cargo!, ArmsOf(character), 0.7f, SoundIds.TakeLoot);
    }

    private static IInventoryCell ArmsOf(CharacterController character) => character.Model.DragBox.Cells.First();

    private void Transfer(IInventoryCell from, IInventoryCell to, float seconds, string sound)
    {
        _transfer?.Stop();
        _transfer = StartRoutine(Steps());

        IEnumerator<Wait> Steps()
        {
            yield return Wait.Seconds(seconds);
            // Meanwhile the box may have been dropped, or another one picked up.
            if (from.Stack is not { } box || !to.IsEmpty())
                yield break;

            _manager.SoundManager.PlaySound(sound);
            to.Add(box);
            from.Remove();
        }
    }
}
