using Holdfast.Dev;

namespace Holdfast.Game.Tests.Services;

public sealed class AccountDialogTests
{
    [Fact]
    public void An_account_is_recovered_only_with_its_own_salt_and_then_offers_its_gift_code_once()
    {
        using var game = TestGame.AtHome();
        Assert.NotEqual("", Device.Preferences.GetString(RecoverySalts.KeyOf(game.Player.Uid)));
        var other = game.Network.Call("/account", []);
        var uid = (string)other["uid"];
        SavingTests.UploadFromElsewhere(game, other, coins: 900);
        var dialog = game.Settle(game.Overlays.FindBackUidDiaolg);
        void Enter(string typed)
        {
            game.Click(dialog.ClearButton);
            game.Click(dialog.InputField);
            game.Type(typed);
            game.ClickAndWait(dialog.ConfirmButton!);
        }

        // Neither the own uid nor a uid whose salt this machine lacks is asked for; a wrong salt is refused.
        Enter(game.Player.Uid);
        Assert.Equal((true, FindBackUidDiaolg.FailedTerm), (dialog.TipTextGo.ActiveSelf, dialog.TipText.Term));
        Enter(uid);
        Assert.Empty(game.Network.SentTo("/get"));
        Assert.True(dialog.TipTextGo.ActiveSelf);
        RecoverySalts.Keep(uid, "a salt of another account");
        Enter(uid);
        Assert.Single(game.Network.SentTo("/get"));
        Assert.True(dialog.TipTextGo.ActiveSelf);

        RecoverySalts.Keep(uid, (string)other[AccountRecovery.SaltField]);
        Enter(uid);
        game.RunUntil(() => game.Player.Uid == uid, withinSeconds: 20);
        game.RunUntil(() => game.Overlays.FindBackUidSucceedDiaolg.IsShow, withinSeconds: 20);
        Assert.Equal(1, game.Player.Resources[ResourceIds.FindBackUidSucceed].Amount);
        Assert.Equal(900, game.Coins.Amount);
        Assert.EndsWith(":recover_account", game.Overlays.FindBackUidSucceedDiaolg.CDK.Text);
        // Its three buttons are written alike and whole: Exchange, beside its key, was squeezed smaller than the others.
        var recovered = game.Overlays.FindBackUidSucceedDiaolg;
        game.RunUntil(() => recovered.IsSettled);
        foreach (var button in new[] { recovered.CancleBtn, recovered.CopyBtn, recovered.ConfirmButton! })
            Assert.Equal(button.Label!.FontSize, button.Label.ShownFontSize);
    }

    /// <summary>
    /// The code's field has the keys as the window opens: what is typed before any click is not lost. Turned away, the
    /// code waits selected in the field, and the next one typed replaces it.
    /// </summary>
    [Fact]
    public void The_shops_gift_code_button_opens_the_gift_code_dialog_ready_for_typing()
    {
        using var game = TestGame.AtHome();
        game.OpenShop(ShopIds.BestCategory);

        game.ClickAndWait(game.ShopDialog.CDKEYButton);
        var dialog = game.Overlays.CDKeyDialog;
        game.TypeKeys("NO SUCH CODE");
        game.Press(Key.Enter);
        game.RunUntil(() => dialog.TipTextGo.ActiveSelf, withinSeconds: 10);

        Assert.Equal(CDKeyDialog.ErrorTerm, dialog.TipText.Term);
        Assert.True(dialog.IsShow);

        game.TypeKeys("HARROW");
        Assert.Equal("HARROW", dialog.InputField.Text);
    }

    [Fact]
    public void A_gift_code_counts_only_its_own_answer_and_is_redeemed_once()
    {
        using var game = TestGame.AtHome();
        game.RunUntilQuiet();
        var dialog = game.Settle(game.Overlays.CDKeyDialog);
        game.Click(dialog.InputField);
        game.Type("HARROW");

        // Another reward's answer, while a code is typed but not sent, is not the code's success.
        game.Manager.GetSpecialRewards("bind_facebook_key", 0);
        game.RunUntil(() => game.Network.SentTo("/special_rewards").Count == 1);
        game.RunUntilQuiet();
        Assert.False(dialog.TipTextGo.ActiveSelf);
        Assert.False(game.Player.PlayerRewardKeys.ContainsKey("HARROW"));
        Assert.Equal("HARROW", dialog.InputField.Text);

        // Enter in the field sends the code at once.
        game.Press(Key.Enter);
        game.RunUntil(() => dialog.TipTextGo.ActiveSelf, withinSeconds: 10);
        Assert.Equal((CDKeyDialog.SuccessTerm, ""), (dialog.TipText.Term, dialog.InputField.Text));
        Assert.True(game.Player.PlayerRewardKeys.ContainsKey("HARROW"));
        // A code that worked is no fault in the log.
        Assert.DoesNotContain(game.Logger.Lines, line => line.Contains("Error Special Reward Key"));

        var sent = game.Network.SentTo("/special_rewards").Count;
        game.Click(dialog.InputField);
        game.Type("HARROW");
        Assert.False(dialog.TipTextGo.ActiveSelf);
        game.ClickAndWait(dialog.ConfirmButton!);
        Assert.Equal((true, CDKeyDialog.InvalidTerm), (dialog.TipTextGo.ActiveSelf, dialog.TipText.Term));
        Assert.Equal(sent, game.Network.SentTo("/special_rewards").Count);

        game.Click(dialog.ClearButton);
        game.Click(dialog.InputField);
        game.Type("NO SUCH CODE");
        game.Click(dialog.ConfirmButton!);
        game.RunUntil(() => dialog.TipTextGo.ActiveSelf, withinSeconds: 10);
        Assert.Equal(CDKeyDialog.ErrorTerm, dialog.TipText.Term);
        Assert.False(game.Player.PlayerRewardKeys.ContainsKey("NO SUCH CODE"));

        // An answer that nothing here asked for is one.
        game.Player.CallGetSpecialReward(new RawNode { ["rewards"] = new RawNode() }, "no_such_reward");
        Assert.Contains("Error Special Reward Key!", game.Logger.Lines);
    }
}
