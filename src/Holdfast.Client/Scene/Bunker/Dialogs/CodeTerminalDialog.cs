namespace Holdfast.Client.Ui;

/// <summary>Sets a location trigger for the one code, which is a riddle: it is written somewhere in the place.</summary>
public sealed class CodeTerminalDialog : KeypadDialog
{
    public const string Id = "code_terminal";
    public const string Code = "80716";

    protected override int CodeLength => Code.Length;

    protected override bool Accept(string digits)
    {
        if (digits != Code)
            return false;
        GetParam<LocationModel>("code_location", null!).SetTrigger(GetParam("trigger_id", ""), true);
        return true;
    }
}
