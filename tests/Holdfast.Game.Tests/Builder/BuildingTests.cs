using Holdfast.Dev;

namespace Holdfast.Game.Tests;

public sealed class BuildingTests : IDisposable
{
    private const string Chest = "furniture_chest";

    private TestGame _game = BareHome.Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A floor laid where chunks of the ground meet flattens the grass of each of them: it was taken only from the
    /// chunk under the floor's middle, and the blades of the others grew up through the boards.
    /// </summary>
    [Fact]
    public void A_floor_laid_across_chunks_of_the_ground_leaves_no_grass_standing_on_it()
    {
        // A cell near the middle across which the grass of two chunks or more grows. Blades lean, so only a floor's
        // inner part is looked at.
        var grid = _game.Builder.GridOf(StructureType.Foundation);
        var (x, y, inner) = (
            from cellX in Enumerable.Range(6, 11)
            from cellY in Enumerable.Range(6, 11)
            let middle = grid.GetGridCellPosition(new(cellX + grid.Margin, cellY + grid.Margin)).Ground()
            let half = new Vector2(grid.CellSize * 0.3f)
            let square = Rect.FromMinMax(middle - half, middle + half)
            where GrassOn(square).Select(blade => blade.Chunk).Distinct().Count() > 1
            select (cellX, cellY, square)
        ).First();

        _game.Give("log", 2);
        _game.OpenBuilder();
        _game.ChooseToBuild("builder_floor");
        _game.Tap(StructureType.Foundation, x, y);
        _game.PressAction<OkBuildButton>();
        Assert.Equal([(x, y)], _game.Base.Foundaments.Select(floor => (floor.X, floor.Y)));
        Assert.DoesNotContain(GrassOn(inner), blade => blade.Corner.Y > -1);

        IEnumerable<(LocationChunk Chunk, Vector3 Corner)> GrassOn(Rect area) =>
            from chunk in _game.Land.Ground!.Chunks
            where chunk.GrassMesh is not null
            from corner in chunk.GrassMesh!.Vertices.ToArray()
            where area.Contains((chunk.Position + corner).Ground())
            select (chunk, corner);
    }

    [Fact]
    public void A_room_is_floored_walled_along_its_outline_roofed_and_found_again_after_a_restart()
    {
        _game.Give("log", 2 + 6 * 2);
        _game.OpenBuilder();
        _game.ChooseToBuild("builder_floor");
        _game.Tap(StructureType.Foundation, 11, 11);
        _game.PressAction<OkBuildButton>();
        _game.PressAction<OkBuildButton>();
        Assert.Equal([(11, 11), (11, 12)], _game.Base.Foundaments.Select(floor => (floor.X, floor.Y)));

        _game.ChooseToBuild("builder_wall");
        // The nearest slot to this one is the one between the floors, which the line must pass by.
        _game.Tap(StructureType.Wall, 22, 23);
        for (var i = 0; i < 5; i++)
        {
            Assert.Empty(_game.Builder.Roof.Squares);
            _game.PressAction<OkBuildButton>();
        }
        // The builder drafts no wall in the last way in, and says so: he closes the room himself.
        _game.Run(0.3);
        Assert.Equal(
            (false, Localization.Translate(BuilderTerms.LastWayIn)),
            (_game.Builder.HasDraft, _game.BuilderUi.NotifyLabel.Text)
        );
        var gap = _game
            .Base.Foundaments.SelectMany(floor =>
                Enumerable.Range(0, 4).Select(side => _game.Base.FoundamentToWallCoords(floor.X, floor.Y, side))
            )
            .CountBy(slot => slot)
            .Single(slot => slot.Value == 1 && _game.Base.GetWallModel(slot.Key.X, slot.Key.Y) is null)
            .Key;
        // A tap on a wall already built, beside the gap, is answered as well, long after the first words went.
        _game.RunUntil(() => !_game.BuilderUi.NotifyAnimation.IsPlaying);
        var built = _game.Base.Walls.First();
        _game.Tap(StructureType.Wall, built.X, built.Y);
        Assert.Equal(
            (false, true, Localization.Translate(BuilderTerms.LastWayIn)),
            (_game.Builder.HasDraft, _game.BuilderUi.NotifyAnimation.IsPlaying, _game.BuilderUi.NotifyLabel.Text)
        );
        _game.Tap(StructureType.Wall, gap.X, gap.Y);
        _game.PressAction<OkBuildButton>();
        _game.Run(0.3);
        Assert.Equal((2, 0), (_game.Builder.Roof.Squares.Count, _game.Count("log")));
        Assert.Equal(0, DrawnRoofChunks());
        // The roof at home is drawn only when he asks, and he is told where: two players closed rooms in and looked
        // for a roof among the pieces.
        Assert.Equal(
            (
                true,
                "The room is closed in and has its roof. At home it shows only while you build: the Roof button, top right."
            ),
            (_game.BuilderUi.NotifyAnimation.IsPlaying, _game.BuilderUi.NotifyLabel.Text)
        );
        _game.Click(_game.BuilderUi.RoofButtonController);
        Assert.NotEqual(0, DrawnRoofChunks());
        // No wall is offered again across the middle of the room just closed, so Esc leaves the builder.
        Assert.False(_game.Builder.HasDraft);
        _game.Press(Key.Escape);
        Assert.Equal((false, false, 0), (_game.Builder.BuilderMode, _game.Builder.HasDraft, DrawnRoofChunks()));

        _game = _game.Restart().RunToScene();
        var builder = _game.Builder;
        Assert.Equal(
            (2, 6, 2),
            (builder.Foundations.OccupiedCells.Count, builder.Walls.OccupiedCells.Count, builder.Roof.Squares.Count)
        );
    }

    /// <summary>
    /// Floors walled with one press after another: with all but one outer wall up, the last would close the room, and
    /// the next wall went on to a line between two floors, splitting the room round its way in. A row of two, a square
    /// and an L; two rooms a step apart are walled one at a time, so the first is walled and the second left alone.
    /// </summary>
    [Theory]
    [InlineData("11,11 12,11", 5)]
    [InlineData("11,11 12,11 11,12 12,12", 7)]
    [InlineData("11,11 12,11 11,12", 7)]
    [InlineData("11,11 11,12 13,11 13,12", 5)]
    public void Walls_raised_one_after_another_keep_to_the_outline_while_its_last_way_in_is_open(
        string floors,
        int walls
    )
    {
        var floor = _game.Manager.References.BuilderFoundaments[BuilderIds.Foundament];
        foreach (var cell in floors.Split(' ').Select(cell => cell.Split(',').Select(int.Parse).ToArray()))
            _game.Base.SetFoundament(cell[0], cell[1], floor, 0);
        var slots = _game
            .Base.Foundaments.SelectMany(floor =>
                Enumerable.Range(0, 4).Select(side => _game.Base.FoundamentToWallCoords(floor.X, floor.Y, side))
            )
            .CountBy(slot => slot)
            .ToList();
        var between = slots.Where(slot => slot.Value == 2).Select(slot => slot.Key).ToHashSet();
        _game.Give("log", (walls + 2) * 2);
        _game.Reenter().OpenBuilder();
        _game.ChooseToBuild("builder_wall");
        var first = slots.First(slot => slot.Value == 1).Key;
        _game.Tap(StructureType.Wall, first.X, first.Y);
        while (_game.Builder.HasDraft && _game.Base.Walls.Count() < walls + 2)
            _game.PressAction<OkBuildButton>();
        _game.Run(0.3);

        Assert.Equal(
            (walls, 0),
            (_game.Base.Walls.Count(), _game.Base.Walls.Count(wall => between.Contains((wall.X, wall.Y))))
        );
        Assert.Equal(
            (false, Localization.Translate(BuilderTerms.LastWayIn)),
            (_game.Builder.HasDraft, _game.BuilderUi.NotifyLabel.Text)
        );
    }

    /// <summary>
    /// A square room of four floors, with its door up and every other outer side walled but one: the wall chosen with
    /// him standing in the room was drafted on the line between its floors, nearest the middle of the screen, and not in
    /// the one gap of its outline that he meant to close; a wall there would have split the room in two. A door or a
    /// window chosen there went the same way.
    /// </summary>
    [Theory]
    [InlineData("builder_wall", 11, 11, 1)]
    [InlineData("builder_wall", 11, 12, 1)]
    [InlineData("builder_wall", 11, 12, 2)]
    [InlineData("builder_wall", 12, 12, 2)]
    [InlineData("builder_wall", 12, 12, 3)]
    [InlineData("builder_wall", 12, 11, 3)]
    [InlineData("builder_wall", 11, 11, 0)]
    [InlineData("builder_door", 11, 12, 2)]
    [InlineData("builder_door", 12, 11, 3)]
    [InlineData("builder_window", 12, 12, 3)]
    public void A_wall_chosen_in_a_room_with_a_door_is_drafted_in_the_gap_of_its_outline(
        string piece,
        int x,
        int y,
        int side
    )
    {
        _game.LayRoom(11, 11, 2, 2, grade: 0);
        var gap = _game.Base.FoundamentToWallCoords(x, y, side);
        _game.Base.UnsetWall(gap.X, gap.Y);
        _game.Give("log", 4);
        _game.Reenter();
        var floors = _game.Builder.Foundations;
        var middle = (floors.GetGridCellPosition(new(11 + floors.Margin, 11 + floors.Margin)) + Vector3.One) with
        {
            Y = 0,
        };
        _game.StandAt(middle.X, middle.Z);
        _game.StandStill();
        _game.OpenBuilder();
        _game.ChooseToBuild(piece);

        var walls = _game.Builder.Walls;
        Assert.Equal(
            (gap.X + walls.Margin, gap.Y + walls.Margin),
            (_game.Builder.SelectCoords.X, _game.Builder.SelectCoords.Z)
        );
    }

    /// <summary>
    /// Choosing the door moved the view on to its draft, and his click on a gap, aimed in the view as it stood before,
    /// fell on a wall built beside it. A draft in plain sight leaves the view where it was, and the click goes where he
    /// aimed; a draft out of sight still brings the view to it.
    /// </summary>
    [Fact]
    public void A_draft_in_plain_sight_leaves_the_view_where_he_aimed_his_next_click()
    {
        var gaps = RoomOfTwoFloorsWithTwoGapsInTheBuilder(logs: 6);
        // The room off to the side of the middle of the view, where the view moved farthest to its draft.
        _game.Drag(new Vector2(500, 400), new Vector2(700, 330));
        _game.RunUntilTheViewRests();
        var (walls, camera) = (_game.Builder.Walls, _game.Battle.CameraSystemController.LocationCamera);
        var slots = gaps.Select(gap => new BuilderCellCoords(gap.X + walls.Margin, gap.Y + walls.Margin)).ToList();
        var aims = slots
            .Select(slot => camera.WorldToScreenPoint(walls.GetGridCellPosition(slot)).AsVector2())
            .ToList();
        _game.ChooseToBuild("builder_door");
        var other = slots.IndexOf(_game.Builder.SelectCoords) == 0 ? 1 : 0;
        Assert.Contains(_game.Builder.SelectCoords, slots);

        _game.Click(aims[other]);
        _game.RunUntilTheViewRests();
        Assert.Equal((slots[other], ""), (_game.Builder.SelectCoords, _game.BuilderHint));

        // Dragged away until the room is out of sight, the door chosen again brings the view back to its draft.
        _game.Press(Key.Escape);
        for (var i = 0; i < 3; i++)
            _game.Drag(new Vector2(600, 250), new Vector2(600, 600));
        _game.RunUntilTheViewRests();
        _game.ChooseToBuild("builder_door");
        var seen = camera.WorldToScreenPoint(_game.Builder.Draft!.Transform.Position).AsVector2();
        Assert.True(Screen.Rect.Contains(seen), $"The draft stands at {seen}, off the screen.");
    }

    /// <summary>
    /// A sawbench chosen out on the grass, away from the cabin, is drafted on the cabin's floor, and the view slides
    /// there. A press begun on the grass as the view set off and let go once it had come to the cabin fell on what lay
    /// there then, a building site, and was refused as taken. It acts on the spot that was under the pointer as it went
    /// down.
    /// </summary>
    [Fact]
    public void A_press_acts_on_the_spot_it_went_down_on_though_the_view_slides_on_to_the_draft()
    {
        _game.Dispose();
        _game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        _game.Give("furniture_sawbench");
        _game.WalkTo(new Vector3(14, 0, -14));
        _game.OpenBuilder();
        var (tab, grid, camera) = (
            _game.BuilderUi.InventoryTab,
            _game.Builder.Furniture,
            _game.Battle.CameraSystemController.LocationCamera
        );
        _game.Click(tab.Button);
        _game.Step();
        _game.Click(tab.Panel.Items.Single(item => item.Name.Term == "item_furniture_sawbench").Button);
        var aim = new Vector2(500, 250);
        var pressed = CellUnder();

        InputQueue.Shared.PressPointer(aim);
        _game.RunInput();
        _game.Run(0.3);
        var underOnRelease = CellUnder();
        InputQueue.Shared.ReleasePointer(aim);
        _game.RunInput();
        _game.RunUntilTheViewRests();

        Assert.NotNull(grid.GetBuilderStructure(underOnRelease));
        Assert.Equal(
            (pressed, Localization.Translate("builder_hint_indoors")),
            (_game.Builder.SelectCoords, _game.BuilderHint)
        );

        BuilderCellCoords CellUnder()
        {
            var sight = camera.ScreenPointToRay(aim);
            return grid.GetGridCellCoords(sight.PointAt(-sight.Origin.Y / sight.Direction.Y));
        }
    }

