/*
 * Gives out the application-wide dialogs through typed properties, which go through one private
 * Get to a single OverlayShelf. Init must run first: it creates the canvas under this manager's
 * object and builds the shelf on it, and until then reading a dialog property throws
 * InvalidOperationException. IsReady tells whether the shelf exists.
 */
using System.Runtime.CompilerServices;

namespace Holdfast.Client.Ui;

/// <summary>The overlays that work before any scene exists, and across every switch of scene.</summary>
public sealed class ModalDialogsManager : ManagerBase
{
    /// <summary>The template of the canvas that they stand on, above the loading screens.</summary>
    public const string CanvasPath = "Overlays/ApplicationCanvas";

    private OverlayShelf? _shelf;

    public CloseAppDialogController CloseAppDialog => Get<CloseAppDialogController>();
    public LoadProgressDialogController LoadProgressDialog => Get<LoadProgressDialogController>();
    public ConnectionLostDialogController ConnectionLostDialog => Get<ConnectionLostDialogController>();
    public ServerSelectionDialogController ServerSelectionDialogController => Get<ServerSelectionDialogController>();
    public LicenseDialogController LicenseDialogController => Get<LicenseDialogController>();
    public PatchNoteDialogContoller PatchNoteDialogContoller => Get<PatchNoteDialogContoller>();
    public UpdateGameDialogController UpdateGameDialogController => Get<UpdateGameDialogController>();
    public ActionInProgressDialog ActionInProgressDialog => Get<ActionInProgressDialog>();
    public SystemRequirementsDialogController SystemRequirementsDialogController =>
        Get<SystemRequirementsDialogController>();
    public YesNowNotifyDialog ResetGameProgressDialog => Get<YesNowNotifyDialog>();
    public DetermineCoverageDialogController DetermineCoverageDialog => Get<DetermineCoverageDialogController>();
    public ObbErrorMessageContoller ObbErrorMessageDialog => Get<ObbErrorMessageContoller>();
    public AuthErrorDialogController AuthErrorDialog => Get<AuthErrorDialogController>();
    public TroubleDialog TroubleDialog => Get<TroubleDialog>();

    public bool IsReady => _shelf is not null;

    public override void Init(GameManager manager)
    {
        // The right side runs only while there is no shelf, so a repeated Init creates no second
        // canvas.
        _shelf ??= new OverlayShelf(manager, Templates.Shared.Create(CanvasPath, Object));
        // This one opens itself, so it cannot wait to be asked for.
        _ = ConnectionLostDialog;
    }

    public override void Dispose() => _shelf?.Dispose();

    /// <summary>
    /// The compiler fills in the name of the calling property: reading ResetGameProgressDialog asks
    /// the shelf for a YesNowNotifyDialog under the name "ResetGameProgressDialog". Renaming a
    /// property therefore changes the name that reaches the shelf.
    /// </summary>
    private T Get<T>([CallerMemberName] string name = "")
        where T : ModalDialogController =>
        (_shelf ?? throw new InvalidOperationException($"{this} is not initialised.")).Get<T>(name, null);
}
