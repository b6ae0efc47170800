using Holdfast.Dev;
using Holdfast.Game.Tests.Playthrough;

namespace Holdfast.Game.Tests;

public sealed class MapEventTests
{
    [Fact]
    public void An_event_shows_a_model_that_can_be_tapped_until_its_time_is_up()
    {
        using var game = TestGame.OnMap();
        var drop = game.StartEvent("airdrop", "finds");
        Assert.Equal(drop.MapLocation!.InWorld(), Assert.Single(Models(game)).Transform.Position);
        Assert.True(game.TapPoint(drop.MapLocation!.Id).IsShow);

        game.Skip(1000);
        game.RunUntil(() => Models(game).Count == 0, withinSeconds: 2);
    }

    /// <summary>
    /// Ridden to an event with the map dragged off it, as he arrives the map turns to it with its picture whole on the
    /// screen and clear of the HUD, as it does for a place: ridden to the downed aircraft, the map stayed where the ride
    /// left it, the wing cut by the screen's edge.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "airdrop", "finds")]
    [InlineData(1024, 768, "aircraft", "wrecks")]
    [InlineData(1600, 900, "aircraft", "wrecks")]
    public void Ridden_to_an_event_with_the_map_dragged_off_it_the_map_turns_to_its_picture(
        int width,
        int height,
        string eventId,
        string groupId
    )
    {
        using var game = TestGame.AtHome();
        game.ResizeScreen(width, height);
        game.LeaveForMap();
        var point = game.StartEvent(eventId, groupId).MapLocation!;
        game.Step();
        var picture = game.Map.EventPictures.Single(each => each.Foot.Ground() == point.InWorld().Ground());
        (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (100, 100);
        game.Click(game.TapPoint(point.Id).Choices.RideButton);
        Assert.True(game.Movement.IsMoving);

        // Dragged the way that takes its picture off the screen, as a player looking round while he rides would.
        var (camera, centre) = (game.Map.Ui.MapCamera, Screen.Size / 2);
        foreach (var way in (Vector2[])[new(0.55f, 0), new(-0.55f, 0), new(0, 0.55f), new(0, -0.55f)])
        {
            if (!MapViewTests.Whole(picture.OnScreen(camera)))
                break;
            game.Drag(centre - way * Screen.Size / 2, centre + way * Screen.Size / 2, restSeconds: 0.1);
            game.RunUntilTheMapRests();
        }
        Assert.True(game.Movement.IsMoving, "arrived before the map was dragged");
        Assert.False(
            MapViewTests.Whole(picture.OnScreen(camera)),
            $"the drag left it whole at {picture.OnScreen(camera)}"
        );

        game.RunUntil(() => !game.Movement.IsMoving, withinSeconds: 120);
        game.RunUntilTheMapRests();
        game.Run(0.5);
        var seen = picture.OnScreen(camera);
        Assert.True(MapViewTests.Whole(seen), $"its picture at {seen} is cut by the screen's edge");
        Assert.False(HudBar.AnyOver(seen), $"its picture at {seen} stands under the HUD");
    }

    [Fact]
    public void The_enter_button_keeps_clear_of_the_top_row_and_of_an_events_label()
    {
        using var game = TestGame.OnMap();
        var enter = game.Map.Container.PlayerPoint.GoInButtonController.ActionButton.Object.RectTransform;
        var pill = game.Map.Ui.MainUiController.DestinationInfoController.FocusButton.Object.RectTransform;
        game.RunUntilTheMapRests();
        Assert.True(ScreenRect(enter).Center.Y > game.Map.Ui.MapCamera.WorldToScreenPoint(Vector3.Zero).Y);

        // Home near the top of the screen, with the horde's label just above it.
        game.StartEvent("horde", "threats");
        game.Skip(550);
        game.Map.Ui.MapCameraDrag.Focus(new Vector3(-8, 0, -11));
        game.RunUntilTheMapRests();
        var horde = game
            .Map.Container.PlayerPoint.Root.Parent!.GetAllInChildren<GlobalMapHordePointContainer>()
            .Single();
        Assert.False(ScreenRect(enter).Overlaps(ScreenRect(pill)));
        Assert.False(ScreenRect(enter).Overlaps(ScreenRect(horde.Button.Object.RectTransform)));
        Assert.True(ScreenRect(enter).Center.Y < game.Map.Ui.MapCamera.WorldToScreenPoint(Vector3.Zero).Y);
        game.Click(game.Map.Container.PlayerPoint.GoInButtonController.ActionButton);
        game.RunToScene();
        Assert.True(game.Battle.IsHome);
    }

    /// <summary>
    /// The horde's label gives way, as every event's does, while its figures are out of view, and the arrow at the edge
    /// points the way: held at the edge, "Horde" and its countdown stood under the ticket button with the figures beyond
    /// the top of the screen. Dragged back into view, the label shows by them again.
    /// </summary>
    [Fact]
    public void The_hordes_label_gives_way_while_its_figures_are_out_of_view()
    {
        using var game = TestGame.OnMap();
        game.StartEvent("horde", "threats");
        game.RunUntil(() => game.Stage.FindAll<GlobalMapHordePointContainer>().Count > 0);
        var horde = game.Find<GlobalMapHordePointContainer>();
        var camera = game.Map.Ui.MapCamera;
        bool FiguresInView() =>
            horde.Picture.OnScreen(camera) is { Width: > 0 } figures && figures.Overlaps(Screen.Rect);
        var (away, back) = (0, 0);
        foreach (var way in (Vector2[])[new(-1, 0), new(1, 0), new(0, 1), new(0, -1)])
        {
            game.Map.Ui.MapCameraDrag.Focus(horde.Point3d.Transform.Position);
            game.RunUntilTheMapRests();
            for (var drag = 0; drag < 4; drag++)
            {
                var grip = MapViewTests.MapGrip();
                game.Drag(grip, grip + way * Screen.Height * 0.35f, restSeconds: 0.1);
                game.Run(1);
                if (!FiguresInView())
                {
                    Assert.True(horde.ShownRect is null, $"dragged {way}: the label shows at {horde.ShownRect}");
                    Assert.Equal(0, horde.Group.Alpha);
                    away++;
                }
                else if (
                    horde.Picture.OnScreen(camera) is var figures
                    && Screen.Rect.Contains(figures.Min)
                    && Screen.Rect.Contains(figures.Max)
                )
                {
                    Assert.NotNull(horde.ShownRect);
                    back++;
                }
            }
        }
        Assert.True(away > 0 && back > 0, $"{away} views without the figures, {back} with them");
    }

    /// <summary>
    /// The horde's figures marching in on home, where he stands, come to where the Enter button stands over the place: the
    /// button goes under the place's name rather than over them, the horde's label gives way to it there, and E enters.
    /// With home dragged low on the screen, where the bottom row leaves no room under its name, the button goes up over
    /// the figures instead: it stood on them, and they were hidden behind it as the horde came.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f)]
    [InlineData(1280, 720, 0.22f)]
    [InlineData(1024, 768, 0.2f)]
    public void The_enter_button_keeps_off_the_hordes_figures_as_they_march_in_on_home(int width, int height, float low)
    {
        var (game, march, horde) = HordeSetOutForHome(width, height);
        using var _ = game;
        var camera = game.Map.Ui.MapCamera;
        var enter = game.Map.Container.PlayerPoint.GoInButtonController.ActionButton.Object.RectTransform;
        var seconds = march.Ts - game.Player.TimeNow;
        var (near, covered) = (0, new List<string>());
        for (var step = 0; step < 60; step++)
        {
            game.Skip(seconds / 64);
            game.Map.Ui.MapCameraDrag.Focus(game.Movement.Home.InWorld());
            game.RunUntilTheMapRests();
            if (low > 0)
            {
                var grip = MapViewTests.MapGrip();
                var at = camera.WorldToScreenPoint(game.Movement.Home.InWorld()).AsVector2();
                game.Drag(grip, grip + Screen.Size * new Vector2(0.42f, low) - at, restSeconds: 0.1);
                game.RunUntilTheMapRests();
                game.Run(0.4);
            }
            var (figures, button) = (horde.Picture.OnScreen(camera), ScreenRect(enter));
            var pin = camera.WorldToScreenPoint(game.Movement.Home.InWorld()).AsVector2();
            // Slid aside, it still stands by its own marker, and over no place's name or countdown.
            covered.AddRange(WritingUnder(game, button));
            if (Math.Abs(button.Center.X - pin.X) > 1.5f * button.Width)
                covered.Add(
                    $"after {step + 1} steps the button at {button.Min}–{button.Max} strayed from home at {pin}"
                );
            // Once on the marker itself, they stand where the button stands over it and under it alike.
            if (figures.Contains(pin) || Vector2.Distance(figures.Center, button.Center) > button.Width)
                continue;
            near++;
            if (figures.Overlaps(button) || ScreenRect(horde.Button.Object.RectTransform).Overlaps(button))
                covered.Add(
                    $"after {step + 1} steps the figures at {figures.Min}–{figures.Max} or its label stand under the button at {button.Min}–{button.Max}"
                );
        }
        Assert.True(near > 0, "the horde never came near the button");
        Assert.True(covered.Count == 0, string.Join("; ", covered));

        game.Press(Key.E);
        game.RunToScene();
        Assert.True(game.Battle.IsHome);
    }

    /// <summary>
    /// With home low on the screen, where the enter button slides aside of the horde's figures marching in on it, the
    /// button never goes from one side of home's point to the other in a frame: with the room on its side taken, it
    /// leapt across the figures to the other side of them, just ahead of them.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.22f)]
    [InlineData(1024, 768, 0.2f)]
    public void The_enter_button_slid_aside_of_the_marching_horde_never_leaps_across_them(
        int width,
        int height,
        float low
    )
    {
        var (game, march, horde) = HordeSetOutForHome(width, height);
        using var _ = game;
        var camera = game.Map.Ui.MapCamera;
        var enter = game.Map.Container.PlayerPoint.GoInButtonController.ActionButton.Object.RectTransform;
        DragHomeLow(game, low);
        var seconds = march.Ts - game.Player.TimeNow;
        var drawn = enter.Object.Require<MarkerClearOfHud>().Group;
        var (aside, leaps, over, last, before) = (0, new List<string>(), new List<string>(), 0, default(Rect));
        for (var step = 0; step < 200; step++)
        {
            game.Skip(seconds / 200);
            game.Step();
            var (figures, button) = (horde.Picture.OnScreen(camera), ScreenRect(enter));
            var pin = camera.WorldToScreenPoint(game.Movement.Home.InWorld()).AsVector2();
            // Aside of the marker's point by more than a quarter of its width, to the left or the right; gone, it is
            // seen on neither side.
            var side =
                drawn.Alpha > 0 && Math.Abs(button.Center.X - pin.X) > button.Width / 4
                    ? Math.Sign(button.Center.X - pin.X)
                    : 0;
            var when =
                $"after {step + 1} steps at {button.Min}–{button.Max}, home at {pin}, the figures at {figures.Min}–{figures.Max}";
            if (side != 0)
                aside++;
            if (side != 0 && last == -side)
                leaps.Add(when);
            // Seen, it never moves past the middle of them on its way to their other side, nor stands over their
            // label as it goes.
            var middle = figures.Center.X;
            if (drawn.Alpha > 0 && button.Overlaps(figures) && before.Width > 0)
                if ((before.Center.X - middle) * (button.Center.X - middle) < 0)
                    over.Add(when);
            if (
                drawn.Alpha > 0
                && horde.Group.Alpha > 0
                && button.Overlaps(ScreenRect(horde.Button.Object.RectTransform))
            )
                over.Add($"over their label {when}");
            (last, before) = (side, button);
        }
        Assert.True(aside > 0, "the horde never came by the button");
        Assert.True(
            leaps.Count == 0,
            $"{leaps.Count} leaps across in {aside} steps: {string.Join("; ", leaps.Take(3))}"
        );
        Assert.True(over.Count == 0, $"{over.Count} times over the figures: {string.Join("; ", over.Take(3))}");
    }

    /// <summary>
    /// While the enter button fades out to stand on the other side of the horde's figures, and back in there, it still
    /// takes his press: a click on it, as it faded, or E did nothing at all, and he stayed on the map.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_enter_button_fading_across_the_hordes_figures_still_enters_to_a_press(bool byClick)
    {
        var (game, march, _) = HordeSetOutForHome(1280, 720);
        using var __ = game;
        var goIn = game.Map.Container.PlayerPoint.GoInButtonController;
        DragHomeLow(game, 0.22f);
        var seconds = march.Ts - game.Player.TimeNow;
        for (var step = 0; step < 200 && !goIn.IsCrossing; step++)
        {
            game.Skip(seconds / 200);
            game.Step();
        }
        Assert.True(goIn.IsCrossing, "the button never crossed the figures");

        game.Step();
        if (byClick)
            game.Click(ScreenRect(goIn.ActionButton.Object.RectTransform).Center);
        else
            game.Press(Key.E);
        game.RunToScene();
        Assert.True(game.Battle.IsHome);
    }

    /// <summary>
    /// A horde whose march ends while he is out on the map waits at home, and home says so where its countdown stood: the
    /// countdown went, and he rode home unwarned into the husks. E takes him in to them, and the line goes with the
    /// horde.
    /// </summary>
    [Fact]
    public void A_horde_that_reaches_home_while_he_is_away_is_shown_waiting_there_until_he_meets_it()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var point = game.Movement.GlobalMapDescription.Locations["horde_north"];
        game.Movement.Events["horde"].Set(game.Player, point, 20, 1);
        game.LeaveForMap();
        var home = game.Map.Container.LocationPoints["home"];
        game.RunUntil(() => home.TimerGo.IsActive, withinSeconds: 3);
        Assert.StartsWith("Horde in", home.TimerLabel.Text, StringComparison.Ordinal);

        game.RunUntil(() => !game.Movement.Events["horde"].IsVisible, withinSeconds: 30);
        game.Run(2);
        Assert.True(home.TimerGo.IsActive, "home shows nothing of the horde waiting there");
        Assert.Equal(Localization.Translate(GlobalMapLocationPointController.HordeAtHome), home.TimerLabel.Text);

        game.Press(Key.E);
        game.RunToScene();
        Assert.True(game.Battle.IsHome);
        game.RunUntil(
            () => game.Battle.Location.Characters.Values.Any(each => each.IsAlive && each.AvatarId == "horde_husk"),
            withinSeconds: 15
        );
    }