    /// <summary>
    /// Right after a door closed a room of two floors, the next door's draft stood across the middle of the room, on the
    /// line between its floors. The next door goes on along the outline while it has a gap, and none is drafted once the
    /// door has closed it; chosen afresh, a door still goes onto that line.
    /// </summary>
    [Fact]
    public void The_door_that_closes_a_rooms_outline_is_not_offered_again_inside_the_room()
    {
        var gaps = RoomOfTwoFloorsWithTwoGapsInTheBuilder(logs: 3 * 3);
        _game.ChooseToBuild("builder_door");
        _game.Press(Key.E);
        _game.RunUntilTheViewRests();
        var walls = _game.Builder.Walls;
        var (firstDoor, other) = _game.Base.GetWallModel(gaps[0].X, gaps[0].Y) is null ? (1, 0) : (0, 1);
        Assert.Equal(
            (true, new BuilderCellCoords(gaps[other].X + walls.Margin, gaps[other].Y + walls.Margin)),
            (_game.Builder.HasDraft, _game.Builder.SelectCoords)
        );
        Assert.Equal(BuilderIds.Door, _game.Base.GetWallModel(gaps[firstDoor].X, gaps[firstDoor].Y)?.Id);

        _game.Press(Key.E);
        _game.RunUntilTheViewRests();
        _game.Run(0.3);
        Assert.Equal(
            (
                false,
                "The room is closed in and has its roof. At home it shows only while you build: the Roof button, top right."
            ),
            (_game.Builder.HasDraft, _game.BuilderUi.NotifyLabel.Text)
        );
        var between = Enumerable
            .Range(0, 4)
            .Select(side => _game.Base.FoundamentToWallCoords(11, 11, side))
            .Intersect(Enumerable.Range(0, 4).Select(side => _game.Base.FoundamentToWallCoords(12, 11, side)))
            .Single();
        _game.ChooseToBuild("builder_door");
        Assert.Equal(
            new BuilderCellCoords(between.X + walls.Margin, between.Y + walls.Margin),
            _game.Builder.SelectCoords
        );
    }

    /// <summary>
    /// The wall that closed a room of two floors was offered again across its middle, on the line between the floors,
    /// where the new roof hid all of its draft but one post, and E would have split the room. None is offered once the
    /// outline is closed, and nothing says that a way in is left.
    /// </summary>
    [Fact]
    public void The_wall_that_closes_a_rooms_outline_is_not_offered_again_inside_the_room()
    {
        _game.LayRoom(11, 11, 2, 1, grade: 0);
        var gap = _game.Base.FoundamentToWallCoords(11, 11, 2);
        _game.Base.UnsetWall(gap.X, gap.Y);
        _game.Give("log", 2 * 2);
        _game.Reenter().OpenBuilder();
        _game.ChooseToBuild("builder_wall");
        var walls = _game.Builder.Walls;
        Assert.Equal(new BuilderCellCoords(gap.X + walls.Margin, gap.Y + walls.Margin), _game.Builder.SelectCoords);

        _game.Press(Key.E);
        _game.RunUntilTheViewRests();
        Assert.False(_game.Builder.HasDraft, $"A wall is drafted at {_game.Builder.SelectCoords}.");
        Assert.NotEqual(Localization.Translate(BuilderTerms.LastWayIn), _game.BuilderUi.NotifyLabel.Text);
        _game.Run(0.3);
        Assert.Equal(
            (
                2,
                "The room is closed in and has its roof. At home it shows only while you build: the Roof button, top right."
            ),
            (_game.Builder.Roof.Squares.Count, _game.BuilderUi.NotifyLabel.Text)
        );
        var built = _game.Base.Walls.Count();
        _game.Press(Key.E);
        _game.RunUntilTheViewRests();
        Assert.Equal((built, 2), (_game.Base.Walls.Count(), _game.Builder.Roof.Squares.Count));
    }

    /// <summary>A room of two floors walled all round but for two gaps on its outline, opened in the builder.</summary>
    private (int X, int Y)[] RoomOfTwoFloorsWithTwoGapsInTheBuilder(int logs)
    {
        _game.LayRoom(11, 11, 2, 1, grade: 0);
        var gaps = new[] { _game.Base.FoundamentToWallCoords(12, 11, 0), _game.Base.FoundamentToWallCoords(11, 11, 2) };
        foreach (var (x, y) in gaps)
            _game.Base.UnsetWall(x, y);
        _game.Give("log", logs);
        _game.Reenter().OpenBuilder();
        return gaps;
    }

    /// <summary>
    /// The first quests have him lay two floors by the house and raise four walls, each with E where the builder drafts
    /// it: the walls closed his room all round, with no door, and what he set down in it stood out of his reach.
    /// </summary>
    [Fact]
    public void The_quests_floors_and_walls_laid_with_E_leave_a_way_into_every_room()
    {
        using var home = TestGame.AtHome();
        home.Give("log", 2 + 4 * 2);
        LayTwoFloorsWithE(home);
        home.RunUntilTheViewRests();
        home.ChooseToBuild("builder_wall");
        var walls = home.Base.Walls.Count();
        for (var i = 0; i < 4; i++)
        {
            home.Press(Key.E);
            home.RunUntilTheViewRests();
        }

        Assert.Equal((6, walls + 4), (home.Base.Foundaments.Count(), home.Base.Walls.Count()));
        var shut = home.Base.Foundaments.Where(floor => !home.Base.CheckCellOpenToOutside(floor.X, floor.Y)).ToList();
        Assert.True(
            shut.Count == 0,
            $"No way led to the floors at {string.Join(", ", shut.Select(floor => (floor.X, floor.Y)))}."
        );
    }

    /// <summary>
    /// Standing in the gap that the next wall would close, he had that wall's draft drawn right over him: the builder
    /// drafts it on another free slot, and on his only while no other is left.
    /// </summary>
    [Fact]
    public void The_builder_drafts_the_next_wall_off_the_spot_where_he_stands()
    {
        using var home = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        home.Give("log", 10);
        var walls = () => home.Builder.GridOf(StructureType.Wall);
        var gap = walls().GetGridCellPosition(new(26 + walls().Margin, 27 + walls().Margin));
        home.StandAt(gap.X, gap.Z);
        home.OpenBuilder();
        home.ChooseToBuild("builder_wall");
        // A wall runs 2.2 along its line and 0.4 across it, and his body reaches 0.35 round him.
        var (draft, him) = (home.Builder.Draft!.Transform.Position, home.Character.Position);
        var (dx, dz) = (MathF.Abs(draft.X - him.X), MathF.Abs(draft.Z - him.Z));
        Assert.False(
            Math.Min(dx, dz) < 0.2f + 0.35f && Math.Max(dx, dz) < 1.1f + 0.35f,
            $"The wall's draft at {draft} stands over him at {him}."
        );
    }

    /// <summary>
    /// With the cabin drawn out to the Home sign and the campfire set in the way to its far corner, the builder drafted
    /// the new sawbench into that corner, walled in on its other three sides, and E set it down there: E then always
    /// opened the campfire or the sign, never the bench. It drafts it where he can come up to it, and E there opens it.
    /// </summary>
    [Fact]
    public void A_bench_set_down_where_the_builder_drafts_it_is_one_that_E_opens()
    {
        using var home = CabinDrawnOutToTheSign();
        home.Reenter();
        home.Give("furniture_sawbench");
        // Where he stands against the corner of the new wall, beside the campfire, facing the far corner.
        home.StandAt(4.5f, 4.5f);
        home.OpenBuilder();
        home.ChooseToBuild("item_furniture_sawbench");
        home.Press(Key.E);
        home.RunUntilTheViewRests();
        home.LeaveBuilder();
        Assert.NotNull(home.Base.Furnitures.FirstOrDefault(piece => piece.Id == "furniture_sawbench"));

        home.UseStructure("furniture_sawbench");
        Assert.Equal("Sawbench", home.Find<ConversionDialog>().Container.TitleLabel.Text);
        // Used from his side of the walls: no wall of the cabin stands between him and the bench.
        var (him, bench) = (
            home.Character.Position.Flat(),
            home.Structure<UsableStructureController>("furniture_sawbench").TargetTransform.Position.Flat()
        );
        var between = home
            .Stage.FindAll<BoxCollider>()
            .Where(box => box.Object.Layer == GameLayers.Obstacle && box.Object.Path.Contains("/Walls/"))
            .FirstOrDefault(box =>
                (box.Bounds with { Center = box.Bounds.Center.Flat() }).Raycast(new Ray(him, bench - him), out var at)
                && at < Vector3.Distance(him, bench)
            );
        Assert.True(between is null, $"From {him} he used the bench at {bench} through the wall at {between?.Bounds}.");
    }

    /// <summary>
    /// A home whose cabin is drawn out east towards the Home sign by two floors, walled on their far sides, with the
    /// campfire in the nearer floor, in the way to the far corner; set down but not yet entered.
    /// </summary>
    internal static TestGame CabinDrawnOutToTheSign()
    {
        var home = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var (model, references) = (home.Base, home.Manager.References);
        model.SetFoundament(13, 14, references.BuilderFoundaments[BuilderIds.Foundament], 0);
        model.SetFoundament(14, 14, references.BuilderFoundaments[BuilderIds.Foundament], 0);
        foreach (var (x, y) in new[] { (27, 30), (29, 30), (30, 29), (29, 28) })
            model.SetWall(x, y, references.BuilderWalls[BuilderIds.Wall], 0);
        home.Furnish("furniture_campfire", 13, 14);
        return home;
    }

    /// <summary>Opens the builder and lays two floors with E where it drafts them, as the first quests have him do.</summary>
    private static void LayTwoFloorsWithE(TestGame home)
    {
        home.OpenBuilder();
        home.ChooseToBuild("builder_floor");
        home.Press(Key.E);
        home.RunUntilTheViewRests();
        home.Press(Key.E);
    }

    /// <summary>
    /// A window's sill stands out of the wall as far as its logs, into the sign's cell. (No door is built there: it would
    /// open onto the sign.) The sign keeps a gap that is seen from the game's view: its ends met the logs, a few
    /// centimetres off, and it read as set into the wall.
    /// </summary>
    [Theory]
    [InlineData("builder_wall")]
    [InlineData("builder_window")]
    public void A_wall_built_along_the_home_signs_side_stands_clear_of_the_sign(string kind)
    {
        using var game = TestGame.AtHome();
        game.Base.SetFoundament(13, 13, game.Manager.References.BuilderFoundaments[BuilderIds.Foundament], 0);
        game.Give("log", 3);
        game.Reenter().OpenBuilder();
        game.ChooseToBuild(kind);
        // Along the east side of the new floor, which is the west side of the sign's cell.
        game.Tap(StructureType.Wall, 28, 27);
        game.PressAction<OkBuildButton>();

        var walls = game.Builder.Walls;
        var wall = Drawn(walls.GetBuilderStructure(new(28 + walls.Margin, 27 + walls.Margin))!.Object);
        var sign = Drawn(game.Structure<FurnitureStructureController>("furniture_board").Object);
        Assert.True(
            wall.Max.X + 0.15f < sign.Min.X,
            $"The wall reaches {wall.Max.X:0.00}, the sign {sign.Min.X:0.00}."
        );
    }

    /// <summary>
    /// A home's name is painted on the planks of its sign, as long as it may be typed: at the size of "Home" a name of
    /// two words ran a metre out past the board's ends, into the air beside it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Wolfsbane Lodge")]
    [InlineData("Mmmmmmmmmmmmmmmm")]
    public void A_homes_name_is_painted_within_its_sign(string name)
    {
        using var game = TestGame.AtHome();
        var sign = game.Structure<FurnitureStructureController>("furniture_board");
        game.Player.CallHomeNameChange(name);
        game.Step();
        var label = sign.BoardController!.NameLabel;
        var board = sign.Object.GetAllInChildren<MeshRenderer>(false).Single(part => part.Object != label.Object);
        var (planks, written) = (board.Mesh!.Bounds, label.WrittenArea);
        var painted = new[] { written.Min, written.Max }.Select(corner =>
            board.Transform.InverseTransformPoint(label.Transform.TransformPoint(new Vector3(corner, 0)))
        );
        Assert.All(
            painted,
            at =>
                Assert.True(
                    MathF.Abs(at.X) < planks.Max.X && at.Y < planks.Max.Y,
                    $"\"{label.Text}\" reaches {at.X:0.00}, {at.Y:0.00}; the board {planks.Max.X:0.00}, {planks.Max.Y:0.00}."
                )
        );
        Assert.False(label.IsTruncated);
    }

    /// <summary>The box round all that is drawn of a thing.</summary>
    private static Bounds Drawn(SceneObject thing) =>
        thing.GetAllInChildren<MeshRenderer>(false).Select(mesh => mesh.Bounds).Aggregate((a, b) => a.Including(b));

    /// <summary>
    /// A sawbench with a wall at each end of its cell lies inside both walls: the log at its end reached into a wall built
    /// there, and was drawn against its post.
    /// </summary>
    [Fact]
    public void A_sawbench_lies_inside_the_walls_built_at_the_ends_of_its_cell()
    {
        const float WallThickness = 0.4f;
        using var game = TestGame.AtHome();
        game.Base.SetFoundament(11, 11, game.Manager.References.BuilderFoundaments[BuilderIds.Foundament], 0);
        game.Furnish("furniture_sawbench", 11, 11);
        game.Give("log", 6);
        game.Reenter().OpenBuilder();
        foreach (var side in new[] { 22, 24 })
        {
            game.ChooseToBuild("builder_wall");
            game.Tap(StructureType.Wall, side, 23);
            game.PressAction<OkBuildButton>();
        }

        var walls = game.Builder.Walls;
        var (west, east) = (Line(22), Line(24));
        var bench = Drawn(game.Structure<UsableStructureController>("furniture_sawbench").Object);
        Assert.True(
            bench.Min.X >= west + WallThickness / 2 - 0.01f && bench.Max.X <= east - WallThickness / 2 + 0.01f,
            $"The bench reaches {bench.Min.X:0.00} to {bench.Max.X:0.00} between walls along {west:0.00} and {east:0.00}."
        );

        float Line(int x) => walls.GetBuilderStructure(new(x + walls.Margin, 23 + walls.Margin))!.Transform.Position.X;
    }

