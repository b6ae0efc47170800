/*
 * Supplies tests with a fallen player's body and with the measurements to check how figures and
 * solids overlap. One helper plays a death and revival through the real screens and hands back the
 * corpse; the others work in world space, so points skinned from a character can be fed straight
 * into the depth measure of a collider.
 */
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Characters;

internal static class Bodies
{
    /// <summary>Felled by a husk, he gets up where he fell, beside his own body, which is returned.</summary>
    public static CharacterContainer HisOwnAfterAFall(TestGame game)
    {
        // One point of health is left so that a single blow can fell him.
        game.Character.Stats[StatIds.Health].Amount = 1;
        game.StruckBy("husk");
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        game.Click(game.Find<DeathScreenController>().ReviveButton);
        game.RunToScene();
        game.ClickAndWait(game.Settle(game.Overlays.GoToShopGiftWeaponDialog).SkipButton!);
        // Single throws unless exactly one character in the battle is dead, so call this where no
        // other corpse lies.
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
            // With no share the second bone is never looked up, so its index need not be valid.
            if (weight.SecondShare != 0)
                point = Vector3.Lerp(point, Posed(weight.SecondBone), weight.SecondShare);
            drawn.Add(point);

            Vector3 Posed(int bone) => Vector3.Transform(vertex, mesh.BindPoses[bone] * skin.Bones[bone].LocalToWorld);
        }
        return drawn;
    }

    /// <summary>How deep a point stands inside an upright box or capsule, across the level way; zero or less outside it.</summary>
    public static float DepthIn(ConvexCollider solid, Vector3 point)
    {
        var frame = solid.Transform.LocalToWorld;
        // The matrix rows are the solid's own axes in the world, and their lengths carry its
        // scale.
        var (across, up, along) = (
            new Vector3(frame.M11, frame.M12, frame.M13),
            new Vector3(frame.M21, frame.M22, frame.M23),
            new Vector3(frame.M31, frame.M32, frame.M33)
        );
        var offset = point - Vector3.Transform(solid.Center, frame);
        switch (solid)
        {
            case BoxCollider box:
                var half = box.Size / 2;
                // The nearest face decides: with half widths of 0.5 and 0.4, a point 0.3 along the
                // first and 0 along the second gives 0.2, if height leaves more.
                return Math.Min(
                    Math.Min(
                        half.X * across.Length() - MathF.Abs(Vector3.Dot(offset, Vector3.Normalize(across))),
                        half.Z * along.Length() - MathF.Abs(Vector3.Dot(offset, Vector3.Normalize(along)))
                    ),
                    half.Y * up.Length() - MathF.Abs(Vector3.Dot(offset, Vector3.Normalize(up)))
                );
            case CapsuleCollider capsule:
                var reach = capsule.Radius * MathF.Max(across.Length(), along.Length());
                // The height is never less than the two round ends together.
                var height = MathF.Max(capsule.Height * up.Length(), 2 * reach);
                // Measured as a flat-ended cylinder about the world's vertical, hence the need for
                // an upright solid.
                return MathF.Min(reach - offset.Flat().Length(), height / 2 - MathF.Abs(offset.Y));
            default:
                throw new NotSupportedException($"No depth is measured in a {solid.GetType().Name}.");
        }
    }
}
