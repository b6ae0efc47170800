/*
 * Compares names that the HUD code, needs, tutorials, quests and phone scripts use with the loaded
 * content. Run goes through them group by group and changes nothing in the game. It hands ids,
 * terms and sprites to the context's Require methods, and calls Report itself only for equipment
 * cells and critical values, which belong to the built player character and not to a table. The
 * first two arguments of those calls say which table and entry a problem is filed under.
 */
namespace Holdfast.Dev.Check;

/// <summary>The ids, terms and pictures that the HUD and the tutorial name.</summary>
internal sealed class HudPass : IContentPass
{
    public void Run(CheckContext content)
    {
        content.RequireIds("rewards", RequirementIds.ShowOpeningCard);
        content.RequireIds("tutorials", TutorialName.All);
        content.RequireIds("locations", HudIds.AircraftLocation);
        var equipTags = content.Game.Player.Character.Equip.Cells.OfType<TagInventoryCell>().Select(cell => cell.Tag);
        // Except is a set difference, so neither order nor repeats matter here: with tags A and B
        // and a cell for A alone, only B is reported. InventoryPass checks the order.
        foreach (var tag in HudIds.EquipTags.Except(equipTags))
            content.Report("characters", CharacterModel.PlayerCharacterId, $"There is no equipment cell \"{tag}\".");

        var player = CharacterModel.PlayerCharacterId;
        content.RequireTerms("characters", player, HudTerms.All);
        foreach (var need in Need.All)
        {
            content.RequireTerms("characters", player, need.CriticalLine, need.FullLine);
            // Only the presence of the key counts; the value itself is not looked at.
            if (!content.Game.Player.Character.StatsCritical.ContainsKey(need.StatId))
                content.Report("characters", player, $"\"{need.StatId}\" has no critical value.");
        }

        foreach (var (id, step) in content.References.Tutorials)
        {
            if (step.Image != "")
                content.RequireSprites("tutorials", id, step.Image);
            // The trunk arrow step needs its hint term even without a picture. Any other step
            // without one is passed over.
            if (step.Image != "" || id == TutorialName.ShowTrunkArrow)
                content.RequireTerms("tutorials", id, TutorialName.HintTerm(id));
        }

        foreach (var (group, quests) in content.References.Quests)
        {
            // Each collect icon is checked, and then the result icon, which Append adds to the
            // same sequence.
            foreach (var quest in quests.Where(quest => quest.QuestType == "pickup"))
            foreach (var icon in quest.CollectIcons.Select(entry => entry["icon"]).Append(quest.ResultIcon.Icon))
                content.RequireSprites("quests", group, icon);
            // A collect quest that shows no stack made shows its result icon in its place.
            foreach (
                var quest in quests.Where(quest =>
                    quest.Price is not null && quest.ShowCollectReward is not InventoryStackReward
                )
            )
                content.RequireSprites("quests", group, quest.ResultIcon.Icon);
        }

        foreach (var (avatarId, script) in InterPhoneDialog.Scripts)
        {
            content.RequireTerms("avatars", avatarId, script.Messages.Select(message => message.Term));
            content.RequireSprites("avatars", avatarId, script.Portrait);
        }
    }
}
