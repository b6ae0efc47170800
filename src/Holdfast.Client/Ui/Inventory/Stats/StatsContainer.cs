/*
 * Gathers the widgets that CharacterSheet fills, along with the figure and its turning control. It
 * holds no state beyond these references, which are set once when it is created; the numbers, and
 * the subscriptions behind them, belong to CharacterSheet.
 */
namespace Holdfast.Client.Ui;

/// <summary>The widgets of the character sheet.</summary>
public sealed class StatsContainer
{
    public required SceneObject Root { get; init; }
    public required Label NameLabel { get; init; }
    public required Button RenameButton { get; init; }
    public required Label LevelNumberLabel { get; init; }
    /// <summary>
    /// Blanked at the last level, when CharacterSheet shows experience.
    /// </summary>
    public required Label GrowthValue { get; init; }
    public required Label ExpericePrecent { get; init; }
    public required Image ExpericeBar { get; init; }

    /// <summary>Marks the tip of the experience bar.</summary>
    public required RectTransform PrEffect { get; init; }

    /// <summary>
    /// CharacterSheet initialises it, attaches it to the character and disposes of it with its own
    /// listeners.
    /// </summary>
    public required HealthController HealthController { get; init; }
    public required HungryLabelComponent WaterLevelLabel { get; init; }
    public required HungryLabelComponent FoodLevelLabel { get; init; }
    public required HungryLabelComponent DefecateLevelLabel { get; init; }
    public required HungryLabelComponent CleanlinessLevelLabel { get; init; }
    /// <summary>
    /// Fed by the HealthValue stat, and shows the maximum less that value.
    /// </summary>
    public required HungryLabelComponent VirusLevelLabel { get; init; }
    /// <summary>
    /// Remembers the value it last showed, which is how CharacterSheet learns of a change.
    /// </summary>
    public required StatLabelComponent AttackLabel { get; init; }
    public required StatLabelComponent ArmorLabel { get; init; }
    public required StatLabelComponent MoveSpeedLabel { get; init; }
    public required StatLabelComponent AttackSpeedLabel { get; init; }

    /// <summary>Shows the figure.</summary>
    public required Picture CharacterPlacer { get; init; }

    /// <summary>Dragging over the figure turns it.</summary>
    public required HeroRotation FigureRotation { get; init; }

    /// <summary>Where a dropped item is put on.</summary>
    public RectTransform Rotator => CharacterPlacer.RectTransform;
}
