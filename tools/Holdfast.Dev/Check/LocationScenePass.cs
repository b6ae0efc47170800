/*
 * Looks up the actions, rewards, quest groups, terms and pictures that the location scene's code
 * asks for by constant name. The first calls cover fixed names, and the two loops then cover each
 * location view's sounds and each target's hint pictures.
 */
namespace Holdfast.Dev.Check;

/// <summary>What the location scene and its use button read by name is there.</summary>
internal sealed class LocationScenePass : IContentPass
{
    public void Run(CheckContext content)
    {
        content.RequireIds("actions", BattleController.HungerGiftAction, BattleController.WeaponGiftAction);
        content.RequireIds(
            "special_rewards",
            SpecialRewardKey.ThreeDayReturnGameRewardKey,
            SpecialRewardKey.SevenDayReturnGameRewardKey
        );
        content.RequireIds("target_images", TargetTags.Loot);
        content.RequireIds(
            "quests",
            CatalogType.StartQuests,
            CatalogType.StoryQuests,
            CatalogType.MinorQuests,
            CatalogType.Achievements
        );
        // These terms are held in code and not in a table, so problems with them are filed under
        // the battle scene.
        content.RequireTerms("scene_views", "battle", BattleController.CarryingSpeech);
        content.RequireTerms("scene_views", "battle", UseTerms.All);

        // Only the number of sounds is tested here; LocationsPass checks that they exist.
        foreach (var (id, view) in content.References.LocationsView)
            if (view.AmbientSounds.Count < 2)
                content.Report(
                    "locations_view",
                    id,
                    "It needs two ambient sounds: one for the day and one for the night."
                );
        // The sprite is looked up directly, and the report is filed under the tag that owns the
        // hint.
        foreach (var (tag, hints) in content.References.TargetImages)
        foreach (var hint in hints.Types.Values.Where(hint => Sprite.Find(hint.Icon) is null))
            content.Report("target_images", tag, $"There is no sprite \"{hint.Icon}\".");
    }
}
