using Holdfast.Dev;
using Holdfast.Game.Tests.Characters;

namespace Holdfast.Game.Tests;

public sealed class CreaturesUnderTheHudTests
{
    /// <summary>
    /// A creature off toward a corner of the screen stands under the HUD's buttons there: a wolf under the stick at the
    /// old oaks, a husk under the attack button, a deer under the row along the foot. The bar over it thins while it is
    /// under it, and no other does; walked away from it, so that it goes off the foot of the screen, every bar is
    /// whole again. His own card, with his health, stays whole over a wolf in the far corner, and so does the level's
    /// line over a husk: their words are there to be read.
    /// </summary>
    [Theory]
    [InlineData("wolf", "stick")]
    [InlineData("husk", "attack")]
    [InlineData("deer", "menu")]
    [InlineData("wolf", "card")]
    [InlineData("husk", "chat")]
    [InlineData("husk", "level")]
    [InlineData("husk", "offers")]
    public void A_creature_under_a_button_is_seen_through_it(string kind, string under)
    {
        using var game = Arena.With("machete");
        // The offers at the top right are made from the tenth level.
        if (under == "offers")
            game.SetLevel(10);
        game.Visit("oak_grove", peaceful: true);
        var bars = ShownBars(game);
        var bar = under switch
        {
            "stick" => bars.Single(bar => bar.Object.Parent == game.Ui.DpadController.DpadObject),
            "attack" => game.Hud.AttackController.Object.Get<HudBar>()!,
            "card" => bars.Single(bar => game.Hud.HealthController.Object.IsWithin(bar.Object)),
            "chat" => bars.Single(bar => bar.Object.Name == "ChatButton"),
            "level" => bars.Single(bar => game.Hud.ExperienceController.LevelLabel.Object.IsWithin(bar.Object)),
            "offers" => bars.Single(bar => bar.Object.Name == "OfferButtons"),
            _ => bars.Single(bar => bar.Object.Name == "Menu"),
        };
        var camera = Camera.Main!;
        var ground = Ground(bar.ScreenRect.Center);
        // Open ground under the button, whatever the place drew about where he comes in: a shy beast brought in under
        // a crown or a bush goes off to the open as it comes, and the deer stood nowhere near the row at the foot.
        const float deersLength = 0.8f;
        var land = game.Land;
        foreach (
            var drawn in land
                .Resources.Values.Select(each => each.Object)
                .Concat(land.Loots.Values.Select(each => each.Object))
                .Concat(land.Decors.Select(each => each.Object))
        )
            if (IsDrawnOver(drawn, ground, deersLength))
                drawn.SetActive(false);
        Assert.True(land.IsInTheOpen(ground, deersLength));
        var creature = game.Spawn(kind, ground - game.Character.Position);
        var view = game.Battle.Characters[creature];
        Rect Seen() => ScreenRectOf(view.CharacterContainer.MeshRenderer.Bounds, camera);
        var words = bar.Object.GetAllInChildren<Label>();
        var whole = words.ConvertAll(label => DrawnAt(label.Object));
        // The picture that each button bears, as against the backing of a count at its corner.
        var pictures = bar
            .Object.GetAllInChildren<Image>()
            .FindAll(picture =>
                picture is { Object.IsActive: true, ShownSprite.IsSliced: false }
                && picture.Object.Parent?.Get<Button>() is not null
            );
        var wholePictures = pictures.ConvertAll(picture => DrawnAt(picture.Object));

        game.Run(0.5);
        Assert.True(bar.ScreenRect.Overlaps(Seen()));
        Assert.Equal(under is "card" or "level" ? 1 : SeenThroughHud.Thinned, Drawn(bar), 0.01f);
        // Only the backing thins: thinned whole, its words and its buttons' pictures read as switched off.
        Assert.Equal(whole, words.ConvertAll(label => DrawnAt(label.Object)));
        Assert.Equal(wholePictures, pictures.ConvertAll(picture => DrawnAt(picture.Object)));
        Assert.All(bars.Where(other => !other.ScreenRect.Overlaps(Seen())), other => Assert.Equal(1, Drawn(other)));

        // Away from it, so that it goes off the foot of the screen, or off the top from under his card.
        game.Hold(under == "card" ? Key.S : Key.W, until: () => !Screen.Rect.Overlaps(Seen()), withinSeconds: 6);
        game.Run(0.5);
        Assert.All(bars, each => Assert.Equal(1, Drawn(each)));
    }

