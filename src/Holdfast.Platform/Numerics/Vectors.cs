namespace Holdfast.Platform.Numerics;

/// <summary>Directions in the left-handed space: y up, +z forward, +x right.</summary>
public static class Vectors
{
    private const float ShortestDirection = 1e-5f;

    extension(Vector3 vector)
    {
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Down => -Vector3.UnitY;
        public static Vector3 Forward => Vector3.UnitZ;
        public static Vector3 Right => Vector3.UnitX;

        /// <summary>The level unit vector that a yaw in degrees faces.</summary>
        public static Vector3 FromYaw(float yaw) =>
            new(MathF.Sin(yaw * Maths.DegToRad), 0, MathF.Cos(yaw * Maths.DegToRad));

        /// <summary>The unsigned angle in degrees; 0 when either vector has no direction.</summary>
        public static float Angle(Vector3 from, Vector3 to)
        {
            var lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
            return lengths < 1e-15f
                ? 0
                : MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / lengths, -1, 1)) * Maths.RadToDeg;
        }

        /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
        public Vector3 Normalized() =>
            vector.Length() is > ShortestDirection and var length ? vector / length : default;

        /// <summary>The yaw that faces along the vector, in -180..180 degrees.</summary>
        public float Yaw() => MathF.Atan2(vector.X, vector.Z) * Maths.RadToDeg;

        public Vector3 Flat() => vector with { Y = 0 };

        /// <summary>The point of the ground plane below, as (x, z).</summary>
        public Vector2 Ground() => new(vector.X, vector.Z);
    }

    extension(Vector2 vector)
    {
        /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
        public Vector2 Normalized() =>
            vector.Length() is > ShortestDirection and var length ? vector / length : default;
    }
}
