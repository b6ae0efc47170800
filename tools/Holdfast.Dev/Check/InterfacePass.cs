/*
 * Gathers shared text and pictures from three places: the constants of LanguageKey, the packaged
 * tips file and the large icons of the map points. Each is read and checked in turn, and no step
 * uses the result of another.
 */
namespace Holdfast.Dev.Check;

/// <summary>The shared terms, and all that the travel screen can show.</summary>
internal sealed class InterfacePass : IContentPass
{
    public void Run(CheckContext content)
    {
        // GetFields returns the public fields, and each must be a string constant, or reading it
        // here throws.
        foreach (var key in typeof(LanguageKey).GetFields())
            content.RequireTerms(nameof(LanguageKey), key.Name, (string)key.GetRawConstantValue()!);

        // The tips are read straight from the content folder, so a missing file throws here.
        var packaged = Json.Parse(File.ReadAllText(Path.Combine(content.Folder, "texts", "Other", "tips.txt")));
        content.RequireTerms("tips", "license", packaged.GetNode("license").GetNode("android").GetString("text", ""));
        foreach (var tip in packaged.GetNodeList("tips"))
        {
            var caption = tip.GetString("caption", "");
            content.RequireTerms("tips", caption, caption, tip.GetString("text", ""));
            content.RequireSprites("tips", caption, tip.GetString("image", ""));
        }

        foreach (var (mapId, map) in content.References.GlobalMapsView)
        foreach (var point in map.Locations.Values)
            content.RequireSprites("global_maps_view", mapId, point.LargeIcon);
    }
}
