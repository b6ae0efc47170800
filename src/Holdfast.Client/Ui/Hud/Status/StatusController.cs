/*
 * Joins the player's character to the widgets over his head. Init starts the need icons, has the
 * panel follow the player's transform, gives the notice controller functions to look up what is
 * around it, and subscribes to buff changes, which from then on switch the three buff icons.
 * Notices pass straight to the notice controller, and good luck adds a timed sign to its notice.
 * Dispose stops the routine and undoes the subscription.
 */
namespace Holdfast.Client.Ui;

/// <summary>
/// What hovers over the player's head: the pressing needs, the running buffs, short notices, and a sign of good luck.
/// </summary>
public sealed class StatusController : ControllerBase
{
    private const float LuckySeconds = 10;

    /// <summary>In metres over his feet: the top of his head, helmet and all.</summary>
    private const float HeadTop = 2;

    private CharacterModel? _character;

    public required FollowUi FollowUi { get; init; }
    public required WidgetGroup Group { get; init; }
    public required IReadOnlyList<StatusItemController> Items { get; init; }
    public required FollowNotifyController FollowNotifyController { get; init; }
    public required SceneObject LuckyKumquatGo { get; init; }

    /// <summary>Shown while a buff raises the attack.</summary>
    public required SceneObject Attack { get; init; }

    public required SceneObject AttackSpeed { get; init; }
    public required SceneObject MoveSpeed { get; init; }

    public void Init(GameManager manager, BattleController battleController)
    {
        foreach (var item in Items)
            item.Init(battleController);
        var hud = battleController.BattleUiController;
        FollowUi.Init(hud.MainCanvas, hud.Container.MainCamera);
        var player = battleController.Characters[manager.Player.Character].Transform;
        FollowUi.Follow(player);
        var camera = hud.Container.MainCamera;
        // Handed over as functions, so that each call reads the scene as it is then. The first
        // gives null once the player's object is gone, instead of a point on the screen.
        FollowNotifyController.Init(
            manager.ModelView.DialogsModel,
            () =>
                player.Exists() ? camera.WorldToScreenPoint(player.Position + Vector3.Up * HeadTop).AsVector2() : null,
            IconsRect,
            () => hud.Container.SpeechController.BubbleOf(player),
            () => hud.Container.NotificationController.StandingRect,
            () => hud.Container.MainUiController.Container.UseController.HintRect,
            () => hud.CreaturesSeen,
            veiled => hud.Container.SpeechController.Veil(player, veiled),
            veiled => hud.Container.MainUiController.Container.UseController.VeilHint(veiled)
        );

        _character = manager.Player.Character;
        _character.BuffIconsChanged += ShowBuffs;
        // Called only after subscribing, so that a change raised by this call reaches ShowBuffs.
        _character.UpdateBuffIcon();
    }

    /// <summary>The screen pixels of the icons that show over his head, if any does.</summary>
    private Rect? IconsRect()
    {
        // An alpha of zero hides icons that are still active themselves, so it is checked apart
        // from them.
        if (Group.Alpha <= 0 || Items.Count == 0 || Items[0].Object.Parent is not { } row)
            return null;
        Rect? shown = null;
        // Goes over the row's children rather than Items, so anything else active in the row
        // counts too. The box grows to enclose them: icons from 10 to 30 and from 40 to 60 across
        // give 10 to 60, gap included. With none active it stays null.
        foreach (var icon in row.Children)
            if (icon.ActiveSelf)
            {
                var rect = HudBar.ScreenRectOf(icon.RectTransform);
                shown = shown is { } so
                    ? Rect.FromMinMax(Vector2.Min(so.Min, rect.Min), Vector2.Max(so.Max, rect.Max))
                    : rect;
            }
        return shown;
    }

    public void Notify(string text, NotifyHudType type, bool isLimited) =>
        FollowNotifyController.Notify(text, type, isLimited);

    /// <summary>Hidden, as behind a full-screen dialog, the panel keeps its notices until it shows again.</summary>
    public void SetVisible(bool state)
    {
        Group.Alpha = state ? 1 : 0;
        FollowNotifyController.IsHeld = !state;
    }

    public void UseLucky()
    {
        Notify(Localization.Translate(HudTerms.Lucky), NotifyHudType.Good, isLimited: false);
        // Ends a countdown still running, which would hide the sign early: used at 0 and again at
        // 6 seconds, the sign goes at 16, not at 10.
        StopAllRoutines();
        StartRoutine(ShowLuck());
    }

    public override void Dispose()
    {
        StopAllRoutines();
        _character?.BuffIconsChanged -= ShowBuffs;
        FollowNotifyController.Dispose();
        FollowUi.Stop();
        foreach (var item in Items)
            item.Dispose();
    }

    private void ShowBuffs(BuffIcons buffs)
    {
        Attack.SetActive(buffs.Attack);
        AttackSpeed.SetActive(buffs.AttackSpeed);
        MoveSpeed.SetActive(buffs.MoveSpeed);
    }

    private IEnumerator<Wait> ShowLuck()
    {
        LuckyKumquatGo.SetActive(true);
        yield return Wait.Seconds(LuckySeconds);
        LuckyKumquatGo.SetActive(false);
    }
}
