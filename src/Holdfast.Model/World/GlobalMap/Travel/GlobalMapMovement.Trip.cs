namespace Holdfast.Model.World;

public sealed partial class GlobalMapMovement
{
    // Kept after the arrival, so that the location knows how the player came.
    private readonly List<RoadPart> _road = [];
    private int _currentWayIndex;
    private double _startTs;
    private float _distance;

    // As of the last update; prices and waiting times count from here.
    private float _position;

    /// <summary>Carries the trip's start time.</summary>
    public event Action<GlobalMapMovement, double>? MoveStarted;
    public event Action<GlobalMapMovement>? ChangeSpeed;
    public event Action<GlobalMapMovement>? Arrived;

    public bool IsMoving { get; private set; }

    /// <summary>+1 or -1, drawn for each trip; so is <see cref="SignB"/>.</summary>
    public float SignA { get; private set; }
    public float SignB { get; private set; }

    /// <summary>Going faster than a walk, whether running or riding.</summary>
    public bool IsBoosted => CurrentLeg?.Speed > GlobalMapDescription.MinSpeed;

    /// <summary>Before any trip, whether the player has a vehicle with fuel.</summary>
    public bool IsRide => CurrentLeg?.IsRide ?? _player.Transport.GetCurrent()?.Fuel.Amount > 0;
    public float Position => GetCurrentPos();

    /// <summary>When the trip ends. There must have been one.</summary>
    public double TsEnd => _road[^1].TsEnd;

    /// <summary>Seconds left of the trip.</summary>
    public double TsLast => SecondsLeft(_road.LastOrDefault());

    /// <summary>Seconds left of the current leg.</summary>
    public double TimeLast => SecondsLeft(CurrentLeg);

    /// <summary>Energy for running the rest of the trip.</summary>
    public int BoostEnergyPrice => EnergyFor(_distance - _position);

    private RoadPart? CurrentLeg => _road.ElementAtOrDefault(_currentWayIndex);
    private IResource Energy => _player.Resource(MapIds.Energy);

    public static int GetFuelPrice(TransportModel transport, float distance) =>
        Maths.CeilToInt(distance / transport.Description.RideSpeed / transport.Description.SecondsPerFuel);

    /// <summary>
    /// Of the fuel that the ride in progress was paid, the share yet to burn, in step with the ride's time left; none
    /// outside a ride.
    /// </summary>
    public double UnburntFuel(TransportModel transport) =>
        CurrentLeg is { IsRide: true } leg && leg.TsEnd > leg.TsStart
            ? GetFuelPrice(transport, leg.Distance) * SecondsLeft(leg) / (leg.TsEnd - leg.TsStart)
            : 0;

    public float GetStartDistance(GlobalMapLocationDescription destination) =>
        GlobalMapLocationDescription.DistanceTo(destination);

    /// <summary>Energy for running all the way from the current point.</summary>
    public int GetBoostPrice(GlobalMapLocationDescription destination) => EnergyFor(GetStartDistance(destination));

    public double GetArriveTime(float speed) => Now + CalcWaitTime(speed);

    public double CalcWaitTime(float speed) => CalcWaitTime(speed, _distance);

    /// <summary>Whole seconds for the distance, less what the current trip has covered.</summary>
    public double CalcWaitTime(float speed, float distance) => MathF.Ceiling((distance - _position) / speed);

    public double TimeBetweenLocations(
        GlobalMapLocationDescription from,
        GlobalMapLocationDescription to,
        float speed
    ) => CalcWaitTime(speed, from.DistanceTo(to));

    /// <summary>The distance covered by now. Raises <see cref="ChangeSpeed"/> on finding that a new leg has begun.</summary>
    public float GetCurrentPos()
    {
        var covered = 0f;
        var index = 0;
        for (; index < _road.Count && _road[index].TsEnd < Now; index++)
            covered += _road[index].Distance;
        if (index == _road.Count)
            return covered;

        var leg = _road[index];
        if (index != _currentWayIndex)
        {
            _currentWayIndex = index;
            CallChangeSpeed();
        }
        return (float)(covered + (Now - leg.TsStart) * leg.Speed);
    }

    public bool CheckMoveToPoint(GlobalMapLocationDescription destination) =>
        !IsInsideLocation && !IsMoving && destination.Id != GlobalMapLocationDescription.Id;

    /// <summary>Sets out on foot, without checking. A run or a ride is a walk that is sped up at once.</summary>
    public void MoveToPoint(GlobalMapLocationDescription destination)
    {
        ResumeEventAt(GlobalMapLocationDescription);
        SwitchPoint(destination, 0);
        _position = 0;
        _distance = MeasureTrip();
        IsMoving = true;
        IsFirstLocationEnter = true;
        ReplaceRoad(GlobalMapDescription.MinSpeed, isRide: false, Now);
        SignA = DrawSign();
        SignB = DrawSign();
        destination.StartWalkPlayerReward.Award(_player, null);
        _player.Character.DragBox.ClearCells();
        MoveStarted?.Invoke(this, _startTs);
        CallChanged();
    }

