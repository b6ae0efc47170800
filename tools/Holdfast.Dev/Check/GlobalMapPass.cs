/*
 * Checks the global maps and the hordes. Run requires the fixed ids, then gives each map with its
 * view to CheckMap, and last checks the links of the hordes. CheckMap goes from the map's own
 * numbers to its code locations, then its events, then its points. The order matters in one place:
 * the events fill a table of which event owns which point, and the points are compared with it.
 */
namespace Holdfast.Dev.Check;

/// <summary>Every point can be shown and entered, every event has points of its own, and every horde can attack.</summary>
internal sealed class GlobalMapPass : IContentPass
{
    private const string Maps = "global_maps";
    private const string Views = "global_maps_view";

    public void Run(CheckContext content)
    {
        content.RequireIds(Maps, MapIds.Map);
        content.RequireIds("locations", MapIds.GasStationLocation);
        content.RequireIds("transport", TravelIds.Motorcycle);
        // A missing gas station gives null, which does not match the pattern, so it is reported
        // only once, by RequireIds above.
        if (content.References.Locations.GetValueOrDefault(MapIds.GasStationLocation) is { UpDateTimes.Count: < 2 })
            content.Report("locations", MapIds.GasStationLocation, "\"up_date_time\" needs two hours.");

        content.Each(
            Maps,
            (id, _) => CheckMap(content, content.References.GlobalMaps[id], content.References.GlobalMapsView[id])
        );
        foreach (var horde in content.References.Hordes.Values)
        {
            content.RequireLink("hordes", horde.Id, "horde_views", horde.Id);
            foreach (var gradeId in horde.WallPowerPrices.Keys)
                content.RequireLink("hordes", horde.Id, "builder_grades", gradeId);
            // Traps are looked up as furniture, while the wall prices above go by building grade.
            foreach (var trapId in horde.FurnitureTrapPowerPrices.Keys)
                content.RequireLink("hordes", horde.Id, "builder_furnitures", trapId);
        }
    }

    private static void CheckMap(CheckContext content, GlobalMapDescription map, GlobalMapViewDescription views)
    {
        // All three must hold: a positive walking speed, a greater running speed, and a positive
        // number of seconds per energy.
        Expect(
            map.MinSpeed > 0 && map.MaxSpeed > map.MinSpeed && map.SecondsPerEnergy > 0,
            "Running must be faster than walking, and cost energy."
        );
        Expect(map.Locations.ContainsKey(MapIds.HomePoint), "There is no home point.");
        // One of the two places is enough.
        Expect(
            map.CodeLocations.ContainsKey(PlaceIds.School) || map.CodeLocations.ContainsKey(PlaceIds.Bunker),
            $"The high school's lock needs the code location \"{PlaceIds.School}\" or \"{PlaceIds.Bunker}\"."
        );
        foreach (var code in map.CodeLocations.Values)
        {
            // Levels count from 0, so a point with 3 levels can have levels 0, 1 and 2 opened, and
            // 3 is reported. The point is looked up first because its levels cannot be read
            // without it.
            Expect(
                map.Locations.TryGetValue(code.GlobalMapLocation, out var locked)
                    && code.Levels.All(level => level < locked.Levels.Count),
                $"The code location \"{code.Id}\" opens a point or level that does not exist."
            );
            // Its code is the period's number, so without a period there is no code to hear or to enter.
            Expect(code.Period > 0, $"The code location \"{code.Id}\" needs a \"period\" of at least one second.");
        }

        // Maps a point's id to the event that claimed it first.
        var hosts = new Dictionary<string, string>();
        // TryAdd fails when the point is already taken, so if events A and B both list one point,
        // B is reported and A keeps it. The same happens when one event lists a point twice. An
        // unknown point is never added.
        foreach (var (eventId, mapEvent) in map.Events)
        foreach (var pointId in mapEvent.Locations)
            Expect(
                map.Locations.ContainsKey(pointId) && hosts.TryAdd(pointId, eventId),
                $"The event \"{eventId}\" needs \"{pointId}\" as a point of its own."
            );

        foreach (var point in map.Locations.Values)
        {
            if (!views.Locations.TryGetValue(point.Id, out var view))
            {
                content.Report(Views, map.Id, $"The point \"{point.Id}\" has no view.");
                // Everything below reads the view, so the point is left here and the next one is
                // checked.
                continue;
            }
            // A point that no event claims is compared with the empty string, so its view must
            // name no event either.
            Expect(
                view.Event == hosts.GetValueOrDefault(point.Id, ""),
                $"The point \"{point.Id}\" and its view disagree about its event."
            );
            // A point may go without levels when its view marks it as a horde, as coming, or with
            // a tier above 0.
            Expect(
                point.Levels.Count > 0 || view.Horde || view.Comming || view.TierLevel > 0,
                $"The point \"{point.Id}\" has no levels."
            );
            Expect(
                point.CodeLocation == "" || map.CodeLocations.ContainsKey(point.CodeLocation),
                $"There is no code location \"{point.CodeLocation}\"."
            );
            // Observing the requirement with the real player shows whether it can be evaluated at
            // all. The result is not used; only an exception becomes a problem.
            content.Try(Maps, map.Id, () => point.Requirement.Observe(content.Game.Player));
            content.RequireTerms(Views, map.Id, view.Name, view.Description);
            // The stats hold lists of icon ids, which are flattened so that each icon is looked
            // up.
            foreach (var iconId in view.Stats.Values.SelectMany(icons => icons))
                content.RequireLink(Views, map.Id, "content_view", iconId);

            // The way out and the way in must both take the motorcycle, even for a walk.
            Expect(
                point.Levels.Count == 0 || view.AvailableVehicles.Contains(TravelIds.Motorcycle),
                $"Nobody can travel to or from \"{point.Id}\": its view does not list \"{TravelIds.Motorcycle}\"."
            );
            foreach (var vehicleId in view.AvailableVehicles)
                content.RequireLink(Views, map.Id, "transport", vehicleId);
        }

        // Problems raised here go against the map in its rules table, even when the view is at
        // fault, so the message has to name the point.
        void Expect(bool holds, string problem)
        {
            if (!holds)
                content.Report(Maps, map.Id, problem);
        }
    }
}
