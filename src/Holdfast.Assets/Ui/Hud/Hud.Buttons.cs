/*
 * Builds the HUD's buttons and the movement stick, and wires each to its controller, which is
 * returned through an out parameter. The round buttons all come from RoundButton, which parts the
 * still, invisible disc that takes the touch from the visible face that a controller may move.
 * Where a button has animated states, the clips find their targets by child name and the
 * controller chooses the state by trigger or flag, so those strings must agree on both sides.
 * Sneaking is given the auto-use controller, so that button has to be built first.
 */
namespace Holdfast.Assets.Ui;

public static partial class Hud
{
    /// <summary>
    /// Also sets the glyphs of the two switches, which are drawn at half of it, 32.
    /// </summary>
    private const float SmallButtonSize = 64;

    /// <summary>Reaches just beyond a round button.</summary>
    private static readonly Insets Halo = -10;

    public static SceneObject BackpackButton(out InventoryButtonController controller) =>
        MenuButton("InventoryButton", "backpack", Key.I, Key.Tab).With(new InventoryButtonController(), out controller);

    public static SceneObject CraftButton(out CraftButtonController controller)
    {
        // The badge is held by the button and not by its face, so it does not follow the face when
        // that moves. Its negative offsets push it 6 and 4 out over the corner.
        var button = MenuButton("CraftButton", "craft", Key.C)
            .Holding(Kit.Badge(out var count).Pin(Anchor.TopLeft, -6, -4).Hidden().As(out var badge));
        var states = new AnimationGraph();
        var still = states.Add(AnimationClip.Hold("Still", Pose.Rest));
        // One loop lasts 1, with the badge at rest at its start and a quarter larger at 0.5. The
        // clip reaches it by the name "Badge".
        var beating = states.Add(
            AnimationClip.Loop("Beating", 1, (0, Pose.Rest), (0.5f, Pose.Rest.Scale("Badge", 1.25f)))
        );
        // Both transitions are needed: without the second, the badge would go on beating once
        // "Animate" had been set. The flag's name must match the one that the controller sets.
        still.To(beating, AnimationGraph.UsualFade, When.Is("Animate", true));
        beating.To(still, AnimationGraph.UsualFade, When.Is("Animate", false));
        // The animator is added to the button itself, above the badge, so that the clips can find
        // the badge among its children.
        controller = new CraftButtonController
        {
            PointsGo = badge,
            PointsCountLabel = count,
            StateAnimation = button.Add(new Animator(states)),
        };
        return button.With(controller);
    }

    public static SceneObject SettingsButton(out SettingsController controller) =>
        Kit.HudButton("settings", out var button, 44)
            .Named("SettingsButton")
            .With(new SettingsController { SettingsButton = button }, out controller);

    /// <summary>A round button of the bottom row, for a controller that handles the pointer itself.</summary>
    public static SceneObject MenuButton(string name, string glyph, params Key[] keys) =>
        RoundButton(name, MenuButtonSize, keys, out _, Kit.Glyph(glyph, MenuButtonSize / 2).Pin(Anchor.Center));

    private static SceneObject AttackButton(out AttackController controller)
    {
        // Later items are drawn over earlier ones: halo, durability ring, icon, then the count. On
        // a face of 120 the halo's inset of -14 makes it 148 across, and the ring's inset of 9
        // makes it 102, which clears the icon of 68.
        var button = RoundButton(
            "AttackButton",
            120,
            [Key.Space],
            out var face,
            Kit.Plate(Art("halo"), Theme.Bad).Named("Alert").Fill(-14).Grouped(out _),
            Kit.Plate(Art("thin_ring"), Theme.Good).Fill(9).Out(out Image durability),
            Kit.Icon(out var icon, 68).Pin(Anchor.Center),
            Kit.Badge(out var rounds, color: Theme.Raised).Pin(Anchor.Bottom, 0, -6).Hidden().As(out var roundsBadge)
        );
        // A filled image can show a part of the ring as an arc, which is how the controller can
        // show a fraction.
        durability.Fill = ImageFill.Clockwise;
        // Space held as the controls come back, after a ride in or a window, fights at once.
        button.Get<Hotkey>()!.TakesHeldKey = true;
        // Each clip is named by the controller's own trigger constant, so the two cannot drift
        // apart. Both clips set only the halo's alpha, which is why "Alert" must keep its name and
        // its group.
        var states = AnimationGraph.OfTriggers(
            AnimationClip.Hold(AttackController.HideTrigger, Pose.Rest.Alpha("Alert", 0)),
            AnimationClip.Hold(AttackController.ShowTrigger, Pose.Rest.Alpha("Alert", 1))
        );
        // The face is given as the root, so the controller can shrink or shift it while the place
        // to touch keeps its full size.
        controller = new AttackController
        {
            RootTransform = face,
            IconSprite = icon,
            DurabilitySprite = durability,
            DefaultIconSprite = Art("fist"),
            StateAnimation = button.Add(new Animator(states)),
            BulletCount = rounds,
            BulletCountGo = roundsBadge,
        };
        return button.With(controller);
    }

