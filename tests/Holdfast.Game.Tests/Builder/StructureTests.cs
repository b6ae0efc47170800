using Holdfast.Dev;

namespace Holdfast.Game.Tests;

public sealed class StructureTests : IDisposable
{
    private readonly TestGame _game = BareHome.Start(references =>
    {
        references.GetNode("grade_views").GetNode("wall_wood")["health"] = 6;
        references.GetNode("grade_views").GetNode("wall_iron")["health"] = 6;
    });

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void The_player_walks_in_through_a_door_and_not_through_a_wall(float x, bool getsIn)
    {
        _game.LayRoom(10, 12, 3, 3, grade: 0);
        _game.Reenter().Character.SetPosition(new Vector3(x, 0, -2), sendEvent: true);
        InputQueue.Shared.PressKey(Key.A);
        _game.Hold(Key.W, 2.2);
        InputQueue.Shared.ReleaseKey(Key.A);
        var door = _game.Find<BuilderHatchController>();
        _game.RunUntil(() => InputQueue.Shared.IsEmpty && !door.IsOpen, withinSeconds: 0.5);

        Assert.Equal(getsIn, _game.Character.Position.Z > 1);
        Assert.Equal(getsIn ? 0.2f : 0, _game.Battle.PlayerView.Transform.Position.Y, 0.02f);
    }

    /// <summary>
    /// Walked into his room by its door, he and what stands in there are seen: the walls on the camera's side stand as
    /// their stumps while he is in, and the far walls stand whole. Walked out again, every wall stands whole. So too in
    /// a room not yet walled in all round: in one still open at its back he stood behind its front wall with a sliver
    /// of him showing, and in its doorway the frame stood across him.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Inside_his_room_the_walls_before_the_camera_stand_cut_down_until_he_walks_out(bool openAtTheBack)
    {
        _game.LayRoom(10, 12, 3, 3, grade: 0);
        if (openAtTheBack)
        {
            var (x, y) = _game.Base.FoundamentToWallCoords(12, 14, 2);
            _game.Base.UnsetWall(x, y);
        }
        _game.Reenter().Character.SetPosition(new Vector3(0, 0, -2), sendEvent: true);
        var walls = _game.Builder.Walls;
        var middle = new Vector3(0, 0, 3);
        var toCamera = (_game.Battle.CameraSystemController.LocationCamera.Transform.Position - middle).Flat();
        // A wall whose outer face looks towards the camera: a wall along x faces along z, one along z faces along x.
        var beforeCamera = walls
            .OccupiedCells.Where(cell =>
                walls.GetGridCellPosition(cell) - middle is var off
                && Vector3.Dot(cell.Z % 2 == 0 ? new Vector3(0, 0, off.Z) : new Vector3(off.X, 0, 0), toCamera) > 0
            )
            .ToHashSet();
        HashSet<BuilderCellCoords> CutDown() =>
            [.. walls.OccupiedCells.Where(cell => walls.GetBuilderStructure(cell)!.Container.SchemeObject!.ActiveSelf)];
        _game.Run(0.5);
        Assert.Empty(CutDown());
        Assert.Equal(openAtTheBack, _game.Builder.Roof.Squares.Count == 0);

        // All the way through the doorway its frame is down with the rest of the front.
        var door = walls.OccupiedCells.Single(cell =>
            walls.GetBuilderStructure(cell)!.Container.HatchController is not null
        );
        var (inTheDoorway, frameAcross) = (0, 0);
        InputQueue.Shared.PressKey(Key.A);
        _game.Hold(
            Key.W,
            until: () =>
            {
                if (
                    Vector2.Distance(walls.GetGridCellPosition(door).Ground(), _game.Character.Position.Ground()) < 0.5f
                )
                {
                    inTheDoorway++;
                    if (!CutDown().Contains(door))
                        frameAcross++;
                }
                return _game.Character.Position.Z > 3;
            },
            withinSeconds: 3
        );
        InputQueue.Shared.ReleaseKey(Key.A);
        _game.Run(0.5);
        Assert.True(inTheDoorway > 3, $"He was in the doorway on {inTheDoorway} frames.");
        Assert.Equal(0, frameAcross);
        Assert.True(_game.Character.Position.Z > 1, "He did not get into the room.");
        Assert.NotEmpty(beforeCamera);
        Assert.True(
            beforeCamera.SetEquals(CutDown()),
            $"Cut down: {string.Join(" ", CutDown())}; before the camera: {string.Join(" ", beforeCamera)}."
        );
        Assert.All(
            CutDown(),
            cell =>
                Assert.All(
                    walls.GetBuilderStructure(cell)!.Container.Renderers,
                    each => Assert.False(each.Object.ActiveSelf)
                )
        );

        // Cut down, a wall still stops him: held against the front wall beside the door, he stays in.
        var inside = _game.Character.Position;
        _game.Hold(Key.A, until: () => _game.Character.Position.X < -1.6f, withinSeconds: 3);
        _game.Hold(Key.S, 2);
        Assert.True(
            _game.Character.Position.Z > 0,
            $"He walked out through a cut-down wall to {_game.Character.Position}."
        );
        _game.Hold(Key.D, until: () => _game.Character.Position.X > inside.X, withinSeconds: 3);

        InputQueue.Shared.PressKey(Key.D);
        _game.Hold(Key.S, until: () => _game.Character.Position.Z < -1.5f, withinSeconds: 5);
        InputQueue.Shared.ReleaseKey(Key.D);
        _game.Run(0.5);
        Assert.Empty(CutDown());
    }

