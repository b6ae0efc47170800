/*
 * Builds the two dialog shells, a window over a dimmed screen and a full screen. Each makes its
 * background and body and passes them to Frame, which adds the fading group, the clips and the
 * title bar, and hides the root. Frame leaves the title bar without a parent, so each shell must
 * then place it. Both return an outer object that stays active around the hidden root.
 */
namespace Holdfast.Assets.Ui;

public static partial class Kit
{
    /// <summary>The body of a full-screen dialog, the same on every screen from 4:3 to 21:9.</summary>
    public static readonly Vector2 FullScreenBody = new(1056, 568);

    private const float TitleBarHeight = 60;

    /// <summary>A window over a dimmed screen, as tall as its column of content.</summary>
    public static SceneObject Overlay(
        string titleTerm,
        float width,
        out DialogFrame frame,
        params IEnumerable<SceneObject> content
    )
    {
        var background = Stack()
            .Named("Background")
            .On(null, Theme.Scrim)
            .With(new Scrim())
            .With(new Button(), out var backgroundButton);
        var body = Column(content).Named("Body").Gap(2 * Theme.Unit).Pad(3 * Theme.Unit);
        // Enter is given only when the body holds exactly one object of this name and it has no
        // hotkey yet. ReadyButton uses the name too, so one of each leaves both without Enter. The
        // search runs once, so a button added later is not found.
        if (
            body.SelfAndDescendants().Where(each => each.Name == MainButtonName).ToList() is [var confirm]
            && confirm.Get<Hotkey>() is null
        )
            confirm.Keyed(Key.Enter);

        // DialogClips scales the object called "Window" by this name, here and in FullScreen.
        var window = Column()
            .Named("Window")
            .On(Theme.Surface("window"))
            .Gap(0)
            .Pad(1)
            .Width(width)
            .Pin(Anchor.Center)
            .Shadowed();
        frame = Frame(Stack(background, window), titleTerm, backgroundButton, out var titleBar);
        window.Holding(titleBar.On(Theme.Surface("title_bar")), body);
        return Stack(frame.Root).Named("Overlay");
    }

    /// <summary>Covers the screen: a title bar, and below it a row of content of the size <see cref="FullScreenBody"/>.</summary>
    public static SceneObject FullScreen(
        string titleTerm,
        out DialogFrame frame,
        params IEnumerable<SceneObject> content
    )
    {
        var background = Stack()
            .Named("Background")
            .On(Theme.Surface("backdrop"))
            .With(new Opaque())
            .With(new Button(), out var backgroundButton);
        // Moved down by 30, half the title bar, to centre it in the room below.
        var body = Row(content)
            .Named("Window")
            .On(null, Color.Clear)
            .Gap(2 * Theme.Unit)
            .Size(FullScreenBody.X, FullScreenBody.Y)
            .Pin(Anchor.Center, 0, -TitleBarHeight / 2);
        frame = Frame(Stack(background, body), titleTerm, backgroundButton, out var titleBar);
        frame.Root.Holding(titleBar.On(null, Theme.Raised).Dock(Anchor.Top).Holding(Divider().Dock(Anchor.Bottom)));
        return Stack(frame.Root).Named("FullScreen");
    }

    private static DialogFrame Frame(SceneObject root, string titleTerm, Button background, out SceneObject titleBar)
    {
        var close = Stack(Glyph("close", 20).Pin(Anchor.Center, 0, 1))
            .Named("Close")
            .On(Theme.PlainButton)
            .Size(40)
            .Touchable();
        titleBar = Row(
                Icon(out var icon, 36).Hidden(),
                Title(out var title, titleTerm).Grow(),
                Row().Gap(2 * Theme.Unit).As(out var extras),
                close
            )
            .Named("TitleBar")
            .Gap(12)
            .Pad(new Insets(3 * Theme.Unit, 0, 10, 0))
            .Height(TitleBarHeight);
        // Root comes first because Grouped assigns the group that the next line reads.
        return new DialogFrame
        {
            Root = root.Named("Root").Grouped(out var group).Hidden(),
            Group = group,
            Animation = root.Add(new ClipPlayer(DialogClips.Appear, DialogClips.Hide)),
            Title = title,
            TitleIcon = icon,
            TitleExtras = extras,
            CloseButton = close.Add(new Button { Fallback = background }),
            BackgroundButton = background,
        };
    }
}
