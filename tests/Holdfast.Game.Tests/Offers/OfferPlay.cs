/*
 * Starts games for the offer tests and gives them shorthand for the inbox, the ticket, the walk to
 * the map and payment. Veteran and Refusing both qualify the player for offers; the extension
 * members then work on the running game they return.
 */
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Offers;

internal static class OfferPlay
{
    /// <summary>
    /// The arrange callback runs after QualifyForOffers, so a test can override what that has set,
    /// and still within AtHome's own callback.
    /// </summary>
    public static TestGame Veteran(Action<TestGame>? arrange = null) =>
        TestGame.AtHome(game =>
        {
            game.QualifyForOffers();
            arrange?.Invoke(game);
        });

    /// <summary>A player for whom one action can never be made.</summary>
    public static TestGame Refusing(string actionId)
    {
        // The action's requirement is replaced in the reference tables during Prepare, and the
        // player is qualified between Boot and RunToScene.
        var game = TestGame.Boot(
            new GameSetup
            {
                Prepare = launched =>
                    launched.Network.EditReferences(tables =>
                        tables.GetNode("actions").GetNode(actionId)["requirement"] = new RawNode { ["type"] = "false" }
                    ),
            }
        );
        game.QualifyForOffers();
        return game.RunToScene();
    }

    extension(TestGame game)
    {
        public List<ModalDialogController> OpenOverlays => game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs;
        public IResource Ticket => game.Player.Resources[ResourceIds.LotteryTicket];

        // Adds up units, not rows: two rows of 2 and 3 give 5, and no matching row gives 0.
        public int InInbox(string stackId) =>
            game
                .Player.ShopInbox.Items.OfType<ShopInboxStackItem>()
                .Where(item => item.StackId == stackId)
                .Sum(item => item.Count);

        public bool ShowsButton<T>()
            where T : OfferButton => game.Stage.FindAll<T>().Count > 0;

        /// <summary>Walks him off home onto the map, and waits there as long as an offer takes to come up by itself.</summary>
        public void WalkOffHomeAndWait()
        {
            // A missing scene also ends the hold, since null is not a BattleController; RunToScene
            // then waits for the scene that follows.
            game.Hold(
                Key.S,
                until: () => game.Manager.GameSceneManager.CurrentScene?.SceneController is not BattleController
            );
            game.RunToScene();
            game.Run(15);
        }

        public void PayInStore()
        {
            game.AnswerStore(pay: true);
            game.RunUntilQuiet();
            game.RunUntilSettled();
        }
    }
}
