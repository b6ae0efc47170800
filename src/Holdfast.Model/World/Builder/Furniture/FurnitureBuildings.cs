/*
 * Keeps the furniture of one base, makes each piece through the factory by its description's type,
 * and answers queries by kind. Pieces report changes through the handler that Attach adds and
 * Detach takes away.
 */
namespace Holdfast.Model.World;

public interface IFurnitureBuildings
    : IBuildings<IFurnitureBuildings, IFurnitureBuildingDescription, IFurnitureBuilding>
{
    int CountFurniture(IFurnitureBuildingDescription description);

    /// <summary>The pieces of one kind, such as "container".</summary>
    List<IFurnitureBuilding> Get(string type);
}

public sealed class FurnitureBuildings
    : Buildings<IFurnitureBuildings, IFurnitureBuildingDescription, IFurnitureBuilding>,
        IFurnitureBuildings
{
    private readonly ITsNow _tsNow;

    public FurnitureBuildings(
        Descriptions<IFurnitureBuildingDescription> descriptions,
        ITsNow tsNow,
        IDictionary<string, object> initNode
    )
    {
        // Must come before Load, because Build hands this field to the pieces it makes and would
        // otherwise pass null.
        _tsNow = tsNow;
        Load(descriptions, initNode);
    }

    protected override IFurnitureBuildings Self => this;

    public int CountFurniture(IFurnitureBuildingDescription description) =>
        this.Count(furniture => furniture.Id == description.Id);

    public List<IFurnitureBuilding> Get(string type) =>
        [.. this.Where(furniture => furniture.Description.Type == type)];

    protected override IFurnitureBuilding Build(
        IFurnitureBuildingDescription description,
        IDictionary<string, object> initNode
    ) =>
        FactoryManager.Factory.Build<IFurnitureBuilding>(
            description.Type,
            description.Id,
            description,
            _tsNow,
            initNode
        );

    protected override void Attach(IFurnitureBuilding building) => building.Changed += OnBuildingChanged;

    protected override void Detach(IFurnitureBuilding building) => building.Changed -= OnBuildingChanged;
}
