using Holdfast.Dev;

namespace Holdfast.Game.Tests.Characters;

public sealed class BiteReachTests
{
    /// <summary>
    /// How far out from the middle of a standing person his drawn body reaches at its widest below the head: his
    /// shoulders and his chest. A blow that lands comes to it; one that goes further goes through him.
    /// </summary>
    private const float Torso = 0.22f;

    /// <summary>
    /// A wolf leaps at the throat and a boar hooks with its tusks. Each leap carried the beast's whole body forward
    /// as far as its own length, so that the wolf's jaws came out at the player's back and the boar's head stood in
    /// his legs, drawn over him. Fought where they stand, by Space, the beast's drawn body comes up to his and no
    /// further.
    /// </summary>
    [Theory]
    [InlineData("wolf")]
    [InlineData("boar")]
    public void A_beasts_leap_comes_up_to_the_player_and_not_through_him(string kind)
    {
        using var game = TestGame.AtHome("machete");
        var beast = game.Spawn(kind, new Vector3(3, 0, 0));
        var view = game.Battle.Characters[beast];
        var (health, hers) = (game.Character.Stats[StatIds.Health], beast.Stats[StatIds.Health]);
        var (deepest, blows) = (float.MinValue, 0);
        for (var frame = 0; frame < 240; frame++)
        {
            // Neither falls: what is measured is the reach of each leap, for as many as the time holds.
            var (before, full) = (health.Amount, hers.Amount);
            if (frame % 15 == 0)
                game.Press(Key.Space);
            else
                game.Step();
            if (health.Amount < before)
                blows++;
            (health.Amount, hers.Amount) = (before, full);
            var me = game.Character.Position.Flat();
            foreach (var point in Posed(view.Object))
                if (point.Y < 1.5f)
                    deepest = MathF.Max(deepest, Torso - Vector3.Distance(point.Flat(), me));
        }

        Assert.True(blows > 0, $"The {kind} never struck.");
        Assert.True(deepest < 0.02f, $"The {kind}'s body went {deepest:0.00} into his.");
    }

    /// <summary>Every vertex of a figure where its bones hold it now, as it is drawn.</summary>
    internal static List<Vector3> Posed(SceneObject figure)
    {
        List<Vector3> posed = [];
        foreach (var skin in figure.GetAllInChildren<SkinnedMeshRenderer>(false))
        {
            if (skin.Mesh is not { } mesh || skin.Bones.Count == 0)
                continue;
            var (vertices, weights) = (mesh.Vertices.ToArray(), mesh.BoneWeights.ToArray());
            for (var i = 0; i < vertices.Length; i++)
            {
                var (vertex, weight) = (vertices[i], weights[i]);
                var first = Vector3.Transform(
                    vertex,
                    mesh.BindPoses[weight.Bone] * skin.Bones[weight.Bone].LocalToWorld
                );
                var second = Vector3.Transform(
                    vertex,
                    mesh.BindPoses[weight.SecondBone] * skin.Bones[weight.SecondBone].LocalToWorld
                );
                posed.Add(Vector3.Lerp(first, second, weight.SecondShare));
            }
        }
        return posed;
    }
}
