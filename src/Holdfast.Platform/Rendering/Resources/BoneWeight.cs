namespace Holdfast.Platform.Rendering;

/// <summary>How a vertex follows up to two bones: the second with the given share, the first with the rest.</summary>
public readonly record struct BoneWeight(int Bone, int SecondBone = 0, float SecondShare = 0);
