namespace Holdfast.Client.Ui;

/// <summary>Handling a box stops whatever the character was doing, and holds it still for the length of the animation.</summary>
public abstract class UseBoxBehaviorBase(UseContext context) : UseBehaviorBase(context)
{
    public override bool Check(IUseTargetController? target)
    {
        CharacterModel.Actions.Clear();
        return true;
    }

    protected void StandStill(float seconds) =>
        Queue(new DelayAction(CharacterModel, seconds, stopMove: true, blockUi: true));
}

/// <summary>Picks a box up from the ground.</summary>
public sealed class UseDragBoxBehavior(UseContext context) : UseBoxBehaviorBase(context)
{
    protected override bool StandsOnItsOwn => true;

    protected override void Action()
    {
        var box = Target<DragBoxController>();
        FaceTarget();
        if (!box.DragBoxModel.TakeCheck(CharacterModel))
        {
            Refuse(HudTerms.InventoryIsFull);
            return;
        }

        StandStill(1.3f);
        // Lifting it does not wear it.
        box.DragBoxModel.Pause(2);
        box.TakeTheBox(CharacterModel);
    }
}

/// <summary>Loads a box onto a vehicle, or takes it off.</summary>
public sealed class UseTransportDragBoxBehavior(UseContext context) : UseBoxBehaviorBase(context)
{
    protected override void Action()
    {
        var slot = Target<BoxSlotController>();
        var isCarrying = !CharacterModel.DragBox.IsEmpty();
        FaceTarget();

        if (isCarrying == slot.HasBox)
            Refuse(isCarrying ? UseTerms.WrongPlaceForBox : UseTerms.BathWantsBox);
        else if (isCarrying)
        {
            StandStill(1.2f);
            slot.SetTheBox(CharacterController);
        }
        else
        {
            StandStill(1.4f);
            slot.TakeTheBox(CharacterController);
        }
    }
}
