/*
 * Keeps the text keys for refusals and notices in one place, some spelled out here and others
 * aliased from LanguageKey, and gathers them in one list that can be walked.
 */
namespace Holdfast.Client.Ui;

/// <summary>The terms that the use behaviours name. The content check makes sure that each has a text.</summary>
public static class UseTerms
{
    /// <summary>Takes the tool's name.</summary>
    public const string RequiredTool = "ui_notify_required_tool";
    public const string HoldToGather = "ui_notify_hold_to_gather";
    public const string HoldSpent = "ui_notify_hold_spent";
    /// <summary>
    /// Also the refusal when a character carrying a box uses a vehicle slot that already has one.
    /// </summary>
    public const string WrongPlaceForBox = "drag_box_notify_wrong_place";
    /// <summary>
    /// Shared with vehicle slots: empty hands at an empty slot get this text too, so rewording it
    /// changes both.
    /// </summary>
    public const string BathWantsBox = "ui_acid_bath_simple_use";
    public const string BathBusy = "ui_acid_bath_busy_use";
    public const string BathFinished = "ui_acid_bath_finished_use";
    public const string HomeNameTitle = LanguageKey.RenameHomeTitle;
    public const string HomeNameReminder = LanguageKey.RenameHomeDesc;
    public const string RenameCard = LanguageKey.UseCardChangeHomeName;
    public const string NoRenameCard = LanguageKey.NoCardToRename;
    public const string CorpseNoteTitle = "code_corpse_message_title";
    public const string CorpseNoteBody = "code_corpse_message_body";

    /// <summary>
    /// Filled by hand: a constant added above must be added here as well, or whatever walks the
    /// list misses it.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        RequiredTool,
        HoldToGather,
        HoldSpent,
        WrongPlaceForBox,
        BathWantsBox,
        BathBusy,
        BathFinished,
        HomeNameTitle,
        HomeNameReminder,
        RenameCard,
        NoRenameCard,
        CorpseNoteTitle,
        CorpseNoteBody,
    ];
}
