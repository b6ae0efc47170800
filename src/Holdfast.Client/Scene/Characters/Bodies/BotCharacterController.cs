/*
 * Takes the worn parts once at the start, then only checks whether each is still owned, so a
 * garment added later does not show. While the character lives, equipment changes trigger the
 * check; once its items have dropped, inventory changes do. Dress runs again only if a part
 * changed.
 */
namespace Holdfast.Client.Scene;

/// <summary>A person dressed once by what they wear, who loses each garment's look when the garment is gone.</summary>
public class BotCharacterController : CharacterController
{
    private int[] _bodyParts = [];
    /// <summary>
    /// Set from the start for one already dead, otherwise by OnMakeDrop, and not cleared again;
    /// until then inventory changes leave the look alone.
    /// </summary>
    private bool _itemsDropped;

    public override void Dispose()
    {
        Model.Inventories.InventoryChanged -= OnInventoryChanged;
        Model.Equip.InventoryChanged -= OnEquipChanged;
        Model.OnMakeDrop -= OnMakeDrop;
        base.Dispose();
    }

    protected override void OnInit()
    {
        base.OnInit();
        _bodyParts = CharacterGenerationController.PartsWornBy(ModelView);
        _itemsDropped = IsDead;
        if (IsDead)
            ForgetMissingParts();
        Dress(_bodyParts);

        Model.Inventories.InventoryChanged += OnInventoryChanged;
        Model.Equip.InventoryChanged += OnEquipChanged;
        Model.OnMakeDrop += OnMakeDrop;
    }

    private void OnMakeDrop(CharacterModel model) => _itemsDropped = true;

    private void OnInventoryChanged(IInventories inventories)
    {
        if (_itemsDropped && ForgetMissingParts())
            Dress(_bodyParts);
    }

    private void OnEquipChanged(IInventories equip)
    {
        if (!IsDead && ForgetMissingParts())
            Dress(_bodyParts);
    }

    /// <summary>True when the look has changed.</summary>
    private bool ForgetMissingParts()
    {
        // Both arrays follow the order of Slots, so index i means the same slot in each. If parts
        // 3, 5, 2 lose the 5 and that slot's bare part is 0, they become 3, 0, 2 and the result is
        // true; a repeat gives false.
        var before = _bodyParts;
        _bodyParts =
        [
            .. CharacterGenerationController.Slots.Select(
                (slot, i) => Owns(slot, before[i]) ? before[i] : BarePart(slot)
            ),
        ];
        return !before.SequenceEqual(_bodyParts);
    }

    /// <summary>
    /// A stack counts only if its view shows this very part, so another garment in the slot does
    /// not keep the old look. For the dead, equipment is left out.
    /// </summary>
    private bool Owns(string slot, int part) =>
        Model
            .Inventories.GetStacks<IInventoryStack>(slot)
            .Concat(IsDead ? [] : Model.Equip.GetStacks<IInventoryStack>(slot))
            .Any(stack => Manager.References.InventoryStackViews[stack.Id].Bodypart == part);

    private int BarePart(string slot) =>
        Manager
            .References
            .InventoryViews[Model.Equip.InventoryParts[0].Id]
            .Cells[ModelView.GetEquipCell(slot).Id]
            .Bodypart;
}
