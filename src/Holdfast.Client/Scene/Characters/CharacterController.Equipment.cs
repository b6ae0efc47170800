/*
 * Keeps what the figure holds in step with the model's weapon and carried-box cells. BindEquipment
 * subscribes to both cells and shows the weapon already there; from then on the cell events drive
 * the Animator, and UnbindEquipment takes the same handlers off again. Wear on the player's weapon
 * comes by a separate event on the stack itself, so that subscription moves with each stack put in
 * or taken out. Setting the box down runs the other way: DragBoxDrop tests the ground and starts
 * the animation, and a routine later tells the model to let go.
 */
namespace Holdfast.Client.Scene;

// The weapon, the tool and the carried box.
public partial class CharacterController
{
    private const float BoxClearance = 1;
    private const float SecondsToSetDown = 0.8f;
    /// <summary>
    /// Shorter than SecondsToSetDown, so the box leaves the hands while the delay action still
    /// holds him in place.
    /// </summary>
    private const float SecondsToLetGo = 0.25f;

    /// <summary>
    /// Kept from binding so that unbinding reaches the same cells; null when the model has no such
    /// cell.
    /// </summary>
    private IInventoryCell? _weaponCell;
    private IInventoryCell? _dragBoxCell;

    /// <summary>Whom it is attacking.</summary>
    public Selection<CharacterController> Target { get; } = new();

    private Transform LocationRoot => BattleController.LocationController.LocationContainer.LocationTransform;

    public void SetTarget(CharacterController? target) => Target.Item = target;

    /// <summary>
    /// The target may be gone by the time the blow lands, and the sound is then played with no
    /// target.
    /// </summary>
    public void TargetHit(bool blankShot) =>
        Animator.PlayWeaponSfx(Target.Item.Exists() ? Target.Item.Animator : null, blankShot);

    /// <summary>Shows the model's weapon, after showing the one in the hand break if it did.</summary>
    public void UpdateCurrentWeapon(bool broken)
    {
        var view = Manager.References.WeaponViews[Model.Weapon.Id];
        if (broken)
            Animator.BreakWeapon(LocationRoot);
        Animator.SetWeapon(view.AnimationId, isUi: false, CharacterContainer.Skin);
        // For a player-created character the collider's radius follows the weapon, so it changes
        // with each swap.
        if (Model.IsPlayerCreated)
            CharacterContainer.EnemyMarckController.Container.Collider.Radius = view.VisionRange;
    }

    public void ResourceGather(bool toolIsBroken)
    {
        Animator.PlayToolSfx();
        if (!toolIsBroken)
            return;

        Animator.BreakTool(LocationRoot);
        Animator.SetTool(null);
    }

    /// <summary>Sets the carried box down, unless something stands in the way.</summary>
    public void DragBoxDrop()
    {
        // The dead drop it at once where they lie, with no test for obstacles, animation or delay.
        if (IsDead)
        {
            LetGoOfBox(Vector3.Zero);
            return;
        }

        var ahead = Transform.Forward;
        if (
            Physics.BoxCast(
                Model.Position,
                new Vector3(0.2f),
                ahead,
                Transform.Rotation,
                out _,
                BoxClearance,
                GameLayers.Obstacle
            )
        )
        {
            Complain("drag_box_notify_wrong_place", isLimited: true);
            return;
        }

        // Cleared first, since clearing afterwards would take away the delay that holds him still.
        Model.Actions.Clear();
        Model.Actions.Start(new DelayAction(Model, SecondsToSetDown, stopMove: true, blockUi: true));
        Animator.DropTheBox(0);
        // The direction is fixed now, half a unit ahead and so within the one unit tested, but the
        // position is read when the box is let go.
        StartRoutine(DelayedDragBoxDrop(ahead * 0.5f));
    }

    private void BindEquipment()
    {
        _dragBoxCell = Model.DragBox.Cells.FirstOrDefault();
        _dragBoxCell?.StackAdded += OnDragBoxStackAdded;
        _dragBoxCell?.StackRemoved += OnDragBoxStackRemoved;

        _weaponCell = ModelView.Equip.GetValueOrDefault("weapon");
        _weaponCell?.StackAdded += OnWeaponAdded;
        _weaponCell?.StackRemoved += OnWeaponRemoved;
        // A weapon already in the cell raises no StackAdded, so it is watched and shown by hand.
        WatchDurability(_weaponCell?.Stack);
        UpdateCurrentWeapon(broken: false);
    }

    private void UnbindEquipment()
    {
        UnwatchDurability(_weaponCell?.Stack);
        _weaponCell?.StackAdded -= OnWeaponAdded;
        _weaponCell?.StackRemoved -= OnWeaponRemoved;
        _dragBoxCell?.StackAdded -= OnDragBoxStackAdded;
        _dragBoxCell?.StackRemoved -= OnDragBoxStackRemoved;
    }

    private void WatchDurability(IInventoryStack? stack)
    {
        if (IsPlayer && stack is DurabilityInventoryStack weapon)
            weapon.DurabilityChanged += OnWeaponDurabilityChanged;
    }

    /// <summary>
    /// Needs no IsPlayer test: removing a handler that was never added does nothing.
    /// </summary>
    private void UnwatchDurability(IInventoryStack? stack) =>
        (stack as DurabilityInventoryStack)?.DurabilityChanged -= OnWeaponDurabilityChanged;

    private void OnWeaponAdded(IInventoryCell cell, IInventoryStack stack)
    {
        Model.ClearAttackCount();
        UpdateCurrentWeapon(broken: false);
        WatchDurability(stack);
    }

    private void OnWeaponRemoved(IInventoryCell cell, IInventoryStack stack)
    {
        Model.ClearAttackCount();
        UpdateCurrentWeapon(broken: false);
        UnwatchDurability(stack);
    }

    private void OnWeaponDurabilityChanged(DurabilityInventoryStack stack, int oldDurability, int newDurability)
    {
        // Wear from 2 to 1 passes unnoticed; reaching 0 breaks the weapon.
        if (newDurability > 0)
            return;

        UpdateCurrentWeapon(broken: true);
        Complain("notify_weapon_broken", isLimited: false);
    }

    private void OnDragBoxStackAdded(IInventoryCell cell, IInventoryStack stack) =>
        Animator.SetDragBox(stack.Id, CharacterContainer.Skin);

    private void OnDragBoxStackRemoved(IInventoryCell cell, IInventoryStack stack) => Animator.RemoveDragBox();

    private IEnumerator<Wait> DelayedDragBoxDrop(Vector3 offset)
    {
        yield return Wait.Seconds(SecondsToLetGo);
        LetGoOfBox(offset);
    }

    private void LetGoOfBox(Vector3 offset)
    {
        Manager.SoundManager.PlaySound(SoundIds.CrateDownfall);
        // Half a turn about the vertical sets the box facing against him: at a yaw of 30 it gets
        // -150.
        Model.DragBoxDrop(BattleController.Location, Model.Position + offset, Model.Rotation - Vector3.Up * 180);
    }

    private void Complain(string term, bool isLimited) =>
        BattleController.BattleUiController.FollowNotify(Localization.Translate(term), NotifyHudType.Bad, isLimited);
}
