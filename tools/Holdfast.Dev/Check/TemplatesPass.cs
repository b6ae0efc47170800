namespace Holdfast.Dev.Check;

/// <summary>Creates every template, and finds the references that it leaves unfilled and the terms that it lacks.</summary>
internal sealed class TemplatesPass : IContentPass
{
    private const string Table = "templates";

    public void Run(CheckContext content)
    {
        var templates = content.Templates;
        // Under a hidden parent nothing is switched on, so no template needs a running game.
        var shelf = new SceneObject("Shelf").Hidden();
        foreach (var path in templates.Paths)
            content.Try(Table, path, () => Inspect(content, path, templates.Create(path, shelf)));
    }

    private static void Inspect(CheckContext content, string path, SceneObject instance)
    {
        foreach (var fault in TemplateReferences.Unfilled(instance))
            content.Report(Table, path, $"{fault} is not filled.");
        content.RequireTerms(
            Table,
            path,
            TemplateReferences.ComponentsOf(instance).OfType<Label>().Select(label => label.Term)
        );
        instance.DestroyNow();
        content.Game.Host.Logger.ThrowIfErrors();
    }
}