    /// <summary>
    /// His bike parked under the row of buttons at the foot thins it; once Esc raises the question whether to leave over
    /// the place, the row comes back whole under the window's dimming, where what lay under it stood out through it as
    /// if drawn in front of the window's backdrop, and it thins again once the window is closed.
    /// </summary>
    [Fact]
    public void A_window_over_the_place_leaves_every_bar_whole()
    {
        using var game = Arena.With();
        var menu = ShownBars(game).Single(bar => bar.Object.Name == "Menu");
        game.Park("motorcycle", Ground(menu.ScreenRect.Center) - game.Character.Position);
        game.Run(1.5);
        Assert.Equal(SeenThroughHud.Thinned, Drawn(menu), 0.01f);

        game.Press(Key.Escape);
        var leave = game.Manager.ModalDialogsManager.CloseAppDialog;
        game.RunUntil(() => leave.IsSettled);
        game.Run(0.5);
        Assert.True(Drawn(menu) == 1, $"The row at the foot was drawn at {Drawn(menu):0.00} under the window.");

        game.Press(Key.Escape);
        game.Run(1);
        Assert.Equal(SeenThroughHud.Thinned, Drawn(menu), 0.01f);
    }

    /// <summary>
    /// At the wharf, whose chat stands open, a husk under the chat's panel leaves it whole: thinned, the lines over
    /// whatever lay under it could not be read.
    /// </summary>
    [Fact]
    public void The_chats_lines_stay_whole_over_what_lies_under_them()
    {
        using var game = Arena.With();
        game.Visit(GlobalMapMovement.Wharf, peaceful: true);
        var chat = ShownBars(game).Single(bar => bar.Object.Name == "ChatPanel");
        var creature = game.Spawn("husk", Ground(chat.ScreenRect.Center) - game.Character.Position);
        game.Run(0.5);
        var view = game.Battle.Characters[creature];
        Assert.True(chat.ScreenRect.Overlaps(ScreenRectOf(view.CharacterContainer.MeshRenderer.Bounds, Camera.Main!)));
        Assert.True(Drawn(chat) == 1, $"The chat was drawn at {Drawn(chat):0.00} over the husk.");
    }

    /// <summary>Whether any of a thing is drawn over the ground within a reach of a point.</summary>
    private static bool IsDrawnOver(SceneObject thing, Vector3 point, float reach) =>
        thing
            .GetAllInChildren<MeshRenderer>(false)
            .Exists(look =>
                look.Object.IsActive
                && MathF.Abs(point.X - look.Bounds.Center.X) < look.Bounds.Extents.X + reach
                && MathF.Abs(point.Z - look.Bounds.Center.Z) < look.Bounds.Extents.Z + reach
            );

    /// <summary>The ground seen at a point of the screen.</summary>
    private static Vector3 Ground(Vector2 point)
    {
        var ray = Camera.Main!.ScreenPointToRay(point);
        return ray.PointAt(-ray.Origin.Y / ray.Direction.Y);
    }

