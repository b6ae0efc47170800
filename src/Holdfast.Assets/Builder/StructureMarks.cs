/*
 * Makes the materials and scene objects with which builder mode marks structures: tints for
 * drafts, a frame of four corners round a footprint, and the rubble of a destroyed piece. The
 * tints and the dissolve texture belong to a system of the current stage, so a stage must be
 * current when they are read. The selector and the rubble are built anew at each call and handed
 * to controllers that animate them.
 */
using Holdfast.Assets.Meshes;
using Holdfast.Assets.Ui;
using Holdfast.Platform.Noise;

namespace Holdfast.Assets.Builder;

/// <summary>How builder mode shows what is drafted, selected, out of reach or destroyed.</summary>
internal static class StructureMarks
{
    /// <summary>
    /// Each arm runs from -0.07 to 0.53 along its axis, so the two meet in a square outer corner
    /// about the origin.
    /// </summary>
    private static readonly MeshSet Corner = new(
        "Corner",
        () =>
            (Shape.Box(0.6f, 0.07f, 0.14f).Move(0.23f, 0, 0) + Shape.Box(0.14f, 0.07f, 0.6f).Move(0, 0, 0.23f)).Paint(
                Palette.Buttercup
            ),
        Shaders.Unlit
    );

    /// <summary>
    /// The variant sets the length: 0.8, 0.6 or 0.4 for variants 0, 1 and 2.
    /// </summary>
    private static readonly MeshSet Fragment = new(
        "Fragment",
        3,
        (variant, _) => Shape.Box(0.8f - variant * 0.2f, 0.22f, 0.26f).Jitter(0.04f, variant).Mottle(0.15f)
    );

    /// <summary>
    /// Looked up at each read rather than held in a static field, so the material comes from
    /// whichever stage is current.
    /// </summary>
    public static Material Allowed => Stage.Current.System<Looks>().Allowed;
    public static Material Refused => Stage.Current.System<Looks>().Refused;
    public static Material Faded => Stage.Current.System<Looks>().Faded;

    /// <param name="size">The width and depth of what is marked.</param>
    /// <param name="height">Above the structure's origin.</param>
    public static SceneObject Selector(Vector2 size, float height)
    {
        // Each mesh gets a parent of its own, so the controller can place the corner and move the
        // mesh within it separately. Both arrays below keep this order: entry i of one is the
        // parent of entry i of the other.
        SceneObject[] meshes = [.. Enumerable.Range(0, 4).Select(_ => Corner.Create())];
        // Merged with other meshes, a corner could no longer follow its own transform.
        foreach (var mesh in meshes)
            mesh.Tag = ProceduralHelper.IgnoreMeshCombine;
        var corners = Array.ConvertAll(meshes, mesh => new SceneObject("Corner").Holding(mesh));
        return new SceneObject("Selector")
            .At(Vector3.Up * height)
            .Holding(corners)
            .With(
                new BuilderSelectorController
                {
                    Corners = Array.ConvertAll(corners, corner => corner.Transform),
                    CornersMeshes = Array.ConvertAll(meshes, mesh => mesh.Transform),
                    Size = size,
                    CornerMeshesAmplitude = 0.05f,
                    CornerMeshesSpeed = 5,
                }
            );
    }

    /// <summary>Fragments that tumble from up to a height, in a puff of dust.</summary>
    public static SceneObject Rubble(Color color, float height)
    {
        const int Count = 9;
        // One material serves all nine fragments, so they dissolve together. It is new for each
        // call, so that other rubble keeps its own.
        var material = new Material(Shaders.Lit) { Color = color };
        material.SetKeyword("DISSOLVE", true);
        material.Set("_DissolveTex", Stage.Current.System<Looks>().Grain);
        // Three columns by three rows, each fragment higher than the last. With height 1.8,
        // fragment 5 starts at x 0.6, y 1.3, z 0. The list is needed because the fragments are
        // read three times below, and a lazy query would build new ones each time.
        var fragments = Enumerable
            .Range(0, Count)
            .Select(i =>
                new SceneObject("Fragment")
                    .At(new Vector3((i % 3 - 1) * 0.6f, 0.3f + height * i / Count, (i / 3 - 1) * 0.25f), yaw: i * 25)
                    .With(new MeshRenderer(Fragment[i], material), new RigidBody())
            )
            .ToList();
        var dust = new ParticleStyle
        {
            Burst = 16,
            Area = new Vector3(1.6f, height, 0.6f),
            Spread = 80,
            Drag = 2,
            Size = (0.7f, 1.3f),
            Lifetime = (0.7f, 1.4f),
            Color = Palette.Sand with { A = 0.55f },
        };
        return new SceneObject("Rubble")
            .Holding(fragments)
            .With(
                new ParticleEmitter(dust) { PlayOnEnable = true },
                new SfxDissolveController
                {
                    Renderers = fragments.ConvertAll(fragment => fragment.Require<Renderer>()),
                    Rigidbodies = fragments.ConvertAll(fragment => fragment.Require<RigidBody>()),
                    DelayTime = 1.2f,
                    DuplicateMaterial = false,
                }
            );
    }

    private sealed class Looks : StageSystem
    {
        public Material Allowed { get; } = new("Draft") { Color = Color.Hex(0x7DFF8A, 0.78f) };
        public Material Refused { get; } = new("Draft") { Color = Color.Hex(0xFF5A48, 0.78f) };
        public Material Faded { get; } = new("LitTransparent") { Color = Color.White with { A = 0.55f } };

        /// <summary>
        /// Painted on the first read and then kept, so a stage without rubble never paints it.
        /// </summary>
        public Texture Grain =>
            field ??= Texture.Paint(16, 16, at => Color.White * PerlinNoise.Sample(at.X * 7, at.Y * 7), repeats: true);
    }
}
