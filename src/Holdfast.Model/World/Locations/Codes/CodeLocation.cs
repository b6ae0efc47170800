namespace Holdfast.Model.World;

/// <summary>
/// The lock of a coded place. The code follows the device's clock, so that all players share it; the time for which it
/// stays open follows the game's.
/// </summary>
public sealed class CodeLocation(CodeLocationDescription description, IDictionary<string, object> initNode)
    : ISerializableNode
{
    private readonly RawNode _rawData = new() { ["ts"] = initNode.GetDouble("ts", 0) };

    public event Action<bool>? OnUnlocked;

    public CodeLocationDescription Description => description;

    private long ActualPeriod => Stage.Current.Clock.GetUtcNow().ToUnixTimeSeconds() / description.Period;

    public List<int> GetActualCode()
    {
        var period = ActualPeriod;
        return
        [
            .. Enumerable.Range(0, description.CodeLength).Select(digit => (int)(Rand(period + digit * digit) * 10)),
        ];
    }

    /// <summary>The moment, by the device's clock, at which this code gives way to the next.</summary>
    public DateTimeOffset GetCodeChangeTime() =>
        DateTimeOffset.FromUnixTimeSeconds((ActualPeriod + 1) * description.Period);

    /// <summary>The school asks a question instead, and takes any code.</summary>
    public bool CheckCode(IEnumerable<int> code) =>
        description.Id == PlaceIds.School || code.SequenceEqual(GetActualCode());

    /// <summary>Opens the place if the code is right, and does nothing otherwise.</summary>
    public void Enter(IEnumerable<int> code, IEntity player)
    {
        if (!CheckCode(code))
            return;
        _rawData["ts"] = GameContext.Current.TsNow.Now;
        description.EnterReward.Award(player, null);
        FreeStaleLevels();
        OnUnlocked?.Invoke(true);
    }

    public bool CheckUnlocked() => GetUnlockedTime() > GameContext.Current.TsNow.Now;

    /// <summary>The game time at which it locks again.</summary>
    public double GetUnlockedTime() => _rawData.GetDouble("ts", 0) + description.Period;

    /// <summary>Whether this player's radio picks up the code. The answer holds for the whole period.</summary>
    public bool CheckReceiver(Player player) =>
        Rand(player.Id.Sum(character => (long)character) + ActualPeriod) > 1 - description.ReceiverProbability;

    public IDictionary<string, object> Serialize() => _rawData;

    /// <summary>In 0..1, and the same on every device.</summary>
    private static double Rand(long n) => ((long)(Math.Sin(n) * (1L << 32)) & 0xFFFF) / 65536.0;

    private void FreeStaleLevels()
    {
        var map = GameContext.Current.Locations.GlobalMap;
        foreach (var level in description.Levels)
            if (map.LocationAlive(description.GlobalMapLocation, level))
                map.FreeLocation(description.GlobalMapLocation, level, true);
    }
}