    /// <summary>The map dragged so that home stands low on the screen, a little left of its middle, and at rest.</summary>
    private static void DragHomeLow(TestGame game, float low)
    {
        var camera = game.Map.Ui.MapCamera;
        game.Map.Ui.MapCameraDrag.Focus(game.Movement.Home.InWorld());
        game.RunUntilTheMapRests();
        var grip = MapViewTests.MapGrip();
        var at = camera.WorldToScreenPoint(game.Movement.Home.InWorld()).AsVector2();
        game.Drag(grip, grip + Screen.Size * new Vector2(0.42f, low) - at, restSeconds: 0.1);
        game.RunUntilTheMapRests();
    }

    /// <summary>On the map at home, with a horde set out to march in on it.</summary>
    private static (TestGame Game, IGlobalMapEvent March, GlobalMapHordePointContainer Horde) HordeSetOutForHome(
        int width,
        int height
    )
    {
        var game = TestGame.OnMap();
        game.ResizeScreen(width, height);
        var march = game.StartEvent("horde", "threats");
        game.RunUntil(() => game.Stage.FindAll<GlobalMapHordePointContainer>().Count > 0);
        return (game, march, game.Find<GlobalMapHordePointContainer>());
    }

    /// <summary>The places' names, and their countdowns while they show, that the button stands over.</summary>
    private static IEnumerable<string> WritingUnder(TestGame game, Rect button) =>
        from place in game.Map.Container.LocationPoints.Values
        from writing in (IEnumerable<(string What, Label Label)>)
            [
                ("name", place.UserNameLabel),
                .. place.TimerGo.IsActive ? [("countdown", place.TimerLabel)] : Array.Empty<(string, Label)>(),
            ]
        where button.Overlaps(HudBar.WrittenRectOf(writing.Label))
        select $"the enter button at {button} covers {place.UserNameLabel.Text}'s {writing.What} at {HudBar.WrittenRectOf(writing.Label)}";

