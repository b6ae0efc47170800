/*
 * Builds the bunker's dialogs and registers each under the id or overlay name by which it is
 * opened. Register hands over factories; each lays out a window with Kit, collects the controls
 * through out parameters and attaches the dialog component that holds them. The two keypads share
 * one layout, as do the two yes-or-no questions, while the other windows have their own. What the
 * dialogs do with their controls is left to those components.
 */
using Holdfast.Assets.Ui;
using Overlays = Holdfast.Client.Ui.OverlayDialogsController;

namespace Holdfast.Assets.Bunker;

internal static class BunkerDialogs
{
    /// <summary>
    /// From the hub to the middle of each stage's disc. The needle's length follows from it too.
    /// </summary>
    private const float DialRadius = 170;

    private static readonly Color Screen = Color.Hex(0x0B1A12);

    /// <summary>
    /// The slots of every lift dialog share this one dictionary, so a change made through one of
    /// them would show in all.
    /// </summary>
    private static readonly Dictionary<LiftStates, Color> StageColors = new()
    {
        [LiftStates.Active] = Theme.Accent.Shade(0.85f),
        [LiftStates.Normal] = Theme.Good.Shade(0.6f),
        [LiftStates.Inactive] = Theme.Raised,
    };

    /// <summary>
    /// In each factory the layout is called before With, so its out variables are set by the time
    /// the component's initialiser reads them.
    /// </summary>
    public static void Register(Templates templates)
    {
        templates.Dialog(
            TerminalDialog.Id,
            () =>
                Keypad("terminal", out var frame, out var parts)
                    .With(
                        new TerminalDialog
                        {
                            Root = frame,
                            CloseButton = frame.CloseButton,
                            Container = parts,
                        }
                    )
        );
        // The same keypad under other texts, "keypad_caption" and "keypad_prompt", with another
        // component to work it.
        templates.Dialog(
            CodeTerminalDialog.Id,
            () =>
                Keypad("keypad", out var frame, out var parts)
                    .With(
                        new CodeTerminalDialog
                        {
                            Root = frame,
                            CloseButton = frame.CloseButton,
                            Container = parts,
                        }
                    )
        );
        templates.Dialog(BunkerObjectDialog.Id, MachineParts);
        templates.Dialog(LiftDialog.Id, Lift);

        // Overlays are named after members of the overlay controller through nameof, so renaming a
        // member there carries through to here.
        templates.Overlay(
            nameof(Overlays.CruiseDoorDialog),
            () =>
                Question("cruise_door", "right", out var frame, out var yes, out var no)
                    .With(
                        new CruiseDoorDialog
                        {
                            Frame = frame,
                            ConfirmButton = yes,
                            NoButton = no,
                        }
                    )
        );
        templates.Overlay(
            nameof(Overlays.DownStairsDialog),
            () =>
                Question("down_stairs", "down", out var frame, out var yes, out var no)
                    .With(
                        new DownStairsDialog
                        {
                            Frame = frame,
                            ConfirmButton = yes,
                            NoButton = no,
                        }
                    )
        );
        templates.Overlay(nameof(Overlays.SchoolEnterQuestionDialog), SchoolQuestion);
        templates.Overlay(nameof(Overlays.RadioBunkerCodeDialog), Code);
    }

    private static SceneObject Display(params SceneObject[] lines) =>
        Kit.Column(lines).On(Theme.Rounded, Screen).Pad(16);

    private static SceneObject Glowing(out Label label, float size) =>
        Kit.Heading(out label).FontSize(size).Tint(Machines.Phosphor);

