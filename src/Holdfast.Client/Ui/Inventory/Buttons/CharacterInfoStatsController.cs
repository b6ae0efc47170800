/*
 * Binds three stats to three labels through one set of listeners, which Init fills and Dispose
 * clears. Hunger and thirst are stored as needs that grow, so they are turned round into reserves
 * before display. Virus is shown as it stands, and its danger lies at the high end.
 */
namespace Holdfast.Client.Ui;

/// <summary>The HUD's food, water and virus numbers, which turn red when they are dangerous.</summary>
public sealed class CharacterInfoStatsController : ControllerBase
{
    private const int LowReserve = 20;
    private const int HighVirus = 70;
    private static readonly Color Danger = Color.Hex(0xFF5F45);

    private readonly Listeners _listeners = new();

    public required Label HungeryLabel { get; init; }
    public required Label ThirstyLabel { get; init; }
    public required Label VirusLabel { get; init; }

    public void Init(GameManager manager)
    {
        var stats = manager.Player.Character.Stats;
        FollowReserve(stats.Get<ConsumableResource>(StatIds.Hunger), HungeryLabel);
        FollowReserve(stats.Get<ConsumableResource>(StatIds.Thirst), ThirstyLabel);
        // The threshold tests the unrounded value, while the label drops the fraction: 69.9 shows
        // as a white 69.
        _listeners.Follow(stats[StatIds.HealthValue], virus => Show(VirusLabel, (int)virus, virus >= HighVirus));
    }

    public override void Dispose() => _listeners.Clear();

    private static void Show(Label label, int number, bool isDangerous) =>
        (label.Text, label.Color) = ($"{number}", isDangerous ? Danger : Color.White);

    private void FollowReserve(ConsumableResource need, Label label) =>
        _listeners.Follow(
            need,
            amount =>
            {
                // With a maximum of 100, a need of 85 leaves 15, shown in red; the cut to a whole
                // number comes first, so 20.9 counts as 20.
                var reserve = (int)(need.Maximum - amount);
                Show(label, reserve, reserve <= LowReserve);
            }
        );
}
