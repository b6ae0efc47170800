namespace Holdfast.Client.Ui;

/// <summary>Searches a body.</summary>
public sealed class UseCharacterBehavior(UseContext context) : UseBehaviorBase(context)
{
    /// <summary>In metres, between his body and the one he searches, beyond his girth.</summary>
    private const float Clearance = 0.05f;

    /// <summary>
    /// In metres from the middle of the body, the nearest and the farthest round about it where he may stand beside it,
    /// and the step between one ring of spots and the next.
    /// </summary>
    private const float NearestSpot = 0.3f;

    private const float FarthestSpot = 2;
    private const float SpotStep = 0.1f;

    /// <summary>How many spots each ring holds, evenly round it.</summary>
    private const int SpotsARing = 16;

    /// <summary>
    /// In metres, the heights of his figure, foot to head, at which the view's line through it is to pass clear of the
    /// body.
    /// </summary>
    private static readonly float[] FigureHeights = [0, 0.6f, 1.2f, 1.8f];

    /// <summary>How near, in metres, a path must lead to a spot for him to stand there.</summary>
    private const float SpotReached = 0.1f;

    protected override void Action()
    {
        var mark = Target<UseMarckController>();
        var (body, avatar) = (mark.CharacterModel, mark.AvatarView);
        var title = avatar.IsRandomName || body.IsPlayerCreated ? body.Name : Localization.Translate(body.Name);

        FaceTarget();
        OpenLoot(
            body.Inventories,
            avatar.LootIcon,
            title,
            source: "character",
            // The player's own body still wears what he wore; Take all puts that back on first.
            worn: body.AvatarId == Manager.Player.Character.AvatarId ? body.Equip : null
        );
        PlaySound(avatar.LootSound);
        BattleController.DialogsController.AddOnHideCurrent(_ =>
        {
            if (mark.Exists())
                mark.CharacterController.CallOnUseless();
        });
    }

    /// <summary>
    /// Beside the body, not on it: the way up to its middle ends over whatever of it lies along that way, and he
    /// searched a husk felled in front of him standing on its legs. Nor in front of it or behind it as the view sees
    /// them, the view looking down aslant: standing between it and the camera he hid it, so that searching a deer
    /// he seemed to stand on its body, and standing just past it he seemed to stand on his own. Where the usual spot
    /// is over a part of it or seen across it, he stands at the nearest spot round its middle that is clear of all of
    /// it both ways and that a path leads to, on the side nearest him; where there is none, at the nearest clear of
    /// it on the ground; and where there is none of those, at the usual spot.
    /// </summary>
    protected override Vector3 GetSourcePosition(IUseTargetController target)
    {
        var spot = base.GetSourcePosition(target);
        if (
            target is not UseMarckController { CharacterController.CharacterContainer.AnimatorController: var animator }
        )
            return spot;
        var body = new FallenBody(animator.Ragdoll.Take(animator.ControlledRagdollCount));
        var girth = CharacterController.CharacterContainer.CharacterMove.Radius + Clearance;
        var toView = Quaternion.Euler(0, CameraSystemController.Yaw, 0).Rotate(-Vector3.Forward);
        var rise = MathF.Tan(float.DegreesToRadians(BattleController.CameraSystemController.PitchAngle));
        var sight = toView + Vector3.Up * rise;

        bool Beside(Vector3 each) => body.Gap(each) >= girth;
        bool Seen(Vector3 each) =>
            Beside(each)
            && Array.TrueForAll(FigureHeights, height => body.Gap(each + Vector3.Up * height, sight) >= girth);
        if (Seen(spot))
            return spot;
        var (middle, from) = (target.TargetTransform.Position.Flat(), CharacterModel.Position);
        return Nearest(Seen) ?? (Beside(spot) ? spot : Nearest(Beside)) ?? spot;

        Vector3? Nearest(Func<Vector3, bool> clear)
        {
            List<Vector3> corners = [];
            for (var reach = NearestSpot; reach <= FarthestSpot; reach += SpotStep)
            {
                var beside = Enumerable
                    .Range(0, SpotsARing)
                    .Select(i => middle + Vector3.FromYaw(i * 360f / SpotsARing) * reach)
                    .Where(clear)
                    .OrderBy(each => Vector3.DistanceSquared(each, from));
                foreach (var each in beside)
                    if (GroundPath.Find(from, each, corners, SpotReached))
                        return each;
            }
            return null;
        }
    }
}
