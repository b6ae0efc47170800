/*
 * Builds the object trees for four travel dialogs and wires their buttons, labels and panels into
 * the controllers that run them. Register gives Templates a factory under a name for each dialog;
 * when a factory runs, Kit calls pass the parts out through out variables, and the last step
 * attaches a controller holding them. The destination card is the largest: Card uses Choices for
 * the vehicle picker and the ways to travel, Stats for the rows of marks and Barrier for one-line
 * obstacles. Nothing here decides what is shown, as that state belongs to the controllers.
 */
using Holdfast.Assets.Ui;
using Overlays = Holdfast.Client.Ui.GlobalOverlayDialogsController;

namespace Holdfast.Assets.Map;

/// <summary>A destination's card, the energy offer and the two notices of travel.</summary>
public static class TravelDialogs
{
    /// <summary>
    /// The keys come from nameof on members of Overlays, so renaming a member there changes the key
    /// as well. What is passed is a factory and not a built object, so each run gets its own parts
    /// and controller.
    /// </summary>
    public static void Register(Templates templates)
    {
        templates.Overlay(nameof(Overlays.GoToDialog), Card);
        // The key and the controller differ in name here: BuyEnergy attaches a ResetEnergyDialog.
        templates.Overlay(nameof(Overlays.BuyEnergyDialog), BuyEnergy);
        templates.Overlay(
            nameof(Overlays.IsGoToDialog),
            () =>
                Prompts
                    .Story(
                        "ui_map_no_room",
                        Kit.Emblem("clan"),
                        out var frame,
                        Kit.MainButton(LanguageKey.UiOk, out var confirm)
                    )
                    .With(new IsGoToDialog { Frame = frame, ConfirmButton = confirm })
        );
        templates.Overlay(
            nameof(Overlays.ShowRepairCarDialog),
            () =>
                Prompts
                    .Story(
                        "ui_map_repair",
                        Kit.Icon("vehicles/motorcycle_locked", 112),
                        out var frame,
                        Kit.MainButton(LanguageKey.UiShowMeButton, out var show)
                    )
                    .With(new ShowRepairCarDialog { Frame = frame, ShowButton = show })
        );
    }

