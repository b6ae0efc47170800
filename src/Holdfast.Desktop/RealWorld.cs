namespace Holdfast.Desktop;

/// <summary>
/// The program's own time and chance: the one place where the real clock and an unseeded draw are chosen. Everything
/// else takes them from the stage or the server's options, so that a headless game on virtual time goes the same way
/// twice.
/// </summary>
internal static class RealWorld
{
#pragma warning disable RS0030 // The program is where the real ones are chosen.
    public static TimeProvider Clock => TimeProvider.System;

    /// <summary>A different seed for each run of the game.</summary>
    public static int Seed() => Random.Shared.Next();
#pragma warning restore RS0030
}
