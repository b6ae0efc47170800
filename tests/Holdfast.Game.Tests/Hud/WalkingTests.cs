using Holdfast.Dev;
using Holdfast.Game.Tests.Playthrough;

namespace Holdfast.Game.Tests;

public sealed class WalkingTests
{
    /// <summary>The move keys, alone and in pairs, with the way on the ground that each walks.</summary>
    internal static readonly (Key[] Keys, float Yaw)[] Ways =
    [
        ([Key.W, Key.A], 0),
        ([Key.W], 45),
        ([Key.W, Key.D], 90),
        ([Key.D], 135),
        ([Key.S, Key.D], 180),
        ([Key.S], 225),
        ([Key.S, Key.A], 270),
        ([Key.A], 315),
    ];

    /// <summary>
    /// Sets him down <paramref name="back"/> units short of <paramref name="at"/> on the ground, against the way that
    /// the keys walk and <paramref name="aside"/> units to its left, standing still, then holds the keys for 45 frames and
    /// lets them go. Each frame is told its number and how far he went on the ground in it.
    /// </summary>
    internal static void WalkAt(
        TestGame game,
        Vector3 at,
        (Key[] Keys, float Yaw) keys,
        float back,
        float aside,
        Action<int, Vector3> eachFrame
    )
    {
        var way = Vectors.FromYaw(keys.Yaw);
        game.Character.SetPosition(at.Flat() - way * back + Vector3.Cross(Vector3.Up, way) * aside, sendEvent: true);
        game.StandStill();
        foreach (var key in keys.Keys)
            InputQueue.Shared.PressKey(key);
        for (var frame = 0; frame < 45; frame++)
        {
            var before = game.Character.Position;
            game.Step();
            eachFrame(frame, (game.Character.Position - before).Flat());
        }
        foreach (var key in keys.Keys)
            InputQueue.Shared.ReleaseKey(key);
        game.RunUntil(() => InputQueue.Shared.IsEmpty);
    }

    [Theory]
    [InlineData(Key.W, 45)]
    [InlineData(Key.Right, 135)]
    [InlineData(Key.S, 225)]
    [InlineData(Key.A, 315)]
    public void A_key_walks_its_way_across_the_screen_until_it_is_let_go(Key key, float yaw)
    {
        using var game = TestGame.AtHome();

        var way = Travel(game, () => game.Hold(key, 0.4));
        // Let go, it stops within a few frames, and then stands.
        game.Run(0.2);

        Assert.InRange(Vectors.Angle(way, Vectors.FromYaw(yaw)), 0, 2);
        Assert.True(way.Length() > 0.5f);
        Assert.Equal(Vector3.Zero, Travel(game, () => game.Run(0.5)));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Half_way_to_the_sticks_rim_is_half_speed_in_any_window(int width, int height)
    {
        using var game = TestGame.AtHome();
        game.ResizeScreen(width, height);
        var stick = game.Ui.DpadController.DpadTransform;
        var start = Screen.Size * new Vector2(0.2f, 0.3f);
        var halfRadius = stick.Size.X / 4 * stick.Canvas!.ScaleFactor;
        MoveAction? push = null;
        game.Character.Actions.Changed += (_, head) => push = head as MoveAction ?? push;

        game.Drag(start, start + new Vector2(0, halfRadius), restSeconds: 0.3);

        Assert.Equal(0.5f, push!.NormalizedSpeed, 0.01f);
        Assert.Equal(45, push.Angle, 0.5f);
    }

    /// <summary>The stick shows its keys just while they move it, as the other buttons do.</summary>
    [Fact]
    public void Neither_a_drag_elsewhere_nor_keys_behind_a_dialog_move_the_character_and_the_stick_hides_its_keys_there()
    {
        using var game = TestGame.AtHome();
        var keys = game
            .Ui.DpadController.DpadObject.SelfAndDescendants()
            .Where(each => each.Name == "Key")
            .Select(each => each.GetInChildren<Label>()!.Text)
            .ToList();
        string[] Shown()
        {
            game.Step();
            return
            [
                .. game
                    .Ui.DpadController.DpadObject.SelfAndDescendants()
                    .Where(each => each.Name == "Key" && each.IsActive)
                    .Select(each => each.GetInChildren<Label>()!.Text),
            ];
        }
        Assert.Equal(["W", "A", "S", "D"], keys);
        Assert.Equal(keys, Shown());

        Assert.Equal(
            Vector3.Zero,
            Travel(game, () => game.Drag(Screen.Size / 2, Screen.Size * 0.6f, restSeconds: 0.3))
        );

        game.Click(game.Hud.SettingsController);
        Assert.Empty(Shown());
        Assert.Equal(Vector3.Zero, Travel(game, () => game.Hold(Key.W, 0.5)));

        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.Equal(keys, Shown());
        Assert.NotEqual(Vector3.Zero, Travel(game, () => game.Hold(Key.W, 0.5)));
    }

    [Fact]
    public void Sneaking_is_slower_and_gives_way_to_automatic_use()
    {
        using var game = TestGame.AtHome();
        var (sneak, auto) = (game.Hud.SneakController, game.Hud.AutoUseContoller);
        var walked = Travel(game, () => game.Hold(Key.S, 0.5)).Length();
        game.StandStill();

        game.Press(Key.LeftControl);
        Assert.True(sneak.ActiveLook.IsActive);
        Assert.InRange(Travel(game, () => game.Hold(Key.W, 0.5)).Length(), 0.1f, walked * 0.9f);
        game.StandStill();

        game.Click(auto);
        Assert.True(auto.IsActive);
        Assert.False(sneak.ActiveLook.IsActive);
    }

    [Fact]
    public void The_sneak_button_shows_the_state_with_a_box_in_hand_and_after_a_restart()
    {
        using var first = TestGame.AtHome();
        first.Click(first.Hud.SneakController);
        var cell = first.Player.Character.DragBox.Cells.First();
        cell.Add(InventoryStack.Create("sealed_crate"));
        AssertLookIsTrue(first);
        cell.Remove();
        AssertLookIsTrue(first);

        using var second = first.Restart().RunToScene();
        AssertLookIsTrue(second);

        static void AssertLookIsTrue(TestGame game) =>
            Assert.Equal(game.Battle.PlayerView.CheckStealth(), game.Hud.SneakController.ActiveLook.IsActive);
    }

    [Fact]
    public void Walking_into_a_keeper_her_stall_the_schools_open_door_or_an_open_lid_stops_at_it()
    {
        using var game = TestGame.AtHome();
        game.ClearGround();
        game.Reenter();
        foreach (var kind in new[] { "repairer", "repairer_equip" })
        {
            var keeper = game.Invite(kind);
            var stall = StallOf(game, keeper);
            // She faces the way that W walks, so A walks at the end of her table.
            Assert.InRange(ClosestApproach(game, keeper.Transform.Position, Key.W), 0.6f, 1);
            Assert.True(ClosestApproach(game, stall.TransformPoint(new Vector3(1.75f, 0, -0.1f)), Key.A) > 0.6f);
            // Her goods stand round her, and yet a customer still gets to her elbow.
            game.WalkUpTo(keeper.CharacterContainer.UseMarckController);
            game.Press(Key.E);
            game.RunUntil(() => game.CurrentDialog is not null, withinSeconds: 10);
            game.Press(Key.Escape);
            game.RunUntilSettled();
            keeper.Object.Destroy();
            game.RunUntil(() => !stall.Exists());
        }

        game.Player.SetOpenSchoolDoor(true);
        game.VisitUnlocked(GlobalMapMovement.School, 0);
        var door = game.Find<SchoolDoorStructureController>().Transform;
        // The leaf lies back against the wall, and its free end and glass stand a little out of it.
        Assert.True(ClosestApproach(game, door.TransformPoint(new Vector3(1.6f, 0, 0.28f)), Key.S) > 0.34f);

        // An open lid stands out behind its box, where a walker round the back must not stand in it.
        game.JumpTo("scrapyard");
        var toolbox = game.Nearest<LocationChestController>("toolbox");
        toolbox.Transform.Rotation = Quaternion.Identity;
        toolbox.Lid!.LocalEulerAngles = toolbox.LidOpenRotation;
        var lid = toolbox.Lid.Object.Require<MeshRenderer>().Bounds;
        var behind = new Vector3(lid.Center.X, 0, lid.Min.Z);
        Assert.True(ClosestApproach(game, behind, Key.W, at => (lid.ClosestPoint(at) - at).Flat().Length()) > 0.3f);
    }

    [Theory]
    [InlineData("trader")]
    [InlineData("repairer")]
    [InlineData("repairer_equip")]
    [InlineData("dealer")]
    [InlineData("recycler")]
    [InlineData("healer")]
    public void A_keeper_hears_E_from_whichever_side_of_her_stall_a_customer_walks_up(string kind)
    {
        using var game = TestGame.AtHome();
        game.ClearGround();
        game.Reenter();
        var keeper = game.Invite(kind);
        StallOf(game, keeper);
        var sight = game.Battle.PlayerView.UseTargetChecker;
        bool Served() =>
            game.CurrentDialog is not null || Stage.Current.FindAll<ModalDialogController>().Exists(d => d.IsShow);

        for (var yaw = 0; yaw < 360; yaw += 45)
        {
            game.Character.SetPosition(keeper.Transform.Position + Vectors.FromYaw(yaw) * 4, sendEvent: true);
            game.RunUntil(() => sight.CurrentTarget != keeper.CharacterContainer.UseMarckController);
            // Round the wagon or the goods, until she is the one that E would serve.
            game.WalkUpTo(keeper.CharacterContainer.UseMarckController);
            game.Press(Key.E);
            game.RunUntil(Served, withinSeconds: 10);
            foreach (var dialog in Stage.Current.FindAll<ModalDialogController>().Where(dialog => dialog.IsShow))
                dialog.Hide();
            if (game.CurrentDialog is not null)
                game.Press(Key.Escape);
            game.RunUntilSettled();
        }
    }

    /// <summary>A walker round the back of a stall comes up against its parasol's pole, never through it.</summary>
    [Theory]
    [InlineData("healer")]
    [InlineData("dealer")]
    public void Walking_round_the_back_of_a_stall_stops_at_its_parasols_pole(string kind)
    {
        using var game = TestGame.AtHome();
        game.ClearGround();
        game.Reenter();
        var keeper = game.Invite(kind);
        // The pole stands under the canopy's peak, the highest point of the stall.
        var pole = StallOf(game, keeper)
            .Object.GetAllInChildren<MeshRenderer>(false)
            .SelectMany(mesh => mesh.Mesh!.Vertices.ToArray().Select(point => mesh.Transform.TransformPoint(point)))
            .MaxBy(point => point.Y)
            .Flat();
        var girth = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;

        // From behind the stall, the way that the keeper faces, by the keys nearest that way.
        var facing = keeper.Transform.EulerAngles.Y;
        var (keys, yaw) = Ways.MinBy(way => MathF.Abs(Maths.DeltaAngle(way.Yaw, facing)));
        game.Character.SetPosition(pole - Vectors.FromYaw(yaw) * 2, sendEvent: true);
        game.StandStill();
        var closest = float.MaxValue;
        foreach (var key in keys)
            InputQueue.Shared.PressKey(key);
        for (var frame = 0; frame < 40; frame++)
        {
            game.Step();
            closest = MathF.Min(closest, Vector3.Distance(game.Character.Position.Flat(), pole));
        }
        foreach (var key in keys)
            InputQueue.Shared.ReleaseKey(key);

        Assert.True(closest > girth, $"The body reaches {girth - closest:0.00} past the pole.");
    }

    /// <summary>Runs until a keeper's stall stands where she first stood, and gives it.</summary>
    private static Transform StallOf(TestGame game, KeeperCharacterController keeper)
    {
        var stall = keeper.Object.Require<Stall>();
        game.RunUntil(() => !stall.Enabled);
        return stall.Furniture.Transform;
    }

    [Fact]
    public void Automatic_use_walks_round_the_trunk_the_trees_and_the_rocks_and_never_into_them()
    {
        using var game = TestGame.AtHome();
        var body = game.Battle.PlayerView.CharacterContainer.CharacterMove;
        var (start, deepest, walked) = (game.Character.Position, 0f, 0f);
        string? entered = null;

        game.Press(Key.F);
        for (var frame = 0; frame < 120 * 30; frame++)
        {
            var before = game.Character.Position;
            game.Step();
            walked += Vector3.Distance(before.Flat(), game.Character.Position.Flat());
            if (body.Depth(out var solid) is var depth && depth > deepest)
                (deepest, entered) = (depth, solid!.Object.Path);
        }

        Assert.True(walked > 20, $"Walked only {walked:0.0} from {start}.");
        Assert.True(deepest <= 0.01f, $"The body stood {deepest:0.000} deep in {entered}.");
    }

    /// <summary>
    /// Paths pass rocks nearer than he is wide. Where one brushes him on the way, he slides along it and walks on to the
    /// thing he set out for, rather than giving the walk up by the rock and going off to another.
    /// </summary>
    [Theory]
    [InlineData("mine", 0, -3.5f)]
    public void Automatic_use_brushing_a_rock_on_the_way_walks_on_to_what_it_set_out_for(string place, float x, float z)
    {
        using var game = TestGame.At(place, peaceful: true);
        game.Wield("pickaxe");
        game.Character.SetPosition(new Vector3(x, 0, z), sendEvent: true);
        game.Step();

        game.Press(Key.F);
        List<Vector3> walkedFrom = [];
        object? head = null;
        game.RunUntil(
            () =>
            {
                if (game.Character.Actions.Peek() is MovePathAction walk && walk != head)
                    walkedFrom.Add(game.Character.Position);
                head = game.Character.Actions.Peek();
                return head is GatheringAction;
            },
            withinSeconds: 20
        );

        // A walk after the first may only be the step up to the resource itself.
        var gathersAt = game.Character.Position;
        foreach (var at in walkedFrom.Skip(1))
            Assert.True(
                Vector3.Distance(at, gathersAt) < 1.2f,
                $"A walk from {walkedFrom[0]} ended at {at}, {Vector3.Distance(at, gathersAt):0.0} short of {gathersAt}."
            );
    }

    [Fact]
    public void A_player_set_down_on_the_trunk_stands_clear_of_it_before_the_frame_is_drawn()
    {
        using var game = TestGame.AtHome();
        var trunk = game.Stage.FindAll<LocationChestController>().MinBy(chest => chest.Transform.Position.Length())!;
        var body = game.Battle.PlayerView.CharacterContainer.CharacterMove;
        var solid = trunk.Body!.Bounds;

        // Just inside its edge, as where a path led, where something was put down, or where the player arrived.
        var inside = new Vector3(solid.Max.X - 0.2f, 0, solid.Center.Z);
        game.Character.SetPosition(inside, sendEvent: true);
        game.Step();

        Assert.True(body.Depth(out _) <= CapsuleMover.Tolerance, $"Stands at {game.Character.Position}.");
        Assert.True(Vector3.Distance(inside, game.Character.Position) > 0.2f);
        Assert.Equal(game.Character.Position.Flat(), body.Transform.Position.Flat());
        // And walks on from there by key.
        var was = game.Character.Position;
        game.Hold(Key.D, 0.3);
        Assert.True(Vector3.Distance(was, game.Character.Position) > 0.3f);
    }

    [Fact]
    public void Pressed_between_the_campfire_and_the_sawbench_the_player_stands_against_the_stones_not_short_of_them()
    {
        using var game = CampfireBesideSawbench();
        var girth = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;
        var fire = game.Structure<UsableStructureController>("furniture_campfire").Obstacle!.Transform.Position;

        // Held on, he goes on round the ring; as he passes, he keeps to its stones.
        var nearest = float.PositiveInfinity;
        WalkDownFromTheSawbench(
            game,
            () => nearest = MathF.Min(nearest, Vector3.Distance(game.Character.Position.Flat(), fire.Flat()))
        );

        // The stones lie in a ring that reaches about 0.77 from its middle; nothing that is not drawn holds him off.
        var gap = nearest - girth - 0.77f;
        Assert.True(gap < 0.05f, $"He keeps {gap:0.00} short of the stones.");
    }

    /// <summary>
    /// Between the ring of stones and the corner of the sawbench is a gap narrower than the player. Walked down into
    /// from the bench, S, D and the two together each take him on along one or the other, rather than holding him there.
    /// </summary>
    [Fact]
    public void The_gap_between_the_campfire_and_the_sawbench_holds_nobody_who_walks_down_into_it()
    {
        using var game = CampfireBesideSawbench();
        foreach (var keys in new[] { new[] { Key.S }, [Key.D], [Key.S, Key.D] })
        {
            WalkDownFromTheSawbench(game);
            var stood = game.Character.Position;
            Hold(game, keys, 1);
            game.StandStill();
            var moved = Vector3.Distance(stood, game.Character.Position);
            Assert.True(moved > 0.3f, $"{string.Join("+", keys)} moved him {moved:0.00} from {stood}.");
        }
    }

    /// <summary>
    /// The sawbench set off the campfire's ring by a gap narrower than the player or wider. Walked down into a narrow
    /// one from the bench's top, he is taken round the fire rather than held in the notch where a fork of its spit
    /// stands out of the stones, and S, D and the two together each walk him on from wherever he stopped; a gap wider
    /// than him he walks straight down through. Stopped short of the gap, up on the fire's ring, S and D together took
    /// him round the side of the gap, found it shut a step on, turned back round the other side, and found it open again
    /// there, so that he stood turning from one to the other.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.59f)]
    [InlineData(0.65f)]
    [InlineData(0.69f)]
    [InlineData(0.69f, 0.4)]
    [InlineData(0.75f)]
    [InlineData(0.9f)]
    public void A_gap_between_the_campfire_and_the_sawbench_narrower_than_him_holds_him_nowhere_and_a_wider_one_lets_him_through(
        float width,
        double down = 0.8
    )
    {
        using var game = TestGame.AtHome();
        var (home, references) = (game.Base, game.Manager.References);
        foreach (var (x, y) in new[] { (10, 21), (11, 21), (11, 22) })
            home.SetFoundament(x, y, references.BuilderFoundaments[BuilderIds.Foundament], 0);
        game.Furnish("furniture_campfire", 10, 21);
        game.Furnish("furniture_sawbench", 11, 21);
        game.Reenter();
        var girth = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;
        Bounds Solid(string id) =>
            game.Structure<UsableStructureController>(id)
                .Object.GetAllInChildren<Collider>(false)
                .Where(collider => !collider.IsTrigger)
                .Select(collider => collider.Bounds)
                .Aggregate((one, other) => one.Including(other));
        var bench = game.Structure<UsableStructureController>("furniture_sawbench");
        bench.Transform.Position +=
            Vector3.Right * (width - (Solid("furniture_sawbench").Min.X - Solid("furniture_campfire").Max.X));
        game.Step();
        var (fire, sawbench) = (Solid("furniture_campfire"), Solid("furniture_sawbench"));
        Assert.Equal(width, sawbench.Min.X - fire.Max.X, 0.01f);
        var above = new Vector3(fire.Max.X + width / 2, 0, sawbench.Max.Z + 1);

        if (width > girth * 2)
        {
            game.Character.SetPosition(above, sendEvent: true);
            game.StandStill();
            Hold(game, [Key.S, Key.D], 1.5);
            Assert.True(
                game.Character.Position.Z < sawbench.Min.Z - girth,
                $"S+D down the gap ended at {game.Character.Position}."
            );
            return;
        }
        foreach (var keys in new[] { new[] { Key.S }, [Key.D], [Key.S, Key.D] })
        {
            game.Character.SetPosition(above + Vector3.Right * 0.6f, sendEvent: true);
            game.StandStill();
            Hold(game, [Key.S], down);
            game.StandStill();
            var stood = game.Character.Position;
            Hold(game, keys, 1);
            game.StandStill();
            var moved = Vector3.Distance(stood, game.Character.Position);
            Assert.True(moved > 0.3f, $"S took him to {stood}, where {string.Join("+", keys)} moved him {moved:0.00}.");
        }
    }

    /// <summary>
    /// The Mechanic's Chest is walked square at from each side by the key that faces it. A little off its middle, with
    /// a shoulder past its corner, he slid off the end of the side it met rather than standing there as long as the key
    /// was held; at its middle he stood there too, as if wedged. A chest stands free, and he goes on round it as round
    /// the parked motorcycle, and no walk takes him into it.
    /// </summary>
    [Fact]
    public void Held_square_at_the_mechanics_chest_at_or_off_its_middle_he_goes_on_round_it()
    {
        using var game = TestGame.AtHome();
        var centre = game
            .Stage.FindAll<LocationChestController>()
            .Single(chest => chest.Object.Name.StartsWith("parts_bin"))
            .Body!.Bounds.Center.Flat();

        foreach (var (keys, yaw) in Ways.Where(way => way.Keys.Length == 1))
        foreach (var off in new[] { -0.45f, 0, 0.45f })
        {
            var (way, across) = (Vectors.FromYaw(yaw), Vectors.FromYaw(yaw + 90));
            var from = centre - way * 1.6f + across * off;
            var deepest = DeepestWhileHeld(game, from, keys, frames: 60);
            foreach (var key in keys)
                InputQueue.Shared.ReleaseKey(key);
            game.StandStill();

            var went = Vector3.Dot(game.Character.Position.Flat() - from, way);
            var name = $"{keys[0]} at {off} off the middle";
            Assert.True(deepest < 0.01f, $"{name} took him {deepest:0.00} into the chest.");
            Assert.True(went > 2.5f, $"{name} stood {went:0.00} on from where he started.");
        }
    }

    /// <summary>
    /// A husk that stands still just past the nearer end of the Mechanic's Chest leaves a gap there narrower than he
    /// is. Walked square at the chest a little off its middle, he slid off that end and on through the husk's body, or
    /// stood at the end against it for as long as the key was held. He goes on round the chest's other end, clear of
    /// the husk, which stands where it stood.
    /// </summary>
    /// <param name="gap">Between the chest's corner and the husk's body.</param>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    public void Held_square_at_the_mechanics_chest_by_a_husk_standing_past_its_end_he_goes_round_by_the_other_end(
        float gap
    )
    {
        using var game = TestGame.AtHome();
        var chest = (BoxCollider)
            game
                .Stage.FindAll<LocationChestController>()
                .Single(chest => chest.Object.Name.StartsWith("parts_bin"))
                .Body!;
        var (centre, half) = (chest.Bounds.Center.Flat(), chest.Size / 2);
        var body = game.Battle.PlayerView.CharacterContainer.CharacterMove;
        foreach (var (keys, yaw) in Ways.Where(way => way.Keys.Length == 1))
        {
            var (way, across) = (Vectors.FromYaw(yaw), Vectors.FromYaw(yaw + 90));
            var from = centre - way * 1.6f + across * 0.45f;
            var stands = centre - way * (half.Z + body.Radius) + across * (half.X + gap + 0.4f);
            var husk = game.SpawnDummy("husk", stands - game.Character.Position);
            game.Run(0.3);
            var reach = body.Radius + game.Battle.Characters[husk].CharacterContainer.CharacterMove.Radius;
            game.Character.SetPosition(from, sendEvent: true);
            game.StandStill();
            InputQueue.Shared.PressKey(keys[0]);
            var nearest = float.MaxValue;
            for (var frame = 0; frame < 90; frame++)
            {
                game.Step();
                nearest = MathF.Min(nearest, Vector3.Distance(game.Character.Position.Flat(), husk.Position.Flat()));
            }
            InputQueue.Shared.ReleaseKey(keys[0]);
            game.StandStill();

            var went = Vector3.Dot(game.Character.Position.Flat() - from, way);
            Assert.True(nearest > reach - 0.01f, $"{keys[0]} took him {reach - nearest:0.00} into the husk.");
            Assert.True(went > 2.5f, $"{keys[0]} stood {went:0.00} on from where he started.");
            Assert.True(Vector3.Distance(husk.Position.Flat(), stands) < 0.05f, $"{keys[0]} moved the husk.");
            game.Battle.CharacterLeaveLocation(husk);
            game.Step();
        }
    }

