namespace Holdfast.Client.Scene;

/// <summary>
/// A box about a bone, in the bone's own space, that is carried with it. A firm one, as a hand or a foot, rests against
/// what it meets, and is sunk in it once it is deeper than the skin; a loose one, as a tail, once its middle is in.
/// </summary>
public readonly record struct HangingBox(Transform Bone, Vector3 Center, Vector3 Size, bool Firm = false);
