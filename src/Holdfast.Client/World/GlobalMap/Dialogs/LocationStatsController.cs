/*
 * Turns a place's stats into rows of sprites, one content view id per image, and hides itself when
 * there are none.
 */
namespace Holdfast.Client.World;

/// <summary>The rows of marks that say how dangerous and how rich a place is.</summary>
public sealed class LocationStatsController : Component
{
    public const int MarksPerRow = 3;

    public static IReadOnlyList<string> Keys { get; } = ["threat", "wood", "stone", "ore", "loot"];

    public required IReadOnlyDictionary<string, Image[]> Rows { get; init; }

    public void Setup(GameManager manager, GlobalMapLocationViewDescription view)
    {
        Object.SetActive(view.Stats.Count > 0);
        if (view.Stats.Count == 0)
            return;

        // Rows decides which stats are read, so the view needs an entry for each of its keys, with
        // no more ids than the row has images.
        foreach (var (key, row) in Rows)
        foreach (var (index, id) in view.Stats[key].Index())
        {
            var mark = manager.References.ContentViews[id];
            row[index].Sprite = manager.LoadManager.GetSprite(mark.Sprite);
            row[index].Color = row[index].Color with { A = mark.Alpha };
        }
    }
}
