/*
 * Times a single tool stroke: Init sizes the swing, and Update halts and aims the character,
 * strikes once when the wind-up ends, and completes after the recovery.
 */
namespace Holdfast.Model.Core;

/// <summary>One stroke of a tool, made standing still.</summary>
public abstract class ToolWorkAction(string type, CharacterModel character)
    : EntityAction(type, character),
        IQuickSlotWaitAction
{
    private Swing _swing;

    public override bool Unbroken => true;
    public abstract ITool Tool { get; }

    public override void Init()
    {
        var tool = Tool.Description;
        // Pace divides both phases: at pace 2, a start time of 1 second takes 0.5.
        var pace = (float)Character.Stats[StatIds.GatheringSpeedModifier].Amount * tool.SpeedModifier;
        _swing = new Swing(tool.StartTime / pace, tool.EndingTime / pace);
    }

    public override void Update(double deltaTime)
    {
        Character.ChangeSpeed(0);
        Aim();
        if (_swing.Advance(deltaTime))
            Strike();
        if (_swing.IsOver)
            Complete();
    }

    protected virtual void Aim() { }

    protected abstract void Strike();
}
