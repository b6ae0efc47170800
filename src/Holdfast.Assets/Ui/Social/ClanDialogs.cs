/*
 * Builds the clan list, the player's own clan, the window for founding or editing one, the member
 * card and the small questions, and registers each under the name of its OverlayDialogsController
 * member. A builder creates a Kit overlay, gathers its parts through out variables and passes them
 * to the controller that fills and drives them. List and OwnClan create their rows up front,
 * through Row and Member, and leave the data to the controllers. Question serves the three dialogs
 * that only ask for a confirmation, while Held, Stepper, Meter, Fact and Purse are layout pieces
 * shared between the screens.
 */
namespace Holdfast.Assets.Ui;

/// <summary>The clan screens that the HUD's clan button opens, and the small dialogs between them.</summary>
public static class ClanDialogs
{
    /// <summary>Rows that the clan list keeps, enough to fill its view with some to spare at either end.</summary>
    public const int ListRows = 9;

    /// <summary>The most members a clan screen shows: as many as a clan may have.</summary>
    public const int MemberRows = ClanRules.MostMembers;

    /// <summary>
    /// Width of both List and OwnClan. RowInset is derived from it for the list's heading, so the
    /// heading follows when this changes.
    /// </summary>
    private const float ListWidth = 840;
    /// <summary>
    /// Has to leave room within ListWidth: 840 - 2 - 760 gives 78, from which RowInset still takes
    /// six units and the scroll lane before halving the rest. Making rows 10 wider narrows the
    /// inset by 5 on each side, and too wide a row would turn it negative.
    /// </summary>
    private const float RowWidth = 760;
    /// <summary>
    /// Also sets the height of the list's view, which is five rows, each with one unit of gap. Of
    /// the nine rows that are built, about four are therefore out of sight at any time.
    /// </summary>
    private const float RowHeight = 56;

    /// <summary>
    /// How far the list's rows stand in from the dialog's body: the grid centres them in the scroll's width
    /// beside its bar. The heading's columns start there too, one row's padding further in.
    /// </summary>
    private const float RowInset = (ListWidth - 2 - 6 * Theme.Unit - Kit.ScrollLane - RowWidth) / 2;
    /// <summary>
    /// Limit for the clan's name in the founding window. It is separate from the limit of the same
    /// name in AccountDialogs, which is 16.
    /// </summary>
    private const int LongestName = 24;
    private const int LongestDescription = 200;

    /// <summary>
    /// Keys come from nameof, so renaming a member of OverlayDialogsController renames its key here
    /// too. Builders without parameters are passed as they are, while the three questions need a
    /// lambda to supply their terms and controller.
    /// </summary>
    public static void Register(Templates templates)
    {
        templates.Overlay(nameof(OverlayDialogsController.UnionListDialog), List);
        templates.Overlay(nameof(OverlayDialogsController.MyAllianceDialog), OwnClan);
        templates.Overlay(nameof(OverlayDialogsController.CreateAllianceDialog), Create);
        templates.Overlay(nameof(OverlayDialogsController.JoinInUnionDialog), Join);
        templates.Overlay(
            nameof(OverlayDialogsController.LeaveTheAllianceDialog),
            () => Question("ui_guild_leave_caption", "ui_guild_leave_question", "ui_guild_leave_button", LeaveWith)
        );
        // The variant for a clan's owner. It shares the caption and button term of the ordinary
        // leave dialog, but asks another question and attaches another controller. The question's
        // label goes unused, since this controller has no slot for it.
        templates.Overlay(
            nameof(OverlayDialogsController.AppointAllianceDialog),
            () =>
                Question(
                    "ui_guild_leave_caption",
                    "ui_guild_owner_leave_question",
                    "ui_guild_leave_button",
                    (frame, confirm, _) =>
                        new AppointAllianceDialog
                        {
                            Frame = frame,
                            CloseButton = frame.CloseButton,
                            ButtonConfirm = confirm,
                        }
                )
        );
        // Asks before a member is appointed. As in the owner's question above, only the frame and
        // the confirm button are passed on.
        templates.Overlay(
            nameof(OverlayDialogsController.AppointDialog),
            () =>
                Question(
                    "ui_guild_appoint_caption",
                    "ui_guild_appoint_question",
                    "ui_guild_appoint_button",
                    (frame, confirm, _) =>
                        new AppointDialogController
                        {
                            Frame = frame,
                            CloseButton = frame.CloseButton,
                            ButtonConfirm = confirm,
                        }
                )
        );
        // The key speaks of information on a character; the builder behind it is MemberCard.
        templates.Overlay(nameof(OverlayDialogsController.CharacterUnionInformation), MemberCard);
    }

