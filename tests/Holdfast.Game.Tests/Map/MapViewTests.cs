using Holdfast.Dev;
using Holdfast.Game.Tests.Offers;
using Holdfast.Game.Tests.Playthrough;

namespace Holdfast.Game.Tests;

/// <summary>Where the map's camera comes to rest, and what stands clear of what there.</summary>
public sealed class MapViewTests
{
    /// <summary>
    /// A line that stands while a place's card is up stands above the card: "You are out in the Harrow Valley." lay
    /// across the top edge of the mine's card, over its title bar.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void A_line_over_a_places_card_stands_clear_above_it(int width, int height)
    {
        using var game = TestGame.OnMap();
        game.ResizeScreen(width, height);
        var card = game.TapPoint("School");
        Assert.True(card.IsShow);
        var notices = game.Map.Ui.NotificationController;

        notices.Notify(Localization.Translate(GlobalMapController.ArrivalNotice), NotifyHudType.Neutral, false);
        game.RunUntil(() => notices.StandingBox is not null, withinSeconds: 2);
        game.Run(0.5);

        var (line, window) = (HudBar.ScreenRectOf(notices.StandingBox!), card.WindowOnScreen!.Value);
        Assert.True(line.Min.Y >= window.Max.Y, $"The line {line} lay across the card {window}.");
        Assert.True(line.Max.Y <= Screen.Height, $"The line {line} was raised off the screen.");
    }

