using Holdfast.Dev;
using Holdfast.Game.Tests.Offers;

namespace Holdfast.Game.Tests;

public sealed class MapOverlapTests
{
    /// <summary>
    /// An event's label that stands by its point keeps off the pictures of the places and of the other events round it,
    /// wherever the map is dragged: the pedlar's hung across the corner of Hanging Oaks' trees, and the downed
    /// aircraft's on a village's roofs, and each read as that place's own.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void An_events_label_lies_on_no_other_places_or_events_picture(int width, int height)
    {
        using var game = TestGame.OnMap();
        game.ResizeScreen(width, height);
        game.StartEvent("horde", "threats");
        game.Skip(200);
        string[] events = ["trader", "airdrop", "aircraft"];
        foreach (var id in events)
            game.StartEvent(
                id,
                id switch
                {
                    "trader" => "visitors",
                    "airdrop" => "finds",
                    _ => "wrecks",
                }
            );
        game.Run(2);
        game.RunUntilTheMapRests();
        var camera = game.Map.Ui.MapCamera;
        var points = events
            .Select(id => game.Movement.Events[id].MapLocation!)
            .ToDictionary(place => game.Movement.ViewOf(place).Name, place => place.InWorld());
        var centre = Screen.Size / 2;
        var checkedLabels = 0;

        // Across the map and back, a quarter of the screen at a time, and along both diagonals.
        foreach (
            var way in (Vector2[])
                [new(1, 0), new(0, 1), new(-1, 0), new(0, -1), new(1, 1), new(-1, -1), new(1, -1), new(-1, 1)]
        )
            for (var step = 0; step < 4; step++)
            {
                game.Drag(centre, centre + way * Screen.Size / 4, restSeconds: 0.1);
                game.RunUntilTheMapRests();
                game.Step();
                var pictures = Pictures(game);
                foreach (var label in game.Map.Container.EventPoints.All)
                {
                    // Standing free by its point, in view with room above and below it, away from the bars: held at the
                    // foot of the screen over the buttons a label may have nowhere else to go.
                    if (
                        label.ShownRect is not { } rect
                        || rect.Min.Y < Screen.Height * 0.15f
                        || rect.Max.Y > Screen.Height * 0.8f
                        || !Screen.Rect.Contains(rect.Min)
                        || !Screen.Rect.Contains(rect.Max)
                    )
                        continue;
                    var point = camera.WorldToScreenPoint(points[label.NameLabel.Term]).AsVector2();
                    if (!Screen.Rect.Contains(point) || HudBar.Shown.Any(bar => bar.Overlaps(rect)))
                        continue;
                    checkedLabels++;
                    foreach (var (name, picture) in pictures)
                        // Its own model stands above it, with its foot at the label's point.
                        if (!picture.Contains(point))
                            Assert.False(
                                picture.Overlaps(rect),
                                $"\"{label.NameLabel.Text}\" at {rect} lies on {name}'s picture at {picture} "
                                    + string.Join(
                                        " ",
                                        label
                                            .FollowPoint.KeepClearOf!()
                                            .Select(r => $"[{r.Min.X:0},{r.Min.Y:0} {r.Max.X:0},{r.Max.Y:0}]")
                                    )
                            );
                }
            }
        Assert.True(checkedLabels > 5, $"{checkedLabels} labels looked at");
    }

    /// <summary>
    /// The horde's label stands by its figures as they march in on home, never pushed far down the screen from them past
    /// home's pin, name, countdown and Enter button: with the figures just past the top edge, it hung in the woods 200
    /// px below them and pointed at nothing. With them beyond the edge it gives way, and it comes on by them as they
    /// march into view.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void A_hordes_label_stands_by_its_figures_as_they_march_in_on_home(int width, int height)
    {
        using var game = TestGame.OnMap();
        game.ResizeScreen(width, height);
        game.StartEvent("horde", "threats");
        game.Skip(550);
        game.StartEvent("airdrop", "finds");
        game.StartEvent("trader", "visitors");
        game.Run(4);
        var horde = game.Find<GlobalMapHordePointContainer>();
        var camera = game.Map.Ui.MapCamera;
        // Home dragged up to the top row, the figures just past the top edge.
        game.Map.Ui.MapCameraDrag.Focus(new Vector3(-8, 0, -11));
        game.RunUntilTheMapRests();
        game.Step();
        var (away, near) = (0, 0);
        for (var step = 0; step < 60 && near < 3; step++)
        {
            var figures = horde.Picture.OnScreen(camera);
            // With the figures beyond the edge but for a line, the label gives way to the arrow there, as every event's
            // does.
            if (!HudBar.ShowsByMoreThanALine(figures, Screen.Rect, HudBar.WrittenRectOf(horde.NameLabel).Height))
            {
                Assert.True(near == 0, $"the figures at {figures} went out of view again as they came on");
                Assert.True(
                    horde.ShownRect is null,
                    $"the figures at {figures} are out of view, their label shows at {horde.ShownRect}"
                );
                away++;
            }
            else
            {
                Assert.True(horde.ShownRect is not null, $"the figures at {figures} show, their label does not");
                var label = horde.ShownRect!.Value;
                var apart = Math.Max(label.Min.Y - figures.Max.Y, figures.Min.Y - label.Max.Y);
                Assert.True(
                    apart < label.Height * 3,
                    $"The horde's label at {label} stands {apart} px from its figures at {figures}"
                );
                near++;
            }
            // On a few seconds of their march, the view left where it is.
            game.Skip(4);
            game.Step();
        }
        Assert.True(away > 0 && near > 0, $"{away} views with the figures out, {near} with them in");
    }

    /// <summary>
    /// As the horde comes in on home, its label stays off home's picture, and a click anywhere on that picture opens
    /// home's card: with the figures by home, their label lay across home's house and a click on it opened the horde's.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 110)]
    [InlineData(1280, 720, 110)]
    [InlineData(1280, 720, 50)]
    [InlineData(1600, 900, 110)]
    [InlineData(1600, 900, 20)]
    public void A_click_on_homes_picture_opens_homes_card_as_the_horde_comes_in(int width, int height, int left)
    {
        using var game = TestGame.OnMap();
        game.ResizeScreen(width, height);
        // Out at the pine woods, where home's card is one of a place to go to.
        game.Click(game.TapPoint("pine_woods").Choices.WalkButton);
        game.RunUntil(() => !game.Movement.IsMoving);
        var horde = game.StartEvent("horde", "threats");
        game.Skip(horde.Ts - game.Player.TimeNow - left);
        game.Run(1);
        var camera = game.Map.Ui.MapCamera;
        var homePoint = game.Map.Container.LocationPoints[MapIds.HomePoint];
        var label = game.Find<GlobalMapHordePointContainer>();
        game.Map.Ui.MapCameraDrag.Focus(homePoint.Transform.Position);
        game.RunUntilTheMapRests();
        game.Run(0.5);
        var picture = homePoint.Picture.OnScreen(camera);
        var shown = label.ShownRect;
        Assert.False(
            shown is { } rect && rect.Overlaps(picture),
            $"The horde's label at {shown} lies on home's picture at {picture}"
        );
        // Nor is it sent off down past home's name and countdown, 140 px from the figures, with room beside them.
        var figures = label.Picture.OnScreen(camera);
        if (shown is { } stands && figures.Overlaps(Screen.Rect))
        {
            var apart = Math.Max(stands.Min.Y - figures.Max.Y, figures.Min.Y - stands.Max.Y);
            Assert.True(
                apart < stands.Height * 1.5f,
                $"The horde's label at {stands} stands {apart:0} px from its figures at {figures}"
            );
        }
        // Where the label stood on the picture, else the picture's middle.
        var at =
            shown is { } on && on.Overlaps(picture)
                ? Rect.FromMinMax(Vector2.Max(on.Min, picture.Min), Vector2.Min(on.Max, picture.Max)).Center
                : picture.Center;
        game.Click(at);
        game.RunUntilSettled();
        Assert.False(
            game.Map.Overlays.ZombieHordDialog.IsShow,
            $"A click on home's picture at {at} opened the horde's card"
        );
        Assert.True(game.Map.Overlays.GoToDialog.IsShow, $"A click on home's picture at {at} opened no card");
    }

    /// <summary>
    /// Wherever the map is dragged, the horde's label stands within a few of its heights of its figures while they show:
    /// with them at the screen's foot, the label went up round the labels of the events held above the buttons there and
    /// stood 280 px from them.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void A_hordes_label_stays_by_its_figures_wherever_the_map_is_dragged(int width, int height)
    {
        using var game = OnMapWithEvents(width, height);
        var (camera, horde) = (game.Map.Ui.MapCamera, game.Find<GlobalMapHordePointContainer>());
        var (seen, far) = (0, new List<string>());
        DragAllRound(
            game,
            () =>
            {
                if (
                    horde.ShownRect is not { } label
                    || horde.Picture.OnScreen(camera) is not { Width: > 0 } figures
                    || !figures.Overlaps(Screen.Rect)
                )
                    return;
                seen++;
                var apart = Math.Max(label.Min.Y - figures.Max.Y, figures.Min.Y - label.Max.Y);
                if (apart >= label.Height * 3)
                    far.Add($"the label at {label} stands {apart:0} px from its figures at {figures}");
            }
        );
        Assert.True(seen > 5, $"The figures were in view at {seen} rests");
        Assert.True(far.Count == 0, $"{far.Count} of {seen} rests: " + string.Join("; ", far.Take(2)));
    }

