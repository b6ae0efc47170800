namespace Holdfast.Model.Core;

public sealed class TickEffectDescription : EffectDescription
{
    public TickEffectDescription(string id, IDictionary<string, object> node)
        : base(id, node)
    {
        Time = node.GetDouble("time", 0);
        Reward = node.Build<IReward>("reward");
        Ticks = node.GetInt("ticks", 1);
        TicksInc = node.GetInt("ticks_inc", 0);
        if (Time <= 0 && TicksInc <= 0)
            throw new FormatException($"The endless effect \"{id}\" needs a \"time\" above 0.");
    }

    /// <summary>Seconds between two ticks.</summary>
    public double Time { get; }
    public IReward Reward { get; }

    /// <summary>The count at which the effect is over.</summary>
    public int Ticks { get; }

    /// <summary>What each tick adds to the count; 0 makes the effect endless.</summary>
    public int TicksInc { get; }
}

/// <summary>Awards a reward to its owner once for every whole period that passes.</summary>
public class TickEffect : Effect<TickEffectDescription>
{
    private readonly RawNode _rawData = [];
    private double _elapsed;
    private int _ticks;

    public TickEffect(IEntity entity, TickEffectDescription description, IDictionary<string, object> initNode)
        : base(entity, description)
    {
        _rawData["elapsed_time"] = _elapsed = initNode.GetDouble("elapsed_time", 0);
        _rawData["ticks"] = _ticks = initNode.GetInt("ticks", 0);
    }

    public override bool IsOver => _ticks >= Description.Ticks;

    public override void Update(double dt)
    {
        _rawData["elapsed_time"] = _elapsed += dt;
        while (_elapsed >= Description.Time && _ticks < Description.Ticks)
        {
            Description.Reward.Award(Entity, null);
            _rawData["elapsed_time"] = _elapsed -= Description.Time;
            _rawData["ticks"] = _ticks += Description.TicksInc;
        }
    }

    public override IDictionary<string, object> Serialize() => _rawData;
}

/// <summary>Lasts for as long as its character carries a box.</summary>
public sealed class DragBoxEffect(
    IEntity entity,
    TickEffectDescription description,
    IDictionary<string, object> initNode
) : TickEffect(entity, description, initNode)
{
    private readonly CharacterModel _character = (CharacterModel)entity;

    public override bool IsOver => _character.DragBox.IsEmpty();
}
