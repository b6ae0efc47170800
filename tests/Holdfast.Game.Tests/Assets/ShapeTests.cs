/*
 * Checks generated shapes against figures that can be worked out by hand: enclosed volumes, bone
 * numbers and counts of faces left. The volume and buried-face theories receive only a name and
 * look up or build the shape for it, so a new case needs its name and its expected figure
 * together. A further test has sixteen tasks race for two variants of one mesh set, counting the
 * builds and comparing the instances handed out.
 */
using Holdfast.Assets.Meshes;

namespace Holdfast.Game.Tests;

public sealed class ShapeTests
{
    /// <summary>
    /// A square whose corners lie this far from its centre has sides of 1, so a four-sided section
    /// of this radius has area 1 and the volume equals the length.
    /// </summary>
    private static readonly float Diagonal = MathF.Sqrt(0.5f);

    /// <summary>
    /// Volumes are summed from simple parts. The bevelled box is a core of 1, six slabs of 0.5,
    /// twelve edge wedges of 0.5 * 0.5 / 2 and eight corners of 0.5³ / 6 = 1/48, about 5.667
    /// together. The L-shaped outline has area 3 and depth 2, so 6.
    /// </summary>
    private static readonly Dictionary<string, (Shape Shape, float Volume)> Solids = new()
    {
        ["box"] = (Shape.Box(1, 2, 3), 6),
        ["bevelled box"] = (Shape.Box(2, 2, 2, bevel: 0.5f), 1 + 6 * 0.5f + 12 * 0.125f + 8 / 48f),
        ["pyramid"] = (Shape.Prism(4, Diagonal, 0, 3), 1),
        ["upright rod"] = (Shape.Rod(default, new(0, 2, 0), Diagonal, sides: 4), 2),
        ["hanging rod"] = (Shape.Rod(default, new(0, -2, 0), Diagonal, sides: 4), 2),
        ["level tube"] = (Shape.Tube(4, (default, Diagonal), (new(0, 0, 1), Diagonal), (new(0, 0, 3), Diagonal)), 3),
        ["ball"] = (Shape.Ball(1, detail: 0), 2.536f),
        ["concave extrusion"] = (Shape.Extrude(2, (0, 0), (0, 2), (1, 2), (1, 1), (2, 1), (2, 0), (1, 0)), 6),
        ["mirrored pair"] = (Shape.Box(1, 1, 1).Move(2, 0, 0).Mirrored(), 2),
        ["barely jittered"] = (Shape.Box(1, 1, 1).Jitter(0.0001f), 1),
    };

    public static TheoryData<string> SolidNames => [.. Solids.Keys];

    /// <summary>Away from the origin, a hole or a face that looks inwards changes the signed volume.</summary>
    [Theory]
    [MemberData(nameof(SolidNames))]
    public void Solids_are_closed_and_face_outwards(string name)
    {
        var mesh = Solids[name].Shape.Move(3, 5, 7).ToMesh();
        var corners = mesh.Triangles.ToArray().Select(index => mesh.Vertices[index]);

        // Each triangle spans a tetrahedron with the origin, whose signed volume is a · (b × c) /
        // 6; the parts outside the solid cancel only if the surface is closed.
        var volume = corners.Chunk(3).Sum(t => Vector3.Dot(t[0], Vector3.Cross(t[1], t[2]))) / 6;

        Assert.Equal(Solids[name].Volume, volume, tolerance: 0.005f);
    }

    /// <summary>The warm-up builds looks on other threads while the scene may ask for the same ones.</summary>
    [Fact]
    public async Task A_look_asked_for_on_many_threads_at_once_is_built_once_and_shared()
    {
        var builds = new int[2];
        var look = new MeshSet(
            "crate",
            2,
            (variant, _) =>
            {
                Interlocked.Increment(ref builds[variant]);
                // Holds the build open long enough for other tasks to ask for the variant while it
                // is unfinished.
                Thread.Sleep(20);
                return Shape.Box(1, 1, 1);
            }
        );
        using var start = new Barrier(16);

        // Indices run to 15 over two variants, so odd ones are expected to share one mesh and even
        // ones the other. A barrier that times out yields null, which fails the test below.
        var asking = Enumerable
            .Range(0, 16)
            .Select(i =>
                Task.Run(() => (Variant: i % 2, Mesh: start.SignalAndWait(TimeSpan.FromSeconds(10)) ? look[i] : null))
            )
            .ToList();
        var meshes = await Task.WhenAll(asking);
        look.WarmUp();

        Assert.Equal([1, 1], builds);
        Assert.DoesNotContain(meshes, each => each.Mesh is null);
        foreach (var group in meshes.GroupBy(each => each.Variant))
            Assert.Single(group.Select(each => each.Mesh).Distinct());
        Assert.NotSame(look[0], look[1]);
    }

    [Fact]
    public void A_mirrored_limb_follows_the_opposite_bone()
    {
        // The box spans x from 1.5 to 2.5, so the sign of x tells the original from its mirror
        // image.
        var mesh = Shape.Box(1, 1, 1).Move(2, 0, 0).Bind(1).Mirrored(bone => bone == 1 ? 2 : bone).ToMesh();

        Assert.All(
            Enumerable.Range(0, mesh.VertexCount),
            i => Assert.Equal(mesh.Vertices[i].X > 0 ? 1 : 2, mesh.BoneWeights[i].Bone)
        );
    }

    /// <summary>
    /// Counts start from 12 faces for two boxes, or 7 with a card. "On top" loses both touching
    /// faces; "half within" loses only the small box's face at x = 0.25, since its sides reach out
    /// of the cube.
    /// </summary>
    public static TheoryData<string, int> Neighbours =>
        new()
        {
            { "within", 6 },
            { "on top", 10 },
            { "half within", 11 },
            { "a card on its side", 7 },
            { "a card on its side, looking in", 6 },
            { "a hair apart", 12 },
            { "the same again", 12 },
        };

    /// <summary>On the front of a unit cube, looking out.</summary>
    private static readonly Shape CardOnSide = Shape.Polygon(
        new(0.2f, -0.2f, 0.5f),
        new(0.2f, 0.2f, 0.5f),
        new(-0.2f, 0.2f, 0.5f),
        new(-0.2f, -0.2f, 0.5f)
    );

    /// <summary>Beside a unit cube, in faces of both that stay.</summary>
    [Theory]
    [MemberData(nameof(Neighbours))]
    public void Only_faces_hidden_within_a_solid_are_dropped(string neighbour, int kept)
    {
        var cube = Shape.Box(1, 1, 1);
        var other = neighbour switch
        {
            "within" => Shape.Box(0.5f, 0.5f, 0.5f),
            "on top" => cube.Move(0, 1, 0),
            "half within" => Shape.Box(0.5f, 0.5f, 0.5f).Move(0.5f, 0, 0),
            "a card on its side" => CardOnSide,
            "a card on its side, looking in" => new Shape([CardOnSide.Faces[0].Flipped()]),
            "a hair apart" => cube.Move(1.001f, 0, 0),
            _ => Shape.Box(1, 1, 1),
        };

        // A card is no solid: it hides nothing.
        Shape[] solids = other.Faces.Count == 1 ? [cube] : [cube, other];
        Assert.Equal(kept, (cube + other).WithoutBuried(solids).Faces.Count);
    }
}