    private static SceneObject Card()
    {
        // Built before the card because Choices takes it as an argument and sets it between
        // walking and riding. Its button, time and price go straight to GoToDialog, not to
        // TravelChoices.
        var run = Way(
            Kit.Button("ui_map_run", out var runButton),
            Kit.Row(Kit.Stat("clock", out var runTime), Kit.FuelStat(out var runPrice))
        );
        // The title starts empty, and GoToDialog gets frame.Title as CaptionLabel to fill in. The
        // available column, the barriers and the closed row are siblings, each caught with As, so
        // that the controller can handle every one as a whole.
        var card = Kit.Overlay(
            "",
            760,
            out var frame,
            Kit.Row(
                    Kit.Icon(out var picture).Size(270, 180),
                    Kit.Column(
                            Kit.Paragraph(out var description).FontSize(17),
                            Kit.Caption("ui_map_watchtower").As(out var watchtower),
                            Kit.Row(Kit.Caption("ui_map_refresh"), Kit.Stat("refresh", out var refresh))
                                .As(out var refreshPanel),
                            Kit.Spacer(),
                            Stats(out var stats)
                        )
                        .MinSize(0, 180)
                        .Grow()
                )
                .Gap(20),
            // Running dearer than riding puzzles a player who reads both prices off the one can, so the card says why.
            Kit.Column(Choices(out var choices, run), Kit.Caption("ui_map_run_note").Centered())
                .Gap(8)
                .As(out var available),
            Barrier("warning", "ui_map_out_of_reach").As(out var required),
            Barrier("clock", "ui_map_coming").As(out var coming),
            Barrier("water", "ui_map_over_water").As(out var overWater),
            Barrier("lock", "ui_map_locked").As(out var locked),
            Barrier("star", "").As(out var limit),
            // Why the gate is shut, and under it when it opens: side by side, the hours squeezed the reason to dots.
            Kit.ListRow(
                    Kit.Glyph("lock").Tint(Theme.Accent),
                    Kit.Column(Kit.Text(""), Kit.Caption("").Set<Label>(label => label.Wraps = true).As(out var hours))
                        .Gap(2)
                        .Grow()
                )
                .MinSize(0, 56)
                .As(out var closed)
        );
        // Home gets a frame and a Choices of its own, with its own picker and buttons, since a
        // scene object cannot serve in both overlays. No run is passed, so it offers only walking
        // and riding.
        var home = Kit.Overlay(
            "map_home",
            600,
            out var homeFrame,
            Kit.Beside(Kit.Icon("map/home_large").Size(192, 128), Kit.Paragraph("map_home_description")),
            Choices(out var homeChoices)
        );
        // Home hangs under the card, so one template and one GoToDialog cover both frames.
        // LimitLabel and Tips are looked up inside their rows, with inactive objects included so
        // that a hidden row still yields its label. The closed row has two labels: the hours are
        // caught by their own variable, while Tips depends on the search, so take care when
        // reordering that row.
        return card.Holding(home)
            .With(
                new GoToDialog
                {
                    Frame = frame,
                    CaptionLabel = frame.Title,
                    LocalDescription = description,
                    Image = picture,
                    Stats = stats,
                    WatchtowerText = watchtower,
                    RefreshTimePanel = refreshPanel,
                    RefreshTimeLabel = refresh,
                    AvalablePanel = available,
                    RequideredPanel = required,
                    CommingSoonPanel = coming,
                    WharfPanel = overWater,
                    LockPanel = locked,
                    LimitPanel = limit,
                    LimitLabel = limit.GetInChildren<Label>(includeInactive: true)!,
                    ClosePanel = closed,
                    Tips = closed.GetInChildren<Label>(includeInactive: true)!,
                    OpenTimeLabel = hours.Require<Label>(),
                    Choices = choices,
                    RunButton = runButton,
                    RunTimeLabel = runTime,
                    RunPriceLabel = runPrice,
                    HomeFrame = homeFrame,
                    HomeChoices = homeChoices,
                }
            );
    }

    private static SceneObject Barrier(string glyph, string term) =>
        Kit.ListRow(Kit.Glyph(glyph).Tint(Theme.Accent), Kit.Text(term).Grow()).Height(56);

    private static SceneObject Stats(out LocationStatsController controller)
    {
        // The arrays start with empty slots. The same dictionary goes to the controller below, so
        // it sees the icons that the layout writes into them.
        var rows = LocationStatsController.Keys.ToDictionary(
            key => key,
            _ => new Image[LocationStatsController.MarksPerRow]
        );
        // Select is lazy: row.Value[i] is filled only when the row is enumerated, and enumerating
        // it again would make new icons and overwrite the slots. Each key also forms its caption's
        // term, so a new key needs a matching ui_map_stat_ text.
        return Kit.Row(
                rows.Select(row =>
                    Kit.Column(
                            Kit.Row(
                                    Enumerable
                                        .Range(0, LocationStatsController.MarksPerRow)
                                        .Select(i => Kit.Icon(out row.Value[i], 22))
                                )
                                .Gap(1)
                                .Centered(),
                            Kit.Caption($"ui_map_stat_{row.Key}").Centered()
                        )
                        .Gap(2)
                        .On(Theme.Surface("well"))
                        .Pad(4, 8)
                        .Grow()
                )
            )
            .Gap(4)
            .With(new LocationStatsController { Rows = rows }, out controller);
    }

