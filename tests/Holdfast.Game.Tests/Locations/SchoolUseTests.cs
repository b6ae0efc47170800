using Holdfast.Dev;
using Holdfast.Game.Tests.Playthrough;
using static Holdfast.Model.World.GlobalMapMovement;

namespace Holdfast.Game.Tests.Locations;

public sealed class SchoolUseTests
{
    /// <summary>
    /// Outside, along the back of the shut classroom, the toolbox inside stands within reach of the sensor but has no
    /// way to it: the use button must not light for it. Once the classroom door is opened from the hall, it does.
    /// </summary>
    [Fact]
    public void The_use_button_lights_only_for_what_the_player_can_walk_to()
    {
        using var game = TestGame.Boot().RunToScene();
        var door = ShutClassroomDoor(game);
        var toolbox = game
            .Stage.FindAll<LocationChestController>()
            .MinBy(chest => Vector3.Distance(chest.Transform.Position, door.Transform.Position))!;
        Assert.False(door.IsSet);

        foreach (var x in new[] { -6f, -2f, 4f })
        {
            var behind = new Vector3(x, 0, 16.6f);
            game.WalkAlong(behind, until: () => Vector3.Distance(game.Character.Position.Flat(), behind) < 0.3f);
            game.StandStill();
            var lit = game.Battle.PlayerView.UseTargetChecker.CurrentTarget;
            if (lit is null)
                continue;
            var before = game.Character.Position;
            game.Press(Key.E);
            game.Run(1);
            Assert.True(
                Vector3.Distance(before, game.Character.Position) > 0.2f
                    || !game.Character.Actions.IsEmpty && game.Character.Actions.Peek() is not IdleAction
                    || game.CurrentDialog is not null,
                $"At {before} the use button is lit for {lit.ControllerTag}, and E does nothing."
            );
            game.Character.Actions.Clear();
            if (game.CurrentDialog is not null)
                game.Press(Key.Escape);
            game.RunUntilSettled();
        }
        Assert.False(door.IsSet);

        game.WalkUpTo(door);
        game.Press(Key.E);
        game.RunUntil(() => door.IsSet, withinSeconds: 10);
        game.WalkUpTo(toolbox);
        game.Press(Key.E);
        game.TakeAll();
    }

    /// <summary>
    /// In the corner of the room beside the classroom, where its door stands a wall's breadth off across that room's own
    /// wall, the use button does not light for the door and E leaves it shut; walked round into the hall, he opens it and
    /// walks on in.
    /// </summary>
    [Fact]
    public void The_classroom_door_is_opened_from_the_hall_and_never_across_the_wall_of_the_room_beside_it()
    {
        using var game = TestGame.Boot().RunToScene();
        var door = ShutClassroomDoor(game);
        var (middle, across, through) = (
            door.Transform.Position.Flat(),
            door.Transform.Right.Flat(),
            door.Transform.Forward.Flat()
        );

        var corner = middle - across * 1.5f - through * 0.5f;
        game.WalkAlong(corner, until: () => Vector3.Distance(game.Character.Position.Flat(), corner) < 0.3f);
        game.StandStill();
        Assert.NotEqual<IUseTargetController?>(door, game.Battle.PlayerView.UseTargetChecker.CurrentTarget);
        game.Press(Key.E);
        game.Run(1);
        Assert.False(door.IsSet, $"Opened from {game.Character.Position}, across the wall of the room beside it.");

        game.WalkUpTo(door);
        Assert.True(Vector3.Dot(game.Character.Position.Flat() - middle, through) > 0);
        game.Press(Key.E);
        game.RunUntil(() => door.IsSet, withinSeconds: 10);
        WalkingTests.Hold(game, [Key.A], 2);
        Assert.True(
            Vector3.Dot(game.Character.Position.Flat() - middle, -through) > 0.5f,
            $"Still outside the classroom, at {game.Character.Position}."
        );
    }

