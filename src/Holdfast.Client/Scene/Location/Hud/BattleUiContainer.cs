/*
 * Bundles the camera, canvases and controllers of a location's interface, each set once at
 * construction. BattleUiController takes the bundle, initialises its parts with the game and
 * battle, switches them between playing and building, and disposes of them.
 */
namespace Holdfast.Client.Scene;

/// <summary>The parts of a location's interface.</summary>
public sealed class BattleUiContainer
{
    public required Camera MainCamera { get; init; }
    /// <summary>
    /// SetCovered hides this together with MainCanvas, but BattleUiController refits only
    /// MainCanvas to the window's shape on each Update.
    /// </summary>
    public required Canvas HudCanvas { get; init; }
    public required Canvas MainCanvas { get; init; }
    public required CharacterSpeechController CharacterSpeechController { get; init; }
    public required MainUiController MainUiController { get; init; }
    public required BuilderUiController BuilderUiController { get; init; }
    public required BuildButtonsController BuildButtonsController { get; init; }
    public required InventoryUiController InventoryUiController { get; init; }
    public required DpadController DpadController { get; init; }
    public required TooltipController TooltipController { get; init; }
    public required TutorialController TutorialController { get; init; }
    public required NotificationController NotificationController { get; init; }
    public required SpeechController SpeechController { get; init; }
    public required MiniMapRenderer MiniMapRenderer { get; init; }
    public required DeathScreenController DeathScreenController { get; init; }
    public required DamageVignetController DamageVignetController { get; init; }
    public required OverlayDialogsController OverlayDialogsController { get; init; }
    /// <summary>
    /// Kept out of VisitorPointers, so EnableUi neither stops nor restarts it; Init and Dispose
    /// prepend it to them instead.
    /// </summary>
    public required FollowPointer FollowPointer { get; init; }
    /// <summary>
    /// May be null, as may the next two: OfType drops nulls, so with the dealer's alone set
    /// VisitorPointers yields one pointer.
    /// </summary>
    public FollowPointer? HealerFollowPointer { get; init; }
    public FollowPointer? DealerFollowPointer { get; init; }
    public FollowPointer? RecyclerFollowPointer { get; init; }
    public required StatusController FollowStats { get; init; }

    /// <summary>The pointers to visitors, which come and go with the HUD.</summary>
    public IEnumerable<FollowPointer> VisitorPointers =>
        new[] { HealerFollowPointer, DealerFollowPointer, RecyclerFollowPointer }.OfType<FollowPointer>();
}
