namespace Holdfast.Model.Core;

public interface IWeaponAttackAction : IEntityAction
{
    /// <summary>Raised at the damage moment, with whether the hit was critical and whether it hit nothing.</summary>
    event Action<bool, bool>? OnHit;

    /// <summary>The weapon, or its ammunition, wore out and left the equipment.</summary>
    event EventHandler? OnBreakWeapon;

    WeaponDescription Weapon { get; }

    /// <summary>Which of the weapon's animations this attack plays.</summary>
    int HitState { get; }

    /// <summary>The place of the drawn animation in the weapon's list.</summary>
    int CurrentIndexState { get; }

    CharacterModel? Target { get; }
}
