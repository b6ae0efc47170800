using Holdfast.Dev;

namespace Holdfast.Game.Tests.Land;

public sealed class GenerationTests
{
    [Theory]
    [InlineData("home")]
    [InlineData("gas_station_01")]
    public void A_location_is_laid_out_the_same_on_a_revisit_and_after_a_restart(string locationId)
    {
        using var game = TestGame.AtHome().JumpTo(locationId);
        var felled = game.Land.Resources.Keys.First(resource => resource.Id == "birch");
        felled.Amount = 0;
        var first = LayoutOf(game.Land);

        game.JumpTo("quarry");
        Assert.NotEqual(first, LayoutOf(game.Land));
        game.JumpTo(locationId);
        Assert.Equal(first, LayoutOf(game.Land));

        using var restarted = game.JumpTo("home").Restart().RunToScene().JumpTo(locationId);
        Assert.Equal(first, LayoutOf(restarted.Land));
    }

    [Fact]
    public void Resources_keep_to_their_pins_and_clear_of_buildings_chests_and_entrances()
    {
        using var game = TestGame.AtHome();
        var stones = game.Land.Location.ResourceObjects["loose_stone"].Select(stone => stone.Position);
        Assert.Superset(
            game.Land.Location.Description.ResourceObjectsPosition["loose_stone"].ToHashSet(),
            stones.ToHashSet()
        );

        var land = game.JumpTo("gas_station_01").Land;
        Assert.Equal(land.Location.ResourceObjects.Count, land.Resources.Count);
        Assert.Equal(land.Location.LootObjects.Count, land.Loots.Count);
        Assert.Equal(4, land.EntranceSlots.Count);
        foreach (var (model, resource) in land.Resources)
        {
            var drawn = resource.Chunk.ResourceGroup(model.Id).Bounds;
            Assert.True(
                drawn.Contains(model.Position + Vector3.Up * 0.1f),
                $"{model.Id} is not drawn where it stands."
            );
            Assert.False(resource.Chunk.IsBorder || resource.Chunk.Position == Vector3.Zero);
            Assert.All(
                land.EntranceSlots,
                entrance => Assert.True(Vector3.Distance(entrance.Position, model.Position) > 3.3f)
            );
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Nothing_gathered_in_the_scrapyard_stands_in_or_against_a_wreck(int seed)
    {
        using var game = TestGame.Launch(new GameSetup { Seed = seed }).RunToFirstSceneRequest().RunToScene();
        var land = game.JumpTo("scrapyard").Land;
        var wrecks = land
            .Decors.SelectMany(decor => decor.Object.GetAllInChildren<BoxCollider>())
            .Where(box => box.Object.Layer == GameLayers.Obstacle)
            .ToList();
        Assert.NotEmpty(wrecks);
        foreach (var (model, resource) in land.Resources)
        {
            var at = resource.Object.Transform.Position;
            foreach (var wreck in wrecks)
            {
                var (low, high) = (wreck.Bounds.Min, wreck.Bounds.Max);
                var gap = new Vector2(
                    MathF.Max(0, MathF.Max(low.X - at.X, at.X - high.X)),
                    MathF.Max(0, MathF.Max(low.Z - at.Z, at.Z - high.Z))
                );
                // A trunk and the lowest limbs of a tree reach about a unit from where it stands.
                Assert.True(gap.Length() >= 0.95f, $"{model.Id} stands {gap.Length():0.00} from {Describe(wreck)}.");
            }
        }
    }

    /// <summary>
    /// The houses of the village and the farm stand at their own places, which are not the middles of the ground that
    /// chests are given: a toolbox lay inside a cottage's walls, unseen, and was offered to the use button from outside,
    /// and a chest could close the lane between two cottages. Every chest stands at least a walker's width clear of a
    /// house.
    /// </summary>
    [Theory]
    [InlineData("village", 1)]
    [InlineData("village", 2)]
    [InlineData("farm", 1)]
    [InlineData("farm", 2)]
    public void No_chest_in_the_village_or_at_the_farm_stands_in_a_house_or_in_the_lane_beside_one(
        string place,
        int seed
    )
    {
        using var game = TestGame.Launch(new GameSetup { Seed = seed }).RunToFirstSceneRequest().RunToScene();
        var land = game.JumpTo(place).Land;
        var houses = land
            .Decors.SelectMany(decor => decor.Object.GetAllInChildren<BoxCollider>())
            .Where(box => box.Object.Layer == GameLayers.Obstacle)
            .ToList();
        Assert.NotEmpty(houses);
        Assert.NotEmpty(land.Loots);
        foreach (var chest in land.Loots.Values)
        foreach (var house in houses)
        {
            var at = house.Transform.InverseTransformPoint(chest.Transform.Position);
            var gap = new Vector2(
                MathF.Max(0, MathF.Abs(at.X) - house.Size.X / 2),
                MathF.Max(0, MathF.Abs(at.Z) - house.Size.Z / 2)
            );
            Assert.True(gap.Length() >= 1, $"{chest.Object.Name} stands {gap.Length():0.00} from {Describe(house)}.");
        }
    }

    /// <summary>
    /// No chest in the open at any place, at any of its levels, stands inside anything solid: a rock, a tree, a wreck, a
    /// house or another chest. At the mine an army locker stood half inside a copper vein that was set down beside it
    /// after it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void No_chest_in_the_open_stands_inside_anything_solid(int seed)
    {
        using var game = TestGame.Launch(new GameSetup { Seed = seed }).RunToFirstSceneRequest().RunToScene();
        List<string> sunk = [];
        foreach (var point in game.Player.GlobalMapMovement.GlobalMapDescription.Locations.Values.ToList())
            for (var level = 0; level < Math.Min(point.Levels.Count, 3); level++)
            {
                var land = game.Visit(point.Id, level, peaceful: true).Land;
                if (land is BunkerLocationController)
                    continue;
                foreach (var chest in land.Loots.Values)
                {
                    // Its body from a little above the ground to its lid, kept in from its sides by a few centimetres.
                    var body = chest.Body!.Bounds;
                    var half = new Vector3(body.Extents.X - 0.05f, 0.5f, body.Extents.Z - 0.05f);
                    if (
                        Physics.CheckBox(
                            body.Center with
                            {
                                Y = 0.15f + half.Y,
                            },
                            half,
                            Quaternion.Identity,
                            GameLayers.Obstacle,
                            besides: chest.Object
                        )
                    )
                        sunk.Add(
                            $"{point.Id} at level {level}: {chest.Object.Name} at {chest.Transform.Position.Flat()}"
                        );
                }
            }
        Assert.True(sunk.Count == 0, string.Join("\n", sunk));
    }

    /// <summary>
    /// The lake at the wharf has a ragged shore. Its water is solid right up to the edge, its sand and the meadow
    /// beyond are not, the pier can be walked to its end, and nothing is set down in the water.
    /// </summary>
    [Fact]
    public void At_the_wharf_the_lake_is_closed_to_its_shore_but_for_the_pier_and_everything_else_stands_dry()
    {
        using var game = TestGame.AtHome();
        var land = game.JumpTo("wharf").Land;
        var wharf = Assert.Single(land.Decors);
        var solids = wharf
            .Object.GetAllInChildren<BoxCollider>()
            .Where(box => box.Object.Layer == GameLayers.Obstacle)
            .ToList();
        bool Blocked(Vector3 at) =>
            solids.Any(box =>
                box.Transform.InverseTransformPoint(at with { Y = box.Transform.Position.Y }) is var local
                && MathF.Abs(local.X) < box.Size.X / 2
                && MathF.Abs(local.Z) < box.Size.Z / 2
            );
        Vector3 World(Vector2 place) => wharf.Object.Transform.TransformPoint(new Vector3(place.X, 0, place.Y));
        var shore = Holdfast.Assets.Meshes.Landmarks.WharfShore;
        var middle = shore.Aggregate(Vector2.Zero, (sum, point) => sum + point) / shore.Count;

        // Along the pier to its end.
        Assert.All(
            new[] { -0.5f, 3, 6, 7.8f },
            z => Assert.False(Blocked(World(new(0, z))), $"The pier is shut at {z}.")
        );
        // A little way into the water and a little way out onto the sand all round, but where the pier leaves it.
        foreach (var point in shore.Where(point => MathF.Abs(point.X) > 2.3f || point.Y > 5))
        {
            var outward = Vector2.Normalize(point - middle);
            Assert.True(Blocked(World(point - outward * 0.3f)), $"The water by {point} can be walked on.");
            Assert.False(Blocked(World(point + outward * 0.3f)), $"The sand by {point} is shut.");
        }
        // And in the middle of the water on either side of the pier, and past its end.
        Assert.All(
            new Vector2[] { new(-3, 5), new(3, 5), new(-6, 6), new(6, 4), new(0, 9) },
            at => Assert.True(Blocked(World(at)), $"The water at {at} can be walked on.")
        );

        bool InTheLake(Vector3 at)
        {
            var place = wharf.Object.Transform.InverseTransformPoint(at);
            var inside = false;
            for (var (i, j) = (0, shore.Count - 1); i < shore.Count; j = i++)
                if (
                    (shore[i].Y > place.Z) != (shore[j].Y > place.Z)
                    && place.X
                        < shore[j].X + (shore[i].X - shore[j].X) * (place.Z - shore[j].Y) / (shore[i].Y - shore[j].Y)
                )
                    inside = !inside;
            return inside;
        }
        Assert.All(
            land.EntranceSlots.Select(slot => slot.Position)
                .Concat(land.Location.ResourceObjects.Select(model => model.Position))
                .Concat(land.Location.LootObjects.Select(model => model.Position)),
            at => Assert.False(InTheLake(at), $"Something stands in the lake at {at}.")
        );
    }

    [Fact]
    public void A_location_too_narrow_for_an_inner_ring_still_has_places_for_its_creatures()
    {
        using var game = Edited("pine_woods", place => place["chunks_count_x"] = 4).JumpTo("pine_woods");

        Assert.InRange(game.Land.CharactersSlots.Count, game.Land.Location.Characters.Count, 400);
        Assert.All(game.Land.CharactersSlots, slot => Assert.InRange(slot.Position.X, -11, 11));
    }

    [Fact]
    public void What_was_taken_before_the_visit_is_gone_and_blocks_nothing()
    {
        var damage = Json.Parse(
            """{"list":[{"weigth":1,"characters":{"deer":{"count":[1,1],"damage":[3,3]}},"resources":{"pine":[5,5]}}]}"""
        );
        using var game = Edited("pine_woods", place => place["damage_location"] = damage["list"]).JumpTo("pine_woods");
        var land = game.Land;
        land.InitBuilderBlockedSlots(cellSize: 1, 50, 50);
        var grid = new BlockedCells(1, 50, 50);

        var pines = land
            .Resources.Values.Where(each => each.ResourceModel.Id == "pine")
            .ToLookup(pine => pine.CheckUse());
        Assert.Equal(5, pines[false].Count());
        Assert.All(
            pines[true],
            pine => Assert.True(land.CheckBuilderBlockedSlots(grid.CellAt(pine.Transform.Position)))
        );
        Assert.All(
            pines[false],
            pine =>
            {
                Assert.False(pine.Obstacle!.IsLive || pine.Body!.IsLive || pine.ResourceRenderer.IsLive);
                Assert.False(land.CheckBuilderBlockedSlots(grid.CellAt(pine.Transform.Position)));
            }
        );

        // The wounded deer spares the place a second round.
        Assert.Equal(
            5,
            game.JumpTo("pine_woods").Land.Location.ResourceObjects["pine"].Count(pine => pine.Amount == 0)
        );
    }

    private static TestGame Edited(string locationId, Action<IDictionary<string, object>> edit) =>
        TestGame
            .Launch(
                new()
                {
                    Prepare = game =>
                        game.Network.EditReferences(all => edit(all.GetNode("locations").GetNode(locationId))),
                }
            )
            .RunToScene();

    private static List<string> LayoutOf(LocationController land) =>
        [
            .. land
                .Resources.Values.Where(resource => resource.CheckUse())
                .Select(resource => Describe(resource.ResourceRenderer)),
            .. land.Loots.Values.Concat<Component>(land.Decors).Concat(land.DragBoxes.Values).Select(Describe),
            .. land.EntranceSlots.Concat(land.CharactersSlots).Select(slot => $"{slot}"),
            .. land.Ground!.Chunks.Select(chunk => $"{chunk.Ground.Mesh!.Colors[7]} {chunk.GrassMesh?.VertexCount}"),
        ];

    private static string Describe(Component thing) =>
        $"{thing.Object.Path} {thing.Transform.Position:F2} {thing.Transform.Forward:F2} {thing.Transform.Scale:F2}";
}
