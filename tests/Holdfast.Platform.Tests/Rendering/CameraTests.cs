/*
 * Checks the camera's conversions between world and screen, its frustum, the oblique projection
 * and the order in which cameras render. Most checks compare two routes to one point, such as a
 * pixel taken to the world and back, and AssertNear allows for rounding. The render order is read
 * from the Culling events raised during one host step.
 */
namespace Holdfast.Platform.Tests;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Right_is_right_and_up_is_up_in_pixels_from_the_bottom_left()
    {
        var camera = new SceneObject("Camera").Add(new Camera { FieldOfView = 90 });

        // At depth 10 a 90 degree view reaches 10 units up from the centre, over 360 pixels: 36
        // pixels a unit, so (2, 1) lands 72 right and 36 up. Z carries the depth.
        AssertNear(new(640 + 72, 360 + 36, 10), camera.WorldToScreenPoint(new Vector3(2, 1, 10)));
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -3)).Z < 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_points_rays_and_the_frustum_agree(bool orthographic)
    {
        var camera = new SceneObject("Camera")
            .At(new Vector3(3, 20, -9))
            .Add(
                new Camera
                {
                    Orthographic = orthographic,
                    Viewport = new Rect(0.25f, 0, 0.5f, 1),
                    Far = 100,
                }
            );
        camera.Transform.EulerAngles = new Vector3(50, 45, 10);
        var pixel = new Vector3(400, 600, 25);

        var world = camera.ScreenToWorldPoint(pixel);
        var ray = camera.ScreenPointToRay(pixel.AsVector2());

        AssertNear(pixel, camera.WorldToScreenPoint(world));
        AssertNear(world, ray.PointAt(Vector3.Distance(ray.Origin, world)));
        Assert.True(Sees(pixel));
        // Each point breaks one bound: left of 320, above 720, behind the camera, beyond Far.
        Assert.All(
            [pixel with { X = 300 }, pixel with { Y = 740 }, pixel with { Z = -1 }, pixel with { Z = 101 }],
            point => Assert.False(Sees(point))
        );

        bool Sees(Vector3 point) =>
            camera.Frustum.Intersects(new Bounds(camera.ScreenToWorldPoint(point), new Vector3(0.01f)));
    }

    [Fact]
    public void An_oblique_projection_clips_at_its_plane_and_keeps_the_picture()
    {
        var plain = Projections.Perspective(60, 1, 0.3f, 100);
        var oblique = Projections.Oblique(plain, new Vector4(0, 0.6f, -0.8f, -4));
        // The view looks along -Z. On the plane, -0.8 * -5 - 4 = 0; the second point gives -0.8,
        // on the camera's side, and must be clipped.
        var (onPlane, before) = (new Vector3(1, 0, -5), new Vector3(1, 0, -4));

        // Only the depth may change: the plane becomes the near limit, -1, while x and y stay.
        AssertNear(Project(onPlane, plain) with { Z = -1 }, Project(onPlane, oblique));
        Assert.True(Project(before, oblique).Z < -1);

        static Vector3 Project(Vector3 point, Matrix4x4 projection) =>
            Vector4.Transform(point, projection) is var clip ? clip.AsVector3() / clip.W : default;
    }

    [Fact]
    public void Enabled_cameras_render_by_depth_after_those_with_a_texture_even_when_headless()
    {
        List<string> order = [];
        Watch("front", new Camera { Depth = 1 });
        Watch("back", new Camera { Depth = -1 });
        Watch("off", new Camera { Enabled = false });
        Watch("texture", new Camera { Depth = 5, Target = new RenderTexture(8, 8) });

        _host.Step();

        // The texture camera goes first in spite of its depth of 5, since others may be sorted by
        // depth only after it.
        Assert.Equal(["texture", "back", "front"], order);

        void Watch(string name, Camera camera) => new SceneObject(name).Add(camera).Culling += _ => order.Add(name);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"Expected {expected} but got {actual}.");
}
