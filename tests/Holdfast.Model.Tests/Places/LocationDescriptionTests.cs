/*
 * Checks how the static description of a place, and of how it looks, is read from its data. Place
 * and the local View function add the shared keys to those a test supplies, so each test shows
 * just the keys it is about. The tests cover the geometry derived from chunk settings, the values
 * used for missing keys, and lists that are longer or shorter than needed.
 */
namespace Holdfast.Model.Tests.Places;

public sealed class LocationDescriptionTests
{
    /// <summary>
    /// Three layers with four keys each give twelve entries such as noise_shift_a_x, joined so that
    /// Place can put them ahead of a test's own keys.
    /// </summary>
    private static readonly string Noise = string.Join(
        ", ",
        from layer in "abc"
        from key in (string[])[$"shift_{layer}_x", $"shift_{layer}_y", $"shift_{layer}_z", $"scale_{layer}"]
        select $"'noise_{key}': {{ 'type': 'single', 'amount': 1 }}"
    );

    /// <summary>
    /// Less one border chunk on each side, 8 by 2 chunks of 20 give ranges of 160 and 40. Ten cells
    /// to a chunk make a cell 2 wide, so there are 80 by 20, and a grid border of 2 on each side
    /// leaves 76 by 16. The first centre is -80 + 4 + 1 = -75 at resolution 20.
    /// </summary>
    [Theory]
    [InlineData(20, -75, 75)]
    [InlineData(10, -151, -1)] // The offset scales with the resolution, so the grid is off centre.
    public void The_grid_lies_inside_the_borders_and_is_centred_at_a_resolution_equal_to_the_scale(
        int resolution,
        float first,
        float last
    )
    {
        using var world = new TestWorld();
        var place = Place(
            $"'chunks_count_x': 10, 'chunks_count_z': 4, 'chunk_border': 1, 'chunk_scale': 20, 'chunk_res': {resolution}, 'chunk_grid_size': 10, 'grid_border': 2"
        );

        Assert.Equal(
            (160f, -80f, 80f, 40f, -20f, 76, 16),
            (
                place.XRange,
                place.MinBorderX,
                place.MaxBorderX,
                place.ZRange,
                place.MinBorderZ,
                place.GridSizeX,
                place.GridSizeZ
            )
        );
        // Cell 75 is the last of 76, and 75 steps of 2 put it 150 from the first at either
        // resolution; only the offset differs.
        Assert.Equal((first, last), (place.GridPointToReal(0, 0).X, place.GridPointToReal(75, 0).X));
    }

    [Fact]
    public void What_a_place_leaves_out_takes_its_default_and_an_open_reward_belongs_to_one_id()
    {
        using var world = new TestWorld();
        var bare = Place("'chunks_count_x': 3, 'chunk_scale': 10");
        Assert.Equal(
            (LocationDescription.RandomSeed, 30f, 0, 0, false),
            (bare.Seed, bare.XRange, bare.DamageLocation.Count, bare.LocationTransports.Count, bare.IsUnique("deer"))
        );

        var stocked = Place(
            """
            'unique_avatars': { 'deer': [] },
            'loot_objects': { 'toolbox': { 'type': 'single', 'amount': 1, 'open_reward': { 'type': 'empty' } }, 'crate': { 'type': 'single', 'amount': 1 } }
            """
        );
        // An entry with an empty list of posts is enough to make an avatar unique.
        Assert.True(stocked.IsUnique("deer"));
        // Each call hands out a new reward object, so a caller cannot count on getting the same
        // instance twice.
        Assert.NotSame(stocked.GetOpenReward("toolbox"), stocked.GetOpenReward("toolbox"));
        Assert.Null(stocked.GetOpenReward("crate"));

        // Loot objects and furniture share one set of open rewards, so the same id with a reward
        // in both is refused while the place is being read.
        Assert.Throws<ArgumentException>(() =>
            Place(
                """
                'loot_objects': { 'toolbox': { 'type': 'single', 'amount': 1, 'open_reward': { 'type': 'empty' } } },
                'buildings': { 'furnitures': [{ 'type': 'decoration', 'id': 'toolbox', 'position': [0, 0], 'open_reward': { 'type': 'empty' } }] }
                """
            )
        );
    }

    [Fact]
    public void Views_read_their_short_forms_and_defaults()
    {
        using var world = new TestWorld();
        const string Scales =
            "'layer_0_scale': [1, 1], 'layer_1_scale': [1, 1], 'layer_2_scale': [1, 1], 'layer_wet_scale': [1, 1], 'layer_mix_scale': [1, 1], 'grass_scale': [1, 1]";
        LocationViewDescription View(string keys) => new("plot", TestWorld.Node($"{{ {Scales}, {keys} }}"));

        // A fourth number in a position is ignored, while a rotation of two numbers is too short
        // and becomes zero. A spawn point keeps the first and third numbers, so [4, 7, -2] gives
        // (4, -2) without the height.
        var view = View(
            """
            'foundament_tutorial_start_position': [1, 2, 3, 4], 'foundament_tutorial_start_rotation': [1, 2],
            'avatars_spawn': { 'deer': [4, 7, -2] }, 'decor_objects': { 'log': { 'places': [[1, 0, 1]] } }
            """
        );
        Assert.Equal(
            (new Vector3(1, 2, 3), Vector3.Zero, true, new Vector2(4, -2)),
            (
                view.FoundamentTutorialStartPosition,
                view.FoundamentTutorialStartRotation,
                view.CanArrive,
                view.AvatarsSpawn["deer"]
            )
        );
        Assert.Equal((0, 1), (view.DecorObjects["log"].Amount, view.DecorObjects["log"].Places.Count));
        // Unlike the rotation above, a zone with three numbers is not replaced by a default but
        // stops the reading.
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => View("'empty_zones': [[0, 0, 1]]"));

        // The random rotation takes the first two numbers as its range and drops the 30; a list of
        // one, as in the box below, is an error.
        var chest = new LootObjectView(
            "chest",
            TestWorld.Node(
                "{ 'rotation_random': [10, 20, 30], 'loot_progress_bar_offset': [0, 2, 0], 'chest_random_positions': { 'a': [1, 90, 2], 'b': [3, 0, 4] } }"
            )
        );
        Assert.Equal(
            (new Vector2(10, 20), 0f, "", 0),
            (chest.RotationRandom, chest.TranslateRandom, chest.Name, chest.Prefabs.Count)
        );
        // The names a and b are dropped, but the order in which they are written is kept.
        Assert.Equal([new Vector3(1, 90, 2), new Vector3(3, 0, 4)], chest.ChestRandomPositions);
        Assert.Throws<InvalidDataException>(() =>
            new DragBoxObjectView("box", TestWorld.Node("{ 'rotation_random': [10] }"))
        );
        Assert.Equal(1, new ContentView(TestWorld.Node("{ 'sprite': 'icon' }")).Alpha);
    }

    private static LocationDescription Place(string keys) => new("plot", TestWorld.Node($"{{ {Noise}, {keys} }}"));
}