    /// <summary>
    /// Builds the searchable list of clans. The rows are made empty and a UILoop on their grid is
    /// handed to the controller, so the number of rows built doesn't depend on how many clans there
    /// are.
    /// </summary>
    public static SceneObject List()
    {
        // ToList builds the rows once, here. Left as a lazy query, each pass over it would call
        // Row again and make new objects.
        var rows = Enumerable.Range(0, ListRows).Select(_ => Row()).ToList();
        // MinAmount has to agree with the number of rows in the grid, so both are taken from
        // ListRows.
        var grid = Kit.Grid(1, new Vector2(RowWidth, RowHeight), rows)
            .Named("Clans")
            .With(new UILoop { MinAmount = ListRows }, out var loop);
        // The heading repeats the column widths of Row: 120 for the owner, 80 for the id, 72 for
        // members and 64 for growth, with the name taking the rest. Its last, empty column stands
        // over the two buttons: 96 for joining, 12 for the gap and one control height for the info
        // button. A width changed in Row must be changed here as well, or the headings drift off
        // their columns. The clear button and both messages start hidden; the messages lie in the
        // same stack as the rows, so showing one doesn't move the layout.
        return Kit.Overlay(
                LanguageKey.UiClansDialogCaption,
                ListWidth,
                out var frame,
                Kit.Row(
                        Kit.Field(out var search, "ui_guild_search_placeholder").Grow(),
                        Kit.IconButton("close", out var clear).Hidden(),
                        Kit.Button("ui_guild_search_button", out var find, "search"),
                        Purse(out var money)
                    )
                    .Gap(Theme.Unit),
                Kit.Row(
                        Kit.Caption("ui_guild_list_name").Grow(),
                        Kit.Caption("ui_guild_list_owner").Width(120),
                        Kit.Caption("ui_guild_list_id").Width(80),
                        Kit.Caption("ui_guild_list_members").Width(72),
                        Kit.Caption("ui_guild_list_growth").Width(64),
                        Kit.Space(0).Width(96 + 12 + Theme.ControlHeight)
                    )
                    .Gap(12)
                    .Pad(new Insets(RowInset + 2 * Theme.Unit, 0, RowInset + Kit.ScrollLane + 2 * Theme.Unit, 0)),
                Kit.Stack(
                        // The rows and their scrollbar together, which is kept from speaking of rows not yet filled.
                        Kit.Scroll(out _, grid).Grouped(out var shownRows),
                        Kit.Paragraph(out var empty, "ui_guild_list_empty").Align(Anchor.Center).Hidden(),
                        Kit.Paragraph(out var notFound, "ui_guild_search_not_found").Align(Anchor.Center).Hidden()
                    )
                    .Height(5 * (RowHeight + Theme.Unit)),
                Kit.ButtonRow(Kit.MainButton("ui_guild_create_button", out var create, "plus"))
            )
            .With(
                new UnionListDialogController
                {
                    Frame = frame,
                    CloseButton = frame.CloseButton,
                    SearchInputField = search,
                    SearchButton = find,
                    ClearButton = clear,
                    CreateButton = create,
                    UiLoop = loop,
                    Rows = shownRows,
                    TipFindText = notFound,
                    NullUnionText = empty,
                    MoneyText = money,
                }
            );
    }

