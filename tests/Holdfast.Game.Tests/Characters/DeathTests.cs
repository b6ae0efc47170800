using Holdfast.Dev;

namespace Holdfast.Game.Tests.Characters;

public sealed class DeathTests
{
    /// <summary>
    /// Every creature killed by Space, whatever the weapon and whichever side it is struck from, comes to lie on the
    /// ground on its side, and stays so: a beast on four legs struck along its length stood on them like a table.
    /// </summary>
    [Theory]
    [InlineData("deer", "club")]
    [InlineData("deer", "pickaxe")]
    [InlineData("deer", "hatchet")]
    [InlineData("deer", "shotgun")]
    [InlineData("wolf", "club")]
    [InlineData("boar", "spear")]
    [InlineData("husk", "club")]
    [InlineData("husk_brute", "machete")]
    public void A_creature_killed_from_any_side_lies_down_on_the_ground_and_stays_there(string kind, string weapon)
    {
        var lying = new List<string>();
        foreach (var side in new[] { 0f, 90, 180, 270 })
        {
            using var game = Arena.With(weapon);
            var creature = game.Spawn(kind, new Vector3(0, 0, 3));
            game.Step();
            creature.Face(creature.Position + Vector3.FromYaw(side));
            game.Character.SetPosition(creature.Position - Vector3.FromYaw(0) * 1.2f, sendEvent: true);
            game.Character.Face(creature.Position);
            creature.Stats.Get<LimitedResource>(StatIds.Health).Amount = 1;
            var back = game.Battle.Characters[creature].CharacterContainer.DeathTransfrom;
            var standing = back.Position.Y;
            // The back of a beast on four legs points up as it stands, and sideways as it lies on its side.
            var fourLegged = back.Up.Y > 0.9f;
            game.Hold(Key.Space, until: () => !creature.IsAlive, withinSeconds: 5);

            var (highest, mostUpright) = (0f, 0f);
            for (var second = 0; second < 12; second++)
            {
                game.Run(1);
                if (second < 2)
                    continue;
                highest = Math.Max(highest, back.Position.Y);
                mostUpright = Math.Max(mostUpright, back.Up.Y);
            }
            if (highest > 0.55f * standing || fourLegged && mostUpright > 0.8f)
                lying.Add($"{side}° {standing:0.00}→{highest:0.00} up {mostUpright:0.00}");
        }
        Assert.Empty(lying);
    }

    /// <summary>
    /// A body killed by any gun that the player can assemble is thrown away from the shot, as by the pistol: with no
    /// way of falling named for those guns, it slumped where it stood, often towards the shooter.
    /// </summary>
    [Theory]
    [InlineData("husk", "pistol", null)]
    [InlineData("husk", "rifle", "rifle_rounds")]
    [InlineData("husk", "rotary_gun", "belted_rounds")]
    [InlineData("husk", "flare_gun", "flares")]
    [InlineData("raider", "rifle", "rifle_rounds")]
    [InlineData("raider", "rotary_gun", "belted_rounds")]
    [InlineData("raider", "flare_gun", "flares")]
    public void A_body_shot_dead_by_any_gun_is_thrown_away_from_the_shot(string kind, string gun, string? rounds)
    {
        using var game = Arena.With(gun);
        if (rounds is not null)
            game.Wield(rounds);
        var creature = game.Spawn(kind, new Vector3(0, 0, 3));
        game.Step();
        creature.Stats.Get<LimitedResource>(StatIds.Health).Amount = 1;
        var back = game.Battle.Characters[creature].CharacterContainer.DeathTransfrom;

        game.Hold(Key.Space, until: () => !creature.IsAlive, withinSeconds: 5);
        var fell = back.Position;
        game.Run(3);

        // The shot came from the player, at the origin, along +z.
        Assert.InRange(back.Position.Z - fell.Z, 1, 4);
    }

    /// <summary>A player struck down by a camp's keeper is thrown back by the blow, as by any other fist.</summary>
    [Fact]
    public void A_player_struck_down_by_a_keeper_is_thrown_back_by_the_blow()
    {
        using var game = Arena.With();
        var keeper = game.Spawn("trader", new Vector3(0, 0, 1.2f));
        game.Step();
        game.Character.Face(keeper.Position);
        game.Step();
        game.Character.Stats.Get<LimitedResource>(StatIds.Health).Amount = 1;
        var back = game.Battle.PlayerView.CharacterContainer.DeathTransfrom;
        var (fell, away) = (back.Position, (game.Character.Position - keeper.Position).Flat().Normalized());

        game.Character.Hit(8, keeper.Position, keeper.Weapon, 0, keeper.AvatarId, keeper.Name);
        game.Run(3);

        Assert.InRange(Vector3.Dot((back.Position - fell).Flat(), away), 1, 4);
    }
}
