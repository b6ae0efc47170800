using Holdfast.Dev;
using Holdfast.Game.Tests.Offers;
using Holdfast.Game.Tests.Playthrough;

namespace Holdfast.Game.Tests;

public sealed class FirstArrivalTests
{
    [Fact]
    public void Walking_off_home_the_first_time_says_where_the_player_is_and_how_to_go_on()
    {
        using var game = WalkOffHome();

        Assert.Equal(
            GlobalMapController.FirstArrivalNotices.Select(Localization.Translate),
            NoticeTests.TextsShown<NotifyHudController>(game, seconds: 8)
        );

        game.Press(Key.E);
        game.RunToScene();
        Assert.True(game.Battle.IsHome);
        WalkOffHome(game);
        Assert.Equal(
            [Localization.Translate(GlobalMapController.ArrivalNotice)],
            NoticeTests.TextsShown<NotifyHudController>(game, seconds: 8)
        );
    }

    /// <summary>A player reads about 15 characters a second; the lines stood 1.7 s at full strength, whatever their length.</summary>
    [Fact]
    public void Each_line_said_on_the_first_walk_off_home_stands_long_enough_to_be_read()
    {
        using var game = WalkOffHome();
        var steady = new Dictionary<string, double>();
        for (var end = Time.Now + 15; Time.Now < end; game.Step())
            foreach (var line in game.Stage.FindAll<NotifyHudController>().Where(line => line.Group.Alpha > 0.99f))
                steady[line.Label.Text] = steady.GetValueOrDefault(line.Label.Text) + Time.Delta;

        Assert.Equal(GlobalMapController.FirstArrivalNotices.Select(Localization.Translate), steady.Keys);
        Assert.All(
            steady,
            line => Assert.True(line.Value >= line.Key.Length / 15.0, $"\"{line.Key}\" stood {line.Value:0.00} s.")
        );
    }

    /// <summary>
    /// The words stood across the picture of Mabey's Yard, the place north of home. In the widest window no resting
    /// place round home keeps them clear of the pictures without the screen's edge cutting a picture whose name shows:
    /// there the pictures stand whole, for the words go by themselves.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1024, 768, true)]
    [InlineData(2560, 1080, false)]
    public void The_words_on_the_first_walk_off_home_stand_clear_of_the_pictures_of_the_places_and_of_the_hud(
        int width,
        int height,
        bool clearOfPictures
    )
    {
        var home = TestGame.AtHome();
        home.ResizeScreen(width, height);
        using var game = WalkOffHome(home);
        var (camera, hud) = (game.Map.Ui.MapCamera, game.Map.Ui.MainUiController.DestinationInfoController);
        var seen = 0;
        for (var end = Time.Now + 12; Time.Now < end; game.Step())
            foreach (var line in game.Stage.FindAll<NotifyHudController>().Where(line => line.Group.Alpha > 0.5f))
            {
                seen++;
                var box = HudBar.ScreenRectOf(line.Label.Object.Parent!.RectTransform);
                Assert.False(box.Overlaps(HudBar.ScreenRectOf(hud.Object.RectTransform)), "over the place's name");
                if (!clearOfPictures)
                    MapViewTests.AssertNamedPicturesWhole(
                        game,
                        $"under \"{line.Label.Text}\", whole before clear of it"
                    );
                foreach (var place in game.Stage.FindAll<GlobalMapLocationPointContainer>().Where(_ => clearOfPictures))
                {
                    var picture = ScreenRectOf(place.ColliderButton.Object.Require<Collider>().Bounds, camera);
                    Assert.False(
                        box.Overlaps(picture),
                        $"\"{line.Label.Text}\" at {box} over {place.Object.Name} at {picture}"
                    );
                }
            }
        Assert.True(seen > 0);
    }

    /// <summary>
    /// Walked off home the first time, and come out of each place onto the map, the words that say where he is stand
    /// clear of his pin: out of Shelter Nine, "You are out in the Harrow Valley." lay over the top of it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_words_on_coming_out_onto_the_map_stand_clear_of_the_players_pin(int width, int height)
    {
        var home = TestGame.AtHome();
        home.ResizeScreen(width, height);
        using var game = WalkOffHome(home);
        var (seen, over) = (0, new List<string>());
        void Watch(string from)
        {
            var pin = game.Map.Container.PlayerPoint.Pin;
            for (var end = Time.Now + 8; Time.Now < end; game.Step())
                foreach (var line in game.Stage.FindAll<NotifyHudController>().Where(line => line.Group.Alpha > 0.5f))
                {
                    seen++;
                    var (box, marker) = (
                        HudBar.ScreenRectOf(line.Label.Object.Parent!.RectTransform),
                        HudBar.ScreenRectOf(pin.RectTransform)
                    );
                    if (box.Overlaps(marker))
                        over.Add($"from {from}: \"{line.Label.Text}\" at {box} over the pin at {marker}");
                }
        }
        Watch("home");
        game.ReachLevel(25);
        var places = game.Movement.GlobalMapDescription.Locations.Values;
        foreach (var point in places.Where(point => point.Id != MapIds.HomePoint && point.Levels.Count > 0))
        {
            game.GiveMotorcycle().Visit(point.Id, peaceful: true);
            game.Battle.LeaveLocation();
            game.RunToScene();
            Watch(point.Id);
        }
        Assert.True(seen > 0);
        Assert.True(over.Count == 0, $"{over.Count}: {string.Join("; ", over.Distinct().Take(4))}");
    }

    /// <summary>
    /// Come out of a place onto the map, the words that say where he is stand at their one place under the top row, and
    /// the arrows at the edge give way to them: out of Shelter Nine, two arrows lay under "You are out in the Harrow
    /// Valley." until it went, and out of Ferry Road Fuel an event's arrow, which kept the spot where it stood.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "Shelter_01_8")]
    [InlineData(1600, 900, "Cruise")]
    [InlineData(1280, 720, GlobalMapMovement.GasStation)]
    public void Come_out_onto_the_map_no_arrow_at_the_edge_lies_under_the_words_that_greet_him(
        int width,
        int height,
        string placeId
    )
    {
        using var game = LaterPlayer.Prepare();
        game.ResizeScreen(width, height);
        game.LeaveForMap();
        MapViewTests.RideTo(game, placeId);
        game.DismissGreetings();
        game.Press(Key.E);
        game.RunToScene().Battle.LeaveLocation();
        game.RunToScene();

        var pointers = game.Map.Ui.MapPointersController;
        var (seen, under) = (0, new List<string>());
        // What the map brings up by itself is answered first: the words wait for it.
        foreach (var dialog in game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs.ToList())
            dialog.Hide();
        // Judged from the frame the words are half seen: the arrows step aside as they come.
        for (var end = Time.Now + 8; Time.Now < end; game.Step())
            foreach (var line in game.Stage.FindAll<NotifyHudController>().Where(line => line.Group.Alpha > 0.5f))
            {
                var box = HudBar.ScreenRectOf(line.Label.Object.Parent!.RectTransform);
                foreach (var arrow in pointers.All.Where(pointer => pointer.IsActive && !pointer.IsPassing))
                {
                    seen++;
                    if (arrow.Covered.Overlaps(box))
                        under.Add($"an arrow at {arrow.Covered.Min}-{arrow.Covered.Max} under {box.Min}-{box.Max}");
                }
            }
        Assert.True(seen > 0, "no arrow showed with the words");
        Assert.True(under.Count == 0, $"{under.Count} times: {string.Join("; ", under.Distinct().Take(3))}");
    }

