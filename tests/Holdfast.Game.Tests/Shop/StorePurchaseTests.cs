/*
 * Drives money purchases through a running game, a practice store and the game's server, and
 * checks coins, dialogs, requests sent and what the store still holds. Most tests start from
 * AtTheTill, which leaves a purchase of coins_100 waiting for the store's answer, and then let
 * AnswerStore pay or refuse. Tests of a broken network or server set the fault before AnswerStore
 * pays, since the payment is reported from then on. AssertSettled then runs the game until it is
 * quiet and wants the exact coins with nothing pending.
 */
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Shop;

/// <summary>Purchases for money, from the tile to the server and back. The pack gives 100 coins, and twice that the first time.</summary>
public sealed class StorePurchaseTests
{
    /// <summary>
    /// A payment goes to Pay, and its order then goes to Use in the "orders" field. The coins are
    /// held back while either path is cut.
    /// </summary>
    private const string Pay = "/transaction_pay",
        Use = "/transactions_use";

    [Fact]
    public void A_cancelled_purchase_costs_nothing_and_only_the_first_real_one_is_doubled()
    {
        using var game = AtTheTill();
        game.AnswerStore(pay: false);
        // A refusal must leave no first-pay mark behind, or the real purchase below would give 100
        // instead of 200.
        Assert.Equal((0, null), (game.Coins.Amount, game.Player.ShopModels.FirstPayShopPackId));
        Assert.Empty(game.Network.SentTo(Pay));
        game.ClickAndWait(game.Overlays.ShowMessageNotifyDialog.ConfirmButton!);

        // The pack dialog is still open beneath the notice just confirmed, so its button is
        // clicked without opening the pack again.
        game.ClickAndWait(game.Overlays.ShopPackSmallDialog.Container.BuyButton);
        game.AnswerStore(pay: true);
        AssertSettled(game, coins: 200);
        Assert.True(game.Player.IsFisrstPay);

        game.ClickAndWait(game.Overlays.ShopResultDialog.ConfirmButton!);
        // The doubling is spent by now, so this adds 100 to the 200 already there.
        game.ClickAndWait(game.OpenPack("money", "coins_100").Container.BuyButton);
        game.AnswerStore(pay: true);
        AssertSettled(game, coins: 300);

        // A restart must not deliver either purchase again: the saved 300 has to stay 300.
        using var later = game.Restart().RunToScene();
        AssertSettled(later, coins: 300);
    }

    [Fact]
    public void A_doubled_pack_says_so_in_its_dialog_until_its_first_purchase()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var pack = game.OpenPack("money", "coins_550");
        Assert.Equal("550 coins. This first time you get twice as much.", pack.Container.DescriptionLocalize.Text);