    /// <summary>
    /// One line of the clan list. The member count is two labels: the first is filled with each
    /// clan, while the second is written here once, as a slash and ClanRules.MostMembers, because
    /// the limit is the same for each row. In UnionObj the slot called Name holds the owner and
    /// ClanName holds the clan. The root is captured before With, since UnionObj needs a reference
    /// to the very object it is attached to.
    /// </summary>
    public static SceneObject Row() =>
        Kit.ListRow(
                Kit.Text(out var clanName).Literal().Grow(),
                Kit.Text(out var owner).Literal().Width(120),
                Kit.Caption(out var id).Literal().Width(80),
                Kit.Row(
                        Kit.Text(out var count).Literal(),
                        Kit.Caption(out var most).Literal().Saying($"/{ClanRules.MostMembers}")
                    )
                    .Gap(2)
                    .Width(72),
                Kit.Text(out var growth).Literal().Width(64),
                Kit.IconButton("info", out var detail),
                Kit.Button("ui_guild_join_button", out var join).Width(96)
            )
            .Named("UnionRow")
            .As(out var root)
            .With(
                new UnionObj
                {
                    Root = root,
                    ClanName = clanName,
                    Name = owner,
                    ID = id,
                    Count = count,
                    MaxCount = most,
                    ClanGrowthValue = growth,
                    JoinButton = join,
                    DetailButton = detail,
                }
            );

    /// <summary>
    /// Serves a clan's members and, through its hidden join button, someone who could still join.
    /// The button group and the join button lie in one stack of fixed height, so swapping them
    /// leaves the window's size alone. It starts as the members see it, with the group shown and
    /// the members tab selected.
    /// </summary>
    public static SceneObject OwnClan()
    {
        // This list is walked twice, once to fill the scroll and once to collect the MemberObj of
        // each row for ObjPoolList. Without ToList the second walk would build a second set of
        // rows, and the controller would fill rows that aren't on the screen.
        var members = Enumerable.Range(0, MemberRows).Select(_ => Member()).ToList();
        // Pressed here means the selected tab and Highlighted the others, as the sprites and
        // colours given to them show. The clan's name is shown twice, in the title as UnionName
        // and among the facts as AllianceName, so both labels need filling. The policy stands
        // under its caption instead of using Fact, whose value is marked Literal. ObjPoolList
        // keeps the order of the rows in the scroll, and it relies on Member having attached a
        // MemberObj to each.
        return Kit.Overlay(
                LanguageKey.UiClansDialogCaption,
                ListWidth,
                out var frame,
                Kit.Row(
                        Kit.Emblem("clan"),
                        Kit.Column(Kit.Title(out var unionName).Literal(), Kit.Caption(out var description).Literal())
                            .Grow(),
                        Purse(out var money)
                    )
                    .Gap(12),
                Kit.Row(
                        Kit.Column(
                                Fact("ui_guild_list_name", out var clanName),
                                Fact("ui_guild_list_owner", out var ownerName),
                                Fact("ui_guild_info_id", out var clanId)
                            )
                            .Grow(),
                        Kit.Column(
                                Fact("ui_guild_list_members", out var count),
                                Fact("ui_guild_list_growth", out var growth),
                                Fact("ui_guild_info_level", out var level)
                            )
                            .Grow(),
                        Kit.Column(Kit.Caption("ui_guild_info_policy"), Kit.Text(out var policy)).Width(140)
                    )
                    .Gap(3 * Theme.Unit),
                Kit.TabRow(
                    Kit.Tab("ui_guild_tab_members", out var membersTab, selected: true),
                    Kit.Tab(LanguageKey.UiGuildBuildBookmarkPageTrader, out var traderTab),
                    Kit.Tab(LanguageKey.UiGuildBuildBookmarkPageLoot, out var plunderTab)
                ),
                Kit.Stack(
                        Kit.Scroll(out _, Kit.Column(members).Gap(Theme.Unit)).As(out var membersPanel),
                        Kit.Paragraph("ui_guild_trader_text").Align(Anchor.Center).As(out var traderPanel).Hidden()
                    )
                    .Height(192),
                Kit.Stack(
                        Kit.ButtonRow(
                                Kit.Button("ui_guild_edit_button", out var edit, "edit"),
                                Kit.DangerButton("ui_guild_leave_button", out var leave),
                                Kit.MainButton("ui_guild_chat_button", out var chat, "chat")
                            )
                            .As(out var memberButtons),
                        Kit.ButtonRow(Kit.MainButton("ui_guild_join_button", out var join).Hidden())
                    )
                    .Height(Theme.ControlHeight)
            )
            .With(
                new MyAllianceDialogController
                {
                    Frame = frame,
                    CloseButton = frame.CloseButton,
                    MembersButton = membersTab,
                    TraderButton = traderTab,
                    PlunderButton = plunderTab,
                    MembersText = membersTab.Label!,
                    TraderText = traderTab.Label!,
                    PlunderText = plunderTab.Label!,
                    MembersGo = membersPanel,
                    TraderGo = traderPanel,
                    PressedSprite = Theme.SelectedTab,
                    HighlightedSprite = Theme.Tab,
                    PressedTextColor = Theme.Text,
                    HighlightedTextColor = Theme.Muted,
                    UnionName = unionName,
                    AllianceName = clanName,
                    AllianceOwnerName = ownerName,
                    AllianceRequireLevel = level,
                    AllianceID = clanId,
                    AllianceClanGrowthValue = growth,
                    AllianceCount = count,
                    AllianceType = policy,
                    AllianceDescription = description,
                    ButtonCompiler = edit,
                    ButtonLeave = leave,
                    ButtonChat = chat,
                    InfoButtonGroupGo = memberButtons,
                    JoinButton = join,
                    ObjPoolList = members.Select(row => row.Require<MemberObj>()).ToList(),
                    MoneyText = money,
                }
            );
    }

