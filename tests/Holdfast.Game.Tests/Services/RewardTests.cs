/*
 * Checks that gifts, purchases and watched videos pay out exactly once, also across failed calls,
 * refusals and restarts. Each test notes the coins or inbox items, drives the game's managers
 * against its test server, and compares the balance afterwards. Failures are staged by making the
 * network fail or answer in a set way for one path, and then restoring it.
 */
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Services;

public sealed class RewardTests
{
    [Fact]
    public void A_gift_code_survives_a_retry_and_is_good_once()
    {
        using var game = TestGame.Boot(Setups.Verbose);
        List<string> outcomes = [];
        // An outcome holds the reward's id and whether the answer mentions rope, so the code's
        // gift can be told from an answer without it.
        game.Player.GetSpecialReward += (answer, key) => outcomes.Add($"{key} {Json.Write(answer).Contains("rope")}");
        game.Player.GetKeyReturnError += () => outcomes.Add("refused");
        game.Network.Fail("/special_rewards");

        game.Manager.GetSpecialRewards("cd_key", 0, "HARROW");
        // The call must have failed once before the path is restored; otherwise the reward could
        // come from a first try and no retry would be tested.
        game.RunUntil(() => game.Network.SentTo("/special_rewards").Count == 1);
        game.Network.Restore("/special_rewards");
        game.RunUntil(() => outcomes.Count == 1);
        // The code is used up by now, so this call is refused. The next is answered without rope,
        // and the withheld reward is refused too, which brings the outcomes to four.
        game.Manager.GetSpecialRewards("cd_key", 0, "HARROW");
        game.Manager.GetSpecialRewards("bind_facebook_key", 0);
        game.Manager.GetSpecialRewards(GameManager.WithheldRewardId, 0);
        game.RunUntil(() => outcomes.Count == 4);

        Assert.Equal(["cd_key True", "refused", "bind_facebook_key False", "refused"], outcomes);
        // The last call passed no code, and none is left over from the calls before it.
        Assert.Equal("", game.Network.SentTo("/special_rewards")[^1].Fields["key"]);
        Assert.Equal("", game.Manager.CurrentRewardKey);
    }

    /// <summary>
    /// The welcome came after home had been set up, and waited for the next scene: it turned up unasked after the
    /// server had been away and the game reloaded. It is in the inbox at home, and it stays given once however often
    /// the game reloads or the player travels.
    /// </summary>
    [Fact]
    public void A_newcomers_welcome_is_in_the_inbox_at_home_and_is_given_once()
    {
        using var game = TestGame.AtHome();
        (int, int) Welcome() => (InInbox(game, "berries"), InInbox(game, "bandage"));
        // The data shows that the answer has come; the further second lets the gift reach the
        // inbox.
        game.RunUntil(() => game.Manager.SpecialRewardData is not null);
        game.Run(1);
        Assert.Equal((5, 2), Welcome());

        // The outage, the reload on going on and the journey to the woods are each a chance to
        // give the welcome again.
        var lost = game.Manager.ModalDialogsManager.ConnectionLostDialog;
        game.Server.Stop();
        game.RunUntil(() => lost.IsSettled, withinSeconds: 120);
        game.Server.Start();
        game.RunUntil(() => lost.ConfirmButton!.Interactable, withinSeconds: 15);
        game.RunUntilSettled();
        game.Press(Key.Enter);
        game.RunUntil(() => game.Manager.GameSceneManager.IsSwitching, withinSeconds: 5);
        game.RunToScene();
        game.Run(3);
        game.Visit("pine_woods", peaceful: true);

        Assert.Equal((5, 2), Welcome());
    }

    /// <summary>
    /// Counts are summed over all stacks of the item, so a second welcome would show as 10 and 4
    /// whether it came as new stacks or swelled the old ones. With no such stack the sum is 0.
    /// </summary>
    private static int InInbox(TestGame game, string stackId) =>
        game
            .Player.ShopInbox.Items.OfType<ShopInboxStackItem>()
            .Where(item => item.StackId == stackId)
            .Sum(item => item.Count);