    /// <summary>
    /// Ridden to the Pedlar's Camp by the ford with home counting down to a horde, the enter button over the camp keeps a
    /// gap from home's "Horde in" above it: under the camp's name lies the wharf's lighthouse, so it stays over the camp,
    /// and it stood there touching the countdown.
    /// </summary>
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void By_the_pedlars_camp_the_enter_button_keeps_a_gap_from_homes_countdown(int width, int height)
    {
        using var game = LaterPlayer.Prepare();
        game.ResizeScreen(width, height);
        var ford = game.Movement.GlobalMapDescription.Locations["trader_ford"];
        game.Movement.Events["trader"].Set(game.Player, ford, 1500, 1);
        game.Player.Resources[TravelIds.HordeEndDestroyTs].Amount = game.Manager.TsNow.Now + 900;
        game.LeaveForMap();
        game.DismissGreetings();
        MapViewTests.RideTo(game, "trader_ford");
        game.RunUntilTheMapRests();
        game.Run(1);

        var enter = game.Map.Container.PlayerPoint.GoInButtonController;
        var button = ScreenRect(enter.ActionButton.Object.RectTransform);
        Assert.True(enter.MarkerInSight, $"the camp's pin is out of sight, the button at {button}");
        const float Gap = 6;
        var roomy = new Rect(button.X - Gap, button.Y - Gap, button.Width + 2 * Gap, button.Height + 2 * Gap);
        Assert.Empty(WritingUnder(game, roomy));
        Assert.True(Screen.Rect.Contains(button.Min) && Screen.Rect.Contains(button.Max), $"{button} is cut");
    }

    /// <summary>
    /// With home counting down after a horde, and home dragged up to the top row, the button goes under the place and
    /// covers neither its name nor its countdown; nor, standing over the marker elsewhere, another place's writing.
    /// </summary>
    [Fact]
    public void The_enter_button_keeps_clear_of_the_places_name_and_countdown_below_it()
    {
        using var game = TestGame.OnMap();
        game.Player.Resources[TravelIds.HordeEndDestroyTs].Amount = game.Manager.TsNow.Now + 600;
        game.Map.Ui.MapCameraDrag.Focus(game.Movement.Home.InWorld());
        game.RunUntilTheMapRests();
        var enter = game.Map.Container.PlayerPoint.GoInButtonController.ActionButton.Object.RectTransform;
        var home = game.Map.Container.LocationPoints["home"];
        game.RunUntil(() => home.TimerGo.IsActive, withinSeconds: 3);
        var centre = Screen.Size / 2;
        var wentUnder = false;

        // From home in the middle, upwards a little at a time, until it is at the top row.
        for (var step = 0; step < 12; step++)
        {
            var button = ScreenRect(enter);
            Assert.Empty(WritingUnder(game, button));
            wentUnder |= button.Center.Y < game.Map.Ui.MapCamera.WorldToScreenPoint(home.Transform.Position).Y;
            game.Drag(centre, centre + new Vector2(0, 30), restSeconds: 0.1);
            game.RunUntilTheMapRests();
        }
        Assert.True(wentUnder);
    }

