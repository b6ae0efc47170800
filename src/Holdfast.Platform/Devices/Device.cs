namespace Holdfast.Platform.Devices;

/// <summary>The running stage's machine. It is simulated, and keeps nothing, until the host says otherwise.</summary>
public static class Device
{
    /// <summary>Where this user's saves go unless an option names another folder.</summary>
    public static string DefaultDataFolder =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Holdfast"
        );

    public static IDevice Current
    {
        get => State.Machine;
        set => State.Machine = value;
    }

    public static string Clipboard
    {
        get => Current.Clipboard;
        set => Current.Clipboard = value;
    }

    /// <summary>The folder for everything that outlasts a run. Setting it loads the preferences kept there.</summary>
    public static string DataFolder
    {
        get => State.DataFolder ?? throw new InvalidOperationException("The host has set no data folder.");
        set =>
            (State.DataFolder, State.Preferences) = (value, new Preferences(Path.Combine(value, "preferences.json")));
    }

    public static Preferences Preferences => State.Preferences;

    private static DeviceState State => Stage.Current.System<DeviceState>();

    private sealed class DeviceState : StageSystem
    {
        public IDevice Machine { get; set; } = new SimulatedDevice();
        public string? DataFolder { get; set; }
        public Preferences Preferences { get; set; } = new(file: null);
    }
}
