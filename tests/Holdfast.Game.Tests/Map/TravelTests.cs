using System.Globalization;
using Holdfast.Dev;
using Holdfast.Game.Tests.Playthrough;
using Holdfast.Game.Tests.Services;

namespace Holdfast.Game.Tests;

public sealed class TravelTests
{
    [Fact]
    public void The_player_walks_off_home_runs_to_the_woods_enters_them_and_rides_back()
    {
        using var game = TestGame.AtHome(game => game.GiveMotorcycle());
        var energy = game.Player.Resources[ResourceIds.Energy];
        game.Hold(
            Key.S,
            until: () => game.Manager.GameSceneManager.CurrentScene?.SceneController is not BattleController
        );
        game.RunToScene().DismissGreetings();

        game.ClickAndWait(game.TapPoint("pine_woods").Choices.WalkButton);
        Assert.True(game.Movement is { IsMoving: true, IsBoosted: false });
        var (before, price) = (energy.Amount, game.Movement.BoostEnergyPrice);
        game.Click(game.Map.Ui.SpeedUpButtonController.ActionButton);
        Assert.True(game.Movement.IsBoosted);
        Assert.Equal(before - price, energy.Amount);
        Assert.Equal(energy.Amount, game.Player.ChosenVehicle.Fuel.Amount);

        game.GoInOnArrival();
        Assert.Equal("pine_woods", game.Battle.Location.Description.Id);

        game.LeaveForMap();
        before = energy.Amount;
        game.Click(game.TapPoint("home").HomeChoices.RideButton);
        Assert.True(game.Movement is { IsMoving: true, IsRide: true });
        Assert.True(energy.Amount < before);
        game.GoInOnArrival();
        Assert.True(game.Battle.IsHome && game.Player.FirstComeBack);
    }

    [Fact]
    public void Riding_into_every_place_the_player_stays_there_stands_inside_it_and_two_and_a_half_seconds_the_wrong_way_keep_him_there()
    {
        using var game = TestGame.OnMap();
        var places = AlwaysThere(game).OrderBy(id => id == MapIds.HomePoint).ToList();
        Assert.True(places.Count > 10);
        HashSet<string> sides = [];
        var walked = 0f;
        foreach (var place in places.Concat(places))
        {
            (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (100, 100);
            foreach (var stat in (string[])[StatIds.Health, StatIds.Hunger, StatIds.Thirst])
                game.Character.Stats[stat].Amount = 100;
            var card = game.TapPoint(place);
            game.Click(place == "home" ? card.HomeChoices.RideButton : card.Choices.RideButton);
            game.GoInOnArrival();
            Assert.Equal(place, game.Movement.GlobalMapLocationDescription.Id);
            var area = game.Battle.Location.Description;
            var entrance = game.Character.Position;
            if (!game.Battle.IsHome)
                sides.Add(
                    MathF.Abs(entrance.X) > MathF.Abs(entrance.Z)
                        ? $"x{MathF.Sign(entrance.X)}"
                        : $"z{MathF.Sign(entrance.Z)}"
                );

            // The bike rides in, the player gets off, and the HUD comes back.
            game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
            Assert.True(game.Manager.GameSceneManager.CurrentScene?.SceneController is BattleController, place);
            Assert.False(game.Manager.GameSceneManager.IsSwitching, place);
            var stand = game.Character.Position;
            Assert.True(
                MathF.Abs(stand.X) <= area.MaxBorderX - 1 && MathF.Abs(stand.Z) <= area.MaxBorderZ - 1,
                $"{place}: {stand}"
            );
            // Home is ridden into along its road, to where the bike always stands, and he gets off beside it, or a few
            // steps further where a crown hides the spot at its side.
            if (game.Battle.IsHome)
            {
                var bike = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive);
                Assert.InRange(Vector3.Distance(bike.Transform.Position.Flat(), stand.Flat()), 2, 5.5f);
                game.LeaveForMap();
                continue;
            }

            // A player who turns the wrong way, straight at the nearest edge, is still here after two and a half seconds. The
            // view looks along the diagonal, so straight across the ground takes two keys.
            (Key, Key) toEdge =
                MathF.Abs(stand.X) - area.MaxBorderX > MathF.Abs(stand.Z) - area.MaxBorderZ
                    ? stand.X > 0
                        ? (Key.D, Key.W)
                        : (Key.A, Key.S)
                    : stand.Z > 0
                        ? (Key.W, Key.A)
                        : (Key.S, Key.D);
            InputQueue.Shared.PressKey(toEdge.Item2);
            game.Hold(toEdge.Item1, seconds: 2.5);
            InputQueue.Shared.ReleaseKey(toEdge.Item2);
            game.Step();
            Assert.True(game.Manager.GameSceneManager.CurrentScene?.SceneController is BattleController, place);
            Assert.False(game.Manager.GameSceneManager.IsSwitching, $"{place}: {stand} -> {game.Character.Position}");
            walked = Math.Max(walked, Vector3.Distance(stand, game.Character.Position));
            game.LeaveForMap();
        }
        // Every side has been the way in at least once, the east one too, where the bike used to stand outside.
        Assert.Equal(["x-1", "x1", "z-1", "z1"], sides.Order());
        Assert.True(walked > 9, $"{walked}");
    }

