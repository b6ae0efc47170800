namespace Holdfast.Platform.Rendering;

/// <summary>
/// Projections for row vectors. In camera space x is right, y is up and the camera looks along -z; clip space runs from
/// -1 to 1 on all three axes.
/// </summary>
public static class Projections
{
    /// <summary>From clip space to texture space, 0..1 on all three axes.</summary>
    public static readonly Matrix4x4 ClipToTexture =
        Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(new Vector3(0.5f));

    public static Matrix4x4 Perspective(float verticalDegrees, float aspect, float near, float far)
    {
        var zoom = 1 / MathF.Tan(verticalDegrees * Maths.DegToRad / 2);
        return new Matrix4x4
        {
            M11 = zoom / aspect,
            M22 = zoom,
            M33 = (far + near) / (near - far),
            M34 = -1,
            M43 = 2 * far * near / (near - far),
        };
    }

    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far) =>
        Matrix4x4.CreateTranslation(-(left + right) / 2, -(bottom + top) / 2, (near + far) / 2)
        * Matrix4x4.CreateScale(2 / (right - left), 2 / (top - bottom), -2 / (far - near));

    /// <summary>Maps pixels of an area of that size, from its bottom left corner, at any reasonable z.</summary>
    public static Matrix4x4 Pixels(Vector2 size) => Orthographic(0, size.X, 0, size.Y, -10_000, 10_000);

    /// <summary>The projection with its near plane replaced by a camera-space plane whose normal faces what is kept.</summary>
    public static Matrix4x4 Oblique(Matrix4x4 projection, Vector4 plane)
    {
        Matrix4x4.Invert(projection, out var inverse);
        var farCorner = Vector4.Transform(new Vector4(MathF.Sign(plane.X), MathF.Sign(plane.Y), 1, 1), inverse);
        var scaled = plane * (2 / Vector4.Dot(plane, farCorner));
        for (var row = 0; row < 4; row++)
            projection[row, 2] = scaled[row] - projection[row, 3];
        return projection;
    }
}
