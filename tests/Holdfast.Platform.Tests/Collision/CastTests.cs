/*
 * Checks ray and box casts in a headless scene, first against distances worked out by hand, then
 * against random clutter. Each random test builds a host, a Chance and colliders from a seed,
 * casts, and holds the result against Clutter.Distance, which involves no cast. Physics is called
 * statically, so the seeds run on one thread to keep their scenes apart.
 */
using CsCheck;

namespace Holdfast.Platform.Tests;

public sealed class CastTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Casts_see_what_was_just_placed_on_their_layers_within_reach()
    {
        var (walls, ray) = (new Layer(9), new Ray(Vector3.Zero, Vector3.Forward));
        var near = new SceneObject("near").At(new Vector3(0, 0, 3)).Add(new SphereCollider { IsTrigger = true });
        var parent = new SceneObject("parent").Holding(
            new SceneObject("far") { Layer = walls }.With(new BoxCollider(), out var far)
        );
        // The parent moves and grows after the child's collider was added, and the collider must
        // follow: its size doubles to 2, which puts its front face at z = 9.
        parent.At(new Vector3(0, 0, 10), scale: 2);
        Assert.Equal(new Bounds(new Vector3(0, 0, 10), new Vector3(2)), far.Bounds);

        List<RaycastHit> hits = [];
        Physics.RaycastAll(ray, hits);
        Assert.Equal([(near, 2.5f), ((Collider)far, 9)], hits.Select(each => (each.Collider, each.Distance)));
        // Reach is inclusive: 9 just touches the face, while 8.9 falls short.
        Assert.True(Physics.Raycast(ray, out var hit, 9, walls) && hit.Normal == -Vector3.Forward);
        Assert.False(Physics.Raycast(ray, out _, 8.9f, walls));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));

        parent.Transform.Position = Vector3.Zero;
        near.Enabled = false;
        // The box now surrounds the ray's origin, and a collider is not hit from inside.
        Assert.False(Physics.Raycast(ray, out _));
    }

    [Fact]
    public void A_mesh_is_hit_on_its_faces_and_their_seams_from_any_distance()
    {
        var slope = new SceneObject("slope").Add(
            new MeshCollider(
                [new(-500, 0, -500), new(500, 10, -500), new(-500, 0, 500), new(500, 10, 500)],
                [0, 2, 1, 2, 3, 1]
            )
        );
        for (var x = -400; x <= 400; x += 50)
        {
            // Points with z = -x lie on the edge that the two triangles share. At a reach of 2^26
            // neighbouring floats are 8 apart, so a hit worked out from the ray's far end would
            // miss the tolerance below.
            Assert.True(Physics.Raycast(new Vector3(x, 50, -x), Vector3.Down, out var hit, 67_108_864));
            Assert.Equal(5 + x / 100f, hit.Point.Y, 0.001f);
        }
        Assert.False(slope.Raycast(new Ray(new Vector3(501, 50, 0), Vector3.Down), out _));
        Assert.True(
            Physics.BoxCast(new Vector3(0, 20, 0), Vector3.One, Vector3.Down, Quaternion.Identity, out var landing)
        );
        // The box's underside starts at 19 and its edge at x = 1 meets the slope first, at 5.01,
        // which leaves 13.99.
        Assert.Equal(13.99f, landing.Distance, 0.001f);
    }

    [Fact]
    public void A_ray_hits_where_feeling_along_it_past_every_collider_does() =>
        Gen.Int.Sample(
            seed =>
            {
                using var host = new HeadlessHost();
                var chance = new Chance(seed);
                var clutter = Clutter.Scatter(chance, 60, reach: 15, tilted: true);
                for (var i = 0; i < 10; i++)
                {
                    var ray = RandomRay(chance);
                    // Colliders around the origin are left out, since the ray does not hit those.
                    var ahead = clutter.FindAll(each => Clutter.Distance(each, ray.Origin) > 0);
                    float Room(float distance) => ahead.Min(each => Clutter.Distance(each, ray.PointAt(distance)));

                    var hits = Physics.Raycast(ray, out var hit, 30);
                    if (hits)
                        Assert.Equal(0, Clutter.Distance((ConvexCollider)hit.Collider, hit.Point), 0.002f);
                    // Each step is as long as the distance to the nearest collider, so it cannot
                    // jump over one. The least step of 0.01 keeps the loop moving where that
                    // distance nears zero.
                    for (var at = 0f; at < (hits ? hit.Distance : 30); at += MathF.Max(Room(at), 0.01f))
                        Assert.True(Room(at) > -0.002f);
                }
            },
            iter: 30,
            threads: 1
        );

    [Fact]
    public void A_box_gets_no_farther_than_a_ray_from_any_of_its_points_and_stops_at_a_surface() =>
        Gen.Int.Sample(
            seed =>
            {
                using var host = new HeadlessHost();
                var chance = new Chance(seed);
                var clutter = Clutter.Scatter(chance, 40, reach: 15, tilted: true);
                var (ray, half, turn) = (
                    RandomRay(chance),
                    new Vector3(0.2f, 0.3f, 0.4f),
                    Quaternion.Euler(Clutter.Point(chance, 180))
                );
                // Half the box's diagonal is about 0.54, so whatever its turn, the box starts
                // clear of the colliders that stay enabled.
                clutter
                    .FindAll(each => Clutter.Distance(each, ray.Origin) < half.Length())
                    .ForEach(each => each.Enabled = false);
                // A 9 by 9 by 9 lattice filling the box: i = 0 gives the corner (-1, -1, -1) and i
                // = 728 gives (1, 1, 1), before scaling and turning.
                var points = Enumerable
                    .Range(0, 729)
                    .Select(i => turn.Rotate((new Vector3(i % 9, i / 9 % 9, i / 81) / 4 - Vector3.One) * half))
                    .ToList();

                var hits = Physics.BoxCast(ray.Origin, half, ray.Direction, turn, out var hit, 30);

                Assert.DoesNotContain(
                    points,
                    point =>
                        Physics.Raycast(ray.Origin + point, ray.Direction, out _, (hits ? hit.Distance : 30) - 0.02f)
                );
                // Here hit.Point serves as the box's centre where it stops. The lattice may miss
                // the touching point by half a lattice cell's diagonal, about 0.067, hence the
                // limit of 0.07.
                if (hits)
                    Assert.InRange(
                        points.Min(point => Clutter.Distance((ConvexCollider)hit.Collider, hit.Point + point)),
                        -0.002f,
                        0.07f
                    );
            },
            iter: 40,
            threads: 1
        );

    private static Ray RandomRay(Chance chance) =>
        new(Clutter.Point(chance, 15) with { Y = 1 }, Clutter.Point(chance, 1) * new Vector3(1, 0.05f, 1));
}
