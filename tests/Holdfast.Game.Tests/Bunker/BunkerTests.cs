using System.Text.RegularExpressions;
using Holdfast.Assets.Ui;
using Holdfast.Dev;
using Holdfast.Game.Tests.Playthrough;
using static Holdfast.Model.World.GlobalMapMovement;

namespace Holdfast.Game.Tests.Bunker;

public sealed class BunkerTests
{
    [Fact]
    public void The_radios_code_opens_the_bunker_and_its_generator_the_way_down()
    {
        using var game = TestGame.AtHome();
        var radio = game.BuildRadio();
        Assert.True(radio.HasMarker);
        game.Operate(radio);
        var code = game.Battle.Overlays.RadioBunkerCodeDialog.CodeText.Text;
        game.Press(Key.Enter);
        // Past the radio's next listen, which hears no news in the code that was read.
        game.Run(11);
        Assert.False(radio.HasMarker);

        game.Visit(Shelter, peaceful: true);
        Assert.False(game.Find<BunkerLiftController>().CheckUse());
        game.Operate<BunkerComputerController>();
        Assert.Equal(
            $"ENTER THE {code.Length} DIGITS OF THE CODE OF THE DAY",
            game.Find<TerminalDialog>().Container.Prompt.Text
        );
        Submit(game, code[..^1]);
        Assert.True(game.Find<TerminalDialog>().Container.DeniedText.Enabled);
        // The entry takes up to ten digits whatever the code's length, and one longer than the code is refused whole.
        var terminal = game.Find<TerminalDialog>().Container;
        game.TypeCode(code + "7");
        Assert.Equal(code + "7", terminal.InputText.Text);
        game.TypeCode("1234567890");
        Assert.Equal((code + "71234567890")[..10], terminal.InputText.Text);
        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.Equal(("", false), (terminal.InputText.Text, game.BunkerLock.CheckUnlocked()));
        Submit(game, code);
        Assert.True(game.BunkerLock.CheckUnlocked());

        game.Manager.LocationsManager.GetLocation(Shelter, 1).Characters.Clear();
        Ride(game, 1);
        game.Operate<BunkerLiftController>();
        Assert.Equal(LiftStates.Inactive, game.Find<LiftDialog>().Slots[2].State);
        game.Press(Key.Digit2);
        game.RunUntilSettled();
        game.Press(Key.Escape);
        Assert.Equal(1, game.Player.GlobalMapMovement.CurrentLevel);

        // Until the generator runs, the door it powers stays shut and says so.
        var powered = game.Operate(Door(game, "bunker_powered"));
        Assert.False(powered.IsSet);
        Assert.True(game.Shows("Locked from somewhere else"));
        Assert.True(IsRoofed(game, 0, -4));
        game.WalkTo(new Vector3(-4.5f, 0, -4));
        game.Operate<BunkerDoorTriggerController>();
        game.RunUntil(() => !IsRoofed(game, 0, -4), withinSeconds: 3);
        Assert.True(IsRoofed(game, -8, 4));

        game.Operate(game.Nearest<LocationChestController>("parts_locker"));
        game.TakeAll();
        game.Give("fuel");
        var gloom = BakedLight(game);
        var generator = game.Operate<BunkerGeneratorTriggerController>();
        game.Press(Key.Enter);
        game.RunUntil(() => generator.IsSet, withinSeconds: 10);
        Assert.Equal((0, 0), (game.Count("fuel"), game.Count("wire")));
        // It is heard starting, and what it does is told, as the lamps and the door it powers may be out of sight.
        Assert.Contains(
            game.Stage.FindAll<AudioSource>(),
            source => source.IsPlaying && source.Clip!.Name.EndsWith("other_start_engine", StringComparison.Ordinal)
        );
        game.RunUntil(() => game.Shows("The generator runs again"), withinSeconds: 3);
        // The light is baked anew over a few frames.
        game.RunUntil(() => BakedLight(game) > gloom * 1.5, withinSeconds: 5);
        // Its door is used from its own room, not across the wall of the room that the generator stands in.
        game.WalkTo(new Vector3(-4, 0, -2.5f));
        Assert.True(game.Operate(powered).IsSet);

        game.Manager.LocationsManager.GetLocation(Shelter, 2).Characters.Clear();
        Ride(game, 2);
        Assert.True(game.Stage.FindAll<PeriodTrapDamageController>().Single().IsWorking);
        Ride(game, 1);
        Assert.False(IsRoofed(game, -8, 4));
        Ride(game, 0);
        Assert.Equal(1, game.Count("circuit"));
    }

