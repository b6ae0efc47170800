namespace Holdfast.Client.Ui;

/// <summary>The names of the kinds of quest.</summary>
public static class QuestType
{
    public const string StoryQuest = "story_quest";
    public const string MinorQuest = "minor_quest";
    public const string Achievement = "achievement";
}