    private static Rect ScreenRectOf(Bounds bounds, Camera camera)
    {
        var corners = Enumerable
            .Range(0, 8)
            .Select(i =>
                camera
                    .WorldToScreenPoint(
                        new Vector3(
                            (i & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                            (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                            (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z
                        )
                    )
                    .AsVector2()
            )
            .ToList();
        return Rect.FromMinMax(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    [Fact]
    public void A_later_walk_off_home_says_where_he_is_before_the_draw_of_the_day_opens_by_itself()
    {
        using var game = LaterPlayerWalkedOffHome();
        var draw = game.Map.Overlays.DailyDrawDialog;

        // In sight: not under the loading card as it fades, and long enough to be read.
        var (said, loading) = (Localization.Translate(GlobalMapController.ArrivalNotice), game.Manager.LoadManager);
        var (inSight, stoodOver) = (0.0, false);
        game.RunUntil(
            () =>
            {
                var standing = game
                    .Stage.FindAll<NotifyHudController>()
                    .Any(each => each.Label.Text == said && each.Group.Alpha > 0.5f);
                if (standing && !loading.IsCovering)
                    inSight += Time.Delta;
                stoodOver |= standing && draw.IsShow;
                return draw.IsShow;
            },
            withinSeconds: 20
        );
        Assert.True(inSight > 1.5, $"The words stood in sight for {inSight:0.00} s.");
        Assert.False(stoodOver, "The draw opened over the words.");
    }

    [Fact]
    public void The_first_words_on_the_map_come_before_the_offer_of_the_day_which_opens_once_they_have_gone()
    {
        using var game = WalkOffHome(level: 3);
        var week = game.Overlays.SevenDaysLoginDialog;
        Assert.False(week.IsShow);

        Assert.Equal(
            GlobalMapController.FirstArrivalNotices.Select(Localization.Translate),
            NoticeTests.TextsShown<NotifyHudController>(game, seconds: 8)
        );
        game.RunUntil(() => week.IsSettled, withinSeconds: 5);
        game.ClickAndWait(week.Root.SelfAndDescendants().Single(each => each.Name == "Close").Require<Button>());

        Assert.False(week.IsShow);
        Assert.Empty(NoticeTests.TextsShown<NotifyHudController>(game, seconds: 4));
    }

    /// <summary>
    /// The offer comes up by itself as the words go, while the player may be reaching for a place on the map: a click
    /// as it came up chose another day of the week. It takes clicks once it has stood in sight a second; what the early
    /// click opened on the place beneath it is put away first.
    /// </summary>
    [Fact]
    public void The_offer_of_the_week_that_opens_by_itself_takes_no_click_that_came_as_it_opened()
    {
        using var game = WalkOffHome(level: 3);
        var week = game.Overlays.SevenDaysLoginDialog;
        game.RunUntil(() => week.IsShow, withinSeconds: 12);
        var (today, tomorrow) = (week.Buttons[game.Player.LoginDays], week.Buttons[game.Player.LoginDays + 1]);
        Assert.True(today.ItemSelect.ActiveSelf);

        game.Run(0.6);
        game.Click(tomorrow);
        game.Run(0.2);
        Assert.True(today.ItemSelect.ActiveSelf, "A click 0.6 s after it opened chose another day.");
        Assert.False(tomorrow.ItemSelect.ActiveSelf);

        foreach (var over in game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs.Except([week]).ToList())
        {
            over.Hide();
            game.RunUntil(() => !over.IsAnimating);
        }
        game.RunUntil(() => week.IsSettled, withinSeconds: 1);
        game.ClickAndWait(tomorrow);
        Assert.True(tomorrow.ItemSelect.ActiveSelf);
    }

    /// <summary>
    /// Seen, the offer still takes no click that jumps onto it from the map beneath, as a click aimed at a place there
    /// does a few seconds after it came up under the resting pointer: that one chose a day still to come, whose Claim
    /// stood dead with no word of why. A pointer that has been over it a moment, or a click once it has stood a while,
    /// is the player's own.
    /// </summary>
    [Theory]
    [InlineData(1.2, 0.0, false)]
    [InlineData(2.6, 0.0, false)]
    [InlineData(1.2, 0.4, true)]
    [InlineData(3.5, 0.0, true)]
    [InlineData(3.5, 0.4, true)]
    public void The_offer_of_the_week_that_opens_by_itself_takes_a_click_only_from_a_pointer_over_it_for_its_first_seconds(
        double movedAt,
        double restedOver,
        bool chooses
    )
    {
        using var game = WalkOffHome(level: 3);
        var week = game.Overlays.SevenDaysLoginDialog;
        game.RunUntil(() => week.IsShow, withinSeconds: 12);
        var (today, later) = (game.Player.LoginDays, game.Player.LoginDays + 3);
        var card = game.Aim(week.Buttons[later].Object);

        game.Run(movedAt);
        InputQueue.Shared.MovePointer(card);
        game.RunInput();
        game.Run(0.15 + restedOver);
        game.Click(card);
        game.Run(0.2);

        Assert.Equal(chooses, week.Buttons[later].ItemSelect.ActiveSelf);
        Assert.Equal(!chooses, week.Buttons[today].ItemSelect.ActiveSelf);
        if (chooses)
            Assert.Equal($"Yours on day {later + 1} of your visits. Today is day {today + 1}.", week.RewardNote.Text);
    }

    /// <summary>
    /// The draw of the day comes up by itself, under a player who may be at work on the map. Until it has been seen it
    /// takes none of his presses, which go on to what they were aimed at beneath it as his keys do: a drag of the map as
    /// it came up was lost under it, as a drag was under the kit offered at the downed aircraft. Once seen, it stands
    /// over the map, and a drag on it moves nothing beneath.
    /// </summary>
    [Fact]
    public void The_draw_of_the_day_lets_a_drag_of_the_map_through_until_it_has_been_seen()
    {
        using var game = LaterPlayerWalkedOffHome();
        var draw = game.Map.Overlays.DailyDrawDialog;
        game.RunUntil(() => draw.IsShow, withinSeconds: 30);
        var camera = game.Map.Ui.MapCameraDrag.Transform;
        var before = camera.Position;

        game.Run(0.2);
        game.Drag(new Vector2(900, 400), new Vector2(600, 450));
        game.RunUntilTheMapRests();
        Assert.True(
            Vector3.Distance(before, camera.Position) > 1,
            "A drag as the draw came up left the map where it was."
        );
        Assert.True(draw.IsShow);
        Assert.False(
            game.Overlays.LotterTicketShowDialog.IsShow,
            "The drag as the draw came up opened one of its boxes."
        );

        game.RunUntil(() => draw.IsSettled, withinSeconds: 1);
        before = camera.Position;
        game.Drag(new Vector2(900, 400), new Vector2(600, 450));
        game.RunUntilTheMapRests();
        Assert.Equal(before, camera.Position);
        Assert.True(draw.IsShow);
    }

    [Fact]
    public void Too_far_on_foot_shows_me_home_by_turning_the_camera_there_and_ringing_it()
    {
        using var game = WalkOffHome().DismissGreetings();
        var (notice, ring) = (game.Map.Overlays.ShowRepairCarDialog, game.Map.Container.SelectTarget);

        Assert.False(game.TapPoint("quarry").IsShow);
        Assert.True(notice.IsShow);
        var home = game.Movement.Home.InWorld();
        Assert.False(ring.IsActive && ring.Transform.Position.X == home.X && ring.Transform.Position.Z == home.Z);
        game.Press(Key.Enter);
        game.RunUntilSettled();
        game.RunUntilTheMapRests();

        Assert.False(notice.IsShow);
        Assert.True(ring.IsActive);
        Assert.Equal((home.X, home.Z), (ring.Transform.Position.X, ring.Transform.Position.Z));
        MapViewTests.AssertInTheMiddle(game, home, "after Show me");
    }

    /// <summary>
    /// With "Too far on foot" up, a click beside it on another place, on its picture or on its name, lands on that
    /// place and rings it, and the notice stays: the backdrop took the click and closed the notice. On bare ground or
    /// on the HUD, the backdrop still closes it and takes the click: let through, the click on the store opened the
    /// store under the notice, whose back key does nothing.
    /// </summary>
    [Theory]
    [InlineData("picture")]
    [InlineData("name")]
    [InlineData("ground")]
    [InlineData("store")]
    public void A_click_beside_too_far_on_foot_rings_the_place_clicked_and_elsewhere_closes_it(string on)
    {
        using var game = WalkOffHome().DismissGreetings();
        var (notice, ring, camera) = (
            game.Map.Overlays.ShowRepairCarDialog,
            game.Map.Container.SelectTarget,
            game.Map.Ui.MapCamera
        );
        Assert.False(game.TapPoint("quarry").IsShow);
        game.RunUntil(() => notice.IsSettled, withinSeconds: 2);
        var window = notice.WindowOnScreen!.Value;
        bool Beside(Vector2 at) =>
            Screen.Rect.Contains(at) && !window.Contains(at) && !HudBar.AnyOver(new Rect(at.X - 4, at.Y - 4, 8, 8));
        var places = game.Stage.FindAll<GlobalMapLocationPointContainer>().Where(each => each.Object.IsActive).ToList();
        var (id, point) = on switch
        {
            "picture" => game
                .Movement.GlobalMapDescription.Locations.Where(each => each.Key != "quarry")
                .Select(each => ((string?)each.Key, At: camera.WorldToScreenPoint(each.Value.InWorld()).AsVector2()))
                .First(each => Beside(each.At)),
            "name" => places
                .Where(place => place.Object.Name != "quarry")
                .Select(place =>
                    ((string?)place.Object.Name, At: HudBar.ScreenRectOf(place.NameButton.Object.RectTransform).Center)
                )
                .First(each => Beside(each.At)),
            "ground" => (
                (string?)null,
                Enumerable
                    .Range(0, 16 * 9)
                    .Select(cell => new Vector2(
                        (cell % 16 + 0.5f) * Screen.Width / 16,
                        (cell / 16 + 0.5f) * Screen.Height / 9
                    ))
                    .First(at =>
                        Beside(at)
                        && places.All(place =>
                            !place.Picture.OnScreen(camera).Contains(at)
                            && !HudBar.ScreenRectOf(place.NameButton.Object.RectTransform).Contains(at)
                        )
                    )
            ),
            _ => (
                (string?)null,
                HudBar.ScreenRectOf(game.Map.Ui.MainUiController.StoreButtonController.Button.RectTransform).Center
            ),
        };

        game.Click(point);
        game.RunUntilSettled();

        if (id is null)
        {
            Assert.False(notice.IsShow, $"The click on the {on} beside the notice left it up.");
            Assert.Null(game.CurrentDialog);
            return;
        }
        var place = game.Movement.GlobalMapDescription.Locations[id].InWorld();
        Assert.True(notice.IsShow, $"The click on {id}'s {on} beside the notice closed it.");
        Assert.Equal((place.X, place.Z), (ring.Transform.Position.X, ring.Transform.Position.Z));
    }

    /// <summary>
    /// A player who rides on before the words have gone is not met by the draw of the day over the ride or over the
    /// button that takes him in: it waits for the next time the map opens.
    /// </summary>
    [Fact]
    public void A_later_player_who_rides_on_at_once_is_not_stopped_by_the_draw_of_the_day_which_waits_for_the_next_time()
    {
        using var game = LaterPlayerWalkedOffHome();
        var draw = game.Map.Overlays.DailyDrawDialog;
        game.RunUntil(() => !game.Manager.LoadManager.IsCovering, withinSeconds: 20);

        game.Click(game.TapPoint("village").Choices.RideButton);
        game.RunUntil(() => !game.Movement.IsMoving || draw.IsShow, withinSeconds: 60);
        game.RunUntil(() => game.Map.Ui.NotificationController.IsQuiet || draw.IsShow, withinSeconds: 20);
        game.Run(2);
        Assert.False(draw.IsShow);
        // Still due, for the next time the map opens.
        Assert.Equal(0, game.Player.Resources[ResourceIds.LotteryShowCounter].Amount);
    }

    /// <summary>
    /// Nor is a player who has already begun to look round the map, dragging it or turning the wheel over it: the draw
    /// came up under his next click, aimed at a place there, and opened one of its boxes instead.
    /// </summary>
    [Theory]
    [InlineData("drags")]
    [InlineData("turns the wheel")]
    public void A_later_player_at_work_on_the_map_before_the_words_have_gone_is_not_met_by_the_draw_of_the_day(
        string how
    )
    {
        using var game = LaterPlayerWalkedOffHome();
        var draw = game.Map.Overlays.DailyDrawDialog;
        game.RunUntil(() => !game.Manager.LoadManager.IsCovering, withinSeconds: 20);

        if (how == "drags")
            game.Drag(new Vector2(900, 400), new Vector2(500, 450));
        else
        {
            InputQueue.Shared.MovePointer(new Vector2(900, 400));
            InputQueue.Shared.TurnWheel(new Vector2(0, -2));
            game.RunInput();
        }
        game.RunUntil(() => game.Map.Ui.NotificationController.IsQuiet || draw.IsShow, withinSeconds: 20);
        game.Run(2);
        Assert.False(draw.IsShow, "The draw opened under a player at work on the map.");
        Assert.Equal(0, game.Player.Resources[ResourceIds.LotteryShowCounter].Amount);
    }

    /// <summary>
    /// Nor does the draw come up under a pointer on its way to a place as the words go: it met the player's click,
    /// aimed at the place, and the place's card never opened.
    /// </summary>
    [Fact]
    public void The_draw_of_the_day_waits_while_the_pointer_is_on_its_way_to_a_place_whose_card_then_opens()
    {
        using var game = LaterPlayerWalkedOffHome();
        var draw = game.Map.Overlays.DailyDrawDialog;
        game.RunUntil(() => !game.Manager.LoadManager.IsCovering, withinSeconds: 20);
        var place = game
            .Map.Ui.MapCamera.WorldToScreenPoint(game.Movement.GlobalMapDescription.Locations["village"].InWorld())
            .AsVector2();
        var start = new Vector2(200, 600);
        game.RunUntil(() => !game.Map.Ui.NotificationController.IsQuiet, withinSeconds: 5);

        // The pointer drifts about until the words have gone, then sets off for the place and clicks it.
        for (var step = 0; !game.Map.Ui.NotificationController.IsQuiet; step++)
        {
            InputQueue.Shared.MovePointer(start + new Vector2(step % 40, 0));
            game.RunInput();
            game.Run(0.05);
        }
        for (var step = 1; step <= 10; step++)
        {
            InputQueue.Shared.MovePointer(Vector2.Lerp(start, place, step / 10f));
            game.RunInput();
            game.Run(0.05);
        }
        game.Click(place);
        game.RunUntilSettled();

        Assert.False(draw.IsShow, "The draw opened under a pointer on its way to a place.");
        Assert.True(game.Map.Overlays.GoToDialog.IsShow, "The click aimed at the place did not open its card.");
    }

    /// <summary>
    /// A later player with a motorcycle, out on the map before and shown the week's rewards then, who has just walked
    /// off home: the draw of the day is the offer still due.
    /// </summary>
    /// <summary>
    /// A click on the draw of the day in its first second presses nothing in it, and one over a place of the map goes
    /// on to the place, whose card comes up over the draw, as it does once the draw is seen: it pressed nothing at all,
    /// and the place had to be clicked again once the draw was closed.
    /// </summary>
    [Fact]
    public void A_click_on_the_draw_of_the_day_before_it_is_seen_opens_none_of_its_boxes_but_the_place_it_hides()
    {
        using var game = LaterPlayerWalkedOffHome();
        var draw = game.Map.Overlays.DailyDrawDialog;
        var village = game.Movement.GlobalMapDescription.Locations["village"].InWorld();
        game.RunUntil(() => !game.Manager.LoadManager.IsCovering, withinSeconds: 20);
        game.Map.Ui.MapCameraDrag.Show(village);
        game.RunUntilTheMapRests();
        game.RunUntil(() => draw.IsShow, withinSeconds: 30);

        game.Run(0.6);
        var place = game.Map.Ui.MapCamera.WorldToScreenPoint(village).AsVector2();
        Assert.True(PointerRouter.WidgetAt(place)?.IsWithin(draw.Root.FindDeep("Window")!) == true);
        game.Click(place);
        game.RunUntilSettled();
        Assert.True(draw.IsShow);
        Assert.False(
            game.Map.Overlays.LotterTicketShowDialog.IsShow,
            "A click on the draw as it came up opened a box."
        );
        Assert.True(
            game.Map.Overlays.GoToDialog.IsShow,
            "A click on a place under the draw as it came up opened nothing."
        );
    }

    /// <summary>
    /// A player who rested the pointer on a mine while the words went, and clicked there seconds later, had the draw of
    /// the day come up under it meanwhile, and his click opened the box it had over the mine. Until the pointer stirs,
    /// the draw takes no click there; moved onto the box, it opens as before.
    /// </summary>
    [Fact]
    public void A_click_on_the_draw_of_the_day_where_the_pointer_rested_as_it_came_opens_none_of_its_boxes()
    {
        using var game = LaterPlayerWalkedOffHome();
        var (draw, box) = (game.Map.Overlays.DailyDrawDialog, game.Map.Overlays.LotterTicketShowDialog);
        game.RunUntil(() => !game.Manager.LoadManager.IsCovering, withinSeconds: 20);
        // Over the mine, where the draw's last box comes.
        var spot = new Vector2(Screen.Width * 0.65f, Screen.Height * 0.42f);
        InputQueue.Shared.MovePointer(spot);
        game.RunInput();
        game.RunUntil(() => draw.IsShow, withinSeconds: 30);

        // Seconds later, once the draw takes any other click on itself.
        game.Run(ModalDialogController.UnaskedSightSeconds + ModalDialogController.ReadSeconds + 0.5);
        var card = draw.BoxItemsController[^1].ButtonControl.Object;
        Assert.True(PointerRouter.WidgetAt(spot)?.IsWithin(card) == true);
        game.Click(spot);
        game.RunUntilSettled();
        Assert.False(box.IsShow, "A click where the pointer had rested as the draw came opened one of its boxes.");

        game.Click(spot + new Vector2(4, 0));
        game.RunUntilSettled();
        Assert.True(box.IsShow, "A click on the box once the pointer had moved onto it did not open it.");
    }

    /// <summary>
    /// The draw of the day that came up by itself takes a click that jumps onto a box over a place of the map, where
    /// the pointer stood, only once it has stood in sight long enough to be read, or from a pointer that has come to
    /// rest over the box: a click a moment after it was seen, aimed at the place beneath, opened the box over it.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0, false)]
    [InlineData(0.5, 0.4, true)]
    [InlineData(ModalDialogController.ReadSeconds + 0.2, 0, true)]
    public void The_draw_of_the_day_takes_a_click_that_jumps_onto_a_box_over_a_place_once_it_could_be_read_or_was_aimed_at(
        double afterSeen,
        double restedOver,
        bool opens
    )
    {
        using var game = LaterPlayerWalkedOffHome();
        var (draw, box) = (game.Map.Overlays.DailyDrawDialog, game.Map.Overlays.LotterTicketShowDialog);
        game.RunUntil(() => !game.Manager.LoadManager.IsCovering, withinSeconds: 20);
        InputQueue.Shared.MovePointer(new Vector2(8, Screen.Height / 2f));
        game.RunInput();
        game.RunUntil(() => draw.IsShow, withinSeconds: 30);

        game.RunUntil(() => draw.IsInSight, withinSeconds: 2);
        game.Run(afterSeen);
        var aim = game.Aim(draw.BoxItemsController[^1].ButtonControl.Object);
        Assert.True(IsPlaceUnder(game, aim), "No place lies under the box.");
        InputQueue.Shared.MovePointer(aim);
        game.RunInput();
        game.Run(restedOver);
        game.Click(aim);
        game.Run(0.8);
        Assert.Equal(opens, box.IsShow);
    }

    /// <summary>
    /// A pointer that reached a place before the draw of the day, coming up over it, could be seen, and stood there,
    /// was aimed at the place: a click there in the draw's first seconds opens the place's card and none of the boxes,
    /// as one that jumps there does. Moved onto a box once the draw is seen and rested there, or clicked once the draw
    /// has been read, the click is the draw's. Before, the rest that began before the draw was seen counted as one over
    /// its box, and the click a moment later opened the box over the place.
    /// </summary>
    [Theory]
    [InlineData(0.3, 1.5, "card")]
    [InlineData(0.8, 2.0, "card")]
    [InlineData(0.3, 3.3, "box")]
    [InlineData(1.2, 1.7, "box")]
    public void A_pointer_that_reached_a_place_before_the_draw_came_over_it_could_be_seen_clicks_the_place(
        double arrivesAfterShown,
        double clicksAfterShown,
        string opens
    )
    {
        var place = PlaceUnderABoxOfTheDraw();
        using var game = LaterPlayerWalkedOffHome();
        var draw = game.Map.Overlays.DailyDrawDialog;
        game.RunUntil(() => !game.Manager.LoadManager.IsCovering, withinSeconds: 20);
        var lying = new Vector2(8, Screen.Height / 2f);
        InputQueue.Shared.MovePointer(lying);
        game.RunInput();
        game.RunUntil(() => draw.IsShow, withinSeconds: 30);

        var shownAt = Time.Now;
        for (; Time.Now - shownAt < clicksAfterShown; game.Step())
        {
            var along = (float)Math.Min(1, (Time.Now - shownAt) / arrivesAfterShown);
            InputQueue.Shared.MovePointer(Vector2.Lerp(lying, place, along));
        }
        Assert.True(
            PointerRouter.WidgetAt(place)?.IsWithin(draw.Root) == true,
            "The draw does not lie over the place."
        );
        game.Click(place);
        game.Run(0.8);
        Assert.Equal(
            opens,
            (game.Map.Overlays.LotterTicketShowDialog.IsShow, game.Map.Overlays.GoToDialog.IsShow) switch
            {
                (true, false) => "box",
                (false, true) => "card",
                (false, false) => "nothing",
                _ => "both",
            }
        );
    }

    /// <summary>The middle of a place's picture, other than the one he stands at, that a box of the draw of the day covers.</summary>
    private static Vector2 PlaceUnderABoxOfTheDraw()
    {
        using var game = LaterPlayerWalkedOffHome();
        var draw = game.Map.Overlays.DailyDrawDialog;
        game.RunUntil(() => !game.Manager.LoadManager.IsCovering, withinSeconds: 20);
        InputQueue.Shared.MovePointer(new Vector2(8, Screen.Height / 2f));
        game.RunInput();
        game.RunUntil(() => draw.IsInSight, withinSeconds: 30);
        var (camera, here) = (game.Map.Ui.MapCamera, game.Movement.GlobalMapLocationDescription.Id);
        return game
            .Map.Container.LocationPoints.Where(point => point.Key != here)
            .Select(point => point.Value.Picture.OnScreen(camera).Center)
            .First(point =>
                draw.BoxItemsController.Any(box =>
                    PointerRouter.WidgetAt(point)?.IsWithin(box.ButtonControl.Object) == true
                )
            );
    }

    /// <summary>
    /// A player moving the pointer over the map to a place, or resting it where the draw of the day then came, clicks
    /// that place: the draw takes the click only from a pointer that came to rest over it once it was seen, or once it
    /// has been read. A pointer that swept over its window while he looked for the place, or that lay where the
    /// window came, then jumped to the place and clicked, opened the box there.
    /// </summary>
    [Theory]
    [InlineData(true, 0.1, false)]
    [InlineData(true, 0.5, false)]
    [InlineData(true, 1, false)]
    [InlineData(true, 2, false)]
    [InlineData(true, 2.6, false)]
    [InlineData(true, 3.2, true)]
    [InlineData(false, 1.6, false)]
    [InlineData(false, 2.6, false)]
    [InlineData(false, 3.2, true)]
    public void The_draw_of_the_day_takes_no_click_from_a_pointer_that_was_reaching_for_the_map(
        bool sweeps,
        double afterShown,
        bool opens
    )
    {
        using var game = LaterPlayerWalkedOffHome();
        var (draw, box) = (game.Map.Overlays.DailyDrawDialog, game.Map.Overlays.LotterTicketShowDialog);
        game.RunUntil(() => !game.Manager.LoadManager.IsCovering, withinSeconds: 20);
        var lying = OffThePlaces(game, new Vector2(Screen.Width * 0.5f, Screen.Height * 0.55f));
        InputQueue.Shared.MovePointer(lying);
        game.RunInput();
        game.RunUntil(() => draw.IsShow, withinSeconds: 30);

        ReachAndClick(game, game.Aim(draw.BoxItemsController[0].ButtonControl.Object), sweeps, afterShown);
        Assert.Equal(opens, box.IsShow);
    }

    /// <summary>
    /// The week's offer that came up by itself as he first walked off home takes no click aimed at the map in its first
    /// seconds, swept there or jumped there: neither its Claim nor its close answers one.
    /// </summary>
    [Theory]
    [InlineData("Claim", true, 0.3)]
    [InlineData("Claim", true, 1.5)]
    [InlineData("Claim", false, 2.5)]
    [InlineData("Close", true, 0.3)]
    [InlineData("Close", true, 1.5)]
    [InlineData("Close", false, 2.5)]
    public void The_offer_of_the_week_is_neither_claimed_nor_closed_by_a_click_aimed_at_the_map(
        string button,
        bool sweeps,
        double afterShown
    )
    {
        using var game = WalkOffHome(level: 3);
        var week = game.Overlays.SevenDaysLoginDialog;
        game.RunUntil(() => !game.Manager.LoadManager.IsCovering, withinSeconds: 20);
        InputQueue.Shared.MovePointer(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f));
        game.RunInput();
        game.RunUntil(() => week.IsShow, withinSeconds: 12);
        Assert.True(week.ConfirmButton!.Interactable);

        var target =
            button == "Claim"
                ? week.ConfirmButton.Object
                : week.Root.SelfAndDescendants().Single(each => each.Name == "Close");
        ReachAndClick(game, game.Aim(target), sweeps, afterShown);
        Assert.True(week.IsShow, $"A click aimed at the map {afterShown} s after the week's offer came closed it.");
        Assert.False(game.Overlays.SevenDaysGetRewardDialog.IsShow, "A click aimed at the map claimed the day.");
    }

    /// <summary>
    /// Clicks a point some seconds after a window came up by itself, the pointer either swept towards it all the while
    /// or left lying where it was and jumped there at the last.
    /// </summary>
    private static void ReachAndClick(TestGame game, Vector2 place, bool sweeps, double afterShown)
    {
        var from = new Vector2(Screen.Width * 0.9f, Screen.Height * 0.3f);
        for (var end = Time.Now + afterShown; Time.Now < end; game.Step())
            if (sweeps)
                InputQueue.Shared.MovePointer(
                    Vector2.Lerp(from, place, (float)(1 - (end - Time.Now) / afterShown)) + new Vector2(0, 5)
                );
        InputQueue.Shared.MovePointer(place);
        game.Click(place);
        game.Run(0.8);
    }

    /// <summary>
    /// A click beside the draw of the day in its first second lands on the place that he sees there, and opens its
    /// card: the window that came by itself was not what he aimed at. It waits under the card, and goes as he sets off:
    /// it rode with him and was what met him on arrival.
    /// </summary>
    [Fact]
    public void A_click_beside_the_draw_of_the_day_before_it_is_seen_opens_the_card_of_the_place_and_the_ride_leaves_the_draw()
    {
        using var game = LaterPlayerWalkedOffHome();
        var draw = game.Map.Overlays.DailyDrawDialog;
        game.RunUntil(() => !game.Manager.LoadManager.IsCovering, withinSeconds: 20);
        game.RunUntilTheMapRests();
        game.RunUntil(() => draw.IsShow, withinSeconds: 30);

        game.Run(0.6);
        Assert.False(draw.IsInSight);
        var (screen, window) = (new Rect(0, 0, Screen.Width, Screen.Height), draw.WindowOnScreen!.Value);
        var place = game
            .Movement.GlobalMapDescription.Locations.Values.Select(location =>
                game.Map.Ui.MapCamera.WorldToScreenPoint(location.InWorld()).AsVector2()
            )
            .First(point =>
                screen.Contains(point) && !window.Contains(point) && PointerRouter.KeyWidgetAt(point) is null
            );
        game.Click(place);
        game.RunUntilSettled();
        Assert.True(game.Map.Overlays.GoToDialog.IsShow, "A click beside the draw as it came up opened no card.");

        game.Press(Key.Enter);
        game.RunToScene();
        Assert.Empty(game.OpenOverlays);
    }

    /// <summary>
    /// The nearest point to one of the screen where the pointer lies on the map itself, not on a place: an offer that
    /// comes by itself waits while the pointer rests on a place.
    /// </summary>
    private static Vector2 OffThePlaces(TestGame game, Vector2 near)
    {
        for (var reach = 0; reach <= 240; reach += 12)
        for (var turn = 0; turn < 16; turn++)
        {
            var angle = turn * MathF.Tau / 16;
            var point = near + reach * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            if (!game.Map.IsPlaceAt(point))
                return point;
        }
        throw new InvalidOperationException($"Places lie all round {near}.");
    }

    private static TestGame LaterPlayerWalkedOffHome()
    {
        var game = OfferPlay.Veteran(game =>
        {
            game.Player.SetGetFirstRechargeReward();
            game.Player.Resources[ResourceIds.GlobalPlayerEnterGlobalMapCounter].Amount = 1;
            game.Player.Resources[ResourceIds.SevenDayShowCounter].Amount = 1;
        });
        game.GiveMotorcycle();
        return WalkOffHome(game);
    }

    /// <summary>
    /// Walked off home's edge, his first click on a place's picture opens its card, whenever it lands: while the first
    /// words stand, and as the week's offer comes up by itself under his aim. That click closed the offer and opened
    /// nothing, and only his second opened the card. Seen a while, the offer is his to answer: a click beside it then
    /// closes it and is spent on that alone, as any window's backdrop is.
    /// </summary>
    [Theory]
    [InlineData(1, 0.3, false)]
    [InlineData(3, 0.6, false)]
    [InlineData(3, 1.0, false)]
    [InlineData(3, 2.0, false)]
    [InlineData(3, 1.2, true)]
    [InlineData(25, 0.3, false)]
    [InlineData(25, 1.2, true)]
    public void The_first_click_on_a_place_after_walking_off_home_opens_its_card(
        int level,
        double after,
        bool asTheWeekComes
    )
    {
        using var game = WalkOffHome(level);
        game.GiveMotorcycle();
        var week = game.Overlays.SevenDaysLoginDialog;
        if (asTheWeekComes)
            game.RunUntil(() => week.IsShow, withinSeconds: 20);
        game.Run(after);
        Assert.Equal(asTheWeekComes, week.IsShow);
        var (camera, card) = (game.Map.Ui.MapCamera, game.Map.Overlays.GoToDialog);
        var quarry = game.Map.Container.LocationPoints["quarry"].Picture.OnScreen(camera).Center;

        game.Click(quarry);
        game.Run(1.5);
        Assert.True(card.IsShow, $"The first click on Old Quarry, {after} s in, opened nothing.");
        Assert.Equal("Old Quarry", card.CaptionLabel.Text);
        Assert.False(week.IsShow);

        if (!asTheWeekComes)
            return;
        game.Press(Key.Escape);
        game.RunUntil(() => !card.IsShow && !card.IsAnimating);
        week.Show();
        game.RunUntil(() => week.IsSettled, withinSeconds: 5);
        game.Click(quarry);
        game.Run(1.5);
        Assert.False(week.IsShow);
        Assert.False(card.IsShow);
    }

    /// <summary>
    /// The week's offer does not come up under a pointer that rests on a place, about to click it: it came over Pine
    /// Woods as he clicked there, swallowed the click, and took the Enter that he meant for the ride as a claim of the
    /// day's gift. His click opens the place's card and his Enter answers it; the offer waits for the next time out.
    /// </summary>
    [Fact]
    public void The_week_that_would_come_by_itself_waits_while_the_pointer_rests_on_a_place_and_his_click_and_enter_go_to_its_card()
    {
        var atHome = TestGame.AtHome();
        atHome.ReachLevel(3);
        using var game = WalkOffHome(atHome.GiveMotorcycle());
        var (week, card) = (game.Overlays.SevenDaysLoginDialog, game.Map.Overlays.GoToDialog);
        game.RunUntil(() => !game.Manager.LoadManager.IsCovering, withinSeconds: 20);
        game.RunUntilTheMapRests();
        var woods = game.Map.Container.LocationPoints["pine_woods"].Picture.OnScreen(game.Map.Ui.MapCamera).Center;
        Assert.True(new Rect(0, 0, Screen.Width, Screen.Height).Contains(woods), $"Pine Woods is at {woods}.");
        InputQueue.Shared.MovePointer(woods);
        game.RunInput();

        game.Run(12);
        Assert.False(week.IsShow, "The week's offer came up under the pointer resting on Pine Woods.");
        game.Click(woods);
        game.RunUntil(() => card.IsSettled, withinSeconds: 3);
        game.Press(Key.Enter);
        game.Run(1);
        Assert.Equal((false, false, true), (week.IsShow, card.IsShow, game.Movement.IsMoving));
    }

    /// <summary>An offer that waited while the pointer rested on a place comes once the pointer has moved off it.</summary>
    [Fact]
    public void The_week_that_waited_on_a_place_comes_once_the_pointer_rests_off_it()
    {
        var atHome = TestGame.AtHome();
        atHome.ReachLevel(3);
        using var game = WalkOffHome(atHome.GiveMotorcycle());
        var week = game.Overlays.SevenDaysLoginDialog;
        game.RunUntil(() => !game.Manager.LoadManager.IsCovering, withinSeconds: 20);
        game.RunUntilTheMapRests();
        var woods = game.Map.Container.LocationPoints["pine_woods"].Picture.OnScreen(game.Map.Ui.MapCamera).Center;
        InputQueue.Shared.MovePointer(woods);
        game.RunInput();
        game.Run(12);
        Assert.False(week.IsShow);

        InputQueue.Shared.MovePointer(OffThePlaces(game, woods));
        game.RunInput();
        game.RunUntil(() => week.IsShow, withinSeconds: 5);
    }

    /// <summary>
    /// The week's offer does not come up under a hand that still holds down the key that walked him off home, however
    /// still the pointer lies: it comes once he has let go.
    /// </summary>
    [Fact]
    public void The_week_that_would_come_by_itself_waits_while_the_key_that_walked_him_off_home_is_held()
    {
        var game = TestGame.AtHome();
        game.ReachLevel(3);
        using var _ = game.GiveMotorcycle();
        double? mapped = null;
        bool OnTheMap() =>
            game.Manager.GameSceneManager.CurrentScene?.SceneController is GlobalMapController
            && !game.Manager.GameSceneManager.IsSwitching
            && !game.Manager.LoadManager.IsCovering;
        game.Hold(
            Key.S,
            until: () =>
            {
                if (mapped is null && OnTheMap())
                {
                    mapped = Time.Now;
                    InputQueue.Shared.MovePointer(OffThePlaces(game, new Vector2(Screen.Width, Screen.Height) / 2));
                }
                return mapped is { } at && (Time.Now - at > 15 || game.Overlays.SevenDaysLoginDialog.IsShow);
            }
        );
        Assert.False(game.Overlays.SevenDaysLoginDialog.IsShow, "The week came up under the key held down.");

        game.RunUntil(() => game.Overlays.SevenDaysLoginDialog.IsShow, withinSeconds: 5);
    }

    /// <summary>
    /// A pointer left resting on a place as the week's offer came up by itself beside it clicks that place: the click
    /// was held back as though it had landed on the offer, and pressed nothing at all, neither the place nor the
    /// offer's backdrop, each time he clicked there until he stirred the pointer. Once the offer has stood a while, the
    /// click there closes it.
    /// </summary>
    [Fact]
    public void A_click_on_a_place_where_the_pointer_rested_as_the_week_came_beside_it_lands_on_the_place()
    {
        using var game = OnTheMapPastTheWeek();
        var (week, card) = (game.Overlays.SevenDaysLoginDialog, game.Map.Overlays.GoToDialog);
        var quarry = game.Map.Container.LocationPoints["quarry"].Picture.OnScreen(game.Map.Ui.MapCamera).Center;
        InputQueue.Shared.MovePointer(quarry);
        game.RunInput();

        week.ShowUnasked();
        game.Run(ModalDialogController.UnaskedSightSeconds + 0.2);
        game.Click(quarry);
        game.Run(1.5);
        Assert.Equal((true, false), (card.IsShow, week.IsShow));

        game.Press(Key.Escape);
        game.RunUntil(() => !card.IsShow && !card.IsAnimating);
        week.ShowUnasked();
        game.RunUntil(() => week.IsSettled, withinSeconds: 5);
        game.Click(quarry);
        game.Run(1.5);
        Assert.Equal((false, false), (card.IsShow, week.IsShow));
    }

    /// <summary>
    /// A click on a place that the week's offer, coming up by itself, then stood over, made before the offer could be
    /// seen there, opens the place's card over it: pressed as it came and let go on it, or clicked in its first moments
    /// while it was still fading in, the click pressed nothing, and only a second click, once the offer had gone, opened
    /// the card.
    /// </summary>
    [Theory]
    [InlineData(-1.0)]
    [InlineData(0.0)]
    [InlineData(0.1)]
    public void A_click_on_a_place_made_before_the_week_that_came_over_it_was_seen_opens_the_places_card(
        double pressedAfter
    )
    {
        using var game = OnTheMapPastTheWeek();
        var (week, card) = (game.Overlays.SevenDaysLoginDialog, game.Map.Overlays.GoToDialog);
        var quarry = game.Movement.GlobalMapDescription.Locations["quarry"].InWorld();
        game.Map.Ui.MapCameraDrag.Show(quarry);
        game.RunUntilTheMapRests();
        var place = game.Map.Ui.MapCamera.WorldToScreenPoint(quarry).AsVector2();
        week.ShowUnasked();
        game.RunUntil(() => week.IsSettled, withinSeconds: 5);
        Assert.True(PointerRouter.WidgetAt(place)?.IsWithin(week.Root.FindDeep("Window")!) == true);
        week.Hide();
        game.RunUntil(() => !week.IsAnimating);

        if (pressedAfter < 0)
        {
            InputQueue.Shared.PressPointer(place);
            game.RunInput();
            week.ShowUnasked();
            game.Run(0.05);
        }
        else
        {
            week.ShowUnasked();
            game.Run(pressedAfter);
            InputQueue.Shared.PressPointer(place);
        }
        InputQueue.Shared.ReleasePointer(place);
        game.RunInput();
        game.Run(1.5);
        // The week, not yet seen, stays to be read once the card has gone.
        Assert.Equal((true, true), (card.IsShow, week.IsShow));
        Assert.True(
            PointerRouter.WidgetAt(card.WindowOnScreen!.Value.Center)?.IsWithin(card.Root) == true,
            "the card opened under the week"
        );
    }

    /// <summary>
    /// So too beside the other windows that come up by themselves on the map as he reaches for a place: the draw of the
    /// day, the aircraft's kit and the news of a find. A click beside one in its first seconds closes it and opens the
    /// card of the place that it lands on.
    /// </summary>
    [Theory]
    [InlineData("draw")]
    [InlineData("kit")]
    [InlineData("find")]
    public void A_click_on_a_place_beside_any_window_that_has_just_come_up_by_itself_opens_its_card(string which)
    {
        using var game = which switch
        {
            "draw" => LaterPlayerWalkedOffHome(),
            "kit" => TestGame.At("Aircraft_61", peaceful: true),
            _ => TestGame.OnMap(),
        };
        ModalDialogController window = which switch
        {
            "draw" => game.Map.Overlays.DailyDrawDialog,
            "kit" => game.LeaveTheAircraftForItsKit(),
            _ => ComeBackToTheNewsOfAFind(game),
        };
        game.RunUntil(() => window.IsInSight, withinSeconds: 30);
        game.Run(0.2);
        Assert.True(window.IsSteadying);
        var (camera, screen, beside) = (
            game.Map.Ui.MapCamera,
            new Rect(0, 0, Screen.Width, Screen.Height),
            window.WindowOnScreen!.Value
        );
        var (id, place) = game
            .Map.Container.LocationPoints.Select(point => (point.Key, point.Value.Picture.OnScreen(camera).Center))
            .First(point =>
                screen.Contains(point.Center)
                && !beside.Contains(point.Center)
                && PointerRouter.WidgetAt(point.Center)?.IsWithin(window.Root) == true
            );

        game.Click(place);
        game.Run(1.5);
        Assert.True(game.Map.Overlays.GoToDialog.IsShow, $"A click on {id} beside the {which} opened nothing.");
        Assert.False(window.IsShow);
    }

    /// <summary>
    /// A click on a place that a window come up by itself stands over, from a pointer that has not come to rest over the
    /// window since it could be seen, opens that place's card over the window in the seconds before it has been read, and
    /// the Enter that follows rides there: a click on the mine, as the draw of the day came up over it,
    /// opened one of the draw's boxes, and the Enter meant for the ride, after a click that the week's offer had come
    /// up over, claimed a day of the week.
    /// </summary>
    [Theory]
    [InlineData("week", 1.3)]
    [InlineData("week", 2.5)]
    [InlineData("draw", 1.3)]
    [InlineData("draw", 2.5)]
    public void A_click_on_a_place_under_a_window_that_came_by_itself_opens_the_place_and_enter_rides_there(
        string which,
        double clickedAfter
    )
    {
        using var game = which == "week" ? OnTheMapPastTheWeek() : LaterPlayerWalkedOffHome();
        var (week, draw) = (game.Overlays.SevenDaysLoginDialog, game.Map.Overlays.DailyDrawDialog);
        ModalDialogController window = which == "week" ? week : draw;
        var (camera, here) = (game.Map.Ui.MapCamera, game.Movement.GlobalMapLocationDescription.Id);
        if (which == "week")
        {
            game.Map.Ui.MapCameraDrag.Show(game.Movement.GlobalMapDescription.Locations["quarry"].InWorld());
            game.RunUntilTheMapRests();
            week.ShowUnasked();
        }
        game.RunUntil(() => window.IsInSight, withinSeconds: 30);
        var (id, place) = game
            .Map.Container.LocationPoints.Where(point => point.Key != here)
            .Select(point => (point.Key, point.Value.Picture.OnScreen(camera).Center))
            .First(point =>
                window.WindowOnScreen!.Value.Contains(point.Center)
                && PointerRouter.WidgetAt(point.Center)?.IsWithin(window.Root) == true
            );

        game.Run(clickedAfter - ModalDialogController.UnaskedSightSeconds);
        game.Click(place);
        game.Run(1.5);
        Assert.True(game.Map.Overlays.GoToDialog.IsShow, $"A click on {id} under the {which} opened no card.");
        Assert.False(game.Map.Overlays.LotterTicketShowDialog.IsShow, "A click aimed at a place opened a box.");
        Assert.True(window.IsShow);

        game.Press(Key.Enter);
        game.Run(0.5);
        Assert.False(game.Overlays.SevenDaysGetRewardDialog.IsShow, "The Enter meant for the ride claimed the day.");
        game.RunToScene();
        Assert.Equal(id, game.Movement.GlobalMapLocationDescription.Id);
    }

    private static bool IsPlaceUnder(TestGame game, Vector2 point) =>
        game.Map.Container.LocationPoints.Values.Any(place =>
            place.Picture.OnScreen(game.Map.Ui.MapCamera).Contains(point)
        );

    private static ModalDialogController ComeBackToTheNewsOfAFind(TestGame game)
    {
        game.StartEvent("airdrop", "finds");
        game.Press(Key.E);
        game.RunToScene().Battle.LeaveLocation();
        game.RunUntil(() => game.Manager.LoadCompleted && !game.Manager.GameSceneManager.IsSwitching);
        return game.Map.Overlays.AirdropNotifyDialog;
    }

    /// <summary>
    /// A click on a place of the map that an offer, coming up by itself, has just put its window over opens the
    /// place's card and answers nothing in the offer, whenever in the offer's first seconds it lands: while it fades in
    /// the click pressed nothing at all, and the place had to be clicked again once the offer was closed.
    /// </summary>
    [Theory]
    [InlineData(false, 0.1)]
    [InlineData(false, 0.5)]
    [InlineData(false, 0.8)]
    [InlineData(false, 1.5)]
    [InlineData(true, 0.5)]
    [InlineData(true, 0.8)]
    public void A_click_on_a_place_under_an_offer_as_it_comes_up_opens_the_places_card(bool draw, double after)
    {
        using var game = draw ? LaterPlayerWalkedOffHome() : WalkOffHome(3);
        if (!draw)
            game.GiveMotorcycle();
        ModalDialogController offer = draw ? game.Map.Overlays.DailyDrawDialog : game.Overlays.SevenDaysLoginDialog;
        game.RunUntil(() => !game.Manager.LoadManager.IsCovering, withinSeconds: 20);
        InputQueue.Shared.MovePointer(new Vector2(8, Screen.Height / 2f));
        game.RunInput();
        game.RunUntil(() => offer.IsShow, withinSeconds: 30);
        var week = game.Overlays.SevenDaysLoginDialog;
        var today = game.Player.LoginDays;

        game.Run(after);
        var (camera, here) = (game.Map.Ui.MapCamera, game.Movement.GlobalMapLocationDescription.Id);
        var place = game
            .Map.Container.LocationPoints.Where(point => point.Key != here)
            .Select(point => point.Value.Picture.OnScreen(camera).Center)
            .First(point => PointerRouter.WidgetAt(point)?.IsWithin(offer.Root.FindDeep("Window")!) == true);
        game.Click(place);
        game.Run(0.8);

        Assert.True(
            game.Map.Overlays.GoToDialog.IsShow,
            $"A click on a place {after} s after the offer came opened nothing."
        );
        Assert.False(game.Overlays.LotterTicketShowDialog.IsShow, "The click on the place opened a box of the draw.");
        if (!draw)
            Assert.True(
                week.Buttons[today].ItemSelect.ActiveSelf,
                "The click on the place chose another day of the week."
            );
    }

    /// <summary>
    /// A drag of the map begun on an offer that comes up by itself, the week's or the daily draw, moves the map, before
    /// the offer could be seen and where the pointer has lain since it came, as a click there would have landed on the
    /// place beneath: with the pointer resting on the map as the offer came, his drag there a moment later left the map
    /// standing still under it. Seen, a click there still opens no place beneath, and once the pointer has stirred over
    /// the offer, a drag on it moves nothing beneath.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0.0)]
    [InlineData(false, true, 0.2)]
    [InlineData(false, true, 0.6)]
    [InlineData(false, true, 3.0)]
    [InlineData(false, false, 0.0)]
    [InlineData(false, false, 0.6)]
    [InlineData(true, true, 0.2)]
    [InlineData(true, true, 3.0)]
    [InlineData(true, false, 0.6)]
    public void A_drag_of_the_map_begun_on_an_offer_as_it_comes_up_moves_the_map(bool draw, bool resting, double after)
    {
        using var game = draw ? LaterPlayerWalkedOffHome() : WalkOffHome(3);
        if (!draw)
            game.GiveMotorcycle();
        ModalDialogController offer = draw ? game.Map.Overlays.DailyDrawDialog : game.Overlays.SevenDaysLoginDialog;
        game.RunUntil(() => !game.Manager.LoadManager.IsCovering, withinSeconds: 20);
        game.RunUntilTheMapRests();
        var woods = game.Map.Container.LocationPoints["pine_woods"].Picture.OnScreen(game.Map.Ui.MapCamera).Center;
        var from = OffThePlaces(game, woods);
        var to = from + new Vector2(-300, 50);
        if (resting)
        {
            InputQueue.Shared.MovePointer(from);
            game.RunInput();
        }
        game.RunUntil(() => offer.IsShow, withinSeconds: 30);
        game.RunUntil(() => !game.Manager.LoadManager.Covers(offer.Root), withinSeconds: 5);
        game.Run(after);
        Assert.True(PointerRouter.WidgetAt(from)?.IsWithin(offer.Root) == true, "the drag did not begin on the offer");
        var camera = game.Map.Ui.MapCameraDrag.Transform;
        var before = camera.Position;
        // Seen, the offer is his to answer: a click there, which may only drag what lies beneath, opens no place.
        if (offer.IsSettled)
        {
            game.Click(from);
            game.Run(1.5);
            Assert.False(game.Map.Overlays.GoToDialog.IsShow, "the click on the offer opened the place beneath");
            Assert.Equal(before, camera.Position);
        }

        game.Drag(from, to);
        game.RunUntilTheMapRests();
        Assert.True(Vector3.Distance(before, camera.Position) > 1, "the drag left the map where it was");
        Assert.True(offer.IsShow);

        game.RunUntil(() => offer.IsSettled, withinSeconds: 5);
        before = camera.Position;
        game.Drag(from, to);
        game.RunUntilTheMapRests();
        Assert.Equal(before, camera.Position);
    }

    /// <summary>On the map off home with a motorcycle, the week's offer that came up by itself seen and closed.</summary>
    private static TestGame OnTheMapPastTheWeek()
    {
        var game = WalkOffHome(3);
        game.GiveMotorcycle();
        var week = game.Overlays.SevenDaysLoginDialog;
        game.RunUntil(() => week.IsSettled, withinSeconds: 30);
        week.Hide();
        game.RunUntil(() => !week.IsAnimating);
        return game;
    }

    private static TestGame WalkOffHome(int level = 1)
    {
        var game = TestGame.AtHome();
        if (level > 1)
            game.ReachLevel(level);
        return WalkOffHome(game);
    }

    private static TestGame WalkOffHome(TestGame game)
    {
        game.Hold(
            Key.S,
            until: () => game.Manager.GameSceneManager.CurrentScene?.SceneController is not BattleController
        );
        return game.RunToScene();
    }
}