    [Theory]
    [InlineData("computer", 2.5f, 0)]
    [InlineData("computer", -2.5f, 0)]
    [InlineData("computer", 0, 2.5f)]
    [InlineData("computer", 0, -2.5f)]
    [InlineData("keypad", 2.5f, 0)]
    [InlineData("keypad", -2.5f, 0)]
    [InlineData("keypad", 0, 2.5f)]
    [InlineData("keypad", 0, -2.5f)]
    [InlineData("generator", 2.5f, 0)]
    [InlineData("generator", -2.5f, 0)]
    [InlineData("generator", 0, -2.5f)]
    [InlineData("generator", 1.8f, -0.5f)]
    public void A_machine_can_be_used_from_whichever_side_the_player_comes(string machine, float x, float z)
    {
        using var game = TestGame.AtHome();
        IUseTargetController target = machine switch
        {
            "computer" => game.Visit(Shelter, peaceful: true).Find<BunkerComputerController>(),
            "keypad" => game.VisitUnlocked(Shelter, 2).Find<KeypadTriggerController>(),
            _ => game.VisitUnlocked(Shelter, 1).Find<BunkerGeneratorTriggerController>(),
        };
        var middle = target.TargetTransform.Position;
        game.StandAt(middle.X + x, middle.Z + z);
        game.WalkTo(target);
        game.Press(Key.E);
        game.RunUntil(() => game.CurrentDialog is not null, withinSeconds: 5);
        // From outside the machine's body, not from within it.
        Assert.True(game.Battle.PlayerView.CharacterContainer.CharacterMove.Depth(out _) <= CapsuleMover.Tolerance);
    }

    [Fact]
    public void A_blow_at_the_keypad_closes_it_so_that_he_can_fight_and_the_digits_wait_there()
    {
        using var game = TestGame.AtHome().Visit(Shelter, peaceful: true);
        game.Operate<BunkerComputerController>();
        var terminal = Assert.IsType<TerminalDialog>(game.CurrentDialog);
        game.TypeCode("61");
        var husk = game.StruckBy("husk");
        game.RunUntilSettled();
        Assert.Null(game.CurrentDialog);
        game.Hold(Key.Space, until: () => !husk.IsAlive, withinSeconds: 40);
        Assert.True(game.Character.IsAlive);

        game.Operate<BunkerComputerController>();
        Assert.Same(terminal, game.CurrentDialog);
        Assert.Equal("61", terminal.Container.InputText.Text);
    }

    /// <summary>
    /// Opened in a fight, with the husk already striking, the keypad stays up for its code, the blows flashing round
    /// it: the next blow closed it as it opened, so that E there gave the touch's experience and no window. Space still
    /// takes him back to the fight.
    /// </summary>
    [Fact]
    public void The_keypad_opened_while_a_husk_strikes_stays_up_for_its_code()
    {
        using var game = TestGame.AtHome().Visit(Shelter, peaceful: true);
        game.WalkTo(game.Find<BunkerComputerController>());
        game.StruckBy("husk");
        game.Press(Key.E);
        game.RunUntil(() => game.CurrentDialog is TerminalDialog, withinSeconds: 2);
        var health = game.Character.Stats[StatIds.Health];
        var struck = health.Amount;

        game.RunUntil(() => health.Amount < struck, withinSeconds: 10);
        game.RunUntilSettled();
        Assert.True(game.CurrentDialog is TerminalDialog, "The blow closed the keypad that he opened in the fight.");
        game.TypeCode("61");
        Assert.Equal("61", game.Find<TerminalDialog>().Container.InputText.Text);

        game.Press(Key.Space);
        game.RunUntilSettled();
        Assert.Null(game.CurrentDialog);
    }

    /// <summary>
    /// Opened in a pause between blows, the keypad stays up at the next blow, though that one came more than the fight's
    /// five seconds after the last: it counted as the first blow of a new fight, which closed the keypad he had just
    /// opened in this one. Left up until the fight's seconds have passed since he opened it, it closes at the next
    /// fight's first blow, as one opened in peace does.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_keypad_opened_in_a_pause_of_the_fight_stays_up_at_its_next_blow_not_at_a_new_fights(bool fightOver)
    {
        using var game = TestGame.AtHome().Visit(Shelter, peaceful: true);
        IUseTargetController computer = game.Find<BunkerComputerController>();
        var middle = computer.TargetTransform.Position;
        // Struck well away from the keypad, so that the husk's body does not stand between him and it.
        game.StandAt(middle.X + 6, middle.Z);
        game.StruckBy("husk").Stats[StatIds.Health].Amount = 0;
        var struckAt = Time.Now;
        game.WalkTo(computer);
        game.RunUntil(() => Time.Now - struckAt >= 4, withinSeconds: 5);
        game.Press(Key.E);
        game.RunUntil(() => game.CurrentDialog is TerminalDialog, withinSeconds: 1);
        var openedAt = game.Find<TerminalDialog>().OpenedAt;
        Assert.InRange(openedAt - struckAt, 3.5, 4.9);
        if (fightOver)
            game.RunUntil(() => Time.Now - openedAt > 5.5, withinSeconds: 7);

        game.StruckBy("husk");
        Assert.True(Time.Now - struckAt > 5, $"The second blow came {Time.Now - struckAt:0.00} s after the first.");
        game.RunUntilSettled();
        Assert.True(
            game.CurrentDialog is TerminalDialog != fightOver,
            fightOver
                ? "The keypad left up after the fight stayed up at the next fight's first blow."
                : "The blow after the pause closed the keypad."
        );
    }

