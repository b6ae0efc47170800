/*
 * Builds the framed dialogs of the healer, the dealer and the recycler, along with the healer's
 * dark screen and remedy card. The three visitors go through Desk, which supplies the overlay,
 * greeting, timer and buttons, while each caller passes in its own bargain sections. Desk returns
 * its parts in a tuple, and the caller copies them with its own widgets into a controller attached
 * to the finished overlay. The dark screen and the card are put together without Desk.
 */
using Holdfast.Assets.Ui;
using static Holdfast.Assets.Visitors.VisitorWidgets;

namespace Holdfast.Assets.Visitors;

/// <summary>The dialogs of the healer, the dealer and the recycler.</summary>
internal static class DeskDialogs
{
    /// <summary>
    /// Room kept under the costs for the shortfall badge. The dealer and the recycler leave the
    /// same space under their reward section, so that the content of both columns stays level;
    /// change it here and they move together.
    /// </summary>
    private const float LackHeight = 28;

    public static SceneObject Healer()
    {
        // Built ahead of the desk because the row is used twice: it is placed in the section, and
        // later searched for the item controllers that Remedy attached. There is one card for each
        // offer in the model's OfferCount.
        var remedies = Kit.Row(Enumerable.Range(0, PlayerHealerModel.OfferCount).Select(_ => Remedy())).Centered();
        return Desk(
                StationIds.Healer,
                later: true,
                out var desk,
                Section(
                        "ui_healer_remedy",
                        remedies,
                        Kit.Heading(out var name).Tint(Theme.Accent).Centered(),
                        Kit.Caption(out var effect).Centered()
                    )
                    .Grow(),
                Section("ui_healer_parting_gift", Carousel(out var rewards), Kit.Space(42)).Width(220)
            )
            .With(
                new HealerDialog
                {
                    Frame = desk.Frame,
                    Timer = desk.Timer,
                    LaterButton = desk.Later,
                    ConfirmButton = desk.Confirm,
                    Rewards = rewards,
                    Remedies = remedies.GetAllInChildren<HealerDialogItemController>(true),
                    RemedyName = name,
                    RemedyEffect = effect,
                }
            );
    }

    /// <summary>
    /// With later set to false, desk.Later is null, and so it is not passed on to the controller.
    /// </summary>
    public static SceneObject Dealer() =>
        Desk(
                StationIds.Dealer,
                later: false,
                out var desk,
                Price(out var costs, out var lack),
                Arrow(),
                Section("ui_dealer_pick", Carousel(out var rewards), Kit.Space(LackHeight)).Grow()
            )
            .With(
                new DealerExchangeDialog
                {
                    Frame = desk.Frame,
                    Timer = desk.Timer,
                    ConfirmButton = desk.Confirm,
                    Costs = costs,
                    LackText = lack,
                    Rewards = rewards,
                }
            );

    /// <summary>
    /// The reward is a plain coin picture and not a carousel, so the controller gets costs and a
    /// shortfall badge but no rewards.
    /// </summary>
    public static SceneObject Recycler() =>
        Desk(
                StationIds.Recycler,
                later: true,
                out var desk,
                Price(out var costs, out var lack),
                Arrow(),
                Section(
                        "ui_visitor_reward",
                        Kit.Row(Kit.Coin(56)).Centered().Height(Theme.CellSize),
                        Kit.Space(LackHeight)
                    )
                    .Grow()
            )
            .With(
                new RecyclerDialog
                {
                    Frame = desk.Frame,
                    Timer = desk.Timer,
                    LaterButton = desk.Later,
                    ConfirmButton = desk.Confirm,
                    Costs = costs,
                    LackText = lack,
                }
            );

