namespace Holdfast.Dev.Check;

/// <summary>The scenes that code asks for by name, and what every scene view must say.</summary>
internal sealed class StartUpPass : IContentPass
{
    private const string Table = "scene_views";

    public void Run(CheckContext content)
    {
        content.RequireIds(Table, SceneIds.GlobalMap, SceneIds.SelectServer);
        foreach (var (id, view) in content.References.SceneViews)
            if (view.Scenes.Append(view.MainScene).Any(scene => scene.Name == "" || scene.ControllerName == ""))
                content.Report(Table, id, "every scene needs a \"name\" and a \"controller_name\".");
    }
}