    private static SceneObject UseButton(out UseController controller)
    {
        // Two halos of different colour lie in the same place, and the clips below light one or
        // neither. The halos and the symbol are each grouped so that they can be faded separately.
        // The small lock mark is no part of the clips: it starts hidden and the controller gets it
        // as WantingMark.
        var button = RoundButton(
            "UseButton",
            92,
            [Key.E],
            out var face,
            Kit.Plate(Art("halo"), Theme.Accent).Named("Ready").Fill(-11).Grouped(out _),
            Kit.Plate(Art("halo"), Theme.Bad).Named("Urgent").Fill(-11).Grouped(out _),
            Kit.Icon(Theme.Glyph("use"), 48).Named("Symbol").Pin(Anchor.Center).Grouped(out _).Out(out Image icon),
            Kit.Icon(Theme.Disc, 34)
                .Named("Wanting")
                .Tint(Theme.Bad)
                .Pin(Anchor.BottomRight, 2, 2)
                .Holding(Kit.Glyph("lock", 20).Pin(Anchor.Center))
                .Hidden()
                .As(out var wanting)
        );
        // Each clip states all three alphas, so no state keeps a value left by the one before it.
        AnimationClip Look(string trigger, float ready, float urgent, float symbol) =>
            AnimationClip.Hold(
                trigger,
                Pose.Rest.Alpha("Ready", ready).Alpha("Urgent", urgent).Alpha("Symbol", symbol)
            );
        // "Hide" does not remove the button: both halos go out and the symbol dims to 0.4. "Show"
        // lights the first halo, and "ShowRed" puts the red one in its place.
        var states = AnimationGraph.OfTriggers(
            Look("Hide", 0, 0, 0.4f),
            Look("Show", 1, 0, 1),
            Look("ShowRed", 0, 1, 1)
        );
        // RootGo is the face and not the whole button, while the animator sits on the button above
        // it, where it can reach all the named children.
        controller = new UseController
        {
            UseContainer = new()
            {
                RootGo = face.Object,
                IconSprite = icon,
                WantingMark = wanting,
                Animator = button.Add(new Animator(states)),
                DefaultSprite = Theme.Glyph("use"),
                WorkbenchSprite = Art("station"),
                DropSprite = Art("drop"),
                TraderSprite = Theme.Glyph("chat"),
                C4Sprite = Art("charge"),
                DefecateSprite = Art("relief"),
                CleanlinessSprite = Art("wash"),
            },
        };
        return button.With(controller);
    }

    /// <summary>
    /// The animation goes on the last child of the lit look, which is the glyph in SwitchLooks, so
    /// the halo and disc stay still. It turns a full 360 degrees in 2 seconds at an even pace and
    /// ends at the angle where it began, so the loop shows no jump.
    /// </summary>
    private static SceneObject AutoUseButton(out AutoUseController controller) =>
        RoundButton(
                "AutoUseButton",
                SmallButtonSize,
                [Key.F],
                out var face,
                SwitchLooks("auto", out var on, out var off)
            )
            .With(
                new AutoUseController
                {
                    RootTransform = face,
                    ActiveLook = on,
                    InactiveLook = off,
                    RotateAnimation = on.Children[^1]
                        .Add(
                            new RotateAnimation
                            {
                                To = new Vector3(0, 0, -360),
                                Duration = 2,
                                Curve = Curve.Linear((0, 0), (1, 1)),
                                Loop = true,
                                InLocal = true,
                            }
                        ),
                },
                out controller
            );

    /// <summary>
    /// Looks like the auto-use switch but has no turning glyph. It needs that switch's controller,
    /// which must therefore exist already.
    /// </summary>
    private static SceneObject SneakButton(AutoUseController autoUse, out SneakController controller) =>
        RoundButton(
                "SneakButton",
                SmallButtonSize,
                [Key.LeftControl],
                out var face,
                SwitchLooks("sneak", out var on, out var off)
            )
            .With(
                new SneakController
                {
                    RootTransform = face,
                    ActiveLook = on,
                    InactiveLook = off,
                    AutoUse = autoUse,
                },
                out controller
            );

