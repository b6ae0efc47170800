using Holdfast.Dev;

namespace Holdfast.Game.Tests.Land;

public sealed class LocationObjectTests : IDisposable
{
    private readonly TestGame _game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Walked in behind a pine, as the view looks down at it, he is seen through a way cleared in its leaves; in the open
    /// the leaves are whole. Under the crown he was all but hidden, at night nearly wholly.
    /// </summary>
    [Fact]
    public void A_crown_between_the_view_and_him_is_cleared_while_it_stands_there()
    {
        var game = _game;
        bool Clearing() => Graphics.Globals.HasKeyword(CrownsOutOfSight.Keyword);
        game.Step();
        Assert.False(Clearing());

        var pine = game.Nearest<LocationResourceController>("pine").Transform.Position;
        var ground = (pine - Camera.Main!.Transform.Position).Ground();
        var away = new Vector3(ground.X, 0, ground.Y) / ground.Length();
        var side = Vector3.Cross(Vector3.Up, away);
        // Round the trunk, to stand just behind it.
        foreach (var leg in (Vector3[])[pine + side * 1.6f, pine + side * 1.2f + away * 1.2f, pine + away * 0.9f])
            game.SteerToward(leg, until: () => Vector2.Distance(game.Character.Position.Ground(), leg.Ground()) < 0.3f);
        game.Run(0.3);
        Assert.True(Clearing(), "His crown stood whole between the view and him.");

        // Further behind it, the line from him to the view passes over its narrowing top, through the box about the
        // tree but through none of its leaves: they stay whole, with no hole cut in them round him.
        var eye = Camera.Main.Transform.Position - game.Character.Position;
        var box = game.Nearest<LocationResourceController>("pine").ResourceRenderer.Bounds;
        var overTheTip = Enumerable
            .Range(10, 40)
            .Select(tenths => pine + away * (tenths / 10f))
            .First(spot =>
                Bounds
                    .FromMinMax(box.Min with { Y = 2 }, box.Max)
                    .Raycast(new Ray(spot + Vector3.Up * 1.1f, eye - Vector3.Up * 1.1f), out _)
                && Segments.TreesAcross(game, spot + Vector3.Up * 1.1f, spot + eye).Count == 0
            );
        game.SteerToward(
            overTheTip,
            until: () => Vector2.Distance(game.Character.Position.Ground(), overTheTip.Ground()) < 0.2f
        );
        game.Run(0.3);
        Assert.Empty(
            Segments.TreesAcross(game, game.Character.Position + Vector3.Up * 1.1f, Camera.Main.Transform.Position)
        );
        Assert.False(Clearing(), "A hole was cut in leaves that did not hide him.");

        // Come round to the front of it, the leaves are whole again.
        foreach (var leg in (Vector3[])[pine + side * 1.6f, pine - away * 2])
            game.SteerToward(leg, until: () => Vector2.Distance(game.Character.Position.Ground(), leg.Ground()) < 0.3f);
        game.Run(0.3);
        Assert.False(Clearing());
    }

    /// <summary>
    /// Felling a pine, from whichever side he stands at it, he is seen through its leaves wherever they hide him, as
    /// behind any other tree: its lowest boughs over his head and shoulders stood solid while his chest was in sight, and
    /// the way cleared to him and the pine ended halfway between them, short of him where he stood behind it.
    /// </summary>
    [Fact]
    public void The_leaves_of_the_pine_he_fells_are_cleared_wherever_they_hide_him()
    {
        var game = _game;
        game.Wield("hatchet");
        var tree = StandingFree(game, "pine");
        var pine = tree.Transform.Position;
        // Enough wood in it to stand through every swing.
        tree.ResourceModel.Amount = 100;
        var (hidden, cleared) = (0, 0);
        for (var side = 0; side < 8; side++)
        {
            var spot = pine + Vector3.FromYaw(side * 45) * 1.6f;
            game.SteerToward(
                spot,
                until: () => Vector2.Distance(game.Character.Position.Ground(), spot.Ground()) < 0.5f
            );
            game.StandStill();
            var frames = 0;
            game.Hold(
                Key.E,
                until: () =>
                {
                    if (game.Battle.PlayerView.UseTargetChecker.ShownTarget != tree)
                        return false;
                    var (hid, clear) = LookThrough(game, tree);
                    (hidden, cleared) = (hidden + hid, cleared + clear);
                    return ++frames > 10;
                }
            );
        }
        Assert.True(hidden > 20, $"The pine's leaves hid him on {hidden} looks.");
        Assert.Equal(hidden, cleared);
    }