    /// <summary>
    /// With home held where the player left it, below the yard that the horde comes down through under the top row, its
    /// label stands within a height or so of its figures all the way in, and never on them: it went round the yard and
    /// stood 85 px below the figures for minutes, beside home's house and over home's own countdown to the same horde,
    /// and read as a second line of home's; later it lay across the figures' side. With the figures all but past the
    /// top edge it does not lie on the pictures of the places they pass: it stood over the yard's car stack.
    /// </summary>
    [Theory]
    [InlineData("horde_north", 1280, 720)]
    [InlineData("horde_north", 1600, 900)]
    [InlineData("horde_east", 1280, 720)]
    public void A_hordes_label_stands_by_its_figures_and_off_them_all_the_way_in(string from, int width, int height)
    {
        using var game = TestGame.OnMapWith("horde", from, 600);
        game.ResizeScreen(width, height);
        game.Run(1);
        var (camera, horde) = (game.Map.Ui.MapCamera, game.Find<GlobalMapHordePointContainer>());
        var home = game.Map.Container.LocationPoints[MapIds.HomePoint].Transform.Position;
        // A quarter of the way in from the left, and a third down from the top.
        var held = new Vector2(Screen.Width / 4f, Screen.Height * 2 / 3f);
        var (seen, wrong) = (0, new List<string>());
        var rowFoot = HudBar.Shown.Where(bar => bar.Max.Y > Screen.Height - 24).Min(bar => bar.Min.Y);
        for (var left = 590; left > 0; left -= 10)
        {
            for (var tries = 0; tries < 3; tries++)
            {
                var at = camera.WorldToScreenPoint(home).AsVector2();
                if (Vector2.Distance(at, held) < 4)
                    break;
                var grip = MapViewTests.MapGrip();
                game.Drag(grip, grip + (held - at), restSeconds: 0.1);
                game.RunUntilTheMapRests();
            }
            game.Run(0.3);
            var figures = horde.Picture.OnScreen(camera);
            if (horde.ShownRect is { } label && figures.Width > 0 && figures.Overlaps(Screen.Rect))
            {
                seen++;
                var apart = Vector2.Max(Vector2.Max(label.Min - figures.Max, figures.Min - label.Max), Vector2.Zero);
                // Hung just under them it may touch them.
                if (Rect.FromMinMax(label.Min + Vector2.One, label.Max - Vector2.One).Overlaps(figures))
                    wrong.Add($"{left} s out, the label at {label} lies on its figures at {figures}");
                else if (apart.Length() > label.Height * 1.5f)
                    wrong.Add(
                        $"{left} s out, the label at {label} stands {apart.Length():0} px from its figures at {figures}"
                    );
                // Nor up between the bars of the top row with the figures below it, where it read as one of the row.
                else if (figures.Max.Y < rowFoot && label.Max.Y > rowFoot)
                    wrong.Add(
                        $"{left} s out, the label at {label} stands in the top row, its figures at {figures} below"
                    );
                // Nor, with their foot past the edge, on the picture of a place it passes: the arrow at the edge
                // points the way where there is no room by the sliver of them that shows.
                else if (
                    !Screen.Rect.Contains(camera.WorldToScreenPoint(horde.Point3d.Transform.Position).AsVector2())
                    && game
                        .Map.Container.LocationPoints.Values.Select(place => place.Picture.OnScreen(camera))
                        .FirstOrDefault(picture => picture.OverlapArea(label) > label.Height * 2)
                        is { Width: > 0 } under
                )
                    wrong.Add($"{left} s out, the label at {label} lies on a place's picture at {under}");
            }
            // Where the label gives way, the arrow at the edge points the way: never neither.
            else if (
                horde.ShownRect is null
                && figures.Width > 0
                && !game.Map.Ui.MapPointersController.ZombiePointer.IsActive
            )
                wrong.Add($"{left} s out, neither the label nor the arrow shows, its figures at {figures}");
            game.Skip(10);
        }
        Assert.True(seen > 40, $"The label showed by its figures at {seen} steps");
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {seen} steps: " + string.Join("; ", wrong.Take(3)));
    }

    /// <summary>
    /// The arrows at the map's edge keep off the horde's line where the edge has room beside it, wherever the map is
    /// dragged, with events about: with home beyond the foot of the screen, home's arrow sat on the horde's red line.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void The_arrows_at_the_edge_keep_off_the_hordes_line(int width, int height)
    {
        using var game = OnMapWithEvents(width, height);
        var (camera, horde) = (game.Map.Ui.MapCamera, game.Find<GlobalMapHordePointContainer>());
        var pointers = game.Map.Ui.MapPointersController;
        var (near, onLine) = (0, new List<string>());
        DragAllRound(
            game,
            () =>
            {
                if (!horde.Line.Enabled)
                    return;
                // Judged where the arrows come to stand: one on its way along the edge to a spot that has come free, as
                // the horde's own arrow slid off it along a bar's foot, passes over whatever lies between, the line too.
                // Long enough for a slide the screen's height.
                for (
                    var frames = 0;
                    frames < 60 && pointers.All.Any(arrow => arrow.IsActive && arrow.IsPassing);
                    frames++
                )
                    game.Step();
                var line = horde.Line.Positions.Select(point => camera.WorldToScreenPoint(point).AsVector2()).ToList();
                // Along the line, a pixel or two at a time.
                bool Crosses(Rect rect) =>
                    line.Zip(line.Skip(1))
                        .Any(piece =>
                        {
                            var steps = (int)Math.Max(1, Vector2.Distance(piece.First, piece.Second) / 2);
                            return Enumerable
                                .Range(0, steps + 1)
                                .Any(step =>
                                    rect.Contains(Vector2.Lerp(piece.First, piece.Second, step / (float)steps))
                                );
                        });
                foreach (var arrow in pointers.All.Where(arrow => arrow.IsActive))
                {
                    var size = Math.Max(arrow.Covered.Width, arrow.Covered.Height);
                    // The horde's own arrow stands at the end of its line.
                    if (arrow == pointers.ZombiePointer)
                        continue;
                    // Only those that the line comes near tell whether they keep off it.
                    if (!Crosses(PlaceLabelTests.Spaced(arrow.Covered, size)))
                        continue;
                    near++;
                    if (Crosses(PlaceLabelTests.Spaced(arrow.Covered, -1)))
                        onLine.Add($"an arrow at {arrow.Covered} on the line");
                }
            }
        );
        Assert.True(near > 2, $"the line came by {near} arrows");
        Assert.True(onLine.Count == 0, $"{onLine.Count} of {near}: {string.Join("; ", onLine.Take(3))}");
    }

    /// <summary>
    /// An event's label held in view at an edge, with its point out beyond it, gives way where it would lie on the
    /// picture of another place or event, and takes no click meanwhile: the downed aircraft's, held above the screen's
    /// foot, lay on the quarry's rocks and on Mabey's cars and read as their name.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void An_events_label_held_at_an_edge_gives_way_rather_than_lie_on_anothers_picture(int width, int height)
    {
        using var game = OnMapWithEvents(width, height);
        var camera = game.Map.Ui.MapCamera;
        var points = ((string[])["trader", "airdrop", "aircraft"])
            .Select(id => game.Movement.Events[id].MapLocation!)
            .ToDictionary(place => game.Movement.ViewOf(place).Name, place => place.InWorld());
        var (held, gaveWay, onPictures) = (0, 0, new List<string>());
        DragAllRound(
            game,
            () =>
            {
                var pictures = Pictures(game);
                foreach (var label in game.Map.Container.EventPoints.All.Where(label => label.Object.IsActive))
                {
                    var rect = HudBar.ScreenRectOf(label.Button.Object.RectTransform);
                    var point = camera.WorldToScreenPoint(points[label.NameLabel.Term]).AsVector2();
                    if (
                        !Screen.Rect.Contains(rect.Min)
                        || !Screen.Rect.Contains(rect.Max)
                        || Screen.Rect.Contains(point)
                    )
                        continue;
                    held++;
                    if (Seen(label.Object) < 0.05f)
                    {
                        gaveWay++;
                        Assert.False(label.Group.Interactable, $"\"{label.NameLabel.Text}\" gave way but takes clicks");
                        continue;
                    }
                    // Its own model stands above its point.
                    foreach (var (name, picture) in pictures)
                        if (!picture.Contains(point) && picture.Overlaps(rect))
                            onPictures.Add(
                                $"\"{label.NameLabel.Text}\" at {rect} lies on {name}'s picture at {picture}"
                            );
                }
            }
        );
        Assert.True(onPictures.Count == 0, $"{onPictures.Count} of {held}: " + string.Join("; ", onPictures.Take(2)));
        Assert.True(held > 5 && gaveWay > 0, $"{held} labels held at an edge, {gaveWay} of them gave way");
    }

    /// <summary>
    /// With the horde's figures standing over home, the enter button goes under home's name and its countdown, and
    /// stands as far below them as a line's half, wherever the map is dragged: 7 px under "Horde in", the countdown read
    /// as the button's own caption.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void Under_homes_name_and_countdown_the_enter_button_stands_half_a_line_below_them(int width, int height)
    {
        using var game = TestGame.OnMap();
        game.ResizeScreen(width, height);
        game.StartEvent("horde", "threats");
        game.Skip(550);
        game.Run(2);
        game.RunUntilTheMapRests();
        var home = game.Map.Container.LocationPoints[MapIds.HomePoint];
        var enter = game.Map.Container.PlayerPoint.GoInButtonController;
        var (under, close) = (0, new List<string>());
        // Home dragged about the upper half, up to the top row, where the button goes under the writing.
        foreach (var x in (float[])[0.3f, 0.5f, 0.7f])
        foreach (var y in (float[])[0.6f, 0.7f, 0.8f])
        {
            var point = game.Map.Ui.MapCamera.WorldToScreenPoint(home.Transform.Position).AsVector2();
            var from = Screen.Size * new Vector2(0.5f, 0.4f);
            game.Drag(from, from + Screen.Size * new Vector2(x, y) - point, restSeconds: 0.1);
            game.RunUntilTheMapRests();
            game.Run(0.4);
            if (!enter.MarkerInSight || !home.TimerGo.IsActive)
                continue;
            var button = HudBar.ScreenRectOf(enter.ActionButton.Object.RectTransform);
            var timer = HudBar.WrittenRectOf(home.TimerLabel);
            if (button.Max.Y > timer.Min.Y)
                continue;
            under++;
            if (timer.Min.Y - button.Max.Y < timer.Height / 2)
                close.Add($"{timer.Min.Y - button.Max.Y:0.0} px under the countdown at {timer}");
        }
        Assert.True(under > 0, "The button never stood under home's countdown.");
        Assert.True(close.Count == 0, $"{close.Count} of {under} rests: {string.Join("; ", close.Take(3))}");
    }

