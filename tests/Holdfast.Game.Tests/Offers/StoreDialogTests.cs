/*
 * Checks that the store dialog keeps up with the player's state while it is open: tabs, inbox
 * badge, coins, pack tiles and count chips. OpenStore opens it on a chosen tab, then the tests
 * change the player or the clock directly and advance the game before reading the controls. That
 * advance matters, because the assertions read what the controls show after a step, not the model
 * itself.
 */
using Holdfast.Dev;
using Holdfast.Game.Tests.Services;

namespace Holdfast.Game.Tests.Offers;

public sealed class StoreDialogTests
{
    /// <summary>
    /// The tab travels as tab_key in the dialog's arguments, and one step is run so that the
    /// controls can be found on return.
    /// </summary>
    private static TestGame OpenStore(string tab)
    {
        var game = TestGame.AtHome(game => game.QualifyForOffers(), Setups.WithoutWelcome);
        game.Manager.ModelView.DialogsModel.Open(StoreDialog.Id, new RawNode { ["tab_key"] = tab });
        game.Step();
        return game;
    }

    [Fact]
    public void The_tabs_the_inbox_badge_the_coins_and_the_vignette_follow_the_player()
    {
        using var game = OpenStore(StoreDialog.InboxTab);
        game.Coins.Amount = 12.7;
        var (tabs, inbox) = (game.Find<StoreTabsController>(), game.Find<InboxController>());
        var highlight = tabs.LightedAnimation.Object.RectTransform;
        var (packs, inboxTab) = (tabs.Tabs[0], tabs.Tabs.Single(tab => tab.Key == StoreDialog.InboxTab));
        Assert.Equal(
            (false, false, inboxTab.Point, true, false),
            (
                tabs.Arrow.ActiveSelf,
                tabs.MoneyGo.ActiveSelf,
                highlight.AnchoredPosition,
                inbox.EmptyGo.ActiveSelf,
                tabs.InboxCountGo.ActiveSelf
            )
        );
        // The fraction is dropped, not rounded: 12.7 coins read as 12, not 13.
        Assert.Equal("12", game.Find<StoreDialog>().MoneyAmount.Text);

        game.Player.ShopInbox.Add(new ShopInboxStackItem(new RawNode { ["stack"] = "bandage", ["count"] = 2 }));
        game.Step();
        // The badge counts rows rather than units, so a single stack of 2 bandages shows 1.
        Assert.Equal(
            (false, true, "1"),
            (inbox.EmptyGo.ActiveSelf, tabs.InboxCountGo.ActiveSelf, tabs.InboxCount.Text)
        );

        game.Click(packs.Button.Object);
        game.Step();
        // The highlight slides to the new tab: one step after the click it has not arrived, and it
        // must do so within a second.
        Assert.NotEqual(packs.Point, highlight.AnchoredPosition);
        game.RunUntil(() => highlight.AnchoredPosition == packs.Point, withinSeconds: 1);
        Assert.Equal(
            (true, true, packs.Point),
            (tabs.Arrow.ActiveSelf, tabs.MoneyGo.ActiveSelf, highlight.AnchoredPosition)
        );

        var (health, vignette) = (
            game.Character.Stats[StatIds.Health],
            game.Battle.BattleUiController.DamageVignet.Image
        );
        // A gain must leave the vignette off and a loss must turn it on. The same loss of 5 is
        // repeated once the dialog is hidden, and there the vignette has to stay off.
        health.Amount += 1;
        game.Step();
        Assert.False(vignette.Enabled);
        health.Amount -= 5;
        game.Step();
        Assert.True(vignette.Enabled);
        game.Run(3);
        game.Manager.ModelView.DialogsModel.Dialogs!.HideDialog();
        game.Step();
        health.Amount -= 5;
        game.Step();
        Assert.False(vignette.Enabled);
    }

    [Fact]
    public void Pack_tiles_count_down_count_what_is_left_and_mark_what_has_ended()
    {
        using var game = OpenStore(StoreDialog.PackTab);
        var tiles = game.Stage.FindAll<ShopItemController>().ToList();
        var starter = tiles.OfType<StarterPackItemController>().Single().Container;
        var larder = tiles.OfType<LimitedBonusPackItemController>().Single().Container;
        // 604800 seconds are seven days from first launch. The cast drops the fraction and the 1
        // rounds up to the next second, so 604799.4 left becomes 604800, or 168 hours. TotalHours
        // keeps the days inside the hours, giving a label that starts with 168: and not 0:.
        var left = TimeSpan.FromSeconds((long)(game.Player.FirstLaunchTs + 604800 - game.Manager.TsNow.Now) + 1);
        Assert.Equal((true, false), (starter.TimeLabel.Object.ActiveSelf, starter.ExpiredGo.ActiveSelf));
        Assert.StartsWith($"{(int)left.TotalHours}:", starter.TimeLabel.Text);
        Assert.Contains("3", larder.CountLabel.Text);

        var actions = game.Manager.References.Actions;
        // Makes the action directly, without the purchase dialogs, to show that the tile follows
        // the player's state and not a click on itself.
        actions["larder"].Make(game.Player);
        game.Step();
        Assert.Contains("2", larder.CountLabel.Text);
        actions["larder"].Make(game.Player);
        actions["larder"].Make(game.Player);
        // Three purchases have used up the larder's 3, and skipping a full seven days carries the
        // starter pack past its end. Each tile then swaps its running label for its own mark, sold
        // or expired.
        game.Skip(604800);
        Assert.Equal(
            (true, false, true, false),
            (
                larder.SoldGo.ActiveSelf,
                larder.CountLabel.Object.ActiveSelf,
                starter.ExpiredGo.ActiveSelf,
                starter.TimeLabel.Object.ActiveSelf
            )
        );
    }

    /// <summary>
    /// The counts of what a pack holds stand on chips of their own, as in the backpack: the coin's figures ran through its
    /// rim, and a tool's through its handle.
    /// </summary>
    [Fact]
    public void The_counts_of_what_a_pack_holds_stand_on_chips_clear_of_the_icons()
    {
        using var game = OpenStore(StoreDialog.PackTab);
        var shown = game
            .Stage.FindAll<StorePackItemController>()
            .Where(cell => cell.Object.IsActive && cell.CountLabel.Text != "")
            .ToList();
        // Without this check an empty list would let the loop below pass having compared nothing.
        Assert.NotEmpty(shown);
        foreach (var cell in shown)
        {
            var chip = Assert.IsType<CountBacking>(cell.CountLabel.Object.Parent!.Get<CountBacking>());
            var (plate, figures) = (
                HudBar.ScreenRectOf(chip.Object.RectTransform),
                HudBar.WrittenRectOf(cell.CountLabel)
            );
            // Only the horizontal extent is compared, and touching edges pass: figures from 12 to
            // 38 fit a plate from 10 to 38.
            Assert.True(
                chip.Backing.Enabled && plate.Min.X <= figures.Min.X && plate.Max.X >= figures.Max.X,
                $"{cell.CountLabel.Text} runs off its chip {plate}: {figures}"
            );
        }
    }
}