    /// <summary>
    /// Felled from behind it, as the view looks, an oak's crown comes down before him: thinned over him while it stood,
    /// it was drawn all but solid across him from the blow that felled it. It is seen through as it falls, wherever it
    /// hides him, as a standing crown is.
    /// </summary>
    [Fact]
    public void The_crown_of_a_tree_he_fells_is_cleared_where_it_hides_him_as_it_falls()
    {
        var game = _game;
        game.Wield("iron_hatchet");
        var tree = StandingFree(game, "oak");
        var oak = tree.Transform.Position;
        var behind = oak + (oak - Camera.Main!.Transform.Position).Flat().Normalized() * 1.4f;
        game.SteerToward(
            behind,
            until: () => Vector2.Distance(game.Character.Position.Ground(), behind.Ground()) < 0.4f
        );
        game.SteerToward(oak, until: () => game.Battle.PlayerView.UseTargetChecker.ShownTarget == tree);
        game.StandStill();
        // The next blow fells it.
        tree.ResourceModel.Amount = 1;
        game.Hold(Key.E, until: () => tree.IsGathered);
        var (hidden, cleared) = (0, 0);
        game.RunUntil(
            () =>
            {
                var (hid, clear) = LookThrough(game, tree);
                (hidden, cleared) = (hidden + hid, cleared + clear);
                return !tree.IsFalling;
            },
            withinSeconds: 10
        );
        Assert.True(hidden > 5, $"The falling oak's leaves hid him on {hidden} looks.");
        Assert.Equal(hidden, cleared);
    }

    /// <summary>
    /// Moves the tree over a square of spots about a point, a step apart, to the first where it stands as the test needs.
    /// </summary>
    private static void Replant(
        LocationResourceController tree,
        Vector3 about,
        int across,
        float step,
        Func<Vector3, bool> standsAsNeeded
    ) =>
        _ = Enumerable
            .Range(0, across * across)
            .Select(cell => about + new Vector3(cell % across - across / 2, 0, cell / across - across / 2) * step)
            .First(spot =>
            {
                tree.Transform.Position = spot;
                return standsAsNeeded(spot);
            });

    /// <summary>Whether each point lies within the way cleared round the line from the view, out to its radius.</summary>
    private static void AssertCleared(Vector3 eye, params ReadOnlySpan<Vector3> points)
    {
        var veil = Graphics.Globals.GetVector("_SeeThroughTarget");
        var along = (new Vector3(veil.X, veil.Y, veil.Z) - eye).Normalized();
        foreach (var point in points)
        {
            var fromEye = point - eye;
            Assert.True((fromEye - along * Vector3.Dot(fromEye, along)).Length() < veil.W);
        }
    }

    /// <summary>The tree of a kind nearest him with nothing else to use within a few steps of it, to walk round.</summary>
    private static LocationResourceController StandingFree(TestGame game, string kind)
    {
        var start = game.Character.Position;
        var things = game
            .Stage.FindAll<PlacedTarget>()
            .Where(thing => thing is not LocationResourceController)
            .ToList();
        return game
            .Stage.FindAll<LocationResourceController>()
            .Where(each => each.ResourceModel.Id == kind)
            .OrderBy(each => Vector3.Distance(each.Transform.Position, start))
            .First(each =>
                things.All(thing =>
                    thing == each || Vector3.Distance(thing.Transform.Position, each.Transform.Position) > 4.5f
                )
            );
    }

    /// <summary>
    /// On this frame, at his chest and at his brow, whether the tree's leaves hide him, and whether the way cleared
    /// through leaves reaches him there: a look that is hidden and not cleared counts only once.
    /// </summary>
    private static (int Hidden, int Cleared) LookThrough(TestGame game, LocationResourceController tree)
    {
        var (hidden, cleared) = (0, 0);
        var eye = Camera.Main!.Transform.Position;
        var veil = Graphics.Globals.GetVector("_SeeThroughTarget");
        var sight = new Vector3(veil.X, veil.Y, veil.Z) - eye;
        foreach (var height in (ReadOnlySpan<float>)[1.1f, 1.7f])
        {
            // Only leaves above a man's height are cleared: the line is taken from where it rises past them.
            var him = game.Character.Position + Vector3.Up * height;
            var hem = him + (eye - him) * ((2.05f - height) / (eye.Y - height));
            if (!Segments.TreesAcross(game, hem, eye).Contains(tree))
                continue;
            hidden++;
            if (!Graphics.Globals.HasKeyword(CrownsOutOfSight.Keyword))
                continue;
            var reach = Vector3.Dot(him - eye, sight.Normalized());
            var off = (him - eye - sight.Normalized() * reach).Length();
            if (reach < sight.Length() + 0.01f && off < veil.W)
                cleared++;
        }
        return (hidden, cleared);
    }

    /// <summary>
    /// The hurt dog rests on its bed on its belly, its back up and its paws under and before it: flat on its side with
    /// its legs out stiff, as a beast lies that is killed, a player took it for dead, and for the deer of the hunt.
    /// </summary>
    [Fact]
    public void The_hurt_dog_lies_on_its_belly_as_a_dog_rests()
    {
        var game = _game;
        game.Run(1);
        var dog = game.Stage.FindAll<RescueDogController>().Single().Object.FindDeep("dog")!;
        var back = dog.FindDeep("pelvis")!.Transform.Up;
        var roll = MathF.Acos(Math.Clamp(Vector3.Dot(back, Vector3.Up), -1, 1)) * 180 / MathF.PI;
        Assert.True(roll < 30, $"Its back is {roll:0} degrees off upright.");
        var paws = new[] { "left_hand", "right_hand", "left_foot", "right_foot" }
            .Select(bone => dog.FindDeep(bone))
            .OfType<SceneObject>()
            .Select(paw => paw.Transform.Position.Y - dog.Transform.Position.Y)
            .ToList();
        Assert.Equal(4, paws.Count);
        Assert.All(paws, height => Assert.True(height < 0.15f, $"A paw stands {height:0.00} off the bed."));
    }

