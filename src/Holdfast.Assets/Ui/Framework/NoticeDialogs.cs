/*
 * Registers a builder for each overlay under the name of a property of the overlay controller, and
 * builds nothing until a builder is called. Most builders go through Story, which derives the
 * caption and text terms from a topic and lays a picture beside the text. Notice, Attack,
 * CraftFirst and Sighting differ in the buttons they add and in the dialog component they attach.
 * The tooltip, common window and message call Kit.Overlay themselves and give their title and text
 * labels to the component, while the new recipe toast makes its own frame and animation.
 */
using Overlays = Holdfast.Client.Ui.GlobalOverlayDialogsController;

namespace Holdfast.Assets.Ui;

/// <summary>The general-purpose overlays of every scene, and the notices that are no more than a picture and a text.</summary>
public static class NoticeDialogs
{
    /// <summary>
    /// Number of picture cells made for the common window, and so the length of the Icons array its
    /// dialog receives.
    /// </summary>
    private const int MostPictures = 4;

    /// <summary>
    /// End pose of the toast's appearance and start pose of its hiding. It sets only the alpha of
    /// the animated object and leaves the card to the rest pose.
    /// </summary>
    private static readonly Pose ToastShown = Pose.Rest.Alpha(Pose.Self, 1);
    /// <summary>
    /// Besides fading the whole toast, this shrinks the child called "Window" to 0.8, so the card
    /// in NewRecipe must keep that name.
    /// </summary>
    private static readonly Pose ToastGone = Pose.Rest.Alpha(Pose.Self, 0).Scale("Window", 0.8f);

    /// <summary>
    /// The keys come from nameof, which yields just the last part: Overlays.CommonWindow gives
    /// "CommonWindow". A property that is renamed or removed therefore stops the build here and
    /// cannot leave a key that nothing looks up.
    /// </summary>
    public static void Register(Templates templates)
    {
        templates.Overlay(nameof(Overlays.TooltipDialogController), Tooltip);
        templates.Overlay(nameof(Overlays.CommonWindow), CommonWindow);
        templates.Overlay(nameof(Overlays.CheckDriveWindow), CheckDrive);
        templates.Overlay(nameof(Overlays.ShowMessageNotifyDialog), Message);
        templates.Overlay(nameof(Overlays.RewardNotifyDialogContoller), NewRecipe);

        // The picture is made inside the lambda, so each call of the builder gets a new one and no
        // scene object is shared between two overlays.
        templates.Overlay(nameof(Overlays.AddWorkerDialog), () => Notice("workers", Kit.Emblem("person")));
        templates.Overlay(nameof(Overlays.ChatDialog), () => Notice("chat", Picture("items/furniture_radio")));
        // Attack topics need two more terms than plain notices: "husk_attack" also calls for
        // "notice_husk_attack_held_text" and "notice_husk_attack_felled_text".
        templates.Overlay(nameof(Overlays.ZombieAttackDialog), () => Attack("husk_attack", Picture("map/horde_large")));
        templates.Overlay(nameof(Overlays.HumanAttackDialog), () => Attack("raider_attack", Picture("items/crowbar")));
        templates.Overlay(
            nameof(Overlays.BuilderTutorialDialog),
            () => Notice("leaving_home", Picture("map/valley_large"))
        );
        templates.Overlay(
            nameof(Overlays.ShowHomeDestoryDialog),
            () => Notice("home_ruined", Picture("map/home_ruined_large"))
        );
        templates.Overlay(nameof(Overlays.CorpsePlotDialog), () => Notice("last_letter", Kit.Emblem("mail")));
        templates.Overlay(
            nameof(Overlays.ShowOpenHomeDoorDialog),
            () => Notice("home_door", Picture("items/key_card"))
        );
        templates.Overlay(
            nameof(Overlays.BreakWallsDialog),
            () => Notice("unbreakable", Picture("items/sledgehammer"))
        );
        templates.Overlay(nameof(Overlays.ShowTimeCountdownDialog), () => Notice("countdown", Kit.Emblem("clock")));
        templates.Overlay(
            nameof(Overlays.CompleteRadioDialog),
            () => Notice("radio", Picture("items/furniture_radio"))
        );

        templates.Overlay(nameof(Overlays.GuildsDialog), Clans);
        templates.Overlay(nameof(Overlays.NoTransportDialog), () => Notice("no_vehicle", Picture("items/wheel")));
        templates.Overlay(nameof(Overlays.ZombieHordDialog), () => Notice("horde", Picture("map/horde_large")));
        // The second argument is a recipe id and not a sprite path; CraftFirst adds "items/" to
        // find the picture.
        templates.Overlay(nameof(Overlays.AmbuchDialog), () => CraftFirst("ambush", "spear"));
        templates.Overlay(nameof(Overlays.NewBaseDialog), () => CraftFirst("new_base", "furniture_campfire"));
        // Sightings take the full sprite path, since their pictures come from the map and not from
        // the items.
        templates.Overlay(nameof(Overlays.AirdropNotifyDialog), () => Sighting("airdrop", "map/airdrop_large"));
        templates.Overlay(nameof(Overlays.TraderNotifyDialog), () => Sighting("trader", "map/trader_large"));
        templates.Overlay(nameof(Overlays.PlaneNotifyDialog), () => Sighting("smoke", "map/valley_large"));
        templates.Overlay(nameof(Overlays.RepairerNotifyDialog), () => Sighting("repairer", "map/repairer_large"));
    }

