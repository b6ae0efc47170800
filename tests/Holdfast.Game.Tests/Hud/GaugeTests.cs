using System.Globalization;
using Holdfast.Dev;
using Holdfast.Game.Tests.Characters;
using Holdfast.Game.Tests.Playthrough;
using static Holdfast.Model.World.GlobalMapMovement;

namespace Holdfast.Game.Tests;

public sealed class GaugeTests
{
    /// <summary>
    /// Between his taps of Space the enemy bar stays on the husk that he is cutting down, while it lives and is about
    /// him: it went to whichever husk stood nearest, and with a second one pressed up behind him it showed that one's
    /// full 40 after every blow, as if the blows had done nothing. Once the struck one falls, the bar turns to the other.
    /// </summary>
    [Theory]
    [InlineData("club")]
    [InlineData("spear")]
    [InlineData("pistol")]
    public void Between_taps_of_Space_the_enemy_bar_stays_on_the_husk_that_he_strikes(string weapon)
    {
        using var game = Arena.Cleared(weapon);
        var (struck, other) = (game.Spawn("husk", new Vector3(0, 0, 1.2f)), game.Spawn("husk", new Vector3(0, 0, -6)));
        foreach (var husk in new[] { struck, other })
            husk.Stats[StatIds.MoveSpeed].Amount = 0;
        game.Step();
        var bar = game.Hud.EnemyHealthController;
        var health = struck.Stats[StatIds.Health];
        var full = health.Amount;

        game.Press(Key.Space);
        game.RunUntil(() => health.Amount < full, withinSeconds: 3);
        // The other comes up behind him, nearer than the one in front.
        other.SetPosition(game.Character.Position + new Vector3(0, 0, -0.9f), sendEvent: true);
        game.Run(1.5);

        Assert.Equal(health.Amount.ToString(CultureInfo.InvariantCulture), bar.HealthAmountLabel.Text);

        health.Amount = 0;
        game.Run(0.5);
        Assert.Equal(
            other.Stats[StatIds.Health].Amount.ToString(CultureInfo.InvariantCulture),
            bar.HealthAmountLabel.Text
        );
    }

    [Fact]
    public void The_enemy_bar_lets_go_of_each_enemy_that_it_has_shown()
    {
        using var game = TestGame.AtHome();
        var (first, second) = (game.SpawnDummy("wolf", new(14, 0, 0)), game.SpawnDummy("deer", new(0, 0, 14)));
        var bar = game.Hud.EnemyHealthController;
        bar.Attach(first);
        bar.Attach(second);
        bar.HealthAmountLabel.Text = "untouched";

        first.Stats[StatIds.Health].Amount -= 1;
        Assert.Equal("untouched", bar.HealthAmountLabel.Text);

        second.Stats[StatIds.Health].Amount = 7;
        Assert.Equal("7", bar.HealthAmountLabel.Text);
    }

    [Fact]
    public void A_wound_shows_between_the_bars_layers_and_low_health_blinks()
    {
        using var game = TestGame.AtHome();
        var (bar, health) = (game.Hud.HealthController, game.Character.Stats[StatIds.Health]);

        health.Amount = 29;
        game.Step();
        Assert.Equal(0.29f, bar.Bar.Bar.FillAmount, 0.001f);
        Assert.True(bar.Bar.BarBack.FillAmount > 0.8f);
        Assert.True(bar.HPBarTwinkle!.IsActive);

        game.Run(2);
        Assert.Equal(bar.Bar.Bar.FillAmount, bar.Bar.BarBack.FillAmount);
        health.Amount = 30;
        Assert.False(bar.HPBarTwinkle.IsActive);
    }

    [Fact]
    public void A_health_bar_of_no_size_shows_empty()
    {
        using var game = TestGame.AtHome();
        var wolf = game.SpawnDummy("wolf", new(14, 0, 0));
        var bar = game.Hud.EnemyHealthController;
        bar.Attach(wolf);
        var health = (LimitedResource)wolf.Stats[StatIds.Health];

        health.BoostAmount = -health.Maximum + health.BoostAmount;
        health.Amount = 0;
        game.Run(2);

        Assert.Equal((0f, 0f), (bar.Bar.Bar.FillAmount, bar.Bar.BarBack.FillAmount));
    }

