/*
 * Registers the canvas and the overlays that ModalDialogsManager shows, each as a function that
 * builds the dialog when it is called. A builder lays out the window with Kit, whose out
 * parameters hand back the frame, buttons and labels, and then attaches a controller that holds
 * them. The controllers decide what the buttons do; here they are only wired to their roles. Grave
 * is the shared layout of the three questions about the player's progress.
 */
namespace Holdfast.Assets.Ui;

/// <summary>The overlays of <see cref="ModalDialogsManager"/>.</summary>
public static class ApplicationDialogs
{
    /// <summary>
    /// Counted from the loading screens' order, so this canvas stays ten above them if that value
    /// changes.
    /// </summary>
    private const int CanvasOrder = LoadingScreens.CanvasOrder + 10;

    public static void Register(Templates templates)
    {
        // The canvas is registered under the manager's own path, and the overlays below under the
        // names of its members. nameof yields only the last part, such as "CloseAppDialog", so
        // renaming a member there renames its overlay here too, while the builders' names are
        // free.
        templates.Register(ModalDialogsManager.CanvasPath, () => Kit.Canvas("ApplicationDialogs", CanvasOrder, out _));
        templates.Overlay(nameof(ModalDialogsManager.CloseAppDialog), CloseApp);
        templates.Overlay(nameof(ModalDialogsManager.LoadProgressDialog), LoadProgress);
        templates.Overlay(nameof(ModalDialogsManager.DetermineCoverageDialog), DetermineCoverage);
        templates.Overlay(nameof(ModalDialogsManager.ResetGameProgressDialog), ResetProgress);
        templates.Overlay(nameof(ModalDialogsManager.ConnectionLostDialog), ConnectionLost);
        templates.Overlay(nameof(ModalDialogsManager.ActionInProgressDialog), ActionInProgress);
        templates.Overlay(nameof(ModalDialogsManager.LicenseDialogController), License);
        templates.Overlay(nameof(ModalDialogsManager.PatchNoteDialogContoller), PatchNote);
        templates.Overlay(nameof(ModalDialogsManager.UpdateGameDialogController), UpdateGame);
        templates.Overlay(nameof(ModalDialogsManager.SystemRequirementsDialogController), SystemRequirements);
        templates.Overlay(nameof(ModalDialogsManager.ServerSelectionDialogController), ServerSelection);
        templates.Overlay(nameof(ModalDialogsManager.ObbErrorMessageDialog), DamagedData);
        templates.Overlay(nameof(ModalDialogsManager.AuthErrorDialog), AuthError);
        templates.Overlay(nameof(ModalDialogsManager.TroubleDialog), Trouble);
    }

    /// <summary>
    /// The title has a key to start with, and the controller also gets its label, so that it can be
    /// replaced. The text and the detail have no key and are for the controller to fill. The detail
    /// has rich text turned off, so anything in it that looks like a tag is shown as it stands.
    /// </summary>
    private static SceneObject Trouble() =>
        Kit.Overlay(
                "start_failure_title",
                580,
                out var frame,
                Kit.Beside(Kit.Emblem("warning", Theme.Bad), Kit.Paragraph(out var text)),
                Kit.Paragraph(out var detail)
                    .FontSize(Theme.SmallText)
                    .Tint(Theme.Muted)
                    .Set<Label>(label => label.RichText = false),
                Kit.ButtonRow(Kit.Button("ui_quit", out var quit), Kit.MainButton("ui_continue", out var confirm))
            )
            .With(
                new TroubleDialog
                {
                    Frame = frame.Unclosable(),
                    Title = frame.Title,
                    Text = text,
                    Detail = detail,
                    QuitButton = quit,
                    ConfirmButton = confirm,
                }
            );

    private static SceneObject CloseApp()
    {
        // Declared before the dialog because the two conditions below capture the variable and
        // read it later, when they are asked. Until it is set, the first gives false and the
        // second true, so quitting is the choice. After that they follow OverTheFall, and just one
        // of the two holds at any time.
        CloseAppDialogController? made = null;
        var dialog = Kit.Overlay(
            "ui_quit_caption",
            480,
            out var frame,
            Kit.Paragraph("ui_quit_text"),
            Kit.ButtonRow(
                // Enter stays, in place of quitting, where it is the key of the screen beneath, and the accent goes
                // with Enter.
                Kit.ChoiceButton("ui_quit_stay", out var cancel, () => made?.OverTheFall == true),
                Kit.ChoiceButton("ui_quit", out var quit, () => made?.OverTheFall != true)
            )
        );
        made = new CloseAppDialogController
        {
            Frame = frame,
            ConfirmButton = quit,
            CancelButton = cancel,
        };
        return dialog.With(made);
    }