    /// <summary>
    /// Walked by the keys along the strip of hall behind the shut classroom, he is hidden from the view by its cover, and
    /// a way is cleared through it to him: drawn only as an outline over its slabs, he read as walking on its roof. In the
    /// hall before it nothing is cleared, nor at its door, nor behind it once the door is open and the cover gone. Just behind its back
    /// edge, the cover hid his legs alone, and their outline stood on its slabs with nothing cleared.
    /// </summary>
    [Fact]
    public void Behind_the_shut_classroom_a_way_is_cleared_through_its_cover_to_him()
    {
        using var game = TestGame.Boot().RunToScene();
        var door = ShutClassroomDoor(game);
        bool Clearing() => Graphics.Globals.HasKeyword(CrownsOutOfSight.Keyword);
        void WalkTo(Vector3 spot)
        {
            game.WalkAlong(spot, until: () => Vector3.Distance(game.Character.Position.Flat(), spot) < 0.15f);
            game.StandStill();
            game.Run(0.3);
        }

        var (before, edge, behind) = (new Vector3(-1, 0, 8), new Vector3(-1.85f, 0, 13.5f), new Vector3(-2.6f, 0, 14));
        WalkTo(before);
        Assert.False(Clearing(), $"A way was cleared to him at {game.Character.Position}, in the open hall.");
        WalkTo(edge);
        Assert.True(Clearing(), $"The classroom's cover stood whole over his legs at {game.Character.Position}.");
        WalkTo(behind);
        Assert.True(Clearing(), $"The classroom's cover stood whole between the view and him at {behind}.");
        var cover = game.Stage.FindAll<SightCover>().Single(each => each.Object.IsActive && each.Object.Name == "Roof");
        Assert.Contains(CrownsOutOfSight.Keyword, cover.Object.Require<MeshRenderer>().Material.Shader.Keywords);

        WalkTo(before);
        game.WalkUpTo(door);
        game.Run(0.3);
        Assert.False(
            Clearing(),
            $"A way was cleared to him at the classroom door, in plain sight at {game.Character.Position}."
        );
        game.Press(Key.E);
        game.RunUntil(() => door.IsSet, withinSeconds: 10);
        WalkTo(behind);
        // There the classroom's own wall now stands between the view and him, which clears a way of itself.
        game.Stage.FindAll<SightCover>().Single(each => each.Object.Name != "Roof").Enabled = false;
        game.Run(0.1);
        Assert.False(Clearing(), "A way was cleared through the cover of a classroom that stands open.");
    }

    /// <summary>In at the school's ground floor, its front door's code entered, with the classroom door still shut.</summary>
    /// <summary>At the school's door, E brings up the sum it asks, its field focused.</summary>
    private static SchoolEnterQuestionDialog AskTheDoorsSum(TestGame game)
    {
        game.Player.SaveSchoolQuestion(5, 12, "-");
        game.Visit(School, peaceful: true);
        game.WalkUpTo(game.Find<SchoolDoorStructureController>());
        var question = game.Battle.Overlays.SchoolEnterQuestionDialog;
        game.Press(Key.E);
        game.RunUntil(() => question.IsShow, withinSeconds: 5);
        game.RunUntilSettled();
        return question;
    }

    /// <summary>A key held on repeats, and the window gives the letter that it makes with each repeat; then it is let go.</summary>
    private static void HoldOnAndLetGo(TestGame game, Key key)
    {
        for (var repeat = 0; repeat < 6; repeat++)
        {
            InputQueue.Shared.PressKey(key);
            InputQueue.Shared.EnterText(key.ToString().ToLowerInvariant());
            game.Run(0.05);
        }
        InputQueue.Shared.ReleaseKey(key);
    }

    private static BattleDoorTriggerController ShutClassroomDoor(TestGame game)
    {
        game.Player.SetOpenSchoolDoor(true);
        game.VisitUnlocked(School, 0);
        var door = game.Find<BattleDoorTriggerController>();
        game.RunUntil(() => !door.IsSwinging);
        return door;
    }

