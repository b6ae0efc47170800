namespace Holdfast.Assets.Places;

/// <summary>Everything that the views of locations name by path.</summary>
public static class PlaceTemplates
{
    public static void Register(Templates templates)
    {
        ResourceTemplates.Register(templates);
        LootTemplates.Register(templates);
        DecorTemplates.Register(templates);
        Bunker.BunkerTemplates.RegisterObjects(templates);
    }
}