    [Fact]
    public void One_E_from_beside_the_lift_opens_it_though_the_body_settles_as_it_arrives()
    {
        using var game = TestGame.AtHome().VisitUnlocked(Shelter, 1);
        var lift = game.Find<BunkerLiftController>().Transform.Position;
        game.StandAt(lift.X - 2, lift.Z);

        game.Press(Key.E);
        game.Run(2);
        Assert.True(
            game.CurrentDialog is LiftDialog,
            $"Nothing opened; the player stands at {game.Character.Position}."
        );
    }

    /// <summary>
    /// From the lift's dial he walks by the keys to the shutter and presses E as he comes, the keys still held: the press
    /// waits for the keys to be let go and is served then. Served at once, the keys' next step took him off the walk to
    /// the shutter, and the lit button did nothing. Held on against the shutter for longer, he walks nowhere and its
    /// marker stays lit, and the press is still served. Turned back out of its reach, he has gone elsewhere, and it is
    /// let drop: once the keys are let go he is not pulled back to it.
    /// </summary>
    [Theory]
    [InlineData(0.3, false, true)]
    [InlineData(3, false, true)]
    [InlineData(1, true, false)]
    public void E_pressed_at_the_locked_shutter_while_the_keys_walk_him_there_says_that_it_is_locked(
        double walksOn,
        bool turnsBack,
        bool isAnswered
    )
    {
        using var game = TestGame.AtHome().VisitUnlocked(Shelter, 1);
        IUseTargetController shutter = Door(game, "bunker_powered");
        game.Operate<BunkerLiftController>();
        game.Press(Key.Escape);
        var finder = game.Battle.PlayerView.UseTargetChecker;
        Key[] keys = [Key.W, Key.D];
        Array.ForEach(keys, InputQueue.Shared.PressKey);
        game.RunUntil(() => finder.CurrentTarget == shutter, withinSeconds: 10);
        game.Press(Key.E);
        if (turnsBack)
        {
            Array.ForEach(keys, InputQueue.Shared.ReleaseKey);
            keys = [Key.S, Key.A];
            Array.ForEach(keys, InputQueue.Shared.PressKey);
        }
        game.Run(walksOn);
        Array.ForEach(keys, InputQueue.Shared.ReleaseKey);
        game.RunInput();
        var letGoAt = game.Character.Position;

        var rows = game.Ui.FollowStats.FollowNotifyController.Rows;
        var locked = Localization.Translate(UseBattleDoorBehaviour.LockedNotice);
        var said = false;
        for (var end = Time.Now + 4; Time.Now < end && !said; game.Step())
            said = rows.Any(row => row.Object.IsActive && row.Label.Text == locked);
        Assert.Equal(isAnswered, said);
        if (!isAnswered)
            Assert.True(
                Vector3.Distance(game.Character.Position, letGoAt) < 0.5f,
                $"He was walked from {letGoAt} to {game.Character.Position}."
            );
    }

    /// <summary>
    /// The shelter's card sends a new player, who has no listening post, to the workshop level that makes one, as the
    /// post's own recipe asks: it read as if the post stood at home already, while the recipe was still out of reach.
    /// </summary>
    [Fact]
    public void The_shelters_card_names_the_workshop_that_makes_the_listening_post_it_speaks_of()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var craft = game.OpenCraft();
        game.ClickAndWait(game.RecipeCell(craft, "buildingsite_radiotable"));
        var asked = craft.DescriptionPanelController.LearnButtonController.RequirementLabel.Text;
        var level = Regex.Match(asked, @"\d+").Value;
        Assert.Equal(Localization.Translate("ui_upgrade_workroom_requires_workshop").Replace("{0}", level), asked);
        game.BackToTheHud();

