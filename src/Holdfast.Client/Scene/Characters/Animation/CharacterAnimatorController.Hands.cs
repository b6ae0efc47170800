namespace Holdfast.Client.Scene;

// The pooled views in the hands, and their effects.
public partial class CharacterAnimatorController
{
    private EquipmentController? _weapon;
    private EquipmentController? _doubleWeapon;
    private EquipmentController? _tool;
    private DragBoxEquipmentController? _dragBox;

    /// <summary>
    /// The looks of what he holds that were made his, of the view that each belongs to, with the materials that they
    /// have in the pool.
    /// </summary>
    private readonly List<(SceneObject View, Renderer Look, Material[] Pooled)> _heldLooks = [];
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
    /// <param name="skin">The material of the body that holds it, when it is drawn through cover.</param>
    public void SetWeapon(string? key, bool isUi, Material? skin = null)
    {
        StopActionStance();
        if ((key ?? "") != _weaponKey)
            ReplaceWeapon(key ?? "", isUi, skin);
        UpdateMovementMode();
        SetWeaponIK();
    }

    /// <summary>A new tool stays hidden until it is used.</summary>
    /// <param name="skin">The material of the body that holds it, when it is drawn through cover.</param>
    public void SetTool(string? key, Material? skin = null)
    {
        StopActionStance();
        if ((key ?? "") == _toolKey)
            return;

        _toolKey = key ?? "";
        Release(_tool);
        _tool = _toolKey == "" ? null : Mount(_toolKey, RightHandTransform, isUi: false, skin);
        ActivateTool(false);
    }

    public void SwitchTool(bool useTool)
    {
        ActivateWeapon(!useTool);
        ActivateTool(useTool);
    }

    /// <param name="key">The id of the box's view.</param>
    /// <param name="skin">The material of the body that carries it.</param>
    public void SetDragBox(string key, Material? skin)
    {
        _draggingABox = true;
        ActivateWeapon(false);
        ActivateTool(false);
        DisposeDragBox();
        _dragBox = key == "" ? null : DragBoxEquipmentController.Mount(Manager, key, DragBoxTransform);
        if (_dragBox is not null && skin is not null)
            DrawAsPartOf(_dragBox.Object, skin);
        UpdateMovementMode();
    }

    public void RemoveDragBox()
    {
        _draggingABox = false;
        ActivateWeapon(true);
        DisposeDragBox();
        UpdateMovementMode();
    }

    /// <summary>
    /// A body drawn through cover draws what it holds with it: a crate held before him hid his chest, and his outline
    /// showed through it as through a wall, as it did through the club or the hatchet in his hand across his legs.
    /// Marked as his, it hides nothing of him and he nothing of it.
    /// </summary>
    private void DrawAsPartOf(SceneObject view, Material skin)
    {
        if (!skin.Shader.Tags.Contains(XRayReplacement.Tag))
            return;
        foreach (var look in view.GetAllInChildren<Renderer>(includeInactive: true))
        {
            var pooled = look.SharedMaterials;
            look.SharedMaterials = [.. pooled.Select(material => AsPartOf(material, skin))];
            _heldLooks.Add((view, look, pooled));
        }
    }

    /// <summary>A plain lit surface drawn as the body is, through what hides it; anything else as it is.</summary>
    private static Material AsPartOf(Material material, Material skin)
    {
        if (material.Shader.Name != Shaders.Lit)
            return material;
        var his = material.Copy();
        his.Shader = skin.Shader;
        his.MarkAs(skin);
        return his;
    }

    /// <summary>Gives the box back to its pool as it came, to be shown on a rack or by someone else.</summary>
    private void DisposeDragBox()
    {
        if (_dragBox is not null)
            GiveBackLooks(_dragBox.Object);
        _dragBox?.Dispose();
        _dragBox = null;
    }

    /// <summary>Gives a view in the hand back to its pool as it came, to be held by someone else or shown in a dialog.</summary>
    private void Release(EquipmentController? view)
    {
        if (view is null)
            return;
        GiveBackLooks(view.Object);
        view.Dispose();
    }

    private void GiveBackLooks(SceneObject view)
    {
        foreach (var (_, look, pooled) in _heldLooks.Where(held => held.View == view))
            look.SharedMaterials = pooled;
        _heldLooks.RemoveAll(held => held.View == view);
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

    private EquipmentController Mount(string key, Transform hand, bool isUi, Material? skin)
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

        if (skin is not null)
            DrawAsPartOf(view.Object, skin);
        return view;
    }

    private void ReplaceWeapon(string key, bool isUi, Material? skin)
    {
        Release(_weapon);
        Release(_doubleWeapon);
        (_weaponKey, _doubleShots) = (key, 0);
        _weapon = key == "" ? null : Mount(key, RightHandTransform, isUi, skin);
        _doubleWeapon = key.Contains("double") ? Mount($"{key}_left", LeftHandTransform, isUi, skin) : null;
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
