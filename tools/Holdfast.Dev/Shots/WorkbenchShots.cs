/*
 * Lists named shots of workbenches, building sites and their dialogs, each pairing a name with a
 * script that drives a TestGame into the state to be shown. A script sets up its structures and
 * items first, then opens or approaches something, and often ends with a Run so that the effects
 * have game time to play out. Cook, Soak and BuildYard hold the longer scripts, and Cook also
 * returns the open dialog's container so that other shots can carry on from a burning campfire.
 * Some scripts go through the player's own actions, while others write straight to the model to
 * reach a state sooner.
 */
namespace Holdfast.Dev.Shots;

/// <summary>The workbenches at work, and the dialogs that take items.</summary>
internal static class WorkbenchShots
{
    /// <summary>
    /// Names stand without the "furniture_" prefix, which BuildYard adds, so "loom" becomes
    /// "furniture_loom". Material is the item put into that bench's input.
    /// </summary>
    private static readonly (string Bench, string Material, int X, int Y)[] Yard =
    [
        ("campfire", "raw_meat", 12, 10),
        ("furnace", "iron_ore", 13, 12),
        ("sawbench", "log", 10, 12),
        ("stonecutter", "stone", 11, 13),
        ("tanning_rack", "hide", 9, 13),
        ("loom", "fibre", 12, 14),
        ("garden_bed", "seeds", 9, 10),
        ("rain_catcher", "empty_bottle", 14, 11),
        ("distillery", "berries", 13, 9),
        ("acid_bath", "sealed_crate", 11, 8),
    ];

    /// <summary>
    /// The list is built anew on each read, but a script does nothing until its shot is taken.
    /// </summary>
    public static IEnumerable<Shot> All =>
        [
            Shot.InGame("workbenches", BuildYard),
            Shot.InGame("workbench-campfire", game => Cook(game)),
            Shot.InGame("workbench-recipes", game => game.ClickAndWait(Cook(game).RecipesButton)),
            Shot.InGame(
                "workbench-wrong-fuel",
                game =>
                {
                    game.BuildBench("furniture_campfire");
                    game.UseStructure("furniture_campfire");
                    // Cook puts logs into this same cell; here it is offered fibre instead.
                    game.DragIn("fibre", 6, game.Find<ConversionDialog>().Container.FuelCell);
                }
            ),
            Shot.InGame(
                "workbench-fuel-pump",
                game =>
                {
                    game.Visit(GlobalMapMovement.GasStation, peaceful: true).UseStructure("fuel_pump");
                    // The pump opens the same kind of dialog as a workbench, so the bottles go
                    // into the material cell that Cook uses for meat.
                    game.DragIn("empty_bottle", 3, game.Find<ConversionDialog>().Container.MaterialCellUp);
                    game.Run(18);
                }
            ),
            Shot.InGame(
                "workbench-workers",
                game =>
                {
                    // Cook has to run first, because the button belongs to the dialog it leaves
                    // open.
                    game.ClickAndWait(Cook(game).AddWorkerButton);
                    game.Run(1);
                }
            ),
            Shot.InGame("workbench-acid-bath", Soak),
            Shot.InGame(
                "collection-motorcycle",
                game =>
                {
                    game.UseStructure("buildingsite_chopper");
                    game.Give("plank", 3);
                    // The cell is picked by position, so this relies on scrap being the fourth
                    // item of the chopper's collection. The planks are given but not dragged in.
                    game.DragIn("scrap", 9, game.Find<CollectionDialog>().Container.Items[3]);
                    game.Run(2);
                }
            ),
            Shot.InGame(
                "vehicle-rebuilt",
                game =>
                {
                    // Every part handed in: opening the wreck finishes it and hands over the motorcycle.
                    var wreck = game.Structure<CollectionStructureController>("buildingsite_chopper");
                    // Adding to the collection directly, in just the amounts its description asks
                    // for, needs neither items in hand nor an open dialog.
                    foreach (var (stackId, amount) in wreck.Collection.Description.Collections)
                        wreck.Collection.Add(stackId, amount);
                    game.UseStructure("buildingsite_chopper");
                    game.Run(2);
                }
            ),
            Shot.InGame(
                "collection-radio-tower",
                game =>
                {
                    var tower = game.Structure<CollectionStructureController>(CollectionIds.RadioTowerSite);
                    foreach (var (stackId, amount) in tower.Collection.Description.Collections)
                        tower.Collection.Add(stackId, amount);
                    // The full tower is only walked up to, not used. The stump shot goes to the
                    // same site with nothing handed in.
                    game.WalkTo(tower);
                }
            ),
            Shot.InGame(
                "collection-tower-stump",
                game => game.WalkTo(game.Structure<CollectionStructureController>(CollectionIds.RadioTowerSite))
            ),
            Shot.InGame(
                "collection-boat",
                game =>
                {
                    game.UseStructure("buildingsite_boat");
                    game.Run(1);
                }
            ),
            Shot.InGame(
                "collection-cellar-open",
                game =>
                {
                    game.Give("scrap", 3);
                    game.Give("rope", 1);
                    game.UseStructure("buildingsite_cellar");
                    var widgets = game.Find<CollectionDialog>().Container;
                    // Inactive slots are passed over. The amounts match what was given above: 3
                    // for scrap and 1 for the rope.
                    foreach (var slot in widgets.Items.Where(slot => slot.Object.IsActive))
                        game.DragIn(slot.ItemId, slot.ItemId == "scrap" ? 3 : 1, slot);
                    game.Click(widgets.FinalizeButton);
                    game.Run(0.8);
                }
            ),
            Shot.InGame(
                "radio-table",
                game =>
                {
                    game.ClearGround();
                    game.Furnish("buildingsite_radiotable", 11, 9);
                    // The table is looked up only after the place has been entered again, the same
                    // order that BuildYard keeps.
                    game.Reenter();
                    // The offset puts the character 2 units from the table on the ground plane,
                    // since 1.6² + 1.2² = 4.
                    game.Character.SetPosition(
                        game.Structure<RadioStructureController>("buildingsite_radiotable").Transform.Position
                            + new Vector3(1.6f, 0, -1.2f),
                        sendEvent: true
                    );
                    game.Run(2);
                }
            ),
            Shot.InGame(
                "collection-lock",
                game =>
                {
                    var cellar = game.Structure<CollectionStructureController>("buildingsite_cellar");
                    // Opens the dialog by its id with the cellar's collection as its argument,
                    // because using the cellar, as the shot above does, leads to the
                    // CollectionDialog instead.
                    game.Manager.ModelView.DialogsModel.Open(
                        BunkerDialog.Id,
                        new RawNode { ["collection"] = cellar.Collection }
                    );
                    game.Run(1);
                }
            ),
        ];

