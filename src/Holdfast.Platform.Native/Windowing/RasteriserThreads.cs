using System.Globalization;
using static SDL.SDL3;

namespace Holdfast.Platform.Native;

/// <summary>
/// How many threads the software rasteriser draws with. Left alone it starts one for each core, and the frame's
/// processor time grows with them while its wall time hardly falls: on fifteen cores, with the machine quiet, four drew
/// the home at low quality for about a quarter less processor time a frame than fifteen and still within the frame's
/// thirtieth of a second; eight cost as much as fifteen, and two no longer kept the pace. Only the software rasteriser
/// reads the variable; a graphics card's driver never looks at it, and a count that the user set is kept.
/// </summary>
internal static class RasteriserThreads
{
    public const string Variable = "LP_NUM_THREADS";

    public const int Most = 4;

    /// <summary>The count to ask for on a machine of that many cores; null where the user already chose one.</summary>
    public static int? Choose(string? chosen, int cores) => chosen is null ? Math.Clamp(cores, 1, Most) : null;

    /// <summary>Sets the count before the first window opens the driver, which reads it once for the process.</summary>
    public static void Apply()
    {
        if (Choose(Environment.GetEnvironmentVariable(Variable), Environment.ProcessorCount) is not { } count)
            return;
        var text = count.ToString(CultureInfo.InvariantCulture);
        // The driver reads the environment of the C library, which the runtime's own copy does not reach; programs
        // that this one starts get the runtime's.
        _ = SDL_setenv_unsafe(Variable, text, 0);
        Environment.SetEnvironmentVariable(Variable, text);
    }
}
