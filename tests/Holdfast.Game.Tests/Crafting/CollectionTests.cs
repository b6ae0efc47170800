using Holdfast.Dev;
using Holdfast.Game.Tests.Playthrough;
using Holdfast.Game.Tests.Services;

namespace Holdfast.Game.Tests.Crafting;

public sealed class CollectionTests
{
    [Fact]
    public void The_wreck_takes_only_what_it_needs_and_becomes_the_motorcycle()
    {
        using var game = TestGame.AtHome();
        var site = game.Structure<CollectionStructureController>("buildingsite_chopper");
        game.UseStructure("buildingsite_chopper");
        var widgets = game.Find<CollectionDialog>().Container;
        var scrap = widgets.Items.First(slot => slot.ItemId == "scrap");
        var caption = game.InventoryPanel.Container.Title;
        Assert.Equal("Motorcycle Wreck", caption.Text);

        game.DragIn("stone", 1, scrap);
        game.DragIn("scrap", 10, scrap);
        Assert.Equal((1, 4), (game.Count("stone"), game.Count("scrap")));
        Assert.False(widgets.FinalizeButton.Interactable);

        Fill(game, site.Collection, widgets);
        var wreck = site.Transform.Position;
        game.ClickAndWait(widgets.FinalizeButton);

        // It is handed over in its own dialog, and stands where the wreck stood.
        Assert.IsType<TransportDialog>(game.CurrentDialog);
        Assert.Equal("Motorcycle", caption.Text);
        Assert.Equal(1, game.Player.Resources["motorcycle_built"].Amount);
        var bike = Assert.Single(game.Stage.FindAll<MotorcycleController>());
        Assert.InRange(Vector3.Distance(bike.Transform.Position.Flat(), wreck.Flat()), 0, 2);
    }

