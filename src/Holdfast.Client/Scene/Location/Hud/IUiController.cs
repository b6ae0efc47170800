namespace Holdfast.Client.Scene;

/// <summary>A scene's interface, as its dialogs and buttons see it.</summary>
public partial interface IUiController
{
    DamageVignetController? DamageVignet { get; }
    Canvas MainCanvas { get; }
    TooltipController Tooltip { get; }
    TutorialController Tutorial { get; }
    InventoryUiController InventoryUi { get; }

    /// <summary>Null in a scene whose HUD has none.</summary>
    StoreButtonController? StoreButton => MainCanvas.Object.GetInChildren<StoreButtonController>(includeInactive: true);

    /// <summary>Shows or hides the controls of play.</summary>
    void EnableUi(bool enable);

    /// <summary>A notice over the player's character. A limited one is dropped if it repeats too soon.</summary>
    void FollowNotify(string text, NotifyHudType type, bool isLimited);

    /// <summary>A notice in the middle of the screen.</summary>
    void Notify(string text, NotifyHudType type, bool isLimited);
}