    /// <summary>
    /// Drawn shut in the draft's one colour, the leaf filled its frame and the door's draft read as a plain wall. The draft
    /// stands ajar; the door built from it stands shut.
    /// </summary>
    [Fact]
    public void A_doors_draft_stands_ajar_and_the_door_built_from_it_stands_shut()
    {
        _game.Base.SetFoundament(11, 11, _game.Manager.References.BuilderFoundaments[BuilderIds.Foundament], 0);
        _game.Give("log", 3);
        _game.Reenter().OpenBuilder();
        _game.ChooseToBuild("builder_door");
        _game.Tap(StructureType.Wall, 22, 23);
        Assert.InRange(Turned(_game.Builder.Draft!), 45, 90);

        _game.PressAction<OkBuildButton>();
        var walls = _game.Builder.Walls;
        Assert.Equal(0, Turned(walls.GetBuilderStructure(new(22 + walls.Margin, 23 + walls.Margin))!), 0.01);

        static double Turned(BuilderStructureControllerBase door) =>
            2
            * Math.Acos(Math.Min(1, Math.Abs(door.Container.HatchController!.HatchTransform.LocalRotation.W)))
            * 180
            / Math.PI;
    }

    /// <summary>
    /// A lone floor walled on three sides with E has only its way in left: the next wall's draft went off to the floors of
    /// another building, far away, and the view with it. It stays by the floor being walled, and he is told of the way in.
    /// </summary>
    [Fact]
    public void The_next_wall_stays_by_the_floor_being_walled_when_only_its_way_in_is_left()
    {
        var floor = _game.Manager.References.BuilderFoundaments[BuilderIds.Foundament];
        _game.Base.SetFoundament(11, 11, floor, 0);
        _game.Base.SetFoundament(6, 7, floor, 0);
        _game.Base.SetFoundament(6, 8, floor, 0);
        _game.Give("log", 4 * 2);
        _game.Reenter().OpenBuilder();
        _game.ChooseToBuild("builder_wall");
        var first = _game.Base.FoundamentToWallCoords(11, 11, 0);
        _game.Tap(StructureType.Wall, first.X, first.Y);
        for (var i = 0; i < 3; i++)
            _game.PressAction<OkBuildButton>();
        _game.RunUntilTheViewRests();

        Assert.Equal(
            (false, Localization.Translate(BuilderTerms.LastWayIn)),
            (_game.Builder.HasDraft, _game.BuilderUi.NotifyLabel.Text)
        );
        Assert.Equal(3, _game.Base.Walls.Count());
        // Nor does a wall chosen afresh go there, with the view on the grass beside the floor, as a floor's draft left it.
        _game.ChooseToBuild("builder_floor");
        _game.RunUntilTheViewRests();
        _game.ChooseToBuild("builder_wall");
        _game.RunUntilTheViewRests();
        Assert.False(_game.Builder.HasDraft, $"A wall drafted at {_game.Builder.SelectCoords}.");

        // The other building is walled as ever once he chooses a slot of it.
        var other = _game.Base.FoundamentToWallCoords(6, 7, 2);
        _game.Tap(StructureType.Wall, other.X, other.Y);
        _game.PressAction<OkBuildButton>();
        Assert.True(_game.Builder.HasDraft);
    }

    [Fact]
    public void A_tap_where_no_wall_can_stand_ends_the_line_so_the_next_wall_starts_nearest_where_it_began()
    {
        var floor = _game.Manager.References.BuilderFoundaments[BuilderIds.Foundament];
        _game.Base.SetFoundament(11, 11, floor, 0);
        _game.Base.SetFoundament(11, 12, floor, 0);
        _game.Give("log", 3 * 2);
        _game.Reenter();
        // Off the slot round the corner, where he stands as he comes in: no draft is drawn over him.
        _game.StandAt(0, -3);
        _game.OpenBuilder();
        _game.ChooseToBuild("builder_wall");
        _game.Tap(StructureType.Wall, 22, 23);
        _game.PressAction<OkBuildButton>();
        // Along the outline.
        Assert.Equal(new BuilderCellCoords(24, 27), _game.Builder.SelectCoords);

        // Beside the room, on the grass, where the draft cannot follow.
        _game.Tap(StructureType.Wall, 20, 23);
        Assert.Equal(new BuilderCellCoords(24, 27), _game.Builder.SelectCoords);
        _game.PressAction<OkBuildButton>();
        // Not on along the outline from the last wall, but the free slot of the outline nearest the first: round the
        // corner from it, and not the line between the floors, as near as that is, which would split the room.
        Assert.Equal(new BuilderCellCoords(25, 24), _game.Builder.SelectCoords);
    }

    [Fact]
    public void A_wall_is_upgraded_only_with_its_materials_and_on_a_floor_of_its_grade()
    {
        _game.Base.SetFoundament(11, 11, _game.Manager.References.BuilderFoundaments[BuilderIds.Foundament], 0);
        _game.Base.SetWall(23, 24, _game.Manager.References.BuilderWalls[BuilderIds.Wall], 0);
        _game.Reenter().OpenBuilder();
        _game.Tap(StructureType.Wall, 23, 24, height: 1.5f);
        _game.PressAction<UpgradeBuildButton>();
        AssertHint(LanguageKey.BuildButtonNotEnoughMaterials);

        _game.Give("plank", 4);
        _game.Give("stone_block", 6);
        _game.PressAction<UpgradeBuildButton>();
        AssertHint("builder_hint_wall_stone");

        _game.Tap(StructureType.Foundation, 11, 11);
        _game.PressAction<UpgradeBuildButton>();
        _game.Tap(StructureType.Wall, 23, 24, height: 1);
        _game.PressAction<UpgradeBuildButton>();
        Assert.Equal(("wall_stone", 0), (_game.Builder.Selected!.StructureView.Id, _game.Count("stone_block")));
    }

    [Fact]
    public void A_floor_is_destroyed_only_when_clear_and_confirmed_and_takes_its_walls_along()
    {
        _game.Base.SetFoundament(11, 11, _game.Manager.References.BuilderFoundaments[BuilderIds.Foundament], 0);
        _game.Base.SetWall(23, 24, _game.Manager.References.BuilderWalls[BuilderIds.Wall], 0);
        _game.Furnish(Chest, 11, 11);
        _game.Reenter().OpenBuilder();
        _game.Tap(StructureType.Foundation, 11, 11);
        _game.PressAction<DestroyBuildButton>();
        AssertHint(BuilderTerms.CannotDestroy);
        AssertRefused();

        _game.Base.UnsetFurniture(11, 11);
        _game.PressAction<DestroyBuildButton>();
        _game.Press(Key.Escape);
        _game.RunUntilSettled();
        Assert.Single(_game.Base.Foundaments);

        _game.PressAction<DestroyBuildButton>();
        _game.Press(Key.Enter);
        RunUntilTheRubbleIsGone();
        Assert.Equal(
            (0, 0, 0),
            (_game.Base.Foundaments.Count, _game.Base.Walls.Count, _game.Builder.Walls.OccupiedCells.Count)
        );
        Assert.All(
            _game
                .Builder.Object.GetAllInChildren<MeshRenderer>()
                .Where(mesh =>
                    mesh.Enabled
                    && mesh != _game.Builder.FoundationGridRenderer
                    && !mesh.Object.Path.Contains("Furniture")
                ),
            mesh => Assert.Equal(0, mesh.Mesh?.Vertices.Length ?? 0)
        );
    }

    [Fact]
    public void Walls_end_to_end_draw_their_shared_post_once_until_one_of_them_is_destroyed()
    {
        var references = _game.Manager.References;
        _game.Base.SetFoundament(11, 11, references.BuilderFoundaments[BuilderIds.Foundament], 0);
        _game.Base.SetFoundament(12, 11, references.BuilderFoundaments[BuilderIds.Foundament], 0);
        _game.Base.SetWall(23, 24, references.BuilderWalls[BuilderIds.Wall], 0);
        _game.Reenter();
        var lone = DrawnTriangles(_game.Builder.BuilderContainer.Walls);

        _game.Base.SetWall(25, 24, references.BuilderWalls[BuilderIds.Wall], 0);
        _game.Reenter().OpenBuilder();
        var pair = DrawnTriangles(_game.Builder.BuilderContainer.Walls);
        Assert.InRange(pair, lone + 1, 2 * lone - 20);

        _game.Tap(StructureType.Wall, 25, 24, height: 1.5f);
        _game.PressAction<DestroyBuildButton>();
        _game.Press(Key.Enter);
        RunUntilTheRubbleIsGone();
        Assert.Equal((1, lone), (_game.Base.Walls.Count, DrawnTriangles(_game.Builder.BuilderContainer.Walls)));
    }

    [Fact]
    public void The_roof_chosen_in_the_build_tab_is_not_drawn_over_the_cut_down_walls_of_the_furniture_tab()
    {
        _game.LayRoom(10, 10, 3, 3, grade: 0);
        _game.Reenter().OpenBuilder();
        _game.Click(_game.BuilderUi.RoofButtonController);
        Assert.NotEqual(0, DrawnRoofChunks());

        _game.Click(_game.BuilderUi.InventoryTab.Button);
        Assert.Equal(0, DrawnRoofChunks());

        _game.Click(_game.BuilderUi.BuildTab.Button);
        Assert.NotEqual(0, DrawnRoofChunks());
    }

    /// <summary>
    /// The roof's switch says what each press did: pressed with no room closed in, or with the rooms off the screen, it
    /// changed nothing that he could see, and he took it for a way back to his house that did nothing.
    /// </summary>
    [Fact]
    public void The_roofs_switch_says_what_each_press_did()
    {
        string Said()
        {
            _game.Run(0.3);
            return _game.BuilderUi.NotifyLabel.Text;
        }
        _game.OpenBuilder();
        _game.Click(_game.BuilderUi.RoofButtonController);
        Assert.Equal("No roof yet: wall a room in all round, and its roof shows here while you build.", Said());
        // Pressed again, the roof is switched off, and would not show.
        _game.Click(_game.BuilderUi.RoofButtonController);
        Assert.Equal("No roof yet: wall a room in all round, then switch the roof on to see it.", Said());
        _game.Press(Key.Escape);
        _game.RunUntilSettled();

        _game.LayRoom(10, 10, 3, 3, grade: 0);
        _game.Reenter().OpenBuilder();
        string[] told =
        [
            "Roof shown over your rooms while you build. At home it is off as you play, so you can see in.",
            "Roof hidden: you can see into your rooms.",
        ];
        foreach (var words in told)
        {
            _game.Click(_game.BuilderUi.RoofButtonController);
            Assert.Equal(words, Said());
        }
        _game.Click(_game.BuilderUi.InventoryTab.Button);
        _game.Click(_game.BuilderUi.RoofButtonController);
        Assert.Equal("The roof shows on the Build tab.", Said());
        Assert.Equal(0, DrawnRoofChunks());
    }

    /// <summary>
    /// The builder's words stand at full strength for as long as they take to read, and then go: the roof's long sentence
    /// began to fade after a second and a half, and was read faint, grey over the grass.
    /// </summary>
    [Fact]
    public void The_builders_words_stand_whole_until_they_can_be_read()
    {
        _game.OpenBuilder();
        _game.Click(_game.BuilderUi.RoofButtonController);
        var fade = ((AlphaAnimation)_game.BuilderUi.NotifyAnimation).Group!;
        var words = _game.BuilderUi.NotifyLabel.Text;
        _game.Run(0.3);
        // Fifteen characters a second.
        for (var read = 0f; read < words.Length / 15f; read += 0.5f)
        {
            Assert.True(fade.Alpha > 0.99f, $"\"{words}\" faded to {fade.Alpha:0.00} {read:0.0} s on.");
            _game.Run(0.5);
        }
        _game.Run(1);
        Assert.Equal(0, fade.Alpha, 0.01);
    }

    /// <summary>
    /// Told with no roof yet that a walled room's roof shows in the builder, he closes his room there: its roof is drawn
    /// at once.
    /// </summary>
    [Fact]
    public void A_room_closed_with_the_roof_switched_on_shows_its_roof_at_once()
    {
        _game.LayRoom(11, 11, 2, 2, grade: 0);
        var gap = _game.Base.FoundamentToWallCoords(11, 12, 2);
        _game.Base.UnsetWall(gap.X, gap.Y);
        _game.Give("log", 2);
        _game.Reenter().OpenBuilder();
        _game.Click(_game.BuilderUi.RoofButtonController);
        _game.Run(0.3);
        Assert.Equal(Localization.Translate(RoofButtonController.NoRoofTerm), _game.BuilderUi.NotifyLabel.Text);

        _game.ChooseToBuild("builder_wall");
        _game.Tap(StructureType.Wall, gap.X, gap.Y);
        _game.Press(Key.E);
        _game.Run(0.1);
        Assert.Equal((8, 4), (_game.Base.Walls.Count(), _game.Builder.Roof.Squares.Count));
        Assert.NotEqual(0, DrawnRoofChunks());
    }

