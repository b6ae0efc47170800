/*
 * Registers the builder of the global map's scene together with the templates of its dialogs and
 * prompts, and puts that scene together. Build reads the current player's map and its views, and
 * makes the camera rig first, because the sky, the place markers and the HUD all take its camera.
 * Place markers go into a world object and event labels into the HUD. The controller comes after
 * them, since it is filled with references that the earlier steps return or leave in the tree.
 */
using Holdfast.Assets.Characters;
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Map;

/// <summary>The scene of the global map, laid out from the map's content.</summary>
public static class MapScene
{
    /// <summary>How steeply the camera looks down, in degrees.</summary>
    public const float Pitch = 52;

    private const float CameraDistance = 40;

    public static void Register(Templates templates)
    {
        templates.Register("Scenes/GlobalMap", Build);
        TravelDialogs.Register(templates);
        VehicleDialogs.Register(templates);
        Prompts.Register(templates);
    }

    private static SceneObject Build()
    {
        var map = GameContext.Current.Player.GlobalMapMovement.GlobalMapDescription;
        var views = References.Instance.GlobalMapsView[map.Id];

        var rig = CameraRig(out var camera, out var drag, out var ground);
        var sky = ValleySky.Build(camera, out var quality);
        // Views with an empty Event are the standing places, and each gets its own marker. The
        // view's Id must also be a key of map.Locations, which supplies the position.
        var world = new SceneObject("Points").Holding(
            views
                .Locations.Values.Where(view => view.Event == "")
                .Select(view => MapMarkers.Place(map.Locations[view.Id], view, camera))
        );
        // Views that agree in both Event and Horde share one label, so three views of one event
        // with Horde false give a single event label. A horde's label also puts its figures and
        // route line into world, which must therefore exist by now.
        var labels = Kit.Stack().Named("EventLabels");
        foreach (
            var view in views
                .Locations.Values.Where(view => view.Event != "")
                .DistinctBy(view => (view.Event, view.Horde))
        )
            labels.Holding(
                view.Horde
                    ? MapMarkers.HordeLabel(world, map.Locations[MapIds.HomePoint].InWorld())
                    : MapMarkers.EventLabel()
            );

        // Labels are built hidden, so a search without the inactive ones would miss them. Horde
        // containers turn up here as well and are separated by type when the controller is filled.
        var widgets = labels.GetAllInChildren<GlobalMapEventPointContainer>(includeInactive: true);
        var hud = MapHud.Build(camera, drag, labels, out var marker, out var hudPools);
        // Several views can name the same model. Distinct leaves one pool for each path, and views
        // without a model are dropped.
        var models = views.Locations.Values.Select(view => view.Event3dModel).Where(path => path != "").Distinct();
        var pools = new ObjectsCacheItem
        {
            Cache =
            [
                .. hudPools,
                .. Actors.Pools(),
                .. models.Select(path => new ObjectPoolController(path, () => MapMarkers.EventModel(path))),
            ],
        };

        var places = world.GetAllInChildren<GlobalMapLocationPointContainer>(includeInactive: true).ToList();
        // KeepsOff is a function, so the rectangles follow the camera at the time of the call
        // instead of being fixed while the scene is built. Each other place contributes two, its
        // picture and its name.
        foreach (var place in places)
            place.Object.GetInChildren<WholeAcrossScreen>()!.KeepsOff = () =>
                places
                    .Where(other => other != place)
                    .SelectMany(other => (Rect[])[other.Picture.OnScreen(camera), NameOf(other)]);
        var controller = new SceneObject("GlobalMapController").Holding(
            new SceneObject("Pools").With(pools),
            MapMarkers.Selection().As(out var selection),
            MapMarkers.Route(Theme.Text, 0.8f, out var walk),
            MapMarkers.Route(Theme.Accent, 3, out var run)
        );
        // LocationPoints is keyed by object name, which MapMarkers.Place sets to the point's id.
        // Renaming a marker would break lookups by id, and two markers with one id would make
        // ToDictionary throw.
        controller.Add(
            new GlobalMapController
            {
                Container = new GlobalMapContainer
                {
                    PlayerPoint = marker,
                    LocationPoints = places.ToDictionary(place => place.Object.Name),
                    EventPoints = new(widgets.Where(widget => widget is not GlobalMapHordePointContainer)),
                    HordePoints = new(widgets.OfType<GlobalMapHordePointContainer>()),
                    RoadController = controller.Add(
                        new RoadController { WalkLineRenderer = walk, RunLineRenderer = run }
                    ),
                    GraphicsController = quality,
                    SelectTarget = selection,
                },
                GlobalMapUiController = hud.Require<GlobalMapUiController>(),
                ObjectPool = pools,
                DialogsController = hud.GetInChildren<DialogsController>()!,
                CharacterGeneration = controller.Add(Actors.Generation()),
                QuestController = controller.Add(new QuestController()),
            }
        );
        return new SceneObject("GlobalMap").Holding(
            controller,
            rig,
            ground,
            ValleyLand.Build(map, views),
            sky,
            world,
            hud
        );
    }

    /// <summary>
    /// The screen pixels of a place's name while it shows, with half a line more above and below: another name set
    /// closer than that read as its second line, as the quarry's did under the village's.
    /// </summary>
    private static Rect NameOf(GlobalMapLocationPointContainer place)
    {
        // A name whose group has faded to zero gives an empty rectangle, so it reserves no room
        // around itself.
        if (place.UserNameLabel.Object.GetInParents<ClearOfHud>() is { Group.Alpha: 0 })
            return default;
        var written = place.WrittenWhereItStands(place.UserNameLabel);
        // A name 20 high at Y 100 gives a rectangle from 90 to 130.
        return written with { Y = written.Y - written.Height / 2, Height = written.Height * 2 };
    }

    private static SceneObject CameraRig(out Camera camera, out CameraDrag drag, out SceneObject ground)
    {
        // Its top lies just under the height at which the road finder casts its level rays.
        var surface = new BoxCollider { Center = Vector3.Down * 0.52f, Size = new Vector3(200, 1, 200) };
        ground = new SceneObject("MapSurface").With(surface);

        camera = new SceneObject("Camera") { Tag = Camera.MainTag }.Add(
            new Camera
            {
                FieldOfView = 30,
                Near = 15,
                Far = 80,
                Background = ValleySky.Mist,
            }
        );
        camera.Transform.LocalEulerAngles = new Vector3(Pitch, 0, 0);
        // Stepping back along the view direction keeps the rig's origin in the middle of the
        // picture: at 52 degrees and 40 units the camera stands about 31.5 up and 24.6 back. The
        // angles must be set first, because Forward depends on them.
        camera.Transform.LocalPosition = -camera.Transform.Forward * CameraDistance;
        drag = new CameraDrag
        {
            Camera = camera,
            Collider = surface,
            Limits = Rect.FromMinMax(Valley.Floor.Min + new Vector2(7, 3), Valley.Floor.Max - new Vector2(7, 3)),
        };
        return new SceneObject("CameraSystem").With(drag).Holding(camera.Object);
    }
}
