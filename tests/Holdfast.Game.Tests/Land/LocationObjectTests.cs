using Holdfast.Dev;

namespace Holdfast.Game.Tests.Land;

public sealed class LocationObjectTests : IDisposable
{
    private readonly TestGame _game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_felled_tree_leaves_its_chunk_topples_frees_its_ground_and_vanishes()
    {
        var land = _game.Land;
        land.InitBuilderBlockedSlots(cellSize: 1, 50, 50);
        var pine = land.Resources.Values.First(resource => resource.ResourceModel.Id == "pine");
        var (group, cell) = (
            pine.Chunk.ResourceGroup("pine"),
            new BlockedCells(1, 50, 50).CellAt(pine.Transform.Position)
        );
        var verticesOfOthers = group.Mesh!.VertexCount - pine.ResourceRenderer.Mesh!.VertexCount;
        Assert.True(land.CheckBuilderBlockedSlots(cell));

        pine.ResourceModel.Amount = 0;
        _game.Run(2.4);

        Assert.Equal(verticesOfOthers, group.Mesh.VertexCount);
        Assert.False(land.CheckBuilderBlockedSlots(cell) || pine.Obstacle!.IsLive);
        Assert.True(pine.ResourceRenderer.IsLive);
        Assert.InRange(pine.ResourceRenderer.Transform.Up.Y, -0.3f, 0.3f);
        _game.Run(1);
        Assert.False(pine.ResourceRenderer.IsLive);
    }

    [Fact]
    public void Cells_of_an_oblong_grid_are_told_apart_and_stay_blocked_while_anything_covers_them()
    {
        var cells = new BlockedCells(cellSize: 2, gridSizeX: 4, gridSizeZ: 20);
        Collider Post() => new SceneObject("Post").At(new Vector3(-1, 0, -15)).Add(new BoxCollider());
        var (first, second) = (Post(), Post());
        cells.Add(first);
        cells.Add(second);

        cells.Remove(first);
        cells.Remove(first);
        Assert.True(cells.Contains((1, 2)));
        Assert.False(cells.Contains((0, 6)));
        cells.Remove(second);
        Assert.False(cells.Contains((1, 2)));
    }

    [Fact]
    public void The_search_for_a_resource_finds_the_nearest_or_says_why_not()
    {
        var (land, hero) = (_game.Land, _game.Player.Character);
        (ResourceSearchResult, Vector3?) Search(string kind, params ResourceObjectModel[] ignored)
        {
            var found = land.FindNearResource(out var result, [kind], new Vector3(-3, 0, -5), hero, ignored);
            return (result, found?.ResourceModel.Position);
        }

        Assert.Equal((ResourceSearchResult.Found, new Vector3(-2, 0, -6)), Search("loose_stone"));
        Assert.Equal((ResourceSearchResult.NoneLeft, null), Search("loose_stone", [.. land.Resources.Keys]));
        Assert.Equal((ResourceSearchResult.NoTool, null), Search("pine"));
        while (hero.Inventories.Add(InventoryStack.Create("club", 1))) { }
        Assert.Equal((ResourceSearchResult.NoRoom, null), Search("loose_stone"));

        // A search that breaks down is an error, never a find of nothing.
        IEnumerable<string> Broken()
        {
            yield return "loose_stone";
            throw new InvalidOperationException("no list of kinds");
        }
        Assert.Throws<InvalidOperationException>(() => land.FindNearResource(out _, Broken(), Vector3.Zero, hero));
    }

    [Fact]
    public void Grass_sinks_under_a_building_and_comes_back()
    {
        var area = new Rect(-14, 6, 8, 8);
        var grass = _game.Land.Ground!.GetChunk(area.Center)!.GrassMesh!;
        int Sunk() => grass.Vertices.ToArray().Count(vertex => vertex.Y < -1);

        _game.Land.FlexGrass(area, true);
        Assert.InRange(Sunk(), 4, grass.VertexCount - 4);
        _game.Land.FlexGrass(area, false);
        Assert.Equal(0, Sunk());
    }

    [Fact]
    public void A_box_that_is_put_down_appears_and_one_that_is_lifted_goes()
    {
        var (land, hero) = (_game.Land, _game.Player.Character);
        land.Location.DragBoxDrop(InventoryStack.Create("sealed_crate", 1), new Vector3(1, 0, -2), Vector3.Zero);
        var box = Assert.Single(land.DragBoxes.Values);
        Assert.Equal(new Vector3(1, 0, -2), box.Transform.Position);

        box.TakeTheBox(hero);
        Assert.False(box.CheckUse());
        _game.RunUntil(() => box.IsDestroyed, withinSeconds: 1.3);

        Assert.True(box.DragBoxModel.Taken);
        Assert.Empty(land.DragBoxes);
    }

    [Fact]
    public void A_box_whose_lifting_is_refused_at_the_last_moment_stays_to_be_lifted_later()
    {
        var (land, hero) = (_game.Land, _game.Player.Character);
        land.Location.DragBoxDrop(InventoryStack.Create("sealed_crate", 1), new Vector3(1, 0, -2), Vector3.Zero);
        var box = Assert.Single(land.DragBoxes.Values);

        box.TakeTheBox(hero);
        hero.DragBox.InventoryParts[0].Cells[0].Add(InventoryStack.Create("sealed_crate", 1));
        _game.RunUntil(box.CheckUse, withinSeconds: 1.3);
        // Refused, it is not taken away a moment later either.
        _game.Run(1);

        Assert.False(box.DragBoxModel.Taken || box.IsDestroyed);
        Assert.Same(box, Assert.Single(land.DragBoxes.Values));
        Assert.True(box.CheckUse());
    }

    [Theory]
    [InlineData(90, 0.1f, 11)]
    [InlineData(2, 0.1f, 3)] // Too narrow for a whole segment: it still gets one, not a fan of undefined points.
    public void An_attacks_sector_has_a_segment_for_each_step_and_at_least_one(
        float angle,
        float perDegree,
        int vertices
    )
    {
        var sector = ProceduralHelper.GenerateCircleMesh(angle, perDegree, radius: 2);

        Assert.Equal(vertices, sector.VertexCount);
        Assert.All(
            sector.Vertices.ToArray(),
            vertex => Assert.True(float.IsFinite(vertex.X) && vertex.Length() <= 2.0001f)
        );
    }
}
