using System.Runtime.CompilerServices;

namespace Holdfast.Platform.Rendering;

/// <summary>The six planes around what a camera sees.</summary>
public readonly struct Frustum
{
    private readonly InlineArray6<Vector4> _planes;

    public Frustum(in Matrix4x4 worldToClip)
    {
        var columns = Matrix4x4.Transpose(worldToClip);
        for (var axis = 0; axis < 3; axis++)
        {
            _planes[2 * axis] = columns[3] + columns[axis];
            _planes[2 * axis + 1] = columns[3] - columns[axis];
        }
    }

    /// <summary>False only for a box that is certainly out of sight.</summary>
    public bool Intersects(in Bounds box)
    {
        var (center, extents) = (new Vector4(box.Center, 1), new Vector4(box.Extents, 0));
        foreach (var plane in _planes)
            if (Vector4.Dot(plane, center) + Vector4.Dot(Vector4.Abs(plane), extents) < 0)
                return false;
        return true;
    }

    /// <summary>False only for a box that is out of sight wherever it stands on its way along the sweep.</summary>
    public bool Intersects(in Bounds box, Vector3 sweep)
    {
        var (start, end, extents) = (
            new Vector4(box.Center, 1),
            new Vector4(box.Center + sweep, 1),
            new Vector4(box.Extents, 0)
        );
        // The swept box is the hull of its two ends, so it lies behind a plane only if both ends do.
        foreach (var plane in _planes)
            if (
                MathF.Max(Vector4.Dot(plane, start), Vector4.Dot(plane, end)) + Vector4.Dot(Vector4.Abs(plane), extents)
                < 0
            )
                return false;
        return true;
    }
}
