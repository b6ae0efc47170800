/*
 * Renders a preview character to Picture and changes its clothes and weapon on request. Dress
 * comes first: it wakes the studio and resets body and weapon, after which Wear changes one piece
 * at a time, until Rest deactivates the studio. Clothes are kept in _parts and the body is
 * regenerated at once, while a weapon is shown by a timed routine that replaces the one before it.
 */
namespace Holdfast.Client.Shop;

/// <summary>The figure on which goods are tried on. Nothing of it is saved.</summary>
public sealed class TryOnFigure
{
    /// <summary>The equipment type of a weapon; those after it are the slots of <see cref="EquipView"/>, in order.</summary>
    private const int Weapon = 0;
    private const string BareHands = "fist";

    private readonly GameManager _manager;
    private readonly CharacterGenerationController _generation;
    private readonly UiCharacterContainer _studio;
    /// <summary>
    /// Empty until Dress, so Wear passes over clothes before then.
    /// </summary>
    private int[] _parts = [];

    public TryOnFigure(GameManager manager, CharacterGenerationController generation)
    {
        (_manager, _generation) = (manager, generation);
        _studio = Templates
            .Shared.Create(InventoryIds.PreviewTemplate, SceneLoader.Shared.Newest)
            .Require<UiCharacterContainer>();
        _studio.AnimatorController.Init();
        Rest();
    }

    public RenderTexture Picture => _studio.Picture;

    /// <summary>The body parts on head, chest, legs, feet and back; -1 is none.</summary>
    public IReadOnlyList<int> EquipView => _parts;
    public string HeldWeapon { get; private set; } = "";

    /// <summary>Starts from a bare figure, and puts on the first reward of each kind.</summary>
    public void Dress(IEnumerable<SingleRewardInfo> rewards)
    {
        _studio.Object.SetActive(true);
        (_parts, HeldWeapon) = ([0, 0, 0, 0, -1], "");
        _studio.AnimatorController.SetWeapon(null, isUi: true);
        SetWeaponView(BareHands);
        CreatPlayerView();
        // Worn in reverse, so the first of a kind comes last and stays: of hats A and B, B goes on
        // and then A replaces it.
        foreach (var reward in rewards.Reverse())
            Wear(reward);
    }

    public void Wear(SingleRewardInfo reward)
    {
        if (reward.EquipType == Weapon)
            SetWeaponView(reward.Id);
        else if (
            reward.EquipType <= _parts.Length
            && _manager.References.InventoryStackViews.TryGetValue(reward.Id, out var view)
        )
        {
            // Type 1 is index 0, the head, and type 5 is index 4, the back.
            _parts[reward.EquipType - 1] = view.Bodypart;
            CreatPlayerView();
        }
    }

    public void Rest() => _studio.Object.SetActive(false);

    public void Dispose()
    {
        // Stops a running ShowOff before the views it animates are released.
        _studio.StopAllRoutines();
        _studio.AnimatorController.ReleaseViews();
    }

    private void CreatPlayerView() =>
        _generation.GenerateBody([_studio.BodyRenderer], _parts, 0, combineBodyMesh: true, combineBodyTexture: true);

    private void SetWeaponView(string id)
    {
        // The weapon already held is not shown off again, and an id without a view changes
        // nothing.
        if (id == HeldWeapon || !_manager.References.WeaponViews.TryGetValue(id, out var view))
            return;
        HeldWeapon = id;
        _studio.StopAllRoutines();
        _studio.StartRoutine(ShowOff(view));
    }

    private IEnumerator<Wait> ShowOff(WeaponView weapon)
    {
        var animator = _studio.AnimatorController;
        var haste = (float)_manager.Player.Character.Stats[StatIds.AttackSpeedModifier].Amount;
        yield return Wait.Seconds(0.1f);
        animator.SetWeapon(weapon.AnimationId, isUi: true);
        // A haste of 1.5 and a modifier of 0.8 give 1.2; a weapon without an entry counts as 1.
        animator.SetAttackSpeed(haste * (_manager.References.Weapons.GetValueOrDefault(weapon.Id)?.SpeedModifier ?? 1));
        yield return Wait.Seconds(0.6f);
        animator.Attack(hitState: 1);
        yield return Wait.Seconds(2);
        animator.SetWeapon(weapon.AnimationId, isUi: true);
    }
}
