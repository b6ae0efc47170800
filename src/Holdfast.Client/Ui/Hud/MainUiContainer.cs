/*
 * Hands the parts of the HUD to MainUiController, which reaches them through its Container. That
 * controller calls Init on the pieces when the location's HUD starts, keeps those it owns in a
 * list, and disposes them together at the end. The container has no behaviour of its own, and each
 * property must be set when it is created.
 */
namespace Holdfast.Client.Ui;

/// <summary>The buttons, bars and panels of a location's HUD.</summary>
public sealed class MainUiContainer
{
    public required SceneObject RootGo { get; init; }
    public required SceneObject MinimapGo { get; init; }

    public required UseController UseController { get; init; }
    public required SneakController SneakController { get; init; }
    public required AttackController AttackController { get; init; }
    /// <summary>
    /// Gets its turn from MainUiController.Update, which calls CallUpdate on it.
    /// </summary>
    public required AutoUseController AutoUseContoller { get; init; }
    public required QuickButtonController QuickButtonController { get; init; }

    public required InventoryButtonController InventoryButtonContoller { get; init; }
    public required CharactorIconButtonController CharactorIconButtonController { get; init; }
    public required DogButtonController DogButtonController { get; init; }
    public required CraftButtonController CraftButtonContoller { get; init; }
    public required BuilderButtonContoller BuilderButtonContoller { get; init; }
    public required CurrencyController CurrencyController { get; init; }
    public required StoreButtonController StoreButtonController { get; init; }
    public required AllianceController AllianceController { get; init; }
    public required ButtonEasterController ButtonEasterController { get; init; }
    public required SettingsController SettingsController { get; init; }
    /// <summary>
    /// Shown only if the account recovery requirement is met when the HUD starts.
    /// </summary>
    public required Button FindBackUidBtn { get; init; }

    public required HealthController HealthController { get; init; }
    /// <summary>
    /// Of the same type as the player's bar, but not attached at the start. It follows the selected
    /// target, else the foe last struck, else the one in sight, and is detached when there is none.
    /// </summary>
    public required HealthController EnemyHealthController { get; init; }
    public required ExperienceController ExperienceController { get; init; }
    public required GrowthValueController GrowthValueController { get; init; }
    public required CharacterInfoStatsController CharacterInfoStatsController { get; init; }
    public required DurabilityController DurabilityController { get; init; }
    public required ConnectionController ConnectionController { get; init; }
    public required LocalTimeController LocalTimeController { get; init; }
    /// <summary>
    /// At the Wharf its root is shown and hidden together with the chat panel.
    /// </summary>
    public required GameLocalTimeController GameLocaleTimeController { get; init; }

    public required OfferButtons OfferButtons { get; init; }
    public required PanelBlackController PanelBlackController { get; init; }
    public required QuestButtonController QuestButtonController { get; init; }

    /// <summary>Opens the clan's chat; it stands where the chat panel does, while the panel is away.</summary>
    public required Button ChatButton { get; init; }

    /// <summary>
    /// Its close button and the Escape key in its input field both put the panel away, through
    /// handlers that MainUiController adds and removes.
    /// </summary>
    public required ChatShowDialogController ChatShowDialogController { get; init; }
    /// <summary>
    /// The version is appended to the text already in the label, which is shown only in debug mode.
    /// </summary>
    public required Label DebugLabel { get; init; }
}
