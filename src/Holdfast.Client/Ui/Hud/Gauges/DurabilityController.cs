/*
 * Redraws the figure from the worn equipment when that equipment or the durability selection
 * changes. Init subscribes to both events and draws once, since the events tell only of later
 * changes; both handlers lead to UpdateDurability, which colours the parts and shows the root if
 * one is nearly used up. Nothing is carried over between redraws, so a mended item loses its mark
 * at the next one.
 */
namespace Holdfast.Client.Ui;

/// <summary>A small figure that appears while anything worn or held is nearly used up, and shows what.</summary>
public sealed class DurabilityController : ControllerBase
{
    private const float BrokenTrigger = 0.25f;
    private const string WeaponTag = "weapon";

    private GameManager _manager = null!;
    private CharacterModelView? _view;
    private IInventories? _equip;

    public required SceneObject RootGo { get; init; }

    /// <summary>By the tag of the equipment cell.</summary>
    public required IReadOnlyDictionary<string, Image> Parts { get; init; }

    public required Sprite SteelarmWeapon { get; init; }
    public required Sprite FirearmWeapon { get; init; }
    public required Color NormalColor { get; init; }
    public required Color BrokenColor { get; init; }

    public void Init(GameManager manager, CharacterModelView characterModelView)
    {
        (_manager, _view, _equip) = (manager, characterModelView, manager.Player.Character.Equip);
        _equip.InventoryChanged += OnEquipChanged;
        _view.EqipmentDurability.Selected += OnDurabilityChanged;
        UpdateDurability();
    }

    public override void Dispose()
    {
        _equip?.InventoryChanged -= OnEquipChanged;
        _view?.EqipmentDurability.Selected -= OnDurabilityChanged;
    }

    private void OnEquipChanged(IInventories equip) => UpdateDurability();

    private void OnDurabilityChanged(
        Selection<DurabilityParams> sender,
        DurabilityParams? old,
        DurabilityParams? now
    ) => UpdateDurability();

    private void UpdateDurability()
    {
        var isAnyBroken = false;
        foreach (var (tag, image) in Parts)
        {
            // An empty cell, a missing tag and an item of another stack type all give null, which
            // counts as not broken.
            var stack = _view!.Equip.GetValueOrDefault(tag)?.Stack as DurabilityInventoryStack;
            // The comparison is strict: with a maximum of 100, a durability of 24 is broken and 25
            // is not.
            var isBroken = stack is not null && stack.Durability < BrokenTrigger * stack.MaxDurability;
            isAnyBroken |= isBroken;
            image.Color = isBroken ? BrokenColor : NormalColor;
            // Without a durable weapon the steelarm sprite is shown, and the null test keeps the
            // lookup from running without an id.
            if (tag == WeaponTag)
                image.Sprite =
                    stack is null || _manager.References.WeaponViews[stack.Id].IsSteelarm
                        ? SteelarmWeapon
                        : FirearmWeapon;
        }
        RootGo.SetActive(isAnyBroken);
    }
}