    /// <summary>
    /// The hurt dog lies under the big oak's crown by the cabin: come to it from the open, he stood in sight while the
    /// dog he was about to treat could not be seen. The leaves thin over both of them.
    /// </summary>
    [Fact]
    public void A_crown_over_what_he_has_come_to_use_is_cleared_though_none_hides_him()
    {
        var game = _game;
        var dog = game.Stage.FindAll<RescueDogController>().Single().Transform.Position;
        var sight = game.Battle.PlayerView.UseTargetChecker;
        // Round the front of the cabin's chest, and up to the dog from the open ground before it.
        foreach (var leg in (Vector3[])[dog + new Vector3(-5, 0, -2.5f), dog + new Vector3(0, 0, -2.5f)])
            game.SteerToward(leg, until: () => Vector2.Distance(game.Character.Position.Ground(), leg.Ground()) < 0.4f);
        game.SteerToward(
            dog,
            until: () => sight.ShownTarget is { } target && Vector3.Distance(target.TargetTransform.Position, dog) < 1
        );
        game.StandStill();

        var eye = Camera.Main!.Transform.Position;
        var (him, there) = (game.Character.Position + Vector3.Up * 1.1f, dog + Vector3.Up * 0.5f);
        Assert.False(Graphics.Globals.HasKeyword(CrownsOutOfSight.Keyword));

        // An oak is taken to where its crown stands between the view and the dog and not between the view and him, as
        // one grew in a player's home: the leaves that are looked through go with it.
        var oak = game.Land.Resources.Values.First(tree => tree.ResourceModel.Id == "oak");
        Replant(
            oak,
            dog,
            9,
            0.75f,
            spot =>
                Vector2.Distance(spot.Ground(), him.Ground()) > 2
                && Vector2.Distance(spot.Ground(), dog.Ground()) > 1
                && Segments.TreesAcross(game, there, eye).Contains(oak)
                && Segments.TreesAcross(game, him, eye).Count == 0
        );
        game.Step();
        Assert.Empty(Segments.TreesAcross(game, game.Character.Position + Vector3.Up * 1.1f, eye));
        Assert.True(Graphics.Globals.HasKeyword(CrownsOutOfSight.Keyword), "The oak's crown stood whole over the dog.");

        // The dog and he are both in the way cleared.
        AssertCleared(eye, him, there);
    }

    /// <summary>
    /// In the builder, a campfire drafted where a birch's crown stands between the view and it is seen through a way
    /// cleared in the leaves: its first draft stood under a birch with only its edge showing.
    /// </summary>
    [Fact]
    public void A_crown_over_the_draft_in_the_builder_is_cleared()
    {
        var game = _game;
        game.Give("furniture_campfire");
        game.OpenBuilder();
        game.ChooseToBuild("item_furniture_campfire");
        var furniture = game.Builder.GridOf(StructureType.Furniture);
        var spots =
            from tree in game.Land.Resources.Values
            where tree.ResourceModel.Id == "birch" && !tree.IsGathered
            orderby Vector3.Distance(tree.Transform.Position, game.Character.Position)
            let cell = furniture.GetGridCellCoords(tree.Transform.Position)
            from step in (int[])[1, 2]
            let spot = (X: cell.X - furniture.Margin, Y: cell.Z - furniture.Margin + step)
            where game.Base.FurnitureGrid.PointInsideGrid(spot.X, spot.Y)
            select spot;
        Vector3[] corners = [];
        foreach (var (x, y) in spots.Take(12))
        {
            game.Tap(StructureType.Furniture, x, y);
            game.RunUntilTheViewRests();
            var eye = Camera.Main!.Transform.Position;
            var box = game
                .Builder.Draft!.Container.Renderers.Select(drawn => drawn.Bounds)
                .Aggregate((a, b) => a.Including(b));
            corners = [box.Center, .. box.Corners];
            if (corners.Any(corner => Segments.TreesAcross(game, corner, eye).Count > 0))
                break;
            corners = [];
        }
        Assert.True(corners.Length > 0, "No birch's crown stood over a draft beside it.");

        game.Step();
        Assert.True(
            Graphics.Globals.HasKeyword(CrownsOutOfSight.Keyword),
            "The birch's crown stood whole over the draft."
        );
        AssertCleared(Camera.Main!.Transform.Position, corners);
    }

