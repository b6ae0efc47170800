namespace Holdfast.Game.Tests.Characters;

internal static class Bodies
{
    /// <summary>Every point of a character's skin as it is drawn now, each carried by its bones.</summary>
    public static List<Vector3> Drawn(CharacterController character)
    {
        var skin = (SkinnedMeshRenderer)character.CharacterContainer.MeshRenderer;
        var mesh = skin.Mesh!;
        var (vertices, weights) = (mesh.Vertices.ToArray(), mesh.BoneWeights.ToArray());
        List<Vector3> drawn = [];
        for (var i = 0; i < vertices.Length; i++)
        {
            var (vertex, weight) = (vertices[i], weights[i]);
            var point = Posed(weight.Bone);
            if (weight.SecondShare != 0)
                point = Vector3.Lerp(point, Posed(weight.SecondBone), weight.SecondShare);
            drawn.Add(point);

            Vector3 Posed(int bone) => Vector3.Transform(vertex, mesh.BindPoses[bone] * skin.Bones[bone].LocalToWorld);
        }
        return drawn;
    }
}
