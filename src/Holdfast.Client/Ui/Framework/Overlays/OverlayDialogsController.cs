using System.Runtime.CompilerServices;

namespace Holdfast.Client.Ui;

/// <summary>
/// A scene's overlays. Each is a property, declared beside its class, that builds the template of the same name below
/// this object on first use: a scene pays only for the dialogs that it shows.
/// </summary>
public partial class OverlayDialogsController : ControllerBase
{
    /// <summary>The overlays that a quest's helper may open, by the id that the content uses.</summary>
    private static readonly Dictionary<string, string> HelperDialogs = new()
    {
        ["workroom_upgrade"] = "WorkPlaceDialog",
    };

    private OverlayShelf? _shelf;
    private ISceneController? _scene;

    public TooltipDialog TooltipDialogController => Get<TooltipDialog>();
    public CommonWindowDialog CommonWindow => Get<CommonWindowDialog>();
    public CheckDriveWindowDialog CheckDriveWindow => Get<CheckDriveWindowDialog>();
    public ShowMessageNotifyDialog ShowMessageNotifyDialog => Get<ShowMessageNotifyDialog>();
    public RewardNotifyDialogContoller RewardNotifyDialogContoller => Get<RewardNotifyDialogContoller>();

    public OkNotifyDialog AddWorkerDialog => Get<OkNotifyDialog>();
    public OkNotifyDialog ChatDialog => Get<OkNotifyDialog>();
    public RaidNoticeDialog ZombieAttackDialog => Get<RaidNoticeDialog>();
    public RaidNoticeDialog HumanAttackDialog => Get<RaidNoticeDialog>();
    public OkNotifyDialog BuilderTutorialDialog => Get<OkNotifyDialog>();
    public OkNotifyDialog ShowHomeDestoryDialog => Get<OkNotifyDialog>();
    public OkNotifyDialog CorpsePlotDialog => Get<OkNotifyDialog>();
    public OkNotifyDialog ShowOpenHomeDoorDialog => Get<OkNotifyDialog>();
    public OkNotifyDialog BreakWallsDialog => Get<OkNotifyDialog>();
    public OkNotifyDialog ShowTimeCountdownDialog => Get<OkNotifyDialog>();
    public OkNotifyDialog CompleteRadioDialog => Get<OkNotifyDialog>();

    private OverlayShelf Shelf => _shelf ?? throw new InvalidOperationException($"{this} is not initialised.");

    public static string PathOf(string name) => $"Overlays/{name}";

    public void Init(GameManager manager, ISceneController? sceneController) =>
        (_shelf, _scene) = (new OverlayShelf(manager, Object), sceneController);

    public ModalDialogController HelperDialog(string id) => Get<ModalDialogController>(HelperDialogs[id]);

    /// <summary>Hides the overlay of that name if it is up. One that was never asked for stays unbuilt.</summary>
    public void HideIfShown(string name)
    {
        if (_shelf?.Find(name) is { IsShow: true } dialog)
            dialog.Hide();
    }

    /// <summary>The overlay of that name stands, or still fades in or out. One that was never asked for does not.</summary>
    public bool IsUp(string name) => _shelf?.Find(name) is { IsShow: true } or { IsAnimating: true };

    public override void Dispose() => _shelf?.Dispose();

    protected T Get<T>([CallerMemberName] string name = "")
        where T : ModalDialogController => Shelf.Get<T>(name, _scene);

    /// <summary>An overlay that knows nothing of the scene, and so gives no damage warning.</summary>
    protected T GetSceneless<T>([CallerMemberName] string name = "")
        where T : ModalDialogController => Shelf.Get<T>(name, null);
}
