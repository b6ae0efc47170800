/*
 * Pairs each shot's name with a script that drives a running game, by simulated input and by
 * direct changes to its state, up to the moment to be shown. Bag and crate scripts go through
 * Outfitted, which sends Outfit along so that they find known stacks to select, drag and use.
 * Dialogs go through Overlay, which finds one, fills it and settles it, and deaths go through
 * Revived. Most scripts end by running the game a little longer, so what they set off has time to
 * show.
 */
namespace Holdfast.Dev.Shots;

/// <summary>The inventory screens, their confirmations, the settings and the death screen.</summary>
internal static class InventoryShots
{
    public static IEnumerable<Shot> All =>
        [
            Shot.InGame("stats-new", game => game.OpenBackpack()),
            Outfitted(
                "stats",
                game =>
                {
                    game.OpenBackpack();
                    // Relies on Outfit having given roast_meat; the cell is looked up by stack id,
                    // not by its place in the bag.
                    game.Select(game.CellOf("roast_meat"));
                }
            ),
            Outfitted(
                "stats-drag",
                game =>
                {
                    game.OpenBackpack();
                    var from = game.Aim(game.CellOf("hatchet").Object);
                    // The press is put through the input on its own before the pointer moves, so
                    // that the game sees it begin on the hatchet's cell.
                    InputQueue.Shared.PressPointer(from);
                    game.RunInput();
                    // Stops 85% of the way to the weapon slot: with the cells 200 pixels apart,
                    // the pointer rests 170 along. No release follows, so the hatchet is still
                    // held in mid-drag.
                    InputQueue.Shared.MovePointer(Vector2.Lerp(from, game.Aim(game.EquipCell("weapon").Object), 0.85f));
                    game.RunInput();
                }
            ),
            Outfitted(
                "stats-use",
                game =>
                {
                    game.OpenBackpack();
                    // Berries are not among the stacks that Outfit gives, so this needs the
                    // character to be carrying some already. Each round selects afresh, since the
                    // one Use button serves both.
                    foreach (var used in (string[])["berries", "bandage"])
                    {
                        game.Select(game.CellOf(used));
                        game.Click(game.InventoryPanel.Container.UseButton);
                    }
                    game.Run(0.5);
                }
            ),
            Outfitted(
                "stats-use-quick",
                game =>
                {
                    // Set over the 82 that Outfit leaves, so that a first aid kit has more to
                    // restore.
                    game.Character.Stats[StatIds.Health].Amount = 40;
                    game.Give("first_aid_kit", 2);
                    game.OpenBackpack();
                    game.Drag(game.CellOf("first_aid_kit"), game.EquipCell("quick"));
                    // Nothing is selected between the drag and this click, so the button acts on
                    // whatever the drag leaves chosen.
                    game.Click(game.InventoryPanel.Container.UseButton);
                    game.Run(0.4);
                }
            ),
            Outfitted("loot", game => OpenCrate(game)),
            Outfitted(
                "loot-tooltip",
                game =>
                {
                    // The crate is opened first, as the innermost argument, and the search is then
                    // kept to its cells. The pointer stays down through the half second that
                    // follows, because the tooltip belongs to a held press.
                    InputQueue.Shared.PressPointer(game.Aim(game.CellOf("first_aid_kit", OpenCrate(game)).Object));
                    game.Run(0.5);
                }
            ),
            Outfitted(
                "loot-full",
                game =>
                {
                    // Ends only once no cell is empty, so the item given must keep taking up new
                    // cells. Take all then has no free cell to offer the pistol.
                    while (game.Character.Inventories.Cells.Any(cell => cell.IsEmpty()))
                        game.Give("club");
                    game.OpenLoot("loot_24", "loot", ("pistol", 1));
                    game.Click(game.InventoryPanel.Container.TakeAllButton);
                    game.Run(0.3);
                }
            ),
            Outfitted(
                "loot-left",
                game =>
                {
                    // Stops with one cell free: from five empty cells, four clubs are given. The
                    // crate holds two stacks, so one free cell cannot take both.
                    while (game.Character.Inventories.Cells.Count(cell => cell.IsEmpty()) > 1)
                        game.Give("club");
                    game.OpenLoot("loot_24", "loot", ("pistol", 1), ("fuel", 5));
                    game.Click(game.InventoryPanel.Container.TakeAllButton);
                    game.Run(0.3);
                }
            ),
            Outfitted(
                "loot-full-paged",
                game =>
                {
                    // The pockets and the largest pack, as a later player carries them.
                    var carried = game.Character.Inventories;
                    // Takes parts off from the end, so the index stays valid as the count falls:
                    // of three parts, 2 goes, then 1, and part 0 stays. The new pack has to be
                    // added after this loop, or it would be removed too.
                    while (carried.InventoryParts.Count > 1)
                        carried.RemoveInventory(carried.InventoryParts.Count - 1);
                    carried.AddInventory("frame_pack");
                    // Comes after the pack is added, because its empty cells have to be filled as
                    // well.
                    while (game.Character.Inventories.Cells.Any(cell => cell.IsEmpty()))
                        game.Give("club");
                    game.OpenLoot("loot_24", "loot", ("nails", 5));
                    game.Click(game.InventoryPanel.Container.TakeAllButton);
                    game.Run(0.3);
                }
            ),
            Overlay("confirm-delete", overlays => overlays.ConfirmDeleteDialog),
            Overlay(
                "confirm-buy",
                overlays => overlays.ConfirmBuyDialog,
                (_, dialog) => dialog.SetText("Buy 50 energy?", "25")
            ),
            Overlay("confirm-reset", overlays => overlays.ConfirmResetDialog, (_, dialog) => dialog.SetPrice("40")),
            Overlay(
                "recipe-learned",
                overlays => overlays.ConfirmRecipeLearnedDialog,
                (_, dialog) => dialog.SetRecipe("machete")
            ),
            Overlay(
                "recipe-made",
                overlays => overlays.ConfirmRecipeMakeCompleteDialog,
                (_, dialog) => dialog.SetRecipe("hatchet")
            ),
            Overlay(
                "confirm-wash",
                overlays => overlays.CompleteCleanliness,
                (game, dialog) =>
                    dialog.SetAmount(game.Character, game.Manager.References.Actions[ActionIds.Shower], "full_bottle")
            ),
            Overlay(
                "workshop-level",
                overlays => overlays.WorkPlaceLevelUpDialog,
                (_, dialog) => dialog.SetMessageLevel(2)
            ),
            Overlay("settings", overlays => overlays.SettingsDialog),
            Overlay("rename", overlays => overlays.RenameDialogController),
            Overlay("rename-home", overlays => overlays.RenameHomeDialog),
            Overlay("gift-code", overlays => overlays.CDKeyDialog),
            Overlay("recovery", overlays => overlays.FindBackUidDiaolg),
            Overlay("recovered", overlays => overlays.FindBackUidSucceedDiaolg),
            Shot.InGame(
                "death",
                game =>
                {
                    game.Skip(754);
                    game.Character.Hit(1000, Vector3.Zero, game.Manager.References.Weapons["machete"], 0, "raider", "");
                    game.Run(3);
                }
            ),
            Revived("raider", "raider", deaths: 2),
            Revived("husk", "husk", deaths: 2),
            Revived("hunger-gift", "", deaths: 1),
            Revived("hunger", "", deaths: 2),
            Shot.InGame(
                "revived-grave",
                game =>
                {
                    game.DismissGreetings();
                    // Read before the blow, since the character may stand elsewhere after reviving
                    // and the walk back needs this spot.
                    var fell = game.Character.Position;
                    game.Character.Hit(1000, Vector3.Zero, game.Manager.References.Weapons["machete"], 0, "husk", "");
                    game.Run(3);
                    game.Click(game.Find<DeathScreenController>().ReviveButton);
                    game.RunToScene().Run(1);
                    game.DismissGreetings();
                    // Stops about 7 units off (6 along X, 4 along Z), beside the place of death
                    // and not on it.
                    game.WalkTo(fell + new Vector3(-6, 0, 4));
                    game.Run(1);
                }
            ),
        ];