    /// <summary>
    /// A pine by the scrap heaps had its crown over the front half of the Mechanic's Chest while he opened it, clear of
    /// the chest's very middle: the leaves stayed whole over it while the bar filled. They thin over any part of it.
    /// </summary>
    [Fact]
    public void A_crown_over_part_of_the_chest_he_opens_is_cleared_while_he_opens_it()
    {
        var game = _game;
        var chest = game.Nearest<LocationChestController>("mechanic_chest");
        var middle = chest.TargetTransform.Position;
        game.WalkTo(chest);
        game.StandStill();
        var (eye, him) = (Camera.Main!.Transform.Position, game.Character.Position + Vector3.Up * 1.1f);
        var corners = ((Vector3[])[new(1, 0, 1), new(-1, 0, 1), new(1, 0, -1), new(-1, 0, -1)]).SelectMany(side =>
            (Vector3[])[middle + side * 0.7f + Vector3.Up * 0.8f, middle + side * 0.7f + Vector3.Up * 0.2f]
        );
        var pine = game.Land.Resources.Values.First(tree => tree.ResourceModel.Id == "pine");
        Replant(
            pine,
            middle,
            17,
            0.5f,
            spot =>
                Vector2.Distance(spot.Ground(), middle.Ground()) > 1.2f
                && !Segments.TreesAcross(game, middle + Vector3.Up * 0.5f, eye).Contains(pine)
                && !Segments.TreesAcross(game, him, eye).Contains(pine)
                && corners.Count(corner => Segments.TreesAcross(game, corner, eye).Contains(pine)) >= 3
        );
        game.Press(Key.E);
        game.Run(0.5);
        Assert.Equal(chest, game.Battle.PlayerView.UseTargetChecker.ShownTarget);
        Assert.True(
            Graphics.Globals.HasKeyword(CrownsOutOfSight.Keyword),
            "The pine's crown stood whole over the chest."
        );
    }

    /// <summary>
    /// A deer in his sights stood under a pine with only a sliver of its ring showing, while he stood at a tree he could
    /// fell: the way was cleared for what he had come to use alone. It is cleared for the foe he aims at as well.
    /// </summary>
    [Fact]
    public void A_crown_over_the_foe_in_his_sights_is_cleared_while_he_stands_at_something_to_use()
    {
        var game = _game;
        var chest = game.Nearest<LocationChestController>("mechanic_chest");
        game.WalkTo(chest);
        game.StandStill();
        var checker = game.Battle.PlayerView;
        Assert.Equal(chest, checker.UseTargetChecker.ShownTarget);
        var toward = Camera.Main!.Transform.Forward.Flat().Normalized();
        var deer = game.Spawn("deer", -toward * 3.5f);
        deer.SetBehaviour("idle");
        game.RunUntil(() => checker.EnemyTargetChecker.ShownTarget is not null, withinSeconds: 3);
        var foe = checker.EnemyTargetChecker.ShownTarget!;
        var (eye, him) = (Camera.Main!.Transform.Position, game.Character.Position + Vector3.Up * 1.1f);
        var there = foe.TargetTransform.Position + Vector3.Up * 0.5f;
        Assert.False(Graphics.Globals.HasKeyword(CrownsOutOfSight.Keyword));

        var pine = game.Land.Resources.Values.First(tree => tree.ResourceModel.Id == "pine");
        Replant(
            pine,
            there with
            {
                Y = 0,
            },
            17,
            0.5f,
            spot =>
                Vector2.Distance(spot.Ground(), him.Ground()) > 2
                && Segments.TreesAcross(game, there, eye).Contains(pine)
                && !Segments.TreesAcross(game, him, eye).Contains(pine)
                && !Segments.TreesAcross(game, chest.TargetTransform.Position + Vector3.Up * 0.5f, eye).Contains(pine)
        );
        game.Step();
        Assert.Equal(chest, checker.UseTargetChecker.ShownTarget);
        Assert.Equal(foe, checker.EnemyTargetChecker.ShownTarget);
        Assert.True(
            Graphics.Globals.HasKeyword(CrownsOutOfSight.Keyword),
            "The pine's crown stood whole over the deer."
        );

        // He, what he uses and what he aims at all lie within the way cleared.
        AssertCleared(eye, him, there, chest.TargetTransform.Position + Vector3.Up * 0.5f);
    }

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

    /// <summary>
    /// Pines felled with the hatchet by E about home's trunk each lie down on open ground, away from him and across the
    /// view: let fall any way, one fell over him and hid him under its crown, one fell against the trunk and leaned there
    /// steeply, and one fell away from the view, which saw it end on, its crown hanging in the air over its stump.
    /// </summary>
    [Fact]
    public void Pines_felled_about_home_s_trunk_lie_down_away_from_the_feller_and_across_the_view()
    {
        var game = _game;
        game.Wield("hatchet");
        var start = game.Character.Position;
        var pines = game
            .Stage.FindAll<LocationResourceController>()
            .Where(tree => tree.ResourceModel.Id == "pine" && tree.CheckUse())
            .OrderBy(tree => Vector3.Distance(tree.Transform.Position, start))
            .Take(5)
            .ToList();
        foreach (var pine in pines)
        {
            game.WalkTo(pine);
            game.Hold(Key.E, until: () => pine.ResourceModel.Amount == 0);
            var (foot, him) = (pine.Transform.Position.Flat(), game.Character.Position.Flat());
            var look = pine.ResourceRenderer.Transform;
            var height = pine.ResourceRenderer.Bounds.Size.Y;
            var nearest = float.MaxValue;
            // It lies whole for two thirds of the time that it takes to go.
            for (var frame = 0; frame < 60; frame++)
            {
                game.Step();
                var crown = (look.Position + look.Up * (height * 0.6f)).Flat();
                nearest = MathF.Min(nearest, Vector3.Distance(crown, him));
            }
            var lying = look.Up.Y;
            var fell = (look.Up.Flat() is var way && way.Length() > 0.1f ? way.Normalized() : way);
            Assert.True(
                lying < 0.35f,
                $"The pine at {foot} stood {float.RadiansToDegrees(MathF.Acos(Math.Clamp(lying, -1, 1))):0}° off upright after it fell."
            );
            Assert.True(
                Vector3.Dot(fell, (foot - him).Normalized()) > 0,
                $"The pine at {foot} fell toward him at {him}, its crown {nearest:0.00} from him."
            );
            var view = Camera.Main!.Transform.Forward.Flat().Normalized();
            Assert.True(
                MathF.Abs(Vector3.Dot(fell, view)) < 0.6f,
                $"The pine at {foot} fell {fell}, end on to the view along {view}."
            );
            game.Run(1.5);
        }
    }

