/*
 * Builds the controls that take input. Each factory assembles its looks, makes the whole widget
 * touchable, and attaches a component that holds references to the parts it has to move, show or
 * fill. The dropdown differs in that its list does not exist yet: it receives Option and
 * OptionList as methods with which to build one.
 */
namespace Holdfast.Assets.Ui;

public static partial class Kit
{
    private const float OptionHeight = 40;
    /// <summary>
    /// Beyond this many, the list scrolls and shows half a row less, so that a cut row hints at
    /// more. Seven options stand at 7 × 40 = 280 units, while eight get 6.5 × 40 = 260.
    /// </summary>
    private const int MostOptionsShown = 7;

    /// <summary>An on-off switch.</summary>
    public static SceneObject Toggle(out Toggle toggle, bool isOn = false)
    {
        var off = SwitchLook(Theme.Hairline, Anchor.Left);
        var on = SwitchLook(Theme.Accent, Anchor.Right);
        return Stack(off, on)
            .Named("Toggle")
            .Size(52, 26)
            .Touchable()
            .With(
                new Toggle
                {
                    OnLook = on,
                    OffLook = off,
                    IsOn = isOn,
                },
                out toggle
            );
    }

    /// <summary>A box to tick, and its text.</summary>
    public static SceneObject Checkbox(string term, out Toggle toggle, bool isOn = false)
    {
        // There is no look for off: the empty box stays in place and the tick covers it.
        var tick = Plate(Theme.Rounded, Theme.Accent).Holding(Glyph("check", 18).Tint(Theme.Ink).Pin(Anchor.Center));
        return Row(Plate(Theme.Surface("field")).Size(26).Holding(tick), Text(term))
            .Named("Checkbox")
            .Gap(12)
            .Touchable()
            .With(new Toggle { OnLook = tick, IsOn = isOn }, out toggle);
    }

    public static SceneObject Slider(out Slider slider, float value = 0)
    {
        // The inset of 12 is half the knob's 24, so a knob centred on either end of the track
        // still lies within the widget.
        var track = Stack(
                Plate(Theme.Surface("bar_track")).Height(8),
                Plate(Theme.Surface("bar"), Theme.Accent).Height(8).OutRect(out var fill),
                Icon(Theme.Surface("knob"), 24).OutRect(out var handle)
            )
            .Fill(new Insets(12, 0));
        return Stack(track)
            .Named("Slider")
            .MinSize(160)
            .Height(32)
            .Touchable()
            .With(
                new Slider
                {
                    Track = track.RectTransform,
                    Fill = fill,
                    Handle = handle,
                    Value = value,
                },
                out slider
            );
    }

    /// <summary>
    /// The two templates have to keep the signatures that Dropdown expects.
    /// </summary>
    public static SceneObject Dropdown(out Dropdown dropdown) =>
        Row(Text(out var caption).Literal().Grow(), Glyph("down", 16))
            .Named("Dropdown")
            .On(Theme.PlainButton)
            .Pad(new Insets(16, 0, 14, 2))
            .MinSize(200)
            .Height(Theme.ControlHeight)
            .Touchable()
            .With(
                new Dropdown
                {
                    Caption = caption,
                    RowTemplate = Option,
                    ListTemplate = OptionList,
                },
                out dropdown
            );

    public static SceneObject Field(out TextField field, string placeholderTerm = "", int characterLimit = 0)
    {
        // Later children lie on top: the highlight goes behind the text and the caret before it.
        var line = Stack(
                Plate(null, Theme.Accent with { A = 0.35f }).Height(26).OutRect(out var highlight),
                Text(out var placeholder, placeholderTerm).Tint(Theme.Muted with { A = 0.7f }),
                Text(out var label).Literal(),
                Plate(null, Theme.Accent).Size(2, 24).OutRect(out var caret)
            )
            .Fill(new Insets(14, 0))
            .Clipped();
        // A long entry runs on past its rect, and the clipped line cuts it off at the field's
        // inner edge.
        label.Overflows = true;
        return Stack(line)
            .Named("Field")
            .On(Theme.Surface("field"))
            .MinSize(160)
            .Height(Theme.ControlHeight)
            .Touchable()
            .With(
                new TextField
                {
                    Label = label,
                    Placeholder = placeholder,
                    Caret = caret,
                    Highlight = highlight,
                    CharacterLimit = characterLimit,
                },
                out field
            );
    }

    /// <summary>
    /// The knob's 22 and a margin of 2 on both sides fill the switch's height of 26.
    /// </summary>
    private static SceneObject SwitchLook(Color color, Anchor side) =>
        Plate(Theme.Pill, color).Holding(Icon(Theme.Surface("knob"), 22).Pin(side, 2));

    /// <summary>
    /// The choice is fixed when the row is built. Its button is not handed out, so it has to be
    /// fetched from the returned object.
    /// </summary>
    private static SceneObject Option(string text, bool isChosen) =>
        Row(Text("").Saying(text).Literal().Tint(isChosen ? Theme.Accent : Theme.Text).Grow())
            .Holding(isChosen ? [Glyph("check", 16).Tint(Theme.Accent)] : [])
            .Named("Option")
            .On(Theme.Rounded, Theme.Raised)
            .Pad(12, 0)
            .Height(OptionHeight)
            .Clickable(out _);

    private static SceneObject OptionList(IReadOnlyList<SceneObject> options)
    {
        // Without the column's usual gap, rows lie exactly OptionHeight apart, as the height below
        // assumes.
        var column = Column(options).Gap(0);
        var list =
            options.Count > MostOptionsShown
                ? Scroll(out _, column).Height((MostOptionsShown - 0.5f) * OptionHeight)
                : column;
        return Card(list).Pad(4).Shadowed();
    }
}
