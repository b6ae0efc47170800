using Holdfast.Dev;
using Xunit.Abstractions;

namespace Holdfast.Game.Tests.Characters;

public sealed class NeedsTests(ITestOutputHelper output)
{
    [Fact]
    public void A_wounded_player_who_eats_and_drinks_at_home_mends_over_three_quarters_of_an_hour()
    {
        using var game = Arena.With();
        var stats = game.Character.Stats;
        var health = stats[StatIds.Health];
        game.Character.Hit(40, game.Character.Position, null, 0, "husk", "");
        game.Give("berries", 15);
        game.Give("full_bottle", 10);

        void Use(string food)
        {
            var quick = game.Battle.CharacterModelView.Equip["quick"];
            if (!quick.IsEmpty())
                game.Character.Equip.RemoveStack(quick.Stack!);
            game.PutInSlot("quick", InventoryStack.Create(food, 1));
            game.Character.Inventories.RemoveStackAmount(food, 1);
            game.Press(Key.Q);
            game.RunUntil(() => game.Character.Actions.IsEmpty, withinSeconds: 5);
        }

        for (var minute = 0; minute <= 45; minute++)
        {
            if (minute % 5 == 0)
                output.WriteLine(
                    $"{minute, 2} min  health {health.Amount, 5:F0}  food {100 - stats[StatIds.Hunger].Amount, 4:F0}  water {100 - stats[StatIds.Thirst].Amount, 4:F0}  clean {100 - stats[StatIds.Cleanliness].Amount, 4:F0}  comfort {100 - stats[StatIds.Defecate].Amount, 4:F0}"
                );
            if (stats[StatIds.Hunger].Amount >= 40 && game.Count("berries") > 0)
                Use("berries");
            if (stats[StatIds.Thirst].Amount >= 40 && game.Count("full_bottle") > 0)
                Use("full_bottle");
            game.Run(60);
        }

        Assert.InRange(health.Amount, 85, 100);
        Assert.All(
            new[] { StatIds.Hunger, StatIds.Thirst, StatIds.Cleanliness, StatIds.Defecate },
            need => Assert.InRange(stats[need].Amount, 0, 50)
        );
    }

    [Fact]
    public void A_player_left_low_on_health_hears_what_mends_it_until_a_meal_has_mended_him()
    {
        using var game = Arena.With();
        var health = game.Character.Stats[StatIds.Health];
        var line = Localization.Translate(HurtRemark.Line);
        const double LineSeconds = 5;
        game.Character.Hit(56, game.Character.Position, null, 0, "husk", "");
        Assert.DoesNotContain(line, NoticeTests.TextsShown<SpeechHudController>(game, seconds: 6));
        Assert.Contains(line, NoticeTests.TextsShown<SpeechHudController>(game, seconds: 6));

        game.PutInSlot("quick", InventoryStack.Create("roast_meat", 1));
        game.Press(Key.Q);
        game.RunUntil(() => game.Character.Actions.IsEmpty, withinSeconds: 5);
        Assert.Equal(69, health.Amount);
        // Once the last line has faded, he says no more of it.
        game.Run(LineSeconds);
        Assert.DoesNotContain(line, NoticeTests.TextsShown<SpeechHudController>(game, seconds: 70));
    }
}
