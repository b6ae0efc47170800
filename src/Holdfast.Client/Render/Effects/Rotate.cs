/*
 * Adds to angles of its own, read once from the object, and writes all three back, overwriting
 * rotation set elsewhere meanwhile.
 */
namespace Holdfast.Client.Render;

/// <summary>Turns its object about the vertical.</summary>
public sealed class Rotate : Component, IUpdate
{
    private const float DegreesPerSecond = 100;

    private Vector3 _angles;

    public void Update()
    {
        _angles.Y += Time.Delta * DegreesPerSecond;
        Transform.EulerAngles = _angles;
    }

    protected override void OnFirstFrame() => _angles = Transform.EulerAngles;
}