    /// <summary>
    /// Grave makes its language keys from the term, here "ui_load_progress_caption",
    /// "ui_load_progress_text" and "ui_load_progress_button", so a new question needs all three. It
    /// fills its out variables before With is reached, which is why they can be used there.
    /// </summary>
    private static SceneObject LoadProgress() =>
        Grave("ui_load_progress", out var frame, out var cancel, out var confirm)
            .With(
                new LoadProgressDialogController
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CancelButton = cancel,
                }
            );

    private static SceneObject DetermineCoverage() =>
        Grave("ui_overwrite_progress", out var frame, out var cancel, out var confirm)
            .With(
                new DetermineCoverageDialogController
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CancelButton = cancel,
                }
            );

    /// <summary>
    /// Has the same layout as the two before it and differs in its term and its controller. All
    /// three pass on the frame as it comes, without Unclosable.
    /// </summary>
    private static SceneObject ResetProgress() =>
        Grave("ui_reset_progress", out var frame, out var cancel, out var confirm)
            .With(
                new YesNowNotifyDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CancelButton = cancel,
                }
            );

    /// <summary>A question that can cost the player's progress, so no key answers yes.</summary>
    private static SceneObject Grave(string term, out DialogFrame frame, out Button cancel, out Button confirm) =>
        Kit.Overlay(
            $"{term}_caption",
            540,
            out frame,
            Kit.Beside(Kit.Emblem("warning", Theme.Bad), Kit.Paragraph($"{term}_text")),
            Kit.ButtonRow(Kit.Button("ui_cancel", out cancel), Kit.DangerButton($"{term}_button", out confirm))
        );

    private static SceneObject ConnectionLost()
    {
        // Made ahead of the overlay because it is needed twice, in the layout and by the
        // controller. The caption and the message start with texts of their own, and the
        // controller holds both labels, so it can change them while the dialog is up.
        var spinner = Kit.Spinner(56);
        return Kit.Overlay(
                "ui_connection_lost_caption",
                540,
                out var frame,
                Kit.Beside(spinner, Kit.Paragraph(out var message, "ui_connection_lost_text")),
                Kit.ButtonRow(Kit.Button("ui_quit", out var quit), Kit.MainButton("ui_continue", out var confirm))
            )
            .With(
                new ConnectionLostDialogController
                {
                    Frame = frame.Unclosable(),
                    ConfirmButton = confirm,
                    QuitButton = quit,
                    Caption = frame.Title,
                    Message = message,
                    Spinner = spinner,
                }
            );
    }

    private static SceneObject ActionInProgress()
    {
        // Built by hand and not with Kit.Overlay, as it has no buttons and no title bar. It
        // therefore has to bring what its frame needs: the scrim behind the window and a player
        // with the clips for appearing and hiding. It starts hidden.
        var root = Kit.Stack(
                Kit.Panel(Kit.Row(Kit.Spinner(32), Kit.Heading("ui_please_wait")).Gap(16))
                    .Named("Window")
                    .Pad(32, 24)
                    .Pin(Anchor.Center)
            )
            .On(null, Theme.Scrim)
            .With(new Scrim())
            .Grouped(out _)
            .With(new ClipPlayer(DialogClips.Appear, DialogClips.Hide), out var animation)
            .Hidden();
        // The dialog sits on an outer stack and only the inner root is hidden, so hiding the
        // window does not hide the object that has to show it again. The frame is made from that
        // root and its clip player.
        return Kit.Stack(root).With(new ActionInProgressDialog { Frame = new(root, animation) });
    }

    /// <summary>The first thing that a new player sees, so it leaves the title and the art in view.</summary>
    private static SceneObject License()
    {
        // The text scrolls within a fixed height of 184, so a long licence cannot make the window
        // grow over the art.
        var dialog = Kit.Overlay(
            "ui_license_caption",
            860,
            out var frame,
            Kit.Scroll(out _, Kit.Paragraph(out var text)).Height(184),
            Kit.ButtonRow(Kit.Button("ui_read_more", out var link), Kit.MainButton("ui_accept", out var accept))
        );
        // This relies on the overlay having a child called "Window": the exclamation mark only
        // quiets the compiler, and a missing child would fail here. The window is moved to the
        // bottom edge, and the next line thins the backdrop to 15%, which keeps the screen behind
        // in view.
        frame.Root.Find("Window")!.Pin(Anchor.Bottom, 0, 96);
        frame.BackgroundButton.Image.SetAlpha(0.15f);
        return dialog.With(
            new LicenseDialogController
            {
                Frame = frame.Unclosable(),
                ConfirmButton = accept,
                Text = text,
                GoToButton = link,
            }
        );
    }

    /// <summary>
    /// The title's label goes to the controller together with the text, as both change with each
    /// note. Of the three ways out, "later" is wired as GoToHomeButton and "read more" as
    /// GoToUrlButton.
    /// </summary>
    private static SceneObject PatchNote() =>
        Kit.Overlay(
                "",
                680,
                out var frame,
                Kit.Well(Kit.Scroll(out _, Kit.Paragraph(out var text)).Height(180)).Pad(16),
                Kit.ButtonRow(
                    Kit.Button("ui_later", out var later),
                    Kit.Button("ui_read_more", out var link),
                    Kit.MainButton(LanguageKey.UiOk, out var confirm)
                )
            )
            .With(
                new PatchNoteDialogContoller
                {
                    Frame = frame.Unclosable(),
                    ConfirmButton = confirm,
                    Title = frame.Title,
                    Text = text,
                    GoToHomeButton = later,
                    GoToUrlButton = link,
                }
            );

    /// <summary>
    /// The one button says quit but is wired as ConfirmButton, so confirming this dialog means
    /// leaving the game and not going on.
    /// </summary>
    private static SceneObject UpdateGame() =>
        Kit.Overlay(
                "ui_update_caption",
                540,
                out var frame,
                Kit.Beside(Kit.Emblem("refresh"), Kit.Paragraph("ui_update_text")),
                Kit.MainButton("ui_quit", out var confirm)
            )
            .With(new UpdateGameDialogController { Frame = frame.Unclosable(), ConfirmButton = confirm });

    /// <summary>
    /// The tick goes to the controller with the button, so that its state can be read when the
    /// player continues.
    /// </summary>
    private static SceneObject SystemRequirements() =>
        Kit.Overlay(
                "system_requirements_dialog_caption",
                540,
                out var frame,
                Kit.Beside(Kit.Emblem("warning"), Kit.Paragraph("system_requirements_dialog_android_memory_text")),
                Kit.Checkbox("system_requirements_dialog_never_again", out var tick),
                Kit.MainButton("ui_continue", out var confirm)
            )
            .With(
                new SystemRequirementsDialogController
                {
                    Frame = frame.Unclosable(),
                    ConfirmButton = confirm,
                    CheckBox = tick,
                }
            );

    /// <summary>
    /// The list starts empty. ServerItem is passed as a function and not called here, so the
    /// controller can make as many rows as there are servers. The two colours are for telling the
    /// chosen row from the others.
    /// </summary>
    private static SceneObject ServerSelection() =>
        Kit.Overlay(
                "ui_servers_caption",
                480,
                out var frame,
                Kit.Column().As(out var list),
                Kit.MainButton("ui_servers_play", out var play, "play")
            )
            .With(
                new ServerSelectionDialogController
                {
                    Frame = frame.Unclosable(),
                    ConfirmButton = play,
                    List = list,
                    ItemTemplate = ServerItem,
                    ActiveColor = Theme.Accent.Shade(0.5f),
                    InactiveColor = Theme.Raised,
                }
            );

    /// <summary>
    /// The background given to the controller is the button's own image, so a colour set on it
    /// tints the whole row. The name's label takes up the width that the pin leaves.
    /// </summary>
    private static SceneObject ServerItem() =>
        Kit.ListRow(Kit.Glyph("pin", 20), Kit.Heading(out var name).Grow())
            .On(Theme.Rounded)
            .Clickable(out var button)
            .With(
                new ServerItemController
                {
                    Background = button.Image,
                    NameLabel = name,
                    ItemButton = button,
                }
            );

    /// <summary>
    /// The accented button is the download, wired as GoToUrlButton, while the plain "close" is the
    /// ConfirmButton. Whoever changes the order of the buttons has to keep these roles apart from
    /// their looks.
    /// </summary>
    private static SceneObject DamagedData() =>
        Kit.Overlay(
                "",
                620,
                out var frame,
                Kit.Beside(Kit.Emblem("warning", Theme.Bad), Kit.Paragraph(out var text)),
                Kit.ButtonRow(
                    Kit.Button("ui_news", out var news),
                    Kit.Button("ui_close", out var close),
                    Kit.MainButton("ui_download", out var download)
                )
            )
            .With(
                new ObbErrorMessageContoller
                {
                    Frame = frame.Unclosable(),
                    ConfirmButton = close,
                    Title = frame.Title,
                    Text = text,
                    GoToHomeButton = news,
                    GoToUrlButton = download,
                }
            );

    /// <summary>
    /// The message comes from the controller, as the caption alone has a fixed key. As in the
    /// update dialog, the only button is quit, wired as ConfirmButton.
    /// </summary>
    private static SceneObject AuthError() =>
        Kit.Overlay(
                "ui_auth_error_caption",
                540,
                out var frame,
                Kit.Beside(Kit.Emblem("lock", Theme.Bad), Kit.Paragraph(out var message)),
                Kit.MainButton("ui_quit", out var quit)
            )
            .With(
                new AuthErrorDialogController
                {
                    Frame = frame.Unclosable(),
                    ConfirmButton = quit,
                    Message = message,
                }
            );
}