    [Fact]
    public void The_clock_draws_every_phase_of_the_day()
    {
        using var game = TestGame.AtHome();
        var clock = game.Hud.LocalTimeController;

        foreach (
            var (hours, text, icon) in new[]
            {
                (7.5f, "07:30", clock.Twilight),
                (12, "12:00", clock.Day),
                (19, "19:00", clock.Twilight),
                (23, "23:00", clock.Night),
            }
        )
        {
            game.SetTimeOfDay(hours);
            game.Run(1.2);
            Assert.Equal((text, icon), (clock.TimeLabel.Text, clock.DayNightIcon.Sprite));
        }
    }

    /// <summary>
    /// The clock shows the hour of the first frame after a window that stood over it for minutes: it came back with
    /// the hour at which the window opened, and jumped hours on the next frame, as if the horde's coming had moved it.
    /// </summary>
    [Fact]
    public void The_clock_shows_the_hour_at_once_when_a_window_over_it_closes()
    {
        using var game = TestGame.AtHome();
        var (clock, day) = (game.Hud.LocalTimeController, game.Manager.DayNightTimeManager);
        game.Run(2);
        game.Press(Key.I);
        game.RunUntilSettled();
        game.Run(60);

        game.Press(Key.Escape);
        game.RunUntilSettled();

        Assert.True(clock.Object.IsActive);
        Assert.Equal(TextHelper.ParsTimeDigits(day.CurrentTimeSeconds, true), clock.TimeLabel.Text);
    }

    /// <summary>
    /// A click on each of the card's readings says what it is: the Blight's number, in a colour of its own and beside a
    /// sign that nothing else uses, was taken for energy; and health that stood still for minutes, above the half at
    /// which he speaks of it, had nothing to say that rest at home mends it only while he is neither hungry nor thirsty.
    /// The words stand clear of the card and of the HUD's other panels: held under the top of the screen, they lay over
    /// the health bar's number, and let down under it, over the food and water and the level on his portrait.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1600, 900)]
    public void A_click_on_each_reading_of_the_players_card_names_it_clear_of_the_hud(int width, int height)
    {
        using var game = TestGame.AtHome();
        game.ResizeScreen(width, height);
        var (needs, tooltip) = (game.Hud.CharacterInfoStatsController, game.Ui.TooltipController);
        foreach (
            var (reading, caption, says) in new[]
            {
                (needs.VirusLabel.Object.Parent!, "Blight", "Blight"),
                // Named as the backpack names the same readings: there they were Food and Water, here Hunger and Thirst.
                (needs.HungeryLabel.Object.Parent!, Localization.Translate("ui_stats_food"), "Eat"),
                (needs.ThirstyLabel.Object.Parent!, Localization.Translate("ui_stats_water"), "Drink"),
                (
                    game.Hud.HealthController.HealthAmountLabel.Object.Parent!,
                    "Health",
                    "neither hungry nor thirsty it comes back by itself"
                ),
                (game.Hud.GrowthValueController.GrowthValue.Object.Parent!, "Mastery", "every half hour"),
            }
        )
        {
            game.Click(reading);
            game.Run(1);
            Assert.Equal((1f, caption), (tooltip.Group.Alpha, tooltip.CaptionLabel.Text));
            Assert.Contains(says, tooltip.TextLabel.Text);
            var tip = HudBar.ScreenRectOf(tooltip.Panel);
            Assert.False(HudBar.AnyOver(tip), $"The words on {caption} at {tip} lie over the HUD");
            Assert.True(
                tip is { X: >= 0, Y: >= 0 } && tip.Max.X <= width && tip.Max.Y <= height,
                $"The words on {caption} at {tip} leave the screen"
            );
            // Beside the card, past no more than the tab that folds the quest away: not off in a corner of the screen.
            var card = reading.GetInParents<HudBar>()!.ScreenRect;
            var apart = Vector2.Max(Vector2.Max(tip.Min - card.Max, card.Min - tip.Max), Vector2.Zero);
            Assert.True(
                apart.Length() <= 60,
                $"The words on {caption} at {tip} stand {apart} away from the card at {card}"
            );
            game.Run(5);
        }
    }

