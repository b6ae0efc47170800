/*
 * Registers the constructors for furniture, workbenches and the rules that go with them. Furniture
 * and workbenches each take two families under matching keys: one builds the description from
 * content, the other builds the model from that description, the clock and a saved node. The
 * model's constructor takes the concrete description class, so a new kind needs an entry in both
 * families with types that agree. Kinds without a model, such as the foundation checkers and the
 * skip-timer descriptions, have a single family.
 */
namespace Holdfast.Model.World;

public static class BuilderKinds
{
    public static void Register(FactoryBuilder factory)
    {
        RegisterFurniture(factory);
        RegisterWorkbenches(factory);
    }

    private static void RegisterFurniture(FactoryBuilder factory)
    {
        factory
            .For<IFurnitureBuildingDescription>()
            .Add("container", (id, node) => new ContainerFurnitureBuildingDescription(id, node))
            .Add("decoration", (id, node) => new DecorationFurnitureBuildingDescription(id, node))
            .Add("workbench", (id, node) => new WorkbenchFurnitureBuildingDescription(id, node))
            .Add("collection", (id, node) => new CollectionFurnitureBuildingDescription(id, node))
            .Add("spawn_point", (id, node) => new SpawnPointFurnitureBuildingDescription(id, node));

        // Both type arguments are spelled out because the description's type appears only as a
        // parameter of an untyped lambda, where the compiler can't infer it. Only the workbench
        // passes on the clock; the others discard it.
        factory
            .For<IFurnitureBuilding>()
            .AddSaved<ContainerFurnitureBuildingDescription, IFurnitureBuilding>(
                "container",
                (id, description, _, node) => new ContainerFurnitureBuilding(id, description, node)
            )
            .AddSaved<DecorationFurnitureBuildingDescription, IFurnitureBuilding>(
                "decoration",
                (id, description, _, node) => new DecorationFurnitureBuilding(id, description, node)
            )
            .AddSaved<WorkbenchFurnitureBuildingDescription, IFurnitureBuilding>(
                "workbench",
                (id, description, tsNow, node) => new WorkbenchFurnitureBuilding(id, description, tsNow, node)
            )
            .AddSaved<CollectionFurnitureBuildingDescription, IFurnitureBuilding>(
                "collection",
                (id, description, _, node) => new CollectionFurnitureBuilding(id, description, node)
            )
            .AddSaved<SpawnPointFurnitureBuildingDescription, IFurnitureBuilding>(
                "spawn_point",
                (id, description, _, node) => new SpawnPointFurnitureBuilding(id, description, node)
            );

        // `CheckFurnitureFooting` asks the checker about each cell under a piece and passes null
        // for bare ground, so a checker added here has to accept null.
        factory
            .For<IFoundamentChecker>()
            .Add("empty", node => new NoFoundamentChecker(node))
            .Add("min", node => new MinFoundamentChecker(node))
            .Add("any", node => new AnyFoundamentChecker(node));
    }

    private static void RegisterWorkbenches(FactoryBuilder factory)
    {
        factory
            .For<IWorkbenchDescription>()
            .Add("regular", (id, node) => new WorkbenchDescription(id, node))
            .Add("fuel", (id, node) => new FuelWorkbenchDescription(id, node));

        // Both kinds take the clock as well as the saved node. The keys repeat those of the
        // descriptions above, "regular" with `WorkbenchDescription` and "fuel" with
        // `FuelWorkbenchDescription`.
        factory
            .For<IWorkbench>()
            .AddSaved<WorkbenchDescription, IWorkbench>(
                "regular",
                (id, description, tsNow, node) => new RegularWorkbench(id, description, tsNow, node)
            )
            .AddSaved<FuelWorkbenchDescription, IWorkbench>(
                "fuel",
                (id, description, tsNow, node) => new FuelWorkbench(id, description, tsNow, node)
            );

        factory
            .For<IWorkbenchSkipTimerDescription>()
            .Add("default", (id, node) => new WorkbenchSkipTimerDescription(id, node))
            .Add("table", (id, node) => new TableWorkbenchSkipTimerDescription(id, node));
    }

    /// <summary>Registers a model that is built from its id, its description, the clock and its saved node.</summary>
    private static FactoryFamily<TBase> AddSaved<TDescription, TBase>(
        this FactoryFamily<TBase> family,
        string key,
        Func<string, TDescription, ITsNow, IDictionary<string, object>, TBase> create
    )
        where TBase : class => family.Add(key, create);
}
