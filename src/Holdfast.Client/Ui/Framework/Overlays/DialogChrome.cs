namespace Holdfast.Client.Ui;

/// <summary>The parts of an overlay that its base class works.</summary>
/// <param name="Root">All that is seen of the dialog. It starts hidden, below the controller's own object.</param>
/// <param name="Animation">Has the dialog's appear and hide clips.</param>
/// <param name="BackgroundButton">Everything outside the window.</param>
public sealed record DialogChrome(SceneObject Root, ClipPlayer? Animation = null, Button? BackgroundButton = null)
{
    public const string AppearClip = "Dialog_Appear";
    public const string HideClip = "Dialog_Hide";
}
