/*
 * Owns the controllers of the map's points, in a list for places and a dictionary keyed by event.
 * Attach makes a place point for each location without an event and an event point where a visible
 * event stands, then listens for later spawns. An event's point goes when the event ends, resumes
 * no longer visible, or Detach is called.
 */
namespace Holdfast.Client.World;

/// <summary>Keeps one point on the map for every place, and for every event while it lasts.</summary>
public sealed class GlobalMapPointsController(GlobalMapController map)
{
    private readonly List<GlobalMapPointController> _places = [];
    private readonly Dictionary<IGlobalMapEvent, GlobalMapPointController> _events = [];

    public void Attach()
    {
        var movement = map.Movement;
        foreach (var point in movement.GlobalMapDescription.Locations.Values)
        {
            var eventId = movement.ViewOf(point).Event;
            if (eventId == "")
            {
                _places.Add(new GlobalMapLocationPointController(map, point, map.Container.LocationPoints[point.Id]));
                _places[^1].Attach();
            }
            else if (movement.Events[eventId] is { IsVisible: true } mapEvent && mapEvent.MapLocation == point)
                SpawnEvent(movement, mapEvent);
        }

        movement.EventSpawned += SpawnEvent;
    }

    public void Detach()
    {
        map.Movement.EventSpawned -= SpawnEvent;
        _places.ForEach(place => place.Detach());
        _places.Clear();
        // The keys are copied first because FreeEvent removes from the dictionary.
        foreach (var mapEvent in _events.Keys.ToList())
            FreeEvent(mapEvent, null);
    }

    private void SpawnEvent(GlobalMapMovement movement, IGlobalMapEvent mapEvent)
    {
        // An event spawned again loses its earlier point first, so it has one controller and one
        // set of subscriptions.
        FreeEvent(mapEvent, null);
        var point = mapEvent.MapLocation!;
        _events[mapEvent] = movement.ViewOf(point).Horde
            ? new GlobalMapHordePointController(map, point, map.Container.HordePoints.Get())
            : new GlobalMapEventPointController(map, point, map.Container.EventPoints.Get());
        _events[mapEvent].Attach();
        mapEvent.Ended += FreeEvent;
        mapEvent.Resumed += OnEventResumed;
    }

    // An event waits for a player who stands at it. If its time ran out meanwhile, it goes without ever ending.
    private void OnEventResumed(IGlobalMapEvent mapEvent, GlobalMapLocationDescription? point)
    {
        if (!mapEvent.IsVisible)
            FreeEvent(mapEvent, point);
    }

    private void FreeEvent(IGlobalMapEvent mapEvent, GlobalMapLocationDescription? point)
    {
        // Removal doubles as the guard: an event with no point here, or one already freed, is left
        // alone.
        if (!_events.Remove(mapEvent, out var shown))
            return;

        mapEvent.Ended -= FreeEvent;
        mapEvent.Resumed -= OnEventResumed;
        shown.Detach();
    }
}
