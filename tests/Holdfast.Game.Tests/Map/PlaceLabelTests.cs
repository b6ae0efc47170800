using Holdfast.Dev;
using Holdfast.Game.Tests.Playthrough;

namespace Holdfast.Game.Tests;

public sealed class PlaceLabelTests
{
    [Fact]
    public void A_places_name_is_never_cut_by_an_edge_of_the_screen_as_the_map_is_dragged_past_it()
    {
        using var game = TestGame.OnMap();
        game.RunUntilTheMapRests();
        var names = Stage
            .Current.FindAll<GlobalMapLocationPointContainer>()
            .Select(place => place.UserNameLabel)
            .ToList();
        var screen = names[0].RectTransform.Canvas!.PixelRect;
        var (whole, past) = (0, 0);

        // Across the map from side to side, and from top to bottom, a little at a time.
        foreach (
            var (from, by) in ((Vector3, Vector3)[])
                [(new(-40, 0, 30), new(1.5f, 0, 0)), (new(-12, 0, 40), new(0, 0, -1.5f))]
        )
            for (var step = 0; step < 80; step++)
            {
                game.Map.Ui.MapCameraDrag.Focus(from + by * step);
                game.RunUntilTheMapRests();
                foreach (var name in names)
                {
                    var written = HudBar.WrittenRectOf(name);
                    if (!written.Overlaps(screen))
                        continue;
                    // Kept well in from the edge, farther than its rim and strokes reach past the box.
                    var clear =
                        Math.Max(written.Height * WholeAcrossScreen.Margin, PicturesClearOfHud.NamesHeldIn) - 0.5f;
                    var inside =
                        written.Min.X >= screen.Min.X + clear
                        && written.Max.X <= screen.Max.X - clear
                        && written.Min.Y >= screen.Min.Y + clear
                        && written.Max.Y <= screen.Max.Y - clear;
                    Assert.True(inside, $"\"{name.Text}\" at {written} is cut by the screen's edge");
                    whole++;
                    if (written.Min.X < screen.Min.X + clear + 2 || written.Max.X > screen.Max.X - clear - 2)
                        past++;
                }
            }

        Assert.True(whole > 0 && past > 0);
    }

    /// <summary>
    /// A place's name held whole at an edge of the screen gives way while its picture is out beyond the edge, and shows
    /// again once the picture is back: "Quarantine Camp" stood at the top edge with its picture out of view above it, and
    /// named nothing to be seen. Nor does it flash up at the edge as the map brings it on ahead of its picture.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void A_places_name_gives_way_while_its_picture_is_out_beyond_the_edge(int width, int height)
    {
        using var game = TestGame.OnMap();
        game.ResizeScreen(width, height);
        game.RunUntilTheMapRests();
        var (camera, centre) = (game.Map.Ui.MapCamera, Screen.Size / 2);
        var places = game.Map.Container.LocationPoints.Values.ToList();
        var (alone, shown, seenAlone) = (0, 0, new List<string>());
        var (wasSeen, cameOn) = (new Dictionary<object, float>(), new List<string>());
        // How much of each name shows on the screen, frame by frame as the map moves: none may come on while its picture
        // is out of view.
        void Watch()
        {
            foreach (var place in places)
            {
                var name = HudBar.WrittenRectOf(place.UserNameLabel);
                var seen = name.Overlaps(Screen.Rect) ? MapOverlapTests.Seen(place.UserNameLabel.Object) : 0;
                var line = name.Height;
                var inView = Rect.FromMinMax(Screen.Rect.Min + new Vector2(line), Screen.Rect.Max - new Vector2(line));
                var picture = place.Picture.OnScreen(camera);
                if (
                    !(picture.Width > 0 && picture.Overlaps(inView))
                    && seen > wasSeen.GetValueOrDefault(place, 1) + 0.01f
                )
                    cameOn.Add($"\"{place.UserNameLabel.Text}\" came on at {name} with its picture at {picture}");
                wasSeen[place] = seen;
            }
        }

        // The camp at the map's top edge, and the farm at its side, moved out past the screen's a little at a time.
        foreach (
            var (placeId, way) in (ValueTuple<string, Vector2>[])
                [("clinic", new(0, -1)), ("clinic", new(0, 1)), ("farm", new(-1, 0)), ("farm", new(1, 0))]
        )
        {
            game.Map.Ui.MapCameraDrag.Focus(game.Movement.GlobalMapDescription.Locations[placeId].InWorld());
            game.RunUntilTheMapRests();
            for (var step = 0; step < 16; step++)
            {
                game.Drag(centre, centre + way * Screen.Size / 24, restSeconds: 0.1);
                for (var frame = 0; frame < 30; frame++)
                {
                    Watch();
                    game.Step();
                }
                game.RunUntilTheMapRests();
                game.Run(0.4);
                foreach (var place in places)
                {
                    var name = HudBar.WrittenRectOf(place.UserNameLabel);
                    if (!Screen.Rect.Contains(name.Min) || !Screen.Rect.Contains(name.Max))
                        continue;
                    var line = name.Height;
                    var inView = Rect.FromMinMax(
                        Screen.Rect.Min + new Vector2(line),
                        Screen.Rect.Max - new Vector2(line)
                    );
                    var picture = place.Picture.OnScreen(camera);
                    if (picture.Width > 0 && picture.Overlaps(inView))
                    {
                        shown += MapOverlapTests.Seen(place.UserNameLabel.Object) > 0.95f ? 1 : 0;
                        continue;
                    }
                    alone++;
                    if (MapOverlapTests.Seen(place.UserNameLabel.Object) > 0.05f)
                        seenAlone.Add($"\"{place.UserNameLabel.Text}\" at {name} seen with its picture at {picture}");
                }
            }
        }
        Assert.True(alone > 0 && shown > 0, $"{alone} names on the screen without their pictures, {shown} with");
        Assert.True(seenAlone.Count == 0, $"{seenAlone.Count} of {alone}: " + string.Join("; ", seenAlone.Take(2)));
        Assert.True(cameOn.Count == 0, $"{cameOn.Count} times: " + string.Join("; ", cameOn.Take(2)));
    }

    /// <summary>
    /// The game begun again after a quit at Shelter Nine brings the map up centred on the player there, with the
    /// wharf's name at the right edge: its words stand far enough in that the rim round them and the bar of its closing
    /// "f", drawn outside the words' box, are not cut ("Lakeside Whar").
    /// </summary>
    [Fact]
    public void After_a_restart_at_a_place_the_names_at_the_edge_stand_in_far_enough_for_their_rims()
    {
        using var first = TestGame.OnMap();
        first.Click(first.TapPoint("Shelter_01_8").Choices.RideButton);
        first.RunUntil(() => !first.Movement.IsMoving, withinSeconds: 60);

        using var game = first.Restart(secondsAway: 1).RunToScene().DismissGreetings();
        game.RunUntilTheMapRests();
        var screen = Screen.Rect;
        var seen = new List<string>();
        foreach (var place in game.Map.Container.LocationPoints.Values)
        {
            var written = HudBar.WrittenRectOf(place.UserNameLabel);
            if (!written.Overlaps(screen))
                continue;
            // The rim and the strokes past the last letter's advance reach about 3 px beyond the box at this size.
            var fromEdge = Math.Min(
                Math.Min(written.Min.X - screen.Min.X, screen.Max.X - written.Max.X),
                Math.Min(written.Min.Y - screen.Min.Y, screen.Max.Y - written.Max.Y)
            );
            Assert.True(
                fromEdge >= 3,
                $"\"{place.UserNameLabel.Text}\" at {written} stands {fromEdge} px from the edge"
            );
            seen.Add(place.UserNameLabel.Text);
        }
        Assert.Contains("Lakeside Wharf", seen);
    }

    /// <summary>The map at rest with the Pine Woods in its middle.</summary>
    private static TestGame OverTheWoods(out GlobalMapLocationPointContainer woods)
    {
        var game = TestGame.OnMap();
        woods = Stage
            .Current.FindAll<GlobalMapLocationPointContainer>()
            .Single(place => place.Object.Name == "pine_woods");
        game.Map.Ui.MapCameraDrag.Focus(game.Movement.GlobalMapDescription.Locations["pine_woods"].InWorld());
        game.RunUntilTheMapRests();
        return game;
    }

