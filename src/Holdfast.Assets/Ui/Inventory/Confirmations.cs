/*
 * Builds small overlays by one pattern: a builder passes a caption key, the shared width and its
 * rows to Kit.Overlay, catches the widgets in out variables, and then puts on the overlay a dialog
 * component that holds them. The out variables are filled while the overlay's arguments are
 * evaluated, so the overlay must be built before its dialog is. Labels made without a term carry
 * no text from here and are handed to the dialog. PayButton, Item and Framed are the parts that
 * several builders share.
 */
namespace Holdfast.Assets.Ui;

/// <summary>The overlays that ask one question, or announce one thing.</summary>
public static class Confirmations
{
    /// <summary>
    /// Passed to each overlay in this class, so a change here resizes them all; the text column in
    /// Item gets what the picture leaves of it.
    /// </summary>
    private const float Width = 500;

    /// <summary>
    /// Enter is bound to the button that deletes, not to the one that cancels. The question has a
    /// term of its own, yet its label also goes to the dialog, which can therefore replace the
    /// text.
    /// </summary>
    public static SceneObject Delete() =>
        Kit.Overlay(
                "ui_confirm_delete_caption",
                Width,
                out var frame,
                Kit.Beside(
                    Kit.Emblem("trash", Theme.Bad),
                    Kit.Paragraph(out var question, "ui_confirm_delete_question")
                ),
                Kit.ButtonRow(
                    Kit.Button("ui_cancel", out var cancel),
                    Kit.DangerButton("ui_confirm_delete_button", out var confirm).Keyed(Key.Enter)
                )
            )
            .With(
                new ConfirmDeleteDialog
                {
                    Frame = frame,
                    QuestionLabel = question,
                    ConfirmButton = confirm,
                    CancelButton = cancel,
                }
            );

