namespace Holdfast.Client.Scene;

// The pooled views in the hands, and their effects.
public partial class CharacterAnimatorController
{
    private EquipmentController? _weapon;
    private EquipmentController? _doubleWeapon;
    private EquipmentController? _tool;
    private DragBoxEquipmentController? _dragBox;
    private string _weaponKey = "";
    private string _toolKey = "";
    private bool _draggingABox;
    private int _doubleShots;

    private WeaponContainer? Weapon => _weapon?.WeaponContainer;
    private ToolContainer? Tool => _tool?.ToolContainer;

    /// <summary>The trail of whichever is in use.</summary>
    private Trail? Trail => (Tool is { ToolObject.ActiveSelf: true } ? _tool : _weapon)?.WeaponContainer.WeaponTrail;

    /// <param name="key">Its pool; empty for none. A key with "double" in it has a twin for the left hand.</param>
    /// <param name="isUi">The character stands in a dialog.</param>
    public void SetWeapon(string? key, bool isUi)
    {
        StopActionStance();
        if ((key ?? "") != _weaponKey)
            ReplaceWeapon(key ?? "", isUi);
        UpdateMovementMode();
        SetWeaponIK();
    }

    /// <summary>A new tool stays hidden until it is used.</summary>
    public void SetTool(string? key)
    {
        StopActionStance();
        if ((key ?? "") == _toolKey)
            return;

        _toolKey = key ?? "";
        _tool?.Dispose();
        _tool = _toolKey == "" ? null : Mount(_toolKey, RightHandTransform, isUi: false);
        ActivateTool(false);
    }

    public void SwitchTool(bool useTool)
    {
        ActivateWeapon(!useTool);
        ActivateTool(useTool);
    }

    /// <param name="key">The id of the box's view.</param>
    public void SetDragBox(string key)
    {
        _draggingABox = true;
        ActivateWeapon(false);
        ActivateTool(false);
        _dragBox?.Dispose();
        _dragBox = key == "" ? null : DragBoxEquipmentController.Mount(Manager, key, DragBoxTransform);
        UpdateMovementMode();
    }

    public void RemoveDragBox()
    {
        _draggingABox = false;
        ActivateWeapon(true);
        _dragBox?.Dispose();
        _dragBox = null;
        UpdateMovementMode();
    }

    /// <summary>Gives everything that it holds back to the pools.</summary>
    public void ReleaseViews()
    {
        SetTool(null);
        SetWeapon(null, isUi: false);
        RemoveDragBox();
    }

    /// <summary>Both halves of a double weapon. Nothing is shown while a box is carried.</summary>
    public void ActivateWeapon(bool active)
    {
        Weapon?.WeaponObject.SetActive(active && !_draggingABox);
        _doubleWeapon?.WeaponContainer.WeaponObject.SetActive(active && !_draggingABox);
    }

    public void ActivateTool(bool active) => Tool?.ToolObject.SetActive(active && !_draggingABox);

    public void WeaponTrailsOn() => Trail?.Activate();

    public void WeaponTrailsOff(float fadeTime)
    {
        if (fadeTime > 0)
            Trail?.StopSmoothly(fadeTime);
        else
            Trail?.Deactivate();
    }

    /// <param name="blankShot">The blow hurt nobody.</param>
    public void PlayWeaponSfx(CharacterAnimatorController? target, bool blankShot)
    {
        if (Weapon is not { } main)
            return;

        var fired = (_doubleShots % 2 == 1 ? _doubleWeapon?.WeaponContainer : null) ?? main;
        fired.WeaponAttackSfx?.Activate();
        fired.WeaponFxController?.Play();
        if (target is null)
            return;

        var (from, to) = (HitTransform.Position, target.HitTransform.Position);
        fired.WeaponHitSfx?.Activate(true, to, from);
        if (!blankShot && main.UseTargetBloodSfx)
            target.BloodSfx?.Play(to, from);
    }

    public void PlayToolSfx() => Tool?.ToolWorkSfx?.Activate();

    public void BreakWeapon(Transform location) => Shatter(Weapon?.WeaponBreakSfx, location);

    public void BreakTool(Transform location) => Shatter(Tool?.ToolBreakSfx, location);

    private static EquipmentController Mount(string key, Transform hand, bool isUi)
    {
        var view = Manager.CacheManager.Take<EquipmentController>(CacheType.Object, key);
        view.Object.At(Vector3.Zero).SetParent(hand.Object);
        view.Init(Manager);
        foreach (var part in view.WeaponContainer.ChangeLayerObjects)
        {
            foreach (var each in part.SelfAndDescendants())
                each.Layer = isUi ? Layer.Ui : Layer.Default;
            part.Layer = isUi ? Layer.Ui : GameLayers.ShadowCasterDynamic;
        }

        return view;
    }

    private void ReplaceWeapon(string key, bool isUi)
    {
        _weapon?.Dispose();
        _doubleWeapon?.Dispose();
        (_weaponKey, _doubleShots) = (key, 0);
        _weapon = key == "" ? null : Mount(key, RightHandTransform, isUi);
        _doubleWeapon = key.Contains("double") ? Mount($"{key}_left", LeftHandTransform, isUi) : null;
        ActivateWeapon(true);
    }

    /// <summary>The pieces belong to the location, because the view goes back to its pool.</summary>
    private void Shatter(Func<SceneObject>? pieces, Transform location)
    {
        if (pieces is null)
            return;

        var copy = Templates.Shared.Create(pieces, location.Object).Transform;
        (copy.Position, copy.Rotation) = (RightHandTransform.Position, RightHandTransform.Rotation);
    }
}