    /// <summary>
    /// Esc steps back one thing at a time: from a draft, as its cancel button does, and only then out of the builder. It
    /// closed the whole builder with the draft.
    /// </summary>
    [Theory]
    [InlineData("builder_floor")]
    [InlineData("item_" + Chest)]
    public void Esc_drops_the_draft_first_and_leaves_the_builder_next(string piece)
    {
        _game.LayRoom(10, 10, 3, 3, grade: 0);
        _game.Give("log", 2);
        _game.Give(Chest);
        _game.Reenter().OpenBuilder();
        _game.ChooseToBuild(piece);
        var furniture = piece.StartsWith("item_");
        _game.Tap(furniture ? StructureType.Furniture : StructureType.Foundation, furniture ? 12 : 14, 11);
        Assert.True(_game.Builder.HasDraft);

        _game.Press(Key.Escape);
        _game.Run(0.3);
        Assert.Equal((true, false), (_game.Builder.BuilderMode, _game.Builder.HasDraft));
        _game.Press(Key.Escape);
        _game.Run(0.3);
        Assert.False(_game.Builder.BuilderMode);
        Assert.Equal(2, _game.Count("log"));
    }

    /// <summary>
    /// With a built piece chosen, Esc lets go of it and its buttons, and only the next leaves the builder: it left the
    /// builder with the wall still chosen.
    /// </summary>
    [Theory]
    [InlineData(StructureType.Wall)]
    [InlineData(StructureType.Foundation)]
    public void Esc_lets_go_of_a_chosen_piece_before_it_leaves_the_builder(StructureType layer)
    {
        _game.Base.SetFoundament(11, 11, _game.Manager.References.BuilderFoundaments[BuilderIds.Foundament], 0);
        _game.Base.SetWall(23, 24, _game.Manager.References.BuilderWalls[BuilderIds.Wall], 0);
        _game.Reenter().OpenBuilder();
        if (layer == StructureType.Wall)
            _game.Tap(StructureType.Wall, 23, 24, height: 1.5f);
        else
            _game.Tap(StructureType.Foundation, 11, 11);
        Assert.Equal(layer, _game.Builder.Selected?.StructureType);

        _game.Press(Key.Escape);
        _game.Run(0.3);
        Assert.Equal(
            (true, false, false),
            (
                _game.Builder.BuilderMode,
                _game.Builder.Selected is not null,
                _game.Ui.BuildButtonsController.RootGo.IsActive
            )
        );
        _game.Press(Key.Escape);
        _game.Run(0.3);
        Assert.False(_game.Builder.BuilderMode);
        Assert.False(_game.Manager.ModalDialogsManager.CloseAppDialog.IsShow);
    }

    /// <summary>
    /// A piece of furniture being moved is put back where it stood by Esc, or set down in its new place by OK, and either
    /// way it stays chosen with its buttons; the next Esc lets go of it, and only the one after leaves the builder.
    /// </summary>
    [Theory]
    [InlineData(false, 12, 11)]
    [InlineData(true, 10, 10)]
    public void Esc_after_a_move_lets_go_of_the_piece_before_it_leaves_the_builder(bool confirmed, int x, int y)
    {
        ChooseAChestToPlaceInARoom();
        _game.Tap(StructureType.Furniture, 12, 11);
        _game.PressAction<OkBuildButton>();
        var chest = (ContainerFurnitureBuilding)_game.Base.Furnitures.Single();
        _game.Tap(StructureType.Furniture, 12, 11);
        _game.PressAction<ReplaceBuildButton>();
        _game.Tap(StructureType.Furniture, 10, 10);

        if (confirmed)
            _game.PressAction<OkBuildButton>();
        else
        {
            _game.Press(Key.Escape);
            _game.Run(0.3);
        }
        var buttons = _game.Ui.BuildButtonsController;
        Assert.Equal(
            (true, false, x, y, StructureType.Furniture, BuildButtons.ItemEdit, true),
            (
                _game.Builder.BuilderMode,
                _game.Builder.HasDraft,
                chest.X,
                chest.Y,
                _game.Builder.Selected?.StructureType,
                buttons.State,
                buttons.RootGo.IsActive
            )
        );
        _game.Press(Key.Escape);
        _game.Run(0.3);
        Assert.Equal((true, null, false), (_game.Builder.BuilderMode, _game.Builder.Selected, buttons.RootGo.IsActive));
        _game.Press(Key.Escape);
        _game.Run(0.3);
        Assert.Equal((false, x, y), (_game.Builder.BuilderMode, chest.X, chest.Y));
        Assert.False(_game.Manager.ModalDialogsManager.CloseAppDialog.IsShow);
        Assert.Single(_game.Base.Furnitures);
    }

    /// <summary>
    /// A wall chosen while its one free slot is the last way into a room waits, lit, for a tap on that slot, and the
    /// builder says so. Esc lets go of it, its words and its light, and leaves him in the builder: it left the whole
    /// builder at once. Drafted in the gap by a tap, the words go, answered, and Esc lets go of the draft and of the
    /// choice together: the wall still waited, and the next tap on the gap drafted it with nothing chosen. Stepping
    /// back never asks whether to leave the valley.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_lets_go_of_a_wall_waiting_for_the_last_way_in_before_it_leaves_the_builder(bool tappedIntoTheGap)
    {
        var references = _game.Manager.References;
        foreach (var x in new[] { 11, 12 })
            _game.Base.SetFoundament(x, 11, references.BuilderFoundaments[BuilderIds.Foundament], 0);
        var outline = _game
            .Base.Foundaments.SelectMany(floor =>
                Enumerable.Range(0, 4).Select(side => _game.Base.FoundamentToWallCoords(floor.X, floor.Y, side))
            )
            .CountBy(slot => slot)
            .Where(slot => slot.Value == 1)
            .Select(slot => slot.Key)
            .ToList();
        foreach (var (x, y) in outline.Skip(1))
            _game.Base.SetWall(x, y, references.BuilderWalls[BuilderIds.Wall], 0);
        _game.Give("log", 2);
        _game.Reenter().OpenBuilder();
        _game.ChooseToBuild("builder_wall");
        _game.Run(0.3);
        var (ui, panel) = (_game.BuilderUi, _game.BuilderUi.BuildTab.Panel);
        Assert.Equal(
            (false, true, Localization.Translate(BuilderTerms.LastWayIn), true),
            (_game.Builder.HasDraft, ui.NotifyAnimation.IsPlaying, ui.NotifyLabel.Text, Lit())
        );
        if (tappedIntoTheGap)
        {
            _game.Tap(StructureType.Wall, outline[0].X, outline[0].Y);
            Assert.Equal((true, false), (_game.Builder.HasDraft, ui.NotifyAnimation.IsPlaying));
        }

        _game.Press(Key.Escape);
        _game.Run(0.3);
        Assert.Equal(
            (true, false, false, false),
            (_game.Builder.BuilderMode, _game.Builder.HasDraft, ui.NotifyAnimation.IsPlaying, Lit())
        );
        // Let go of, the wall is no longer drafted by a tap on the gap, which chooses the floor beside it.
        _game.Tap(StructureType.Wall, outline[0].X, outline[0].Y);
        _game.Run(0.3);
        Assert.Equal(
            (false, StructureType.Foundation, false),
            (_game.Builder.HasDraft, _game.Builder.Selected?.StructureType, ui.NotifyAnimation.IsPlaying)
        );

        _game.LeaveBuilder();
        _game.RunUntilSettled();
        Assert.Equal(
            (false, false, 2),
            (_game.Builder.BuilderMode, _game.Manager.ModalDialogsManager.CloseAppDialog.IsShow, _game.Count("log"))
        );

        bool Lit() => panel.Items.Any(item => item.Background.Sprite == item.ActiveSprite);
    }

    /// <summary>
    /// A tree that has come up beside the house since it was furnished takes in the ground of a cell where a chest
    /// stands. Moved, the chest's draft on its own cell is allowed and says nothing, and OK sets it down there again: it
    /// stood red where the chest had stood, saying that it wanted a floor, on a floor.
    /// </summary>
    [Theory]
    [InlineData("pine")]
    [InlineData("birch")]
    public void A_piece_moved_may_go_back_onto_its_own_cell_where_a_tree_has_come_up_since(string kind)
    {
        using var home = TestGame.AtHome();
        var floors = home.Builder.GridOf(StructureType.Foundation);
        var (x, y) = FloorWhereATreeKeepsTheGround(home, kind);
        home.Furnish(Chest, x, y);
        var chest = home.Base.GetFurnitureModel(x, y)!;
        home.Reenter().OpenBuilder();
        home.Click(home.BuilderUi.InventoryTab.Button);
        home.Tap(StructureType.Furniture, x, y);
        home.PressAction<ReplaceBuildButton>();

        var parts = home.Builder.Draft!.Container;
        Assert.Equal(
            (new BuilderCellCoords(x + floors.Margin, y + floors.Margin), true, ""),
            (
                home.Builder.SelectCoords,
                parts.Renderers[0].SharedMaterial == parts.DraftAvailableMaterial,
                home.BuilderHint
            )
        );
        home.PressAction<OkBuildButton>();
        Assert.Equal(
            (x, y, false, StructureType.Furniture, false),
            (chest.X, chest.Y, home.Builder.HasDraft, home.Builder.Selected?.StructureType, LooksRefused(home))
        );
    }

    /// <summary>
    /// A floor lies where a tree's ground takes in its cell. A chest drafted there is refused for the room that the
    /// tree keeps, not for a floor it stands on: it said "Place it on a floor.", on a floor. E sets nothing down, and
    /// the refusal says the same.
    /// </summary>
    [Fact]
    public void A_piece_drafted_on_a_floor_that_a_trees_ground_takes_in_is_refused_for_want_of_room()
    {
        using var home = TestGame.AtHome();
        var (x, y) = FloorWhereATreeKeepsTheGround(home, "pine", "birch");
        home.Give(Chest);
        home.Reenter().OpenBuilder();
        home.ChooseToBuild($"item_{Chest}");
        home.Tap(StructureType.Furniture, x, y);
        home.Press(Key.E);
        home.RunUntilTheViewRests();

        Assert.Equal((1, true), (home.Count(Chest), LooksRefused(home)));
        Assert.EndsWith(Localization.Translate(BuilderTerms.NoRoom), home.BuilderHint, StringComparison.Ordinal);
    }

    /// <summary>Lays a floor, in the base's model, on a free cell under a standing tree of one of the kinds, and names its cell.</summary>
    private static (int X, int Y) FloorWhereATreeKeepsTheGround(TestGame home, params string[] kinds)
    {
        var floors = home.Builder.GridOf(StructureType.Foundation);
        var (x, y) = (
            from tree in home.Land.Resources.Values
            where kinds.Contains(tree.ResourceModel.Id) && !tree.IsGathered
            let cell = floors.GetGridCellCoords(tree.Transform.Position)
            let spot = (X: cell.X - floors.Margin, Y: cell.Z - floors.Margin)
            where home.Land.CheckBuilderBlockedSlots((cell.X, cell.Z))
            where home.Base.FurnitureGrid.PointInsideGrid(spot.X, spot.Y)
            where home.Base.GetFoundamentModel(spot.X, spot.Y) is null
            select spot
        ).First();
        home.Base.SetFoundament(x, y, home.Manager.References.BuilderFoundaments[BuilderIds.Foundament], 0);
        return (x, y);
    }

    /// <summary>Lays a room of three by three, gives him a chest, and chooses it in the builder.</summary>
    private void ChooseAChestToPlaceInARoom()
    {
        _game.LayRoom(10, 10, 3, 3, grade: 0);
        _game.Give(Chest);
        _game.Reenter().OpenBuilder();
        _game.ChooseToBuild($"item_{Chest}");
    }

    /// <summary>
    /// The last log laid as a floor leaves the next floor's draft standing red, as the next wall's does, and E on it is
    /// answered with what it needs and builds nothing. Beside the words stands what is short: a log, none of one.
    /// </summary>
    [Fact]
    public void The_floor_after_the_last_log_is_drafted_red_for_its_price()
    {
        _game.Give("log", 1);
        _game.OpenBuilder();
        _game.ChooseToBuild("builder_floor");
        _game.Tap(StructureType.Foundation, 11, 11);
        _game.PressAction<OkBuildButton>();

        Assert.Equal((1, 0), (_game.Builder.Foundations.OccupiedCells.Count, _game.Count("log")));
        var parts = _game.Builder.Draft!.Container;
        Assert.Same(parts.DraftUnavailableMaterial, parts.Renderers[0].SharedMaterial);
        AssertHint(LanguageKey.BuildButtonNotEnoughMaterials);

        _game.Press(Key.E);
        _game.RunUntilTheViewRests();
        Assert.Equal((1, 0), (_game.Base.Foundaments.Count, _game.Count("log")));
        AssertHint(LanguageKey.BuildButtonNotEnoughMaterials);
        AssertRefused();
        Assert.True(_game.Builder.HasDraft);
        AssertShortOf(("log", "0/1"));
    }

    /// <summary>What the hint shows beside its words of what is short: each stack's picture and how many of how many.</summary>
    private void AssertShortOf(params (string Id, string Amount)[] shortfall)
    {
        var manager = _game.Manager;
        Assert.Equal(
            shortfall.Select(stack =>
                (manager.LoadManager.GetSprite(manager.References.InventoryStackViews[stack.Id].Sprite), stack.Amount)
            ),
            _game
                .Ui.BuildButtonsController.ShortItems.Where(item => item.CostPanel.IsActive)
                .Select(item => (item.ResourseIcon.Sprite, item.ResourseAmount.Text))
        );
    }

