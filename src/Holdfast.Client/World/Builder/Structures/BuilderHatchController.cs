namespace Holdfast.Client.World;

/// <summary>A door that swings away from the player, and from nobody else. It stops blocking as soon as it begins to open.</summary>
public sealed class BuilderHatchController : Component, IUpdate
{
    /// <summary>How far towards open a door stands ajar.</summary>
    private const float AjarShare = 0.6f;

    private Transform? _opener;
    private Material? _shutLeaf;
    private int _playersNear;
    private Vector3 _rotation;
    private Vector3 _target;

    public required Transform HatchTransform { get; init; }

    /// <summary>The leaf as it is drawn.</summary>
    public required MeshRenderer LeafRenderer { get; init; }

    /// <summary>
    /// Worn by the leaf from the moment that it opens until it is shut again: it looks the same, and hides what it hides.
    /// Swung open across him as he went out, the leaf had his outline drawn over it, and read as a pane of glass.
    /// </summary>
    public required Material OpenLeafMaterial { get; init; }

    /// <summary>Holds what stops walkers, paths and blows while the door is shut.</summary>
    public required SceneObject Blocker { get; init; }
    public required Collider Sensor { get; init; }
    public Vector3 OpenedFrontRotation { get; init; }
    public Vector3 OpenedBackRotation { get; init; }
    public Vector3 ClosedRotation { get; init; }

    /// <summary>In degrees a second.</summary>
    public float Speed { get; init; } = 420;
    public bool Locked { get; set; } = true;
    public bool IsOpen { get; private set; }

    public void Update()
    {
        if (IsOpen != (!Locked && _playersNear > 0))
            Switch();
        if (_rotation == _target)
            return;
        _rotation = Maths.MoveTowards(_rotation, _target, Speed * Time.Delta);
        HatchTransform.LocalRotation = Quaternion.Euler(_rotation);
        if (_rotation == ClosedRotation)
            WearLeaf(OpenLeafMaterial, _shutLeaf);
    }

    /// <summary>Puts one material on the leaf in place of the other, and leaves any other, such as a draft's, as it is.</summary>
    private void WearLeaf(Material? worn, Material? next)
    {
        if (next is not null && LeafRenderer.SharedMaterial == worn)
            LeafRenderer.SharedMaterial = next;
    }

    protected override void OnCreate()
    {
        _shutLeaf = LeafRenderer.SharedMaterial;
        _rotation = _target = ClosedRotation;
        Sensor.Entered += OnEntered;
        Sensor.Exited += OnExited;
    }

    /// <summary>Turns the leaf part way open at once, where it stays while the door is locked.</summary>
    public void StandAjar()
    {
        _rotation = _target = Vector3.Lerp(ClosedRotation, OpenedFrontRotation, AjarShare);
        HatchTransform.LocalRotation = Quaternion.Euler(_rotation);
    }

    private static bool IsLivingPlayer(Collider collider) =>
        collider.Object.Get<DoorTriggerController>()
            is { ControllerTag: TargetTags.Player, CharacterController.IsDead: false };

    private void Switch()
    {
        IsOpen = !IsOpen;
        _target =
            !IsOpen ? ClosedRotation
            : Vector3.Dot(Transform.Forward, Transform.Position - _opener!.Position) > 0 ? OpenedFrontRotation
            : OpenedBackRotation;
        Blocker.SetActive(!IsOpen);
        if (IsOpen)
            WearLeaf(_shutLeaf, OpenLeafMaterial);
        GameManager.Instance.SoundManager.PlaySound(IsOpen ? SoundIds.DoorOpen : SoundIds.DoorClose);
    }

    private void OnEntered(Collider other)
    {
        if (IsLivingPlayer(other) && ++_playersNear == 1)
            _opener = other.Transform;
    }

    private void OnExited(Collider other)
    {
        if (IsLivingPlayer(other))
            _playersNear = Math.Max(0, _playersNear - 1);
    }
}