    /// <summary>
    /// Esc puts away the words on a reading first: it went past them and asked whether to leave the valley. So does one
    /// pressed as their time runs out, a moment after they went by themselves: it was aimed at the words he saw. Long
    /// after they went, Esc asks at once.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(3.3)]
    [InlineData(8)]
    public void Escape_puts_away_the_words_on_a_reading_before_anything_else(double after)
    {
        using var game = TestGame.AtHome();
        var tooltip = game.Ui.TooltipController;
        game.Click(game.Hud.HealthController.HealthAmountLabel.Object.Parent!);
        game.Run(0.5);
        Assert.True(tooltip.IsShown);
        game.Run(after - 0.5);
        Assert.Equal(after < 3, tooltip.IsShown);

        game.Press(Key.Escape);
        game.Run(0.5);
        Assert.False(tooltip.IsShown);
        Assert.Equal(after > 6, game.Manager.ModalDialogsManager.CloseAppDialog.IsShow);
        if (after > 6)
            return;
        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.True(game.Manager.ModalDialogsManager.CloseAppDialog.IsShow);
    }

    /// <summary>
    /// Words that went by themselves a moment ago take no Esc from what he has opened since: the backpack or the builder
    /// opened just after they went stayed open, and the Esc was spent on words already out of sight.
    /// </summary>
    [Theory]
    [InlineData(Key.I)]
    [InlineData(Key.B)]
    public void Escape_just_after_the_words_went_steps_back_from_what_he_opened_since(Key key)
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var tooltip = game.Ui.TooltipController;
        bool Opened() => game.CurrentDialog is not null || game.Battle.BuilderController.BuilderMode;
        game.Click(game.Hud.HealthController.HealthAmountLabel.Object.Parent!);
        game.Run(0.5);
        game.RunUntil(() => !tooltip.IsShown, withinSeconds: 5);

        game.Press(key);
        game.Run(0.5);
        Assert.True(Opened());
        game.Press(Key.Escape);
        game.RunUntilSettled();