    [Fact]
    public void A_click_on_a_places_name_opens_it_as_a_tap_on_its_picture_does()
    {
        using var game = OverTheWoods(out var woods);

        game.Click(woods.UserNameLabel);
        game.RunUntilSettled();
        Assert.True(game.Map.Overlays.GoToDialog.IsShow);
    }

    /// <summary>
    /// On a slow machine a frame may last longer than a tap is allowed: a click pressed in one such frame and let go
    /// in the next is still a tap on the place's picture, as it is on its name.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void A_click_on_a_places_picture_opens_it_however_long_the_frames(float frameSeconds)
    {
        using var game = OverTheWoods(out var woods);
        var taps = 0;
        woods.ColliderButton.OnClick += () => taps++;
        var picture = game
            .Map.Ui.MapCamera.WorldToScreenPoint(game.Movement.GlobalMapDescription.Locations["pine_woods"].InWorld())
            .AsVector2();

        InputQueue.Shared.PressPointer(picture);
        InputQueue.Shared.ReleasePointer(picture);
        game.Step(frameSeconds);
        game.Step(frameSeconds);
        game.RunUntilSettled();
        Assert.Equal(1, taps);
        Assert.True(game.Map.Overlays.GoToDialog.IsShow);
    }

    /// <summary>
    /// A notice on the map stands under the bar at the top, over the places' names there: a name that it lies over
    /// fades while it stands, rather than be written through, and comes back once it has gone.
    /// </summary>
    [Fact]
    public void A_places_name_fades_under_a_notice_while_it_stands()
    {
        const string Said = "The road is clear to the wharf.";
        using var game = OverTheWoods(out var woods);
        var (name, notices) = (woods.UserNameLabel, game.Map.Ui.NotificationController);
        var caption = name.Object.GetInParents<ClearOfHud>()!;
        Rect Notice() =>
            HudBar.ScreenRectOf(
                game.Stage.FindAll<NotifyHudController>()
                    .Single(each => each.Group.Alpha > 0 && each.Label.Text == Said)
                    .Label.Object.Parent!.RectTransform
            );

        notices.Notify(Said, NotifyHudType.Neutral, isLimited: false);
        game.Run(0.5);
        var line = Notice();
        game.RunUntil(() => notices.IsQuiet, withinSeconds: 10);
        var from = Screen.Size * new Vector2(0.75f, 0.6f);
        // Its middle at the notice's left end, so that half of it is out from under. The map's slope has a drag take
        // it a little short: a few bring the name where it is meant to be.
        var goal = new Vector2(line.Min.X, line.Center.Y);
        for (var pass = 0; pass < 3; pass++)
        {
            game.Drag(from, from + goal - HudBar.WrittenRectOf(name).Center, restSeconds: 0.1);
            game.RunUntilTheMapRests();
        }
        game.Run(1);
        var written = HudBar.WrittenRectOf(name);
        Assert.True(
            line.Overlaps(written) && written.Min.X < line.Min.X - 8,
            $"the name at {written}, the line at {line}"
        );
        Assert.Equal(1, caption.Group.Alpha);

        // Faded, the half still out from under the notice takes no click: it goes through to the map beneath.
        var byName = 0;
        woods.NameButton.OnClick += () => byName++;
        var outside = new Vector2((written.Min.X + line.Min.X) / 2, written.Center.Y);
        notices.Notify(Said, NotifyHudType.Neutral, isLimited: false);
        game.Run(0.6);
        Assert.Equal(line, Notice());
        Assert.Equal(0, caption.Group.Alpha);
        game.Click(outside);
        game.Run(0.2);
        Assert.Equal(0, byName);
        if (game.Map.Overlays.GoToDialog.IsShow)
            game.Press(Key.Escape);

        game.RunUntil(() => notices.IsQuiet && !game.Map.Overlays.GoToDialog.IsShow, withinSeconds: 10);
        game.Run(0.5);
        Assert.Equal(1, caption.Group.Alpha);
        game.Click(outside);
        game.RunUntilSettled();
        Assert.Equal(1, byName);
    }

    /// <summary>
    /// Dragged half under the energy card, a place's name fades; a click on the half still out from under it opens
    /// nothing, and once the name is out again a click on it opens the place.
    /// </summary>
    [Fact]
    public void A_places_name_faded_under_a_bar_opens_nothing_to_a_click_on_what_is_left_out_from_under_it()
    {
        using var game = OverTheWoods(out var woods);
        var name = woods.UserNameLabel;
        var caption = name.Object.GetInParents<ClearOfHud>()!;
        var card = HudBar.ScreenRectOf(game.Map.Ui.MainUiController.EnergyController.Object.RectTransform);
        var from = Screen.Size * new Vector2(0.75f, 0.3f);
        for (var pass = 0; pass < 2; pass++)
        {
            var written = HudBar.WrittenRectOf(name);
            // Its top half under the card's bottom edge, its middle across.
            var goal = new Vector2(card.Center.X, card.Min.Y);
            game.Drag(from, from + goal - written.Center, restSeconds: 0.1);
            game.RunUntilTheMapRests();
        }
        game.Run(1);
        var left = HudBar.WrittenRectOf(name);
        Assert.True(card.Overlaps(left) && left.Min.Y < card.Min.Y - 2, $"the name at {left}, the card at {card}");
        Assert.Equal(0, caption.Group.Alpha);

        var (byName, byPicture) = (0, 0);
        woods.NameButton.OnClick += () => byName++;
        woods.ColliderButton.OnClick += () => byPicture++;
        game.Click(new Vector2(left.Min.X + 4, (left.Min.Y + card.Min.Y) / 2));
        game.RunUntilSettled();
        Assert.Equal((0, 0, 0f), (byName, byPicture, caption.Group.Alpha));
        Assert.False(game.Map.Overlays.GoToDialog.IsShow);

        game.Map.Ui.MapCameraDrag.Focus(game.Movement.GlobalMapDescription.Locations["pine_woods"].InWorld());
        game.RunUntilTheMapRests();
        game.Run(1);
        game.Click(name);
        game.RunUntilSettled();
        Assert.True(game.Map.Overlays.GoToDialog.IsShow);
    }

    /// <summary>
    /// Dragged until a place's picture stands just above the buttons at the screen's foot, its name hanging below it under
    /// them, the name stands above the buttons over its own picture and reads, rather than fade there and leave the place
    /// nameless (Nether Harrow's roofs above the bottom-right buttons, as the map turned to the horde). Nether Harrow
    /// itself stops at the map's edge short of standing over the buttons at 1280×720, its name beside them.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "quarry")]
    [InlineData(1024, 768, "quarry")]
    [InlineData(1600, 900, "quarry")]
    [InlineData(1024, 768, "scrapyard")]
    [InlineData(1600, 900, "scrapyard")]
    public void A_places_name_hanging_under_the_buttons_at_the_foot_stands_above_them_while_its_picture_shows(
        int width,
        int height,
        string placeId
    )
    {
        using var game = TestGame.AtHome();
        game.ResizeScreen(width, height);
        game.LeaveForMap();
        var place = game.Map.Container.LocationPoints[placeId];
        var caption = place.UserNameLabel.Object.GetInParents<ClearOfHud>()!;
        // The buttons at the bottom right.
        var bar = HudBar.Shown.Single(bar => bar.Center.X > Screen.Width / 2f && bar.Center.Y < Screen.Height / 2f);
        var from = Screen.Size * new Vector2(0.4f, 0.6f);
        for (var pass = 0; pass < 4; pass++)
        {
            var picture = MapViewTests.PictureOf(place, game.Map.Ui.MapCamera);
            // The picture's foot a few pixels above the bar, its middle over the bar's.
            var goal = new Vector2(bar.Center.X, bar.Max.Y + 6 + picture.Height / 2);
            game.Drag(from, from + goal - picture.Center, restSeconds: 0.1);
            game.RunUntilTheMapRests();
        }
        game.Run(1);
        var (seen, written) = (
            MapViewTests.PictureOf(place, game.Map.Ui.MapCamera),
            HudBar.WrittenRectOf(place.UserNameLabel)
        );
        Assert.True(seen.Min.Y > bar.Max.Y && seen.Min.Y < bar.Max.Y + 12, $"the picture at {seen}, the bar at {bar}");
        Assert.True(
            caption.Group.Alpha == 1 && !HudBar.Shown.Any(written.Overlaps) && Screen.Rect.Contains(written.Min),
            $"{place.UserNameLabel.Text} at {written} drawn at {caption.Group.Alpha:0.00}, its picture at {seen}, the bar at {bar}"
        );
    }