        game.ClickAndWait(pack.Container.BuyButton);
        game.AnswerStore(pay: true);
        game.RunUntilQuiet();
        game.ClickAndWait(game.Overlays.ShopResultDialog.ConfirmButton!);
        Assert.Equal("550 coins.", game.OpenPack("money", "coins_550").Container.DescriptionLocalize.Text);
    }

    [Fact]
    public void Escape_refuses_the_practice_store_and_then_steps_back_one_screen_at_a_time()
    {
        using var game = AtTheTill();
        var pack = game.Overlays.ShopPackSmallDialog;

        // The first Escape is taken by the store's card alone; the pack dialog beneath stays open
        // until the second one.
        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.Empty(game.Stage.FindAll<PracticeStoreCard>());
        Assert.Equal(0, game.Coins.Amount);
        Assert.Empty(game.Network.SentTo(Pay));
        // His own refusal is not told to him as a purchase that failed, nor as one that he may have paid for.
        var notice = game.Overlays.ShowMessageNotifyDialog;
        Assert.Equal(
            ("Purchase not completed", "Nothing was bought this time, and nothing was paid."),
            (notice.Header.Text, notice.Body.Text)
        );
        game.ClickAndWait(notice.ConfirmButton!);
        Assert.True(pack.IsShow);

        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.False(pack.IsShow);
        Assert.IsType<ShopDialogController>(game.CurrentDialog);
    }

    [Fact]
    public void Another_action_made_while_the_first_purchase_waits_is_not_doubled()
    {
        using var game = AtTheTill();
        // The action is made directly, without the store. It must give a plain 550 and leave the
        // doubling to the waiting pack: 550 + 2 × 100 = 750.
        game.Manager.References.Actions["coins_550"].Make(game.Player);
        Assert.Equal(550, game.Coins.Amount);

        game.AnswerStore(pay: true);
        AssertSettled(game, coins: 750);
    }

    /// <summary>
    /// The columns are the path that is cut, whether the request still reaches the server and only
    /// its answer is lost, and whether the game is restarted before delivery.
    /// </summary>
    [Theory]
    [InlineData(Pay, false, false)]
    [InlineData(Pay, true, false)]
    [InlineData(Use, false, false)]
    [InlineData(Use, true, false)]
    [InlineData(Pay, false, true)]
    [InlineData(Pay, true, true)]
    [InlineData(Use, false, true)]
    public void A_purchase_that_is_cut_off_is_delivered_once(string path, bool reachesServer, bool restarts)
    {
        using var game = AtTheTill();
        // Without the first-time doubling one delivery gives 100, so a total of 200 can only mean
        // that the purchase was delivered twice.
        game.Player.ShopModels.ClearFirstPay();
        if (reachesServer)
            game.Network.LoseAnswers(path);
        else
            game.Network.Fail(path);
        game.AnswerStore(pay: true);
        game.Run(2);
        Assert.Equal(0, game.Coins.Amount);

        // Nothing is restored on this branch: the restarted game has to pick the purchase up by
        // itself.
        if (restarts)
        {
            using var later = game.Restart().RunToScene();
            AssertSettled(later, coins: 100);
            return;
        }

        // A regained connection fetches the list of purchases again.
        game.Manager.TransactionManager.LoadTransaction();
        // The path is still cut while the list is reloaded, so the reload overlaps the waiting
        // purchase and must not lead to a second delivery.
        game.Run(2);
        game.Network.Restore(path);
        AssertSettled(game, coins: 100);
        Assert.True(game.Overlays.ShopResultDialog.IsShow);
    }

    [Fact]
    public void A_purchase_paid_while_the_list_is_on_its_way_is_delivered_by_the_next_round()
    {
        using var game = AtTheTill();
        game.Network.LoseAnswers(Pay);
        // The list is asked for before the store is paid, so it cannot hold the new order. The
        // empty "orders" sent to Use below proves that this round missed it.
        game.Manager.TransactionManager.LoadTransaction();
        game.AnswerStore(pay: true);
        game.Run(2);
        Assert.Equal("[]", game.Network.SentTo(Use)[^1].Fields["orders"]);

        game.Network.Restore(Pay);
        AssertSettled(game, coins: 200);
        Assert.True(game.Overlays.ShopResultDialog.IsShow);
    }

    [Fact]
    public void A_purchase_waits_out_a_stopped_server()
    {
        using var game = AtTheTill();
        game.Server.Stop();
        game.AnswerStore(pay: true);
        game.Run(3);
        Assert.Equal(0, game.Coins.Amount);
        // Unlike a refusal, silence from the server keeps the purchase open: the player is still
        // paying and the store keeps the receipt for a later try.
        Assert.True(game.Manager.PaymentsManager.IsPaying);
        Assert.Single(PracticeStore.Pending);

        game.Server.Start();
        AssertSettled(game, coins: 200);
        Assert.True(game.Overlays.ShopResultDialog.IsShow);
    }

    [Fact]
    public void Without_a_store_a_purchase_fails_at_once_and_blocks_nothing()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Coins.Amount = 0;
        // The payments manager has to be gone before the click, so that the purchase finds no
        // store. The failure must also leave no first-pay mark and no waiting dialog.
        game.Manager.PaymentsManager.Dispose();
        game.ClickAndWait(game.OpenPack("money", "coins_100").Container.BuyButton);
        Assert.Equal((0, null), (game.Coins.Amount, game.Player.ShopModels.FirstPayActionId));
        Assert.False(game.Manager.ModalDialogsManager.ActionInProgressDialog.IsShow);
        Assert.True(game.Overlays.ShowMessageNotifyDialog.IsShow);
        Assert.Empty(game.Network.SentTo(Pay));
    }

    /// <summary>
    /// A known refusal ends the order, so a restart gives 0. An unknown one leaves it owed, and the
    /// restart delivers a plain 100, without the first-time doubling.
    /// </summary>
    [Theory]
    [InlineData("bad_order", 0, "The server turned this order down")]
    [InlineData("closed_for_the_night", 100, "Nothing was bought this time. If you did pay")]
    public void A_refusal_frees_the_player_and_only_an_unknown_one_is_tried_again(
        string result,
        int coinsAfterRestart,
        string said
    )
    {
        using var game = AtTheTill();
        game.Network.Answer(Pay, new RawNode { ["result"] = result });
        game.AnswerStore(pay: true);
        game.RunUntil(() => game.Overlays.ShowMessageNotifyDialog.IsShow, withinSeconds: 2);
        // AssertSettled would not fit here, because it also wants no pending purchase and an
        // unknown refusal leaves one owed.
        Assert.False(
            game.Manager.PaymentsManager.IsPaying || game.Manager.ModalDialogsManager.ActionInProgressDialog.IsShow
        );
        Assert.True(game.Overlays.ShowMessageNotifyDialog.IsShow);
        // Only an order that is still owed is promised once the server confirms it.
        Assert.StartsWith(said, game.Overlays.ShowMessageNotifyDialog.Body.Text);

        using var later = game.Restart().RunToScene();
        AssertSettled(later, coinsAfterRestart);
    }

    [Fact]
    public void A_receipt_that_comes_again_gives_nothing()
    {
        using var game = AtTheTill();
        // Failing Pay keeps the purchase pending long enough to take hold of its receipt, which is
        // handed in again after delivery.
        game.Network.Fail(Pay);
        game.AnswerStore(pay: true);
        var purchase = Assert.Single(PracticeStore.Pending);
        game.Network.Restore(Pay);
        AssertSettled(game, coins: 200);

        game.Manager.PaymentsManager.ProcessPurchase(purchase);
        AssertSettled(game, coins: 200);
    }

    [Fact]
    public void A_delivered_pack_names_itself_on_its_notice()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var transactions = game.Manager.TransactionManager;
        var notice = game.Overlays.PurchasePuckCompleteDialog;

        // Rewarding the transaction directly skips store and server, so only the choice of notice
        // and its text are tested.
        transactions.Reward(transactions.GetTransaction("larder"));
        game.RunUntil(() => notice.IsSettled);

        Assert.Equal("Full Larder", notice.PackNameLabel.Text);
        Assert.False(game.Overlays.PurchaseMoneyCompleteDialog.IsShow);
    }

    /// <summary>
    /// Zeroing the coins makes later amounts come from the purchases alone. The caller owns the
    /// returned game and must dispose of it.
    /// </summary>
    private static TestGame AtTheTill()
    {
        var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Coins.Amount = 0;
        game.ClickAndWait(game.OpenPack("money", "coins_100").Container.BuyButton);
        return game;
    }

    /// <summary>
    /// The game must run until quiet first, since delivery takes several requests and retries.
    /// Coins alone are not enough: a leftover receipt or a waiting dialog would still block the
    /// player or deliver again.
    /// </summary>
    private static void AssertSettled(TestGame game, double coins)
    {
        game.RunUntilQuiet();
        Assert.Equal(coins, game.Coins.Amount);
        Assert.Empty(PracticeStore.Pending);
        Assert.False(
            game.Manager.PaymentsManager.IsPaying || game.Manager.ModalDialogsManager.ActionInProgressDialog.IsShow
        );
    }
}