    /// <summary>
    /// The chests of the Supply Drop stand askew to every way that the keys walk, so that each key meets a side a little
    /// aslant, and the side slides him along it of itself. Walked at from each way, at the middle or a little off it, he
    /// stepped back a hand's breadth between strides two to five times at a corner: eased off the side's nearer end, he
    /// was slid back towards the other end wherever he was not eased. He goes round without a step back, and on past.
    /// </summary>
    [Fact]
    public void Walked_at_the_askew_chests_of_the_supply_drop_he_goes_round_them_without_a_step_back()
    {
        using var game = TestGame.Boot().RunToScene().VisitUnlocked("airdrop_meadow", 0);
        var chests = game
            .Stage.FindAll<LocationChestController>()
            .Where(chest => chest.Object.IsActive && chest.Body is not null)
            .ToList();
        Assert.Contains(chests, chest => chest.LootModel.Id == "supply_crate");
        List<string> faults = [];
        foreach (var chest in chests)
        {
            var (centre, size) = (chest.Body!.Bounds.Center.Flat(), chest.Body.Bounds.Size);
            foreach (var (keys, yaw) in Ways)
            foreach (var off in new[] { -0.3f, 0, 0.3f })
            {
                var (way, across) = (Vectors.FromYaw(yaw), Vectors.FromYaw(yaw + 90));
                var from = centre - way * (MathF.Max(size.X, size.Z) / 2 + 0.8f) + across * off;
                // The pair of husks that the drop draws a while after he arrives is sent off again: they would stand
                // in his way and, as he stood between walks, kill him.
                foreach (
                    var creature in game
                        .Battle.Location.Characters.Values.Where(each => each != game.Character)
                        .ToList()
                )
                    game.Battle.CharacterLeaveLocation(creature);
                game.Character.SetPosition(from, sendEvent: true);
                game.StandStill();
                foreach (var key in keys)
                    InputQueue.Shared.PressKey(key);
                var (backs, last, lastStep) = (0, from.Flat(), Vector3.Zero);
                for (var frame = 0; frame < 60; frame++)
                {
                    game.Step();
                    var step = game.Character.Position.Flat() - last;
                    if (
                        lastStep.Length() > 0.005f
                        && step.Length() > 0.0005f
                        && Vector3.Dot(step.Normalized(), lastStep.Normalized()) < -0.3f
                    )
                        backs++;
                    (last, lastStep) = (game.Character.Position.Flat(), step);
                }
                foreach (var key in keys)
                    InputQueue.Shared.ReleaseKey(key);
                game.StandStill();
                var went = Vector3.Dot(game.Character.Position.Flat() - from, way);
                if (backs > 0 || went < MathF.Max(size.X, size.Z) + 1)
                    faults.Add(
                        $"{chest.LootModel.Id} by {string.Join("+", keys)} {off} off: {backs} steps back, {went:0.00} on"
                    );
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The chest in the cabin stands a hand's breadth from the wall beside it, a slot too narrow for the player. Walked
    /// into the corner that its front makes with the wall, along the wall, along the front or between the two, he comes
    /// to rest against both, rather than short of the chest or pushed off the wall.
    /// </summary>
    [Fact]
    public void Walking_into_the_corner_by_the_cabins_chest_he_comes_to_rest_against_the_chest_and_the_wall()
    {
        using var game = TestGame.AtHome();
        var girth = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;
        var chest = game.Structure<UsableStructureController>("furniture_chest").Container.MainCollider!.Bounds;
        var wall = Walls(game)
            .Where(box => box.Max.X <= chest.Min.X && box.Min.Z < chest.Min.Z && box.Max.Z > chest.Max.Z)
            .MaxBy(box => box.Max.X);
        Assert.InRange(chest.Min.X - wall.Max.X, 0.05f, girth);
        var corner = new Vector3(wall.Max.X + girth, 0, chest.Min.Z - girth);

        foreach (
            var (keys, from) in new (Key[], Vector3)[]
            {
                ([Key.A], new(0.25f, 0, -1.2f)),
                ([Key.A], new(0.8f, 0, -0.5f)),
                ([Key.W, Key.A], new(0, 0, -1.2f)),
                ([Key.S, Key.A], new(1, 0, 0)),
            }
        )
        {
            game.Character.SetPosition(corner + from, sendEvent: true);
            game.StandStill();
            Hold(game, keys, 1.5);
            var (off, short_) = (game.Character.Position.X - corner.X, corner.Z - game.Character.Position.Z);
            Assert.True(
                MathF.Abs(off) < 0.02f && MathF.Abs(short_) < 0.02f,
                $"{string.Join("+", keys)} from {from}: {short_:0.00} short of the chest, {off:0.00} off the wall."
            );
        }
    }

    /// <summary>
    /// Outside the cabin the site of the locker stands closer to its wall than the player is wide. Held into the corner
    /// that the two make, he is moved a hand's breadth to and fro along the wall, and his legs walked at full pace
    /// as if he were getting somewhere. The walk keeps the pace of how far he gets his way: none in the corner or
    /// square against the wall, part of it sliding along the wall, all of it in the open.
    /// </summary>
    [Theory]
    [InlineData("the corner", -0.4f, -0.6f, 0, 0.1f, new[] { Key.W })]
    [InlineData("the corner", -0.6f, -0.2f, 0, 0.1f, new[] { Key.W, Key.D })]
    [InlineData("the wall", -0.6f, -0.8f, 0, 0.05f, new[] { Key.W, Key.D })]
    [InlineData("the wall", -0.6f, -0.4f, 0.5f, 0.85f, new[] { Key.D })]
    [InlineData("the open", -4, -0.6f, 0.9f, 1.01f, new[] { Key.S })]
    public void Held_against_what_stops_him_his_legs_keep_the_pace_of_how_far_he_gets(
        string against,
        float fromX,
        float fromZ,
        float least,
        float most,
        Key[] keys
    )
    {
        using var game = TestGame.AtHome();
        var girth = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;
        var site = game.Structure<UsableStructureController>("buildingsite_locker").Container.MainCollider!.Bounds;
        var wall = Walls(game)
            .Where(box => box.Min.X >= site.Max.X && box.Min.Z < site.Min.Z && box.Max.Z > site.Min.Z)
            .MinBy(box => box.Min.X);
        Assert.InRange(wall.Min.X - site.Max.X, 0.05f, 2 * girth);
        var corner = new Vector3(wall.Min.X - girth, 0, site.Min.Z - girth);
        var animator = game.Battle.PlayerView.CharacterContainer.Animator;

        game.Character.SetPosition(corner + new Vector3(fromX, 0, fromZ), sendEvent: true);
        game.StandStill();
        foreach (var key in keys)
            InputQueue.Shared.PressKey(key);
        game.Run(0.3);
        var (from, paces) = (game.Character.Position, new List<float>());
        for (var frame = 0; frame < 15; frame++)
        {
            game.Step();
            paces.Add(animator.GetFloat("MoveSpeed"));
        }
        var gone = Vector3.Distance(from, game.Character.Position);
        foreach (var key in keys)
            InputQueue.Shared.ReleaseKey(key);

        var way = $"{string.Join("+", keys)} at {against}";
        Assert.InRange(paces.Average(), least, most);
        if (most < 0.2f)
            Assert.True(
                MathF.Abs(game.Character.Position.X - corner.X) < 0.05f && gone < 0.2f,
                $"{way} he stood {corner.X - game.Character.Position.X:0.00} off the wall, {gone:0.00} on."
            );
        else
            Assert.True(gone > 0.5f * most, $"{way} took him only {gone:0.00} in a quarter of a second.");
    }

    /// <summary>
    /// Held into the mouth of a gap between two things narrower than him, he goes no further than its mouth: between the
    /// locker's site and the wall outside the cabin, and between a chest and the barrels beside it on the ship. He was
    /// walked down into such a gap, and along whichever side he pressed against out again, to and fro for as long as the
    /// key was held, his arms in both things; only another key took him away. Where a wall has a part in the crook he
    /// comes to rest there; between the chest and the barrels, which are both gone round, A that held him in the crook
    /// now steps him round the barrels, and he goes on.
    /// </summary>
    /// <param name="gapX">A point inside the gap, which finds the two things on either side of it.</param>
    /// <param name="fromX">Where he starts, from that point.</param>
    /// <param name="goesRound">Whether he goes on round one of the two rather than stopping.</param>
    [Theory]
    [InlineData("home", -1.4f, 5.6f, -0.55f, -1.2f, new[] { Key.W }, false)]
    [InlineData("home", -1.4f, 5.6f, -0.75f, -0.8f, new[] { Key.W, Key.D }, false)]
    [InlineData("home", -1.4f, 5.6f, -0.45f, -1.8f, new[] { Key.W, Key.A }, false)]
    [InlineData("deck", -14.06f, 6.3f, 0.1f, -1.2f, new[] { Key.W, Key.A }, false)]
    [InlineData("deck", -14.06f, 6.3f, -0.6f, -1.1f, new[] { Key.W }, false)]
    [InlineData("deck", -14.06f, 6.3f, 0.9f, -1.2f, new[] { Key.A }, true)]
    public void Held_into_a_gap_narrower_than_him_he_goes_no_further_than_its_mouth_nor_to_and_fro_there(
        string place,
        float gapX,
        float gapZ,
        float fromX,
        float fromZ,
        Key[] keys,
        bool goesRound
    )
    {
        using var game = TestGame.AtHome();
        if (place == "deck")
            game.VisitUnlocked(GlobalMapMovement.Cruise, 1);
        var girth = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;
        var (gap, start) = (new Vector3(gapX, 0, gapZ), new Vector3(gapX + fromX, 0, gapZ + fromZ));
        // The two solids on either side of the gap, and where they come nearest each other on his side of it.
        var solids = game
            .Stage.FindAll<BoxCollider>()
            .Where(box => box.Object.Layer == GameLayers.Obstacle && box.IsLive)
            .Select(box => box.Bounds)
            .OrderBy(box => Vector3.Distance(Clamped(gap, box), gap))
            .ToList();
        var one = solids[0];
        var other = solids.First(box => Vector3.Dot(Clamped(gap, box) - gap, Clamped(gap, one) - gap) < 0);
        var to = Clamped(Clamped(start, one), other);
        var from = Clamped(to, one);
        to = Clamped(from, other);
        Assert.InRange(Vector3.Distance(from, to), 0.05f, girth * 2 - 0.01f);

        game.Character.SetPosition(start, sendEvent: true);
        game.StandStill();
        foreach (var key in keys)
            InputQueue.Shared.PressKey(key);
        var nearest = float.MaxValue;
        for (var frame = 0; frame < 45; frame++)
        {
            game.Step();
            nearest = MathF.Min(nearest, Segment(game.Character.Position.Flat(), from, to));
        }
        var (was, walked) = (game.Character.Position, 0f);
        var settled = was;
        for (var frame = 0; frame < 15; frame++)
        {
            game.Step();
            walked += Vector3.Distance(was, game.Character.Position);
            was = game.Character.Position;
            nearest = MathF.Min(nearest, Segment(game.Character.Position.Flat(), from, to));
        }
        foreach (var key in keys)
            InputQueue.Shared.ReleaseKey(key);

        var way = $"{string.Join("+", keys)} from {start} at the gap by {gap}";
        var onward = Vector3.Distance(settled, game.Character.Position);
        Assert.True(walked - onward < 0.01f, $"{way}: he went to and fro {walked - onward:0.00} in half a second.");
        var left = Segment(game.Character.Position.Flat(), from, to);
        Assert.True(
            goesRound ? left > 1 : walked < 0.01f,
            $"{way}: he stood {left:0.00} from its mouth, {walked:0.00} on in half a second."
        );
        Assert.True(nearest > girth - 0.02f, $"{way}: he stood {girth - nearest:0.00} into its mouth.");

        static Vector3 Clamped(Vector3 point, Bounds box) =>
            new(Math.Clamp(point.X, box.Min.X, box.Max.X), 0, Math.Clamp(point.Z, box.Min.Z, box.Max.Z));

        static float Segment(Vector3 point, Vector3 from, Vector3 to)
        {
            var along = to - from;
            var share = Math.Clamp(Vector3.Dot(point - from, along) / along.LengthSquared(), 0, 1);
            return Vector3.Distance(point, from + along * share);
        }
    }

    /// <summary>
    /// At the mine two copper veins stand closer together than he is wide. Walked up the side of one to the mouth of the
    /// gap beside the next, he turned back round the vein's end, the rest of the vein held him off that end, and he
    /// walked straight back into the mouth, to and fro there for as long as the keys were held. Now he goes on round the
    /// vein by its open side and away.
    /// </summary>
    [Fact]
    public void Held_up_the_side_of_a_copper_vein_into_the_gap_beside_the_next_he_goes_round_it_by_the_open_side()
    {
        using var game = TestGame.At("mine", peaceful: true);
        var body = game.Battle.PlayerView.CharacterContainer.CharacterMove;
        var start = new Vector3(12.39f, 0, -0.9f);
        var veins = game
            .Stage.FindAll<LocationResourceController>()
            .Where(vein => vein.ResourceModel.Id == "copper_vein")
            .Where(vein => Vector3.Distance(vein.Transform.Position.Flat(), start) < 3)
            .ToList();
        Assert.Equal(2, veins.Count);

        game.Character.SetPosition(start, sendEvent: true);
        game.StandStill();
        InputQueue.Shared.PressKey(Key.W);
        InputQueue.Shared.PressKey(Key.A);
        var (deepest, walked, was) = (0f, 0f, start);
        Vector3? halfWay = null;
        for (var frame = 0; frame < 60; frame++)
        {
            game.Step();
            if (frame == 30)
                (halfWay, walked) = (game.Character.Position, 0);
            walked += Vector3.Distance(was, game.Character.Position);
            was = game.Character.Position;
            deepest = MathF.Max(deepest, body.Depth(out _));
        }
        InputQueue.Shared.ReleaseKey(Key.W);
        InputQueue.Shared.ReleaseKey(Key.A);

        var gone = Vector3.Distance(halfWay!.Value, was);
        Assert.True(walked > 1, $"He walked {walked:0.00} in a second, to {was}.");
        Assert.True(
            gone > walked * 0.8f,
            $"He went to and fro {walked:0.00} in a second and got {gone:0.00} on, at {was}."
        );
        Assert.True(deepest < 0.01f, $"He stood {deepest:0.00} into a vein.");
    }

    /// <summary>
    /// The spit over the campfire rests on two forks that stand beyond its ring of stones, at a walker's chest. Walked at
    /// by every key, however the fire is turned, the body stops against the forks and the spit's ends rather than
    /// standing through them.
    /// </summary>
    [Fact]
    public void Walking_at_the_campfire_by_every_key_stops_the_body_against_the_forks_of_its_spit()
    {
        using var game = TestGame.AtHome();
        foreach (var fire in FurnishedTwice(game, "furniture_campfire"))
        {
            // What of it is drawn at a walker's height: the forks and the spit, above the stones and the logs.
            var drawn = fire
                .Object.GetAllInChildren<MeshRenderer>(false)
                .Where(mesh => mesh.Mesh is not null)
                .SelectMany(mesh => mesh.Mesh!.Vertices.ToArray().Select(mesh.Transform.TransformPoint))
                .Where(point => point.Y > 0.45f)
                .Select(point => point.Flat())
                .ToList();
            var middle = fire.Obstacle!.Transform.Position.Flat();
            var ends = drawn.OrderByDescending(point => Vector3.Distance(point, middle)).Take(1).ToList();
            ends.Add(middle * 2 - ends[0]);
            foreach (var end in ends)
            {
                var walks = WalkAtByEveryWay(game, drawn, end, 2.5f);
                Assert.Equal(Ways.Length, walks.Walked);
                Assert.True(
                    walks.Deepest < 0.05f,
                    $"{walks.DeepestWay} took the body {walks.Deepest:0.00} into the spit at {end}, turned {fire.Transform.EulerAngles.Y}."
                );
            }
        }
    }

    /// <summary>
    /// Walked straight at the middle of the campfire by any key and held on, the player steps round its stones and its
    /// spit, rather than stand at them for as long as the key is held; so he gets round it to the listening post that
    /// stands beyond it, and the key away from it takes him back.
    /// </summary>
    [Fact]
    public void Held_straight_at_the_campfire_by_any_key_he_steps_round_it_to_the_listening_post_beyond()
    {
        using var game = TestGame.AtHome();
        game.Furnish("furniture_campfire", 13, 11);
        game.Furnish("buildingsite_radiotable", 14, 12);
        game.Reenter();
        var fire = game.Structure<UsableStructureController>("furniture_campfire").Obstacle!.Transform.Position.Flat();
        var post = game.Structure<UsableStructureController>("buildingsite_radiotable");
        var checker = game.Battle.PlayerView.UseTargetChecker;
        Assert.InRange(Vector3.Normalize(post.TargetTransform.Position.Flat() - fire).AngleXZ(), 44, 46);

        foreach (var (keys, yaw) in Ways)
        {
            var way = Vector3.FromYaw(yaw);
            game.Character.SetPosition(fire - way * 2.5f, sendEvent: true);
            game.StandStill();
            Hold(game, keys, 1.5);
            var stood = game.Character.Position;
            Hold(game, keys, 1.5);
            var near = Vector3.Distance(stood.Flat(), fire);
            var moved = Vector3.Distance(stood, game.Character.Position);
            Assert.True(
                moved > 0.5f || post == checker.CurrentTarget,
                $"{string.Join("+", keys)} held him {near:0.00} from the fire's middle, at {stood}; he moved {moved:0.00}."
            );
            Hold(game, [.. keys.Select(Opposite)], 0.5);
            Assert.True(Vector3.Distance(stood, game.Character.Position) > 0.3f, $"{string.Join("+", keys)} away");
        }

        // Straight up the screen from beyond the fire, to the post behind it.
        game.Character.SetPosition(fire - Vector3.FromYaw(45) * 2.5f, sendEvent: true);
        game.StandStill();
        InputQueue.Shared.PressKey(Key.W);
        game.RunUntil(() => checker.CurrentTarget == post, withinSeconds: 4);
        InputQueue.Shared.ReleaseKey(Key.W);
    }

    /// <summary>
    /// With a chest in the cell beside the campfire, the gap between its stones and the chest is narrower than the
    /// player. Held straight at the fire's middle by any key, he went round it on his right, and where the chest stood
    /// on that side he walked into the gap and stood there for as long as the key was held. Now he goes round by the
    /// open side, and only the chest itself, walked at square, stops him; a key away frees him at once.
    /// </summary>
    [Theory]
    [InlineData(14, 11)]
    [InlineData(12, 11)]
    [InlineData(13, 12)]
    [InlineData(13, 10)]
    public void Held_at_the_campfire_with_a_chest_beside_it_he_goes_round_by_the_open_side(int chestX, int chestY)
    {
        using var game = TestGame.AtHome();
        game.Furnish("furniture_campfire", 13, 11);
        game.Furnish("furniture_chest", chestX, chestY);
        game.Reenter();
        var fire = game.Structure<UsableStructureController>("furniture_campfire").Obstacle!.Transform.Position.Flat();
        var chest = game
            .Stage.FindAll<UsableStructureController>()
            .Where(each => each.Building?.Id == "furniture_chest")
            .MinBy(each => Vector3.Distance(each.Transform.Position.Flat(), fire))!
            .Container.MainCollider!.Bounds;

        GoesRoundByTheOpenSide(game, fire, [chest]);
    }

    /// <summary>
    /// The furnace stands before the cabin's front wall, with a gap narrower than the player between its dome and the
    /// wall. Held straight at its middle by any key, he goes round it by the open side rather than into that gap.
    /// </summary>
    [Fact]
    public void Held_at_the_furnace_before_the_cabins_wall_he_goes_round_by_the_open_side()
    {
        using var game = TestGame.AtHome();
        var (home, references) = (game.Base, game.Manager.References);
        foreach (var (x, y) in new[] { (22, 27), (22, 29), (23, 30), (25, 30), (26, 29), (25, 26) })
            if (home.GetWallModel(x, y) is null)
                home.SetWall(x, y, references.BuilderWalls[BuilderIds.Wall], 0);
        game.Furnish("furniture_furnace", 12, 12, rotation: 2);
        game.Reenter();
        var furnace = game.Structure<UsableStructureController>("furniture_furnace")
            .Obstacle!.Transform.Position.Flat();
        var walls = Walls(game)
            .Where(box => Vector3.Distance(box.ClosestPoint(furnace with { Y = box.Center.Y }).Flat(), furnace) < 1.5f)
            .ToList();
        Assert.NotEmpty(walls);

        GoesRoundByTheOpenSide(game, furnace, walls);
    }

    /// <summary>
    /// Holds each key straight at a round solid's middle from 2.5 away: it never takes the body into a solid, and a
    /// held key goes on moving him unless he walked square at one of the blockers beside it, or came up square against
    /// one; then each key away frees him at once.
    /// </summary>
    private static void GoesRoundByTheOpenSide(TestGame game, Vector3 middle, List<Bounds> blockers)
    {
        var body = game.Battle.PlayerView.CharacterContainer.CharacterMove;
        var girth = new Vector3(body.Radius * 2, 0, body.Radius * 2);
        foreach (var (keys, yaw) in Ways)
        {
            var (way, name) = (Vectors.FromYaw(yaw), string.Join("+", keys));
            var start = middle - way * 2.5f;
            var deepest = DeepestWhileHeld(game, start, keys, frames: 45);
            var stood = game.Character.Position;
            game.Run(1);
            foreach (var key in keys)
                InputQueue.Shared.ReleaseKey(key);
            game.StandStill();

            Assert.True(deepest < 0.01f, $"{name} took him {deepest:0.00} into a solid.");
            // Walked square at a blocker from the start, or brought up square against one on the way round.
            var square = blockers.Exists(blocker =>
                new Bounds(blocker.Center with { Y = 0 }, blocker.Size + girth).Raycast(new Ray(start, way), out var at)
                    && at < 2.5f
                || (stood - blocker.ClosestPoint(stood with { Y = blocker.Center.Y })).Flat() is var off
                    && off.Length() < body.Radius + 0.05f
                    && Vector3.Dot(off.Normalized(), way) < -0.9f
            );
            if (!square)
            {
                var moved = Vector3.Distance(stood, game.Character.Position);
                Assert.True(
                    moved > 0.5f,
                    $"{name} held him at {stood}, {Vector3.Distance(stood.Flat(), middle):0.00} from the middle."
                );
            }
            foreach (var (away, _) in Ways.Where(other => Vector3.Dot(Vectors.FromYaw(other.Yaw), way) < -0.6f))
            {
                game.Character.SetPosition(stood, sendEvent: true);
                game.StandStill();
                Hold(game, away, 0.3);
                var freed = Vector3.Distance(stood, game.Character.Position);
                Assert.True(freed > 0.3f, $"{string.Join("+", away)} after {name} moved him {freed:0.00}.");
            }
        }
    }

    private static Key Opposite(Key key) =>
        key switch
        {
            Key.W => Key.S,
            Key.S => Key.W,
            Key.A => Key.D,
            _ => Key.A,
        };

    /// <summary>Where the built walls of home stand solid.</summary>
    private static IEnumerable<Bounds> Walls(TestGame game) =>
        game
            .Stage.FindAll<BoxCollider>()
            .Where(box => box.Object.Layer == GameLayers.Obstacle && box.Object.Path.Contains("/Walls/"))
            .Select(box => box.Bounds);

    /// <summary>Two of a furnishing at home, the second a quarter turned from the first, as they stand once he is back.</summary>
    private static List<UsableStructureController> FurnishedTwice(TestGame game, string id)
    {
        game.Furnish(id, 14, 15);
        game.Furnish(id, 14, 18, rotation: 1);
        game.Reenter();
        List<UsableStructureController> furnished =
        [
            .. game.Stage.FindAll<UsableStructureController>().Where(structure => structure.Building?.Id == id),
        ];
        Assert.Equal(2, furnished.Count);
        return furnished;
    }

    /// <summary>
    /// What stands out of a workbench at a walker's knees, beyond the solid of its bulk: the furnace's brick mouth stood
    /// out of the round solid of its dome, so that a walker stood with his legs in its sides, and his boots went over the
    /// steel bars lying on the ground by it, below his knees; and the tanning rack's
    /// barrel stands in front of its frame at one end, whose solid was a box round both, so that a walker stopped at the
    /// empty corner beside the barrel, half a unit short of anything drawn. The distillery's pot and barrel, the
    /// stonecutter's cut stones in front of its table and the drum on the acid bath's rim were boxed in the same way,
    /// and a walker stopped a hand short of their empty corners. Walked at by every key, at its middle and at
    /// what stands out, however it is turned, the body stops against what is drawn from the ankles up, and never short
    /// of it.
    /// </summary>
    [Theory]
    [InlineData("furniture_furnace", 0f, 0.75f)]
    [InlineData("furniture_furnace", 0.69f, 0.65f)]
    [InlineData("furniture_tanning_rack", 0.35f, 0.55f)]
    [InlineData("furniture_distillery", 0.48f, 0)]
    [InlineData("furniture_distillery", 0.4f, 0.5f)]
    [InlineData("furniture_stonecutter", 0.4f, 0.6f)]
    [InlineData("furniture_acid_bath", -0.6f, 0.55f)]
    public void Walking_at_a_workbench_by_every_key_stops_the_body_against_its_bulk_and_what_stands_out_of_it(
        string id,
        float outX,
        float outZ
    )
    {
        using var game = TestGame.AtHome();
        foreach (var bench in FurnishedTwice(game, id))
        {
            var drawn = DrawnAtAWalkersHeight(bench.Object, 0.05f);
            var turn = bench.Container.RotatorController.Transform;
            var turned = turn.EulerAngles.Y;
            var middle = bench.Obstacle!.Transform.Position.Flat();
            foreach (var point in new[] { middle, turn.TransformPoint(new Vector3(outX, 0, outZ)).Flat() })
            {
                var walks = WalkAtByEveryWay(game, drawn, point, 2.5f, [-0.4f, 0, 0.4f]);
                Assert.True(walks.Walked >= 16, $"Only {walks.Walked} walks at the {id} at {point}.");
                Assert.True(
                    walks.Deepest < 0.05f,
                    $"{walks.DeepestWay} took the body {walks.Deepest:0.00} into the {id} at {point}, turned {turned}."
                );
                Assert.True(
                    walks.Short < 0.1f,
                    $"{walks.ShortWay} stopped the body {walks.Short:0.00} short of the {id} at {point}, turned {turned}."
                );
            }
        }
    }

    /// <summary>
    /// The cellar's hatch was solid as far as its flaps reach once they stand open, a hand past its frame on two sides,
    /// so that while it was still shut a walker stopped short of it there, and stood held at its corner in the air.
    /// Walked at by every key, the body stops against the shut hatch's frame, and never short of it.
    /// </summary>
    [Fact]
    public void Walking_at_the_shut_cellar_hatch_by_every_key_stops_the_body_against_its_frame()
    {
        using var game = TestGame.AtHome();
        var hatch = game.Structure<CollectionStructureController>("buildingsite_cellar");
        var drawn = DrawnAtAWalkersHeight(hatch.Object, 0.05f);
        var walks = WalkAtByEveryWay(
            game,
            drawn,
            hatch.Container.MainCollider!.Bounds.Center.Flat(),
            2.5f,
            [-0.6f, 0, 0.6f]
        );
        Assert.True(walks.Walked >= 16, $"Only {walks.Walked} walks at the hatch.");
        Assert.True(walks.Deepest < 0.05f, $"{walks.DeepestWay} took the body {walks.Deepest:0.00} into the hatch.");
        Assert.True(walks.Short < 0.1f, $"{walks.ShortWay} stopped the body {walks.Short:0.00} short of the hatch.");
    }

    /// <summary>
    /// The shower is stepped into at its open front, to stand under the rose, and nothing of it stopped a walker: he
    /// went through the screen at its back and through its posts. Walked at by every key, however it is turned, the
    /// body stays out of its posts and its screen; and E from behind it still takes him round and in to wash.
    /// </summary>
    [Fact]
    public void Walking_at_the_shower_by_every_key_stops_the_body_at_its_posts_and_screen_and_E_takes_him_in()
    {
        using var game = TestGame.AtHome();
        foreach (var shower in FurnishedTwice(game, "furniture_shower"))
        {
            var drawn = DrawnAtAWalkersHeight(shower.Object);
            var middle = shower.Container.RotatorController.Transform.Position.Flat();
            var walks = WalkAtByEveryWay(game, drawn, middle, 2.5f, [-0.5f, 0, 0.5f]);
            var turned = shower.Container.RotatorController.Transform.EulerAngles.Y;
            Assert.True(walks.Walked >= 16, $"Only {walks.Walked} walks at the shower turned {turned}.");
            Assert.True(
                walks.Deepest < 0.05f,
                $"{walks.DeepestWay} took the body {walks.Deepest:0.00} into the shower turned {turned}."
            );
        }

        var first = game.Stage.FindAll<CleanlinessStructureController>().First();
        var behind = first.Container.RotatorController.Transform.TransformPoint(new Vector3(0, 0, -1.6f)).Flat();
        game.Character.SetPosition(behind, sendEvent: true);
        game.StandStill();
        game.Give("full_bottle", 1);
        game.WalkUpAndUse(first);
        Assert.True(game.Battle.Overlays.CompleteCleanliness.IsShow);
        Assert.True(
            Vector3.Distance(game.Character.Position.Flat(), first.CachedTarget.Position.Flat()) < 0.3f,
            $"he stands {Vector3.Distance(game.Character.Position.Flat(), first.CachedTarget.Position.Flat()):0.00} from the rose"
        );
    }

    /// <summary>
    /// A room of two floors walled all round, and a campfire set down against one of its walls with him standing where
    /// its stones go. Pushed out of the stones half through the wall, or walked on out of them while held between the
    /// ring and a fork of its spit, he went through the wall into the closed room. Whichever way he walks, sneaking or
    /// not, he stays outside.
    /// </summary>
    [Theory]
    [InlineData(10, 11, -1.7f, 0)]
    [InlineData(10, 12, -1.7f, 2)]
    [InlineData(11, 10, -1, -1.7f)]
    public void A_campfire_by_the_wall_of_a_closed_room_never_lets_him_into_it(int x, int y, float standX, float standZ)
    {
        using var game = ClosedRoomOfTwo();
        game.Furnish("furniture_campfire", x, y);
        game.Reenter();
        var body = game.Battle.PlayerView.CharacterContainer.CharacterMove;

        var entered = new List<string>();
        foreach (var sneaking in new[] { false, true })
        foreach (var (keys, _) in Ways)
        foreach (var (then, _) in Ways)
        {
            // Set down there as by a move of the campfire onto him, without a walk.
            var at = new Vector3(standX, 0, standZ);
            game.Battle.PlayerView.Transform.Position = at;
            game.Character.SetPosition(at, sendEvent: false);
            game.Run(0.1);
            if (sneaking)
                game.Press(Key.LeftControl);
            Hold(game, keys, 0.8);
            Hold(game, then, 0.8);
            // Nor does he stay in the stones.
            if (InsideClosedRoomOfTwo(game.Character.Position) || body.Depth(out _) > 0.01f)
                entered.Add($"{string.Join("+", keys)} then {string.Join("+", then)}{(sneaking ? ", sneaking" : "")}");
            if (sneaking)
                game.Press(Key.LeftControl);
        }

        Assert.True(
            entered.Count == 0,
            $"He went into the room or stayed in the stones by {string.Join("; ", entered)}."
        );
    }

    /// <summary>
    /// A campfire that the builder sets down where he stands, by the wall of a closed room or in the open: the push out
    /// of its stones led into the wall or through a fork of its spit and was refused, and he stood in the ring with most
    /// keys held; set down where he stood a little aside of its middle against the wall, he stood between its stones and
    /// the wall until a key was pressed. Standing still, and whichever way he walks, he is out of it and not in the room.
    /// </summary>
    [Theory]
    [InlineData(10, 11, -1.7f, 0)]
    [InlineData(10, 12, -1.7f, 1.7f)]
    [InlineData(11, 10, -0.4f, -1.6f)]
    [InlineData(14, 14, 6.3f, 6)]
    public void A_campfire_the_builder_sets_down_on_him_never_holds_him_in_its_stones(
        int x,
        int y,
        float standX,
        float standZ
    )
    {
        var at = new Vector3(standX, 0, standZ);
        using var game = CampfireSetDownOnHim(x, y, at, out _);
        var body = game.Battle.PlayerView.CharacterContainer.CharacterMove;

        var held = new List<string>();
        game.Run(0.5);
        if (InsideClosedRoomOfTwo(game.Character.Position) || body.Depth(out _) > 0.01f)
            held.Add($"standing still at {game.Character.Position}");
        foreach (var (keys, _) in Ways)
        {
            // Back where the stones came down on him.
            game.Battle.PlayerView.Transform.Position = at;
            game.Character.SetPosition(at, sendEvent: false);
            Hold(game, keys, 1);
            if (InsideClosedRoomOfTwo(game.Character.Position) || body.Depth(out _) > 0.01f)
                held.Add($"{string.Join("+", keys)} to {game.Character.Position}");
        }

        Assert.True(held.Count == 0, $"He stayed in the stones or went into the room by {string.Join("; ", held)}.");
    }

    /// <summary>
    /// A campfire that the builder sets down on him inside the closed room, on its floor: set clear of its stones, he
    /// sank into the floor as far as he falls in a frame, and stood there, his feet in its boards, until he walked.
    /// Standing still, he is out of the stones, still in the room, and on its floor.
    /// </summary>
    [Theory]
    [InlineData(-0.45f, 0)]
    [InlineData(0, -0.45f)]
    [InlineData(0.3f, 0.2f)]
    public void A_campfire_the_builder_sets_down_on_him_on_a_floor_leaves_him_standing_on_it(float standX, float standZ)
    {
        using var game = CampfireSetDownOnHim(11, 11, new Vector3(standX, 0, standZ), out var floor);
        game.Run(0.5);

        var (stands, body) = (
            game.Battle.PlayerView.Transform.Position,
            game.Battle.PlayerView.CharacterContainer.CharacterMove
        );
        Assert.True(body.Depth(out _) <= 0.01f && InsideClosedRoomOfTwo(stands), $"He stands at {stands}.");
        Assert.True(
            floor > 0.1f && MathF.Abs(stands.Y - floor) < 0.01f,
            $"He stands {stands.Y:0.00} high on a floor {floor:0.00} high."
        );
    }

    /// <summary>The closed room with a campfire that the builder sets down on a cell where he stands.</summary>
    private static TestGame CampfireSetDownOnHim(int x, int y, Vector3 at, out float stood)
    {
        var game = ClosedRoomOfTwo();
        game.Give("furniture_campfire");
        game.Reenter();
        game.Character.SetPosition(at, sendEvent: true);
        game.StandStill();
        stood = game.Battle.PlayerView.Transform.Position.Y;
        game.OpenBuilder();
        game.ChooseToBuild("item_furniture_campfire");
        game.Tap(StructureType.Furniture, x, y);
        game.PressAction<OkBuildButton>();
        game.LeaveBuilder();
        Assert.NotNull(game.Base.GetFurnitureModel(x, y));
        return game;
    }

    /// <summary>A home with nothing else built but a room of two floors walled all round, along x = -1 and 1, z = -1 and 3.</summary>
    private static TestGame ClosedRoomOfTwo()
    {
        var game = BareHome.Start();
        var references = game.Manager.References;
        var floors = new[] { (11, 11), (11, 12) };
        foreach (var (floorX, floorY) in floors)
            game.Base.SetFoundament(floorX, floorY, references.BuilderFoundaments[BuilderIds.Foundament], 0);
        foreach (
            var slot in floors
                .SelectMany(floor =>
                    Enumerable
                        .Range(0, 4)
                        .Select(side => game.Base.FoundamentToWallCoords(floor.Item1, floor.Item2, side))
                )
                .CountBy(slot => slot)
                .Where(slot => slot.Value == 1)
        )
            game.Base.SetWall(slot.Key.X, slot.Key.Y, references.BuilderWalls[BuilderIds.Wall], 0);
        return game;
    }

    private static bool InsideClosedRoomOfTwo(Vector3 at) => at.X > -1 && at.X < 1 && at.Z > -1 && at.Z < 3;

    /// <summary>A room of three floors in an L, walled on its far sides, with the campfire and the sawbench side by side.</summary>
    private static TestGame CampfireBesideSawbench()
    {
        var game = TestGame.AtHome();
        var (home, references) = (game.Base, game.Manager.References);
        foreach (var (x, y) in new[] { (10, 21), (11, 21), (11, 22) })
            home.SetFoundament(x, y, references.BuilderFoundaments[BuilderIds.Foundament], 0);
        foreach (var (x, y) in new[] { (21, 42), (23, 42), (24, 43), (24, 45), (23, 46) })
            home.SetWall(x, y, references.BuilderWalls[BuilderIds.Wall], 0);
        game.Furnish("furniture_campfire", 10, 21);
        game.Furnish("furniture_sawbench", 11, 21);
        game.Reenter();
        return game;
    }

    /// <summary>To the sawbench by the use key, and then down the screen into the gap beside it, to go out.</summary>
    private static void WalkDownFromTheSawbench(TestGame game, Action? eachFrame = null)
    {
        game.Character.SetPosition(new Vector3(-3, 0, 21), sendEvent: true);
        game.StandStill();
        game.WalkUpAndUse(game.Structure<UsableStructureController>("furniture_sawbench"));
        game.Press(Key.Escape);
        game.RunUntilSettled();
        InputQueue.Shared.PressKey(Key.S);
        for (var until = Time.Now + 0.7; Time.Now < until; )
        {
            game.Step();
            eachFrame?.Invoke();
        }
        InputQueue.Shared.ReleaseKey(Key.S);
        game.StandStill();
    }

    /// <summary>Rides out to the pine woods and home again by the map's buttons; he comes home as the bike rides in.</summary>
    private static void RideToTheWoodsAndHome(TestGame game)
    {
        game.LeaveForMap();
        game.Click(game.TapPoint("pine_woods").Choices.RideButton);
        game.GoInOnArrival();
        game.LeaveForMap();
        game.Click(game.TapPoint("home").HomeChoices.RideButton);
        game.GoInOnArrival();
    }

    /// <summary>
    /// Home's bike stood on the road a few steps short of the edge, and he got off beside it there, out of sight of the
    /// camp: riding home, and getting up there after a death, a few seconds' walk took him back to the map. He is set
    /// down beside the bike where a short walk each way keeps him at home, with the builder's start spot on the screen.
    /// </summary>
    [Fact]
    public void Riding_home_or_getting_up_there_after_a_death_sets_him_down_a_walk_from_every_edge()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.ReachLevel(3);
        RideToTheWoodsAndHome(game);
        AssertAWalkEachWayKeepsHimHome(game, "Ridden home");

        game.Character.Stats[StatIds.Health].Amount = 0;
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 10);
        game.Click(game.Find<DeathScreenController>().ReviveButton);
        game.RunToScene();
        AssertAWalkEachWayKeepsHimHome(game, "Got up at home");

        static void AssertAWalkEachWayKeepsHimHome(TestGame game, string when)
        {
            game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
            game.RunUntilQuiet();
            Assert.True(game.Battle.IsHome, when);
            var start = game.Battle.PlayerView.Transform.LocalPosition;
            var bike = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive);
            // Beside it, or a few steps further where a crown hides the spot at its side.
            Assert.InRange(Vector3.Distance(bike.Transform.Position.Flat(), start.Flat()), 2, 5.5f);
            var camp = game.Manager.References.LocationsView["home"].FoundamentTutorialStartPosition;
            var campInSight = Screen.Rect.Contains(Camera.Main!.WorldToScreenPoint(camp).AsVector2());
            foreach (var (way, back) in new[] { (Key.W, Key.S), (Key.S, Key.W), (Key.A, Key.D), (Key.D, Key.A) })
            {
                game.Hold(way, 3);
                var scene = game.Manager.GameSceneManager.CurrentScene?.SceneController;
                Assert.True(
                    scene is BattleController { IsHome: true },
                    $"{when} at {start}, 3 s of {way} took him off home: {scene} {game.Character.Position}."
                );
                game.Hold(back, 3);
            }
            Assert.True(campInSight, $"{when} at {start}, the camp at {camp} was off the screen");
        }
    }