    /// <summary>
    /// Standing still in his room while the wall to the room beside it is broken, as a horde breaks one, he sees into
    /// both without a step: the walls of the room beside that stand before the camera are cut down too.
    /// </summary>
    [Fact]
    public void Standing_still_as_the_wall_to_the_next_room_is_broken_he_sees_into_both()
    {
        _game.LayRoom(10, 12, 3, 3, grade: 0);
        _game.LayRoom(13, 12, 3, 3, grade: 0);
        _game.Reenter();
        var (walls, floors) = (_game.Builder.Walls, _game.Builder.Foundations);
        var columns = floors
            .OccupiedCells.Select(cell => floors.GetGridCellPosition(cell).X)
            .Distinct()
            .Order()
            .ToArray();
        Assert.Equal(6, columns.Length);
        var between = (columns[2] + columns[3]) / 2;
        var middle = floors.OccupiedCells.Select(floors.GetGridCellPosition).Where(place => place.X < between);
        _game.Character.SetPosition(middle.Aggregate(Vector3.Zero, (sum, place) => sum + place) / 9, sendEvent: true);
        List<float> CutDown() =>
            [
                .. walls
                    .OccupiedCells.Where(cell => walls.GetBuilderStructure(cell)!.Container.SchemeObject!.ActiveSelf)
                    .Select(cell => walls.GetGridCellPosition(cell).X),
            ];
        _game.RunUntilTheViewRests();
        Assert.NotEmpty(CutDown());
        Assert.All(CutDown(), x => Assert.True(x < between, $"A wall of the room beside was cut down at {x}."));

        var shared = walls
            .OccupiedCells.Where(cell => MathF.Abs(walls.GetGridCellPosition(cell).X - between) < 0.1f)
            .OrderBy(cell => walls.GetGridCellPosition(cell).Z)
            .ElementAt(1);
        var standing = _game.Character.Position;
        var wall = walls.GetBuilderStructure(shared)!;
        Assert.True(_game.Builder.Demolish((IGradeableBuilding)wall.Building!, wall.StructureView));
        _game.Run(2);

        Assert.Equal(standing, _game.Character.Position);
        Assert.Contains(CutDown(), x => x > between);
    }

