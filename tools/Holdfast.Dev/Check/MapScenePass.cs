/*
 * Checks the map scene's fixed names, the vehicle pictures and each visible point of each global
 * map. Run pairs a point's view, which holds its art and stats, with the description of the same
 * id, which holds its position. Problems then yields what is wrong with that pair, and Run files
 * it under the map's id. Points marked as hordes are not examined themselves, but still count as
 * neighbours.
 */
using Holdfast.Assets.Map;

namespace Holdfast.Dev.Check;

/// <summary>Every point fits the valley and has its art, and the map's code finds what it asks for by name.</summary>
internal sealed class MapScenePass : IContentPass
{
    private const string Views = "global_maps_view";

    // Nearer than this, two markers overlap.
    private const float LeastSpacing = 3;

    public void Run(CheckContext content)
    {
        content.RequireIds("content_view", TravelIds.EnergyDialogView);
        content.RequireIds("actions", TravelIds.AdsRewardAction, TravelIds.RefillEnergyAction);
        content.RequireIds("resources", TravelIds.EnterCounter, TravelIds.HordeEndDestroyTs);
        content.RequireIds("game_const_times", IosGoOnlineDialog.StartKey, IosGoOnlineDialog.EndKey);
        foreach (var vehicle in content.References.Vehicles.Values)
            content.RequireSprites(
                "vehicles",
                vehicle.Id,
                vehicle.Icon,
                vehicle.GrayIcon,
                vehicle.BigIcon,
                vehicle.Background,
                vehicle.GrayBackground
            );

        content.Each(
            Views,
            (id, _) =>
            {
                // View and description share their ids, at the level of the map and again at that
                // of the point.
                var points = content.References.GlobalMaps[id].Locations;
                foreach (var view in content.References.GlobalMapsView[id].Locations.Values.Where(view => !view.Horde))
                {
                    content.RequireSprites(Views, id, view.LargeIcon);
                    foreach (var problem in Problems(points[view.Id], view, points.Values))
                        content.Report(Views, id, $"The point \"{view.Id}\" {problem}.");
                }
            }
        );
    }

    /// <summary>
    /// Yields one phrase for each rule broken, worded to follow the point's name in the report. The
    /// rules do not exclude one another, so a point can have several problems.
    /// </summary>
    private static IEnumerable<string> Problems(
        GlobalMapLocationDescription point,
        GlobalMapLocationViewDescription view,
        IEnumerable<GlobalMapLocationDescription> all
    )
    {
        // A point with an event takes its marker from the event's 3D model, any other from its
        // icon.
        var marker = Dioramas.KindOf(view.Event == "" ? view.Icon : view.Event3dModel);
        if (!Dioramas.Kinds.Contains(marker))
            yield return $"has the marker \"{marker}\", which is none of {string.Join(", ", Dioramas.Kinds)}";
        if (!Valley.Floor.Contains(point.Position))
            yield return "lies outside the valley";
        // Only the first neighbour found is named. A distance of exactly 3 passes, while 2.9 is
        // reported. Each point of a close pair is judged by itself, so the pair can be reported
        // twice.
        if (all.FirstOrDefault(other => other != point && other.DistanceTo(point) < LeastSpacing) is { } neighbour)
            yield return $"is too near \"{neighbour.Id}\"";
        // A point with no stats passes. Once it has any, every key needs exactly MarksPerRow
        // marks; a missing key gives null, which equals no count and so fails.
        if (
            view.Stats.Count > 0
            && !LocationStatsController.Keys.All(key =>
                view.Stats.GetValueOrDefault(key)?.Count == LocationStatsController.MarksPerRow
            )
        )
            yield return "needs three marks for each of its five stats";
    }
}
