/*
 * Builds the full-screen dialog where lucky boxes are opened and the overlay where a ticket is
 * redeemed. Both builders collect their changing widgets through out variables and pass them to a
 * controller, which fills in the texts and cells left blank here. In the main dialog the box is
 * only a picture, with the won rewards laid over it and brought in by the Reveal clip. The
 * possible prizes stand in a panel beside it.
 */
using Holdfast.Assets.Ui;
using Overlays = Holdfast.Client.Ui.OverlayDialogsController;

namespace Holdfast.Assets.Shop;

/// <summary>Opening lucky boxes, and redeeming the tickets that earn them.</summary>
internal static class GachaDialogs
{
    /// <summary>
    /// As many result cells as are built, and so the most rewards that RewardItems has room for at
    /// once.
    /// </summary>
    private const int MostResults = 5;

    /// <summary>
    /// Pose.Self is the object that carries the player, which fades as a whole, while "Results" is
    /// the column inside it that moves and grows. The column overshoots at 0.45, by 10 units and to
    /// 1.08 of its size. The last key names only the alpha, so shift and scale return to rest.
    /// </summary>
    private static readonly AnimationClip Reveal = AnimationClip.Once(
        ShopGachaDialogController.RevealClip,
        (0, Pose.Rest.Alpha(Pose.Self, 0).Shift("Results", y: -190).Scale("Results", 0.3f)),
        (0.45f, Pose.Rest.Alpha(Pose.Self, 1).Shift("Results", y: 10).Scale("Results", 1.08f), Ease.Out),
        (0.65f, Pose.Rest.Alpha(Pose.Self, 1))
    );

    public static void Register(Templates templates)
    {
        templates.Dialog(ShopGachaDialogController.Id, Opening);
        templates.Overlay(nameof(Overlays.LotterTicketShowDialog), Ticket);
    }

    private static SceneObject Opening()
    {
        // The group and the clip player sit on the outer stack, and the column within must be
        // named "Results", or the clip would not find what to move.
        var results = Kit.Stack(
                Kit.Column(
                        Kit.Row(OfferTemplates.RewardCells(out var won, MostResults, 96)).Gap(12).Centered(),
                        Kit.HudText(out var wonNames)
                    )
                    .Named("Results")
                    .Gap(8)
                    .Pin(Anchor.Top, 0, 20)
            )
            .Grouped(out var resultsGroup)
            .With(new ClipPlayer(Reveal), out var reveal);
        // Later children are drawn over earlier ones: glow, box, then results. The picture takes
        // its size from GachaBoxes.Size, the same that the studio renders for, so the box is not
        // stretched. Clipping keeps the glow, 560 across, inside the stage.
        var stage = Kit.Stack(
                Kit.Icon(Theme.Glow, 560).Tint(Theme.Accent with { A = 0.35f }).Pin(Anchor.Center, 0, -50),
                Kit.Picture(out var box).Size(GachaBoxes.Size.X, GachaBoxes.Size.Y).Pin(Anchor.Bottom),
                results
            )
            .On(Theme.Surface("well"))
            .Clipped()
            .Grow();
        // The two open buttons share label, width and the Enter key, and differ only in the
        // controller's field that receives them: OpenButton or LotteryBtn. The amount grows, which
        // pushes the buttons to the right end.
        var controls = Kit.Row(
            Kit.Icon(out var icon, 48),
            Kit.Heading(out var name),
            Kit.Heading(out var amount).Tint(Theme.Accent).Grow(),
            Kit.Button("gacha_buy_more", out var buy),
            Kit.Button("shop_category_inbox", out var inbox),
            Kit.MainButton("gacha_open", out var open).Width(150).Keyed(Key.Enter),
            Kit.MainButton("gacha_open", out var openWon).Width(150).Keyed(Key.Enter)
        );
        // The number of cells comes from the controller's own constant, so the two can't drift
        // apart. The scroll has a fixed height, and the spacer under it takes what is left and
        // keeps the hint at the bottom.
        var prizes = Kit.Panel(
            Kit.Heading(out var prizesOf).FontSize(22),
            Kit.Caption("gacha_prizes"),
            Kit.Scroll(
                    out var scroll,
                    Kit.Grid(
                        4,
                        OfferTemplates.RewardCells(out var cells, ShopGachaDialogController.CellsCount, Theme.CellSize)
                    )
                )
                .Height(344),
            Kit.Spacer(),
            Kit.Paragraph("gacha_hint").FontSize(Theme.SmallText).Tint(Theme.Muted)
        );
        var dialog = Kit.FullScreen("", out var frame, Kit.Column(stage, controls).Gap(16).Grow(), prizes.Width(392));
        // The frame exists only once FullScreen has returned, so the purse and the button beside
        // it are added to the title afterwards.
        frame.TitleExtras.Holding(ShopTemplates.Purse(out var coins), Kit.IconButton("plus", out var more, 40));
        return dialog.With(
            new ShopGachaDialogController
            {
                Root = frame,
                CloseButton = frame.CloseButton,
                OpenButton = open,
                BuyButton = buy,
                LotteryBtn = openWon,
                ShopInboxBtn = inbox,
                Coins = coins,
                CoinButton = more,
                GachaTitle = frame.Title,
                GachaName = name,
                RewardsDescription = prizesOf,
                GachasAmount = amount,
                PackIcon = icon,
                BoxPlacer = box,
                ItemsScroll = scroll,
                Items = cells,
                RewardItems = won,
                RewardsGroup = resultsGroup,
                RewardNames = wonNames,
                RewardsAnimation = reveal,
            }
        );
    }

    /// <summary>
    /// Caption and description are left blank for the controller, which gets the frame's title as
    /// Title. The prize cells are a fixed six, built along with the dialog.
    /// </summary>
    private static SceneObject Ticket() =>
        Kit.Overlay(
                "",
                600,
                out var frame,
                Kit.Beside(OfferTemplates.Spotlight(out var image, 150), Kit.Paragraph(out var description)),
                Kit.Well(
                    Kit.Caption("gacha_prizes").Centered(),
                    Kit.Row(OfferTemplates.RewardCells(out var cells, 6)).Centered()
                ),
                Kit.ButtonRow(Kit.MainButton("lottery_redeem", out var redeem))
            )
            .With(
                new LotterTicketShowDialog
                {
                    Frame = frame,
                    ConfirmButton = redeem,
                    Image = image,
                    Title = frame.Title,
                    Description = description,
                    Items = cells,
                }
            );
}