    [Fact]
    public void A_drafts_hint_says_what_it_needs_only_while_it_cannot_stand_where_it_is()
    {
        _game.Give("log", 1 + 3);
        _game.OpenBuilder();
        var parts = () => _game.Builder.Draft!.Container;
        _game.ChooseToBuild("builder_floor");
        _game.Tap(StructureType.Foundation, 11, 11);
        _game.PressAction<OkBuildButton>();

        _game.ChooseToBuild("builder_door");
        _game.Tap(StructureType.Wall, 22, 23);
        Assert.Same(parts().DraftAvailableMaterial, parts().Renderers[0].SharedMaterial);
        Assert.Equal("", _game.BuilderHint);
        _game.PressAction<OkBuildButton>();
        Assert.Single(_game.Builder.Walls.OccupiedCells);
        // The next door's draft stands by the floor, red for the logs alone: the hint names the price, not the floor.
        Assert.Same(parts().DraftUnavailableMaterial, parts().Renderers[0].SharedMaterial);
        AssertHint(LanguageKey.BuildButtonNotEnoughMaterials);

        // Furniture out on the grass, then in the room.
        _game.Press(Key.Escape);
        ChooseAChestToPlaceInARoom();
        _game.Tap(StructureType.Furniture, 9, 10);
        Assert.Same(parts().DraftUnavailableMaterial, parts().Renderers[0].SharedMaterial);
        AssertHint("builder_hint_indoors");
        _game.Tap(StructureType.Furniture, 12, 11);
        _game.PressAction<RotateBuildButton>();
        Assert.Same(parts().DraftAvailableMaterial, parts().Renderers[0].SharedMaterial);
        Assert.Equal("", _game.BuilderHint);
    }

    /// <summary>
    /// The confirm button's tick is green only while the draft can stand where it is: green over a chest drafted out on
    /// the grass, it read as a press that would place it. E still presses it there, and says why it does not.
    /// </summary>
    [Fact]
    public void The_confirm_tick_looks_ready_only_over_a_draft_that_can_stand_where_it_is()
    {
        ChooseAChestToPlaceInARoom();
        var ok = _game.Ui.BuildButtonsController.Buttons.OfType<OkBuildButton>().Single();
        _game.Tap(StructureType.Furniture, 11, 11);
        Assert.True(ok.LooksReady);

        _game.Tap(StructureType.Furniture, 9, 10);
        Assert.False(ok.LooksReady);
        _game.Press(Key.E);
        _game.RunUntilTheViewRests();
        Assert.Equal((1, true), (_game.Count(Chest), LooksRefused(_game)));

        _game.Tap(StructureType.Furniture, 12, 11);
        Assert.True(ok.LooksReady);
        _game.Press(Key.E);
        _game.RunUntilTheViewRests();
        Assert.Single(_game.Base.Furnitures);
    }

    /// <summary>
    /// The hint over a draft that cannot stand says what it needs before any press, so a refused press must be seen to
    /// be answered: it turns the hint into a refusal. A floor over a loose stone was refused without a word at all.
    /// </summary>
    [Fact]
    public void A_refused_placement_says_why_as_a_refusal_until_the_draft_is_moved()
    {
        _game.Give(Chest);
        _game.OpenBuilder();
        _game.ChooseToBuild($"item_{Chest}");
        _game.Tap(StructureType.Furniture, 9, 10);
        AssertHint("builder_hint_indoors");
        Assert.False(LooksRefused(_game));

        _game.Press(Key.E);
        _game.RunUntilTheViewRests();
        Assert.Equal((1, true), (_game.Count(Chest), LooksRefused(_game)));
        AssertHint("builder_hint_indoors");
        _game.Tap(StructureType.Furniture, 8, 10);
        Assert.False(LooksRefused(_game));

        using var home = TestGame.AtHome();
        var stone = home.Land.Resources.Values.First(resource => resource.ResourceModel.Id == "loose_stone");
        home.Give("log", 1);
        home.OpenBuilder();
        home.ChooseToBuild("builder_floor");
        var floors = home.Builder.GridOf(StructureType.Foundation);
        var cell = floors.GetGridCellCoords(stone.Transform.Position);
        home.Tap(StructureType.Foundation, cell.X - floors.Margin, cell.Z - floors.Margin);
        var laid = home.Base.Foundaments.Count();
        home.Press(Key.E);
        home.RunUntilTheViewRests();
        Assert.Equal(
            (laid, Localization.Translate("builder_hint_floor"), true),
            (home.Base.Foundaments.Count(), home.BuilderHint, LooksRefused(home))
        );
    }

    /// <summary>
    /// A scrap heap's sheets lean out of its mound, and a boulder has a smaller stone at its side: only the solid at the
    /// middle of each kept the builder off, so that a floor was laid at home on a cell with a heap's sheets in it.
    /// Tapped on every cell that what is drawn of them stands on, E lays no floor.
    /// </summary>
    [Theory]
    [InlineData("scrap_heap")]
    [InlineData("boulder")]
    public void No_floor_is_laid_where_a_heaps_sheets_or_a_boulders_side_stone_stand(string kind)
    {
        using var home = TestGame.AtHome();
        home.Give("log", 30);
        home.OpenBuilder();
        home.ChooseToBuild("builder_floor");
        var floors = home.Builder.GridOf(StructureType.Foundation);
        var laid = home.Base.Foundaments.Count();
        var rocks = home
            .Land.Resources.Values.Where(each => each.ResourceModel.Id == kind && !each.IsGathered)
            .ToList();
        Assert.NotEmpty(rocks);
        foreach (var rock in rocks)
        foreach (
            var cell in WalkingTests
                .DrawnAtAWalkersHeight(rock.ResourceRenderer.Object, 0.05f)
                .Select(floors.GetGridCellCoords)
                .Distinct()
        )
        {
            home.Tap(StructureType.Foundation, cell.X - floors.Margin, cell.Z - floors.Margin);
            home.Press(Key.E);
            home.RunUntilTheViewRests();
            Assert.True(laid == home.Base.Foundaments.Count(), $"A floor was laid on {cell} of {rock.Object.Name}.");
        }
    }

    [Fact]
    public void A_new_piece_of_furniture_is_drafted_on_a_floor_where_it_can_stand_not_on_the_grass()
    {
        // Off to one side of where the builder looks first.
        _game.LayRoom(15, 9, 3, 3, grade: 0);
        _game.Give(Chest);
        _game.Reenter().OpenBuilder();
        _game.ChooseToBuild($"item_{Chest}");

        var parts = _game.Builder.Draft!.Container;
        Assert.Same(parts.DraftAvailableMaterial, parts.Renderers[0].SharedMaterial);
        Assert.True(_game.Builder.GridOf(StructureType.Foundation).Contains(_game.Builder.SelectCoords));
    }

    /// <summary>
    /// A room walled on every side lay nearest where the builder looks first, and a new piece was drafted into it by
    /// itself and set down there, where its owner could not reach it. It is drafted on a floor he can walk to, and with
    /// no such floor, out on the grass, where it says that it needs one.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_piece_of_furniture_is_not_drafted_into_a_room_with_no_way_in(bool openFloor)
    {
        _game.LayRoom(8, 8, 7, 7, grade: 0);
        var door = _game.Base.FoundamentToWallCoords(11, 8, 0);
        _game.Base.UnsetWall(door.X, door.Y);
        _game.Base.SetWall(door.X, door.Y, _game.Manager.References.BuilderWalls[BuilderIds.Wall], 0);
        if (openFloor)
            _game.LayRoom(16, 9, 2, 3, grade: 0);
        _game.Give(Chest);
        _game.Reenter().OpenBuilder();
        _game.ChooseToBuild($"item_{Chest}");
        var ((draftX, draftZ), margin) = (
            _game.Builder.SelectCoords,
            _game.Builder.GridOf(StructureType.Furniture).Margin
        );
        var (x, y) = (draftX - margin, draftZ - margin);
        Assert.False(x is >= 8 and <= 14 && y is >= 8 and <= 14, $"The chest was drafted at ({x}, {y}), in the room.");
        _game.PressAction<OkBuildButton>();

        if (openFloor)
            Assert.True(_game.Base.Furnitures.Single().X >= 16);
        else
        {
            Assert.Empty(_game.Base.Furnitures);
            AssertHint("builder_hint_indoors");
        }
    }

    /// <summary>
    /// A tap on the ground with no piece chosen, a door's draft tapped onto a wall of a closed room, and onto a slot out
    /// on the grass, changed nothing and said nothing: the first says to choose a piece, the next that the spot is taken
    /// and how to free it (of a plain wall, that the door goes into its gap), the last what a wall needs. Each of the last two says so of the spot clicked, with the draft
    /// left where it stood: said bare over the draft, drawn as allowed, what a wall needs read as the draft's own
    /// refusal, and E built it all the same.
    /// </summary>
    [Fact]
    public void A_tap_that_places_nothing_says_why()
    {
        _game.LayRoom(10, 10, 3, 3, grade: 0);
        _game.Give("log", 3);
        _game.Reenter().OpenBuilder();
        _game.Tap(StructureType.Foundation, 14, 11);
        var said = _game.BuilderUi;
        Assert.Equal(
            (Localization.Translate(BuilderTerms.ChooseFirst), true),
            (said.NotifyLabel.Text, said.NotifyAnimation.IsPlaying)
        );

        _game.ChooseToBuild("builder_door");
        var draftAt = _game.Builder.SelectCoords;
        var wall = _game.Base.FoundamentToWallCoords(10, 11, 1);
        _game.Tap(StructureType.Wall, wall.X, wall.Y);
        Assert.Equal(draftAt, _game.Builder.SelectCoords);
        AssertTapRefused(BuilderTerms.WallInTheWay);
        var window = _game.Base.FoundamentToWallCoords(12, 12, 2);
        Assert.Equal("window", _game.Base.GetWallModel(window.X, window.Y)?.Id);
        _game.Tap(StructureType.Wall, window.X, window.Y);
        AssertTapRefused(BuilderTerms.Taken);

        // Out on the grass, with no floor beside the slot, it says what a door needs.
        _game.Ui.BuildButtonsController.ShowTooltip(null);
        var grass = _game.Base.FoundamentToWallCoords(16, 11, 1);
        _game.Tap(StructureType.Wall, grass.X, grass.Y);
        Assert.Equal(draftAt, _game.Builder.SelectCoords);
        AssertTapRefused("builder_hint_door_wood");
        Assert.Same(
            _game.Builder.Draft!.Container.DraftAvailableMaterial,
            _game.Builder.Draft!.Container.Renderers[0].SharedMaterial
        );
    }

    /// <summary>
    /// A click on the body of a wall's draft is a click on the draft: the line of sight through the upright wall meets
    /// the ground behind it, on the slot of the next wall along, and the draft, left where it stood, was refused as
    /// though clicked elsewhere, "Not where you clicked…" over a draft that E then built where he had clicked.
    /// </summary>
    [Fact]
    public void A_click_on_a_walls_draft_itself_is_not_refused_as_a_click_elsewhere()
    {
        _game.LayRoom(10, 10, 3, 3, grade: 0);
        _game.Give("log", 4);
        var gap = _game.Base.FoundamentToWallCoords(10, 11, 1);
        _game.Base.UnsetWall(gap.X, gap.Y);
        _game.Reenter().OpenBuilder();
        _game.ChooseToBuild("builder_wall");
        var draftAt = _game.Builder.SelectCoords;
        var draft = _game.Builder.Draft!;
        var camera = _game.Battle.CameraSystemController.LocationCamera;
        foreach (var height in new[] { 0.6f, 1.2f, 1.8f })
        {
            var seen = camera.WorldToScreenPoint(draft.Transform.Position + new Vector3(0, height, 0)).AsVector2();
            Assert.Null(PointerRouter.WidgetAt(seen));
            _game.Click(seen);
            _game.Step();
            _game.RunUntilTheViewRests();
            Assert.Equal((draftAt, ""), (_game.Builder.SelectCoords, _game.BuilderHint));
        }
        _game.PressAction<OkBuildButton>();
        Assert.NotNull(_game.Base.GetWallModel(gap.X, gap.Y));
    }

    /// <summary>
    /// The word to choose a piece first, said of a click on the grass, goes once a built wall is clicked or a piece
    /// chosen: it stood on for three seconds over the wall's trash and upgrade buttons, which came up under it.
    /// </summary>
    [Fact]
    public void The_word_to_choose_a_piece_first_goes_once_one_is_in_hand()
    {
        _game.LayRoom(10, 10, 3, 3, grade: 0);
        _game.Give("log", 2);
        _game.Reenter().OpenBuilder();
        var said = _game.BuilderUi;
        var wall = _game.Base.FoundamentToWallCoords(10, 11, 1);
        foreach (
            var takeUp in new Action[]
            {
                () => _game.Tap(StructureType.Wall, wall.X, wall.Y),
                () => _game.ChooseToBuild("builder_floor"),
            }
        )
        {
            _game.Tap(StructureType.Foundation, 15, 11);
            Assert.Equal(
                (Localization.Translate(BuilderTerms.ChooseFirst), true),
                (said.NotifyLabel.Text, said.NotifyAnimation.IsPlaying)
            );
            takeUp();
            Assert.True(_game.Builder.Selected is not null || _game.Builder.HasDraft);
            Assert.False(said.NotifyAnimation.IsPlaying, $"\"{said.NotifyLabel.Text}\" still stands over the buttons");
            _game.Builder.ClearHands();
            _game.BuilderUi.Reset();
        }
    }

