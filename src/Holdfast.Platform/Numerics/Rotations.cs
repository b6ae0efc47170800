namespace Holdfast.Platform.Numerics;

/// <summary>Rotations in degrees. Euler angles apply z, then x, then y; a positive pitch looks down.</summary>
public static class Rotations
{
    extension(Quaternion rotation)
    {
        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Maths.DegToRad, x * Maths.DegToRad, z * Maths.DegToRad);

        public static Quaternion Euler(Vector3 angles) => Quaternion.Euler(angles.X, angles.Y, angles.Z);

        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            Quaternion.CreateFromAxisAngle(axis.Normalized(), degrees * Maths.DegToRad);

        /// <summary>Turns +z along the direction; no turn for a zero direction.</summary>
        public static Quaternion LookRotation(Vector3 direction, Vector3? up = null)
        {
            var z = direction.Normalized();
            if (z == Vector3.Zero)
                return Quaternion.Identity;
            var x = Vector3.Cross(up ?? Vector3.Up, z).Normalized();
            if (x == Vector3.Zero)
                x = Vector3.Cross(MathF.Abs(z.Y) < 0.9f ? Vector3.Up : -z.Y * Vector3.Forward, z).Normalized();
            var y = Vector3.Cross(z, x);
            return Quaternion.CreateFromRotationMatrix(
                new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1)
            );
        }

        /// <summary>The angle between two orientations, in degrees.</summary>
        public static float Angle(Quaternion from, Quaternion to) =>
            2 * MathF.Acos(MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1)) * Maths.RadToDeg;

        public Vector3 Rotate(Vector3 vector) => Vector3.Transform(vector, rotation);

        /// <summary>The axis of the shorter way round, as long as the angle in radians.</summary>
        public Vector3 ToRotationVector()
        {
            var axis = new Vector3(rotation.X, rotation.Y, rotation.Z) * (rotation.W < 0 ? -1 : 1);
            var sine = axis.Length();
            return axis * (sine < 1e-3f ? 2 : 2 * MathF.Atan2(sine, MathF.Abs(rotation.W)) / sine);
        }

        /// <summary>The Euler angles, each in 0..360.</summary>
        public Vector3 ToEuler()
        {
            var m = Matrix4x4.CreateFromQuaternion(rotation);
            var level = MathF.Sqrt(m.M31 * m.M31 + m.M33 * m.M33);
            var pitch = MathF.Atan2(-m.M32, level);
            // Looking straight up or down, yaw and roll are one turn: call it yaw.
            var (yaw, roll) =
                level < 1e-4f
                    ? (MathF.Atan2(-m.M13, m.M11), 0)
                    : (MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22));
            return new Vector3(PositiveDegrees(pitch), PositiveDegrees(yaw), PositiveDegrees(roll));
        }
    }

    // Rounding noise just below zero must read as 0, not as 360.
    private static float PositiveDegrees(float radians) =>
        radians < -1e-6f ? radians * Maths.RadToDeg + 360 : MathF.Max(radians, 0) * Maths.RadToDeg;
}
