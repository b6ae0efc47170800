namespace Holdfast.Assets.Ui;

public static partial class Kit
{
    private const string MainButtonName = "MainButton";

    /// <summary>A button is a row: <c>Holding</c> adds to it, a price for instance, after the text.</summary>
    public static SceneObject Button(string term, out Button button, string? glyph = null) =>
        TextButton(Theme.PlainButton, Theme.Text, term, glyph, out button).Named("Button");

    /// <summary>
    /// The accent button. Where an overlay has just one, Enter presses it. While it is disabled it looks as a plain
    /// button does: dimmed, the accent still read as one that is ready.
    /// </summary>
    public static SceneObject MainButton(string term, out Button button, string? glyph = null)
    {
        var widget = TextButton(Theme.MainButton, Theme.Ink, term, glyph, out button).Named(MainButtonName);
        var control = button;
        return widget.With(new MainWhile(() => control.Interactable, widget.Require<Image>(), keyed: false));
    }

    /// <summary>
    /// One of a few buttons of which the best changes with the moment: while <paramref name="isMain"/> holds it looks
    /// as the accent button does and Enter presses it, and otherwise it is a plain button that Enter leaves alone.
    /// </summary>
    public static SceneObject ChoiceButton(string term, out Button button, Func<bool> isMain)
    {
        var widget = TextButton(Theme.PlainButton, Theme.Text, term, null, out button).Named("Button");
        return widget.Keyed(Key.Enter).With(new MainWhile(isMain, widget.Require<Image>()));
    }

    /// <summary>
    /// The main button of a screen whose work can be refused: while <paramref name="isReady"/> holds it looks as the
    /// accent button does, and otherwise as a plain button, so that it does not look ready for what it cannot do yet.
    /// Enter presses it either way, as a click does, and its refusal says what is missing.
    /// </summary>
    public static SceneObject ReadyButton(string term, out Button button, string? glyph, Func<bool> isReady)
    {
        var widget = TextButton(Theme.PlainButton, Theme.Text, term, glyph, out button).Named(MainButtonName);
        return widget.With(new MainWhile(isReady, widget.Require<Image>(), keyed: false));
    }

    /// <summary>For what cannot be undone.</summary>
    public static SceneObject DangerButton(string term, out Button button, string? glyph = null) =>
        TextButton(Theme.DangerButton, Color.White, term, glyph, out button).Named("DangerButton");

    public static SceneObject IconButton(string glyph, out Button button, float size = Theme.ControlHeight) =>
        Stack(Glyph(glyph, size / 2).Pin(Anchor.Center, 0, 1))
            .Named("IconButton")
            .On(Theme.PlainButton)
            .Size(size)
            .Clickable(out button);

    /// <summary>A round button for over the world.</summary>
    public static SceneObject HudButton(string glyph, out Button button, float size = 64) =>
        Icon(Theme.HudButton, size)
            .Named("HudButton")
            .Holding(Glyph(glyph, size / 2).Pin(Anchor.Center))
            .Clickable(out button);

    /// <summary>Buttons of equal width, for the foot of a dialog. The main one goes last.</summary>
    public static SceneObject ButtonRow(params IEnumerable<SceneObject> buttons) =>
        Row(buttons.Select(button => button.Grow())).Named("Buttons").Gap(12).Pad(new Insets(0, Theme.Unit, 0, 0));

    /// <summary>Its controller swaps <see cref="Theme.Tab"/> and <see cref="Theme.SelectedTab"/>, and the text's colour.</summary>
    public static SceneObject Tab(string term, out Button button, bool selected = false) =>
        Row(Heading(term).Tint(selected ? Theme.Text : Theme.Muted))
            .Named("Tab")
            .On(selected ? Theme.SelectedTab : Theme.Tab)
            .Centered()
            .Pad(2 * Theme.Unit, 0)
            .Height(44)
            .Clickable(out button);

    /// <summary>Tabs of equal width.</summary>
    public static SceneObject TabRow(params IEnumerable<SceneObject> tabs) =>
        Row(tabs.Select(tab => tab.Grow())).Named("Tabs").Gap(2);

    /// <param name="keyed">Whether Enter presses the button only while it looks as the main one.</param>
    private sealed class MainWhile(Func<bool> isMain, Image surface, bool keyed = true) : Component, IUpdate
    {
        private bool? _isMain;

        public void Update()
        {
            var main = isMain();
            if (_isMain == main)
                return;
            _isMain = main;
            surface.Sprite = main ? Theme.MainButton : Theme.PlainButton;
            // Everything written on the surface in its ink goes over to the other's: the text, the glyph before it and
            // a price held after it, whose dark ink would not read on a plain button. Other colours are its own.
            var (from, to) = main ? (Theme.Text, Theme.Ink) : (Theme.Ink, Theme.Text);
            foreach (var graphic in Object.GetAllInChildren<Graphic>(includeInactive: true))
                if (graphic != surface && graphic.Color == from && OnSurface(graphic))
                    graphic.Color = to;
            if (keyed)
                Object.Require<Hotkey>().Enabled = main;
        }

        /// <summary>Written on the button's own surface, and not on one of its own inside it, as a key's badge is.</summary>
        private bool OnSurface(Graphic graphic)
        {
            for (var parent = graphic.Object.Parent; parent is not null && parent != Object; parent = parent.Parent)
                if (parent.Get<Image>() is not null)
                    return false;
            return true;
        }
    }

    private static SceneObject TextButton(Sprite surface, Color ink, string term, string? glyph, out Button button) =>
        Row(glyph is null ? [] : [Glyph(glyph, 20).Tint(ink)])
            .Holding(Heading(term).Tint(ink).Centered())
            .On(surface)
            .Centered()
            .Pad(new Insets(16, 0, 16, 2))
            .MinSize(112)
            .Height(Theme.ControlHeight)
            .Clickable(out button);
}
