namespace Holdfast.Model.World;

/// <summary>A timed happening at a point of the map. It cannot end while the player stands there.</summary>
public interface IGlobalMapEvent : IIdentified, ISerializableNode
{
    /// <summary>Follows each of the other events.</summary>
    event Action<IGlobalMapEvent>? Changed;

    /// <summary>Carries the end time.</summary>
    event Action<IGlobalMapEvent, GlobalMapLocationDescription, double>? Started;
    event Action<IGlobalMapEvent, GlobalMapLocationDescription?>? Ended;

    /// <summary>Carries the seconds that were left.</summary>
    event Action<IGlobalMapEvent, GlobalMapLocationDescription?, double>? Paused;
    event Action<IGlobalMapEvent, GlobalMapLocationDescription?>? Resumed;

    IGlobalMapEventDescription Description { get; }

    /// <summary>The point of the current or last run.</summary>
    GlobalMapLocationDescription? MapLocation { get; }
    int Level { get; }

    /// <summary>When the current or last run ends; 0 before the first.</summary>
    double Ts { get; }

    /// <summary>When the current run began; 0 once it has ended, and after loading.</summary>
    double StartTs { get; }
    bool IsVisible { get; }

    /// <summary>The seconds that were left when the event was paused.</summary>
    double PauseDeltaTime { get; }
    bool IsPaused { get; }

    /// <summary>Whether the event may start now.</summary>
    bool Check(IEntity player);

    /// <summary>Starts a run of the given number of seconds.</summary>
    void Set(IEntity player, GlobalMapLocationDescription mapLocation, double ts, int level);

    /// <summary>Ends the run if the clock has crossed its end since the last update.</summary>
    void Update(IEntity player);
    void Pause(double ts);

    /// <summary>The end time stands. If it has passed meanwhile, the event vanishes without its completion reward.</summary>
    void Resume();
}
