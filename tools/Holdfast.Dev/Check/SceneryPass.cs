/*
 * Gathers the template and texture paths from the object, decor and location views and reports
 * those that do not exist. Every table goes through the local function Require, which differs from
 * call to call only in the lookup it is handed: the context's templates or the ground textures.
 */
using Holdfast.Assets.Places;

namespace Holdfast.Dev.Check;

/// <summary>Every template and texture that a location's scene will ask for exists.</summary>
internal sealed class SceneryPass : IContentPass
{
    public void Run(CheckContext content)
    {
        var (references, templates) = (content.References, content.Templates);

        // These views may name several prefabs and the drag box and decor views just one; the
        // params parameter of Require takes both forms.
        foreach (var (id, view) in references.ResourceObjectViews)
            Require("resource_object_views", id, "template", templates.Contains, view.Prefabs);
        foreach (var (id, view) in references.LootObjectViews)
            Require("loot_object_views", id, "template", templates.Contains, view.Prefabs);
        foreach (var (id, view) in references.DragBoxObjectViews)
            Require("drag_box_object_views", id, "template", templates.Contains, view.Prefab);
        foreach (var (id, view) in references.LocationDecorObjectViews)
            Require("location_decor_object_views", id, "template", templates.Contains, view.Prefab);
        foreach (var (id, view) in references.LocationsView)
            Require("locations_view", id, "texture", GroundTextures.Contains, TexturesOf(view));

        // The kind only words the message; what counts as existing is decided by the function
        // passed in. A path named twice is reported twice.
        void Require(string table, string id, string kind, Func<string, bool> exists, params IEnumerable<string> paths)
        {
            foreach (var path in paths.Where(path => !exists(path)))
                content.Report(table, id, $"There is no {kind} \"{path}\".");
        }
    }

    /// <summary>A hand-made scene names none.</summary>
    private static IEnumerable<string> TexturesOf(LocationViewDescription view) =>
        new[]
        {
            view.Layer0TexPath,
            view.Layer1TexPath,
            view.Layer2TexPath,
            view.LayerMixTexPath,
            view.GrassTexPath,
            view.GrassAlphaPath,
        }.Where(path => path != "");
}
