namespace Holdfast.Client.Ui;

/// <summary>Opens a door that stays open, if its requirement lets it.</summary>
public class UseBattleDoorBehaviour(UseContext context) : UseBehaviorBase(context)
{
    public const string LockedNotice = "ui_notify_door_terminal_lock";

    public override bool Check(IUseTargetController? target) => target is not LastingDoorController { IsSet: true };

    /// <summary>
    /// A door is opened from either side of the wall that it stands in, never through another: from the corner of the
    /// room beside the classroom the button lit for the classroom's door across that room's own wall, and he stood
    /// there held against the corner, with the open doorway a wall's breadth away.
    /// </summary>
    protected override bool IsUsedThroughAWall(Vector3 stand, IUseTargetController target) =>
        target is LastingDoorController && IsWalledOff(stand, target.TargetTransform.Position, target);

    protected override void Action()
    {
        var door = Target<LastingDoorController>();
        if (door.IsAllowed)
            Work(door);
        else
            Refuse(LockedNotice);
    }

    protected virtual void Work(LastingDoorController door) => door.Unlock();
}

/// <summary>Also serves the cupboards, whose doors share the tag: one swings open on empty shelves, and says so.</summary>
public sealed class UseBunkerDoorBehaviour(UseContext context) : UseBattleDoorBehaviour(context)
{
    public const string EmptyNotice = "ui_notify_cupboard_empty";

    public override bool Check(IUseTargetController? target) =>
        target is BunkerDoorController swinging ? !swinging.IsOpen : base.Check(target);

    /// <summary>
    /// A cupboard is opened from before it, beside its handle: opened from where he stood, its door swung into him and
    /// shut him in between itself and the cupboard, drawn across his body.
    /// </summary>
    protected override Vector3 GetSourcePosition(IUseTargetController target) =>
        target is BunkerDoorController { StandPoint: { } stand }
            ? stand.Position.Flat()
            : base.GetSourcePosition(target);

    protected override void Action()
    {
        if (CurrentTarget is BunkerDoorController swinging)
        {
            swinging.Open();
            PlaySound(SoundIds.MetalCupboard);
            // Each cupboard opens once, so its word is never a held key's repeat: spaced out as one, it was dropped
            // within two seconds of any refusal, and the door swung open with nothing said.
            BattleController.UiController.FollowNotify(
                Localization.Translate(EmptyNotice),
                NotifyHudType.Neutral,
                isLimited: false
            );
        }
        else
            base.Action();
    }
}

/// <summary>One press is one blow at a jammed door, with the tool that it calls for.</summary>
public sealed class UseHackBunkerDoorBehaviour(UseContext context) : UseBattleDoorBehaviour(context)
{
    /// <summary>How many ordinary strokes' wear a blow costs the tool.</summary>
    private const int ToolUseModifier = 9;

    protected override Vector3 GetSourcePosition(IUseTargetController target) =>
        ((HackBunkerDoorTriggerController)target).StrikePoint.Position.Flat();

    protected override void Work(LastingDoorController door)
    {
        var jammed = (HackBunkerDoorTriggerController)door;
        var tool = CharacterModel
            .Equip.Stacks.Concat(CharacterModel.Inventories.Stacks)
            .OfType<DurabilityInventoryStack>()
            .FirstOrDefault(stack => stack.Id == jammed.DestructTool);

        if (tool is not null)
            Strike(jammed, new TagTool(References.Tools[tool.Id], tool));
        else if (jammed.DestructTool == "")
            BattleController.Overlays.BreakWallsDialog.Show();
        else
            RefuseWithoutTool(jammed.DestructTool);
    }

    private void Strike(HackBunkerDoorTriggerController door, ITool tool)
    {
        FaceTarget();
        var blow = new BunkerSiegeAction(CharacterModel, ToolUseModifier, tool, complete: door.Health < 2);
        blow.OnDamaged += (complete, _) =>
        {
            door.IncHealth(-1);
            if (complete)
                door.Unlock();
        };
        Queue(blow);
    }
}

/// <summary>Asks whether to go down the stairs.</summary>
public sealed class UseUnableDoorBehaviour(UseContext context) : UseBehaviorBase(context)
{
    protected override void Action()
    {
        Target<UnableUpController>().Open();
        PlaySound(SoundIds.HydraulicDoor);
    }
}

/// <summary>Asks whether to pass one of the ship's doors.</summary>
public sealed class UseCruiseDoorBehavior(UseContext context) : UseBehaviorBase(context)
{
    public override bool IsSinglTap => false;

    protected override void Action() => Target<CruiseDoorTriggerController>().Open();
}

/// <summary>Shows what it takes to open a cabinet, and once it is open, what it holds.</summary>
public sealed class UseFileCabinetDoorBehaviour(UseContext context) : UseBehaviorBase(context)
{
    protected override void Action()
    {
        var cabinet = Target<FileCabinetTtiggerController>();
        if (cabinet.GetTrigger())
        {
            Manager.ModelView.DialogsModel.Open(cabinet.ControllerTag, new RawNode { ["fileCabinet"] = cabinet });
            // Opened with what its lock wants, the drawers come up at once rather than at the next press.
            BattleController.DialogsController.AddOnHideCurrent(_ =>
            {
                if (!cabinet.GetTrigger())
                    Action();
            });
            return;
        }

        var view = References.LootObjectViews[cabinet.LootModel.Id];
        OpenLoot(
            cabinet.LootModel.Inventories,
            view.LootTitleSprite,
            Localization.Translate(view.Name),
            source: "loot"
        );
        PlaySound(view.LootSounds.ElementAtOrDefault(cabinet.PrefabIndex));
    }
}
