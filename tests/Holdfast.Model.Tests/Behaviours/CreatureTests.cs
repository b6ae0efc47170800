/*
 * Lets creatures of the shipped content act against the hero in a simulated arena and asserts on
 * what came of it. A test spawns by avatar id, advances time with Run or RunUntil, then reads
 * positions, targets, inventories or recorded events. Each test builds and disposes its own arena,
 * so no state passes between them.
 */
namespace Holdfast.Model.Tests;

/// <summary>The creatures of the shipped content, left to themselves with the hero.</summary>
public sealed class CreatureTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_wolf_notices_chases_round_a_wall_kills_and_calms_down(int seed)
    {
        using var arena = new Arena(seed: seed);
        Arena.Wall(0, 4, 8, 1);
        var wolf = arena.Spawn("wolf", 0, 8, yaw: 180);
        // The end position would not show the detour, so the largest sideways offset is gathered
        // on every move. Wolf and wall are both placed at X 0, and only a path round an end of the
        // wall passes 4.
        var widest = 0f;
        wolf.OnChangePosition += (_, position, _) => widest = Math.Max(widest, Math.Abs(position.X));

        arena.RunUntil(() => !arena.Hero.IsAlive);
        Assert.True(widest > 4, "The wolf went through the wall.");
        Assert.Equal("loot_16", Assert.Single(arena.Hero.Inventories.InventoryParts).Id);

        arena.Run(2);
        Assert.False(wolf.States.Values["aggression"].Activated);
    }

    [Fact]
    public void A_husk_loses_a_hero_who_gets_far_away_unless_it_is_wounded()
    {
        using var arena = new Arena();
        var (idle, wounded) = (arena.Spawn("husk", 5, 0), arena.Spawn("husk", 0, 5));
        // The one-point hit is what sets this husk apart: the other one must drop its target once
        // the hero is far off, this one must keep it.
        wounded.Hit(1, Vector3.Zero, arena.Hero.Weapon, 0, "player", "");
        // A husk come upon looks about for up to four seconds before it notices anyone.
        arena.Run(4.5);
        Assert.True(idle.TargetPlayer);

        arena.Hero.SetPosition(new Vector3(-20, 0, -20), true);
        arena.Run(1);

        Assert.Equal((false, true), (idle.TargetPlayer, wounded.TargetPlayer));
    }

    [Fact]
    public void A_deer_flees_from_footsteps()
    {
        using var arena = new Arena();
        var deer = arena.Spawn("deer", 0, 3);

        arena.RunUntil(() => deer.Position.Z > 7, withinSeconds: 3);
    }

    [Fact]
    public void A_deer_stalked_from_behind_falls_to_one_blow_and_its_corpse_keeps_the_drop()
    {
        using var arena = new Arena();
        var deer = arena.Spawn("deer", 0, 4);
        Arena.Equip<DurabilityInventoryStack>(arena.Hero, "hatchet");
        arena.Hero.States.Activate("player_stealth");

        arena.Hero.Actions.Start(new FollowAction(arena.Hero, deer, 1, isPlayer: true));
        arena.Attack(arena.Hero, deer);
        arena.Finish(arena.Hero);

        // Rebuilding the corpse from a copy of the serialized deer proves that death and drop are
        // in the saved data, not just in the live object.
        var corpse = new CharacterModel(
            deer.Id,
            arena.World.References.GetNode("characters").GetNode(deer.Id),
            TestWorld.Copy(deer.Serialize())
        );
        Assert.False(corpse.IsAlive);
        Assert.InRange(corpse.Inventories.StackAmount("raw_meat"), 2, 3);
    }

    [Theory]
    [InlineData("raider", "raider_club", "raider_pistol")]
    [InlineData("husk_brute", "husk_brute_slam", "husk_brute_swipe")]
    public void A_guard_fights_with_both_of_its_weapons(string avatarId, string first, string second)
    {
        using var arena = new Arena();
        arena.Spawn(avatarId, 0, 5);
        // A sorted set folds repeated hits into one id, so the expected pair has to be given in
        // sorted order.
        SortedSet<string> felt = [];
        arena.Hero.OnHit += (hero, _, _, weapon, _, _) =>
        {
            felt.Add(weapon!.Id);
            // Refilling health on each hit keeps the hero in the fight long enough for the second
            // weapon to be used.
            hero.Stats[StatIds.Health].Amount = 100;
        };

        arena.Run(60);

        Assert.Equal([first, second], felt);
    }
}
