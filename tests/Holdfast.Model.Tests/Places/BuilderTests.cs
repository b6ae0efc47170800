/*
 * Checks the rules for building on a plot: what may be placed where, what it costs, what depends
 * on what, and what a save brings back. The Check methods give the reason for a refusal and are
 * asked before the matching action, while SetFoundament, SetWall and Furnish put things in place
 * without a price to arrange a scene. A floor is addressed by its cell, a wall by a slot on a
 * finer grid: the slots used here fit a cell (x, y) centred at (2x + 1, 2y + 1) with its walls one
 * step away.
 */
namespace Holdfast.Model.Tests.Places;

public sealed class BuilderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one starts on its own
    /// empty plot and disposes of it afterwards.
    /// </summary>
    private readonly Plot _plot = new();

    /// <summary>
    /// Asked of the plot on each use, so that after a reload the tests see the builder that was
    /// loaded.
    /// </summary>
    private IBuilderModel Builder => _plot.Builder;
    private Player Player => _plot.Player;

    public void Dispose() => _plot.Dispose();

    [Fact]
    public void A_room_is_built_graded_and_furnished_for_its_price_and_comes_back_from_a_save()
    {
        // The place is fine but the backpack is empty, so the price is the reason given.
        Assert.Equal(ECheckBuilding.ERROR_PRICE, Builder.CheckBuildFoundament(Player, 0, 0, _plot.Floor));
        _plot.World.Give("log", 9);
        Assert.Equal(ECheckBuilding.ERROR_REQUIREMENT, Builder.CheckBuildWall(Player, 1, 0, _plot.Wall));
        Builder.BuildFoundament(Player, 0, 0, _plot.Floor);
        // One floor already lies in this cell. The next check fails as well, because (1, 1) is the
        // middle of the cell and not one of its sides.
        Assert.Equal(ECheckBuilding.ERROR_REQUIREMENT, Builder.CheckBuildFoundament(Player, 0, 0, _plot.Floor));
        Assert.Equal(ECheckBuilding.ERROR_REQUIREMENT, Builder.CheckBuildWall(Player, 1, 1, _plot.Wall));
        for (var side = 0; side < 4; side++)
        {
            var (x, y) = Builder.FoundamentToWallCoords(0, 0, side);
            Assert.Equal(ECheckBuilding.OK, Builder.CheckBuildWall(Player, x, y, _plot.Wall));
            Builder.BuildWall(Player, x, y, _plot.Wall);
        }

        _plot.World.Give("plank", 4);
        _plot.World.Give("stone_block", 6);
        // A wall cannot be graded above the floor that carries it, so the floor has to go first.
        Assert.Equal(ECheckBuilding.ERROR_REQUIREMENT, Builder.CheckWallGrade(Player, 1, 0));
        Builder.FoundamentGrade(Player, 0, 0);
        Assert.Equal(ECheckBuilding.OK, Builder.CheckWallGrade(Player, 1, 0));
        Builder.WallGrade(Player, 1, 0);
        _plot
            .Furnish<ContainerFurnitureBuilding>("furniture_chest", 0, 0)
            .Inventories.Add(InventoryStack.Create("ore", 3));
        // Far more damage than the wall has: health stops at 0 and the wall stays. The reload
        // brings it back at the full health of its grade.
        Builder.GetWallModel(1, 0)!.DamageBuilding(1000);
        Assert.Equal(0, Builder.GetWallModel(1, 0)!.Health);
        // The 9 logs, 4 planks and 6 stone blocks were exactly the price of the floor, four walls
        // and two grades.
        Assert.True(_plot.World.Backpack.IsEmpty());

        _plot.Reload();

        var wall = Builder.GetWallModel(1, 0)!;
        Assert.Equal(
            ("wall_stone", wall.CurrentGradeDescription.Health),
            (wall.CurrentGradeDescription.Id, wall.Health)
        );
        Assert.Equal(4, Builder.Walls.Count);
        Assert.Equal(3, Builder.GetFurnitureModel(0, 0)!.Get<IInventories>("inventories").StackAmount("ore"));
        // The new wall gets the next key after the four that were loaded, so it does not replace
        // one of them.
        Assert.Equal("4", Builder.Walls.AddItem(_plot.Wall));
    }

    [Fact]
    public void A_room_that_the_player_built_is_broken_into_and_plundered_by_the_shipped_horde()
    {
        _plot.World.Give("log", 9);
        _plot.World.Give("plank", 4);
        _plot.World.Give("stone_block", 6);
        Assert.Equal(ECheckBuilding.OK, Builder.CheckBuildFoundament(Player, 2, 2, _plot.Floor));
        Builder.BuildFoundament(Player, 2, 2, _plot.Floor);
        for (var side = 0; side < 4; side++)
        {
            var (x, y) = Builder.FoundamentToWallCoords(2, 2, side);
            Assert.Equal(ECheckBuilding.OK, Builder.CheckBuildWall(Player, x, y, _plot.Wall));
            Builder.BuildWall(Player, x, y, _plot.Wall);
        }
        Assert.Equal(ECheckBuilding.OK, Builder.CheckFoundamentGrade(Player, 2, 2));
        Builder.FoundamentGrade(Player, 2, 2);
        // Slot (5, 6) is side 2 of cell (2, 2), the only one of the four walls that is made
        // stronger.
        Assert.Equal(ECheckBuilding.OK, Builder.CheckWallGrade(Player, 5, 6));
        Builder.WallGrade(Player, 5, 6);
        _plot.World.Give("furniture_chest");
        Assert.Equal(
            ECheckPlaceFurnitureState.OK,
            Builder.CheckBuildFurniture(Player, 2, 2, _plot.Furniture("furniture_chest"))
        );
        var chest = _plot.Furnish<ContainerFurnitureBuilding>("furniture_chest", 2, 2);
        chest.Inventories.Add(InventoryStack.Create("berries", 10));

        _plot.Location.HordeDestroyBase(_plot.World.References.Hordes["husks"], 1);
        _plot.Reload();

        // The horde breaks in, eats from the chest and leaves it standing; the damage is there after a reload.
        Assert.InRange(Builder.Walls.Count, 0, 3);
        var plundered = (ContainerFurnitureBuilding)Builder.GetFurnitureModel(2, 2)!;
        Assert.InRange(plundered.Inventories.StackAmount("berries"), 0, 9);
        Assert.Equal(1, Builder.GetFoundamentModel(2, 2)!.GradeIndex);
    }

    [Fact]
    public void Removing_a_floor_drops_the_walls_that_the_other_side_cannot_hold()
    {
        // The middle floor carries three walls. Without it, (4, 5) is held by the floor at (1, 2);
        // (6, 5) has grade 1 but its other floor only 0; (5, 4) has no floor on its other side.
        // Only the first remains.
        Builder.SetFoundament(2, 2, _plot.Floor, grade: 1);
        Builder.SetFoundament(1, 2, _plot.Floor, grade: 0);
        Builder.SetFoundament(3, 2, _plot.Floor, grade: 0);
        Builder.SetWall(4, 5, _plot.Wall, grade: 0);
        Builder.SetWall(6, 5, _plot.Wall, grade: 1);
        Builder.SetWall(5, 4, _plot.Wall, grade: 0);

        Builder.RemoveFoundament(2, 2);

        Assert.Equal([(4, 5)], Builder.Walls.Select(wall => (wall.X, wall.Y)));
    }

    /// <summary>
    /// The plot is five cells wide and a table takes two along x, so at x = 4 it would need a sixth
    /// cell. The wall stands between cells (0, 1) and (1, 1), which cuts a table at (0, 1) but only
    /// borders one at (1, 1).
    /// </summary>
    [Theory]
    [InlineData("table", 0, 0, ECheckPlaceFurnitureState.OK)]
    [InlineData("table", 4, 0, ECheckPlaceFurnitureState.ERROR_PLACE)] // Over the edge.
    [InlineData("table", 0, 1, ECheckPlaceFurnitureState.ERROR_PLACE)] // Through a wall.
    [InlineData("table", 1, 1, ECheckPlaceFurnitureState.OK)] // Against that wall.
    [InlineData("table", 3, 4, ECheckPlaceFurnitureState.ERROR_PLACE)] // On other furniture.
    [InlineData("table", 0, 3, ECheckPlaceFurnitureState.ERROR_FOUNDAMENT_LEVEL)] // Half on a floor.
    [InlineData("press", 0, 0, ECheckPlaceFurnitureState.ERROR_LIMIT)]
    [InlineData("furniture_chest", 0, 0, ECheckPlaceFurnitureState.ERROR_FOUNDAMENT_LEVEL)]
    [InlineData("furniture_chest", 0, 3, ECheckPlaceFurnitureState.OK)]
    [InlineData("furniture_spike_trap", 0, 3, ECheckPlaceFurnitureState.ERROR_FOUNDAMENT_LEVEL)]
    [InlineData("furniture_bed", 0, 3, ECheckPlaceFurnitureState.ERROR_PRICE)]
    public void Furniture_is_refused_for_the_right_reason(string id, int x, int y, ECheckPlaceFurnitureState expected)
    {
        Builder.SetWall(2, 3, _plot.Wall, 0);
        // The only floor, at grade 0: the chest needs it, the spike trap does not accept it, and
        // the table is refused with one half on it.
        Builder.SetFoundament(0, 3, _plot.Floor, 0);
        // Two presses use up their limit, which the press row relies on; the one at (4, 4) also
        // blocks a table laid over cells 3 and 4.
        _plot.Furnish<IBuilding>("press", 4, 4);
        _plot.Furnish<IBuilding>("press", 0, 4);
        // The chest and the trap are in the backpack, so their rows fail or pass on the floor
        // alone; no bed is given, which leaves its row the price.
        _plot.World.Give("furniture_chest");
        _plot.World.Give("furniture_spike_trap");

        Assert.Equal(expected, Builder.CheckBuildFurniture(Player, x, y, _plot.Furniture(id)));
    }

    /// <summary>
    /// A cell is reached from beyond the plot through doors, and never through a wall or a window: a room of three by
    /// three round a room of one, each with one side that is a wall, a window or a door.
    /// </summary>
    [Theory]
    [InlineData(BuilderIds.Wall, BuilderIds.Door, false, false)]
    [InlineData("window", "window", false, false)]
    [InlineData(BuilderIds.Door, "window", true, false)]
    [InlineData(BuilderIds.Door, BuilderIds.Door, true, true)]
    public void A_cell_is_reached_from_outside_through_doors_only(
        string outerWay,
        string innerWay,
        bool ring,
        bool middle
    )
    {
        // A baseline: without it, a middle that was closed from the start would make the refusing
        // rows pass for nothing.
        Assert.True(Builder.CheckCellOpenToOutside(2, 2), "With nothing built the middle was shut in.");
        var walls = _plot.World.References.BuilderWalls;
        // The first slot of each outline gets the wall, window or door under test and the rest get
        // plain walls, so each room has a single way in.
        foreach (var (sides, way) in new[] { (Outline(1, 3), outerWay), (Outline(2, 2), innerWay) })
        foreach (var (x, y) in sides)
            Builder.SetWall(x, y, walls[(x, y) == sides[0] ? way : BuilderIds.Wall], 0);

        // Cell (0, 4) lies outside both rooms and stays open, (1, 2) lies between the two
        // outlines, and (2, 2) is the inner room. An open middle needs both ways to be doors.
        Assert.Equal(
            (true, ring, middle),
            (
                Builder.CheckCellOpenToOutside(0, 4),
                Builder.CheckCellOpenToOutside(1, 2),
                Builder.CheckCellOpenToOutside(2, 2)
            )
        );

        // The wall slots round a square of cells from first to last on both axes, the first on the top side.
        List<(int X, int Y)> Outline(int first, int last) =>
            [
                .. Enumerable
                    .Range(first, last - first + 1)
                    .SelectMany(at => new[] { (at, first, 0), (at, last, 2), (first, at, 1), (last, at, 3) })
                    .Select(side => Builder.FoundamentToWallCoords(side.Item1, side.Item2, side.Item3))
                    .Distinct(),
            ];
    }

    [Fact]
    public void Furniture_slides_over_its_own_cells_and_no_wall_may_cut_it()
    {
        for (var x = 0; x < 5; x++)
            Builder.SetFoundament(x, 0, _plot.Floor, 0);
        var table = _plot.Furnish<IBuilding>("table", 2, 0);
        // Enough for a wall, so that the wall checks below are decided by the table and not by the
        // price.
        _plot.World.Give("log", 2);

        // The table moves from cells 2 and 3 to 3 and 4; cell 3 is its own and must not count as
        // occupied.
        Assert.True(Builder.CheckTranslateFurniture(2, 0, 3, 0));
        Builder.TranslateFurniture(2, 0, 3, 0);

        Assert.Equal(
            [null, table, table],
            Enumerable.Range(2, 3).Select(x => (IBuilding?)Builder.GetFurnitureModel(x, 0))
        );
        Assert.Equal(3, table.X);
        // Slot (8, 1) lies between cells 3 and 4, now under the table, while (6, 1) between cells
        // 2 and 3 is free again.
        Assert.Equal(ECheckBuilding.ERROR_REQUIREMENT, Builder.CheckBuildWall(Player, 8, 1, _plot.Wall));
        Assert.Equal(ECheckBuilding.OK, Builder.CheckBuildWall(Player, 6, 1, _plot.Wall));
        // The table's second cell counts like its first: the floor under it has to stay, and
        // asking to remove furniture there finds the table, which is not of a kind that can be
        // taken up.
        Assert.Equal(ECheckBuilding.ERROR_REQUIREMENT, Builder.CheckRemoveFoundament(4, 0));
        Assert.Equal(ECheckRemoveFurnitureState.ERROR_WRONG_FURNITURE, Builder.CheckRemoveFurniture(Player, 4, 0));
    }

    [Fact]
    public void A_chest_goes_back_into_the_backpack_once_it_is_empty()
    {
        var chest = _plot.Furnish<ContainerFurnitureBuilding>("furniture_chest", 1, 1);
        chest.Inventories.Add(InventoryStack.Create("ore", 1));
        Assert.Equal(ECheckRemoveFurnitureState.ERROR_SOMETHING_INSIDE, Builder.CheckRemoveFurniture(Player, 1, 1));

        chest.Inventories.ClearCells();
        Assert.Equal(ECheckRemoveFurnitureState.OK, Builder.CheckRemoveFurniture(Player, 1, 1));
        Builder.RemoveFurniture(Player, 1, 1);

        Assert.Equal(1, _plot.World.Backpack.StackAmount("furniture_chest"));
        Assert.Equal(ECheckRemoveFurnitureState.ERROR_NO_FURNITURE, Builder.CheckRemoveFurniture(Player, 1, 1));
    }

    [Fact]
    public void A_collection_takes_only_what_it_needs_and_pays_on_completion()
    {
        var frame = _plot.Furnish<CollectionFurnitureBuilding>("frame", 0, 0).Collection;
        var backpack = _plot.World.Backpack;
        var coins = Player.Resources["donut"].Amount;
        var events = new List<string>();
        frame.CollectionItemChanged += (_, id, before, after) => events.Add($"{id} {before}-{after}");
        frame.Builded += _ => events.Add("built");
        // Ore starts at 7 of the 10 needed, so only 3 of the 5 given are taken and 2 remain in one
        // cell.
        frame.Set("ore", 7);
        _plot.World.Give("bar", 1);
        _plot.World.Give("ore", 5);

        // Collecting takes stacks out of the backpack, so the loop runs over a copy of the list.
        foreach (var stack in backpack.Stacks.ToList())
            frame.Collect(backpack, stack);

        Assert.Equal(["bar 0-1", "ore 7-10", "built"], events);
        Assert.Equal((1, 2), (backpack.OccupiedCellsCount(), backpack.StackAmount("ore")));
        Assert.True(frame.CheckComplete());
        // Pays the 7 coins and starts the collection over, which is why it is no longer complete
        // after the reload.
        frame.Complete(Player);
        _plot.Reload();
        Assert.Equal(coins + 7, Player.Resources["donut"].Amount);
        Assert.False(((CollectionFurnitureBuilding)Builder.GetFurnitureModel(0, 0)!).Collection.CheckComplete());
    }
}
