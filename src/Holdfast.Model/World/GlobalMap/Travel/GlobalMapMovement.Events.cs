/*
 * Keeps one event object per event description of the map and starts, pauses and resumes them as
 * the player travels. Loading builds two indexes over the same objects, by event id and by point.
 * Spawning runs per group: startable events are filtered, each is paired with its possible points
 * and a time, and one pair is drawn and set. The trip code pauses the event at the point where the
 * player arrives and resumes it when the player leaves.
 */
namespace Holdfast.Model.World;

public sealed partial class GlobalMapMovement
{
    private readonly OrderedDictionary<string, IGlobalMapEvent> _events = [];
    /// <summary>
    /// Keyed by the points that an event lists, whether or not it is running there.
    /// </summary>
    private readonly Dictionary<string, IGlobalMapEvent> _eventsByPoint = [];

    public event Action<GlobalMapMovement, IGlobalMapEvent>? EventSpawned;

    /// <summary>One for each event of the map, running or not.</summary>
    public IReadOnlyDictionary<string, IGlobalMapEvent> Events => _events;

    /// <summary>Tries to start one event of each group.</summary>
    public void SpawnEventsBehaviour()
    {
        foreach (var groupId in GlobalMapDescription.EventGroups.Keys)
            SpawnEventBehaviour(groupId);
    }

    /// <summary>Starts one of the group's possible events, each of their possible points being equally likely.</summary>
    public void SpawnEventBehaviour(string groupId)
    {
        // Keeps the first candidate for each point, in the order of _events. If A can use p1 and
        // p2, and B p2 and p3, the draw is among A-p1, A-p2 and B-p3, a third each.
        var candidates = ProposeEvents(groupId).DistinctBy(candidate => candidate.Point).ToList();
        if (candidates.Count == 0)
            return;

        var (description, point, time) = Chance.Shared.Pick(candidates);
        var mapEvent = _events[description.Id];
        // Set before the notifications, so that handlers find the event already started.
        mapEvent.Set(_player, point, time, description.Level);
        EventSpawned?.Invoke(this, mapEvent);
        CallChanged();
        Log.Debug($"Event spawned {point.Id} {description.Id} {time}");
    }

    /// <summary>The group's events that may start now; none unless the player is looking at the map.</summary>
    public IReadOnlyList<IGlobalMapEventDescription> GetPossibleEvents(string groupId)
    {
        var group = GlobalMapDescription.EventGroups[groupId];
        var possible = new List<IGlobalMapEventDescription>();
        foreach (var (id, mapEvent) in _events)
        {
            if (!group.Contains(id) || !mapEvent.Check(_player) || !GameContext.Current.IsGlobalMapShown)
                continue;
            Log.Debug($"groupId____:{groupId}____eventId_____:{id}");
            possible.Add(mapEvent.Description);
        }
        return possible;
    }

    private IEnumerable<(
        IGlobalMapEventDescription Event,
        GlobalMapLocationDescription Point,
        double Time
    )> ProposeEvents(string groupId)
    {
        foreach (var description in GetPossibleEvents(groupId))
        foreach (var point in description.GetPossibleLocations(_player))
        {
            // A time of zero rules the pair out.
            var time = description.CalculateEventTime(_player, point);
            if (time == 0)
                continue;
            Log.Debug($"possible_Location_Id_________:{point.Id}");
            yield return (description, point, time);
        }
    }

    private void LoadEvents(IDictionary<string, object> node)
    {
        foreach (var (id, description) in GlobalMapDescription.Events)
        {
            var mapEvent = new GlobalMapEvent(id, GlobalMapDescription, description, node.TryGetNode(id));
            mapEvent.Changed += _ => CallChanged();
            _events.Add(id, mapEvent);
            // When several events list a point, the first one loaded keeps it.
            foreach (var pointId in description.Locations)
                _eventsByPoint.TryAdd(pointId, mapEvent);
        }
    }

    /// <summary>
    /// Keyed by event id, as LoadEvents looks the nodes up.
    /// </summary>
    private RawNode SerializeEvents()
    {
        var node = new RawNode();
        foreach (var (id, mapEvent) in _events)
            node[id] = mapEvent.Serialize();
        return node;
    }

    private void PauseEventHere(double ts)
    {
        // An event that is already paused is left alone, so a repeated call does not pass it a
        // later time.
        if (_eventsByPoint.TryGetValue(GlobalMapLocationDescription.Id, out var mapEvent) && !mapEvent.IsPaused)
            mapEvent.Pause(ts);
    }

    /// <summary>
    /// Takes the point as an argument because SetLocationToHome calls it after the current point
    /// has changed.
    /// </summary>
    private void ResumeEventAt(GlobalMapLocationDescription point)
    {
        if (!_eventsByPoint.TryGetValue(point.Id, out var mapEvent))
            return;
        Log.Debug($"Exit from event: {mapEvent.Description.Id}");
        mapEvent.Resume();
    }
}