    /// <summary>A landscape keeps its own size; an item stands in a cell.</summary>
    private static SceneObject Picture(string name)
    {
        // The shape of the sprite decides. One of 300 by 200 is wider than tall and is shown bare
        // at 192 by 128, while one of 128 by 128 fails the strict comparison and goes into a cell,
        // as does a tall one.
        var sprite = Sprite.Named(name);
        return sprite.Size.X > sprite.Size.Y ? Kit.Icon(sprite).Size(192, 128) : Framed(Kit.Icon(sprite, 72));
    }

    /// <summary>
    /// The cell is 88 across, so a centred icon of 72 has a margin of 8 on each side.
    /// </summary>
    private static SceneObject Framed(SceneObject icon) =>
        Kit.Plate(Theme.FilledCell).Size(88).Holding(icon.Pin(Anchor.Center));

    /// <summary>
    /// For notices whose text stays as written: it drops the body label that the longer overload
    /// gives back.
    /// </summary>
    private static SceneObject Story(
        string topic,
        SceneObject picture,
        out DialogFrame frame,
        params SceneObject[] buttons
    ) => Story(topic, picture, out frame, out _, buttons);

    /// <summary>
    /// The topic is the stem of both terms, so "horde" reads "notice_horde_caption" and
    /// "notice_horde_text", and a new topic needs both. The body label is given back for dialogs
    /// that change the text later, and the buttons keep the order in which they are passed.
    /// </summary>
    private static SceneObject Story(
        string topic,
        SceneObject picture,
        out DialogFrame frame,
        out Label body,
        params SceneObject[] buttons
    ) =>
        Kit.Overlay(
            $"notice_{topic}_caption",
            600,
            out frame,
            Kit.Beside(picture, Kit.Paragraph(out body, $"notice_{topic}_text")),
            Kit.ButtonRow(buttons)
        );