    /// <summary>
    /// The woods beyond home are of the trees that it grows, whichever of them stand at the moment: with most of its
    /// pines felled, home came back closed in by a wood led by its birches.
    /// </summary>
    [Fact]
    public void The_woods_beyond_home_stay_as_they_were_once_most_of_its_pines_are_felled()
    {
        HashSet<Mesh> Woods() =>
            [
                .. _game
                    .Stage.FindAll<MeshRenderer>()
                    .Where(renderer => renderer.Object.Name == "Forest")
                    .Select(renderer => renderer.Mesh!),
            ];
        var before = Woods();
        Assert.NotEmpty(before);

        foreach (var pine in _game.Land.Location.ResourceObjects["pine"].Skip(3))
            pine.Amount = 0;
        _game.Reenter();

        Assert.True(Woods().SetEquals(before), "home came back closed in by other woods");
    }

    /// <summary>
    /// At home the trees are laid out afresh at each visit, so a slot may fall on ground built on since: a birch stood
    /// up through the cabin's corner. One whose slot lies on a floor or on the cells around it does not come up.
    /// </summary>
    [Fact]
    public void At_home_no_tree_comes_up_on_or_against_a_floor()
    {
        var grid = _game.Builder.GridOf(StructureType.Foundation);
        var (model, references) = (_game.Base, _game.Manager.References);
        string[] trees = ["pine", "birch", "oak"];
        List<LocationResourceController> Standing() =>
            [
                .. _game
                    .Stage.FindAll<LocationResourceController>()
                    .Where(resource => trees.Contains(resource.ResourceModel.Id) && !resource.IsGathered),
            ];
        (int X, int Y) CellOf(LocationResourceController tree) =>
            grid.GetGridCellCoords(tree.Transform.Position) is var cell
                ? (cell.X - grid.Margin, cell.Z - grid.Margin)
                : default;
        // Floors laid under a standing tree, as a later visit's layout may put one on floors laid before.
        var under = CellOf(Standing()[0]);
        model.SetFoundament(under.X, under.Y, references.BuilderFoundaments[BuilderIds.Foundament], 0);
        _game.Reenter();

        bool Floored(int x, int y) =>
            x >= 0
            && y >= 0
            && x < model.FoundamentGrid.SizeX
            && y < model.FoundamentGrid.SizeY
            && model.GetFoundamentModel(x, y) is not null;
        var near = Standing()
            .Where(tree =>
                CellOf(tree) is var (x, y)
                && Enumerable.Range(-1, 3).Any(dx => Enumerable.Range(-1, 3).Any(dy => Floored(x + dx, y + dy)))
            )
            .Select(tree => $"{tree.ResourceModel.Id} at {CellOf(tree)}");
        Assert.Empty(near);
        Assert.NotEmpty(Standing());
    }