    /// <summary>What greets the player after dying at the hands of the killer and reviving, the last of several times.</summary>
    /// <param name="killer">The creature that strikes; none for a death of hunger, thirst or sickness.</param>
    private static Shot Revived(string name, string killer, int deaths) =>
        Shot.InGame(
            $"revived-{name}",
            game =>
            {
                // Greetings are dismissed at the start of a round and never after the last one.
                // With two deaths, the first greeting is cleared when round two begins and the
                // second is left up for the shot.
                for (var death = 0; death < deaths; death++)
                {
                    game.DismissGreetings();
                    // Damage and weapon are the same for every killer, so only the id passed here,
                    // which may be empty, sets one death apart from another.
                    game.Character.Hit(1000, Vector3.Zero, game.Manager.References.Weapons["machete"], 0, killer, "");
                    // The death screen has to be up when this ends, as the next line looks it up
                    // and clicks its button.
                    game.Run(3);
                    game.Click(game.Find<DeathScreenController>().ReviveButton);
                    game.RunToScene().Run(1);
                }
            }
        );

    /// <summary>
    /// Returns the crate's own inventories, so that a caller can look for a cell there and not in
    /// the bags, which may hold the same item.
    /// </summary>
    private static IInventories OpenCrate(TestGame game) =>
        game.OpenLoot(
            "loot_16",
            "loot",
            ("nails", 12),
            ("first_aid_kit", 1),
            ("rope", 3),
            ("pistol", 1),
            ("fuel", 2),
            ("furniture_chest", 1)
        );

