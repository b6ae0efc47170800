/*
 * Checks avatars by building a character from each of them and looking at the result, not just at
 * the tables. CheckAvatar does this for one avatar inside Each, so a character that cannot be
 * built becomes a problem of that avatar. Run then checks the views, and last the equipment of the
 * game's own player, whose cells must match a fixed list.
 */
namespace Holdfast.Dev.Check;

/// <summary>Every avatar can be spawned, with the cells and starting items that it is meant to have.</summary>
internal sealed class CharactersPass : IContentPass
{
    /// <summary>
    /// The order is part of the rule: the player's tags are compared with this list position by
    /// position, so the same tags in another order are reported.
    /// </summary>
    private static readonly string[] PlayerCellTags =
    [
        "weapon",
        "backpack",
        "boots",
        "head",
        "chest",
        "legs",
        "quick",
        "bullet",
    ];
    private static readonly string[] FightingStats =
    [
        StatIds.Health,
        StatIds.Armor,
        StatIds.AttackSpeedModifier,
        StatIds.MoveSpeed,
        StatIds.MoveSpeedModifier,
        StatIds.SmoothStartMovementTime,
    ];

    public void Run(CheckContext content)
    {
        content.RequireIds("inventories", CharacterModel.SmallLootId, CharacterModel.LargeLootId);
        content.RequireIds("avatars", CharacterModel.PlayerAvatarId, Player.IntroAvatarId);
        content.Each("avatars", (id, _) => CheckAvatar(content, content.References.Avatars[id]));
        foreach (var (id, view) in content.References.AvatarsView)
        {
            content.RequireTerms("avatars_view", id, view.Phrases.Append(view.Name));
            if (view.DeathAnimations != "")
                content.RequireLink("avatars_view", id, "death_animation_associations", view.DeathAnimations);
        }

        var player = content.Game.Player.Character;
        // Cells without a tag are left out by TagsOf, so they do not shift the sequence. A
        // missing, extra or repeated tag does break it.
        if (!TagsOf(player).SequenceEqual(PlayerCellTags))
            content.Report(
                "avatars",
                player.AvatarId,
                $"Its equipment cells must be tagged {string.Join(", ", PlayerCellTags)}, in that order."
            );
    }

    private static void CheckAvatar(CheckContext content, AvatarDescription avatar)
    {
        // The intro avatar is the one avatar allowed to have no view.
        if (avatar.Id != Player.IntroAvatarId)
            content.RequireLink("avatars", avatar.Id, "avatars_view", avatar.Id);
        foreach (var item in avatar.EquipItems.Concat(avatar.InventoryItems))
            content.RequireLink("avatars", avatar.Id, "inventory_stacks", item.ItemId);

        // The character starts from an empty node, so its stats and equipment come from the
        // content and not from earlier play.
        var character = new CharacterModel(
            avatar.CharacterId,
            content.Table("characters").GetNode(avatar.CharacterId),
            new RawNode()
        );
        character.Init(avatar.Id, avatar, "", 0, isPlayerCreated: false, 0, content.Game.Player);
        // Except leaves the stats that the character lacks. They are reported against the
        // character, so avatars that share one give the same problem, which the context keeps
        // once.
        foreach (var stat in FightingStats.Except(character.Stats.Keys))
            content.Report("characters", avatar.CharacterId, $"It needs the stat \"{stat}\".");
        if (!TagsOf(character).Contains("weapon"))
            content.Report("avatars", avatar.Id, "Its equipment needs a cell tagged \"weapon\".");
    }

    private static IEnumerable<string> TagsOf(CharacterModel character) =>
        character.Equip.Cells.OfType<TagInventoryCell>().Select(cell => cell.Tag);
}
