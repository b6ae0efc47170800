namespace Holdfast.Platform.Devices;

/// <summary>The machine of a headless run: it takes note of what it is asked and shows nothing.</summary>
public sealed class SimulatedDevice : IDevice
{
    public string Clipboard { get; set; } = "";
    public int MemoryMegabytes { get; set; } = 8192;
    public string Renderer { get; set; } = "none";
    public bool DrawsInSoftware { get; set; }
    public bool ConfirmsAlerts { get; set; } = true;
    public List<string> OpenedAddresses { get; } = [];
    public List<string> Alerts { get; } = [];

    public void OpenAddress(string address) => OpenedAddresses.Add(address);

    public bool Alert(string title, string message, string confirm, string? cancel = null)
    {
        Alerts.Add(message);
        return ConfirmsAlerts;
    }
}
