namespace Holdfast.Assets.Meshes;

public sealed partial class Shape
{
    public Shape Move(float x, float y, float z) => Move(new Vector3(x, y, z));

    public Shape Move(Vector3 offset) => Warp(point => point + offset);

    /// <summary>About the origin, by Euler degrees.</summary>
    public Shape Turn(float x, float y, float z) => Turn(Quaternion.Euler(x, y, z));

    public Shape Turn(Quaternion rotation) => Transform(Matrix4x4.CreateFromQuaternion(rotation));

    public Shape Scale(float factor) => Scale(factor, factor, factor);

    public Shape Scale(float x, float y, float z) => Transform(Matrix4x4.CreateScale(x, y, z));

    /// <summary>Faces keep looking outwards, under a mirroring matrix too.</summary>
    public Shape Transform(Matrix4x4 matrix)
    {
        var moved = Warp(point => Vector3.Transform(point, matrix));
        return matrix.GetDeterminant() < 0 ? new Shape(moved.Faces.Select(face => face.Flipped())) : moved;
    }

    /// <summary>Raises or lowers the shape until its lowest point is at height 0.</summary>
    public Shape Grounded() => Move(0, -Bounds.Min.Y, 0);

    /// <summary>The shape and its mirror image across x = 0, whose corners follow the bones that the function names.</summary>
    public Shape Mirrored(Func<int, int>? oppositeBone = null)
    {
        BoneWeight? Opposite(BoneWeight? weight) =>
            weight is { } own && oppositeBone is not null
                ? own with
                {
                    Bone = oppositeBone(own.Bone),
                    SecondBone = oppositeBone(own.SecondBone),
                }
                : weight;

        return this + Scale(-1, 1, 1).Map(corner => corner with { Bone = Opposite(corner.Bone) });
    }

    /// <summary>Copies spread evenly about the y axis.</summary>
    public Shape Around(int count) => Many(count, i => Turn(0, i * 360f / count, 0));

    /// <summary>Copies in a row, each one step from the last.</summary>
    public Shape Repeat(int count, Vector3 step) => Many(count, i => Move(step * i));

    /// <summary>Scales width and depth about the y axis, from 1 at the shape's foot to these factors at its top.</summary>
    public Shape Taper(float x, float z)
    {
        var box = Bounds;
        return Warp(point => point * Maths.Lerp(Vector3.One, new Vector3(x, 1, z), HeightShare(box, point)));
    }

    /// <summary>Presses flat whatever is below a height, and drops the faces that lay wholly there.</summary>
    public Shape CutBelow(float y) =>
        Where(face => face.Corners.Any(corner => corner.Position.Y > y))
            .Warp(point => point with { Y = Math.Max(point.Y, y) });

    /// <summary>Shifts every corner by up to the amount on each axis. Corners that meet stay together.</summary>
    public Shape Jitter(float amount, int seed = 0) =>
        new Shape(Faces.SelectMany(face => face.Triangles())).Warp(point =>
        {
            var chance = ChanceAt(point, seed);
            return point + new Vector3(chance.Range(-1f, 1f), chance.Range(-1f, 1f), chance.Range(-1f, 1f)) * amount;
        });

    public Shape Warp(Func<Vector3, Vector3> move) => Map(corner => corner with { Position = move(corner.Position) });

    private static Chance ChanceAt(Vector3 point, int seed)
    {
        var cell = Vector3.Round(point * 997);
        return new Chance((int)cell.X * 73856093 ^ (int)cell.Y * 19349663 ^ (int)cell.Z * 83492791 ^ seed * 40503);
    }
}
