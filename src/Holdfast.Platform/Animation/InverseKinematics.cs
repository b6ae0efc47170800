namespace Holdfast.Platform.Animation;

/// <summary>Turns bones of an animated pose towards points in the world.</summary>
public static class InverseKinematics
{
    /// <summary>
    /// Bends the two bones above an end so that it lies on the target, or as near as they reach. The elbow stays on the
    /// side that it was on; that of a straight limb goes back.
    /// </summary>
    public static void Reach(Transform end, Vector3 target)
    {
        if (end.Parent is not { Parent: { } upper } lower)
            throw new ArgumentException($"{end.Object} is not the end of two bones.");
        var (shoulder, elbow, wrist) = (upper.Position, lower.Position, end.Position);
        var (upperLength, lowerLength) = (Vector3.Distance(shoulder, elbow), Vector3.Distance(elbow, wrist));
        var (heading, aim) = ((wrist - shoulder).Normalized(), (target - shoulder).Normalized());
        if (aim == Vector3.Zero)
            return;

        var side = (elbow - shoulder - heading * Vector3.Dot(elbow - shoulder, heading)).Normalized();
        side = Between(heading, aim).Rotate(side == Vector3.Zero ? -upper.Forward : side);
        var distance = Math.Clamp(
            Vector3.Distance(shoulder, target),
            MathF.Abs(upperLength - lowerLength),
            upperLength + lowerLength
        );
        var along = (distance * distance + upperLength * upperLength - lowerLength * lowerLength) / (2 * distance);
        var bentElbow = aim * along + side * MathF.Sqrt(MathF.Max(upperLength * upperLength - along * along, 0));

        upper.Rotation = Between(elbow - shoulder, bentElbow) * upper.Rotation;
        lower.Rotation = Between(end.Position - lower.Position, target - lower.Position) * lower.Rotation;
    }

    /// <summary>Turns a bone's +z a share of the way to a point.</summary>
    public static void LookAt(Transform bone, Vector3 point, float weight) =>
        bone.Rotation =
            Maths.Slerp(Quaternion.Identity, Between(bone.Forward, point - bone.Position), weight) * bone.Rotation;

    /// <summary>The least turn from one direction to another.</summary>
    private static Quaternion Between(Vector3 from, Vector3 to)
    {
        (from, to) = (from.Normalized(), to.Normalized());
        var turn = new Quaternion(Vector3.Cross(from, to), 1 + Vector3.Dot(from, to));
        return turn.W > 1e-6f
            ? Quaternion.Normalize(turn)
            : Quaternion.AngleAxis(180, Quaternion.LookRotation(from).Rotate(Vector3.Up));
    }
}