    /// <summary>
    /// The topic picks the texts for the caption and the prompt. The caller gets the frame for its
    /// close button, and every other control through the container.
    /// </summary>
    private static SceneObject Keypad(string topic, out DialogFrame frame, out TerminalDialogContainer parts)
    {
        // Filled as a side effect of Digit while the grid below is built, so the container must be
        // made after the window.
        var digits = new Button[10];
        // The digit is the index in the array, the text on the key and the offset of its hotkey:
        // digits[7] says 7 and answers to Digit0 + 7. The digit keys must therefore stay
        // consecutive in Key.
        SceneObject Digit(int digit) =>
            Kit.Button("", out digits[digit])
                .Saying($"{digit}")
                .FontSize(Theme.TitleText)
                .With(new Hotkey(Key.Digit0 + digit));

        // Three columns put 1 to 9 in the first three rows and leave the last for back, 0 and OK,
        // so the order of this list is the layout.
        var window = Kit.Overlay(
            $"{topic}_caption",
            376,
            out frame,
            Display(
                Kit.Caption(out var prompt, $"{topic}_prompt").Tint(Machines.Phosphor.Shade(0.7f)),
                Glowing(out var entry, 34)
                    .Height(44)
                    .Holding(Kit.Plate(null, Machines.Phosphor).Out(out Image cursor).Size(14, 30).Pin(Anchor.Left)),
                Kit.Heading(out var denied, "terminal_denied").Tint(Theme.Bad).Height(24)
            ),
            Kit.Grid(
                3,
                new Vector2(103, 60),
                [
                    .. Enumerable.Range(1, 9).Select(Digit),
                    Kit.IconButton("back", out var backspace).With(new Hotkey(Key.Backspace)),
                    Digit(0),
                    Kit.MainButton(LanguageKey.UiOk, out var confirm).Keyed(Key.Enter),
                ]
            )
        );
        // The refusal starts switched off. It goes into the container so that the dialog can reach
        // it.
        denied.Enabled = false;
        parts = new TerminalDialogContainer(digits, backspace, confirm, prompt, entry, cursor, denied);
        return window;
    }

    private static SceneObject MachineParts()
    {
        // Made into a list at once because the cells are used twice, in the row and for their
        // controllers. A lazy query would give the dialog controllers of cells that are not in the
        // window. There are as many cells as the dialog can show prices.
        List<SceneObject> cells = [.. Enumerable.Range(0, BunkerObjectDialog.MostPrices).Select(_ => PriceCell())];
        return Kit.Overlay(
                "bunker_object_caption",
                500,
                out var frame,
                Kit.Paragraph("bunker_object_text").Centered(),
                Kit.Row(cells).Centered(),
                Kit.ButtonRow(
                    Kit.Button("ui_cancel", out var cancel),
                    Kit.MainButton("bunker_object_apply", out var apply, "repair")
                )
            )
            .With(
                new BunkerObjectDialog
                {
                    Root = frame,
                    CloseButton = frame.CloseButton,
                    CancelButton = cancel,
                    ApplyButton = apply,
                    CellControllers = cells.ConvertAll(cell => cell.Require<BunkerGeneratorPriceCellController>()),
                }
            );
    }

    /// <summary>
    /// The controller is attached here because MachineParts requires one on each cell.
    /// </summary>
    private static SceneObject PriceCell() =>
        Kit.Stack(
                Kit.Icon(out var icon, 68).Pin(Anchor.Top, 0, 8),
                Kit.Heading(out var count).Centered().Size(90, 24).Pin(Anchor.Bottom, 0, 6)
            )
            .On(Theme.FilledCell)
            .Size(96, 112)
            .Touchable()
            .With(new BunkerGeneratorPriceCellController { Image = icon, Count = count });

