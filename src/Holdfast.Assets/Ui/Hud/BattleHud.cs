namespace Holdfast.Assets.Ui;

/// <summary>The whole interface of a location, on three canvases, so that what moves each frame redraws little else.</summary>
public static class BattleHud
{
    /// <param name="pools">Of the labels that come and go; they belong in the scene's cache.</param>
    public static SceneObject Build(Camera camera, out IEnumerable<ObjectPoolController> pools)
    {
        var overWorld = Kit.Canvas("HudCanvas", 0, out var hudCanvas, Hud.Status(out var status));
        // Characters are drawn to the height of the window, and so is what hovers over them.
        hudCanvas.Match = 1;

        var main = Kit.Canvas(
            "MainCanvas",
            10,
            out var mainCanvas,
            Pointer(Theme.Text, out var pointer),
            VisitorPointer(Theme.Good, "health", out var healerPointer),
            VisitorPointer(Theme.Accent, "coin", out var dealerPointer),
            VisitorPointer(Theme.Water, "refresh", out var recyclerPointer),
            Hud.Stick(out var stick, out var stickBar),
            Hud.Main(stickBar, out var mainUi, out var minimap),
            BuilderHud.Actions(out var buildButtons),
            BuilderHud.Build(out var builderUi)
        );
        var onTop = Kit.Canvas(
            "OverlayCanvas",
            20,
            out _,
            InventoryPanel.Build(out var inventory),
            Kit.Stack().Named("Dialogs").With(new DialogsController()),
            Hud.Vignette(out var vignette),
            DeathScreen.Build(out var deathScreen),
            Kit.Stack().Named("Overlays").With(new OverlayDialogsController(), out var overlays),
            Hud.Tutorial(out var tutorial),
            Hud.Tooltip(out var tooltip)
        );
        pools = Hud.Pools(overWorld.Transform, onTop.Transform);

        // Visitors who stand together are pointed to from one spot: the later arrows slide aside from the earlier.
        HealerFollowPointer[] visitors = [healerPointer, dealerPointer, recyclerPointer];
        foreach (var visitor in visitors)
            visitor.Together = visitors;
        var root = new SceneObject("BattleUi").Holding(overWorld, main, onTop);
        return root.With(
            new BattleUiController
            {
                Container = new BattleUiContainer
                {
                    MainCamera = camera,
                    HudCanvas = hudCanvas,
                    MainCanvas = mainCanvas,
                    MainUiController = mainUi,
                    BuilderUiController = builderUi,
                    BuildButtonsController = buildButtons,
                    InventoryUiController = inventory,
                    DpadController = stick,
                    TooltipController = tooltip,
                    TutorialController = tutorial,
                    // The enemy's health bar hangs from 76 below the top to about 130.
                    NotificationController = root.Add(
                        new NotificationController { SceneLineBelowPoint = 100, KeepsBetweenCorners = true }
                    ),
                    SpeechController = root.Add(new SpeechController()),
                    CharacterSpeechController = root.Add(new CharacterSpeechController()),
                    MiniMapRenderer = minimap,
                    DeathScreenController = deathScreen,
                    DamageVignetController = vignette,
                    OverlayDialogsController = overlays,
                    FollowPointer = pointer,
                    HealerFollowPointer = healerPointer,
                    DealerFollowPointer = dealerPointer,
                    RecyclerFollowPointer = recyclerPointer,
                    FollowStats = status,
                },
            }
        );
    }

    public static void Register(Templates templates) => templates.Overlay(nameof(InterPhoneDialog), Hud.Intercom);

    private static SceneObject Pointer(Color color, out FollowPointer pointer) =>
        Hud.Pointer(color, out var arrow).With(new FollowPointer { PointerIcon = arrow }, out pointer);

    /// <summary>Each visitor's arrow carries the sign of what the visitor does, so that none is taken for another's.</summary>
    private static SceneObject VisitorPointer(Color color, string glyph, out HealerFollowPointer pointer) =>
        Hud.Pointer(color, glyph, out var arrow, out var badge)
            .With(new HealerFollowPointer { PointerIcon = arrow, Badge = badge.Transform }, out pointer);
}
