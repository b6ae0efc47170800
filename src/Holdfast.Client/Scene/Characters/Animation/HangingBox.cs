namespace Holdfast.Client.Scene;

/// <summary>A box about a bone, in the bone's own space, that is carried with it.</summary>
public readonly record struct HangingBox(Transform Bone, Vector3 Center, Vector3 Size);