    /// <summary>
    /// One line of the member list. Name takes the free width and the other columns are fixed, so
    /// they line up from row to row. The three buttons stand in Held places, which lets any of them
    /// hide without shifting the rest. The button with the clan glyph appoints, and the one with
    /// the trash glyph goes to the slot called LeaveButton. The badge starts with the plain
    /// member's term until DutyText is given another.
    /// </summary>
    public static SceneObject Member() =>
        Kit.ListRow(
                Kit.Text(out var name).Literal().Grow(),
                Kit.Badge(out var duty, LanguageKey.UnionMemberKey).Width(96),
                // The star is mastery here as on the HUD and in crafting, and the level is called so: a star before the
                // level, and a bolt before the mastery, read as two figures that the rest of the game names otherwise.
                Kit.Row(Kit.Caption("hud_level"), Kit.Heading(out var level)).Named("Level").Gap(6).Width(96),
                Kit.Stat("star", out var growth, Theme.Accent).Width(64),
                Held(Kit.IconButton("info", out var detail)),
                Held(Kit.IconButton("clan", out var appoint)),
                Held(Kit.IconButton("trash", out var remove))
            )
            .Named("MemberRow")
            .As(out var root)
            .With(
                new MemberObj
                {
                    Root = root,
                    Name = name,
                    Level = level,
                    GrowthValue = growth,
                    DutyText = duty,
                    AppointButton = appoint,
                    LeaveButton = remove,
                    DetailButton = detail,
                }
            );

