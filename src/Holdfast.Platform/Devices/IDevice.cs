namespace Holdfast.Platform.Devices;

/// <summary>What the game asks of the machine that it runs on.</summary>
public interface IDevice
{
    string Clipboard { get; set; }
    int MemoryMegabytes { get; }

    /// <summary>The graphics card or rasteriser that draws the game, as its driver names it.</summary>
    string Renderer { get; }

    /// <summary>Whether the drawing is done by the processor, in software, rather than by a graphics card.</summary>
    bool DrawsInSoftware { get; }

    /// <summary>Opens a web address or a folder in whatever the system uses for it.</summary>
    void OpenAddress(string address);

    /// <summary>Shows a system message box and waits. True when it was confirmed.</summary>
    bool Alert(string title, string message, string confirm, string? cancel = null);
}
