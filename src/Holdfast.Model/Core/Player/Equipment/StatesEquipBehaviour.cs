namespace Holdfast.Model.Core;

/// <summary>Switches states, adds to stats and then multiplies them. States that it switches off stay off.</summary>
public class StatesEquipBehaviour(IDictionary<string, object> node) : EquipBehaviour
{
    private readonly List<string> _activateStates = node.GetStringList("activate_states");
    private readonly List<string> _deactivateStates = node.GetStringList("deactivate_states");

    public IReadOnlyList<(string StatId, float Value)> Stats { get; } = ReadStats(node.TryGetNode("stats"));
    public IReadOnlyList<(string StatId, float Value)> StatsModifiers { get; } =
        ReadStats(node.TryGetNode("stats_modifiers"));

    public override void Weared(CharacterModel character, IInventoryStack stack)
    {
        foreach (var state in _deactivateStates)
            character.States.Deactivate(state);
        foreach (var state in _activateStates)
            character.States.Activate(state);
        foreach (var (id, bonus) in Stats)
            character.Stats[id].Amount += bonus;
        foreach (var (id, factor) in StatsModifiers)
            character.Stats[id].Amount *= factor;
    }

    public override void Removed(CharacterModel character, IInventoryStack stack)
    {
        foreach (var state in _activateStates)
            character.States.Deactivate(state);

        // The reverse order of putting it on, or a stat with both a bonus and a factor would drift.
        foreach (var (id, factor) in StatsModifiers)
            character.Stats[id].Amount /= factor;
        foreach (var (id, bonus) in Stats)
            character.Stats[id].Amount -= bonus;
    }

    private static List<(string, float)> ReadStats(IDictionary<string, object> stats) =>
        [.. stats.Keys.Select(id => (id, stats.GetFloat(id, 0)))];
}

/// <summary>Acts only while the item has durability left: its effect ends when it breaks, not when it is taken off broken.</summary>
public sealed class DurabilityEquipBehaviour(IDictionary<string, object> node) : StatesEquipBehaviour(node)
{
    public override void Weared(CharacterModel character, IInventoryStack stack)
    {
        if (stack is DurabilityInventoryStack { Durability: > 0 })
            base.Weared(character, stack);
    }

    public override void Removed(CharacterModel character, IInventoryStack stack)
    {
        if (stack is DurabilityInventoryStack { Durability: > 0 })
            base.Removed(character, stack);
    }

    public override void Changed(CharacterModel character, IInventoryStack stack)
    {
        if (stack is DurabilityInventoryStack { Durability: 0 })
            base.Removed(character, stack);
    }
}
