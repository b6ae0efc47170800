namespace Holdfast.Client.Ui;

/// <summary>The player's own clan: its name, motto and owner, and whether the player is that owner.</summary>
public sealed class MyAllianceDialogController : ModalDialogController
{
    public required Label ClanName { get; init; }
    public required Label ClanId { get; init; }
    public required Label OwnerName { get; init; }
    public required Label Description { get; init; }
    public required Label Count { get; init; }
    public required Label GrowthValue { get; init; }
    public required Label RequireLevel { get; init; }
    public required Label MoneyText { get; init; }

    /// <summary>Marks the clan as the player's own to manage.</summary>
    public required SceneObject OwnerMark { get; init; }

    /// <summary>The clan record shown; null before the first.</summary>
    public IDictionary<string, object>? Clan { get; private set; }

    /// <summary>Whether the player owns the clan shown. The server still decides what the owner may do.</summary>
    public bool IsOwner => Clan is { } clan && ClanRequests.IsOwner(clan, Player.Uid);

    public override void CallCloseButtonClick() => Hide();

    public void UpdateEnergy(string moneyText) => MoneyText.Text = moneyText;

    public void SetMembersData(IDictionary<string, object> clan)
    {
        Clan = clan;
        ClanName.Text = ClanRequests.TextOf(clan, "clan_name", "0");
        ClanId.Text = ClanRequests.TextOf(clan, "clan_id", "0");
        OwnerName.Text = ClanRequests.TextOf(clan, "name", "0");
        Description.Text = ClanRequests.TextOf(clan, "description", "0");
        Count.Text = ClanRequests.TextOf(clan, "count", "20");
        GrowthValue.Text = ClanRequests.TextOf(clan, "clan_growth_value", "0");
        RequireLevel.Text = ClanRequests.TextOf(clan, "require_level", "1");
        OwnerMark.SetActive(IsOwner);
    }

    protected override void OnNativeReturn() => CallBackgroundButtonClick();
}