    /// <summary>
    /// The icon and the count are inside the face and so move with it. An icon of 46 in a button of
    /// 72 leaves 13 on each side.
    /// </summary>
    private static SceneObject QuickButton(out QuickButtonController controller) =>
        RoundButton(
                "QuickButton",
                72,
                [Key.Q],
                out var face,
                Kit.Icon(out var icon, 46).Pin(Anchor.Center),
                // On a dark chip, as a count in the backpack is: the bare figures stood half on the button's rim.
                Kit.CountChip(out var count)
            )
            .With(
                new QuickButtonController
                {
                    RootTransform = face,
                    Icon = icon,
                    CountLabel = count,
                    EmptySprite = Art("quick_slot"),
                },
                out controller
            );

    /// <summary>
    /// The lit look lies over the plain one and starts hidden, so a switch begins as off. At a size
    /// of 64 the halo is 84 across and the disc 58. The glyph must stay last in the lit stack, both
    /// to be seen over the disc and because AutoUseButton takes the last child as the one to turn.
    /// </summary>
    private static SceneObject SwitchLooks(string glyph, out SceneObject on, out SceneObject off) =>
        Kit.Stack(
            Kit.Glyph(glyph, SmallButtonSize / 2).Pin(Anchor.Center).As(out off),
            Kit.Stack(
                    Kit.Plate(Art("halo"), Theme.Accent).Fill(Halo),
                    Kit.Plate(Theme.Disc, Theme.Accent).Fill(3),
                    Kit.Glyph(glyph, SmallButtonSize / 2).Tint(Theme.Ink).Pin(Anchor.Center)
                )
                .Hidden()
                .As(out on)
        );

    /// <param name="face">All that is seen of it, which may shrink or shift while the place to touch stays.</param>
    private static SceneObject RoundButton(
        string name,
        float size,
        Key[] keys,
        out RectTransform face,
        params IEnumerable<SceneObject> content
    )
    {
        // The disc is tinted clear but still takes the touch over the full size. The content goes
        // into the face, and the face is the first child, on which BuilderHud relies when it takes
        // Children[0].
        var button = Kit.Icon(Theme.Disc, size)
            .Named(name)
            .Tint(Color.Clear)
            .Holding(Kit.Plate(Theme.HudButton).Named("Face").Holding(content).OutRect(out face))
            .Touchable();
        // With no keys the button gets no hotkey at all, so a caller that fetches the Hotkey
        // afterwards, as AttackButton does, must pass at least one.
        return keys is [] ? button : button.Keyed(keys);
    }

    /// <param name="atRest">The bar of the stick at rest.</param>
    public static SceneObject Stick(out DpadController controller, out HudBar atRest)
    {
        const float Diameter = 144;
        // Built before the resting look, which needs the knob, although it is stacked above it.
        // The arrow handed out is the rect of what Point returns, not of the chevron, which is
        // pinned 20 from the centre.
        var held = Kit.Icon(Art("stick_base"), Diameter)
            .Holding(
                Point(Kit.Icon(Art("chevron"), 32).Tint(Theme.Accent).Pin(Anchor.Center, 0, 20)).OutRect(out var arrow),
                Kit.Icon(Art("stick_knob"), 64).Pin(Anchor.Center).OutRect(out var knob)
            )
            .Pin(Anchor.Center)
            .Grouped(out var fade);
        // The four key badges stand 44 from the centre, inside the radius of 72. The bar is told
        // that the knob is part of its reach, as the knob belongs to the other look and is not
        // among its own children.
        var rest = Kit.Stack(
                Kit.Plate(Art("stick_base"), Color.White with { A = 0.55f }),
                Kit.KeyBadge(Key.W).Pin(Anchor.Center, 0, 44).As(out var up),
                Kit.KeyBadge(Key.A).Pin(Anchor.Center, -44, 0).As(out var left),
                Kit.KeyBadge(Key.S).Pin(Anchor.Center, 0, -44).As(out var down),
                Kit.KeyBadge(Key.D).Pin(Anchor.Center, 44, 0).As(out var right),
                Kit.Icon(Art("stick_knob"), 48).Tint(Color.White with { A = 0.45f }).Pin(Anchor.Center)
            )
            .KeysShownWhileReached(up, left, down, right)
            .Size(Diameter)
            .Pin(Anchor.Center)
            .Grouped(out var restGroup)
            .With(new HudBar { Reaches = [knob] }, out atRest);
        // The held look starts invisible and the resting one is left as it is, so the stick first
        // appears at rest. The controller has both groups to fade between them.
        fade.Alpha = 0;
        var stick = Kit.Stack(rest, held);
        controller = new DpadController
        {
            DpadObject = stick,
            DpadTransform = held.RectTransform,
            JoystickTransform = knob,
            EffectTransform = arrow,
            FadeGroup = fade,
            RestGroup = restGroup,
        };
        // The controller sits on an outer stack, so that hiding DpadObject does not hide the
        // object that carries it.
        return Kit.Stack(stick).Named("Stick").With(controller);
    }
}
