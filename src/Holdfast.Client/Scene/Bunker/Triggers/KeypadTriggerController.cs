namespace Holdfast.Client.Scene;

/// <summary>A keypad whose trigger is set by the code of <see cref="CodeTerminalDialog"/>.</summary>
public sealed class KeypadTriggerController : UseTriggerController
{
    public override string ControllerTag => TargetTags.CodeTerminal;
}
