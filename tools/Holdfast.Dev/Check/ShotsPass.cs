/*
 * Compares the registered dialogs with the DialogShots map in both directions. A registered path
 * missing from the map is reported, and so is a mapped path that is not registered or whose shot
 * does not exist; one stale row can therefore give two reports.
 */
using Holdfast.Dev.Shots;

namespace Holdfast.Dev.Check;

/// <summary>Every dialog and overlay that the game registers has a picture among the shots.</summary>
internal sealed class ShotsPass : IContentPass
{
    private const string Table = "shots";

    public void Run(CheckContext content)
    {
        var registered = ShownDialogs.Registered(content.Templates).ToHashSet();
        var shots = Shot.All.Select(shot => shot.Name).ToHashSet();
        foreach (var path in registered.Where(path => !DialogShots.ByDialog.ContainsKey(path)))
            content.Report(Table, path, "no shot shows it: add one, and name it in DialogShots.");
        foreach (var (path, shot) in DialogShots.ByDialog)
        {
            if (!registered.Contains(path))
                content.Report(Table, path, "DialogShots names a dialog that the game does not register.");
            if (!shots.Contains(shot))
                content.Report(Table, path, $"there is no shot \"{shot}\".");
        }
    }
}