        Assert.Equal((false, false), (Opened(), game.Manager.ModalDialogsManager.CloseAppDialog.IsShow));
    }

    [Fact]
    public void The_figure_appears_while_equipment_is_below_a_quarter()
    {
        using var game = TestGame.AtHome();
        var figure = game.Hud.DurabilityController.RootGo;
        var spear = (DurabilityInventoryStack)game.PutInSlot("weapon", InventoryStack.Create("spear"));

        spear.ChangeDurability(Maths.CeilToInt(spear.MaxDurability / 4.0) - spear.Durability);
        Assert.False(figure.IsActive);
        spear.ChangeDurability(-1);
        Assert.True(figure.IsActive);
        spear.ChangeDurability(1);
        Assert.False(figure.IsActive);
    }

    /// <summary>The word under the figure stands whole and at its full size inside the figure, with room at its sides.</summary>
    [Fact]
    public void The_worn_figures_word_stands_whole_inside_it()
    {
        using var game = TestGame.AtHome();
        var figure = game.Hud.DurabilityController.RootGo;
        var spear = (DurabilityInventoryStack)game.PutInSlot("weapon", InventoryStack.Create("spear"));
        spear.ChangeDurability(1 - spear.Durability);
        game.Run(0.2);

        var word = figure.GetInChildren<Label>()!;
        var (box, room) = (figure.RectTransform.Rect, word.RectTransform.Rect);
        Assert.Equal(("Worn thin", word.FontSize), (word.PlainText, word.ShownFontSize));
        Assert.InRange(word.PreferredWidth + 8, 0, room.Width);
        Assert.InRange(room.Width, 0, box.Width);
    }

    [Fact]
    public void The_tracker_moves_on_to_the_next_quest_and_folds_away_and_back()
    {
        using var game = TestGame.AtHome();
        var tracker = game.Hud.QuestButtonController;
        Assert.Equal("first_materials", tracker.StoryQuest!.Id);

        game.Character.Inventories.Add(InventoryStack.Create("log", 2));
        game.Character.Inventories.Add(InventoryStack.Create("stone", 2));
        Assert.Equal("quest_hatchet", tracker.QuestName.Term);

        game.Click(tracker.ScaleBtn);
        Assert.False(tracker.Transform.Position.X > 0);
        game.Click(tracker.ScaleBtn);
        Assert.True(tracker.Transform.Position.X > 0);
    }

    /// <summary>
    /// The floors quest is done in the builder, where the player stays on to build the walls: it was told only once he
    /// had left the builder, long after the floor that finished it.
    /// </summary>
    [Fact]
    public void The_floors_quest_done_in_the_builder_is_told_there()
    {
        using var game = TestGame.AtHome(game =>
        {
            game.Manager.TutorialEnable = false;
            game.Player.Resources["quest_stage"].Amount = 3;
        });
        var tracker = game.Hud.QuestButtonController;
        Assert.Equal("floor", tracker.StoryQuest!.Id);
        game.Give("log", 12);
        var (left, bottom) = game.FreeGround(width: 2, depth: 3, near: (11, 11));

        game.OpenBuilder();
        game.ChooseToBuild("builder_floor");
        for (var x = left; x < left + 2 && tracker.StoryQuest?.Id == "floor"; x++)
        for (var y = bottom; y < bottom + 3 && tracker.StoryQuest?.Id == "floor"; y++)
        {
            game.Tap(StructureType.Foundation, x, y);
            game.PressAction<OkBuildButton>();
        }
        Assert.Equal("walls", tracker.StoryQuest?.Id);
        Assert.True(game.Builder.BuilderMode);
        game.RunUntil(() => game.Shows("Task complete"), withinSeconds: 2);
    }

    /// <summary>
    /// A quest done says so over his head as the card moves on: the card only changed its words, and the quest done by
    /// crafting is done behind the crafting screen, so it is told once that screen has closed.
    /// </summary>
    [Fact]
    public void A_quest_done_is_told_as_the_card_moves_on_and_one_done_behind_the_crafting_screen_on_coming_back()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var (tracker, rows) = (game.Hud.QuestButtonController, game.Find<FollowNotifyController>().Rows);
        bool Told() => rows.Any(row => row.IsAnimated && row.Label.Text == "Task complete");
        game.Give("log", 2);
        game.Give("stone", 1);
        Assert.Equal("first_materials", tracker.StoryQuest!.Id);

        game.WalkUpTo(game.Nearest<LocationResourceController>("loose_stone"));
        game.Press(Key.E);
        game.RunUntil(() => tracker.StoryQuest?.Id == "hatchet", withinSeconds: 10);
        game.RunUntil(Told, withinSeconds: 1);
        game.RunUntil(() => !Told(), withinSeconds: 5);

        var dialog = game.OpenCraft();
        game.ChooseRecipe(dialog, "hatchet");
        game.ClickAndWait(dialog.DescriptionPanelController.CraftButtonController.Button);
        Assert.Equal("timber", tracker.StoryQuest?.Id);
        game.Run(3);
        Assert.False(Told());
        game.BackToTheHud();
        game.RunUntil(Told, withinSeconds: 2);
    }

    /// <summary>
    /// The school's door, answered, and a bunker's terminal, given the code of the day, give their experience as their
    /// window closes, with the eye still on the door: the gain is written large at the level's numbers and stays there
    /// to be seen on looking back. Small, and gone in just over a second, it was missed.
    /// </summary>
    [Theory]
    [InlineData(School, "+50xp")]
    [InlineData(Shelter, "+100xp")]
    public void Experience_given_by_a_door_or_a_terminal_stays_to_be_read(string place, string gain)
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Player.SaveSchoolQuestion(5, 12, "-");
        game.Visit(place, peaceful: true);
        var label = game.Hud.ExperienceController.ExpLabel;
        if (place == School)
        {
            game.Operate<SchoolDoorStructureController>();
            game.TypeKeys("7");
        }
        else
        {
            game.Operate<BunkerComputerController>();
            game.TypeCode(string.Concat(game.BunkerLock.GetActualCode()));
        }
        game.Press(Key.Enter);
        game.Run(1.8);

        Assert.Null(game.CurrentDialog);
        Assert.Equal((gain, true), (label.Text, label.IsLive));
        Assert.Equal((1f, 26f), (label.Object.Get<WidgetGroup>()!.Alpha, label.ShownFontSize));
    }

    /// <summary>
    /// The gain that a stone gathered by E gives rises clear of the stick's ring at every shape of window: in a window of
    /// four by three the stick rests lower, and "+20xp" rose under it. Slid aside of the stick, it stays short of the
    /// buttons along the bottom.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void The_gain_of_experience_rises_clear_of_the_stick(int width, int height)
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.ResizeScreen(width, height);
        var label = game.Hud.ExperienceController.ExpLabel;
        var ring = HudBar.ScreenRectOf(game.Ui.DpadController.RestGroup.RectTransform);
        var buttons = game.Ui.MainUiController.Object.FindDeep("Menu")!.RectTransform;
        game.WalkUpTo(game.Nearest<LocationResourceController>("loose_stone"));
        game.Press(Key.E);
        game.RunUntil(() => label.IsLive && label.Object.Get<WidgetGroup>()!.Alpha > 0.5f, withinSeconds: 10);

        Assert.Matches(@"^\+\d+xp$", label.Text);
        for (var end = Time.Now + 2.5; Time.Now < end; game.Step())
        {
            // Written from the left of its box.
            var (box, size) = (label.RectTransform.Rect, new Vector2(label.PreferredWidth, label.PreferredHeight));
            var written = HudBar.ScreenRectOf(
                label.RectTransform,
                new Rect(box.Min.X, box.Center.Y - size.Y / 2, size.X, size.Y)
            );
            var nearest = Vector2.Clamp(ring.Center, written.Min, written.Max);
            Assert.True(
                Vector2.Distance(nearest, ring.Center) > ring.Size.X / 2,
                $"\"{label.Text}\" at {written} lies on the stick at {ring}"
            );
            Assert.False(
                written.Overlaps(HudBar.ScreenRectOf(buttons)),
                $"\"{label.Text}\" at {written} lies on the buttons at {HudBar.ScreenRectOf(buttons)}"
            );
        }
    }

    /// <summary>
    /// At a bunker's terminal, given the code, he remarks on the place as the experience takes him up a level: the
    /// bubble lay over "Level +1". The notices stand over his bubble while it shows, or it waits unseen while they stand
    /// where there is no room over it, and they come back down once it has gone.
    /// </summary>
    [Fact]
    public void A_level_reached_as_he_remarks_on_the_place_stands_over_his_bubble()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Visit(Shelter, peaceful: true);
        var notices = game.Find<FollowNotifyController>();
        var rows = notices.Rows;
        Rect? Bubble() => game.Ui.SpeechController.BubbleOf(game.Battle.PlayerView.Transform);
        FollowNotifyItemController? Level() => Array.Find(rows, row => row.IsAnimated && row.Label.Text == "Level +1");
        // Where the rows rest with nothing over his head.
        game.Run(1);
        var resting = notices.Lifted.Transform.LocalPosition.Y;

        game.Operate<BunkerComputerController>();
        game.TypeCode(string.Concat(game.BunkerLock.GetActualCode()));
        game.Press(Key.Enter);
        game.RunUntil(() => Bubble() is not null && Level() is not null, withinSeconds: 5);

        // Under the line that says what the level gave there may be no room over the bubble: it waits unseen, and is
        // read once the rows have gone. Whenever it is drawn, it lies clear of every row.
        var said = game.Stage.FindAll<SpeechHudController>().Single(each => each.IsInited);
        var isRead = false;
        for (var end = Time.Now + 15; Bubble() is { } bubble && Time.Now < end; game.Step())
        {
            if (said.Drawn!.Alpha == 0)
                continue;
            isRead = true;
            foreach (var row in rows)
                Assert.False(
                    row.IsAnimated && row.Label.Enabled && bubble.Overlaps(HudBar.WrittenRectOf(row.Label)),
                    $"\"{row.Label.Text}\" lies on his bubble."
                );
        }
        Assert.True(isRead, "His remark was never read.");
        // The line at the top that says what the level gave holds the rows beneath it while it stands.
        game.RunUntil(() => Bubble() is null && game.Ui.NotificationController.IsQuiet, withinSeconds: 15);
        game.Run(1);
        Assert.Equal(resting, notices.Lifted.Transform.LocalPosition.Y, 2f);
    }

    /// <summary>
    /// The star beside his name, his mastery, grows by itself every half hour of play, and says so over his head as it
    /// does: it went up with no word.
    /// </summary>
    [Fact]
    public void Mastery_grown_with_the_time_played_is_told_over_his_head()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var (mastery, rows) = (
            game.Player.Resources[ResourceIds.GrowthValue],
            game.Find<FollowNotifyController>().Rows
        );
        var before = mastery.Amount;
        game.RunUntil(() => mastery.Amount > before, withinSeconds: 1900);
        game.RunUntil(() => rows.Any(row => row.IsAnimated && row.Label.Text == "Mastery +1"), withinSeconds: 1);
        Assert.Equal($"{before + 1}", game.Hud.GrowthValueController.GrowthValue.Text);
    }

    /// <summary>A level reached behind the crafting screen is told once the screen has closed.</summary>
    [Fact]
    public void A_level_reached_while_crafting_is_told_on_coming_back()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Give("log", 2);
        game.Give("stone", 2);
        var experience = OneShortOfTheNextLevel(game);
        var rows = game.Find<FollowNotifyController>().Rows;
        var dialog = game.OpenCraft();
        game.ChooseRecipe(dialog, "hatchet");

        game.ClickAndWait(dialog.DescriptionPanelController.CraftButtonController.Button);
        Assert.Equal(1, experience.CurrentLevelIndex);
        game.Run(3);
        game.BackToTheHud();
        game.Run(0.5);

        Assert.Contains(rows, row => row.IsAnimated && row.Label.Text == "Level +1");
    }

    /// <summary>
    /// The fifth level fills his energy, and with it the tank of his bike, which runs on it: a player whose tank stood
    /// at 63 found it full with no word why. Reached by picking up a stone, the level says so, and speaks of the tank
    /// only where he has a bike to ride.
    /// </summary>
    [Theory]
    [InlineData(
        true,
        "A new level fills your energy, and your vehicle's tank with it. It brings you 3 research points and 30 coins."
    )]
    [InlineData(false, "A new level fills your energy. It brings you 3 research points and 30 coins.")]
    public void A_level_that_fills_the_energy_and_the_tank_says_so(bool hasBike, string said)
    {
        using var game = TestGame.AtHome(game =>
        {
            game.Manager.TutorialEnable = false;
            if (hasBike)
                game.GiveMotorcycle();
        });
        (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (63, 63);
        var experience = game.Player.Resources.Get<ExperienceResource>(ResourceIds.Experience);
        game.GainExperience((int)experience.Levels[2].ExperienceAmount);
        Assert.Equal(3, experience.CurrentLevelIndex);
        OneShortOfTheNextLevel(game);
        game.Run(3);
        (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (63, 63);

        game.WalkUpTo(game.Nearest<LocationResourceController>("loose_stone"));
        game.Press(Key.E);
        game.RunUntil(() => experience.CurrentLevelIndex == 4, withinSeconds: 5);

        Assert.Equal(100, game.Player.Resources[ResourceIds.Energy].Amount);
        Assert.Contains(said, NoticeTests.TextsShown<NotifyHudController>(game, seconds: 3));
    }

    /// <summary>
    /// Every level fills his health and brings research points and coins: after a fight his health leapt from 44 to 100
    /// and his coins by five under a line that spoke of energy alone. Reached by picking up a stone, the level says what
    /// it gave.
    /// </summary>
    [Fact]
    public void A_level_says_it_filled_the_health_and_brought_coins()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var experience = OneShortOfTheNextLevel(game);
        game.Run(3);
        var health = game.Player.Character.Stats.Get<LimitedResource>(StatIds.Health);
        health.Amount = 44;
        var coins = game.Player.Resources[ResourceIds.Donut];
        var research = game.Player.Resources[ResourceIds.ResearchPoints];
        var (before, researchBefore) = (coins.Amount, research.Amount);

        game.WalkUpTo(game.Nearest<LocationResourceController>("loose_stone"));
        game.Press(Key.E);
        game.RunUntil(() => experience.CurrentLevelIndex == 1, withinSeconds: 5);

        var said = NoticeTests.TextsShown<NotifyHudController>(game, seconds: 3);
        Assert.Equal(health.Maximum, health.Amount);
        Assert.Contains(
            $"A new level fills your health. It brings you {research.Amount - researchBefore:0} research points and "
                + $"{coins.Amount - before:0} coins.",
            said
        );
        Assert.True(coins.Amount > before, $"the coins stayed at {coins.Amount}");
        Assert.True(research.Amount > researchBefore, $"the research points stayed at {research.Amount}");
    }

    /// <summary>
    /// The line that tells what a level brought is long, and stands long to be read, but comes and goes as quickly as a
    /// short one: stretched with it, it took close to half a second to come up, faint over the trees all that while.
    /// </summary>
    [Fact]
    public void What_a_level_brought_comes_up_whole_at_once()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var experience = OneShortOfTheNextLevel(game);
        game.Run(3);
        game.WalkUpTo(game.Nearest<LocationResourceController>("loose_stone"));
        game.Press(Key.E);
        game.RunUntil(() => experience.CurrentLevelIndex == 1, withinSeconds: 5);
        NotifyHudController? Prize() =>
            game
                .Stage.FindAll<NotifyHudController>()
                .SingleOrDefault(line => line.IsInited && line.Group.Alpha > 0 && line.Label.Text.Contains("brings"));
        game.RunUntil(() => Prize() is not null, withinSeconds: 2);
        var (came, line) = (Time.Now, Prize()!);

        var faint = 0.0;
        for (; line.Group.Alpha > 0 && Prize() == line; game.Step())
            if (line.Group.Alpha < 0.99f)
                faint += Time.Delta;
        var stood = Time.Now - came;
        Assert.True(stood > 3, $"The line stood {stood:0.00} s.");
        Assert.True(faint < 0.6, $"The line was faint for {faint:0.00} s of the {stood:0.00} s that it stood.");
    }

    /// <summary>
    /// A level reached by picking up a stone rises over him beside what the stone gave, larger and in the gold of the
    /// level's badge: written as every pick-up is, it was gone unnoticed among them.
    /// </summary>
    [Fact]
    public void A_level_reached_while_gathering_stands_out_from_what_was_gathered()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var experience = OneShortOfTheNextLevel(game);
        var rows = game.Find<FollowNotifyController>().Rows;
        var seen = new Dictionary<string, (float Size, Color Color)>();
        game.WalkUpTo(game.Nearest<LocationResourceController>("loose_stone"));
        game.Press(Key.E);
        for (var frames = 0; frames < 60 && seen.Count < 2; frames++)
        {
            game.Run(0.1);
            foreach (var row in rows.Where(row => row.IsAnimated))
                seen[row.Label.Text] = (row.Label.ShownFontSize, row.Label.Color);
        }

        Assert.Equal(1, experience.CurrentLevelIndex);
        var level = seen["Level +1"];
        var gathered = Assert.Single(seen, pair => pair.Key != "Level +1").Value;
        Assert.True(
            level.Size >= gathered.Size * 1.3f,
            $"the level is written at {level.Size}, a stone at {gathered.Size}"
        );
        Assert.NotEqual(gathered.Color, level.Color);
        Assert.True(
            level.Color.R > level.Color.G && level.Color.G > level.Color.B,
            $"the level is written in {level.Color}"
        );
    }

    /// <summary>
    /// A refusal still waiting its turn behind a level as the crafting screen opens would answer a press long past once
    /// the screen closes, and is not told then.
    /// </summary>
    [Fact]
    public void A_refusal_waiting_as_the_crafting_screen_opens_is_not_told_on_coming_back()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var experience = game.Player.Resources.Get<ExperienceResource>(ResourceIds.Experience);
        var rows = game.Find<FollowNotifyController>().Rows;
        game.WalkUpTo(game.Nearest<LocationResourceController>("boulder"));
        bool Refused() => rows.Any(row => row.IsAnimated && row.Label.Text.StartsWith("You need a tool"));
        // E at a boulder with no pickaxe is refused, and told at once while nothing else is.
        game.Press(Key.E);
        Assert.True(Refused());
        game.RunUntil(() => rows.All(row => !row.IsAnimated), withinSeconds: 5);
        game.Run(2);

        game.GainExperience(
            (int)(experience.Levels[experience.CurrentLevelIndex].ExperienceAmount - experience.Amount) + 1
        );
        game.Press(Key.E);
        Assert.Contains(rows, row => row.IsAnimated && row.Label.Text == "Level +1");
        Assert.False(Refused());
        game.OpenCraft();
        game.Run(3);
        game.BackToTheHud();

        var told = new List<string>();
        for (var frames = 0; frames < 40; frames++)
        {
            game.Run(0.1);
            told.AddRange(rows.Where(row => row.IsAnimated).Select(row => row.Label.Text));
        }
        Assert.DoesNotContain(told, text => text.StartsWith("You need a tool"));
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void No_button_covers_another_or_leaves_the_screen(int width, int height)
    {
        using var game = TestGame.AtHome();
        game.ResizeScreen(width, height);

        Assert.All(
            game.Hud.RootGo.GetAllInChildren<PressFeedback>(),
            button =>
            {
                Assert.True(Screen.Rect.Contains(game.Aim(button.Object)), button.Object.Path);
                Assert.True(PointerRouter.CanReach(button.Object), button.Object.Path);
            }
        );
    }

    /// <summary>
    /// Once the dog's button has joined the bottom row, its buttons and the badges on their corners stand clear of one
    /// another and of the action buttons on the right, in a narrow window too; where there is room the row stays in
    /// the middle.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_bottom_row_with_the_dogs_button_stands_clear_of_the_action_buttons_and_its_badges_of_their_neighbours(
        int width,
        int height
    )
    {
        using var game = TestGame.AtHome(game => game.Player.Resources[DogButtonController.RescuedResource].Amount = 1);
        var hud = game.Hud;
        hud.CraftButtonContoller.PointsGo.SetActive(true);
        game.ResizeScreen(width, height);
        game.Run(0.2);

        Assert.True(hud.DogButtonController.Object.IsActive);
        var row = (RectTransform)hud.InventoryButtonContoller.Transform.Parent!;
        var buttons = row
            .Object.Children.Where(button => button.IsActive)
            .Select(button =>
                (
                    button.Name,
                    Rects: button
                        .GetAllInChildren<RectTransform>()
                        .Where(part => part.Object.Name == "Badge" && part.Object.IsActive)
                        .Prepend(button.RectTransform)
                        .Select(part => HudBar.ScreenRectOf(part))
                        .ToList()
                )
            )
            .ToList();
        Assert.Equal(6, buttons.Count);
        var actions = new Component[]
        {
            hud.AutoUseContoller,
            hud.UseController,
            hud.AttackController,
            hud.SneakController,
            hud.QuickButtonController,
        }.Select(button =>
            (button.Object.Name, Rects: new List<Rect> { HudBar.ScreenRectOf((RectTransform)button.Transform) })
        );

        foreach (var (index, (name, rects)) in buttons.Index())
        foreach (var (other, otherRects) in buttons.Skip(index + 1).Concat(actions))
        foreach (var rect in rects)
        foreach (var otherRect in otherRects)
            Assert.False(rect.Overlaps(otherRect), $"{name} at {rect} covers {other} at {otherRect}");
        var whole = HudBar.ScreenRectOf(row);
        var autoUse = HudBar.ScreenRectOf((RectTransform)hud.AutoUseContoller.Transform);
        Assert.True(
            autoUse.Min.X - whole.Max.X >= 12,
            $"the row ends at {whole.Max.X}, the button begins at {autoUse.Min.X}"
        );
        if (width >= 1280)
            Assert.Equal(Screen.Width / 2f, whole.Center.X, 1f);
    }

    /// <summary>
    /// The offline sign pulsed under its hidden icon while the server answered, and each step of its fade had the whole
    /// HUD drawn again, on every frame, for nothing to see. It stands still while hidden, and pulses while it shows.
    /// </summary>
    [Fact]
    public void The_offline_sign_pulses_only_while_it_shows_that_the_server_is_away()
    {
        using var game = TestGame.AtHome();
        var connection = game.Hud.ConnectionController;
        var group = connection.Icon.Object.Require<WidgetGroup>();
        List<float> Fades()
        {
            var fades = new List<float>();
            for (var frame = 0; frame < 30; frame++)
            {
                game.Step();
                fades.Add(group.Alpha);
            }
            return [.. fades.Distinct()];
        }

        Assert.False(connection.Icon.Enabled || connection.Disc!.Enabled);
        var hidden = Fades();
        Assert.True(hidden.Count == 1, $"Hidden, the sign faded through {hidden.Count} strengths in a second.");

        game.Server.Stop();
        game.RunUntil(() => connection.Icon.Enabled, withinSeconds: 120);
        // On a disc of its own, for alone it was read as a red bramble on the grass.
        Assert.True(connection.Disc.Enabled);
        Assert.True(Fades().Count > 10, "Shown, the sign did not pulse.");
    }

    /// <summary>Gives him the experience that leaves him one point short of his next level.</summary>
    private static ExperienceResource OneShortOfTheNextLevel(TestGame game)
    {
        var experience = game.Player.Resources.Get<ExperienceResource>(ResourceIds.Experience);
        game.GainExperience(
            (int)(experience.Levels[experience.CurrentLevelIndex].ExperienceAmount - experience.Amount) - 1
        );
        return experience;
    }
}