    /// <summary>
    /// Home dragged to rest over the buttons at the bottom left, its picture just above them or across their ends, with
    /// the horde's countdown under its name: wherever the name and countdown are drawn they stand by home's picture,
    /// under or over it. Slid aside of the buttons, they stood 100 px right of the picture and below it, by nothing.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void Home_dragged_over_the_buttons_at_the_foot_keeps_its_name_by_its_picture(int width, int height)
    {
        using var game = TestGame.OnMapWith("horde", "horde_north", 900);
        game.ResizeScreen(width, height);
        game.Run(1);
        var home = game.Map.Container.LocationPoints[MapIds.HomePoint];
        var caption = home.UserNameLabel.Object.GetInParents<ClearOfHud>()!;
        var camera = game.Map.Ui.MapCamera;
        // The buttons at the bottom left.
        var bar = HudBar.Shown.Single(bar => bar.Center.X < Screen.Width / 2f && bar.Center.Y < Screen.Height / 2f);
        var from = Screen.Size * new Vector2(0.5f, 0.5f);
        var (drawn, astray) = (0, new List<string>());
        foreach (var across in (float[])[0.3f, 0.6f, 0.85f, 1f, 1.15f])
        foreach (var above in (float[])[4, 20, 40])
        {
            for (var pass = 0; pass < 3; pass++)
            {
                var picture = MapViewTests.PictureOf(home, camera);
                var goal = new Vector2(bar.Min.X + bar.Width * across, bar.Max.Y + above + picture.Height / 2);
                game.Drag(from, from + goal - picture.Center, restSeconds: 0.1);
                game.RunUntilTheMapRests();
            }
            game.Run(1);
            Assert.True(home.TimerGo.IsActive, "home shows no countdown to the horde");
            if (caption.Group.Alpha == 0)
                continue;
            drawn++;
            var (seen, name, countdown) = (
                MapViewTests.PictureOf(home, camera),
                HudBar.WrittenRectOf(home.UserNameLabel),
                HudBar.WrittenRectOf(home.TimerLabel)
            );
            var written = Rect.FromMinMax(Vector2.Min(name.Min, countdown.Min), Vector2.Max(name.Max, countdown.Max));
            var below = seen.Min.Y - written.Max.Y;
            if (written.Center.X < seen.Min.X || written.Center.X > seen.Max.X || below > name.Height)
                astray.Add($"the name and countdown at {written}, {below:0} px below home's picture at {seen}");
        }
        Assert.True(drawn > 3, $"home's name was drawn at {drawn} rests");
        Assert.True(astray.Count == 0, $"{astray.Count} of {drawn}: " + string.Join("; ", astray.Take(3)));
    }

    [Fact]
    public void A_drag_that_begins_on_a_places_name_moves_the_map_and_opens_nothing()
    {
        using var game = OverTheWoods(out var woods);
        var before = game.Map.Ui.MapCameraDrag.Transform.Position;

        var from = game.Aim(woods.UserNameLabel.Object);
        game.Drag(from, from + new Vector2(0, 120), restSeconds: 0.1);
        game.RunUntilTheMapRests();
        Assert.NotEqual(before, game.Map.Ui.MapCameraDrag.Transform.Position);
        Assert.False(game.Map.Overlays.GoToDialog.IsShow);
    }

    /// <summary>
    /// An event's label whose point nears a side of the screen, as the map is dragged or the camera follows a ride,
    /// slides along to stay whole rather than be cut by the side ("Supply I").
    /// </summary>
    [Fact]
    public void An_events_label_is_never_cut_by_a_side_of_the_screen_as_the_map_is_dragged_past_it()
    {
        using var game = TestGame.AtHome();
        foreach (
            var (eventId, point) in ((string, string)[])
                [("airdrop", "airdrop_meadow"), ("aircraft", "Aircraft_61"), ("trader", "trader_ford")]
        )
            game.Movement.Events[eventId].Set(game.Player, game.Movement.GlobalMapDescription.Locations[point], 700, 1);
        game.LeaveForMap();
        game.RunUntilTheMapRests();
        var (centre, screen, camera) = (Screen.Size / 2, Screen.Rect, game.Map.Ui.MapCamera);
        var (whole, atSide) = (0, 0);

        // From each event's point in the middle of the screen, out past either side.
        foreach (var picture in game.Map.EventPictures.ToList())
        foreach (var way in (Vector2[])[new(-20, 0), new(20, 0)])
        {
            for (var pass = 0; pass < 2; pass++)
            {
                var grip = MapViewTests.MapGrip();
                game.Drag(grip, grip + centre - camera.WorldToScreenPoint(picture.Foot).AsVector2(), 0.1);
                game.RunUntilTheMapRests();
            }
            for (var step = 0; step < 40; step++)
            {
                game.Drag(centre, centre + way, restSeconds: 0.1);
                game.RunUntilTheMapRests();
                foreach (var label in game.Stage.FindAll<GlobalMapEventPointContainer>())
                {
                    if (label.ShownRect is not { } rect || !rect.Overlaps(screen))
                        continue;
                    Assert.True(
                        rect.Min.X >= screen.Min.X - 0.5f && rect.Max.X <= screen.Max.X + 0.5f,
                        $"\"{label.NameLabel.Text}\" at {rect} is cut by a side of the screen"
                    );
                    whole++;
                    // Held at a side, a label stands a few pixels in from it.
                    if (rect.Min.X < screen.Min.X + 8 || rect.Max.X > screen.Max.X - 8)
                        atSide++;
                }
            }
        }
        Assert.True(whole > 0 && atSide > 0, $"{whole} labels seen, {atSide} at a side");
    }

