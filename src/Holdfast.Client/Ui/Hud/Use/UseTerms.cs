namespace Holdfast.Client.Ui;

/// <summary>The terms that the use behaviours name. The content check makes sure that each has a text.</summary>
public static class UseTerms
{
    /// <summary>Takes the tool's name.</summary>
    public const string RequiredTool = "ui_notify_required_tool";
    public const string WrongPlaceForBox = "drag_box_notify_wrong_place";
    public const string BathWantsBox = "ui_acid_bath_simple_use";
    public const string BathBusy = "ui_acid_bath_busy_use";
    public const string BathFinished = "ui_acid_bath_finished_use";
    public const string HomeNameTitle = "ui_task_name_you_home_name";
    public const string HomeNameReminder = "ui_task_name_you_home_not_changed_remind";
    public const string RenameCard = "ui_task_renamed_card_name";
    public const string NoRenameCard = "ui_task_no_renamed_card_name";
    public const string CorpseNoteTitle = "code_corpse_message_title";
    public const string CorpseNoteBody = "code_corpse_message_body";

    public static IReadOnlyList<string> All { get; } =
    [
        RequiredTool,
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
