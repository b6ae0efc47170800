/*
 * Scatter fills a scene with random spheres, capsules and boxes, and Distance gives the exact
 * signed distance to one of them, so that tests can judge casts by plain arithmetic. Point
 * supplies the random vectors for both placing and turning. All randomness comes from the Chance
 * passed in, so one seed repeats one layout as long as the order of draws stays the same.
 */
namespace Holdfast.Platform.Tests;

/// <summary>Randomly placed colliders, and the distance to each worked out from its measures alone.</summary>
internal static class Clutter
{
    public static List<ConvexCollider> Scatter(Chance chance, int count, float reach, bool tilted)
    {
        return [.. Enumerable.Range(0, count).Select(_ => Next())];

        ConvexCollider Next()
        {
            var holder = new SceneObject("clutter").At(
                Point(chance, reach) with
                {
                    Y = chance.Range(0.5f, 1.3f),
                },
                chance.Range(0f, 360)
            );
            if (tilted)
                holder.Transform.EulerAngles = Point(chance, 180);
            // The smallest capsule height, 1, is twice the largest radius, so the straight part
            // that Distance derives is never negative.
            return holder.Add<ConvexCollider>(
                chance.Range(0, 4) switch
                {
                    0 => new SphereCollider { Radius = chance.Range(0.2f, 1) },
                    1 => new CapsuleCollider { Radius = chance.Range(0.1f, 0.5f), Height = chance.Range(1f, 3) },
                    _ => new BoxCollider
                    {
                        Size = new Vector3(chance.Range(0.5f, 6), chance.Range(0.5f, 2), chance.Range(0.05f, 1)),
                        // Some stand free and are walked round, as a parked motorcycle is.
                        WalkedRound = chance.Range(0, 2) == 0,
                    },
                }
            );
        }
    }

    public static Vector3 Point(Chance chance, float reach) =>
        new Vector3(chance.Range(-1f, 1), chance.Range(-1f, 1), chance.Range(-1f, 1)) * reach;

    /// <summary>Negative inside.</summary>
    public static float Distance(ConvexCollider collider, Vector3 point)
    {
        // Each shape is a core box grown by a radius: a capsule's core is a line, a sphere's a
        // point. The holder must be unscaled and the shape centred on it.
        var (half, radius) = collider switch
        {
            BoxCollider box => (box.Size / 2, 0),
            CapsuleCollider capsule => (Vector3.Up * (capsule.Height / 2 - capsule.Radius), capsule.Radius),
            _ => (Vector3.Zero, ((SphereCollider)collider).Radius),
        };
        var beyond =
            Vector3.Abs(collider.Transform.InverseTransformDirection(point - collider.Transform.Position)) - half;
        // The first term counts outside the core, the second inside. With half sizes of 1, a local
        // point (0.5, 0, 0) gives beyond = (-0.5, -1, -1) and so -0.5.
        return Vector3.Max(beyond, Vector3.Zero).Length()
            + MathF.Min(MathF.Max(beyond.X, MathF.Max(beyond.Y, beyond.Z)), 0)
            - radius;
    }
}
