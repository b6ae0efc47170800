/*
 * Stages the craft screen in its various states: on the quest's item, with materials in hand,
 * after crafting or learning, locked and with a full inventory. Most entries prepare the player
 * first, then open the screen, choose a recipe and perhaps click its button. Items, level and
 * points are therefore given before OpenCraft, and the last short run decides how much of the
 * response is seen.
 */
namespace Holdfast.Dev.Shots;

/// <summary>The craft screen and its overlays.</summary>
internal static class CraftShots
{
    public static IEnumerable<Shot> All =>
        [
            // Opened with C while the quest asks for the hatchet: the screen starts on it.
            Shot.InGame(
                "craft-quest",
                game =>
                {
                    game.Press(Key.C);
                    // The screen is opened by its key here and not by OpenCraft, so the shot
                    // itself waits for the dialog to become current and then to settle.
                    game.RunUntil(() => game.CurrentDialog is CraftDialog);
                    game.RunUntilSettled();
                },
                beforeScene: game => game.Player.Resources["quest_stage"].Amount = 1
            ),
            Shot.InGame(
                "craft",
                game =>
                {
                    game.Give("log", 5);
                    game.Give("stone", 2);
                    game.ChooseRecipe(game.OpenCraft(), "furniture_campfire");
                }
            ),
            Shot.InGame(
                "craft-made",
                game =>
                {
                    game.Give("log", 2);
                    game.Give("stone", 2);
                    var dialog = game.OpenCraft();
                    game.ChooseRecipe(dialog, "hatchet");
                    game.Click(dialog.DescriptionPanelController.CraftButtonController.Button);
                    game.Run(1.5);
                    game.Press(Key.Enter);
                    game.Run(0.4);
                }
            ),
            Shot.InGame(
                "craft-learned",
                game =>
                {
                    // Level and research points come before the screen opens, because the learn
                    // button is clicked as soon as the club is chosen.
                    game.ReachLevel(25);
                    game.Player.Resources[ResourceIds.ResearchPoints].Amount = 20;
                    var dialog = game.OpenCraft();
                    game.ChooseRecipe(dialog, "club");
                    game.Click(dialog.DescriptionPanelController.LearnButtonController.Button);
                    game.Run(0.4);
                }
            ),
            Shot.InGame("craft-locked", game => game.ChooseRecipe(game.OpenCraft(), "furniture_furnace")),
            Shot.InGame("craft-upgrade", game => game.ClickAndWait(game.OpenCraft().BarButtons[(int)BarType.Upgrade])),
            Shot.InGame("craft-work-room", game => game.Settle(game.Overlays.WorkPlaceDialog)),
            Shot.InGame("craft-need-backpack", game => game.Settle(game.Overlays.CreatBackageDialog)),
            Shot.InGame(
                "craft-full",
                game =>
                {
                    // Fills the inventory without knowing its size, ending when no cell is empty.
                    // It counts on each club taking up a cell; an item that stacks would need many
                    // more turns. The rope crafted next then finds no free cell.
                    while (game.Character.Inventories.Cells.Any(cell => cell.IsEmpty()))
                        game.Give("club");
                    var dialog = game.OpenCraft();
                    game.ChooseRecipe(dialog, "rope");
                    game.Click(dialog.DescriptionPanelController.CraftButtonController.Button);
                    game.Run(0.3);
                }
            ),
        ];
}
