namespace Holdfast.Client.World;

/// <summary>The parts of the map scene that stand on the land.</summary>
public sealed class GlobalMapContainer
{
    public required GlobalMapPlayerContainer PlayerPoint { get; init; }
    public required IReadOnlyDictionary<string, GlobalMapLocationPointContainer> LocationPoints { get; init; }
    public required GlobalMapPointListView<GlobalMapEventPointContainer> EventPoints { get; init; }
    public required GlobalMapPointListView<GlobalMapHordePointContainer> HordePoints { get; init; }
    public required RoadController RoadController { get; init; }
    public required QualitySetterGlobalMap GraphicsController { get; init; }

    /// <summary>Marks the point chosen last.</summary>
    public required SceneObject SelectTarget { get; init; }

    /// <summary>The names and countdowns of places, the player's pin, its time and the place of the enter button.</summary>
    public void AddMarksInView(List<Rect> into)
    {
        var player = PlayerPoint;
        if (player.Root.IsActive)
            into.Add(HudBar.ScreenRectOf(player.Pin.RectTransform));
        if (player.GoInButtonController.Claimed is { } enter)
            into.Add(enter);
        if (player.TimeRoot.IsActive)
            into.Add(HudBar.ScreenRectOf(player.TimeRoot.RectTransform));
        foreach (var place in LocationPoints.Values)
        {
            into.Add(HudBar.WrittenRectOf(place.UserNameLabel));
            if (place.TimerGo.IsActive)
                into.Add(HudBar.WrittenRectOf(place.TimerLabel));
        }
    }

    public void Select(GlobalMapLocationDescription point)
    {
        SelectTarget.Transform.Position = point.InWorld(1);
        SelectTarget.SetActive(true);
    }
}
