/*
 * Checks an entry, already screened by KeypadDialog for length and digits, against the code
 * location passed as a parameter.
 */
namespace Holdfast.Client.Ui;

/// <summary>Takes the current code of a code location.</summary>
public sealed class TerminalDialog : KeypadDialog
{
    public const string Id = "terminal";

    protected override int CodeLength => CodeLocation.Description.CodeLength;

    private CodeLocation CodeLocation => GetParam<CodeLocation>("code_location", null!);

    protected override bool Accept(string digits)
    {
        var code = ConvertCode(digits);
        // An unlocked place refuses even the right code.
        if (CodeLocation.CheckUnlocked() || !CodeLocation.CheckCode(code))
            return false;

        CodeLocation.Enter(code, Player);
        // The code counts either way; failing this check burns out the passed controller, if any.
        if (Manager.SystemRequirementHelper.BunkerValidate())
            Manager.AnalyticsManager.BunkerAStart();
        else
            GetParam<BunkerComputerController?>("controller", null)?.Harm();
        return true;
    }
}
