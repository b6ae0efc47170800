namespace Holdfast.Client.Services;

/// <summary>The keys of the preferences that start-up reads.</summary>
public static class StartUpPreferences
{
    public const string Quality = "quality";
    public const string RequirementsDismissed = "system_requirements_dialog";
    public const string TermsAccepted = "license";

    /// <summary>The client version whose patch note needs no showing.</summary>
    public const string PatchNoteSeen = "patch_note";
}