    /// <summary>
    /// A deer that he has struck down lies under the row of buttons at the foot once he walks on past it: the bar over
    /// its body thins while any of it is under it, and is whole while none of it is, though the box round the deer,
    /// lying aslant, reaches over the row, and once he has gone on up from it and it is off the foot.
    /// </summary>
    [Fact]
    public void A_body_under_a_button_is_seen_through_it()
    {
        using var game = Arena.With("machete");
        game.Visit("oak_grove", peaceful: true);
        var menu = ShownBars(game).Single(bar => bar.Object.Name == "Menu");
        var camera = Camera.Main!;
        var deer = game.Spawn("deer", new Vector3(0, 0, 1.2f));
        game.Step();
        game.StrikeDown(deer, withinSeconds: 10);
        game.Run(4);
        var view = game.Battle.Characters[deer];
        Rect Seen() => ScreenRectOf(view.CharacterContainer.MeshRenderer.Bounds, camera);

        // How much of the deer as it is drawn lies under the row.
        float Under() =>
            (float)
                Bodies
                    .Drawn(view)
                    .Count(point => menu.ScreenRect.Contains(camera.WorldToScreenPoint(point).AsVector2()))
            / Bodies.Drawn(view).Count;

        // On up the screen from it a short step at a time, until it has gone under the row at the foot and off the
        // screen, standing a moment after each step.
        List<string> wrong = [];
        var (under, clear) = (0, 0);
        for (var step = 0; step < 40 && Screen.Rect.Overlaps(Seen()); step++)
        {
            game.Hold(Key.W, 0.1);
            game.Run(0.5);
            var share = Under();
            if (share > 0.05f && ++under > 0 && Math.Abs(Drawn(menu) - SeenThroughHud.Thinned) > 0.01f)
                wrong.Add($"{share:P0} of the body under the row, which is drawn at {Drawn(menu):0.00}");
            if (share == 0 && menu.ScreenRect.Overlaps(Seen()) && ++clear > 0 && Drawn(menu) < 0.99f)
                wrong.Add($"none of the body at {Seen()} under the row, which is drawn at {Drawn(menu):0.00}");
        }
        Assert.True(under > 0 && clear > 0, $"{under} steps with the body under the row, {clear} beside it");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));

        game.Hold(Key.W, until: () => !Screen.Rect.Overlaps(Seen()), withinSeconds: 6);
        game.Run(0.5);
        Assert.Equal(1, Drawn(menu), 0.01f);
    }

    /// <summary>
    /// Walked about home with the visitors in and the bike parked, what he goes there to meet or use stands under one bar
    /// or another as the view goes with him: a visitor under the use or sneak button, the bike under the minimap, the
    /// trunk, a site or the name board under his card. Wherever the middle of a visitor, his dog or the bike lies under a
    /// button, the button lets it be seen within a moment; the camp's furniture does once he stops to look about, at
    /// either size of window. The cards, whose words are read, stay whole over them all.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Walked_about_home_what_he_uses_or_meets_is_never_hidden_under_a_bar(int width, int height)
    {
        using var game = TestGame.AtHome(game => game.GiveMotorcycle());
        var home = game.Battle.Location;
        foreach (var call in (string[])["healer_calls", "dealer_calls", "repairer_equip_calls", "recycler_calls"])
            home.Description.Events[call].Action.Make(game.Player, home);
        game.ResizeScreen(width, height);
        game.Run(3);
        var camera = Camera.Main!;
        var sought = new List<(string Name, bool IsFurniture, Func<Rect?> Seen)>();
        Assert.NotNull(game.Ui.TutorialController.TrunkArrow);
        foreach (var view in game.Battle.Characters.Values.Where(view => !view.IsPlayer))
            sought.Add(
                (view.Model.AvatarId, false, () => ScreenRectOf(view.CharacterContainer.MeshRenderer.Bounds, camera))
            );
        foreach (
            var thing in game
                .Stage.FindAll<IUseTargetController>()
                .OfType<Component>()
                .Where(thing =>
                    thing
                        is TransportController
                            or LocationChestController
                            or IFurnitureTarget
                            or WorkbenchStructureController
                            or CollectionStructureController
                )
        )
        {
            var looks = thing.Object.GetAllInChildren<MeshRenderer>();
            if (looks.Count > 0)
                sought.Add(
                    (
                        thing.Object.Name,
                        // The tutorial's arrow leads a new player to the trunk while he walks.
                        thing is not TransportController
                            && game.Ui.TutorialController.TrunkArrow?.IsWithin(thing.Object) != true,
                        () =>
                            thing.Object.IsActive
                                ? ScreenRectOf(
                                    looks.Select(look => look.Bounds).Aggregate((all, each) => all.Including(each)),
                                    camera
                                )
                                : null
                    )
                );
        }
        Assert.Contains(sought, each => each.Name.StartsWith("Bike"));
        Assert.Contains(sought, each => each.Name.StartsWith("Trunk") && !each.IsFurniture);

        // How long each thing's middle has lain under a bar drawn whole; each time that outlasts the fade counts.
        var hidden = new Dictionary<(string, HudBar), double>();
        var cases = new List<string>();
        void Look(bool looksAbout)
        {
            var bars = ShownBars(game).Where(bar => !bar.StaysWhole);
            foreach (var (name, isFurniture, seen) in sought)
            foreach (var bar in bars)
            {
                var key = (name, bar);
                if (
                    (looksAbout || !isFurniture)
                    && seen() is { } rect
                    && bar.ScreenRect.Contains(rect.Center)
                    && Drawn(bar) > 0.99f
                )
                {
                    hidden[key] = hidden.GetValueOrDefault(key) + Time.Delta;
                    if (hidden[key] >= 0.5 && hidden[key] - Time.Delta < 0.5)
                        cases.Add($"{name} under {bar.Object.Name} at {game.Character.Position.Flat()}");
                }
                else
                    hidden.Remove(key);
            }
        }
        Key[] route = [Key.W, Key.D, Key.S, Key.S, Key.A, Key.A, Key.W, Key.W, Key.D, Key.D, Key.S];
        foreach (var key in route)
        {
            InputQueue.Shared.PressKey(key);
            for (var end = Time.Now + 2.5; Time.Now < end; game.Step())
                Look(looksAbout: false);
            InputQueue.Shared.ReleaseKey(key);
            // He stops, and looks about once he stands.
            for (var end = Time.Now + 1.5; Time.Now < end; game.Step())
                Look(looksAbout: game.Character.Actions.IsEmpty);
        }
        Assert.True(cases.Count == 0, $"{cases.Count} hidden: {string.Join("; ", cases)}");
    }

    /// <summary>
    /// The mark over the listening post that has heard a code stands clear of the bars where it would hang under one, at
    /// every size of the window: under his card, as he walks off from the post down the screen, and over the stick, as he
    /// walks on past it up the screen. Left under the card, seen through it as the card thinned, the mark read as a badge
    /// of the card; held up off the stick, it stood level with the chat button a few pixels from it, and read as a
    /// button of the HUD. It stands whole by the bars instead, clear of them and of those beside it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "card")]
    [InlineData(1024, 768, "card")]
    [InlineData(1600, 900, "card")]
    [InlineData(1280, 720, "stick")]
    [InlineData(1024, 768, "stick")]
    [InlineData(1600, 900, "stick")]
    public void The_radios_mark_stands_clear_of_the_bars_where_it_would_hang_under_one(
        int width,
        int height,
        string under
    )
    {
        using var game = TestGame.AtHome();
        game.ResizeScreen(width, height);
        var radio = game.BuildRadio();
        Assert.True(radio.HasMarker);
        var mark = game.Stage.FindAll<NotifyMarkerController>().Single(each => each.Root.IsActive);
        var bar = ShownBars(game)
            .Single(each =>
                under == "card"
                    ? game.Hud.HealthController.Object.IsWithin(each.Object)
                    : each.Object.IsWithin(game.Ui.DpadController.DpadObject)
            );
        Rect Seen() => HudBar.ScreenRectOf(mark.Root.RectTransform);
        // Where it hangs over the post where no bar is.
        Vector2 Hanging() => Seen().Center - new Vector2(0, mark.FollowUi.HeldBy);

        var goal = game.Character.Position - (Ground(bar.ScreenRect.Center) - Ground(Hanging()));
        if (under == "card")
            game.SteerToward(goal, until: () => bar.ScreenRect.Contains(Hanging()));
        else
            // Past the post up the screen, which the keys alone do not steer him round: set down where the view, which
            // follows him, has the mark over the stick; and again once it has come.
            for (var step = 0; step < 2; step++)
            {
                game.Character.SetPosition(goal, sendEvent: true);
                game.Run(1.5);
                goal = game.Character.Position - (Ground(bar.ScreenRect.Center) - Ground(Hanging()));
            }
        game.Run(0.25);
        Assert.True(
            bar.ScreenRect.Contains(Hanging()),
            $"the mark would hang at {Hanging()}, not under {bar.ScreenRect}"
        );
        var seen = Seen();
        Assert.True(Screen.Rect.Contains(seen.Min) && Screen.Rect.Contains(seen.Max), $"the mark at {seen} is cut");
        Assert.False(HudBar.Shown.Any(seen.Overlaps), $"the mark at {seen} stands under a bar");
        // Clear of the bars beside it by half its width, so that it does not stand in a row with their buttons.
        var beside = seen with
        {
            X = seen.X - seen.Width / 2,
            Width = seen.Width * 2,
        };
        var next = HudBar.Shown.Where(beside.Overlaps).ToList();
        Assert.True(next.Count == 0, $"the mark at {seen} stands beside a bar at {string.Join(", ", next)}");
        // Still by where it hangs, just off the bar.
        var off = under == "card" ? bar.ScreenRect.Min.Y - seen.Max.Y : seen.Min.Y - bar.ScreenRect.Max.Y;
        Assert.InRange(off, 0, 3 * seen.Height);
    }

    /// <summary>
    /// Walked off from the listening post so that its mark hangs at a side of the screen, the mark stood there cut in
    /// half; it stands whole on the screen, still by the post.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f)]
    [InlineData(1600, 900, 0f)]
    [InlineData(1280, 720, 1f)]
    public void The_radios_mark_at_a_side_of_the_screen_stands_whole_on_it(int width, int height, float side)
    {
        using var game = TestGame.AtHome();
        game.ResizeScreen(width, height);
        Assert.True(game.BuildRadio().HasMarker);
        var mark = game.Stage.FindAll<NotifyMarkerController>().Single(each => each.Root.IsActive);
        Rect Seen() => HudBar.ScreenRectOf(mark.Root.RectTransform);
        // Where it hangs over the post, were it not held anywhere.
        Vector2 Hanging() => Seen().Center - new Vector2(mark.FollowUi.HeldAside, mark.FollowUi.HeldBy);

        // Set down where the view, which follows him, has the mark there, as he would stand walking off from the post;
        // and again once it has come, the view having eased after him.
        var at = new Vector2(side * width, height * 0.4f);
        for (var step = 0; step < 2; step++)
        {
            game.Character.SetPosition(game.Character.Position - (Ground(at) - Ground(Hanging())), sendEvent: true);
            game.Run(1.5);
        }
        var seen = Seen();
        Assert.True(Math.Abs(Hanging().X - at.X) < seen.Width / 2, $"the mark would hang at {Hanging()}, not at {at}");
        Assert.True(Screen.Rect.Contains(seen.Min) && Screen.Rect.Contains(seen.Max), $"the mark at {seen} is cut");
        Assert.InRange(Math.Abs(seen.Center.X - Hanging().X), 0, seen.Width);
    }

    /// <summary>
    /// Standing under the listening post's mark as the horde finds his home, its warning over his head and the numbers
    /// of the blows that he trades with Space were written across the "!": the mark is not drawn while any words lie
    /// across it, and is back once they have gone.
    /// </summary>
    [Fact]
    public void The_radios_mark_gives_way_to_the_words_and_numbers_of_a_fight_under_it()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        Assert.True(game.BuildRadio().HasMarker);
        game.Wield("machete");
        var mark = game.Stage.FindAll<NotifyMarkerController>().Single(each => each.Root.IsActive);
        Rect Mark() => HudBar.ScreenRectOf(mark.Root.RectTransform);
        // Set down where the bubble over his head comes up across the mark, and again once the view has eased after him.
        for (var step = 0; step < 2; step++)
        {
            var feet = Camera.Main!.WorldToScreenPoint(game.Character.Position).AsVector2();
            var under = Mark().Center + new Vector2(0, (feet - Mark().Center).Y > 0 ? 150 : -150);
            game.Character.SetPosition(game.Character.Position - (Ground(feet) - Ground(under)), sendEvent: true);
            game.Run(1.5);
        }
        var (words, rows) = (game.Ui.SpeechController, game.Ui.FollowStats.FollowNotifyController.Rows);
        List<CharacterModel> Horde() =>
            game.Battle.Location.Characters.Values.FindAll(each => each.IsAlive && each.AvatarId == "horde_husk");
        game.Award("horde_reaches_home");
        game.RunUntil(() => Horde().Count > 0, withinSeconds: 15);

        var (across, drawnAcross) = (0, new List<string>());
        bool? wasAcross = null;
        void Look()
        {
            var seen = Mark();
            var now =
                game.Stage.FindAll<UiHpHudController>().Any(number => number.Seen is { } at && at.Overlaps(seen))
                || words.BubbleAcross(seen) is not null
                || rows.Any(row => row.IsAnimated && row.IsDrawn && row.Seen.Overlaps(seen));
            // The mark may be laid out before the words in a frame, and so be a frame behind them as they come and go.
            if (now && wasAcross == true && mark.Drawn.Alpha > 0)
                drawnAcross.Add($"at {Time.Now:0.00} s over {seen}");
            if (!now && wasAcross == false && mark.Drawn.Alpha < 1)
                drawnAcross.Add($"hidden with nothing across it at {Time.Now:0.00} s");
            wasAcross = now;
            across += now ? 1 : 0;
        }
        game.Hold(
            Key.Space,
            until: () =>
            {
                Look();
                return Horde().Count == 0;
            },
            withinSeconds: 40
        );
        game.Run(8);
        Look();

        Assert.True(across > 10, $"Words lay across the mark in {across} frames.");
        Assert.True(drawnAcross.Count == 0, string.Join("; ", drawnAcross));
        Assert.True(mark.Root.IsActive && mark.Drawn.Alpha == 1, "The mark did not come back.");
    }

    /// <summary>
    /// A line over his head stands on a panel that reaches past its words. Walked past the listening post's mark with
    /// one line after another rising over him, the mark is not drawn while a panel lies across it, words or none, and is
    /// back once he has passed.
    /// </summary>
    [Fact]
    public void The_radios_mark_gives_way_to_the_panel_of_a_line_over_his_head()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        Assert.True(game.BuildRadio().HasMarker);
        var mark = game.Stage.FindAll<NotifyMarkerController>().Single(each => each.Root.IsActive);
        Rect Mark() => HudBar.ScreenRectOf(mark.Root.RectTransform);
        Vector2 Head() => Camera.Main!.WorldToScreenPoint(game.Character.Position + Vector3.Up * 2).AsVector2();
        // Set down with the top of his head level with the mark, well off to its left.
        for (var step = 0; step < 3; step++)
        {
            var wanted = new Vector2(Mark().Min.X - 260, Mark().Center.Y);
            game.Character.SetPosition(game.Character.Position - (Ground(Head()) - Ground(wanted)), sendEvent: true);
            game.Run(1.5);
        }
        var rows = game.Ui.FollowStats.FollowNotifyController.Rows;
        string[] lines = ["Stone (+ 1)", "Plant Fibre (+ 3)", "Log (+ 2)"];
        var (panelOnly, drawnAcross, next, said) = (0, new List<string>(), Time.Now, 0);
        bool? wasAcross = null;
        // Sneaking, so that the mark passes slowly under the ends of the panels.
        game.Press(Key.LeftControl);
        game.Hold(
            Key.D,
            until: () =>
            {
                // What he picks up as he goes, a line every half second.
                if (Time.Now >= next)
                {
                    game.Battle.UiController.FollowNotify(lines[said++ % lines.Length], NotifyHudType.Neutral, false);
                    next += 0.5;
                }
                var seen = Mark();
                var shown = rows.Where(row => row.IsAnimated && row.IsDrawn && row.AlphaAnimation.Group!.Alpha > 0)
                    .ToList();
                var now = shown.Any(row => row.Seen.Overlaps(seen));
                if (now && !shown.Any(row => row.WrittenRect.Overlaps(seen)))
                    panelOnly++;
                // The mark may be laid out before the rows in a frame, and so be a frame behind them.
                if (now && wasAcross == true && mark.Drawn.Alpha > 0)
                    drawnAcross.Add($"at {Time.Now:0.00} s under {seen}");
                wasAcross = now;
                return Head().X > Mark().Max.X + 260;
            },
            withinSeconds: 20
        );
        game.Run(5);
        game.Step();

        Assert.True(panelOnly > 3, $"A panel lay across the mark clear of its words in {panelOnly} frames.");
        Assert.True(drawnAcross.Count == 0, string.Join("; ", drawnAcross.Take(4)));
        Assert.Equal(1, mark.Drawn.Alpha);
    }

    /// <summary>
    /// The radio tower's site stands up at the top left as he walks off from it down the screen, under his card and the
    /// quest's card. Stood with its middle under either, looking about, each card stays whole, its backing as well as its
    /// words: thinned over the camp's furniture, the cabinet by the cabin showed through "Hunt the deer" between its words.
    /// So they stay at low health too.
    /// </summary>
    [Theory]
    [InlineData("card")]
    [InlineData("quest")]
    public void A_site_under_a_card_leaves_the_card_whole(string under)
    {
        using var game = TestGame.AtHome();
        var seen = RadioTowerSiteOnScreen(game);
        var bars = ShownBars(game);
        var card = bars.Single(bar =>
            (under == "card" ? game.Hud.HealthController.Object : game.Hud.QuestButtonController.Object).IsWithin(
                bar.Object
            )
        );
        var goal = game.Character.Position - (Ground(card.ScreenRect.Center) - Ground(seen().Center));
        game.SteerToward(
            goal,
            until: () =>
                Math.Abs(seen().Center.X - card.ScreenRect.Center.X) < card.ScreenRect.Width / 4
                && Math.Abs(seen().Center.Y - card.ScreenRect.Center.Y) < card.ScreenRect.Height / 2
        );
        game.Run(1.5);
        Assert.True(card.ScreenRect.Contains(seen().Center), $"the site at {seen()}, the card at {card.ScreenRect}");
        Assert.True(Drawn(card) > 0.99f, $"The card is drawn at {Drawn(card):0.00} over the site.");

        game.Character.Stats[StatIds.Health].Amount = 4;
        game.Run(1);
        Assert.True(Drawn(card) > 0.99f, $"At 4 health the card is drawn at {Drawn(card)}.");
    }

    /// <summary>
    /// The radio tower's site under the minimap thins it, but it stays readable: thinned to a third, the minimap over the
    /// tower's legs could not be read, nor the row of buttons over a doorway. Under his card, the card is whole.
    /// </summary>
    [Theory]
    [InlineData("minimap")]
    [InlineData("card")]
    public void A_bar_thinned_over_a_site_stays_readable(string under)
    {
        using var game = TestGame.AtHome();
        var seen = RadioTowerSiteOnScreen(game);
        var bars = ShownBars(game);
        var bar =
            under == "card"
                ? bars.Single(each => game.Hud.HealthController.Object.IsWithin(each.Object))
                : bars.Single(each => each.Object.SelfAndDescendants().Any(part => part.Name == "Minimap"));
        // Set down where the view, which follows him, has the site's middle under the bar; and again once it has come.
        for (var step = 0; step < 2; step++)
        {
            var goal = game.Character.Position - (Ground(bar.ScreenRect.Center) - Ground(seen().Center));
            game.Character.SetPosition(goal, sendEvent: true);
            game.Run(1.5);
        }

        Assert.True(bar.ScreenRect.Contains(seen().Center), $"the site at {seen()}, the bar at {bar.ScreenRect}");
        if (under == "card")
            Assert.Equal(1, Drawn(bar), 0.01f);
        else
            Assert.InRange(Drawn(bar), 0.5f, 0.9f);
    }

    /// <summary>
    /// Gathering about home with automatic use, he stands at each branch and stone for a swing or two and walks on to the
    /// next: the camp's benches and sites under his card and the quest's card are no more shown through them for that,
    /// and no bar comes and goes with his swings.
    /// </summary>
    [Fact]
    public void Gathering_about_home_no_bar_comes_and_goes_with_his_swings()
    {
        using var game = TestGame.AtHome("hatchet");
        game.Run(2);
        game.Press(Key.F);
        var thinned = new Dictionary<HudBar, bool>();
        var times = new Dictionary<string, int>();
        for (var end = Time.Now + 40; Time.Now < end; game.Step())
            foreach (var bar in ShownBars(game).Where(bar => !bar.Object.IsWithin(game.Ui.DpadController.DpadObject)))
            {
                var thin = Drawn(bar) < 0.99f;
                if (thin && !thinned.GetValueOrDefault(bar))
                    times[bar.Object.Name] = times.GetValueOrDefault(bar.Object.Name) + 1;
                thinned[bar] = thin;
            }
        Assert.True(game.Count("log") + game.Count("stone") > 0, "He gathered nothing.");
        Assert.True(
            times.Values.All(count => count <= 1),
            "Thinned again and again: " + string.Join(", ", times.Select(each => $"{each.Key} {each.Value} times"))
        );
    }

    /// <summary>
    /// Come down into the shelter's quarters, he stands in the lift hall with the rooms he cannot reach yet roofed over
    /// all round, a husk and the lockers among them: what the roof hides is nothing to see through a bar, and every bar
    /// stays whole as he stands there.
    /// </summary>
    [Fact]
    public void What_a_roof_hides_thins_no_bar()
    {
        using var game = TestGame.AtHome().VisitUnlocked(GlobalMapMovement.Shelter, 1);
        game.Run(2);
        var thinned = ShownBars(game).Where(bar => Drawn(bar) < 0.99f).Select(bar => bar.Object.Name).ToList();
        Assert.True(thinned.Count == 0, "Thinned over the roof: " + string.Join(", ", thinned));
    }

    /// <summary>
    /// While he builds, the view dragged so that the parked bike lies under the builder's panel at the foot of the
    /// screen, the panel with its tabs and pieces stays whole, and so do its header and buttons: they are what he works
    /// the builder with, and thinned over the bike they read as switched off.
    /// </summary>
    [Fact]
    public void The_builders_own_panel_stays_whole_over_the_bike()
    {
        using var game = TestGame.AtHome(game => game.GiveMotorcycle());
        game.OpenBuilder();
        var bike = game.Stage.FindAll<TransportController>().Single();
        var looks = bike.Object.GetAllInChildren<MeshRenderer>();
        var camera = game.Battle.CameraSystemController.LocationCamera;
        Rect Seen() =>
            ScreenRectOf(looks.Select(look => look.Bounds).Aggregate((all, each) => all.Including(each)), camera);
        var builder = ShownBars(game).Where(bar => bar.Object.IsWithin(game.BuilderUi.RootGo)).ToList();
        var panel = builder.Single(bar => game.BuilderUi.BuildTab.Button.Object.IsWithin(bar.Object));

        var grip = Screen.Rect.Center with { X = Screen.Rect.Center.X / 2 };
        game.Drag(grip, grip + panel.ScreenRect.Center - Seen().Center);
        game.RunUntilTheViewRests();
        game.Run(1);
        Assert.True(panel.ScreenRect.Contains(Seen().Center), $"the bike at {Seen()}, the panel at {panel.ScreenRect}");
        Assert.All(builder, bar => Assert.True(Drawn(bar) > 0.99f, $"{bar.Object.Name} is drawn at {Drawn(bar):0.00}"));
    }

    /// <summary>The screen pixels that home's radio tower site is drawn over, as the view stands when asked.</summary>
    private static Func<Rect> RadioTowerSiteOnScreen(TestGame game)
    {
        var site = game
            .Stage.FindAll<IUseTargetController>()
            .OfType<Component>()
            .Single(each => each.Object.Name.StartsWith("buildingsite_radiotower"));
        var looks = site.Object.GetAllInChildren<MeshRenderer>();
        return () =>
            ScreenRectOf(looks.Select(look => look.Bounds).Aggregate((all, each) => all.Including(each)), Camera.Main!);
    }

    /// <summary>
    /// Walked off east from the cabin until the name board stands under his card, he stops: the board's words fade
    /// under the card, where, seen through it as it thinned over the board, they stood among the card's own numbers and
    /// read as its label. Walked back, the words come again.
    /// </summary>
    [Fact]
    public void The_name_boards_words_give_way_under_his_card()
    {
        using var game = TestGame.AtHome();
        game.Run(3);
        var words = game.Stage.FindAll<BoardController>().Single().NameLabel;
        var card = ShownBars(game).Single(bar => game.Hud.HealthController.Object.IsWithin(bar.Object));
        float Shown()
        {
            var alpha = 1f;
            for (var at = words.Object; at is not null; at = at.Parent)
                foreach (var group in at.Components.OfType<WidgetGroup>())
                    alpha *= group.Alpha;
            return alpha;
        }
        Assert.Equal(1, Shown());

        game.Hold(Key.S, seconds: 0.3);
        game.Hold(Key.D, until: () => card.ScreenRect.Contains(HudBar.WrittenRectOf(words).Center), withinSeconds: 8);
        game.Run(1.5);
        Assert.True(Shown() == 0, $"{HudBar.WrittenRectOf(words)} under {card.ScreenRect}, card {Drawn(card)}");

        game.Hold(Key.A, until: () => !card.ScreenRect.Overlaps(HudBar.WrittenRectOf(words)), withinSeconds: 8);
        game.Run(1);
        Assert.Equal(1, Shown());
    }

    private static List<HudBar> ShownBars(TestGame game) =>
        game
            .Ui.MainCanvas.Object.SelfAndDescendants()
            .Select(each => each.Get<HudBar>())
            .OfType<HudBar>()
            .Where(bar => bar.Object.IsActive)
            .ToList();

    /// <summary>How opaque the bar is drawn: every group on it and above it fades it.</summary>
    private static float Drawn(HudBar bar)
    {
        var alpha = 1f;
        for (var at = bar.Object; at is not null; at = at.Parent)
            foreach (var group in at.Components.OfType<WidgetGroup>())
                alpha *= group.Alpha;
        return alpha;
    }

    /// <summary>How strongly a widget is drawn, as the drawing takes its groups from the root down.</summary>
    private static float DrawnAt(SceneObject widget)
    {
        var chain = new List<SceneObject>();
        for (var at = widget; at is not null; at = at.Parent)
            chain.Insert(0, at);
        var alpha = 1f;
        foreach (var at in chain)
        foreach (var group in at.Components.OfType<WidgetGroup>())
        {
            var undone = group.Undoes is { IsLive: true, Alpha: > 0 } above ? above.Alpha : 1;
            alpha = Math.Min(1, alpha / undone) * group.Alpha;
        }
        return MathF.Round(alpha, 2);
    }

    private static Rect ScreenRectOf(Bounds box, Camera camera)
    {
        var points = new List<Vector2>();
        foreach (var corner in box.Corners)
            points.Add(camera.WorldToScreenPoint(corner).AsVector2());
        return Rect.FromMinMax(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }
}
