namespace Holdfast.Model.Core;

public interface ITsNow
{
    /// <summary>Game time, in seconds since 1970.</summary>
    double Now { get; }
}

/// <summary>The game clock. It follows the server's, leads it by a bounded amount at most, and never goes back.</summary>
public sealed class TsNow(double ts, double maxAberration) : ITsNow
{
    public const int SecondsPerDay = 86_400;

    private double _serverTime = ts;

    public double Now { get; private set; } = ts;

    public void Update(double dt)
    {
        if (Now <= _serverTime + maxAberration)
            Now += dt;
    }

    public void Sync(double serverTime)
    {
        _serverTime = serverTime;
        Now = Math.Max(Now, serverTime);
    }
}
