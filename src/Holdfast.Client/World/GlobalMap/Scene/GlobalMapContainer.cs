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
        AddButtonsInView(into);
        if (player.TimeRoot.IsActive)
            into.Add(HudBar.ScreenRectOf(player.TimeRoot.RectTransform));
        foreach (var place in LocationPoints.Values)
        {
            into.Add(place.WrittenWhereItStands(place.UserNameLabel));
            if (place.TimerGo.IsActive)
                into.Add(place.WrittenWhereItStands(place.TimerLabel));
        }
    }

    /// <summary>The screen pixels of the player's pin and the enter button beside it, while they show, and on its way.</summary>
    public void AddButtonsInView(List<Rect> into)
    {
        var player = PlayerPoint;
        if (player.Root.IsActive)
            into.Add(HudBar.ScreenRectOf(player.Pin.RectTransform));
        if (player.GoInButtonController.Claimed is { } enter)
            into.Add(enter);
        if (player.GoInButtonController.Drawn is { } drawn)
            into.Add(drawn);
    }

    /// <summary>
    /// The screen pixels round the ring that marks the chosen point, while it shows: an arrow at the edge stood on the
    /// ring of a place chosen there.
    /// </summary>
    public void AddSelectionInView(List<Rect> into, Camera camera)
    {
        if (!SelectTarget.IsActive)
            return;
        // The ring's outer rim, on the ground under the marker.
        const float Reach = 2;
        var centre = SelectTarget.Transform.Position + Vector3.Down * 0.9f;
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var step = 0; step < 16; step++)
        {
            var seen = camera.WorldToScreenPoint(centre + Vector3.FromYaw(step * 22.5f) * Reach).AsVector2();
            (min, max) = (Vector2.Min(min, seen), Vector2.Max(max, seen));
        }
        into.Add(Rect.FromMinMax(min, max));
    }

    public void Select(GlobalMapLocationDescription point)
    {
        SelectTarget.Transform.Position = point.InWorld(1);
        SelectTarget.SetActive(true);
    }
}