    /// <summary>
    /// A base built out over the spot beside the road where home's bike stands: riding home, the bike rode in through
    /// the room's wall and stood inside it with its wheels sunk in the floor. It comes in clear of every wall and stands
    /// off the floors, and he gets off beside it where he can walk.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void Riding_home_to_a_base_built_over_the_bikes_spot_it_rides_in_clear_of_its_walls_and_stands_off_its_floor(
        int side
    )
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.ReachLevel(3);
        RideToTheWoodsAndHome(game);
        game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
        // A square room of floors and walls with the spot where the bike stood in its middle.
        var floors = game.Builder.Foundations;
        var stood = floors.GetGridCellCoords(
            game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive).Transform.Position
        );
        game.LayRoom(stood.X - floors.Margin - side / 2, stood.Z - floors.Margin - side / 2, side, side, grade: 0);
        RideToTheWoodsAndHome(game);

        var bike = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive);
        var body = TravelTests.BikeSolids(bike);
        var walls = game
            .Builder.BuilderContainer.Walls.Parent.GetAllInChildren<Collider>(true)
            .Where(wall => !wall.IsTrigger)
            .ToList();
        Assert.NotEmpty(walls);
        var through = new List<string>();
        game.RunUntil(
            () =>
            {
                through.AddRange(
                    walls
                        .Where(wall => body.Exists(solid => wall.Bounds.Intersects(solid.Bounds)))
                        .Select(wall =>
                            $"{wall.Object.Name} at {wall.Bounds.Center} with the bike at {body[0].Bounds.Center}"
                        )
                );
                return game.Hud.RootGo.IsActive && !bike.IsArriving;
            },
            withinSeconds: 15
        );
        Assert.True(through.Count == 0, $"Riding in it went through {string.Join("; ", through.Distinct())}.");

        floors = game.Builder.Foundations;
        var (parked, rider) = (bike.Transform.Position, game.Character.Position);
        foreach (var (what, at) in new[] { ("the bike", parked), ("he", rider) })
            Assert.False(floors.Contains(floors.GetGridCellCoords(at)), $"{what} stands on the floor at {at}.");
        Assert.InRange(Vector3.Distance(parked.Flat(), rider.Flat()), 2, 3);
        // Nor over or beside something to gather, where E at the bike would take that instead.
        var (low, high) = (
            body.Select(solid => solid.Bounds.Min.Flat()).Aggregate(Vector3.Min),
            body.Select(solid => solid.Bounds.Max.Flat()).Aggregate(Vector3.Max)
        );
        var beside = game
            .Stage.FindAll<LocationResourceController>()
            .Where(resource => resource.Object.IsActive)
            .Select(resource => resource.Transform.Position.Flat())
            .Where(at =>
                Vector3.Distance(Vector3.Clamp(at, low, high), at) < 1 || Vector3.Distance(rider.Flat(), at) < 1.4f
            )
            .ToList();
        Assert.True(beside.Count == 0, $"Something to gather lies by the bike at {string.Join(", ", beside)}.");
        game.Hold(Key.W, 1);
        Assert.True(Vector3.Distance(rider.Flat(), game.Character.Position.Flat()) > 1, "W did not walk him on.");
    }

    /// <summary>
    /// A husk felled on the spot where a new home's builder starts him lay there when he came home from the map on foot,
    /// and he was set down on its legs. Set down there anew, he stands clear of the body.
    /// </summary>
    [Fact]
    public void Coming_home_by_a_husk_felled_where_he_arrives_sets_him_down_clear_of_its_body()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var arrival = game
            .Manager.References.LocationsView[game.Battle.Location.Description.Id]
            .FoundamentTutorialStartPosition.Flat();
        game.Wield("hatchet");
        // Struck from beyond it, it falls back over the spot.
        game.Character.SetPosition(arrival + new Vector3(0, 0, 1.6f), sendEvent: true);
        var husk = game.Spawn("husk", arrival + new Vector3(0, 0, 0.2f) - game.Character.Position);
        game.RunUntilInSight(husk);
        game.Hold(Key.Space, until: () => !husk.IsAlive, withinSeconds: 30);
        // Let it come down and lie still.
        game.Run(4);

        // Set down anew as on coming in from the map.
        game.Reenter();
        game.RunUntilQuiet();
        AssertClearOfTheBody(game, "Come in again");

        static void AssertClearOfTheBody(TestGame game, string when)
        {
            var body = Assert
                .Single(game.Battle.Characters, each => each.Key.AvatarId == "husk" && !each.Key.IsAlive)
                .Value;
            var girth = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;
            var drawn = DrawnAtAWalkersHeight(body.Object, 0.02f, 1);
            var gap = drawn.Min(each => Vector3.Distance(each, game.Character.Position.Flat())) - girth;
            Assert.True(gap > 0, $"{when}, he stands {-gap:0.00} over the felled husk's body.");
        }
    }

    /// <summary>
    /// A campfire built a step past either tyre of home's bike: got up at home after a death, the bike stood with the
    /// tyre a hand's breadth from the stones, and seen aslant from above the tyre stood in the fire's ring. It stands
    /// with room about it.
    /// </summary>
    [Theory]
    [InlineData(10, -10)]
    [InlineData(10, -14)]
    public void Got_up_at_home_by_a_campfire_built_past_the_bikes_tyre_the_bike_stands_with_room_from_its_ring(
        float x,
        float z
    )
    {
        using var game = TestGame.AtHome(game => game.GiveMotorcycle());
        game.Manager.TutorialEnable = false;
        var home = game.Battle.Location.Description;
        var cell = Enumerable
            .Range(0, 48)
            .SelectMany(x => Enumerable.Range(0, 48).Select(z => (x, z)))
            .MinBy(cell => Vector3.Distance(home.GridPointToReal(cell.x, cell.z).Flat(), new Vector3(x, 0, z)));
        game.Furnish("furniture_campfire", cell.x, cell.z);
        game.Reenter();
        game.RunUntilQuiet();

        game.Character.Stats[StatIds.Health].Amount = 0;
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 10);
        game.Click(game.Find<DeathScreenController>().ReviveButton);
        game.RunToScene();
        game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
        game.RunUntilQuiet();

        var bike = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive).Object;
        var fire = game
            .Stage.FindAll<UsableStructureController>()
            .Single(structure => structure.Building?.Id == "furniture_campfire")
            .Object;
        var (tyres, ring) = (DrawnAtAWalkersHeight(bike, 0.02f, 1.3f), DrawnAtAWalkersHeight(fire, 0.02f, 1.8f));
        var gap = ring.Min(stone => tyres.Min(each => Vector3.Distance(stone, each)));
        Assert.True(gap > 0.5f, $"The bike stands {gap:0.00} from the ring of the fire at {fire.Transform.Position}.");
    }

    /// <summary>
    /// A home whose birch grows a step from the bike's stand, between it and the view: ridden home, the bike stood
    /// drawn in the birch's trunk and leaves. It stands where no crown hides it.
    /// </summary>
    [Fact]
    public void Ridden_home_the_bike_stands_where_no_crown_hides_it_from_the_view()
    {
        using var game = TestGame.Launch(new GameSetup { Seed = 13 }).RunToFirstSceneRequest();
        game.Manager.TutorialEnable = false;
        game.RunToScene();
        game.ReachLevel(3);
        RideToTheWoodsAndHome(game);
        game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
        game.RunUntilQuiet();

        var bike = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive).Object;
        var seat = bike.Transform.Position with { Y = 0.9f };
        var sight = new Ray(seat, (Camera.Main!.Transform.Position - seat).Normalized());
        var hiding = game
            .Battle.LocationController.Resources.Values.Where(tree =>
                tree is { ResourceRigidbody: not null, IsGathered: false }
                && tree.ResourceRenderer.Bounds is var drawn
                && drawn.Max.Y > 2
                && Bounds.FromMinMax(drawn.Min with { Y = 2 }, drawn.Max).Raycast(sight, out var at)
                && at is > 0 and < 8
            )
            .Select(tree => $"{tree.ResourceModel.Id} at {tree.Transform.Position}");
        Assert.True(!hiding.Any(), $"The bike at {bike.Transform.Position} stands behind {string.Join(", ", hiding)}.");
    }

    /// <summary>
    /// Coming home from the map, and at a start, he is set down where a new home's builder starts him; a campfire built
    /// on that spot had him standing in its ring of stones. Once he has been away by bike he gets off beside its stand
    /// by the road, out beyond the border that walking keeps to, and a fire there had him in its stones too. He is set
    /// down clear of each, both ways.
    /// </summary>
    [Fact]
    public void Coming_home_or_starting_there_onto_a_campfire_built_where_he_arrives_sets_him_down_clear_of_its_ring()
    {
        using var game = TestGame.AtHome();
        var arrival = game
            .Manager.References.LocationsView[game.Battle.Location.Description.Id]
            .FoundamentTutorialStartPosition.Flat();
        BuildAFireOn(game, arrival);

        using var started = game.Restart().RunToScene();
        Assert.True(started.Battle.IsHome);
        AssertClearOfTheRing(started, "At a start");
        RideOutAndHome(started);
        AssertClearOfTheRing(started, "Come home");

        // Once he has been away by bike, a start sets him down beside its stand by the road: a fire built there too.
        using var beside = started.Restart().RunToScene();
        BuildAFireOn(beside, beside.Character.Position.Flat());
        using var again = beside.Restart().RunToScene();
        Assert.True(again.Battle.IsHome);
        AssertClearOfTheRing(again, "At a start beside the bike's stand");
        RideOutAndHome(again);
        AssertClearOfTheRing(again, "Come home beside the bike's stand");

        static void BuildAFireOn(TestGame game, Vector3 spot)
        {
            var home = game.Battle.Location.Description;
            var (x, z) = Enumerable
                .Range(0, 48)
                .SelectMany(x => Enumerable.Range(0, 48).Select(z => (x, z)))
                .MinBy(cell => Vector3.Distance(home.GridPointToReal(cell.x, cell.z), spot));
            game.Furnish("furniture_campfire", x, z);
            game.Reenter();
            game.RunUntilQuiet();
        }

        static void RideOutAndHome(TestGame game)
        {
            RideToTheWoodsAndHome(game);
            // The bike rides in, he gets off beside it, and the HUD comes back.
            game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
            Assert.True(game.Battle.IsHome);
        }

        static void AssertClearOfTheRing(TestGame game, string when)
        {
            var girth = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;
            foreach (
                var fire in game
                    .Stage.FindAll<UsableStructureController>()
                    .Where(structure => structure.Building?.Id == "furniture_campfire")
            )
            {
                var ring = DrawnAtAWalkersHeight(fire.Object, 0.02f, 1.8f);
                var gap = ring.Min(each => Vector3.Distance(each.Flat(), game.Character.Position.Flat())) - girth;
                Assert.True(gap > -0.02f, $"{when}, he stands {-gap:0.00} into a campfire's ring.");
            }
        }
    }

    [Fact]
    public void The_wreck_of_the_motorcycle_is_solid_as_far_as_it_is_drawn()
    {
        using var game = TestGame.AtHome();
        var girth = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;
        var wreck = game.Stage.FindAll<TransportCollectionStructureController>().Single().Object;
        var drawn = wreck
            .GetAllInChildren<MeshRenderer>(false)
            .Where(mesh => mesh.Object.IsActive && mesh.Mesh is not null)
            .Select(mesh => mesh.Bounds)
            .Aggregate((all, each) => all.Including(each.Min).Including(each.Max));

        // It is longer than its cell: walking at either end stops at the wheel, not inside it.
        foreach (var end in new[] { drawn.Min.Z, drawn.Max.Z })
        {
            var near = ClosestApproach(
                game,
                new Vector3(drawn.Center.X, 0, end),
                end < drawn.Center.Z ? Key.W : Key.S,
                at =>
                    (drawn.ClosestPoint(at with { Y = drawn.Center.Y }) - at with { Y = drawn.Center.Y })
                        .Flat()
                        .Length()
            );
            Assert.True(near > girth - 0.02f, $"The body reaches {girth - near:0.00} into the wreck.");
        }
    }

    /// <summary>
    /// The sites of the boat and the motorcycle at home show only the bare keel and ribs and the frame up on blocks at
    /// first, and more as parts are brought. Their solids were as large as the finished vehicles, more than half a unit
    /// past what stood there: held at the end of the boat's keel he stood on the grass against nothing. Walked at by
    /// every key at its ends, its sides and its corners, he comes up to what is drawn, before and after a part is added.
    /// </summary>
    /// <param name="shortest">
    /// How far short of what is drawn a walk may stop: the solid is square, and the ribs and the hull narrow towards the bow and the
    /// bare rims stand thin at either end of the frame, so that its corners stand out a third of a unit past them.
    /// </param>
    [Theory]
    [InlineData("buildingsite_boat", 0.35f)]
    [InlineData("buildingsite_chopper", 0.35f)]
    public void Walking_at_a_vehicles_site_by_every_key_stops_the_body_against_what_stands_of_it(
        string kind,
        float shortest
    )
    {
        using var game = TestGame.AtHome();
        var site = game.Stage.FindAll<VehicleSiteController>().Single(each => each.Object.Name.StartsWith(kind));
        foreach (var added in new[] { false, true })
        {
            if (added)
            {
                var (stack, required) = site.Collection.Description.Collections.First();
                site.Collection.Add(stack, required);
                game.Step();
            }
            // Above the step that he takes, and lower down, as the middle of the boat's ribs, which he stops against.
            var (drawn, low) = (
                DrawnAtAWalkersHeight(site.Object, 0.3f),
                DrawnAtAWalkersHeight(site.Object, 0.1f, 0.3f)
            );
            var extent = drawn
                .Select(site.Transform.InverseTransformPoint)
                .Aggregate(new Bounds(Vector3.Zero, Vector3.Zero), (all, each) => all.Including(each));
            foreach (var (x, z) in new[] { (0, 1), (0, -1), (1, 0), (-1, 0), (1, 1), (-1, -1), (1, -1), (-1, 1) })
            {
                var at = $"{kind} at {x},{z}{(added ? " with a part added" : "")}";
                var point = site.Transform.TransformPoint(
                    extent.Center + new Vector3(x * extent.Extents.X, 0, z * extent.Extents.Z)
                );
                var near = drawn.Where(each => Vector3.Distance(each, point.Flat()) < 2.5f).ToList();
                var walks = WalkAtByEveryWay(game, near, point, 2.5f, [-0.4f, 0, 0.4f], below: low);
                Assert.True(walks.Walked >= 12, $"Only {walks.Walked} walks at {at}.");
                Assert.True(walks.Deepest < 0.05f, $"{walks.DeepestWay} took the body {walks.Deepest:0.00} into {at}.");
                Assert.True(
                    walks.Short < shortest,
                    $"{walks.ShortWay} stopped the body {walks.Short:0.00} short of {at}."
                );
            }
        }
    }

    /// <summary>
    /// The hurt dog lies by the cabin on a bed of straw with a bowl at its side. It was no solid at all, so that a walker
    /// went on over the bed and stood on the dog; walked at by every key, he now stops at the rim of the bed and the bowl.
    /// </summary>
    [Fact]
    public void Walking_at_the_hurt_dog_by_every_key_stops_the_body_at_its_bed()
    {
        using var game = TestGame.AtHome();
        var dog = game.Stage.FindAll<RescueDogController>().Single().Object;
        var drawn = DrawnAtAWalkersHeight(dog, 0.05f);
        var middle = drawn.Aggregate(Vector3.Zero, (sum, point) => sum + point) / drawn.Count;

        var walks = WalkAtByEveryWay(game, drawn, middle, 3, [-0.6f, 0, 0.6f]);

        Assert.True(walks.Walked >= 20, $"Only {walks.Walked} walks at the dog.");
        Assert.True(
            walks.Deepest < 0.05f,
            $"{walks.DeepestWay} took the body {walks.Deepest:0.00} into the dog's bed."
        );
    }

    /// <summary>
    /// Solid to its rim and its bowl, the dog's bed still lets the player see to him from every side: E walks him up to
    /// the bed and opens what the dog needs, rather than leave him held at the bowl or the far rim, out of reach.
    /// </summary>
    [Fact]
    public void The_hurt_dog_is_seen_to_by_E_from_every_side_of_its_bed()
    {
        using var game = TestGame.AtHome();
        var dog = game.Stage.FindAll<RescueDogController>().Single();
        var centre = dog.Transform.Position.Flat();
        List<string> unreached = [];
        var sides = 0;
        for (var side = 0; side < 8; side++)
        {
            var from = centre + Vectors.FromYaw(side * 45) * 1.6f;
            game.StandAt(from.X, from.Z);
            game.Step();
            if (Vector3.Distance(game.Character.Position.Flat(), from) > 0.05f)
                continue;
            sides++;
            game.UseAndWait();
            if (game.CurrentDialog is not BunkerDialog)
                unreached.Add(
                    $"from {side * 45}°: {game.CurrentDialog?.GetType().Name ?? "nothing"}, {Vector3.Distance(game.Character.Position.Flat(), centre):0.00} off"
                );
            game.Press(Key.Escape);
            game.RunUntilSettled();
        }
        Assert.True(sides >= 5, $"Only {sides} sides are clear.");
        Assert.Empty(unreached);
    }

    [Fact]
    public void The_parked_motorcycle_is_solid_out_to_its_handlebars_and_its_tyres()
    {
        using var game = TestGame.AtHome(game => game.GiveMotorcycle());
        var girth = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;
        var bike = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive).Transform;
        var drawn = bike
            .Object.GetAllInChildren<MeshRenderer>(false)
            .Where(mesh => mesh.Object.IsActive && mesh.Mesh is not null)
            .Select(mesh => mesh.Bounds)
            .Aggregate((all, each) => all.Including(each.Min).Including(each.Max));
        // It stands along z at home; its grips are the widest of it.
        Assert.Equal(0, bike.EulerAngles.Y, 1);
        var tyres = new[] { drawn.Min.Z, drawn.Max.Z }.Select(end => (new Vector3(bike.Position.X, 0, end), end));
        var handlebars = new[] { drawn.Min.X, drawn.Max.X }.Select(end =>
            (new Vector3(end, 0, bike.Position.Z + 0.35f), end)
        );

        foreach (var (point, end) in tyres)
        {
            var near = ClosestApproach(game, point, end < bike.Position.Z ? Key.W : Key.S);
            Assert.True(near > girth - 0.02f, $"The body reaches {girth - near:0.00} into the tyre at {point}.");
        }
        foreach (var (point, end) in handlebars)
        {
            var near = ClosestApproach(game, point, end < bike.Position.X ? Key.W : Key.A);
            Assert.True(near > girth - 0.02f, $"The body reaches {girth - near:0.00} into the handlebar at {point}.");
        }
    }

    /// <summary>
    /// The bike stands along z, so that each key alone walks at it aslant, and the body slides along its side; the figure
    /// faced the way of the key, into the bike, and strode that way, so that for as long as the key was held his leading
    /// foot and arm went a quarter of a unit into it. Sliding along it he strides along it: at its middle and at either
    /// end no part of him goes a hand's breadth into it but for the few frames in which he comes up against it, and his
    /// stride keeps the pace at which he slides, where it kept that of the key's way and his feet skated.
    /// </summary>
    [Fact]
    public void Sliding_along_the_parked_motorcycle_by_every_key_his_feet_and_arms_stay_out_of_it()
    {
        using var game = TestGame.AtHome(game => game.GiveMotorcycle());
        var bike = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive);
        var solids = TravelTests.BikeSolids(bike);
        var top = bike.Object.GetAllInChildren<MeshRenderer>(false).Max(mesh => mesh.Bounds.Max.Y);
        var figure = game.Battle.PlayerView.Object;
        // How far the deepest part of him stands inside the bike's solid, seen from above.
        float Into()
        {
            var deepest = 0f;
            foreach (var point in Characters.BiteReachTests.Posed(figure))
            foreach (var solid in solids)
            {
                var local = solid.Transform.InverseTransformPoint(point) - solid.Center;
                if (point.Y < MathF.Min(top, solid.Bounds.Max.Y))
                    deepest = MathF.Max(
                        deepest,
                        MathF.Min(solid.Size.X / 2 - MathF.Abs(local.X), solid.Size.Z / 2 - MathF.Abs(local.Z))
                    );
            }
            return deepest;
        }

        var (worst, worstWay, skated) = (0, "", 0f);
        foreach (var (keys, yaw) in Ways.Where(way => way.Keys.Length == 1))
        foreach (var aside in (float[])[-0.8f, 0, 0.8f])
        {
            var way = Vectors.FromYaw(yaw);
            var frames = 0;
            WalkAt(
                game,
                bike.Transform.Position,
                (keys, yaw),
                back: 3,
                aside,
                (frame, gone) =>
                {
                    if (Into() > 0.1f)
                        frames++;
                    // Clearly turned aside along the bike, his stride keeps the pace of his feet over the ground.
                    var going = gone.Length() / (float)Time.Delta;
                    if (frame > 10 && going > 0.5f && Vector3.Dot(gone.Normalized(), way) is > 0.2f and < 0.9f)
                        skated = MathF.Max(skated, MathF.Abs(game.Character.CurrentSpeed - going) / going);
                }
            );
            if (frames > worst)
                (worst, worstWay) = (frames, $"{string.Join("+", keys)} {aside:+0.0;-0.0} aside");
        }
        Assert.True(worst <= 5, $"By {worstWay} he stood a hand's breadth into the bike for {worst} frames.");
        Assert.True(skated < 0.1f, $"Sliding along the bike, his stride was {skated:P0} off the pace that he went.");
    }

    /// <summary>
    /// A boulder or a vein is drawn larger or smaller, and has a smaller stone leaning on its side, further out than its
    /// bulk. Walked at by every key, the body stops against the stone and the rock rather than standing in them: a vein's
    /// body kept the size of its smallest look, and its side stone had none, so that the player stood in a copper vein.
    /// </summary>
    [Theory]
    [InlineData("home", "boulder")]
    [InlineData("quarry", "boulder")]
    [InlineData("mine", "copper_vein")]
    [InlineData("mine", "iron_vein")]
    [InlineData("scrapyard", "scrap_heap")]
    public void Walking_at_a_rock_and_the_stone_at_its_side_by_every_key_stops_the_body_against_them(
        string place,
        string kind
    )
    {
        using var game = TestGame.AtHome();
        if (place != "home")
            game.Visit(place, peaceful: true);
        var rocks = game
            .Stage.FindAll<LocationResourceController>()
            .Where(r => r.Object.Name.StartsWith($"{kind}_", StringComparison.Ordinal))
            .Take(3)
            .ToList();
        Assert.NotEmpty(rocks);
        foreach (var rock in rocks)
        {
            // What of it is drawn above the step that a walker's body takes, all over its faces: the corners of a rock's
            // broad faces lie a hand or more apart.
            var drawn = DrawnAtAWalkersHeight(rock.ResourceRenderer.Object, highest: 3);
            var variant = int.Parse(rock.Object.Name[$"{kind}_".Length..][..1]) - 1;
            var side = kind switch
            {
                "boulder" => Holdfast.Assets.Meshes.Rocks.BoulderShoulder(variant).Place,
                "copper_vein" => Holdfast.Assets.Meshes.Gatherables.VeinShoulder(variant + 2).Place,
                "iron_vein" => Holdfast.Assets.Meshes.Gatherables.VeinShoulder(variant).Place,
                _ => Vector3.Zero,
            };
            var stone = rock.MeshTransform.TransformPoint(side).Flat();
            // Round the stone he may come to rest between it and the next rock.
            var walks = WalkAtByEveryWay(game, drawn, stone, 2.5f, below: Beside(game, rock));
            // In the mine veins stand close, and some ways start in the next one.
            Assert.True(walks.Walked >= (place == "home" ? Ways.Length : 3), $"{walks.Walked} ways were clear");
            Assert.True(
                walks.Deepest < 0.05f,
                $"{walks.DeepestWay} took the body {walks.Deepest:0.00} into {rock.Object.Name}."
            );
            Assert.True(
                walks.Short < 0.1f,
                $"{walks.ShortWay} stopped the body {walks.Short:0.00} short of {rock.Object.Name}."
            );
        }
    }

    /// <summary>
    /// A boulder's bulk is chipped flat on some sides, and the stone at its side leans out of it. Walked by every key
    /// into the crook on either side of the stone, he comes up to the rock as it is drawn: its solids stood out past the
    /// stone and the bulk, and in the crook between the two he stood a fifth of a unit short of both, against nothing.
    /// </summary>
    [Theory]
    [InlineData("home")]
    [InlineData("quarry")]
    public void Walked_into_the_crook_beside_a_boulders_side_stone_he_comes_up_to_the_rock(string place)
    {
        using var game = TestGame.AtHome();
        if (place != "home")
            game.Visit(place, peaceful: true);
        var boulders = game
            .Stage.FindAll<LocationResourceController>()
            .Where(r => r.Object.Name.StartsWith("boulder_", StringComparison.Ordinal))
            .Take(3)
            .ToList();
        Assert.NotEmpty(boulders);
        foreach (var boulder in boulders)
        {
            var drawn = DrawnAtAWalkersHeight(boulder.ResourceRenderer.Object, highest: 3);
            var variant = int.Parse(boulder.Object.Name["boulder_".Length..][..1]) - 1;
            var middle = boulder.Transform.Position.Flat();
            var stone = boulder
                .MeshTransform.TransformPoint(Holdfast.Assets.Meshes.Rocks.BoulderShoulder(variant).Place)
                .Flat();
            var outward = Vector3.Normalize(stone - middle);
            foreach (var turn in new[] { -55f, 55f })
            {
                // The edge of what is drawn, out from the middle on the crook's side of the stone.
                var way = Vector3.Transform(
                    outward,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180)
                );
                var crook = drawn.MaxBy(point =>
                    Vector3.Dot(point - middle, way) - 4 * Vector3.Cross(way, point - middle).Length()
                );
                var walks = WalkAtByEveryWay(game, drawn, crook, 2.5f, [-0.3f, 0, 0.3f], below: Beside(game, boulder));
                var at = $"{boulder.Object.Name} {turn:+0;-0}° from its stone";
                Assert.True(walks.Walked >= Ways.Length, $"{walks.Walked} ways were clear at {at}");
                Assert.True(walks.Deepest < 0.05f, $"{walks.DeepestWay} took the body {walks.Deepest:0.00} into {at}.");
                Assert.True(
                    walks.Short < 0.15f,
                    $"{walks.ShortWay} stopped the body {walks.Short:0.00} short of {at}."
                );
            }
        }
    }

    /// <summary>
    /// Held against a boulder by any key, from anywhere round it, he slides along it or comes to rest, and is not
    /// moved to and fro: in a crook between two of its bumps going round one took him into the next, and the slide
    /// along that one brought him back, a sixth of a unit each way, frame after frame for as long as the key was held.
    /// </summary>
    [Fact]
    public void Held_against_a_boulder_from_anywhere_round_it_he_is_not_moved_to_and_fro()
    {
        using var game = TestGame.At("quarry", peaceful: true);
        var body = game.Battle.PlayerView.CharacterContainer.CharacterMove;
        var boulders = game
            .Stage.FindAll<LocationResourceController>()
            .Where(r => r.Object.Name.StartsWith("boulder_", StringComparison.Ordinal) && !r.IsGathered)
            .ToList();
        Assert.NotEmpty(boulders);
        List<string> shaken = [];
        foreach (var boulder in boulders)
        {
            var middle = boulder.Transform.Position.Flat();
            var drawn = DrawnAtAWalkersHeight(boulder.ResourceRenderer.Object, highest: 3);
            var reach = drawn.Max(point => Vector3.Distance(point, middle)) + body.Radius + 0.3f;
            for (var round = 0f; round < 360; round += 15)
                foreach (var (keys, yaw) in Ways)
                {
                    var start = middle + Vectors.FromYaw(round) * reach;
                    var way = Vectors.FromYaw(yaw);
                    if (Vector3.Dot(way, Vector3.Normalize(middle - start)) < 0.3f)
                        continue;
                    game.Character.SetPosition(start, sendEvent: true);
                    game.Step();
                    if (
                        Vector3.Distance(game.Character.Position.Flat(), start) > 0.01f
                        || body.Depth(out _) > CapsuleMover.Tolerance
                    )
                        continue;
                    foreach (var key in keys)
                        InputQueue.Shared.PressKey(key);
                    var (walked, was) = (0f, game.Character.Position);
                    var from = was;
                    for (var frame = 0; frame < 40; frame++)
                    {
                        game.Step();
                        if (frame == 30)
                            (walked, from) = (0, game.Character.Position);
                        walked += Vector3.Distance(was, game.Character.Position);
                        was = game.Character.Position;
                    }
                    foreach (var key in keys)
                        InputQueue.Shared.ReleaseKey(key);
                    game.StandStill();
                    var gone = Vector3.Distance(from, was);
                    if (walked > 0.05f && gone < walked * 0.5f)
                        shaken.Add(
                            $"{string.Join("+", keys)} from {start}: to and fro {walked:0.00} over {gone:0.00}, at {was}"
                        );
                }
        }
        Assert.True(shaken.Count == 0, string.Join("\n", shaken));
    }

    /// <summary>What is drawn at a walker's height of the rocks and plants near one, which he may come to rest against.</summary>
    private static List<Vector3>? Beside(TestGame game, LocationResourceController rock) =>
        game
            .Stage.FindAll<LocationResourceController>()
            .Where(other => other != rock && !other.IsGathered)
            .Where(other => Vector3.Distance(other.Transform.Position, rock.Transform.Position) < 6)
            .SelectMany(other => DrawnAtAWalkersHeight(other.ResourceRenderer.Object, highest: 3))
            .ToList()
            is { Count: > 0 } drawn
            ? drawn
            : null;

    /// <summary>
    /// Walked at from in front, the body stops against the bunker's entrance where it is drawn: its concrete face, the
    /// door's posts and gate, and the rocks at the mound's feet. The solid stood a quarter of a unit in front of the face
    /// and half a unit past its ends, so that he stopped short against nothing.
    /// </summary>
    [Fact]
    public void Walking_up_to_the_bunkers_front_the_body_stops_against_what_is_drawn_there()
    {
        using var game = TestGame.AtHome().JumpTo("bunker");
        var girth = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;
        var entrance = game
            .Stage.FindAll<LocationDecorController>()
            .Single(decor => decor.Object.Name.StartsWith("bunker_entrance"));
        // The door's lintel and the lamp above him are left out.
        var drawn = DrawnAtAWalkersHeight(entrance.Object);

        // Across the gate, a post, the face on either side and beyond the face's ends, clear of the sandbags and the terminal.
        foreach (var across in (float[])[0, 1.35f, -1.75f, 3.3f, -3.3f, 3.95f, -3.95f])
        {
            var start = entrance.Transform.TransformPoint(new Vector3(across, 0, 3));
            var toward = entrance.Transform.TransformPoint(new Vector3(across, 0, 0)) - start;
            var keys = Ways.MinBy(way => Vector3.Distance(Vectors.FromYaw(way.Yaw), toward.Normalized())).Keys;
            game.Character.SetPosition(start, sendEvent: true);
            game.StandStill();
            Hold(game, keys, 2);
            var at = game.Character.Position.Flat();
            var gap = drawn.Min(point => Vector3.Distance(point, at)) - girth;
            Assert.True(
                gap is > -0.1f and < 0.12f,
                $"{string.Join("+", keys)} at {across}: {gap:0.00} from the drawn front"
            );
        }
    }

    /// <summary>
    /// Beside the bunker's door stand its posts, the terminal and two piles of sandbags. Walked at by every key, the body
    /// stops against each where it is drawn: neither in it, nor short of it against nothing. The lowest row of sandbags
    /// is below a walker's knees, and he stops against it too.
    /// </summary>
    [Fact]
    public void Walking_at_the_bunkers_posts_terminal_and_sandbags_by_every_key_stops_the_body_against_them()
    {
        using var game = TestGame.AtHome().JumpTo("bunker");
        game.ClearGround(20);
        game.Reenter();
        var entrance = game
            .Stage.FindAll<LocationDecorController>()
            .Single(decor => decor.Object.Name.StartsWith("bunker_entrance"));
        var (drawn, low) = (DrawnAtAWalkersHeight(entrance.Object), DrawnAtAWalkersHeight(entrance.Object, 0.05f));

        foreach (
            var (name, x, z) in new[]
            {
                ("the right post", 1.35f, 0.55f),
                ("the left post", -1.35f, 0.55f),
                ("the terminal", -1.85f, 2.4f),
                ("the right sandbags", 2.6f, 1.6f),
                ("the left sandbags", -2.6f, 1.6f),
                ("the front of the right sandbags", 2.6f, 3.2f),
                ("the front of the left sandbags", -2.6f, 3.2f),
            }
        )
        {
            var point = entrance.Transform.TransformPoint(new Vector3(x, 0, z));
            var walks = WalkAtByEveryWay(game, drawn, point, 2.5f, [-0.2f, 0, 0.2f], below: low);
            Assert.True(walks.Walked >= 6, $"Only {walks.Walked} walks at {name}.");
            Assert.True(walks.Deepest < 0.05f, $"{walks.DeepestWay} took the body {walks.Deepest:0.00} into {name}.");
            // The solids are square where the sandbags are rounded off, so that a walk straight at a corner stops a
            // little short of the bag.
            Assert.True(walks.Short < 0.15f, $"{walks.ShortWay} stopped the body {walks.Short:0.00} short of {name}.");
        }
    }

    /// <summary>
    /// The lake at the wharf has a ragged shore. Walked at from the meadow by every key, where it bites in and where it
    /// stands out, the body stops at the water's edge: neither in the water nor short of it on the sand.
    /// </summary>
    [Fact]
    public void Walking_at_the_lake_at_the_wharf_by_every_key_stops_the_body_at_the_waters_edge()
    {
        using var game = TestGame.AtHome().JumpTo("wharf");
        var wharf = Assert.Single(game.Land.Decors).Object.Transform;
        var shore = Holdfast.Assets.Meshes.Landmarks.WharfShore;
        var middle = shore.Aggregate(Vector2.Zero, (sum, point) => sum + point) / shore.Count;
        // The water within a body's width of its edge, flat on the ground where the place has it.
        List<Vector3> water = [];
        for (var i = 0; i < shore.Count; i++)
        {
            var (from, to) = (shore[i], shore[(i + 1) % shore.Count]);
            for (var along = 0f; along < 1; along += 0.1f)
            for (var inward = 0f; inward < 0.8f; inward += 0.1f)
            {
                var at = Vector2.Lerp(from, to, along);
                at += Vector2.Normalize(middle - at) * inward;
                water.Add(wharf.TransformPoint(new Vector3(at.X, 0, at.Y)).Flat());
            }
        }

        // Where the shore comes nearest the middle and where it stands furthest out, on the long sides and the ends.
        var reach = shore.Select(point => (point, Vector2.Distance(point, middle))).ToList();
        var sides = reach.Where(each => MathF.Abs(each.point.X) > 3 && MathF.Abs(each.point.X) < 7).ToList();
        var ends = reach.Where(each => MathF.Abs(each.point.X) >= 7).ToList();
        foreach (
            var (point, _) in new[]
            {
                sides.MinBy(e => e.Item2),
                sides.MaxBy(e => e.Item2),
                ends.MinBy(e => e.Item2),
                ends.MaxBy(e => e.Item2),
            }
        )
        {
            var outward = Vector2.Normalize(point - middle);
            var at = wharf.TransformPoint(new Vector3(point.X, 0, point.Y));
            var walks = WalkAtByEveryWay(game, water, at, 2.5f, [-0.5f, 0, 0.5f]);
            Assert.True(walks.Walked >= 6, $"Only {walks.Walked} walks at the shore by {point}.");
            Assert.True(
                walks.Deepest < 0.05f,
                $"{walks.DeepestWay} took the body {walks.Deepest:0.00} into the water by {point}."
            );
            Assert.True(
                walks.Short < 0.1f,
                $"{walks.ShortWay} stopped the body {walks.Short:0.00} short of the water by {point}."
            );
        }
    }

    /// <summary>
    /// The wrecks at the scrapyard, a car and a stack of them, are drawn with doors and wings that stood out past
    /// their solids, so that walking along one took the body right into its side; so did the shutters and the door of a
    /// cottage in the village, and the eaves of its well's roof, which hang at a walker's head; and the guy ropes of a tent,
    /// the bulge of a haystack and the stakes of a fence that lean out over its foot.
    /// </summary>
    /// <param name="highest">How high up what is drawn is walked at: the eaves of a roof, over his head, hide him.</param>
    /// <param name="startsInAnother">How many ways at one of them start in something that stands beside it.</param>
    [Theory]
    [InlineData("scrapyard", "car_stack", "wrecked_car", 0.1f, 1.8f, 0)]
    [InlineData("village", "cottage", "well", 0.05f, 4, 1)]
    [InlineData("farm", "barn", "cottage", 0.05f, 5, 0)]
    [InlineData("farm", "haystack", "barn", 0.05f, 1.8f, 1)]
    [InlineData("clinic", "ward_tent", "stakes", 0.05f, 1.8f, 0)]
    [InlineData("raider_camp", "raider_tent", "stakes", 0.05f, 1.8f, 0)]
    public void Walking_at_the_wrecks_and_the_houses_by_every_key_stops_the_body_against_them(
        string place,
        string kind,
        string other,
        float deepest,
        float highest,
        int startsInAnother
    )
    {
        using var game = TestGame.AtHome().JumpTo(place);
        var wrecks = game
            .Stage.FindAll<LocationDecorController>()
            .Where(decor => decor.Object.Name.StartsWith(kind) || decor.Object.Name.StartsWith(other))
            .GroupBy(decor => decor.Object.Name)
            .Select(each => each.First())
            .ToList();
        Assert.True(wrecks.Count >= 2, string.Join(", ", wrecks.Select(wreck => wreck.Object.Name)));
        foreach (var wreck in wrecks)
        {
            var drawn = DrawnAtAWalkersHeight(wreck.Object, highest: highest);
            var centre = wreck.Transform.Position.Flat();
            var reach = drawn.Max(point => Vector3.Distance(point, centre));
            // Straight at it, and past either side so that the body slides along it.
            var walks = WalkAtByEveryWay(game, drawn, centre, reach + 1.5f, [-0.6f * reach, 0, 0.6f * reach], 60);
            // In the village one way at a cottage starts in what stands beside it.
            Assert.True(
                walks.Walked >= Ways.Length * 3 - startsInAnother,
                $"Only {walks.Walked} ways at {wreck.Object.Name} were clear."
            );
            Assert.True(
                walks.Deepest < deepest,
                $"{walks.DeepestWay} took the body {walks.Deepest:0.00} into {wreck.Object.Name}."
            );
        }
    }

    /// <summary>
    /// The tyre that lies in the grass beside a wrecked car stands half a unit out of its flank near the car's end.
    /// Walked up to the flank aslant and along it into the tyre, he goes on round the tyre: pressed into the crook
    /// between the two, each took back what the other left of the stride, and he stood there for as long as the key
    /// was held, as at Mabey's Yard, where the way in from the north walks him up a cream car's flank into its tyre.
    /// </summary>
    [Fact]
    public void Walked_aslant_along_a_wrecked_cars_flank_into_the_tyre_beside_it_he_goes_on_round_the_tyre()
    {
        using var game = TestGame.AtHome().JumpTo("scrapyard");
        var body = game.Battle.PlayerView.CharacterContainer.CharacterMove;
        var tyres = game
            .Stage.FindAll<LocationDecorController>()
            .Where(decor => decor.Object.Name.StartsWith("wrecked_car") || decor.Object.Name.StartsWith("car_stack"))
            .Select(car => (car.Transform, Tyre: car.Object.GetAllInChildren<CapsuleCollider>(false).Single()))
            .ToList();
        List<string> faults = [];
        var walked = 0;
        foreach (var (car, tyre) in tyres)
        {
            // Off the flank that the tyre stands out of, well short of it, and the keys that walk him at the flank and
            // on towards the tyre most nearly at half a right angle.
            var middle = car.InverseTransformPoint(tyre.Transform.Position);
            var flank = middle.X - tyre.Radius + 0.58f;
            var start = car.TransformPoint(new Vector3(flank - body.Radius - 0.6f, 0, middle.Z - 2.6f)).Flat();
            var (keys, _) = Ways.MaxBy(way =>
            {
                var local = Vector3.Transform(Vectors.FromYaw(way.Yaw), Quaternion.Inverse(car.Rotation));
                return MathF.Min(local.X, local.Z);
            });
            if (
                Physics.CheckBox(
                    start + Vector3.Up,
                    new Vector3(0.4f, 0.6f, 0.4f),
                    Quaternion.Identity,
                    GameLayers.Obstacle
                )
            )
                continue;
            walked++;
            var walk = $"{string.Join("+", keys)} from {start} along {car.Object.Name}";
            var (held, into, met) = Locations.HomePropsTests.HoldAt(game, [tyre.Bounds], start, keys);
            if (!met)
                faults.Add($"{walk} never came up to its tyre.");
            if (into)
                faults.Add($"{walk} took him into its tyre.");
            if (held is { } at)
                faults.Add($"{walk}: the tyre held him at {at}.");
        }
        Assert.True(walked >= 4, $"Only {walked} walks along a flank were clear.");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The ship aground runs out at its bow to a point two and a half units past the square of its hull, where nothing
    /// stopped a walker: he walked into the bow up to his shoulders. The crashed aircraft's tailplane, at his shoulders,
    /// the propeller of its wing's engine and the mud its nose ploughed up reached past its fuselage and wing, and he
    /// stood in them; so did the rocks at the feet of the mine's crag and of the bunker's mound, at his knees, and the
    /// frame of the ship's hatch. Walked at from every side each stops him where it is drawn. The mine's crag is three
    /// rocks with the adit between them, and its solid was a square about them that stood out past the rock face at its
    /// front corners, where he stopped against nothing as if wedged: at its face, its corners and in the crooks between
    /// its rocks he comes up to the rock where it is drawn. So he does round the back of the bunker's mound, where its
    /// square stood a unit and more out on the grass.
    /// </summary>
    /// <param name="points">Where it is walked at, in its own x and z.</param>
    /// <param name="shortest">How far short of what is drawn a walk may stop, where that is held to.</param>
    [Theory]
    [InlineData(GlobalMapMovement.Cruise, "cruise", "-12.5 3.2, -10.5 1.8, -10.5 4.6, 0 -0.2")]
    [InlineData("Aircraft_61", "aircraft", "-1.6 -4.8, 1.6 -4.8, -2.5 2.1, 0 4.8, 2.1 0.8")]
    [InlineData("mine", "mine_head", "4.7 -1, -4.35 -1.2, 0 -4.3, -2.3 0.9, 1.1 0.75")]
    [InlineData("mine", "mine_head", "4.1 0.3, -4.1 0, 2 1.1, -1.6 0.9, 4.6 -1.5, -4.6 -1.8", 0.15f)]
    [InlineData(GlobalMapMovement.Shelter, "bunker_entrance", "4.4 -0.5, -4.4 -0.5, 0 -4.75")]
    [InlineData(
        GlobalMapMovement.Shelter,
        "bunker_entrance",
        "4.25 -2.6, -4.25 -2.6, 3.4 -3.85, -3.4 -3.85, 1.6 -4.6",
        0.15f
    )]
    public void Walking_at_what_reaches_out_of_a_wreck_by_every_key_stops_the_body_against_it(
        string point,
        string kind,
        string points,
        float shortest = float.MaxValue
    )
    {
        using var game = TestGame.AtHome().VisitUnlocked(point, 0);
        var wreck = game.Stage.FindAll<LocationDecorController>().Single(decor => decor.Object.Name.StartsWith(kind));
        var whole = DrawnAtAWalkersHeight(wreck.Object);
        foreach (var at in points.Split(", "))
        {
            var (x, z) = (float.Parse(at.Split(' ')[0]), float.Parse(at.Split(' ')[1]));
            var middle = wreck.Transform.TransformPoint(new Vector3(x, 0, z)).Flat();
            var drawn = whole.Where(each => Vector3.Distance(each, middle) < 3).ToList();
            var walks = WalkAtByEveryWay(game, drawn, middle, 2.5f, [-0.6f, 0, 0.6f], 60);
            // At its sides, the ways from across it start inside it.
            Assert.True(walks.Walked >= 9, $"Only {walks.Walked} walks at {kind} by {at}.");
            Assert.True(
                walks.Deepest < 0.05f,
                $"{walks.DeepestWay} took the body {walks.Deepest:0.00} into {kind} by {at}."
            );
            Assert.True(
                walks.Short < shortest,
                $"{walks.ShortWay} stopped the body {walks.Short:0.00} short of {kind} by {at}."
            );
        }
    }

    /// <summary>
    /// Points all over what is drawn of it, flat on the ground, between a walker's knees and his head, or from as low and
    /// as high as given.
    /// </summary>
    internal static List<Vector3> DrawnAtAWalkersHeight(SceneObject thing, float lowest = 0.4f, float highest = 1.8f) =>
        [.. Drawn(thing, lowest, highest, 0.125f).Select(point => point.Flat())];

    /// <summary>Points all over what is drawn of it between two heights, a step of each triangle's sides apart.</summary>
    internal static List<Vector3> Drawn(SceneObject thing, float lowest, float highest, float step) =>
        Drawn(thing.GetAllInChildren<MeshRenderer>(false), lowest, highest, step);

    /// <summary>Points all over what these draw between two heights, a step of each triangle's sides apart.</summary>
    internal static List<Vector3> Drawn(IEnumerable<MeshRenderer> looks, float lowest, float highest, float step)
    {
        List<Vector3> drawn = [];
        foreach (var look in looks)
        {
            if (look.Object.Layer == GameLayers.MiniMapObjects)
                continue;
            var (points, corners) = (look.Mesh!.Vertices.ToArray(), look.Mesh.Triangles.ToArray());
            for (var i = 0; i < corners.Length; i += 3)
            {
                var (a, b, c) = (
                    look.Transform.TransformPoint(points[corners[i]]),
                    look.Transform.TransformPoint(points[corners[i + 1]]),
                    look.Transform.TransformPoint(points[corners[i + 2]])
                );
                for (var u = 0f; u <= 1; u += step)
                for (var v = 0f; u + v <= 1; v += step)
                    if (a + (b - a) * u + (c - a) * v is var point && point.Y < highest && point.Y > lowest)
                        drawn.Add(point);
            }
        }
        return drawn;
    }

    /// <summary>
    /// How deep into what is drawn the deepest walk took the body, and which walk that was; and how far short of what
    /// is drawn the body stood at the end of a walk that it stopped, and which walk that was; and how many were walked.
    /// </summary>
    internal readonly record struct Walks(float Deepest, string DeepestWay, float Short, string ShortWay, int Walked);

    /// <summary>
    /// Walks by each way of the keys at a point, from a distance off and from as far to either side as given, measuring
    /// against points of what is drawn (<see cref="DrawnAtAWalkersHeight"/>). How far short a walk stopped is measured
    /// against the points of <paramref name="below"/> too, what is drawn lower down that the body stops against.
    /// </summary>
    internal static Walks WalkAtByEveryWay(
        TestGame game,
        IReadOnlyList<Vector3> drawn,
        Vector3 point,
        float distance,
        float[]? asides = null,
        int frames = 40,
        IReadOnlyList<Vector3>? below = null
    )
    {
        var girth = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;
        var walks = new Walks(float.MinValue, "", float.MinValue, "", 0);
        float Gap(IReadOnlyList<Vector3> points) =>
            points.Min(each => Vector3.Distance(each, game.Character.Position.Flat())) - girth;
        foreach (var (keys, yaw) in Ways)
        foreach (var aside in asides ?? [0])
        {
            var way = Vectors.FromYaw(yaw);
            var name = $"{string.Join("+", keys)}{(aside == 0 ? "" : $" {aside:+0.00;-0.00} aside")}";
            // Where the start lies in something, as behind a mound or a stone, the walk starts nearer where it is clear;
            // one that is nowhere clear, as out in a lake, is left out.
            var clear = false;
            for (var off = distance; off >= 1 && !clear; off -= 0.25f)
            {
                var start = point.Flat() - way * off + Vector3.Cross(Vector3.Up, way) * aside;
                game.Character.SetPosition(start, true);
                game.Step();
                clear =
                    Vector3.Distance(game.Character.Position.Flat(), start) <= 0.01f
                    && Gap(drawn) >= 0.05f
                    && game.Battle.PlayerView.CharacterContainer.CharacterMove.Depth(out _) <= CapsuleMover.Tolerance;
            }
            if (!clear)
                continue;
            foreach (var key in keys)
                InputQueue.Shared.PressKey(key);
            var (deepest, was) = (float.MinValue, game.Character.Position);
            for (var frame = 0; frame < frames; frame++)
            {
                was = game.Character.Position;
                game.Step();
                deepest = MathF.Max(deepest, -Gap(drawn));
            }
            // Held up, rather than still sliding along or round it.
            var stopped = Vector3.Distance(was, game.Character.Position) < 0.002f;
            var gap = MathF.Min(Gap(drawn), below is null ? float.MaxValue : Gap(below));
            foreach (var key in keys)
                InputQueue.Shared.ReleaseKey(key);
            // Let go, and stopped, before the next walk is set down.
            game.RunUntil(() => InputQueue.Shared.IsEmpty);
            game.Run(0.2);
            walks = walks with { Walked = walks.Walked + 1 };
            if (deepest > walks.Deepest)
                walks = walks with { Deepest = deepest, DeepestWay = name };
            if (stopped && gap > walks.Short)
                walks = walks with { Short = gap, ShortWay = name };
        }
        return walks;
    }

    /// <summary>
    /// A path laid past a boulder, as the use button lays one, goes round the stone at its side rather than through it,
    /// where the walker stood wedged; once the boulder is broken up, paths go straight across where it stood.
    /// </summary>
    [Fact]
    public void A_path_past_the_stone_at_a_boulders_side_goes_round_it_and_none_is_left_once_it_is_broken()
    {
        using var game = TestGame.AtHome();
        foreach (
            var boulder in game
                .Stage.FindAll<LocationResourceController>()
                .Where(r => r.Object.Name.StartsWith("boulder"))
                .Take(2)
        )
        {
            var variant = int.Parse(boulder.Object.Name["boulder_".Length..][..1]) - 1;
            var stone = boulder
                .MeshTransform.TransformPoint(Holdfast.Assets.Meshes.Rocks.BoulderShoulder(variant).Place)
                .Flat();
            var outward = Vector3.Normalize(stone - boulder.Transform.Position.Flat());
            var across = new Vector3(-outward.Z, 0, outward.X);
            var (from, to) = (stone + outward * 0.3f - across * 3, stone + outward * 0.3f + across * 3);

            var corners = new List<Vector3>();
            Assert.True(GroundPath.Find(from, to, corners));
            game.Character.SetPosition(from, sendEvent: true);
            game.StandStill();
            game.Character.Actions.Start(
                new MovePathAction(game.Character, corners, game.Battle.PlayerView.GetMaxSpeed())
            );
            game.Run(6);
            var short_ = Vector3.Distance(game.Character.Position.Flat(), to);
            Assert.True(short_ < 0.3f, $"The walk past {boulder.Object.Name} stopped {short_:0.00} short.");

            boulder.ResourceModel.Amount = 0;
            game.Run(0.5);
            corners.Clear();
            Assert.True(GroundPath.Find(from, to, corners));
            var line = Vector3.Normalize(to - from);
            Assert.All(
                corners,
                corner => Assert.True(Vector3.Cross(line, corner.Flat() - from).Length() < 0.05f, $"{corner}")
            );
        }
    }

    /// <summary>
    /// Walks by a key from two units off straight at a point, and on past it or round what is in the way. Gives how
    /// near to the point the walker came.
    /// </summary>
    private static float ClosestApproach(TestGame game, Vector3 point, Key key) =>
        ClosestApproach(game, point, key, at => Vector3.Distance(at, point.Flat()));

    /// <param name="distance">How far a place of the walker's lies from what is walked at.</param>
    private static float ClosestApproach(TestGame game, Vector3 point, Key key, Func<Vector3, float> distance)
    {
        var way = Vectors.FromYaw(
            key switch
            {
                Key.W => 45,
                Key.S => 225,
                _ => 315,
            }
        );
        game.Character.SetPosition(point - way * 2, sendEvent: true);
        game.StandStill();
        var closest = float.MaxValue;
        for (var frame = 0; frame < 40; frame++)
        {
            game.Hold(key, 1 / 30.0);
            closest = MathF.Min(closest, distance(game.Character.Position.Flat()));
        }
        return closest;
    }

    private static Vector3 Travel(TestGame game, Action play)
    {
        var start = game.Character.Position;
        play();
        return (game.Character.Position - start).Flat();
    }

    [Theory]
    [InlineData("trunk", -1.45f, 0)]
    [InlineData("trunk", 0, 1.45f)]
    [InlineData("campfire", -2, 0)]
    [InlineData("campfire", 0, -2)]
    public void The_use_key_walks_up_to_a_trunk_or_a_campfire_and_stops_clear_of_it(string prop, float x, float z)
    {
        using var game = TestGame.AtHome();
        IUseTargetController target;
        if (prop == "campfire")
        {
            game.BuildBench("furniture_campfire");
            target = game.Structure<UsableStructureController>("furniture_campfire");
        }
        else
            target = game.Stage.FindAll<LocationChestController>().MinBy(chest => chest.Transform.Position.Length())!;
        var centre = target.TargetTransform.Position;
        var body = game.Battle.PlayerView.CharacterContainer.CharacterMove;
        // Where the use button first aims at it, clear of it.
        game.Character.SetPosition(centre + new Vector3(x, 0, z), sendEvent: true);
        game.Character.Face(centre);
        game.RunUntil(() => game.Battle.PlayerView.UseTargetChecker.CurrentTarget == target, withinSeconds: 2);

        game.Press(Key.E);
        game.RunUntil(() => game.Battle.DialogsController.CurrentDialog is not null, withinSeconds: 10);

        var depth = body.Depth(out var solid);
        Assert.True(
            depth <= 0.01f,
            $"The body reaches {depth:0.00} into {solid?.Object.Path}, standing at {game.Character.Position}."
        );
    }

    /// <summary>
    /// Held square at a face of the trunk, or of the school's open door leaf, with most of him past its end, he slides
    /// off the end and goes on by. With his middle before the leaf's face by more than his own girth he stops against
    /// it, as at a wall (a little short of the end he slides off it too); the trunk stands free, and he goes on round
    /// it from there as well, as round a parked motorcycle. Where the way
    /// across the face's end led to an opening, as between the trunk and a bush behind him, or along the school's front
    /// into its doorway, he was turned round the corner onto the face and held there.
    /// </summary>
    [Theory]
    [InlineData("trunk")]
    [InlineData("school door")]
    public void Held_square_at_the_end_of_a_face_he_slides_off_it_and_stops_before_its_middle(string what)
    {
        using var game = what == "trunk" ? TestGame.AtHome() : TestGame.Boot().RunToScene();
        BoxCollider solid;
        Vector3? frame = null;
        var hall = Vector3.Zero;
        if (what == "trunk")
            solid = (BoxCollider)
                game.Stage.FindAll<LocationChestController>().MinBy(chest => chest.Transform.Position.Length())!.Body!;
        else
        {
            game.Player.SetOpenSchoolDoor(true);
            game.VisitUnlocked(GlobalMapMovement.School, 0);
            // The leaf on the right, open against the hall's wall: its end stands free, and the other end meets the
            // post of its frame.
            var door = game.Find<SchoolDoorStructureController>();
            (frame, hall) = (door.Transform.Position.Flat(), door.Transform.Forward);
            solid = door
                .Object.GetAllInChildren<BoxCollider>(true)
                .Where(box => !box.IsTrigger && box.Object.Path.Contains("/Middle/"))
                .MaxBy(box => box.Bounds.Center.X)!;
        }
        var girth = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;
        var (middle, half) = (
            solid.Transform.TransformPoint(solid.Center).Flat(),
            solid.Size / 2 * solid.Transform.Scale
        );
        List<string> wrong = [];
        var walked = 0;
        foreach (var (keys, yaw) in Ways)
        foreach (var (end, past) in new[] { (1, 0.1f), (-1, 0.1f), (1, -0.5f), (-1, -0.5f) })
        {
            var way = Vectors.FromYaw(yaw);
            var aside = Vector3.Cross(Vector3.Up, way);
            var across = MathF.Abs(Vector3.Dot(solid.Transform.Right, way));
            if (across is > 0.01f and < 0.99f)
                continue;
            var (deep, wide) = across > 0.5f ? (half.X, half.Z) : (half.Z, half.X);
            // At the leaf, only the end that stands free, walked at along the wall with his middle on the hall's side of
            // the leaf: on the other he would stand in the wall.
            if (
                frame is { } post
                && (
                    deep < wide
                    || Vector3.Distance(middle - way * deep, post) < Vector3.Distance(middle + way * deep, post)
                    || Vector3.Dot(aside * end, hall) < 0
                    || past < 0
                )
            )
                continue;
            var start = middle - way * (deep + girth + 1) + aside * end * (wide + past);
            game.Character.SetPosition(start, sendEvent: true);
            game.StandStill();
            walked++;
            Hold(game, keys, 1);
            game.RunUntil(() => InputQueue.Shared.IsEmpty);
            var gone = Vector3.Dot(game.Character.Position.Flat() - start, way);
            var name =
                $"{string.Join("+", keys)} with his middle {MathF.Abs(past):0.0} {(past > 0 ? "past" : "short of")} the {(end > 0 ? "right" : "left")} end";
            if ((past > 0 || what == "trunk") && gone < 2)
                wrong.Add($"{name}: held {gone:0.00} on, against the face");
            if (past < 0 && what != "trunk" && gone > 1.05f)
                wrong.Add($"{name}: went {gone:0.00} on, past the face");
            game.StandStill();
        }
        Assert.True(walked >= (frame is null ? 16 : 1), $"Only {walked} walks at the {what}.");
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }

    /// <summary>
    /// On his way out of the school he comes to the front wall beside the open door and stops against it; the key that
    /// leads along the wall to the doorway takes him out. The leaves stood out into the hall, and beside each a corner
    /// of leaf and wall held him against both for as long as any key towards the door was held.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, Key.D)]
    [InlineData(1.5f, Key.S)]
    public void Held_at_the_schools_front_wall_beside_the_open_door_the_way_along_it_takes_him_out(float x, Key along)
    {
        using var game = TestGame.Boot().RunToScene();
        game.Player.SetOpenSchoolDoor(true);
        game.VisitUnlocked(GlobalMapMovement.School, 0);
        var door = game.Find<SchoolDoorStructureController>().Transform;
        game.Character.SetPosition(door.TransformPoint(new Vector3(x, 0, 2.5f)), sendEvent: true);
        game.StandStill();

        Hold(game, [Key.S, Key.D], 1.5);
        game.RunUntil(() => InputQueue.Shared.IsEmpty);
        var (stood, wall) = (door.InverseTransformPoint(game.Character.Position), door.TransformPoint(Vector3.Zero));
        Assert.InRange(stood.Z, 0.3f, 1.2f);
        game.Hold(
            along,
            until: () => Vector3.Dot(game.Character.Position - wall, door.Forward) < -0.5f,
            withinSeconds: 3
        );
    }

    /// <summary>
    /// Outside the school, against the face of a wall with his middle just short of the building's corner, the key that
    /// leads square into the face walks him off its end and on along the next wall's face: at the corner by the
    /// classroom's sofa the end of one wall meets the face of the next, it was taken for a wall that runs on, and he
    /// stood there for as long as the key was held. Further along the face he still stops against it.
    /// </summary>
    [Fact]
    public void Held_square_at_a_wall_just_short_of_the_schools_outside_corner_he_walks_off_its_end_and_on_round()
    {
        using var game = TestGame.Boot().RunToScene();
        game.Player.SetOpenSchoolDoor(true);
        game.VisitUnlocked(GlobalMapMovement.School, 0);
        var girth = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;
        var walls = game
            .Stage.FindAll<BoxCollider>()
            .Where(box => !box.IsTrigger && box.Object.Path.EndsWith("school(Clone)/Walls/Body"))
            .Select(box => box.Bounds)
            .ToList();
        var (least, most) = (
            walls.Aggregate(walls[0].Min, (low, wall) => Vector3.Min(low, wall.Min)).Flat(),
            walls.Aggregate(walls[0].Max, (high, wall) => Vector3.Max(high, wall.Max)).Flat()
        );
        var middle = (least + most) / 2;
        List<string> held = [];
        foreach (
            var (cornerX, cornerZ) in new[]
            {
                (least.X, least.Z),
                (most.X, least.Z),
                (least.X, most.Z),
                (most.X, most.Z),
            }
        )
        foreach (var alongX in new[] { true, false })
        foreach (var (short_, goesOn) in new[] { (0.1f, true), (girth + 0.2f, false) })
        {
            // The face that runs along z (or along x) to the corner, and the way out of it.
            var corner = new Vector3(cornerX, 0, cornerZ);
            var (x, z) = (
                new Vector3(MathF.Sign(cornerX - middle.X), 0, 0),
                new Vector3(0, 0, MathF.Sign(cornerZ - middle.Z))
            );
            var (outward, along) = alongX ? (z, x) : (x, z);
            var start = corner + outward * (girth + 0.01f) - along * short_;
            var (keys, _) = Ways.MinBy(way => Vector3.Distance(Vectors.FromYaw(way.Yaw), -outward));
            game.Character.SetPosition(start, sendEvent: true);
            game.StandStill();
            Hold(game, keys, 1.1);
            game.RunUntil(() => InputQueue.Shared.IsEmpty);
            var gone = Vector3.Distance(game.Character.Position.Flat(), start);
            if (goesOn != gone > 1)
                held.Add($"{string.Join("+", keys)} {short_:0.00} short of {corner}: {gone:0.00} on");
            game.StandStill();
        }
        Assert.True(held.Count == 0, string.Join("; ", held));
    }

    /// <summary>
    /// Stands him still at a spot and holds the keys there for that many frames, leaving them held: how deep into a
    /// solid he came on the way.
    /// </summary>
    private static float DeepestWhileHeld(TestGame game, Vector3 from, Key[] keys, int frames)
    {
        var body = game.Battle.PlayerView.CharacterContainer.CharacterMove;
        game.Character.SetPosition(from, sendEvent: true);
        game.StandStill();
        var deepest = 0f;
        foreach (var key in keys)
            InputQueue.Shared.PressKey(key);
        for (var frame = 0; frame < frames; frame++)
        {
            game.Step();
            deepest = MathF.Max(deepest, body.Depth(out _));
        }
        return deepest;
    }

    /// <summary>Holds the keys together for that many seconds of the game's time, then lets them go.</summary>
    internal static void Hold(TestGame game, Key[] keys, double seconds)
    {
        foreach (var key in keys)
            InputQueue.Shared.PressKey(key);
        game.Run(seconds);
        foreach (var key in keys)
            InputQueue.Shared.ReleaseKey(key);
    }
}
