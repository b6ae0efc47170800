/*
 * Builds the title, tutorial and travel screens, each on its own canvas under one object, and
 * hands their controllers to the LoadManager on that object. The three builders share Screen,
 * which lays the content over a picture, adds the progress bar, caption and version text, and
 * gives back the parts that a controller drives. Controls are caught through out variables while
 * the tree is built and are then assigned to the controller, so the tree has to come first.
 * Tutorial and travel are put away before they are returned, while the title is left showing.
 */
namespace Holdfast.Assets.Ui;

/// <summary>The screens of <see cref="LoadManager"/>, each on a canvas of its own above every scene.</summary>
public static class LoadingScreens
{
    /// <summary>
    /// The three canvases share this order. The battle interface uses 0, 10 and 20, so a loading
    /// screen covers it.
    /// </summary>
    public const int CanvasOrder = 900;

    /// <summary>
    /// Width of the stack on the travel screen. Its two panels are 540 wide and pinned to the left,
    /// which leaves 580 of the picture clear beside them.
    /// </summary>
    private const float ContentWidth = 1120;

    /// <summary>As many skulls as the danger row of a place's card on the map, which this is the same reading of.</summary>
    private const int MostThreat = 3;

    /// <summary>
    /// Holding runs before With, so the three controllers are already assigned when the
    /// LoadManager's initializer reads them.
    /// </summary>
    public static SceneObject Build() =>
        new SceneObject("LoadingScreens")
            .Holding(Title(out var title), Tutorial(out var tutorial), Travel(out var travel))
            .With(
                new LoadManager
                {
                    DefaultScreen = title,
                    TutorialScreen = tutorial,
                    LocationScreen = travel,
                }
            );

    /// <summary>The title screen. It is up from the first frame.</summary>
    private static SceneObject Title(out LoadingScreenController screen) =>
        Screen(
                "TitleScreen",
                "valley_dusk",
                out var parts,
                Kit.Column(
                        Kit.Icon("loading/wordmark").Size(568, 132),
                        Kit.Heading("loading_motto").FontSize(20).Centered()
                    )
                    .Unstretched()
                    .Gap(4)
                    .Pin(Anchor.Top, 0, 64),
                Kit.Caption(out var uid).Literal().Pin(Anchor.BottomLeft, 20, 14),
                Kit.Badge("loading_debug", Theme.Bad).Pin(Anchor.TopRight, 16, 16).Hidden().As(out var debug)
            )
            .With(
                new LoadingScreenController
                {
                    Screen = parts,
                    UidLabel = uid,
                    DebugMark = debug,
                },
                out screen
            );

    /// <summary>
    /// Builds the panels from the inside out, keeping each changeable label and image in a
    /// variable, and passes them all to the LocationScreenController at the end.
    /// </summary>
    private static SceneObject Travel(out LocationScreenController screen)
    {
        // The array starts with empty slots. Each is filled as the lazy Select below is
        // enumerated, in the order 0, 1, 2, and the controller later receives this same array.
        var skulls = new Image[MostThreat];
        var threat = Kit.Row(Kit.Caption("loading_threat"))
            .Holding(
                Enumerable
                    .Range(0, MostThreat)
                    .Select(index => Kit.Glyph("skull", 22).Tint(Theme.Bad).Out(out skulls[index]))
            );
        // The sky icon begins as a sun. The controller gets the image together with the sun, moon
        // and twilight sprites, so it can swap one for another.
        var weather = Kit.Row(
            Kit.Glyph("sun", 22).Tint(Theme.Accent).Out(out Image sky),
            Kit.Heading(out var time),
            Kit.Space(8),
            Kit.Heading(out var temperature)
        );
        var destination = Kit.Row(
                Kit.Icon(out var picture).Size(204, 136),
                Kit.Column(Kit.Caption(out var way), Kit.Title(out var name).Literal(), threat, weather)
                    .Align(Anchor.Left)
                    .Grow()
            )
            .Gap(20);
        // Infection is put together by hand from an icon and a heading, with a gap and tint of its
        // own, where health, food and water come from Kit.Stat.
        var condition = Kit.Row(
                Kit.Stat("health", out var health, Theme.Bad),
                Kit.Row(Kit.Icon("hud/blight", 20).Tint(Hud.Infection), Kit.Heading(out var infection)).Gap(6),
                Kit.Stat("food", out var hunger, Theme.Accent),
                Kit.Stat("water", out var thirst, Theme.Water),
                // The travel energy is the tank of the vehicle, as the map's bar shows it.
                Kit.FuelStat(out var energy)
            )
            .Gap(36)
            .Centered();
        var tip = Kit.Row(
                Kit.Icon(out var tipImage, 72),
                Kit.Column(Kit.Heading(out var tipCaption).Tint(Theme.Accent), Kit.Paragraph(out var tipText))
                    .Gap(4)
                    .Align(Anchor.Left)
                    .Grow()
            )
            .Gap(20);

        // The tip panel stands 120 above the bottom because the progress column that Screen adds
        // is pinned at 40, which leaves 80 between for its caption and bar.
        var holder = Screen(
            "TravelScreen",
            "valley_road",
            out var parts,
            Kit.Stack(
                    Kit.Panel(destination, Kit.Divider(), condition).Gap(14).Width(540).Pin(Anchor.TopLeft, 0, 56),
                    Kit.Panel(tip).Pad(24, 16).Width(540).Pin(Anchor.BottomLeft, 0, 120)
                )
                .Width(ContentWidth)
        );
        // Only the root inside the canvas is switched off. The controller goes on the canvas
        // object itself, which stays active.
        parts.PutAway();
        return holder.With(
            new LocationScreenController
            {
                Screen = parts,
                TipCaption = tipCaption,
                TipText = tipText,
                TipImage = tipImage,
                HealthLabel = health,
                FollowHealthLabel = infection,
                EnergyLabel = energy,
                HungerLabel = hunger,
                ThirstLabel = thirst,
                GoodColor = Theme.Text,
                BadColor = Theme.Bad,
                WayLabel = way,
                LocationNameLabel = name,
                LocationImage = picture,
                MapSprite = Sprite.Named("map/valley_large"),
                ThreatLevelPanel = threat,
                ThreatLevelList = skulls,
                LocationParameters = weather,
                TimeLabel = time,
                TemperatureLabel = temperature,
                DayNightIcon = sky,
                Day = Theme.Glyph("sun"),
                Night = Theme.Glyph("moon"),
                Twilight = Theme.Glyph("twilight"),
            },
            out screen
        );
    }

