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

    public void Select(GlobalMapLocationDescription point)
    {
        SelectTarget.Transform.Position = point.InWorld(1);
        SelectTarget.SetActive(true);
    }
}
