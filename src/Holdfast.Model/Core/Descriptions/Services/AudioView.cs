namespace Holdfast.Model.Core;

public sealed class AudioView(string id, IDictionary<string, object> node) : Description(id)
{
    // Long ago by any clock, the stage's too, which starts at 0.
    private double _lastPlay = double.NegativeInfinity;

    public string Path { get; } = node.GetString("path", "");

    /// <summary>The least game time between two plays, in seconds.</summary>
    public double Delay { get; } = node.GetDouble("delay", 0);

    /// <summary>How long those who repeat the sound wait between plays, in seconds.</summary>
    public double Length { get; } = node.GetDouble("length", 0);

    /// <summary>A loud sound carries further.</summary>
    public bool IsLoud { get; } = node.GetBool("is_loud", false);

    /// <summary>Whether the sound may play now. A yes counts as a play.</summary>
    public bool CheckPlay() => CheckPlay(GameContext.Current.TsNow.Now);

    /// <summary>Whether the sound may play at a second of another clock, for a sound played before the game's clock runs.</summary>
    public bool CheckPlay(double now)
    {
        if (now - _lastPlay < Delay)
            return false;
        _lastPlay = now;
        return true;
    }
}

public sealed class AudioViews(IDictionary<string, object> table)
    : Descriptions<AudioView>(table, (id, node) => new AudioView(id, node));