    /// <summary>
    /// A pine felled with the hatchet in a pen of walls four units across falls against a wall and leans on it: it fell
    /// through the walls, and through the bike, for the three seconds that it lay. Whichever way it falls, it is longer
    /// than the way to the walls.
    /// </summary>
    [Fact]
    public void A_tree_felled_beside_walls_falls_against_them_not_through_them()
    {
        // Away from home, where a tree that the walls are set round still comes up inside them.
        _game.Visit("pine_woods", peaceful: true);
        var grid = _game.Builder.GridOf(StructureType.Foundation);
        Vector3 CornerNear(Vector3 point)
        {
            var middle = grid.GetGridCellPosition(grid.GetGridCellCoords(point));
            var way = point - middle;
            return middle + new Vector3(MathF.Sign(way.X), 0, MathF.Sign(way.Z)) * grid.CellSize / 2;
        }
        var (spot, corner) = _game
            .Stage.FindAll<LocationResourceController>()
            .Where(resource => resource.ResourceModel.Id == "pine")
            .Select(pine => (pine.Transform.Position, Corner: CornerNear(pine.Transform.Position)))
            .MinBy(each => Vector3.Distance(each.Position, each.Corner));
        var first = grid.GetGridCellCoords(corner - new Vector3(1, 0, 1) * grid.CellSize / 2);
        var (model, references) = (_game.Base, _game.Manager.References);
        for (var x = 0; x < 2; x++)
        for (var y = 0; y < 2; y++)
        {
            var (cellX, cellY) = (first.X - grid.Margin + x, first.Z - grid.Margin + y);
            model.SetFoundament(cellX, cellY, references.BuilderFoundaments[BuilderIds.Foundament], 0);
            bool[] onOutline = [y == 0, x == 0, y == 1, x == 1];
            for (var side = 0; side < onOutline.Length; side++)
                if (onOutline[side])
                {
                    var (wallX, wallY) = model.FoundamentToWallCoords(cellX, cellY, side);
                    model.SetWall(wallX, wallY, references.BuilderWalls[BuilderIds.Wall], 0);
                }
        }
        _game.Reenter();
        _game.Wield("hatchet");
        var pine = _game
            .Stage.FindAll<LocationResourceController>()
            .Single(resource => Vector3.Distance(resource.Transform.Position, spot) < 0.01f);
        var inwards = (corner - spot).Flat().Normalized();
        _game.Character.SetPosition(spot + (inwards == Vector3.Zero ? Vector3.Right : inwards) * 0.9f, sendEvent: true);
        // Once it stands there, the use button is aimed at the pine.
        _game.RunUntil(() => _game.Battle.PlayerView.UseTargetChecker.CurrentTarget == pine);
        _game.Hold(Key.E, until: () => pine.IsGathered, withinSeconds: 60);

        var trunk = pine.ResourceRigidbody!;
        var (reach, farthest) = ((float)grid.CellSize, 0f);
        for (var lying = 0f; lying < 3; lying += 0.1f)
        {
            // Below the walls' tops, where it could only be in them or beyond them.
            for (var along = 0.35f; along < 4.3f; along += 0.1f)
                if (trunk.Transform.TransformPoint(Vector3.Up * along) is { Y: < 1.9f } point)
                    farthest = MathF.Max(
                        farthest,
                        MathF.Max(MathF.Abs(point.X - corner.X), MathF.Abs(point.Z - corner.Z))
                    );
            _game.Run(0.1);
        }
        Assert.InRange(farthest, 0, reach);
        Assert.True(pine.ResourceRenderer.Transform.Up.Y < 0.9f, "It did not fall at all.");
    }

    /// <summary>
    /// A campfire drafted over a loose stone by the cabin showed green, and once placed the stone stood through its
    /// ring: a stone has no body to stop walkers, so nothing kept the builder off its ground. A fallen branch, as long
    /// as a campfire is wide, lay through one the same way, and a fibre plant stood up through a floor laid over it.
    /// Once gathered, its ground is free again.
    /// </summary>
    [Theory]
    [InlineData("loose_stone", "furniture_campfire")]
    [InlineData("fallen_branch", "furniture_campfire")]
    [InlineData("fibre_plant", "furniture_campfire")]
    [InlineData("fibre_plant", null)]
    public void Nothing_is_built_over_a_loose_stone_a_branch_or_a_plant_until_it_is_gathered(
        string kind,
        string? furniture
    )
    {
        // One near the middle, where the builder's camera reaches.
        var find = _game.Land.Resources.Values.First(resource =>
            resource.ResourceModel.Id == kind && resource.Transform.Position.Length() < 15
        );
        var type = furniture is null ? StructureType.Foundation : StructureType.Furniture;
        var grid = _game.Builder.GridOf(type);
        var cell = grid.GetGridCellCoords(find.Transform.Position);
        int Built() =>
            furniture is null
                ? _game.Base.Foundaments.Count(floor =>
                    (floor.X, floor.Y) == (cell.X - grid.Margin, cell.Z - grid.Margin)
                )
                : _game.Base.Furnitures.Count(piece => piece.Id == furniture);
        void TryToBuild()
        {
            _game.OpenBuilder();
            _game.ChooseToBuild(furniture is null ? "builder_floor" : $"item_{furniture}");
            _game.Tap(type, cell.X - grid.Margin, cell.Z - grid.Margin);
        }
        if (furniture is null)
            _game.Give("log", 2);
        else
            _game.Give(furniture);

        TryToBuild();
        var parts = _game.Builder.Draft!.Container;
        Assert.Same(parts.DraftUnavailableMaterial, parts.Renderers[0].SharedMaterial);
        _game.PressAction<OkBuildButton>();
        Assert.Equal(0, Built());

        _game.LeaveBuilder();
        _game.WalkUpAndUse(find);
        _game.RunUntil(() => find.IsGathered);
        TryToBuild();
        _game.PressAction<OkBuildButton>();
        Assert.Equal(1, Built());
    }

