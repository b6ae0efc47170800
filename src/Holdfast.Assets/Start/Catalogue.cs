using Holdfast.Assets.Places;
using Holdfast.Assets.Sounds;
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Start;

/// <summary>Everything that the game builds by name. Each area registers its own in a file of its own, listed here.</summary>
public static class Catalogue
{
    /// <summary>The factory kinds of controllers and views.</summary>
    public static void RegisterKinds(FactoryBuilder factory)
    {
        ServiceKinds.Register(factory);
        LocationSceneKinds.Register(factory);
        MapSceneKinds.Register(factory);
        ActionViewKinds.Register(factory);
        InventoryKinds.Register(factory);
        ShopViewKinds.Register(factory);
    }

    /// <summary>Templates, scenes and sounds, for the running stage. Nothing is built until it is asked for.</summary>
    public static void RegisterTemplates(Templates templates)
    {
        StartScene.Register(templates);
        SoundBank.Register(AudioLibrary.Shared);
        StandInCards.Register(templates);
        templates.Register(StartScene.LoadingScreensPath, LoadingScreens.Build);
        ApplicationDialogs.Register(templates);
        NoticeDialogs.Register(templates);
        BattleHud.Register(templates);
        PlaceTemplates.Register(templates);
        Builder.BuilderTemplates.Register(templates);
        BattleScene.Register(templates);
        Bunker.BunkerTemplates.Register(templates);
        Map.MapScene.Register(templates);
        Characters.Actors.Register(templates);
        InventoryTemplates.Register(templates);
        Shop.ShopTemplates.Register(templates);
        Visitors.VisitorTemplates.Register(templates);
        Shop.OfferTemplates.Register(templates);
        Stations.CraftingTemplates.Register(templates);
    }
}
