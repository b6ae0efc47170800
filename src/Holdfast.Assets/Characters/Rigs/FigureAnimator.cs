using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Characters;

/// <summary>Fits a figure with the controller that animates it, and with the effects of its body.</summary>
internal static class FigureAnimator
{
    private const float SecondsToSettle = 3;

    /// <summary>In radians a second: enough to tip a deer's back, a metre up, over its legs, and to throw nobody.</summary>
    private const float SidewaysFall = 9;

    /// <summary>
    /// A back lower than this, over short legs and a broad body, is tipped the faster for it, so that a boar rolls onto
    /// its side rather than settle half way over on its flank.
    /// </summary>
    private const float LowBack = 0.68f;

    /// <summary>
    /// A back higher than this stands on legs long enough to be taken for legs held up in the air when they lie
    /// straight up the screen, and they come to lie aslant by so many degrees.
    /// </summary>
    private const float HighBack = 0.85f;

    private const float LegsAslant = 45;

    /// <param name="blood">The effect of a wound.</param>
    /// <param name="isPlayer">It also has needs, and a plan to build by.</param>
    public static CharacterAnimatorController Attach(Figure figure, string blood, bool isPlayer = false)
    {
        var (root, spine) = (figure.Root, figure["spine"]);
        var chest = Point(root, "Hit point", (spine.Position + figure["head"].Position) / 2);
        return root.Add(
            new CharacterAnimatorController
            {
                Animator = figure.Animator,
                RigObject = figure.Rig,
                HitTransform = chest.Transform,
                SpineTransform = spine,
                LeftHandTransform = figure["left_hand"],
                RightHandTransform = figure["right_hand"],
                DragBoxTransform = figure.BoxMount,
                Ragdoll = figure.Ragdoll,
                Hanging = figure.Hanging,
                Skin = figure.Skin,
                SidewaysFall = figure.IsUpright ? 0 : SidewaysFall * MathF.Max(1, LowBack / spine.Position.Y),
                LegsAslant = !figure.IsUpright && spine.Position.Y > HighBack ? LegsAslant : 0,
                Limbs =
                [
                    .. figure.Limbs.Select(limb => new CharacterRagdollLimb(
                        limb.Joint,
                        limb.Piece,
                        Passing(limb.Piece.Object, blood)
                    )),
                ],
                CutLimbsContainer = Point(root, "Cut limbs", Vector3.Zero),
                BloodSfx = Passing(chest, blood),
                StinkSfx = isPlayer ? chest.Add(new SfxInstanceController { TemplateId = BodyEffects.Stink }) : null,
                UrineSfx = isPlayer ? Passing(Point(root, "Stream", new(0, 0.85f, 0.2f)), BodyEffects.Urine, 9) : null,
                BlueprintAnimator = isPlayer ? PlanSheet.Attach(spine.Object) : null,
                BlueprintDisableTime = PlanSheet.SecondsToRoll,
            }
        );
    }

    /// <summary>An effect that is cleared away once it has died down.</summary>
    public static SfxInstanceController Passing(SceneObject place, string effect, float seconds = SecondsToSettle) =>
        place.Add(
            new SfxInstanceController
            {
                TemplateId = effect,
                AutoDestruction = true,
                DestructionDelay = seconds,
            }
        );

    public static SceneObject Point(SceneObject parent, string name, Vector3 position)
    {
        var point = new SceneObject(name).At(position);
        point.SetParent(parent);
        return point;
    }
}
