/*
 * Callers set state here, and the private steps turn it into motion. SetLeftHandTransformIK and
 * SetWeaponIK store the grips that Aim reaches for, StartHitReaction stores a tilt that
 * LeanFromHit fades out, and Build and CloseBlueprint set the timer that RunBlueprintTimer counts
 * down. LeanFromHit and RunBlueprintTimer advance by Time.Delta, so each must run once a frame.
 * SetRagdoll drops both grips when the body starts to fall.
 */
namespace Holdfast.Client.Scene;

// What is added to the clips: the grip, the gaze, the flinch, and the props of building and of relief.
public partial class CharacterAnimatorController
{
    private const float MostLean = 30;
    /// <summary>
    /// In degrees a second: the hardest blow, at 30 degrees, has faded from the target after a
    /// quarter of a second.
    /// </summary>
    private const float LeanRecovery = 120;
    private const float LeanSmoothing = 18;

    private static readonly Vector3 Gaze = new(0, 1.5f, 2);

    /// <summary>The aim of the stream. A desktop cannot be tilted, so it is that of a device held level.</summary>
    private static readonly Quaternion StreamTilt = Quaternion.Euler(-15, 0, 0);

    /// <summary>
    /// With no first grip, Aim leaves the hand to the clip, even if a second is set.
    /// </summary>
    private Transform? _grip;
    private Transform? _secondGrip;
    private Vector3 _hitVector;
    private Vector3 _lean;
    private bool _blueprintIsOpen;
    /// <summary>
    /// Null while no hiding is pending, which is also how Build cancels one when the plan is
    /// reopened in time.
    /// </summary>
    private float? _blueprintTimer;
    private bool _isUrinating;

    /// <summary>Unrolls the plan that is held while building, on the triggers "Open" and "Close".</summary>
    public Animator? BlueprintAnimator { get; init; }

    /// <summary>The seconds for which the plan stays after closing.</summary>
    public float BlueprintDisableTime { get; init; } = 1;

    public SfxInstanceController? UrineSfx { get; init; }

    public void Build()
    {
        StartEmptyHanded("ActionUseScheme");
        BlueprintAnimator?.Object.SetActive(true);
        BlueprintAnimator?.SetTrigger("Open");
        (_blueprintIsOpen, _blueprintTimer) = (true, null);
    }

    public void Piss()
    {
        StartEmptyHanded("ActionPiss");
        UrineSfx?.Play();
        // Without the effect the flag stays false, so the gaze is not lowered.
        _isUrinating = UrineSfx is not null;
    }

    public void UpdatePiss()
    {
        UrineSfx?.AttachTransform.LocalRotation = StreamTilt;
        // X is the quaternion's component, not degrees: the sine of -7.5° is about -0.13, giving a
        // multiplier of about 1.13.
        UrineSfx?.Particles?.StartSpeedMultiplier = 1 - StreamTilt.X;
    }

    public void StopPiss()
    {
        UrineSfx?.Particles?.Stop();
        _isUrinating = false;
    }

    public void Stink(bool on)
    {
        if (on)
            StinkSfx?.Play();
        else
            StinkSfx?.Stop();
    }

    /// <param name="direction">The way in which the blow was going.</param>
    public void StartHitReaction(Vector3 direction) =>
        _hitVector = Maths.MoveTowards(Vector3.Zero, Quaternion.Euler(0, 90, 0).Rotate(direction) * 40, MostLean);

    public void SetLeftHandTransformIK(Transform? first, Transform? second) => (_grip, _secondGrip) = (first, second);

    /// <summary>Takes the grip with which the weapon is carried.</summary>
    public void SetWeaponIK()
    {
        // A movement animation that matches no case keeps the grip already set; no weapon at all
        // clears it.
        switch (Weapon?.MovementAnimation)
        {
            case WeaponMovementAnimation.Rifle or WeaponMovementAnimation.SneakRifle:
                Grip(2);
                break;
            case WeaponMovementAnimation.Heavy or WeaponMovementAnimation.Minigun:
                Grip(1);
                break;
            case null
            or WeaponMovementAnimation.Free
            or WeaponMovementAnimation.OneHand
            or WeaponMovementAnimation.SneakFree:
                Grip(0);
                break;
        }
    }

    /// <summary>
    /// Holds at 0 until the weight passes about 0.36, then climbs steeply to 1: a weight of 0.5
    /// gives only about 0.05.
    /// </summary>
    private static float WeightSinus(float weight)
    {
        var eased = Maths.Clamp01((weight - 1) * MathF.PI / 2 + 1);
        return eased * eased;
    }

    private void Grip(int grips) =>
        SetLeftHandTransformIK(
            grips >= 1 ? Weapon?.LeftHand0TargetIK : null,
            grips >= 2 ? Weapon?.LeftHand1TargetIK : null
        );

    private void Aim()
    {
        if (_grip is { } first)
        {
            var second = _secondGrip ?? first;
            var shift = _secondGrip is null ? 0 : WeightSinus(Animator.GetFloat("LeftHand1WeightIK"));
            // The second weight is added so that the hand stays held as the clip hands over: at
            // weights 0 and 1 it lies wholly on the second grip.
            var weight = Maths.Clamp01(WeightSinus(Animator.GetFloat("LeftHand0WeightIK")) + shift);
            Animator.Reach(
                Maths.Lerp(first.Position, second.Position, shift),
                Maths.Lerp(first.Rotation, second.Rotation, shift),
                weight
            );
        }

        if (Animator.Head is not null)
            Animator.LookAt(
                Transform.TransformPoint(_isUrinating ? StreamTilt.Rotate(new Vector3(0, 0.25f, 2)) : Gaze),
                0.5f
            );
    }

    private void LeanFromHit()
    {
        _hitVector = Maths.MoveTowards(_hitVector, Vector3.Zero, LeanRecovery * Time.Delta);
        // The lean chases a target that is itself shrinking, so the spine eases into the blow as
        // well as out of it.
        _lean = Maths.Lerp(_lean, _hitVector, LeanSmoothing * Time.Delta);
        if (SpineTransform is { } spine && _lean.Length() > 0.1f)
            spine.Rotation = Quaternion.Euler(_lean) * spine.Rotation;
    }

    private void CloseBlueprint()
    {
        // A repeated call would otherwise restart the countdown.
        if (!_blueprintIsOpen)
            return;

        BlueprintAnimator?.SetTrigger("Close");
        (_blueprintIsOpen, _blueprintTimer) = (false, BlueprintDisableTime);
    }

    private void RunBlueprintTimer()
    {
        // Comparing null gives false and subtracting from it leaves null, so nothing runs until
        // CloseBlueprint sets a time.
        if (_blueprintTimer <= 0)
        {
            BlueprintAnimator?.Object.SetActive(false);
            _blueprintTimer = null;
        }

        _blueprintTimer -= Time.Delta;
    }
}
