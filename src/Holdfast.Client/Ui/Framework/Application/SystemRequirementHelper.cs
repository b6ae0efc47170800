namespace Holdfast.Client.Ui;

/// <summary>Tests whether the machine is up to the game.</summary>
public sealed class SystemRequirementHelper
{
    private const int LeastMemoryMegabytes = 900;

    public bool Validate() => Device.Current.MemoryMegabytes >= LeastMemoryMegabytes;

    /// <summary>Whether the bunker's heavy effects should run.</summary>
    public bool BunkerValidate() => Validate();
}
