namespace Holdfast.Model.World;

/// <summary>The timer of an event. It is never saved, and starts again at each visit.</summary>
public interface ILocationEvent
{
    ILocationEventDescription Description { get; }

    void Update(IEntity player, IEntity location, double deltaTime);
    void Restart();
}

/// <summary>Has one chance in each visit: in the first frame after its delay in which its requirements hold.</summary>
public sealed class SingleLocationEvent(SingleLocationEventDescription description) : ILocationEvent
{
    private double _elapsedTime;
    private bool _over;

    public ILocationEventDescription Description => description;

    public void Update(IEntity player, IEntity location, double deltaTime)
    {
        _elapsedTime += deltaTime;
        if (_over || _elapsedTime <= description.Delay || !description.Check(player, location))
            return;
        _over = true;
        if (Chance.Shared.Value <= description.Probability)
            description.Action.Make(player, location);
    }

    public void Restart() => (_elapsedTime, _over) = (0, false);
}

/// <summary>Falls due once in each period, and at most once in a frame.</summary>
public sealed class PeriodLocationEvent(PeriodLocationEventDescription description) : ILocationEvent
{
    private double _elapsedTime;

    public ILocationEventDescription Description => description;

    public void Update(IEntity player, IEntity location, double deltaTime)
    {
        _elapsedTime += deltaTime;
        if (_elapsedTime <= description.Period)
            return;
        _elapsedTime -= description.Period;
        if (Chance.Shared.Value > description.Probability)
            return;
        var times = description.ActionTimes > 0 ? description.ActionTimes : Chance.Shared.Range(1, 3);
        for (; times > 0 && description.Check(player, location); times--)
            description.Action.Make(player, location);
    }

    public void Restart() => _elapsedTime = 0;
}
