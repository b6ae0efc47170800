/*
 * Stages the player's home and its builder: furnished rooms, collection sites, drafts of pieces
 * and the hints after a piece is built. Simple shots give the materials, open the builder and
 * choose a piece, in that order, and stop with the draft out. The larger ones build on each other:
 * Homestead lays the house, Roof and DraftFurniture open the builder on it, and
 * StruckWhileBuilding adds a husk to DraftWall. Homestead and Sites change the base first and then
 * re-enter it, so what follows acts on the scene just entered.
 */
namespace Holdfast.Dev.Shots;

internal static class BuilderShots
{
    public static IEnumerable<Shot> All =>
        [
            Shot.InGame("base", Homestead),
            Shot.InGame("base-sites", Sites),
            Shot.InGame("builder", DraftWall),
            Shot.InGame("builder-struck", StruckWhileBuilding),
            Shot.InGame(
                "builder-floor",
                game =>
                {
                    game.Give("log", 12);
                    game.OpenBuilder();
                    game.ChooseToBuild("builder_floor");
                }
            ),
            // The floors quest done by the floor just laid, told in the builder, where he builds on.
            Shot.InGame(
                "builder-floors-done",
                game =>
                {
                    game.Give("log", 12);
                    game.OpenBuilder();
                    game.ChooseToBuild("builder_floor");
                    // Lays floors until the quest leaves stage 3, so the number the quest asks for
                    // is not repeated here. The cap of six ends the loop if the stage never moves;
                    // at one log a floor, the twelve logs cover it.
                    for (var laid = 0; laid < 6 && game.Player.Resources["quest_stage"].Amount == 3; laid++)
                        game.PressAction<OkBuildButton>();
                    game.Run(0.5);
                },
                beforeScene: game =>
                {
                    game.Manager.TutorialEnable = false;
                    // The loop above runs only while the stage is 3, so from any other start no
                    // floor would be laid.
                    game.Player.Resources["quest_stage"].Amount = 3;
                }
            ),
            // A door built with the last logs: the next door's draft is red, and its hint says the materials run short.
            Shot.InGame("builder-no-logs", game => BuildWithTheLastLogs(game, "builder_door", logs: 3)),
            // The same of the next floor after the last log.
            Shot.InGame("builder-floor-last-log", game => BuildWithTheLastLogs(game, "builder_floor", logs: 1)),
            Shot.InGame("builder-upgrade", SelectWall),
            Shot.InGame("builder-furniture", DraftFurniture),
            Shot.InGame(
                "builder-chest",
                game =>
                {
                    game.Give("furniture_chest");
                    game.OpenBuilder();
                    game.ChooseToBuild("item_furniture_chest");
                }
            ),
            Shot.InGame("builder-roof", Roof),
            Shot.InGame(
                "builder-roof-furniture",
                game =>
                {
                    // Roof leaves the builder open, which the click on its inventory tab needs.
                    Roof(game);
                    game.Click(game.BuilderUi.InventoryTab.Button);
                    game.Run(0.5);
                }
            ),
        ];

    private static void Homestead(TestGame game)
    {
        game.Manager.TutorialEnable = false;
        game.ClearGround(radius: 13);
        // The three rooms stand side by side, one for each grade from 2 down to 0: the one at 8 is
        // 3 wide and meets the one at 11, which is 3 wide and meets the one at 14. Moving or
        // widening one means shifting its neighbours and the furniture placed by the same grid.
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
        // The player is placed after the re-entry, so that entering does not decide where he
        // stands.
        game.Reenter().Character.SetPosition(new Vector3(1, 0, 1.6f), sendEvent: true);
        game.Run(1.5);
    }

    /// <summary>Each site twice: as it is found, and with all but its last part delivered.</summary>
    private static void Sites(TestGame game)
    {
        game.Manager.TutorialEnable = false;
        game.ClearGround(radius: 13);
        string[] ids = ["buildingsite_boat", "buildingsite_chopper", "buildingsite_locker"];
        foreach (var (index, id) in ids.Index())
        {
            // Columns are two cells apart: 9, 11 and 13 for the boat, the chopper and the locker.
            // Row 9 keeps the untouched copy, row 12 the one that is filled and turned by its
            // index.
            var (description, x) = (game.Manager.References.BuilderFurnitures[id], 9 + 2 * index);
            game.Base.BuildFurniture(game.Player, x, 9, description);
            game.Base.BuildFurniture(game.Player, x, 12, description);
            game.Base.GetFurnitureModel(x, 12)!.SetRotation(index);
            // The cast holds only for furniture that collects parts, so an id added to the list
            // must be of that kind or the shot throws.
            var collection = ((CollectionFurnitureBuilding)game.Base.GetFurnitureModel(x, 12)!).Collection;
            // Leaving out the last part in the description's order keeps the site unfinished: of
            // four parts, three are delivered in full. A site with a single part would get none
            // and look like its twin.
            foreach (var (stackId, amount) in collection.Description.Collections.SkipLast(1))
                collection.Add(stackId, amount);
        }
        game.Reenter().Run(1);
    }

    /// <summary>
    /// Leaves the builder open with a draft of builder_door. StruckWhileBuilding relies on that
    /// draft still being out when the blow lands.
    /// </summary>
    private static void DraftWall(TestGame game)
    {
        game.Give("log", 12);
        game.OpenBuilder();
        game.ChooseToBuild("builder_door");
    }

    /// <summary>A husk's blow while a draft is out: the screen reddens as it does outside the builder.</summary>
    private static void StruckWhileBuilding(TestGame game)
    {
        DraftWall(game);
        game.Spawn("husk", game.Character.Position + new Vector3(1.2f, 0, 0));
        // The blow is recognised by the husk becoming the character's last avatar id, not by a
        // loss of health. It starts 1.2 away, and the wait is limited to 10 seconds.
        game.RunUntil(() => game.Character.LastAvatarId == "husk", withinSeconds: 10);
        game.Run(0.15);
    }

    /// <summary>Builds a piece with all the logs that he has, which are what it costs, and leaves its next draft.</summary>
    private static void BuildWithTheLastLogs(TestGame game, string piece, int logs)
    {
        // Emptied first, so the logs given next are all he has. The count passed in must equal the
        // price of the piece, 3 for the door and 1 for the floor: fewer would not build it, and
        // more could pay for the next one.
        game.Character.Inventories.ClearCells();
        game.Give("log", logs);
        game.OpenBuilder();
        game.ChooseToBuild(piece);
        game.PressAction<OkBuildButton>();
        game.Run(0.3);
    }

    private static void SelectWall(TestGame game)
    {
        game.Give("plank", 4);
        game.OpenBuilder();
        // Nothing is laid in this shot, so the tap relies on a wall that the starting base already
        // has at this place.
        game.Tap(StructureType.Wall, 22, 27, height: 2);
    }

    private static void DraftFurniture(TestGame game)
    {
        Homestead(game);
        // Given after Homestead, which furnishes the house and re-enters it, so these two pieces
        // are still in hand when the builder opens.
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
