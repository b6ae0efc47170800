/*
 * Checks that weapons and tools have usable numbers, and that their views and sounds exist. Run
 * first requires the ids that code reads, then goes through both tables with Each, so a failure in
 * one entry does not stop the others. A weapon or tool shares its id with its view, which is how
 * the checks get from the rules to the sounds.
 */
namespace Holdfast.Dev.Check;

/// <summary>Every weapon and tool can be swung to the end, and has a view whose sounds exist.</summary>
internal sealed class CombatPass : IContentPass
{
    private const string NeverEnds = "Without a \"speed_modifier\" above 0 its action never ends.";

    public void Run(CheckContext content)
    {
        content.RequireIds("resources", Damage.BoostResources);
        content.RequireIds("states", SimulationIds.StealthState);
        content.RequireIds("weapons", SimulationIds.BareHandsWeapon);
        content.RequireIds("actions", SimulationIds.DefecateAction);
        content.Each("weapons", (id, _) => CheckWeapon(content, content.References.Weapons[id]));
        content.Each("tools", (id, _) => CheckTool(content, content.References.Tools[id]));
    }

    private static void CheckWeapon(CheckContext content, WeaponDescription weapon)
    {
        if (weapon.SpeedModifier <= 0)
            content.Report("weapons", weapon.Id, NeverEnds);
        if (weapon.HitStates.Count == 0)
            content.Report("weapons", weapon.Id, "\"states_count\" must list at least one hit state.");
        // Only a bombardier attack has this range, so other kinds of attack pass without being
        // looked at. More than two numbers are accepted.
        if (weapon.AttackActionDescription is BombardierWeaponAttackActionDescription { DistanceRange.Count: < 2 })
            content.Report("weapons", weapon.Id, "\"distance_range\" must hold two numbers.");

        content.RequireLink("weapons", weapon.Id, "weapon_views", weapon.Id);
        // RequireLink has already reported a missing view, and without one there are no sounds to
        // compare.
        if (!content.References.WeaponViews.TryGetValue(weapon.Id, out var view))
            return;
        // The counts must be equal even when both lists hold valid sounds: three hit sounds with
        // two empty ones is a problem.
        if (view.HitEmptySounds.Count != view.HitSounds.Count)
            content.Report("weapon_views", weapon.Id, "It needs as many \"hit_empty_sounds\" as \"hit_sounds\".");
        // Except drops the empty names, which stand for silence, and also repeated names, so a
        // sound used twice is looked up once.
        foreach (var sound in view.HitSounds.Concat(view.HitEmptySounds).Append(view.RechargeSound).Except([""]))
            content.RequireLink("weapon_views", weapon.Id, "audio_views", sound);
    }

    private static void CheckTool(CheckContext content, ToolDescription tool)
    {
        if (tool.SpeedModifier <= 0)
            content.Report("tools", tool.Id, NeverEnds);

        content.RequireLink("tools", tool.Id, "tools_view", tool.Id);
        if (content.References.ToolsView.TryGetValue(tool.Id, out var view))
            foreach (var sound in view.SoundGathering)
                content.RequireLink("tools_view", tool.Id, "audio_views", sound);
    }
}
