/*
 * Keeps the level, points, coin, growth and experience displays in step with the player. OnInit
 * subscribes to each source through Listeners, so that disposal ends the updates. The experience
 * bar is redrawn from two sources, the amount and the level, and both lead to ShowProficiency,
 * which reads the current state afresh.
 */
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
        Listeners.FollowWorkRoom(Player, () => WorkPlaceLevel.Text = $"Lv.{Player.WorkPlaceLevel}");
        Listeners.Follow(resources[ResourceIds.ResearchPoints], points => PointsAmountLabel.Text = $"{points}");
        Listeners.Follow(resources[ResourceIds.Donut], coins => CoinText.Text = $"{coins}");
        Listeners.Follow(resources[ResourceIds.GrowthValue], ShowGrowth);
        Listeners.Follow(resources[ResourceIds.Experience], _ => ShowProficiency());
        // The level goes up after the experience that earns it has come in, so the gain alone left the old level full.
        var experience = resources.Get<ExperienceResource>(ResourceIds.Experience);
        experience.LevelChanged += OnLevelChanged;
        Listeners.OnClear(() => experience.LevelChanged -= OnLevelChanged);
    }

    private void OnLevelChanged(IResource experience, int oldIndex, int newIndex) => ShowProficiency();

    /// <summary>
    /// The bar takes a share of FullGrowth: a growth of 40 fills 0.4 of it.
    /// </summary>
    private void ShowGrowth(double growth) =>
        (GrowthValue.Text, GrowthBarImage.FillAmount) = ($"{growth}", (float)growth / FullGrowth);

    private void ShowProficiency()
    {
        var experience = Player.Resources.Get<ExperienceResource>(ResourceIds.Experience);
        var (index, levels) = (experience.CurrentLevelIndex, experience.Levels);
        // An entry's ExperienceAmount is the total at which that level ends, so a level starts
        // where the one before it ended, and the first at 0.
        var start = index == 0 ? 0 : levels[index - 1].ExperienceAmount;
        // The last level has nothing to grow towards and shows full. With totals of 100 and 300 in
        // a longer list, 150 experience at index 1 gives (150 - 100) / (300 - 100) = 0.25, shown
        // as level 2 and 25%.
        var share =
            index + 1 >= levels.Count
                ? 1
                : Maths.InverseLerp(start, levels[index].ExperienceAmount, (float)experience.Amount);
        ProficiencyBarImage.FillAmount = share;
        // The cast drops the fraction, so 0.999 still reads 99%.
        ProficiencyValue.Text = $"{index + 1}  ·  {(int)(share * 100)}%";
    }
}