    /// <summary>
    /// The posts at a wall's ends stand out past its slot, over the slots beside it. A click on the post of the draft
    /// where it stands over the next slot along is a click on that slot, which the draft goes to, as a click on the grass
    /// at the post's foot sends it; taken as a click on the draft, it did nothing and said nothing. A click on the wall
    /// between its posts still leaves it where it stands.
    /// </summary>
    [Fact]
    public void A_click_on_a_walls_draft_where_its_post_stands_over_the_next_slot_takes_it_there()
    {
        var floors = _game.Manager.References.BuilderFoundaments[BuilderIds.Foundament];
        for (var x = 10; x < 14; x++)
            _game.Base.SetFoundament(x, 10, floors, 0);
        _game.Give("log", 4);
        _game.Reenter().OpenBuilder();
        _game.ChooseToBuild("builder_wall");
        var (builder, walls) = (_game.Builder, _game.Builder.GridOf(StructureType.Wall));
        var (draft, own) = (builder.Draft!, builder.SelectCoords);
        var camera = _game.Battle.CameraSystemController.LocationCamera;
        var box = draft.Container.Renderers.OfType<MeshRenderer>().Single(part => part.Object.IsActive).Bounds;
        var along = box.Extents.X > box.Extents.Z ? Vector3.UnitX : Vector3.UnitZ;
        // A wall is as long as a floor's side.
        var half = builder.GridOf(StructureType.Foundation).CellSize / 2;
        // Out past the slot's end, halfway across the top of the post that stands over the next slot, which the view
        // looks down on.
        var (post, next) = (
            from end in new[] { 1, -1 }
            let at = draft.Transform.Position
                + along * end * (half + (Vector3.Dot(box.Extents, along) - half) / 2)
                + new Vector3(0, box.Max.Y - 0.01f, 0)
            let slot = walls.GetGridCellCoords(at with { Y = 0 })
            where slot != own && walls.CheckAvailable(slot)
            select (at, slot)
        ).First();
        var seen = camera.WorldToScreenPoint(post).AsVector2();
        Assert.True(builder.IsOnTheDraft(camera.ScreenPointToRay(seen)));
        Assert.Null(PointerRouter.WidgetAt(seen));

        _game.Click(seen);
        _game.Step();
        _game.RunUntilTheViewRests();
        Assert.Equal((next, ""), (builder.SelectCoords, _game.BuilderHint));

        var middle = camera.WorldToScreenPoint(builder.Draft!.Transform.Position + new Vector3(0, 1.2f, 0)).AsVector2();
        _game.Click(middle);
        _game.Step();
        _game.RunUntilTheViewRests();
        Assert.Equal((next, ""), (builder.SelectCoords, _game.BuilderHint));
    }

    private void AssertTapRefused(string need)
    {
        Assert.Equal(
            Localization.Format(BuilderTerms.NotWhereClicked, Localization.Translate(need)),
            _game.BuilderHint
        );
        AssertRefused();
    }

    [Fact]
    public void Furniture_is_placed_turned_moved_and_picked_up()
    {
        ChooseAChestToPlaceInARoom();
        _game.Tap(StructureType.Furniture, 9, 10);
        _game.PressAction<OkBuildButton>();
        AssertHint("builder_hint_indoors");
        Assert.Same(
            _game.Builder.Draft!.Container.DraftUnavailableMaterial,
            _game.Builder.Draft!.Container.Renderers[0].SharedMaterial
        );

        _game.Tap(StructureType.Furniture, 12, 11);
        _game.PressAction<RotateBuildButton>();
        _game.PressAction<OkBuildButton>();
        var chest = (ContainerFurnitureBuilding)_game.Base.Furnitures.Single();
        Assert.Equal((12, 11, 1, false), (chest.X, chest.Y, chest.Rotation, _game.Builder.HasDraft));
        Assert.True(_game.Shows(Localization.Translate("builder_no_furniture")));

        _game.Tap(StructureType.Furniture, 12, 11);
        _game.PressAction<RotateBuildButton>();
        _game.PressAction<ReplaceBuildButton>();
        _game.Tap(StructureType.Furniture, 10, 10);
        _game.PressAction<CancelBuildButton>();
        Assert.Equal((12, 11, 2), (chest.X, chest.Y, chest.Rotation));
        // The arrow at the edge of the screen points to the piece put back, but not to one that has been moved.
        Assert.True(_game.Ui.FollowPointer.IsFollowing);

        _game.PressAction<ReplaceBuildButton>();
        _game.Tap(StructureType.Furniture, 10, 10);
        _game.PressAction<OkBuildButton>();
        Assert.Equal((10, new Vector3(-2, 0.2f, -2)), (chest.X, _game.Builder.Selected!.Transform.Position));
        Assert.False(_game.Ui.FollowPointer.IsFollowing);

        chest.Inventories.Add(InventoryStack.Create("log", 1));
        _game = _game.Restart().RunToScene();
        _game.OpenBuilder();
        _game.Click(_game.BuilderUi.InventoryTab.Button);
        _game.Tap(StructureType.Furniture, 10, 10);
        Assert.Equal(2, _game.Builder.Selected!.Container.RotationIndex);

        _game.PressAction<PickUpBuildButton>();
        AssertHint(BuilderTerms.NotEmpty);
        AssertRefused();
        ((ContainerFurnitureBuilding)_game.Base.Furnitures.Single()).Inventories.ClearCells();
        while (_game.Character.Inventories.Add(InventoryStack.Create("club"))) { }
        _game.PressAction<PickUpBuildButton>();
        AssertHint(LanguageKey.UiNotifyInventoryIsFull);

        _game.Character.Inventories.ClearCells();
        _game.PressAction<PickUpBuildButton>();
        Assert.Equal((0, 1), (_game.Builder.Furniture.OccupiedCells.Count, _game.Count(Chest)));
        Assert.False(_game.Shows(Localization.Translate("builder_no_furniture")));
    }

    /// <summary>
    /// A piece set down just inside a door left the door to swing against it and the player stuck between the two; the
    /// cells on both sides of a door are its way through.
    /// </summary>
    [Fact]
    public void Furniture_keeps_out_of_a_doorway_and_no_door_is_built_against_furniture()
    {
        // The room's door is on the low side of (11, 10).
        _game.LayRoom(10, 10, 3, 3, grade: 0);
        _game.Furnish(Chest, 12, 12);
        _game.Give(Chest);
        _game.Give("log", 3 + 2);
        _game.Reenter().OpenBuilder();
        _game.ChooseToBuild($"item_{Chest}");
        _game.Tap(StructureType.Furniture, 11, 10);
        AssertHint(BuilderTerms.Doorway);
        _game.PressAction<OkBuildButton>();
        AssertRefused();
        Assert.Single(_game.Base.Furnitures);
        _game.Tap(StructureType.Furniture, 10, 10);
        _game.PressAction<OkBuildButton>();
        Assert.Equal(2, _game.Base.Furnitures.Count());

        _game.Tap(StructureType.Furniture, 12, 12);
        _game.PressAction<ReplaceBuildButton>();
        _game.Tap(StructureType.Furniture, 11, 10);
        _game.PressAction<OkBuildButton>();
        AssertHint(BuilderTerms.Doorway);
        Assert.NotNull(_game.Base.GetFurnitureModel(12, 12));
        _game.PressAction<CancelBuildButton>();

        // Between the chest at (12, 12) and the floor below it: a door there is refused, a plain wall stands.
        _game.ChooseToBuild("builder_door");
        _game.Tap(StructureType.Wall, 25, 24);
        AssertHint(BuilderTerms.Doorway);
        _game.PressAction<OkBuildButton>();
        AssertRefused();
        Assert.Null(_game.Base.GetWallModel(25, 24));
        // A click out on the grass says what the slot clicked lacks, not what the draft's own spot does.
        var grass = _game.Base.FoundamentToWallCoords(16, 11, 1);
        _game.Tap(StructureType.Wall, grass.X, grass.Y);
        AssertTapRefused(_game.Builder.Draft!.StructureView.RequirementString);
        _game.ChooseToBuild("builder_wall");
        _game.Tap(StructureType.Wall, 25, 24);
        _game.PressAction<OkBuildButton>();
        Assert.Equal(BuilderIds.Wall, _game.Base.GetWallModel(25, 24)?.Id);
    }

    /// <summary>
    /// A door's draft goes to a side of the floor whose way through is clear, first and next: led along the outline, it
    /// stood red against a chest or the campfire, "Keep the way through the door clear.", with a clear side to hand.
    /// </summary>
    [Fact]
    public void A_doors_draft_goes_where_its_way_through_is_clear()
    {
        _game.Base.SetFoundament(11, 11, _game.Manager.References.BuilderFoundaments[BuilderIds.Foundament], 0);
        _game.Base.SetFoundament(11, 12, _game.Manager.References.BuilderFoundaments[BuilderIds.Foundament], 0);
        // Chests round the pair on every outer cell but the one below (11, 11) and the one right of (11, 12).
        foreach (var (x, z) in new[] { (10, 11), (10, 12), (11, 13), (12, 11) })
            _game.Furnish(Chest, x, z);
        _game.Give("log", 2 * 3);
        _game.Reenter().OpenBuilder();
        _game.ChooseToBuild("builder_door");
        for (var door = 0; door < 2; door++)
        {
            Assert.Equal("", _game.BuilderHint);
            _game.Press(Key.E);
        }
        Assert.Equal(2, _game.Base.Walls.Count());
    }

    [Fact]
    public void The_backpack_drafts_furniture_and_one_beyond_the_limit_is_refused()
    {
        _game.Furnish("furniture_shower", 5, 5);
        _game.Give("furniture_shower");
        _game.Reenter().OpenBackpack();
        _game.Click(_game.CellOf("furniture_shower"));
        _game.ClickAndWait(_game.Ui.InventoryUiController.Container.UseButton);
        _game.PressAction<OkBuildButton>();
        AssertHint("builder_limit_reached");
    }

    [Theory]
    [InlineData("builder_floor")]
    [InlineData("builder_wall")]
    [InlineData("builder_door")]
    [InlineData("builder_window")]
    public void Nothing_is_drafted_without_materials_and_a_pressing_need_ends_the_building(string piece)
    {
        _game.OpenBuilder();
        _game.ChooseToBuild(piece);
        Assert.False(_game.Builder.HasDraft);
        var refusal = Localization.Translate(LanguageKey.BuildButtonNotEnoughMaterials);
        Assert.Equal(refusal, _game.BuilderUi.NotifyLabel.Text);

        // Long after, a click on the ground with the floor still chosen places nothing, and says why again.
        _game.RunUntil(() => !_game.BuilderUi.NotifyAnimation.IsPlaying);
        _game.Tap(StructureType.Foundation, 14, 14);
        Assert.False(_game.Builder.HasDraft);
        Assert.True(_game.BuilderUi.NotifyAnimation.IsPlaying);
        Assert.Equal(refusal, _game.BuilderUi.NotifyLabel.Text);

        // A click as it fades says it again from the start: it went by in the little time left of the last saying.
        _game.Run(1.5);
        _game.Tap(StructureType.Foundation, 15, 14);
        var tappedAt = Time.Now;
        _game.RunUntil(() => !_game.BuilderUi.NotifyAnimation.IsPlaying);
        Assert.True(Time.Now - tappedAt > 1.5, $"Said for {Time.Now - tappedAt:0.0} s after the click.");

        _game.Character.Stats[StatIds.Defecate].Amount = 100;
        _game.RunUntil(() => !_game.Builder.BuilderMode, withinSeconds: 1);
        _game.OpenBuilder();
        Assert.Equal((false, true), (_game.Builder.BuilderMode, _game.Battle.BattleUiController.IsUiEnabled));
    }

    /// <summary>
    /// With one log, the floor chosen and then a wall, which takes two: the floor's draft stood on under the wall that
    /// the panel named, and E built the floor.
    /// </summary>
    [Theory]
    [InlineData("builder_wall")]
    [InlineData("builder_door")]
    public void A_piece_chosen_without_its_materials_takes_away_the_draft_of_the_piece_before(string piece)
    {
        _game.Give("log", 1);
        _game.OpenBuilder();
        _game.ChooseToBuild("builder_floor");
        Assert.True(_game.Builder.HasDraft);

        _game.ChooseToBuild(piece);
        _game.Press(Key.E);
        Assert.Equal(
            (false, 0, Localization.Translate(LanguageKey.BuildButtonNotEnoughMaterials)),
            (_game.Builder.HasDraft, _game.Base.Foundaments.Count(), _game.BuilderUi.NotifyLabel.Text)
        );
    }

    /// <summary>
    /// The quest's floors, and then its walls, laid with E: the line that says the quest is done stands clear of the next
    /// draft's buttons and their hint, which it lay against.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_line_that_says_a_quest_is_done_stands_clear_of_the_drafts_buttons(int walls)
    {
        using var home = TestGame.AtHome();
        home.Give("hatchet");
        home.Give("log", 12);
        home.Give("stone", 2);
        Assert.Equal("floor", Assert.Single(home.Battle.QuestController.StoryQuests).QuestId);
        home.Give("log", 2 + 4 * 2);
        LayTwoFloorsWithE(home);
        if (walls > 0)
        {
            home.Run(4);
            home.ChooseToBuild("builder_wall");
            for (var wall = 0; wall < walls; wall++)
            {
                home.RunUntilTheViewRests();
                home.Press(Key.E);
            }
        }
        home.Run(0.5);
        var buttons = home.Ui.BuildButtonsController;
        var box = home.Ui.NotificationController.StandingBox;
        Assert.NotNull(box);
        var line = HudBar.ScreenRectOf(box);
        var column = HudBar.ScreenRectOf(buttons.FollowPoint.KeepWhole!);
        Assert.True(buttons.RootGo.ActiveSelf);
        // Screen heights run up from the foot; the buttons stand below the line or above it, off the draft that they
        // hang over, with room between them and the line.
        var room = column.Height / 4 - 0.5f;
        Assert.True(
            line.Min.Y - column.Max.Y >= room || column.Min.Y - line.Max.Y >= room,
            $"The draft's buttons {column} lie against the line {line}."
        );
    }

