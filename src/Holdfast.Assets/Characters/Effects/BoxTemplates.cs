/*
 * Assembles two objects about the crate: one to be carried, with a crust on it, and a creep that
 * starts hidden. The static MeshSets hold the recipes for their parts, and Pods and Tendrils make
 * the shapes. Each method gathers its parts under one root and gives a controller references to
 * them, so a part that is moved or replaced must be changed in the controller's setup too.
 */
using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Characters;

/// <summary>A sealed crate in somebody's arms, and the Blight that clings to it.</summary>
internal static class BoxTemplates
{
    private const string CreepShader = "Creep";

    private static readonly MeshSet Crust = new(
        "Crust",
        () => Pods(5, 0.3f, 0.11f).Move(0, 0.55f, 0) + Pods(6, 0.38f, 0.09f).Move(0, 0.2f, 0)
    );
    private static readonly MeshSet Roots = new("Roots", Tendrils, CreepShader);
    private static readonly MeshSet YoungPods = new("Pods", () => Pods(9, 0.75f, 0.13f), CreepShader);
    private static readonly MeshSet OldPods = new("Old pods", () => Pods(5, 1, 0.2f));

    public static SceneObject Carried()
    {
        // The order matters: the controller below takes parts[1], the crust, as its InfectionGo.
        SceneObject[] parts = [Containers.SealedCrate.Create(), Crust.Create()];
        foreach (var part in parts)
            part.At(Vector3.Zero, scale: 0.85f).Layer = GameLayers.ShadowCasterDynamic;
        return new SceneObject("Carried crate")
            .Holding(parts)
            .With(new DragBoxEquipmentController { InfectionGo = parts[1] });
    }

    public static SceneObject Creep()
    {
        // The old pods go to the controller as an object, but the roots and young pods as
        // Renderers, which Require must find on them.
        var (roots, pods, old) = (Roots.Create(), YoungPods.Create(), OldPods.Create());
        var root = new SceneObject("Creep").Holding(roots, pods, old);
        var creep = new DragBoxInfectionController
        {
            Mesh = old,
            BottomCreep = roots.Require<Renderer>(),
            TopCreep = pods.Require<Renderer>(),
            InitBoxPlacer = FigureAnimator.Point(root, "Box", Vector3.Up * 0.03f).Transform,
        };
        return root.With(creep).Hidden();
    }

    private static Shape Pods(int count, float distance, float radius)
    {
        var chance = new Chance(count);
        // Steps of 137 degrees scatter the pods without lining them up: they stand at 0, 137, 274,
        // then 51. Each is raised by only half its nominal radius, so it sits sunk in the surface.
        return Shape.Many(
            count,
            i =>
                Shape
                    .Blob(radius * chance.Range(0.6f, 1.2f), i, detail: 0)
                    .Move(Vector3.FromYaw(i * 137) * distance * chance.Range(0.75f, 1.1f) + Vector3.Up * radius / 2)
                    .Paint(Palette.Rust, Palette.Ember)
        );
    }

    private static Shape Tendrils()
    {
        var chance = new Chance(3);
        var stain = Shape.Lathe(9, (0.85f, 0), (0.6f, 0.04f), (0, 0.05f)).Jitter(0.03f).Paint(Palette.Mud.Shade(0.8f));
        // Nine roots at 40 degrees apart close the circle. Each is laid out along +z and then
        // turned, starting at 0.3, inside the stain's 0.85, so that no gap shows, and tapering to
        // nothing beyond its rim.
        return stain
            + Shape.Many(
                9,
                i =>
                    Shape
                        .Tube(
                            4,
                            (new(0, 0.08f, 0.3f), 0.1f),
                            (new(chance.Range(-0.2f, 0.2f), 0.04f, 0.85f), 0.06f),
                            (new(chance.Range(-0.3f, 0.3f), 0.01f, chance.Range(1.2f, 1.6f)), 0)
                        )
                        .Turn(0, i * 40, 0)
                        .Paint(Palette.Rust.Shade(0.75f))
            );
    }
}
