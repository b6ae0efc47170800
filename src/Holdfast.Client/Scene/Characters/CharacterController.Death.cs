using System.Globalization;

namespace Holdfast.Client.Scene;

// Being hit, dying, and lying there to be searched.
public partial class CharacterController
{
    private const float SecondsBeforeDissolving = 5;
    private const float SecondsToDissolve = 2;
    private const int HealthNumberSize = 24;

    private static readonly ShaderProperty Dissolve = "_Dissolve";

    private Routine? _dissolving;

    /// <summary>Raised once.</summary>
    public event Action<CharacterController>? OnDead;

    public bool IsDead { get; private set; }

    /// <summary>Where to walk to and what to aim at.</summary>
    public virtual Transform GetUseTransform() => IsDead ? CharacterContainer.DeathTransfrom : Transform;

    /// <summary>Whether the player can use it now: a body with something on it.</summary>
    public virtual bool CheckUse() => IsDead && CheckInventory();

    /// <summary>Whether the attack controls may choose it. Automatic play leaves deer alone.</summary>
    public virtual bool CheckEnemyAttack() => !IsDead && !(Model.AvatarId == "deer" && IsInAutomaticUse);

    /// <summary>
    /// A visitor who has not turned on the player. The attack controls choose him only when nothing else is there to
    /// fight, and strike him only when asked twice.
    /// </summary>
    public virtual bool IsGuest => false;

    public bool CheckInventory() => !InventoryIsEmpty();

    public bool InventoryIsEmpty() => Model.Inventories.IsEmpty();

    /// <param name="direction">The way in which the last blow was going.</param>
    /// <param name="isFirst">It was dead before the scene began, and falls in silence.</param>
    public void Kill(Vector3 direction, WeaponDescription? lastWeapon, int lastHitState, bool isFirst)
    {
        if (IsDead)
            return;

        CharacterContainer.TextName?.Object.SetActive(false);
        IsDead = true;
        CallOnDead();
        if (!isFirst)
        {
            PlaySound(_avatarView.DeathSound);
            Model.ForgetHowItLies();
        }
        // Dead before the scene began, it lies as it lay when it last came to rest; one that never did falls again.
        if (!isFirst || !Animator.LieAsItLay(Model))
            Animator.PlayDeath(ChooseDeath(direction, lastWeapon, lastHitState), Model);
        _idleSound?.Stop();
    }

    /// <summary>Marks a body on the minimap while it has loot. One of a horde that has none goes away.</summary>
    public void CallOnUseless()
    {
        var isEmpty = InventoryIsEmpty();
        if (isEmpty && Manager.References.Avatars[Model.AvatarId].Tags.Contains("horde"))
            _dissolving ??= StartRoutine(DissolveAndLeave());

        var icon = Model.IsPlayerCreated ? CharacterContainer.MiniMapIconTombstone : CharacterContainer.MiniMapIconLoot;
        icon?.SetActive(!isEmpty);
    }

    protected virtual void CallOnDead()
    {
        OnDead?.Invoke(this);
        CharacterContainer.MiniMapIconLive?.SetActive(false);
        CallOnUseless();
        CharacterContainer.CharacterMove.Enabled = false;
        _targetWall = null;
    }

    private void OnHit(
        CharacterModel model,
        int damage,
        Vector3 source,
        WeaponDescription? weapon,
        int hitState,
        string attackerAvatarId
    )
    {
        if (attackerAvatarId != "")
            Animator.StartHitReaction(model.Position - source);
    }

    private void OnHealthChanged(IResource health, double oldAmount, double newAmount)
    {
        if (newAmount <= 0)
            Kill(Model.Position - Model.LastHitPosition, Model.LastWeapon, Model.LastHitState, isFirst: false);

        var loss = oldAmount - newAmount;
        if (loss < 0)
            ShowHealthNumber(-loss, HpHudType.Heal);
        else if (loss > 0)
        {
            ShowHealthNumber(loss, IsPlayer ? HpHudType.Damage : HpHudType.DamageSelf);
            PlayOneOf(_avatarView.GetDamage);
        }
    }

    private void ShowHealthNumber(double amount, HpHudType kind)
    {
        var number = Manager.CacheManager.Take<UiHpHudController>(CacheType.Object, HudPools.HealthChange);
        number.Init(
            Manager,
            Transform,
            BattleController.BattleUiController.Container.MainCanvas,
            BattleController.CameraSystemController.LocationCamera,
            BattleController.BattleUiController.Container.FollowStats.FollowNotifyController.Rows,
            BattleController.BattleUiController.Container.SpeechController.BubbleAcross
        );
        number.Show(amount.ToString("G15", CultureInfo.InvariantCulture), HealthNumberSize, 0, 1, kind);
    }

    private DeathAnimationView? ChooseDeath(Vector3 direction, WeaponDescription? weapon, int hitState)
    {
        var references = Manager.References;
        var deaths = references.AvatarDeathAnimationViews.GetValueOrDefault(_avatarView.DeathAnimations)?.Items;
        if (weapon is null || deaths?.GetValueOrDefault(weapon.Id) is not [_, ..] names)
            return null;

        var fromBehind = Vector3.Angle(direction, -Transform.Forward) > 90;
        var name = Chance.Shared.Pick(names);
        references.DeathAnimationViews.TryGetValue(fromBehind ? $"{name}_b" : $"{name}_{hitState}", out var death);
        return death;
    }

    private IEnumerator<Wait> DissolveAndLeave()
    {
        yield return Wait.Seconds(SecondsBeforeDissolving);

        var skin = CharacterContainer.MeshRenderer;
        skin.Material.Set("_DissolveTex", BattleController.CharacterGeneration.GenerationContainers[0].DissolveTexture);
        skin.Material.SetKeyword("DISSOLVE", true);
        skin.CastsShadows = false;
        for (var left = SecondsToDissolve; left > 0; )
        {
            yield return Wait.EndOfFrame;
            left -= Time.Delta;
            skin.Material.Set(Dissolve, 1 - left / SecondsToDissolve);
        }

        BattleController.CharacterLeaveLocation(Model);
    }
}
