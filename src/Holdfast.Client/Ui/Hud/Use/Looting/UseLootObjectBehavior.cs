namespace Holdfast.Client.Ui;

/// <summary>Opens a chest that was found in a location.</summary>
public sealed class UseLootObjectBehavior(UseContext context) : UseProcessBehaviour(context)
{
    private const string DogId = "Dog";

    protected override bool StandsOnItsOwn => true;

    /// <summary>
    /// Crouched at its lock, his hands reach a hand's breadth past him: walked right up against a medicine chest or
    /// the end of a cargo case, he worked at it with his hands inside it.
    /// </summary>
    protected override float HandsReach => 0.13f;

    /// <summary>Half the size of the part of his body that solids stop, and how high its middle stands.</summary>
    private static readonly Vector3 BodyHalf = new(0.3f, 0.6f, 0.3f);

    private const float BodyLift = 0.9f;

    private readonly List<Vector3> _corners = [];

    /// <summary>
    /// A lidded chest is opened from before its hinge: come at from behind, he knelt half a metre off its back, where
    /// the lid swung up before his face, the box hid him to the neck and the open lid stood across his chest. From the
    /// hinge's side he goes round to the nearer flank, or the other one, and kneels at it there; where neither flank can
    /// be reached by a walk round the box itself, he kneels where he came.
    /// Behind a case in the raiders' camp, with a pine at its near flank and another at its back, he went off round the
    /// far tree, seven metres, to open a case that he stood at.
    /// </summary>
    protected override Vector3 GetSourcePosition(IUseTargetController target)
    {
        var stand = base.GetSourcePosition(target);
        if (target is not LocationChestController { Lid: { } lid, Body: BoxCollider solid } chest)
            return stand;
        var root = chest.TargetTransform;
        var local = root.InverseTransformPoint(stand);
        var middle = solid.Transform.LocalPosition;
        // Only behind it: at a flank, a little back from the hinge, he kneels beside the box already. Behind a back
        // corner, with his middle just past the box's side, his body still stood behind the box, hidden by it to the
        // shoulders from the far side, where he came at a supply crate a little aside.
        var radius = CharacterController.CharacterContainer.CharacterMove.Radius;
        if (local.Z >= lid.LocalPosition.Z || MathF.Abs(local.X - middle.X) >= solid.Size.X / 2 + radius)
            return stand;
        var aside = solid.Size.X / 2 + radius + HandsReach;
        var nearer = local.X >= middle.X ? 1 : -1;
        foreach (var side in (ReadOnlySpan<int>)[nearer, -nearer])
        {
            var flank = root.TransformPoint(new Vector3(middle.X + side * aside, 0, 0)).Flat();
            if (
                !Physics.CheckBox(flank + Vector3.Up * BodyLift, BodyHalf, Quaternion.Identity, GameLayers.Obstacle)
                && GroundPath.Find(CharacterModel.Position, flank, _corners, tolerance: 0.1f)
                && Walked(_corners) <= Vector3.Distance(CharacterModel.Position, flank) + solid.Size.X + solid.Size.Z
            )
                return flank;
        }
        return stand;
    }

    /// <summary>How far he walks from where he stands along a path's corners.</summary>
    private float Walked(List<Vector3> corners)
    {
        var (walked, from) = (0f, CharacterModel.Position.Flat());
        foreach (var corner in corners)
            (walked, from) = (walked + Vector3.Distance(from, corner.Flat()), corner.Flat());
        return walked;
    }

    protected override Lock CurrentLock =>
        new(
            Chest.LootModel.UnlockModel,
            View.UnlockSounds.ElementAtOrDefault(Chest.PrefabIndex),
            View.LootProgressBarOffset
        );

    private LocationChestController Chest => Target<LocationChestController>();
    private LootObjectView View => References.LootObjectViews[Chest.LootModel.Id];

    protected override bool CheckComplete(UnlockModel model) =>
        Chest.LootModel.Id == DogId || base.CheckComplete(model);

    protected override void OnUnlockComplete()
    {
        var loot = Chest.LootModel;
        Chest.SetOpen();
        if (loot.Id == DogId)
        {
            Open("dog");
            return;
        }

        if (loot.Id == InventoryIds.TutorialTrunk)
            TutorialManager.Instance.CompleteTutorial(TutorialName.UnlockTrunk);
        BattleController.Location.Description.GetOpenReward(loot.Id)?.Award(Player, null);
        Open("loot");
        PlaySound(View.LootSounds.ElementAtOrDefault(Chest.PrefabIndex));
    }

    private void Open(string dialogId) =>
        OpenLoot(
            Chest.LootModel.Inventories,
            View.LootTitleSprite,
            Localization.Translate(View.Name),
            source: "loot",
            dialogId
        );
}
