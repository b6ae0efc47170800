using Holdfast.Assets.Bunker;
using Holdfast.Dev;
using Holdfast.Game.Tests.Characters;
using Holdfast.Game.Tests.Playthrough;
using static Holdfast.Model.World.GlobalMapMovement;

namespace Holdfast.Game.Tests.Bunker;

public sealed class SchoolRoomTests
{
    /// <summary>A door's frame: two posts 0.2 wide and 0.46 deep, 0.9 either side of its middle, as they are drawn.</summary>
    private const float PostHalfWidth = 0.1f;
    private const float PostHalfDepth = 0.23f;
    private const float PostOffset = 0.9f;

    /// <summary>What the player's figure takes up about where he stands.</summary>
    private const float BodyRadius = 0.35f;

    /// <summary>How far past his body his arm hangs, and so into any wall that he stands against.</summary>
    private const float ArmsWidth = 0.08f;

    [Fact]
    public void Walking_through_the_classroom_door_every_way_never_takes_the_player_into_its_frame()
    {
        using var game = TestGame.AtHome();
        game.Visit(School, peaceful: true);
        game.OpenAllDoors();
        var door = game.Stage.FindAll<LastingDoorController>().Single().Transform;
        var across = door.Right;
        var through = door.Forward;

        var deepest = (Depth: 0f, At: Vector3.Zero, Key: Key.W);
        foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D })
        foreach (
            var (side, ahead) in new[] { (0f, -1.5f), (1f, -1.2f), (-1f, -1.2f), (0f, 1.5f), (0.6f, 1f), (-0.6f, 1f) }
        )
        {
            var start = door.Position + across * side + through * ahead;
            game.StandAt(start.X, start.Z);
            var frames = 0;
            game.Hold(
                key,
                until: () =>
                {
                    var into = IntoFrame(game.Character.Position - door.Position, across, through);
                    if (into > deepest.Depth)
                        deepest = (into, game.Character.Position, key);
                    return ++frames > 60;
                }
            );
            game.StandStill();
        }

        Assert.True(deepest.Depth < 0.01f, $"{deepest.Depth:F3} into a post at {deepest.At} on {deepest.Key}");
    }

    /// <summary>
    /// Held by any key that walks him at the open classroom doorway, from the corridor or the room, he goes through it:
    /// the posts of its frame stand a little out of the wall, and where his shoulder met the corner of one nearly head
    /// on he stood there, or the push off it turned him away along the wall, though his middle was in the opening.
    /// </summary>
    [Fact]
    public void Held_at_the_open_classroom_doorway_by_any_key_that_walks_him_at_it_he_goes_through()
    {
        using var game = TestGame.AtHome();
        game.Visit(School, peaceful: true);
        game.OpenAllDoors();
        var body = game.Battle.PlayerView.CharacterContainer.CharacterMove;
        var door = game.Stage.FindAll<LastingDoorController>().Single().Transform;
        var (middle, across, through) = (door.Position.Flat(), door.Right.Flat(), door.Forward.Flat());

        var (tried, stopped) = (0, new List<string>());
        foreach (var side in new[] { -1f, 1f })
        foreach (var ahead in new[] { 0.7f, 1.1f, 1.5f })
            for (var aside = -1.4f; aside <= 1.41f; aside += 0.2f)
                foreach (var (keys, yaw) in WalkingTests.Ways)
                {
                    var (start, way) = (middle + across * aside - through * side * ahead, Vectors.FromYaw(yaw));
                    // Only a way that points at the doorway, and brings his middle between its posts as he comes up to them.
                    var (inwards, reach) = (Vector3.Dot(way, through * side), ahead - PostHalfDepth - BodyRadius);
                    if (
                        inwards < 0.5f
                        || MathF.Abs(aside + Vector3.Dot(way, across) * reach / inwards) > PostOffset - PostHalfWidth
                    )
                        continue;
                    game.StandAt(start.X, start.Z);
                    if (
                        Vector3.Distance(game.Character.Position.Flat(), start) > 0.01f
                        || body.Depth(out _) > CapsuleMover.Tolerance
                    )
                        continue;
                    tried++;
                    foreach (var key in keys)
                        InputQueue.Shared.PressKey(key);
                    game.Run(1.5);
                    foreach (var key in keys)
                        InputQueue.Shared.ReleaseKey(key);
                    game.StandStill();
                    var at = game.Character.Position.Flat();
                    if (Vector3.Dot(at - middle, through * side) < BodyRadius + PostHalfDepth)
                        stopped.Add($"{string.Join("+", keys)} from {start}: at {at}");
                }

        Assert.True(tried >= 30, $"Only {tried} walks at the doorway.");
        Assert.True(
            stopped.Count == 0,
            $"{tried - stopped.Count} of {tried} got through:\n{string.Join("\n", stopped)}"
        );
    }

    /// <summary>
    /// The hall's stairs stood their top a stride short of the wall behind them. Walked along that wall from either side,
    /// he went round behind them, where from above he seemed to stand on them between their rails; a landing at the height
    /// of their top step now reaches the wall, and stops him beside it.
    /// </summary>
    [Fact]
    public void Walking_along_the_wall_behind_the_halls_stairs_stops_him_beside_their_landing()
    {
        using var game = TestGame.AtHome();
        game.Player.SetOpenSchoolDoor(true);
        game.VisitUnlocked(School, 0);
        var stairs = game.Stage.FindAll<BunkerStructureController>().Single().Transform.Position;
        foreach (var (key, side) in new[] { (Key.A, 1), (Key.W, -1) })
        {
            game.StandAt(stairs.X + side * 1.6f, stairs.Z + 1.2f);
            var nearest = float.MaxValue;
            InputQueue.Shared.PressKey(key);
            for (var frame = 0; frame < 60; frame++)
            {
                game.Step();
                nearest = MathF.Min(nearest, side * (game.Character.Position.X - stairs.X));
            }
            InputQueue.Shared.ReleaseKey(key);
            game.StandStill();
            Assert.True(nearest > 0.8f + BodyRadius - 0.02f, $"{key} took him {nearest:0.00} from behind the stairs.");
        }
    }

    /// <summary>
    /// E at the cabinet upstairs says what opens its lock, the thing whose picture it shows: it asked for class A files,
    /// which nothing in the valley is, beside the picture of the circuit board that it takes.
    /// </summary>
    [Fact]
    public void The_cabinet_names_what_opens_its_lock()
    {
        using var game = TestGame.AtHome();
        game.VisitUnlocked(School, 1).OpenAllDoors();
        var cabinet = game.Operate<FileCabinetTtiggerController>();
        game.RunUntilSettled();

        var wanted = Localization.Translate(game.Manager.References.InventoryStackViews[cabinet.ID].Name);
        var words = game.Find<FileCabinetDialog>().DescriptionLabel.Text;
        Assert.Contains(wanted, words, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Open, pressed with the circuit board in the pack, takes the board and opens the cabinet's drawers at once, under the
    /// name that its lock card gave it: the card closed on nothing, and the drawers came up only at the next E, under
    /// another name. Shut with its cross, the card leaves the cabinet locked, the board in the pack and nothing open.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Open_at_the_cabinet_takes_the_board_and_shows_its_drawers_under_its_own_name(bool opened)
    {
        using var game = TestGame.AtHome();
        game.VisitUnlocked(School, 1).OpenAllDoors();
        game.Give("circuit");
        var cabinet = game.Operate<FileCabinetTtiggerController>();
        game.RunUntilSettled();
        var card = game.Find<FileCabinetDialog>();
        var name = card.NameLabel.Text;

        if (opened)
            game.Press(Key.Enter);
        else
            game.ClickAndWait(card.ButtonClose);
        game.RunUntilSettled();

        Assert.Equal(
            (opened ? typeof(LootDialog) : null, opened ? 0 : 1, !opened),
            (game.CurrentDialog?.GetType(), game.Count("circuit"), cabinet.GetTrigger())
        );
        if (opened)
            Assert.Equal(name, game.InventoryPanel.Container.LootTitleLabel.Text);
    }

    /// <summary>
    /// Walked at by every key, the body stops at the file cabinet upstairs where it is drawn: its drawers and their
    /// handles stood out of its solid, and he stood in them.
    /// </summary>
    [Fact]
    public void Walking_at_the_file_cabinet_by_every_key_stops_him_at_its_drawers()
    {
        using var game = TestGame.AtHome();
        game.VisitUnlocked(School, 1);
        var cabinet = game.Find<FileCabinetTtiggerController>();
        var drawn = WalkingTests.DrawnAtAWalkersHeight(cabinet.Object, 0.3f);
        var middle = drawn.Aggregate(Vector3.Zero, (sum, point) => sum + point) / drawn.Count;

        var walks = WalkingTests.WalkAtByEveryWay(game, drawn, middle, 2, [-0.3f, 0, 0.3f]);

        Assert.True(walks.Walked >= 9, $"Only {walks.Walked} walks at the cabinet.");
        Assert.True(walks.Deepest < 0.02f, $"{walks.DeepestWay} took the body {walks.Deepest:0.00} into the cabinet.");
    }

    /// <summary>
    /// Each desk, shelf, board, crate, sofa, locker, chest, stairwell and door of a floor, walked at by every key from
    /// either side of it, stops the body where it and the walls round it are drawn: a solid smaller than its look, or off
    /// it, lets him stand in the desk or the partition beside it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Walking_at_every_prop_of_a_floor_by_every_key_stops_him_where_it_is_drawn(int level)
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Player.SetOpenSchoolDoor(true);
        game.VisitUnlocked(School, level);
        game.OpenAllDoors();
        var rooms =
            level == 0
                ? game.Stage.FindAll<LocationDecorController>().Single(decor => decor.Doors.Count > 0).Object
                : game.Find<BunkerSceneController>().Object;
        var drawn = Drawn(rooms);
        var props = Within(rooms)
            .Where(spot =>
                spot.Name is "Prop" or "prop" or "cupboard" or "chest" or "stairs_down" or "door"
                || spot.Name.StartsWith("door_", StringComparison.Ordinal)
            )
            .ToList();
        Assert.True(props.Count >= 9, $"{props.Count} props");

        foreach (var prop in props)
        {
            var middle = prop.Transform.Position.Flat();
            var near = drawn.Where(point => Vector3.Distance(point, middle) < 3.5f).ToList();
            var walks = WalkingTests.WalkAtByEveryWay(game, near, middle, 2.2f, [-0.6f, 0, 0.6f]);
            Assert.True(walks.Walked >= 8, $"{walks.Walked} walks at the {prop.Name} at {middle}.");
            Assert.True(
                walks.Deepest < 0.1f,
                $"{walks.DeepestWay} took the body {walks.Deepest:0.00} into what is drawn by the {prop.Name} at {middle}."
            );
        }

        static IEnumerable<SceneObject> Within(SceneObject thing) => thing.Children.SelectMany(Within).Prepend(thing);

        // The floor's walls and props between a walker's knees and his head; not the ceilings of rooms not yet reached.
        static List<Vector3> Drawn(SceneObject rooms) =>
            [
                .. WalkingTests
                    .Drawn(
                        rooms.GetAllInChildren<MeshRenderer>(false).Where(look => !look.Object.Path.Contains("Roof")),
                        0.4f,
                        1.8f,
                        0.1f
                    )
                    .Select(point => point.Flat()),
            ];
    }

    /// <summary>The toolbox stands in a classroom against the school's outer wall: it is marked and used from inside.</summary>
    [Fact]
    public void The_toolbox_against_the_school_s_wall_is_neither_marked_nor_opened_from_outside()
    {
        using var game = TestGame.AtHome();
        game.Visit(School, peaceful: true);
        var toolbox = game
            .Stage.FindAll<LocationChestController>()
            .Single(chest => chest.Object.Name.StartsWith("toolbox"));
        var sight = game.Battle.PlayerView.UseTargetChecker;
        var box = toolbox.Transform.Position;
        bool Opened() =>
            game.CurrentDialog is not null || Stage.Current.FindAll<ModalDialogController>().Exists(d => d.IsShow);

        // Outside, two steps from it, with the wall between.
        game.StandAt(box.X - 2, box.Z + 1);
        game.Run(1);
        Assert.NotEqual<IUseTargetController?>(toolbox, sight.CurrentTarget);
        game.Press(Key.E);
        game.Run(3);
        Assert.False(Opened());

        // Inside, beside it, it is marked, and E opens it.
        game.StandAt(box.X, box.Z - 1.6f);
        game.RunUntil(() => sight.CurrentTarget == toolbox, withinSeconds: 2);
        game.Press(Key.E);
        game.RunUntil(Opened, withinSeconds: 10);
    }

    /// <summary>The corridor's lockers upstairs hold nothing: the press says so, and an open one is not offered again.</summary>
    [Fact]
    public void E_on_an_upstairs_locker_swings_it_open_says_it_is_empty_and_leaves_it_unmarked()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.VisitUnlocked(School, level: 1);
        var rows = game.Ui.FollowStats.FollowNotifyController.Rows;
        var sight = game.Battle.PlayerView.UseTargetChecker;
        var lockers = game.Stage.FindAll<BunkerDoorController>();
        Assert.Equal(2, lockers.Count);

        foreach (var locker in lockers)
        {
            game.WalkTo(locker);
            game.RunUntil(() => sight.CurrentTarget == locker, withinSeconds: 2);
            game.Press(Key.E);
            game.RunUntil(
                () => rows.Any(row => row.IsAnimated && row.Label.Text.StartsWith("Empty.")),
                withinSeconds: 3
            );
            game.Run(1);
            Assert.NotEqual<IUseTargetController?>(locker, sight.CurrentTarget);
        }
    }

    /// <summary>
    /// E at one locker upstairs, a short step along the corridor by A, and E at the next: opened from where he stood, the
    /// second one's door swung into him and shut him in between itself and the locker, the leaf drawn across his body.
    /// He is taken to stand before it beside its handle, further from the hinge than the door is wide.
    /// </summary>
    [Fact]
    public void E_at_a_locker_upstairs_a_step_by_A_and_E_at_the_next_leave_him_clear_of_its_door()
    {
        using var game = Upstairs(out var girth, out var sight);
        var left = -Camera.Main!.Transform.Right.Flat().Normalized();
        // The one from which A leads along the corridor to the other.
        var (first, next) = game.Stage.FindAll<BunkerDoorController>() switch
        {
            [var one, var other] => Vector3.Dot(other.Transform.Position - one.Transform.Position, left) > 0
                ? (one, other)
                : (other, one),
            var all => throw new InvalidOperationException($"{all.Count} lockers"),
        };

        game.WalkTo(first);
        game.Press(Key.E);
        game.Run(1.5);
        game.Hold(Key.A, seconds: 0.7);
        game.Run(0.3);
        Assert.Same(next, sight.CurrentTarget);
        game.Press(Key.E);
        game.Run(1.5);

        Assert.True(next.IsOpen);
        var hinge = next.Object.Children.Single(child => child.Name == "CupboardDoor").Transform.Position.Flat();
        var fromHinge = Vector3.Distance(game.Character.Position.Flat(), hinge);
        Assert.True(
            fromHinge > 0.8f + girth - 0.05f,
            $"He stood {fromHinge:0.00} from the hinge of a door 0.8 wide, in the way that it swung."
        );
    }

    /// <summary>
    /// E at each cupboard of the school, the shelter and the ship, upstairs and down, takes him to the spot beside its
    /// handle and swings it open with him clear of its door: a spot that no path led to, in a wall or another piece,
    /// would leave it shut and its button dark. He comes to each from before its hinge, where its door swings, for from
    /// wherever he happened to stand before some of them he would have been clear of it without being taken anywhere.
    /// </summary>
    [Theory]
    [InlineData(School, 1)]
    [InlineData(Shelter, 1)]
    [InlineData(Shelter, 3)]
    [InlineData(Cruise, 1)]
    public void E_at_every_cupboard_opens_it_with_him_clear_of_its_door(string place, int level)
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false).VisitUnlocked(place, level);
        game.OpenAllDoors();
        var girth = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;
        var cupboards = game.Stage.FindAll<BunkerDoorController>();
        Assert.NotEmpty(cupboards);
        foreach (var cupboard in cupboards)
        {
            // Before its hinge, in the way that its door swings: left to open it from there, he is shut in by it.
            var hinge = cupboard.Object.Children.Single(child => child.Name == "CupboardDoor").Transform.Position;
            game.Character.SetPosition(
                hinge.Flat() + cupboard.Transform.Forward.Flat().Normalized() * 0.6f,
                sendEvent: true
            );
            game.StandStill();
            game.WalkTo(cupboard);
            game.Press(Key.E);
            game.RunUntil(() => cupboard.IsOpen, withinSeconds: 5);
            game.Run(0.6);
            var fromHinge = Vector3.Distance(game.Character.Position.Flat(), hinge.Flat());
            Assert.True(
                fromHinge > 0.8f + girth - 0.05f,
                $"At {cupboard.Transform.Position} he stood {fromHinge:0.00} from the hinge of a door 0.8 wide."
            );
        }
    }

    /// <summary>
    /// E on an upstairs locker swung its door open with no loot window and no word, and read as a lost press: its word
    /// was spaced out as a held key's repeated refusals are, and so dropped within two seconds of any such refusal, as of
    /// a door that would not open. Each locker opens once, and says that it is empty whatever was said before.
    /// </summary>
    [Fact]
    public void An_upstairs_locker_says_that_it_is_empty_even_just_after_a_refusal()
    {
        using var game = Upstairs(out _, out var sight);
        var empty = Localization.Translate(UseBunkerDoorBehaviour.EmptyNotice);
        var locker = game.Stage.FindAll<BunkerDoorController>()[0];
        game.WalkTo(locker);
        game.RunUntil(() => sight.CurrentTarget == locker, withinSeconds: 2);

        game.Battle.BattleUiController.FollowNotify(
            Localization.Translate(UseBattleDoorBehaviour.LockedNotice),
            NotifyHudType.Bad,
            isLimited: true
        );
        game.Press(Key.E);
        game.RunUntil(
            () =>
                locker.IsOpen
                && game.Stage.FindAll<FollowNotifyItemController>()
                    .Exists(row => row.IsAnimated && row.Label.Text.Contains(empty, StringComparison.Ordinal)),
            withinSeconds: 3
        );
    }

    /// <summary>
    /// A locker's door swung open stands in the corridor: it pushes aside a player who stands where it swings, and stops
    /// one who walks at it. It had no solid, so that it swung through him and he walked through it.
    /// </summary>
    [Fact]
    public void An_upstairs_locker_s_door_swings_him_aside_and_stops_him_once_it_stands_open()
    {
        using var game = Upstairs(out var girth, out var sight);
        var (first, second) = game.Stage.FindAll<BunkerDoorController>() switch
        {
            [var one, var other] => (one, other),
            var all => throw new InvalidOperationException($"{all.Count} lockers"),
        };
        Vector3 Middle(List<Vector3> points) =>
            points.Aggregate(Vector3.Zero, (sum, point) => sum + point) / points.Count;
        List<Vector3> Leaf(BunkerDoorController locker) =>
            WalkingTests.DrawnAtAWalkersHeight(locker.Object.Children.Single(child => child.Name == "CupboardDoor"));
        float Gap(BunkerDoorController locker) =>
            Leaf(locker).Min(point => Vector3.Distance(point, game.Character.Position.Flat())) - girth;

        // Where the first one's door comes to stand, taken to the second: he waits there and opens it.
        game.WalkTo(first);
        game.RunUntil(() => sight.CurrentTarget == first, withinSeconds: 2);
        game.Press(Key.E);
        game.Run(1.5);
        var swungTo = first.Transform.InverseTransformPoint(Middle(Leaf(first)));
        var inTheWay = second.Transform.TransformPoint(swungTo);
        game.StandAt(inTheWay.X, inTheWay.Z);
        game.RunUntil(() => sight.CurrentTarget == second, withinSeconds: 2);
        game.Press(Key.E);
        game.Run(1.5);
        Assert.True(Gap(second) > -0.1f, $"{Gap(second):0.00} from the door that swung at him");

        // Walked at the open door from either side of it, by the key that goes most straight at it.
        var leaf = Leaf(second);
        var centre = Middle(leaf);
        var across = Vector3.Cross(
            Vector3.Up,
            (leaf.MaxBy(point => Vector3.Distance(point, centre)) - centre).Normalized()
        );
        foreach (var side in new[] { -1f, 1f })
        {
            var start = centre + across * side * 1.3f;
            game.StandAt(start.X, start.Z);
            var toward = (centre - start).Normalized();
            var keys = WalkingTests.Ways.MinBy(way => Vector3.Distance(Vectors.FromYaw(way.Yaw), toward)).Keys;
            var deepest = 9f;
            foreach (var key in keys)
                InputQueue.Shared.PressKey(key);
            for (var frame = 0; frame < 45; frame++)
            {
                game.Step();
                deepest = MathF.Min(deepest, Gap(second));
            }
            foreach (var key in keys)
                InputQueue.Shared.ReleaseKey(key);
            game.StandStill();
            Assert.True(deepest > -0.1f, $"{string.Join("+", keys)} took him {-deepest:0.00} into the open door");
        }
    }

    /// <summary>
    /// Slid along the corridor's wall upstairs into the corner beside a locker, by A from the classroom door as by W
    /// from between the two lockers, and then held along the corridor by the key square at the locker's side, he goes
    /// round its front and on. The shut door's solid stood a little proud of the locker's front, the locker's side
    /// seemed to run on into it, and he stood pressed into the corner for as long as the key was held.
    /// </summary>
    [Theory]
    [InlineData("beyond", new[] { Key.A }, new[] { Key.S, Key.A })]
    [InlineData("between", new[] { Key.W }, new[] { Key.W, Key.D })]
    public void Slid_into_the_corner_beside_an_upstairs_locker_the_key_along_the_corridor_takes_him_round_it(
        string from,
        Key[] intoTheCorner,
        Key[] alongTheCorridor
    )
    {
        using var game = Upstairs(out var girth, out _);
        var lockers = game
            .Stage.FindAll<BunkerDoorController>()
            .Select(locker => locker.Object.Children.Single(part => part.Name == "Body").Require<BoxCollider>())
            .Select(body => body.Bounds)
            .OrderBy(bounds => bounds.Center.X)
            .ToList();
        Assert.Equal(2, lockers.Count);
        // The one nearer the classroom door, and the one beyond it towards the stairs down.
        var (near, far) = (lockers[1], lockers[0]);
        var wall = near.Max.Z;
        var start = from == "beyond" ? near.Max.X + 0.8f : (far.Max.X + near.Min.X) / 2;
        game.StandAt(start, wall - girth - 0.05f);

        WalkingTests.Hold(game, intoTheCorner, 1.5);
        game.StandStill();
        var corner = game.Character.Position;
        Assert.True(
            MathF.Abs(wall - corner.Z) < girth + 0.1f
                && MathF.Abs(corner.X - (from == "beyond" ? near.Max.X : near.Min.X)) < girth + 0.02f,
            $"{string.Join("+", intoTheCorner)} from {start:0.00} left him at {corner}, not in the locker's corner."
        );

        WalkingTests.Hold(game, alongTheCorridor, 1.5);
        game.StandStill();
        var at = game.Character.Position;
        var went = from == "beyond" ? corner.X - at.X : at.X - corner.X;
        Assert.True(
            went > near.Size.X + girth * 2 + 0.5f,
            $"{string.Join("+", alongTheCorridor)} from the corner at {corner} took him only {went:0.00} along, to {at}."
        );
    }

    /// <summary>
    /// A husk in a classroom upstairs, with its door shut and him at it in the hall, claws at the door from a step off
    /// it: come at him from a side just across the leaf, it walked into it and stood there with its head and arms
    /// through it, neither striking him nor struck. Once he opens the door by E it comes out and fights.
    /// </summary>
    [Fact]
    public void A_husk_behind_a_shut_classroom_door_keeps_off_it_until_the_door_is_opened()
    {
        using var game = Upstairs(out _, out _);
        game.StandAt(0, -4.5f);
        var door = game
            .Stage.FindAll<LastingDoorController>()
            .MinBy(door => Vector3.Distance(door.Transform.Position, game.Character.Position))!;
        var (middle, hall) = (door.Transform.Position.Flat(), door.Transform.Forward.Flat());
        var atDoor = middle + hall;
        game.WalkAlong(atDoor, until: () => Vector3.Distance(game.Character.Position.Flat(), atDoor) < 0.2f);
        game.StandStill();
        Assert.False(door.IsSet);
        var health = game.Character.Stats[StatIds.Health];
        var before = health.Amount;

        // Whichever side of him each picks, none presses into the leaf, 0.15 deep either side of its middle.
        var clearest = float.MaxValue;
        for (var husks = 0; husks < 3; husks++)
        {
            var husk = game.Spawn("husk", middle - hall * 2.5f - game.Character.Position.Flat());
            for (var step = 0; step < 200; step++)
            {
                game.Run(0.05);
                clearest = MathF.Min(clearest, -Vector3.Dot(husk.Position.Flat() - middle, hall) - 0.15f);
            }
        }
        Assert.True(clearest > 0.3f, $"A husk stood {clearest:0.00} off the shut door's leaf.");
        Assert.Equal(before, health.Amount);

        game.Press(Key.E);
        game.RunUntil(() => door.IsSet, withinSeconds: 10);
        game.RunUntil(() => health.Amount < before, withinSeconds: 20);
    }

    /// <summary>
    /// The desks of a classroom upstairs stand free in their rows. Held square at the middle of one, from the aisle in
    /// front of the row, beside it or behind it, he goes on round it, as round a chest in the open, rather than stand
    /// against it as at a wall for as long as the key is held; and no walk takes him into it.
    /// </summary>
    [Fact]
    public void Held_square_at_the_middle_of_a_classroom_desk_he_goes_on_round_it()
    {
        using var game = Upstairs(out var girth, out _);
        var desks = game
            .Stage.FindAll<BoxCollider>()
            .Where(body => body.Object.Name == "Body" && body.Object.Parent?.Name == "prop")
            .Where(body => body.Size.X is > 1.2f and < 1.4f && body.Size.Z is > 1.1f and < 1.2f)
            .ToList();
        Assert.True(desks.Count >= 6, $"{desks.Count} desks");

        List<string> held = [];
        foreach (
            var (keys, yaw, desk) in new (Key[], float, Vector3)[]
            {
                ([Key.W, Key.A], 0, new(4, 0, 0.775f)),
                ([Key.W, Key.D], 90, new(4, 0, 0.775f)),
                ([Key.S, Key.A], 270, new(4, 0, 0.775f)),
                ([Key.S, Key.D], 180, new(-8, 0, 2.775f)),
            }
        )
        {
            var body = desks.MinBy(each => Vector3.Distance(each.Transform.Position.Flat(), desk))!;
            var (middle, way) = (body.Transform.Position.Flat(), Vector3.FromYaw(yaw));
            var reach = MathF.Abs(Vector3.Dot(body.Size / 2, new Vector3(MathF.Abs(way.X), 0, MathF.Abs(way.Z))));
            var start = middle - way * (reach + girth + 0.6f);
            game.Character.SetPosition(start, sendEvent: true);
            game.StandStill();
            WalkingTests.Hold(game, keys, 1);
            var stood = game.Character.Position;
            WalkingTests.Hold(game, keys, 1);
            if (Vector3.Distance(stood, game.Character.Position) < 0.5f)
                held.Add($"{string.Join("+", keys)} at the desk at {middle}: held at {stood}");
            game.StandStill();
        }
        Assert.Empty(held);
    }

    /// <summary>
    /// A classroom's row of desks stands a walker's width off the side wall that it runs up to. Held along that wall either
    /// way, square along it or aslant into it, he walks on past the row's end: in the gap narrower than him that the row
    /// left at the wall, the slant into it held him at the end of the row, in the corner between a desk and the wall.
    /// </summary>
    [Theory]
    [InlineData(0, -7f, 10f, 16f)]
    [InlineData(1, -9f, -2f, 6f)]
    public void Held_along_a_classroom_s_side_wall_he_walks_on_past_its_row_of_desks(
        int level,
        float wall,
        float south,
        float north
    )
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Player.SetOpenSchoolDoor(true);
        game.VisitUnlocked(School, level);
        game.OpenAllDoors();
        var girth = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;
        var (along, clear) = (wall + 0.15f + girth + 0.05f, 0.15f + girth + 0.1f);

        List<string> held = [];
        foreach (
            var (keys, from, to) in new (Key[], float, float)[]
            {
                ([Key.S], north - clear, south + clear),
                ([Key.S, Key.D], north - clear, south + clear),
                ([Key.A], south + clear, north - clear),
                ([Key.W, Key.A], south + clear, north - clear),
            }
        )
        {
            game.Character.SetPosition(new Vector3(along, 0, from), sendEvent: true);
            game.StandStill();
            WalkingTests.Hold(game, keys, 3);
            var at = game.Character.Position;
            if (MathF.Abs(at.Z - to) > 0.3f)
                held.Add($"{string.Join("+", keys)} from {from:0.0} stopped at {at}");
            game.StandStill();
        }
        Assert.Empty(held);
    }

    /// <summary>
    /// At the end of a stretch of wall that stops short in the school's rooms, as the one beside the shut classroom does
    /// in the hall, he is walked at its post from every side by every move key and lets go: his figure stands outside
    /// the post as it is drawn, but for the width of an arm as against any wall. The wall's body stopped short of the
    /// post, and beside the classroom he stood with his arm in it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Walked_at_the_free_end_of_a_wall_he_stands_outside_its_post(int level)
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Player.SetOpenSchoolDoor(true);
        game.VisitUnlocked(School, level);
        game.OpenAllDoors();
        var plan = FloorPlan.Load($"school-{level}");
        var walls = game.Stage.FindAll<BoxCollider>().Where(body => body.Object.Parent?.Name == "Walls").ToList();
        var building = walls[0].Object.Parent!.Parent!;
        var looks = game
            .Stage.FindAll<MeshRenderer>()
            .Where(look => look.Mesh is not null && look.Object.IsActive && Within(look.Object, building))
            .SelectMany(look => look.Mesh!.Vertices.ToArray().Select(look.Transform.TransformPoint))
            .Where(point => point.Y is > 0.1f and < 2.3f)
            .ToList();
        var solids = game
            .Stage.FindAll<Collider>()
            .Where(c => !c.IsTrigger && c.Enabled && c.Object.IsActive && c.Bounds.Size.X < 20)
            .Select(c => c.Bounds)
            .ToList();
        var figure = game.Battle.PlayerView.Object;
        var ends = plan
            .Slots.Where(slot =>
                slot.X % 2 == 0
                && slot.Z % 2 == 0
                && new[] { (1, 0), (-1, 0), (0, 1), (0, -1) }.Count(step =>
                    plan.IsWall((slot.X + step.Item1, slot.Z + step.Item2))
                ) == 1
            )
            .Select(slot => building.Transform.TransformPoint(plan.Grid.PositionOf(slot)))
            .ToList();
        Assert.NotEmpty(ends);
        List<string> faults = [];
        foreach (var end in ends)
        {
            var post = looks.Where(point => MathF.Max(MathF.Abs(point.X - end.X), MathF.Abs(point.Z - end.Z)) < 0.21f);
            var (min, max) = (
                new Vector2(post.Min(point => point.X), post.Min(point => point.Z)),
                new Vector2(post.Max(point => point.X), post.Max(point => point.Z))
            );
            foreach (var (keys, yaw) in WalkingTests.Ways)
            foreach (var aside in new[] { -0.5f, 0f, 0.5f })
            {
                var way = Vectors.FromYaw(yaw);
                var start = end - way * 1.6f + new Vector3(-way.Z, 0, way.X) * aside;
                if (
                    solids.Exists(box =>
                        MathF.Max(box.Min.X - start.X, start.X - box.Max.X) < 0.4f
                        && MathF.Max(box.Min.Z - start.Z, start.Z - box.Max.Z) < 0.4f
                    )
                )
                    continue;
                game.StandAt(start.X, start.Z);
                game.StandStill();
                HeldThingTests.WalkUpAndStand(game, keys);
                var deepest = HeldThingTests
                    .Drawn(figure)
                    .Where(point => point.Y is > 0.1f and < 2.1f)
                    .Select(point =>
                        MathF.Min(
                            MathF.Min(point.X - min.X, max.X - point.X),
                            MathF.Min(point.Z - min.Y, max.Y - point.Z)
                        )
                    )
                    .DefaultIfEmpty(0)
                    .Max();
                if (deepest > ArmsWidth)
                    faults.Add($"at {end.Flat()} by {string.Join("+", keys)} {aside:+0.0;-0.0;0}: {deepest:0.00} in");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        static bool Within(SceneObject part, SceneObject whole) =>
            part == whole || part.Parent is { } parent && Within(parent, whole);
    }

    /// <summary>Upstairs at the school, with how wide a walker is and what his use button is aimed at.</summary>
    private static TestGame Upstairs(out float girth, out TargetCheckerController<IUseTargetController> sight)
    {
        var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.VisitUnlocked(School, level: 1);
        girth = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;
        sight = game.Battle.PlayerView.UseTargetChecker;
        return game;
    }

    private static float IntoFrame(Vector3 offset, Vector3 across, Vector3 through)
    {
        var (x, z) = (Vector3.Dot(offset, across), Vector3.Dot(offset, through));
        var deepest = 0f;
        foreach (var post in new[] { -PostOffset, PostOffset })
        {
            var dx = MathF.Max(0, MathF.Abs(x - post) - PostHalfWidth);
            var dz = MathF.Max(0, MathF.Abs(z) - PostHalfDepth);
            deepest = MathF.Max(deepest, BodyRadius - MathF.Sqrt(dx * dx + dz * dz));
        }
        return deepest;
    }
}
