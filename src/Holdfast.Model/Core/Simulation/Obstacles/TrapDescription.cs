namespace Holdfast.Model.Core;

public abstract class TrapDescription(string id) : Description(id);

/// <summary>Ground that slows whoever crosses it.</summary>
public sealed class SpeedTrapDescription(string id) : TrapDescription(id);

/// <summary>Works for <see cref="Time"/> seconds, striking every <see cref="Delay"/>, then rests for <see cref="Cooldown"/>.</summary>
public sealed class PeriodTrapDescription(string id, IDictionary<string, object> node) : TrapDescription(id)
{
    public IAmount Damage { get; } = node.Build<IAmount>("damage");
    public double Cooldown { get; } = node.GetDouble("cooldown", 0);
    public double Time { get; } = node.GetDouble("time", 0);
    public double Delay { get; } = node.GetDouble("delay", 1);

    /// <summary>The durability that each protecting item loses in place of the damage.</summary>
    public int EquipReceiveDamage { get; } = node.GetInt("equip_receive_damage", 1);

    /// <summary>The items that protect their wearer.</summary>
    public IReadOnlyList<string> Equip { get; } = node.GetStringList("equip");
}
