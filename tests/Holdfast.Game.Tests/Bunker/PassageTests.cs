using Holdfast.Dev;
using Holdfast.Game.Tests.Playthrough;
using static Holdfast.Model.World.GlobalMapMovement;

namespace Holdfast.Game.Tests.Bunker;

public sealed class PassageTests
{
    [Fact]
    public void The_right_answer_opens_the_school_and_its_stairs_lead_up_and_down()
    {
        using var game = TestGame.AtHome();
        game.Player.SaveSchoolQuestion(5, 12, "-");
        game.Visit(School, peaceful: true).Operate<SchoolDoorStructureController>();
        var question = game.Battle.Overlays.SchoolEnterQuestionDialog;
        Assert.Equal("12 - 5 = ", question.QuestionText.Text);

        game.Type("07");
        game.ClickAndWait(question.ConfirmButton!);
        Assert.True(question.TipsText.ActiveSelf);
        Assert.False(game.Player.OpenSchoolDoor);
        question.AnswerText.Text = "7";
        game.ClickAndWait(question.ConfirmButton!);
        Assert.True(game.Player.OpenSchoolDoor);

        game.Click(FitBattery(game).FinalizeButton);
        Arrive(game, level: 1);
        Assert.Equal(new Vector3(8, 0, -3), game.Find<BunkerStructureController>().Transform.Position);

        Pass<UnableUpController>(game, level: 0, new(0, 14));
    }

    /// <summary>
    /// Turned away, by Enter or by the Answer button, the wrong answer waits selected in its field: what he types next
    /// replaces it, and Enter gives that. The focus had gone with the first answer, so his second went nowhere and Enter
    /// gave the wrong one again.
    /// </summary>
    [Theory]
    [InlineData("Enter")]
    [InlineData("Answer")]
    public void After_a_wrong_answer_the_next_one_typed_goes_in_and_enter_gives_it(string givenBy)
    {
        using var game = TestGame.AtHome();
        game.Player.SaveSchoolQuestion(5, 12, "-");
        game.Visit(School, peaceful: true).Operate<SchoolDoorStructureController>();
        var question = game.Battle.Overlays.SchoolEnterQuestionDialog;
        game.TypeKeys("8");
        if (givenBy == "Enter")
            game.Press(Key.Enter);
        else
            game.Click(question.ConfirmButton!);
        game.RunUntilSettled();
        Assert.True(question.IsShow && question.TipsText.ActiveSelf);

        game.TypeKeys("7");
        game.Press(Key.Enter);
        game.RunUntilSettled();

        Assert.Equal((true, false), (game.Player.OpenSchoolDoor, question.IsShow));
    }

    [Fact]
    public void Open_pressed_while_the_stair_gate_takes_its_battery_leads_upstairs_once_access_is_granted()
    {
        using var game = TestGame.AtHome();
        game.Player.SaveSchoolQuestion(5, 12, "-");
        game.Visit(School, peaceful: true).Operate<SchoolDoorStructureController>();
        game.Type("7");
        game.ClickAndWait(game.Battle.Overlays.SchoolEnterQuestionDialog.ConfirmButton!);
        game.Operate<BunkerStructureController>();
        Assert.Equal("Stair gate", game.InventoryPanel.Container.Title.Text);
        var gate = game.Find<BunkerDialog>().Container;
        game.DragIn("battery", 1, gate.Items[0]);
        Assert.True(gate.FinalizeButton.Interactable);
        game.Click(gate.FinalizeButton);
        // Taken, the press leaves the button at rest while the bar fills: a second one is not asked for.
        Assert.False(gate.FinalizeButton.Interactable);

        Arrive(game, level: 1);
    }

    /// <summary>
    /// Come up by the stair gate, its battery dragged in and Open clicked, he finds the upstairs husks each standing at
    /// its post, in no solid, and none of them drawn among the rods of the attic stairs' gate: the one at the end of the
    /// corridor stood just in front of the gate as the camera looks, so its rods rose round its head and it read as
    /// shut in behind them.
    /// </summary>
    [Fact]
    public void Come_up_by_the_stair_gate_he_finds_each_husk_at_its_post_clear_of_the_attic_gate()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Player.SaveSchoolQuestion(5, 12, "-");
        game.Visit(School, peaceful: true).Operate<SchoolDoorStructureController>();
        game.Type("7");
        game.ClickAndWait(game.Battle.Overlays.SchoolEnterQuestionDialog.ConfirmButton!);
        game.Operate<BunkerStructureController>();
        var gate = game.Find<BunkerDialog>().Container;
        game.DragIn("battery", 1, gate.Items[0]);
        game.Click(gate.FinalizeButton);
        Arrive(game, level: 1);