        var card = game.LeaveForMap().DismissGreetings().TapPoint(Shelter);
        Assert.True(card.IsShow);
        Assert.Contains($"level {level} workshop", card.LocalDescription.Text);
    }

    /// <summary>
    /// The code heard at the radio says until when it opens the shelter: heard one evening, it was refused at the door
    /// after midnight with nothing to tell him that it had gone. Until that time it is the code; past it the radio has
    /// a new one, and says so with its mark.
    /// </summary>
    [Fact]
    public void The_radio_says_until_when_its_code_opens_the_shelter()
    {
        using var game = TestGame.AtHome();
        var radio = game.BuildRadio();
        game.Operate(radio);
        var notice = game.Battle.Overlays.RadioBunkerCodeDialog;
        var code = notice.CodeText.Text;
        var until = Assert.Single(Regex.Matches(notice.MessageText.Text, "until ([0-9]{2}):([0-9]{2})"));
        Assert.True(game.Shows(notice.MessageText.Text));
        game.Press(Key.Enter);
        var now = game.Clock.GetUtcNow();
        var ends = new DateTimeOffset(now.Date, TimeSpan.Zero)
            .AddHours(int.Parse(until.Groups[1].Value))
            .AddMinutes(int.Parse(until.Groups[2].Value));
        ends = ends <= now ? ends.AddDays(1) : ends;
        string Code() => string.Concat(game.BunkerLock.GetActualCode());

        // The code follows the device's clock alone.
        foreach (var (past, holds) in new[] { (-300, true), (360, false) })
        {
            game.Clock.Advance((ends - game.Clock.GetUtcNow()).TotalSeconds + past);
            game.Run(11);
            Assert.Equal((holds, !holds), (Code() == code, radio.HasMarker));
        }
    }

    /// <summary>
    /// The radio's code is good until the device's midnight, and the door it opens stays open for a day of the game's
    /// clock, which the map counts down under the shelter: with only the first said, the map's "Door locks in 23:56" read as
    /// a second clock that disagreed with the radio's "until 00:00". The radio says both, and the map bears it out.
    /// </summary>
    [Fact]
    public void The_radio_says_how_long_the_door_its_code_opens_stays_open_as_the_map_counts_it_down()
    {
        using var game = TestGame.AtHome();
        game.Operate(game.BuildRadio());
        var notice = game.Battle.Overlays.RadioBunkerCodeDialog;
        var code = notice.CodeText.Text;
        var said = notice.MessageText.Text;
        Assert.Contains("by your own clock", said);
        var hours = int.Parse(Assert.Single(Regex.Matches(said, "stays open for ([0-9]+) hours")).Groups[1].Value);
        game.Press(Key.Enter);

        game.Visit(Shelter, peaceful: true);
        game.Operate<BunkerComputerController>();
        Submit(game, code);
        Assert.True(game.BunkerLock.CheckUnlocked());
        game.LeaveForMap();
        var shelter = game.Map.Container.LocationPoints[Shelter];
        game.RunUntil(() => shelter.TimerGo.IsActive, withinSeconds: 3);
        Assert.StartsWith($"Door locks in {hours - 1:00}:5", shelter.TimerLabel.Text);
    }

    /// <summary>
    /// The lift is the way out of a fight at its door: a husk's blow leaves its dial up, and the stage clicked under
    /// the blows takes him down. While he reads the dial the place stands still, as on the stairs: the dial stands over
    /// the buttons he would fight with, and a husk struck him 100 to 58 as he picked a stage.
    /// </summary>
    [Fact]
    public void The_lift_stays_up_under_a_husks_blows_and_takes_him_down()
    {
        using var game = TestGame.AtHome().VisitUnlocked(Shelter, 0);
        game.Manager.LocationsManager.GetLocation(Shelter, 1).Characters.Clear();
        game.Operate<BunkerLiftController>();
        game.Press(Key.Escape);
        game.StruckBy("husk");
        game.Operate<BunkerLiftController>();
        var lift = Assert.IsType<LiftDialog>(game.CurrentDialog);
        // What its stages mean reads at the size of the game's other small type, not shrunk to fit one line.
        var hint = lift.Root.GetAllInChildren<Label>().Single(label => label.Term == "lift_hint");
        Assert.Equal(Theme.SmallText, hint.ShownFontSize);
        Assert.False(hint.IsTruncated);
        var health = game.Character.Stats[StatIds.Health];
        var struck = health.Amount;

        game.Run(5);
        Assert.Equal(struck, health.Amount);
        game.Click(lift.Slots[1].Button);
        game.RunUntil(() => game.Player.GlobalMapMovement.CurrentLevel == 1, withinSeconds: 5);
        Assert.Equal(struck, health.Amount);
    }

    /// <summary>
    /// The shelter's remarks speak of it from outside: he says one at its door, and nothing more once the lift has
    /// taken him in, however long he stays below, nor once it has brought him back up to the door on the same visit.
    /// </summary>
    [Fact]
    public void The_remark_at_the_shelters_door_is_said_once_a_visit_below_and_back_up()
    {
        using var game = TestGame.AtHome().VisitUnlocked(Shelter, 0);
        var place = game.Manager.References.GlobalMapsView["0"].Locations[Shelter];
        string[] remarks = [.. place.Speeches.Select(node => Localization.Translate(node.GetString("text", "")))];
        bool Remarks() => Array.Exists(remarks, game.Shows);
        game.RunUntil(Remarks, withinSeconds: place.SpeechInterval + 1);
        game.Manager.LocationsManager.GetLocation(Shelter, 1).Characters.Clear();

        Ride(game, 1);
        for (var waited = 0f; waited < place.SpeechInterval + 5; waited += 0.5f)
        {
            game.Run(0.5);
            Assert.False(Remarks(), $"A remark of the door was said below after {waited + 0.5f} s.");
        }

        Ride(game, 0);
        for (var waited = 0f; waited < place.SpeechInterval + 5; waited += 0.5f)
        {
            game.Run(0.5);
            Assert.False(Remarks(), $"A remark of the door was said again back up after {waited + 0.5f} s.");
        }
    }

    /// <summary>
    /// Brought back up by the lift he steps out at its gate, where one E takes him down again: he was set down at a
    /// way into the place, out in the grass beside the bike. A sealed crate that he carries down and up again is put
    /// down before him each time: it was put where he had stood on the stage that he left.
    /// </summary>
    [Fact]
    public void Brought_back_up_by_the_lift_he_steps_out_at_its_gate()
    {
        using var game = TestGame.AtHome().GiveMotorcycle();
        game.Player.Transport.GetCurrent("motorcycle")!.Ride();
        game.VisitUnlocked(Shelter, 0);
        game.Manager.LocationsManager.GetLocation(Shelter, 1).Characters.Clear();
        game.Character.DragBox.Add(InventoryStack.Create("sealed_crate", 1));
        Ride(game, 1);
        // The stage's own crates have never been carried, and do not wear out.
        var below = Assert.Single(game.Battle.Location.DragBoxObjects, box => box.CooldownStarted).Position;
        Assert.True(
            Vector3.Distance(below.Flat(), game.Character.Position.Flat()) < 1.5f,
            $"The crate stands at {below}, he at {game.Character.Position}."
        );
        game.Press(Key.E);
        game.RunUntil(() => !game.Character.DragBox.IsEmpty() && game.Character.Actions.IsEmpty);
        Ride(game, 0);

        var gate = game.Find<BunkerLiftController>().StandPoint!.Position;
        Assert.True(
            Vector3.Distance(game.Character.Position.Flat(), gate.Flat()) < 0.5f,
            $"He stands at {game.Character.Position}, the lift's gate at {gate}."
        );
        var up = Assert.Single(game.Battle.Location.DragBoxObjects).Position;
        Assert.True(Vector3.Distance(up.Flat(), gate.Flat()) < 1.5f, $"The crate stands at {up}, the gate at {gate}.");
        // The bike stays at the way in that it was brought to, out of the gate's way.
        Assert.True(Vector3.Distance(game.Find<TransportController>().Transform.Position.Flat(), gate.Flat()) > 4);
        game.Press(Key.E);
        game.Run(2);
        Assert.IsType<LiftDialog>(game.CurrentDialog);
    }

    /// <summary>
    /// Hurt, he is told once how his health comes back: every place and stage he went on to said it again, three times
    /// in a few minutes. Mended past three quarters and hurt again, he is told anew, where he can read it.
    /// </summary>
    [Fact]
    public void Hurt_he_is_told_once_how_to_mend_not_again_below_and_anew_once_mended_and_hurt_again()
    {
        using var game = TestGame.AtHome().VisitUnlocked(Shelter, 0);
        var line = Localization.Translate(HurtRemark.Line);
        var health = game.Character.Stats.Get<LimitedResource>(StatIds.Health);
        List<string> Said(double seconds) => NoticeTests.TextsShown<SpeechHudController>(game, seconds);
        // Thirsty, so that he does not mend down here: one who mends is not told.
        game.Character.Stats[StatIds.Thirst].Amount = 85;
        game.Character.Hit(45, game.Character.Position, null, 0, "husk", "");
        Assert.Single(Said(12), line);
        game.Manager.LocationsManager.GetLocation(Shelter, 1).Characters.Clear();

        Ride(game, 1);
        Assert.DoesNotContain(line, Said(70));
        Ride(game, 0);
        Assert.DoesNotContain(line, Said(20));

        game.PutInSlot("quick", InventoryStack.Create("roast_meat", 1));
        game.Press(Key.Q);
        game.RunUntil(() => game.Character.Actions.IsEmpty, withinSeconds: 5);
        Assert.True(health.Amount >= health.Maximum * 3 / 4, $"A meal mended him only to {health.Amount}.");
        game.Run(1);
        game.Character.Hit(30, game.Character.Position, null, 0, "husk", "");
        // Not behind the backpack's screen, where it would go unread, but as it closes.
        game.OpenBackpack();
        Assert.DoesNotContain(line, Said(12));
        game.Press(Key.Escape);
        Assert.Contains(line, Said(3));
    }

    /// <summary>
    /// Hurt while a window stands over the place, he is told how to mend once it has gone: said under it, the remark was
    /// hidden by the window and not said again.
    /// </summary>
    [Fact]
    public void Hurt_under_a_window_over_the_place_he_is_told_how_to_mend_once_it_has_gone()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var line = Localization.Translate(HurtRemark.Line);
        var window = game.Overlays.TooltipDialogController;
        // Thirsty, so that resting at home does not mend him: one who mends is not told.
        game.Character.Stats[StatIds.Thirst].Amount = 85;
        game.Character.Hit(60, game.Character.Position, null, 0, "husk", "");
        window.SetText(LanguageKey.UiGuildBuildTipTitle, LanguageKey.UiGrowthValueObtainedTxt, LanguageKey.UiOk, false);
        game.RunUntil(() => window.IsSettled, withinSeconds: 3);

        Assert.DoesNotContain(line, NoticeTests.TextsShown<SpeechHudController>(game, 12));
        game.Press(Key.Escape);
        game.RunUntil(() => !window.IsShow, withinSeconds: 3);
        Assert.Contains(line, NoticeTests.TextsShown<SpeechHudController>(game, 3));
    }

    /// <summary>
    /// A level reached with the generator's repair is told over his head clear of the line that the generator runs
    /// again: "Level +1" rose into that line's words at the top of the screen.
    /// </summary>
    [Fact]
    public void A_level_reached_with_the_generators_repair_is_told_clear_of_the_generators_line()
    {
        using var game = TestGame.AtHome().VisitUnlocked(Shelter, 1);
        var generator = AtTheGeneratorsPrice(game);
        var experience = game.Player.Resources.Get<ExperienceResource>(ResourceIds.Experience);
        var level = experience.CurrentLevelIndex;
        experience.Amount = experience.Levels[level].ExperienceAmount - 1;
        game.Press(Key.Enter);
        game.RunUntil(() => generator.IsSet, withinSeconds: 15);
        Assert.Equal(level + 1, experience.CurrentLevelIndex);

        var (told, bothShown) = (false, 0);
        for (var frames = 0; frames < 120; frames++)
        {
            var labels = game.Stage.FindAll<Label>().Where(label => label.IsLive).ToList();
            var news = labels.Find(label => label.Text.StartsWith("Level +", StringComparison.Ordinal));
            var line = labels.Find(label =>
                label.Text.StartsWith("The generator runs again", StringComparison.Ordinal)
            );
            told |= news is not null;
            if (news is not null && line is not null)
            {
                bothShown++;
                var (words, over) = (HudBar.WrittenRectOf(news), HudBar.WrittenRectOf(line));
                Assert.False(words.Overlaps(over), $"\"{news.Text}\" at {words} lies across the line at {over}.");
            }
            game.Step();
        }
        Assert.True(told && bothShown > 0, "The level and the generator's line were not told together.");
    }

    /// <summary>
    /// From the parts locker the keys bring the player within the generator's reach, so the use is served at once,
    /// while the last push of the keys is still carrying him: its price stays open, and paying it starts the engine.
    /// </summary>
    [Fact]
    public void The_generator_walked_up_to_by_the_keys_from_the_locker_is_mended()
    {
        using var game = TestGame.AtHome().VisitUnlocked(Shelter, 1);
        var generator = AtTheGeneratorsPrice(game);
        Assert.IsType<BunkerObjectDialog>(game.CurrentDialog);
        game.Press(Key.Enter);
        game.RunUntil(() => generator.IsSet, withinSeconds: 10);
        Assert.Equal(0, game.Count("fuel"));
    }

    /// <summary>
    /// Opens the generator's room, takes the parts from the locker there, and walks by the keys from it to the generator,
    /// whose price then stands open, with the fuel for it carried.
    /// </summary>
    private static BunkerGeneratorTriggerController AtTheGeneratorsPrice(TestGame game)
    {
        game.WalkTo(new Vector3(-4.5f, 0, -4));
        game.Operate<BunkerDoorTriggerController>();
        game.Use(game.Nearest<LocationChestController>("parts_locker"));
        game.TakeAll();
        game.Give("fuel");
        var generator = game.Find<BunkerGeneratorTriggerController>();
        game.Use(generator);
        return generator;
    }

    [Fact]
    public void A_weak_machine_burns_the_computer_out_and_jams_the_lift()
    {
        using var game = TestGame.At(Shelter, peaceful: true);
        game.Machine.MemoryMegabytes = 899;

        var computer = game.Operate<BunkerComputerController>();
        Submit(game, string.Concat(game.BunkerLock.GetActualCode()));

        Assert.True(computer.ScreenBlocker.ActiveSelf);
        Assert.False(game.Find<BunkerLiftController>().CheckUse());
        game.RunUntil(() => game.Shows("It's stuck"), withinSeconds: 4);
    }

    [Fact]
    public void Gas_hurts_until_its_valve_is_shut_and_mire_slows()
    {
        using var game = Below(2);
        game.StandAt(-2, -1);
        Assert.InRange(HealthLost(game, seconds: 7), 18, 30);

        game.Operate<SimpleBunkerTriggerController>();
        game.StandAt(-2, -1);
        // A strike that was under way when the valve shut may still land; the next finds the gas off.
        game.RunUntil(() => !game.Stage.FindAll<PeriodTrapDamageController>().Exists(gas => gas.IsWorking));
        Assert.Equal(0, HealthLost(game, seconds: 7));

        game.StandAt(-9, 1);
        Assert.Equal(0.5f, game.Battle.PlayerView.GetMaxSpeed());
        game.StandAt(-6, 1);
        Assert.Equal(1, game.Battle.PlayerView.GetMaxSpeed());
    }

    [Fact]
    public void A_whole_suit_takes_the_spores_until_a_piece_gives_way()
    {
        using var game = Below(3);
        string[] pieces = ["leather_hood", "leather_jacket", "leather_trousers", "leather_boots"];
        var hood = (DurabilityInventoryStack)pieces.Select(game.Wield).ToList()[0];
        hood.ChangeDurability(3 - hood.Durability);
        game.StandAt(-7, 3);

        var health = game.Character.Stats[StatIds.Health];
        var whole = health.Amount;
        game.RunUntil(() => hood.Durability == 1);
        Assert.Equal(whole, health.Amount);
        game.RunUntil(() => !game.Character.Equip.Stacks.Contains(hood));
        Assert.True(health.Amount < whole);
    }

    [Fact]
    public void A_suit_put_on_among_the_spores_keeps_them_off_from_then_on()
    {
        using var game = Below(3);
        game.StandAt(-7, 3);
        Assert.True(HealthLost(game, seconds: 15) > 0);

        foreach (var piece in (string[])["leather_hood", "leather_jacket", "leather_trousers", "leather_boots"])
            game.Wield(piece);

        Assert.Equal(0, HealthLost(game, seconds: 15));
    }

    [Fact]
    public void A_blow_breaks_off_the_work_at_a_terminal_and_nothing_is_paid()
    {
        using var game = Below(2);
        game.Operate<BunkerTerminalTriggerController>();
        Assert.False(game.Find<BunkerObjectDialog>().ApplyButton.Interactable);
        game.Press(Key.Escape);
        game.Give("circuit");

        var terminal = game.Operate<BunkerTerminalTriggerController>();
        game.Press(Key.Enter);
        game.Run(2);
        game.Character.Hit(1, default, null, 0, "", "");
        game.Run(5);
        Assert.Equal((false, 1), (terminal.IsSet, game.Count("circuit")));

        game.Operate(terminal);
        game.Press(Key.Enter);
        game.RunUntil(() => terminal.IsSet, withinSeconds: 10);
        Assert.Equal((true, 0), (terminal.IsSet, game.Count("circuit")));
    }

    [Fact]
    public void The_keypad_frees_the_vault_and_the_alarm_opens_the_brutes_door()
    {
        using var game = TestGame.AtHome().VisitUnlocked(Shelter, 2);
        game.StandAt(3, 2);
        game.Operate<KeypadTriggerController>();
        Submit(game, "80717");
        Assert.False(Door(game, "bunker_vault_open").IsAllowed);
        Submit(game, CodeTerminalDialog.Code);
        Assert.True(Door(game, "bunker_vault_open").IsAllowed);

        Assert.False(Door(game, "bunker_alarm_raised").IsSet);
        game.StandAt(1, -4);
        game.RunUntil(() => Door(game, "bunker_alarm_raised").IsSet, withinSeconds: 2);
        Assert.True(Door(game, "bunker_alarm_raised").IsSet);
    }

    [Fact]
    public void A_jammed_door_gives_way_to_the_third_blow_of_its_tool()
    {
        using var game = TestGame.AtHome().VisitUnlocked(Shelter, 5);
        var door = game.Operate<HackBunkerDoorTriggerController>();
        Assert.Equal(3, door.Health);

        game.Give("pickaxe");
        for (var blow = 1; blow <= 3; blow++)
        {
            game.Operate(door);
            game.RunUntil(() => game.Character.Actions.IsEmpty);
            Assert.Equal(blow == 3, door.IsSet);
        }
    }

    [Theory]
    [InlineData(Shelter, 5)]
    [InlineData(School, 2)]
    [InlineData(Cruise, 2)]
    public void Every_level_binds_its_creatures_and_loot_and_lies_open_behind_its_doors(string pointId, int levels)
    {
        using var game = TestGame.AtHome();
        for (var level = 1; level <= levels; level++)
        {
            game.Character.Stats[StatIds.Health].Amount = 100;
            game.VisitUnlocked(pointId, level, peaceful: false).OpenAllDoors();

            Assert.All(game.Rooms.Characters, post => Assert.Contains(post.Controller, game.Battle.Characters.Values));
            Assert.Equal(game.Rooms.Containers.Count, game.Land.Loots.Count);
            Assert.All(game.Land.Loots.Keys, loot => Assert.False(IsRoofed(game, loot.Position.X, loot.Position.Z)));
        }
    }

    [Fact]
    public void A_creature_that_finds_its_post_taken_is_given_a_body_of_its_own()
    {
        using var game = TestGame.AtHome().VisitUnlocked(Shelter, 1, peaceful: false);
        var post = game.Rooms.Characters[0];
        var stray = game.Spawn(post.Id, new Vector3(2, 0, 2));
        stray.SetLocationCharacterId(post.RequirementId);

        game.Reenter();

        Assert.Contains(stray, game.Battle.Characters.Keys);
        Assert.Contains(game.Rooms.Characters[0].Controller, game.Battle.Characters.Values);
    }

    [Fact]
    public void A_place_of_one_scene_loads_smoothly_and_a_bunker_a_scene_at_a_time()
    {
        using var game = TestGame.AtHome();
        List<float> LoadingOf(TestGame visit)
        {
            var scenes = visit.Manager.GameSceneManager;
            scenes.SwitchLevel(visit.Manager.SceneOfCurrentLocation());
            List<float> seen = [];
            visit.RunUntil(() =>
            {
                if (scenes.CurrentScene is { } scene && (seen is [] || seen[^1] != scene.Progress))
                    seen.Add(scene.Progress);
                return !scenes.IsSwitching;
            });
            return seen;
        }

        Assert.Equal([1, 0, 0.5f, 1], LoadingOf(game));
        game.VisitUnlocked(Shelter, 1);
        Assert.Equal([1, 0, 0.5f, 1], LoadingOf(game));
    }

    private static TestGame Below(int stage)
    {
        var game = TestGame.AtHome().VisitUnlocked(Shelter, stage);
        game.OpenAllDoors();
        return game;
    }

    private static void Submit(TestGame game, string code)
    {
        game.TypeCode(code);
        game.Press(Key.Enter);
        game.RunUntilSettled();
    }

    private static void Ride(TestGame game, int stage)
    {
        game.Operate<BunkerLiftController>();
        game.Click(game.Find<LiftDialog>().Slots[stage].Button);
        PassageTests.ElsewhereIn(game);
        game.RunUntil(() => game.Player.GlobalMapMovement.CurrentLevel == stage);
        game.RunToScene();
    }

    private static LastingDoorController Door(TestGame game, string requirementId) =>
        game.Stage.FindAll<LastingDoorController>().Single(door => door.RequirementId == requirementId);

    private static bool IsRoofed(TestGame game, float x, float z)
    {
        var rooms = game.Rooms;
        var key = rooms.Grid.RoofKey(rooms.Grid.PositionToCoords(new Vector3(x, 0, z)));
        var roof = rooms.CombinedRoof.Find(roof => roof.CoordsKeys.Contains(key))?.CombinedObject;
        return (roof ?? rooms.Roof.Single(piece => piece.CoordsKey == key).Controller.Object).ActiveSelf;
    }

    private static float BakedLight(TestGame game) =>
        game.Stage.FindAll<VertexBakeObject>().Sum(room => room.Renderer!.Mesh!.Colors.ToArray().Sum(color => color.G));

    /// <summary>
    /// What he is hurt by over so long, frame by frame: a fed and watered survivor mends a point now and then down here
    /// too, and a point come back takes nothing from what hurt him.
    /// </summary>
    private static double HealthLost(TestGame game, double seconds)
    {
        var health = game.Character.Stats[StatIds.Health];
        var (lost, last) = (0.0, health.Amount);
        for (var frames = (int)Math.Round(seconds / TestGame.FrameSeconds); frames > 0; frames--)
        {
            game.Step();
            lost += Math.Max(last - health.Amount, 0);
            last = health.Amount;
        }
        return lost;
    }
}