    /// <summary>
    /// Ridden or walked into a place, he stood a few steps from the edge's words: three seconds of a single key the
    /// wrong way had him told of the way out and two more had him on the map, and each visit put him by another edge.
    /// In every place, over two draws of each, one ridden and one walked in with the bike left at home, each key held
    /// alone from where he is set down walks him well in before he is told of the edge ahead; and he is never set
    /// down in a solid or in water, though the line in from a way often runs through a building or a pond.
    /// </summary>
    [Fact]
    public void Coming_into_every_place_each_key_held_walks_him_well_in_before_he_is_told_of_an_edge()
    {
        using var game = TestGame.OnMap();
        var said = Localization.Translate(BattleController.EdgeSpeech);
        var places = AlwaysThere(game).Where(id => id != MapIds.HomePoint).ToList();
        Assert.True(places.Count > 10);
        List<string> faults = [];
        for (var draw = 0; draw < 2; draw++)
        {
            var riding = draw == 0;
            for (var index = 0; index < places.Count; index++)
            {
                var place = places[index];
                Chance.Shared.Reseed(1000 * draw + index + 1);
                game.Manager.LocationsManager.FreeLocation(place, 0, force: true);
                if (!riding)
                {
                    // Ridden up to the place on the map, and then walked in from there with the bike left at home.
                    game.RideIn(place);
                    game.LeaveForMap();
                    game.Player.Resources["motorcycle_built"].Amount = 0;
                }
                foreach (var key in (Key[])[Key.W, Key.A, Key.S, Key.D])
                {
                    Chance.Shared.Reseed(1000 * draw + 10 * index + (int)key);
                    foreach (var stat in (string[])[StatIds.Health, StatIds.Hunger, StatIds.Thirst])
                        game.Character.Stats[stat].Amount = 100;
                    if (riding && key == Key.W)
                        game.RideIn(place);
                    else
                    {
                        game.Click(game.Map.Container.PlayerPoint.GoInButtonController.ActionButton);
                        game.RunToScene();
                        game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
                    }
                    game.RunUntil(() => !game.Manager.Engine.InPause, withinSeconds: 10);
                    var (from, setOff) = (game.Character.Position, Time.Now);
                    var how = $"{place} {(riding ? "ridden" : "walked")} {key} from {from.X:0.0}, {from.Z:0.0}";
                    if (StandsInASolid(from))
                        faults.Add($"{how}: in a solid");
                    if (game.Land.Ground is { } ground && ground.IsWet(from))
                        faults.Add($"{how}: in water");
                    game.Hold(key, until: () => game.Shows(said) || Time.Now - setOff > 12);
                    if (Time.Now - setOff is var walked and < 3.3)
                        faults.Add($"{how}: told of the edge after {walked:0.0} s");
                    game.LeaveForMap();
                }
                game.Player.Resources["motorcycle_built"].Amount = 1;
            }
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    /// <summary>Whether a figure standing at a point stands in a solid.</summary>
    private static bool StandsInASolid(Vector3 at) =>
        Physics.CheckBox(at with { Y = 0.9f }, new Vector3(0.3f, 0.7f, 0.3f), Quaternion.Identity, GameLayers.Obstacle);

    /// <summary>
    /// Walking west out of the pine woods, the player was taken to the map a unit and a half short of the first fern of
    /// the woods drawn beyond the edge, and over three short of the first trunk: to him the place just ended in open
    /// ground. The woods' undergrowth now begins where he walks, so that he steps into it before he leaves.
    /// </summary>
    [Fact]
    public void Walking_out_of_the_pine_woods_the_player_steps_into_the_woods_beyond_its_edge_before_the_map_comes()
    {
        using var game = TestGame.OnMap();
        game.RideIn("pine_woods");
        var area = game.Battle.Location.Description;
        // What grows low in the woods beyond the edges: ferns, bushes and the feet of the trees.
        var undergrowth = game
            .Stage.FindAll<MeshRenderer>()
            .Where(renderer => renderer.Object.Name == "Forest")
            .SelectMany(renderer =>
            {
                var toWorld = renderer.Transform.LocalToWorld;
                return renderer.Mesh!.Vertices.ToArray().Select(vertex => Vector3.Transform(vertex, toWorld));
            })
            .Where(point => point.Y < 1)
            .ToList();

        var last = game.Character.Position;
        game.Follow(
            () => new Vector3(-1000, 0, last.Z),
            until: () =>
            {
                if (game.Manager.GameSceneManager.IsSwitching)
                    return true;
                last = game.Character.Position;
                return false;
            }
        );

        // He is taken out on the step that crosses the leave line, from where he last stood.
        float Beyond(Vector3 point) => -point.X - area.MaxBorderX;
        Assert.InRange(Beyond(last), -1, area.LeaveBorder);
        var nearest = undergrowth.Where(point => point.X < 0 && MathF.Abs(point.Z - last.Z) < 3).Min(Beyond);
        Assert.True(
            nearest < area.LeaveBorder,
            $"the woods begin {nearest} beyond the edge, and he leaves {area.LeaveBorder} beyond it"
        );
        game.RunToScene();
        Assert.IsNotType<BattleController>(game.Manager.GameSceneManager.CurrentScene?.SceneController);
    }

    /// <summary>
    /// The loading screen fades in over the place or the map that the player leaves, and fades out over the one he comes
    /// to, and their bars and buttons are out of the picture under it from its first frame to its last: the place's HUD
    /// and quest card showed through the screen's own panels, and so did the HUD of the map or home that came next.
    /// Nothing of the HUD is switched off, for the place built next takes up what stood open on it.
    /// </summary>
    [Fact]
    public void The_loading_screen_comes_and_goes_over_the_place_and_the_map_without_their_hud()
    {
        using var game = TestGame.OnMap();
        game.RideIn("pine_woods");
        var (hud, screen) = (game.Battle.BattleUiController.Container, game.Manager.LoadManager.LocationScreen!);
        Assert.True(hud.MainCanvas.IsShown && hud.HudCanvas.IsShown);

        var west = game.Character.Position with { X = -1000 };
        game.Follow(() => west, until: () => game.Manager.GameSceneManager.IsSwitching);
        game.RunUntil(() => screen.Group.Alpha > 0, withinSeconds: 1);
        Assert.True(screen.Group.Alpha < 1);
        Assert.False(hud.MainCanvas.IsShown || hud.HudCanvas.IsShown);
        Assert.True(hud.MainUiController.Container.RootGo.IsActive);

        var map = FadingOutOver<GlobalMapController>(game).Ui.MainCanvas;
        Assert.False(map.IsShown);
        game.RunUntil(() => !game.Manager.LoadManager.IsCovering, withinSeconds: 5);
        Assert.True(map.IsShown);
        game.Click(game.Map.Container.PlayerPoint.GoInButtonController.ActionButton);
        game.RunUntil(() => screen.Group.Alpha > 0, withinSeconds: 1);
        Assert.True(screen.Group.Alpha < 1);
        Assert.False(map.IsShown);

        var place = FadingOutOver<BattleController>(game).BattleUiController;
        Assert.False(place.MainCanvas.IsShown || place.Container.HudCanvas.IsShown);
        game.RunUntil(() => !game.Manager.LoadManager.IsCovering, withinSeconds: 5);
        Assert.True(place.MainCanvas.IsShown && place.Container.HudCanvas.IsShown);
        game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);

        static T FadingOutOver<T>(TestGame game)
            where T : class, ISceneController
        {
            var load = game.Manager.LoadManager;
            game.RunUntil(
                () =>
                    game.Manager.GameSceneManager is { IsSwitching: false, CurrentScene.SceneController: T }
                    && !load.IsShow,
                withinSeconds: 30
            );
            Assert.True(load.IsCovering && load.LocationScreen!.Group.Alpha is > 0 and < 1);
            return (T)game.Manager.GameSceneManager.CurrentScene!.SceneController!;
        }
    }

    /// <summary>
    /// Draws of the place and of its way in that put a rock, a wreck or a wall on the spot three units east of the
    /// entrance, where the bike used to stand, or on the spot beside it where the player is set down.
    /// </summary>
    [Theory]
    [InlineData("raider_camp", 1013)]
    [InlineData("scrapyard", 2007)]
    [InlineData("village", 2009)]
    [InlineData(GlobalMapMovement.GasStation, 4002)]
    public void Riding_in_where_a_solid_stands_on_the_usual_spot_the_bike_and_the_player_beside_it_stand_clear(
        string place,
        int draw
    )
    {
        using var game = TestGame.OnMap();
        // Drawn anew, as a place is once its time has run out.
        Chance.Shared.Reseed(draw);
        game.Manager.LocationsManager.FreeLocation(place, 0, force: true);
        game.RideIn(place);

        Assert.False(BikeStandsInASolid(game, out var bike), $"the bike at {bike}");
        var body = game.Character.Position + new Vector3(0, 0.9f, 0);
        Assert.False(
            Physics.CheckBox(body, new Vector3(0.3f, 0.7f, 0.3f), Quaternion.Identity, GameLayers.Obstacle),
            $"the player at {game.Character.Position}"
        );
        // Beside it, not in it: his figure stands clear of the bike's in the view from above.
        Assert.InRange(Vector3.Distance(bike.Flat(), game.Character.Position.Flat()), 2, 3);
    }

    /// <summary>
    /// Ridden in, or pushed in on an empty tank, the bike sets off once the loading screen begins to go, so that the
    /// player sees the arrival that the HUD waits for, and has the controls a few seconds later. Set off as the place
    /// was built, the ride was over behind the loading screen: at Shelter Nine he met the bike at a stand, and waited
    /// with no HUD and no control while nothing seemed to happen. Nor does he sit on the bike at a stand in sight
    /// before it sets off: it stood there two seconds on the first ride in. Nor is the ride drawn out to make up for
    /// that wait: it takes as long as a ride in always has, and he has the controls the sooner.
    /// </summary>
    [Theory]
    [InlineData("Shelter_01_8", 100, TransportController.RideInDistance, 1.7)]
    [InlineData("pine_woods", 0, 3, 3)]
    public void The_bike_sets_off_into_a_place_once_the_loading_screen_goes(
        string place,
        int fuel,
        float distance,
        double rideSeconds
    )
    {
        using var game = TestGame.OnMap();
        (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (100, 100);
        game.Click(game.TapPoint(place).Choices.RideButton);
        game.RunUntil(() => !game.Movement.IsMoving, withinSeconds: 600);
        game.RunUntil(() => game.Map.Ui.NotificationController.IsQuiet, withinSeconds: 30);
        game.Run(0.2);
        game.CloseOverlays();
        game.Player.ChosenVehicle.Fuel.Amount = fuel;
        game.Click(game.Map.Container.PlayerPoint.GoInButtonController.ActionButton);
        game.RunUntil(
            () =>
                game.Manager.GameSceneManager.CurrentScene?.SceneController is BattleController
                && !game.Manager.LoadManager.IsShow,
            withinSeconds: 60
        );
        var bike = game.Stage.FindAll<TransportController>().Single(each => each.IsArriving);
        var (from, shown) = (bike.Container.RootTransform.Position.Flat(), Time.Now);

        game.RunUntil(() => Vector3.Distance(bike.Container.RootTransform.Position.Flat(), from) > 0.05f, 15);
        var setOff = Time.Now - shown;
        game.RunUntil(() => !bike.IsRidingIn, withinSeconds: 15);
        var ride = Time.Now - shown - setOff;
        game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
        var rode = Vector3.Distance(from, bike.Container.RootTransform.Position.Flat());
        Assert.True(rode > distance - 0.05f, $"the bike came {rode} of its {distance} in sight");
        Assert.True(setOff < 0.3, $"the bike stood {setOff:F1} s in sight before it set off");
        Assert.True(Math.Abs(ride - rideSeconds) < 0.2, $"the ride in took {ride:F1} s");
        Assert.InRange(Time.Now - shown, 3, 7.5);
    }

    /// <summary>
    /// Ridden in, the rider gets off the bike: he swings a leg over and steps out beside it. At the end of that, before
    /// he was set down where he gets off, his figure stood for a moment upright in the middle of the bike; and once that
    /// was mended, it stood a stride from the seat, over the bike as the camera sees it, and was then moved in a blink
    /// out to where he is set down. Seen from the camera, his figure leaves the bike once and never stands over it
    /// again, and it steps there, never moved more than a hand's breadth from one frame to the next. Where the bike
    /// stands across the view, he gets off on the side toward it: at Hanging Oaks he got off on the far side and stood
    /// up behind the bike, his legs in its seat as the camera saw it. Each way in is drawn by chance, so he rides in
    /// to one place after another until the bike has stood across the view three times.
    /// </summary>
    [Fact]
    public void Riding_in_he_gets_off_the_bike_and_steps_out_of_it_as_the_camera_sees_it()
    {
        using var game = TestGame.OnMap();
        string[] places = ["oak_grove", "mine", "quarry", "pine_woods"];
        var across = 0;
        for (var ride = 0; ride < 16 && across < 3; ride++)
        {
            if (ride > 0)
                game.LeaveForMap();
            var place = places[ride % places.Length];
            across += GetsOffInSight(game, place, $"{place}, ride {ride + 1}") ? 1 : 0;
        }
        Assert.True(across == 3, $"The bike stood across the view {across} times in 16 rides.");
    }

    /// <summary>Rides in and watches him get off; whether the bike stood across the view.</summary>
    private static bool GetsOffInSight(TestGame game, string place, string ride)
    {
        (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (100, 100);
        game.Click(game.TapPoint(place).Choices.RideButton);
        game.GoInOnArrival();
        game.RunUntil(
            () => game.Stage.FindAll<TransportController>().Exists(bike => bike.IsArriving),
            withinSeconds: 15
        );
        var bike = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive);
        var solids = BikeSolids(bike);
        var pelvis = game.Battle.PlayerView.Object.FindDeep("pelvis")!.Transform;
        var camera = game.Battle.CameraSystemController.LocationCamera;
        // Whether his hips are drawn within the picture of the bike's solid.
        bool OverIt()
        {
            var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            foreach (var solid in solids)
                for (var corner = 0; corner < 8; corner++)
                {
                    var sign = new Vector3(corner & 1, (corner >> 1) & 1, (corner >> 2) & 1) * 2 - Vector3.One;
                    var at = solid.Transform.TransformPoint(solid.Center + solid.Size / 2 * sign);
                    var seen = camera.WorldToScreenPoint(at).AsVector2();
                    (min, max) = (Vector2.Min(min, seen), Vector2.Max(max, seen));
                }
            var hips = camera.WorldToScreenPoint(pelvis.Position).AsVector2();
            return hips.X > min.X && hips.X < max.X && hips.Y > min.Y && hips.Y < max.Y;
        }

        var toView = Quaternion.Euler(0, CameraSystemController.Yaw, 0).Rotate(-Vector3.Forward);
        var (on, off, back, frames, leap, behind) = (false, false, 0, 0, 0f, 0f);
        var (last, parked) = (pelvis.Position, (Vector3?)null);
        while (!game.Hud.RootGo.IsActive && frames++ < 600)
        {
            game.Step();
            var over = OverIt();
            (on, off) = (on || over, off || on && !over);
            if (off && over)
                back++;
            // Once the bike stands where it rides in to, his hips are carried by his own moves alone.
            if (parked is { } stood && Vector3.Distance(stood, bike.Transform.Position) < 0.001f)
            {
                leap = Math.Max(leap, Vector3.Distance(last.Flat(), pelvis.Position.Flat()));
                // How far his step aside takes him away from the view, while he stands by the bike.
                var fromBike = (pelvis.Position - bike.Transform.Position).Flat();
                var side = bike.Transform.Rotation.Rotate(Vector3.UnitX);
                if (fromBike.Length() < 1.2f)
                    behind = Math.Max(behind, -Vector3.Dot(fromBike, side) * Vector3.Dot(side, toView));
            }
            (last, parked) = (pelvis.Position, bike.Transform.Position);
        }
        Assert.True(on && off, $"{ride}: he never rode in and got off the bike.");
        Assert.True(back == 0, $"{ride}: once off, his figure stood over the bike again for {back} frames.");
        Assert.True(leap < 0.25f, $"{ride}: getting off, his figure was moved {leap:0.00} in a frame.");
        Assert.True(
            behind < 0.1f,
            $"{ride}: getting off, he stood up {behind:0.00} behind the bike as the view sees it."
        );
        return MathF.Abs(Vector3.Dot(bike.Transform.Rotation.Rotate(Vector3.UnitX), toView)) > 0.5f;
    }

    /// <summary>
    /// Ridden into each place, the player gets off beside the bike. Every key held from there, or from the same spot on
    /// the bike's other side, takes him on: walked at the bike, as a player who set off that way met it, he comes up
    /// against it, never into it, and goes on round it. At the farm and the wharf, walked square at its flank, he stood
    /// against it for as long as he held the key, and only a key away from it freed him.
    /// </summary>
    [Fact]
    public void Ridden_into_any_place_every_key_held_from_either_side_of_the_bike_takes_him_on_round_it()
    {
        using var game = TestGame.OnMap();
        List<string> faults = [];
        var places = AlwaysThere(game).Where(id => id != MapIds.HomePoint).ToList();
        // With the draw that a fresh game makes, and then drawn anew: things stand about the bike otherwise each time.
        foreach (var (place, draw) in new[] { 0, 1, 2 }.SelectMany(draw => places.Select(place => (place, draw))))
        {
            if (draw > 0)
                Chance.Shared.Reseed(draw * 1000 + place.Length);
            game.Manager.LocationsManager.FreeLocation(place, 0, force: true);
            game.Character.Stats[StatIds.Health].Amount = 100;
            game.RideIn(place, wholeWay: draw == 0 && place == places[0]);
            game.CloseOverlays();
            // Walked about for long, he was brought down by the place's creatures, which have no part in this; nor is
            // one that stands in his way round the bike the bike's doing. They go once he is there: the school, while
            // its code is not found, is drawn anew with its husks as he rides in.
            foreach (var creature in game.Battle.Characters.Keys.Where(c => c != game.Character).ToList())
                game.Battle.CharacterLeaveLocation(creature);
            var bike = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive);
            var solids = BikeSolids(bike).Select(solid => solid.Bounds).ToList();
            var (got, side) = (game.Character.Position, bike.Transform.Rotation.Rotate(Vector3.UnitX).Flat());
            var across = got - side * 2 * Vector3.Dot(got - bike.Transform.Position, side);
            var clear = !Physics.CheckBox(
                across + Vector3.Up,
                new Vector3(0.4f, 0.6f, 0.4f),
                Quaternion.Identity,
                GameLayers.Obstacle
            );
            foreach (var stand in clear ? new[] { got, across } : [got])
            {
                var met = false;
                foreach (var (keys, _) in WalkingTests.Ways)
                {
                    var walk = $"{place} {draw}: {string.Join("+", keys)} from {stand}";
                    var (held, into, came) = Locations.HomePropsTests.HoldAt(game, solids, stand, keys);
                    met |= came;
                    if (into)
                        faults.Add($"{walk} took him into the bike.");
                    if (held is { } at)
                        faults.Add($"{walk}: the bike held him at {at}.");
                }
                Assert.True(met, $"{place} {draw}: no key from {stand} took him up to the bike.");
            }
            game.LeaveForMap();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Nothing strikes him before he can answer it: with the quarry's own raider, husks and wolves stood round the spot
    /// he rides in to as the place comes up, none of them lands a blow until he has got off and has the HUD, even where
    /// the frames come slowly, as they do on a loaded machine. Once he has, they are upon him.
    /// </summary>
    [Theory]
    [InlineData(1f / 30)]
    [InlineData(0.25f)]
    public void Creatures_stood_round_the_way_in_strike_him_only_once_he_has_the_controls(float frame)
    {
        using var game = TestGame.OnMap();
        var health = game.Character.Stats[StatIds.Health];
        (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (100, 100);
        game.Click(game.TapPoint("quarry").Choices.RideButton);
        game.ClickInOnArrival();

        bool Controls() =>
            game.Manager.GameSceneManager.CurrentScene?.SceneController is BattleController
            && game.Hud.RootGo.IsActive
            && game.Ui.MainCanvas.IsShown;
        var crowded = 0;
        for (var waited = 0f; !Controls(); waited += frame)
        {
            Assert.True(waited < 30, "He never had the controls.");
            game.StepAlongside(frame);
            if (
                crowded == 0
                && game.Manager.GameSceneManager.CurrentScene?.SceneController is BattleController battle
                && game.Manager.LoadManager.IsCovering
            )
                foreach (
                    var creature in battle
                        .Location.Characters.Values.Where(each => each.IsAlive && each != game.Character)
                        .ToList()
                )
                {
                    var round = crowded++ * 1.1f;
                    var beside = new Vector3(MathF.Cos(round), 0, MathF.Sin(round)) * 1.3f;
                    creature.SetPosition(game.Character.Position + beside, sendEvent: true);
                }
            Assert.Equal(100, health.Amount);
        }
        Assert.True(crowded >= 5, $"Only {crowded} stood round him.");
        game.RunUntil(() => health.Amount < 100, withinSeconds: 15);
    }

    /// <summary>
    /// At the quarry he was held off the bike's flank as far out as its handlebars reach, with air between him and the
    /// frame. Walked into its flank between the handlebars and the saddlebags, from either side, he stops against the
    /// frame.
    /// </summary>
    [Fact]
    public void Walked_into_the_bikes_flank_he_stops_against_its_frame_not_its_handlebars_reach()
    {
        using var game = TestGame.OnMap();
        static float Apart(float one, float other) => MathF.Abs(((one - other) % 360 + 540) % 360 - 180);
        game.RideIn("quarry");
        game.CloseOverlays();
        var bike = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive).Transform;
        var body = game.Battle.PlayerView.CharacterContainer.CharacterMove;
        var (side, ahead) = (bike.Rotation.Rotate(Vector3.UnitX).Flat(), bike.Rotation.Rotate(Vector3.UnitZ).Flat());
        // Its frame is drawn this far either side of its middle at its saddlebags, and no further between them and the
        // handlebars.
        const float Frame = 0.33f;
        foreach (var flank in new[] { 1, -1 })
        {
            var inwards = -side * flank;
            var keys = WalkingTests.Ways.MinBy(way => Apart(way.Yaw, inwards.AngleXZ())).Keys;
            var start = bike.Position + side * flank * (Frame + body.Radius + 0.5f) - ahead * 0.15f;
            game.Character.SetPosition(start, sendEvent: true);
            game.StandStill();
            foreach (var key in keys)
                InputQueue.Shared.PressKey(key);
            var nearest = float.MaxValue;
            for (var frame = 0; frame < 30; frame++)
            {
                game.Step();
                var from = (game.Character.Position - bike.Position).Flat();
                if (Vector3.Dot(from, ahead) is > -0.5f and < 0.2f)
                    nearest = MathF.Min(nearest, MathF.Abs(Vector3.Dot(from, side)) - body.Radius - Frame);
            }
            foreach (var key in keys)
                InputQueue.Shared.ReleaseKey(key);
            Assert.True(
                nearest < 0.05f,
                $"{string.Join("+", keys)} at its flank: he came no nearer than {nearest:0.00} to its frame."
            );
            Assert.True(body.Depth(out _) <= 0.01f, $"{string.Join("+", keys)} took him into the bike.");
        }
    }

    /// <summary>
    /// Walking along the parked bike at a slant, from behind it or from before it, he slid along its flank into the
    /// crook where the end of its handlebars stands out of it and stood there, drawn across the bike, for as long as he
    /// held the key. Along either flank, either way, he slides on round the bike and past its end.
    /// </summary>
    [Fact]
    public void Walked_along_the_bikes_flank_at_a_slant_he_slides_on_past_its_handlebars()
    {
        using var game = TestGame.OnMap();
        game.RideIn("quarry");
        game.CloseOverlays();
        var bike = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive).Transform;
        // Only the bike stands in his way: a boulder that the place drew a few steps off stopped him short of its end.
        foreach (var drawn in game.Land.Resources.Values)
            if (Vector3.Distance(drawn.Transform.Position.Flat(), bike.Position.Flat()) < 6)
                drawn.Object.SetActive(false);
        var (side, ahead) = (bike.Rotation.Rotate(Vector3.UnitX).Flat(), bike.Rotation.Rotate(Vector3.UnitZ).Flat());
        foreach (var flank in new[] { 1, -1 })
        foreach (var along in new[] { 1, -1 })
        {
            var slant = (-side * flank + ahead * along).Normalized();
            var keys = WalkingTests.Ways.MinBy(way => Vector3.Distance(Vectors.FromYaw(way.Yaw), slant)).Keys;
            game.Character.SetPosition(bike.Position + side * flank * 0.75f - ahead * along * 0.9f, sendEvent: true);
            game.StandStill();
            WalkingTests.Hold(game, keys, 1);
            // The frame ends 1.17 before and behind the bike's middle.
            var past = Vector3.Dot(game.Character.Position - bike.Position, ahead) * along;
            Assert.True(past > 1.17f, $"{string.Join("+", keys)} along its flank left him {past:0.00} along it.");
        }
    }

    /// <summary>
    /// Nether Harrow's first draw set the rider down behind a cottage, whose roof hid him to the shoulders so that he
    /// seemed to stand on its ridge, with a husk hidden beside him; the same draw stood the bike in a puddle.
    /// </summary>
    [Fact]
    public void Riding_into_every_place_the_bike_and_the_player_beside_it_stand_clear_of_every_solid_dry_and_in_sight()
    {
        using var game = TestGame.OnMap();
        var places = AlwaysThere(game)
            .Where(id => id != MapIds.HomePoint)
            // First with the draw that a fresh game makes, as it was seen there; then drawn anew.
            .OrderBy(id => id != "village")
            .ToList();
        List<string> faults = [];
        foreach (var (place, draw) in new[] { 0, 1, 2 }.SelectMany(draw => places.Select(place => (place, draw))))
        {
            if (draw > 0)
                Chance.Shared.Reseed(draw * 1000 + place.Length);
            game.Manager.LocationsManager.FreeLocation(place, 0, force: true);
            game.Character.Stats[StatIds.Health].Amount = 100;
            game.RideIn(place, wholeWay: draw == 0 && place == places[0]);
            faults.AddRange(ParkingFaults(game, $"{place} {draw}"));
            game.LeaveForMap();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Set down well in from a way in among the pines, where no dry spot in sight stood about him for the bike, the
    /// bike parked hidden behind a pine and he got off into another's trunk; which way in a draw picks hid it on most
    /// rides. In the woods, drawn anew, he comes in with the bike by each way in in turn, the others kept watched by
    /// what stays where it stands, and is set down where the bike parks beside him clear, dry and in sight.
    /// </summary>
    [Fact]
    public void Riding_into_the_woods_by_every_way_in_he_is_set_down_where_the_bike_parks_beside_him_in_sight()
    {
        using var game = TestGame.OnMap();
        List<string> faults = [];
        foreach (
            var (place, draw) in new[] { "pine_woods", "oak_grove" }.SelectMany(place =>
                new[] { 1, 2, 3 }.Select(draw => (place, draw))
            )
        )
        {
            // Drawn anew as it is ridden to from the village, and come in by whichever way in the draw picks.
            game.RideIn("village", wholeWay: place == "pine_woods" && draw == 1);
            game.LeaveForMap();
            Chance.Shared.Reseed(draw * 1000 + place.Length);
            game.Manager.LocationsManager.FreeLocation(place, 0, force: true);
            game.Character.Stats[StatIds.Health].Amount = 100;
            game.RideIn(place, wholeWay: false);
            var ways = game.Land.EntranceSlots.ConvertAll(slot => slot.Position);
            faults.AddRange(ParkingFaults(game, $"{place} {draw} way {ways.IndexOf(game.WayInCameBy().Position)}"));
            // Then ridden to from the village by each in turn.
            for (var way = 0; way < 4; way++)
            {
                // Something kept standing by each other way in, on its far side from this one, as what an event
                // brings in keeps its post.
                var others = Enumerable.Range(0, 4).Where(other => other != way).ToList();
                var posts = others.ConvertAll(other => ways[other] + (ways[other] - ways[way]).Normalized() * 3);
                game.LeaveForMap();
                game.RideIn("village", wholeWay: false);
                game.LeaveForMap();
                var living = game
                    .Manager.LocationsManager.GetLocation(place, 0)
                    .Characters.Values.Where(each => each.IsAlive && !each.IsPlayerCreated)
                    .ToList();
                for (var index = 0; index < living.Count; index++)
                {
                    living[index].InitPosition();
                    living[index].SetPosition(posts[index % 3], sendEvent: false);
                }
                game.Character.Stats[StatIds.Health].Amount = 100;
                game.RideIn(place, wholeWay: false);
                var cameBy = ways.IndexOf(game.WayInCameBy().Position);
                Assert.True(living.Count < 3 || cameBy == way, $"{place} {draw}: came by way {cameBy}, not {way}");
                faults.AddRange(ParkingFaults(game, $"{place} {draw} way {cameBy}"));
            }
            game.LeaveForMap();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Once the view has settled after a ride in: the bike or he beside it standing in a solid or in water, or hidden
    /// from the view.
    /// </summary>
    private static IEnumerable<string> ParkingFaults(TestGame game, string arrival)
    {
        game.RunUntil(() => game.Battle.CameraSystemController.IsAtRest, withinSeconds: 5);
        var stand = game.Character.Position;
        if (BikeStandsInASolid(game, out var bike))
            yield return $"{arrival}: the bike in a solid at {bike}";
        var body = stand + new Vector3(0, 0.9f, 0);
        if (Physics.CheckBox(body, new Vector3(0.3f, 0.7f, 0.3f), Quaternion.Identity, GameLayers.Obstacle))
            yield return $"{arrival}: the player in a solid at {stand}";
        if (WaterUnderTheBike(game) is { } water)
            yield return $"{arrival}: the bike in a puddle at {water}";
        if (game.Land.Ground!.IsWet(stand))
            yield return $"{arrival}: the player in a puddle at {stand}";
        var toCamera = -game.Battle.CameraSystemController.CameraTransform.Forward;
        var parked = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive).Object;
        foreach (
            var (who, foot, own) in new[] { ("the player", stand, (SceneObject?)null), ("the bike", bike, parked) }
        )
            if (HiddenBy(game, foot, toCamera, own) is { } cover)
                yield return $"{arrival}: {who} at {foot} hidden by {cover}";
    }

    /// <summary>
    /// Arriving at Hanging Oaks he stood in an oak's crown, and the bike stood parked inside it, seen only when he
    /// walked back in there: a tree is solid only at its trunk, and its leaves spread far past it. In the oaks and the
    /// pines, drawn anew on every ride, the bike and he beside it stand where no crown hangs between them and the view.
    /// </summary>
    [Fact]
    public void Riding_into_the_woods_the_bike_and_the_player_stand_where_no_crown_hides_them()
    {
        using var game = TestGame.OnMap();
        List<string> faults = [];
        foreach (
            var (place, draw) in Enumerable
                .Range(0, 40)
                .Select(ride => (ride % 2 == 0 ? "pine_woods" : "oak_grove", ride / 2))
        )
        {
            Chance.Shared.Reseed(draw * 7919 + place.Length);
            game.Manager.LocationsManager.FreeLocation(place, 0, force: true);
            game.Character.Stats[StatIds.Health].Amount = 100;
            game.RideIn(place, wholeWay: place == "pine_woods" && draw == 0);
            game.RunUntil(() => game.Battle.CameraSystemController.IsAtRest, withinSeconds: 5);
            var bike = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive);
            var camera = Camera.Main!.Transform.Position;
            foreach (
                var (who, at) in new[]
                {
                    ("he", game.Character.Position with { Y = 1.3f }),
                    ("the bike", bike.Transform.Position with { Y = 0.8f }),
                }
            )
                if (Segments.TreesAcross(game, at, camera) is [var tree, ..])
                    faults.Add(
                        $"{place} {draw}: {who} at {at} under the {tree.ResourceModel.Id} at {tree.Transform.Position}"
                    );
            game.LeaveForMap();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Where birches and pines stand thick about the bike's stand at home, every session opened on him and the bike in
    /// the thicket, a crown drawn over his legs or over the bike, faded to see through: the bike took a spot under a
    /// crown a step from its stand rather than one in sight a few steps farther, and only the bike's middle, not where
    /// he got off, was looked at. Ridden home and started again there, on such homes, he and the bike, his legs and
    /// its wheels, stand where no tree is drawn between them and the view, and the camp is on the screen.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Starting_again_at_home_after_a_ride_he_and_the_bike_stand_where_no_crown_hides_them(int seed)
    {
        var setup = new GameSetup { Seed = seed };
        var before = TestGame.AtHome(game => game.GiveMotorcycle().Manager.TutorialEnable = false, setup);
        before.ReachLevel(3);
        before.RideOutAndHome("pine_woods");

        using var game = before.Restart(setup: setup).RunToScene();
        game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
        game.RunUntil(() => game.Battle.CameraSystemController.IsAtRest, withinSeconds: 5);
        var bike = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive);
        var along = bike.Transform.Rotation.Rotate(Vector3.Forward) * 0.9f;
        var (he, parked) = (game.Character.Position, bike.Transform.Position);
        var camera = Camera.Main!.Transform.Position;
        List<string> hidden = [];
        foreach (
            var (who, at) in new[]
            {
                ("his head", he with { Y = 1.5f }),
                ("his knees", he with { Y = 0.5f }),
                ("the bike's seat", parked with { Y = 0.8f }),
                ("its front wheel", (parked + along) with { Y = 0.4f }),
                ("its back wheel", (parked - along) with { Y = 0.4f }),
            }
        )
            if (Segments.TreesAcross(game, at, camera) is [var tree, ..])
                hidden.Add($"{who} at {at} under the {tree.ResourceModel.Id} at {tree.Transform.Position}");
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
        Assert.InRange(Vector3.Distance(parked.Flat(), he.Flat()), 1.5f, 5.5f);
        // Looked for out past the crowns, the spot keeps the camp in view.
        var camp = game.Manager.References.LocationsView["home"].FoundamentTutorialStartPosition;
        Assert.True(
            Screen.Rect.Contains(Camera.Main!.WorldToScreenPoint(camp).AsVector2()),
            $"From {he}, the camp at {camp} is off the screen."
        );
    }

    /// <summary>
    /// The bike parks a few steps from the way in and the rider gets off beside it, where the draw of the quarry had set
    /// a wolf down under two units from him on the first ride in, and a wolf and a husk on a later one.
    /// </summary>
    [Fact]
    public void Riding_in_again_and_again_the_player_gets_off_with_nobody_within_four_units_of_him()
    {
        using var game = TestGame.OnMap();
        List<string> near = [];
        for (var ride = 0; ride < 13; ride++)
        {
            var place = ride % 2 == 0 ? "quarry" : "pine_woods";
            game.RideIn(place, wholeWay: ride == 0);
            var spot = game.Character.Position.Ground();
            near.AddRange(
                from other in game.Battle.Location.Characters.Values
                where other != game.Character && other.IsAlive && other.AvatarId != "dog"
                let distance = Vector2.Distance(other.Position.Ground(), spot)
                where distance < 3.99f
                select $"ride {ride} into {place}: {other.AvatarId} {distance:0.0} from him"
            );
            game.LeaveForMap();
        }
        Assert.Empty(near);
    }

    /// <summary>
    /// What chased him to the edge of the mine stayed there when he left, and coming back he arrived by that way in with
    /// a brute's blows already falling on him. With something living at three of the four ways in, every return sets
    /// him down at the fourth.
    /// </summary>
    [Fact]
    public void Coming_back_to_the_mine_he_is_set_down_at_the_way_in_that_nothing_living_watches()
    {
        using var game = TestGame.OnMap();
        game.RideIn("mine");
        var slots = game.Land.EntranceSlots.ToList();
        var ways = slots.Select(way => way.Position.Flat()).ToList();
        Assert.Equal(4, ways.Count);
        Assert.Equal(4, slots.Select(slot => slot.Rotation.Y).Distinct().Count());
        List<string> arrivals = [];
        for (var visit = 0; visit < 8; visit++)
        {
            game.LeaveForMap();
            var living = game
                .Manager.LocationsManager.GetLocation("mine", 0)
                .Characters.Values.Where(each => each.IsAlive && !each.IsPlayerCreated)
                .ToList();
            Assert.True(living.Count >= 3, $"{living.Count}");
            for (var index = 0; index < living.Count; index++)
                living[index].SetPosition(ways[1 + index % 3] + new Vector3(2, 0, 2), sendEvent: false);
            game.Click(game.Map.Container.PlayerPoint.GoInButtonController.ActionButton);
            game.RunToScene();
            arrivals.Add($"{slots.FindIndex(slot => slot.Position == game.WayInCameBy().Position)}");
        }
        Assert.True(arrivals.All(way => way == "0"), $"Set down at the ways in {string.Join(", ", arrivals)}.");
    }

    /// <summary>
    /// He is set down well in from a way in, and what stays where it stood when he left, as a beast that an event
    /// brought in does, was judged from the ways in alone: with a husk left standing a few steps from where three of
    /// the mine's four ways in set him down, though out of sight of every way in, he came in beside one. Every return
    /// sets him down out of their sight.
    /// </summary>
    [Fact]
    public void Coming_back_to_the_mine_nothing_left_standing_watches_where_he_is_set_down()
    {
        using var game = TestGame.OnMap();
        game.RideIn("mine");
        var ways = game.Land.EntranceSlots.Select(way => way.Position.Flat()).ToList();
        List<CharacterModel> Living() =>
            game
                .Manager.LocationsManager.GetLocation("mine", 0)
                .Characters.Values.Where(each => each.IsAlive && !each.IsPlayerCreated)
                .ToList();
        void ComeBack(params Vector3[] spots)
        {
            game.LeaveForMap();
            var living = Living();
            Assert.True(living.Count >= spots.Length, $"{living.Count}");
            for (var index = 0; index < living.Count; index++)
            {
                // Kept where it stands from one visit to the next, as what an event brings in is.
                living[index].InitPosition();
                living[index].SetPosition(spots[Math.Min(index, spots.Length - 1)], sendEvent: false);
            }
            game.Click(game.Map.Container.PlayerPoint.GoInButtonController.ActionButton);
            game.RunToScene();
        }

        // Where each way in sets him down, with all that lives kept far off.
        var setDown = new Vector3[4];
        var learnt = new bool[4];
        for (var visit = 0; visit < 40 && !learnt.All(each => each); visit++)
        {
            Chance.Shared.Reseed(visit + 1);
            ComeBack(new Vector3(500, 0, 500));
            var way = ways.IndexOf(game.WayInCameBy().Position.Flat());
            (setDown[way], learnt[way]) = (game.Character.Position.Flat(), true);
        }
        Assert.All(learnt, Assert.True);

        // A few steps from where each way in but the first sets him down, out of sight of every way in and of the first.
        var husks = setDown[1..]
            .Select(spot =>
                Enumerable
                    .Range(0, 48)
                    .Select(step => spot + Vector3.FromYaw(360f * (step % 16) / 16) * (3 + step / 16))
                    .First(near => ways.Append(setDown[0]).All(far => Vector3.Distance(near, far) > 9.5f))
            )
            .ToArray();
        List<string> beside = [];
        for (var visit = 0; visit < 8; visit++)
        {
            Chance.Shared.Reseed(100 + visit);
            ComeBack(husks);
            var at = game.Character.Position.Flat();
            if (Living().Min(each => Vector3.Distance(each.Position.Flat(), at)) is var near and < 8)
                beside.Add($"{near:0.0} from him at {at.X:0.0}, {at.Z:0.0}");
        }
        Assert.True(beside.Count == 0, $"Something living stood {string.Join("; ", beside)}.");
    }

    /// <summary>
    /// Killed at the school and ridden back for his body, he met two husks in the yard within seconds: the bike stands
    /// at the yard's own stand whichever way in is taken, and a husk set down a few steps from it saw him as he got
    /// off. So too at the mine, where he gets off a few steps in from the way in. Each time he has the keys again
    /// after riding back, nothing living stands within a husk's sight of him.
    /// </summary>
    [Theory]
    [InlineData(GlobalMapMovement.School)]
    [InlineData("mine")]
    public void Ridden_back_to_where_he_was_killed_he_gets_off_out_of_sight_of_everything_living(string place)
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.LeaveForMap();
        game.RideIn(place);
        game.Character.Stats[StatIds.Health].Amount = 1;
        game.StruckBy("husk");
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        game.Click(game.Find<DeathScreenController>().ReviveButton);
        game.RunToScene();
        game.CloseOverlays();
        List<string> seen = [];
        for (var ride = 0; ride < 4; ride++)
        {
            if (ride > 0)
                game.Visit(MapIds.HomePoint);
            game.LeaveForMap();
            game.RideIn(place);
            game.RunUntil(() => !game.Manager.Engine.InPause, withinSeconds: 10);
            var at = game.Character.Position.Flat();
            seen.AddRange(
                game.Battle.Location.Characters.Values.Where(each => each.IsAlive && !each.IsPlayerCreated)
                    .Select(each => Vector3.Distance(each.Position.Flat(), at))
                    .Where(away => away < 9)
                    .Select(away => $"ride {ride + 1}: {away:0.0} m")
            );
        }
        Assert.True(seen.Count == 0, $"Something living stood within sight as he got off: {string.Join(", ", seen)}.");
    }

    /// <summary>
    /// At the school the bike stood at a place of its own, eight units from where he got off, under the sneak button
    /// in the corner of the screen.
    /// </summary>
    [Fact]
    public void Riding_into_the_school_the_bike_stands_in_sight_beside_him_clear_of_the_hud_buttons()
    {
        using var game = TestGame.OnMap();
        List<string> faults = [];
        // In from home, and twice from the quarry.
        foreach (var (ride, from) in new[] { "", "quarry", "quarry" }.Index())
        {
            foreach (var place in from == "" ? [GlobalMapMovement.School] : new[] { from, GlobalMapMovement.School })
            {
                game.RideIn(place);
                if (place != GlobalMapMovement.School)
                    game.LeaveForMap();
            }
            game.RunUntil(() => game.Battle.CameraSystemController.IsAtRest, withinSeconds: 5);

            var bike = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive);
            var (at, stand) = (bike.Transform.Position, game.Character.Position);
            if (Vector3.Distance(at.Flat(), stand.Flat()) > 4)
                faults.Add($"ride {ride}: the bike at {at}, {Vector3.Distance(at.Flat(), stand.Flat())} from him");
            var seen = game.Battle.CameraSystemController.LocationCamera.WorldToScreenPoint(at).AsVector2();
            var hud = game.Hud;
            foreach (
                var button in new Component[]
                {
                    hud.AttackController,
                    hud.UseController,
                    hud.SneakController,
                    hud.AutoUseContoller,
                }
            )
            {
                var covers = HudBar.ScreenRectOf((RectTransform)button.Transform);
                if (covers.Contains(seen) || !Screen.Rect.Contains(seen))
                    faults.Add(
                        $"ride {ride}: the bike at {seen} on the screen, under {button.Object.Name} at {covers}"
                    );
            }
            game.LeaveForMap();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Gone into the school again from the map without a ride, having left it or quit the game inside it, he stood at
    /// some edge of it, far from the bike that had brought him and still stood at its stand: he comes in by the bike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Gone_into_the_school_again_without_a_ride_he_stands_by_the_bike(bool restart)
    {
        var game = TestGame.OnMap();
        try
        {
            game.RideIn(GlobalMapMovement.School);
            game = restart ? game.Restart().RunToScene().DismissGreetings() : game.LeaveForMap();
            for (var entry = 0; entry < 3; entry++)
            {
                game.GoInOnArrival();
                game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
                var bike = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive);
                var away = Vector3.Distance(bike.Transform.Position.Flat(), game.Character.Position.Flat());
                Assert.True(away < 4, $"entry {entry}: the bike {away} from him.");
                game.LeaveForMap();
            }
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>Every place that is always there but the wharf, which lets in only with the chat server's leave.</summary>
    private static IEnumerable<string> AlwaysThere(TestGame game) =>
        game
            .Movement.GlobalMapDescription.Locations.Values.Where(point =>
                point.Levels.Count > 0
                && point.Requirement.Check(game.Player, null)
                && point.Id != GlobalMapMovement.Wharf
            )
            .Select(point => point.Id);

    /// <summary>
    /// The first solid whose owner, as drawn, rises over the line of sight from the waist of a figure standing there
    /// to the camera, where that line passes over the solid.
    /// </summary>
    private static string? HiddenBy(TestGame game, Vector3 foot, Vector3 toCamera, SceneObject? own)
    {
        var waist = foot with { Y = 0.9f };
        foreach (var solid in game.Stage.FindAll<ConvexCollider>())
        {
            // The bike's own solids stand where it does.
            if (
                solid.IsTrigger
                || !solid.Object.IsActive
                || solid.Object.Layer != GameLayers.Obstacle
                || (own is not null && solid.Object.IsWithin(own))
                || Covers(solid, waist)
            )
                continue;
            var owner = solid.Object.Parent ?? solid.Object;
            var top = owner
                .GetAllInChildren<MeshRenderer>(false)
                .Select(look => look.Bounds.Max.Y)
                .DefaultIfEmpty(0)
                .Max();
            for (var sight = waist; sight.Y < top; sight += toCamera * 0.1f)
                if (Covers(solid, sight))
                    return $"{owner.Name} at {owner.Transform.Position}";
        }
        return null;
    }

    private static bool Covers(ConvexCollider solid, Vector3 point)
    {
        if (solid is not BoxCollider box)
        {
            var bounds = solid.Bounds;
            return point.X > bounds.Min.X && point.X < bounds.Max.X && point.Z > bounds.Min.Z && point.Z < bounds.Max.Z;
        }
        var local = box.Transform.InverseTransformPoint(point with { Y = box.Transform.Position.Y }) - box.Center;
        return MathF.Abs(local.X) < box.Size.X / 2 && MathF.Abs(local.Z) < box.Size.Z / 2;
    }

    /// <summary>
    /// The map's run is paid as it sets off, and the tank's bar spends the price as he runs: at a ride's pace it was
    /// still falling twenty seconds after he stood at the place, which read as the price taken late.
    /// </summary>
    [Fact]
    public void The_tank_falls_by_a_runs_price_as_he_runs_and_has_spent_it_when_he_arrives()
    {
        using var game = TestGame.OnMap();
        var energy = game.Player.Resources[ResourceIds.Energy];
        var gauge = game.Map.Ui.MainUiController.EnergyController.Gauge;
        game.ClickAndWait(game.TapPoint("pine_woods").Choices.WalkButton);
        var price = game.Movement.BoostEnergyPrice;
        Assert.True(price >= 5, $"a run of {price}");
        game.Click(game.Map.Ui.SpeedUpButtonController.ActionButton);
        Assert.True(game.Movement.IsBoosted);

        game.Run(game.Movement.TsLast / 2);
        var shown = int.Parse(gauge.Text.Text.Split('/')[0], CultureInfo.InvariantCulture);
        Assert.InRange(shown, (int)energy.Amount + 1, (int)energy.Amount + price - 1);
        game.RunUntil(() => !game.Movement.IsMoving, withinSeconds: 120);
        game.Step();
        Assert.Equal($"{(int)energy.Amount}/100", gauge.Text.Text);
    }

    /// <summary>
    /// The tank and the travel energy are one store, kept equal on the map. A fresh player's ride showed its price
    /// twice, as fuel and as energy, which read as two costs while the one bar fell by one of them. The card says one
    /// price, and the tank and the energy both fall by it.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(100)]
    public void The_ride_card_says_one_price_and_the_tank_and_the_energy_fall_by_it(int energyBefore)
    {
        using var game = TestGame.OnMap();
        var (fuel, power) = (game.Player.ChosenVehicle.Fuel, game.Player.Resources[ResourceIds.Energy]);
        power.Amount = energyBefore;
        Assert.Equal(energyBefore, (int)fuel.Amount);
        var choices = game.TapPoint("quarry").Choices;
        var figures = choices
            .RideDetails.GetAllInChildren<Label>()
            .Where(label => label.Object.IsActive && label != choices.RideTimeLabel)
            .Select(label => label.Text)
            .ToList();
        var price = int.Parse(choices.RidePriceLabel.Text, CultureInfo.InvariantCulture);
        Assert.True(price > 0);
        Assert.Equal([$"{price}"], figures);

        game.Click(choices.RideButton);
        game.Step();
        Assert.True(game.Movement.IsRide);
        Assert.Equal((energyBefore - price, energyBefore - price), ((int)fuel.Amount, (int)power.Amount));
    }

    /// <summary>
    /// The wharf shut says when it opens, by the player's own clock: "The gate opens on the hour" left him to read the
    /// valley's clock, past whose hour it stayed shut. And the card opens its gate when the hour comes.
    /// </summary>
    [Fact]
    public void The_wharf_shut_says_when_by_the_players_clock_its_gate_opens_and_the_card_opens_at_that_time()
    {
        using var game = TestGame.AtHome();
        game.Player.WharfCanEnterTime = 30;
        game.LeaveForMap();
        var now = GameUpdateManager.GetDateTime(game.Manager.TsNow.Now);
        game.Skip(((100 - now.Minute) % 60 * 60 - now.Second + 3600) % 3600);
        now = GameUpdateManager.GetDateTime(game.Manager.TsNow.Now);
        Assert.Equal((40, 0), (now.Minute, now.Second));

        var card = game.TapPoint(GlobalMapMovement.Wharf);
        var opens = now.Date.AddHours(now.Hour + 1).ToString("HH:mm", CultureInfo.InvariantCulture);
        Assert.True(card.ClosePanel.IsActive && !card.AvalablePanel.IsActive);
        Assert.Equal(Localization.Format(GoToDialog.WharfHoursTerm, opens, 20, 30), card.OpenTimeLabel.Text);
        Assert.Contains(opens, card.OpenTimeLabel.Text);
        // Both lines are read whole: the long one squeezed "The entrance is closed" down to its dots.
        game.Run(0.5);
        foreach (var line in (Label[])[card.Tips, card.OpenTimeLabel])
            Assert.False(line.IsTruncated || line.ShownFontSize < line.FontSize, $"\"{line.Text}\" is cut");

        // A minute before the hour the card, left up, counts down to it.
        game.Skip(19 * 60);
        game.Run(1.5);
        Assert.Equal(Localization.Format(GoToDialog.WharfHoursTerm, opens, 1, 30), card.OpenTimeLabel.Text);

        game.Skip(60);
        game.Run(1.5);
        Assert.True(card.IsShow && card.AvalablePanel.IsActive && !card.ClosePanel.IsActive);
    }

    /// <summary>On the map, having walked to the wharf while it lets people in.</summary>
    private static TestGame StandingAtTheWharf()
    {
        var game = TestGame.AtHome();
        game.Player.WharfCanEnterTime = 60;
        game.LeaveForMap();
        game.Click(game.TapPoint(GlobalMapMovement.Wharf).Choices.WalkButton);
        game.RunUntil(() => !game.Movement.IsMoving);
        // Arrived, the map settles round the wharf, with the enter button over it, before he presses that.
        game.RunUntilTheMapRests();
        return game;
    }

    private static TestGame InsideTheWharf()
    {
        var game = StandingAtTheWharf();
        game.Press(Key.E);
        ChatFriend.RunUntil(game, () => game.Manager.GameSceneManager.IsSwitching);
        game.RunToScene();
        return game;
    }

    [Fact]
    public void The_backpack_opened_on_the_map_at_the_wharfs_point_shows_the_players_health()
    {
        using var game = StandingAtTheWharf();
        game.Character.Stats[StatIds.Health].Amount = 64;
        game.Press(Key.I);
        game.RunUntilSettled();
        var health = game.InventoryPanel.Container.StatsContainer.HealthController;
        Assert.Equal((true, "64"), (health.RootGo.IsActive, health.HealthAmountLabel.Text));
    }

    [Fact]
    public void At_the_wharf_the_player_sees_his_health_and_the_chat_opens_in_the_wharf_room_where_he_talks()
    {
        using var game = StandingAtTheWharf();
        game.Character.Stats[StatIds.Health].Amount = 64;
        game.Click(game.Map.Container.PlayerPoint.GoInButtonController.ActionButton);
        // The gate opens once the chat server has let the player into the wharf's room.
        ChatFriend.RunUntil(game, () => game.Manager.GameSceneManager.IsSwitching);
        game.RunToScene();
        Assert.Equal("wharf", game.Battle.Location.Description.Id);
        var health = game.Hud.HealthController;
        Assert.Equal((true, "64"), (health.RootGo.IsActive, health.HealthAmountLabel.Text));
        var chat = game.Hud.ChatShowDialogController.Container;
        Assert.True(chat.Root.IsActive && chat.WharfScrollRect.Object.IsActive);

        game.Click(chat.InputField);
        game.Type("Anyone trading rope?");
        game.Click(chat.SendButton);
        ChatFriend.RunUntil(
            game,
            () => chat.WharfChatText.PlainText.Contains($"{game.Player.Name}: Anyone trading rope?")
        );
    }

    [Fact]
    public void At_the_wharf_escape_puts_the_chat_away_and_the_chat_button_brings_it_back_to_write_in()
    {
        using var game = StandingAtTheWharf();
        game.Click(game.Map.Container.PlayerPoint.GoInButtonController.ActionButton);
        ChatFriend.RunUntil(game, () => game.Manager.GameSceneManager.IsSwitching);
        game.RunToScene();
        game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
        var (hud, closeApp) = (game.Hud, game.Manager.ModalDialogsManager.CloseAppDialog);
        var chat = hud.ChatShowDialogController.Container;
        Assert.True(chat.Root.IsActive);
        Assert.False(chat.InputField.IsFocused, "Arriving, the keys walk the player.");
        // Beside the open chat the local time, by which the wharf keeps its hours, says what it is.
        var localTime = hud.GameLocaleTimeController;
        game.Run(1);
        Assert.True(localTime.Root.IsActive);
        Assert.Equal($"{WharfGate.Of(game.Manager).LocalTime:HH:mm}", localTime.TimeText.Text);
        Assert.Contains(
            localTime.Root.GetAllInChildren<Label>(),
            label => label != localTime.TimeText && label.Text == "Local time"
        );

        game.Press(Key.Escape);
        Assert.Equal((false, true, false), (chat.Root.IsActive, hud.ChatButton.Object.IsActive, closeApp.IsShow));
        Assert.False(localTime.Root.IsActive);

        game.Click(hud.ChatButton);
        Assert.True(chat.Root.IsActive && chat.WharfScrollRect.Object.IsActive);
        game.TypeKeys("rope");
        Assert.Equal("rope", chat.InputField.Text);

        game.Press(Key.Escape);
        Assert.Equal((false, "rope"), (chat.Root.IsActive, chat.InputField.Text));
        game.Press(Key.Escape);
        Assert.True(closeApp.IsShow);
    }

    [Fact]
    public void At_the_wharf_with_the_server_gone_E_says_the_gate_cannot_answer_and_lets_him_in_only_when_pressed_again()
    {
        using var game = StandingAtTheWharf();
        var notice = game.Map.Overlays.TooltipDialogController;
        game.Server.Stop();
        game.Await(() => !game.Manager.ChatManager.IsConnected);

        game.Press(Key.E);
        game.RunUntilSettled(answers: false);
        Assert.True(notice.IsShow);
        Assert.Equal("ui_map_wharf_no_chat", notice.ContentText.Term);
        game.Press(Key.Escape);

        game.Server.Start();
        ChatFriend.RunUntil(game, () => game.Manager.ChatManager.IsLogined);
        game.Run(5);
        Assert.False(game.Manager.GameSceneManager.IsSwitching);
        game.Press(Key.E);
        ChatFriend.RunUntil(game, () => game.Manager.GameSceneManager.IsSwitching);
    }

    /// <summary>
    /// Inside the wharf when the server goes, he is put out on the map; back, the chat takes him into the wharf's room
    /// again by itself, and the next E at its gate must still let him in rather than wait for a join that never comes.
    /// </summary>
    [Fact]
    public void Put_out_of_the_wharf_by_a_lost_server_E_lets_him_in_again_once_it_is_back()
    {
        using var game = InsideTheWharf();
        var lost = game.Manager.ModalDialogsManager.ConnectionLostDialog;

        game.Server.Stop();
        game.RunUntil(() => lost.IsSettled && game.Manager.IsGlobalMapShown);
        game.Server.Start();
        game.RunUntil(() => lost.ConfirmButton!.Interactable, withinSeconds: 15);
        game.Click(lost.ConfirmButton!);
        game.RunToScene();
        ChatFriend.RunUntil(game, () => game.Manager.ChatManager.IsLogined);
        game.Run(5);

        game.Press(Key.E);
        ChatFriend.RunUntil(game, () => game.Manager.GameSceneManager.IsSwitching);
    }

    /// <summary>
    /// Put out of the wharf as the server goes, he is told why as the map comes, long before the game gives the server
    /// up, and not that he is out in the valley as if he had walked out; once he has read it, the notice goes, to its
    /// confirm or to the back key.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void Put_out_of_the_wharf_by_a_lost_server_the_map_says_why_at_once(Key close)
    {
        using var game = InsideTheWharf();
        var lost = game.Manager.ModalDialogsManager.ConnectionLostDialog;

        game.Server.Stop();
        var stopped = Time.Now;
        game.RunUntil(() => game.Manager.IsGlobalMapShown && !game.Manager.GameSceneManager.IsSwitching);
        var notice = game.Map.Overlays.TooltipDialogController;
        var lines = NoticeTests.TextsShown<NotifyHudController>(game, seconds: 4);
        Assert.True(notice.IsShow && Time.Now - stopped < 10, "The map says why he is out as it comes.");
        Assert.Equal(
            (GlobalMapController.PutOutCaption, GlobalMapController.PutOutText),
            (notice.TipText.Term, notice.ContentText.Term)
        );
        Assert.DoesNotContain("You are out in the Harrow Valley.", lines);
        Assert.False(lost.IsShow);

        game.Press(close);
        game.RunUntilSettled(answers: false);
        Assert.False(notice.IsShow);
    }

    /// <summary>
    /// Held in the wharf as the server goes, by the word on an empty tank that comes before he leaves, he was not put
    /// out: walking off by himself later, he is greeted as anyone who walks out, not told that the lost chat put him out.
    /// </summary>
    [Fact]
    public void Held_in_the_wharf_as_the_server_goes_walking_out_later_is_not_told_as_being_put_out()
    {
        using var game = InsideTheWharf();
        var (player, hint) = (game.Player, game.Battle.Overlays.RefuelTheCatDialog);
        player.SetShowAddFuel(true);
        player.Transport.GetCurrent(player.CurrentRideVehicleId)!.Fuel.Amount = 0;

        game.Server.Stop();
        game.RunUntil(() => hint.IsSettled && hint.IsShow);
        game.Click(hint.ConfirmButton!);
        game.RunUntilSettled(answers: false);
        Assert.False(game.Manager.IsGlobalMapShown);

        game.Server.Start();
        ChatFriend.RunUntil(game, () => game.Manager.ChatManager.IsLogined);
        var beyond = new Vector3(1000, 0, 0);
        game.Follow(() => beyond, until: () => game.Manager.GameSceneManager.IsSwitching);
        game.RunUntil(() => game.Manager.IsGlobalMapShown && !game.Manager.GameSceneManager.IsSwitching);
        var lines = NoticeTests.TextsShown<NotifyHudController>(game, seconds: 4);
        Assert.Contains("You are out in the Harrow Valley.", lines);
        Assert.NotEqual(GlobalMapController.PutOutCaption, game.Map.Overlays.TooltipDialogController.TipText.Term);
    }

    [Fact]
    public void At_a_full_wharf_E_says_there_is_no_room_and_the_next_E_knocks_again()
    {
        using var game = StandingAtTheWharf();
        var noRoom = game.Map.Overlays.IsGoToDialog;
        game.Server.Stop();
        game.Server.RoomCapacity = 1;
        game.Server.Start();
        ChatFriend.RunUntil(game, () => game.Manager.ChatManager.IsLogined);
        game.Run(5);
        using var friend = new ChatFriend(game, GlobalMapMovement.Wharf);

        game.Press(Key.E);
        ChatFriend.RunUntil(game, () => noRoom.IsShow);
        game.RunUntilSettled();
        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.False(noRoom.IsShow);

        // Room is made, and the next press at the gate is heard.
        game.Server.Stop();
        game.Server.RoomCapacity = 2;
        game.Server.Start();
        ChatFriend.RunUntil(game, () => game.Manager.ChatManager.IsLogined);
        game.Run(5);
        game.Press(Key.E);
        ChatFriend.RunUntil(game, () => game.Manager.GameSceneManager.IsSwitching);
    }

    [Fact]
    public void A_wharf_that_answers_after_the_player_has_walked_on_lets_nobody_in()
    {
        using var game = StandingAtTheWharf();
        var answered = false;
        game.Manager.ChatManager.OnJoinRoom += (_, _) => answered = true;

        // The way in is asked for, and the player sets off elsewhere before the chat server answers.
        var card = game.TapPoint("quarry");
        game.Map.EnterLocation();
        game.Click(card.Choices.WalkButton);
        ChatFriend.RunUntil(game, () => answered);
        game.Run(1);

        Assert.False(game.Manager.GameSceneManager.IsSwitching);
        Assert.Equal(("quarry", true), (game.Movement.GlobalMapLocationDescription.Id, game.Movement.IsMoving));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(300, false)]
    public void A_trip_goes_on_while_the_game_is_closed(double secondsAway, bool stillMoving)
    {
        using var first = TestGame.OnMap();
        first.Click(first.TapPoint(GlobalMapMovement.GasStation).Choices.WalkButton);
        first.Run(3);

        using var game = first.Restart(secondsAway).RunToScene().DismissGreetings();

        Assert.Equal(stillMoving, game.Movement.IsMoving);
        Assert.Equal(stillMoving, game.Map.Container.RoadController.WalkLineRenderer.Enabled);
        game.GoInOnArrival();
        Assert.Equal(MapIds.GasStationLocation, game.Battle.Location.Description.Id);
    }

    /// <summary>
    /// E pressed on the road, where the way in is not yet shown, did nothing that he could see, and he was still on the
    /// map when he got there: he is told that E takes him in once he is there, and the first E there does.
    /// </summary>
    [Theory]
    [InlineData("quarry")]
    [InlineData(GlobalMapMovement.Wharf)]
    public void E_pressed_on_the_road_says_that_it_goes_in_once_there_and_the_first_e_there_goes_in(string place)
    {
        using var game = TestGame.OnMap();
        // On foot, for the time that the backpack takes.
        game.Click(game.TapPoint(place).Choices.WalkButton);
        game.Run(2);
        Assert.True(game.Movement.IsMoving);
        const string onTheRoad = "Still on the road: press E to go in once you are there.";
        // Not an E meant for the backpack, opened on the way: the words would stand over it, of nothing it shows.
        game.Press(Key.I);
        game.RunUntil(() => game.CurrentDialog is not null, withinSeconds: 5);
        game.Press(Key.E);
        game.Run(3);
        Assert.False(game.Shows(onTheRoad));
        game.Press(Key.Escape);
        game.RunUntil(() => game.CurrentDialog is null, withinSeconds: 5);

        game.Press(Key.E);
        // After the words that the map may still be saying.
        game.RunUntil(() => game.Shows(onTheRoad), withinSeconds: 10);

        game.RunUntil(() => !game.Movement.IsMoving, withinSeconds: 60);
        game.Press(Key.E);
        ChatFriend.RunUntil(game, () => game.Manager.GameSceneManager.IsSwitching);
    }

    [Fact]
    public void Riding_in_the_place_stands_still_until_the_player_has_got_off_and_has_the_controls()
    {
        using var game = TestGame.OnMap();
        game.Click(game.TapPoint("quarry").Choices.RideButton);
        game.RunUntil(() => !game.Movement.IsMoving, withinSeconds: 60);
        game.RunUntil(() => game.Map.Ui.NotificationController.IsQuiet, withinSeconds: 30);
        game.Press(Key.E);
        game.RunUntil(() => game.Manager.GameSceneManager.CurrentScene?.SceneController is BattleController);
        game.RunUntil(() => !game.Manager.LoadManager.IsCovering, withinSeconds: 30);

        // A wolf lies a step from where he gets off: nothing in the place goes on while he cannot answer it.
        var (frames, moving) = (0, 0);
        for (; !game.Hud.RootGo.IsActive; frames++)
        {
            Assert.True(frames < 300, "The player never got the controls.");
            moving += game.Manager.Engine.InPause ? 0 : 1;
            game.Step();
        }
        Assert.True(frames > 30, $"He had the controls after {frames} frames: the ride in was not seen.");
        Assert.Equal((0, 100), (moving, game.Character.Stats[StatIds.Health].Amount));
        game.RunUntil(() => !game.Manager.Engine.InPause, withinSeconds: 0.2);
    }

    [Fact]
    public void Return_takes_the_lit_way_from_the_card_and_from_its_home_layout_the_ride_while_the_tank_allows_it()
    {
        using var game = TestGame.OnMap();
        foreach (
            var (pointId, energy, rides) in ((string, int, bool)[])
                [("quarry", 100, true), ("home", 100, true), ("quarry", 0, false), ("home", 0, false)]
        )
        {
            (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (
                energy,
                energy
            );
            var card = game.TapPoint(pointId);
            Assert.True(card.IsSettled);
            var choices = pointId == "home" ? card.HomeChoices : card.Choices;
            var keyed = ((Button[])[choices.WalkButton, choices.RideButton]).Where(button =>
                button.Object.SelfAndDescendants().Any(each => each.Name == "Key" && each.IsActive)
            );
            Assert.Equal(
                (pointId, energy, rides ? "ride" : "walk"),
                (pointId, energy, keyed.Single() == choices.RideButton ? "ride" : "walk")
            );
            game.Press(Key.Enter);
            game.RunUntilSettled();

            Assert.Equal(
                (pointId, true, rides, rides),
                (
                    game.Movement.GlobalMapLocationDescription.Id,
                    game.Movement.IsMoving,
                    game.Movement.IsRide,
                    game.Movement.IsBoosted
                )
            );
            Assert.False(game.Map.Overlays.GoToDialog.IsShow);
            game.RunUntil(() => !game.Movement.IsMoving);
        }
    }

    [Fact]
    public void Dragging_keeps_the_ground_under_the_finger_even_after_a_focus_beyond_the_edge()
    {
        using var game = TestGame.OnMap();
        var (drag, camera) = (game.Map.Ui.MapCameraDrag, game.Map.Ui.MapCamera);
        drag.Focus(new Vector3(500, 3, 0));
        game.RunUntilTheMapRests();
        var grabbed = new Vector3(drag.Limits.Max.X, 0, 0);
        Assert.Equal(grabbed, drag.Transform.Position);

        game.Drag(camera.WorldToScreenPoint(grabbed).AsVector2(), new Vector2(900, 300), restSeconds: 0.2);
        game.RunUntilTheMapRests();

        Assert.InRange(Vector2.Distance(camera.WorldToScreenPoint(grabbed).AsVector2(), new Vector2(900, 300)), 0, 2);
        Assert.Empty(game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs);
    }

    [Fact]
    public void A_map_caught_while_it_glides_stays_where_it_is_let_go()
    {
        using var game = TestGame.OnMap();
        var drag = game.Map.Ui.MapCameraDrag;
        game.RunUntilTheMapRests();

        game.Drag(new Vector2(760, 420), new Vector2(520, 420));
        Assert.False(drag.IsAtRest);
        game.Click(new Vector2(640, 420));
        var caught = drag.Transform.Position;
        game.Run(1);

        Assert.Equal(caught, drag.Transform.Position);
    }

    [Fact]
    public void Roads_cross_the_river_by_the_bridge_and_go_round_places()
    {
        using var game = TestGame.OnMap();
        var (roads, points) = (game.Map.Container.RoadController, game.Movement.GlobalMapDescription.Locations);
        float Nearest(Vector3 place) => roads.Positions.Min(point => Vector2.Distance(point.Ground(), place.Ground()));

        var station = points[GlobalMapMovement.GasStation];
        roads.Generate(points["home"], station, run: false);
        Assert.All(station.BridgeEndPath!, end => Assert.InRange(Nearest(end), 0, 0.3f));
        var there = roads.Positions.ToList();
        roads.Generate(station, points["home"], run: false);
        Assert.Equal(there.AsEnumerable().Reverse(), roads.Positions);

        // Home lies on the straight line between these two.
        roads.Generate(points["airdrop_marsh"], points["airdrop_ridge"], run: false);
        Assert.Contains(roads.Positions, point => MathF.Abs(point.Z - 1) > 0.5f);
    }

    [Fact]
    public void A_run_without_energy_sells_a_refill_and_waits_for_another_press()
    {
        using var game = TestGame.OnMap();
        var (energy, coins) = (game.Player.Resources[ResourceIds.Energy], game.Player.Resources[ResourceIds.Donut]);
        (energy.Amount, coins.Amount) = (0, 25);
        game.ClickAndWait(game.TapPoint("quarry").Choices.WalkButton);

        game.Press(Key.Space);
        game.RunUntilSettled();
        game.Click(game.Map.Overlays.BuyEnergyDialog.ConfirmButton!);

        Assert.Equal((100, 15, false), (energy.Amount, coins.Amount, game.Movement.IsBoosted));
    }

    [Fact]
    public void Without_a_motorcycle_or_with_the_wrong_vehicle_nobody_sets_off()
    {
        using var game = TestGame.OnMap();
        var card = game.TapPoint("quarry");
        game.Click(card.Choices.VehicleView.Vehicles.Single(tile => tile.VehicleId == "boat").Button);
        game.ClickAndWait(card.Choices.RideButton);
        game.ClickAndWait(game.Map.Overlays.CommonWindow.ConfirmButton!);
        Assert.Equal(
            (TravelIds.Motorcycle, false),
            (card.Choices.VehicleView.CurrentVehicleId, game.Movement.IsMoving)
        );

        game.Press(Key.Escape);
        game.Player.Resources["motorcycle_built"].Amount = 0;
        Assert.Equal(game.Player.CanUse(TravelIds.Motorcycle), game.TapPoint("quarry").IsShow);
        Assert.NotEqual(card.IsShow, game.Map.Overlays.ShowRepairCarDialog.IsShow);
    }

    [Fact]
    public void Only_an_enemy_base_shows_its_countdown()
    {
        using var game = TestGame
            .Boot(new GameSetup { Prepare = game => game.Network.EditReferences(AddEnemyBase) })
            .RunToScene()
            .LeaveForMap();
        game.Movement.CheckLocationNeedUpdate(36 * 3600 + 30, MapIds.NpcHome1);

        var card = game.TapPoint(MapIds.NpcHome1);
        Assert.True(card.RefreshTimePanel.IsActive);
        Assert.StartsWith("36:00:2", card.RefreshTimeLabel.Text);

        game.Press(Key.Escape);
        Assert.True(game.TapPoint("quarry").IsShow);
        Assert.False(card.RefreshTimePanel.IsActive);

        static void AddEnemyBase(IDictionary<string, object> references)
        {
            foreach (var table in (string[])["global_maps", "global_maps_view"])
            {
                var points = references.GetNode(table).GetNode(MapIds.Map).GetNode("locations");
                var copy = points[MapIds.NpcHome1] = Json.Parse(Json.Write(points.GetNode("quarry")));
                ((IDictionary<string, object>)copy)["position"] = new List<object> { 24, -14 };
            }
        }
    }

    [Fact]
    public void Fuel_poured_at_home_becomes_energy_and_the_first_ride_out_is_confirmed()
    {
        using var game = TestGame.AtHome(game => game.GiveMotorcycle());
        var (bike, energy) = (game.Player.ChosenVehicle, game.Player.Resources[ResourceIds.Energy]);
        (bike.Fuel.Amount, energy.Amount) = (25, 40);
        game.Give("fuel");
        var dialog = game.OpenMotorcycle();
        Assert.Equal(40, bike.Fuel.Amount);

        game.Drag(game.CellOf("fuel"), dialog.FuelCell);
        game.Click(dialog.PourOnButton);
        Assert.Equal((60, 60, 0), (bike.Fuel.Amount, energy.Amount, game.Count("fuel")));

        game.ClickAndWait(dialog.DriveButton);
        game.Click(game.Battle.Overlays.CheckDriveWindow.ConfirmButton!);
        game.RunToScene();
        Assert.True(game.Map.Movement.IsRide);
    }

    [Fact]
    public void The_cards_run_sets_off_running_and_its_ride_is_priced_in_the_fuel_that_it_burns_from_the_energy()
    {
        using var game = TestGame.OnMap();
        var energy = game.Player.Resources[ResourceIds.Energy];
        var card = game.TapPoint("quarry");
        var runPrice = int.Parse(card.RunPriceLabel.Text);
        game.ClickAndWait(card.RunButton);
        Assert.False(game.Map.Overlays.TooltipDialogController.IsShow);
        Assert.True(game.Movement is { IsMoving: true, IsBoosted: true });
        Assert.Equal(100 - runPrice, energy.Amount);
        game.RunUntil(() => !game.Movement.IsMoving);

        card = game.TapPoint("pine_woods");
        var (before, ridePrice) = (energy.Amount, int.Parse(card.Choices.RidePriceLabel.Text));
        // Fuel has one picture, the backpack's can: on both bars of the tank, on both prices and on the map's Run.
        var can = Sprite.Named(game.Manager.References.InventoryStackViews["fuel"].Sprite);
        var ui = game.Map.Ui.MainUiController;
        Assert.All<SceneObject>(
            [
                card.Choices.RidePriceLabel.Object.Parent!,
                card.RunPriceLabel.Object.Parent!,
                game.Map.Ui.SpeedUpButtonController.ActionButton.Object,
                ui.FuelBarController.Object,
                ui.EnergyController.Object,
            ],
            shown => Assert.Equal(can, Picture(shown))
        );
        game.ClickAndWait(card.Choices.RideButton);
        Assert.True(game.Movement.IsRide);
        Assert.Equal(before - ridePrice, energy.Amount);
        Assert.Equal(energy.Amount, game.Player.ChosenVehicle.Fuel.Amount);

        static Sprite? Picture(SceneObject shown) =>
            shown.GetAllInChildren<Image>(includeInactive: true).Single(image => image.Object.Name == "Fuel").Sprite;
    }

    /// <summary>
    /// On the way in, the card shows the travel energy with the glyph of the map's bar of it, the tank's: it read as a
    /// bolt, the player's own strength beside his health, food and water, where the map called the same figure fuel.
    /// </summary>
    [Fact]
    public void The_card_on_the_way_in_shows_the_energy_as_the_tank_that_the_map_shows()
    {
        using var game = TestGame.OnMap();
        var bar = game.Map.Ui.MainUiController.EnergyController.Object.GetAllInChildren<Image>(includeInactive: true);
        var tank = bar.Select(image => image.Sprite).ToList();
        var screen = game.Manager.LoadManager.LocationScreen!;

        game.Click(game.TapPoint("pine_woods").Choices.RideButton);
        game.ClickInOnArrival();
        game.RunUntil(() => screen.Group.Alpha > 0.5f, withinSeconds: 15);
        Assert.Equal($"{game.Player.Resources[ResourceIds.Energy].Amount:0}", screen.EnergyLabel.Text);
        Assert.Contains(screen.EnergyLabel.Object.Parent!.GetInChildren<Image>()!.Sprite, tank);
    }

    /// <summary>
    /// Two rides, out and home again, and a minute at home: the tank still shows what the rides took, and says when the
    /// next unit comes back. It came back four units a minute, so that by the time the player looked the tank was full
    /// again and the price on the cards seemed never to have been taken.
    /// </summary>
    [Fact]
    public void A_minute_after_two_rides_the_tank_shows_their_price_spent_and_when_fuel_comes_back()
    {
        using var game = TestGame.OnMap();
        var card = game.TapPoint("pine_woods");
        var spent = int.Parse(card.Choices.RidePriceLabel.Text);
        game.ClickAndWait(card.Choices.RideButton);
        game.GoInOnArrival();
        game.LeaveForMap();
        card = game.TapPoint("home");
        spent += int.Parse(card.HomeChoices.RidePriceLabel.Text);
        game.ClickAndWait(card.HomeChoices.RideButton);
        game.GoInOnArrival();
        Assert.True(game.Battle.IsHome);

        game.Run(60);
        game.Operate<TransportController>();
        var dialog = Assert.IsType<TransportDialog>(game.CurrentDialog);
        var tank = game.Player.ChosenVehicle.Fuel.Amount;
        Assert.InRange(tank, 100 - spent, 99);
        Assert.Equal($"{tank:0}/100", dialog.Gauge.Text.Text);
        Assert.True(dialog.TimeLabel.Object.IsActive);
        Assert.Contains("until +1", dialog.TimeLabel.Text);
    }

    /// <summary>
    /// With the energy lifted over the tank's top by a reward, the tank reads what he holds and counts down to nothing:
    /// the countdown stood there, empty or frozen at what it said when he last looked below the top.
    /// </summary>
    [Fact]
    public void Over_the_tanks_top_the_tank_reads_the_energy_and_shows_no_countdown()
    {
        using var game = TestGame.AtHome(game => game.GiveMotorcycle());
        var energy = game.Player.Resources[ResourceIds.Energy];
        energy.Amount = 80;
        game.Operate<TransportController>();
        var dialog = Assert.IsType<TransportDialog>(game.CurrentDialog);
        game.Run(1.5);
        Assert.Contains("until +1", dialog.TimeLabel.Text);
        game.Press(Key.Escape);
        game.Run(0.5);
        Assert.Null(game.CurrentDialog);

        energy.Amount = 130;
        game.Operate<TransportController>();
        game.Run(1.5);
        Assert.Same(dialog, game.CurrentDialog);
        Assert.Equal("130/100", dialog.Gauge.Text.Text);
        Assert.False(dialog.TimeLabel.Object.IsActive, $"The tank counts down: {dialog.TimeLabel.Text}");
    }

    /// <summary>
    /// At home the bar marks the least a ride takes, near its left end. Drawn red over a full tank it read as an empty
    /// end to the tank; red belongs to a tank that holds less than that.
    /// </summary>
    [Fact]
    public void At_home_the_least_a_ride_takes_is_marked_red_only_while_the_tank_holds_less()
    {
        using var game = TestGame.AtHome(game => game.GiveMotorcycle());
        var energy = game.Player.Resources[ResourceIds.Energy];
        energy.Amount = 100;
        game.Operate<TransportController>();
        var dialog = Assert.IsType<TransportDialog>(game.CurrentDialog);
        Assert.True(dialog.MinFuelTransform.Object.IsActive);
        Assert.NotEqual(dialog.ShortOfMinFuel, dialog.MinFuelMark.Color);
        game.Press(Key.Escape);
        game.RunUntilSettled();

        (game.Player.ChosenVehicle.Fuel.Amount, energy.Amount) = (0, 0);
        game.Operate<TransportController>();
        Assert.Same(dialog, game.CurrentDialog);
        Assert.Equal(dialog.ShortOfMinFuel, dialog.MinFuelMark.Color);
        Assert.False(dialog.DriveButton.Interactable);
    }

    /// <summary>
    /// The tank's bar burns the price all the way, from before it to after, with the energy and the ridden vehicle's fuel
    /// equal throughout, and no second bar copying it.
    /// </summary>
    [Fact]
    public void A_ride_burns_the_price_on_its_card_from_the_tank_and_the_energy_alike_as_it_goes()
    {
        using var game = TestGame.OnMap();
        var (ui, energy) = (game.Map.Ui.MainUiController, game.Player.Resources[ResourceIds.Energy]);
        var card = game.TapPoint("pine_woods");
        var price = int.Parse(card.Choices.RidePriceLabel.Text);
        Assert.InRange(price, 2, 99);
        game.ClickAndWait(card.Choices.RideButton);
        Assert.Equal(100 - price, energy.Amount);

        var seen = new List<string>();
        while (game.Movement.IsMoving)
        {
            var tank = ui.EnergyController.Gauge.Text.Text;
            Assert.Equal(energy.Amount, game.Player.ChosenVehicle.Fuel.Amount);
            Assert.False(ui.FuelBarController.Object.IsActive, "A second bar copied the tank.");
            if (seen.LastOrDefault() != tank)
                seen.Add(tank);
            game.Run(0.1);
        }
        Assert.Equal([.. Enumerable.Range(0, price + 1).Select(spent => $"{100 - spent}/100")], seen);
    }

    /// <summary>
    /// The glow on the end of the tank's bar lay under the first digit of "19/100" and took it out of sight. At every
    /// amount it stands clear of the written amount, or is dimmed to a sheen that the digits read over.
    /// </summary>
    [Fact]
    public void The_glow_on_the_end_of_the_tanks_bar_never_lies_bright_under_its_amount()
    {
        using var game = TestGame.AtHome();
        game.GiveMotorcycle();
        var energy = game.Player.Resources[ResourceIds.Energy];
        (energy.Amount, game.Player.ChosenVehicle.Fuel.Amount) = (0, 0);
        game.LeaveForMap();
        var gauge = game.Map.Ui.MainUiController.EnergyController.Gauge;
        var glow = gauge.BarEffect.Object.Get<Image>()!;
        var (bright, dimmed) = (0, 0);
        // Filled a unit at a time, as the energy comes back.
        for (var amount = (int)energy.Amount; amount <= 100; amount++)
        {
            energy.Amount = amount;
            game.RunUntil(() => gauge.Text.Text == $"{amount}/100", withinSeconds: 10);
            game.Step();
            var under = HudBar.ScreenRectOf(gauge.BarEffect).Overlaps(HudBar.WrittenRectOf(gauge.Text));
            Assert.False(
                under && glow.Color.A > FuelGauge.GlowUnderNumber,
                $"At {amount} the glow lies bright under it."
            );
            (bright, dimmed) = glow.Color.A >= 1 ? (bright + 1, dimmed) : (bright, dimmed + 1);
        }
        // It shines whole wherever the bar ends clear of the words.
        Assert.True(bright > 5 && dimmed > 0, $"Bright at {bright} amounts, dimmed at {dimmed}.");
    }

    /// <summary>
    /// The tank's bar says what it is, whole, beside the bar, and during a ride it is the one bar of the tank: the ridden
    /// vehicle's own, whose fuel the travel energy fills, stood under it in red as "Motorcycle 98/100" beside "Tank
    /// 98/100", and nobody could tell what it was. The card says why a run takes more than a ride: Run's price read as a
    /// mistake beside Ride's.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_tank_is_one_bar_that_says_what_it_is_and_the_card_says_why_a_run_takes_more(int width, int height)
    {
        using var game = TestGame.OnMap();
        Screen.Resize(width, height);
        var ui = game.Map.Ui.MainUiController;
        var card = game.TapPoint("pine_woods");
        Assert.Contains(Written(card.AvalablePanel), text => text.Contains("a run takes more of it than a ride"));
        Assert.True(int.Parse(card.RunPriceLabel.Text) > int.Parse(card.Choices.RidePriceLabel.Text));

        game.ClickAndWait(card.Choices.RideButton);
        game.Run(0.5);
        Assert.True(game.Movement.IsRide);
        Assert.Equal("Tank", Name(ui.EnergyController.Gauge));
        Assert.False(ui.FuelBarController.Object.IsActive, "A second bar copied the tank.");

        string Name(FuelGauge gauge)
        {
            var name = gauge.Object.Parent!.GetAllInChildren<Label>().First();
            var bar = HudBar.ScreenRectOf(gauge.Object.RectTransform);
            Assert.False(name.IsTruncated || name.ShownFontSize < name.FontSize, $"\"{name.Text}\" is cut");
            Assert.False(HudBar.WrittenRectOf(name).Overlaps(bar), $"\"{name.Text}\" lies on its bar");
            return name.Text;
        }

        static IEnumerable<string> Written(SceneObject panel) =>
            panel.GetAllInChildren<Label>().Where(label => !label.IsTruncated).Select(label => label.Text);
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(0, true)]
    public void Riding_out_hints_at_fuel_only_for_a_tank_that_needs_it(double fuel, bool hinted)
    {
        using var game = TestGame.At("pine_woods", peaceful: true).GiveMotorcycle();
        // The tank and the travel energy are one.
        (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (fuel, fuel);
        var dialog = game.OpenMotorcycle();
        game.Click(dialog.DriveButton);
        game.RunUntil(() => game.Battle.Overlays.CommonWindow.IsSettled || game.Manager.GameSceneManager.IsSwitching);
        Assert.Equal(hinted, game.Battle.Overlays.CommonWindow.IsShow);
        Assert.NotEqual(hinted, game.Manager.GameSceneManager.IsSwitching);
    }

    /// <summary>
    /// The map's bar is the tank: walked out before the bike was mended, he saw a full one, and the bike that he mended
    /// next came with its tank empty.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_map_shows_the_tank_only_to_a_player_with_a_vehicle_to_ride(bool hasBike)
    {
        using var game = TestGame.AtHome(game =>
        {
            if (hasBike)
                game.GiveMotorcycle();
        });
        game.Hold(
            Key.S,
            until: () => game.Manager.GameSceneManager.CurrentScene?.SceneController is not BattleController
        );
        game.RunToScene().DismissGreetings();
        var bar = game.Map.Ui.MainUiController.EnergyController;
        Assert.Equal(hasBike, bar.Object.IsActive);
        if (hasBike)
            Assert.Equal($"{game.Player.ChosenVehicle.Fuel.Amount:0}/100", bar.Gauge.Text.Text);
    }

    /// <summary>
    /// Ridden out from home with the tank part filled, the tank's countdown stood beside "+1 in" on arrival with a time
    /// that was not its own, and a moment later read the real one. From the first frame of the map it reads the time to
    /// the next unit.
    /// </summary>
    [Fact]
    public void Ridden_out_the_tanks_countdown_reads_the_time_to_the_next_unit_from_the_maps_first_frame()
    {
        using var game = TestGame.AtHome(game => game.GiveMotorcycle());
        var energy = game.Player.Resources.Get<RecoveryResource>(ResourceIds.Energy);
        (energy.Amount, game.Player.ChosenVehicle.Fuel.Amount) = (61, 61);
        game.Run(14);
        game.Click(game.OpenMotorcycle().DriveButton);
        // "Ride out?" is confirmed by its key.
        game.RunUntil(() => game.Battle.Overlays.CheckDriveWindow.IsShow, withinSeconds: 5);
        game.RunUntilSettled();
        game.Press(Key.Enter);
        var scenes = game.Manager.GameSceneManager;
        game.RunUntil(() => scenes.CurrentScene?.SceneController is GlobalMapController, withinSeconds: 20);

        var bar = game.Map.Ui.MainUiController.EnergyController;
        for (var frame = 0; frame < 30; frame++)
        {
            Assert.True(bar.TimeLabel.Object.IsActive);
            var due = FuelGauge.TimeToNextUnit(energy, game.Player.TimeNow);
            Assert.Equal((frame, due), (frame, bar.TimeLabel.Text));
            Assert.NotEqual("00:00", due);
            game.Step();
        }
    }

    /// <summary>
    /// A video's reward lifts the energy past its top, where nothing comes back; the tank, which holds no more than its
    /// capacity, stays below it. No "+1 in" is counted down then, to a unit that never comes.
    /// </summary>
    [Fact]
    public void Lifted_past_its_top_by_a_reward_the_energy_counts_down_to_no_next_unit()
    {
        using var game = TestGame.OnMap();
        var bar = game.Map.Ui.MainUiController.EnergyController;
        var energy = game.Player.Resources.Get<RecoveryResource>(ResourceIds.Energy);
        energy.Amount = 95;
        game.Run(1);
        Assert.True(bar.TimeLabel.Object.IsActive);

        game.Manager.References.Actions[TravelIds.AdsRewardAction].Make(game.Player);
        game.Step();
        Assert.Equal(115, energy.Amount);
        Assert.Equal(95, bar.Gauge.Target);
        // It was shown as the time ran out, and then read "00:00" for as long as he stayed on the map.
        game.Run(energy.TimeRecovery + 2);
        Assert.False(bar.TimeLabel.Object.IsActive, $"The tank counted down: {bar.TimeLabel.Text}");
    }

    [Fact]
    public void The_energy_bar_falls_at_the_riding_pace_rises_at_once_and_counts_down_to_the_next_unit()
    {
        using var game = TestGame.OnMap();
        var bar = game.Map.Ui.MainUiController.EnergyController;
        var (energy, bike) = (
            game.Player.Resources.Get<RecoveryResource>(ResourceIds.Energy),
            game.Player.ChosenVehicle
        );

        // Spent a tenth of a second past a whole one, the next unit is due then too.
        game.Skip(Math.Ceiling(game.Player.TimeNow) - game.Player.TimeNow + 0.1);
        energy.Amount = 95;
        Assert.Equal(95, bike.Fuel.Amount);
        game.Run(bike.Description.SecondsPerFuel * 3.5);
        Assert.Equal("96/100", bar.Gauge.Text.Text);
        game.Run(0.4);
        // The unit was spent 7.9 s ago, and the countdown shows the whole seconds left.
        var due = TimeSpan.FromSeconds(energy.TimeRecovery - 8);
        Assert.Equal((true, $"{due:mm\\:ss}"), (bar.TimeLabel.Object.IsActive, bar.TimeLabel.Text));
        game.Run(bike.Description.SecondsPerFuel);
        Assert.Equal("95/100", bar.Gauge.Text.Text);

        energy.Amount = 99.9;
        game.Run(0.2);
        Assert.Equal("99/100", bar.Gauge.Text.Text);
        energy.Amount = 120;
        Assert.Equal(99.9, bike.Fuel.Amount, 0.001);
        Assert.Equal("62:05", FuelGauge.FormatedTime(3725));
    }

    [Fact]
    public void With_the_marker_at_the_top_of_the_screen_its_enter_button_stands_below_the_pin_in_full_view()
    {
        using var game = TestGame.AtHome();
        game.LeaveForMap().Map.Ui.MapCameraDrag.Focus(new Vector3(-8, 0, -11));
        game.RunUntilTheMapRests();

        var button = game.Map.Container.PlayerPoint.GoInButtonController.ActionButton;
        var rect = button.Object.RectTransform;
        var canvas = rect.Canvas!;
        var (low, high) = (rect.LocalToScreen(rect.Rect.Min), rect.LocalToScreen(rect.Rect.Max));
        var pin = ((RectTransform)rect.Parent!).LocalToScreen(Vector2.Zero);
        Assert.True(canvas.PixelRect.Contains(pin), "the marker is in view");
        Assert.True(high.Y < pin.Y, "the button has gone below the pin");
        Assert.True(canvas.PixelRect.Contains(low) && canvas.PixelRect.Contains(high), "the button is in view");
        Assert.True(high.Y < canvas.PixelRect.Max.Y - 68 * canvas.ScaleFactor, "the button is clear of the counters");

        game.Click(button);
        game.RunToScene();
        Assert.True(game.Battle.IsHome);
    }

    /// <summary>A point under the parked vehicle's solid where the ground shows water, if there is one.</summary>
    private static Vector3? WaterUnderTheBike(TestGame game)
    {
        var solid = BikeSolids(
            game.Stage.FindAll<TransportController>()
                .Single(vehicle =>
                    vehicle.Object.IsActive && vehicle.TransportModel.Description.Id == TravelIds.Motorcycle
                )
        )[0];
        for (var across = 0f; across <= 1; across += 0.25f)
        for (var along = 0f; along <= 1; along += 0.125f)
        {
            var under = solid.Transform.TransformPoint(
                solid.Center + new Vector3((across - 0.5f) * solid.Size.X, 0, (along - 0.5f) * solid.Size.Z)
            );
            if (game.Land.Ground!.IsWet(under))
                return under;
        }
        return null;
    }

    /// <summary>Whether the parked vehicle's own solid overlaps any other, and where it stands.</summary>
    internal static bool BikeStandsInASolid(TestGame game, out Vector3 at)
    {
        var solids = BikeSolids(
            game.Stage.FindAll<TransportController>()
                .Single(vehicle =>
                    vehicle.Object.IsActive && vehicle.TransportModel.Description.Id == TravelIds.Motorcycle
                )
        );
        solids.ForEach(solid => solid.Object.SetActive(false));
        // Above the floor that it stands on: a deck is a solid too.
        var lift = new Vector3(0, 0.15f, 0);
        var inside = solids.Exists(solid =>
            Physics.CheckBox(
                solid.Transform.TransformPoint(solid.Center) + lift,
                solid.Size / 2 - lift,
                solid.Transform.Rotation,
                GameLayers.Obstacle
            )
        );
        solids.ForEach(solid => solid.Object.SetActive(true));
        at = solids[0].Transform.Position;
        return inside;
    }

    /// <summary>
    /// Ridden in, the HUD comes back as he gets off the bike, and on foot it comes as the loading screen goes: either way
    /// its buttons show their keys on the first frame that shows them, as on every frame after. Brought back at the end of
    /// the ride-in, the HUD went without its keys for a frame, which at the place's first slow frames lasted seconds.
    /// </summary>
    [Theory]
    [InlineData("pine_woods", true)]
    [InlineData("pine_woods", false)]
    [InlineData(GlobalMapMovement.School, true)]
    public void Arriving_the_huds_buttons_show_their_keys_on_the_first_frame_that_shows_them(string place, bool ride)
    {
        using var game = TestGame.OnMap();
        game.GiveMotorcycle();
        (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (100, 100);
        var choices = game.TapPoint(place).Choices;
        game.Click(ride ? choices.RideButton : choices.WalkButton);
        game.GoInOnArrival();

        var drawn = game.Stage.System<DrawnFrames>();
        drawn.Read = () =>
            game.Hud.RootGo.IsActive && game.Ui.MainCanvas.IsShown
                ? game.Hud.RootGo.SelfAndDescendants().Count(each => each.Name == "Key" && each.IsActive)
                : null;
        game.RunUntil(() => drawn.KeysShown.Count >= 3, withinSeconds: 15);
        var steady = drawn.KeysShown[^1];
        Assert.Equal(
            $"{place} {ride}: {steady} {steady} {steady}",
            $"{place} {ride}: {string.Join(' ', drawn.KeysShown)}"
        );
        Assert.True(drawn.KeysShown[0] > 0);
    }

    /// <summary>How many keys the HUD shows on each frame drawn with the HUD in it.</summary>
    private sealed class DrawnFrames : StageSystem
    {
        public Func<int?>? Read { get; set; }
        public List<int> KeysShown { get; } = [];

        protected override void Draw()
        {
            if (Read?.Invoke() is { } keys)
                KeysShown.Add(keys);
        }
    }

    /// <summary>The boxes that the bike stands solid in, its frame first.</summary>
    internal static List<BoxCollider> BikeSolids(TransportController bike) =>
        [.. bike.Object.GetAllInChildren<BoxCollider>(true).Where(box => !box.IsTrigger)];

    /// <summary>
    /// The boat's card, opened by E at the boat, shows both rows of its cargo whole, clear of "Ride out": the second row
    /// stood cut under the button.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1600, 900)]
    public void The_boats_card_shows_every_cargo_cell_whole_above_its_ride_button(int width, int height)
    {
        using var game = TestGame.AtHome(game => game.Player.Resources["boat"].Amount = 1);
        Screen.Resize(width, height);
        game.RunUntilSettled();
        var boat = game
            .Stage.FindAll<TransportController>()
            .Single(each => each.TransportModel.Description.Id == "boat");
        game.WalkUpAndUse(boat);
        var dialog = game.Find<TransportDialog>();
        Assert.Equal(Localization.Translate("vehicle_boat"), dialog.TitleLabel.Text);

        var (panel, ride) = (Bounds(dialog.Root), Bounds(dialog.DriveButton.Object));
        var cells = dialog.TransportInventory.Cells.Where(cell => cell.Object.IsActive).ToList();
        Assert.Equal(14, cells.Count);
        foreach (var cell in cells.Select(cell => Bounds(cell.Object)))
        {
            Assert.True(panel.Contains(cell.Min) && panel.Contains(cell.Max), $"{cell} runs out of {panel}");
            Assert.True(cell.Min.Y >= ride.Max.Y, $"{cell} runs under the ride button at {ride}");
        }
    }

    private static Rect Bounds(SceneObject widget) => HudBar.ScreenRectOf(widget.RectTransform);
}