    /// <summary>
    /// Walked in at the door in the back of his room and out again, the leaf that swings into the room before him hides
    /// what it hides, as it is drawn: standing open between the view and him, it had his outline drawn over it and read
    /// as a pane of glass. Shut again, it is shown over as the wall round it is.
    /// </summary>
    [Fact]
    public void An_open_door_leaf_across_him_is_drawn_as_it_is_and_a_shut_one_as_the_wall()
    {
        _game.LayRoom(10, 12, 3, 3, grade: 0);
        var (x, y) = _game.Base.FoundamentToWallCoords(11, 14, 2);
        _game.Base.UnsetWall(x, y);
        _game.Base.SetWall(x, y, _game.Manager.References.BuilderWalls["door"], 0);
        _game.Reenter();
        var door = _game.Stage.FindAll<BuilderHatchController>().MaxBy(each => each.Transform.Position.Z)!;
        var (inside, outside) = (
            door.Transform.Position - Vector3.Forward * 2.5f,
            door.Transform.Position + Vector3.Forward * 2.5f
        );
        _game.Character.SetPosition(outside, sendEvent: true);
        var leaf = door.LeafRenderer;
        bool SeenThrough() => leaf.SharedMaterial!.Shader.Tags.Contains("SeeThrough");
        var (across, shownOver) = (0, 0);
        void Look()
        {
            if (!leaf.Object.IsActive)
                return;
            var eye = Camera.Main!.Transform.Position;
            var mesh = leaf.Mesh!;
            var corners = mesh.Vertices;
            var faces = mesh.Triangles;
            var world = leaf.Transform.LocalToWorld;
            foreach (var height in (ReadOnlySpan<float>)[0.5f, 1.1f, 1.6f])
            {
                var him = _game.Character.Position + Vector3.Up * height;
                for (var i = 0; i < faces.Length; i += 3)
                    if (
                        Segments.Crosses(
                            him,
                            eye,
                            Vector3.Transform(corners[faces[i]], world),
                            Vector3.Transform(corners[faces[i + 1]], world),
                            Vector3.Transform(corners[faces[i + 2]], world)
                        )
                    )
                    {
                        across++;
                        if (!SeenThrough())
                            shownOver++;
                        return;
                    }
            }
        }

        // In, with the leaf swinging into the room before him, and out again.
        foreach (var goal in (Vector3[])[inside, outside])
            _game.SteerToward(
                goal,
                until: () =>
                {
                    Look();
                    return Vector2.Distance(_game.Character.Position.Ground(), goal.Ground()) < 0.5f;
                }
            );
        Assert.True(across > 3, $"The open leaf stood across him on {across} looks.");
        Assert.Equal(0, shownOver);

        _game.RunUntil(() => !door.IsOpen && door.HatchTransform.LocalRotation == Quaternion.Identity);
        _game.Step();
        Assert.False(SeenThrough(), "The shut door is cut out of his outline behind the wall.");
    }

    [Theory]
    [InlineData(null)]
    [InlineData("pistol")]
    public void A_husk_outside_a_shut_door_is_no_target_until_the_player_goes_to_the_door(string? weapon)
    {
        if (weapon is not null)
            _game.Wield(weapon);
        _game.LayRoom(10, 12, 3, 3, grade: 2);
        _game.Reenter().Character.SetPosition(new Vector3(0, 0, 3.2f), sendEvent: true);
        var door = _game.Find<BuilderHatchController>();
        var husk = _game.Spawn("husk", new Vector3(0, 0, -3.2f));
        var sight = _game.Battle.PlayerView.EnemyTargetChecker;

        // Space held inside: he strikes the air where he stands, and no health bar is shown for the husk outside.
        _game.Hold(Key.Space, seconds: 2);
        Assert.Equal(
            (false, null, false),
            (door.IsOpen, sight.CurrentTarget, _game.Hud.EnemyHealthController.RootGo.IsActive)
        );
        Assert.Equal(3.2f, _game.Character.Position.Z, 0.01f);

        // Walking up to the door opens it, and the husk is in sight at once.
        _game.Hold(Key.S, until: () => door.IsOpen, withinSeconds: 2);
        _game.RunUntil(() => sight.CurrentTarget?.CharacterModel == husk, withinSeconds: 0.5);
        Assert.True(_game.Hud.EnemyHealthController.RootGo.IsActive);
    }

    [Fact]
    public void Paths_go_round_a_wall_as_soon_as_it_is_built_but_not_round_its_draft()
    {
        _game.Base.SetFoundament(11, 12, _game.Manager.References.BuilderFoundaments[BuilderIds.Foundament], 0);
        _game.Give("log", 2);
        _game.Reenter().OpenBuilder();
        _game.ChooseToBuild("builder_wall");
        _game.Tap(StructureType.Wall, 23, 24);
        Assert.Equal(0, Detour());
        _game.Click(_game.Find<OkBuildButton>());
        Assert.True(Detour() > 1);

        static float Detour()
        {
            List<Vector3> corners = [];
            Navigation.FindPath(new(0, 0, -2), new(0, 0, 4), corners);
            return corners.Max(corner => Math.Abs(corner.X));
        }
    }

    [Theory]
    [InlineData("horde_husk", 0, true)]
    [InlineData("horde_husk", 2, false)]
    [InlineData("husk", 0, false)]
    public void Only_a_horde_breaks_walls_and_only_low_grades(string avatar, int grade, bool falls)
    {
        _game.Base.SetFoundament(11, 11, _game.Manager.References.BuilderFoundaments[BuilderIds.Foundament], grade);
        for (var side = 0; side < 4; side++)
        {
            var (x, y) = _game.Base.FoundamentToWallCoords(11, 11, side);
            _game.Base.SetWall(x, y, _game.Manager.References.BuilderWalls[BuilderIds.Wall], grade);
        }
        _game.Reenter().Character.SetPosition(Vector3.Zero, sendEvent: true);
        _game.Character.OnHit += (_, _, _, _, _, _) => _game.Character.Stats[StatIds.Health].Amount = 100;
        _game.Spawn(avatar, new Vector3(0, 0, 8));
        // How soon the first blow lands on a wall depends on the way the husk wanders in.
        if (falls)
            _game.RunUntil(() => _game.Base.Walls.Count < 4, withinSeconds: 40);
        else
            _game.Run(40);
        _game.Run(0.2);

        Assert.Equal(
            falls ? (3, 3, 0) : (4, 4, 1),
            (_game.Base.Walls.Count, _game.Builder.Walls.OccupiedCells.Count, _game.Builder.Roof.Squares.Count)
        );
    }