    public bool CheckStartBoostPrice(GlobalMapLocationDescription destination) =>
        Energy.Amount >= GetBoostPrice(destination);

    public bool CheckBoostMovement() => IsMoving && !IsBoosted && Energy.Amount >= BoostEnergyPrice;

    /// <summary>Pays for running the rest of the way, without checking.</summary>
    public void BoostMovement()
    {
        Energy.Amount -= BoostEnergyPrice;

        // Dated back, as if the player had run from the start, so that the position does not jump.
        var speed = GlobalMapDescription.MaxSpeed;
        ReplaceRoad(speed, isRide: false, Now - GetCurrentPos() / speed);
        CallChangeSpeed();
    }

    /// <summary>Whether a ride gets to the point before the event that it hosts, if any, is over.</summary>
    public bool CheckRideToPoint(GlobalMapLocationDescription destination, TransportModel? transport)
    {
        if (transport is null || transport.Fuel.Amount < 0)
            return false;
        var eventId = References.GlobalMapsView[GlobalMapDescription.Id].Locations[destination.Id].Event;
        return eventId == "" || _events[eventId].Ts - Now > EstimateRide(GetStartDistance(destination), transport);
    }

    /// <summary>Rides the whole trip from its start. Does nothing when the fuel would not last.</summary>
    public void Ride(TransportModel transport)
    {
        var fuel = GetFuelPrice(transport, _distance);
        if (transport.Fuel.Amount < fuel)
            return;
        ReplaceRoad(transport.Description.RideSpeed, isRide: true, Now);
        transport.Fuel.Amount -= fuel;
        CallChangeSpeed();
    }

    private static float DrawSign() => Chance.Shared.Range(0, 100) < 51 ? 1 : -1;

    private void LoadTrip(IDictionary<string, object> initNode)
    {
        _startTs = initNode.GetDouble("ts", 0);
        foreach (var leg in initNode.GetNodeList("road"))
            _road.Add(new RoadPart(leg, _road.Count == 0 ? _startTs : TsEnd));
        SignA = initNode.GetFloat("sign_a", 0);
        SignB = initNode.GetFloat("sign_b", 0);
        _distance = MeasureTrip();
        IsMoving = TsLast > 0;
    }

    private void AdvanceTrip()
    {
        // The road's end counts too: newer content may have moved the points apart since the trip was saved.
        _position = GetCurrentPos();
        if (_position < _distance && Now <= TsEnd)
            return;

        PauseEventHere(Now);
        IsMoving = false;
        _currentWayIndex = 0;
        Arrived?.Invoke(this);
        CallChanged();
        Log.Debug("GlobalMap: Arrived");
        _position = 0;
    }

    private void AbandonTrip()
    {
        _road.Clear();
        _currentWayIndex = 0;
        _position = _distance = 0;
        _startTs = Now;
        IsMoving = false;
    }

    private void ReplaceRoad(float speed, bool isRide, double startTs)
    {
        _startTs = startTs;
        _currentWayIndex = 0;
        _road.Clear();
        _road.Add(new RoadPart(_distance, speed, isRide, startTs));
    }

    private float MeasureTrip() =>
        (float)(Math.Round(LastGlobalMapLocationDescription.DistanceTo(GlobalMapLocationDescription) * 100.0) / 100);

    /// <summary>A cautious guess in seconds: at running speed while the fuel lasts, then on foot.</summary>
    private double EstimateRide(float distance, TransportModel transport)
    {
        var speed = GlobalMapDescription.MaxSpeed;
        var secondsPerFuel = transport.Description.SecondsPerFuel;
        if (transport.Fuel.Amount >= MathF.Ceiling(distance / speed / secondsPerFuel))
            return MathF.Ceiling(distance / speed);
        var riding = transport.Fuel.Amount * secondsPerFuel;
        return riding + Math.Ceiling((distance - riding * speed) / GlobalMapDescription.MinSpeed);
    }

    private int EnergyFor(float distance) =>
        Maths.CeilToInt(
            (double)MathF.Ceiling(distance / GlobalMapDescription.MaxSpeed) / GlobalMapDescription.SecondsPerEnergy
        );

    private double SecondsLeft(RoadPart? leg) => leg is null ? 0 : Math.Max(0, leg.TsEnd - Now);

    private void CallChangeSpeed()
    {
        ChangeSpeed?.Invoke(this);
        CallChanged();
    }
}
