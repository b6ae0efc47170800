/*
 * Checks that headings run clockwise from forward, from 0 up to 360 degrees, so (-1, -1) gives 225
 * and not -135. A zero vector gives 0. The 7 sits on the axis that each call has to ignore.
 */
namespace Holdfast.Model.Tests;

public sealed class HeadingTests
{
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, -1f, 225f)]
    [InlineData(1f, -1f, 135f)]
    [InlineData(0f, 0f, 0f)]
    // Degrees are radians times 57.29578 exactly: the float nearest 180/pi would give 26.56505 and 63.434948.
    [InlineData(1f, 2f, 26.565052f)]
    [InlineData(2f, 1f, 63.43495f)]
    public void A_heading_is_clockwise_from_forward_in_whole_turns(float x, float forward, float degrees)
    {
        Assert.Equal(degrees, new Vector2(x, forward).Angle());
        Assert.Equal(degrees, new Vector3(x, 7, forward).AngleXZ());
        Assert.Equal(new Vector3(0, degrees, 0), new Vector3(x, 7, forward).RotationVector());
        Assert.Equal(degrees, new Vector3(x, forward, 7).AngleXY());
    }
}
