/*
 * Checks that Mesh.DropCoveredFaces removes faces lying exactly on one another and leaves the rest
 * of the mesh intact. Tests build boxes with Box.ToMesh, join them with Mesh.Combine, drop the
 * faces, and then count triangles or compare vertices with those before. A box has 6 faces, 12
 * triangles and 24 vertices, and the expected numbers build on these.
 */
namespace Holdfast.Platform.Tests;

public sealed class CoveredFacesTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    /// <summary>
    /// Two faces that touch back to back both go, so two boxes lose 4 of 24 triangles. Of two that
    /// face the same way one stays, so a doubled box ends at 12.
    /// </summary>
    public static TheoryData<string, Box[], int> Cases =>
        new()
        {
            { "a lone box keeps all its faces", [new(Vector3.Zero, Vector3.One)], 12 },
            {
                "end to end, the touching faces go",
                [new(Vector3.Zero, Vector3.One), new(Vector3.UnitX, Vector3.One)],
                20
            },
            {
                "a face only partly covered stays",
                [new(Vector3.Zero, Vector3.One), new(Vector3.UnitX, new(1, 0.5f, 1))],
                24
            },
            {
                "a gap between them keeps both faces",
                [new(Vector3.Zero, Vector3.One), new(new(1.01f, 0, 0), Vector3.One)],
                24
            },
            {
                "of one box laid twice, one is left",
                [new(Vector3.Zero, Vector3.One), new(Vector3.Zero, Vector3.One)],
                12
            },
            {
                "laid twice with its quads split the other way, still one",
                [new(Vector3.Zero, Vector3.One), new(Vector3.Zero, Vector3.One, OtherDiagonal: true)],
                12
            },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Faces_that_lie_exactly_on_one_another_are_dropped(string _, Box[] boxes, int triangles)
    {
        var mesh = Mesh.Combine(boxes.Select(box => new MeshPart(box.ToMesh(Color.White))));

        mesh.DropCoveredFaces();

        Assert.Equal(triangles, mesh.Triangles.Length / 3);
        // Vertices must go along with their faces: each one left is still used by some triangle.
        Assert.Equal(mesh.VertexCount, mesh.Triangles.ToArray().Distinct().Count());
        // Dropped faces lie inside or on the whole, so the bounds still reach the farthest corner
        // of the boxes.
        Assert.Equal(boxes.Select(box => box.Min + box.Size).Aggregate(Vector3.Max), mesh.Bounds.Max);
    }

    [Fact]
    public void Of_faces_alike_the_later_one_stays_since_it_is_drawn_over_the_others()
    {
        var box = new Box(Vector3.Zero, Vector3.One);
        var mesh = Mesh.Combine([new MeshPart(box.ToMesh(Red)), new MeshPart(box.ToMesh(Blue))]);

        // The return value counts removed triangles. Colour tells the copies apart, as the boxes
        // are otherwise equal.
        Assert.Equal(12, mesh.DropCoveredFaces());

        Assert.All(mesh.Colors.ToArray(), color => Assert.Equal(Blue, color));
    }

    [Fact]
    public void Every_vertex_left_keeps_its_own_normal_texture_place_and_bones()
    {
        // Two boxes end to end over a third that stands off: each vertex is told by its texture place.
        Box[] boxes = [new(Vector3.Zero, Vector3.One), new(Vector3.UnitX, Vector3.One), new(new(0, 2, 0), Vector3.One)];
        var before = Mesh.Combine(boxes.Select(box => new MeshPart(box.ToMesh(Color.White))));
        var count = before.VertexCount;
        // The index is stored in each vertex's texture place, so it can still be read after the
        // vertices have been renumbered.
        before.Uvs = [.. Enumerable.Range(0, count).Select(i => new Vector2(i, 0))];
        before.BoneWeights = [.. Enumerable.Range(0, count).Select(i => new BoneWeight(i, i + 1, 0.25f))];
        before.RecalculateNormals();
        var mesh = before.Copy();

        // Only the two faces meeting at x = 1 go: 4 triangles and, as faces share no vertices, 8
        // vertices.
        Assert.Equal(4, mesh.DropCoveredFaces());

        Assert.Equal(count - 8, mesh.VertexCount);
        // Maps each new vertex number to its old one.
        var old = mesh.Uvs.ToArray().Select(uv => (int)uv.X).ToArray();
        Assert.Equal(
            old.Select(i => (before.Vertices[i], before.Normals[i], before.BoneWeights[i])),
            Enumerable.Range(0, mesh.VertexCount).Select(i => (mesh.Vertices[i], mesh.Normals[i], mesh.BoneWeights[i]))
        );
        // The triangles left are the old ones, in their order, on the same vertices.
        var kept = mesh.Triangles.ToArray().Select(i => old[i]).Chunk(3).Select(t => (t[0], t[1], t[2])).ToList();
        var all = before.Triangles.ToArray().Chunk(3).Select(t => (t[0], t[1], t[2])).ToList();
        // Filtering the old list keeps its order, so equality fails if a triangle was reordered,
        // rewound or newly made.
        Assert.Equal(all.Where(kept.Contains), kept);
        Assert.Equal((before.Bounds.Min, before.Bounds.Max), (mesh.Bounds.Min, mesh.Bounds.Max));
    }

    [Fact]
    public void Faces_that_only_share_their_bounds_stay()
    {
        // The two halves of one square: the same box about their corners, but not the same corners.
        var mesh = new Mesh
        {
            Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)],
            Triangles = [0, 1, 2, 2, 3, 0],
        };

        // A match on bounds alone would take these two halves for the same face.
        Assert.Equal(0, mesh.DropCoveredFaces());
        Assert.Equal(2, mesh.Triangles.Length / 3);
    }

    [Fact]
    public void Faces_are_matched_within_their_own_sub_mesh_only()
    {
        var box = new Box(Vector3.Zero, Vector3.One).ToMesh(Color.White);
        var twice = Mesh.Combine([new MeshPart(box), new MeshPart(box)]);
        // A box drawn with a material of its own, then the same box twice with another.
        var mesh = Mesh.Combine([new MeshPart(box), new MeshPart(twice)], keepSubMeshes: true);

        // Matching across sub-meshes would remove 24, leaving one box of the three.
        Assert.Equal(12, mesh.DropCoveredFaces());

        // Start and length count indices: 12 triangles make 36. The second range must shrink from
        // 72 to 36.
        Assert.Equal((0, 36), mesh.SubMeshRange(0));
        Assert.Equal((36, 36), mesh.SubMeshRange(1));
        Assert.Equal(48, mesh.VertexCount);
    }

    /// <summary>A box of quads, each a fan of two triangles from its first corner.</summary>
    public sealed record Box(Vector3 Min, Vector3 Size, bool OtherDiagonal = false)
    {
        /// <summary>
        /// Each face gets four vertices of its own, so it can have its own normal and be dropped
        /// alone. Corners run the same way round on all six faces as seen from outside; changing
        /// that order would turn a face over and alter which ones count as back to back.
        /// </summary>
        public Mesh ToMesh(Color color)
        {
            var (a, s) = (Min, Size);
            Vector3[][] quads =
            [
                [a, a + new Vector3(0, s.Y, 0), a + new Vector3(0, s.Y, s.Z), a + new Vector3(0, 0, s.Z)],
                [a + new Vector3(s.X, 0, 0), a + new Vector3(s.X, 0, s.Z), a + s, a + new Vector3(s.X, s.Y, 0)],
                [a, a + new Vector3(0, 0, s.Z), a + new Vector3(s.X, 0, s.Z), a + new Vector3(s.X, 0, 0)],
                [a + new Vector3(0, s.Y, 0), a + new Vector3(s.X, s.Y, 0), a + s, a + new Vector3(0, s.Y, s.Z)],
                [a, a + new Vector3(s.X, 0, 0), a + new Vector3(s.X, s.Y, 0), a + new Vector3(0, s.Y, 0)],
                [a + new Vector3(0, 0, s.Z), a + new Vector3(0, s.Y, s.Z), a + s, a + new Vector3(s.X, 0, s.Z)],
            ];
            // Starting one corner later moves the fan's diagonal from corners 0 and 2 to 1 and 3.
            // The winding stays, so the same square is merely cut differently.
            if (OtherDiagonal)
                quads = [.. quads.Select(quad => (Vector3[])[quad[1], quad[2], quad[3], quad[0]])];
            List<int> triangles = [];
            // Quad 1, for example, gives 4, 5, 6 and 4, 6, 7.
            for (var quad = 0; quad < quads.Length; quad++)
                triangles.AddRange([4 * quad, 4 * quad + 1, 4 * quad + 2, 4 * quad, 4 * quad + 2, 4 * quad + 3]);
            return new Mesh
            {
                Vertices = [.. quads.SelectMany(quad => quad)],
                Colors = [.. Enumerable.Repeat(color, 24)],
                Triangles = [.. triangles],
            };
        }
    }
}