    /// <summary>
    /// A story panel with one button, which Enter also presses. It uses the same road picture as
    /// the travel screen.
    /// </summary>
    private static SceneObject Tutorial(out TutorialScreenController screen)
    {
        var holder = Screen(
            "TutorialScreen",
            "valley_road",
            out var parts,
            Kit.Panel(
                    Kit.Title("loading_story_caption"),
                    Kit.Paragraph("loading_story_text"),
                    Kit.MainButton("ui_continue", out var button).Keyed(Key.Enter)
                )
                .Pad(24)
                .Gap(16)
                .Width(600)
                .Pin(Anchor.Center)
        );
        parts.PutAway();
        // The with expression makes a copy of the parts that lacks UidButton, so this controller
        // has no version button to react to. The root, group, bar and labels in the copy are the
        // same objects as in the tree.
        return holder.With(
            new TutorialScreenController { Screen = parts with { UidButton = null }, ContinueButton = button },
            out screen
        );
    }

    /// <summary>
    /// Common frame of the loading screens. The art name is looked up under "loading/", so
    /// "valley_dusk" becomes "loading/valley_dusk", and the content must pin or size itself, since
    /// it is placed straight into the stack.
    /// </summary>
    private static SceneObject Screen(
        string name,
        string art,
        out LoadingScreenParts parts,
        params SceneObject[] content
    )
    {
        // The picture goes in first, then the caller's content, then the progress column and
        // version text, so that the covering plate lies beneath them all.
        var root = Kit.Stack(Kit.Plate(Sprite.Named($"loading/{art}")).With(new CoverParent()))
            .Holding(content)
            .Holding(
                Kit.Column(
                        Kit.Text(out var caption).Centered(),
                        Kit.Bar(out var bar, height: 10, amount: 0).On(Theme.Pill, Theme.Text with { A = 0.2f })
                    )
                    .Width(560)
                    .Pin(Anchor.Bottom, 0, 40),
                Kit.Caption(out var version).Literal().Pin(Anchor.BottomRight, 20, 14).Clickable(out var versionButton)
            )
            .Named("Root")
            .On(null, Color.Clear)
            .Grouped(out var group);
        parts = new LoadingScreenParts(root, group, bar, caption, version, versionButton);
        return Kit.Canvas(name, CanvasOrder, out _, root);
    }

    /// <summary>Hidden until it is shown: only the title screen is up from the first frame.</summary>
    private static void PutAway(this LoadingScreenParts parts)
    {
        // Both settings must be undone to show the screen: a root that is only activated would
        // still be at alpha 0. Starting from 0 also lets it fade in without a flash.
        parts.Root.SetActive(false);
        parts.Group.Alpha = 0;
    }
}
