/*
 * Moves the amount only when asked: a read of Amount or a call of Update turns the running time
 * since _countedUpTo into whole steps and carries the rest in _secondsIntoPeriod. Both this path
 * and the Amount setter end in Store, which clamps, saves and reports. The save holds the carried
 * seconds but no clock time, so time between sessions adds nothing.
 */
namespace Holdfast.Model.Core;

/// <summary>A need such as hunger: moves by a step per period, between zero and a maximum, but only while it runs.</summary>
public sealed class ConsumableResource : BoostedResource, ITimedResource
{
    private double _amount;
    private double _secondsIntoPeriod;
    private double _countedUpTo = Now;

    public ConsumableResource(string id, IDictionary<string, object> description, IDictionary<string, object> initNode)
        : base(id, description, boost: 0)
    {
        Period = description.GetInt("period", 0);
        Step = description.GetInt("step", 0);
        Maximum = description.GetInt("maximum", 0);
        RawData["ts"] = _secondsIntoPeriod = initNode.GetDouble("ts", 0);
        RawData["amount"] = _amount = initNode.GetInt("amount", 0);
    }

    /// <summary>Seconds per step.</summary>
    public int Period { get; }

    public int Step { get; }
    public int Maximum { get; }

    public bool IsFull => Math.Abs(Amount - Maximum) < 0.001;

    /// <summary>Time spent stopped never counts.</summary>
    public bool IsRunning
    {
        get;
        set
        {
            if (value)
                _countedUpTo = Now;
            field = value;
        }
    }

    public override double Amount
    {
        get
        {
            Update(Now);
            return _amount;
        }
        set
        {
            // Restarts the count from now but keeps the seconds already carried into the period.
            _countedUpTo = Now;
            Store(value);
        }
    }

    public void Update(double now)
    {
        if (!IsRunning || now == _countedUpTo)
            return;
        var elapsed = _secondsIntoPeriod + (now - _countedUpTo);
        var steps = Math.Truncate(elapsed / Period);
        _countedUpTo = now;
        // With a period of 10, a step of -1, 4 seconds carried and 27 passed, 31 gives 3 steps, so
        // the amount drops by 3 and 1 second is carried.
        RawData["ts"] = _secondsIntoPeriod = elapsed - steps * Period;
        Store(_amount + steps * Step);
    }

    private void Store(double amount)
    {
        var old = _amount;
        _amount = Math.Max(0, Math.Min(amount, Maximum));
        if (_amount == old)
            return;
        RawData["amount"] = _amount;
        CallAmountChanged(old, _amount);
    }
}
