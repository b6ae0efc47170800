/*
 * Holds the string ids that tell the quest lists apart, as constants usable in switch cases.
 */
namespace Holdfast.Client.Ui;

/// <summary>The kinds of quest list.</summary>
public static class CatalogType
{
    public const string StartQuests = "start_quests";
    public const string StoryQuests = "story_quests";
    public const string MinorQuests = "minor_quests";
    public const string Achievements = "achievements";
}
