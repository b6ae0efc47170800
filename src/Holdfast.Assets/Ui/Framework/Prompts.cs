/*
 * Registers a few small overlays, each with its own dialog component. Most are laid out by Story,
 * which takes the caption and question from one stem of terms; the weapon prompt calls Kit.Overlay
 * itself because it needs two paragraphs and a list of costs. Each builder catches its controls in
 * out variables first and then assigns them to the component.
 */
namespace Holdfast.Assets.Ui;

/// <summary>Small overlays that each ask one thing.</summary>
public static class Prompts
{
    /// <summary>
    /// The keys here are the names of the dialog types themselves, so the property that opens such
    /// an overlay must bear the same name as its type.
    /// </summary>
    public static void Register(Templates templates)
    {
        templates.Overlay(nameof(AcidBathDialogController), AcidBath);
        templates.Overlay(nameof(ActivityDialog), Activity);
        templates.Overlay(nameof(LearnWeaponDialog), LearnWeapon);
        templates.Overlay(nameof(IosGoOnlineDialog), Launch);
    }

    /// <summary>A picture beside the term "TERMS_question", under the title "TERMS_caption".</summary>
    public static SceneObject Story(
        string terms,
        SceneObject picture,
        out DialogFrame frame,
        params SceneObject[] buttons
    ) =>
        Kit.Overlay(
            $"{terms}_caption",
            560,
            out frame,
            Kit.Beside(picture, Kit.Paragraph($"{terms}_question")),
            Kit.ButtonRow(buttons)
        );

    /// <summary>
    /// The timer is passed among the buttons, so it stands in the button row. The price sits inside
    /// the buy button, and its object is handed over apart from the label so that the coins can be
    /// hidden without the button.
    /// </summary>
    private static SceneObject AcidBath() =>
        Story(
                "ui_acid_wait",
                Kit.Icon("items/furniture_acid_bath", 96),
                out var frame,
                Kit.Stat("clock", out var timer).Centered(),
                Kit.MainButton("ui_acid_wait_skip", out var buy)
                    .Holding(Kit.Coins(out var price, Theme.Ink).As(out var priceGo))
            )
            .With(
                new AcidBathDialogController
                {
                    Frame = frame,
                    TimerLabel = timer,
                    PriceLabel = Inked(price),
                    PriceGo = priceGo,
                    BuyButton = buy,
                }
            );

    /// <summary>
    /// Making is the confirm action and buying has a button of its own. The recipe is fixed here
    /// and not passed in by the caller.
    /// </summary>
    private static SceneObject Activity() =>
        Story(
                "ui_activity",
                Kit.Icon("items/furniture_acid_bath", 96),
                out var frame,
                Kit.Button(LanguageKey.UiBuyButton, out var buy, "shop"),
                Kit.MainButton("ui_activity_make", out var make, "craft")
            )
            .With(
                new ActivityDialog
                {
                    Frame = frame,
                    ConfirmButton = make,
                    CloseButton = frame.CloseButton,
                    BuyButton = buy,
                    RecipeId = "recipe_111",
                }
            );

    /// <summary>
    /// The offer and the refusal are both in the tree from the start. The dialog receives them as
    /// LearnGo and LearnFail, and so can show the one that applies.
    /// </summary>
    private static SceneObject LearnWeapon() =>
        Kit.Overlay(
                "ui_learn_weapon_caption",
                560,
                out var frame,
                Kit.Paragraph("ui_learn_weapon_question").Centered().As(out var offer),
                Kit.Paragraph("ui_learn_weapon_lacking").Tint(Theme.Bad).Centered().As(out var failure),
                Cells.Costs(out var costs),
                Kit.ButtonRow(
                    Kit.Button("ui_cancel", out var no),
                    Kit.MainButton("ui_learn_weapon_button", out var confirm)
                )
            )
            .With(
                new LearnWeaponDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CloseButton = frame.CloseButton,
                    NoBtn = no,
                    Costs = costs,
                    LearnGo = offer,
                    LearnFail = failure,
                }
            );

    /// <summary>
    /// As in the acid bath prompt, the clock stands in the button row; here its label is handed
    /// over as EndDate.
    /// </summary>
    private static SceneObject Launch() =>
        Story(
                "ui_launch_gift",
                Kit.Emblem("gift"),
                out var frame,
                Kit.Stat("clock", out var date).Centered(),
                Kit.MainButton("ui_launch_gift_button", out var exchange)
            )
            .With(
                new IosGoOnlineDialog
                {
                    Frame = frame,
                    CloseButton = frame.CloseButton,
                    ExchangeBtn = exchange,
                    EndDate = date,
                }
            );

    /// <summary>
    /// Colours the label it is given and returns that same label, so it can be used inside an
    /// object initializer.
    /// </summary>
    private static Label Inked(Label label)
    {
        label.Color = Theme.Ink;
        return label;
    }
}