    /// <summary>
    /// With a find, a wreck and both visitors on the map at once, their labels, each held at the top edge while its point
    /// lies just beyond it, stand clear of one another and of the places' names and countdowns, wherever the map is
    /// dragged to; and the arrows stand at the edge, clear of one another, of the HUD's bars, the pin and the enter
    /// button, and near where the way to what each marks crosses the edge, a few pixels off the bars and the places'
    /// names and off the pictures and labels wherever the edge there has room for that.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Events_labels_and_the_arrows_at_the_edge_stand_clear_of_each_other_and_of_the_places_names_as_the_map_is_dragged(
        int width,
        int height
    )
    {
        using var game = TestGame.AtHome();
        Screen.Resize(width, height);
        foreach (
            var (eventId, point) in ((string, string)[])
                [
                    ("airdrop", "airdrop_meadow"),
                    ("aircraft", "Aircraft_61"),
                    ("trader", "trader_ford"),
                    ("repairer", "repairer_crossing"),
                ]
        )
            game.Movement.Events[eventId].Set(game.Player, game.Movement.GlobalMapDescription.Locations[point], 700, 1);
        game.LeaveForMap();
        // Home at the right, and the events above it beyond the top edge.
        game.Map.Ui.MapCameraDrag.Focus(new Vector3(-8, 0, -0.6f));
        game.RunUntilTheMapRests();
        var centre = Screen.Size / 2;
        var (seen, arrowsSeen) = (0, 0);
        var onPictures = 0;
        var camera = game.Map.Ui.MapCamera;
        // Each label's own point, by the name that it shows.
        var points = ((string[])["airdrop", "aircraft", "trader", "repairer"])
            .Select(eventId => game.Movement.Events[eventId].MapLocation!)
            .ToDictionary(place => game.Movement.ViewOf(place).Name, place => place.InWorld());

        foreach (var way in (Vector2[])[new(-30, 0), new(0, 30), new(30, 0), new(0, -30)])
            for (var step = 0; step < 6; step++)
            {
                var events = game
                    .Stage.FindAll<GlobalMapEventPointContainer>()
                    .Select(label => (label.NameLabel.Text, label.NameLabel.Term, Rect: label.ShownRect))
                    .Where(label => label.Rect is { } rect && rect.Overlaps(Screen.Rect))
                    .Select(label => (label.Text, label.Term, Rect: label.Rect!.Value))
                    .ToList();
                var places = game.Map.Container.LocationPoints.Values.SelectMany(place =>
                    (IEnumerable<(string, Rect)>)
                        [
                            (place.UserNameLabel.Text, HudBar.WrittenRectOf(place.UserNameLabel)),
                            .. place.TimerGo.IsActive
                                ? [($"{place.UserNameLabel.Text}'s countdown", HudBar.WrittenRectOf(place.TimerLabel))]
                                : (IEnumerable<(string, Rect)>)[],
                        ]
                );
                foreach (var (index, (label, term, rect)) in events.Index())
                {
                    foreach (
                        var (other, otherRect) in events.Skip(index + 1).Select(e => (e.Text, e.Rect)).Concat(places)
                    )
                        // With room between them: two pixels under or beside a name, a label read as a line of it.
                        Assert.False(
                            Spaced(rect, 4).Overlaps(otherRect),
                            $"\"{label}\" at {rect} stands within 4 px of \"{other}\" at {otherRect}"
                        );
                    // A label moves up or down, or a little aside of a bar at the top, and not so far that it reads
                    // as another point's.
                    var point = camera.WorldToScreenPoint(points[term]).AsVector2();
                    Assert.True(
                        Math.Abs(point.Y - rect.Center.Y) < Screen.Height * 0.3f
                            && Math.Abs(point.X - rect.Center.X) <= rect.Width * 1.5f + 1,
                        $"\"{label}\" at {rect} stands far from its point at {point}"
                    );
                }
                // The arrows at the edge stand at the edge, clear of one another, of the HUD's bars and of the buttons.
                var marks = new List<Rect>();
                game.Map.Container.AddMarksInView(marks);
                var buttons = new List<Rect>();
                game.Map.Container.AddButtonsInView(buttons);
                var pointers = game.Map.Ui.MapPointersController;
                var shown = pointers.All.Where(pointer => pointer.IsActive).ToList();
                var arrows = shown.Select(pointer => pointer.Covered).ToList();
                foreach (var arrow in arrows)
                {
                    var fromEdge = ArrowsAtTheEdge.FromEdge(arrow);
                    Assert.True(
                        fromEdge > -0.5f && (fromEdge < 20 || ArrowsAtTheEdge.PastTheBars(arrow)),
                        $"an arrow at {arrow} stands {fromEdge} px in from the edge"
                    );
                }
                var pictures = new List<Rect>();
                pointers.AddPicturesInView!(pictures);
                pointers.AddLabelsInView!(pictures);
                foreach (var (index, pointer) in shown.Index())
                {
                    var arrow = arrows[index];
                    var others = arrows.Where((_, other) => other != index).ToList();
                    foreach (
                        var (what, rect) in HudBar
                            .Shown.Concat(HudRow.Shown)
                            .Select(rect => ("a bar of the HUD", rect))
                            .Concat(buttons.Select(rect => ("a button", rect)))
                            .Concat(others.Select(rect => ("another arrow", rect)))
                    )
                        Assert.False(arrow.Overlaps(rect), $"an arrow at {arrow} covers {what} at {rect}");
                    // Nor the line of a notice, unless it slides on past it to its spot: one stood over the last letters
                    // of "Click a place to travel there, or press E to go back home." as it took the place of the
                    // narrower line before it.
                    if (!pointer.IsPassing)
                        foreach (var line in PassingLine.Shown)
                            Assert.False(arrow.Overlaps(line), $"an arrow at {arrow} covers the notice at {line}");
                    // And a few pixels off the bars and names, off the pictures and the events' labels, and near where
                    // its way crosses the edge, wherever the edge there has room for that: one just beside the name of
                    // where the player is, or a place's, read as a button of the bar or a mark of the name, and one on
                    // a picture hid it. Where the edge by the crossing is full, it stands near the crossing all the same,
                    // a little closer to a bar or over a name's edge, rather than go far along it.
                    // One sliding along the edge to its spot passes over what lies between. The line of a notice,
                    // which no arrow stands over, takes the room past the bars that it lies across while it shows.
                    List<Rect> taken =
                    [
                        .. HudBar.Shown,
                        .. HudRow.Shown,
                        .. PassingLine.Shown,
                        .. marks,
                        .. pictures,
                        .. others,
                    ];
                    if (
                        pointer.IsPassing
                        || pointer.Crossing is { } crossedAt && !ArrowsAtTheEdge.HasRoomNear(arrow, crossedAt, taken, 8)
                    )
                        continue;
                    var near = Rect.FromMinMax(arrow.Min - new Vector2(6), arrow.Max + new Vector2(6));
                    foreach (
                        var (other, otherRect) in HudBar
                            .Shown.Select(rect => ("a bar of the HUD", rect))
                            .Concat(marks.Select(rect => ("a mark of the map", rect)))
                    )
                        Assert.False(near.Overlaps(otherRect), $"an arrow at {arrow} stands by {other} at {otherRect}");
                    if (pictures.Any(arrow.Overlaps))
                        onPictures++;
                    Assert.True(
                        pointer.Crossing is not { } crossing
                            || Vector2.Distance(arrow.Center, crossing) <= 4 * Math.Max(arrow.Width, arrow.Height),
                        $"an arrow at {arrow} stands far from where its way crosses the edge at {pointer.Crossing}"
                    );
                }
                arrowsSeen += arrows.Count;
                seen += events.Count;
                game.Drag(centre, centre + way, restSeconds: 0.1);
                game.RunUntilTheMapRests();
            }
        Assert.True(seen > 20 && arrowsSeen > 10, $"{seen} labels, {arrowsSeen} arrows");
        Assert.True(
            onPictures == 0,
            $"{onPictures} of {arrowsSeen} arrows lay on a picture or a label with room beside"
        );
    }

    internal static Rect Spaced(Rect rect, float room) =>
        Rect.FromMinMax(rect.Min - new Vector2(room), rect.Max + new Vector2(room));

    /// <summary>
    /// A find's label that a notice passes over moves clear of it while it shows, and back by its point once it has
    /// gone: the words that greet the player on the map lay across the Supply Drop's label just below the top row.
    /// </summary>
    /// <summary>
    /// Dragged so that a place stands at the screen's edge between the middle and an event beyond it, the event's arrow
    /// at the edge moves along it clear of that place's picture: a star stood on home's picture and on Alder Farm's
    /// buildings.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "trader", "trader_ford", MapIds.HomePoint)]
    [InlineData(1024, 768, "trader", "trader_ford", MapIds.HomePoint)]
    [InlineData(1280, 720, "repairer", "repairer_crossing", "farm")]
    public void An_events_arrow_at_the_edge_stands_clear_of_a_places_picture_there(
        int width,
        int height,
        string eventId,
        string pointId,
        string placeId
    )
    {
        using var game = TestGame.AtHome();
        Screen.Resize(width, height);
        var description = game.Movement.GlobalMapDescription.Locations;
        game.Movement.Events[eventId].Set(game.Player, description[pointId], 700, 1);
        game.LeaveForMap();
        game.RunUntilTheMapRests();
        var (camera, place) = (game.Map.Ui.MapCamera, game.Map.Container.LocationPoints[placeId]);
        var (from, to) = (description[placeId].InWorld(), description[pointId].InWorld());

        // The place at the edge, on the line from the middle of the screen to the event beyond it.
        var arrows = 0;
        foreach (var beyond in (float[])[1.1f, 1.25f, 1.4f])
        {
            var middle = from + Vector3.Normalize(from - to) * Vector3.Distance(from, to) * beyond;
            var seen = camera.WorldToScreenPoint(middle).AsVector2();
            game.Drag(seen, Screen.Size / 2, restSeconds: 0.1);
            game.RunUntilTheMapRests();
            game.Run(0.5);
            var picture = place.Picture.OnScreen(camera);
            foreach (var arrow in game.Map.Ui.MapPointersController.Shown)
            {
                arrows++;
                Assert.False(
                    arrow.Overlaps(picture),
                    $"an arrow at {arrow} stands on {place.UserNameLabel.Text}'s picture at {picture}"
                );
            }
        }
        Assert.True(arrows > 0, "no arrow showed");
    }

    /// <summary>
    /// An event whose label stands on the screen is in view, however near the edge its point lies: dragged past the
    /// events, no arrow shows for one whose label is held whole at the edge, nor stands on another's label. A star stood
    /// over "Supply Drop", held at the top right, pointing at the parachute beyond the corner.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0.3f, 0.3f)]
    [InlineData(1024, 768, -0.3f, 0.35f)]
    [InlineData(1280, 720, 0.3f, 0.3f)]
    public void An_events_arrow_hides_while_its_label_is_held_on_the_screen(int width, int height, float x, float y)
    {
        using var game = TestGame.OnMap();
        game.ResizeScreen(width, height);
        game.StartEvent("horde", "threats");
        game.Skip(200);
        game.StartEvent("trader", "visitors");
        game.StartEvent("airdrop", "finds");
        game.StartEvent("aircraft", "wrecks");
        game.Run(2);
        game.RunUntilTheMapRests();
        var way = new Vector2(x, y) * Screen.Size;
        var labels = game.Map.Container.EventPoints.All.Concat(game.Map.Container.HordePoints.All).ToList();

        for (var step = 0; step < 3; step++)
        {
            game.Drag(Screen.Size / 2 - way / 6, Screen.Size / 2 + way / 6, restSeconds: 0.1);
            game.RunUntilTheMapRests();
            game.Run(0.5);
            foreach (var label in labels)
            {
                if (
                    label.ShownRect is not { } shown
                    || !Screen.Rect.Contains(shown.Min)
                    || !Screen.Rect.Contains(shown.Max)
                )
                    continue;
                foreach (var arrow in game.Map.Ui.MapPointersController.Shown)
                    Assert.False(
                        arrow.Overlaps(shown),
                        $"an arrow at {arrow} stands on \"{label.NameLabel.Text}\" at {shown}"
                    );
            }
        }
    }

    [Fact]
    public void An_events_label_moves_clear_of_a_notice_while_it_shows()
    {
        const string Said = "The road is clear to the wharf.";
        using var game = TestGame.AtHome();
        var find = game.Movement.GlobalMapDescription.Locations["airdrop_meadow"];
        game.Movement.Events["airdrop"].Set(game.Player, find, 700, 1);
        game.LeaveForMap();
        // Wherever the map first rests, the find in the middle, its label on the screen.
        game.Map.Ui.MapCameraDrag.Focus(find.InWorld());
        game.RunUntilTheMapRests();
        var notices = game.Map.Ui.NotificationController;
        var label = game.Stage.FindAll<GlobalMapEventPointContainer>().Single(each => each.Object.IsActive);
        Rect Notice() =>
            HudBar.ScreenRectOf(
                game.Stage.FindAll<NotifyHudController>()
                    .Single(each => each.Group.Alpha > 0 && each.Label.Text == Said)
                    .Label.Object.Parent!.RectTransform
            );

        // The find's own notice first.
        game.RunUntil(() => notices.IsQuiet, withinSeconds: 20);
        notices.Notify(Said, NotifyHudType.Neutral, isLimited: false);
        game.Run(0.5);
        var line = Notice();
        game.RunUntil(() => notices.IsQuiet, withinSeconds: 10);
        // The label dragged in under where the notice stands, toward its end: dragged to its middle, the find's picture
        // above the label went under the name of where the player is, and the label gave way for it.
        var from = Screen.Size * new Vector2(0.5f, 0.6f);
        var aside = line.Center - new Vector2(line.Width / 3, 0);
        for (var pass = 0; pass < 3; pass++)
        {
            game.Drag(from, from + aside - label.ShownRect!.Value.Center, restSeconds: 0.1);
            game.RunUntilTheMapRests();
        }
        game.Run(0.5);
        var before = label.ShownRect!.Value;
        Assert.True(before.Overlaps(line), $"the label at {before}, the notice at {line}");

        notices.Notify(Said, NotifyHudType.Neutral, isLimited: false);
        game.Run(0.6);
        var shown = label.ShownRect!.Value;
        Assert.False(shown.Overlaps(Notice()), $"the label at {shown} under the notice at {Notice()}");
        Assert.True(Math.Abs(shown.Center.Y - before.Center.Y) < before.Height * 3, $"the label went to {shown}");
        game.RunUntil(() => notices.IsQuiet, withinSeconds: 10);
        game.Run(0.5);
        Assert.Equal(before, label.ShownRect!.Value);
    }

    /// <summary>
    /// Home dragged in under the energy card, where its pin does not show, has no arrow while its name reads below the
    /// card; dragged on until its name is under the card too and fades, it has its arrow beside the card.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Home_dragged_under_the_energy_card_has_its_arrow_beside_the_card_once_its_name_is_under_it(
        int width,
        int height
    )
    {
        using var game = TestGame.OnMap();
        Screen.Resize(width, height);
        var camera = game.Map.Ui.MapCamera;
        var home = game.Movement.Home.InWorld();
        // From home in the middle.
        game.Map.Ui.MapCameraDrag.Focus(home);
        game.RunUntilTheMapRests();
        var name = game.Map.Container.LocationPoints["home"].UserNameLabel;
        var caption = name.Object.GetInParents<ClearOfHud>()!;
        var card = HudBar.ScreenRectOf(game.Map.Ui.MainUiController.EnergyController.Object.RectTransform);
        var pointer = game.Map.Ui.MapPointersController.HomePointer;
        var from = Screen.Size * new Vector2(0.75f, 0.3f);
        void DragUntil(Func<Vector2> seen)
        {
            for (var pass = 0; pass < 2; pass++)
            {
                game.Drag(from, from + card.Center - seen(), restSeconds: 0.1);
                game.RunUntilTheMapRests();
            }
            game.Run(1);
        }

        DragUntil(() => camera.WorldToScreenPoint(home).AsVector2());
        Assert.True(card.Contains(camera.WorldToScreenPoint(home).AsVector2()), $"{camera.WorldToScreenPoint(home)}");
        Assert.False(card.Overlaps(HudBar.WrittenRectOf(name)), $"the name at {HudBar.WrittenRectOf(name)}");
        Assert.False(pointer.IsActive, "home has an arrow with its name in view");

        DragUntil(() => HudBar.WrittenRectOf(name).Center);
        Assert.True(card.Contains(HudBar.WrittenRectOf(name).Center), $"the name at {HudBar.WrittenRectOf(name)}");
        Assert.Equal(0, caption.Group.Alpha);
        Assert.True(pointer.IsActive);
        var arrow = pointer.Covered;
        Assert.True(Screen.Rect.Contains(arrow.Min) && Screen.Rect.Contains(arrow.Max), $"{arrow}");
        Assert.DoesNotContain(HudBar.Shown, bar => bar.Overlaps(arrow));
        Assert.InRange(Vector2.Distance(arrow.Center, card.Center), 0, card.Size.Length());
    }

    /// <summary>
    /// Home dragged in under the name of where the player is, at the top, near the name's end: its pin does not show
    /// there, but its name, slid aside from under the bar, reads beside it, so home is in view and has no arrow; the arrow
    /// stood below the bar, beside the name and its countdown, pointing at them.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Home_under_the_top_bar_with_its_name_read_beside_it_has_no_arrow(int width, int height)
    {
        using var game = TestGame.OnMap();
        Screen.Resize(width, height);
        game.Player.Resources[TravelIds.HordeEndDestroyTs].Amount = game.Manager.TsNow.Now + 600;
        game.RunUntilTheMapRests();
        var camera = game.Map.Ui.MapCamera;
        var home = game.Movement.Home.InWorld();
        var place = game.Map.Container.LocationPoints["home"];
        var bar = HudBar.ScreenRectOf(
            game.Map.Ui.MainUiController.DestinationInfoController.FocusButton.Object.RectTransform
        );
        var from = Screen.Size * new Vector2(0.5f, 0.4f);
        for (var pass = 0; pass < 3; pass++)
        {
            var goal = new Vector2(bar.Min.X + 12, bar.Center.Y);
            game.Drag(from, from + goal - camera.WorldToScreenPoint(home).AsVector2(), restSeconds: 0.1);
            game.RunUntilTheMapRests();
        }
        game.Run(1);
        Assert.True(bar.Contains(camera.WorldToScreenPoint(home).AsVector2()), $"{camera.WorldToScreenPoint(home)}");
        var name = HudBar.WrittenRectOf(place.UserNameLabel);
        Assert.True(Screen.Rect.Contains(name.Min) && Screen.Rect.Contains(name.Max), $"home's name at {name}");
        Assert.DoesNotContain(HudBar.Shown, each => each.Overlaps(name));

        var pointer = game.Map.Ui.MapPointersController.HomePointer;
        Assert.False(pointer.IsActive, "home has an arrow");

        // A notice over the name fades it (in a four-by-three window it stands there), and home, its pin under the
        // bar, is then in view only by its arrow; with the notice gone, the name reads again and the arrow hides.
        var caption = place.UserNameLabel.Object.GetInParents<ClearOfHud>()!;
        var notices = game.Map.Ui.NotificationController;
        notices.Notify("The road is clear to the wharf.", NotifyHudType.Neutral, isLimited: false);
        game.Run(0.6);
        if (PassingLine.Shown.Any(line => line.Overlaps(name)))
        {
            Assert.Equal(0, caption.Group.Alpha);
            Assert.True(pointer.IsActive, "home's name has faded under the notice, and home has no arrow");
        }
        game.RunUntil(() => notices.IsQuiet, withinSeconds: 10);
        game.Run(0.5);
        Assert.Equal(1, caption.Group.Alpha);
        Assert.False(pointer.IsActive, "home's name reads again, and home has an arrow");
    }

    /// <summary>
    /// A later player drags home just beyond the top, a little at a time, along the top edge: wherever its name has gone
    /// for the sliver of its picture that shows, home has its arrow. It had none there, for the foot of its name, gone,
    /// still counted as in view.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Home_just_beyond_the_top_with_its_name_gone_has_its_arrow(int width, int height)
    {
        var (looked, faults) = (0, new List<string>());
        DragHomeToEach(
            width,
            height,
            () => Enumerable.Range(1, 8).Select(step => new Vector2(width * step / 10f, height + 12)),
            (game, goal, at) =>
            {
                var place = game.Map.Container.LocationPoints["home"];
                if (at.Y <= height || place.NameReads() || Vector2.Distance(at, goal) > 40)
                    return;
                looked++;
                if (!game.Map.Ui.MapPointersController.HomePointer.IsActive)
                    faults.Add($"home at {at} has no arrow");
            }
        );
        Assert.True(looked >= 3, $"home was just beyond the top with its name gone only {looked} times");
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    /// <summary>
    /// A later player drags home under each bar of the top row: wherever a bar hides home's point, its arrow stands by
    /// that bar, near where home lies hidden, and points at it. Under the calendar the arrow stood some 300 px off along
    /// the top, pointing sideways past the place's name, and under the bar at the right some 450 px off.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Home_under_a_bar_of_the_top_row_has_its_arrow_by_the_bar_pointing_at_it(int width, int height)
    {
        var (looked, faults) = (0, new List<string>());
        DragHomeToEach(
            width,
            height,
            () =>
                HudBar
                    .Shown.Where(bar => bar.Center.Y > height / 2f)
                    .SelectMany(bar =>
                        ((float[])[0.25f, 0.5f, 0.75f]).Select(x => new Vector2(
                            bar.Min.X + bar.Width * x,
                            bar.Center.Y
                        ))
                    ),
            (game, goal, at) =>
            {
                var place = game.Map.Container.LocationPoints["home"];
                var pointer = game.Map.Ui.MapPointersController.HomePointer;
                if (!HudBar.Shown.Any(bar => bar.Contains(at)) || place.NameReads() || Vector2.Distance(at, goal) > 20)
                    return;
                looked++;
                if (!pointer.IsActive)
                {
                    faults.Add($"home at {at} has no arrow");
                    return;
                }
                var arrow = pointer.Covered;
                var turned = pointer.PointerIcon.Transform.Parent!.LocalEulerAngles.Z * MathF.PI / 180;
                var pointing = new Vector2(-MathF.Sin(turned), MathF.Cos(turned));
                var way = Vector2.Normalize(at - arrow.Center);
                if (Vector2.Distance(arrow.Center, at) > 2.5f * Math.Max(arrow.Width, arrow.Height))
                    faults.Add(
                        $"home at {at}: its arrow at {arrow.Center}, {Vector2.Distance(arrow.Center, at):0} px off"
                    );
                else if (Vector2.Dot(pointing, way) < MathF.Cos(MathF.PI / 9))
                    faults.Add($"home at {at}: its arrow at {arrow.Center} points {pointing}, home lying {way}");
            }
        );
        Assert.True(looked >= 4, $"a bar hid home's point only {looked} times");
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    /// <summary>
    /// A later player on the map at a size drags home's point to each goal by real drags, a few times over as the map
    /// settles, and looks once it rests there, at where home's point then lies.
    /// </summary>
    private static void DragHomeToEach(
        int width,
        int height,
        Func<IEnumerable<Vector2>> goals,
        Action<TestGame, Vector2, Vector2> look
    )
    {
        using var game = LaterPlayer.Prepare();
        game.ResizeScreen(width, height);
        game.LeaveForMap();
        game.DismissGreetings();
        game.RunUntilTheMapRests();
        var camera = game.Map.Ui.MapCamera;
        var home = game.Movement.Home.InWorld();
        var from = Screen.Size * new Vector2(0.5f, 0.4f);
        foreach (var goal in goals().ToList())
        {
            for (var pass = 0; pass < 3; pass++)
            {
                game.Drag(from, from + goal - camera.WorldToScreenPoint(home).AsVector2(), restSeconds: 0.1);
                game.RunUntilTheMapRests();
            }
            game.Run(0.5);
            look(game, goal, camera.WorldToScreenPoint(home).AsVector2());
        }
    }

    /// <summary>
    /// Home dragged to a side of the screen, its point just beyond it: its name reads at the edge over what shows of its
    /// picture, so home is in view and has no arrow. The arrow stood well up the edge, clear of the places beside, and
    /// pointed at nothing.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 1)]
    [InlineData(1280, 720, 1)]
    [InlineData(1280, 720, -1)]
    public void Home_at_a_side_with_its_name_read_there_has_no_arrow(int width, int height, int side)
    {
        using var game = TestGame.OnMap();
        Screen.Resize(width, height);
        game.RunUntilTheMapRests();
        var camera = game.Map.Ui.MapCamera;
        var home = game.Movement.Home.InWorld();
        var place = game.Map.Container.LocationPoints["home"];
        var pointer = game.Map.Ui.MapPointersController.HomePointer;
        var from = Screen.Size * new Vector2(0.5f, 0.6f);
        var (read, looked) = (0, 0);
        foreach (var beyond in (float[])[10, 20, 30])
        {
            var goal = new Vector2(side > 0 ? Screen.Width + beyond : -beyond, Screen.Height * 0.45f);
            for (var pass = 0; pass < 3; pass++)
            {
                game.Drag(from, from + goal - camera.WorldToScreenPoint(home).AsVector2(), restSeconds: 0.1);
                game.RunUntilTheMapRests();
            }
            game.Run(0.5);
            if (Screen.Rect.Contains(camera.WorldToScreenPoint(home).AsVector2()))
                continue;
            looked++;
            if (!place.NameReads())
                continue;
            read++;
            Assert.False(
                pointer.IsActive,
                $"home's name reads at {HudBar.WrittenRectOf(place.UserNameLabel)}, and its arrow stands at {pointer.Covered}"
            );
        }
        Assert.True(
            looked > 0 && read > 0,
            $"{looked} rests with home's point beyond the edge, its name read at {read}"
        );
    }

    /// <summary>
    /// With the offer buttons under the top row, the map dragged a little at a time up and across: a name brought in
    /// for a sliver of its picture at the edge, set below the buttons or slid in from the side, lay across the picture
    /// of the place beside it ("Nether Harrow" on the Old Quarry's rocks, "Greenvein Mine" on Nether Harrow's roofs)
    /// and read as that place's name.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "home")]
    [InlineData(1024, 768, "home")]
    [InlineData(1600, 900, "home")]
    [InlineData(1024, 768, "village")]
    public void A_places_name_brought_onto_the_screen_lies_across_no_other_places_picture(
        int width,
        int height,
        string round
    )
    {
        // Round the village, with the week's gifts alone under the top row, as a newcomer has them: the mine at the
        // corner of the map, its name slid in from the edge and aside of their button, lay on Nether Harrow's roofs.
        var newcomer = round != "home";
        using var game = OnTheMapWithOffers(width, height, qualified: !newcomer);
        game.DismissGreetings();
        var camera = game.Map.Ui.MapCamera;
        var places = game.Map.Container.LocationPoints.Values.ToList();
        var centre = game.Movement.GlobalMapDescription.Locations[round].InWorld();
        var (read, moved) = (0, 0);

        // The place's surroundings dragged down past the top row and its buttons, row by row across; round the village
        // the finger starts lower, clear of the enter button over the player at home in the middle.
        var finger = Screen.Size * new Vector2(0.5f, newcomer ? 0.25f : 0.4f);
        for (var row = 0; row < 8; row++)
        for (var step = 0; step < 10; step++)
        {
            var middle = centre + new Vector3(step * 1.5f - (newcomer ? 12 : 7), 0, row * 1.5f - (newcomer ? 11 : 2));
            for (var pass = 0; pass < 3; pass++)
            {
                var off = Screen.Size / 2 - camera.WorldToScreenPoint(middle).AsVector2();
                if (off.Length() < 2)
                    break;
                // A short way there and back, as a drag of a few pixels is a tap on what lies under the finger.
                var aside = new Vector2(0, Screen.Size.Y / 5);
                game.Drag(finger, finger + off + aside, restSeconds: 0.1);
                game.Drag(finger, finger - aside, restSeconds: 0.1);
                game.RunUntilTheMapRests();
            }
            game.Run(0.5);
            foreach (var place in places)
            {
                var caption = place.UserNameLabel.Object.GetInParents<ClearOfHud>()!;
                var written = HudBar.WrittenRectOf(place.UserNameLabel);
                if (caption.Group.Alpha == 0 || !written.Overlaps(Screen.Rect))
                    continue;
                read++;
                // Slid from where it hangs: clear of a bar, or in from an edge.
                var slide = place.UserNameLabel.Object.GetInParents<WholeAcrossScreen>()!;
                var position = slide.Transform.Position;
                var by = camera.WorldToScreenPoint(position) - camera.WorldToScreenPoint(position - slide.Slid);
                if (by.Length() < 1)
                    continue;
                moved++;
                foreach (var other in places.Where(other => other != place))
                {
                    var name = HudBar.WrittenRectOf(other.UserNameLabel);
                    var shown = other.UserNameLabel.Object.GetInParents<ClearOfHud>()!.Group.Alpha > 0;
                    Assert.False(
                        shown && written.Overlaps(name with { Y = name.Y - name.Height / 2, Height = name.Height * 2 }),
                        $"\"{place.UserNameLabel.Text}\" at {written} stands against {other.UserNameLabel.Text}'s name at {name}"
                    );
                    // The picture's box, which reaches past the model at its corners by a few pixels.
                    var picture = MapViewTests.PictureOf(other, camera);
                    var across = Math.Min(written.Max.X, picture.Max.X) - Math.Max(written.Min.X, picture.Min.X);
                    var up = Math.Min(written.Max.Y, picture.Max.Y) - Math.Max(written.Min.Y, picture.Min.Y);
                    Assert.False(
                        across > 4 && up > 4,
                        $"\"{place.UserNameLabel.Text}\" at {written} lies across {other.UserNameLabel.Text}'s picture at {picture}"
                    );
                }
            }
        }
        Assert.True(read > 20 && moved > 2, $"{read} names read, {moved} slid");
    }

    /// <summary>
    /// On the map centred on home, with the offer buttons shown below the top row; by default in a four-by-three window.
    /// </summary>
    /// <param name="qualified">Old enough for the shop's offers too, and not a newcomer with the week's gifts alone.</param>
    private static TestGame OnTheMapWithOffers(int width = 1024, int height = 768, bool qualified = true)
    {
        var game = TestGame.AtHome(game =>
        {
            if (qualified)
                game.QualifyForOffers();
            else
            {
                game.Manager.TutorialEnable = false;
                game.SetLevel(3);
            }
            game.Player.Resources[ResourceIds.SevenDayShowCounter].Amount = 1;
        });
        Screen.Resize(width, height);
        game.LeaveForMap();
        // With home in the middle, Nether Harrow stands under the top row of a four-by-three window.
        game.Map.Ui.MapCameraDrag.Focus(game.Movement.Home.InWorld());
        game.RunUntilTheMapRests();
        return game;
    }

    [Fact]
    public void In_a_four_by_three_window_a_places_name_gives_way_to_the_offer_buttons_below_the_top_row()
    {
        using var game = OnTheMapWithOffers();
        var buttons = game
            .Map.Ui.MainUiController.OfferButtons.Buttons.Where(button => button.Object.IsActive)
            .Select(button => HudBar.ScreenRectOf(button.Object.RectTransform))
            .ToList();
        Assert.NotEmpty(buttons);

        var seen = Stage.Current.FindAll<ClearOfHud>().Where(caption => caption.Group.Alpha > 0).ToList();
        Assert.NotEmpty(seen);
        foreach (var caption in seen)
        {
            var written = HudBar.WrittenRectOf(caption.Label);
            Assert.DoesNotContain(buttons, button => button.Overlaps(written));
        }
    }

    /// <summary>
    /// The time left that an offer button shows under itself stands out past the button: a place's name that the map
    /// carries past it slides clear of it or gives way, as it does at the button, rather than lie across the figures.
    /// </summary>
    [Fact]
    public void No_places_name_lies_across_an_offers_time_left_as_the_map_is_dragged_past_it()
    {
        using var game = OnTheMapWithOffers();
        game.Run(1);
        Label[] times =
        [
            .. game.Stage.FindAll<ExclusiveGiftButtonController>().Select(offer => offer.Time),
            .. game.Stage.FindAll<FirstChargeButtonController>().Select(offer => offer.LimitTimeText),
        ];
        var shown = times.Where(time => time.Object.IsActive && time.Text.Length > 0).ToList();
        Assert.NotEmpty(shown);
        var from = Screen.Size * new Vector2(0.5f, 0.5f);
        var near = 0;

        // Down a little at a time, across and back: Nether Harrow's name, beside the buttons, passes under them.
        for (var row = 0; row < 6; row++)
        for (var step = 0; step < 13; step++)
        {
            var way = step == 0 ? new Vector2(0, -12) : new Vector2(row % 2 == 0 ? 24 : -24, 0);
            game.Drag(from, from + way, restSeconds: 0.1);
            game.RunUntilTheMapRests();
            game.Run(0.5);
            foreach (var caption in game.Stage.FindAll<ClearOfHud>().Where(each => each.Group.Alpha > 0))
            foreach (var time in shown)
            {
                var (written, figures) = (HudBar.WrittenRectOf(caption.Label), HudBar.WrittenRectOf(time));
                if (Vector2.Distance(written.Center, figures.Center) < 60)
                    near++;
                Assert.False(
                    written.Overlaps(figures),
                    $"\"{caption.Label.Text}\" at {written} lies across \"{time.Text}\" at {figures}"
                );
            }
        }
        Assert.True(near > 2, $"{near} names came near the figures");
    }

    /// <summary>
    /// In a four-by-three window Nether Harrow stands under the top row, and its name under the offer buttons below the
    /// row: the name slides the short way aside from under them and reads, where without the buttons it stood.
    /// </summary>
    [Fact]
    public void In_a_four_by_three_window_a_places_name_under_the_offer_buttons_slides_aside_and_reads()
    {
        using var game = OnTheMapWithOffers();
        game.Run(1);
        var village = game.Map.Container.LocationPoints.Values.Single(place =>
            place.UserNameLabel.Text == "Nether Harrow"
        );
        var caption = village.UserNameLabel.Object.GetInParents<ClearOfHud>()!;
        var slide = village.UserNameLabel.Object.GetInParents<WholeAcrossScreen>()!;
        var written = HudBar.WrittenRectOf(village.UserNameLabel);

        Assert.Equal(1, caption.Group.Alpha);
        Assert.True(Screen.Rect.Contains(written.Min) && Screen.Rect.Contains(written.Max), $"{written}");
        Assert.DoesNotContain(HudBar.Shown, bar => bar.Overlaps(written));
        var camera = game.Map.Ui.MapCamera;
        var position = slide.Transform.Position;
        var aside = camera.WorldToScreenPoint(position).X - camera.WorldToScreenPoint(position - slide.Slid).X;
        Assert.True(Math.Abs(aside) is > 1 && Math.Abs(aside) <= written.Width, $"slid {aside} px");
    }

    /// <summary>
    /// The map dragged sideways a little at a time with the names of the places along the top under the row there: a
    /// name slid aside from under the name of where the player is, or any bar of the row, stands a line's height from it,
    /// where, a few pixels from the bar, it read as a line of that bar.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void A_places_name_slid_aside_of_a_bar_at_the_top_stands_a_lines_height_from_it(int width, int height)
    {
        using var game = TestGame.OnMap();
        Screen.Resize(width, height);
        game.Map.Ui.MapCameraDrag.Focus(new Vector3(-8, 0, -11));
        game.RunUntilTheMapRests();
        var camera = game.Map.Ui.MapCamera;
        var places = game.Map.Container.LocationPoints.Values.ToList();
        var slidAside = 0;

        for (var step = 0; step < 24; step++)
        {
            var from = Screen.Size * new Vector2(0.5f, 0.5f);
            game.Drag(from, from + new Vector2(step < 12 ? 24 : -24, 0), restSeconds: 0.1);
            game.RunUntilTheMapRests();
            var bars = HudBar.Shown.ToList();
            foreach (var place in places)
            {
                var slide = place.UserNameLabel.Object.GetInParents<WholeAcrossScreen>()!;
                var caption = place.UserNameLabel.Object.GetInParents<ClearOfHud>()!;
                var written = HudBar.WrittenRectOf(place.UserNameLabel);
                var position = slide.Transform.Position;
                var aside = camera.WorldToScreenPoint(position).X - camera.WorldToScreenPoint(position - slide.Slid).X;
                if (Math.Abs(aside) < 1 || caption.Group.Alpha < 1 || !written.Overlaps(Screen.Rect))
                    continue;
                var level = bars.Where(bar => bar.Max.Y > written.Min.Y && bar.Min.Y < written.Max.Y).ToList();
                if (level.Count == 0)
                    continue;
                var nearest = level.Min(bar => Math.Max(bar.Min.X - written.Max.X, written.Min.X - bar.Max.X));
                Assert.True(
                    nearest >= written.Height * 0.9f,
                    $"\"{place.UserNameLabel.Text}\" at {written}, slid {aside} px, stands {nearest} px from a bar"
                );
                slidAside++;
            }
        }

        Assert.True(slidAside > 2, $"{slidAside} names slid aside of a bar");
    }

    /// <summary>
    /// The dashed way of a walk passes under the names of the places it crosses: drawn in turn with them by distance, it
    /// ran through every name that stood farther from the camera than its middle.
    /// </summary>
    [Fact]
    public void A_route_is_drawn_under_every_places_name()
    {
        using var game = TestGame.OnMap();
        game.ClickAndWait(game.TapPoint("quarry").Choices.WalkButton);
        Assert.True(game.Map.Container.RoadController.WalkLineRenderer.Enabled);

        var device = new DrawOrder();
        Graphics.Device = device;
        try
        {
            game.Step();
        }
        finally
        {
            Graphics.Device = null;
        }

        var world = device.Passes.Single(pass => pass.Contains("MapRoute"));
        var names = Enumerable.Range(0, world.Count).Where(i => world[i] == "Interface").ToList();
        Assert.NotEmpty(names);
        Assert.True(
            world.LastIndexOf("MapRoute") < names.Min(),
            $"route drawn after names: {string.Join(", ", world)}"
        );
    }

    /// <summary>Notes the shaders of each run of draws, in the order they are drawn.</summary>
    private sealed class DrawOrder : IGraphicsDevice
    {
        public List<List<string>> Passes { get; } = [];
        public int DrawCalls => 0;
        public int MeshBytesSent => 0;
        public int LiveResources => 0;
        public bool DrawsInSoftware => true;

        public void BeginFrame(int width, int height, bool smoothEdges) { }

        public void Draw(in RenderPass pass, ReadOnlySpan<DrawCall> calls)
        {
            var shaders = new List<string>();
            foreach (var call in calls)
                shaders.Add(call.Shader.Name);
            Passes.Add(shaders);
        }

        public void BeginOverlay() { }

        public void Copy(RenderTexture source, RenderTexture destination) { }

        public void CopyScreen(Rect area, RenderTexture destination) { }

        public Texture ReadPixels(RenderTexture? source) => throw new NotSupportedException();

        public void ReadPixels(RenderTexture source, Span<byte> rgba) { }
    }

    /// <summary>
    /// Ridden to Nether Harrow with the downed aircraft on the map just beyond it, the wreck's label, which would hang
    /// under the enter button over the village, keeps off the village's houses beside his pin, where it read as the
    /// village's own, and stands by the wreck's own picture.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1600, 900)]
    public void An_events_label_keeps_off_the_picture_of_the_place_where_he_stands(int width, int height)
    {
        using var game = TestGame.AtHome();
        var wreckSite = game.Movement.GlobalMapDescription.Locations["Aircraft_61"];
        game.Movement.Events["aircraft"].Set(game.Player, wreckSite, 1500, 1);
        game.LeaveForMap();
        game.ResizeScreen(width, height);
        game.Click(game.TapPoint("village").Choices.RideButton);
        game.RunUntil(() => !game.Movement.IsMoving, withinSeconds: 120);
        game.RunUntilTheMapRests();
        game.Run(1);

        var camera = game.Map.Ui.MapCamera;
        var label = game.Stage.FindAll<GlobalMapEventPointContainer>().Single(each => each.ShownRect is not null);
        var shown = label.ShownRect!.Value;
        var village = game.Map.Container.LocationPoints["village"].Picture.OnScreen(camera);
        var pin = HudBar.ScreenRectOf(game.Map.Container.PlayerPoint.Pin.RectTransform);
        var wreck = Assert.Single(game.Map.EventPictures).OnScreen(camera);
        Assert.False(
            shown.Overlaps(village),
            $"\"{label.NameLabel.Text}\" at {shown} stands on the village at {village}"
        );
        Assert.True(
            Apart(shown, wreck) < Apart(shown, pin),
            $"\"{label.NameLabel.Text}\" at {shown} stands nearer the pin at {pin} than its wreck at {wreck}"
        );
    }

    /// <summary>Screen pixels between two rectangles, none where they overlap.</summary>
    private static float Apart(Rect a, Rect b) =>
        new Vector2(
            Math.Max(0, Math.Max(a.Min.X - b.Max.X, b.Min.X - a.Max.X)),
            Math.Max(0, Math.Max(a.Min.Y - b.Max.Y, b.Min.Y - a.Max.Y))
        ).Length();
}
