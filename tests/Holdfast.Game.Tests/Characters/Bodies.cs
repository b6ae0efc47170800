using Holdfast.Dev;

namespace Holdfast.Game.Tests.Characters;

internal static class Bodies
{
    /// <summary>Felled by a husk, he gets up where he fell, beside his own body, which is returned.</summary>
    public static CharacterContainer HisOwnAfterAFall(TestGame game)
    {
        game.Character.Stats[StatIds.Health].Amount = 1;
        game.StruckBy("husk");
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        game.Click(game.Find<DeathScreenController>().ReviveButton);
        game.RunToScene();
        game.ClickAndWait(game.Settle(game.Overlays.GoToShopGiftWeaponDialog).SkipButton!);
        return game.Battle.Characters.Values.Single(each => !each.Model.IsAlive).CharacterContainer;
    }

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
