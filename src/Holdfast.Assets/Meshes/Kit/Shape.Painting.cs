namespace Holdfast.Assets.Meshes;

public sealed partial class Shape
{
    public Shape Paint(Color color) => Paint(_ => color);

    /// <summary>Gives each face one colour; null leaves a face as it is.</summary>
    public Shape Paint(Func<Face, Color?> colorOf) =>
        new(
            Faces.Select(face => colorOf(face) is { } color ? face.Map(corner => corner with { Color = color }) : face)
        );

    /// <summary>Blends from one colour at the shape's foot to another at its top.</summary>
    public Shape Paint(Color foot, Color top)
    {
        var box = Bounds;
        return Map(corner => corner with { Color = Color.Lerp(foot, top, HeightShare(box, corner.Position)) });
    }

    /// <summary>Colours each corner by where it is, blending across the faces.</summary>
    public Shape PaintCorners(Func<Vector3, Color> colorAt) =>
        Map(corner => corner with { Color = colorAt(corner.Position) });

    /// <summary>Covers the faces that look upwards by at least so much (0..1): moss, snow, dust.</summary>
    public Shape Dust(Color color, float upwards = 0.75f) => Paint(face => face.Normal.Y >= upwards ? color : null);

    /// <summary>Makes each face a little lighter or darker, so that a surface of one colour does not look like plastic.</summary>
    public Shape Mottle(float amount = 0.05f, int seed = 0) =>
        new(
            Faces.Select(face =>
            {
                var factor = 1 + ChanceAt(face.Center, seed).Range(-amount, amount);
                return face.Map(corner => corner with { Color = corner.Color.Shade(factor) });
            })
        );

    /// <summary>Darkens towards the shape's foot, where little of the sky reaches.</summary>
    public Shape ShadeFoot(float factor = 0.7f)
    {
        var box = Bounds;
        return Map(corner =>
            corner with
            {
                Color = corner.Color.Shade(Maths.Lerp(factor, 1, HeightShare(box, corner.Position))),
            }
        );
    }
}
