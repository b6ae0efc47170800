namespace Holdfast.Client.Scene;

/// <summary>The ground that a fallen body covers, seen from above, as its parts lie when it is measured.</summary>
public sealed class FallenBody
{
    /// <summary>How many times the height of the nearest point is narrowed down, each time to two thirds.</summary>
    private const int Narrowings = 24;

    private readonly Part[] _parts;

    /// <param name="parts">Its bodies: each a box about its centre, in its own space.</param>
    public FallenBody(IEnumerable<RigidBody> parts) => _parts = [.. parts.Select(Part.Of)];

    /// <summary>How far over the ground a point lies from the nearest part, in metres: none under or over one.</summary>
    public float Gap(Vector3 point) => Gap(point, Vector3.Up);

    /// <summary>
    /// How far the line through a point along a way lies from the nearest part, in metres: upright, its distance over
    /// the ground; along a line of sight, how far apart the two are seen.
    /// </summary>
    public float Gap(Vector3 point, Vector3 way)
    {
        var gap = float.MaxValue;
        foreach (var part in _parts)
            gap = Math.Min(gap, part.Gap(point, way));
        return gap;
    }

    private readonly record struct Part(
        Matrix4x4 ToPart,
        Matrix4x4 ToWorld,
        Vector3 Center,
        Vector3 Half,
        float Low,
        float High
    )
    {
        public static Part Of(RigidBody body)
        {
            var (toWorld, half) = (body.Transform.LocalToWorld, body.Size / 2);
            var middle = Vector3.Transform(body.Center, toWorld);
            // How far above and below its middle the box reaches, by the height of each of its half sides.
            var reach =
                Math.Abs(Vector3.TransformNormal(Vector3.UnitX * half.X, toWorld).Y)
                + Math.Abs(Vector3.TransformNormal(Vector3.UnitY * half.Y, toWorld).Y)
                + Math.Abs(Vector3.TransformNormal(Vector3.UnitZ * half.Z, toWorld).Y);
            return new(body.Transform.WorldToLocal, toWorld, body.Center, half, middle.Y - reach, middle.Y + reach);
        }

        /// <summary>
        /// The distance from the line through the point to the box, a line that rises or falls along the way given:
        /// along it the distance to the box falls and then rises, so the point of the line at which it is least is
        /// narrowed down between the heights of the box's lowest and highest points.
        /// </summary>
        public float Gap(Vector3 point, Vector3 way)
        {
            way /= way.Y;
            var (low, high) = (Low - point.Y, High - point.Y);
            for (var i = 0; i < Narrowings; i++)
            {
                var (a, b) = (low + (high - low) / 3, high - (high - low) / 3);
                if (At(point + way * a) < At(point + way * b))
                    high = b;
                else
                    low = a;
            }
            return At(point + way * ((low + high) / 2));
        }

        private float At(Vector3 point)
        {
            var local = Vector3.Transform(point, ToPart) - Center;
            var outside = local - Vector3.Clamp(local, -Half, Half);
            return Vector3.TransformNormal(outside, ToWorld).Length();
        }
    }
}
