using Holdfast.Dev;

namespace Holdfast.Game.Tests.Characters;

/// <summary>What lies about a felled creature's body: the player who searches it, and what there is to gather.</summary>
public sealed class FallenBodyTests
{
    /// <summary>
    /// A creature felled by Space, walked up to from any side and searched by E, is searched from beside its body: the
    /// way up to its middle ended over whatever of it lay along that way, and he searched a husk felled in front of
    /// him standing on its legs.
    /// </summary>
    [Theory]
    [InlineData("husk")]
    [InlineData("husk_runner")]
    [InlineData("wolf")]
    [InlineData("deer")]
    public void A_felled_creature_is_searched_from_beside_its_body_and_not_standing_on_it(string kind)
    {
        List<string> over = [];
        foreach (var side in new[] { 0f, 45, 90, 135, 180, 225, 270, 315 })
        {
            using var game = Arena.With("machete");
            var creature = game.Spawn(kind, new Vector3(2, 0, 3));
            game.Step();
            // Nothing else to use about it, that the use button could be aimed at on the way.
            foreach (var other in game.Stage.FindAll<IUseTargetController>())
                if (
                    other is Component { Object: var thing }
                    && other is not MarckController
                    && Vector3.Distance(thing.Transform.Position.Flat(), creature.Position) < 7
                )
                    thing.SetActive(false);
            game.Character.SetPosition(creature.Position - new Vector3(0, 0, 1.2f), sendEvent: true);
            game.Character.Face(creature.Position);
            creature.Stats.Get<LimitedResource>(StatIds.Health).Amount = 1;
            game.Hold(Key.Space, until: () => !creature.IsAlive, withinSeconds: 5);
            game.Run(5);
            // Something to find on it, whatever it dropped.
            creature.Inventories.Add(InventoryStack.Create("log", 1));
            var body = game.Battle.Characters[creature];
            game.Character.SetPosition(
                body.GetUseTransform().Position.Flat() + Vector3.FromYaw(side) * 4,
                sendEvent: true
            );
            game.StandStill();

            game.WalkTo(body.CharacterContainer.UseMarckController);
            game.Press(Key.E);
            game.RunUntil(() => game.Battle.DialogsController.CurrentDialog is not null, withinSeconds: 10);

            var girth = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;
            var stands = game.Character.Position.Flat();
            var gap = Bodies.Drawn(body).Min(point => Vector3.Distance(point.Flat(), stands)) - girth;
            if (gap < 0)
                over.Add($"from {side}°: he stands {-gap:0.00} over it");
        }
        Assert.True(over.Count == 0, string.Join("\n", over));
    }
}