    /// <summary>
    /// With the quest's floors laid, the next draft's buttons stand raised over the line that says the quest is done,
    /// and drop back as it goes. Resting on the cancel button, the pointer keeps it where it is, and the press cancels
    /// the draft; come there just after they dropped, a press where the button stood is not taken as a spot for the
    /// draft, which stays where it was with no refusal said.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_drafts_buttons_stay_under_a_press_as_the_line_that_says_a_quest_is_done_goes(bool resting)
    {
        using var home = TestGame.AtHome();
        home.Give("hatchet");
        home.Give("log", 12 + 2 + 4 * 2);
        home.Give("stone", 2);
        LayTwoFloorsWithE(home);
        // The next draft a few cells off him, so that only the line stands where its buttons hang.
        var floors = home.Builder.GridOf(StructureType.Foundation);
        var his = floors.GetGridCellCoords(home.Character.Position);
        home.Tap(StructureType.Foundation, his.X - 3 - floors.Margin, his.Z + 3 - floors.Margin);
        home.RunUntilTheViewRests();
        var (notices, buttons) = (home.Ui.NotificationController, home.Ui.BuildButtonsController);
        Assert.NotNull(notices.StandingBox);
        var cancel = buttons.Buttons.OfType<CancelBuildButton>().Single().Button;
        var camera = home.Battle.CameraSystemController.LocationCamera;
        Vector2 Cancel() => HudBar.ScreenRectOf(cancel.Object.RectTransform).Center;
        Vector2 Above() => Cancel() - camera.WorldToScreenPoint(home.Builder.Draft!.Transform.Position).AsVector2();
        // The view dragged down a little at a time, until the draft's buttons stand raised over the line.
        var (hanging, grip) = (Above(), new Vector2(200, 200));
        for (var step = 0; step < 20 && Vector2.Distance(Above(), hanging) < 30; step++)
        {
            home.Drag(grip, grip + new Vector2(0, 12));
            home.Run(0.1);
        }
        Assert.NotNull(notices.StandingBox);
        Assert.True(Vector2.Distance(Above(), hanging) >= 30, "The buttons never stood raised over the line.");
        var stood = Cancel();
        if (resting)
            home.Hover(cancel);
        home.RunUntil(() => notices.StandingBox is null, withinSeconds: 10);
        home.Run(0.1);
        var now = Cancel();
        if (resting)
            Assert.True(
                Vector2.Distance(now, stood) < 1,
                $"The cancel button moved from {stood} to {now} under the pointer."
            );
        else
            Assert.True(Vector2.Distance(now, stood) > 20, $"The buttons stood at {now}, not moved from {stood}.");
        var draft = home.Builder.Draft!.Transform.Position;

        home.Click(stood);
        home.RunUntilTheViewRests();
        if (resting)
            Assert.False(home.Builder.HasDraft);
        else
        {
            Assert.True(home.Builder.HasDraft);
            Assert.Equal(draft, home.Builder.Draft!.Transform.Position);
            var refusal = Localization.Translate(BuilderTerms.NotWhereClicked).Split('{')[0];
            Assert.DoesNotContain(refusal, home.BuilderHint);
        }
    }

    /// <summary>
    /// The draft's buttons hang just above the top of the piece as it is drawn, whatever its height: hung at one height
    /// above every piece's foot, they stood well over a floor's draft, above the room behind it.
    /// </summary>
    [Theory]
    [InlineData("builder_floor")]
    [InlineData("builder_wall")]
    [InlineData("builder_door")]
    public void The_buttons_of_a_draft_hang_just_above_its_top(string piece)
    {
        _game.Base.SetFoundament(11, 11, _game.Manager.References.BuilderFoundaments[BuilderIds.Foundament], 0);
        _game.Give("log", 4);
        _game.Reenter().OpenBuilder();
        _game.ChooseToBuild(piece);
        _game.RunUntilTheViewRests();

        var (buttons, camera) = (_game.Ui.BuildButtonsController, _game.Battle.CameraSystemController.LocationCamera);
        var row = HudBar.ScreenRectOf(buttons.Buttons.OfType<OkBuildButton>().Single().Button.Object.RectTransform);
        var drawn = buttons
            .Structure.Container.Renderers.Where(renderer => renderer.Object.IsActive)
            .SelectMany(renderer => CornersOf(renderer.Bounds))
            .Select(corner => camera.WorldToScreenPoint(corner).AsVector2())
            .ToList();
        var top = drawn.Max(point => point.Y);
        // Screen heights run up from the foot.
        Assert.InRange(row.Min.Y - top, 0, 24);
        Assert.InRange(row.Center.X, drawn.Min(point => point.X), drawn.Max(point => point.X));

        static List<Vector3> CornersOf(Bounds box)
        {
            var corners = new List<Vector3>();
            foreach (var corner in box.Corners)
                corners.Add(corner);
            return corners;
        }
    }

    /// <summary>
    /// The buttons by a draft stand clear of him and of the draft: over a floor drafted on the cell he stands on or on
    /// one just before him, and with the view dragged off and back, they hung across his head; moved down clear of him,
    /// with the view dragged so that the draft lay under the header, they lay across the draft's lower corner.
    /// </summary>
    [Fact]
    public void The_buttons_of_a_draft_by_his_feet_stand_clear_of_him_and_of_the_draft()
    {
        _game.Give("log", 3);
        _game.OpenBuilder();
        _game.ChooseToBuild("builder_floor");
        var (buttons, camera) = (_game.Ui.BuildButtonsController, _game.Battle.CameraSystemController.LocationCamera);
        var floors = _game.Builder.GridOf(StructureType.Foundation);
        var his = floors.GetGridCellCoords(_game.Character.Position);
        (int X, int Z)[] near = [(0, 0), (0, -1), (-1, 0), (-1, -1), (1, -1), (-1, 1)];
        var grip = Screen.Rect.Center with { X = Screen.Rect.Center.X / 2 };
        foreach (var (x, z) in near)
        foreach (var dragged in (Vector2[])[Vector2.Zero, new(240, -120), new(-300, 80), new(-200, 260), new(-80, 300)])
        {
            _game.Tap(StructureType.Foundation, his.X + x - floors.Margin, his.Z + z - floors.Margin);
            _game.RunUntilTheViewRests();
            if (dragged != Vector2.Zero)
            {
                _game.Drag(grip, grip + dragged);
                _game.RunUntilTheViewRests();
            }
            var column = HudBar.ScreenRectOf(buttons.FollowPoint.KeepWhole!);
            var figure = Seen(camera, [_game.Battle.PlayerView.CharacterContainer.MeshRenderer]);
            var draft = Seen(camera, buttons.Structure.Container.Renderers.Where(each => each.Object.IsActive));
            Assert.False(
                column.Overlaps(figure),
                $"By the draft at ({x}, {z}), dragged {dragged}, the buttons {column} stand over him at {figure}."
            );
            Assert.False(
                column.Overlaps(draft),
                $"By the draft at ({x}, {z}), dragged {dragged}, the buttons {column} stand over the draft at {draft}."
            );
        }
    }

    /// <summary>
    /// The buttons stand by the draft wherever it is laid round him: with him standing just over a floor's draft on the
    /// screen, they went up past his head, 180 px above the draft, over the chest and him, where a short way aside of
    /// him stood clear of both.
    /// </summary>
    [Fact]
    public void The_buttons_of_a_draft_laid_round_him_stand_by_the_draft()
    {
        _game.Give("log", 3);
        _game.OpenBuilder();
        _game.ChooseToBuild("builder_floor");
        var (buttons, camera) = (_game.Ui.BuildButtonsController, _game.Battle.CameraSystemController.LocationCamera);
        var floors = _game.Builder.GridOf(StructureType.Foundation);
        var his = floors.GetGridCellCoords(_game.Character.Position);
        for (var x = -2; x <= 2; x++)
        for (var z = -2; z <= 2; z++)
        {
            _game.Tap(StructureType.Foundation, his.X + x - floors.Margin, his.Z + z - floors.Margin);
            _game.RunUntilTheViewRests();
            if (!buttons.RootGo.ActiveSelf)
                continue;
            var column = HudBar.ScreenRectOf(buttons.FollowPoint.KeepWhole!);
            var figure = Seen(camera, [_game.Battle.PlayerView.CharacterContainer.MeshRenderer]);
            var draft = Seen(camera, buttons.Structure.Container.Renderers.Where(each => each.Object.IsActive));
            Assert.False(column.Overlaps(figure), $"By the draft at ({x}, {z}) the buttons {column} stand over him.");
            Assert.False(column.Overlaps(draft), $"By the draft at ({x}, {z}) the buttons {column} stand over it.");
            // Screen heights run up from the foot: how far the buttons stand off the draft, above, below or aside.
            var apart = Math.Max(
                Math.Max(column.Min.Y - draft.Max.Y, draft.Min.Y - column.Max.Y),
                Math.Max(column.Min.X - draft.Max.X, draft.Min.X - column.Max.X)
            );
            Assert.True(
                apart <= column.Height / 2,
                $"By the draft at ({x}, {z}) at {draft}, the buttons {column} stand {apart} px off it."
            );
        }
    }

