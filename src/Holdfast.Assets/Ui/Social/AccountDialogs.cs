/*
 * Builds the dialogs for settings, renaming, gift codes and account recovery, each as a Kit
 * overlay whose parts are handed to a controller. In each builder the overlay comes first, because
 * its out variables supply the frame, fields and buttons that the controller's initializer then
 * reads. GiftCode and Recovery share the layout in CodeEntry and differ in their terms and
 * controller. Settings is put together from Setting rows, whose switches come from OnOff and
 * Quality, both drawn on the same Track. The class holds constants only, so each call makes a
 * fresh dialog.
 */
namespace Holdfast.Assets.Ui;

/// <summary>The settings, and the two names that a player may change.</summary>
public static class AccountDialogs
{
    /// <summary>
    /// Shared by the language dropdown, the small buttons and the quality switch, so that they form
    /// one column. The outer stops in Quality are worked out from this width and must be changed
    /// along with it.
    /// </summary>
    private const float ControlWidth = 216;
    /// <summary>
    /// Passed to the input fields of both Rename and RenameHome, so changing it moves the limit for
    /// the player's name and the home's name together. Codes have a limit of their own, 32, in
    /// CodeEntry.
    /// </summary>
    private const int LongestName = 16;

    /// <summary>
    /// The two columns on either side of the divider part the choices from the account's buttons.
    /// The id label has a line to itself under the row with its copy button, and the controller
    /// gets both: the label as UIDLabel and the button as UIDButton. Cancel and the frame's close
    /// button go to separate slots here.
    /// </summary>
    public static SceneObject Settings() =>
        Kit.Overlay(
                "ui_settings_dialog_caption",
                560,
                out var frame,
                Kit.Column(
                    Setting("music", "ui_settings_dialog_music", OnOff(out var music).Named("MusicSwitch")),
                    Setting("sound", "ui_settings_dialog_sound", OnOff(out var sound).Named("SoundSwitch")),
                    Setting("sun", "ui_settings_dialog_graphics", Quality(out var quality).Named("QualitySwitch")),
                    Setting(
                        "chat",
                        "ui_settings_dialog_language",
                        Kit.Dropdown(out var language).Size(ControlWidth, 40)
                    )
                ),
                Kit.Divider(),
                Kit.Column(
                    Setting("person", "ui_settings_dialog_platform_profile", SmallButton("", out var platform)),
                    Setting("clan", "ui_settings_dialog_social_profile", SmallButton("", out var social)),
                    Setting(
                        "info",
                        "ui_settings_dialog_account_id",
                        SmallButton("ui_settings_dialog_copy_id", out var copyId)
                    ),
                    Kit.Caption(out var id).Literal().Align(Anchor.Right),
                    Kit.Row(
                        Kit.Button("ui_settings_dialog_terms", out var terms).Height(40).Grow(),
                        Kit.Button("ui_settings_dialog_blog", out var blog).Height(40).Grow()
                    )
                ),
                Kit.ButtonRow(
                    Kit.Button("ui_cancel", out var cancel),
                    Kit.MainButton("ui_settings_dialog_save", out var confirm)
                )
            )
            .With(
                new SettingsDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CloseButton = frame.CloseButton,
                    CancelButton = cancel,
                    MusicToggle = music,
                    SoundToggle = sound,
                    QualityToggle = quality,
                    Dropdown = language,
                    PlatformButton = platform,
                    SocialButton = social,
                    UIDButton = copyId,
                    UIDLabel = id,
                    LicenseButton = terms,
                    DevBlogButton = blog,
                }
            );

    /// <summary>
    /// The cancel button is passed by itself, while the frame's close button reaches this
    /// controller only as part of Frame.
    /// </summary>
    public static SceneObject Rename() =>
        Kit.Overlay(
                "ui_rename_caption",
                480,
                out var frame,
                Kit.Paragraph("ui_rename_text"),
                Kit.Field(out var field, "ui_rename_placeholder", LongestName),
                Kit.ButtonRow(
                    Kit.Button("ui_cancel", out var cancel),
                    Kit.MainButton(LanguageKey.UiConfirmButton, out var confirm)
                )
            )
            .With(
                new RenameDialogController
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CancelButton = cancel,
                    InputText = field,
                }
            );

    /// <summary>
    /// There is no cancel button in the button row, so the way out without confirming is the
    /// frame's close button. The field grows to fill its row, which leaves the clear button at the
    /// right edge.
    /// </summary>
    public static SceneObject RenameHome() =>
        Kit.Overlay(
                LanguageKey.RenameHomeTitle,
                500,
                out var frame,
                Kit.Beside(Kit.Icon("items/furniture_board", 72), Kit.Paragraph("ui_rename_home_text")),
                Kit.Row(
                    Kit.Field(out var field, "ui_rename_home_placeholder", LongestName).Grow(),
                    Kit.IconButton("trash", out var clear)
                ),
                Kit.ButtonRow(Kit.MainButton(LanguageKey.UiConfirmButton, out var confirm))
            )
            .With(
                new RenameHomeDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CloseButton = frame.CloseButton,
                    ClearButton = clear,
                    InputField = field,
                }
            );

    /// <summary>
    /// CodeEntry returns clear, other and confirm as the same type, Button, and takes five strings
    /// in a row, so the compiler can't notice two of them swapped: keep the arguments in the order
    /// of its parameters. The slot named CancleButton gets the second button, which here carries
    /// the news term and is no cancel button.
    /// </summary>
    public static SceneObject GiftCode() =>
        CodeEntry(
                LanguageKey.UiCdk,
                "ui_cdk_text",
                "ui_cdk_placeholder",
                "ui_cdk_news",
                LanguageKey.Exchange,
                out var frame,
                out var field,
                out var clear,
                out var tip,
                out var tipGo,
                out var news,
                out var confirm
            )
            .With(
                new CDKeyDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CloseButton = frame.CloseButton,
                    InputField = field,
                    TipTextGo = tipGo,
                    TipText = tip,
                    CancleButton = news,
                    ClearButton = clear,
                }
            );

    /// <summary>
    /// Same window as GiftCode with another controller, and here the second button really is the
    /// cancel button. The tip is handed over twice, as TipText for its wording and as TipTextGo for
    /// the object that carries it, so the line can be switched as a whole apart from its text.
    /// </summary>
    public static SceneObject Recovery() =>
        CodeEntry(
                "ui_recovery_caption",
                "ui_recovery_text",
                "ui_recovery_placeholder",
                "ui_cancel",
                LanguageKey.UiConfirmButton,
                out var frame,
                out var field,
                out var clear,
                out var tip,
                out var tipGo,
                out var cancel,
                out var confirm
            )
            .With(
                new FindBackUidDiaolg
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CloseButton = frame.CloseButton,
                    InputField = field,
                    TipTextGo = tipGo,
                    TipText = tip,
                    CancleButton = cancel,
                    ClearButton = clear,
                }
            );

    /// <summary>
    /// Shows a heading and a code side by side. The code's label grows to take the width that the
    /// heading leaves, and both are filled through the controller, as KeyText and CDK. Copying and
    /// exchanging are separate buttons, so the code can be taken away without being used at once.
    /// </summary>
    public static SceneObject Recovered() =>
        // Wide enough for three buttons written whole, the main one with its key beside it.
        Kit.Overlay(
                "ui_recovery_succeed_caption",
                560,
                out var frame,
                Kit.Paragraph("ui_recovery_succeed_text"),
                Kit.Row(Kit.Heading(out var keyText), Kit.Text(out var code).Literal().Grow()).Gap(12),
                Kit.ButtonRow(
                    Kit.Button("ui_cancel", out var cancel),
                    Kit.Button("ui_recovery_copy", out var copy),
                    Kit.MainButton(LanguageKey.Exchange, out var confirm)
                )
            )
            .With(
                new FindBackUidSucceedDiaolg
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CloseButton = frame.CloseButton,
                    CancleBtn = cancel,
                    CopyBtn = copy,
                    KeyText = keyText,
                    CDK = code,
                }
            );

    /// <summary>A field for a code with a clear button, a line for what came of it, and two buttons.</summary>
    private static SceneObject CodeEntry(
        string caption,
        string text,
        string placeholder,
        string otherTerm,
        string confirmTerm,
        out DialogFrame frame,
        out TextField field,
        out Button clear,
        out Label tip,
        out SceneObject tipGo,
        out Button other,
        out Button confirm
    ) =>
        Kit.Overlay(
            caption,
            500,
            out frame,
            Kit.Paragraph(text),
            Kit.Row(Kit.Field(out field, placeholder, 32).Grow(), Kit.IconButton("trash", out clear)),
            Kit.Caption(out tip).Tint(Theme.Accent).As(out tipGo),
            Kit.ButtonRow(Kit.Button(otherTerm, out other), Kit.MainButton(confirmTerm, out confirm))
        );

    /// <summary>
    /// The text grows, which pushes the control to the right edge whatever the length of the term.
    /// A height of 42 leaves 2 to spare around the controls that are 40 high, so a taller control
    /// needs a taller row.
    /// </summary>
    private static SceneObject Setting(string glyph, string term, SceneObject control) =>
        Kit.Row(Kit.Glyph(glyph, 22).Tint(Theme.Muted), Kit.Text(term).Grow(), control).Gap(12).Height(42);

    /// <summary>
    /// The size matches that of the language dropdown, so buttons and dropdown line up in the
    /// settings.
    /// </summary>
    private static SceneObject SmallButton(string term, out Button button) =>
        Kit.Button(term, out button).Size(ControlWidth, 40);

    /// <summary>
    /// Each stop pairs a value with the knob's offset from the middle, a caption and a colour. The
    /// offsets follow from the track: 144 less the knob's 72 leaves 36 of travel to either side,
    /// and stopping at 33 keeps a margin of 3 at the ends.
    /// </summary>
    private static SceneObject OnOff(out ToggleController toggle) =>
        Track(144, out var background, out var knob, out var caption)
            .With(
                new ToggleController
                {
                    Background = background,
                    Knob = knob,
                    Caption = caption,
                    Stops =
                    [
                        new(false, -33, "ui_settings_dialog_toggle_off", Theme.Hairline),
                        new(true, 33, "ui_settings_dialog_toggle_on", Theme.Accent),
                    ],
                },
                out toggle
            );

    /// <summary>
    /// Works as OnOff does, with a third stop in the middle at 0. The track is 216 wide, so the
    /// knob could travel (216 - 72) / 2 = 72 to either side, and 69 keeps the same margin of 3.
    /// </summary>
    private static SceneObject Quality(out TripleStateToggleController toggle) =>
        Track(ControlWidth, out var background, out var knob, out var caption)
            .With(
                new TripleStateToggleController
                {
                    Background = background,
                    Knob = knob,
                    Caption = caption,
                    Stops =
                    [
                        new(GraphicsQuality.Low, -69, "ui_settings_dialog_graphics_low", Theme.Hairline),
                        new(GraphicsQuality.High, 0, "ui_settings_dialog_graphics_high", Theme.Good),
                        new(GraphicsQuality.Ultra, 69, "ui_settings_dialog_graphics_ultra", Theme.Accent),
                    ],
                },
                out toggle
            );

    /// <summary>
    /// The knob is 72 by 30 in a track 36 high, which leaves 3 above and below, the margin that the
    /// stops in OnOff and Quality also keep at the ends. A new knob width means new offsets there.
    /// The caption is held by the knob, so it travels with it, and the touchable part is the whole
    /// track, not the knob alone.
    /// </summary>
    private static SceneObject Track(float width, out Image background, out RectTransform knob, out Label caption) =>
        Kit.Plate(Theme.Pill)
            .Size(width, 36)
            .Out(out background)
            .Touchable()
            .Holding(
                Kit.Plate(Theme.Pill, Theme.Text)
                    .Size(72, 30)
                    .OutRect(out knob)
                    .Holding(Kit.Heading(out caption).FontSize(Theme.SmallText).Tint(Theme.Ink).Centered())
            );
}
