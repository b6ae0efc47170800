using System.Globalization;

namespace Holdfast.Client.Ui;

/// <summary>One clan member's card: name, level, growth and five stats, from the server's answer about them.</summary>
public sealed class CharacterUnionInformationController : ModalDialogController
{
    public required Label PlayerName { get; init; }
    public required Label LevelText { get; init; }
    public required Image LevelBar { get; init; }
    public required Label LevelView { get; init; }
    public required Label GrowthValue { get; init; }
    public required Image GrowthBar { get; init; }
    public required Label GrowthView { get; init; }
    public required Label DefenceValue { get; init; }
    public required Label AttackSpeedValue { get; init; }
    public required Label MoveSpeedValue { get; init; }

    /// <summary>The gathering speed.</summary>
    public required Label AttackValue { get; init; }

    public required Label TemperatureValue { get; init; }

    /// <summary>Fills the card. A detail without stats leaves the stats that were shown.</summary>
    public void SetDataToMember(IDictionary<string, object> node)
    {
        PlayerName.Text = GetValueByKey(node, "name", "0");
        LevelText.Text = $"{ClanRequests.MemberLevel(Player, node)}";
        LevelView.Text = Percent(LevelBar.FillAmount);
        GrowthValue.Text = GetValueByKey(node, "growth_value", "0");
        GrowthBar.FillAmount = int.TryParse(GrowthValue.Text, out var growth) ? growth / 100f : 0;
        GrowthView.Text = Percent(GrowthBar.FillAmount);

        var statsText = GetValueByKey(node, "stats", "null");
        if (statsText == "null")
            return;
        var stats = Json.Parse(statsText);
        DefenceValue.Text = Stat(stats, "armor");
        AttackSpeedValue.Text = Stat(stats, "attack_speed_modifier");
        MoveSpeedValue.Text = Stat(stats, "move_speed");
        AttackValue.Text = Stat(stats, "gathering_speed_modifier");
        TemperatureValue.Text = Stat(stats, "temperature_value");
    }

    protected override void OnNativeReturn() => Hide();

    private static string Percent(float fill) => $"{(int)(fill * 100)}%";

    /// <summary>
    /// A stat that is missing or null shows nothing; one that is not a node is refused. Saves hold stats as single
    /// floats written out as doubles, so a fraction is shown to two places: 4.2, not 4.199999809265137.
    /// </summary>
    private static string Stat(IDictionary<string, object> stats, string key)
    {
        if (!stats.TryGetValue(key, out var value) || value is null)
            return "";
        var stat = (IDictionary<string, object>)value;
        return stat.TryGetValue("amount", out var amount) && amount is double fraction
            ? fraction.ToString("0.##", CultureInfo.InvariantCulture)
            : GetValueByKey(stat, "amount", "");
    }
}