    /// <summary>Founding and changing a clan share one window, whose title bar says which it is.</summary>
    public static SceneObject Create()
    {
        // Declared before the overlay because the create button's readiness check captures it,
        // while the controller can only be made once the overlay's parts exist. The lambda reads
        // the variable each time it runs, so it sees the controller after the assignment below.
        // Until then the null check makes it answer false, and the button doesn't look ready.
        CreateAllianceDialogController? controller = null;
        // Price panel and name row are captured as whole objects, so the controller can hide each
        // together with its captions. Kept in a local because the second title has to be added
        // before the controller is attached. The name and description fields take their limits
        // from the constants above, and the steppers give a label between two arrows for the type
        // and for the level.
        var overlay = Kit.Overlay(
            "ui_guild_create_caption",
            760,
            out var frame,
            Kit.Row(
                    Kit.Card(
                            Kit.Icon("glyph_clan", 96).Named("Licence").Out(out Image icon),
                            Kit.Caption("ui_guild_found_price").Centered(),
                            Cells.Costs(out var costs, count: 3)
                        )
                        .Width(280)
                        .As(out var pricePanel),
                    Kit.Column(
                            Kit.Column(
                                    Kit.Caption("ui_guild_list_name"),
                                    Kit.Field(out var name, "ui_guild_name_placeholder", LongestName)
                                )
                                .As(out var nameRow),
                            Kit.Caption("ui_guild_description"),
                            Kit.Field(out var adage, "ui_guild_description_placeholder", LongestDescription),
                            Stepper(out var typeLeft, out var typeText, out var typeRight),
                            Stepper(out var levelLeft, out var levelText, out var levelRight),
                            Kit.Caption(out var levelFloor, "").Centered(),
                            // One of the two is shown at a time, and Enter sends it. Founding looks ready only
                            // once its price can be paid; pressed before, it says what is missing.
                            Kit.ButtonRow(
                                Kit.ReadyButton(
                                        "ui_guild_create_button",
                                        out var create,
                                        "plus",
                                        () => controller?.CanPay == true
                                    )
                                    .Keyed(Key.Enter),
                                Kit.MainButton("ui_guild_save_button", out var save, "check").Keyed(Key.Enter)
                            )
                        )
                        .Gap(Theme.Unit)
                        .Grow()
                )
                .Gap(2 * Theme.Unit)
        );
        // The second title is held by the first one's object and fills it, so both captions take
        // the same place in the title bar. The controller gets the two as CreateTitle and
        // EditTitle and must see to it that only one can be read at a time.
        frame.Title.Object.Holding(Kit.Title(out var editTitle, "ui_guild_edit_caption").Fill());
        // Assigning inside the call does two things at once: the controller is attached to the
        // overlay, and the variable that the readiness check captured is filled.
        return overlay.With(
            controller = new CreateAllianceDialogController
            {
                Frame = frame,
                CloseButton = frame.CloseButton,
                LeftPanelObj = pricePanel,
                IcoImage = icon,
                CreateTitle = frame.Title,
                EditTitle = editTitle,
                UnionsNameObj = nameRow,
                AllianceName = name,
                AllianceAdage = adage,
                TypeConditionLeftBtn = typeLeft,
                TypeConditionRightBtn = typeRight,
                TypeConditionLocalize = typeText,
                LevelConditionLeftBtn = levelLeft,
                LevelConditionRightBtn = levelRight,
                LevelConditionText = levelText,
                LevelFloorNote = levelFloor,
                CreateButton = create,
                SaveButton = save,
                ResourceCostsController = costs,
            }
        );
    }

    /// <summary>
    /// Shows which clan is about to be joined, with its owner, member count and description, above
    /// a single confirm button. Backing out goes through the frame's close button, as there is no
    /// cancel button.
    /// </summary>
    public static SceneObject Join() =>
        Kit.Overlay(
                "ui_guild_join_caption",
                520,
                out var frame,
                Kit.Paragraph("ui_guild_join_question"),
                Kit.Row(Kit.Emblem("clan"), Kit.Title(out var name).Literal().Grow()).Gap(12),
                Fact("ui_guild_list_owner", out var owner),
                Fact("ui_guild_list_members", out var count),
                Kit.Paragraph(out var description).Literal(),
                Kit.ButtonRow(Kit.MainButton("ui_guild_join_button", out var confirm))
            )
            .With(
                new JoinInUnionDialogController
                {
                    Frame = frame,
                    CloseButton = frame.CloseButton,
                    ButtonConfirm = confirm,
                    AllianceName = name,
                    AllianceOwnerName = owner,
                    AllianceDescription = description,
                    AllianceCount = count,
                }
            );

    /// <summary>
    /// Two meters and five facts about one member. Some slots have names that differ from the terms
    /// on screen: AttackValue takes the gathering figure and DefenceValue the armour. The caption
    /// under the name is fixed to the plain member's term and isn't passed to the controller, so it
    /// doesn't change with the member's duty.
    /// </summary>
    public static SceneObject MemberCard() =>
        Kit.Overlay(
                "ui_guild_member_caption",
                520,
                out var frame,
                Kit.Row(
                        Kit.Emblem("person"),
                        Kit.Column(Kit.Title(out var name).Literal(), Kit.Caption(LanguageKey.UnionMemberKey)).Grow()
                    )
                    .Gap(12),
                Meter("ui_craft_level", out var level, out var levelBar, out var levelView),
                Meter("ui_guild_list_growth", out var growth, out var growthBar, out var growthView),
                Kit.Divider(),
                Kit.Row(
                        Kit.Column(
                                Fact("ui_stats_armor", out var defence),
                                Fact("ui_stats_attack_speed", out var attackSpeed),
                                Fact("ui_guild_stat_move_speed", out var moveSpeed)
                            )
                            .Grow(),
                        Kit.Column(
                                Fact("ui_guild_stat_gathering", out var gathering),
                                Fact("ui_guild_stat_temperature", out var temperature)
                            )
                            .Grow()
                    )
                    .Gap(3 * Theme.Unit),
                Kit.ButtonRow(Kit.MainButton(LanguageKey.UiConfirmButton, out var confirm))
            )
            .With(
                new CharacterUnionInformationController
                {
                    Frame = frame,
                    CloseButton = frame.CloseButton,
                    ConfirmButton = confirm,
                    PlayerName = name,
                    LevelText = level,
                    LevelBar = levelBar,
                    LevelView = levelView,
                    GrowthValue = growth,
                    GrowthBar = growthBar,
                    GrowthView = growthView,
                    DefenceValue = defence,
                    AttackSpeedValue = attackSpeed,
                    MoveSpeedValue = moveSpeed,
                    AttackValue = gathering,
                    TemperatureValue = temperature,
                }
            );

