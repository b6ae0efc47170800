/*
 * Result strings for refused clan requests, and the guard that throws one as a refusal, which
 * leaves the caller's remaining statements unrun.
 */
namespace Holdfast.Server.Clans;

/// <summary>The results by which the client chooses what to tell the player.</summary>
internal static class ClanCodes
{
    public const string BadName = "11";
    public const string CannotJoin = "12";
    public const string NotMember = "14";
    public const string NotLeader = "16";
    public const string CannotAppoint = "17";
    public const string CannotLeave = "18";
    public const string CannotRemove = "19";
    public const string NoSuchClan = "20";
    public const string CannotEdit = "21";
    public const string NoSuchPlayer = "22";
    public const string NameTaken = "23";

    /// <summary>
    /// The attribute tells the compiler that the condition holds afterwards, so callers use a
    /// checked nullable without testing it again.
    /// </summary>
    public static void Require([System.Diagnostics.CodeAnalysis.DoesNotReturnIf(false)] bool condition, string code)
    {
        if (!condition)
            throw RefusalException.WithResult(code);
    }
}
