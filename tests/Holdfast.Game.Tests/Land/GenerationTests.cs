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

    [Fact]
    public void At_the_wharf_the_lake_is_closed_but_for_the_pier_and_everything_else_stands_dry()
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
                at.X > box.Bounds.Min.X && at.X < box.Bounds.Max.X && at.Z > box.Bounds.Min.Z && at.Z < box.Bounds.Max.Z
            );
        Vector3 World(float x, float z) => wharf.Object.Transform.TransformPoint(new Vector3(x, 0, z));

        // Along the pier to its end, and then the water round it.
        Assert.All(new[] { -0.5f, 3, 6, 7.8f }, z => Assert.False(Blocked(World(0, z)), $"The pier is shut at {z}."));
        Assert.All(
            new[] { World(-3, 5), World(3, 5), World(-8.5f, 9.5f), World(8.5f, 1.5f), World(0, 9) },
            at => Assert.True(Blocked(at), $"The water at {at} can be walked on.")
        );
        var lake = World(0, 5.5f);
        Assert.All(
            land.EntranceSlots.Select(slot => slot.Position)
                .Concat(land.Location.ResourceObjects.Select(model => model.Position))
                .Concat(land.Location.LootObjects.Select(model => model.Position)),
            at =>
                Assert.False(
                    MathF.Abs(at.X - lake.X) < 9.5f && MathF.Abs(at.Z - lake.Z) < 5,
                    $"Something stands in the lake at {at}."
                )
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
