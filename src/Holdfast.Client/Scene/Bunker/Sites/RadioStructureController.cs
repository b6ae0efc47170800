namespace Holdfast.Client.World;

/// <summary>A site that, once finished, listens for the code of a locked place until it hears one that the player has not read.</summary>
public abstract class CodeReceiverController : CollectionStructureController
{
    /// <summary>The preference that holds the last code read, on whichever receiver.</summary>
    public const string ReadCodeKey = "actual_bunker_code";

    private const double SearchSeconds = 10;

    private Routine? _search;

    /// <summary>The place that was examined last, if the player receives its code.</summary>
    protected CodeLocation? ActualCodeLocation { get; private set; }

    public override void Dispose()
    {
        StopFindingMessage();
        base.Dispose();
    }

    protected override void OnAttach()
    {
        base.OnAttach();
        StartFindingMessage();
    }

    protected void StartFindingMessage() =>
        _search = StartRoutine(FindMessage(Device.Preferences.GetString(ReadCodeKey)));

    protected void StopFindingMessage() => _search?.Stop();

    protected virtual void OnMessageFound() { }

    private IEnumerator<Wait> FindMessage(string readCode)
    {
        // The interface that shows a find is set up after the base.
        yield return Wait.Frame;
        while (!Manager.Player.GlobalMapMovement.CodeLocationsCollection.Dictionary.Values.Any(IsNews))
            yield return Wait.Seconds(SearchSeconds);
        OnMessageFound();

        bool IsNews(CodeLocation place)
        {
            ActualCodeLocation = place.CheckReceiver(Manager.Player) ? place : null;
            return ActualCodeLocation is not null
                && Collection.IsCompleted
                && UseCodeCorpseBehavior.ReadCode(place) != readCode;
        }
    }
}

/// <summary>The signal tower hears codes, but shows none.</summary>
public sealed class SignalTowerController : CodeReceiverController;

/// <summary>Wears a marker while a code waits to be read.</summary>
public sealed class RadioStructureController : CodeReceiverController
{
    private static readonly Vector3 MarkerOffset = new(-45, 130, 0);

    private NotifyMarkerController? _marker;

    public bool HasMarker => _marker is not null;

    private BattleController Battle => (BattleController)Manager.GameSceneManager.CurrentScene!.SceneController!;

    /// <summary>Shows the code that it has heard, or else that it is listening.</summary>
    public void ReadMessage()
    {
        if (ActualCodeLocation is null)
        {
            Battle.Overlays.CompleteRadioDialog.Show();
            return;
        }

        var (code, notice) = (
            UseCodeCorpseBehavior.ReadCode(ActualCodeLocation),
            Battle.Overlays.RadioBunkerCodeDialog
        );
        StopFindingMessage();
        DisposeNotify();
        notice.SetCode("radio_bunker_message_title", "radio_bunker_message_body", code, ActualCodeLocation);
        notice.AddOnConfirm(_ =>
        {
            Device.Preferences.SetString(ReadCodeKey, code);
            StopFindingMessage();
            StartFindingMessage();
        });
        notice.Show();
    }

    public override void Dispose()
    {
        DisposeNotify();
        base.Dispose();
    }

    protected override void OnMessageFound()
    {
        DisposeNotify();
        _marker = Manager.CacheManager.Take<NotifyMarkerController>(CacheType.Object, NotifyMarkerController.PoolKey);
        _marker.Init(
            Manager,
            Battle.UiController.MainCanvas,
            Battle.CameraSystemController.LocationCamera,
            Battle.BattleUiController.Container.FollowStats.FollowNotifyController.Rows
        );
        _marker.Show(Transform, scale: 1, MarkerOffset);
    }

    private void DisposeNotify()
    {
        if (_marker is not null)
            Manager.CacheManager.Release(_marker);
        _marker = null;
    }
}
