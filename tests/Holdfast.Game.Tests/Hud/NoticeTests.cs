using Holdfast.Assets.Ui;
using Holdfast.Dev;
using Holdfast.Game.Tests.Characters;
using Holdfast.Game.Tests.Playthrough;

namespace Holdfast.Game.Tests;

public sealed class NoticeTests
{
    [Fact]
    public void Notices_come_one_at_a_time_without_repeats_or_a_flood_of_limited_ones()
    {
        using var game = TestGame.AtHome();
        foreach (var (text, isLimited) in new[] { ("a", false), ("a", false), ("b", true), ("c", true), ("d", false) })
            game.Ui.NotificationController.Notify(text, NotifyHudType.Neutral, isLimited);

        Assert.Equal(["a", "b", "d"], TextsShown<NotifyHudController>(game, seconds: 10));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(1024, 768)]
    public void A_notice_stands_the_same_way_below_the_top_in_any_window(int width, int height)
    {
        using var game = TestGame.AtHome();
        game.ResizeScreen(width, height);

        game.Ui.NotificationController.ShowNotify("a", NotifyHudType.Neutral);

        var label = game.Stage.FindAll<NotifyHudController>().Single(each => each.IsInited).Transform;
        var scale = label.Object.Parent!.RectTransform.Canvas!.ScaleFactor;
        Assert.Equal(height - 60 * scale, label.Position.Y, 0.5f);
    }

    /// <summary>
    /// The line hangs lower over the place than over the map, below the enemy's health bar: a line said in a fight lay
    /// across the bar and its name.
    /// </summary>
    [Fact]
    public void A_notice_in_a_fight_stands_clear_of_the_enemys_health_bar()
    {
        using var game = Arena.With("spear");
        var health = game.Spawn("wolf", new Vector3(2.5f, 0, -2)).Stats[StatIds.Health];
        var whole = health.Amount;
        game.Hold(Key.Space, until: () => health.Amount < whole, withinSeconds: 5);
        var bar = game.Stage.FindAll<HealthController>().Single(each => each.RootGo.Name == "EnemyBar").RootGo;
        Assert.True(bar.IsActive);

        game.Ui.NotificationController.Notify(
            "The horde has found my home, and it is coming for me! Fight it off with Space, or get away.",
            NotifyHudType.Bad,
            isLimited: false
        );
        game.RunUntil(() => Standing(game).Count == 1, withinSeconds: 2);
        game.Run(0.3);

        var line = game.Stage.FindAll<NotifyHudController>().Single(each => each.IsInited).Label.Object.Parent!;
        Assert.True(bar.IsActive);
        Assert.False(HudBar.ScreenRectOf(line.RectTransform).Overlaps(HudBar.ScreenRectOf(bar.RectTransform)));
    }

    /// <summary>
    /// A long line stands for seconds, and one said just before the backpack opened stood across its panels' headings
    /// for as long: it moves to where a line said over the window stands, and back as the window closes.
    /// </summary>
    [Fact]
    public void A_standing_notice_moves_clear_of_a_window_that_opens_under_it_and_back_as_it_closes()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var notices = game.Ui.NotificationController;
        bool IsWindowOpen() => game.Manager.ModelView.DialogsModel.Dialogs?.CurrentDialog is not null;
        game.OpenBackpack();
        notices.ShowNotify("b", NotifyHudType.Neutral);
        var overWindow = Standing(game).Single().Position.Y;
        game.Press(Key.Escape);
        game.RunUntil(() => !IsWindowOpen() && Standing(game).Count == 0, withinSeconds: 5);

        notices.Notify(
            "A line as long as this one stands at full strength for a good five seconds on the screen.",
            NotifyHudType.Neutral,
            isLimited: false
        );
        game.RunUntil(() => Standing(game).Count == 1, withinSeconds: 2);
        var line = Standing(game)[0];
        var below = line.Position.Y;
        Assert.NotEqual(below, overWindow, 0.5f);

        game.OpenBackpack();
        Assert.True(IsWindowOpen());
        Assert.Equal(overWindow, line.Position.Y, 0.5f);

