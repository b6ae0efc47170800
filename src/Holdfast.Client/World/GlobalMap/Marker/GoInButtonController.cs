namespace Holdfast.Client.World;

/// <summary>The button at the marker that enters the place, shown while the player stands at one.</summary>
public sealed class GoInButtonController : ControllerBase
{
    private readonly Listeners _listeners = new();
    private GlobalMapController _map = null!;

    // One entry for each look at the status, so that a double click enters once.
    private bool _canEnter;

    public required Button ActionButton { get; init; }

    public void Init(GlobalMapController map)
    {
        _map = map;
        var experience = map.Player.Resources.Get<ExperienceResource>(ResourceIds.Experience);
        experience.LevelChanged += OnLevelChanged;
        _listeners.OnClear(() => experience.LevelChanged -= OnLevelChanged);
        _listeners.AddTrip(map.Movement, started: UpdateStatus, arrived: UpdateStatus);
        _listeners.Add(ActionButton, OnClickEnter);
        UpdateStatus();
    }

    public override void Dispose() => _listeners.Clear();

    private void OnLevelChanged(IResource experience, int oldIndex, int newIndex) => UpdateStatus();

    private void UpdateStatus()
    {
        ActionButton.Object.SetActive(!_map.Movement.IsMoving);
        _canEnter = !_map.Movement.IsMoving;
        ShowFormatted(ActionButton.Label!, "location_enter");
        if (_canEnter && _map.Movement.GlobalMapLocationDescription.Id == GlobalMapMovement.Wharf)
            KnockAtWharf();
    }

    private void KnockAtWharf()
    {
        var gate = WharfGate.Of(_map.Manager);
        _canEnter = gate.IsOpen;
        if (gate.IsOpen)
            _map.Player.WharfOpenTime = gate.LocalTime.AddMinutes(-gate.LocalTime.Minute);
        else if (gate.IsLevelTooLow)
            ShowFormatted(ActionButton.Label!, "Market_Pier7", _map.Player.WharfAllowEnterLevel);
        else
            ShowFormatted(ActionButton.Label!, "Market_Pier6");
    }

    private void OnClickEnter()
    {
        if (!_canEnter)
            return;

        _canEnter = false;
        _map.Manager.SoundManager.PlaySound(SoundIds.MainClick);
        _map.EnterLocation();
    }
}
