namespace Holdfast.Model.Core;

/// <summary>Every four seconds, wears what burns down merely by being held in a cell with one of the tags.</summary>
public sealed class UseDurabilitySystem(List<string> tags) : RateSystem<CharacterModel>("use_durability", 0.25f)
{
    protected override void Update(CharacterModel character, double deltaTime)
    {
        var parts = character.Equip.InventoryParts;
        for (var part = 0; part < parts.Count; part++)
        for (var index = 0; index < parts[part].Cells.Count; index++)
        {
            var cell = parts[part].Cells[index];
            if (cell.Stack is not UseDurabilityInventoryStack stack || !tags.Contains(((TagInventoryCell)cell).Tag))
                continue;

            stack.ChangeDurability(-stack.Dot);
            if (stack.Durability < 1)
                character.Equip.RemoveStack(part, index);
        }
    }
}