    /// <summary>
    /// A new player at the school's stair gate is told where its fresh battery lies, in words that name the box as it
    /// calls itself: he opens the shut classroom off the hall, takes the battery from that box, and the gate takes him
    /// upstairs.
    /// </summary>
    [Fact]
    public void The_stair_gate_says_where_its_battery_lies_and_the_battery_found_there_opens_it()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        SolveTheSumAtTheDoor(game);
        Assert.True(game.Player.OpenSchoolDoor);

        var gate = game.Find<BunkerStructureController>();
        game.WalkUpTo(gate);
        game.Press(Key.E);
        game.RunUntil(() => game.CurrentDialog is not null, withinSeconds: 5);
        var told = game.Find<BunkerDialog>().AccessDeniedLabel.Text;
        game.Press(Key.Escape);
        game.RunUntilSettled();

        var door = game.Find<BattleDoorTriggerController>();
        game.WalkUpTo(door);
        game.Press(Key.E);
        game.RunUntil(() => door.IsSet, withinSeconds: 10);
        var box = game.Stage.FindAll<LocationChestController>().Single(chest => chest.LootModel.Id == "parts_locker");
        game.WalkUpTo(box);
        game.Press(Key.E);
        game.RunUntil(() => game.CurrentDialog is not null, withinSeconds: 5);
        var name = game.InventoryPanel.Container.Title.Text;
        Assert.Contains(name, told, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("classroom", told);
        game.TakeAll();
        Assert.Equal(1, game.Count("battery"));

        game.WalkUpTo(gate);
        game.Press(Key.E);
        game.RunUntil(() => game.CurrentDialog is not null, withinSeconds: 5);
        var card = game.Find<BunkerDialog>();
        var slots = card.Container;
        game.Drag(game.CellOf("battery"), slots.Items[0]);
        // While the bar fills it no longer says that it wants a battery: the battery is in.
        game.Step(0.3f);
        Assert.InRange(card.Bar.FillAmount, 0.05f, 0.95f);
        Assert.False(
            card.AccessDeniedLabel.Object.ActiveSelf,
            $"\"{card.AccessDeniedLabel.Text}\" over the filling bar"
        );
        // With the fresh battery in, the card stops asking for one once its bar has filled, before Open is pressed,
        // and in the same time when the machine draws only two frames a second.
        for (var frame = 0; frame < 6; frame++)
            game.Step(0.5f);
        Assert.Equal(1f, card.Bar.FillAmount);
        Assert.False(card.AccessDeniedLabel.Object.ActiveSelf);
        Assert.True(card.AccessGrantedLabel.Object.ActiveSelf);
        game.Manager.LocationsManager.GetLocation(School, 1).Characters.Clear();
        game.Click(slots.FinalizeButton);
        game.RunUntil(() => game.Player.GlobalMapMovement.CurrentLevel == 1, withinSeconds: 5);
        game.RunToScene();
        Assert.Equal(0, game.Count("battery"));

        // Upstairs the gate to the attic is another, named so, with a lock of its own that is still flat, and the box
        // that its words send him to stands on that floor.
        game.Operate<BunkerStructureController>();
        Assert.Equal("Attic stair gate", game.InventoryPanel.Container.Title.Text);
        Assert.Equal(told, game.Find<BunkerDialog>().AccessDeniedLabel.Text);
        Assert.Contains("own", told);
        Assert.Contains(game.Stage.FindAll<LocationChestController>(), chest => chest.LootModel.Id == "parts_locker");
    }

