namespace Holdfast.Client.World;

/// <summary>What the radio and its dialogs share.</summary>
internal static class RadioSignal
{
    public const int FullLevel = 5;

    private const int LeastLevel = 2;

    /// <summary>The player's signal level, first raised to the least that a working radio has.</summary>
    public static IResource Of(Player player)
    {
        var level = player.Resources[ResourceIds.RadioSignalLevel];
        if (level.Amount < LeastLevel)
            level.Amount = LeastLevel;
        return level;
    }

    /// <summary>With these, a reward that would bring a visitor only settles what the next visit will offer.</summary>
    public static Arguments PreviewArguments() => new Arguments().AddBool("is_preview", true);
}