    private static SceneObject Lift()
    {
        // Off the panel's centre, to make room for the arc of stages. A stage at rotation 0 lands
        // at -84 + 170 = 86, and its disc of 68 reaches 120, within the 135 that is half the
        // panel's height.
        var hub = new Vector2(0, -84);
        // Slot fills this while the dial is built, so the dial must come before the LiftDialog
        // that is given the array.
        var slots = new LiftDialogSlotController[LiftDialog.Stages];
        // The box is twice as long as the plate seen in it, and its centre lies on the hub.
        // Turning the box about its centre thus swings the plate round the hub like a clock hand.
        // The plate is 126 long and the discs begin at 170 - 34 = 136, so its tip stops 10 short
        // of them.
        var needle = Kit.Stack(Kit.Plate(Theme.Rounded, Theme.Accent).Size(8, DialRadius - 44).Pin(Anchor.Top))
            .Size(8, 2 * (DialRadius - 44))
            .Pin(Anchor.Center, hub.X, hub.Y)
            .With(new RotateAnimation { InLocal = true }, out var marker);
        var dial = Kit.Stack([
            .. Enumerable.Range(0, slots.Length).Select(Slot),
            needle,
            Kit.Icon(Theme.Disc, 36).Tint(Theme.Muted).Pin(Anchor.Center, hub.X, hub.Y),
        ]);
        return Kit.Overlay(
                "lift_caption",
                500,
                out var frame,
                dial.On(Theme.Rounded, Theme.TextOutline).Height(270),
                // Two lines of the small type rather than one shrunk to fit the frame's width.
                Kit.Caption("lift_hint").Centered().Set<Label>(label => label.Wraps = true)
            )
            .With(
                new LiftDialog
                {
                    Root = frame,
                    CloseButton = frame.CloseButton,
                    Slots = slots,
                    Marker = marker,
                }
            );

        SceneObject Slot(int stage)
        {
            // A turn about z runs counterclockwise and a yaw clockwise, hence the minus sign. A
            // rotation of 90 becomes a yaw of -90, which puts the slot 170 to the left of the hub,
            // at (-170, -84). Taking the angle from LiftDialog keeps the slots where its own
            // rotations point.
            var place = hub + Vector3.FromYaw(-LiftDialog.GetRotation(stage).Z).Ground() * DialRadius;
            // Stages count from 0, and the number is both the text and the hotkey. Digit0 + stage
            // names a digit key only up to stage 9.
            var slot = Kit.Stack(Kit.Title(out var number).Saying($"{stage}").Centered())
                .On(Theme.Disc)
                .Out(out Image disc)
                .Size(68)
                .Pin(Anchor.Center, place.X, place.Y)
                .Clickable(out var button)
                .With(new Hotkey(Key.Digit0 + stage));
            // Stored by stage, so that Slots[stage] is the controller of that stage whatever the
            // order of building.
            slots[stage] = slot.Add(
                new LiftDialogSlotController
                {
                    Button = button,
                    Image = disc,
                    Number = number,
                    Colors = StageColors,
                }
            );
            return slot;
        }
    }

    /// <summary>
    /// The topic gives the text keys, so "down_stairs" needs both "down_stairs_caption" and
    /// "down_stairs_text". The glyph is only the emblem beside the text. Both buttons go back to
    /// the caller, which wires them into its own kind of dialog.
    /// </summary>
    private static SceneObject Question(
        string topic,
        string glyph,
        out DialogFrame frame,
        out Button yes,
        out Button no
    ) =>
        Kit.Overlay(
            $"{topic}_caption",
            500,
            out frame,
            Kit.Beside(Kit.Emblem(glyph), Kit.Paragraph($"{topic}_text")),
            Kit.ButtonRow(Kit.Button("ui_no", out no), Kit.MainButton("ui_yes", out yes))
        );

    /// <summary>
    /// The question's label gets no text here and goes to the dialog to be filled, while the hint
    /// for a wrong answer already has its own. The answer field takes at most six characters, so a
    /// longer answer could not be typed.
    /// </summary>
    private static SceneObject SchoolQuestion() =>
        Kit.Overlay(
                "school_question_caption",
                500,
                out var frame,
                Kit.Paragraph("school_question_text"),
                Kit.Row(Kit.Title(out var question), Kit.Field(out var answer, characterLimit: 6).Width(140))
                    .Centered(),
                Kit.Text("school_question_wrong").Tint(Theme.Bad).Centered().As(out var tips),
                Kit.ButtonRow(Kit.MainButton("school_question_answer", out var confirm))
            )
            .With(
                new SchoolEnterQuestionDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    CloseButton = frame.CloseButton,
                    QuestionText = question,
                    AnswerText = answer,
                    TipsText = tips,
                }
            );

    /// <summary>
    /// The frame's title goes to the dialog along with the message and the code, so all three can
    /// be set when it is shown. The code appears on the same dark display as the keypads' entry,
    /// only larger.
    /// </summary>
    private static SceneObject Code() =>
        Kit.Overlay(
                "",
                480,
                out var frame,
                Kit.Paragraph(out var message),
                Display(Glowing(out var code, 48).Centered()),
                Kit.ButtonRow(Kit.MainButton(LanguageKey.UiOk, out var confirm))
            )
            .With(
                new RadioBunkerCodeDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    HeaderText = frame.Title,
                    MessageText = message,
                    CodeText = code,
                }
            );
}