    /// <summary>
    /// Builds and opens a campfire, feeds it through the dialog as a player would and lets it burn
    /// for a while. The dialog is still open on return, so callers can press its buttons.
    /// </summary>
    private static ConversionContainer Cook(TestGame game)
    {
        game.BuildBench("furniture_campfire");
        game.UseStructure("furniture_campfire");
        var fire = game.Find<ConversionDialog>().Container;
        game.DragIn("log", 4, fire.FuelCell);
        game.DragIn("raw_meat", 5, fire.MaterialCellUp);
        game.Run(8);
        return fire;
    }

    /// <summary>A crate in the bath, and the player back to ask how long it will take.</summary>
    private static void Soak(TestGame game)
    {
        const string bath = "furniture_acid_bath";
        game.BuildBench(bath);
        // The crate has to be in the DragBox before the first use, which is the one that brings it
        // to the bath. The second use, after entering again, opens the bath with the crate already
        // inside.
        game.Character.DragBox.Add(InventoryStack.Create("sealed_crate", 1));
        game.UseStructure(bath);
        game.Reenter().WalkTo(game.Structure<UsableStructureController>(bath));
        game.UseStructure(bath);
        game.Run(1);
    }

    /// <summary>
    /// Furnishes every bench of the yard, enters the place again, and only then fetches the live
    /// workbenches to fill them. Filling comes before Skip, so the skipped time is spent working on
    /// the materials.
    /// </summary>
    private static void BuildYard(TestGame game)
    {
        game.ClearGround();
        foreach (var (name, _, x, y) in Yard)
            game.Furnish($"furniture_{name}", x, y, rotation: 2);
        game.Reenter();
        foreach (var (name, material, _, _) in Yard)
        {
            var bench = game.Structure<WorkbenchStructureController>($"furniture_{name}").Workbench;
            // Only benches that burn fuel get any: 5 of the first kind their description lists,
            // which must therefore not be empty.
            if (bench is FuelWorkbench burner)
                burner.FuelInventories.Add(InventoryStack.Create(burner.Description.Fuel.Keys.First(), 5));
            // The acid bath gets a single crate, the others 10 of their material.
            bench.InputInventories.Add(InventoryStack.Create(material, name == "acid_bath" ? 1 : 10));
        }
        game.Skip(62);
        game.Run(3);
    }
}