    /// <summary>
    /// Lays out the picker above the ways to travel, in the order walk, between, ride. With nothing
    /// in between, the row holds just the two.
    /// </summary>
    private static SceneObject Choices(out TravelChoices choices, params SceneObject[] between)
    {
        // False sorts before true, so the motorcycle comes first, and the stable sort leaves the
        // others in the order of Vehicles.Keys. It must be a list, because both the picker and
        // VehicleView read it: a lazy query would build a second set of tiles that are not on
        // screen.
        List<VehicleItem> tiles =
        [
            .. References.Instance.Vehicles.Keys.OrderBy(id => id != TravelIds.Motorcycle).Select(VehicleTile),
        ];
        var picker = Kit.Row(tiles.Select(tile => tile.Button.Object))
            .With(new VehicleView { Vehicles = tiles }, out var view);
        // The buttons' conditions need the controller, which in turn needs the buttons, so the
        // lambdas capture this variable and it is assigned last. While it is null, walking counts
        // as the first choice: null != true holds and null == true does not. After that exactly
        // one of the two conditions holds for any value of RideFirst.
        TravelChoices? made = null;
        var walk = Way(
            Kit.ChoiceButton("ui_map_walk", out var walkButton, () => made?.RideFirst != true),
            Kit.Row(Kit.Stat("clock", out var walkTime))
        );
        var ride = Way(
            Kit.ChoiceButton("ui_map_ride", out var rideButton, () => made?.RideFirst == true),
            Kit.Row(
                    Kit.Stat("clock", out var rideTime),
                    // A ride is priced in the fuel that it burns, as the map's bar of the tank shows it. The tank
                    // and the travel energy are one store, so the price is said once: said twice, beside the energy
                    // too, it read as two costs where the one bar fell by one of them.
                    Kit.FuelStat(out var ridePrice)
                )
                .As(out var details)
        );
        choices = made = new TravelChoices
        {
            VehicleView = view,
            WalkButton = walkButton,
            WalkTimeLabel = walkTime,
            RideButton = rideButton,
            RideTimeLabel = rideTime,
            RidePriceLabel = ridePrice,
            RideDetails = details,
        };
        return Kit.Column(picker, Kit.Row([walk, .. between, ride])).Gap(12);
    }

    /// <summary>
    /// Puts the time and price in a strip 28 high above the button, so that the buttons of
    /// neighbouring ways line up whatever their details hold.
    /// </summary>
    private static SceneObject Way(SceneObject button, SceneObject details) =>
        Kit.Card(Kit.Stack(details.Gap(14).Pin(Anchor.Center)).Height(28), button).Pad(10).MinSize(200).Grow();

    private static VehicleItem VehicleTile(string vehicleId)
    {
        var tile = Kit.Row(Kit.Icon(out var icon, 52), Kit.Text(out var name).FontSize(16))
            .On(Theme.Cell)
            .Gap(12)
            .Pad(14, 0)
            .Height(60)
            .MinSize(200)
            .Grow()
            .Clickable(out var button);
        // The tile's own Image and the vehicle's icon are separate parts: Require takes the first
        // from the row itself, the second was passed out above.
        return new VehicleItem(vehicleId, button, tile.Require<Image>(), icon, name);
    }

    private static SceneObject BuyEnergy()
    {
        var overlay = Prompts.Story(
            "ui_buy_energy_dialog",
            Kit.Emblem(Kit.Fuel(44)),
            out var frame,
            Kit.Button("ui_map_find_fuel", out var find, "search"),
            Kit.Button("ui_map_watch_for", out var ads, "play").Holding(Kit.FuelStat(out var reward)),
            Confirmations.PayButton("ui_map_refill", out var confirm, out var price)
        );
        // The purse goes into the title bar, apart from the price on the pay button, and both
        // reach the controller as separate amounts.
        frame.TitleExtras.Holding(Kit.Coins(out var purse));
        return overlay.With(
            new ResetEnergyDialog
            {
                Frame = frame,
                ConfirmButton = confirm,
                AmountLabel = price,
                DonateAmountLabel = purse,
                AdsButton = ads,
                AdsButtonAmount = reward,
                FindButton = find,
            }
        );
    }
}