    [Fact]
    public void A_wall_falls_only_below_no_health()
    {
        _game.Base.SetWall(23, 24, _game.Manager.References.BuilderWalls[BuilderIds.Wall], 0);
        var wall = _game.Reenter().Find<WallDamageController>();
        wall.SetDamage(6);
        // A wall that falls goes in the next frame: this gives it several.
        _game.Run(0.2);
        Assert.Single(_game.Base.Walls);
        wall.SetDamage(1);
        _game.RunUntil(() => _game.Base.Walls.Count == 0, withinSeconds: 1);
        Assert.Empty(_game.Base.Walls);
    }

    [Fact]
    public void Away_from_home_a_room_is_roofed_and_locked_and_is_broken_into_with_a_hatchet()
    {
        _game.Wield("hatchet");
        _game.Visit("pine_woods", peaceful: true).ClearGround();
        _game.Battle.Location.LootObjects.Clear();
        _game.LayRoom(11, 12, 1, 1, grade: 0);
        _game.Reenter().Character.SetPosition(new Vector3(0, 0, -1), sendEvent: true);
        var door = _game.Find<BuilderHatchController>();
        _game.WalkTo(door.Object.Require<WallStructureController>());
        _game.OpenBuilder();
        Assert.Equal((false, true, false), (door.IsOpen, _game.Builder.Roof.IsShown, _game.Builder.BuilderMode));

        _game.Hold(Key.E, until: () => _game.Base.Walls.Count == 3, withinSeconds: 200);
        _game.RunUntil(
            () => (_game.Builder.Walls.OccupiedCells.Count, _game.Builder.Roof.Squares.Count) == (3, 0),
            withinSeconds: 2
        );
    }

    [Fact]
    public void A_trap_hurts_once_for_each_entry()
    {
        _game.Furnish("furniture_spike_trap", 11, 13);
        var health = _game.Reenter().Character.Stats[StatIds.Health];
        _game.WalkTo(new Vector3(0, 0, 4));
        _game.Run(1);
        Assert.Equal(75, health.Amount, 2.0);
    }

    [Fact]
    public void The_player_wakes_at_the_bed_and_can_open_a_chest()
    {
        _game.LayRoom(10, 12, 3, 3, grade: 0);
        _game.Furnish("furniture_bed", 10, 14);
        _game.Furnish("furniture_chest", 12, 12);
        ((ContainerFurnitureBuilding)_game.Base.GetFurnitureModel(12, 12)!).Inventories.Add(
            InventoryStack.Create("rope", 2)
        );
        _game.Reenter();
        Assert.InRange(Vector3.Distance(_game.Character.Position.Flat(), new(-2, 0, 6)), 0, 1);

        _game.WalkTo(_game.Find<FurnitureStructureController>());
        _game.Press(Key.E);
        _game.TakeAll();
        Assert.Equal(2, _game.Count("rope"));
    }

    /// <summary>
    /// The stump that marks a wall's place has no door frame, so the ends of its course at the doorway are what closes
    /// it: looking along the wall through the gap, each side shows a face.
    /// </summary>
    [Theory]
    [InlineData("wood")]
    [InlineData("stone")]
    [InlineData("iron")]
    public void A_door_walls_stump_is_closed_at_the_doorway(string grade)
    {
        var door = Templates.Shared.Create($"Structure/door_{grade}");
        var mesh = door.Require<WallStructureController>().Container.SchemeObject!.Require<MeshRenderer>().Mesh!;
        var (vertices, normals, triangles) = (
            mesh.Vertices.ToArray(),
            mesh.Normals.ToArray(),
            mesh.Triangles.ToArray()
        );

        foreach (var side in new[] { -1, 1 })
            Assert.Contains(
                triangles.Chunk(3),
                corners =>
                    corners.All(corner =>
                        Math.Abs(vertices[corner].X - side * 0.62f) < 0.05f && normals[corner].X * side < -0.9f
                    )
            );
        door.Destroy();
    }
}