        var camera = Camera.Main!;
        var rods = game
            .Stage.FindAll<MeshRenderer>()
            .Single(look => look.Object.Name.StartsWith("StairGate", StringComparison.Ordinal) && look.Object.IsActive);
        var seen = rods.Mesh!.Vertices.ToArray()
            .Select(point => camera.WorldToScreenPoint(rods.Transform.TransformPoint(point)));
        var (left, right) = (seen.Min(point => point.X), seen.Max(point => point.X));
        var (bottom, top) = (seen.Min(point => point.Y), seen.Max(point => point.Y));
        var posts = ((BunkerBattleController)game.Battle)
            .Rooms.Characters.Select(post => post.Controller.Transform.Position.Flat())
            .ToList();
        List<string> faults = [];
        foreach (var (husk, view) in game.Battle.Characters.Where(each => each.Key != game.Character))
        {
            if (!posts.Exists(post => Vector3.Distance(post, husk.Position.Flat()) < 0.05f))
                faults.Add($"{husk.AvatarId} at {husk.Position}, at no post");
            if (view.CharacterContainer.CharacterMove.Depth(out var solid) > 0.01f)
                faults.Add($"{husk.AvatarId} at {husk.Position}, inside {solid!.Object.Parent?.Name}");
            var amongRods = Characters
                .Bodies.Drawn(view)
                .Select(camera.WorldToScreenPoint)
                .Count(point => point.X > left && point.X < right && point.Y > bottom && point.Y < top);
            if (amongRods > 0)
                faults.Add($"{husk.AvatarId} at {husk.Position}, {amongRods} points drawn among the gate's rods");
        }
        Assert.Equal(3, game.Battle.Characters.Count - 1);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Come back to the school by the bike, after a death upstairs or after riding home, the gate that took its battery
    /// the first time grants access at once, and Enter on Open leads upstairs again while a husk walks up.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stair_gate_leads_upstairs_again_on_a_later_visit(bool diedUpstairs)
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        ComeBackToTheSchool(game, diedUpstairs);
        game.Manager.LocationsManager.GetLocation(School, 1).Characters.Clear();
        game.Operate<BunkerStructureController>();
        Assert.Equal("Stair gate", game.InventoryPanel.Container.Title.Text);
        game.Spawn("husk", new Vector3(6, 0, 0));
        game.Run(1);
        game.Press(Key.Enter);
        Arrive(game, level: 1);
    }

    /// <summary>
    /// Ridden back to the school for his body, with a husk striking him at the stair gate, E opened the gate's window
    /// and the next blow shut it: the lit gate seemed to do nothing while he was struck from 64 to 22. The gate, his way
    /// up as the stairs' question is his way down, holds the place still while it is open, and Enter takes him up.
    /// </summary>
    [Fact]
    public void E_at_the_stair_gate_under_a_husks_blows_opens_it_and_no_blow_shuts_it_before_enter_takes_him_up()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        ComeBackToTheSchool(game, diedUpstairs: true);
        game.Manager.LocationsManager.GetLocation(School, 1).Characters.Clear();
        game.Battle.Location.Characters.Clear();
        var gate = game.Stage.FindAll<BunkerStructureController>().Single();
        game.WalkTo(gate);
        game.StruckBy("husk");
        var health = game.Character.Stats[StatIds.Health];
        var struck = health.Amount;

        game.Press(Key.E);
        // Longer than a husk takes between two blows.
        game.Run(3);
        Assert.True(
            game.Battle.DialogsController.CurrentDialog is BunkerDialog,
            $"No window at the gate; health {struck} -> {health.Amount}."
        );
        Assert.Equal(struck, health.Amount);
        game.Press(Key.Enter);
        Arrive(game, level: 1);
    }

    /// <summary>
    /// Opens the school, fits the stair gate's battery and goes up; then dies there or goes home, and rides back.
    /// </summary>
    private static void ComeBackToTheSchool(TestGame game, bool diedUpstairs)
    {
        game.Player.SaveSchoolQuestion(5, 12, "-");
        game.Visit(School, peaceful: true).Operate<SchoolDoorStructureController>();
        game.Type("7");
        game.ClickAndWait(game.Battle.Overlays.SchoolEnterQuestionDialog.ConfirmButton!);
        FitBattery(game);
        game.Press(Key.Enter);
        Arrive(game, level: 1);

        if (diedUpstairs)
        {
            game.Character.Hit(1000, Vector3.Zero, game.Manager.References.Weapons["machete"], 0, "raider", "");
            game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
            game.Click(game.Find<DeathScreenController>().ReviveButton);
            game.RunToScene();
            game.ClickAndWait(game.Settle(game.Overlays.GoToShopGiftWeaponDialog).SkipButton!);
            Assert.True(game.Battle.IsHome);
        }
        else
            game.Visit(MapIds.HomePoint);
        game.LeaveForMap();
        (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (100, 100);
        game.Click(game.TapPoint(School).Choices.RideButton);
        game.GoInOnArrival();
        game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
    }

    [Fact]
    public void The_schools_question_draws_its_sign_first_and_keeps_what_was_stored()
    {
        var reference = new Chance(11);
        var sign = reference.Range(0, 2) == 0 ? "+" : "-";
        var (first, second) = (reference.Range(0, 1000), reference.Range(0, 1000));
        Assert.Equal((first, second, sign), SchoolEnterQuestionDialog.Ask(new Chance(11), 0, 0, ""));

        var chance = new Chance(11);
        Assert.Equal((5, 12, "-"), SchoolEnterQuestionDialog.Ask(chance, 5, 12, "-"));
        Assert.Equal(first, chance.Range(0, 1000));

        // The door's own new question, once the school has shut, draws its numbers first.
        reference = new Chance(11);
        var (numberFirst, numberSecond) = (reference.Range(0, 1000), reference.Range(0, 1000));
        var signLast = reference.Range(0, 2) == 0 ? "+" : "-";
        Assert.Equal((numberFirst, numberSecond, signLast), SchoolEnterQuestionDialog.AskAnew(new Chance(11)));
        Assert.NotEqual((first, second, sign), (numberFirst, numberSecond, signLast));
    }

    [Fact]
    public void The_ships_doors_lead_to_its_stern_and_back()
    {
        using var game = TestGame.At(Cruise, peaceful: true);
        foreach (var level in (int[])[1, 2])
            game.Manager.LocationsManager.GetLocation(Cruise, level).Characters.Clear();

        Pass<CruiseDoorTriggerController>(game, level: 1, new(20, -2.6f));
        game.WalkTo(new Vector3(-9, 0, 4));
        Pass<CruiseDoorTriggerController>(game, level: 2, new(-10, 0.3f));
        Pass<CruiseDoorTriggerController>(game, level: 1, new(-9, 5));
        game.WalkTo(new Vector3(19, 0, -2));
        Pass<CruiseDoorTriggerController>(game, level: 0, new(0, 3.3f));
    }

    /// <summary>
    /// The travel screen says "On the way to" a place on the way in from the map, and "Elsewhere in" the school up its
    /// stairs: he is there already, and upstairs he was told he was on his way to the school that he stood in.
    /// </summary>
    [Fact]
    public void The_travel_screen_is_on_the_way_to_a_place_from_the_map_and_elsewhere_in_the_school_up_its_stairs()
    {
        using var game = TestGame.OnMap();
        game.Manager.TutorialEnable = false;
        var (loading, screen) = (game.Manager.LoadManager, game.Manager.LoadManager.LocationScreen!);
        game.ClickAndWait(game.TapPoint("pine_woods").RunButton);
        game.RunUntil(() => !game.Movement.IsMoving);
        game.RunUntilTheMapRests();
        game.Click(game.Map.Container.PlayerPoint.GoInButtonController.ActionButton);
        game.RunUntil(() => loading.IsShow, withinSeconds: 5);
        Assert.Equal(("On the way to", "Pine Woods"), (screen.WayLabel.Text, screen.LocationNameLabel.Text));
        game.RunToScene().RunUntil(() => !loading.IsShow, withinSeconds: 30);

        game.Player.SaveSchoolQuestion(5, 12, "-");
        game.Visit(School, peaceful: true).Operate<SchoolDoorStructureController>();
        game.Type("7");
        game.ClickAndWait(game.Battle.Overlays.SchoolEnterQuestionDialog.ConfirmButton!);
        game.Click(FitBattery(game).FinalizeButton);
        game.RunUntil(() => loading.IsShow, withinSeconds: 5);
        Assert.Equal(("Elsewhere in", "Harrow School"), (screen.WayLabel.Text, screen.LocationNameLabel.Text));
        Arrive(game, level: 1);
    }

    private static void Pass<T>(TestGame game, int level, Vector2 arrival)
        where T : SceneUseTarget
    {
        game.Operate<T>();
        game.Press(Key.Enter);
        ElsewhereIn(game);
        Arrive(game, level);
        Assert.InRange(Vector2.Distance(arrival, game.Battle.PlayerView.Transform.Position.Ground()), 0, 0.05f);
    }

    /// <summary>With the upstairs emptied, opens the stair gate and fits its battery, and waits until access is granted.</summary>
    private static BaseCollectionContainer FitBattery(TestGame game)
    {
        game.Manager.LocationsManager.GetLocation(School, 1).Characters.Clear();
        game.Operate<BunkerStructureController>();
        var gate = game.Find<BunkerDialog>().Container;
        game.DragIn("battery", 1, gate.Items[0]);
        game.RunUntil(() => gate.FinalizeButton.Interactable, withinSeconds: 5);
        return gate;
    }

    /// <summary>
    /// Down the school's stairs, through the ship's doors or by the shelter's lift the travel screen says he goes
    /// elsewhere in the place he is at.
    /// </summary>
    internal static void ElsewhereIn(TestGame game)
    {
        game.RunUntil(() => game.Manager.LoadManager.IsShow, withinSeconds: 5);
        Assert.Equal("Elsewhere in", game.Manager.LoadManager.LocationScreen!.WayLabel.Text);
    }

    private static void Arrive(TestGame game, int level)
    {
        game.RunUntil(() => game.Player.GlobalMapMovement.CurrentLevel == level, withinSeconds: 5);
        game.RunToScene();
    }
}
