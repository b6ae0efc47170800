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

    /// <summary>Where a door or a window was tapped onto a plain wall.</summary>
    public const string WallInTheWay = "builder_hint_wall_in_the_way";
    public const string ChooseFirst = "builder_choose_first";
    public const string LastWayIn = "builder_last_way_in";

    /// <summary>Names the chest whose ground the spot lies on.</summary>
    public const string TooClose = "builder_hint_too_close";

    /// <summary>Where a tree, a rock or what lies about takes in the ground that a piece would stand on.</summary>
    public const string NoRoom = "builder_hint_no_room";

    /// <summary>What stands too close, where a visitor has set up a stall.</summary>
    public const string Stall = "builder_visitors_stall";

    /// <summary>Puts the reason that a spot clicked was refused after the word that the draft stayed where it was.</summary>
    public const string NotWhereClicked = "builder_not_where_clicked";

    public static IReadOnlyList<string> All { get; } =
    [
        CannotDestroy,
        NotPickable,
        NotEmpty,
        UnnamedHome,
        Doorway,
        Taken,
        WallInTheWay,
        ChooseFirst,
        LastWayIn,
        NotWhereClicked,
        TooClose,
        NoRoom,
        Stall,
    ];
}

/// <summary>
/// A term that the builder says, with the name of the thing that it speaks of where the term has room for one, and what
/// the piece costs that he carries too little of where the term says that the materials are short.
/// </summary>
public readonly record struct BuilderNeed(string Term, string? Thing = null)
{
    public static implicit operator BuilderNeed(string term) => new(term);

    /// <summary>Each stack too few of which are carried: its id, how many the piece takes and how many he has.</summary>
    public IReadOnlyList<(string Id, int Count, int Held)> Shortfall { get; init; } = [];

    public string Text =>
        Thing is null ? Localization.Translate(Term) : Localization.Format(Term, Localization.Translate(Thing));
}
