namespace Holdfast.Client.Shop;

/// <summary>A notice whose confirm button opens a tab of the shop.</summary>
public abstract class ShopRedirectDialog : OfferDialog
{
    public required string ShopTabKey { get; init; }

    /// <summary>Lays the inbox over the shop.</summary>
    public bool ShowsInbox { get; init; }
    public Button? SkipButton { get; init; }

    protected override void OnInit() => Bind(SkipButton, Skip);

    protected override void OnConfirmButtonClick()
    {
        ShopDialogController.Open(Manager, ShopTabKey);
        if (ShowsInbox)
            Manager.Overlays.InboxDialog.Show();
        base.OnConfirmButtonClick();
    }

    private void Skip()
    {
        PlayClick();
        Hide();
    }
}

/// <summary>The reward for linking a profile has arrived.</summary>
public sealed class GetSpecialRewardDialog : ShopRedirectDialog;

/// <summary>Advice, or a gift, after an early death.</summary>
public sealed class GoToShopDialog : ShopRedirectDialog
{
    protected override void OnNativeReturn() => Hide();
}

/// <summary>
/// Presents a gift from the server. It comes up by itself when the server's answer comes, as the loading card lifts
/// from a player come back after days away, who may still be clicking where he entered: it takes no click until it has
/// been seen.
/// </summary>
public sealed class ReturnGameRewardDialog : ShopRedirectDialog
{
    public required Label Header { get; init; }
    public required Label Description { get; init; }
    public required Image GiftImage { get; init; }

    public void ShowWithKey(string rewardKey)
    {
        var reward = Manager.References.SpecialRewards[rewardKey];
        (Header.Term, Description.Term) = (reward.Title, reward.Description);
        GiftImage.Sprite = Manager.LoadManager.GetSprite(reward.Sprite);
        ShowUnasked();
    }
}

/// <summary>Says that the player's level has opened new packs.</summary>
public sealed class ShopLvLimitDialog : ShopRedirectDialog
{
    public required Label Description { get; init; }

    protected override void Localize() =>
        ShowFormatted(
            Description,
            "shop_grade_package_prompt",
            Player.Resources.Get<ExperienceResource>(ResourceIds.Experience).CurrentLevelIndex + 1
        );

    protected override void OnNativeReturn() => Hide();
}