    /// <summary>
    /// Passed to Question as the controller factory. Unlike the two appointing dialogs, this one
    /// also receives the title and the question's label, so its controller can reword both.
    /// Question builds the overlay before it calls the factory, so all three arguments are set by
    /// then.
    /// </summary>
    private static LeaveTheAllianceDialogController LeaveWith(DialogFrame frame, Button confirm, Label question) =>
        new()
        {
            Frame = frame,
            CloseButton = frame.CloseButton,
            ButtonConfirm = confirm,
            Caption = frame.Title,
            Question = question,
        };

    /// <summary>A question with one button that answers it.</summary>
    private static SceneObject Question<T>(
        string caption,
        string question,
        string button,
        Func<DialogFrame, Button, Label, T> controller
    )
        where T : ModalDialogController =>
        Kit.Overlay(
                caption,
                480,
                out var frame,
                Kit.Paragraph(out var text, question).Centered(),
                Kit.ButtonRow(Kit.DangerButton(button, out var confirm))
            )
            .With(controller(frame, confirm, text));

    /// <summary>
    /// A button's place, held while the button hides, so that what stands beside it keeps its column from row to
    /// row.
    /// </summary>
    private static SceneObject Held(SceneObject button) => Kit.Stack(button).Size(Theme.ControlHeight);

    /// <summary>
    /// A choice between two arrows. An arrow at the end of the choices hides, and its place stays held so that
    /// the choice stays centred under the steppers above and below it.
    /// </summary>
    private static SceneObject Stepper(out Button left, out Label text, out Button right) =>
        Kit.Row(
                Held(Kit.IconButton("left", out left)),
                Kit.Text(out text).Centered().Grow(),
                Held(Kit.IconButton("right", out right))
            )
            .Gap(Theme.Unit)
            .Height(Theme.ControlHeight);

    /// <summary>
    /// Caption, value and percentage have fixed widths and the bar takes the rest, so meters placed
    /// under each other get bars of equal length. The bar's image and the percentage come back as
    /// separate parts, and the caller's controller has to keep them in step.
    /// </summary>
    private static SceneObject Meter(string term, out Label value, out Image bar, out Label percent) =>
        Kit.Row(
                Kit.Caption(term).Width(96),
                Kit.Heading(out value).Width(48),
                Kit.Bar(out bar).Grow(),
                Kit.Text(out percent).Width(56).Align(Anchor.Right)
            )
            .Gap(Theme.Unit);

    /// <summary>
    /// The caption grows and so pushes the value to the right edge, which lines up the values of
    /// facts stacked in one column. The value is a Literal label, meant for names and figures
    /// filled in later, not for a term.
    /// </summary>
    private static SceneObject Fact(string term, out Label value) =>
        Kit.Row(Kit.Caption(term).Grow(), Kit.Text(out value).Literal());

    /// <summary>
    /// Shared by List and OwnClan, which each hand the label to their controller as MoneyText. The
    /// amount stays unset until that controller writes it.
    /// </summary>
    private static SceneObject Purse(out Label money) =>
        Kit.Row(Kit.Icon("shop/coins", 24), Kit.Text(out money).Literal()).Gap(Theme.Unit).Align(Anchor.Right);
}
