/*
 * Init stores the manager and battle, notes the map point and subscribes to the player character's
 * death, so it has to run before anything else here. On death the handler asks DeathCause for the
 * caption, sentence, weapon and analytics reason, clears competing UI, fills the labels and
 * reports the event. The revive button then detaches the battle systems and switches to the scene
 * of the current location. Dispose drops both subscriptions through the shared listener list.
 */
namespace Holdfast.Client.Ui;

/// <summary>Covers the HUD when the player dies, until they choose to revive.</summary>
public sealed class DeathScreenController : ControllerBase
{
    private readonly Listeners _listeners = new();
    private GameManager _manager = null!;
    private BattleController _battle = null!;

    /// <summary>The map point of this scene. By the time the screen shows, death has already put the player home.</summary>
    private string _pointId = "";

    public required SceneObject Root { get; init; }
    public required Label CaptionLabel { get; init; }
    public required Label ReasonLabel { get; init; }
    public required Label TimeLife { get; init; }
    public required SceneObject WeaponCellGo { get; init; }
    public required Image WeaponIcon { get; init; }
    public required Button ReviveButton { get; init; }
    public required AlphaAnimation BackgrounAnimation { get; init; }

    private GlobalMapMovement Movement => _manager.Player.GlobalMapMovement;

    public void Init(GameManager manager, BattleController battleController)
    {
        (_manager, _battle) = (manager, battleController);
        // Read now because the death report needs the place of death, and the movement model
        // points elsewhere by then.
        _pointId = Movement.GlobalMapLocationDescription.Id;
        var player = battleController.Characters[manager.Player.Character];
        player.OnDead += OnPlayerCharacterDead;
        _listeners.OnClear(() => player.OnDead -= OnPlayerCharacterDead);
        _listeners.Add(ReviveButton, OnReviveButtonClick);
    }

    public override void Dispose() => _listeners.Clear();

    private void OnPlayerCharacterDead(CharacterController controller)
    {
        var character = _manager.Player.Character;
        // With no last avatar the cause comes from the stats, hunger first: an amount of 99.9995
        // counts as the fatal 100, since the limit is lowered by 0.001.
        var cause = DeathCause.Of(character, _manager.References);
        _battle.Overlays.HideIfShown(nameof(OverlayDialogsController.ShopDisplayDialog));
        _battle.BattleUiController.Container.NotificationController.Silence();
        _battle.BattleUiController.Container.SpeechController.Silence();
        Root.SetActive(true);
        CaptionLabel.Term = cause.Caption;
        ReasonLabel.Text = cause.Text;
        TimeLife.Text = Localization.Format(
            "death_screen_time_alive",
            TextHelper.ParsTime(_manager.TsNow.Now - character.TsCreate)
        );
        TextReverse(ReasonLabel);
        TextReverse(TimeLife);
        // Weapon is null for creatures, bare hands and unaided deaths, so the cell is hidden and
        // the icon left alone.
        WeaponCellGo.SetActive(cause.Weapon is not null);
        if (cause.Weapon is not null)
            WeaponIcon.Sprite = _manager.LoadManager.GetSprite(cause.Weapon.Sprite);

        Movement.CurrentLevel = 0;
        Report.SendEvent(ReportEvents.PlayerDead, _pointId, cause.Reason);
        BackgrounAnimation.Play();
    }

    /// <summary>A location's scene revives a dead character as it sets itself up.</summary>
    private void OnReviveButtonClick()
    {
        // Disabled first, so that a second tap cannot start another scene switch.
        ReviveButton.Interactable = false;
        _battle.DetachBattleSystems();
        _manager.SoundManager.PlaySound(SoundIds.MainClick);
        _manager.LoadManager.SetLocationScreen(true);
        _manager.GameSceneManager.SwitchLevel(_manager.SceneOfCurrentLocation());
    }
}
