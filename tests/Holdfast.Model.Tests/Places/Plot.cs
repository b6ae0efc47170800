/*
 * Builds a world with a small hand-written place, its recipes, benches and furniture, and gives
 * tests short ways to furnish that place and load it again. The constructor fills in the
 * placeholders of the JSON text, starts a TestWorld on the result, empties the backpack and loads
 * the place from an empty save. The loaded place is kept in World.Current, which Location and
 * Builder read at each use. After Reload they therefore lead to the new models, while a bench
 * fetched earlier still belongs to the old place.
 */
namespace Holdfast.Model.Tests.Places;

/// <summary>An empty place of 5 by 5 cells with a little content of its own, so that tests do not hang on the game's balance.</summary>
internal sealed class Plot : IDisposable
{
    /// <summary>
    /// The tests count with these numbers: smelt turns 2 ore into 1 bar in 60 s at the press and in
    /// 30 s at the kiln, a log burns for 55 s, and a skip is priced per 10 s. A change here shifts
    /// their expected values.
    /// </summary>
    private const string Content = """
        {
          'inventory_stacks': { 'ore': { 'type': 'limited', 'max_amount': 20 }, 'bar': { 'type': 'limited', 'max_amount': 10 } },
          'items': { 'ore': { 'type': 'resource' }, 'bar': { 'type': 'resource' } },
          'inventories': { 'two_cells': { 'cells': { '0': { 'type': 'simple' }, '1': { 'type': 'simple' } } } },
          'workbench_skip_timers': { 'per_ten': { 'type': 'default', 'resource': 'donut', 'seconds': 10 } },
          'workbench_recipes': {
            'alloy': { 'price': ['ore', 1], 'price1': ['stone', 2], 'reward_stack': ['bar', 1], 'skip_timer': 'per_ten' },
            'smelt': { 'price': ['ore', 2], 'reward_stack': ['bar', 1], 'skip_timer': 'per_ten' }
          },
          'workbenches': {
            'press': { 'type': 'regular', 'input_inventory': 'two_cells', 'output_inventory': 'bench_output', 'recipes': { 'alloy': 10, 'smelt': 60 } },
            'kiln': { 'type': 'fuel', 'input_inventory': 'two_cells', 'output_inventory': 'bench_output', 'fuel_inventory': 'bench_fuel', 'recipes': { 'smelt': 30 }, 'fuel': { 'log': 55 } }
          },
          'builder_collections': {
            'frame': { 'collections': { 'ore': 10, 'bar': 1 }, 'reward': { 'type': 'resource', 'resource': 'donut', 'amount': 7 } }
          },
          'builder_furnitures': {
            'press': { 'type': 'workbench', 'workbench': 'press', 'size_x': 1, 'size_z': 1, $FREE },
            'kiln': { 'type': 'workbench', 'workbench': 'kiln', 'size_x': 1, 'size_z': 1, $FREE },
            'frame': { 'type': 'collection', 'collection': 'frame', 'size_x': 1, 'size_z': 1, $FREE },
            'table': { 'type': 'decoration', 'size_x': 2, 'size_z': 1, $FREE }
          },
          'locations': { 'plot': { $GROUND $EXTRA } }
        }
        """;

    private const string Free = """
        'max_amount': 2, 'foundament_checker': { 'type': 'any' }, 'build_price': { 'type': 'free' },
        'remove_requirement': { 'type': 'true' }, 'remove_reward': { 'type': 'empty' }
        """;

    /// <param name="extraKeys">More keys for the place's description.</param>
    public Plot(string extraKeys = "", int seed = 1)
    {
        // Ground() ends without a comma, so extra keys bring one along; without extra keys nothing
        // is added and the JSON object has no trailing comma.
        World = new TestWorld(
            Content
                .Replace("$FREE", Free)
                .Replace("$GROUND", Ground())
                .Replace("$EXTRA", extraKeys == "" ? "" : "," + extraKeys),
            seed
        );
        World.Backpack.ClearCells();
        // Init is called for this first load from an empty save; Reload goes without it.
        Load(new RawNode()).Init(Player);
    }

    public TestWorld World { get; }
    public Player Player => World.Player;
    public LocationModel Location => World.Current!;
    public IBuilderModel Builder => Location.BuilderModel;
    public IGradeableBuildingDescription Floor => World.References.BuilderFoundaments[BuilderIds.Foundament];
    public IGradeableBuildingDescription Wall => World.References.BuilderWalls[BuilderIds.Wall];

    public IFurnitureBuildingDescription Furniture(string id) => World.References.BuilderFurnitures[id];

    /// <summary>Builds a piece whether or not it is allowed there.</summary>
    public T Furnish<T>(string id, int x, int y)
    {
        if (World.References.GetNode("inventory_stacks").ContainsKey(id))
            World.Give(id);
        Builder.BuildFurniture(Player, x, y, Furniture(id));
        // A piece of another type than T fails at this cast, not later in the test.
        return (T)Builder.GetFurnitureModel(x, y)!;
    }

    public void Reload() => Load(TestWorld.Copy(Location.Serialize()));

    public void Dispose() => World.Dispose();

    private static string Ground()
    {
        // Three layers with four keys each give twelve entries, such as 'noise_shift_a_x' and
        // 'noise_scale_a'. The doubled braces come out as single ones.
        var noise =
            from layer in "abc"
            from key in (string[])[$"shift_{layer}_x", $"shift_{layer}_y", $"shift_{layer}_z", $"scale_{layer}"]
            select $"'noise_{key}': {{ 'type': 'external', 'id': 'noise_shift' }}";
        return "'chunks_count_x': 1, 'chunks_count_z': 1, 'chunk_scale': 10, 'chunk_res': 10, 'chunk_grid_size': 5, "
            + string.Join(", ", noise);
    }

    /// <summary>
    /// The assignment is also the result, so one expression makes the place current and hands it to
    /// the constructor for Init.
    /// </summary>
    private LocationModel Load(RawNode saved) =>
        World.Current = new LocationModel("plot", World.References, World.TsNow, saved);
}
