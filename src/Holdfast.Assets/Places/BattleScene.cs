/*
 * Registers the two battle scenes and the warm-ups for the assets they draw on, then assembles
 * either scene through one generic method. Build starts with the camera, because the land, the
 * interface and the rig take it, and ends with the battle controller, which is handed references
 * to the parts made before it. The controller type is what tells the two scenes apart, and it also
 * decides which land is built.
 */
using Holdfast.Assets.Characters;
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Places;

/// <summary>The scene in which every location is played: the land, the camera, the interface and the pools.</summary>
public static class BattleScene
{
    public static void Register(Templates templates)
    {
        templates.Register("Scenes/Battle", () => Build<BattleController>());
        templates.Register("Scenes/Bunker", () => Build<BunkerBattleController>());

        // What the people, the interface and the buildings are made of, and the ground, forest and resources of a
        // location, are made once for the process.
        foreach (var scene in (string[])["Scenes/Battle", "Scenes/Bunker"])
        {
            templates.RegisterWarmUp(scene, () => _ = Wardrobe.Containers);
            templates.RegisterWarmUp(scene, () => _ = HumanMoves.Graph);
            templates.RegisterWarmUp(scene, Sprite.WarmUp);
            templates.RegisterWarmUp(scene, Builder.BuildingTemplates.WarmUp);
        }
        // Only the outdoor land gets a Scenery, which plants the forest patches and undergrowth,
        // so the bunker does not wait for those meshes.
        templates.RegisterWarmUp("Scenes/Battle", GroundTextures.WarmUp);
        templates.RegisterWarmUp("Scenes/Battle", ForestPatches.WarmUp);
        foreach (var look in ResourceTemplates.Looks.Concat(Undergrowth.Kinds))
            templates.RegisterWarmUp("Scenes/Battle", look.WarmUp);
    }

    /// <summary>
    /// The type argument picks both the controller and the land. The test below compares exact
    /// types, so a class derived from BunkerBattleController would get the outdoor land.
    /// </summary>
    private static SceneObject Build<T>()
        where T : BattleController, new()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }
            .At(new Vector3(0, 0, -27))
            .Add(
                new Camera
                {
                    FieldOfView = 30,
                    Near = 5,
                    Far = 90,
                    HidesUnderInterface = true,
                }
            );
        // The camera's view must be settled before this call: the overlay cameras that Landscape
        // adds copy its field of view, near and far planes once, and a later change would not
        // reach them.
        var land =
            typeof(T) == typeof(BunkerBattleController)
                ? Landscape.Indoors(camera, out var location, out var sun)
                : Landscape.Build(camera, out location, out sun);
        var hud = BattleHud.Build(camera, out var hudPools);
        var ui = hud.GetInChildren<BattleUiController>()!;

        // The listener rides on the rig, so that it hears from where the player stands but never turns with it.
        var rig = new SceneObject("CameraSystem")
            .With(new CameraSystemController { LocationCamera = camera, SunLightSystem = sun }, out var cameraSystem)
            .With(new AudioListener(), out var listener)
            .Holding(camera.Object);
        // The camera is held 27 units from the rig's origin, so turning the rig swings the camera
        // around that point and keeps its distance.
        rig.Transform.EulerAngles = new Vector3(cameraSystem.PitchAngle, CameraSystemController.Yaw, 0);

        var buildings = Builder.BuilderTemplates.Controller(out var builder);
        // The chain runs from left to right, so the pools, rings, quests and bodies are assigned
        // before the last step reads them. Moving that step earlier would not compile.
        var controller = new SceneObject("BattleController")
            .With(new TouchController())
            .With(new QuestController(), out var quests)
            .With(Actors.Generation(), out var bodies)
            .Holding(
                new SceneObject("Pools").With(
                    new ObjectsCacheItem
                    {
                        Cache =
                        [
                            .. hudPools,
                            .. Actors.Pools(),
                            new(GunItemController.PoolKey, Visitors.GunsmithDialogs.Row),
                            .. TargetMarks.Pools(ui.Container.HudCanvas.Transform),
                        ],
                    },
                    out var pools
                ),
                TargetMarks.UseRing(out var useRing),
                TargetMarks.EnemyRing(out var enemyRing)
            )
            .With(
                new T
                {
                    AudioListener = listener,
                    BattleUiController = ui,
                    ObjectPool = pools,
                    DialogsController = hud.GetInChildren<DialogsController>()!,
                    QuestController = quests,
                    LocationController = location,
                    BuilderController = builder,
                    CameraSystemController = cameraSystem,
                    UseTargetController = useRing,
                    EnemyTargetController = enemyRing,
                    SunLightController = sun,
                    CharacterGeneration = bodies,
                }
            );
        // The camera is not listed because the rig already holds it.
        return new SceneObject("Battle").Holding(controller, rig, land, buildings, hud);
    }
}
