namespace Holdfast.Client.World;

/// <summary>What the player has to learn and build with: level, mastery, research points, coins and the work room.</summary>
public sealed class CraftStatusController : CraftPart
{
    private const float FullGrowth = 100;

    public required Label WorkPlaceLevel { get; init; }
    public required Label PointsAmountLabel { get; init; }
    public required Label CoinText { get; init; }
    public required Label GrowthValue { get; init; }
    public required Image GrowthBarImage { get; init; }
    public required Label ProficiencyValue { get; init; }
    public required Image ProficiencyBarImage { get; init; }

    protected override void OnInit()
    {
        var resources = Player.Resources;
        var experience = resources.Get<ExperienceResource>(ResourceIds.Experience);
        Listeners.FollowWorkRoom(Player, () => WorkPlaceLevel.Text = $"Lv.{Player.WorkPlaceLevel}");
        Listeners.Follow(resources[ResourceIds.ResearchPoints], points => PointsAmountLabel.Text = $"{points}");
        Listeners.Follow(resources[ResourceIds.Donut], coins => CoinText.Text = $"{coins}");
        Listeners.Follow(resources[ResourceIds.GrowthValue], ShowGrowth);
        Listeners.Follow(experience, _ => ShowProficiency(experience));
    }

    private void ShowGrowth(double growth) => (GrowthValue.Text, GrowthBarImage.FillAmount) = ($"{growth}", (float)growth / FullGrowth);

    private void ShowProficiency(ExperienceResource experience)
    {
        ProficiencyBarImage.FillAmount = (float)experience.Progress;
        ProficiencyValue.Text = $"{experience.CurrentLevelIndex + 1}  ·  {(int)(experience.Progress * 100)}%";
    }
}
