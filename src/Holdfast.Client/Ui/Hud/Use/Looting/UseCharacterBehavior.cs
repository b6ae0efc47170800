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
    /// searched a husk felled in front of him standing on its legs. Where the usual spot is over a part of it, he
    /// stands at the nearest spot round its middle that is clear of all of it and that a path leads to, on the side
    /// nearest him; where there is none, at the usual spot.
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
        if (body.Gap(spot) >= girth)
            return spot;

        var (middle, from) = (target.TargetTransform.Position.Flat(), CharacterModel.Position);
        List<Vector3> corners = [];
        for (var reach = NearestSpot; reach <= FarthestSpot; reach += SpotStep)
        {
            var beside = Enumerable
                .Range(0, SpotsARing)
                .Select(i => middle + Vector3.FromYaw(i * 360f / SpotsARing) * reach)
                .Where(each => body.Gap(each) >= girth)
                .OrderBy(each => Vector3.DistanceSquared(each, from));
            foreach (var each in beside)
                if (GroundPath.Find(from, each, corners, SpotReached))
                    return each;
        }
        return spot;
    }
}