    /// <summary>
    /// The plainest notice, with one OK button. The close button comes from the frame, which Story
    /// has assigned by the time the initializer runs.
    /// </summary>
    private static SceneObject Notice(string topic, SceneObject picture) =>
        Story(topic, picture, out var frame, Kit.MainButton(LanguageKey.UiOk, out var confirm))
            .With(
                new OkNotifyDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CloseButton = frame.CloseButton,
                }
            );

    /// <summary>
    /// Story first puts "notice_clans_text" in the body, the same term as SilentTerm. The dialog
    /// also holds the body label and OnAirTerm, so it can change the wording. The terms are written
    /// out here, so a change of topic must be made in them too.
    /// </summary>
    private static SceneObject Clans() =>
        Story(
                "clans",
                Kit.Emblem("clan"),
                out var frame,
                out var body,
                Kit.MainButton(LanguageKey.UiOk, out var confirm)
            )
            .With(
                new ClansNoticeDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CloseButton = frame.CloseButton,
                    Body = body,
                    SilentTerm = "notice_clans_text",
                    OnAirTerm = "notice_clans_on_air_text",
                }
            );

    /// <summary>News that a stray click must not dismiss, told in the words of what the horde did.</summary>
    private static SceneObject Attack(string topic, SceneObject picture) =>
        Story(topic, picture, out var frame, out var body, Kit.MainButton(LanguageKey.UiOk, out var confirm))
            .With(
                new RaidNoticeDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CloseButton = frame.CloseButton,
                    Body = body,
                    HarmedTerm = $"notice_{topic}_text",
                    HeldTerm = $"notice_{topic}_held_text",
                    FelledTerm = $"notice_{topic}_felled_text",
                }
            )
            .Set<RaidNoticeDialog>(notice => notice.BackgroundButton!.Interactable = false);

    /// <summary>
    /// One id serves twice: "spear" picks the picture "items/spear" and is also the dialog's
    /// RecipeId. A recipe used here therefore needs an item sprite of the same name.
    /// </summary>
    private static SceneObject CraftFirst(string topic, string recipeId) =>
        Story(
                topic,
                Picture($"items/{recipeId}"),
                out var frame,
                Kit.MainButton(LanguageKey.UiShowMeButton, out var confirm)
            )
            .With(
                new GlobalmapButtonDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CloseButton = frame.CloseButton,
                    RecipeId = recipeId,
                }
            );

    /// <summary>
    /// Offers a choice, unlike Notice: the "later" button is passed as CancelButton and stands
    /// before the main one, which is the confirm button.
    /// </summary>
    private static SceneObject Sighting(string topic, string picture) =>
        Story(
                topic,
                Picture(picture),
                out var frame,
                Kit.Button("ui_later", out var cancel),
                Kit.MainButton(LanguageKey.UiShowMeButton, out var confirm)
            )
            .With(
                new YesNowNotifyDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CancelButton = cancel,
                }
            );

    /// <summary>
    /// The dialog gets the title as TipText, the paragraph as ContentText, and also the icon and
    /// the button's own label, so a caller can supply all that is shown. The label is taken to
    /// exist, since the button is made with a text argument.
    /// </summary>
    private static SceneObject Tooltip() =>
        Kit.Overlay(
                "",
                520,
                out var frame,
                Kit.Beside(Kit.Icon("items/furniture_radio", 72).Out(out Image icon), Kit.Paragraph(out var text)),
                Kit.ButtonRow(Kit.MainButton("", out var confirm))
            )
            .With(
                new TooltipDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    TipText = frame.Title,
                    ContentText = text,
                    OkButtonText = confirm.Label!,
                    Icon = icon,
                }
            );

    /// <summary>
    /// A window whose title, text, pictures, warning line and buttons are all handed to the dialog,
    /// to be filled in for each use.
    /// </summary>
    private static SceneObject CommonWindow()
    {
        // Each cell writes its image into the slot of its index when the row enumerates the
        // sequence. Four cells of 88 take 352 of the window's 520, which leaves 168 for gaps and
        // padding, so a higher count may need a wider window.
        var icons = new Image[MostPictures];
        var pictures = Kit.Row(
            Enumerable.Range(0, MostPictures).Select(index => Framed(Kit.Icon(out icons[index], 72)))
        );
        // The dialog needs the layout item of the child called "Window" inside the frame, so
        // Kit.Overlay has to provide a child with that name and component. PictureRow is given
        // beside Icons so that the row can be handled as a whole as well as cell by cell.
        return Kit.Overlay(
                "",
                520,
                out var frame,
                Kit.Paragraph(out var text).Centered(),
                pictures.Centered(),
                Kit.Text(out var confirmTip).Tint(Theme.Bad).Centered(),
                Kit.ButtonRow(Kit.Button("", out var cancel), Kit.MainButton("", out var confirm))
            )
            .With(
                new CommonWindowDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CloseButton = frame.CloseButton,
                    CancelButton = cancel,
                    Window = frame.Root.Find("Window")!.Require<LayoutItem>(),
                    Title = frame.Title,
                    ContentText = text,
                    PictureRow = pictures,
                    Icons = icons,
                    ConfirmTipText = confirmTip,
                }
            );
    }

    /// <summary>
    /// The button's term is spelled out but follows the pattern of the topic "drive". Cancel and
    /// the frame's close button are passed separately, so the dialog can tell them apart.
    /// </summary>
    private static SceneObject CheckDrive() =>
        Story(
                "drive",
                Picture("map/valley_large"),
                out var frame,
                Kit.Button("ui_cancel", out var cancel),
                Kit.MainButton("notice_drive_button", out var confirm)
            )
            .With(
                new CheckDriveWindowDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CloseButton = frame.CloseButton,
                    CancelButton = cancel,
                }
            );

    /// <summary>
    /// Header and Body are the frame's title and the paragraph, both set by the dialog. The "read
    /// more" button is passed as GoToButton, apart from the confirm button.
    /// </summary>
    private static SceneObject Message() =>
        Kit.Overlay(
                "",
                520,
                out var frame,
                Kit.Paragraph(out var body),
                Kit.ButtonRow(
                    Kit.Button("ui_read_more", out var link),
                    Kit.MainButton(LanguageKey.UiOk, out var confirm)
                )
            )
            .With(
                new ShowMessageNotifyDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    Header = frame.Title,
                    Body = body,
                    GoToButton = link,
                }
            );

    /// <summary>It leaves the rest of the screen alone, so that play can go on beneath it.</summary>
    private static SceneObject NewRecipe()
    {
        // The name "Window" is what ToastGone scales. The whole card is clickable, and that click
        // is the toast's confirm button.
        var card = Kit.ListRow(
                Kit.Icon(out var icon, 56),
                Kit.Column(
                        Kit.Heading("notice_new_recipe_caption").Tint(Theme.Accent),
                        Kit.Caption("notice_new_recipe_text")
                    )
                    .Gap(2)
                    .Align(Anchor.Left)
            )
            .Named("Window")
            .Pin(Anchor.Top, 0, 112)
            .Clickable(out var open);
        // The clips go by the names that the controller defines, so both sides agree on them. Each
        // runs from 0 to 0.25, and hiding is the appearance reversed, with the easing changed from
        // out to in.
        var animation = new ClipPlayer(
            AnimationClip.Once(RewardNotifyDialogContoller.AppearClip, (0, ToastGone), (0.25f, ToastShown, Ease.Out)),
            AnimationClip.Once(RewardNotifyDialogContoller.HideClip, (0, ToastShown), (0.25f, ToastGone, Ease.In))
        );
        // The group gives this object the alpha that the poses change, so it must be on the same
        // object as the player. It starts hidden, and so nothing shows before the first toast.
        var root = Kit.Stack(card).Grouped(out _).With(animation).Hidden();
        // The controller sits on an outer stack and not on the hidden root, so hiding the toast
        // does not switch off the component that has to show it again. The frame is made by hand
        // from the root and its animation, with no title or close button.
        return Kit.Stack(root)
            .With(
                new RewardNotifyDialogContoller
                {
                    Frame = new(root, animation),
                    ConfirmButton = open,
                    Icon = icon,
                }
            );
    }
}
