namespace Holdfast.Client.World;

/// <summary>Meshes that are made while the game runs.</summary>
public static class ProceduralHelper
{
    /// <summary>Objects with this tag keep drawing themselves when their parent is combined.</summary>
    public const string IgnoreMeshCombine = "IgnoreMeshCombine";

    /// <summary>A level square about the origin, with so many vertices along each side.</summary>
    public static Mesh GeneratePlaneMesh(int resolution, float scale)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(resolution, 2);
        var cells = resolution - 1;
        Vector2[] uvs =
        [
            .. Enumerable
                .Range(0, resolution * resolution)
                .Select(i => new Vector2(i % resolution, i / resolution) / cells),
        ];
        var corners = Enumerable.Range(0, cells * cells).Select(cell => cell % cells + resolution * (cell / cells));
        return new Mesh
        {
            Vertices = Array.ConvertAll(uvs, uv => new Vector3(uv.X - 0.5f, 0, uv.Y - 0.5f) * scale),
            Uvs = uvs,
            Triangles =
            [
                .. corners.SelectMany(d =>
                    new[] { d + resolution, d + 1, d, d + resolution, d + resolution + 1, d + 1 }
                ),
            ],
        };
    }

    /// <summary>A level sector that opens about +z by an angle in degrees.</summary>
    public static Mesh GenerateCircleMesh(float angle, float sectorsPerDegree, float radius)
    {
        var sectors = Math.Max(Maths.RoundToInt(angle * sectorsPerDegree), 1);
        Vector3[] vertices =
        [
            Vector3.Zero,
            .. Enumerable.Range(0, sectors + 1).Select(k => Vector3.FromYaw(k * angle / sectors - angle / 2) * radius),
        ];
        return new Mesh
        {
            Vertices = vertices,
            Uvs = Array.ConvertAll(vertices, vertex => (vertex.Ground() + Vector2.One) / 2),
            Triangles = [.. Enumerable.Range(1, sectors).SelectMany(k => new[] { 0, k, k + 1 })],
        };
    }

    /// <summary>
    /// Gives a renderer one mesh made of all those below its object, and switches their renderers off. The mesh that it
    /// had is destroyed, so it must have been the renderer's own.
    /// </summary>
    public static void CombineMesh(MeshRenderer target, bool includeInactive = false)
    {
        var toTarget = target.Transform.WorldToLocal;
        List<MeshPart> parts = [];
        foreach (var piece in target.Object.GetAllInChildren<MeshRenderer>(includeInactive))
        {
            if (piece == target || piece.Mesh is null || piece.Object.Tag == IgnoreMeshCombine)
                continue;
            parts.Add(new MeshPart(piece.Mesh, piece.Transform.LocalToWorld * toTarget));
            piece.Enabled = false;
        }

        target.Mesh?.Destroy();
        target.Mesh = Mesh.Combine(parts);
        target.Enabled = true;
        target.Object.SetActive(true);
    }
}
