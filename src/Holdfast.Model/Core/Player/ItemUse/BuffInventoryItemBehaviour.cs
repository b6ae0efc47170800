/*
 * Records a buff under the item's id, so stacks of the same item share one, and adds its amounts
 * to the character's stats. Use starts it and Debuff ends it, both through Switch, which writes
 * the record, changes the stats and then updates the icon.
 */
namespace Holdfast.Model.Core;

/// <summary>Raises the character's modifiers for a time. A running buff is neither renewed nor stacked.</summary>
public sealed class BuffInventoryItemBehaviour(IDictionary<string, object> node, IInventoryStack stack)
    : InventoryItemBehaviour
{
    private static readonly string[] Modifiers =
    [
        StatIds.MoveSpeedModifier,
        StatIds.AttackSpeedModifier,
        StatIds.AttackModifier,
    ];

    private readonly double _seconds = node.GetDouble("seconds", 0);
    /// <summary>
    /// In the order of Modifiers, with which Switch pairs them; a missing amount is 0.
    /// </summary>
    private readonly double[] _amounts = Array.ConvertAll(Modifiers, id => node.GetDouble(id, 0));

    public override void Use(Player player, CharacterModel character, IInventories inventories, References references)
    {
        var now = GameContext.Current.TsNow.Now;
        var record = character.BuffInfos.TryGetNode(stack.Id);
        // Without a record the end reads as 0, so a first use goes on. A buff that ends exactly
        // now counts as over.
        if (record.GetDouble("ts", 0) > now)
            return;

        // Buffs are ended only inside a location, so one that ran out elsewhere still holds its modifiers.
        if (record.GetBool("use", false))
            Debuff(player, character);
        Switch(character, now + _seconds, on: true);
    }

    /// <summary>
    /// Needs an existing record that is switched on, because the amounts are subtracted without a
    /// check.
    /// </summary>
    public override void Debuff(Player player, CharacterModel character) =>
        Switch(character, character.BuffInfos.GetNode(stack.Id).GetDouble("ts", 0), on: false);

    private void Switch(CharacterModel character, double endTs, bool on)
    {
        var record = new RawNode { ["id"] = stack.Id, ["ts"] = endTs };
        foreach (var (id, amount) in Modifiers.Zip(_amounts))
            record[id] = on ? amount : 0;
        record["use"] = on;
        character.SetBuffInfo(stack.Id, record);

        foreach (var (id, amount) in Modifiers.Zip(_amounts))
            character.Stats[id].Amount += on ? amount : -amount;
        character.UpdateBuffIcon();
    }
}