    /// <summary>
    /// A draft in the ground that the old trunk keeps clear names the trunk only where a step off would let the piece
    /// stand: a campfire, which stands anywhere, is told to step off; a chest on bare ground is told that it goes on a
    /// floor, as it is one step further on, where no chest keeps the ground.
    /// </summary>
    [Theory]
    [InlineData("furniture_campfire", "{0}")]
    [InlineData("furniture_chest", "builder_hint_indoors")]
    public void A_draft_beside_the_trunk_says_what_keeps_it_from_standing_there(string piece, string need)
    {
        var trunk = _game.Land.Loots.Values.Single(chest => chest.LootModel.Id == "trunk_home_empty");
        _game.Give(piece);
        _game.OpenBuilder();
        _game.ChooseToBuild($"item_{piece}");
        var grid = _game.Builder.GridOf(StructureType.Furniture);
        var cell = grid.GetGridCellCoords(trunk.Transform.Position);
        _game.Tap(StructureType.Furniture, cell.X - grid.Margin + 1, cell.Z - grid.Margin);

        var tooClose = Localization.Format(
            BuilderTerms.TooClose,
            Localization.Translate(_game.Manager.References.LootObjectViews[trunk.LootModel.Id].Name)
        );
        Assert.Equal(need == "{0}" ? tooClose : Localization.Translate(need), _game.BuilderHint);
    }

    /// <summary>
    /// Nothing goes up over the parked bike: a floor laid under it and a campfire set on the spot beside it where he gets
    /// off are refused, and the builder says that the bike is in the way. A floor and walls on it stood through its
    /// wheels, and a room round that spot would have shut him in as he got off.
    /// </summary>
    [Fact]
    public void Nothing_is_built_over_the_parked_bike_or_where_he_gets_off_beside_it()
    {
        _game.GiveMotorcycle().Reenter();
        var bike = _game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive);
        _game.Give("log", 20);
        _game.Give("furniture_campfire");
        var refusal = Localization.Format(BuilderTerms.TooClose, Localization.Translate("vehicle_motorcycle"));
        var floors = _game.Builder.Foundations;
        var built = (_game.Base.Foundaments.Count(), _game.Base.Furnitures.Count());
        _game.OpenBuilder();

        _game.ChooseToBuild("builder_floor");
        var under = floors.GetGridCellCoords(bike.Transform.Position);
        _game.Tap(StructureType.Foundation, under.X - floors.Margin, under.Z - floors.Margin);
        _game.PressAction<OkBuildButton>();
        Assert.Equal((built.Item1, refusal), (_game.Base.Foundaments.Count(), _game.BuilderHint));

