namespace Holdfast.Model.World;

/// <summary>Which kinds of buff are running, for the HUD's three indicators.</summary>
public readonly record struct BuffIcons(bool Attack, bool AttackSpeed, bool MoveSpeed);

// What time does to a character: needs and buffs.
public sealed partial class CharacterModel
{
    private const double DesperateSpeedFactor = 0.275f;

    public event Action<BuffIcons>? BuffIconsChanged;

    /// <summary>By item id, the record of every buff it has had; "use" is true in those that still hold their modifiers.</summary>
    public IDictionary<string, object> BuffInfos { get; }

    /// <summary>When the first of the running buffs ends; 0 without any.</summary>
    public double NextBuffEnd => Buffs.Where(IsInUse).Select(buff => buff.GetDouble("ts", 0)).DefaultIfEmpty().Min();

    private IEnumerable<IDictionary<string, object>> Buffs => BuffInfos.Values.Cast<IDictionary<string, object>>();

    /// <summary>Brings the timed stats up to the clock.</summary>
    public void ServerUpdate(double tsNow) => _stats.Update(tsNow);

    public void SetBuffInfo(string id, IDictionary<string, object> buffInfo) => BuffInfos[id] = buffInfo;

    public bool HasBuffInPeriod() => BuffInfos.Count > 0 && Buffs.Any(IsInUse);

    public bool CheckBuffModifier(string modifier) => Buffs.Any(buff => buff.GetDouble(modifier, 0) > 0);

    public void UpdateBuffIcon() =>
        BuffIconsChanged?.Invoke(
            HasBuffInPeriod()
                ? new BuffIcons(
                    CheckBuffModifier(StatIds.AttackModifier),
                    CheckBuffModifier(StatIds.AttackSpeedModifier),
                    CheckBuffModifier(StatIds.MoveSpeedModifier)
                )
                : default
        );

    /// <summary>Ends the buffs whose time is over, each through a fresh stack of the item that gave it.</summary>
    public void EndExpiredBuffs(Player player, double tsNow)
    {
        if (!HasBuffInPeriod())
            return;
        foreach (var buff in Buffs.Where(buff => IsInUse(buff) && buff.GetDouble("ts", 0) <= tsNow).ToList())
            InventoryStack.Create(buff.GetString("id", "")).UseBehaviour.Debuff(player, this);
    }

    private static bool IsInUse(IDictionary<string, object> buff) => buff.GetBool("use", false);

    // The slowed speed is what gets saved, so a load only notes whether it is in force.
    private void SlowDownWhileDesperate()
    {
        var speed = Stats[StatIds.MoveSpeed];
        var need = Stats.Get<ConsumableResource>(StatIds.Defecate);
        var slowed = IsFull(need.Amount);
        need.AmountChanged += (_, _, amount) =>
        {
            if (IsFull(amount) == slowed)
                return;
            slowed = !slowed;
            speed.Amount = slowed ? speed.Amount * DesperateSpeedFactor : speed.Amount / DesperateSpeedFactor;
        };

        bool IsFull(double amount) => Math.Abs(amount - need.Maximum) < 0.001;
    }
}
