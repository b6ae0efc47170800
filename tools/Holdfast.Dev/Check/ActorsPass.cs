/*
 * Checks that the names used by avatars, weapons, tools, drag boxes and death animations lead to
 * something the game can show. Run goes through templates, pools and deaths in turn; the three
 * share no state and only add problems to the context. Templates and pools are compared with what
 * the game's stage and Actors.Pools offer, while sounds and deaths are looked up in the content
 * tables.
 */
using Holdfast.Assets.Characters;

namespace Holdfast.Dev.Check;

/// <summary>What showing a character takes from the content: templates, pools, deaths and sounds.</summary>
internal sealed class ActorsPass : IContentPass
{
    /// <summary>
    /// A minimum: a death with more forces than this passes, one with fewer is reported.
    /// </summary>
    private const int RagdollBodies = 11;
    private const int Limbs = 5;

    public void Run(CheckContext content)
    {
        CheckTemplates(content);
        CheckPools(content);
        CheckDeaths(content);
    }

    private static void CheckTemplates(CheckContext content)
    {
        var templates = content.Templates;
        // The main prefab is tested together with the location prefabs. An empty path counts as no
        // prefab and is skipped.
        foreach (var view in content.References.AvatarsView.Values)
        foreach (
            var path in view.PrefabsLocation.Append(view.Prefab).Where(path => path != "" && !templates.Contains(path))
        )
            content.Report("avatars_view", view.Id, $"There is no template \"{path}\".");
    }

    private static void CheckPools(CheckContext content)
    {
        var pools = Actors.Pools().Select(pool => pool.Key).ToHashSet();
        var references = content.References;
        content.Each("weapon_views", (id, _) => Require("weapon_views", id, references.WeaponViews[id].AnimationId));
        // A tool needs a pool under its own id only when SetTool is on. Otherwise the empty string
        // is passed, which Require lets through.
        content.Each("tools_view", (id, _) => Require("tools_view", id, references.ToolsView[id].SetTool ? id : ""));
        content.Each(
            "drag_box_object_views",
            (id, _) => Require("drag_box_object_views", id, references.DragBoxObjectViews[id].PoolId)
        );

        void Require(string table, string id, string pool)
        {
            if (pool != "" && !pools.Contains(pool))
                content.Report(table, id, $"There is no pool \"{pool}\".");
        }
    }

    private static void CheckDeaths(CheckContext content)
    {
        const string Views = "death_animation_views";
        const string Sets = "death_animation_associations";

        foreach (var death in content.References.DeathAnimationViews.Values)
        {
            content.RequireSounds(Views, death.Id, death.CutLimbsSound);
            if (
                death.ForcesViews.Count < RagdollBodies
                || death.CutLimbs.Count < Limbs
                || death.CutLimbsSound.Count < Limbs
            )
                content.Report(
                    Views,
                    death.Id,
                    $"It needs {RagdollBodies} forces, and {Limbs} cuts with their sounds."
                );
        }

        foreach (var set in content.References.AvatarDeathAnimationViews.Values)
        foreach (var (weapon, names) in set.Items)
        {
            content.RequireLink(Sets, set.Id, "weapons", weapon);
            // Sets name a death without its suffix, so "fall" must exist in the views table as
            // "fall_b".
            names.ForEach(name => content.RequireLink(Sets, set.Id, Views, $"{name}_b"));
        }
    }
}