    private static Rect Seen(Camera camera, IEnumerable<Renderer> renderers)
    {
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (var renderer in renderers)
        foreach (var corner in renderer.Bounds.Corners)
        {
            var seen = camera.WorldToScreenPoint(corner).AsVector2();
            (min, max) = (Vector2.Min(min, seen), Vector2.Max(max, seen));
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// The buttons by a draft beside the broken radio tower stand clear of the words of its broadcast: the confirm button
    /// cut the line in two.
    /// </summary>
    [Fact]
    public void The_buttons_of_a_draft_by_the_radio_tower_stand_clear_of_its_broadcast()
    {
        using var game = TestGame.AtHome(home => home.Manager.TutorialEnable = false);
        game.Give("log", 3);
        game.OpenBuilder();
        game.ChooseToBuild("builder_floor");
        var (buttons, broadcast) = (game.Ui.BuildButtonsController, game.Find<RadioTowerSpeech>());
        var floors = game.Builder.GridOf(StructureType.Foundation);
        var tower = floors.GetGridCellCoords(broadcast.Object.Transform.Position);
        for (var x = -3; x <= 1; x++)
        for (var z = -3; z <= 1; z++)
        {
            game.Tap(StructureType.Foundation, tower.X + x - floors.Margin, tower.Z + z - floors.Margin);
            game.RunUntilTheViewRests();
            if (!buttons.RootGo.ActiveSelf || broadcast.Seen is not { } words)
                continue;
            var column = HudBar.ScreenRectOf(buttons.FollowPoint.KeepWhole!);
            Assert.False(
                column.Overlaps(words),
                $"By the draft at ({x}, {z}) from the tower, the buttons {column} stand over its words at {words}."
            );
        }
    }

    [Fact]
    public void Each_tab_picks_only_its_own_pieces_and_a_change_of_tab_drops_the_draft_and_the_choice()
    {
        _game.Furnish("furniture_shower", 11, 12);
        _game.Give("log", 2);
        _game.Reenter().OpenBuilder();
        _game.Tap(StructureType.Furniture, 11, 12);
        Assert.Null(_game.Builder.Selected);

        _game.ChooseToBuild("builder_floor");
        Assert.True(_game.Builder.HasDraft);
        _game.Click(_game.BuilderUi.InventoryTab.Button);
        Assert.False(_game.Builder.HasDraft);

        _game.Tap(StructureType.Furniture, 11, 12);
        Assert.NotNull(_game.Builder.Selected);
        _game.Click(_game.BuilderUi.BuildTab.Button);
        Assert.Null(_game.Builder.Selected);
    }

    [Fact]
    public void Dying_while_moving_a_piece_puts_it_back_and_ends_the_building()
    {
        _game.Furnish("furniture_shower", 11, 12);
        _game.Reenter().OpenBuilder();
        _game.Click(_game.BuilderUi.InventoryTab.Button);
        _game.Tap(StructureType.Furniture, 11, 12);
        _game.PressAction<ReplaceBuildButton>();
        _game.Character.Stats[StatIds.Health].Amount = 0;
        _game.RunUntil(() => !_game.Builder.BuilderMode, withinSeconds: 2);

        Assert.Equal((false, false), (_game.Builder.BuilderMode, _game.Builder.HasDraft));
        Assert.True(_game.Builder.Furniture.GetBuilderStructure(new(12, 13))!.Object.IsActive);
    }

    [Fact]
    public void Dragging_moves_the_view_against_the_pointer_and_stops_at_the_edge()
    {
        _game.OpenBuilder();
        for (var i = 0; i < 6; i++)
            _game.Drag(new Vector2(600, 600), new Vector2(600, 250));
        Assert.Equal(new Vector3(23, 0, 23), _game.Battle.CameraSystemController.FollowPosition);
    }

    /// <summary>
    /// A door chosen at home is drafted in the cabin just under the header, with him below it: a click on each of the
    /// cabin's walls where it is seen is refused in words as wide as the screen, which find no room between the draft
    /// and him, and the draft's buttons and their words still stand on the screen clear of the panels, where ✕ takes
    /// the click. They went off past the top edge, and only Esc was left to drop the draft. So too on a small or a
    /// large window, and with the view dragged so that the draft stands by a side or just above the build panel.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "as opened")]
    [InlineData(1024, 768, "as opened")]
    [InlineData(1600, 900, "as opened")]
    [InlineData(1280, 720, "left")]
    [InlineData(1024, 768, "right")]
    [InlineData(1600, 900, "bottom")]
    public void A_refusal_over_a_draft_under_the_header_leaves_its_buttons_and_words_on_the_screen(
        int width,
        int height,
        string where
    )
    {
        using var home = TestGame.AtHome();
        Screen.Resize(width, height);
        home.Step();
        home.Give("log", 3);
        home.OpenBuilder();
        home.ChooseToBuild("builder_door");
        var (buttons, camera) = (home.Ui.BuildButtonsController, home.Battle.CameraSystemController.LocationCamera);
        var screen = Screen.Rect;
        var panel = HudBar.Shown.MaxBy(rect => rect.Width);
        Vector2? target = where switch
        {
            "left" => new(screen.Min.X + 90, screen.Center.Y),
            "right" => new(screen.Max.X - 90, screen.Center.Y),
            "bottom" => new(screen.Center.X, panel.Max.Y + 40),
            _ => null,
        };
        // The view follows a drag only so far at a time, and a short one is a tap that moves the draft.
        var grip = screen.Center with
        {
            X = screen.Center.X / 2,
        };
        for (var drag = 0; target is { } to && drag < 4 && Vector2.Distance(to, DraftSeen()) > 16; drag++)
        {
            home.Drag(grip, grip + to - DraftSeen());
            home.RunUntilTheViewRests();
        }
        if (target is { } wanted)
            Assert.True(Vector2.Distance(wanted, DraftSeen()) < 60, $"The draft stands at {DraftSeen()}.");
        var walls = home.Builder.GridOf(StructureType.Wall);
        var clicked = 0;
        foreach (var wall in home.Base.Walls.ToList())
        {
            var face = walls.GetGridCellPosition(new(wall.X + walls.Margin, wall.Y + walls.Margin)) with { Y = 1 };
            var seen = camera.WorldToScreenPoint(face).AsVector2();
            if (!Screen.Rect.Contains(seen) || PointerRouter.WidgetAt(seen) is not null)
                continue;
            home.Click(seen);
            home.Step();
            home.RunUntilTheViewRests();
            clicked++;
            Assert.StartsWith(Localization.Format(BuilderTerms.NotWhereClicked, "").TrimEnd(), home.BuilderHint);
            var column = HudBar.ScreenRectOf(buttons.FollowPoint.KeepWhole!);
            Assert.True(
                Screen.Rect.Contains(column.Min) && Screen.Rect.Contains(column.Max - Vector2.One),
                $"After a click on the wall at {seen}, the draft's buttons {column} are off the screen."
            );
            Assert.False(HudBar.Shown.Any(column.Overlaps), $"The draft's buttons {column} stand under a panel.");
        }
        Assert.True(clicked >= (target is null ? 2 : 1), $"Only {clicked} of the cabin's walls were seen to click.");
        home.PressAction<CancelBuildButton>();
        Assert.False(home.Builder.HasDraft);

        Vector2 DraftSeen() => camera.WorldToScreenPoint(buttons.Structure.Container.UseTransform.Position).AsVector2();
    }

    /// <summary>
    /// The buttons by a draft stay clear of the builder's panels wherever the view is dragged: dragged up under the
    /// header, the confirm button lay under its corner, and a click there fell on the header. A refusal said over them
    /// there, which makes them taller, moves them at once and not under the press that follows: a wall tapped onto a slot
    /// with no floor by it was refused, and the confirm button then slid from under the pointer as it was pressed. With
    /// the draft itself dragged up under the header, the buttons that hang above it lay wholly past the top edge, and
    /// were not drawn at all.
    /// </summary>
    [Theory]
    [InlineData("header", false)]
    [InlineData("close", false)]
    [InlineData("panel", false)]
    [InlineData("header", true)]
    [InlineData("draft under the header", false)]
    public void The_buttons_by_a_draft_dragged_under_a_panel_stand_clear_of_it_and_take_the_click(
        string under,
        bool refusedFirst
    )
    {
        _game.Give("log", 3);
        _game.OpenBuilder();
        _game.ChooseToBuild("builder_floor");
        _game.Tap(StructureType.Foundation, 11, 11);
        if (refusedFirst)
        {
            _game.PressAction<OkBuildButton>();
            _game.ChooseToBuild("builder_wall");
        }
        var (buttons, camera) = (_game.Ui.BuildButtonsController, _game.Battle.CameraSystemController.LocationCamera);
        var bars = HudBar.Shown.ToList();
        var header = bars.MinBy(rect => rect.Min.X);
        var bar = under switch
        {
            "header" or "draft under the header" => header,
            "close" => bars.Where(rect => rect.Min.X > header.Max.X)
                .MinBy(rect => Math.Abs(rect.Center.Y - header.Center.Y)),
            _ => bars.MaxBy(rect => rect.Width),
        };
        var seen = DraftSeen();
        var ok = buttons.Buttons.OfType<OkBuildButton>().Single().Button;
        // Brings the confirm button itself onto the middle of the bar.
        var okSeen = HudBar.ScreenRectOf(ok.Object.RectTransform).Center;
        var grip = Screen.Rect.Center with { X = Screen.Rect.Center.X / 2 };
        var target = under == "draft under the header" ? bar.Center : seen + bar.Center - okSeen;
        // The view follows a drag only so far at a time, and a short one is a tap that moves the draft.
        for (var drag = 0; drag < 4 && Vector2.Distance(target, DraftSeen()) > 16; drag++)
        {
            _game.Drag(grip, grip + target - DraftSeen());
            _game.RunUntilTheViewRests();
        }
        Assert.NotEqual(seen, DraftSeen());
        if (refusedFirst)
        {
            // The middle of the screen is bare ground far from the floor.
            _game.Click(Screen.Rect.Center);
            Assert.Equal(
                Localization.Format(
                    BuilderTerms.NotWhereClicked,
                    Localization.Translate(buttons.Structure.StructureView.RequirementString)
                ),
                _game.BuilderHint
            );
        }

        var column = HudBar.ScreenRectOf(buttons.FollowPoint.KeepWhole!);
        Assert.False(HudBar.Shown.Any(column.Overlaps), $"The draft's buttons {column} stand under a panel.");
        _game.PressAction<OkBuildButton>();
        Assert.Equal((1, refusedFirst ? 1 : 0), (_game.Base.Foundaments.Count, _game.Base.Walls.Count));

        Vector2 DraftSeen() => camera.WorldToScreenPoint(buttons.Structure.Container.UseTransform.Position).AsVector2();
    }

    /// <summary>
    /// A draft taken hold of and dragged down under the build panel, or up under the header, drags the view, and comes
    /// back into sight just clear of it once the drag ends, its buttons by it: hidden under the panel, it left only its
    /// buttons and its refusal floating over the panel. A drag begun beside it looks round, and the view stays where it
    /// was dragged.
    /// </summary>
    [Theory]
    [InlineData("panel", true)]
    [InlineData("header", true)]
    [InlineData("panel", false)]
    public void A_draft_dragged_under_a_panel_comes_back_into_sight_by_its_buttons(string under, bool gripped)
    {
        _game.Give("log", 3);
        _game.OpenBuilder();
        _game.ChooseToBuild("builder_floor");
        _game.Tap(StructureType.Foundation, 11, 11);
        var (buttons, camera) = (_game.Ui.BuildButtonsController, _game.Battle.CameraSystemController.LocationCamera);
        var bars = HudBar.Shown.ToList();
        var bar = under == "panel" ? bars.MaxBy(rect => rect.Width) : bars.MinBy(rect => rect.Min.X);
        var grip = gripped ? DraftSeen() : Screen.Rect.Center with { X = Screen.Rect.Center.X / 2 };
        _game.Drag(grip, grip + bar.Center - DraftSeen());
        _game.RunUntilTheViewRests();

        var draft = DraftSeen();
        Assert.True(Screen.Rect.Contains(draft), $"The draft went off the screen, to {draft}.");
        Assert.Equal(!gripped, HudBar.Shown.Any(rect => rect.Contains(draft)));
        if (!gripped)
            return;
        var column = HudBar.ScreenRectOf(buttons.FollowPoint.KeepWhole!);
        Assert.True(
            Vector2.Distance(column.Center, draft) < Screen.Rect.Height / 4f && !column.Contains(draft),
            $"The draft's buttons {column} do not stand by it, at {draft}."
        );
        _game.PressAction<OkBuildButton>();
        Assert.Single(_game.Base.Foundaments);

        Vector2 DraftSeen() => camera.WorldToScreenPoint(_game.Builder.Draft!.Transform.Position).AsVector2();
    }

    /// <summary>
    /// A look round begun as soon as the draft was let go under the build panel is his own: held still a moment, the
    /// view does not glide away under the hand that is dragging it, and the draft stays where that drag left it.
    /// </summary>
    [Fact]
    public void A_look_round_begun_before_a_dropped_draft_comes_back_is_not_taken_over()
    {
        _game.Give("log", 3);
        _game.OpenBuilder();
        _game.ChooseToBuild("builder_floor");
        _game.Tap(StructureType.Foundation, 11, 11);
        var camera = _game.Battle.CameraSystemController.LocationCamera;
        var panel = HudBar.Shown.MaxBy(rect => rect.Width);
        var grip = DraftSeen();
        _game.Drag(grip, grip + panel.Center - DraftSeen());

        var beside = Screen.Rect.Center with { X = Screen.Rect.Center.X / 2 };
        InputQueue.Shared.PressPointer(beside);
        for (var step = 1; step <= 8; step++)
        {
            InputQueue.Shared.MovePointer(beside + new Vector2(step * 2, 0));
            _game.Step();
        }
        _game.Run(1.5);
        InputQueue.Shared.ReleasePointer(beside + new Vector2(16, 0));
        _game.RunUntilTheViewRests();
        Assert.True(
            HudBar.Shown.Any(rect => rect.Contains(DraftSeen())),
            $"The view glided the draft out to {DraftSeen()} while he was looking round."
        );

        Vector2 DraftSeen() => camera.WorldToScreenPoint(_game.Builder.Draft!.Transform.Position).AsVector2();
    }

    [Fact]
    public void Pieces_of_a_base_longer_than_wide_keep_cells_of_their_own()
    {
        using var game = BareHome.Start(references =>
            references.GetNode("locations").GetNode("home")["chunks_count_z"] = 9
        );
        // On a grid 25 cells wide, a key of z + x · 25 gives these two the same number.
        (int X, int Y)[] rooms = [(0, 25), (1, 0)];
        foreach (var (x, y) in rooms)
        {
            game.LayRoom(x, y, 1, 1, grade: 0);
            game.Furnish(Chest, x, y);
        }
        game.Reenter();

        var builder = game.Builder;
        Assert.Equal((25, 35), (builder.Foundations.GridSizeX, builder.Foundations.GridSizeZ));
        foreach (var grid in new BuilderGrid[] { builder.Foundations, builder.Furniture })
            Assert.Equal(
                rooms,
                rooms
                    .Select(room => grid.GetBuilderStructure(new(room.X + 1, room.Y + 1))!.Building!)
                    .Select(piece => (piece.X, piece.Y))
            );
        Assert.Equal((8, 2), (builder.Walls.OccupiedCells.Count, builder.Roof.Squares.Count));
    }

    [Theory]
    [InlineData(9, 41, false, 1)]
    [InlineData(41, 9, false, 1)]
    [InlineData(9, 41, true, 0)]
    public void Only_a_closed_room_is_roofed_whatever_the_shape_of_the_grid(int sizeX, int sizeZ, bool gap, int squares)
    {
        var middle = new BuilderCellCoords(sizeX - 4, sizeZ - 4);
        BuilderCellCoords[] walls =
        [
            middle.Shifted(1, 0),
            middle.Shifted(-1, 0),
            middle.Shifted(0, 1),
            middle.Shifted(0, -1),
        ];
        var checker = new BuilderRoofChecker(gap ? walls[1..] : walls, sizeX, sizeZ);
        checker.Start();
        checker.Join();
        Assert.Equal(Enumerable.Repeat(middle, squares), checker.Result);
    }

    private static int DrawnTriangles(BuilderLayer layer) =>
        layer
            .Parent.GetAllInChildren<MeshRenderer>()
            .Where(mesh => mesh.Enabled && mesh.Object.IsActive && mesh.Mesh is not null)
            .Sum(mesh => mesh.Mesh!.Triangles.Length / 3);

    private int DrawnRoofChunks() =>
        _game.Builder.BuilderContainer.Roof.GetAllInChildren<MeshRenderer>().Count(mesh => mesh.Enabled);

    private void AssertHint(string term) => Assert.Equal(Localization.Translate(term), _game.BuilderHint);

    /// <summary>The hint is drawn as the answer to a refused press.</summary>
    private static bool LooksRefused(TestGame game) =>
        game.Ui.BuildButtonsController is var buttons && buttons.TooltipPlate.Color == buttons.RefusalLook.Color;

    private void AssertRefused() =>
        Assert.True(LooksRefused(_game), $"\"{_game.BuilderHint}\" is not shown as a refusal");

    /// <summary>What is pulled down falls as rubble that dissolves.</summary>
    private void RunUntilTheRubbleIsGone() =>
        _game.RunUntil(
            () => _game.Builder.Object.GetAllInChildren<SfxDissolveController>().Count == 0,
            withinSeconds: 6
        );
}
