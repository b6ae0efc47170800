/*
 * Runs a routine from attachment to disposal that goes through the kinds of visitor every ten
 * seconds, settles what each will offer, and puts a mark over the radio when one is heard for the
 * first time. A counter among the player's resources remembers which kinds were already announced.
 * Using the radio opens the preview dialog and takes the mark away.
 */
namespace Holdfast.Client.World;

/// <summary>The radio that listens for visitors on their way, and shows a mark the first time it hears each.</summary>
public sealed class WorkbenchBusinessRadioController : UsableStructureController
{
    private const float SearchSeconds = 10;

    private static readonly Vector3 MarkerOffset = new(-45, 130, 0);

    private readonly Arguments _arguments = RadioSignal.PreviewArguments();
    /// <summary>
    /// Not null exactly while a message is unread; HasMessage rests on this.
    /// </summary>
    private NotifyMarkerController? _marker;
    private Routine? _search;

    public override string ControllerTag => TargetTags.WorkbenchBusinessRadio;
    public bool HasMessage => _marker is not null;

    /// <summary>
    /// Does nothing when there is no mark, so use, disposal and the placing of a new mark can all
    /// call it freely.
    /// </summary>
    public void ReadMessage()
    {
        _marker?.Dispose();
        _marker = null;
    }

    public override void Dispose()
    {
        _search?.Stop();
        ReadMessage();
    }

    protected override void OnAttach() => _search = StartRoutine(FindMessage(RadioSignal.Of(Manager.Player)));

    private IEnumerator<Wait> FindMessage(IResource signalLevel)
    {
        // The base is built before the interface that the mark hangs in.
        yield return Wait.EndOfFrame;
        while (true)
        {
            // The amount is read anew on each pass, so a stronger signal bought meanwhile counts
            // from the next pass on, without restarting the routine.
            foreach (var kind in Manager.References.PreviewTraders.Values)
                ListenFor(kind, signalLevel.Amount);
            yield return Wait.Seconds(SearchSeconds);
        }
    }

    private void ListenFor(PreviewTraderDescription kind, double signalLevel)
    {
        var player = Manager.Player;
        // The comparison is strict: a kind with SignalLeve 2 is not heard at level 2, only from
        // level 3.
        var isHeard = kind.SignalLeve < signalLevel && kind.TimeRequirement.Check(player, null);
        // Runs on each pass for heard and unheard kinds alike, so it must stay above the return
        // below.
        kind.Reward.Award(player, _arguments);

        var hadPreview = player.Resources[kind.HadPreviewCounter];
        if (!isHeard || hadPreview.Amount != 0)
            return;

        // Set before the mark is shown, so later passes find 1 and stay silent about this kind.
        hadPreview.Amount = 1;
        InstantiateNotify();
    }

    private void InstantiateNotify()
    {
        // Only one mark stands at a time: if two kinds are first heard in the same pass, the
        // second mark replaces the first.
        ReadMessage();
        var hud = BuilderController.BattleController.BattleUiController.Container;
        _marker = Manager.CacheManager.Take<NotifyMarkerController>(CacheType.Object, NotifyMarkerController.PoolKey);
        _marker.Init(Manager, hud.HudCanvas, hud.MainCamera);
        _marker.Show(Transform, 1, MarkerOffset);
    }
}

public sealed class UseBusinessRadioBehavior(UseContext context) : UseBehaviorBase(context)
{
    public override bool IsSinglTap => false;

    /// <summary>The radio stands on the floor, and is listened to from its own side of a wall.</summary>
    protected override bool StandsOnItsOwn => true;

    protected override void Action()
    {
        BattleController.Overlays.PreviewTraderDialog.Show();
        Target<WorkbenchBusinessRadioController>().ReadMessage();
    }
}
