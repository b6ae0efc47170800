/*
 * Builds the bar of offer buttons in two forms, one for a location and one for the map, which
 * differ only in the buttons they put first. Both go through Row, which adds three common buttons
 * and a separate group for sales. A button starts as a Disc, usually gains a click handler and an
 * attention dot in Face, and then has its controller attached. That order matters, because Row
 * looks the controllers up with Require and hands them to the OfferButtons component that the
 * caller receives.
 */
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Shop;

/// <summary>The row of offer buttons. Each is hidden until its offer is made.</summary>
public static class OfferHud
{
    /// <summary>
    /// The icons inside are 38 or 40 wide and centred, which leaves a rim of 7 or 6 on each side.
    /// </summary>
    private const float ButtonSize = 52;
    private const int SaleButtonCount = 2;

    /// <summary>
    /// The scale swings between 0.82 and 1.18 about the resting size. The one clip is shared by the
    /// dots, while each dot has its own ClipPlayer.
    /// </summary>
    private static readonly AnimationClip Beat = AnimationClip.Cycle(
        "Animate",
        1.4f,
        angle => Pose.Rest.Scale(Pose.Self, 1 + 0.18f * MathF.Sin(angle))
    );

    /// <summary>
    /// Gives Row three buttons of its own, so six follow the sales group. The out variables of a
    /// Face call are filled before the With after it runs, which is why the controller can take
    /// them in the same expression.
    /// </summary>
    public static SceneObject InLocation(out OfferButtons offers) =>
        Row(
            out offers,
            Face("PayDebugButton", "shop/coins", out var debug, out var debugDot)
                .With(new PayDebugButtonController { Button = debug, Attention = debugDot }),
            Face("ActivityButton", "offers/notice", out var news, out var newsDot)
                .With(new ActivitybuttonController { Button = news, Attention = newsDot }),
            Face("PreferentialButton", "offers/tag", out var daily, out var dailyDot)
                .With(new PreferentialButtonController { Button = daily, Attention = dailyDot })
        );

    /// <summary>
    /// Gives Row a single button of its own, so four follow the sales group.
    /// </summary>
    public static SceneObject OnMap(out OfferButtons offers) =>
        Row(
            out offers,
            Face("SevenDayButton", "offers/calendar", out var week, out var dot)
                .With(new SevenDayButtonController { Button = week, Attention = dot })
        );

    private static SceneObject Row(out OfferButtons offers, params SceneObject[] own)
    {
        // The order here is the order on screen. It must be a finished array, as it is read twice
        // below: once for the layout and once for the controllers.
        SceneObject[] buttons = [.. own, ExclusiveGift(), FirstCharge(), DailyDraw()];
        // ToList fixes the set of objects. A lazy sequence would run Sale again on each reading,
        // and the controllers would then belong to other buttons than the ones in the row.
        var saleButtons = Enumerable.Range(0, SaleButtonCount).Select(_ => Sale()).ToList();
        // The group is hidden as a whole and its buttons are hidden too by Disc, so a sale shows
        // only when both its button and this group are visible.
        var sales = Kit.Row(saleButtons)
            .Named("Sales")
            .Gap(12)
            .Hidden()
            .With(
                new SaleButtonsController
                {
                    SaleButtons = saleButtons.ConvertAll(each => each.Require<SaleButtonController>()),
                },
                out var saleGroup
            );
        // The sales group comes first in the row but stays out of Buttons. It is reached through
        // SaleButtons instead. Require demands an OfferButton on the others, so a new button needs
        // a controller of that kind.
        return Kit.Row([sales, .. buttons])
            .Named("OfferButtons")
            .Gap(12)
            .With(
                new OfferButtons
                {
                    Buttons = [.. buttons.Select(each => each.Require<OfferButton>())],
                    SaleButtons = saleGroup,
                },
                out offers
            );
    }

    private static SceneObject ExclusiveGift() =>
        Face("ExclusiveGiftButton", "gifts/parcel", out var button, out var dot)
            .Holding(TimeLeft(out var time))
            .With(
                new ExclusiveGiftButtonController
                {
                    Button = button,
                    Attention = dot,
                    Time = time,
                    UrgentColor = Theme.Bad,
                }
            );

    private static SceneObject FirstCharge() =>
        Face("FirstChargeButton", "shop/newcomer", out var button, out var dot)
            .Holding(TimeLeft(out var time))
            .With(
                new FirstChargeButtonController
                {
                    Button = button,
                    Attention = dot,
                    LimitTimeText = time,
                }
            );

    private static SceneObject DailyDraw() =>
        Face("DailyDrawButton", "offers/ticket", out var button, out var dot)
            .With(new DailyDrwaButtonController { Button = button, Attention = dot });

    /// <summary>
    /// Skips Face, so it has no attention dot and passes no Button to its controller. The icon is
    /// created without a sprite, and the controller receives it together with the time label.
    /// </summary>
    private static SceneObject Sale() =>
        Disc("SaleButton", Kit.Icon(out var icon, 40))
            .Holding(TimeLeft(out var time))
            .Touchable()
            .With(new SaleButtonController { Icon = icon, TimeLabel = time });

    /// <summary>
    /// The assignment inside Holding both places the dot on the button and returns it to the
    /// caller. The dot begins hidden, and PlayOnEnable starts the beat whenever it is shown.
    /// </summary>
    private static SceneObject Face(string name, string sprite, out Button button, out SceneObject dot) =>
        Disc(name, Kit.Icon(sprite, 38))
            .Holding(dot = Kit.Dot().Pin(Anchor.TopRight).Hidden().With(new ClipPlayer(Beat) { PlayOnEnable = true }))
            .Clickable(out button);

    /// <summary>
    /// Hidden is applied here, at the root of the button, so the face, the dot and the time label
    /// appear and vanish together.
    /// </summary>
    private static SceneObject Disc(string name, SceneObject icon) =>
        Kit.Icon(Theme.HudButton, ButtonSize).Named(name).Holding(icon.Pin(Anchor.Center)).Hidden();

    /// <summary>Under the button, wider than it: the bar that holds the button takes it in.</summary>
    private static SceneObject TimeLeft(out Label label) =>
        Kit.HudText(out label).FontSize(12).Size(62, 16).Pin(Anchor.Bottom, 0, -15).With(new StandsOutOfBar());
}
