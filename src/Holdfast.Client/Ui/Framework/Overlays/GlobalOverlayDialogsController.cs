/*
 * Gives typed access to the global map's notices, asking GetSceneless on each read and keeping no
 * reference here. Several properties share a dialog type, so the type alone does not tell them
 * apart.
 */
namespace Holdfast.Client.Ui;

/// <summary>Adds the overlays that only the global map has.</summary>
public sealed partial class GlobalOverlayDialogsController : OverlayDialogsController
{
    public GlobalmapButtonDialog AmbuchDialog => GetSceneless<GlobalmapButtonDialog>();
    public GlobalmapButtonDialog NewBaseDialog => GetSceneless<GlobalmapButtonDialog>();
    public ClansNoticeDialog GuildsDialog => GetSceneless<ClansNoticeDialog>();
    public OkNotifyDialog NoTransportDialog => GetSceneless<OkNotifyDialog>();
    public OkNotifyDialog ZombieHordDialog => GetSceneless<OkNotifyDialog>();
    /// <summary>
    /// On these four, the cancel button answers false to the callbacks of AddOnConfirm, as
    /// dismissing the notice does.
    /// </summary>
    public YesNowNotifyDialog AirdropNotifyDialog => GetSceneless<YesNowNotifyDialog>();
    public YesNowNotifyDialog TraderNotifyDialog => GetSceneless<YesNowNotifyDialog>();
    public YesNowNotifyDialog PlaneNotifyDialog => GetSceneless<YesNowNotifyDialog>();
    public YesNowNotifyDialog RepairerNotifyDialog => GetSceneless<YesNowNotifyDialog>();
}