        _game.Click(_game.BuilderUi.InventoryTab.Button);
        _game.ChooseToBuild("item_furniture_campfire");
        var beside = floors.GetGridCellCoords(
            bike.Transform.Position - bike.Transform.Rotation.Rotate(Vector3.UnitX) * TransportController.GetOffDistance
        );
        _game.Tap(StructureType.Furniture, beside.X - floors.Margin, beside.Z - floors.Margin);
        _game.PressAction<OkBuildButton>();
        Assert.Equal((built.Item2, refusal), (_game.Base.Furnitures.Count(), _game.BuilderHint));
    }

    /// <summary>
    /// A visitor's stall is built over no more than the bike is: a floor's draft stood green under the pedlar's stall,
    /// and E would have laid the floor beneath it.
    /// </summary>
    [Fact]
    public void Nothing_is_built_under_a_visitors_stall()
    {
        _game.Invite("trader");
        _game.RunUntil(() => _game.Stage.FindAll<Stall>() is [{ Enabled: false }]);
        var stall = _game.Stage.FindAll<Stall>().Single().Furniture;
        _game.Give("log", 20);
        var floors = _game.Builder.Foundations;
        var built = _game.Base.Foundaments.Count();
        _game.OpenBuilder();

        _game.ChooseToBuild("builder_floor");
        var under = floors.GetGridCellCoords(stall.Transform.Position);
        _game.Tap(StructureType.Foundation, under.X - floors.Margin, under.Z - floors.Margin);
        _game.PressAction<OkBuildButton>();
        Assert.Equal(
            (built, Localization.Format(BuilderTerms.TooClose, Localization.Translate(BuilderTerms.Stall))),
            (_game.Base.Foundaments.Count(), _game.BuilderHint)
        );
    }

    /// <summary>
    /// And a visitor who comes once floors are down sets his stall up off them: nothing solid stood in its way on a
    /// floor, and two stalls stood on the player's floors, where they kept his walls and furniture out. He keeps off
    /// them himself too: the herbalist's table stood clear beside a floor with the herbalist on it, at the back of her
    /// desk.
    /// </summary>
    [Theory]
    [InlineData("trader", -1, 1)]
    [InlineData("healer", -1, 1)]
    [InlineData("healer", 0, 0)]
    [InlineData("dealer", 0, 0)]
    [InlineData("recycler", 0, 0)]
    public void A_visitor_who_comes_after_the_floors_sets_his_stall_up_beside_them(string kind, int from, int to)
    {
        _game.Give("log", 20);
        var (floors, built) = (_game.Builder.Foundations, _game.Base.Foundaments.Count());
        _game.OpenBuilder();
        _game.ChooseToBuild("builder_floor");
        // The cell behind where the visitor comes to stand, and those to either side of it.
        var spot = floors.GetGridCellCoords(new Vector3(-2, 0, -2));
        for (var z = from; z <= to; z++)
        {
            _game.Tap(StructureType.Foundation, spot.X - floors.Margin, spot.Z + z - floors.Margin);
            _game.PressAction<OkBuildButton>();
        }
        Assert.Equal(built + to - from + 1, _game.Base.Foundaments.Count());
        _game.LeaveBuilder();

        var keeper = _game.Invite(kind);
        _game.RunUntil(() => _game.Stage.FindAll<Stall>() is [{ Enabled: false }]);
        var stall = Assert.Single(_game.Battle.StallGround());
        var body = new Bounds(keeper.Transform.Position.Flat(), new Vector3(0.8f, 0, 0.8f));
        foreach (var ground in (Bounds[])[stall, body])
        {
            var inside = ground with { Size = ground.Size - new Vector3(0.1f, 0, 0.1f) };
            var under = _game.Base.Foundaments.Where(floor =>
                new Bounds(
                    floors.GetGridCellPosition(new(floor.X + floors.Margin, floor.Y + floors.Margin)),
                    new(2, 4, 2)
                ).Intersects(inside)
            );
            Assert.Empty(under.Select(floor => (floor.X, floor.Y)));
        }
    }

    /// <summary>
    /// But where floors lie all round and walls close in his own spot, he sets up on a floor rather than in the walls:
    /// kept off the floors whatever the cost, he stood inside them.
    /// </summary>
    [Fact]
    public void A_visitor_walled_in_at_his_spot_in_a_floored_yard_sets_up_on_a_floor_clear_of_the_walls()
    {
        _game.ClearGround();
        var (model, references, floors) = (_game.Base, _game.Manager.References, _game.Builder.Foundations);
        var spot = floors.GetGridCellCoords(new Vector3(-2, 0, -2));
        var (x0, y0) = (spot.X - floors.Margin, spot.Z - floors.Margin);
        // Further round than he looks for a spot, with the room that a stall takes.
        for (var x = x0 - 5; x <= x0 + 5; x++)
        for (var y = y0 - 5; y <= y0 + 5; y++)
            model.SetFoundament(x, y, references.BuilderFoundaments[BuilderIds.Foundament], 0);
        for (var side = 0; side < 4; side++)
        {
            var (wallX, wallY) = model.FoundamentToWallCoords(x0, y0, side);
            model.SetWall(wallX, wallY, references.BuilderWalls[BuilderIds.Wall], 0);
        }
        _game.Reenter();

        var trader = _game.Invite("trader");
        _game.RunUntil(() => _game.Stage.FindAll<Stall>() is [{ Enabled: false }]);
        // The cell walled in, out to the middle of its walls.
        var walled = new Bounds(floors.GetGridCellPosition(spot).Flat(), new Vector3(2.1f, 0.1f, 2.1f));
        Assert.False(walled.Contains(trader.Transform.Position.Flat()), $"He stands at {trader.Transform.Position}.");
        Assert.DoesNotContain(_game.Battle.StallGround(), stall => stall.Intersects(walled));
    }

    /// <summary>A pine felled towards the bike comes to lean on it: it fell through the bike for the three seconds that it lay.</summary>
    [Fact]
    public void A_tree_felled_towards_the_bike_leans_on_it_not_through_it()
    {
        _game.GiveMotorcycle().Reenter();
        _game.Wield("hatchet");
        var bike = _game.Stage.FindAll<TransportController>().Single();
        var solid = TravelTests.BikeSolids(bike)[0];
        var pine = _game
            .Stage.FindAll<LocationResourceController>()
            .Where(resource => resource.ResourceModel.Id == "pine")
            .MinBy(resource => Vector3.Distance(resource.Transform.Position, _game.Character.Position))!;
        var spot = pine.Transform.Position;
        _game.Character.SetPosition(spot + Vector3.Right * 0.9f, sendEvent: true);
        _game.RunUntil(() => _game.Battle.PlayerView.UseTargetChecker.CurrentTarget == pine);
        _game.Hold(Key.E, until: () => pine.IsGathered, withinSeconds: 60);
        var trunk = pine.ResourceRigidbody!;
        // The bike is set down where the trunk's top is heading, as soon as it is seen to lean.
        _game.RunUntil(() => trunk.Transform.Up.Y < 0.97f, withinSeconds: 2);
        var heading = trunk.Transform.Up.Flat().Normalized();
        bike.Transform.Position = spot + heading * 2.4f;
        bike.Transform.LocalEulerAngles = new Vector3(0, heading.Yaw() + 90, 0);

        var (deepest, over) = (0f, false);
        for (var lying = 0f; lying < 3; lying += 0.1f)
        {
            var box = solid.Bounds;
            for (var along = 0.35f; along < 4.3f; along += 0.1f)
            {
                var point = trunk.Transform.TransformPoint(Vector3.Up * along);
                var above = point with { Y = box.Center.Y };
                over |= box.Contains(above) && point.Y < box.Max.Y + 1;
                if (box.Contains(point))
                    deepest = MathF.Max(deepest, box.Max.Y - point.Y);
            }
            _game.Run(0.1);
        }
        Assert.True(over, "It did not come down over the bike.");
        Assert.InRange(deepest, 0, 0.35f);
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
