namespace Holdfast.Dev.Shots;

internal static class BuilderShots
{
    public static IEnumerable<Shot> All =>
        [
            Shot.InGame("base", Homestead),
            Shot.InGame("builder", DraftWall),
            Shot.InGame("builder-upgrade", SelectWall),
            Shot.InGame("builder-furniture", DraftFurniture),
            Shot.InGame("builder-roof", Roof),
        ];

    private static void Homestead(TestGame game)
    {
        game.Manager.TutorialEnable = false;
        game.ClearGround(radius: 13);
        game.LayRoom(14, 12, 2, 3, grade: 2);
        game.LayRoom(11, 13, 3, 3, grade: 1);
        game.LayRoom(8, 13, 3, 2, grade: 0);
        game.Furnish("furniture_bed", 13, 15, rotation: 2);
        game.Furnish("furniture_chest", 12, 15, rotation: 2);
        game.Furnish("furniture_chest", 10, 14, rotation: 3);
        game.Furnish("furniture_chest", 15, 14, rotation: 2);
        game.Furnish("furniture_shower", 9, 11, rotation: 2);
        game.Furnish("furniture_board", 13, 11, rotation: 2);
        game.Furnish("furniture_spike_trap", 13, 9, rotation: 2);
        game.Reenter().Character.SetPosition(new Vector3(1, 0, 1.6f), sendEvent: true);
        game.Run(1.5);
    }

    private static void DraftWall(TestGame game)
    {
        game.Give("log", 12);
        game.OpenBuilder();
        game.ChooseToBuild("builder_door");
    }

    private static void SelectWall(TestGame game)
    {
        game.Give("plank", 4);
        game.OpenBuilder();
        game.Tap(StructureType.Wall, 22, 27, height: 2);
    }

    private static void DraftFurniture(TestGame game)
    {
        Homestead(game);
        game.Give("furniture_chest");
        game.Give("furniture_spike_trap");
        game.OpenBuilder();
        game.ChooseToBuild("item_furniture_chest");
    }

    private static void Roof(TestGame game)
    {
        Homestead(game);
        game.OpenBuilder();
        game.Click(game.BuilderUi.RoofButtonController);
    }
}