        game.Press(Key.Escape);
        game.RunUntil(() => !IsWindowOpen(), withinSeconds: 3);
        game.Step();
        Assert.Equal([line], Standing(game));
        Assert.Equal(below, line.Position.Y, 0.5f);
    }

    /// <summary>
    /// Long lines said on the notice line in a place break into lines that stand between the HUD's corners, each held
    /// whole in its pill: the longest, the horde's warning, follows a shorter one that took fewer lines.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void A_long_notice_in_a_place_stands_clear_of_the_quest_card_and_the_corners(int width, int height)
    {
        using var game = TestGame.AtHome();
        game.ResizeScreen(width, height);

        foreach (
            var text in (string[])
                [
                    Localization.Format("hud_strike_guest_after_pause", "Wren"),
                    Localization.Translate("hud_horde_coming"),
                ]
        )
        {
            game.Ui.NotificationController.Notify(text, NotifyHudType.Bad, isLimited: false);
            game.RunUntil(() => Standing(game).Count == 1, withinSeconds: 2);
            game.Run(0.3);

            var label = game.Stage.FindAll<NotifyHudController>().Single(each => each.IsInited).Label;
            var (line, written) = (
                HudBar.ScreenRectOf(label.Object.Parent!.RectTransform),
                HudBar.WrittenRectOf(label)
            );
            Assert.Equal(text, label.Text.Replace('\n', ' '));
            var under = HudBar.Shown.Where(line.Overlaps).ToList();
            Assert.True(under.Count == 0, $"the line at {line} lies on {string.Join(", ", under)}");
            Assert.True(
                written.Min.Y >= line.Min.Y - 0.5f && written.Max.Y <= line.Max.Y + 0.5f,
                $"the words at {written} run out of their pill at {line}"
            );
            game.RunUntil(() => Standing(game).Count == 0, withinSeconds: 20);
        }
    }

    /// <summary>
    /// What a player is told over a guest, of how to strike him, stands on one line in the smallest window with the
    /// longest of the guests' names: broken onto two, its last word stood alone on the second.
    /// </summary>
    [Fact]
    public void The_guest_lines_stand_on_one_line_in_the_smallest_window()
    {
        using var game = HomeIn(1024, 768);
        var rows = game.Ui.FollowStats.FollowNotifyController.Rows;
        foreach (var term in (string[])["hud_strike_guest", "hud_strike_guest_after_pause"])
        {
            var text = Localization.Format(term, Localization.Translate("visitor_repairer_equip"));
            game.Battle.BattleUiController.FollowNotify(text, NotifyHudType.Neutral, false);
            game.RunUntil(() => rows.Any(row => row.Object.IsActive && row.Label.Text == text), withinSeconds: 1);
            game.Run(0.3);
            var row = rows.Single(row => row.Object.IsActive && row.Label.Text == text);
            Assert.True(row.WrittenRect.Height < 1.5f * row.Label.LineSpacing, $"\"{text}\" takes more than a line");
        }
    }

    /// <summary>
    /// The horde that comes home while a window is open is told on the notice line over it, clear of its words: said
    /// over the offer of a backpack, it was broken to stand between the corners of the HUD, and kept so once Craft had
    /// opened the crafting screen over the HUD, its second line hanging down across the screen's tabs. Said over the
    /// crafting screen that the offer's Craft opens, it stands clear of that screen's words.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_hordes_warning_said_over_the_screen_that_an_offer_opens_lies_over_none_of_its_words(
        int width,
        int height
    )
    {
        using var game = HomeIn(width, height);
        var warning = Localization.Translate("hud_horde_coming");
        // The offer of a backpack holds the place still, so that the horde comes before it or after it: over the
        // crafting screen that its Craft opens, the place goes on.
        while (game.Character.Inventories.Cells.Any(cell => cell.IsEmpty()))
            game.Give("club");
        game.OpenLoot("loot_16", "loot", ("log", 1));
        game.ClickAndWait(game.InventoryPanel.Container.TakeAllButton);
        var offer = game.Overlays.CreatBackageDialog;
        game.RunUntil(() => offer.IsSettled, withinSeconds: 3);
        game.Click(offer.CreatButton);
        game.RunUntil(() => game.CurrentDialog is CraftDialog, withinSeconds: 3);

        game.Award("horde_reaches_home");
        NotifyHudController? said = null;
        game.RunUntil(
            () =>
                (
                    said = game
                        .Stage.FindAll<NotifyHudController>()
                        .Find(each => each.IsInited && each.Label.Text.Replace('\n', ' ') == warning)
                )
                    is not null,
            withinSeconds: 60
        );
        game.Run(0.3);

        Assert.True(said!.IsInited);
        var line = HudBar.ScreenRectOf(said.Label.Object.Parent!.RectTransform);
        var under = game.CurrentDialog!.Object.GetAllInChildren<Label>()
            .Where(label => label.Object.IsActive && label.Text.Trim().Length > 0)
            .Where(label => HudBar.WrittenRectOf(label).Overlaps(line))
            .Select(label => $"\"{label.Text}\" at {HudBar.WrittenRectOf(label)}")
            .ToList();
        Assert.True(under.Count == 0, $"the warning at {line} lies over {string.Join(", ", under)}");
    }

    private static List<Transform> Standing(TestGame game) =>
        [.. game.Stage.FindAll<NotifyHudController>().Where(each => each.IsInited).Select(each => each.Transform)];

    [Fact]
    public void A_greater_line_cuts_in_and_the_first_that_outranks_the_oldest_goes_next()
    {
        using var game = TestGame.AtHome();
        var speaker = new SceneObject("Speaker").Transform;
        (string Term, NotifyHudPriority Priority)[] lines =
        [
            ("ui_cancel", NotifyHudPriority.Normal),
            ("ui_close", NotifyHudPriority.Great),
            ("ui_no", NotifyHudPriority.Low),
            ("ui_yes", NotifyHudPriority.Normal),
            ("ui_quit", NotifyHudPriority.Great),
        ];
        foreach (var (term, priority) in lines)
            game.Ui.SpeechController.ShowSpeech(speaker, NotifyHudType.Neutral, priority, term, 1);

        Assert.Equal(
            ((string[])["ui_close", "ui_yes", "ui_quit", "ui_no"]).Select(Localization.Translate),
            TextsShown<SpeechHudController>(game, seconds: 5)
        );
    }

    /// <summary>
    /// A line said to a speaker whose bubble is fading out comes back from as far as the bubble had faded: it blinked
    /// out to nothing first, and a warning said again in a fight was as often caught half seen as read.
    /// </summary>
    [Fact]
    public void A_line_said_as_the_last_fades_out_brings_the_bubble_back_without_a_blink()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var speaker = game.Battle.PlayerView.Transform;
        game.Ui.SpeechController.ShowSpeech(speaker, NotifyHudType.Bad, NotifyHudPriority.Great, "ui_yes", 1);
        game.RunUntil(() => Said(game).Group.Alpha == 1, withinSeconds: 1);
        game.RunUntil(() => Said(game).Group.Alpha is > 0.2f and < 0.8f, withinSeconds: 3);
        var faded = Said(game).Group.Alpha;

        game.Ui.SpeechController.Interject(speaker, NotifyHudType.Bad, "ui_no", 1);
        var least = float.MaxValue;
        for (var step = 0; step < 20; step++)
        {
            game.Step();
            least = Math.Min(least, Said(game).Group.Alpha);
        }

        Assert.Equal(Localization.Translate("ui_no"), Said(game).Label.Text);
        Assert.True(least >= faded - 0.01f, $"The bubble fell to {least:0.00} from {faded:0.00}.");
        Assert.Equal(1, Said(game).Group.Alpha);
    }

    /// <summary>
    /// The player's longest remark, said as his cleanliness crosses its mark, wraps in a bubble no wider than a short
    /// stretch of the screen round him, which grows upwards from where a short remark's bubble stands, over his head,
    /// rather than spread across what goes on round him.
    /// </summary>
    [Fact]
    public void A_long_remark_wraps_and_its_bubble_grows_upwards_from_over_the_speakers_head()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var speaker = game.Battle.PlayerView.Transform;
        game.Ui.SpeechController.ShowSpeech(speaker, NotifyHudType.Bad, NotifyHudPriority.Great, "ui_yes", 1);
        game.Run(0.3);
        var brief = Bubble(game);
        game.Run(1);

        Soil(game);
        var remark = Bubble(game);

        Assert.Equal(Localization.Translate("player_condition_stink"), Said(game).Label.Text.Replace('\n', ' '));
        var scale = Said(game).Label.RectTransform.Canvas!.ScaleFactor;
        Assert.True(remark.Width <= 400 * scale, $"the bubble is {remark.Width} px wide");
        Assert.True(remark.Height > brief.Height * 1.5f, $"{remark.Height} against {brief.Height}");
        Assert.Equal(brief.Min.Y, remark.Min.Y, 1f);
        var head = game.Battle.CameraSystemController.LocationCamera.WorldToScreenPoint(
            speaker.Position + Vector3.Up * 1.8f
        );
        Assert.True(remark.Min.Y > head.Y, $"the bubble's foot at {remark.Min.Y}, the head at {head.Y}");
    }

    /// <summary>
    /// With the builder's view dragged until the player stands near the top of the screen, or near a side, the remark
    /// that he makes as his cleanliness crosses its mark is read whole: the bubble ran off the screen over his head.
    /// Near a side he stands closer to the edge than half the bubble's width, which a drag as long as the one to the
    /// top leaves him short of.
    /// </summary>
    [Theory]
    [InlineData(0, 0.42f)]
    [InlineData(0.48f, 0)]
    [InlineData(-0.48f, 0)]
    public void A_remark_made_near_the_screens_edge_is_kept_whole_on_the_screen(float across, float up)
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.OpenBuilder();
        var middle = Screen.Rect.Center;
        game.Drag(middle, middle + new Vector2(across * Screen.Width, up * Screen.Height));
        game.RunUntilTheViewRests();
        var camera = game.Battle.CameraSystemController.LocationCamera;
        var head = camera.WorldToScreenPoint(game.Character.Position + Vector3.Up * 1.8f).AsVector2();
        Assert.True(Screen.Rect.Contains(head), $"the head at {head}");

        Soil(game);

        var bubble = Bubble(game);
        Assert.True(Said(game).Group.Alpha > 0.5f);
        Assert.True(
            bubble.Min.X >= 0 && bubble.Min.Y >= 0 && bubble.Max.X <= Screen.Width && bubble.Max.Y <= Screen.Height,
            $"the bubble at {bubble} on a screen of {Screen.Size}"
        );
    }

    /// <summary>Lets the player's cleanliness cross the mark at which he says that he could do with a wash.</summary>
    private static void Soil(TestGame game)
    {
        game.Character.Stats[StatIds.Cleanliness].Amount = game.Character.StatsCritical[StatIds.Cleanliness];
        game.Run(0.3);
    }

    /// <summary>
    /// A refused press, his remark and a line of news come at once: the row over his head, lifted over the bubble, was
    /// drawn across the line at the top, "The quick slot is empty" through "Your backpack is full". None of the three
    /// may lie over another while it is drawn, and the remark is still read once the row has gone.
    /// </summary>
    [Fact]
    public void A_refusal_a_remark_and_a_line_of_news_at_once_are_drawn_clear_of_one_another()
    {
        using var game = TestGame.AtHome();
        game.Character.Stats[StatIds.Hunger].Amount = 85;
        game.Press(Key.Q);
        game.Ui.NotificationController.Notify(
            Localization.Translate(HudTerms.InventoryIsFull),
            NotifyHudType.Neutral,
            false
        );
        var (remark, remarkRead, rowUnderLine) = (Localization.Translate("player_condition_hungry"), false, false);
        for (var end = Time.Now + 6; Time.Now < end; game.Step())
        {
            var drawn = new List<(string Text, Rect Rect)>();
            foreach (var row in game.Ui.FollowStats.FollowNotifyController.Rows)
                if (row.IsAnimated && row.Label.Enabled && row.Label.Object.DrawnAlpha() > 0.05f)
                    drawn.Add((row.Label.Text, HudBar.WrittenRectOf(row.Label)));
            foreach (var bubble in game.Stage.FindAll<SpeechHudController>())
                if (bubble.IsInited && bubble.Label.Object.DrawnAlpha() > 0.05f)
                    drawn.Add((bubble.Label.Text, HudBar.ScreenRectOf(bubble.Label.Object.Parent!.RectTransform)));
            if (game.Ui.NotificationController.StandingRect is { } line)
                drawn.Add(("the line of news", line));
            remarkRead |= drawn.Exists(each => each.Text == remark);
            rowUnderLine |= drawn.Count(each => each.Text != remark) == 2;
            foreach (var (text, rect) in drawn)
            foreach (var (other, across) in drawn)
                Assert.False(
                    text != other && rect.Overlaps(across),
                    $"\"{text}\" at {rect} lies across \"{other}\" at {across}."
                );
        }
        Assert.True(rowUnderLine, "The refusal and the line were not drawn together.");
        Assert.True(remarkRead, "The remark was never read.");
    }

    /// <summary>
    /// Beside a pine the medallion of the tool it takes hangs over it, across the words that rise over his head:
    /// "Berries (+ 2)" rose under it. The words rise over the medallion instead, in a window of any size: in a large
    /// one the medallion stands further from his middle.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1600, 900)]
    [InlineData(7680, 4320)]
    public void The_words_over_his_head_rise_clear_of_the_medallion_over_what_he_is_about_to_use(int width, int height)
    {
        using var game = HomeIn(width, height);
        game.WalkTo(game.Nearest<LocationResourceController>("pine"));
        game.Run(0.3);
        var use = game.Ui.MainUiController.Container.UseController;
        Assert.NotNull(use.HintRect);
        game.Press(Key.Q);
        var risen = false;
        for (var end = Time.Now + 2; Time.Now < end; game.Step())
            foreach (var row in game.Ui.FollowStats.FollowNotifyController.Rows)
            {
                if (!row.IsAnimated || use.HintRect is not { } medallion)
                    continue;
                risen = true;
                var words = HudBar.WrittenRectOf(row.Label);
                Assert.False(
                    words.Overlaps(medallion),
                    $"\"{row.Label.Text}\" at {words} lies on the medallion at {medallion}."
                );
            }
        Assert.True(risen, "No words rose over his head beside the pine.");
    }

    /// <summary>
    /// Gathering by itself, he comes in reach of a pine as the words of what he picked up rise: "Berries (+ 2)" rose
    /// through the medallion that had just come over it. The medallion waits unseen until the words stand over it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1600, 900)]
    public void Words_rising_as_a_medallion_comes_in_reach_are_never_drawn_through_it(int width, int height)
    {
        using var game = HomeIn(width, height);
        game.Press(Key.F);
        var crossings = 0;
        for (var end = Time.Now + 45; Time.Now < end; game.Step())
        {
            if (
                game
                    .Stage.FindAll<CurrentTargetImageController>()
                    .SingleOrDefault(image => image.IsInited && image.Root.IsActive)
                is not { } shown
            )
                continue;
            var medallion = HudBar.ScreenRectOf(shown.Root.RectTransform);
            var seen = shown.Root.DrawnAlpha() > 0.05f;
            foreach (var row in game.Ui.FollowStats.FollowNotifyController.Rows)
            {
                if (!row.IsAnimated || !row.Label.Enabled || row.Label.Object.DrawnAlpha() <= 0.05f)
                    continue;
                var words = HudBar.WrittenRectOf(row.Label);
                crossings++;
                Assert.False(
                    seen && words.Overlaps(medallion),
                    $"At {Time.Now:0.00} s \"{row.Label.Text}\" at {words} is drawn through the medallion at {medallion}."
                );
            }
        }
        // Only one across the words puts them in its way: most come in reach beside them.
        Assert.True(crossings > 0, "The words never rose as a medallion showed.");
    }

    /// <summary>
    /// Gathering by himself, what he gathers rises high over his head only over a medallion that lies under its words,
    /// where they would rest: one over the next pine, beside "Log (+ 1)" or over where it rests, had the words stand
    /// some 90 px over his head.
    /// </summary>
    [Fact]
    public void What_he_gathers_rises_high_only_over_a_medallion_under_its_words()
    {
        using var game = HomeIn(1280, 720);
        game.Press(Key.F);
        var use = game.Ui.MainUiController.Container.UseController;
        var byMedallion = 0;
        for (var end = Time.Now + 60; Time.Now < end; game.Step())
            foreach (var row in game.Ui.FollowStats.FollowNotifyController.Rows)
            {
                if (!row.IsAnimated || row.Label.Object.DrawnAlpha() <= 0.05f)
                    continue;
                var words = HudBar.WrittenRectOf(row.Label);
                var scale = row.Label.RectTransform.Canvas!.ScaleFactor;
                byMedallion += use.HintRect is null ? 0 : 1;
                // Over his head as he stands, for he stoops to gather.
                var top = Camera.Main!.WorldToScreenPoint(game.Character.Position + Vector3.Up * 2).Y;
                // Resting, the words stand within a row's height and its rise over his head, as the camera leans.
                if (words.Min.Y < top + 100 * scale)
                    continue;
                var under =
                    use.HintRect is { } medallion
                    && medallion.Max.X >= words.Min.X
                    && medallion.Min.X <= words.Max.X
                    && medallion.Min.Y < top + 100 * scale
                    && medallion.Max.Y > top;
                Assert.True(
                    under,
                    $"At {Time.Now:0.00} s \"{row.Label.Text}\" at {words} stands high over his head (at {top}) over no medallion under it ({use.HintRect})."
                );
            }
        Assert.True(byMedallion > 0, "What he gathered never rose by a medallion.");
    }

    /// <summary>
    /// Gathering by himself, what he gathers rests just over his head however the pick-ups come: one that began while
    /// the last still stood rose a row higher, and once the last had gone it hung there alone, some 60 px over his head,
    /// as he walked on to the next stone. A lone row comes down to where the first rests, never by a jump, and two stack
    /// a row apart.
    /// </summary>
    [Fact]
    public void What_he_gathers_rests_just_over_his_head_alone_or_under_the_next()
    {
        using var game = HomeIn(1280, 720);
        game.Press(Key.F);
        var rows = game.Ui.FollowStats.FollowNotifyController.Rows;
        // Two stack a row's height and its rise apart, so that they never cross.
        var (way, box) = (rows[0].LineAnimation, rows[0].Object.RectTransform);
        var gap = box.Size.Y + way.To.Y - way.From.Y;
        // Where each row stands among the rows, the lift over what is in their way aside.
        float At(FollowNotifyItemController row) => row.Object.RectTransform.AnchoredPosition.Y;
        bool Shown(FollowNotifyItemController row) => row.IsAnimated && row.Label.Object.DrawnAlpha() > 0.05f;
        // In layout units, how far a row's panel reaches over and under its box, on each side.
        float Beyond(FollowNotifyItemController row) =>
            Math.Max(0, (row.Seen.Height * box.Size.Y / HudBar.ScreenRectOf(box).Height - box.Size.Y) / 2);
        // Whether a row's words themselves reach past its box, as larger letters do.
        bool IsLarger(FollowNotifyItemController row) =>
            row.WrittenRect.Height * box.Size.Y / HudBar.ScreenRectOf(box).Height > box.Size.Y;
        var rest = float.PositiveInfinity;
        var (was, alone, wasHigh) = (new float?[rows.Length], new double[rows.Length], new bool[rows.Length]);
        var (overAnother, cameDown) = (0, 0);
        for (var end = Time.Now + 60; Time.Now < end; game.Step())
        {
            for (var i = 0; i < rows.Length; i++)
            {
                var (row, other) = (rows[i], rows[1 - i]);
                if (!Shown(row))
                {
                    (was[i], alone[i], wasHigh[i]) = (null, Time.Now, false);
                    continue;
                }
                if (was[i] is { } before)
                    Assert.True(
                        Math.Abs(At(row) - before) < 6,
                        $"At {Time.Now:0.00} s \"{row.Label.Text}\" jumped from {before} to {At(row)}."
                    );
                was[i] = At(row);
                var risen = !row.LineAnimation.IsPlaying;
                if (other.IsAnimated)
                {
                    alone[i] = Time.Now;
                    if (risen && Shown(other) && !other.LineAnimation.IsPlaying)
                    {
                        var (low, high) = At(row) < At(other) ? (row, other) : (other, row);
                        overAnother += high == row ? 1 : 0;
                        wasHigh[i] |= high == row;
                        // A line in larger letters, as "Task complete", stands clear of the one under it as well;
                        // two that keep to their boxes stack no further apart than before.
                        var reach = IsLarger(high) || IsLarger(low) ? Beyond(high) + Beyond(low) + 2 : 0;
                        Assert.True(
                            At(high) - At(low) <= gap + reach + 0.5f,
                            $"At {Time.Now:0.00} s \"{high.Label.Text}\" stands {At(high) - At(low)} over \"{low.Label.Text}\"."
                        );
                    }
                    continue;
                }
                if (!risen)
                    continue;
                rest = Math.Min(rest, At(row));
                // Alone, it comes down within a moment of the other going.
                if (Time.Now - alone[i] < 0.3)
                    continue;
                Assert.True(
                    At(row) <= rest + 0.5f,
                    $"At {Time.Now:0.00} s \"{row.Label.Text}\" stands alone at {At(row)}, over where the first rests at {rest}."
                );
                cameDown += wasHigh[i] ? 1 : 0;
                wasHigh[i] = false;
            }
        }
        Assert.True(
            overAnother > 0 && cameDown > 0,
            $"Rows stood over another {overAnother} times, came down {cameDown}."
        );
    }

    /// <summary>
    /// What he picks up is told over his head where his remarks are said, just over it: "Carrot (+ 2)" stood about twice
    /// as high, and read as hanging over something behind him.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1600, 900)]
    public void What_he_picks_up_is_told_just_over_his_head_where_his_remarks_stand(int width, int height)
    {
        using var game = HomeIn(width, height);
        var told = PickUpAStone(game);
        var rows = game.Ui.FollowStats.FollowNotifyController.Rows;
        var words = HudBar.WrittenRectOf(told.Label);
        var head = Camera.Main!.WorldToScreenPoint(game.Character.Position + Vector3.Up * 1.8f).AsVector2();
        game.RunUntil(() => !rows.Any(row => row.IsAnimated), withinSeconds: 5);

        var player = game.Battle.PlayerView.Transform;
        game.Battle.BattleUiController.Speech(player, NotifyHudType.Neutral, NotifyHudPriority.Great, "ui_yes", 2);
        game.Run(0.3);
        var bubble = Assert.IsType<Rect>(game.Ui.SpeechController.BubbleOf(player));
        var scale = told.Label.RectTransform.Canvas!.ScaleFactor;
        Assert.True(words.Min.Y > head.Y, $"The words at {words} lie on his head at {head}.");
        Assert.True(
            words.Min.Y <= bubble.Min.Y + 8 * scale,
            $"The words at {words} stand higher over his head at {head} than his remark at {bubble}."
        );
    }

    /// <summary>
    /// What he picks up comes to rest just over the top of his head in any window, near as well as far: it hung some
    /// 90 px over his helmet, across the bike and the trunk behind him. With the icons of a pressing need showing, it
    /// rests over them instead, and over what he says of the need.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false, false)]
    [InlineData(1024, 768, false, false)]
    [InlineData(1600, 900, false, false)]
    [InlineData(1280, 720, true, false)]
    [InlineData(1280, 720, false, true)]
    public void What_he_picks_up_rests_just_over_the_top_of_his_head(int width, int height, bool near, bool hungry)
    {
        using var game = HomeIn(width, height);
        if (near)
            game.Battle.CameraSystemController.ReduceView(true);
        if (hungry)
            game.Character.Stats[StatIds.Hunger].Amount = 85;
        var told = PickUpAStone(game);
        var words = HudBar.WrittenRectOf(told.Label);
        var body = game.Battle.PlayerView.CharacterContainer.MeshRenderer.Bounds;
        var top = float.NegativeInfinity;
        foreach (var corner in body.Corners)
            top = Math.Max(top, Camera.Main!.WorldToScreenPoint(corner).Y);
        var scale = told.Label.RectTransform.Canvas!.ScaleFactor;
        var over = top;
        if (hungry)
        {
            var icon = game.Ui.FollowStats.Items.Single(item => item.Need.StatId == StatIds.Hunger).Icon;
            over = Math.Max(top, HudBar.ScreenRectOf(icon.RectTransform).Max.Y);
            // And over his remark on his hunger, while it stands.
            if (game.Ui.SpeechController.BubbleOf(game.Battle.PlayerView.Transform) is { } bubble)
                over = Math.Max(over, bubble.Max.Y);
        }
        Assert.True(words.Min.Y > over, $"The words at {words} lie on what is over his head, up to {over}.");
        Assert.True(
            words.Min.Y < over + 24 * scale,
            $"The words at {words} hang high over what is over his head, up to {over} (his head's top at {top})."
        );
    }

    /// <summary>
    /// Gathering by himself, hungry and dirty, with the quest card and the hint up: what he picks up rises over his head
    /// across nothing else that is drawn there. It came up across the icons of his needs as it began to rise, rose into
    /// the hint at the top when lifted over a medallion, and a longer remark said over a shorter one was drawn for a
    /// frame across the words, taken at the shorter one's size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1600, 900)]
    public void What_he_picks_up_rises_across_nothing_else_over_his_head(int width, int height)
    {
        using var game = TestGame.AtHome();
        game.ResizeScreen(width, height);
        (game.Character.Stats[StatIds.Hunger].Amount, game.Character.Stats[StatIds.Cleanliness].Amount) = (85, 99);
        game.Press(Key.F);
        var (rows, status, risen) = (game.Ui.FollowStats.FollowNotifyController.Rows, game.Ui.FollowStats, 0);
        for (var end = Time.Now + 60; Time.Now < end; game.Step())
        {
            List<(string What, Rect Rect)> drawn = [.. HudBar.Shown.Select(bar => ("a bar of the HUD", bar))];
            foreach (
                var item in status.Items.Where(item => item.Object.IsActive && item.Icon.Object.DrawnAlpha() > 0.05f)
            )
                drawn.Add(($"the icon of {item.Need.StatId}", HudBar.ScreenRectOf(item.Icon.RectTransform)));
            foreach (var bubble in game.Stage.FindAll<SpeechHudController>())
                if (bubble.IsInited && bubble.Label.Object.DrawnAlpha() > 0.05f)
                    drawn.Add(
                        ($"\"{bubble.Label.Text}\"", HudBar.ScreenRectOf(bubble.Label.Object.Parent!.RectTransform))
                    );
            foreach (var image in game.Stage.FindAll<CurrentTargetImageController>())
                if (image.IsInited && image.Root.IsActive && image.TargetImage.Object.DrawnAlpha() > 0.05f)
                    drawn.Add(("the medallion", HudBar.ScreenRectOf(image.TargetImage.RectTransform)));
            foreach (var row in rows.Where(row => row.IsAnimated && row.Label.Enabled))
            {
                if (row.Label.Object.DrawnAlpha() <= 0.05f)
                    continue;
                risen++;
                var words = HudBar.WrittenRectOf(row.Label);
                var (what, across) = drawn.FirstOrDefault(each => each.Rect.Overlaps(words));
                Assert.True(
                    what is null,
                    $"At {Time.Now:0.00} s \"{row.Label.Text}\" at {words} is drawn across {what} at {across}."
                );
            }
        }
        Assert.True(risen > 300, $"Words rose over his head in {risen} frames.");
    }

    /// <summary>
    /// Gathering by himself with a husk come up behind him, a few steps off, where the words over his head rise: what he
    /// picks up rises over the husk, not across it. "Log (+ 3)" came up across a husk that had walked up behind him as
    /// he felled a pine, and the husk was hidden.
    /// </summary>
    [Theory]
    [InlineData(1.8f)]
    [InlineData(2f)]
    [InlineData(2.5f)]
    public void What_he_picks_up_rises_over_a_husk_behind_him_and_not_across_it(float behind)
    {
        using var game = TestGame.AtHome();
        var husk = game.Spawn("husk", new Vector3(0, 0, 30));
        var (body, his) = (
            game.Battle.Characters[husk].CharacterContainer.MeshRenderer,
            game.Character.Stats.Get<LimitedResource>(StatIds.Health)
        );
        var away = Quaternion.Euler(0, CameraSystemController.Yaw, 0).Rotate(Vector3.Forward);
        game.Press(Key.F);
        var (rows, risen, across) = (game.Ui.FollowStats.FollowNotifyController.Rows, 0, new List<string>());
        // It walks up while he is at work, and stands behind him as what he gathers rises.
        game.RunUntil(() => game.Character.Actions.Peek() is GatheringAction, withinSeconds: 20);
        for (var end = Time.Now + 10; Time.Now < end; game.Step())
        {
            husk.SetPosition(game.Character.Position + away * behind, sendEvent: true);
            his.Amount = his.Maximum;
            var seen = MiddleOnScreen(body.Bounds);
            foreach (var row in rows.Where(row => row.IsAnimated && row.Label.Enabled))
            {
                if (row.Label.Object.DrawnAlpha() <= 0.05f)
                    continue;
                risen++;
                var words = HudBar.WrittenRectOf(row.Label);
                if (seen is { } husked && husked.Overlaps(words))
                    across.Add($"At {Time.Now:0.00} s \"{row.Label.Text}\" at {words} across the husk at {husked}");
            }
        }
        Assert.True(risen > 20, $"Words rose over his head in {risen} frames.");
        Assert.True(across.Count == 0, string.Join("\n", across.Take(5)));
    }

    /// <summary>The middle of a body on the screen, from its foot to its top and half its box's width across.</summary>
    private static Rect? MiddleOnScreen(Bounds box)
    {
        if (Camera.Main is not { } camera)
            return null;
        var (left, right) = (float.PositiveInfinity, float.NegativeInfinity);
        foreach (var corner in box.Corners)
        {
            var x = camera.WorldToScreenPoint(corner).X;
            (left, right) = (Math.Min(left, x), Math.Max(right, x));
        }
        var (foot, top) = (
            camera.WorldToScreenPoint(box.Center with { Y = box.Min.Y }).Y,
            camera.WorldToScreenPoint(box.Center with { Y = box.Max.Y }).Y
        );
        var (middle, quarter) = ((left + right) / 2, (right - left) / 4);
        return Rect.FromMinMax(
            new Vector2(middle - quarter, Math.Min(foot, top)),
            new Vector2(middle + quarter, Math.Max(foot, top))
        );
    }

    /// <summary>
    /// A level reached by a pick-up is told in larger letters than the pick-up, in the row over it or under it: the two
    /// stand clear of each other to the last frame of either, however they come, where "Level +1" lay over the fading
    /// "Log (+ 3)" above it.
    /// </summary>
    [Fact]
    public void A_level_reached_by_a_pick_up_stands_clear_of_the_pick_up_line()
    {
        using var game = HomeIn(1280, 720);
        var xp = game.Player.Resources.Get<ExperienceResource>(ResourceIds.Experience);
        xp.Amount = xp.Levels[xp.CurrentLevelIndex].ExperienceAmount - 1;
        game.RunUntilSettled();
        var rows = game.Ui.FollowStats.FollowNotifyController.Rows;
        var level = xp.CurrentLevelIndex;

        game.WalkUpTo(game.Nearest<LocationResourceController>("loose_stone"));
        game.Press(Key.E);
        var both = 0;
        for (var end = Time.Now + 8; Time.Now < end; game.Step())
        {
            var shown = rows.Where(row => row.IsAnimated && row.IsDrawn && row.Label.Object.DrawnAlpha() > 0.05f)
                .ToList();
            if (shown.Count < 2)
                continue;
            both++;
            Assert.False(
                shown[0].Seen.Overlaps(shown[1].Seen),
                $"At {Time.Now:0.00} s \"{shown[0].Label.Text}\" at {shown[0].Seen} lies on \"{shown[1].Label.Text}\" at {shown[1].Seen}."
            );
        }
        Assert.True(xp.CurrentLevelIndex > level, "No level was reached.");
        Assert.True(both > 0, "The two lines never stood together.");
    }

    /// <summary>He picks up a loose stone by hand: the row that tells of it, risen.</summary>
    private static FollowNotifyItemController PickUpAStone(TestGame game)
    {
        game.WalkUpTo(game.Nearest<LocationResourceController>("loose_stone"));
        game.Press(Key.E);
        var rows = game.Ui.FollowStats.FollowNotifyController.Rows;
        game.RunUntil(() => rows.Any(row => row.IsAnimated && row.Label.Text.Contains("Stone")), withinSeconds: 10);
        game.Run(0.7);
        return rows.Single(row => row.IsAnimated && row.Label.Text.Contains("Stone"));
    }

    /// <summary>Home, with no tutorial to lead him, in a window of the given size.</summary>
    private static TestGame HomeIn(int width, int height)
    {
        var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.ResizeScreen(width, height);
        return game;
    }

    private static SpeechHudController Said(TestGame game) =>
        game.Stage.FindAll<SpeechHudController>().Single(each => each.IsInited);

    private static Rect Bubble(TestGame game) => HudBar.ScreenRectOf(Said(game).Label.Object.Parent!.RectTransform);

    [Fact]
    public void A_pressing_need_shows_its_icon_and_is_spoken_of_once_in_a_while()
    {
        using var game = TestGame.AtHome();
        var hunger = game.Character.Stats[StatIds.Hunger];
        var item = game.Ui.FollowStats.Items.Single(each => each.Need.StatId == StatIds.Hunger);
        Assert.False(item.IsLive);

        hunger.Amount = 80;
        Assert.Same(item.Normal, item.Icon.Sprite);
        Assert.Contains(
            Localization.Translate(item.Need.CriticalLine),
            TextsShown<SpeechHudController>(game, seconds: 10)
        );
        hunger.Amount = 85;
        Assert.DoesNotContain(
            Localization.Translate(item.Need.CriticalLine),
            TextsShown<SpeechHudController>(game, seconds: 1)
        );

        hunger.Amount = 100;
        Assert.Same(item.Damage, item.Icon.Sprite);
        hunger.Amount = 10;
        Assert.False(item.IsLive);
    }

    [Fact]
    public void A_running_buff_shows_its_sign_over_the_head_until_it_ends()
    {
        using var game = Arena.With();
        var status = game.Ui.FollowStats;
        string Shown() =>
            string.Concat(
                new[] { status.Attack, status.AttackSpeed, status.MoveSpeed }.Select(sign =>
                    sign.ActiveSelf ? "+" : "-"
                )
            );
        Assert.Equal("---", Shown());

        foreach (var food in new[] { "stew", "berry_tea" })
            game.Give(food)
                .UseBehaviour.Use(game.Player, game.Character, game.Character.Inventories, game.Manager.References);
        Assert.Equal("+-+", Shown());

        game.Skip(125);
        game.Step();
        Assert.Equal("+--", Shown());

        game.Skip(60);
        game.Step();
        Assert.Equal("---", Shown());
    }

    [Fact]
    public void Two_notices_over_the_head_rise_clear_of_each_other()
    {
        using var game = TestGame.AtHome();
        game.Ui.FollowStats.Notify("Plant Fibre (+ 3)", NotifyHudType.Neutral, isLimited: false);
        game.Ui.FollowStats.Notify("Stone (+ 1)", NotifyHudType.Neutral, isLimited: false);
        var rows = game.Ui.FollowStats.FollowNotifyController.Rows;

        (float Low, float High) Span(FollowNotifyItemController row)
        {
            var box = row.Object.RectTransform;
            var (a, b) = (box.LocalToScreen(box.Rect.Min).Y, box.LocalToScreen(box.Rect.Max).Y);
            return (MathF.Min(a, b), MathF.Max(a, b));
        }
        var framesTogether = 0;
        for (var end = Time.Now + 3; Time.Now < end; game.Step())
        {
            if (rows.Any(row => row.AlphaAnimation.Group!.Alpha <= 0))
                continue;
            framesTogether++;
            var (first, second) = (Span(rows[0]), Span(rows[1]));
            Assert.True(
                MathF.Max(first.Low, second.Low) >= MathF.Min(first.High, second.High),
                $"At {Time.Now:0.00} s the rows stand over {first} and {second}."
            );
        }
        Assert.True(framesTogether > 10);
    }

    [Fact]
    public void What_he_gathers_rises_over_his_head_drawn_over_the_tools_medallion_on_the_tree_beside_him()
    {
        // Below the level at which a hatchet goes without saying, a pine that he comes to shows one over its crown.
        using var game = TestGame.AtHome();
        game.WalkTo(game.Nearest<LocationResourceController>("pine"));
        CurrentTargetImageController? Shown() =>
            game
                .Stage.FindAll<CurrentTargetImageController>()
                .SingleOrDefault(image => image.IsInited && image.Root.IsActive);
        game.RunUntil(() => Shown() is not null, 2);
        game.Ui.FollowStats.Notify("Stone (+ 1)", NotifyHudType.Neutral, isLimited: false);
        game.Run(0.2);

        var medallion = Shown()!.TargetImage.Object;
        var gained = game
            .Ui.FollowStats.FollowNotifyController.Rows.Single(row => row.Label.Text.Contains("Stone"))
            .Label.Object;
        var canvas = medallion.GetInParents<Canvas>()!.Object;
        Assert.Same(canvas, gained.GetInParents<Canvas>()!.Object);
        // The canvas draws its widgets in this order, each over those before it.
        List<SceneObject> drawn = [];
        void Gather(SceneObject widget)
        {
            drawn.Add(widget);
            foreach (var child in widget.Children)
                Gather(child);
        }
        Gather(canvas);
        Assert.True(
            drawn.IndexOf(medallion) < drawn.IndexOf(gained),
            $"The medallion over the pine is drawn over \"{gained.Get<Label>()!.Text}\""
        );
    }

    [Fact]
    public void A_tooltip_stays_inside_the_screen_and_hides_by_itself()
    {
        using var game = TestGame.AtHome();
        var tooltip = game.Ui.TooltipController;

        tooltip.Show(new TooltipParams(new Vector3(Screen.Size, 0), new Vector3(0, 60, 0), "Caption", "Text"));
        game.Run(2.9);

        Assert.Equal(
            0,
            Vector2.Distance(Screen.Size - new Vector2(10), tooltip.Panel.LocalToScreen(tooltip.Panel.Rect.Max)),
            0.1f
        );
        Assert.Equal(1, tooltip.Group.Alpha);
        game.Run(0.2);
        Assert.Equal(0, tooltip.Group.Alpha);
    }

    [Fact]
    public void The_pointer_stands_on_the_border_only_while_its_target_is_beyond_it()
    {
        using var game = TestGame.AtHome();
        var (pointer, here) = (game.Ui.HealerFollowPointer!, game.Character.Position);
        var target = new SceneObject("Visitor").At(here + Vector3.UnitY).Transform;
        pointer.Follow(target, hideIfVisible: true);
        Assert.False(pointer.IsActive);

        target.Position += Vectors.FromYaw(135) * 60;
        game.Step();

        Assert.True(pointer.IsActive);
        Assert.InRange(pointer.PointerIcon.Transform.Position.X, Screen.Width - 62, Screen.Width - 58);
        Assert.InRange(Vectors.Angle(pointer.PointerIcon.Transform.Up, Vector3.UnitX), 0, 5);
    }

    /// <summary>The visitors stand together at their camp, so their arrows meet at one spot of the edge.</summary>
    [Theory]
    [InlineData(135)]
    [InlineData(180)]
    [InlineData(300)]
    public void The_arrows_of_visitors_who_stand_together_stand_side_by_side_with_their_badges(float yaw)
    {
        using var game = TestGame.AtHome();
        var here = game.Character.Position;
        var pointers = VisitorsPointers(game);
        foreach (var (i, pointer) in pointers.Index())
        {
            var camp = here + Vectors.FromYaw(yaw) * 60 + new Vector3(i * 0.5f, 0, 0);
            pointer.Follow(new SceneObject($"Visitor {i}").At(camp).Transform, hideIfVisible: true);
        }
        game.Run(0.5);

        var badges = pointers.Select(pointer => (pointer.IsActive, Rect: pointer.BadgeRect!.Value)).ToList();
        Assert.All(badges, badge => Assert.True(badge.IsActive));
        foreach (var (i, badge) in badges.Index())
        {
            // Neither a badge nor an arrow lies on another visitor's.
            foreach (var other in pointers.Skip(i + 1))
                Assert.False(
                    pointers[i].Covered.Overlaps(other.Covered),
                    $"{pointers[i].Covered} covers {other.Covered}"
                );
            var arrow = HudBar.ScreenRectOf(pointers[i].PointerIcon.RectTransform).Center;
            Assert.InRange(Vector2.Distance(badge.Rect.Center, arrow), 0, 90);
        }
    }

    /// <summary>
    /// More arrows than the top edge holds, all pointing to one camp beyond its far end: those that find no room along
    /// the top turn the corner and stand down the side, none on another.
    /// </summary>
    [Fact]
    public void Arrows_that_fill_their_edge_turn_the_corner_rather_than_lie_on_one_another()
    {
        using var game = TestGame.AtHome();
        game.ResizeScreen(640, 360);
        var canvas = game.Ui.MainCanvas;
        var camp = Camera.Main!.ScreenPointToRay(new Vector2(Screen.Width + 400, Screen.Height + 300));
        var target = new SceneObject("Camp").At(camp.PointAt(-camp.Origin.Y / camp.Direction.Y)).Transform;
        List<HealerFollowPointer> pointers = [];
        for (var i = 0; i < 14; i++)
        {
            var widget = Hud.Pointer(Theme.Good, "health", out var arrow, out var badge)
                .With(new HealerFollowPointer { PointerIcon = arrow, Badge = badge.Transform }, out var pointer);
            canvas.Object.Holding(widget);
            pointer.Init(canvas, Camera.Main);
            pointers.Add(pointer);
        }
        foreach (var pointer in pointers)
        {
            pointer.Together = pointers;
            pointer.Follow(target, hideIfVisible: true);
        }
        game.Run(0.3);

        var shown = pointers.Select(pointer => pointer.Covered).ToList();
        Assert.All(pointers, pointer => Assert.True(pointer.IsActive));
        foreach (var (i, rect) in shown.Index())
        foreach (var other in shown.Skip(i + 1))
            Assert.False(rect.Overlaps(other), $"{rect} covers {other}");
        var topRow = shown.Max(rect => rect.Min.Y);
        Assert.Contains(shown, rect => rect.Max.Y <= topRow && Math.Min(rect.Min.X, Screen.Width - rect.Max.X) < 1);
    }

    [Fact]
    public void A_pointer_hides_once_a_wider_window_brings_its_target_into_view()
    {
        using var game = TestGame.AtHome();
        var pointer = game.Ui.HealerFollowPointer!;
        var ray = Camera.Main!.ScreenPointToRay(new Vector2(Screen.Width + 150, Screen.Height / 2f));
        var target = new SceneObject("Visitor").At(ray.PointAt(-ray.Origin.Y / ray.Direction.Y)).Transform;
        pointer.Follow(target, hideIfVisible: true);
        game.Step();
        Assert.True(pointer.IsActive);

        game.ResizeScreen(Screen.Width * 2, Screen.Height);

        Assert.True(Screen.Rect.Contains(Camera.Main.WorldToScreenPoint(target.Position).AsVector2()));
        Assert.False(pointer.IsActive);
    }

    /// <summary>
    /// Lifted over the buttons' row at the bottom, the healer's heart stood on the old trunk behind it and read as a mark
    /// of the trunk: it slides along the edge clear of the chests and vehicles of the place.
    /// </summary>
    [Theory]
    [InlineData(205)]
    [InlineData(245)]
    public void A_visitors_arrow_stands_clear_of_the_chest_behind_it(float yaw)
    {
        using var game = TestGame.AtHome();
        var (pointer, here, camera) = (game.Ui.HealerFollowPointer!, game.Character.Position, Camera.Main!);
        var target = new SceneObject("Visitor").At(here + Vectors.FromYaw(yaw) * 60).Transform;
        pointer.Follow(target, hideIfVisible: true);
        game.Step();
        Assert.True(pointer.IsActive);
        var trunk = game.Nearest<LocationChestController>("trunk_home_empty");
        var ray = camera.ScreenPointToRay(pointer.Covered.Center);
        var under = ray.PointAt(-ray.Origin.Y / ray.Direction.Y);
        trunk.Transform.Position = under with { Y = trunk.Transform.Position.Y };
        game.Run(0.2);

        var solids = trunk.Object.GetAllInChildren<Collider>().Where(each => !each.IsTrigger).ToList();
        Assert.NotEmpty(solids);
        var seen = solids
            .SelectMany(each => (Vector3[])[each.Bounds.Min, each.Bounds.Max, each.Bounds.Center])
            .Select(point => camera.WorldToScreenPoint(point).AsVector2())
            .ToList();
        Assert.True(pointer.IsActive);
        Assert.DoesNotContain(seen, pointer.Covered.Contains);
    }

    [Theory]
    [InlineData(180)]
    [InlineData(205)]
    [InlineData(225)]
    [InlineData(245)]
    [InlineData(270)]
    public void A_pointer_to_something_behind_the_player_stands_clear_of_the_buttons_along_the_bottom(float yaw)
    {
        using var game = TestGame.AtHome();
        var (pointer, here) = (game.Ui.HealerFollowPointer!, game.Character.Position);
        var hud = game.Find<MainUiController>().Container;
        var target = new SceneObject("Visitor").At(here + Vectors.FromYaw(yaw) * 60).Transform;
        pointer.Follow(target, hideIfVisible: true);
        game.Step();

        Assert.True(pointer.IsActive);
        var arrow = HudBar.ScreenRectOf(pointer.PointerIcon.RectTransform);
        Component[] bar =
        [
            hud.InventoryButtonContoller,
            hud.CraftButtonContoller,
            hud.StoreButtonController,
            hud.AllianceController,
            hud.BuilderButtonContoller,
        ];
        Assert.All(bar, button => Assert.False(arrow.Overlaps(HudBar.ScreenRectOf(button.Object.RectTransform))));
    }

    /// <summary>
    /// The three visitors at one camp, all round the player: their arrows stand whole at the screen's edge, or just over
    /// the row of buttons along the bottom, a few pixels off every button and bar of the HUD and on no other arrow. None
    /// stands in that row, in a gap between its buttons or just beyond its end, where it read as one more of them. A
    /// visitor who stands low on the screen, under the buttons' row, is in view.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Visitors_arrows_stand_at_the_edge_clear_of_the_huds_buttons_whichever_way_the_visitors_are(
        int width,
        int height
    )
    {
        using var game = TestGame.AtHome();
        game.ResizeScreen(width, height);
        var pointers = VisitorsPointers(game);
        var visitors = pointers.Select((pointer, i) => new SceneObject($"Visitor {i}").Transform).ToList();
        foreach (var (pointer, visitor) in pointers.Zip(visitors))
            pointer.Follow(visitor, hideIfVisible: true);
        var here = game.Character.Position;
        for (var yaw = 0; yaw < 360; yaw += 15)
        {
            foreach (var (i, visitor) in visitors.Index())
                visitor.Position = here + Vectors.FromYaw(yaw) * 60 + new Vector3(i * 0.5f, 0, 0);
            game.Run(0.1);

            var (hud, rows) = (HudBar.ShownToAll.ToList(), HudRow.Shown.ToList());
            Assert.NotEmpty(rows);
            var shown = pointers.Select(pointer => pointer.Covered).ToList();
            foreach (var (i, (pointer, rect)) in pointers.Zip(shown).Index())
            {
                Assert.True(pointer.IsActive, $"{yaw}°: arrow {i} hidden");
                var fromEdge = ArrowsAtTheEdge.FromEdge(rect);
                var overRow = rows.Where(row => rect.Max.X > row.Min.X && rect.Min.X < row.Max.X)
                    .Select(row => rect.Min.Y - row.Max.Y)
                    .Where(gap => gap >= 0)
                    .DefaultIfEmpty(float.PositiveInfinity)
                    .Min();
                Assert.True(fromEdge > -0.5f, $"{yaw}°: arrow {i} at {rect} cut by the edge");
                Assert.True(
                    fromEdge < 40 || overRow < 40,
                    $"{yaw}°: arrow {i} at {rect}, {fromEdge} px in from the edge and {overRow} over the row"
                );
                // And a few pixels off every bar: one two pixels beside the stick's or the minimap's read as a part of it.
                var near = Rect.FromMinMax(rect.Min - new Vector2(6), rect.Max + new Vector2(6));
                Assert.False(
                    hud.Any(near.Overlaps),
                    $"{yaw}°: arrow {i} at {rect} on or by a bar at {hud.FirstOrDefault(near.Overlaps)}"
                );
                var beside = ArrowsAtTheEdge.WithItsWidthBeside(rect);
                Assert.False(
                    rows.Any(beside.Overlaps),
                    $"{yaw}°: arrow {i} at {rect} stands in the row at {rows.FirstOrDefault(beside.Overlaps)}"
                );
                foreach (var other in shown.Skip(i + 1))
                    Assert.False(rect.Overlaps(other), $"{yaw}°: {rect} covers {other}");
            }
        }

        var low = Camera.Main!.ScreenPointToRay(new Vector2(Screen.Width / 2f, 25));
        visitors[0].Position = low.PointAt(-low.Origin.Y / low.Direction.Y);
        game.Step();
        Assert.False(pointers[0].IsActive);
    }

    /// <summary>
    /// Walked by a key, the stick's knob stands out at its rim, half its width past the stick at rest: the visitors'
    /// arrows, wherever the visitors are, stand clear of it as they do of the stick, where one lay on the knob.
    /// </summary>
    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.A)]
    [InlineData(Key.S)]
    [InlineData(Key.D)]
    public void The_visitors_arrows_stand_clear_of_the_sticks_knob_pushed_out_by_a_key(Key key)
    {
        using var game = TestGame.AtHome();
        var pointers = VisitorsPointers(game);
        var visitors = pointers.Select((pointer, i) => new SceneObject($"Visitor {i}").Transform).ToList();
        foreach (var (pointer, visitor) in pointers.Zip(visitors))
            pointer.Follow(visitor, hideIfVisible: true);
        var knob = game.Ui.DpadController.JoystickTransform;
        var wrong = new List<string>();
        InputQueue.Shared.PressKey(key);
        for (var yaw = 0; yaw < 360; yaw += 10)
        {
            foreach (var (i, visitor) in visitors.Index())
                visitor.Position = game.Character.Position + Vectors.FromYaw(yaw) * 60 + new Vector3(i * 0.5f, 0, 0);
            game.Run(0.1);
            var pushed = HudBar.ScreenRectOf(knob);
            foreach (var (i, pointer) in pointers.Index())
                if (pointer.IsActive && pointer.Covered.Overlaps(pushed))
                    wrong.Add($"{yaw}°: arrow {i} at {pointer.Covered} on the knob at {pushed}");
        }
        InputQueue.Shared.ReleaseKey(key);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void The_short_radio_log_shows_no_line_of_the_long_one()
    {
        using var game = TestGame.AtHome();
        var dialog = game.Ui.OverlayDialogsController.InterPhoneDialog;

        dialog.Play("aircraft_bot_died1");
        dialog.Play("aircraft_bot_died3");

        Assert.Equal(["13''", "7''"], dialog.Rows.Where(row => row.Root.ActiveSelf).Select(row => row.Time.Text));
    }

    [Fact]
    public void The_numbers_of_two_who_trade_blows_stand_clear_of_each_other()
    {
        using var game = TestGame.AtHome(holding: "machete");
        var husk = game.Spawn("husk", new Vector3(0, 0, -0.8f));
        var health = husk.Stats[StatIds.Health];
        game.RunUntil(() => game.Battle.PlayerView.EnemyTargetChecker.CurrentTarget?.CharacterModel == husk);
        for (var exchange = 0; exchange < 8; exchange++)
        {
            (health.Amount, game.Character.Stats[StatIds.Health].Amount) = (40, 100);
            game.Run(1.6);
            var before = health.Amount;
            game.Hold(Key.Space, until: () => health.Amount < before);
            // The husk's answer in the same moment.
            game.Character.Hit(2, husk.Position, null, 0, "husk", "Husk");
            game.Step();

            var drawn = game
                .Stage.FindAll<UiHpHudController>()
                .Where(number => number.IsInited)
                .Select(number => (number.Label.Text, Rect: HudBar.ScreenRectOf(number.Label.RectTransform)))
                .ToList();
            Assert.True(drawn.Count >= 2, $"{drawn.Count} numbers are showing.");
            foreach (var (one, other) in drawn.SelectMany((one, i) => drawn.Skip(i + 1).Select(other => (one, other))))
                Assert.False(
                    one.Rect.Overlaps(other.Rect),
                    $"\"{one.Text}\" at {one.Rect} covers \"{other.Text}\" at {other.Rect}."
                );
        }
    }

    /// <summary>
    /// Husks at him while he speaks: each blow's number rises over the bubble of his words, and one that came while the
    /// last still showed was laid exactly on it there, so that two blows read as one. Over a remark of three lines the
    /// room over the last number lies under the bar that names the husk, and the next one was left on it there.
    /// </summary>
    [Theory]
    [InlineData("No birdsong. I don't like that.")]
    [InlineData(
        "I'm hurt. A bandage would help. Fed and watered, I mend once I get my breath back, and faster at home."
    )]
    public void The_numbers_of_blows_raised_over_his_words_stand_clear_of_each_other(string remark)
    {
        using var game = TestGame.AtHome(holding: "machete");
        var him = game.Battle.PlayerView.Transform;
        game.Spawn("husk", new Vector3(0.9f, 0, 0.6f));
        game.Spawn("husk", new Vector3(-0.9f, 0, 0.6f));
        game.Ui.SpeechController.Interject(him, NotifyHudType.Bad, remark, 12);
        var (raised, stacked) = (0, new List<string>());
        for (var end = Time.Now + 10; Time.Now < end; )
        {
            game.Step();
            var seen = game
                .Stage.FindAll<UiHpHudController>()
                .Where(number => number.IsInited && number.Group.Alpha > 0.5f)
                .Select(number => (number.Label.Text, Rect: HudBar.WrittenRectOf(number.Label)))
                .ToList();
            if (game.Ui.SpeechController.BubbleOf(him) is { } bubble)
                raised += seen.Count(number => number.Rect.Min.Y >= bubble.Max.Y);
            foreach (var (one, other) in seen.SelectMany((one, i) => seen.Skip(i + 1).Select(other => (one, other))))
                if (one.Rect.Overlaps(other.Rect))
                    stacked.Add($"\"{one.Text}\" at {one.Rect} on \"{other.Text}\" at {other.Rect}");
        }

        Assert.True(raised > 0, "No number rose over his words.");
        Assert.True(stacked.Count == 0, string.Join("; ", stacked.Distinct().Take(5)));
    }

    /// <summary>
    /// A wolf at him while he fells a pine and speaks: the number of each bite rose over his words and the logs coming
    /// in over his head, up under the bar that names the wolf, and no bite was seen. Each stays in sight below the bar.
    /// </summary>
    [Fact]
    public void The_number_of_a_bite_while_he_speaks_and_gathers_stays_out_from_under_the_foes_bar()
    {
        using var game = TestGame.AtHome(holding: "hatchet");
        game.WalkTo(game.Nearest<LocationResourceController>("pine"));
        var him = game.Battle.PlayerView.Transform;
        game.Spawn("wolf", new Vector3(0.9f, 0, 0.6f));
        game.Ui.SpeechController.Interject(
            him,
            NotifyHudType.Bad,
            "No birdsong. I don't like that. Something is out there.",
            12
        );
        var bar = game.Ui.MainUiController.Container.EnemyHealthController.RootGo;
        var (bites, hidden) = (0, new List<string>());
        var health = game.Character.Stats[StatIds.Health];
        health.AmountChanged += (_, before, after) => bites += before > after ? 1 : 0;
        game.Hold(
            Key.E,
            until: () =>
            {
                foreach (var number in game.Stage.FindAll<UiHpHudController>())
                    if (number.IsInited && number.Group.Alpha > 0.5f && bar.IsActive)
                        if (
                            HudBar.WrittenRectOf(number.Label) is var written
                            && written.Overlaps(HudBar.ScreenRectOf(bar.RectTransform))
                        )
                            hidden.Add($"\"{number.Label.Text}\" at {written}");
                return bites >= 5;
            },
            withinSeconds: 20
        );

        Assert.True(hidden.Count == 0, string.Join("; ", hidden.Distinct().Take(5)));
    }

    /// <summary>
    /// The blow that fells a husk beside him, a little behind him, and brings him a level: the husk's number and "Level +1"
    /// over his head come up in the same moment, at the same height, and neither is written across the other.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_number_of_the_blow_that_brings_a_level_stands_clear_of_the_level_over_him(int seed)
    {
        using var game = Arena.With("machete", seed);
        var experience = game.Player.Resources.Get<ExperienceResource>(ResourceIds.Experience);
        experience.Amount = experience.Levels[0].ExperienceAmount - 1;
        var husk = game.Spawn("husk", new Vector3(0.8f, 0, 1.2f));
        var health = husk.Stats[StatIds.Health];
        game.RunUntil(() => game.Battle.PlayerView.EnemyTargetChecker.CurrentTarget?.CharacterModel == husk);
        health.Amount = 1;
        game.Run(1.6);
        game.Hold(Key.Space, until: () => !husk.IsAlive);

        var rows = game.Ui.FollowStats.FollowNotifyController.Rows;
        var (levelSeen, numberSeen) = (false, false);
        for (var end = Time.Now + 1.5; Time.Now < end; game.Step())
        {
            var level = rows.FirstOrDefault(row => row.IsAnimated && row.Label.Text.StartsWith("Level "));
            var number = game
                .Stage.FindAll<UiHpHudController>()
                .FirstOrDefault(each => each.IsInited && each.Group.Alpha > 0);
            (levelSeen, numberSeen) = (levelSeen || level is not null, numberSeen || number is not null);
            if (level is null || number is null)
                continue;
            var (words, figures) = (HudBar.WrittenRectOf(level.Label), HudBar.WrittenRectOf(number.Label));
            Assert.False(
                words.Overlaps(figures),
                $"The husk's \"{number.Label.Text}\" at {figures} is written across \"{level.Label.Text}\" at {words}."
            );
        }
        Assert.True(levelSeen && numberSeen, $"Level shown: {levelSeen}; the husk's number shown: {numberSeen}.");
    }

    private static HealerFollowPointer[] VisitorsPointers(TestGame game) =>
        [
            .. new[]
            {
                game.Ui.HealerFollowPointer,
                game.Ui.DealerFollowPointer,
                game.Ui.RecyclerFollowPointer,
            }.Cast<HealerFollowPointer>(),
        ];

    internal static List<string> TextsShown<T>(TestGame game, double seconds)
        where T : HudLabel
    {
        List<string> texts = [];
        for (var end = Time.Now + seconds; Time.Now < end; game.Step())
            if (
                game.Stage.FindAll<T>().SingleOrDefault(label => label.Group.Alpha > 0.5f)?.Label.Text is { } text
                && text != texts.LastOrDefault()
            )
                texts.Add(text);
        return texts;
    }
}