    /// <summary>
    /// Mended by the scrap heaps, the motorcycle stood there, but after a restart it stood at its stand across the
    /// clearing. It stays where it was mended, through a restart and a scene built anew, until it is ridden.
    /// </summary>
    [Fact]
    public void The_mended_motorcycle_still_stands_where_it_was_mended_after_a_restart()
    {
        var game = TestGame.AtHome();
        try
        {
            game.ClickAndWait(OpenFilled(game, "buildingsite_chopper").FinalizeButton);
            game.Press(Key.Escape);
            game.RunUntilSettled();
            var mended = Assert.Single(game.Stage.FindAll<MotorcycleController>()).Transform;
            var (stood, turned) = (mended.Position, mended.EulerAngles.Y);

            game = game.Restart().RunToScene();
            foreach (var again in new[] { "restart", "scene built anew" })
            {
                var bike = Assert.Single(game.Stage.FindAll<MotorcycleController>()).Transform;
                Assert.True(
                    Vector3.Distance(bike.Position.Flat(), stood.Flat()) < 0.05f
                        && MathF.Abs(bike.EulerAngles.Y - turned) < 0.5f,
                    $"After a {again} it stood at {bike.Position}, turned {bike.EulerAngles.Y}; it was mended at {stood}, turned {turned}."
                );
                game.Reenter();
            }
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>
    /// Mended by the scrap heaps and ridden out from there, the motorcycle comes home along the road to its stand, and
    /// stays there: it is no longer left where it was mended.
    /// </summary>
    [Fact]
    public void Ridden_home_the_mended_motorcycle_parks_at_its_stand()
    {
        var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        try
        {
            var site = game.Structure<CollectionStructureController>("buildingsite_chopper");
            game.UseStructure("buildingsite_chopper");
            var widgets = game.Find<CollectionDialog>().Container;
            Fill(game, site.Collection, widgets);
            game.ClickAndWait(widgets.FinalizeButton);
            (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (100, 100);
            game.RunUntilSettled();
            var mended = Assert.Single(game.Stage.FindAll<MotorcycleController>()).Transform.Position;

            // Out from its dialog, to the woods and home again, all on the bike.
            game.ClickAndWait(Assert.IsType<TransportDialog>(game.CurrentDialog).DriveButton);
            // The first time out, he is asked whether he means to go.
            game.Press(Key.Enter);
            game.RunToScene().DismissGreetings();
            game.Click(game.TapPoint("pine_woods").Choices.RideButton);
            game.GoInOnArrival();
            game.LeaveForMap();
            game.Click(game.TapPoint(MapIds.HomePoint).HomeChoices.RideButton);
            Assert.True(game.Movement is { IsMoving: true, IsRide: true });
            game.GoInOnArrival();
            game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);

            foreach (var after in new[] { "ride home", "restart" })
            {
                var bike = Assert.Single(game.Stage.FindAll<MotorcycleController>()).Transform.Position;
                Assert.True(
                    Vector3.Distance(bike.Flat(), mended.Flat()) > 4,
                    $"After the {after} it stood at {bike}, where it was mended ({mended})."
                );
                Assert.Null(game.Player.Transport.GetCurrent()!.StandsAt);
                if (after == "ride home")
                {
                    game.Player.ImportantSave();
                    game.RunUntilQuiet();
                    game = game.Restart().RunToScene();
                }
            }
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>
    /// A fuel can dropped on the planks' slot went back without a word, twice, and the drop seemed lost; berries on the
    /// wheel's slot and a stone on the tank's were told only after a pause, when the player had looked away: the slot
    /// says at once that it cannot go there, over the slot, and takes nothing.
    /// </summary>
    [Theory]
    [InlineData("fuel", "plank", "Fuel Can")]
    [InlineData("berries", "wheel", "Berries")]
    [InlineData("stone", "fuel_tank", "Stone")]
    public void Something_dropped_on_a_slot_that_wants_another_thing_is_refused_aloud_at_once(
        string dropped,
        string slotId,
        string name
    )
    {
        using var game = TestGame.AtHome();
        var site = game.Structure<CollectionStructureController>("buildingsite_chopper");
        game.UseStructure("buildingsite_chopper");
        var widgets = game.Find<CollectionDialog>().Container;
        var slot = widgets.Items.First(slot => slot.ItemId == slotId);
        var refusal = $"{name} cannot go here";
        var had = game.Count(dropped);

        game.Give(dropped, 2);
        game.Step();
        game.Drag(game.CellOf(dropped), slot);
        game.RunUntil(
            () =>
                Stage
                    .Current.FindAll<UiNotifyHudController>()
                    .Exists(notice =>
                        notice.IsInited
                        && notice.Group.Alpha > 0
                        && notice.Label.Text.ReplaceLineEndings(" ") == refusal
                    ),
            withinSeconds: 0.25
        );
        game.RunUntilSettled();
        Assert.Equal(had + 2, game.Count(dropped));
        Assert.Equal(0, site.Collection.Amounts[slotId]);
    }

    /// <summary>
    /// The travel energy is the motorcycle's tank. Both are empty once the wreck is rebuilt, so the first cans go in
    /// and count as energy, and the map keeps the tank and the energy together from there.
    /// </summary>
    [Fact]
    public void The_jammed_cellar_gives_what_was_stored_below_and_says_so()
    {
        using var game = TestGame.AtHome();
        var site = game.Structure<CollectionStructureController>("buildingsite_cellar");
        game.UseStructure("buildingsite_cellar");
        var widgets = game.Find<CollectionDialog>().Container;
        var kits = game.Count("first_aid_kit");

        Fill(game, site.Collection, widgets);
        game.Click(widgets.FinalizeButton);

        Assert.True(site.Collection.IsCompleted);
        Assert.Equal(kits + 1, game.Count("first_aid_kit"));
        Assert.Null(game.CurrentDialog);
        game.RunUntil(
            () =>
                game
                    .Stage.FindAll<FollowNotifyItemController>()
                    .Exists(row =>
                        row.IsAnimated && row.Label.Text.Contains("First Aid Kit (+ 1)", StringComparison.Ordinal)
                    ),
            withinSeconds: 0.5
        );
    }

    /// <summary>
    /// Finished with every cell of the backpack taken, the cellar stood open with no kit given and no word, and could
    /// not be opened again. The kit stays below until there is room for it, and the backpack says what it lacks.
    /// </summary>
    [Fact]
    public void The_jammed_cellar_keeps_its_kit_below_until_the_backpack_has_room_for_it()
    {
        using var game = TestGame.AtHome(game => game.Character.Inventories.ClearCells());
        var site = game.Structure<CollectionStructureController>("buildingsite_cellar");
        game.UseStructure("buildingsite_cellar");
        var widgets = game.Find<CollectionDialog>().Container;
        Fill(game, site.Collection, widgets);
        while (game.Character.Inventories.Cells.Any(cell => cell.IsEmpty()))
            game.Give("club");
        var notice = game.InventoryPanel.Container.LabelNotifyController;

        game.ClickAndWait(widgets.FinalizeButton);
        Assert.IsType<CollectionDialog>(game.CurrentDialog);
        Assert.Equal((false, 0), (site.Collection.IsCompleted, game.Count("first_aid_kit")));
        Assert.True(notice.IsShowing);
        Assert.Equal("No room for First Aid Kit: throw something away", notice.Label.Text);

        game.Character.Inventories.RemoveStack(game.Character.Inventories.Stacks.First(stack => stack.Id == "club"));
        game.ClickAndWait(widgets.FinalizeButton);
        Assert.Equal((true, 1), (site.Collection.IsCompleted, game.Count("first_aid_kit")));
        Assert.Null(game.CurrentDialog);
    }

    [Fact]
    public void What_rises_from_the_slots_goes_with_the_dialog()
    {
        using var game = TestGame.AtHome();
        var widgets = OpenFilled(game, "buildingsite_cellar");
        game.Click(widgets.FinalizeButton);
        Assert.Null(game.CurrentDialog);

        // "Enough" rises a moment after its slot fills, and once the dialog has gone it no longer does.
        for (var end = Time.Now + 2.5; Time.Now < end; )
        {
            game.Step();
            var risen = Stage.Current.FindAll<UiNotifyHudController>().Where(notice => notice.IsInited);
            Assert.DoesNotContain(risen, notice => notice.Group.Alpha > 0);
        }
    }

    [Fact]
    public void What_rises_from_a_slot_as_it_fills_stands_just_over_the_slot_clear_of_its_picture_and_the_words()
    {
        using var game = TestGame.AtHome();
        var site = game.Structure<CollectionStructureController>("buildingsite_cellar");
        game.UseStructure("buildingsite_cellar");
        var dialog = game.Find<CollectionDialog>();
        var widgets = dialog.Container;
        Fill(game, site.Collection, widgets);
        var slots = widgets
            .Items.Where(slot => slot.Object.IsActive)
            .Select(slot => HudBar.ScreenRectOf((RectTransform)slot.Transform))
            .ToList();
        var description = HudBar.WrittenRectOf(dialog.CollectionViewDesciption);

        var seen = 0;
        for (var end = Time.Now + 2.5; Time.Now < end; )
        {
            game.Step();
            foreach (var notice in Stage.Current.FindAll<UiNotifyHudController>())
            {
                if (!notice.IsInited || notice.Group.Alpha <= 0)
                    continue;
                seen++;
                var pill = notice.PillRect();
                Assert.DoesNotContain(slots, pill.Overlaps);
                Assert.False(pill.Overlaps(description), $"{pill} over the description at {description}");
                Assert.Contains(
                    slots,
                    slot => pill.Min.X >= slot.Min.X - 1 && pill.Max.X <= slot.Max.X + 1 && pill.Min.Y >= slot.Max.Y - 1
                );
            }
        }
        Assert.True(seen > 0);
    }

    [Fact]
    public void The_rebuilt_motorcycle_has_an_empty_tank_that_cans_fill_for_the_first_trip()
    {
        using var game = TestGame.AtHome();
        var site = game.Structure<CollectionStructureController>("buildingsite_chopper");
        game.UseStructure("buildingsite_chopper");
        Fill(game, site.Collection, game.Find<CollectionDialog>().Container);
        game.Press(Key.Escape);
        game.RunUntilSettled();
        var (bike, energy) = (
            game.Player.ChosenVehicle,
            game.Player.Resources.Get<RecoveryResource>(ResourceIds.Energy)
        );

        // A site that holds all its parts is finished by being opened again, and hands over the motorcycle, saying
        // where the energy went.
        energy.Amount = 87;
        game.UseStructure("buildingsite_chopper");
        var dialog = Assert.IsType<TransportDialog>(game.CurrentDialog);
        Assert.Equal((1, 0, 0), (game.Player.Resources["motorcycle_built"].Amount, bike.Fuel.Amount, energy.Amount));
        Assert.Equal(
            "A rebuilt tank starts empty, and its fuel is your travel energy: put a fuel can in the Fuel slot and press Pour.",
            dialog.PourOnTips.Text
        );
        Assert.False(dialog.DriveButton.Interactable);

        // With a can in the slot but none poured the way out is still shut, and the tip says what opens it now: it
        // told him to put in the can that was already there.
        game.Give("fuel", 2);
        game.Drag(game.CellOf("fuel"), dialog.FuelCell);
        Assert.Equal(
            ("The can is in the Fuel slot: press Pour to fill the tank and ride out.", false),
            (dialog.PourOnTips.Text, dialog.DriveButton.Interactable)
        );
        game.Click(dialog.PourOnButton);
        Assert.True(dialog.DriveButton.Interactable);
        game.Click(dialog.PourOnButton);
        Assert.Equal((40, 40), (bike.Fuel.Amount, energy.Amount));

        // On the map a unit of energy that comes back raises the tank with it, rather than drain it to that unit.
        game.LeaveForMap();
        game.Run(energy.TimeRecovery + 1);
        Assert.True(energy.Amount > 40, $"The energy is {energy.Amount}.");
        Assert.Equal(energy.Amount, bike.Fuel.Amount);
    }

    /// <summary>Enter is the Finish button's key, as its badge says: it does nothing until the slots are filled.</summary>
    [Fact]
    public void The_radio_tower_finished_by_Enter_is_remembered()
    {
        using var game = TestGame.AtHome();
        game.UseStructure(CollectionIds.RadioTowerSite);
        var widgets = game.Find<CollectionDialog>().Container;
        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.False(game.Player.IsRadiotowerCollectionComplete);
        Assert.NotNull(game.CurrentDialog);

        Fill(game, game.Structure<CollectionStructureController>(CollectionIds.RadioTowerSite).Collection, widgets);
        game.Press(Key.Enter);
        game.RunUntilSettled();

        Assert.True(game.Player.IsRadiotowerCollectionComplete);
    }

    [Fact]
    public void A_lock_reads_its_key_before_it_opens()
    {
        using var game = TestGame.AtHome();
        var collection = game.Structure<CollectionStructureController>("buildingsite_cellar").Collection;
        game.Manager.ModelView.DialogsModel.Open(BunkerDialog.Id, new RawNode { ["collection"] = collection });
        game.RunUntilSettled();
        var widgets = game.Find<BunkerDialog>().Container;

        Assert.Equal(1, widgets.Hint.Alpha);
        Fill(game, collection, widgets);
        var granted = game.Find<BunkerDialog>().AccessGrantedLabel.Object;
        Assert.False(granted.ActiveSelf);
        game.RunUntil(() => granted.ActiveSelf, withinSeconds: 5);
        // With the key in there is nothing left to drag, and the words that ask for it go.
        Assert.True(widgets.Hint.Alpha == 0, "The slots are full and still ask to be filled.");

        // Opened again with its key in, the lock shows its bar full and lets the player through at once.
        game.Battle.DialogsController.HideDialog();
        game.RunUntilSettled();
        game.Manager.ModelView.DialogsModel.Open(BunkerDialog.Id, new RawNode { ["collection"] = collection });
        game.RunUntilSettled();
        Assert.Equal(
            (1f, true, true),
            (game.Find<BunkerDialog>().Bar.FillAmount, widgets.FinalizeButton.Interactable, widgets.Hint.Alpha == 0)
        );
        game.ClickAndWait(widgets.FinalizeButton);

        Assert.True(collection.IsCompleted);
    }

    [Fact]
    public void A_cabinet_takes_all_of_its_price_or_nothing()
    {
        static void AddPrice(IDictionary<string, object> tables) =>
            tables.GetNode("builder_collections")["scrap"] = new RawNode
            {
                ["collections"] = new RawNode { ["scrap"] = 3 },
                ["reward"] = new RawNode { ["type"] = "empty" },
            };
        using var game = TestGame
            .Boot(new GameSetup { Prepare = game => game.Network.EditReferences(AddPrice) })
            .RunToScene()
            .Visit("pine_woods", peaceful: true);
        var crate = game.Nearest<LocationChestController>("supply_crate");
        var cabinet = crate.Object.Add(
            new FileCabinetTtiggerController
            {
                UseVolume = crate.UseVolume,
                ID = "scrap",
                Type = "F",
            }
        );
        cabinet.Init(game.Manager, game.Battle, crate.LootModel, 0);
        Button Open()
        {
            game.Manager.ModelView.DialogsModel.Open(FileCabinetDialog.Id, new RawNode { ["fileCabinet"] = cabinet });
            game.RunUntilSettled();
            return game.Find<FileCabinetDialog>().ButtonConfirm;
        }

        game.Give("scrap", 3);
        var confirm = Open();
        game.Character.Inventories.RemoveStackAmount("scrap", 1);
        game.ClickAndWait(confirm);
        Assert.Equal((true, 2), (cabinet.GetTrigger(), game.Count("scrap")));

        game.Give("scrap", 2);
        game.Character.Inventories.Split(0, game.CellOf("scrap").InventoryCell);
        game.ClickAndWait(Open());
        Assert.Equal((false, 1), (cabinet.GetTrigger(), game.Count("scrap")));
    }

    /// <summary>
    /// A home may hold a door beside the locker's site from before doorways were kept clear. The locker stands where the
    /// site stood, in no more of the door's way: the parts handed in and finished, the locker takes its place, and E at it
    /// opens it under its own name.
    /// </summary>
    [Fact]
    public void The_mended_locker_takes_the_place_of_its_site_beside_a_door_and_opens()
    {
        using var game = TestGame.AtHome();
        var site = game.Base.Furnitures.Single(piece => piece.Id == "buildingsite_locker");
        var (wallX, wallY) = game.Base.FoundamentToWallCoords(site.X, site.Y, 0);
        game.Base.SetWall(wallX, wallY, game.Manager.References.BuilderWalls[BuilderIds.Door], grade: 0);
        game.Reenter();
        var collection = game.Structure<CollectionStructureController>("buildingsite_locker").Collection;
        game.UseStructure("buildingsite_locker");
        var widgets = game.Find<CollectionDialog>().Container;

        Fill(game, collection, widgets);
        game.ClickAndWait(widgets.FinalizeButton);

        Assert.True(collection.IsCompleted);
        Assert.DoesNotContain(game.Base.Furnitures, piece => piece.Id == "buildingsite_locker");
        var locker = Assert.Single(game.Base.Furnitures, piece => piece.Id == "furniture_locker");
        Assert.Equal((site.X, site.Y), (locker.X, locker.Y));
        Assert.Equal(BuilderIds.Door, game.Base.GetWallModel(wallX, wallY)?.Id);

        game.UseStructure("furniture_locker");
        Assert.IsType<LootDialog>(game.CurrentDialog);
        Assert.Equal("Locker", game.InventoryPanel.Container.LootTitleLabel.Text);
    }

    /// <summary>Opens a site by E and brings it all that it asks for.</summary>
    private static BaseCollectionContainer OpenFilled(TestGame game, string siteId)
    {
        var site = game.Structure<CollectionStructureController>(siteId);
        game.UseStructure(siteId);
        var widgets = game.Find<CollectionDialog>().Container;
        Fill(game, site.Collection, widgets);
        return widgets;
    }

    private static void Fill(TestGame game, IBuildingCollection collection, BaseCollectionContainer widgets)
    {
        foreach (var slot in widgets.Items.Where(slot => slot.Object.IsActive))
            while (
                collection.Description.Collections[slot.ItemId] - collection.Amounts[slot.ItemId] is > 0 and var missing
            )
                game.DragIn(slot.ItemId, Math.Min(missing, 5), slot);
    }
}