    /// <summary>
    /// The question is built without a term, because the dialog holds its label. The price stands
    /// inside the confirm button and goes to the dialog as DonateAmountLabel; in Offer that same
    /// property name receives the purse instead.
    /// </summary>
    public static SceneObject Buy() =>
        Kit.Overlay(
                "ui_confirm_buy_caption",
                Width,
                out var frame,
                Kit.Beside(Kit.Emblem("shop"), Kit.Paragraph(out var question)),
                Kit.ButtonRow(
                    Kit.Button("ui_cancel", out var cancel),
                    PayButton(LanguageKey.UiBuyButton, out var confirm, out var price)
                )
            )
            .With(
                new ConfirmBuyDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CancelButton = cancel,
                    QuestionLabel = question,
                    DonateAmountLabel = price,
                }
            );

    /// <summary>A <see cref="ConfirmResetDialog"/> whose terms are the prefix with "_caption", "_question" and "_button".</summary>
    public static SceneObject Offer(string terms, SceneObject picture)
    {
        // With the prefix "ui_confirm_reset" the keys come out as "ui_confirm_reset_caption",
        // "ui_confirm_reset_question" and "ui_confirm_reset_button"; all three must exist for a
        // new prefix. The overlay is kept in a local because its frame is needed once more before
        // the dialog goes on.
        var overlay = Kit.Overlay(
            $"{terms}_caption",
            Width,
            out var frame,
            Kit.Beside(picture, Kit.Paragraph($"{terms}_question")),
            Kit.ButtonRow(
                Kit.Button("ui_cancel", out var cancel),
                PayButton($"{terms}_button", out var confirm, out var price)
            )
        );
        // The purse goes into the title bar, which can be reached only through the frame that
        // Kit.Overlay has just handed out.
        frame.TitleExtras.Holding(Kit.Coins(out var purse));
        // Two sums are in play, and they are easy to swap: AmountLabel is the price on the button,
        // DonateAmountLabel the purse in the title.
        return overlay.With(
            new ConfirmResetDialog
            {
                Frame = frame,
                ConfirmButton = confirm,
                CancelButton = cancel,
                AmountLabel = price,
                DonateAmountLabel = purse,
            }
        );
    }

    /// <summary>
    /// Shares the picture, name and description layout of Item with RecipeMade, but asks for a
    /// decision, so it has a cancel button beside the confirming one.
    /// </summary>
    public static SceneObject RecipeLearned() =>
        Kit.Overlay(
                "ui_recipe_learn_caption",
                Width,
                out var frame,
                Item(out var icon, out var name, out var text),
                Kit.ButtonRow(
                    Kit.Button("ui_cancel", out var cancel),
                    Kit.MainButton(LanguageKey.UiConfirmButton, out var confirm)
                )
            )
            .With(
                new ConfirmRecipeLearnedDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CancelButton = cancel,
                    Icon = icon,
                    ItemName = name,
                    ItemDescription = text,
                }
            );

    /// <summary>
    /// There is nothing to cancel here: the first button goes to the dialog as CheckButton, and
    /// CancelButton is left unset.
    /// </summary>
    public static SceneObject RecipeMade() =>
        Kit.Overlay(
                "ui_recipe_made_caption",
                Width,
                out var frame,
                Item(out var icon, out var name, out var text),
                Kit.ButtonRow(
                    Kit.Button(LanguageKey.UiShowMeButton, out var check, "backpack"),
                    Kit.MainButton(LanguageKey.UiOkButton, out var confirm)
                )
            )
            .With(
                new ConfirmRecipeMakeCompleteDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CheckButton = check,
                    Icon = icon,
                    ItemName = name,
                    ItemDescription = text,
                }
            );

    /// <summary>
    /// The progress label is held by the plate around the bottle, not by the text beside it, and is
    /// pinned 8 and 4 units in from the plate's bottom right corner. The question is fixed, so only
    /// the progress label is handed over.
    /// </summary>
    public static SceneObject Wash() =>
        Kit.Overlay(
                "ui_confirm_wash_caption",
                Width,
                out var frame,
                Kit.Beside(
                    Framed(Kit.Icon("items/full_bottle"))
                        .Holding(Kit.HudText(out var progress).Pin(Anchor.BottomRight, 8, 4)),
                    Kit.Paragraph("ui_confirm_wash_question")
                ),
                Kit.ButtonRow(
                    Kit.Button("ui_cancel", out var cancel),
                    Kit.MainButton("ui_confirm_wash_button", out var confirm)
                )
            )
            .With(
                new ConfirmCleanlinessDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CancelButton = cancel,
                    ProgressText = progress,
                }
            );

    /// <summary>
    /// A single button, as there is nothing to refuse. Heading and paragraph are built empty, and
    /// the dialog receives the language keys as plain strings next to the labels, so these two
    /// texts are not set by the template.
    /// </summary>
    public static SceneObject WorkPlaceLevelUp() =>
        Kit.Overlay(
                "ui_workplace_level_up_caption",
                Width,
                out var frame,
                Kit.Beside(
                    Kit.Emblem("craft"),
                    Kit.Column(Kit.Heading(out var message).Tint(Theme.Accent), Kit.Paragraph(out var text))
                ),
                Kit.ButtonRow(Kit.MainButton(LanguageKey.UiOkButton, out var confirm))
            )
            .With(
                new WorkPlaceLevelUpDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    MessageLocalize = message,
                    RewardKey = "ui_workplace_level_up_reward",
                    Description = text,
                    DescriptionTerm = "ui_workplace_level_up_text",
                }
            );

    /// <summary>A main button with a price in coins after its text.</summary>
    public static SceneObject PayButton(string term, out Button button, out Label price) =>
        Kit.MainButton(term, out button).Holding(Kit.Coin(), Kit.Heading(out price).Tint(Theme.Ink));

    /// <summary>
    /// The text column grows into the width left by the plate and the gap: at most 500 - 96 - 20 =
    /// 384 units. Long names and descriptions have to fit that.
    /// </summary>
    private static SceneObject Item(out Image icon, out Label name, out Label text) =>
        Kit.Row(
                Framed(Kit.Icon(out icon, 80)),
                Kit.Column(Kit.Heading(out name).Tint(Theme.Accent), Kit.Paragraph(out text)).Centered().Grow()
            )
            .Gap(20);

    /// <summary>
    /// A square plate of 96 with the icon centred on it; the 80 unit icon from Item keeps a rim of
    /// 8 on each side. It pins the icon it is given, so any earlier pin on that icon would compete
    /// with this one.
    /// </summary>
    private static SceneObject Framed(SceneObject icon) =>
        Kit.Plate(Theme.FilledCell).Size(96).Holding(icon.Pin(Anchor.Center));
}
