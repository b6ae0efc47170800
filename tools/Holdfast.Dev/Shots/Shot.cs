namespace Holdfast.Dev.Shots;

/// <summary>A named picture. It is taken one frame after a new stage has been arranged.</summary>
internal sealed record Shot(string Name, Action<HeadlessHost> Arrange)
{
    /// <summary>Each area lists its shots in a file of its own, and that file here.</summary>
    public static IReadOnlyList<Shot> All { get; } = [.. KitShots.All, .. WorldShots.All, .. FigureShots.All];
}
