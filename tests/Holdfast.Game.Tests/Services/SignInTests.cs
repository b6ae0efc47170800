/*
 * Boots whole games to check how a social profile is bound to the player's account, unbound from
 * it, and used to win the account back once the saves are gone. A test takes a service from
 * SocialServices, starts a bind or unbind, and then runs frames, since the outcome arrives through
 * a callback or a dialog. Server answers are swapped on game.Network while the game runs, and
 * Restart starts the next game on the same device. WithoutSaves sets up the recovery tests by
 * deleting the saves and leaving the profile.
 */
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Services;

public sealed class SignInTests
{
    private const string Social = "/account/social";

    [Fact]
    public void The_devices_profile_is_bound_at_the_first_start_and_left_alone_once_unbound()
    {
        using var first = TestGame.Boot(Setups.Verbose);
        var service = first.Manager.SocialServices.PlatfromService!;
        first.RunUntilQuiet();
        Assert.True(service.IsConnected());
        var secret = Json.Parse(File.ReadAllText(Path.Combine(Device.DataFolder, "profile-device.json")))
            .GetString("secret", "");
        Assert.DoesNotContain(first.Logger.Lines, line => line.Contains(secret));

        List<bool> outcomes = [];
        // Both calls are made before a frame runs, so they overlap: one is turned down with false
        // and the other unbinds with true, in that order.
        service.UnbindService(outcomes.Add);
        service.UnbindService(outcomes.Add);
        first.RunUntilQuiet();
        Assert.Equal([false, true], outcomes);

        using var second = first.Restart(setup: Setups.Verbose).RunToFirstSceneRequest();
        second.RunUntilQuiet();
        Assert.False(second.Player.SocialConnect.IsSocialConnected(TypeSocial.GPGS));
        Assert.Empty(second.Network.SentTo(Social));
        Assert.Empty(second.Machine.Alerts);
    }

    [Fact]
    public void Binding_fails_when_cancelled_unanswered_or_refused_and_can_be_tried_again()
    {
        using var game = TestGame.Boot(Setups.Verbose);
        game.RunUntilQuiet();
        var service = game.Manager.SocialServices.SocialService!;
        List<bool> outcomes = [];
        // Starts a bind, acts while it is under way, and then runs until quiet, so that its one
        // outcome is in the list before the next bind starts.
        void Bind(Action meanwhile)
        {
            service.BindAndLogin(manual: true, completeBind: outcomes.Add);
            meanwhile();
            game.RunUntilQuiet();
        }

        Bind(() => game.Click(game.Find<SignInCard>().CancelButtons[0]));
        game.Network.Answer(Social, _ => "");
        Bind(() => game.Click(game.Find<SignInCard>().ConfirmButton));
        // No card is clicked from here on. The sign-in confirmed just before still holds, so the
        // server's answer decides: an error gives false, the restored answer true.
        Bind(() => game.Network.Answer(Social, new RawNode { ["error"] = "notfound" }));
        Assert.False(service.IsConnected());
        Bind(() => game.Network.Restore(Social));

        Assert.Equal([false, false, false, true], outcomes);
        Assert.Equal(service.GetSocialId(), game.Player.SocialConnect.GetId(TypeSocial.Facebook));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_profile_offers_its_account_to_a_game_that_has_lost_its_saves(bool accepted)
    {
        using var first = TestGame.Boot(Setups.Verbose);
        var uid = first.Player.Uid;
        using var game = WithoutSaves(first);
        var question = game.Manager.ModalDialogsManager.LoadProgressDialog;
        game.RunUntil(() => question.IsSettled);
        Assert.NotEqual(uid, game.Player.Uid);
        // The chat logs in again, as the account taken up: the connection of the other one is not kept.
        game.Await(() => game.Manager.ChatManager.IsLogined);
        // Counted from here, after the first login, so that a connection made for the account
        // about to be replaced does not pass for the new one.
        var chatConnections = 0;
        game.Manager.ChatManager.OnChangeConnectState += (up, _) => chatConnections += up ? 1 : 0;
        game.Click(accepted ? question.ConfirmButton! : question.CancelButton);

        if (accepted)
        {
            game.RunUntil(() => game.Manager.PlayersManager.Self?.Uid == uid);
            game.RunUntilQuiet();
            Assert.True(game.Manager.SocialServices.PlatfromService!.IsConnected());
            game.Await(() => chatConnections > 0 && game.Manager.ChatManager.IsLogined);
            return;
        }
        game.RunUntilSettled();
        game.RunUntilQuiet();
        using var next = game.Restart(setup: Setups.Verbose).RunToFirstSceneRequest();
        Assert.False(next.Manager.SocialServices.PlatfromService!.IsLoggedIn());
    }

    [Fact]
    public void An_accepted_account_that_cannot_be_fetched_leaves_the_game_as_it_was_and_may_be_asked_for_again()
    {
        using var first = TestGame.Boot(Setups.Verbose);
        var uid = first.Player.Uid;
        using var game = WithoutSaves(first);
        var question = game.Manager.ModalDialogsManager.LoadProgressDialog;
        var service = game.Manager.SocialServices.PlatfromService!;
        game.RunUntil(() => question.IsSettled);
        game.Network.Fail("/get");
        game.Click(question.ConfirmButton!);
        // Without this wait the run to the scene could end before the fetch was tried, and the
        // checks below would say nothing about a failed one.
        game.RunUntil(() => game.Network.SentTo("/get").Count > 0);
        game.RunToScene();

        Assert.NotEqual(uid, game.Player.Uid);
        Assert.False(service.IsConnecting);
        game.Network.Restore("/get");
        service.BindAndLogin(manual: true);
        game.RunUntil(() => question.IsSettled);
        game.Click(question.ConfirmButton!);
        game.RunUntil(() => game.Manager.PlayersManager.Self?.Uid == uid);
    }

    /// <summary>Plays on in another game whose saves are lost, once the server holds the player's.</summary>
    private static TestGame WithoutSaves(TestGame first)
    {
        first.RunUntil(() => first.Network.SentTo("/set").Count > 0);
        first.RunUntilQuiet();
        // Runs as the restart's preparation. The pattern passes over profile-device.json, so the
        // profile outlives the saves and can lead back to the account.
        static void LoseSaves(TestGame _) =>
            Array.ForEach(Directory.GetFiles(Device.DataFolder, "*.?dat"), File.Delete);
        return first.Restart(setup: Setups.With(LoseSaves)).RunToFirstSceneRequest();
    }
}
