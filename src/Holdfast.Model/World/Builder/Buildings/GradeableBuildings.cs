/*
 * Keeps one base's foundations or walls and passes on their changes. The constructor hands
 * descriptions and the saved node to Load; Build turns a description and a node into a building,
 * whose grade comes from that node.
 */
namespace Holdfast.Model.World;

public interface IGradeableBuildings
    : IBuildings<IGradeableBuildings, IGradeableBuildingDescription, IGradeableBuilding>;

/// <summary>The foundations, or the walls, of one base.</summary>
public sealed class GradeableBuildings
    : Buildings<IGradeableBuildings, IGradeableBuildingDescription, IGradeableBuilding>,
        IGradeableBuildings
{
    public GradeableBuildings(
        Descriptions<IGradeableBuildingDescription> descriptions,
        IDictionary<string, object> initNode
    ) => Load(descriptions, initNode);

    protected override IGradeableBuildings Self => this;

    /// <summary>
    /// The building takes its description's id as its own, so two of one kind share an Id.
    /// </summary>
    protected override IGradeableBuilding Build(
        IGradeableBuildingDescription description,
        IDictionary<string, object> initNode
    ) => new GradeableBuilding(description.Id, description, initNode);

    protected override void Attach(IGradeableBuilding building) => building.Changed += OnBuildingChanged;

    /// <summary>
    /// Detach names the same method as Attach, so the unsubscription finds the handler.
    /// </summary>
    protected override void Detach(IGradeableBuilding building) => building.Changed -= OnBuildingChanged;
}
