namespace Holdfast.Client.World;

/// <summary>The terms that the builder shows by name.</summary>
public static class BuilderTerms
{
    public const string CannotDestroy = "ui_destroy_build_button_block";
    public const string NotPickable = "builder_notify_not_pickable";
    public const string NotEmpty = "builder_notify_not_empty";
    public const string UnnamedHome = "builder_unnamed_home";
    public const string Doorway = "builder_hint_doorway";
    public const string Taken = "builder_hint_taken";
    public const string ChooseFirst = "builder_choose_first";
    public const string LastWayIn = "builder_last_way_in";

    /// <summary>Puts the reason that a spot clicked was refused after the word that the draft stayed where it was.</summary>
    public const string NotWhereClicked = "builder_not_where_clicked";

    public static IReadOnlyList<string> All { get; } =
    [CannotDestroy, NotPickable, NotEmpty, UnnamedHome, Doorway, Taken, ChooseFirst, LastWayIn, NotWhereClicked];
}
