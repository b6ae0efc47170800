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
}
