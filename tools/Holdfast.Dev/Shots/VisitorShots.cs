/*
 * Brings visitors, the radio, the gunsmith and the dog into view, along with the gift found at the
 * aircraft. Meeting, Remedy, Radio and Gunsmith each prepare a player who can use their subject,
 * then hand over to an optional or required last step that makes one shot differ from the next.
 * The order inside them matters: resources and arrivals are set before the figure or furniture is
 * used. The remaining shots are played out in place.
 */
namespace Holdfast.Dev.Shots;

/// <summary>The visitors, the radio, the gunsmith and the dog.</summary>
internal static class VisitorShots
{
    public static IEnumerable<Shot> All =>
        [
            Shot.InGame(
                "visitors-at-home",
                game =>
                {
                    game.GainExperience(20_000);
                    // The experience is gained first and seventy seconds of play follow. Walking
                    // comes after that, so the character is at the chosen spot for the last
                    // second.
                    game.Run(70);
                    game.WalkTo(new Vector3(-1, 0, -7));
                    game.Run(1);
                }
            ),
            Shot.InGame(
                "visitors-pointers",
                game =>
                {
                    game.GainExperience(20_000);
                    game.Run(70);
                    game.WalkTo(new Vector3(14, 0, 12));
                    game.Run(1);
                }
            ),
            Shot.InGame(
                "visitors-camp",
                game =>
                {
                    // This and the award come before the visit, so both are in place when the
                    // camp's scene is set up.
                    game.Player.Resources[DogButtonController.RescuedResource].Amount = 1;
                    game.Award("trader_arrives");
                    game.Visit("trader_ford");
                    game.WalkTo(game.Keeper("trader").CharacterContainer.UseMarckController);
                    game.StrikeAt(game.Keeper("trader").Model);
                    game.Run(1);
                }
            ),
            Shot.InGame(
                "visitors-dog",
                game =>
                {
                    game.WalkTo(new Vector3(8, 0, -3));
                    game.Run(1);
                }
            ),
            Meeting("trader", game => game.LayOut(game.Player.PlayerTraderModel.RecipePrice!.Take(1))),
            Meeting(
                StationIds.Repairer,
                game =>
                {
                    game.Give("machete");
                    // The cast relies on Meeting having talked to the repairer already, which
                    // leaves his dialog as the current one. The machete has to be given before its
                    // cell can be found.
                    game.Drag(game.CellOf("machete"), ((RepairDialog)game.CurrentDialog!).Bench.MaterialCell);
                    game.LayOut(game.Player.PlayerRepairerModel.RecipePrice!);
                    game.Press(Key.Enter);
                    // Enter starts the deal once the item and the price are laid out, and seven
                    // seconds pass before the picture.
                    game.Run(7);
                }
            ),
            Meeting(StationIds.RepairerEquip),
            Meeting(StationIds.Healer),
            Meeting(StationIds.Dealer),
            Meeting(
                StationIds.Recycler,
                game =>
                {
                    game.Press(Key.Enter);
                    game.Run(0.3);
                }
            ),
            Remedy("visitor-healer-dark", healer => healer.OnHealerSelected()),
            Remedy("visitor-healer-card", healer => healer.OnHealerComplete()),
            Shot.InGame(
                "aircraft-gift",
                game => game.Visit("Aircraft_61", peaceful: true).LeaveForMap().Settle(game.Overlays.AircraftGiftDialog)
            ),
            Shot.InGame("aircraft-gift-unread", game => KitOnLeaving(game, 1.5)),
            Shot.InGame(
                "aircraft-gift-read",
                game =>
                {
                    // Two seconds longer than in the unread shot, and the pointer is then put on
                    // the confirm button.
                    KitOnLeaving(game, 3.5);
                    game.Hover(game.Map.Overlays.AircraftGiftDialog.ConfirmButton!);
                    game.Run(0.4);
                }
            ),
            Radio("radio-static", _ => { }),
            Radio("radio-dealer", game => game.TuneTo(2)),
            Radio("radio-signal", game => game.Settle(game.Overlays.StrengthSingalDialog)),
            Gunsmith("gunsmith", _ => { }),
            Gunsmith(
                "gunsmith-assembly",
                game =>
                {
                    // Picks the second item, where the lesson below picks the first. Parts are
                    // laid out half a second after the click.
                    game.Click(((GunsmithDialog)game.CurrentDialog!).Items[1].Button);
                    game.Run(0.5);
                    game.LayOut([("gun_parts", 3), ("spring", 1)]);
                }
            ),
            Gunsmith(
                "gunsmith-lesson",
                game =>
                {
                    game.Click(((GunsmithDialog)game.CurrentDialog!).Items[0].Button);
                    game.Run(1);
                }
            ),
            Shot.InGame(
                "dog-pack",
                game =>
                {
                    // The dog's resource is set before the scene by the last argument, so the
                    // button is there to be clicked.
                    game.Click(game.Hud.DogButtonController);
                    game.Run(0.5);
                },
                game => game.Player.Resources[DogButtonController.RescuedResource].Amount = 1
            ),
        ];

    /// <summary>The kit that comes up by itself on leaving the aircraft on foot, the seconds given after it came.</summary>
    private static void KitOnLeaving(TestGame game, double seconds)
    {
        // The visit must come first, as the kit appears on leaving. The seconds decide how far the
        // dialog has got: 1.5 for unread, 3.5 for read.
        game.Visit("Aircraft_61", peaceful: true).LeaveTheAircraftForItsKit();
        game.Run(seconds);
    }

    /// <summary>
    /// Underscores in the kind become hyphens in the name, so a kind "a_b" would give
    /// "visitor-a-b". With no deal, the picture is of the talk as it opens.
    /// </summary>
    private static Shot Meeting(string kind, Action<TestGame>? deal = null) =>
        Shot.InGame(
            $"visitor-{kind.Replace('_', '-')}",
            game =>
            {
                game.Invite(kind);
                game.TalkTo(kind);
                deal?.Invoke(game);
            }
        );

    /// <summary>
    /// Skips the talk: the first item is selected on the model, and the healer's own handler is
    /// called as if that stage had been reached. Two seconds then let it play.
    /// </summary>
    private static Shot Remedy(string name, Action<HealerController> show) =>
        Shot.InGame(
            name,
            game =>
            {
                game.Invite(StationIds.Healer);
                game.Player.PlayerHealerModel.SelectItem(0);
                show(game.Battle.Healer);
                game.Run(2);
            }
        );

    private static Shot Radio(string name, Action<TestGame> work) =>
        Shot.InGame(
            name,
            game =>
            {
                game.Player.Resources[ResourceIds.RadioSignalLevel].Amount = 3;
                game.Award("dealer_arrives");
                // Ends the dealer's visit right after awarding his arrival, before the radio is
                // used.
                game.Player.PlayerDealerModel.End();
                game.WalkUpAndUse(game.Install<WorkbenchBusinessRadioController>("furniture_radio"));
                work(game);
            }
        );

    /// <summary>
    /// The rifle is marked as learned before the bench is installed and used. The work passed in
    /// may cast the current dialog to GunsmithDialog, because using the bench has opened it.
    /// </summary>
    private static Shot Gunsmith(string name, Action<TestGame> work) =>
        Shot.InGame(
            name,
            game =>
            {
                game.Player.Resources["rifle_learned"].Amount = 1;
                game.WalkUpAndUse(game.Install<WorkbenchGunsmithController>(GunsmithDialog.Id));
                work(game);
            }
        );
}