    /// <summary>
    /// With one cell left in his backpack, Take all at the Spare parts box took the wire and left the battery that the
    /// stair gate had just sent him for: the battery comes first.
    /// </summary>
    [Fact]
    public void Take_all_at_the_spare_parts_box_with_one_cell_free_takes_the_battery()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        SolveTheSumAtTheDoor(game);
        var door = game.Find<BattleDoorTriggerController>();
        game.WalkUpTo(door);
        game.Press(Key.E);
        game.RunUntil(() => door.IsSet, withinSeconds: 10);
        game.WalkUpTo(
            game.Stage.FindAll<LocationChestController>().Single(chest => chest.LootModel.Id == "parts_locker")
        );
        while (game.Character.Inventories.Cells.Count(cell => cell.IsEmpty()) > 1)
            game.Give("spear");
        game.Press(Key.E);
        game.TakeAll();
        Assert.Equal((1, 0), (game.Count("battery"), game.Count("wire")));
    }

    /// <summary>
    /// A player who comes to the stair gate with a battery already in his backpack is not sent to look for one: the
    /// gate says that his will do and how it goes in, and the battery dragged there opens it.
    /// </summary>
    [Fact]
    public void The_stair_gate_says_that_the_battery_he_carries_will_do()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Player.SetOpenSchoolDoor(true);
        game.Give("battery");
        game.Visit(School, peaceful: true);

        game.Operate<BunkerStructureController>();
        var card = game.Find<BunkerDialog>();
        var told = card.AccessDeniedLabel.Text;
        Assert.Contains("backpack will do", told);
        Assert.DoesNotContain("Spare parts", told);

        game.Drag(game.CellOf("battery"), card.Container.Items[0]);
        game.Run(2);
        Assert.True(card.AccessGrantedLabel.Object.ActiveSelf);
    }

    /// <summary>
    /// Upstairs with a husk at his side, the stairs' question stands over the attack button: no blow lands on him while
    /// it asks, and once he has said no the fight goes on.
    /// </summary>
    [Fact]
    public void A_husk_strikes_no_blow_while_the_stairs_ask_whether_he_goes_down()
    {
        using var game = TestGame.Boot().RunToScene();
        game.Manager.TutorialEnable = false;
        game.Player.SetOpenSchoolDoor(true);
        game.VisitUnlocked(School, 1);
        var question = game.Battle.Overlays.DownStairsDialog;
        game.Operate<UnableUpController>();
        game.RunUntil(() => question.IsShow, withinSeconds: 15);
        var health = game.Character.Stats[StatIds.Health];
        var husk = game.Spawn("husk", new Vector3(1.2f, 0, 0));
        var before = health.Amount;

        game.Run(15);
        Assert.True(question.IsShow);
        Assert.Equal(before, health.Amount);

        game.Press(Key.Escape);
        game.RunUntil(() => health.Amount < before, withinSeconds: 15);
        Assert.True(husk.IsAlive);
        Assert.Equal(1, game.Player.GlobalMapMovement.CurrentLevel);
    }

    /// <summary>
    /// The sum's field takes the focus as its card comes up, and the key that walked him up to the door, still held, went
    /// on into it at every repeat ("wwwwww"). Only what is pressed once the field has the focus is typed.
    /// </summary>
    [Fact]
    public void The_key_held_as_the_school_door_asks_its_sum_types_nothing_into_the_answer()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var question = AskTheDoorsSum(game);

        // W goes down with the field out of focus, and stays down as a click gives the field the focus back.
        game.ClickAndWait(question.QuestionText.Object.Parent!.Parent!.Parent!);
        Assert.False(question.AnswerText.IsFocused);
        InputQueue.Shared.PressKey(Key.W);
        game.Run(0.2);
        game.ClickAndWait(question.AnswerText.Object);
        Assert.True(question.AnswerText.IsFocused);
        // Held, the key repeats, and the window gives the letter that it makes with each repeat.
        HoldOnAndLetGo(game, Key.W);
        game.RunUntilSettled();
        Assert.Equal("", question.AnswerText.Text);

        game.TypeKeys("7");
        game.ClickAndWait(question.ConfirmButton!);
        Assert.True(game.Player.OpenSchoolDoor);
    }

    /// <summary>
    /// Back at the door whose card he has put away, E brings the card up in the frame it goes down, its field focused.
    /// W held at once after it, for walking on, reaches the game only in the next frame, or the window delivers it then,
    /// with its letter, and every repeat's after it: nothing of it goes into the answer. W pressed anew types.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_key_pressed_for_walking_on_as_the_school_door_asks_its_sum_types_nothing(int framesBetween)
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var question = AskTheDoorsSum(game);
        game.ClickAndWait(question.CloseButton!);
        game.RunUntilSettled();

        InputQueue.Shared.PressKey(Key.E);
        for (var frame = 0; frame < framesBetween; frame++)
            game.Step();
        InputQueue.Shared.ReleaseKey(Key.E);
        InputQueue.Shared.PressKey(Key.W);
        InputQueue.Shared.EnterText("w");
        game.Run(0.6);
        HoldOnAndLetGo(game, Key.W);
        game.RunUntilSettled();
        Assert.True(question.AnswerText.IsFocused);
        Assert.Equal("", question.AnswerText.Text);

        game.TypeKeys("w");
        Assert.Equal("w", question.AnswerText.Text);
    }

    /// <summary>
    /// The right answer to the door's sum has him say that the door is open, as it swings open behind the closing
    /// dialog; a wrong one leaves it shut, and says nothing of the kind.
    /// </summary>
    [Fact]
    public void The_schools_door_says_that_it_opened_to_the_right_answer_alone()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var question = AskTheDoorsSum(game);
        var opened = Localization.Translate(SchoolDoorStructureController.OpenedSpeech);

        game.Type("8");
        game.ClickAndWait(question.ConfirmButton!);
        game.Run(1);
        Assert.True(question.IsShow);
        Assert.False(game.Shows(opened));

        game.Press(Key.Backspace);
        game.Type("7");
        game.ClickAndWait(question.ConfirmButton!);
        game.RunUntil(() => game.Shows(opened), withinSeconds: 2);
        Assert.False(question.IsShow);
        Assert.True(game.Player.OpenSchoolDoor);
    }

    /// <summary>
    /// At the school's door with a husk at his side, the sum it asks keeps the keys and the back key does nothing: no
    /// blow lands on him while it asks, and once its close button has put it away the fight goes on.
    /// </summary>
    [Fact]
    public void A_husk_strikes_no_blow_while_the_schools_door_asks_its_sum()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Visit(School, peaceful: true).Operate<SchoolDoorStructureController>();
        var question = game.Battle.Overlays.SchoolEnterQuestionDialog;
        Assert.True(question.IsShow);
        var health = game.Character.Stats[StatIds.Health];
        var husk = game.Spawn("husk", new Vector3(1.2f, 0, 0));
        var before = health.Amount;

        game.Run(10);
        game.Press(Key.Escape);
        game.Press(Key.Space);
        game.Run(5);
        Assert.True(question.IsShow);
        Assert.Equal(before, health.Amount);

        game.ClickAndWait(question.CloseButton!);
        Assert.False(question.IsShow);
        game.RunUntil(() => health.Amount < before, withinSeconds: 15);
        Assert.True(husk.IsAlive);
    }

    /// <summary>Goes to the school with a sum at its door, and answers it there.</summary>
    private static void SolveTheSumAtTheDoor(TestGame game)
    {
        game.Player.SaveSchoolQuestion(5, 12, "-");
        game.Visit(School, peaceful: true);
        game.WalkUpTo(game.Find<SchoolDoorStructureController>());
        game.Press(Key.E);
        var question = game.Battle.Overlays.SchoolEnterQuestionDialog;
        game.RunUntil(() => question.IsShow, withinSeconds: 5);
        game.RunUntilSettled();
        game.Type("7");
        game.ClickAndWait(question.ConfirmButton!);
    }
}
