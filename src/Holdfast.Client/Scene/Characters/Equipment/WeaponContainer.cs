namespace Holdfast.Client.Scene;

public enum WeaponAttackAnimation
{
    Fists,
    Knife,
    OneHand,
    TwoHands,
    Pistol,
    ScoutRifle,
    AutoRifle,
    Heavy,
    Shotgun,
    Minigun,
    DoubleRifle,
    Slingshot,
    Whip,
    ClownHummer,
    CompositeBow,
    Bazooka,
    Chainsaw,
}

/// <summary>The values of the state machine's "MoveMode". A box is carried like a double rifle.</summary>
public enum WeaponMovementAnimation
{
    Free,
    OneHand,
    Rifle,
    Heavy,
    SneakFree,
    SneakRifle,
    Piss,
    Minigun,
    DoubleRifle,
    Bazooka,
}

/// <summary>The parts of a held thing's template, as a weapon.</summary>
public sealed class WeaponContainer
{
    /// <summary>What is shown and hidden.</summary>
    public required SceneObject WeaponObject { get; init; }

    /// <summary>What moves to the layer of the character that holds it.</summary>
    public IReadOnlyList<SceneObject> ChangeLayerObjects { get; init; } = [];

    public WeaponAttackAnimation AttackAnimation { get; init; }
    public WeaponMovementAnimation MovementAnimation { get; init; }
    public WeaponMovementAnimation SneakAnimation { get; init; } = WeaponMovementAnimation.SneakFree;
    public Transform? LeftHand0TargetIK { get; init; }
    public Transform? LeftHand1TargetIK { get; init; }

    public bool UseTargetBloodSfx { get; init; }
    public SfxController? WeaponStartAttackSfx { get; init; }
    public SfxController? WeaponAttackSfx { get; init; }
    public SfxController? WeaponHitSfx { get; init; }

    /// <summary>An effect that plays by itself and then removes itself.</summary>
    public Func<SceneObject>? WeaponBreakSfx { get; init; }
    public Trail? WeaponTrail { get; init; }
    public WeaponFxController? WeaponFxController { get; init; }

    /// <summary>Moves the weapon's own parts.</summary>
    public Animator? WeaponAnimation { get; init; }
}
