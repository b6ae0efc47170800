/*
 * Looks up the views of a graded building's current and next grades, and lets a wall be used as a
 * target. The wall hands its health and attackers to a WallDamageController, which is started on
 * attaching and stopped on disposal.
 */
namespace Holdfast.Client.World;

/// <summary>A floor or a wall, whose look depends on its grade.</summary>
public class BuildingStructureController : BuilderStructureControllerBase
{
    public IGradeableBuilding GradeableBuilding => (IGradeableBuilding)Building!;

    /// <summary>
    /// A draft has no building, so the cast yields null and so does the result, just as when there
    /// is no next grade.
    /// </summary>
    public override StructureView? GetNextStructureView() =>
        ViewOf((Building as IGradeableBuilding)?.NextGradeDescription);

    public override StructureView? GetCurrentStructureView() =>
        ViewOf((Building as IGradeableBuilding)?.CurrentGradeDescription);

    private StructureView? ViewOf(IGradeDescription? grade) =>
        grade is null ? null : Manager.References.GradesViews[grade.Id];
}

/// <summary>A wall, a door or a window. Away from home the player may break it down.</summary>
public sealed class WallStructureController : BuildingStructureController, IWallTarget
{
    public event Action<ITargetController>? OnDestroyObject;

    public required WallDamageController WallDamageController { get; init; }

    public string ControllerTag => TargetTags.Wall;
    public Collider UseCollider => Container.UseCollider!;
    public NavigationObstacle? Obstacle => Container.Obstacles[0];
    public float Radius => Container.UseCollider!.Radius;
    public Transform TargetTransform => Container.UseTransform;

    /// <summary>
    /// The health tested here is the model's, not the separate count that WallDamageController
    /// keeps for a horde.
    /// </summary>
    public bool CheckUse() =>
        Manager.LocationsManager.Current is not null
        && !BuilderController.BattleController.IsHome
        && GradeableBuilding.Health > 0;

    /// <summary>
    /// Runs for a draft whose damage controller had no Init, which works because stopping needs
    /// only its list of attackers.
    /// </summary>
    public override void Dispose() => WallDamageController.Dispose();

    protected override void OnAttach() =>
        WallDamageController.Init(BuilderController, StructureView, GradeableBuilding);

    protected override void OnDestroySceneObject() => OnDestroyObject?.Invoke(this);
}