    public static SceneObject DarkScreen()
    {
        // The screen starts fully transparent, with its root and its text hidden separately.
        // Whoever shows it has to reveal the root, raise the alpha and reveal the text.
        var dark = Kit.Plate(null, Color.Black).Grouped(out var darkness);
        darkness.Alpha = 0;
        var root = Kit.Stack(dark, Kit.Title("ui_healer_at_work").Centered().Hidden().As(out var text))
            .On(null, Color.Clear)
            .Hidden();
        // The controller sits on an outer stack that is not hidden, while its frame wraps the
        // hidden root inside. Showing or hiding the frame therefore leaves the controller's own
        // object alone.
        return Kit.Stack(root)
            .With(
                new HealerDialogDarkScreen
                {
                    Frame = new DialogChrome(root),
                    Darkness = darkness,
                    Text = text,
                }
            );
    }

    /// <summary>
    /// The overlay is given an empty title, and its title label is handed over as the caption. The
    /// duration comes out twice, as the label and as the centred panel around it, so that clock and
    /// number can be hidden together.
    /// </summary>
    public static SceneObject RemedyCard() =>
        Kit.Overlay(
                "",
                500,
                out var frame,
                Kit.Beside(Kit.Icon(out var icon, 80), Kit.Paragraph(out var text)),
                Kit.Stat("clock", out var duration).Centered().As(out var durationPanel),
                Kit.ButtonRow(Kit.MainButton(LanguageKey.UiOkButton, out var confirm))
            )
            .With(
                new HealerItemRewardDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    Caption = frame.Title,
                    Text = text,
                    Icon = icon,
                    DurationPanel = durationPanel,
                    Duration = duration,
                }
            );

    /// <summary>
    /// Wraps a visitor's bargain in the common overlay. The kind must have visitor_{kind},
    /// visitor_{kind}_greeting and ui_{kind}_button texts. The Later entry of the tuple is null
    /// unless later is true.
    /// </summary>
    private static SceneObject Desk(
        string kind,
        bool later,
        out (DialogFrame Frame, Label Timer, Button? Later, Button Confirm) desk,
        params SceneObject[] bargain
    )
    {
        // Only one branch of the conditional below creates this button, so it needs a value for
        // the other.
        Button? laterButton = null;
        var deal = Kit.MainButton($"ui_{kind}_button", out var confirm);
        var overlay = Kit.Overlay(
            $"visitor_{kind}",
            660,
            out var frame,
            Greeting(kind, Kit.Paragraph($"visitor_{kind}_greeting")),
            Kit.Row(bargain).Gap(12),
            later ? Kit.ButtonRow(Kit.Button("ui_later", out laterButton), deal) : Kit.ButtonRow(deal)
        );
        // The frame exists only once the overlay has been built, so the timer is added to its
        // title bar afterwards.
        frame.TitleExtras.Holding(Kit.Stat("clock", out var timer));
        desk = (frame, timer, laterButton, confirm);
        return overlay;
    }

    /// <summary>The shortfall keeps its room below the costs while hidden, so that the dialog does not jump.</summary>
    private static SceneObject Price(out CostList costs, out SceneObject lack) =>
        Section(
                "ui_visitor_price",
                Costs(out costs),
                Kit.Stack(lack = Kit.Badge("ui_visitor_lack", Theme.Bad).Pin(Anchor.Center)).Height(LackHeight)
            )
            .Grow();

    private static SceneObject Remedy()
    {
        // The cell's own background image is what Require finds below. It starts with the filled
        // look, the same sprite the controller receives as its unselected frame, so a new card
        // already looks unselected.
        var cell = Kit.Stack(Kit.Icon(out var icon, 60).Pin(Anchor.Center))
            .On(Theme.FilledCell)
            .Size(Theme.CellSize)
            .Clickable(out var button);
        return cell.With(
            new HealerDialogItemController
            {
                Button = button,
                Frame = cell.Require<Image>(),
                Image = icon,
                CellFrameSprite = Theme.FilledCell,
                CellSelectedSprite = Theme.SelectedCell,
            }
        );
    }
}
