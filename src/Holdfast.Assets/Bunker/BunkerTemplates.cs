using Holdfast.Assets.Places;

namespace Holdfast.Assets.Bunker;

/// <summary>The hand-made places, and all that leads into them.</summary>
public static class BunkerTemplates
{
    /// <summary>Each floor plan is a scene of its file's name, with its controller on an object of this name.</summary>
    public const string RoomsController = "BunkerSceneController";

    public static IEnumerable<string> PlansIn(string contentFolder) =>
        Directory
            .EnumerateFiles(Path.Combine(contentFolder, FloorPlan.Folder), "*.json")
            .Select(file => Path.GetFileNameWithoutExtension(file))
            .Where(name => name != FloorPlan.SharedLegend);

    public static void Register(Templates templates)
    {
        foreach (var plan in PlansIn(ContentFolder.PathOf("")))
            templates.Register($"Scenes/{plan}", () => Furnisher.Build(FloorPlan.Load(plan), RoomsController));
        BunkerDialogs.Register(templates);
        Sites.Register(templates);
    }

    /// <summary>Those that the views of locations name.</summary>
    internal static void RegisterObjects(Templates templates)
    {
        templates.Register("Decor/school", Entrances.School);
        templates.Register("Decor/cruise_ship", Entrances.Cruise);
        templates.Register("Loot/file_cabinet", FileCabinet);
    }

    private static SceneObject FileCabinet()
    {
        var cabinet = Machines
            .FileCabinet.Create()
            .Holding(Minimap.Square(Ui.Theme.Accent, MinimapDepthLayer.Workbench));
        return cabinet.With(
            new FileCabinetTtiggerController
            {
                ID = "circuit",
                Type = "A",
                UseVolume = cabinet.Add(new SphereCollider { Radius = 0.7f, IsTrigger = true }),
                // Its drawers and their handles stand out of its front.
                Body = Footprints.Solid(cabinet, 0.8f, 0.77f, new Vector3(0, 0, 0.035f)),
            }
        );
    }
}
