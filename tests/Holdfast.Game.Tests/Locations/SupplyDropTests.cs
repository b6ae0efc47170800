using Holdfast.Dev;

namespace Holdfast.Game.Tests.Locations;

public sealed class SupplyDropTests
{
    /// <summary>
    /// The drop's card bids him reach the crate before the husks tear it open, and no husk came: those that wander the
    /// place stayed far off among its trees while he stood at the crate for minutes. A pair now comes in from the edge
    /// of his sight a while after he arrives and makes for him, in sight before it strikes, and he can beat it off with
    /// Space.
    /// </summary>
    [Fact]
    public void Waiting_at_a_supply_drop_husks_come_in_and_make_for_him_and_he_can_beat_them_off()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Movement.Events["airdrop"]
            .Set(game.Player, game.Movement.GlobalMapDescription.Locations["airdrop_meadow"], 1500, 1);
        // Without the husks that were set down wandering the place, so that what comes is what the drop draws.
        game.Visit("airdrop_meadow", peaceful: true);
        game.Wield("hatchet");
        var arrived = game.Manager.TsNow.Now;
        game.WalkTo(game.Nearest<LocationChestController>("supply_crate"));
        var health = game.Character.Stats[StatIds.Health];
        var full = health.Amount;

        var seenAt = double.NaN;
        game.RunUntil(
            () =>
            {
                if (double.IsNaN(seenAt) && Husks(game).Exists(OnScreen))
                    seenAt = game.Manager.TsNow.Now;
                return health.Amount < full;
            },
            withinSeconds: 50
        );
        Assert.Equal(2, Husks(game).Count);
        Assert.InRange(seenAt - arrived, 10, 40);
        Assert.True(game.Manager.TsNow.Now - seenAt > 2, "The husks struck him as they came into sight.");

        game.Hold(Key.Space, until: () => Husks(game).Count == 0 || !game.Character.IsAlive, withinSeconds: 40);
        Assert.True(game.Character.IsAlive);
    }

    private static List<CharacterModel> Husks(TestGame game) =>
        game.Battle.Location.Characters.Values.FindAll(each => each.IsAlive && each.AvatarId == "husk");

    private static bool OnScreen(CharacterModel husk) =>
        Camera.Main!.WorldToScreenPoint(husk.Position) is { Z: > 0 } seen
        && Camera.Main.PixelRect.Contains(seen.AsVector2());
}
