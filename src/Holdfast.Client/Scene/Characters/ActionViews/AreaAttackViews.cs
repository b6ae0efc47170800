/*
 * Announces area attacks with pooled fields on the ground that fill while the blow is on its way.
 * Starting the action runs the ordinary attack first and then ShowFields, where a subclass picks
 * the places, radius and angle and hands them to ShowField. The base class keeps the live fields
 * in a list, and a field leaves it through its own Ended event, whether it faded out or was
 * disposed early. The handler for the attacker's death is attached only while that list holds
 * something.
 */
namespace Holdfast.Client.Scene;

/// <summary>An attack on an area, which fields on the ground announce. They go at once if the attacker dies.</summary>
public abstract class AreaAttackActionView(CharacterController character, WeaponAttackAction action)
    : AttackActionView(character, action)
{
    protected const float FullCircle = 360;

    private readonly List<CircleAreaFieldController> _fields = [];

    /// <summary>The fields stay after the action, until they have faded by themselves.</summary>
    protected virtual bool FieldsLinger => false;

    protected sealed override void OnStart()
    {
        base.OnStart();
        ShowFields();
    }

    /// <summary>
    /// The base constructor subscribes this virtual method to the action's event, so the override
    /// runs on a hit without a subscription of its own. The splash plays for a blank shot too.
    /// </summary>
    protected sealed override void OnHit(bool critical, bool blankShot)
    {
        base.OnHit(critical, blankShot);
        Character.CharacterContainer.AttackSplashSfx?.Play();
    }

    protected sealed override void OnDispose()
    {
        base.OnDispose();
        // Lingering fields stay in the list with the death handler attached, so the attacker's
        // death still clears them after this view is disposed.
        if (!FieldsLinger)
            RemoveFields();
    }

    protected abstract void ShowFields();

    protected void ShowField(Vector3 position, Vector3 rotation, float radius, float angle)
    {
        var field = Manager.CacheManager.Take<CircleAreaFieldController>(
            CacheType.Object,
            CircleAreaFieldController.PoolKey
        );
        field.Init(Manager, position, rotation, Action.AttackDamageSpeed, radius, angle);
        field.Ended += Forget;
        // One subscription serves the whole list: with three zones it is made before the first
        // field is added and dropped when the third is forgotten.
        if (_fields.Count == 0)
            Character.OnDead += OnAttackerDead;
        _fields.Add(field);
    }

    private void OnAttackerDead(CharacterController attacker) => RemoveFields();

    private void RemoveFields()
    {
        // Disposing a field raises Ended, and Forget then removes it from the list, so the loop
        // has to walk a copy.
        foreach (var field in _fields.ToArray())
            field.Dispose();
    }

    // A field that is back in its pool may already be serving another attack.
    private void Forget(CircleAreaFieldController field)
    {
        field.Ended -= Forget;
        _fields.Remove(field);
        if (_fields.Count == 0)
            Character.OnDead -= OnAttackerDead;
    }
}

public sealed class RadiusAttackActionView(CharacterController character, RadiusWeaponAttackAction attack)
    : AreaAttackActionView(character, attack)
{
    private readonly float _radius = attack.AttackActionDescription.Radius;

    protected override void ShowFields() => ShowField(Character.Model.Position, Vector3.Zero, _radius, FullCircle);
}

/// <summary>The player needs no warning of their own attack.</summary>
public sealed class ConeAttackActionView(CharacterController character, ConeWeaponAttackAction attack)
    : AreaAttackActionView(character, attack)
{
    private readonly ConeWeaponAttackActionDescription _cone = attack.AttackActionDescription;

    protected override void ShowFields()
    {
        if (!Character.IsPlayer)
            ShowField(Character.Model.Position, Character.Model.Rotation, _cone.Radius, _cone.Angle);
    }
}

public sealed class BombardierAttackActionView(CharacterController character, BombardierWeaponAttackAction attack)
    : AreaAttackActionView(character, attack)
{
    private readonly IReadOnlyList<Vector3> _zones = attack.Zones;
    private readonly float _radius = attack.AttackActionDescription.ShellRadius;

    protected override bool FieldsLinger => true;

    protected override void ShowFields()
    {
        // The zones come from the action, not from where the character stands; each gets its own
        // full circle, and all fill over the same time.
        foreach (var zone in _zones)
            ShowField(zone, Vector3.Zero, _radius, FullCircle);
    }
}
