namespace Holdfast.Client.Ui;

/// <summary>One clan in the clan list.</summary>
public sealed class UnionObj : Component
{
    public required SceneObject Root { get; init; }
    public required Label ClanName { get; init; }

    /// <summary>The owner's name.</summary>
    public required Label Name { get; init; }

    public required Label ID { get; init; }
    public required Label Count { get; init; }

    /// <summary>The most members that a clan may have. The row's layout writes it; the list leaves it as it is.</summary>
    public required Label MaxCount { get; init; }
    public required Label ClanGrowthValue { get; init; }
    public required Button JoinButton { get; init; }
    public required Button DetailButton { get; init; }

    public void SetList(IDictionary<string, object> clan)
    {
        Root.SetActive(true);
        ClanName.Text = ClanRequests.TextOf(clan, "clan_name", "");
        Name.Text = ClanRequests.TextOf(clan, "name", "");
        ID.Text = ClanRequests.TextOf(clan, "clan_id", "");
        ClanGrowthValue.Text = ClanRequests.TextOf(clan, "clan_growth_value", "0");
        Count.Text = ClanRequests.TextOf(clan, "count", "1");
    }
}