    /// <summary>
    /// Ridden to Mabey's Yard, by which the horde marches in on home, with the yard high on the screen, where over it the
    /// HUD's top row leaves no room for the enter button, the button under the yard's name stands aside of the horde's
    /// figures as they go by, where there is room beside them: it stood over them, and only their label told that they
    /// were there.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void The_enter_button_stands_aside_of_the_hordes_figures_as_they_go_by(int width, int height)
    {
        using var game = TestGame.OnMap();
        game.ResizeScreen(width, height);
        game.GiveMotorcycle();
        (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (100, 100);
        game.Click(game.TapPoint("scrapyard").Choices.RideButton);
        game.RunUntil(() => !game.Movement.IsMoving, withinSeconds: 120);
        game.DismissGreetings();
        game.StartEvent("horde", "threats");
        game.Skip(360);
        var (yard, enter, camera) = (
            game.Map.Container.LocationPoints["scrapyard"],
            game.Map.Container.PlayerPoint.GoInButtonController,
            game.Map.Ui.MapCamera
        );
        var (roomy, over) = (0, new List<string>());
        for (var march = 0; march < 80; march++)
        {
            game.Skip(6);
            var point = camera.WorldToScreenPoint(yard.Transform.Position).AsVector2();
            var from = Screen.Size * new Vector2(0.15f, 0.5f);
            game.Drag(from, from + Screen.Size * new Vector2(0.5f, 0.8f) - point, restSeconds: 0.1);
            game.RunUntilTheMapRests();
            game.Run(0.3);
            var button = HudBar.ScreenRectOf(enter.ActionButton.Object.RectTransform);
            if (!enter.MarkerInSight)
                continue;
            var places = game
                .Map.Container.LocationPoints.Values.Select(place => place.Picture.OnScreen(camera))
                .ToList();
            foreach (var figures in game.Map.MovingPictures.Select(picture => picture.OnScreen(camera)))
            {
                // Level with the button, with room beside them for it, within its width of where it stood, clear of
                // the places' pictures and the screen's edges: the yard lies between the pine woods and the quarry.
                if (figures.Width <= 0 || figures.Max.Y < button.Min.Y || figures.Min.Y > button.Max.Y)
                    continue;
                var sides = (float[])[figures.Min.X - 4 - button.Width, figures.Max.X + 4];
                var room = sides.Any(x =>
                    Math.Abs(x - button.X) <= button.Width
                    && x >= 4
                    && x + button.Width <= Screen.Width - 4
                    && !places.Any((button with { X = x }).Overlaps)
                );
                if (!room)
                    continue;
                roomy++;
                if (PlaceLabelTests.Spaced(button, -2).Overlaps(figures))
                    over.Add($"the button at {button} over the figures at {figures}");
            }
        }
        Assert.True(roomy > 2, $"the figures came by the button with room beside them {roomy} times");
        Assert.True(over.Count == 0, $"{over.Count} of {roomy}: {string.Join("; ", over.Take(3))}");
    }

    /// <summary>
    /// Walked to Nether Harrow with the downed aircraft beyond it, the aircraft's label, moved clear of the enter button,
    /// goes aside of it rather than up across the aircraft, which showed only its tail above the label; ridden to the
    /// wharf with the pedlar camped at the ford above it, the pedlar's label and countdown, with no room below the tent
    /// for the enter button, stood across the lower half of the tent. Ridden there by a player whose home awaits the
    /// horde, it lay across the tent still: home's countdown stood by a corner of the spot above the tent. With the tent
    /// just under the top row, as the map may rest after the ride, it hid the whole tent.
    /// </summary>
    [Theory]
    [InlineData("aircraft", "Aircraft_61", "village", 1024, 768)]
    [InlineData("aircraft", "Aircraft_61", "village", 1280, 720)]
    [InlineData("aircraft", "Aircraft_61", "village", 1600, 900)]
    [InlineData("trader", "trader_ford", GlobalMapMovement.Wharf, 1024, 768)]
    [InlineData("trader", "trader_ford", GlobalMapMovement.Wharf, 1280, 720)]
    [InlineData("trader", "trader_ford", GlobalMapMovement.Wharf, 1600, 900)]
    [InlineData("trader", "trader_ford", GlobalMapMovement.Wharf, 1024, 768, true)]
    [InlineData("trader", "trader_ford", GlobalMapMovement.Wharf, 1280, 720, true)]
    [InlineData("trader", "trader_ford", GlobalMapMovement.Wharf, 1600, 900, true)]
    [InlineData("trader", "trader_ford", GlobalMapMovement.Wharf, 1024, 768, true, true)]
    [InlineData("trader", "trader_ford", GlobalMapMovement.Wharf, 1280, 720, true, true)]
    [InlineData("trader", "trader_ford", GlobalMapMovement.Wharf, 1600, 900, true, true)]
    public void An_events_label_moved_clear_of_the_enter_button_keeps_off_its_own_picture(
        string eventId,
        string pointId,
        string placeId,
        int width,
        int height,
        bool ride = false,
        bool underTheTopRow = false
    )
    {
        using var game = GoneTo(placeId, eventId, pointId, width, height, ride);
        var at = game.Movement.GlobalMapDescription.Locations[pointId];
        if (underTheTopRow)
        {
            // Dragged up until the top of the event's picture stands a little below the top row's bars.
            var top = game
                .Map.EventPictures.Select(picture => picture.OnScreen(game.Map.Ui.MapCamera))
                .MinBy(seen =>
                    Vector2.Distance(seen.Center, game.Map.Ui.MapCamera.WorldToScreenPoint(at.InWorld()).AsVector2())
                );
            var from = Screen.Size / 2;
            game.Drag(from, from + new Vector2(0, Screen.Height * 0.9f - top.Max.Y), restSeconds: 0.1);
            game.RunUntilTheMapRests();
        }
        game.Run(1);

        // The event's own label, by its picture: others may have come meanwhile.
        var point = game.Map.Ui.MapCamera.WorldToScreenPoint(at.InWorld()).AsVector2();
        var own = game
            .Map.Container.EventPoints.All.Where(label => label.ShownRect is not null)
            .Select(label =>
                (Label: label.ShownRect!.Value, Picture: label.FollowPoint.OwnPicture?.Invoke() ?? default)
            )
            .Where(each => each.Picture.Width > 0)
            .MinBy(each => Vector2.Distance(each.Picture.Center, point));
        var (label, seen) = (own.Label, own.Picture);
        var enter = game.Map.Container.PlayerPoint.GoInButtonController.Claimed!.Value;
        Assert.False(label.Overlaps(enter), $"The label at {label} stands on the enter button at {enter}");
        // Hanging below it, the label may touch the foot of the aircraft's box, by less than the room kept round it.
        Assert.False(
            label.Overlaps(seen) && label.Max.Y - seen.Min.Y > label.Height / 4,
            $"The label at {label} lies across its picture at {seen}"
        );
    }

    /// <summary>
    /// An event's label set beside its picture, level with its middle, where there is no room above it, stands there
    /// only where it is clear of all else on the map, wherever the map is dragged: on the screen, off the bars, the
    /// places' names, pins and countdowns, the other labels and the other pictures. Set beside whatever stood there,
    /// the pedlar's label would lie on home's name and countdown after a ride to the wharf, and the supply drop's on
    /// the downed aircraft's label. With the pedlar's tent or the supply drop's crate dragged to a side of the screen,
    /// its label, held in from that side, goes beside its picture too, rather than across it: it lay over the crate.
    /// So does the downed aircraft's under the top row, as near level with the aircraft as the bars leave room for.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, false)]
    [InlineData(1280, 720, false)]
    [InlineData(1600, 900, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1600, 900, true)]
    [InlineData(1024, 768, false, -1)]
    [InlineData(1280, 720, false, -1)]
    [InlineData(1600, 900, false, -1)]
    [InlineData(1024, 768, false, 1)]
    [InlineData(1280, 720, false, 1)]
    [InlineData(1600, 900, false, 1)]
    public void An_events_label_set_beside_its_picture_stands_clear_of_all_else(
        int width,
        int height,
        bool ride,
        int side = 0
    )
    {
        using var game = ride
            ? GoneTo(GlobalMapMovement.Wharf, "trader", "trader_ford", width, height, ride: true)
            : OnMapWithEvents(width, height);
        var (beside, faults) = (0, new List<string>());
        (side == 0 ? DragAllRound : (Action<TestGame, Action>)((game, atRest) => DragToTheSide(game, side, atRest)))(
            game,
            () =>
            {
                game.Step();
                var marks = new List<Rect>();
                game.Map.Container.AddMarksInView(marks);
                var labels = game
                    .Map.Container.EventPoints.All.Where(label =>
                        label.ShownRect is not null && Seen(label.Object) > 0.95f
                    )
                    .ToList();
                foreach (var label in labels)
                {
                    var (rect, own) = (label.ShownRect!.Value, label.FollowPoint.OwnPicture?.Invoke() ?? default);
                    // Hanging below it, a label shows a sliver of its picture's foot, more so near the top.
                    if (
                        side != 0
                        && rect.Overlaps(own)
                        && Overlap(rect, own) is var (across, up)
                        && across > 4
                        && up > rect.Height * 0.7f
                    )
                        faults.Add($"\"{label.NameLabel.Text}\" at {rect} across its picture at {own}");
                    if (!StandsBeside(rect, own))
                        continue;
                    beside++;
                    var others = labels.Where(other => other != label).Select(other => other.ShownRect!.Value);
                    var pictures = Pictures(game).Select(picture => picture.Rect).Where(picture => picture != own);
                    if (
                        !Screen.Rect.Contains(rect.Min)
                        || !Screen.Rect.Contains(rect.Max)
                        || HudBar.Shown.Concat(marks).Concat(others).Concat(pictures).Any(rect.Overlaps)
                    )
                        faults.Add($"\"{label.NameLabel.Text}\" at {rect}");
                }
            }
        );
        Assert.True(beside > 0, "No label stood beside its picture.");
        Assert.True(faults.Count == 0, $"{faults.Count} of {beside}: {string.Join("; ", faults.Take(3))}");
    }

    /// <summary>How far two rectangles of screen pixels overlap, across and up.</summary>
    private static (float Across, float Up) Overlap(Rect one, Rect other) =>
        (
            Math.Min(one.Max.X, other.Max.X) - Math.Max(one.Min.X, other.Min.X),
            Math.Min(one.Max.Y, other.Max.Y) - Math.Max(one.Min.Y, other.Min.Y)
        );

    /// <summary>
    /// Drags the pedlar's tent and the supply drop's crate in turn to the screen's left side, or its right, partly past
    /// it and just in from it, at heights up the screen, and looks at each rest.
    /// </summary>
    private static void DragToTheSide(TestGame game, int side, Action atRest)
    {
        var camera = game.Map.Ui.MapCamera;
        foreach (var id in (string[])["trader", "airdrop"])
        {
            var at = game.Movement.Events[id].MapLocation!.InWorld();
            var label = game
                .Map.Container.EventPoints.All.Where(label => label.FollowPoint.OwnPicture is not null)
                .MinBy(label =>
                    Vector2.Distance(label.FollowPoint.OwnPicture!().Center, camera.WorldToScreenPoint(at).AsVector2())
                )!;
            foreach (var inFrom in (float[])[0.2f, 0.5f, 0.8f])
                for (var up = 0.15f; up < 0.86f; up += 0.05f)
                {
                    var picture = label.FollowPoint.OwnPicture!();
                    var x = picture.Width * inFrom;
                    var to = new Vector2(side < 0 ? x : Screen.Width - x, Screen.Height * up);
                    DragBy(game, to - picture.Center);
                    game.RunUntilTheMapRests();
                    game.Run(0.4);
                    atRest();
                }
        }
    }

    /// <summary>
    /// Drags the map by so far, from a spot of bare ground, for a press on a label or a picture opens its card; in two
    /// halves where no spot leaves room for the whole way.
    /// </summary>
    private static void DragBy(TestGame game, Vector2 by)
    {
        var pictures = Pictures(game);
        var inner = Rect.FromMinMax(Screen.Size * 0.15f, Screen.Size * 0.85f);
        foreach (var across in (float[])[0.5f, 0.4f, 0.6f, 0.3f, 0.7f, 0.2f, 0.8f])
        foreach (var up in (float[])[0.5f, 0.4f, 0.6f, 0.3f, 0.7f, 0.2f, 0.8f])
        {
            var from = Screen.Size * new Vector2(across, up);
            if (
                inner.Contains(from)
                && inner.Contains(from + by)
                && PointerRouter.WidgetAt(from) is null or { RectTransform.Canvas.Camera: not null }
                && !pictures.Any(picture => picture.Rect.Contains(from))
            )
            {
                game.Drag(from, from + by, restSeconds: 0.1);
                return;
            }
        }
        // Halving for ever where no spot of bare ground is left would end the run, not fail the test.
        Assert.True(by.Length() > 1, "No spot of bare ground to drag the map from.");
        DragBy(game, by / 2);
        game.RunUntilTheMapRests();
        DragBy(game, by / 2);
    }

    /// <summary>Whether a label stands wholly to one side of its own picture, level with some of it.</summary>
    private static bool StandsBeside(Rect label, Rect own) =>
        own.Width > 0
        && (label.Max.X <= own.Min.X || label.Min.X >= own.Max.X)
        && label.Center.Y > own.Min.Y
        && label.Center.Y < own.Max.Y;

    /// <summary>
    /// A player at level 6 gone from home to a place of the map, walking or riding the motorcycle, with an event set at
    /// a point near it before he set out.
    /// </summary>
    private static TestGame GoneTo(string placeId, string eventId, string pointId, int width, int height, bool ride)
    {
        var game = TestGame.AtHome(game =>
        {
            if (ride)
                game.GiveMotorcycle();
        });
        game.ResizeScreen(width, height);
        game.ReachLevel(6);
        game.Movement.Events[eventId].Set(game.Player, game.Movement.GlobalMapDescription.Locations[pointId], 20000, 1);
        game.LeaveForMap();
        if (ride)
        {
            game.Click(game.TapPoint(placeId).Choices.RideButton);
            game.RunUntil(() => !game.Movement.IsMoving, withinSeconds: 60);
        }
        else
        {
            game.Click(game.TapPoint(placeId).Choices.WalkButton);
            game.Skip(1500);
            game.RunUntil(() => !game.Movement.IsMoving);
        }
        game.DismissGreetings();
        game.RunUntilTheMapRests();
        return game;
    }

    /// <summary>
    /// Wherever the map is dragged, an event's label level with a bar of the top row stands a quarter of its height from
    /// it at the least: held at the top edge 6 px beside the name of where the player is, the downed aircraft's label read as
    /// a part of that row.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void An_events_label_by_a_bar_of_the_top_row_stands_clear_of_it(int width, int height)
    {
        using var game = OnMapWithEvents(width, height);
        var (beside, close) = (0, new List<string>());
        DragAllRound(
            game,
            () =>
            {
                var top = HudBar.Shown.Where(bar => bar.Center.Y > Screen.Height / 2f).ToList();
                foreach (var label in game.Map.Container.EventPoints.All)
                {
                    if (label.ShownRect is not { } shown || Seen(label.Object) < 1)
                        continue;
                    var level = top.Where(bar => bar.Max.Y > shown.Min.Y && bar.Min.Y < shown.Max.Y).ToList();
                    if (level.Count == 0)
                        continue;
                    beside++;
                    var nearest = level.Min(bar => Math.Max(bar.Min.X - shown.Max.X, shown.Min.X - bar.Max.X));
                    if (nearest < shown.Height / 4 - 1)
                        close.Add($"{label.NameLabel.Text} at {shown} {nearest:0} px from a bar");
                }
            }
        );
        Assert.True(beside > 0, "No label stood level with the top row.");
        Assert.True(close.Count == 0, $"{close.Count} of {beside}: {string.Join("; ", close.Take(3))}");
    }

    /// <summary>
    /// The supply drop dragged in under each bar of the top row, a little at a time and held there: where its picture
    /// shows no more than a line clear of the bars and the edge, its label gives way and its arrow stands by it instead;
    /// where it reads below the row, so does its label. Under the name of where the player was, "Supply Drop 00:06:28"
    /// hung below the row, cut off from the sliver of crate beside it.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    public void An_events_picture_under_the_top_row_has_its_arrow_and_no_label(int width, int height)
    {
        using var game = OnMapWithEvents(width, height);
        var label = game.Map.Container.EventPoints.All.Single(each => each.NameLabel.Term == "map_airdrop");
        var pointer = game.Map.Ui.MapPointersController.All.Single(each => each.Label == label);
        var from = Screen.Size * new Vector2(0.5f, 0.4f);
        var (hidden, reads, faults) = (0, 0, new List<string>());
        foreach (var bar in HudBar.Shown.Where(bar => bar.Center.Y > height / 2f).ToList())
        foreach (var up in (float[])[-30, -10, 0, 20, 40])
        {
            var goal = bar.Center + new Vector2(0, up);
            var at = from;
            InputQueue.Shared.PressPointer(at);
            game.RunInput();
            for (var step = 0; step < 200; step++)
            {
                var still = goal - label.FollowPoint.OwnPicture!().Center;
                if (still.Length() < 3)
                    break;
                InputQueue.Shared.MovePointer(at += still * Math.Min(1, 6 / still.Length()));
                game.RunInput();
            }
            game.Run(1);
            Look("held");
            InputQueue.Shared.ReleasePointer(at);
            game.RunInput();
            game.RunUntilTheMapRests();
            game.Run(1);
            Look("at rest");
        }
        Assert.True(hidden >= 2, $"the picture was out of view under the top row only {hidden} times");
        Assert.True(reads >= 2, $"the picture read below the top row only {reads} times");
        Assert.True(faults.Count == 0, string.Join("; ", faults));

        void Look(string when)
        {
            var picture = label.FollowPoint.OwnPicture!();
            var line = HudBar.WrittenRectOf(label.NameLabel).Height;
            // Clear of the bars by more than twice as much, the picture reads, and so does its label.
            if (ShowsClearOfTheBars(picture, 2 * line))
            {
                reads++;
                if (Seen(label.Object) < 0.95f)
                    faults.Add($"{when}, the picture at {picture.Min}-{picture.Max} reads, its label gone");
                return;
            }
            if (ShowsClearOfTheBars(picture, line))
                return;
            hidden++;
            var where = $"{when}, the picture at {picture.Min}-{picture.Max} is out of view";
            if (Seen(label.Object) > 0)
                faults.Add($"{where}, its label shows");
            if (!pointer.IsActive)
                faults.Add($"{where}, with no arrow");
            else if (
                Vector2.Distance(pointer.Covered.Center, picture.Center)
                > 4 * Math.Max(pointer.Covered.Width, pointer.Covered.Height)
            )
                faults.Add($"{where}, its arrow far off at {pointer.Covered.Center}");
        }

        // Whether any spot of it a line in from the screen's edges stands a line clear of every bar.
        static bool ShowsClearOfTheBars(Rect picture, float line)
        {
            for (var y = picture.Min.Y; y <= picture.Max.Y; y += 2)
            for (var x = picture.Min.X; x <= picture.Max.X; x += 2)
            {
                var at = new Vector2(x, y);
                var inside = Rect.FromMinMax(new Vector2(line), Screen.Size - new Vector2(line));
                if (inside.Contains(at) && !HudBar.Shown.Any(bar => PlaceLabelTests.Spaced(bar, line).Contains(at)))
                    return true;
            }
            return false;
        }
    }

    /// <summary>
    /// Dragged slowly all round, and as the map settles once let go of, the arrows at the edge glide with the map: from
    /// one frame to the next an arrow moves only a little, unless something that it keeps clear of has come over where
    /// it stood, it never lies on a picture, a label, a place's name or another arrow, and it points out across the edge
    /// that the way to what it marks crosses. Chosen afresh each frame, the arrows hopped from one side of a picture to
    /// the other and back, and round the corners, as the map moved under them; and sent round a corner where their edge
    /// was full, they pointed across the screen there, and leapt back some 300 px as the map settled and a spot came free.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_arrows_at_the_edge_glide_with_the_map_as_it_is_dragged(int width, int height)
    {
        using var game = OnMapWithEvents(width, height);
        var pointers = game.Map.Ui.MapPointersController;
        var (hops, lying, inward, round) = (
            new List<string>(),
            new List<string>(),
            new List<string>(),
            new List<string>()
        );
        var seen = 0;
        var (far, bounces) = (new List<string>(), new List<string>());
        // Where each arrow last leapt from, by the frame: one that leapt back within a few frames bounced.
        var leaps = new Dictionary<MapFollowPointer, (int Frame, Vector2 From, Vector2 To)>();
        var frame = 0;
        foreach (
            var way in (Vector2[])
                [new(1, 0), new(0, 1), new(-1, 0), new(0, -1), new(1, 1), new(-1, -1), new(1, -1), new(-1, 1)]
        )
        {
            var at = Screen.Size / 2 - way * 150;
            InputQueue.Shared.PressPointer(at);
            game.RunInput();
            var before = new Dictionary<MapFollowPointer, Rect>();
            var lyingBefore = new HashSet<MapFollowPointer>();
            var crossedBefore = new Dictionary<MapFollowPointer, Vector2?>();
            // Each frame as the map is dragged, and then as it settles once let go of.
            void Look(string step)
            {
                var shown = pointers.All.Where(pointer => pointer.IsActive).ToDictionary(p => p, p => p.Covered);
                var arrows = shown.Values.ToList();
                var marks = new List<Rect>();
                game.Map.Container.AddMarksInView(marks);
                var covering = new List<Rect>(HudBar.Shown.Concat(HudRow.Shown).Concat(marks));
                var buttons = new List<Rect>();
                game.Map.Container.AddButtonsInView(buttons);
                game.Map.Container.AddSelectionInView(covering, game.Map.Ui.MapCamera);
                pointers.AddPicturesInView!(covering);
                pointers.AddLabelsInView!(covering);
                // And the horde's figures as they march: an event's arrow stood on them.
                covering.AddRange(
                    game.Map.MovingPictures.Select(figures => figures.OnScreen(game.Map.Ui.MapCamera))
                        .Where(figures => figures.Width > 0)
                );
                // An event's label moves by itself, and may come over an arrow for a frame before the arrow steps off.
                var lyingNow = new HashSet<MapFollowPointer>();
                foreach (var (pointer, arrow) in shown)
                {
                    seen++;
                    var others = covering.Concat(
                        shown.Where(other => other.Key != pointer).Select(other => other.Value)
                    );
                    // One sliding over a picture or a name between it and its spot passes it, and rests on nothing.
                    if (pointer.IsPassing || others.FirstOrDefault(arrow.Overlaps) is not { Width: > 0 } under)
                        continue;
                    // Near its crossing on a crowded edge it may come over a picture or a name where the edge there
                    // has no clear spot for it, but never over a bar, a button or another arrow.
                    var never = HudBar
                        .Shown.Concat(HudRow.Shown)
                        .Concat(buttons)
                        .Concat(shown.Where(other => other.Key != pointer).Select(other => other.Value));
                    if (
                        !never.Any(PlaceLabelTests.Spaced(arrow, -1).Overlaps)
                        && pointer.Crossing is { } crossedAt
                        && !ArrowsAtTheEdge.HasRoomNear(arrow, crossedAt, [.. others], 0)
                    )
                        continue;
                    lyingNow.Add(pointer);
                    if (lyingBefore.Contains(pointer))
                        lying.Add($"{way} {step}: an arrow at {arrow.Min}-{arrow.Max} on {under.Min}-{under.Max}");
                }
                lyingBefore = lyingNow;
                // Each stands at the edge that the way to what it marks crosses, or past the HUD's bars along it where
                // that edge is full, and points out across it: round a corner at the next edge, it pointed across the
                // screen.
                foreach (var (pointer, arrow) in shown)
                {
                    if (pointer.Crossing is not { } crossing)
                        continue;
                    var turned = pointer.PointerIcon.Transform.Parent!.LocalEulerAngles.Z * MathF.PI / 180;
                    var pointing = new Vector2(-MathF.Sin(turned), MathF.Cos(turned));
                    bool StandsAt(Vector2 edge)
                    {
                        var toEdge = Rect.FromMinMax(
                            Vector2.Min(arrow.Min, arrow.Min + edge * Screen.Size),
                            Vector2.Max(arrow.Max, arrow.Max + edge * Screen.Size)
                        );
                        var pastBars = HudBar.Shown.Concat(HudRow.Shown).Any(toEdge.Overlaps);
                        return Vector2.Dot(pointing, edge) > 0 && (EdgeNearest(arrow.Center) == edge || pastBars);
                    }
                    // The way within an arrow's size of a corner crosses both edges there, near enough; one under a bar,
                    // the edge it is at.
                    var crossed = ArrowsAtTheEdge
                        .Edges.Where(edge =>
                            ArrowsAtTheEdge.Depth(crossing, edge) < Math.Max(arrow.Width, arrow.Height)
                        )
                        .Append(EdgeNearest(crossing))
                        .ToArray();
                    if (!crossed.Any(StandsAt))
                        inward.Add(
                            $"{way} {step}: an arrow at {arrow.Center} pointed {pointing}, its way crossing at {crossing}"
                        );
                    // One at another edge than that went round the corner to it, unless it stands in the lane past the
                    // bars along its own edge, which runs on to that corner, or straight in from where its way crosses
                    // near the corner, where that lane is full too.
                    else if (
                        ArrowsAtTheEdge.Edges.Any(edge =>
                            !crossed.Contains(edge) && ArrowsAtTheEdge.FromEdge(arrow, edge) < 20
                        )
                        && !ArrowsAtTheEdge.PastTheBars(arrow, crossed)
                        && !crossed.Any(edge =>
                            MathF.Abs(Vector2.Dot(arrow.Center - crossing, Vector2.One - Vector2.Abs(edge)))
                            < Math.Max(arrow.Width, arrow.Height)
                        )
                    )
                        round.Add($"{way} {step}: an arrow at {arrow.Center}, its way crossing at {crossing}");
                }
                // Each arrow moves a little from where it stood in the frame before, unless that spot was taken, or
                // it came back nearer where the way to what it points at crosses the edge.
                foreach (var (pointer, arrow) in shown)
                {
                    // Measured against where the way to what it points at crosses the edge, which moves along it as
                    // the map does, faster for what lies near; and a little more as it turns with that way.
                    var carried =
                        pointer.Crossing is { } now && crossedBefore.GetValueOrDefault(pointer) is { } then
                            ? now - then
                            : Vector2.Zero;
                    if (
                        !before.TryGetValue(pointer, out var was)
                        || Vector2.Distance(arrow.Center - carried, was.Center) <= 32
                    )
                        continue;
                    var near = Rect.FromMinMax(was.Min - new Vector2(8), was.Max + new Vector2(8));
                    var taken = covering.Concat(
                        shown.Where(other => other.Key != pointer).Select(other => other.Value)
                    );
                    // Only one that has the HUD or another arrow between it and its spot may leap back toward the
                    // crossing: along its edge it slides there, over the pictures and names between. None goes round a
                    // corner, even with its edge full: it stands past the bars there instead.
                    var swept = Rect.FromMinMax(Vector2.Min(arrow.Min, was.Min), Vector2.Max(arrow.Max, was.Max));
                    var between = HudBar
                        .Shown.Concat(HudRow.Shown)
                        .Concat(shown.Where(other => other.Key != pointer).Select(other => other.Value))
                        .Concat(before.Where(other => other.Key != pointer).Select(other => other.Value));
                    var back =
                        pointer.Crossing is { } crossing
                        && Vector2.Distance(arrow.Center, crossing) < Vector2.Distance(was.Center, crossing)
                        && between.Any(swept.Overlaps);
                    if (!taken.Any(near.Overlaps) && !back)
                        hops.Add($"{way} {step}: an arrow hopped from {was.Center} to {arrow.Center}");
                    if (
                        leaps.TryGetValue(pointer, out var leap)
                        && frame - leap.Frame <= 3
                        && Vector2.Distance(arrow.Center, leap.From) < 32
                    )
                        bounces.Add($"{way} {step}: an arrow leapt from {leap.From} to {leap.To} and back");
                    leaps[pointer] = (frame, was.Center, arrow.Center);
                }
                // Where the edge there has no room even clear of only the bars, the buttons and the other arrows, as by
                // the left corner at 1024×768 with the player's pin and the enter button up the side and the bar along
                // the foot, it goes farther along.
                foreach (var (pointer, arrow) in shown)
                    if (
                        pointer.Crossing is { } crossing
                        && Vector2.Distance(arrow.Center, crossing) > 4 * Math.Max(arrow.Width, arrow.Height)
                        && ArrowsAtTheEdge.HasRoomNear(
                            arrow,
                            crossing,
                            [
                                .. HudBar.Shown.Concat(HudRow.Shown).Concat(buttons),
                                .. shown.Where(other => other.Key != pointer).Select(other => other.Value),
                            ],
                            0
                        )
                    )
                        far.Add($"{way} {step}: an arrow at {arrow.Center}, its way crossing at {crossing}");
                frame++;
                before = shown;
                crossedBefore = shown.Keys.ToDictionary(pointer => pointer, pointer => pointer.Crossing);
            }
            for (var step = 0; step < 75; step++)
            {
                InputQueue.Shared.MovePointer(at += way * 4);
                game.RunInput();
                Look($"{step}");
            }
            InputQueue.Shared.ReleasePointer(at);
            game.RunInput();
            Look("let go");
            for (var settling = 0; !game.Map.Ui.MapCameraDrag.IsAtRest && settling < 600; settling++)
            {
                game.Step();
                Look($"let go {settling}");
            }
            game.RunUntilTheMapRests();
        }
        Assert.True(seen > 300, $"{seen} arrows seen");
        var faults = ((string Kind, List<string> Seen)[])
            [
                ("lay on something", lying),
                ("hopped", hops),
                ("pointed in", inward),
                ("went round a corner", round),
                ("stood far from their crossing", far),
                ("bounced", bounces),
            ];
        Assert.True(
            faults.All(fault => fault.Seen.Count == 0),
            string.Join(
                "\n",
                faults
                    .Where(fault => fault.Seen.Count > 0)
                    .Select(fault =>
                        $"{fault.Seen.Count} of {seen} {fault.Kind}: {string.Join("; ", fault.Seen.Take(3))}"
                    )
            )
        );
    }

    /// <summary>
    /// With the horde's figures at an edge of the screen as they march, no arrow at that edge stands on them: by Harrow
    /// School an event's arrow stood right on the figures, which it did not keep clear of as it did the pictures.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    public void No_arrow_at_the_edge_stands_on_the_hordes_figures(int width, int height)
    {
        using var game = OnMapWithEvents(width, height);
        var camera = game.Map.Ui.MapCamera;
        var pointers = game.Map.Ui.MapPointersController;
        var (beside, over) = (0, new List<string>());
        foreach (var edge in (Vector2[])[new(0.93f, 0.5f), new(0.07f, 0.5f), new(0.5f, 0.1f), new(0.6f, 0.8f)])
            for (var march = 0; march < 6; march++)
            {
                game.Skip(20);
                if (game.Map.MovingPictures.FirstOrDefault() is not { } horde)
                    continue;
                var at = camera.WorldToScreenPoint(horde.Foot).AsVector2();
                var from = Screen.Size / 2;
                game.Drag(from, from + Screen.Size * edge - at, restSeconds: 0.1);
                game.RunUntilTheMapRests();
                game.Run(0.4);
                var figures = horde.OnScreen(camera);
                if (figures.Width <= 0)
                    continue;
                foreach (var arrow in pointers.All.Where(p => p.IsActive && p != pointers.ZombiePointer))
                {
                    if (Vector2.Distance(arrow.Covered.Center, figures.Center) > 3 * arrow.Covered.Width)
                        continue;
                    beside++;
                    if (arrow.Covered.Overlaps(figures))
                        over.Add($"an arrow at {arrow.Covered} on the figures at {figures}");
                }
            }
        Assert.True(beside > 0, "No arrow stood by the figures");
        Assert.True(over.Count == 0, $"{over.Count} of {beside}: {string.Join("; ", over.Take(3))}");
    }

    /// <summary>
    /// With the map still after each drag, the arrows at the edge stand still too: at 1024×768 two events' arrows by the
    /// bottom corner swapped places back and forth for a second and a half while nothing moved. The horde's figures march
    /// on meanwhile, and an arrow that they come up to steps aside from them, as it must.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    public void The_arrows_at_the_edge_stand_still_while_the_map_does(int width, int height)
    {
        using var game = OnMapWithEvents(width, height);
        var (camera, pointers) = (game.Map.Ui.MapCamera, game.Map.Ui.MapPointersController);
        var (rests, moving) = (0, new List<string>());
        DragAllRound(
            game,
            () =>
            {
                rests++;
                var path = new Dictionary<MapFollowPointer, float>();
                var byFigures = new HashSet<MapFollowPointer>();
                var was = pointers.All.Where(p => p.IsActive).ToDictionary(p => p, p => p.Covered.Center);
                for (var frame = 0; frame < 60; frame++)
                {
                    game.Step();
                    var figures = game.Map.MovingPictures.Select(picture => picture.OnScreen(camera)).ToList();
                    foreach (var pointer in pointers.All.Where(p => p.IsActive))
                    {
                        var arrow = pointer.Covered;
                        if (figures.Any(PlaceLabelTests.Spaced(arrow, Math.Max(arrow.Width, arrow.Height)).Overlaps))
                            byFigures.Add(pointer);
                        if (was.TryGetValue(pointer, out var then))
                            path[pointer] = path.GetValueOrDefault(pointer) + Vector2.Distance(arrow.Center, then);
                        was[pointer] = arrow.Center;
                    }
                }
                foreach (
                    var (pointer, length) in path.Where(moved => moved.Value > 8 && !byFigures.Contains(moved.Key))
                )
                    moving.Add($"rest {rests}: an arrow at {pointer.Covered.Center} moved {length:0} px");
            }
        );
        Assert.True(moving.Count == 0, $"{moving.Count} of {rests} rests: {string.Join("; ", moving.Take(4))}");
    }

    /// <summary>
    /// With the map still after each drag, the places' names and countdowns stand still too, as the countdowns tick: home's
    /// name and "Horde in" countdown, beside a bar at the screen's foot, slid 76 px aside of it as a second ticked by and
    /// back at the next, and the arrow beside them leapt after them.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void The_places_names_stand_still_while_the_map_does_as_their_countdowns_tick(int width, int height)
    {
        using var game = OnMapWithEvents(width, height);
        var places = game.Map.Container.LocationPoints.Values.ToList();
        var horde = game.Player.Resources[TravelIds.HordeEndDestroyTs];
        // Home's countdown is set to show each figure in every place of it that can hold it, rather than left to tick:
        // which seconds a rest happened to show decided whether the slide was seen.
        var left = Enumerable
            .Range(0, 10)
            .SelectMany(figure => figure <= 5 ? [671 * figure] : (int[])[61 * figure, 3050 + 61 * figure])
            .ToList();
        var (rests, shown, moving) = (0, 0, new List<string>());
        DragAllRound(
            game,
            () =>
            {
                rests++;
                var was = places.ToDictionary(place => place, place => HudBar.WrittenRectOf(place.UserNameLabel));
                var (ends, texts) = (horde.Amount, new HashSet<string>());
                foreach (var seconds in left.Append(-1))
                {
                    horde.Amount = seconds < 0 ? ends : game.Manager.TsNow.Now + seconds + 0.5;
                    for (var frame = 0; frame < 2; frame++)
                    {
                        game.Step();
                        foreach (var place in places.Where(place => place.UserNameLabel.Object.IsActive))
                        {
                            var name = HudBar.WrittenRectOf(place.UserNameLabel);
                            if (Vector2.Distance(name.Center, was[place].Center) > 2)
                                moving.Add(
                                    $"rest {rests}: \"{place.UserNameLabel.Text}\" ({place.TimerLabel.Text}) moved from {was[place].Center} to {name.Center}"
                                );
                            was[place] = name;
                        }
                    }
                    if (game.Map.Container.LocationPoints["home"] is { TimerGo.IsActive: true } home)
                        texts.Add(home.TimerLabel.Text);
                }
                shown += texts.Count;
            }
        );
        Assert.True(shown >= rests * left.Count, $"{shown} countdowns shown in {rests} rests");
        Assert.True(moving.Count == 0, $"{moving.Count} times: {string.Join("; ", moving.Take(4))}");
    }

    /// <summary>
    /// With the map still after each drag, every arrow at the edge that slides on to a spot gets there within two seconds
    /// and does not shake on the way, the horde's figures marching on beside them: at 1024×768 an event's arrow on the
    /// right edge and the horde's label went round each other, and the arrow jumped 23 px up and down every frame.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void The_arrows_at_the_edge_come_to_rest_with_the_map(int width, int height)
    {
        using var game = OnMapWithEvents(width, height);
        var pointers = game.Map.Ui.MapPointersController;
        var (rests, restless) = (0, new List<string>());
        DragAllRound(
            game,
            () =>
            {
                rests++;
                var was = pointers.All.ToDictionary(pointer => pointer, pointer => pointer.Covered.Center);
                var (ways, frames) = (new Dictionary<MapFollowPointer, Vector2>(), 0);
                for (; frames < 60 && pointers.All.Any(arrow => arrow.IsActive && arrow.IsPassing); frames++)
                {
                    game.Step();
                    foreach (var pointer in pointers.All.Where(pointer => pointer.IsActive))
                    {
                        var (now, then) = (pointer.Covered.Center, was[pointer]);
                        was[pointer] = now;
                        if (Vector2.Distance(now, then) < 4)
                            continue;
                        var way = Vector2.Normalize(now - then);
                        if (ways.TryGetValue(pointer, out var before) && Vector2.Dot(way, before) < -0.5f)
                            restless.Add($"rest {rests}: an arrow at {now} turned back from {then}");
                        ways[pointer] = way;
                    }
                }
                if (frames == 60)
                    restless.Add(
                        $"rest {rests}: still sliding after 2 s at "
                            + string.Join(
                                ", ",
                                pointers.All.Where(arrow => arrow.IsPassing).Select(arrow => arrow.Covered.Center)
                            )
                    );
            }
        );
        Assert.True(
            restless.Count == 0,
            $"{restless.Count} times in {rests} rests: {string.Join("; ", restless.Take(4))}"
        );
    }

    private static Vector2 EdgeNearest(Vector2 at) =>
        new[]
        {
            (-Vector2.UnitX, at.X),
            (Vector2.UnitX, Screen.Size.X - at.X),
            (-Vector2.UnitY, at.Y),
            (Vector2.UnitY, Screen.Size.Y - at.Y),
        }
            .MinBy(edge => edge.Item2)
            .Item1;

    /// <summary>The pictures of the places and of the events, where the map's camera sees them now.</summary>
    private static List<(string Name, Rect Rect)> Pictures(TestGame game)
    {
        var camera = game.Map.Ui.MapCamera;
        return game
            .Map.Container.LocationPoints.Values.Select(place =>
                (Name: place.UserNameLabel.Text, Rect: place.Picture.OnScreen(camera))
            )
            .Concat(game.Map.EventPictures.Select(picture => (Name: "an event", Rect: picture.OnScreen(camera))))
            .Where(picture => picture.Rect.Width > 0)
            .ToList();
    }

    /// <summary>The map with a horde on its way, the pedlar, a supply drop and the downed aircraft.</summary>
    private static TestGame OnMapWithEvents(int width, int height)
    {
        var game = TestGame.OnMap();
        game.ResizeScreen(width, height);
        game.StartEvent("horde", "threats");
        game.Skip(300);
        foreach (
            var (id, group) in (ValueTuple<string, string>[])
                [("trader", "visitors"), ("airdrop", "finds"), ("aircraft", "wrecks")]
        )
            game.StartEvent(id, group);
        game.Run(2);
        game.RunUntilTheMapRests();
        return game;
    }

    /// <summary>Drags the map a sixth of the screen at a time, six times each way of eight, and looks at each rest.</summary>
    private static void DragAllRound(TestGame game, Action atRest)
    {
        var centre = Screen.Size / 2;
        foreach (
            var way in (Vector2[])
                [new(1, 0), new(0, 1), new(-1, 0), new(0, -1), new(1, 1), new(-1, -1), new(1, -1), new(-1, 1)]
        )
            for (var step = 0; step < 6; step++)
            {
                game.Drag(centre, centre + way * Screen.Size / 6, restSeconds: 0.1);
                game.RunUntilTheMapRests();
                game.Run(0.4);
                atRest();
            }
    }

    /// <summary>
    /// Wherever the map is dragged, no writing on the map is drawn half under the enter button: an event's label and its
    /// countdown, and another place's name and countdown, stand clear of it or give way whole. Ridden to the wharf with
    /// the pedlar camped at the ford above it, the button stood over the pedlar's label and countdown; stood at Nether
    /// Harrow by the top right corner, it cut "Greenvein Mine" to "eenvein Mine".
    /// </summary>
    [Theory]
    [InlineData(GlobalMapMovement.Wharf, 1280, 720)]
    [InlineData(GlobalMapMovement.Wharf, 1024, 768)]
    [InlineData("village", 1024, 768)]
    [InlineData("village", 1280, 720)]
    public void No_writing_on_the_map_is_drawn_half_under_the_enter_button(string placeId, int width, int height)
    {
        using var game = GoneTo(placeId, "trader", "trader_ford", width, height, ride: true);
        var enter = game.Map.Container.PlayerPoint.GoInButtonController;
        var button = enter.ActionButton.Object;
        var faults = new List<string>();
        var looks = 0;
        void Look()
        {
            if (!enter.MarkerInSight || button.Get<WidgetGroup>() is not { Alpha: 1 })
                return;
            looks++;
            var at = HudBar.ScreenRectOf(button.RectTransform);
            foreach (var label in game.Map.Container.EventPoints.All)
                if (
                    label.Object.IsActive
                    && label.Group.Alpha > 0
                    && label.ShownRect is { } shown
                    && shown.Overlaps(at)
                )
                    faults.Add($"{label.NameLabel.Text} at {shown} under the button at {at}");
            foreach (var (id, place) in game.Map.Container.LocationPoints)
            {
                if (id == game.Movement.GlobalMapLocationDescription.Id)
                    continue;
                var name = place.UserNameLabel;
                if (
                    name.Object.IsActive
                    && name.Object.GetInParents<WidgetGroup>() is not { Alpha: 0 }
                    && HudBar.WrittenRectOf(name).Overlaps(at)
                )
                    faults.Add($"{name.Text} at {HudBar.WrittenRectOf(name)} under the button at {at}");
            }
        }
        // The marker brought to points all over the screen.
        var (camera, here) = (game.Map.Ui.MapCamera, game.Movement.GlobalMapLocationDescription.InWorld());
        for (var x = 1; x < 10; x++)
        for (var y = 1; y < 8; y++)
        {
            var goal = new Vector2(Screen.Width * x / 10f, Screen.Height * y / 8f);
            for (var pass = 0; pass < 2; pass++)
            {
                var from = MapViewTests.MapGrip();
                game.Drag(from, from + goal - camera.WorldToScreenPoint(here).AsVector2(), restSeconds: 0.1);
                game.RunUntilTheMapRests();
            }
            game.Run(0.4);
            Look();
        }
        Assert.True(looks > 10, $"{looks} looks");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>
    /// The card of a place clicked on the map stands over the events' labels round it, the places' names and the enter
    /// button: one that the window stands over hides whole while it is open, and one clear of it still shows. The
    /// downed aircraft's label stood half out above the window of the Old Quarry, its countdown cut through at the
    /// window's edge, "Pine" of the Pine Woods showed at its side, and the enter button a sliver.
    /// </summary>
    [Fact]
    public void What_is_written_on_the_map_under_a_places_card_hides_while_the_card_is_open()
    {
        using var game = TestGame.OnMap();
        game.ResizeScreen(1600, 900);
        game.StartEvent("aircraft", "wrecks");
        game.StartEvent("airdrop", "finds");
        game.Run(2);
        game.DismissGreetings();
        var (camera, drag, card) = (game.Map.Ui.MapCamera, game.Map.Ui.MapCameraDrag, game.Map.Overlays.GoToDialog);
        var seenUnder = new List<string>();
        // The place a little up or down the screen from the middle each time, so that the labels above it come at
        // every height of the window's top edge and above it.
        void LookUnderTheCard(string pointId)
        {
            var at = game.Movement.GlobalMapDescription.Locations[pointId].InWorld();
            var (under, clear) = (0, 0);
            for (var z = -3f; z <= 3f; z += 0.5f)
            {
                drag.Focus(at + new Vector3(0, 0, z));
                game.RunUntilTheMapRests();
                game.Click(camera.WorldToScreenPoint(at).AsVector2());
                game.RunUntilSettled();
                Assert.True(card.IsSettled, $"No card for {pointId} with the map at {z}");
                game.Step();
                game.Run(0.3);
                Assert.True(card.WindowOnScreen is not null, $"No window on the screen for the card of {pointId}");
                var window = card.WindowOnScreen!.Value;
                var enter = game.Map.Container.PlayerPoint.GoInButtonController.ActionButton;
                var shown = game
                    .Map.Container.EventPoints.All.Where(label => label.Object.IsActive)
                    .Select(label =>
                        (
                            label.NameLabel.Text,
                            label.Button.Object,
                            HudBar.ScreenRectOf(label.Button.Object.RectTransform)
                        )
                    )
                    .Append(("Enter", enter.Object, HudBar.ScreenRectOf(enter.Object.RectTransform)))
                    .Concat(
                        game.Map.Container.LocationPoints.Values.Select(place =>
                            (
                                place.UserNameLabel.Text,
                                place.UserNameLabel.Object,
                                HudBar.WrittenRectOf(place.UserNameLabel)
                            )
                        )
                    );
                var hidden = new List<(string Text, SceneObject Widget)>();
                foreach (var (text, widget, rect) in shown)
                {
                    if (!rect.Overlaps(Screen.Rect))
                        continue;
                    var seen = Seen(widget);
                    if (!rect.Overlaps(window))
                        clear += seen > 0.95f ? 1 : 0;
                    else
                    {
                        under++;
                        hidden.Add((text, widget));
                        if (seen > 0.05f)
                            seenUnder.Add($"\"{text}\" at {rect} seen under the window at {window}");
                    }
                }
                game.Press(Key.Escape);
                game.RunUntil(() => card.WindowOnScreen is null);
                // Once the card has gone, what hid under it comes back.
                game.Run(0.5);
                foreach (var (text, widget) in hidden)
                    if (widget.IsActive && Seen(widget) < 0.95f)
                        seenUnder.Add($"\"{text}\" still hidden after the card of {pointId} has gone");
            }
            Assert.True(under > 0 && clear > 0, $"{under} labels under the window of {pointId}, {clear} clear of it");
        }

        LookUnderTheCard("quarry");
        // The smaller card of the way home, away from home.
        game.Click(game.TapPoint("pine_woods").Choices.WalkButton);
        game.RunUntil(() => !game.Movement.IsMoving);
        LookUnderTheCard(MapIds.HomePoint);
        Assert.True(seenUnder.Count == 0, string.Join("\n", seenUnder.Take(3)));
    }

    /// <summary>
    /// Home dragged along the top row, with the horde's countdown under its name, either has its name and countdown
    /// whole on the screen and clear of the bars, or gone with an arrow off the bars pointing at it: half under the clock,
    /// its name read between the ticket and the clock with the countdown cut to "e in 00:0" under them and no arrow; and
    /// with a strip of its fence above a bar or between two, its name gone under the bar, it had no arrow either. Where
    /// home's own point shows in that strip, the arrow at the bar's foot points at it: turned to a spot in the bar, it
    /// pointed 17 degrees and more past home.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, false)]
    [InlineData(1280, 720, false)]
    [InlineData(1600, 900, true)]
    public void Home_along_the_top_row_has_its_whole_name_or_an_arrow(int width, int height, bool pointSeenByABar)
    {
        using var game = OfferPlay.Veteran(player => player.SetLevel(25));
        game.ResizeScreen(width, height);
        game.LeaveForMap();
        game.StartEvent("horde", "threats");
        game.Skip(100);
        game.DismissGreetings();
        game.RunUntilTheMapRests();
        var (home, camera) = (game.Map.Container.LocationPoints[MapIds.HomePoint], game.Map.Ui.MapCamera);
        var arrow = game.Map.Ui.MapPointersController.HomePointer;
        var (looked, arrows, aimed, lost) = (0, 0, 0, new List<string>());
        for (var x = 0.04f; x < 0.97f; x += 0.03f)
            foreach (var y in (float[])[1.04f, 1.02f, 1f, 0.98f])
            {
                var point = camera.WorldToScreenPoint(home.Transform.Position).AsVector2();
                var from = Screen.Size / 2;
                game.Drag(from, from + Screen.Size * new Vector2(x, y) - point, restSeconds: 0.1);
                game.RunUntilTheMapRests();
                game.Run(0.4);
                var lines = home.TimerGo.IsActive
                    ? [home.UserNameLabel, home.TimerLabel]
                    : (Label[])[home.UserNameLabel];
                var shown = lines
                    .Select(label => (label.Text, Words: HudBar.WrittenRectOf(label), Seen: Seen(label.Object)))
                    .Where(line => line.Seen > 0.5f && line.Words.Overlaps(Screen.Rect))
                    .ToList();
                if (shown.Count == 0 && !arrow.IsActive && !home.Picture.OnScreen(camera).Overlaps(Screen.Rect))
                    continue;
                looked++;
                var at = $"home's picture at {home.Picture.OnScreen(camera)}";
                foreach (var (text, words, _) in shown)
                    if (HudBar.AnyOver(words) || !Screen.Rect.Contains(words.Min) || !Screen.Rect.Contains(words.Max))
                        lost.Add($"{at}: \"{text}\" at {words} is cut");
                if (arrow.IsActive)
                {
                    arrows++;
                    if (HudBar.ShownToAll.Any(arrow.Covered.Overlaps))
                        lost.Add($"{at}: the arrow at {arrow.Covered} lies on a bar");
                    // By a bar with home's own point in view in the strip past it, it points at that point.
                    var seen = camera.WorldToScreenPoint(home.Transform.Position).AsVector2();
                    var stands = HudBar.ScreenRectOf(arrow.PointerIcon.Object.RectTransform).Center;
                    if (Screen.Rect.Contains(seen) && arrow.Crossing is not null && Vector2.Distance(seen, stands) > 20)
                    {
                        var turned = arrow.PointerIcon.Transform.Parent!.LocalEulerAngles.Z * MathF.PI / 180;
                        var pointing = new Vector2(-MathF.Sin(turned), MathF.Cos(turned));
                        var off = MathF.Acos(
                            Math.Clamp(Vector2.Dot(pointing, Vector2.Normalize(seen - stands)), -1, 1)
                        );
                        aimed++;
                        if (off * 180 / MathF.PI > 3)
                            lost.Add(
                                $"{at}: the arrow at {stands} points {off * 180 / MathF.PI:0} degrees past home at {seen}"
                            );
                    }
                }
                else if (shown.Count < lines.Length)
                    lost.Add($"{at}: no arrow, and {lines.Length - shown.Count} of its lines gone");
            }
        Assert.True(lost.Count == 0, $"{lost.Count} of {looked}: " + string.Join("; ", lost.Take(3)));
        Assert.True(
            looked > 20 && arrows > 5 && (aimed > 0 || !pointSeenByABar),
            $"{looked} rests looked at, {arrows} with an arrow, {aimed} aimed at home in view"
        );
    }

    /// <summary>
    /// Home dragged up to the top row and past the screen's top, the enter button shows only with the player's pin:
    /// with home's point in the strip under the "Home" chip, the pin gave way to the chip and the button stood on alone
    /// 5 px under it, naming nothing.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void The_enter_button_shows_only_with_the_players_pin(int width, int height)
    {
        using var game = TestGame.AtHome();
        game.ResizeScreen(width, height);
        game.LeaveForMap();
        game.RunUntilTheMapRests();
        var (home, camera) = (game.Map.Container.LocationPoints[MapIds.HomePoint], game.Map.Ui.MapCamera);
        var (marker, enter) = (game.Map.Container.PlayerPoint, game.Map.Container.PlayerPoint.GoInButtonController);
        var (withPin, alone) = (0, new List<string>());
        for (var x = 0.1f; x < 0.95f; x += 0.05f)
            foreach (var y in (float[])[1.02f, 1f, 0.99f, 0.98f, 0.97f, 0.95f, 0.9f, 0.7f])
            {
                var point = camera.WorldToScreenPoint(home.Transform.Position).AsVector2();
                var from = Screen.Size / 2;
                game.Drag(from, from + Screen.Size * new Vector2(x, y) - point, restSeconds: 0.1);
                game.RunUntilTheMapRests();
                game.Run(0.4);
                if (Seen(enter.ActionButton.Object) < 0.5f)
                    continue;
                if (Seen(marker.Pin) > 0.5f)
                    withPin++;
                else
                    alone.Add(
                        $"the button at {HudBar.ScreenRectOf(enter.ActionButton.Object.RectTransform)}, "
                            + $"the pin at {HudBar.ScreenRectOf(marker.Pin.RectTransform)} gone"
                    );
            }
        Assert.True(alone.Count == 0, $"{alone.Count} rests: {string.Join("; ", alone.Take(3))}");
        Assert.True(withPin > 5, $"the button showed with the pin at only {withPin} rests");
    }

    /// <summary>
    /// Home's arrow by the bar across home's picture, with home's point in the strip past the bar, keeps to the bar's foot
    /// as the map glides on along the row after a flick: sent to the spot in the bar nearest home's point, it leapt from
    /// under the bar to beside it and back.
    /// </summary>
    [Fact]
    public void Home_s_arrow_by_a_bar_keeps_to_its_foot_as_the_map_glides()
    {
        using var game = OfferPlay.Veteran(player => player.SetLevel(25));
        game.ResizeScreen(1600, 900);
        game.LeaveForMap();
        game.DismissGreetings();
        game.RunUntilTheMapRests();
        var (home, camera) = (game.Map.Container.LocationPoints[MapIds.HomePoint], game.Map.Ui.MapCamera);
        var arrow = game.Map.Ui.MapPointersController.HomePointer;
        Vector2 Seen() => camera.WorldToScreenPoint(home.Transform.Position).AsVector2();
        bool ByABar() => arrow.IsActive && arrow.Crossing is not null && Screen.Rect.Contains(Seen());
        var (flicks, frames, leaps) = (0, 0, new List<string>());
        for (var x = 0.04f; x < 0.97f; x += 0.03f)
        {
            var from = Screen.Size / 2;
            game.Drag(from, from + Screen.Size * new Vector2(x, 0.98f) - Seen(), restSeconds: 0.1);
            game.RunUntilTheMapRests();
            game.Run(0.4);
            if (!ByABar())
                continue;
            flicks++;
            // A quick flick along the row, which the map glides on from after the button is let go.
            game.Drag(from, from + new Vector2(Screen.Size.X / 40, 0));
            var was = arrow.Covered.Center;
            for (var frame = 0; frame < 40; frame++)
            {
                game.Step();
                if (!ByABar())
                    break;
                frames++;
                var now = arrow.Covered.Center;
                if (Math.Abs(now.Y - was.Y) > 12 || Vector2.Distance(now, was) > 60)
                    leaps.Add($"by home at {Seen()}: from {was} to {now} in a frame");
                was = now;
            }
        }
        Assert.True(leaps.Count == 0, $"{leaps.Count} of {frames} frames: " + string.Join("; ", leaps.Take(3)));
        Assert.True(flicks > 0 && frames > 10, $"{flicks} flicks by a bar, {frames} frames looked at");
    }

    /// <summary>How much of a widget shows, faded by the groups that hold it.</summary>
    internal static float Seen(SceneObject widget)
    {
        var seen = 1f;
        for (var each = widget; each is not null; each = each.Parent)
            seen *= each.Get<WidgetGroup>()?.Alpha ?? 1;
        return seen;
    }

    /// <summary>
    /// Ridden out of Ferry Road Fuel, which the map comes up with high on the screen, the enter button over the place
    /// keeps off the notices that greet the player under the top row, and shows all the while: "You are out in the
    /// Harrow Valley." lay across the button's top. It goes under the place's name and back over it by fading out and
    /// in, never leaping there while drawn, nor back over the place for a frame between one line and the next.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void Riding_out_the_enter_button_keeps_off_the_notice_under_the_top_row(int width, int height)
    {
        using var game = TestGame.AtHome(game => game.GiveMotorcycle());
        game.ResizeScreen(width, height);
        game.Visit("Gas_station_01");
        game.ClickAndWait(game.OpenMotorcycle().DriveButton);
        game.RunToScene();
        var (notices, enter) = (
            game.Map.Ui.NotificationController,
            game.Map.Container.PlayerPoint.GoInButtonController
        );
        var group = enter.ActionButton.Object.Get<MarkerClearOfHud>()!.Group;
        game.RunUntil(() => notices.StandingBox is not null, withinSeconds: 10);
        var (frames, faults, last, was) = (0, new List<string>(), (Rect?)null, (Rect?)null);
        // Until a second after the last line has gone. The button is placed before the notices are: in the frame that a
        // line comes, it may still stand where it did, though on none of the line; and so while it fades out there. From
        // then on it stands off the line by the room that it keeps.
        for (var quiet = 0; quiet < 60; game.Step())
        {
            frames++;
            var line = notices.StandingBox is { } standing ? HudBar.ScreenRectOf(standing) : (Rect?)null;
            quiet = line is null && notices.IsQuiet ? quiet + 1 : 0;
            var button = HudBar.ScreenRectOf(enter.ActionButton.Object.RectTransform);
            if (!enter.MarkerInSight || enter.IsUnderWindow)
                faults.Add($"the button was gone at {button}");
            else if (line is { } box)
            {
                var kept = box == last && !enter.IsCrossing ? 4 * notices.StandingBox!.Canvas!.ScaleFactor : 0;
                if (new Rect(box.X - kept, box.Y - kept, box.Width + 2 * kept, box.Height + 2 * kept).Overlaps(button))
                    faults.Add($"the button at {button} came within {kept} px of the line at {box}");
            }
            if (was is { } before && group.Alpha > 0 && Math.Abs(before.Y - button.Y) > button.Height / 2)
                faults.Add($"the button leapt, drawn, from {before.Y} to {button.Y}");
            (last, was) = (line, group.Alpha > 0 ? button : null);
        }
        Assert.True(frames > 100, $"The notices stood for only {frames} frames.");
        Assert.True(
            faults.Count == 0,
            $"{faults.Count} of {frames} frames: {string.Join("; ", faults.Distinct().Take(3))}"
        );
    }
}