    /// <summary>
    /// The map comes up clear of the HUD: no place's picture under a bar, a button or a notice when it first shows,
    /// after "Show me" has turned it home, and when the game starts again out at the wharf (Harrow School stood under the
    /// energy card, Mabey's Yard and home under the name of where the player was). Pushed against each of its edges, it
    /// eases back off them only to a rest as clear, or not at all.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void No_places_picture_stands_under_the_hud_where_the_map_comes_to_rest(int width, int height)
    {
        var game = WalkedOffHomeAt(width, height);
        var (drag, home) = (game.Map.Ui.MapCameraDrag, game.Movement.Home.InWorld());
        game.RunUntilTheMapRests();
        AssertClear(game, "at the first view");
        AssertInTheMiddle(game, home, "at the first view");
        // Through the words that greet the player, which stand under the top row.
        var still = drag.Transform.Position;
        for (var end = Time.Now + 8; Time.Now < end; game.Run(0.25))
            AssertClear(game, "while the map greets the player");
        Assert.Equal(still, drag.Transform.Position);
        game.DismissGreetings();

        foreach (var way in (Vector2[])[new(-1, 0), new(1, 0), new(0, 1), new(0, -1)])
        {
            var pushed = 0;
            for (var before = drag.Transform.Position; pushed < 20; pushed++, before = drag.Transform.Position)
            {
                var grip = MapGrip();
                game.Drag(grip, grip + way * Screen.Height * 0.4f, restSeconds: 0.1);
                AssertRestsAfterAPush(game, $"pushed {way}");
                if (Vector3.Distance(before, drag.Transform.Position) < 0.01f)
                    break;
            }
            Assert.True(pushed is > 1 and < 20, $"dragged {way} {pushed} times");
        }

        // On foot, too far: "Show me" turns the map home.
        Assert.False(game.TapPoint("quarry").IsShow);
        Assert.True(game.Map.Overlays.ShowRepairCarDialog.IsShow);
        game.Press(Key.Enter);
        game.RunUntilSettled();
        game.RunUntilTheMapRests();
        AssertInTheMiddle(game, home, "after Show me");
        AssertClear(game, "after Show me");

        game.GiveMotorcycle();
        (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (100, 100);
        game.Click(game.TapPoint(GlobalMapMovement.Wharf).Choices.RideButton);
        game.RunUntil(() => !game.Movement.IsMoving, withinSeconds: 60);
        using var again = game.Restart(secondsAway: 1).RunToScene().DismissGreetings();
        again.RunUntilTheMapRests();
        AssertInTheMiddle(again, again.Movement.GlobalMapLocationDescription.InWorld(), "at the wharf");
        AssertClear(again, "at the wharf's first view");
    }

    /// <summary>
    /// Arrived at each place in turn, with the map turned to it by the name of where he is, the enter button stands
    /// clear of every place's picture, that of the place it enters too, and of every place's name (in a four-by-three
    /// window it stood across the tops of the Pine Woods' trees).
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    public void The_enter_button_at_every_place_covers_no_places_picture_nor_name(int width, int height)
    {
        using var game = TestGame.AtHome();
        game.ResizeScreen(width, height);
        game.LeaveForMap();
        var (camera, places) = (game.Map.Ui.MapCamera, game.Map.Container.LocationPoints);
        var enter = game.Map.Container.PlayerPoint.GoInButtonController.ActionButton;
        foreach (var (id, ride) in RoundTheMap(places).Select((id, ride) => (id, ride)))
        {
            RideTo(game, id, wholeWay: ride == 0);
            game.DismissGreetings();
            game.Click(game.Map.Ui.MainUiController.DestinationInfoController.FocusButton);
            game.RunUntilTheMapRests();
            game.Run(0.5);

            var button = HudBar.ScreenRectOf(enter.Object.RectTransform);
            Assert.True(Screen.Rect.Contains(button.Min) && Screen.Rect.Contains(button.Max), $"at {id}: {button}");
            foreach (var place in places.Values)
            {
                var picture = PictureOf(place, camera);
                Assert.False(
                    button.Overlaps(picture),
                    $"at {id} the enter button at {button} covers {place.Object.Name}'s picture at {picture}"
                );
                Assert.False(
                    button.Overlaps(HudBar.WrittenRectOf(place.UserNameLabel)),
                    $"at {id} the enter button at {button} covers {place.UserNameLabel.Text}"
                );
            }
        }
    }

    /// <summary>
    /// Ridden on with the map dragged off elsewhere, as he arrives the map turns to where he has come: the place stands
    /// whole on the screen clear of the HUD, and its name reads (ridden home from the woods, home lay at the foot of the
    /// screen with its name on the bottom edge).
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "pine_woods", 0, 1)]
    [InlineData(1024, 768, "pine_woods", -1, 0)]
    [InlineData(1280, 720, MapIds.HomePoint, 1, -1)]
    public void Arriving_with_the_map_dragged_elsewhere_turns_it_to_the_place_and_its_name(
        int width,
        int height,
        string to,
        int x,
        int y
    )
    {
        var first = TestGame.AtHome(game => game.GiveMotorcycle());
        first.ResizeScreen(width, height);
        first.Hold(
            Key.S,
            until: () => first.Manager.GameSceneManager.CurrentScene?.SceneController is not BattleController
        );
        using var game = first.RunToScene().DismissGreetings();
        if (to == MapIds.HomePoint)
        {
            (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (100, 100);
            game.Click(game.TapPoint("pine_woods").Choices.RideButton);
            game.RunUntil(() => !game.Movement.IsMoving, withinSeconds: 120);
            game.DismissGreetings();
        }
        (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (100, 100);
        var card = game.TapPoint(to);
        game.Click(to == MapIds.HomePoint ? card.HomeChoices.RideButton : card.Choices.RideButton);
        Assert.True(game.Movement.IsMoving);

        // Dragged so that the place runs off the screen's edge, as a player looking round the map while he rides would.
        var (centre, place) = (Screen.Size / 2, game.Map.Container.LocationPoints[to]);
        game.RunUntilSettled();
        var (way, before) = (new Vector2(x, y) * Screen.Size * 0.5f, game.Map.Ui.MapCameraDrag.Transform.Position);
        game.Drag(centre - way / 2, centre + way / 2, restSeconds: 0.1);
        game.RunUntilTheMapRests();
        Assert.True(game.Movement.IsMoving, "arrived before the map was dragged");
        Assert.False(
            place.NameReads() && Whole(PictureOf(place, game.Map.Ui.MapCamera)),
            $"the drag left it in view, from {before} to {game.Map.Ui.MapCameraDrag.Transform.Position}, at {PictureOf(place, game.Map.Ui.MapCamera)}"
        );

        game.RunUntil(() => !game.Movement.IsMoving, withinSeconds: 120);
        game.RunUntilTheMapRests();
        game.Run(0.5);
        var picture = PictureOf(place, game.Map.Ui.MapCamera);
        Assert.True(Whole(picture), $"{place.UserNameLabel.Text}'s picture at {picture} is cut by the screen's edge");
        Assert.True(place.NameReads(), $"{place.UserNameLabel.Text} at {HudBar.WrittenRectOf(place.UserNameLabel)}");
        AssertClear(game, $"arrived at {to}");
    }

    /// <summary>Whether a rectangle of the screen stands wholly on it.</summary>
    internal static bool Whole(Rect rect) => Screen.Rect.Contains(rect.Min) && Screen.Rect.Contains(rect.Max);

    /// <summary>
    /// Ridden from place to place without going in, at each arrival the map settles round where he has come with every
    /// named picture whole and none under the HUD: it stayed where the ride left it, so that at Hanging Oaks home's
    /// picture stood under the clock, and elsewhere Greenvein Mine's under the name of where he was. Taken hold of once
    /// he is there, the map is his and stays where he lets it go. In a four-by-three window no rest round The Marigold
    /// keeps every named picture whole and clear of the buttons too, and whole comes first.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "")]
    [InlineData(1024, 768, "Cruise")]
    [InlineData(1600, 900, "")]
    public void Arrived_by_a_ride_the_map_settles_with_every_named_picture_whole_and_clear(
        int width,
        int height,
        string wholeOnly
    )
    {
        using var game = TestGame.AtHome();
        game.ResizeScreen(width, height);
        game.LeaveForMap();
        game.DismissGreetings();
        var (drag, places) = (game.Map.Ui.MapCameraDrag, game.Map.Container.LocationPoints);
        foreach (var (id, ride) in RoundTheMap(places).Select((id, ride) => (id, ride)))
        {
            RideTo(game, id, wholeWay: ride == 0);
            game.RunUntilTheMapRests();
            game.Run(0.5);
            var picture = PictureOf(places[id], game.Map.Ui.MapCamera);
            Assert.True(
                Screen.Rect.Contains(picture.Min) && Screen.Rect.Contains(picture.Max),
                $"arrived at {id}, its picture at {picture} is cut by the screen's edge"
            );
            AssertNamedPicturesWhole(game, $"arrived at {id}");
            if (id != wholeOnly)
                AssertClear(game, $"arrived at {id}", lines: false);
            game.DismissGreetings();
        }

        var grip = MapGrip();
        game.Drag(grip, grip + new Vector2(0.2f, 0.15f) * Screen.Size, restSeconds: 0.1);
        var left = drag.Transform.Position;
        game.RunUntilTheMapRests();
        game.Run(1);
        Assert.Equal(left, drag.Transform.Position);
    }

    /// <summary>
    /// A player with the calendar at the top right rides from home to Shelter Nine: the map rests with no place's
    /// picture under a bar. Each rest round there cut some picture at the screen's edge, and of those that cut the fewest
    /// none was clear of the bars, so the map stayed with home's picture under the calendar, as hidden as a picture cut
    /// off at the edge, where a rest a little aside left every picture whole and clear.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void Ridden_off_home_with_the_calendar_the_map_rests_with_no_picture_under_it(int width, int height)
    {
        using var game = TestGame.AtHome(game =>
        {
            (game.Manager.TutorialEnable, game.Player.Resources[ResourceIds.SevenDayShowCounter].Amount) = (false, 1);
            game.SetLevel(3);
        });
        game.ResizeScreen(width, height);
        game.LeaveForMap();
        game.DismissGreetings();

        RideTo(game, "Shelter_01_8", wholeWay: true);
        game.RunUntilTheMapRests();
        game.Run(0.5);

        AssertClear(game, "arrived at Shelter Nine", lines: false);
        AssertNamedPicturesWhole(game, "arrived at Shelter Nine");
    }

    /// <summary>
    /// Where the map comes to rest, as it first shows, after it is dragged or flung to each of its edges and pushed on
    /// into its corners, no place's name or countdown stands under the HUD or is cut by the screen's edge, and it eases
    /// back off an edge only to a rest with no picture under the HUD ("Harrow School" stood against the left edge, and
    /// Alder Farm's name ran off the bottom).
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Where_the_map_rests_no_name_is_cut_by_the_edge_or_under_the_hud(int width, int height)
    {
        using var game = WalkedOffHomeAt(width, height);
        game.RunUntilTheMapRests();
        AssertNamesRead(game, "at the first view");
        game.DismissGreetings();

        // Each edge from home, as the name of where he is turns the map there, and corners pushed into along an edge,
        // where the view is held against two edges at once. Not the corner the map is pushed into up and then right: at
        // 1280 by 720 home lies along its top edge there, and no rest near it keeps both home's picture and its name
        // out from under the clock; home's arrow shows beside it.
        var (drag, centre) = (game.Map.Ui.MapCameraDrag, Screen.Size / 2);
        Vector2[] left = [new(-1, 0)],
            up = [new(0, 1)],
            right = [new(1, 0)],
            down = [new(0, -1)];
        foreach (
            var ways in (Vector2[][])[left, up, right, down, [.. left, .. up], [.. right, .. down], [.. down, .. left]]
        )
        {
            game.Click(game.Map.Ui.MainUiController.DestinationInfoController.FocusButton);
            game.RunUntilTheMapRests();
            foreach (var way in ways)
                for (var (pushed, before) = (0, drag.Transform.Position); pushed < 20; pushed++)
                {
                    var grip = MapGrip();
                    game.Drag(grip, grip + way * Screen.Height * 0.4f, restSeconds: 0.1);
                    AssertRestsAfterAPush(game, $"dragged {way}");
                    if (Vector3.Distance(before, drag.Transform.Position) < 0.01f)
                        break;
                    before = drag.Transform.Position;
                }
            var pushedTo = string.Join(" then ", ways);
            AssertNamesRead(game, $"dragged {pushedTo} to the edge, at {drag.Transform.Position}");
        }
        foreach (var way in (Vector2[])[new(1, 0), new(0, -1), new(-1, 0), new(0, 1)])
        {
            var grip = MapGrip();
            game.Drag(grip - way * Screen.Size * 0.15f, grip + way * Screen.Size * 0.15f);
            AssertRestsAfterAPush(game, $"flung {way}", flung: true);
            AssertNamesRead(game, $"flung {way}, at {drag.Transform.Position}");
        }
    }

    /// <summary>
    /// Where the map first rests, off home, every place whose name shows has its picture whole on the screen, but for a
    /// rim the edge may take: Alder Farm's name stood held in at the screen's foot over its buildings, the rows of its
    /// field cut off under it. With the horde on its way the same. Every name stands well in from the screen's edges:
    /// Sallow Fen's stood held in 6 px from the side, and in a four-by-three window Quarantine Camp's and Old Quarry's.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1600, 900)]
    public void Where_the_map_first_rests_every_name_shown_names_a_picture_whole_on_the_screen(int width, int height)
    {
        using var game = WalkedOffHomeAt(width, height);
        game.RunUntilTheMapRests();
        game.Run(0.5);
        AssertNamedPicturesWhole(game, "at the first view");
        AssertClear(game, "at the first view");
        AssertNamesWellIn(game, "at the first view");

        // With the horde on its way in, turned back to where he is by the name of it.
        game.DismissGreetings();
        game.StartEvent("horde", "threats");
        game.Skip(550);
        game.Run(2);
        var centre = Screen.Size / 2;
        game.Drag(centre, centre + new Vector2(0.3f, 0.2f) * Screen.Size, restSeconds: 0.1);
        game.RunUntilTheMapRests();
        game.Click(game.Map.Ui.MainUiController.DestinationInfoController.FocusButton);
        game.RunUntilTheMapRests();
        game.Run(0.5);
        AssertNamedPicturesWhole(game, "turned home with the horde on its way");
    }

    /// <summary>
    /// A player with the calendar at the top right, or a later one with the ticket button beside it too, comes back a
    /// day later to the map off home: it rested with home low on the screen, Alder Farm's field cut at the foot with its
    /// name on the bottom edge, and "Quarantine Camp", "Hanging Oaks" and "Sallow Fen" 5 px from the side. It rests where
    /// every name reads well in from the edges and the edge cuts no named picture. No picture stands under the HUD: in a
    /// wide window Nether Harrow's lay under the calendar and the ticket, which stood in a column under the clock.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 3)]
    [InlineData(1280, 720, 3)]
    [InlineData(1600, 900, 3)]
    [InlineData(1024, 768, 25)]
    [InlineData(1280, 720, 25)]
    [InlineData(1600, 900, 25)]
    public void A_player_back_a_day_later_sees_every_name_well_in_where_the_map_first_rests(
        int width,
        int height,
        int level
    )
    {
        var first = WalkedOffHomeAt(
            width,
            height,
            level > 3
                ? OfferPlay.Veteran(game => game.SetLevel(level))
                : TestGame.AtHome(game =>
                {
                    (game.Manager.TutorialEnable, game.Player.Resources[ResourceIds.SevenDayShowCounter].Amount) = (
                        false,
                        1
                    );
                    game.SetLevel(level);
                })
        );
        using var game = first.Restart(secondsAway: 24 * 3600).RunToScene();
        game.ResizeScreen(width, height);
        game.RunUntilTheMapRests();
        game.Run(0.5);
        var at = $"resumed at {game.Map.Ui.MapCameraDrag.Transform.Position}";
        AssertNamesRead(game, at);
        AssertNamedPicturesWhole(game, at);
        AssertInTheMiddle(game, game.Movement.Home.InWorld(), at);
        AssertNamesWellIn(game, at);
        AssertClear(game, at);
    }

    /// <summary>
    /// Back from a place that stands beyond where the map may be taken, by its side, the map first rests with every
    /// place whose name shows whole on the screen and clear of the HUD: it came up held against that side as though the
    /// player had pushed it there, and home's picture stood two-thirds off the screen with its name held over the rest.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1600, 900)]
    public void Back_from_a_place_beyond_the_maps_side_it_rests_with_every_named_picture_whole(int width, int height)
    {
        using var game = TestGame.AtHome();
        game.ResizeScreen(width, height);
        game.LeaveForMap();
        (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (100, 100);
        game.Click(game.TapPoint("marsh").Choices.RideButton);
        game.RunUntil(() => !game.Movement.IsMoving, withinSeconds: 120);
        game.DismissGreetings();
        game.Press(Key.E);
        game.RunToScene().Battle.LeaveLocation();
        game.RunToScene();
        game.RunUntilTheMapRests();
        game.Run(0.5);
        var limits = game.Map.Ui.MapCameraDrag.Limits;
        Assert.True(game.Movement.GlobalMapLocationDescription.InWorld().X < limits.Min.X, "the fen is within the map");
        AssertNamedPicturesWhole(game, "back from the fen");
        AssertClear(game, "back from the fen", lines: false);
        AssertNamesWellIn(game, "back from the fen");
    }

    /// <summary>
    /// That every place's name and every event's label on the screen stands well in from its edges, farther than a name
    /// held in against an edge does.
    /// </summary>
    private static void AssertNamesWellIn(TestGame game, string when)
    {
        const float Room = 12;
        var inside = Rect.FromMinMax(Screen.Rect.Min + new Vector2(Room), Screen.Rect.Max - new Vector2(Room));
        var names = game
            .Map.Container.LocationPoints.Values.Select(place =>
                (place.UserNameLabel.Text, Words: (Rect?)HudBar.WrittenRectOf(place.UserNameLabel))
            )
            .Concat(game.Map.Container.EventPoints.All.Select(label => (label.NameLabel.Text, Words: label.ShownRect)));
        foreach (var (name, words) in names)
            if (words is { } rect && rect.Overlaps(Screen.Rect))
                Assert.True(
                    inside.Contains(rect.Min) && inside.Contains(rect.Max),
                    $"{when}: {name} at {rect} stands against the screen's edge"
                );
    }

    /// <summary>
    /// That every place whose name shows on the screen has its picture on the screen whole, but for a rim of a tenth.
    /// </summary>
    internal static void AssertNamedPicturesWhole(TestGame game, string when)
    {
        var cut = new List<string>();
        foreach (var place in game.Map.Container.LocationPoints.Values)
        {
            if (!place.NameReads())
                continue;
            var picture = PictureOf(place.ColliderButton, game.Map.Ui.MapCamera);
            var seen = Rect.FromMinMax(
                Vector2.Max(picture.Min, Screen.Rect.Min),
                Vector2.Min(picture.Max, Screen.Rect.Max)
            );
            var off = 1 - Math.Max(0, seen.Width) * Math.Max(0, seen.Height) / (picture.Width * picture.Height);
            if (off > 0.1f)
                cut.Add($"{place.UserNameLabel.Text}, {off:P0} of its picture at {picture} off the screen");
        }
        Assert.True(cut.Count == 0, $"{when}, a name shows over a cut picture: {string.Join("; ", cut)}");
    }

    /// <summary>
    /// A place whose picture stands at the screen's side over a row of buttons along its foot has its name, which the
    /// side cuts, brought in above the row, where it reads: Alder Farm's buildings stood at the left edge over the row,
    /// and its name, slid in under the row, faded there.
    /// </summary>
    [Theory]
    [InlineData(-300, 60)]
    [InlineData(-280, 80)]
    [InlineData(-260, 100)]
    public void A_place_at_the_side_over_the_row_of_buttons_has_its_name_above_the_row(int x, int y)
    {
        using var game = WalkedOffHomeAt(1280, 720);
        game.RunUntilTheMapRests();
        game.DismissGreetings();
        // Dragged by so much from where the farm's picture stood in the middle of the screen's foot.
        var farm = game.Map.Container.LocationPoints["farm"];
        var grip = MapGrip();
        var from = PictureOf(farm, game.Map.Ui.MapCamera).Center;
        game.Drag(grip, grip + new Vector2(355 + x, 28 + y) - from, restSeconds: 0.3);
        game.RunUntilTheMapRests();
        game.Run(0.5);

        var picture = PictureOf(farm, game.Map.Ui.MapCamera);
        Assert.True(
            picture.Min.X < 0 && picture.Max.X > 40 && picture.Min.Y < 120,
            $"the farm's picture at {picture} is not at the left edge by the row of buttons"
        );
        var name = HudBar.WrittenRectOf(farm.UserNameLabel);
        Assert.True(farm.NameReads(), $"Alder Farm at {name}, its picture at {picture}");
        Assert.Equal(1, farm.Object.GetInChildren<ClearOfHud>()!.Group.Alpha);
        AssertNamesRead(game, $"dragged by ({x}, {y})");
    }

    /// <summary>
    /// Arrived at a place, the name of where he is turns the map to it and stops where the screen's edge cuts no place's
    /// picture through: at Sallow Fen home stood cut in half at the side of the screen, at Mabey's Yard Alder Farm at
    /// its foot. A sliver of a picture at the edge, or of its ground, is no matter. In the map's corner by Carrion Post no
    /// rest keeps the line under the top row clear as well, and the bars come first.
    /// </summary>
    [Theory]
    [InlineData("marsh")]
    [InlineData("scrapyard")]
    [InlineData("raider_camp")]
    public void Turned_to_where_he_is_the_map_cuts_no_picture_through_at_the_edge(string placeId)
    {
        using var game = TestGame.OnMap();
        (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (100, 100);
        game.Click(game.TapPoint(placeId).Choices.RideButton);
        game.RunUntil(() => !game.Movement.IsMoving, withinSeconds: 120);
        game.DismissGreetings();

        game.Click(game.Map.Ui.MainUiController.DestinationInfoController.FocusButton);
        game.RunUntilTheMapRests();
        game.Run(0.5);
        AssertInTheMiddle(game, game.Movement.GlobalMapLocationDescription.InWorld(), "turned to where he is");
        AssertClear(game, "turned to where he is");
        foreach (var place in game.Map.Container.LocationPoints.Values)
        {
            var picture = PictureOf(place, game.Map.Ui.MapCamera);
            var seen = Rect.FromMinMax(
                Vector2.Max(picture.Min, Screen.Rect.Min),
                Vector2.Min(picture.Max, Screen.Rect.Max)
            );
            var share =
                seen.Width > 0 && seen.Height > 0 ? seen.Width * seen.Height / (picture.Width * picture.Height) : 0;
            Assert.True(
                share is < 0.25f or > 0.75f,
                $"{place.UserNameLabel.Text}'s picture at {picture} is cut by the edge, {share:P0} of it in view"
            );
        }
    }

    /// <summary>
    /// A later player, with every button of the HUD, rides from one far place to the next, and from home to each: the map
    /// comes to rest with the place whole on the screen, and it and those round it, where he may go next, clear of the
    /// bars with their names. After the ride to Shelter Nine, Alder Farm beside it stood under the calendar.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void Ridden_to_a_far_place_the_later_player_sees_it_and_its_neighbours_whole(int width, int height)
    {
        using var game = LaterPlayer.Prepare();
        game.ResizeScreen(width, height);
        game.LeaveForMap();
        game.DismissGreetings();
        var aircraft = game.StartEvent("aircraft", "wrecks").MapLocation!;
        string[] far = ["Shelter_01_8", "marsh", GlobalMapMovement.Wharf, "School", aircraft.Id];
        // From one to the next, and then from home to each but the first, which the first ride was.
        var home = MapIds.HomePoint;
        var route = far.Append(home).Concat(far.Skip(1).SelectMany(id => (string[])[id, home]));
        var from = home;
        foreach (var id in route)
        {
            RideTo(game, id, wholeWay: from == home && id == far[0]);
            game.DismissGreetings();
            var when = $"at {width}x{height}, arrived at {id} from {from}";
            from = id;
            if (id == home)
                continue;
            game.RunUntilTheMapRests();
            game.Run(0.5);
            game.DismissGreetings();
            game.RunUntilTheMapRests();

            AssertNeighbourhoodClear(game, when);
        }
    }

    /// <summary>
    /// A later player, with every button of the HUD, comes out of a far place onto the map: it comes up as it rests after
    /// the ride there, the place whole and it and those round it clear of the bars with their names. Come out of Shelter
    /// Nine, Alder Farm beside it stood under the calendar.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void Come_out_of_a_far_place_the_later_player_sees_it_and_its_neighbours_whole(int width, int height)
    {
        using var game = LaterPlayer.Prepare();
        game.ResizeScreen(width, height);
        game.LeaveForMap();
        game.DismissGreetings();
        foreach (var id in (string[])["Shelter_01_8", "School"])
        {
            RideTo(game, id, wholeWay: id == "Shelter_01_8");
            game.DismissGreetings();
            game.Press(Key.E);
            game.RunToScene().Battle.LeaveLocation();
            game.RunToScene();
            game.DismissGreetings();
            game.RunUntilTheMapRests();
            game.Run(0.5);
            game.DismissGreetings();
            game.RunUntilTheMapRests();
            AssertNeighbourhoodClear(game, $"at {width}x{height}, come out of {id}");
        }
    }

    /// <summary>
    /// Ridden to Harrow School by the card, at rest there, once the window has been made the other size, and come out of
    /// the school, no arrow at the edge lies on a place's name or countdown or on an event's label: home's arrow, by a
    /// crowded edge, stood on the foot of "Pine Woods" with room above the name on the edge of its trees.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1024, 768)]
    [InlineData(1024, 768, 1280, 720)]
    public void By_harrow_school_no_arrow_at_the_edge_lies_on_writing(
        int width,
        int height,
        int otherWidth,
        int otherHeight
    )
    {
        using var game = LaterPlayer.Prepare();
        game.ResizeScreen(width, height);
        game.LeaveForMap();
        game.DismissGreetings();
        RideTo(game, "School");
        AssertNoArrowOnWriting(game, $"arrived at {width}x{height}");
        game.ResizeScreen(otherWidth, otherHeight);
        AssertNoArrowOnWriting(game, $"made {otherWidth}x{otherHeight}");
        game.ResizeScreen(width, height);
        game.DismissGreetings();
        game.Press(Key.E);
        game.RunToScene().Battle.LeaveLocation();
        game.RunToScene();
        AssertNoArrowOnWriting(game, $"come out at {width}x{height}");
    }

    /// <summary>
    /// The player's pin goes with the point it stands on past the screen's edge, and comes back with it: with home's
    /// arrow pressed at Harrow School, the map glided home and left the school just past the left edge, and half its pin
    /// stood on at the edge, pointing at nothing there, though the enter button had gone with the point.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void The_players_pin_goes_with_its_point_past_the_edge_of_the_screen(int width, int height)
    {
        using var game = LaterPlayer.Prepare();
        game.ResizeScreen(width, height);
        game.LeaveForMap();
        game.DismissGreetings();
        RideTo(game, "School");
        game.DismissGreetings();
        var (camera, pin) = (game.Map.Ui.MapCamera, game.Map.Container.PlayerPoint.Pin);
        var school = game.Movement.GlobalMapLocationDescription.InWorld();

        game.Click(game.Map.Ui.MapPointersController.HomePointer.Button);
        game.RunUntilTheMapRests();
        game.Run(0.5);
        var (point, drawn) = (camera.WorldToScreenPoint(school).AsVector2(), HudBar.ScreenRectOf(pin.RectTransform));
        Assert.True(
            !Screen.Rect.Contains(point) && drawn.Overlaps(Screen.Rect),
            $"the school at {point}, its pin at {drawn}"
        );
        Assert.Equal(0, pin.Get<WidgetGroup>()!.Alpha);

        // The name of where he stands takes the map back to him, and the pin shows again.
        game.Click(game.Map.Ui.MainUiController.DestinationInfoController.FocusButton);
        game.RunUntilTheMapRests();
        game.Run(0.5);
        Assert.Equal(1, pin.Get<WidgetGroup>()!.Alpha);
    }

    /// <summary>
    /// On the road, the trip's time under the pin goes with the pin past the screen's edge: with the map dragged to leave
    /// the walker just past the left edge, the pin went, and half of the time stood on alone, cut at the edge.
    /// </summary>
    [Fact]
    public void The_trips_time_goes_with_the_pin_past_the_edge_of_the_screen()
    {
        using var game = LaterPlayer.Prepare();
        game.ResizeScreen(1280, 720);
        game.LeaveForMap();
        game.DismissGreetings();
        game.Click(game.TapPoint("School").Choices.WalkButton);
        game.RunUntil(() => game.Movement.IsMoving, withinSeconds: 5);
        var marker = game.Map.Container.PlayerPoint;
        Vector2 Point() => marker.Root.RectTransform.LocalToScreen(Vector2.Zero);
        float Shown(SceneObject widget) => widget.Get<WidgetGroup>()?.Alpha ?? 1;

        // The map dragged until the walker stands a little past the left edge: the map under the grip keeps up with
        // it, and the walker's ground, nearer or farther, a little more or less.
        void DragWalkerTo(float x)
        {
            for (var tries = 0; tries < 5 && Math.Abs(Point().X - x) > 4; tries++)
            {
                var grip = MapGrip();
                game.Drag(grip, grip + new Vector2(x - Point().X, 0), restSeconds: 0.3);
                game.RunUntilTheMapRests();
            }
            game.Run(0.5);
        }

        DragWalkerTo(-12);
        var time = HudBar.ScreenRectOf(marker.TimeRoot.RectTransform);
        Assert.True(
            game.Movement.IsMoving && Point().X < 0 && time.Overlaps(Screen.Rect),
            $"the walker at {Point()}, the time at {time}"
        );
        Assert.Equal(0, Shown(marker.Pin));
        Assert.Equal(0, Shown(marker.TimeRoot));

        // Dragged back, both show again.
        DragWalkerTo(Screen.Width / 2f);
        Assert.Equal(1, Shown(marker.Pin));
        Assert.Equal(1, Shown(marker.TimeRoot));
    }

    /// <summary>That, frame by frame for ten seconds, no arrow at the edge at rest lies on a name, countdown or label.</summary>
    private static void AssertNoArrowOnWriting(TestGame game, string when)
    {
        var pointers = game.Map.Ui.MapPointersController;
        var (shown, lying) = (0, new List<string>());
        for (var frame = 0; frame < 300; frame++)
        {
            game.Step();
            var writing = new List<(string What, Rect Rect)>();
            foreach (var place in game.Map.Container.LocationPoints.Values)
            {
                writing.Add((place.UserNameLabel.Text, HudBar.WrittenRectOf(place.UserNameLabel)));
                if (place.TimerGo.IsActive)
                    writing.Add(($"{place.UserNameLabel.Text}'s countdown", HudBar.WrittenRectOf(place.TimerLabel)));
            }
            var labels = new List<Rect>();
            pointers.AddLabelsInView!(labels);
            writing.AddRange(labels.Select(label => ("an event's label", label)));
            // One sliding along the edge to its spot passes over what lies between.
            foreach (var pointer in pointers.All.Where(pointer => pointer.IsActive && !pointer.IsPassing))
            {
                shown++;
                var arrow = pointer.Covered;
                foreach (var (what, rect) in writing.Where(each => each.Rect.Overlaps(arrow)))
                    lying.Add($"frame {frame}: an arrow at {arrow.Min}-{arrow.Max} on {what} at {rect.Min}-{rect.Max}");
            }
        }
        Assert.True(shown > 0, $"{when}: no arrow showed");
        Assert.True(lying.Count == 0, $"{when}, {lying.Count} times: {string.Join("; ", lying.Take(3))}");
    }

    /// <summary>
    /// That the picture of where he stands is whole on the screen, and that it and every place or event within ten units
    /// of it are clear of the bars, with their names.
    /// </summary>
    private static void AssertNeighbourhoodClear(TestGame game, string when)
    {
        var (camera, places) = (game.Map.Ui.MapCamera, game.Map.Container.LocationPoints);
        var there = game.Movement.GlobalMapLocationDescription.InWorld().Ground();
        var bars = HudBar.Shown.ToList();
        var round = places
            .Values.Select(place =>
                (
                    Name: place.UserNameLabel.Text,
                    Away: Vector2.Distance(place.Transform.Position.Ground(), there),
                    Picture: PictureOf(place, camera),
                    Words: (Rect?)HudBar.WrittenRectOf(place.UserNameLabel)
                )
            )
            .Concat(
                game.Map.EventPictures.Select(each =>
                    (
                        Name: "the event",
                        Away: Vector2.Distance(each.Foot.Ground(), there),
                        Picture: each.OnScreen(camera),
                        Words: (Rect?)null
                    )
                )
            )
            .Where(each => each.Away <= 10)
            .ToList();
        var here = round.MinBy(each => each.Away);
        Assert.True(Whole(here.Picture), $"{when}, its picture at {here.Picture} is cut by the screen's edge");
        foreach (var (name, _, picture, words) in round)
        {
            Assert.False(bars.Exists(picture.Overlaps), $"{when}, {name}'s picture at {picture} is under a bar");
            if (words is { } written)
                Assert.False(bars.Exists(written.Overlaps), $"{when}, {name} at {written} is under a bar");
        }
    }

    /// <summary>Every place but home, and then home.</summary>
    private static IEnumerable<string> RoundTheMap(
        IReadOnlyDictionary<string, GlobalMapLocationPointContainer> places
    ) => places.Keys.Where(id => id != MapIds.HomePoint).Append(MapIds.HomePoint);

    /// <summary>
    /// Rides there by the card's ride button, with a full tank and energy, and waits to arrive. Unless the whole way is
    /// asked for, the road between the start and the last seconds before the arrival is skipped.
    /// </summary>
    internal static void RideTo(TestGame game, string id, bool wholeWay = false)
    {
        (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (100, 100);
        var card = game.TapPoint(id);
        game.Click(id == MapIds.HomePoint ? card.HomeChoices.RideButton : card.Choices.RideButton);
        if (!wholeWay)
            game.SkipToTheEndOfTheTrip();
        game.RunUntil(() => !game.Movement.IsMoving, withinSeconds: 120);
    }

    /// <summary>The map, reached at that window's size by walking off home to the south, by a new player or the one given.</summary>
    private static TestGame WalkedOffHomeAt(int width, int height, TestGame? player = null)
    {
        var first = player ?? TestGame.AtHome();
        first.ResizeScreen(width, height);
        first.Hold(
            Key.S,
            until: () => first.Manager.GameSceneManager.CurrentScene?.SceneController is not BattleController
        );
        return first.RunToScene();
    }

    /// <summary>
    /// That every place's name and countdown in view stands whole on the screen, clear of the HUD's bars, and that the
    /// name of every place whose picture is in view is in view too.
    /// </summary>
    private static void AssertNamesRead(TestGame game, string when)
    {
        foreach (var place in game.Map.Container.LocationPoints.Values)
        {
            var words = HudBar.WrittenRectOf(place.UserNameLabel);
            if (place.TimerGo.IsActive && HudBar.WrittenRectOf(place.TimerLabel) is var timer)
                words = Rect.FromMinMax(Vector2.Min(words.Min, timer.Min), Vector2.Max(words.Max, timer.Max));
            Assert.True(
                !words.Overlaps(Screen.Rect) || Screen.Rect.Contains(words.Min) && Screen.Rect.Contains(words.Max),
                $"{when}: {place.UserNameLabel.Text} at {words} is cut by the screen's edge"
            );
            // Its picture in view by more than a line's height, its name is too: a farm's buildings stood at the
            // screen's foot, its name below it. The line is the name's own, with a countdown under it or not.
            var (picture, line) = (
                PictureOf(place.ColliderButton, game.Map.Ui.MapCamera),
                HudBar.WrittenRectOf(place.UserNameLabel).Height
            );
            var inView = new Rect(line, line, Screen.Width - 2 * line, Screen.Height - 2 * line);
            Assert.False(
                picture.Overlaps(inView) && !words.Overlaps(Screen.Rect),
                $"{when}: {place.UserNameLabel.Text}'s picture at {picture} is on the screen, its name at {words} off it"
            );
            foreach (var bar in HudBar.Shown)
                Assert.False(bar.Overlaps(words), $"{when}: {place.UserNameLabel.Text} at {words} is under {bar}");
        }
    }

    /// <summary>
    /// A tap on home's arrow, with the map pushed off into a corner, turns it back to stand home in the middle of the
    /// screen, and it stays there: it stopped wherever no place's picture stood under the HUD, which left home up at the
    /// top-left of the screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void A_tap_on_homes_arrow_turns_the_map_to_stand_home_in_the_middle(int width, int height)
    {
        using var game = TestGame.OnMap();
        game.ResizeScreen(width, height);
        var arrow = DraggedFromHome(game);
        game.Click(arrow.Button);
        game.RunUntilTheMapRests();
        game.Run(1);
        var seen = game.Map.Ui.MapCamera.WorldToScreenPoint(game.Movement.Home.InWorld()).AsVector2();
        Assert.True(Vector2.Distance(seen, Screen.Size / 2) < 2, $"home stands at {seen}");
    }

    /// <summary>
    /// The arrow that carries home's disc turns the map home as the disc does: a click on the arrow, the part that points,
    /// went through it to the map and did nothing.
    /// </summary>
    [Fact]
    public void A_click_on_the_point_of_homes_arrow_turns_the_map_home()
    {
        using var game = TestGame.OnMap();
        var arrow = DraggedFromHome(game);
        // Beyond the arrow's middle, away from the disc it carries.
        var (disc, middle) = (
            HudBar.ScreenRectOf(arrow.Button.Object.RectTransform).Center,
            HudBar.ScreenRectOf(arrow.PointerIcon.Object.RectTransform).Center
        );
        var point = middle + Vector2.Normalize(middle - disc) * 8;
        Assert.Same(arrow.PointerIcon.Object, PointerRouter.WidgetAt(point));
        // It lights under the mouse as every button does, so that it reads as one.
        game.Hover(arrow.PointerIcon);
        game.Run(0.1);
        Assert.NotEqual(Color.White, arrow.PointerIcon.Object.Get<PressFeedback>()?.Tint ?? Color.White);

        game.Click(point);
        game.RunUntilTheMapRests();
        game.Run(0.5);
        AssertInTheMiddle(game, game.Movement.Home.InWorld(), "after a click on the arrow's point");
    }

    /// <summary>Drags the map away from home by the mouse until home has an arrow at the edge.</summary>
    private static MapFollowPointer DraggedFromHome(TestGame game)
    {
        var centre = Screen.Size / 2;
        for (var pass = 0; pass < 4; pass++)
        {
            game.Drag(centre, centre + new Vector2(Screen.Width, -Screen.Height) * 0.4f, restSeconds: 0.1);
            game.RunUntilTheMapRests();
        }
        var arrow = game.Map.Ui.MapPointersController.HomePointer;
        Assert.True(arrow.IsActive, "home has no arrow");
        return arrow;
    }

    /// <summary>
    /// While the map glides home after a tap on home's arrow, the arrow stands in each frame where it belongs for the
    /// map as that frame draws it: placed before the player's pin and the enter button had followed the camera, it kept
    /// clear of where they had stood, and jumped hundreds of pixels along the edge for a frame.
    /// </summary>
    [Fact]
    public void Home_arrow_keeps_up_with_the_map_as_it_glides_home()
    {
        using var game = TestGame.OnMap();
        var centre = Screen.Size / 2;
        for (var pass = 0; pass < 4; pass++)
        {
            game.Drag(centre, centre + new Vector2(Screen.Width, -Screen.Height) * 0.4f, restSeconds: 0.1);
            game.RunUntilTheMapRests();
        }
        var arrow = game.Map.Ui.MapPointersController.HomePointer;
        var root = arrow.PointerIcon.Transform.Parent!;
        game.Click(arrow.Button);
        var (frames, behind) = (0, new List<string>());
        for (; frames < 120 && !game.Map.Ui.MapCameraDrag.IsAtRest; frames++)
        {
            game.Step();
            var (shown, drawnAt) = (arrow.IsActive, root.LocalPosition);
            arrow.Place();
            if (shown != arrow.IsActive || shown && Vector3.Distance(drawnAt, root.LocalPosition) > 1)
                behind.Add($"frame {frames}: drawn at {drawnAt}, belongs at {root.LocalPosition}");
        }
        Assert.True(frames > 2, $"the map glided home in {frames} frames");
        Assert.True(behind.Count == 0, string.Join("; ", behind));
    }

    /// <summary>
    /// An event that began while the player was away stands on the map as it opens, clear of the HUD, and "Show me" on
    /// its news turns the map to it and stops clear of the HUD too: the downed aircraft stood against the clock in a
    /// four-by-three window, where places' pictures were kept clear and events' were not. As the map opens, every place
    /// whose name shows has its picture whole first; where no resting place round home keeps them whole and clear of
    /// the bars too, as with the aircraft up in a four-by-three or a wide window, or the find in a four-by-three or the
    /// largest, it rests with them whole and the least of them under a bar, for a name held over a cut picture reads
    /// worse than a picture by a button. After "Show me" the same, and then clear of the line that tells of the find,
    /// which goes by itself: in a four-by-three window no resting place round the find keeps that clear too.
    /// </summary>
    [Theory]
    [InlineData("aircraft", "wrecks", 1024, 768, true)]
    [InlineData("aircraft", "wrecks", 1280, 720, true)]
    [InlineData("airdrop", "finds", 1024, 768, false)]
    [InlineData("airdrop", "finds", 1920, 1080, true)]
    public void An_events_picture_stands_clear_of_the_hud_as_the_map_opens_and_after_show_me(
        string eventId,
        string groupId,
        int width,
        int height,
        bool clearOfTheLine
    )
    {
        using var game = TestGame.OnMap();
        game.ResizeScreen(width, height);
        var point = game.StartEvent(eventId, groupId).MapLocation!;
        game.Press(Key.E);
        game.RunToScene().Battle.LeaveLocation();
        game.RunToScene();
        var notice = eventId == "airdrop" ? game.Map.Overlays.AirdropNotifyDialog : game.Map.Overlays.PlaneNotifyDialog;
        game.RunUntil(() => notice.IsSettled);
        game.RunUntilTheMapRests();
        Assert.Contains(game.Stage.FindAll<EventPoint3dController>(), model => model.Object.Name == point.Id);
        AssertNamedPicturesWhole(game, "as the map opens, where whole comes before clear of the buttons");

        game.ClickAndWait(notice.ConfirmButton!);
        game.RunUntilTheMapRests();
        game.Run(0.5);
        AssertInTheMiddle(game, point.InWorld(), "after Show me");
        AssertNamedPicturesWhole(game, "after Show me");
        AssertClear(game, "after Show me", lines: clearOfTheLine);
    }

    /// <summary>
    /// With a find and a downed aircraft on the map, the map pushed against each of its edges counts their pictures with
    /// the places': it eases back off the edge only to a rest with neither under a bar, or not at all.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Pushed_to_its_edges_the_map_rests_with_the_events_pictures_clear_of_the_hud(int width, int height)
    {
        using var game = TestGame.OnMap();
        game.ResizeScreen(width, height);
        game.StartEvent("aircraft", "wrecks");
        game.StartEvent("airdrop", "finds");
        game.RunUntil(() => game.Stage.FindAll<EventPoint3dController>().Count(model => model.Object.IsActive) == 2);
        var (drag, centre) = (game.Map.Ui.MapCameraDrag, Screen.Size / 2);
        foreach (var way in (Vector2[])[new(-1, 0), new(1, 0), new(0, 1), new(0, -1), new(1, 1), new(-1, -1)])
        {
            for (var (pushed, before) = (0, drag.Transform.Position - Vector3.One); pushed < 20; pushed++)
            {
                before = drag.Transform.Position;
                var grip = MapGrip();
                game.Drag(grip, grip + way * Screen.Height * 0.4f, restSeconds: 0.1);
                AssertRestsAfterAPush(game, $"pushed {way}");
                if (Vector3.Distance(before, drag.Transform.Position) < 0.01f)
                    break;
            }
        }
    }

    /// <summary>
    /// Out of energy on the way, with no video to be had, the energy card's Find turns the map to the filling station
    /// and stops with it in the middle and no picture under the HUD.
    /// </summary>
    [Fact]
    public void The_energy_cards_find_turns_the_map_to_the_filling_station_clear_of_the_hud()
    {
        using var game = TestGame.OnMap();
        game.ResizeScreen(1024, 768);
        game.Manager.AdsManager.SetEnable(false);
        game.ClickAndWait(game.TapPoint("pine_woods").Choices.WalkButton);
        game.Player.Resources[ResourceIds.Energy].Amount = 0;
        game.Click(game.Map.Ui.SpeedUpButtonController.ActionButton);
        var card = game.Map.Overlays.BuyEnergyDialog;
        game.RunUntil(() => card.IsSettled);

        game.Click(card.FindButton);
        game.RunUntilTheMapRests();
        game.Run(0.5);
        Assert.False(card.IsShow);
        var station = game.Movement.GlobalMapDescription.Locations[GlobalMapMovement.GasStation].InWorld();
        AssertInTheMiddle(game, station, "after Find");
        AssertClear(game, "after Find");
    }

    /// <summary>
    /// The screen pixels of a place's picture, every corner of its model and of the box that takes a tap on it, as the
    /// camera sees them.
    /// </summary>
    internal static Rect PictureOf(GlobalMapLocationPointContainer place, Camera camera) =>
        PictureOf(place.ColliderButton, camera);

    private static Rect PictureOf(ColliderButton model, Camera camera)
    {
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        void Add(Vector3 point)
        {
            var seen = camera.WorldToScreenPoint(point).AsVector2();
            (min, max) = (Vector2.Min(min, seen), Vector2.Max(max, seen));
        }
        foreach (var renderer in model.Object.GetAllInChildren<MeshRenderer>())
        foreach (var vertex in renderer.Mesh!.Vertices)
            Add(Vector3.Transform(vertex, renderer.Transform.LocalToWorld));
        foreach (var corner in model.Object.Require<Collider>().Bounds.Corners)
            Add(corner);
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// That no picture of a place, nor of an event that stands on the map, runs under a bar or a button of the HUD, or a
    /// notice while it shows.
    /// </summary>
    /// <param name="lines">Whether the lines that pass over the map, which go by themselves, are kept clear too.</param>
    internal static void AssertClear(TestGame game, string when, bool lines = true)
    {
        var covering = HudBar.Shown.Concat(lines ? PassingLine.Shown : []).ToList();
        var pictures = game
            .Map.Container.LocationPoints.Values.Select(place => (place.UserNameLabel.Text, place.ColliderButton))
            .Concat(
                game.Stage.FindAll<EventPoint3dController>()
                    .Where(model => model.Object.IsActive)
                    .Select(model => (model.Object.Name, model.ColliderButton))
            );
        foreach (var (name, model) in pictures)
        {
            var picture = PictureOf(model, game.Map.Ui.MapCamera);
            foreach (var bar in covering)
                Assert.False(
                    bar.Overlaps(picture),
                    $"{when}: {name}'s picture at {picture} stands under the HUD at {bar}"
                );
        }
    }

    /// <summary>
    /// The point nearest the screen's middle where a press takes hold of the map itself, on no button and no name: a drag
    /// begun on a place's name or the enter button presses it instead.
    /// </summary>
    internal static Vector2 MapGrip()
    {
        var centre = Screen.Size / 2;
        for (var reach = 0f; reach < Screen.Height / 2f; reach += 16)
        for (var turn = 0; turn < 16; turn++)
        {
            var angle = turn * MathF.PI / 8;
            var at = centre + reach * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            if (PointerRouter.WidgetAt(at) is null)
                return at;
            if (reach == 0)
                break;
        }
        return centre;
    }

    /// <summary>
    /// Runs on until the map rests after a push or a fling, and holds that all it does by itself, once it stands where the
    /// hand or its glide left it, is to ease back off the edge it is held against, no more than a few pixels across that
    /// way, to a rest where no picture stands under a bar; else it stays there, a picture under a bar or not.
    /// </summary>
    /// <param name="flung">Whether the map was let go of on the move, to glide on, rather than held still first.</param>
    /// <returns>Where it stood still as the hand or its glide left it.</returns>
    internal static Vector3 AssertRestsAfterAPush(TestGame game, string when, bool flung = false)
    {
        var (drag, camera) = (game.Map.Ui.MapCameraDrag, game.Map.Ui.MapCamera);
        // The ground that stands in the middle of the screen where it stood: away from the middle, ground moves across
        // the screen a little as the map moves along, as nearer ground spreads wider.
        Vector3 Middle()
        {
            var middle = camera.ScreenPointToRay(Screen.Size / 2);
            return middle.PointAt(-middle.Origin.Y / middle.Direction.Y);
        }
        var last = drag.Transform.Position;
        var (stood, ground) = flung ? (null, Vector3.Zero) : ((Vector3?)last, Middle());
        for (var time = 0.0; time < 30 && (stood is null || !drag.IsAtRest); time += Time.Delta)
        {
            game.Step();
            if (stood is null && drag.Transform.Position == last)
                (stood, ground) = (last, Middle());
            last = drag.Transform.Position;
        }
        game.Step();
        game.RunUntil(() => game.Stage.FindAll<WholeAcrossScreen>().All(name => name.IsSettled));
        var slid = camera.WorldToScreenPoint(ground).AsVector2() - Screen.Size / 2;
        Assert.True(stood.HasValue, $"{when}: the map never stood still");
        var at = stood.Value;
        var (heldX, heldZ) = (
            at.X == drag.Limits.Min.X || at.X == drag.Limits.Max.X,
            at.Z == drag.Limits.Min.Y || at.Z == drag.Limits.Max.Y
        );
        var across =
            heldX && heldZ ? 0
            : heldX ? Math.Abs(slid.Y)
            : heldZ ? Math.Abs(slid.X)
            : slid.Length();
        var what = $"{when}: left at {at}, it slid {slid} by itself to {last}";
        Assert.True(across <= 16, what);
        if (last != at)
            Assert.False(drag.Pictures!.AnyUnderBars(), $"{what}, with a picture under a bar");
        return at;
    }

    /// <summary>Whether the map's pivot stands against one of its edges.</summary>
    internal static bool AtAnEdge(CameraDrag drag, Vector3 at) =>
        at.X == drag.Limits.Min.X
        || at.X == drag.Limits.Max.X
        || at.Z == drag.Limits.Min.Y
        || at.Z == drag.Limits.Max.Y;

    /// <summary>That a point of the map stands in the middle of the screen, well clear of its edges.</summary>
    internal static void AssertInTheMiddle(TestGame game, Vector3 point, string when)
    {
        var seen = game.Map.Ui.MapCamera.WorldToScreenPoint(point).AsVector2();
        Assert.True(
            Math.Abs(seen.X - Screen.Width / 2f) <= Screen.Width * 0.3f + 1
                && Math.Abs(seen.Y - Screen.Height / 2f) <= Screen.Height * 0.3f + 1,
            $"{when}: the point stands at {seen}"
        );
    }

    /// <summary>
    /// A fling that carries the map against an edge ends there: the glide ran on into the edge unseen, so the map
    /// stood still for seconds before it counted as at rest, and then moved off by itself to bring a picture out from
    /// under a bar just as the player tapped the place he saw.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    public void A_map_flung_against_an_edge_rests_there_as_soon_as_it_stands_still(int x, int y)
    {
        using var game = TestGame.OnMap();
        var drag = game.Map.Ui.MapCameraDrag;
        drag.Focus(new Vector3(drag.Limits.Center.X, 0, drag.Limits.Center.Y));
        game.RunUntilTheMapRests();
        var way = new Vector2(x, y) * Screen.Size * 0.3f;

        var (last, moves, reached) = (drag.Transform.Position, 0, false);
        for (var fling = 0; fling < 4 && !reached; fling++)
        {
            game.Drag(Screen.Size / 2 - way / 2, Screen.Size / 2 + way / 2);
            var still = 0.0;
            for (var time = 0.0; time < 8; time += Time.Delta)
            {
                game.Step();
                if (drag.Transform.Position != last)
                {
                    Assert.True(
                        still < 0.1,
                        $"stood still {still:0.00} s at {last}, then moved to {drag.Transform.Position}"
                    );
                    (last, still, moves) = (drag.Transform.Position, 0, moves + 1);
                    reached |= AtAnEdge(drag, last);
                    continue;
                }
                still += Time.Delta;
                Assert.True(still < 0.25 || drag.IsAtRest, $"still for {still:0.00} s at {last} and not at rest");
            }
        }
        Assert.True(moves > 3, "the fling did not glide");
        Assert.True(reached, $"the flings stopped at {last}, short of the edge");
    }

    /// <summary>
    /// Let go of, the map glides on as far as the hand's speed carries it, whether the last frame of the drag or the first
    /// of the glide was slow to draw: a move made over a slow frame was repeated in each quicker frame after it, so that
    /// a short flick carried the map far past where he let go, and a slow frame after he let go cut the glide short.
    /// </summary>
    [Theory]
    [InlineData(0.1f, HeadlessHost.FrameSeconds)]
    [InlineData(0.3f, HeadlessHost.FrameSeconds)]
    [InlineData(HeadlessHost.FrameSeconds, 0.3f)]
    public void A_flick_glides_as_far_as_the_hands_speed_whatever_the_frames(float lastDragFrame, float firstGlideFrame)
    {
        // How far it glides on, in seconds of the hand's speed.
        float Glide(float lastFrame, float firstGlide)
        {
            using var game = TestGame.OnMap();
            var drag = game.Map.Ui.MapCameraDrag;
            drag.Focus(new Vector3(drag.Limits.Center.X, 0, drag.Limits.Center.Y));
            game.RunUntilTheMapRests();
            // A steady hand at 300 pixels a second, leftwards.
            const float Speed = 300;
            const int Steady = 5;
            var at = MapGrip();
            InputQueue.Shared.PressPointer(at);
            game.RunInput();
            var grabbed = drag.Transform.Position;
            foreach (var frame in (float[])[.. Enumerable.Repeat(HeadlessHost.FrameSeconds, Steady), lastFrame])
            {
                at -= new Vector2(Speed * frame, 0);
                InputQueue.Shared.MovePointer(at);
                game.Step(frame);
            }
            var released = drag.Transform.Position;
            var handSpeed = Vector3.Distance(grabbed, released) / (Steady * HeadlessHost.FrameSeconds + lastFrame);
            // The glide's first step is taken in the frame he lets go in.
            InputQueue.Shared.ReleasePointer(at);
            game.Step(firstGlide);
            game.RunUntilTheMapRests();
            return Vector3.Distance(released, drag.Transform.Position) / handSpeed;
        }

        var even = Glide(HeadlessHost.FrameSeconds, HeadlessHost.FrameSeconds);
        var slow = Glide(lastDragFrame, firstGlideFrame);

        // Near a second of the hand's speed, less the little that the glide stops short by.
        Assert.InRange(even, 0.5f, 1);
        Assert.InRange(slow, even * 0.8f, even * 1.25f);
    }

    /// <summary>
    /// A fling aslant into the far edge, which it holds while it glides on along it, is held there as one pushed straight
    /// at it is: the glide's first step along the edge counted as no longer pushing at it, and a picture under a bar there
    /// was left so where easing back off the edge would bring it out.
    /// </summary>
    [Theory]
    [InlineData(0.08f)]
    [InlineData(-0.08f)]
    [InlineData(0.2f)]
    public void A_map_flung_aslant_against_an_edge_leaves_no_picture_under_a_bar(float across)
    {
        using var game = TestGame.OnMap();
        var drag = game.Map.Ui.MapCameraDrag;
        drag.Focus(new Vector3(drag.Limits.Center.X, 0, drag.Limits.Min.Y + 4));
        game.RunUntilTheMapRests();
        var way = new Vector2(across, 0.3f) * Screen.Size;

        game.Drag(Screen.Size / 2 - way / 2, Screen.Size / 2 + way / 2);
        var stood = AssertRestsAfterAPush(game, $"flung {way}", flung: true);

        Assert.True(stood.Z == drag.Limits.Min.Y, $"the fling stopped short of the edge, at {stood}");
    }

    /// <summary>
    /// Pushed straight against each edge of the map, by the later player with his buttons along the top, the map moves by
    /// itself after he lets go no more than a few pixels across the way he pushed it: back along the push to a rest with
    /// the pictures clear of the bars, or nowhere. After a drag straight across, it slid on up or down by as much as a
    /// fifth of the screen, a way his hand had never gone.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1600, 900)]
    public void Pushed_straight_against_an_edge_the_map_moves_on_by_itself_only_along_the_push(int width, int height)
    {
        using var game = LaterPlayer.Prepare();
        game.ResizeScreen(width, height);
        game.LeaveForMap();
        game.DismissGreetings();
        var drag = game.Map.Ui.MapCameraDrag;
        foreach (var way in (Vector2[])[new(-1, 0), new(1, 0), new(0, 1), new(0, -1)])
        {
            var reached = false;
            for (var push = 0; push < 10; push++)
            {
                var grip = MapGrip();
                game.Drag(grip, grip + way * Screen.Height * 0.4f, restSeconds: 0.1);
                reached |= AtAnEdge(drag, drag.Transform.Position);
                AssertRestsAfterAPush(game, $"pushed {way} at {width}x{height}");
            }
            Assert.True(reached, $"pushed {way}, the map never reached the edge");
        }
    }

    /// <summary>
    /// Pushed against an edge with a picture under a bar, the map eases off the edge slowly enough that a click a
    /// moment after letting go, on a place he saw there, opens that place's card, and the press stops the map: it jumped
    /// a fifth of the screen as he let go, and the click aimed at Shelter Nine opened Alder Farm's.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1600, 900)]
    public void A_click_just_after_a_push_against_an_edge_opens_the_place_he_saw_there(int width, int height)
    {
        using var game = WalkedOffHomeAt(width, height);
        game.RunUntilTheMapRests();
        game.DismissGreetings();
        game.GiveMotorcycle();
        var (drag, camera, places) = (
            game.Map.Ui.MapCameraDrag,
            game.Map.Ui.MapCamera,
            game.Map.Container.LocationPoints
        );
        var (here, card) = (game.Movement.GlobalMapLocationDescription.Id, game.Map.Overlays.GoToDialog);
        var eased = 0;
        foreach (var way in (Vector2[])[new(1, 0), new(0, 1), new(-1, 0), new(0, -1), new(1, 1), new(-1, 1)])
        {
            for (var push = 0; push < 6; push++)
            {
                var grip = MapGrip();
                game.Drag(grip, grip + way * Screen.Height * 0.4f, restSeconds: 0.1);
                var released = drag.Transform.Position;
                game.Step();
                if (drag.IsAtRest)
                    continue;
                // The place nearest the middle whose picture stood whole on the screen and clear of the bars.
                var bars = HudBar.Shown.ToList();
                var seen = places
                    .Where(place => place.Key != here)
                    .Select(place =>
                        (
                            place.Key,
                            Picture: PictureOf(place.Value, camera),
                            Foot: camera.WorldToScreenPoint(place.Value.Picture.Foot).AsVector2()
                        )
                    )
                    .Where(place => Whole(place.Picture) && !bars.Exists(place.Picture.Overlaps))
                    .OrderBy(place => Vector2.Distance(place.Foot, Screen.Size / 2))
                    .FirstOrDefault();
                if (seen.Key is null)
                    continue;
                game.Run(0.15);
                game.Click(seen.Foot);
                var stopped = drag.Transform.Position;
                game.Run(0.5);
                Assert.True(
                    card.IsShow,
                    $"pushed {way} to {released}, the click on {seen.Key} at {seen.Foot} opened nothing, with the map at {stopped}"
                );
                Assert.Equal(places[seen.Key].UserNameLabel.Text, card.CaptionLabel.Text);
                Assert.Equal(stopped, drag.Transform.Position);
                card.Hide();
                game.RunUntilSettled();
                eased++;
                break;
            }
        }
        Assert.True(eased > 0, "no push left a picture under a bar");
    }
}
