namespace Holdfast.Client.Render;

/// <summary>One flat quad for each point of a cluster, the furthest first so that they blend in order.</summary>
public sealed class PlaneGrassMeshData
{
    private const float Jitter = 0.1f;

    private GrassQuads _quads = new();

    public void AddData(List<Vector3> points, GrassData grass)
    {
        var chance = Chance.Shared;
        _quads = new GrassQuads();
        points.Sort((a, b) => b.Z.CompareTo(a.Z));
        foreach (var point in points)
        {
            var size = grass.Size * Maths.Lerp(grass.ScaleMinMax.X, grass.ScaleMinMax.Y, chance.Value);
            var foot = new Vector3(point.X + chance.Range(-Jitter, Jitter), 0, point.Z + chance.Range(-Jitter, Jitter));
            _quads.Add(foot, Vector3.Right * size.X, Vector3.Forward * size.Y, grass.UVPos);
        }
    }

    public Mesh CreateMesh() => _quads.WriteTo(new Mesh());
}