    [Fact]
    public void Purchases_paid_for_in_one_run_are_delivered_once_in_the_next()
    {
        using var first = TestGame.Boot(Setups.Verbose);
        first.RunUntilQuiet();
        var coins = first.Coins.Amount;
        // The payments go straight to the server, past the game's own purchase code, so this run
        // ends with two orders paid for but not handed over.
        foreach (var order in new[] { "A", "B" })
            first.Network.Call(
                "/transaction_pay",
                new()
                {
                    ["uid"] = first.Player.Uid,
                    ["auth"] = first.Player.Auth,
                    ["store"] = PracticeReceipts.Store,
                    ["item"] = "coins_100",
                    ["order"] = order,
                }
            );

        // The next run finds both orders: 2 times 100 coins, and two transactions counted. The
        // third run must find nothing more to deliver.
        using var second = first.Restart(setup: Setups.Verbose).RunToFirstSceneRequest();
        second.RunUntilQuiet();
        Assert.Equal((coins + 200, 2), (second.Coins.Amount, second.Player.TransactionsCount));

        using var third = second.Restart(setup: Setups.Verbose).RunToFirstSceneRequest();
        third.RunUntilQuiet();
        Assert.Equal((coins + 200, 2), (third.Coins.Amount, third.Player.TransactionsCount));
    }

    [Fact]
    public void A_purchase_is_awarded_only_on_the_servers_ok()
    {
        using var game = TestGame.Boot(Setups.Verbose);
        game.RunUntilQuiet();
        var (delivery, coins) = (game.Manager.TransactionManager, game.Coins.Amount);
        delivery.AddTransaction("coins_100", "A", 0);
        // The same order is added twice on purpose; the gain of 100 at the end, not 200, shows
        // that it counts once.
        delivery.AddTransaction("coins_100", "A", 0);

        // Two shapes of refusal are tried, a result other than ok and an answer with an error
        // field, and neither may pay.
        game.Network.Answer("/transactions_use", new RawNode { ["result"] = "error" });
        delivery.UseAllUnusedTransaction();
        game.RunUntilQuiet();
        game.Network.Answer("/transactions_use", new RawNode { ["error"] = "missing" });
        delivery.UseAllUnusedTransaction();
        // A delivery that the server refuses is asked for again and again, and none of it pays.
        game.Run(3);
        Assert.Equal(coins, game.Coins.Amount);

        game.Network.Restore("/transactions_use");
        game.RunUntilQuiet();
        Assert.Equal(coins + 100, game.Coins.Amount);
    }

    [Theory]
    [InlineData(true, 550, "full")]
    [InlineData(false, 100, "skip")]
    public void A_video_makes_its_action_when_watched_and_the_other_when_closed(bool watched, int gain, string reported)
    {
        using var game = TestGame.Boot(Setups.Verbose);
        var (ads, coins) = (game.Manager.AdsManager, game.Coins.Amount);

        // The first id is the action for a video watched to its end and the last the one for a
        // video closed early, hence gains of 550 or 100.
        ads.ShowRewardedAd("coins_550", "rewardedVideo", "coins_100");
        game.RunUntilSettled();
        // No second video can be started while one is showing; the last check sees the placement
        // free again.
        Assert.False(ads.CheckEnable("rewardedVideo"));
        if (!watched)
            game.Click(game.Find<VideoCard>().CancelButtons[0]);
        game.Run(VideoCard.Seconds);

        Assert.Equal(coins + gain, game.Coins.Amount);
        // The log names coins_550 even when the video was closed and coins_100 was paid; only
        // "full" or "skip" tells the two apart.
        Assert.Contains($"toService: ads {reported} coins_550 1", game.Logger.Lines);
        Assert.True(ads.CheckEnable("rewardedVideo"));
    }
}
