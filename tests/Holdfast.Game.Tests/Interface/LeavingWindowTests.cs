using Holdfast.Dev;

namespace Holdfast.Game.Tests;

/// <summary>What a window over another owes the clicks that come as it goes away.</summary>
public sealed class LeavingWindowTests
{
    /// <summary>
    /// A window is answered by its own button, key or back key, and the player's next click goes at once to what stood
    /// dimmed beside it: the mouse moves there and clicks as the window fades, and the click is that of the screen
    /// beneath, which is in sight again.
    /// </summary>
    [Theory]
    [InlineData("the day's reward closed by Enter, then the shop's inbox")]
    [InlineData("the gift code closed by its cross, then the shop's crates")]
    [InlineData("the question whether to throw away refused by Escape, then another cell of the backpack")]
    public void A_click_beside_a_window_as_it_goes_reaches_the_screen_beneath(string path)
    {
        using var game = TestGame.AtHome(game =>
        {
            game.QualifyForOffers();
            game.Character.Inventories.ClearCells();
            game.Give("roast_meat", 5);
            game.Give("log", 2);
        });
        var (open, close, target, reached) = Arrange(game, path);
        var spot = game.Aim(target.Object);
        var window = open();
        game.RunUntil(() => window.IsSettled);
        Assert.Same(window.BackgroundButton!.Object, PointerRouter.WidgetAt(spot));

        close();
        InputQueue.Shared.MovePointer(spot);
        game.Run(0.15);
        Assert.True(window.Root.ActiveSelf, "The window had gone before the click.");
        game.Click(spot);
        game.RunUntilSettled();

        Assert.False(window.IsShow);
        Assert.True(reached(), $"The click after {path} did not reach the screen beneath.");
    }

    /// <summary>
    /// Its window still takes the press while it fades: the second click of a double click on its button is not the
    /// pack's tile that lies beneath the button.
    /// </summary>
    [Fact]
    public void The_second_click_of_a_double_click_on_a_going_windows_button_presses_nothing_beneath()
    {
        using var game = TestGame.AtHome(game => game.QualifyForOffers());
        var day = OpenDaysReward(game);
        var ok = game.Aim(day.ConfirmButton!.Object);

        game.Click(ok);
        game.Click(ok);
        game.RunUntilSettled();

        Assert.False(day.IsShow);
        Assert.Empty(game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs);
        Assert.NotNull(PointerRouter.WidgetAt(ok)?.GetInParents<ShopPackController>());
    }

    /// <summary>Opens the screen beneath; the window over it opens once the target has been aimed at.</summary>
    private static (Func<ModalDialogController> Open, Action Close, Component Target, Func<bool> Reached) Arrange(
        TestGame game,
        string path
    )
    {
        switch (path.Split(',')[0])
        {
            case "the day's reward closed by Enter":
                var inbox = game.Overlays.InboxDialog;
                game.OpenShop(ShopIds.BestCategory);
                return (
                    () => OpenDaysReward(game),
                    () => game.Press(Key.Enter),
                    inbox.Tab!.Container.Button,
                    () => inbox.IsShow
                );
            case "the gift code closed by its cross":
                var crates = game.OpenShop("gift");
                game.OpenShop(ShopIds.BestCategory);
                var code = game.Overlays.CDKeyDialog;
                return (
                    () =>
                    {
                        game.ClickAndWait(game.ShopDialog.CDKEYButton);
                        return code;
                    },
                    () => game.Click(code.CloseButton!),
                    crates.Container.Button,
                    () => game.ShopDialog.CategorySelector.Item == crates
                );
            default:
                game.OpenBackpack();
                game.Select(game.CellOf("roast_meat"));
                var log = game.CellOf("log");
                return (
                    () =>
                    {
                        game.ClickAndWait(game.InventoryPanel.Container.DeleteButton);
                        return game.Overlays.ConfirmDeleteDialog;
                    },
                    () => game.Press(Key.Escape),
                    log,
                    () => game.InventoryPanel.InventoryViewModel.CurrentSelected.Item == log.Cell
                );
        }
    }

    private static SevenDaysGetRewardDialog OpenDaysReward(TestGame game)
    {
        game.OpenShop(ShopIds.BestCategory);
        game.ClickAndWait(game.ShopDialog.SevenDaysLoginButton);
        game.ClickAndWait(game.Overlays.SevenDaysLoginDialog.ConfirmButton!);
        var day = game.Overlays.SevenDaysGetRewardDialog;
        game.RunUntil(() => day.IsSettled);
        return day;
    }
}
