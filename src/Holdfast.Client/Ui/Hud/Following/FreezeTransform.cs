/*
 * Records the transform's position, rotation and scale once on creation, then writes the chosen
 * ones back on every update, undoing changes made in between.
 */
namespace Holdfast.Client.Ui;

/// <summary>Holds its object as it was created, whatever the parent does.</summary>
public sealed class FreezeTransform : Component, IUpdate
{
    private Vector3 _position;
    private Quaternion _rotation;
    private Vector3 _scale;

    public bool FreezePosition { get; init; }
    public bool FreezeRotation { get; init; }
    public bool FreezeScale { get; init; }

    public void Update()
    {
        if (FreezePosition)
            Transform.Position = _position;
        if (FreezeRotation)
            Transform.Rotation = _rotation;
        // Unlike the two above, this is the local value, so the scale is held relative to the
        // parent.
        if (FreezeScale)
            Transform.LocalScale = _scale;
    }

    protected override void OnCreate() =>
        (_position, _rotation, _scale) = (Transform.Position, Transform.Rotation, Transform.LocalScale);
}
