namespace Holdfast.Client.Scene;

/// <summary>A part of a body that a death can take off.</summary>
/// <param name="joint">Holds the limb on the body.</param>
/// <param name="piece">What comes off and falls by itself.</param>
public sealed class CharacterRagdollLimb(Joint joint, RigidBody piece, params SfxInstanceController[] blood)
{
    private readonly RigidBody? _heldBy = joint.ConnectedBody;
    private readonly SceneObject? _parent = piece.Object.Parent;
    private readonly (Vector3 Position, Quaternion Rotation, Vector3 Scale) _rest = (
        piece.Transform.LocalPosition,
        piece.Transform.LocalRotation,
        piece.Transform.LocalScale
    );
    private SceneObject? _container;

    /// <param name="container">Where the piece goes when it is cut off.</param>
    public void Init(SceneObject container)
    {
        _container = container;
        CutLimb(false);
        Array.ForEach(blood, spurt => spurt.Stop());
    }

    public void CutLimb(bool cut)
    {
        var flight = joint.Object.Require<RigidBody>().Velocity;
        joint.ConnectedBody = cut ? piece : _heldBy;
        piece.Object.SetParent(cut ? _container : _parent, keepWorld: cut);
        (piece.IsKinematic, piece.UseGravity) = (!cut, cut);
        if (!cut)
        {
            piece.Transform.SetLocal(_rest.Position, _rest.Rotation, _rest.Scale);
            return;
        }

        piece.Velocity = flight;
        Array.ForEach(blood, spurt => spurt.Play());
    }
}