    /// <summary>
    /// Home's pin dragged under the place's name at the top gives way to it, as the places' names do, and comes back
    /// once dragged clear; home's countdown stands a line apart from its name.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Homes_pin_gives_way_to_the_name_at_the_top_and_its_countdown_stands_apart_from_its_name(
        int width,
        int height
    )
    {
        using var game = TestGame.OnMap();
        Screen.Resize(width, height);
        game.Player.Resources[TravelIds.HordeEndDestroyTs].Amount = game.Manager.TsNow.Now + 600;
        game.RunUntilTheMapRests();
        var home = game.Map.Container.LocationPoints["home"];
        game.RunUntil(() => home.TimerGo.IsActive, withinSeconds: 3);
        var (name, countdown) = (HudBar.WrittenRectOf(home.UserNameLabel), HudBar.WrittenRectOf(home.TimerLabel));
        Assert.InRange(name.Min.Y - countdown.Max.Y, 4, name.Height);

        var pin = game.Map.Container.PlayerPoint.Pin;
        float Seen() => pin.DrawnAlpha();
        Assert.Equal(1, Seen());
        var pill = ScreenRect(game.Map.Ui.MainUiController.DestinationInfoController.FocusButton.Object.RectTransform);
        // Home's point to the pill's foot, so that the pin over it stands across the pill.
        DragHomeTo(game, pill.Center - new Vector2(0, pill.Height / 2));
        Assert.True(ScreenRect(pin.RectTransform).Overlaps(pill));
        game.RunUntil(() => Seen() == 0, withinSeconds: 1);

        var from = Screen.Size / 2;
        game.Drag(from, from - new Vector2(0, height / 3f), restSeconds: 0.1);
        game.RunUntilTheMapRests();
        Assert.False(ScreenRect(pin.RectTransform).Overlaps(pill));
        game.RunUntil(() => Seen() == 1, withinSeconds: 1);
    }

    /// <summary>
    /// Home dragged to either side of the screen keeps its countdown whole under its name: the countdown, wider than the
    /// name, was cut to "e in 00:12:43" at the left edge, where the name alone was kept clear of it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Homes_countdown_stands_whole_under_its_name_at_either_side_of_the_screen(int width, int height)
    {
        using var game = TestGame.OnMap();
        Screen.Resize(width, height);
        game.Player.Resources[TravelIds.HordeEndDestroyTs].Amount = game.Manager.TsNow.Now + 600;
        game.RunUntilTheMapRests();
        var home = game.Map.Container.LocationPoints["home"];
        game.RunUntil(() => home.TimerGo.IsActive, withinSeconds: 3);

        foreach (var x in (float[])[4, 30, width - 30, width - 4])
        {
            DragHomeTo(game, new Vector2(x, height / 2f));
            var (name, countdown) = (HudBar.WrittenRectOf(home.UserNameLabel), HudBar.WrittenRectOf(home.TimerLabel));
            Assert.True(countdown.Overlaps(Screen.Rect), $"home at {x}: the countdown at {countdown} is out of view");
            var clear = name.Height * WholeAcrossScreen.Margin - 0.5f;
            Assert.True(
                countdown.Min.X >= clear && countdown.Max.X <= width - clear,
                $"home at {x}: \"{home.TimerLabel.Text}\" at {countdown} is cut by the screen's edge"
            );
            Assert.InRange(name.Center.X - countdown.Center.X, -1, 1);
        }
    }

    /// <summary>
    /// In a four-by-three window with the offer buttons below the top row, home's pin just below the row and left of
    /// the buttons has room for the enter button neither over it nor under it, and the button fades under the buttons
    /// there: faded, it takes neither E nor a click on the part of it still out from under them.
    /// </summary>
    [Fact]
    public void The_enter_button_faded_under_a_bar_beside_home_in_sight_takes_no_press_or_key()
    {
        using var game = TestGame.AtHome(game =>
        {
            game.QualifyForOffers();
            game.Player.Resources[ResourceIds.SevenDayShowCounter].Amount = 1;
        });
        Screen.Resize(1024, 768);
        game.LeaveForMap();
        game.RunUntilTheMapRests();
        var enter = game.Map.Container.PlayerPoint.GoInButtonController;
        var group = enter.ActionButton.Object.Get<WidgetGroup>()!;
        var offers = ScreenRect(game.Map.Ui.MainUiController.OfferButtons.Object.RectTransform);
        var corner = ScreenRect(game.Map.Ui.MainUiController.Object.Find("Corner")!.RectTransform);

        // The first drag carries home past the screen's top, the map held against its edge, and it stays there; each drag
        // after brings the pin down the most part of the way left to the spot, for ground far up the screen moves less
        // than the hand.
        DragHomeTo(game, new Vector2(offers.Min.X - 20, corner.Min.Y - 6), passes: 5);
        game.RunUntil(() => group.Alpha == 0, withinSeconds: 1);
        // Home's point is in sight below the row; the pin over it touches the row and gives way, and the button with it.
        var point = game.Map.Ui.MapCamera.WorldToScreenPoint(game.Movement.Home.InWorld()).AsVector2();
        Assert.True(
            Screen.Rect.Contains(point) && !HudBar.Shown.Any(bar => bar.Contains(point)),
            "home is out of sight"
        );
        var button = ScreenRect(enter.ActionButton.Object.RectTransform);
        var free = (Vector2[])[new(button.Min.X + 6, button.Center.Y), new(button.Min.X + 6, button.Max.Y - 6)];
        var uncovered = free.First(point => !HudBar.Shown.Any(bar => bar.Contains(point)));

        game.Press(Key.E);
        game.Skip(0.5);
        Assert.False(Entering(game), "E entered");
        game.Click(uncovered);
        game.Skip(0.5);
        Assert.False(Entering(game), "a click entered");
    }

    /// <summary>Whether a place is being entered, or has been: a scene's switch is queued or under way, or is done.</summary>
    private static bool Entering(TestGame game) =>
        game.Manager.GameSceneManager.IsSwitching
        || game.Manager.GameSceneManager.CurrentScene?.SceneController is not GlobalMapController;

    private static Rect ScreenRect(RectTransform rect) => HudBar.ScreenRectOf(rect);

    /// <summary>Drags the map from the middle of the screen until home's pin stands at a point of it, or beyond it.</summary>
    internal static void DragHomeTo(TestGame game, Vector2 goal, int passes = 2)
    {
        var (camera, home) = (game.Map.Ui.MapCamera, game.Movement.Home.InWorld());
        for (var pass = 0; pass < passes; pass++)
        {
            var from = MapViewTests.MapGrip();
            game.Drag(from, from + goal - camera.WorldToScreenPoint(home).AsVector2(), restSeconds: 0.1);
            game.RunUntilTheMapRests();
        }
    }

    /// <summary>
    /// Home dragged to the screen's left, right and top edges keeps the whole enter button on the screen, beside its pin.
    /// The map ends before home reaches the bottom.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_enter_button_stands_whole_on_the_screen_beside_home_at_its_edges(int width, int height)
    {
        using var game = TestGame.OnMap();
        Screen.Resize(width, height);
        var camera = game.Map.Ui.MapCamera;
        var home = game.Movement.Home.InWorld();
        // From home in the middle.
        game.Map.Ui.MapCameraDrag.Focus(home);
        game.RunUntilTheMapRests();
        var enter = game.Map.Container.PlayerPoint.GoInButtonController.ActionButton.Object.RectTransform;
        var edges = new (string Edge, Vector2 Goal)[]
        {
            ("right", new(width - 6, height / 2f)),
            ("left", new(6, height / 2f)),
            ("top", new(width / 2f, height - 100)),
        };
        foreach (var (edge, goal) in edges)
        {
            DragHomeTo(game, goal);
            var pin = camera.WorldToScreenPoint(home).AsVector2();
            Assert.True(Vector2.Distance(pin, goal) < 30, $"home at {pin}, not at the {edge} edge");
            var button = ScreenRect(enter);
            Assert.True(
                Screen.Rect.Contains(button.Min) && Screen.Rect.Contains(button.Max),
                $"at the {edge} edge the button at {button} leaves the screen"
            );
            Assert.InRange(Vector2.Distance(button.Center, pin), 0, 80 + button.Size.Length() / 2);
        }
    }

    /// <summary>
    /// Wherever the map is dragged, the enter button stays by home's pin: whole on the screen and clear of the HUD's bars
    /// while the pin is in sight, and out of sight with it while it is not, never left under the place's name at the
    /// top; a press on that name glides the map back to the pin, from where E enters. Home's arrow shows, clear of the
    /// bars, while neither its pin nor its name does.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_enter_button_stays_by_home_pin_wherever_the_map_is_dragged(int width, int height)
    {
        using var game = TestGame.OnMap();
        Screen.Resize(width, height);
        game.RunUntilTheMapRests();
        var (camera, drag) = (game.Map.Ui.MapCamera, game.Map.Ui.MapCameraDrag);
        var home = game.Movement.Home.InWorld();
        var enter = game.Map.Container.PlayerPoint.GoInButtonController;
        var name = game.Map.Ui.MainUiController.DestinationInfoController.FocusButton;
        var (inSight, outOfSight) = (0, 0);

        void Check(string where)
        {
            var button = ScreenRect(enter.ActionButton.Object.RectTransform);
            var pin = camera.WorldToScreenPoint(home).AsVector2();
            var pinInSight = Screen.Rect.Contains(pin) && !HudBar.Shown.Any(bar => bar.Contains(pin));
            var nearPin = Vector2.Distance(button.Center, pin);
            Assert.True(
                nearPin <= 80 + button.Size.Length() / 2,
                $"{where}: the button at {button} stands away from home at {pin}"
            );
            if (pinInSight)
            {
                Assert.True(
                    Screen.Rect.Contains(button.Min) && Screen.Rect.Contains(button.Max),
                    $"{where}: {button} is cut"
                );
                var covered = HudBar.Shown.FirstOrDefault(button.Overlaps);
                Assert.True(covered == default, $"{where}: the button at {button} runs under a bar at {covered}");
                inSight++;
            }
            else
                outOfSight++;
        }

        // Over the whole map, a little at a time.
        var limits = drag.Limits;
        for (var x = 0; x <= 10; x++)
        for (var z = 0; z <= 8; z++)
        {
            drag.Focus(new Vector3(limits.Min.X + limits.Width * x / 10, 0, limits.Min.Y + limits.Height * z / 8));
            game.RunUntilTheMapRests();
            Check($"over {drag.Transform.Position}");
        }

        // Home dragged away beyond the top left corner, under the energy card, and beyond the bottom right corner.
        drag.Focus(home);
        game.RunUntilTheMapRests();
        var card = ScreenRect(game.Map.Ui.MainUiController.EnergyController.Object.RectTransform);
        foreach (var goal in (Vector2[])[new(-400, height + 300), card.Center, new(width + 400, -300)])
        {
            DragHomeTo(game, goal);
            Check($"dragged toward {goal}");
            // Left under the card, the map comes to rest with home's name out from under it, or points to home.
            var arrow = game.Map.Ui.MapPointersController.HomePointer;
            Assert.True(
                arrow.IsActive || game.Map.Container.LocationPoints[MapIds.HomePoint].NameReads(),
                $"home at {camera.WorldToScreenPoint(home)} has no arrow"
            );
            Assert.DoesNotContain(HudBar.Shown, bar => arrow.IsActive && bar.Overlaps(arrow.Covered));
        }
        Assert.True(inSight > 10 && outOfSight > 10, $"{inSight} in sight and {outOfSight} out of sight");

        // Beyond the corner, E does not reach the button; the place's name brings the pin back, and then it does.
        game.Press(Key.E);
        game.Skip(1);
        Assert.True(
            game.Manager.GameSceneManager.CurrentScene?.SceneController is GlobalMapController,
            "E entered with the button out of sight"
        );
        game.Click(name);
        game.RunUntilTheMapRests();
        Check("after the name is pressed");
        game.Press(Key.E);
        game.RunToScene();
        Assert.True(game.Battle.IsHome);
    }

    /// <summary>
    /// With home's pin just past the edge of the screen, the half of the enter button left on it neither shows nor
    /// answers: it showed its key there while E, which presses a button by its middle, did nothing.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_enter_button_half_past_the_edge_with_home_pin_neither_shows_nor_answers(int width, int height)
    {
        using var game = TestGame.OnMap();
        Screen.Resize(width, height);
        game.RunUntilTheMapRests();
        var camera = game.Map.Ui.MapCamera;
        var home = game.Movement.Home.InWorld();
        var enter = game.Map.Container.PlayerPoint.GoInButtonController.ActionButton.Object;
        DragHomeTo(game, new Vector2(-12, height / 2f), passes: 3);
        game.Skip(1);
        var button = ScreenRect(enter.RectTransform);
        Assert.True(button.Max.X > 20 && button.Min.X < 0, $"home at {camera.WorldToScreenPoint(home)}, {button}");
        Assert.Equal(0, enter.Get<WidgetGroup>()!.Alpha);

        game.Press(Key.E);
        game.Click(new Vector2(button.Max.X - 8, button.Center.Y));
        game.Skip(1);
        Assert.False(Entering(game));
    }

    /// <summary>
    /// With home dragged far out of sight, E or Enter is not lost: the map glides back to home's pin and the button comes
    /// into sight with it, from where the next E enters.
    /// </summary>
    [Theory]
    [InlineData(Key.E)]
    [InlineData(Key.Enter)]
    public void A_key_for_the_enter_button_out_of_sight_brings_it_back_and_the_next_enters(Key key)
    {
        using var game = TestGame.OnMap();
        game.RunUntilTheMapRests();
        var enter = game.Map.Container.PlayerPoint.GoInButtonController;
        // The map dragged to a far corner of the valley.
        var (from, limits) = (MapViewTests.MapGrip(), game.Map.Ui.MapCameraDrag.Limits);
        for (var pass = 0; pass < 3 && enter.MarkerInSight; pass++)
        {
            game.Drag(from, from + new Vector2(600, -400), restSeconds: 0.1);
            game.RunUntilTheMapRests();
        }
        Assert.False(enter.MarkerInSight, $"home is still in sight, limits {limits}");

        game.Press(key);
        game.RunUntilTheMapRests();
        game.Skip(1);
        Assert.False(Entering(game));
        Assert.True(enter.MarkerInSight, "the key left home out of sight");
        var button = ScreenRect(enter.ActionButton.Object.RectTransform);
        Assert.True(Screen.Rect.Contains(button.Min) && Screen.Rect.Contains(button.Max), $"{button} is cut");

        game.Press(Key.E);
        game.RunToScene();
        Assert.True(game.Battle.IsHome);
    }

    [Fact]
    public void An_event_left_after_its_end_goes_and_can_come_again()
    {
        using var game = TestGame.OnMap();
        var drop = game.StartEvent("airdrop", "finds");
        game.Click(game.TapPoint(drop.MapLocation!.Id).Choices.WalkButton);
        game.RunUntil(() => !game.Movement.IsMoving);
        game.Skip(1000);
        game.RunUntil(() => Models(game).Exists(each => each.Object.Name == drop.MapLocation.Id), withinSeconds: 2);
        var model = Assert.Single(Models(game), each => each.Object.Name == drop.MapLocation.Id);

        game.Click(game.TapPoint("home").HomeChoices.WalkButton);
        Assert.False(model.Object.IsActive);

        game.Skip(3000);
        game.Run(2);
        game.StartEvent("airdrop", "finds");
        Assert.Single(Models(game), each => each.Object.Name.StartsWith("airdrop", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fresh_event_is_announced_when_the_map_opens()
    {
        using var game = TestGame.OnMap();
        var drop = game.StartEvent("airdrop", "finds");
        game.Press(Key.E);
        game.RunToScene().Battle.LeaveLocation();
        var notice = game.RunToScene().Map.Overlays.AirdropNotifyDialog;
        game.RunUntil(() => notice.IsSettled);

        game.ClickAndWait(notice.ConfirmButton!);
        game.RunUntilTheMapRests();

        MapViewTests.AssertInTheMiddle(game, drop.MapLocation!.InWorld(), "turned to the find");
        MapViewTests.AssertClear(game, "turned to the find");
    }

    /// <summary>
    /// Ridden to a supply drop and in: its crates lie about the clearing in its middle, the nearest on the radar where
    /// he gets off and the rest a short walk on, each with its mark. They lay anywhere about the place, every one of
    /// them beyond the radar's ring, so nothing said where to look.
    /// </summary>
    [Fact]
    public void Ridden_into_a_supply_drop_he_has_its_crates_on_the_radar_where_he_gets_off()
    {
        using var game = TestGame.OnMap();
        var drop = game.StartEvent("airdrop", "finds").MapLocation!;
        (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (100, 100);
        game.Click(game.TapPoint(drop.Id).Choices.RideButton);
        game.GoInOnArrival();
        game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);

        var radar = game.Battle.BattleUiController.Container.MiniMapRenderer.Radius;
        var crates = game
            .Stage.FindAll<LocationChestController>()
            .Where(crate => crate.CheckUse())
            .Select(crate =>
                (crate, away: Vector3.Distance(crate.Transform.Position.Flat(), game.Character.Position.Flat()))
            )
            .OrderBy(each => each.away)
            .ToList();
        var said = string.Join(", ", crates.Select(each => $"{each.crate.LootModel.Id} {each.away:0.0} m"));
        Assert.True(crates.Count > 0 && crates[0].away < radar - 2, $"the radar shows {radar} m round him: {said}");
        Assert.All(crates, each => Assert.True(each.away < 30 && each.crate.MiniMapIconLive!.IsActive, said));
    }

    /// <summary>
    /// Dragged out past each edge and into the corners, an event shows its label while its picture does, and its arrow
    /// once no more than a line of the picture shows, never both: held whole at the edge, the pedlar's label stood in the
    /// corner above the buttons with the camp out beyond it, and the supply drop's by the calendar over a sliver of
    /// parachute. With the point slid up past the top edge and the picture still showing below it, the label shows and
    /// the arrow does not.
    /// </summary>
    [Theory]
    [InlineData("airdrop", "finds")]
    [InlineData("trader", "visitors")]
    public void An_event_dragged_past_the_edge_shows_its_label_while_its_picture_shows_and_its_arrow_after(
        string eventId,
        string groupId
    )
    {
        using var game = TestGame.OnMap();
        game.RunUntilTheMapRests();
        var place = game.StartEvent(eventId, groupId).MapLocation!.InWorld();
        game.RunUntil(() => game.Map.EventPictures.Any(each => each.Foot.Ground() == place.Ground()));
        var picture = game.Map.EventPictures.Single(each => each.Foot.Ground() == place.Ground());
        var camera = game.Map.Ui.MapCamera;
        void BringToTheMiddle()
        {
            for (var pass = 0; pass < 2; pass++)
            {
                var from = MapViewTests.MapGrip();
                game.Drag(from, from + Screen.Size / 2 - camera.WorldToScreenPoint(place).AsVector2(), 0.1);
                game.RunUntilTheMapRests();
            }
            game.Run(0.5);
        }
        // Its label is the one that hangs just below it there.
        BringToTheMiddle();
        var foot = camera.WorldToScreenPoint(place).AsVector2();
        var label = game
            .Map.Container.EventPoints.All.Where(each => each.ShownRect is not null)
            .MinBy(each => Vector2.Distance(each.ShownRect!.Value.Center, foot))!;
        var pointer = game.Stage.FindAll<CachedPointerController>().Single(each => each.Pointer.Label == label).Pointer;
        var line = HudBar.WrittenRectOf(label.NameLabel).Height;
        var (shown, pointed) = (0, 0);

        foreach (var way in (Vector2[])[new(0, 1), new(1, 0), new(0, -1), new(-1, 0), new(-1, -1), new(1, 1)])
        {
            BringToTheMiddle();
            for (var step = 0; step < 32; step++)
            {
                var from = MapViewTests.MapGrip();
                game.Drag(from, from + way * Screen.Size / 40, restSeconds: 0.1);
                game.RunUntilTheMapRests();
                game.Run(0.5);
                var (seen, at) = (picture.OnScreen(camera), $"{way} step {step}");
                var showing = HudBar.ShowsByMoreThanALine(seen, Screen.Rect, line);
                if (label.ShownRect is { } rect && rect.Overlaps(Screen.Rect))
                {
                    shown++;
                    Assert.True(showing, $"{at}: the label at {rect} stands for a picture out of view at {seen}");
                    Assert.Equal(1, label.Group.Alpha);
                    Assert.False(pointer.Covered.Overlaps(rect) && pointer.IsActive, $"{at}: an arrow on it");
                }
                else if (!showing)
                {
                    pointed++;
                    Assert.True(pointer.IsActive, $"{at}: its picture at {seen} is out of view, and it has no arrow");
                    Assert.Equal(0, label.Group.Alpha);
                }
            }
        }
        Assert.True(shown > 0 && pointed > 0, $"the label shown {shown} times, the arrow {pointed} times");
    }

    [Fact]
    public void An_events_label_and_timer_stay_whole_and_clear_of_the_hud_at_the_top_and_bottom_edges_while_any_of_them_is_in_view()
    {
        using var game = TestGame.OnMap();
        var place = game.StartEvent("airdrop", "finds").MapLocation!.InWorld();
        game.RunUntil(() => game.Stage.FindAll<GlobalMapEventPointContainer>().Count > 0);
        var widget = game.Find<GlobalMapEventPointContainer>();
        var (label, timer) = (widget.Button.Object.RectTransform, widget.Timer.Object.RectTransform);
        var camera = game.Map.Ui.MapCamera;
        var screen = label.Canvas!.PixelRect;
        game.Map.Ui.MapCameraDrag.Focus(place);
        game.RunUntilTheMapRests();
        var hang = camera.WorldToScreenPoint(place).Y - ScreenRect(label).Max.Y;
        var (held, gone) = (0, 0);

        // From the point below the bottom edge, label and all, up to where the map's rim holds the camera.
        for (var step = 0; step < 80; step++)
        {
            game.Map.Ui.MapCameraDrag.Focus(place - new Vector3(0, 0, -14 + step * 0.6f));
            game.RunUntilTheMapRests();
            var point = camera.WorldToScreenPoint(place);
            var (shown, countdown) = (ScreenRect(label), ScreenRect(timer));
            if (!shown.Overlaps(screen))
            {
                gone++;
                continue;
            }

            Assert.True(shown.Min.Y >= screen.Min.Y - 0.5f && shown.Max.Y <= screen.Max.Y + 0.5f, $"step {step}");
            Assert.True(countdown.Min.Y >= screen.Min.Y - 0.5f && countdown.Max.Y <= screen.Max.Y + 0.5f);
            // The middle of the top edge holds the name of where the player is.
            Assert.False(HudBar.AnyOver(shown with { Y = shown.Y + 0.5f, Height = shown.Height - 1 }), $"step {step}");
            if (Math.Abs(point.Y - shown.Max.Y - hang) > 1)
                held++;
        }

        Assert.True(held > 0 && gone > 0);
    }

    /// <summary>
    /// An event's point dragged into the corners and against the edges: its label, held whole on the screen, stands a
    /// few pixels in from the edge and off every bar, where it sat flush on the round buttons at the bottom left and
    /// against the edge, and read as the caption of the button under it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void An_events_label_held_in_view_stands_off_the_bars_and_the_screens_edges(int width, int height)
    {
        using var game = TestGame.OnMap();
        Screen.Resize(width, height);
        game.RunUntilTheMapRests();
        var place = game.StartEvent("airdrop", "finds").MapLocation!.InWorld();
        game.RunUntil(() => game.Stage.FindAll<GlobalMapEventPointContainer>().Count > 0);
        var label = game.Find<GlobalMapEventPointContainer>().Button.Object.RectTransform;
        var (camera, screen, from) = (game.Map.Ui.MapCamera, label.Canvas!.PixelRect, Screen.Size / 2);
        game.Map.Ui.MapCameraDrag.Focus(place);
        game.RunUntilTheMapRests();
        const float Room = 4;
        var held = 0;

        Vector2[] goals =
        [
            new(4, 4),
            new(40, 30),
            new(70, 60),
            new(4, height / 2f),
            new(width - 4, height / 2f),
            new(width - 60, 50),
            new(width / 2f - 90, 50),
            new(width / 2f - 150, height - 30),
            new(60, height - 20),
        ];
        foreach (var goal in goals)
        {
            for (var pass = 0; pass < 2; pass++)
            {
                game.Drag(from, from + goal - camera.WorldToScreenPoint(place).AsVector2(), restSeconds: 0.1);
                game.RunUntilTheMapRests();
            }
            var shown = ScreenRect(label);
            if (!shown.Overlaps(screen))
                continue;
            held++;
            Assert.True(
                shown.Min.X >= screen.Min.X + Room
                    && shown.Max.X <= screen.Max.X - Room
                    && shown.Min.Y >= screen.Min.Y + Room
                    && shown.Max.Y <= screen.Max.Y - Room,
                $"{goal}: {shown} at the edge of {screen}"
            );
            var near = Rect.FromMinMax(shown.Min - new Vector2(Room), shown.Max + new Vector2(Room));
            Assert.False(HudBar.AnyOver(near), $"{goal}: {shown} on a bar");
        }

        Assert.True(held >= 4, $"{held} of the goals held the label in view");
    }

    /// <summary>
    /// An event's point dragged up under the name of where the player is at the top, its label beside that name rather
    /// than moved down below it, where it hung just under the name and read as a line of it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void An_events_label_at_the_top_stands_beside_the_name_of_where_the_player_is_not_hung_below_it(float aside)
    {
        using var game = TestGame.OnMap();
        var place = game.StartEvent("airdrop", "finds").MapLocation!.InWorld();
        game.RunUntil(() => game.Stage.FindAll<GlobalMapEventPointContainer>().Count > 0);
        var label = game.Find<GlobalMapEventPointContainer>().Button.Object.RectTransform;
        var pill = ScreenRect(game.Map.Ui.MainUiController.DestinationInfoController.FocusButton.Object.RectTransform);
        var camera = game.Map.Ui.MapCamera;
        game.Map.Ui.MapCameraDrag.Focus(place);
        game.RunUntilTheMapRests();
        var hang = camera.WorldToScreenPoint(place).Y - ScreenRect(label).Max.Y;
        var beside = 0;

        for (var step = 0; step < 30; step++)
        {
            game.Map.Ui.MapCameraDrag.Focus(place + new Vector3(aside, 0, -6 - step * 0.5f));
            game.RunUntilTheMapRests();
            var shown = ScreenRect(label);
            var sharesWidth = shown.Max.X > pill.Min.X && shown.Min.X < pill.Max.X;
            if (sharesWidth)
                Assert.True(
                    Math.Abs(camera.WorldToScreenPoint(place).Y - shown.Max.Y - hang) <= 1,
                    $"step {step}: {shown} held below the name at {pill}"
                );
            else if (shown.Max.Y > pill.Min.Y && shown.Overlaps(label.Canvas!.PixelRect))
                beside++;
        }

        Assert.True(beside > 0);
    }

    /// <summary>
    /// Events out of view with the map dragged all round: each event's arrow points at its event from where it stands.
    /// Slid along a crowded top edge to the corner, or round it and down the side, two arrows for events to the north
    /// kept the bearing from the middle of the screen and pointed north-west, away from anything on the map.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "airdrop", "finds")]
    [InlineData(1280, 720, "trader", "visitors")]
    [InlineData(1024, 768, "airdrop", "finds")]
    public void An_events_arrow_points_at_its_event_from_wherever_it_stands_along_the_edge(
        int width,
        int height,
        string eventId,
        string groupId
    )
    {
        using var game = TestGame.OnMap();
        game.ResizeScreen(width, height);
        game.RunUntilTheMapRests();
        var place = game.StartEvent(eventId, groupId).MapLocation!.InWorld();
        game.RunUntilSettled();
        var pointer = game.Find<CachedPointerController>().Pointer;
        var camera = game.Map.Ui.MapCamera;
        var (looked, worst, at) = (0, 0f, "");

        foreach (var way in (Vector2[])[new(0, 1), new(1, 0), new(0, -1), new(-1, 0), new(1, 1), new(-1, -1)])
            for (var step = 0; step < 12; step++)
            {
                var from = MapViewTests.MapGrip();
                game.Drag(from, from + way * Screen.Size / 12, restSeconds: 0.1);
                game.RunUntilTheMapRests();
                if (!pointer.IsActive)
                    continue;
                var tip = HudBar.ScreenRectOf(pointer.PointerIcon.Transform.Parent!.Object.RectTransform).Center;
                var heading = tip - HudBar.ScreenRectOf(pointer.PointerIcon.Object.RectTransform).Center;
                var toIt = camera.WorldToScreenPoint(place).AsVector2() - tip;
                var off =
                    MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(heading), Vector2.Normalize(toIt)), -1, 1))
                    * Maths.RadToDeg;
                looked++;
                if (off > worst)
                    (worst, at) = (off, $"the arrow at {tip}, {way} step {step}, points {off:F0} degrees off it");
            }

        Assert.True(looked > 20, $"only {looked} arrows were seen");
        Assert.True(worst < 5, at);
    }

    /// <summary>
    /// A place chosen near an edge of the screen, beyond which an event lies, with the map dragged so that the event's
    /// arrow at the edge passes by the place: the arrow stands off the ring round the place, where it stood on it.
    /// </summary>
    [Fact]
    public void An_events_arrow_at_the_edge_stands_off_the_ring_of_the_chosen_place()
    {
        using var game = TestGame.OnMap();
        var drop = game.StartEvent("airdrop", "finds").MapLocation!;
        var eventPoint = drop.InWorld();
        var chosen = game
            .Movement.GlobalMapDescription.Locations.Values.Where(place => place.Id != drop.Id)
            .MinBy(place => Vector3.Distance(place.InWorld(), eventPoint))!;
        game.TapPoint(chosen.Id);
        game.Press(Key.Escape);
        game.RunUntilSettled();
        var ring = game.Map.Container.SelectTarget;
        Assert.True(ring.IsActive);
        var pointer = game.Find<CachedPointerController>().Pointer;
        var camera = game.Map.Ui.MapCamera;
        var away = (chosen.InWorld() - eventPoint).Flat().Normalized();
        var across = new Vector3(away.Z, 0, -away.X);
        var near = 0;

        // The chosen place from the middle of the screen out to beyond the edge that faces the event, and a little to
        // either side of the line between them.
        foreach (var side in (float[])[-1.5f, 0, 1.5f])
            for (var step = 0; step < 40; step++)
            {
                game.Map.Ui.MapCameraDrag.Focus(chosen.InWorld() + away * (step * 0.5f) + across * side);
                game.RunUntilTheMapRests();
                if (!pointer.IsActive)
                    continue;
                var covered = pointer.Covered;
                var rim = Enumerable
                    .Range(0, 48)
                    .Select(i => ring.Transform.Position + Vector3.Down * 0.9f + Vector3.FromYaw(i * 7.5f) * 1.9f)
                    .Select(point => camera.WorldToScreenPoint(point).AsVector2())
                    .ToList();
                Assert.DoesNotContain(rim, covered.Contains);
                if (rim.Any(point => Vector2.Distance(point, covered.Center) < covered.Width * 3))
                    near++;
            }

        Assert.True(near > 0);
    }

    /// <summary>
    /// An event beyond the bottom of the screen, with the map dragged so that its arrow runs the length of the bottom edge:
    /// the arrow stands whole at the edge, or just over a row of buttons there, and never in a row or just beside its end,
    /// where, with its round button, it read as one more of the row's buttons.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void An_events_arrow_along_the_bottom_stands_over_the_rows_of_buttons_there_not_beside_them(
        int width,
        int height
    )
    {
        using var game = TestGame.OnMap();
        game.ResizeScreen(width, height);
        var eventPoint = game.StartEvent("airdrop", "finds").MapLocation!.InWorld();
        var pointer = game.Find<CachedPointerController>().Pointer;
        var camera = game.Map.Ui.MapCamera;
        var (seen, overRows) = (0, 0);

        for (var along = 0.02f; along < 1; along += 0.03f)
        {
            // The map turned about the event, so that the event stands as far below the bottom edge as the ground point
            // at the mirror image of where it should stand stands above the top.
            game.Map.Ui.MapCameraDrag.Focus(eventPoint);
            game.RunUntilTheMapRests();
            var ray = camera.ScreenPointToRay(new Vector2(Screen.Width * (1 - along), Screen.Height * 1.25f));
            game.Map.Ui.MapCameraDrag.Focus(ray.PointAt(-ray.Origin.Y / ray.Direction.Y));
            game.RunUntilTheMapRests();
            if (!pointer.IsActive)
                continue;

            var (covered, rows) = (pointer.Covered, HudRow.Shown.ToList());
            Assert.Equal(2, rows.Count);
            var fromEdge = ArrowsAtTheEdge.FromEdge(covered);
            Assert.True(fromEdge > -0.5f, $"the arrow at {covered} is cut by the edge");
            Assert.DoesNotContain(HudBar.Shown, covered.Overlaps);
            var beside = ArrowsAtTheEdge.WithItsWidthBeside(covered);
            Assert.False(rows.Any(beside.Overlaps), $"the arrow at {covered} stands in a row of buttons");
            var overRow = rows.Any(row =>
                covered.Max.X > row.Min.X && covered.Min.X < row.Max.X && covered.Min.Y - row.Max.Y is >= 0 and < 20
            );
            Assert.True(
                fromEdge < 20 || overRow || ArrowsAtTheEdge.PastTheBars(covered),
                $"the arrow at {covered} stands {fromEdge} px in from the edge"
            );
            seen++;
            // Or just past the rows along the bottom, beside the end of one, where the bottom is full.
            if (overRow || ArrowsAtTheEdge.PastTheBars(covered))
                overRows++;
        }

        Assert.True(seen > 20 && overRows > 4, $"{seen} arrows, {overRows} over a row");
    }

    /// <summary>
    /// The horde's dashed way, which is drawn over everything on the map, sets out from beyond its marching figures all
    /// the way home: drawn from their middle, it ran through them.
    /// </summary>
    [Fact]
    public void A_marching_hordes_way_is_drawn_from_beyond_its_figures()
    {
        using var game = TestGame.OnMap();
        var march = game.StartEvent("horde", "threats");
        game.RunUntil(() => game.Stage.FindAll<GlobalMapHordePointContainer>().Count > 0);
        var horde = game.Find<GlobalMapHordePointContainer>();
        var seconds = march.Ts - game.Player.TimeNow;
        var drawn = 0;
        for (var step = 0; step < 20; step++)
        {
            game.Skip(seconds / 25);
            game.Step();
            if (!horde.Line.Enabled)
                continue;
            drawn++;
            var middle = horde.Point3d.Transform.Position.Ground();
            var reach = 0f;
            foreach (var figures in horde.Point3d.GetAllInChildren<MeshRenderer>())
                if (figures.Mesh is { Name: not "Ring" } mesh)
                    foreach (var vertex in mesh.Vertices)
                        reach = Math.Max(
                            reach,
                            Vector2.Distance(Vector3.Transform(vertex, figures.Transform.LocalToWorld).Ground(), middle)
                        );
            foreach (var point in horde.Line.Positions)
                Assert.True(
                    Vector2.Distance(point.Ground(), middle) >= reach,
                    $"at step {step} the way passes {Vector2.Distance(point.Ground(), middle):0.00} from the figures' middle, within their reach of {reach:0.00}"
                );
        }
        Assert.True(drawn > 10, $"the way was drawn {drawn} times");
    }

    [Fact]
    public void A_marching_hordes_label_gives_way_to_the_names_countdowns_and_pointers_that_it_passes()
    {
        using var game = TestGame.OnMap();
        var march = game.StartEvent("horde", "threats");
        game.StartEvent("airdrop", "finds");
        game.StartEvent("trader", "visitors");
        game.RunUntil(() => game.Stage.FindAll<GlobalMapHordePointContainer>().Count > 0);
        var horde = game.Find<GlobalMapHordePointContainer>();
        var places = game.Map.Container.LocationPoints.Values.ToList();
        var screen = horde.Button.Object.RectTransform.Canvas!.PixelRect;
        var seconds = march.Ts - game.Player.TimeNow;
        var passed = new HashSet<string>();

        // From where it sets out to home, seen with home in the middle and with home up at the top row.
        foreach (var look in (Vector3[])[new(0, 0, 4), new(-8, 0, -11)])
            for (var step = 0; step < 30; step++)
            {
                game.Skip(seconds / 60);
                game.Map.Ui.MapCameraDrag.Focus(look);
                game.RunUntilTheMapRests();
                var label = ScreenRect(horde.Button.Object.RectTransform);
                label = new Rect(label.X + 0.5f, label.Y + 0.5f, label.Width - 1, label.Height - 1);
                if (!label.Overlaps(screen))
                    continue;
                var others = places
                    .Select(place => (place.UserNameLabel.Text, HudBar.WrittenRectOf(place.UserNameLabel)))
                    .Concat(
                        places
                            .Where(place => place.TimerGo.IsActive)
                            .Select(place => (place.TimerLabel.Text, HudBar.WrittenRectOf(place.TimerLabel)))
                    )
                    .Concat(
                        game.Map.Container.EventPoints.All.Where(label => label.Object.IsActive)
                            .Select(label => (label.NameLabel.Text, ScreenRect(label.Button.Object.RectTransform)))
                    )
                    .Concat(
                        Stage
                            .Current.FindAll<MapFollowPointer>()
                            .Where(pointer => pointer.IsActive)
                            .Select(pointer => ("a pointer", pointer.Covered))
                    )
                    .Append(("the player's pin", ScreenRect(game.Map.Container.PlayerPoint.Pin.RectTransform)));
                foreach (var (name, rect) in others)
                {
                    Assert.False(rect.Overlaps(label), $"The horde's label at {label} covers {name} at {rect}");
                    if (Math.Abs(rect.Center.X - label.Center.X) < label.Width)
                        passed.Add(name);
                }
            }

        Assert.Contains("Mabey's Yard", passed);
    }

    /// <summary>
    /// The horde's label, held above the buttons at the bottom right while its point lies under them, stands clear of the
    /// keys and counts at the buttons' corners, which stand out past the buttons: it lay across them. The map is turned
    /// there by the game rather than pushed against its edge, where it would move to bring the marching figures out
    /// from under the buttons.
    /// </summary>
    [Fact]
    public void A_hordes_label_held_above_the_buttons_at_the_bottom_stands_clear_of_their_keys_and_counts()
    {
        using var game = TestGame.OnMapWith("horde", "horde_east", 900);
        game.RunUntil(() => game.Stage.FindAll<GlobalMapHordePointContainer>().Count > 0);
        var horde = game.Find<GlobalMapHordePointContainer>();
        var menu = game.Map.Ui.MainUiController.Object.Find("Menu")!;
        var marks = menu.GetAllInChildren<StandsOutOfBar>().Select(mark => mark.Object).ToList();
        Assert.Contains(marks, mark => mark.Name == "Key");
        var camera = game.Map.Ui.MapCamera;
        var goal = ScreenRect(menu.RectTransform).Center;
        var held = 0;

        for (var step = 0; step < 16; step++)
        {
            game.Skip(45);
            var drag = game.Map.Ui.MapCameraDrag;
            var under = camera.ScreenPointToRay(goal);
            var height = horde.Point3d.Transform.Position.Y;
            var ground = under.PointAt((height - under.Origin.Y) / under.Direction.Y);
            drag.Focus(drag.Transform.Position + horde.Point3d.Transform.Position.Flat() - ground.Flat());
            game.RunUntilTheMapRests();
            game.Step();
            var label = ScreenRect(horde.Button.Object.RectTransform);
            foreach (var mark in marks.Where(mark => mark.IsActive))
            {
                var drawn = ScreenRect(mark.RectTransform);
                if (drawn.Width > 0)
                    Assert.False(
                        label.Overlaps(drawn),
                        $"the horde's label at {label} covers a {mark.Name} at {drawn}"
                    );
            }
            // Held just above them: kept off the strip of the figures that shows above them, it stands just above that.
            if (label.Min.Y < ScreenRect(menu.RectTransform).Max.Y + label.Height && label.Max.X > goal.X - 60)
                held++;
        }
        Assert.True(held > 2, $"held above the buttons {held} times");
        // Kept off the strip of its figures over the buttons, the label stands clear of the keys as well; what is held
        // just above the buttons stands above their keys and counts too.
        var buttons = ScreenRect(menu.RectTransform);
        var (above, _) = HudBar.ClearBand(buttons with { Y = buttons.Max.Y, Height = 1 }, Screen.Rect);
        foreach (var mark in marks.Where(mark => mark.IsActive).Select(mark => ScreenRect(mark.RectTransform)))
            Assert.True(above >= mark.Max.Y, $"writing held above the buttons from {above} covers a key at {mark}");
    }

    /// <summary>
    /// The map pushed against its edge rests as any push leaves it, with the marching horde's figures counted among its
    /// pictures: it eases back off the edge only to a rest where none stands under a bar, or not at all. They stood under
    /// the backpack button, carried there by a drag up against the map's top edge. It comes down from the
    /// north, along that edge: from the east, the other way it may come, it is in the open when it reaches the buttons.
    /// </summary>
    [Fact]
    public void Pushed_against_its_edge_the_map_rests_with_the_hordes_figures_out_from_under_the_buttons()
    {
        using var game = TestGame.OnMapWith("horde", "horde_north", 900);
        game.RunUntil(() => game.Stage.FindAll<GlobalMapHordePointContainer>().Count > 0);
        var horde = game.Find<GlobalMapHordePointContainer>();
        var (camera, drag) = (game.Map.Ui.MapCamera, game.Map.Ui.MapCameraDrag);
        var menu = ScreenRect(game.Map.Ui.MainUiController.Object.Find("Menu")!.RectTransform);
        game.Skip(450);

        var held = 0;
        for (var pass = 0; pass < 4; pass++)
        {
            var seen = camera.WorldToScreenPoint(horde.Point3d.Transform.Position).AsVector2();
            game.Drag(Screen.Size / 2, Screen.Size / 2 + menu.Center - seen, restSeconds: 0.1);
            var stood = MapViewTests.AssertRestsAfterAPush(game, $"pushed up to the horde, time {pass}");
            if (stood.Z != drag.Limits.Max.Y)
                continue;
            held++;
            Assert.True(horde.Picture.OnScreen(camera).Width > 0, "the horde is not drawn");
        }
        Assert.True(held > 0, "the drags never reached the map's edge");
    }

    [Fact]
    public void A_horde_marches_on_home_at_an_even_pace()
    {
        using var game = TestGame.OnMap();
        var march = game.StartEvent("horde", "threats");
        var horde = game.Find<GlobalMapHordePointContainer>();
        // The way is drawn from beyond the figures, that far along the road ahead of them.
        float WayLeft() => new GlobalMapRoad(horde.Line.Positions).Distance + horde.CrowdReach;
        var (way, seconds) = (WayLeft(), march.Ts - game.Player.TimeNow);

        game.Skip(seconds / 2);
        game.Step();
        Assert.InRange(WayLeft() / way, 0.49f, 0.51f);
        Assert.Equal(Vector3.Up, horde.Line.Positions[^1]);
        Assert.InRange(
            Vector3.Distance(horde.Point3d.Transform.Position, horde.Line.Positions[0]),
            horde.CrowdReach * 0.9f,
            horde.CrowdReach + 0.001f
        );

        game.Skip(seconds / 2);
        game.RunUntil(() => !(horde.Point3d.IsActive || horde.Line.Enabled), withinSeconds: 2);
    }

    [Fact]
    public void A_horde_that_sets_out_has_home_on_the_map_count_down_to_its_arrival()
    {
        using var game = TestGame.OnMap();
        var home = game.Map.Container.LocationPoints["home"];
        game.RunUntilTheMapRests();
        Assert.False(home.TimerGo.IsActive);

        var march = game.StartEvent("horde", "threats");
        game.RunUntil(() => home.TimerGo.IsActive, withinSeconds: 3);
        Assert.Equal(march.Ts, game.Player.Resources[TravelIds.HordeEndDestroyTs].Amount, 1);
        Assert.StartsWith("Horde in 00:14:5", home.TimerLabel.Text);

        // Arrived, it waits at home, and the countdown gives way to saying so.
        game.Skip(march.Ts - game.Player.TimeNow + 1);
        game.RunUntil(
            () => home.TimerLabel.Text == Localization.Translate(GlobalMapLocationPointController.HordeAtHome),
            withinSeconds: 3
        );
    }

    [Fact]
    public void The_fogs_mask_is_a_quarter_of_the_screen_and_goes_while_the_shop_is_open()
    {
        using var game = TestGame.OnMap();
        var mask = Graphics.Globals.GetTexture(MapFogOfWar.Mask)!;
        game.Step();
        Assert.Same(mask, Graphics.Globals.GetTexture(MapFogOfWar.Mask));

        ShopDialogController.Open(game.Manager, "money");
        game.RunUntilSettled();
        Assert.Null(Graphics.Globals.GetTexture(MapFogOfWar.Mask));
        game.Press(Key.Escape);
        game.Step();
        Assert.Equal(new Vector2(320, 180), Graphics.Globals.GetTexture(MapFogOfWar.Mask)!.Size);

        // A window shrunk to almost nothing has a mask of a pixel, made once and then kept.
        Screen.Resize(3, 2);
        game.Step();
        var tiny = Graphics.Globals.GetTexture(MapFogOfWar.Mask)!;
        game.Step();
        Assert.Equal(new Vector2(1, 1), tiny.Size);
        Assert.Same(tiny, Graphics.Globals.GetTexture(MapFogOfWar.Mask));
    }

    private static List<EventPoint3dController> Models(TestGame game) => game.Stage.FindAll<EventPoint3dController>();
}
