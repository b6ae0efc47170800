/*
 * Compares the floor plans of locations with what the locations hold. Run checks the fixed ids and
 * the bunker dialogs, then loads a plan for each location view whose scene is known and lists at
 * least one scene. CheckPlan looks up what the plan's signs name, builds the location itself, and
 * counts whether the plan has enough places for its loot, creatures and boxes.
 */
using Holdfast.Assets.Bunker;

namespace Holdfast.Dev.Check;

/// <summary>Each hand-made place has room for what its location puts in it, and its machines have what they read by name.</summary>
internal sealed class FloorPlansPass : IContentPass
{
    public void Run(CheckContext content)
    {
        // Stages are numbered from 0, so the last one checked is LiftDialog.Stages - 1.
        content.RequireIds("requirements", Enumerable.Range(0, LiftDialog.Stages).Select(LiftDialog.RequirementOf));
        content.RequireIds("traps", SpeedTrigerController.TrapId);
        content.RequireTerms(
            "scene_views",
            "battle",
            UseBattleDoorBehaviour.LockedNotice,
            BunkerLiftController.WeakPowerSpeech
        );

        foreach (var (id, view) in content.References.BunkerObjectViews)
        {
            content.RequireLink("bunker_object_views", id, "actions", id);
            foreach (var price in view.StacksPrice)
                content.RequireLink("bunker_object_views", id, "inventory_stack_view", price.StackId);
            if (view.StacksPrice.Count > BunkerObjectDialog.MostPrices)
                content.Report(
                    "bunker_object_views",
                    id,
                    $"Its dialog shows at most {BunkerObjectDialog.MostPrices} prices."
                );
        }

        // The name of the first scene in the list selects the plan. Try wraps the loading as well,
        // so a plan that cannot be read is reported against its location and the loop goes on.
        foreach (var (id, view) in content.References.LocationsView)
            if (content.References.SceneViews.TryGetValue(view.Scene, out var scene) && scene.Scenes is [var rooms, ..])
                content.Try("locations", id, () => CheckPlan(content, id, FloorPlan.Load(rooms.Name, content.Folder)));
    }

    private static void CheckPlan(CheckContext content, string id, FloorPlan plan)
    {
        var signs = plan.Marks.Concat(plan.Doors).Select(mark => mark.Sign).ToList();
        foreach (var sign in signs)
        {
            if (sign.Requirement != "")
                content.RequireLink("locations", id, "requirements", sign.Requirement);
            if (sign.Tool != "")
                content.RequireLink("locations", id, "tools", sign.Tool);
            // A kind without a table of its own gives null, and the id of such a sign is not
            // looked up.
            if (TableOf(sign) is { } table)
                content.RequireLink("locations", id, table, sign.Id);
        }

        // The location is set up from an empty node, as if never visited, so the counts below are
        // of what the content puts there at the start.
        var location = new LocationModel(id, content.References, content.Game.TsNow, new RawNode());
        location.Init(content.Game.Player);
        RequirePlaces("chest", location.LootObjects.Select(loot => loot.Id));
        RequirePlaces("creature", location.Characters.Select(character => character.AvatarId));
        // The player's spawn is added to the boxes, so a plan needs at least one even when its
        // location has no boxes.
        RequirePlaces("spawn", location.DragBoxObjects.Select(box => box.Id).Append(BunkerSceneContainer.PlayerSpawn));

        // A generator or terminal needs a view only when an action has the same id; without one it
        // falls through to null.
        string? TableOf(PlanSign sign) =>
            sign.Kind switch
            {
                "chest" => "loot_object_views",
                "creature" => "avatars_view",
                "gas" or "spores" or "mire" => "traps",
                "blueprint" => "researches",
                "generator" or "terminal" when content.References.Actions.ContainsKey(sign.Id) => "bunker_object_views",
                _ => null,
            };

        // Counts how often each id is needed and compares that with the signs of the same kind and
        // id. Three chests with one id need three such signs; two are reported, and four are fine.
        void RequirePlaces(string kind, IEnumerable<string> ids)
        {
            foreach (var (thing, needed) in ids.CountBy(thing => thing))
                if (signs.Count(sign => (sign.Kind, sign.Id) == (kind, thing)) < needed)
                    content.Report("locations", id, $"Its plan has fewer than {needed} places for \"{thing}\".");
        }
    }
}
