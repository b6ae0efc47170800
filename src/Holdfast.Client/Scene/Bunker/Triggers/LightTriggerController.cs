namespace Holdfast.Client.Scene;

/// <summary>A baked lamp that burns while a location trigger is set; without a trigger, always.</summary>
public sealed class LightTriggerController : ControllerBase
{
    private LocationModel? _location;
    private string _trigger = "";

    public required CustomPointLight Light { get; init; }

    public void Init(LocationModel location, string triggerId)
    {
        (_location, _trigger) = (location, triggerId);
        Light.Switch(triggerId == "" || location.CheckTrigger(triggerId));
        location.TriggerChanged += OnTriggerChanged;
    }

    public override void Dispose() => _location?.TriggerChanged -= OnTriggerChanged;

    private void OnTriggerChanged(string trigger, bool value)
    {
        if (trigger == _trigger)
            Light.Switch(value);
    }
}