    /// <summary>
    /// T is the dialog's own type, so setUp can call members such as SetRecipe without a cast.
    /// Leave setUp out for a dialog that needs no filling.
    /// </summary>
    private static Shot Overlay<T>(
        string name,
        Func<OverlayDialogsController, T> find,
        Action<TestGame, T>? setUp = null
    )
        where T : ModalDialogController =>
        Shot.InGame(
            name,
            game =>
            {
                var dialog = find(game.Overlays);
                // Filled before it is settled, so the dialog already has its words when it comes
                // to rest.
                setUp?.Invoke(game, dialog);
                game.Settle(dialog);
            }
        );

    private static Shot Outfitted(string name, Action<TestGame> arrange) => Shot.InGame(name, arrange, Outfit);

    /// <summary>
    /// Works in order: clothes and pack are put on, stacks are given, and only then is wear dealt
    /// out, as it covers both what is worn and what is carried.
    /// </summary>
    private static void Outfit(TestGame game)
    {
        game.Manager.TutorialEnable = false;
        foreach (
            var worn in (string[])
                ["machete", "small_backpack", "cloth_cap", "cloth_shirt", "cloth_trousers", "cloth_shoes"]
        )
            game.Wield(worn);
        foreach (
            var (stackId, amount) in ((string, int)[])
                [
                    ("hatchet", 1),
                    ("log", 14),
                    ("stone", 9),
                    ("fibre", 20),
                    ("roast_meat", 3),
                    ("bandage", 2),
                    ("furniture_campfire", 1),
                ]
        )
            game.Give(stackId, amount);
        var lasting = game
            .Character.Equip.Stacks.Concat(game.Character.Inventories.Stacks)
            .OfType<DurabilityInventoryStack>();
        // ToList fixes the set before any stack is changed. Wear grows by a sixth per place: with
        // a maximum of 60, the first stack loses 0, the second 10 and the fourth 30. Multiplying
        // first matters, because index / 6 alone is whole-number division and gives 0 up to index
        // 5.
        foreach (var (index, stack) in lasting.ToList().Index())
            stack.ChangeDurability(-stack.MaxDurability * index / 6);
        var stats = game.Character.Stats;
        (stats[StatIds.Health].Amount, stats[StatIds.Hunger].Amount, stats[StatIds.Thirst].Amount) = (82, 58, 24);
        // Added to what the player already has, unlike the stats above, which are set outright.
        game.Player.Resources[ResourceIds.Experience].Amount += 30;
    }
}
