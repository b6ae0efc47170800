/*
 * Checks how meshes are combined, how a renderer comes by a material of its own, and how temporary
 * render textures are pooled. The test framework makes a new instance for each test, so each
 * starts with a fresh headless host, which Dispose ends.
 */
namespace Holdfast.Platform.Tests;

public sealed class ResourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Combining_places_parts_fills_missing_channels_and_keeps_mirrored_faces_outward()
    {
        var red = new Color(1, 0, 0);
        var painted = Mesh.Quad();
        painted.Colors = [red, red, red, red];
        MeshPart[] parts =
        [
            new(Mesh.Quad()),
            new(painted, Matrix4x4.CreateScale(1, 1, -1) * Matrix4x4.CreateTranslation(5, 0, 0)),
        ];

        var combined = Mesh.Combine(parts);

        // The plain quad spans -0.5 to 0.5 in x, and the other, moved by 5, spans 4.5 to 5.5.
        Assert.Equal(Bounds.FromMinMax(new(-0.5f, -0.5f, 0), new(5.5f, 0.5f, 0)), combined.Bounds);
        // Each quad has four corners, so 3 is the last unpainted one, filled with white, and 4 the
        // first painted one.
        Assert.Equal((Color.White, red), (combined.Colors[3], combined.Colors[4]));
        Assert.Equal(Vector3.Forward, combined.Normals[4]);
        // Mirroring reverses the winding, from which normals are recalculated: they still face
        // forward only if the triangles were turned as well.
        combined.RecalculateNormals();
        Assert.Equal(Vector3.Forward, combined.Normals[4]);
        Assert.Equal((1, (6, 6)), (combined.SubMeshCount, Mesh.Combine(parts, keepSubMeshes: true).SubMeshRange(1)));
    }

    [Fact]
    public void A_renderers_own_material_is_one_copy_that_leaves_the_shared_one_alone()
    {
        var shared = new Material(Shaders.Lit) { Color = Color.Black };
        var renderer = new SceneObject("Lamp").Add(new MeshRenderer(Mesh.Quad(), shared));

        renderer.Material.Set("_EmitValue", 1);

        Assert.Same(renderer.Material, renderer.SharedMaterial);
        Assert.Equal((Color.Black, 1), (renderer.Material.Color, renderer.Material.GetFloat("_EmitValue")));
        Assert.Equal(0, shared.GetFloat("_EmitValue"));
    }

    [Fact]
    public void Temporaries_are_reused_when_free_and_destroyed_when_idle()
    {
        var first = RenderTexture.Temporary(64, 64);
        var second = RenderTexture.Temporary(64, 64);
        first.Release();

        Assert.NotSame(first, second);
        Assert.NotSame(first, RenderTexture.Temporary(64, 64, depth: true));
        Assert.Same(first, RenderTexture.Temporary(64, 64));
        first.Release();
        Assert.Throws<InvalidOperationException>(first.Release);
        // The texture given back is destroyed within the second; the one still held outlives it.
        _host.Run(1);
        Assert.Equal((true, false), (first.IsDestroyed, second.IsDestroyed));
    }
}
