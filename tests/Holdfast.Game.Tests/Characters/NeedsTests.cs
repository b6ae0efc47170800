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

    /// <summary>
    /// An hour's play asks for one meal and one drink, taken halfway: a later player's water fell from 100 to 63 in 24
    /// minutes, and one who drank at the half hour was thirsty again before the hour was out, and so stopped mending.
    /// </summary>
    [Fact]
    public void A_player_who_eats_and_drinks_once_in_an_hour_is_never_hungry_or_thirsty_in_it()
    {
        using var game = Arena.With();
        var stats = game.Character.Stats;
        game.Give("roast_meat");
        game.Give("full_bottle");
        var worst = (Hunger: 0.0, Thirst: 0.0);
        for (var minute = 1; minute <= 60; minute++)
        {
            game.Run(60);
            worst = (
                Math.Max(worst.Hunger, stats[StatIds.Hunger].Amount),
                Math.Max(worst.Thirst, stats[StatIds.Thirst].Amount)
            );
            if (minute != 30)
                continue;
            foreach (var food in new[] { "roast_meat", "full_bottle" })
            {
                game.Character.Inventories.RemoveStackAmount(food, 1);
                game.PutInSlot("quick", InventoryStack.Create(food, 1));
                game.Press(Key.Q);
                game.RunUntil(() => game.Character.Actions.IsEmpty, withinSeconds: 5);
            }
        }

        // The HUD shows him hungry or thirsty from 80 on, and he stops mending there.
        Assert.True(
            worst.Hunger < 80 && worst.Thirst < 80,
            $"His hunger rose to {worst.Hunger}, his thirst to {worst.Thirst}."
        );
    }

    /// <summary>
    /// At home a hurt player mends by himself once he has eaten and drunk, a point every two seconds, and the bar shows
    /// it; hungry or thirsty he does not. That rest is home's: out in the valley it does not follow him, and he mends
    /// there only at the valley's slower pace.
    /// </summary>
    [Fact]
    public void A_hurt_player_resting_at_home_mends_once_he_has_eaten_and_drunk_and_that_rest_stays_at_home()
    {
        using var game = Arena.With();
        var stats = game.Character.Stats;
        var (health, bar) = (stats[StatIds.Health], game.Hud.HealthController);
        stats[StatIds.Hunger].Amount = 85;
        stats[StatIds.Thirst].Amount = 85;
        game.Character.Hit(66, game.Character.Position, null, 0, "husk", "");
        game.Run(20);
        Assert.Equal(34, health.Amount);
        // A meal alone is not enough: he is still thirsty.
        Take(game, "roast_meat");
        var fed = health.Amount;
        game.Run(20);
        Assert.Equal(fed, health.Amount);

        Take(game, "full_bottle");
        var watered = health.Amount;
        game.Run(20);
        Assert.InRange(health.Amount - watered, 9, 10);
        Assert.Equal($"{(int)health.Amount}", bar.HealthAmountLabel.Text);
        game.Run(120);
        Assert.Equal(100, health.Amount);

        game.Visit("pine_woods", peaceful: true);
        game.Character.Hit(50, game.Character.Position, null, 0, "husk", "");
        game.Run(30);
        Assert.InRange(game.Character.Stats[StatIds.Health].Amount, 55, 57);
    }

    /// <summary>Puts one of the food or drink in the quick slot and takes it with Q.</summary>
    private static void Take(TestGame game, string food)
    {
        game.PutInSlot("quick", InventoryStack.Create(food, 1));
        game.Press(Key.Q);
        game.RunUntil(() => game.Character.Actions.IsEmpty, withinSeconds: 5);
    }

    /// <summary>A husk at his side lands a blow, and he kills it by holding Space.</summary>
    private static void FightOffHusk(TestGame game)
    {
        var health = game.Character.Stats[StatIds.Health];
        var before = health.Amount;
        var husk = game.Spawn("husk", new Vector3(1.5f, 0, 0));
        game.RunUntil(() => health.Amount < before, withinSeconds: 20);
        game.Hold(Key.Space, until: () => !husk.IsAlive, withinSeconds: 20);
    }

    /// <summary>
    /// He mends out in the valley from his first step into it, whatever hurt him: one never struck, hurt only by thirst,
    /// had nothing mend him away from home until a blow had set it going. He mends at the valley's one pace, however
    /// often he is struck or comes back.
    /// </summary>
    [Fact]
    public void A_player_hurt_only_by_thirst_mends_in_the_valley_once_he_drinks()
    {
        using var game = Arena.With("machete");
        game.Visit("pine_woods", peaceful: true);
        var stats = game.Character.Stats;
        var health = stats[StatIds.Health];
        stats[StatIds.Thirst].Amount = 100;
        game.RunUntil(() => health.Amount <= 80, withinSeconds: 30);
        Take(game, "full_bottle");
        var watered = health.Amount;
        game.Run(60);
        Assert.InRange(health.Amount - watered, 11, 12);
        Assert.Equal($"{(int)health.Amount}", game.Hud.HealthController.HealthAmountLabel.Text);

        FightOffHusk(game);
        game.Visit("home").Visit("quarry", peaceful: true);
        Assert.Single(game.Character.Effects, effect => effect.Description.Id == "mending_afield");
    }

    /// <summary>
    /// Out in the valley, fed and watered, he mends too, a point every five seconds once a few seconds have passed
    /// without a blow: at 92 with food at 77 and water at 66 he stood three minutes without a point coming back, and
    /// only a kit ever mended him away from home. Thirsty he does not mend, and is told why; a drink sets him going.
    /// </summary>
    [Fact]
    public void Out_in_the_valley_a_fed_and_watered_player_mends_once_he_has_his_breath_back_and_not_while_thirsty()
    {
        using var game = Arena.With("machete");
        game.Visit("pine_woods", peaceful: true);
        var stats = game.Character.Stats;
        var health = stats[StatIds.Health];
        (stats[StatIds.Hunger].Amount, stats[StatIds.Thirst].Amount) = (23, 34);
        FightOffHusk(game);
        // and the wounds of the way here besides.
        game.Character.Hit(30, game.Character.Position, null, 0, "", "");
        var fought = health.Amount;

        // Winded for a few seconds after the last blow, then a point every five seconds.
        game.Run(6);
        Assert.Equal(fought, health.Amount);
        game.Run(54);
        Assert.InRange(health.Amount - fought, 9, 12);
        Assert.Equal($"{(int)health.Amount}", game.Hud.HealthController.HealthAmountLabel.Text);

        stats[StatIds.Thirst].Amount = 85;
        game.Character.Hit(40, game.Character.Position, null, 0, "husk", "");
        var dry = health.Amount;
        var line = Localization.Translate(HurtRemark.Line);
        Assert.Contains(line, NoticeTests.TextsShown<SpeechHudController>(game, seconds: 20));
        Assert.Equal(dry, health.Amount);

        Take(game, "full_bottle");
        var watered = health.Amount;
        game.Run(30);
        Assert.InRange(health.Amount - watered, 5, 7);
    }

    /// <summary>
    /// Home mended him only while food and water were both above half, and the HUD shows nothing of them until they are
    /// down to a fifth: a player at home at 52 health, with food at 72 and water at 41, stood for over a minute with
    /// nothing rising and nothing on the screen saying why. He mends as he rests unless the HUD shows him hungry or
    /// thirsty; then its icon and his words say so, and a drink sets him mending again.
    /// </summary>
    [Fact]
    public void A_hurt_player_resting_at_home_mends_unless_the_HUD_shows_him_hungry_or_thirsty()
    {
        using var game = Arena.With();
        var stats = game.Character.Stats;
        var health = stats[StatIds.Health];
        var thirsty = game.Ui.FollowStats.Items.Single(item => item.Need.StatId == StatIds.Thirst);
        (stats[StatIds.Hunger].Amount, stats[StatIds.Thirst].Amount) = (28, 59);
        game.Character.Hit(48, game.Character.Position, null, 0, "husk", "");
        game.Run(20);
        Assert.False(thirsty.Object.ActiveSelf);
        Assert.True(health.Amount >= 60, $"Food 72 and water 41, at {health.Amount} after 20 s at home.");

        stats[StatIds.Thirst].Amount = 85;
        var dry = health.Amount;
        game.Run(20);
        Assert.True(thirsty.Object.ActiveSelf);
        Assert.Equal(dry, health.Amount);

        Take(game, "full_bottle");
        Assert.False(thirsty.Object.ActiveSelf);
        var watered = health.Amount;
        game.Run(20);
        Assert.InRange(health.Amount - watered, 9, 10);
    }

    /// <summary>
    /// A stray husk that wanders about home and leaves him be is no fight: resting, fed and watered, he mends while it is
    /// about as he would without it.
    /// </summary>
    [Fact]
    public void A_stray_husk_that_leaves_him_be_does_not_keep_him_from_mending_at_home()
    {
        using var game = Arena.With();
        game.ReachLevel(3);
        var health = game.Character.Stats[StatIds.Health];
        CharacterModel? Stray() =>
            game.Battle.Location.Characters.Values.FirstOrDefault(each =>
                each.IsAlive && each.AvatarId == "husk_stray"
            );
        game.RunUntil(() => Stray() is not null, withinSeconds: 600);
        game.Character.Hit(48, game.Character.Position, null, 0, "husk", "");
        Take(game, "full_bottle");
        var rested = health.Amount;
        game.Run(20);
        Assert.True(Stray() is not null, "the stray was still about");
        Assert.InRange(health.Amount - rested, 9, 10);
    }

    /// <summary>
    /// Fighting off husks at home is no rest: while they are there he mends not at all, however well fed, and once the
    /// last has fallen he mends again.
    /// </summary>
    [Fact]
    public void A_player_fighting_husks_at_home_does_not_mend_until_the_last_has_fallen()
    {
        using var game = Arena.With("machete");
        var health = game.Character.Stats[StatIds.Health];
        game.Character.Hit(40, game.Character.Position, null, 0, "husk", "");
        bool HusksThere() =>
            game.Battle.Location.Characters.Values.Exists(each => each.IsAlive && each.AvatarId == "horde_husk");

        game.Player.Resources["horde_stragglers"].Amount = 1;
        game.RunUntil(HusksThere, withinSeconds: 15);
        var (before, taken) = (health.Amount, 0);
        game.Character.OnHit += (_, damage, _, _, _, _) => taken += damage;
        game.Run(6);
        game.Hold(Key.Space, until: () => !HusksThere(), withinSeconds: 60);
        Assert.True(game.Character.IsAlive);
        Assert.True(taken > 0);
        Assert.Equal(before - taken, health.Amount);

        var after = health.Amount;
        game.Run(20);
        Assert.InRange(health.Amount - after, 9, 10);
    }

    /// <summary>
    /// Left at some 70 by a pair of wolves out in the valley, where he mends only slowly and not until he has his breath
    /// back, he is told how he mends: told only below half, a player who stood at 70 for nine minutes saw nothing say why
    /// his health stayed there. At home, where a fed player mends at once as he rests, he is not told.
    /// </summary>
    [Theory]
    [InlineData("pine_woods", true)]
    [InlineData("home", false)]
    public void A_player_the_wolves_leave_a_quarter_down_is_told_what_mends_him_unless_he_is_mending(
        string place,
        bool told
    )
    {
        using var game = Arena.With("machete");
        if (place != "home")
            game.Visit(place, peaceful: true);
        var health = game.Character.Stats[StatIds.Health];
        var line = Localization.Translate(HurtRemark.Line);
        var wolves = new[] { new Vector3(1.5f, 0, 2), new Vector3(-1.5f, 0, 2) }
            .Select(offset => game.Spawn("wolf", offset))
            .ToList();

        game.RunUntil(() => health.Amount < 85, withinSeconds: 20);
        game.Hold(Key.Space, until: () => wolves.All(wolf => !wolf.IsAlive), withinSeconds: 20);
        output.WriteLine($"{place}: {health.Amount} after the fight");
        Assert.InRange(health.Amount, 50, 74);

        Assert.Equal(told, NoticeTests.TextsShown<SpeechHudController>(game, seconds: 15).Contains(line));
    }

    [Fact]
    public void A_player_left_low_on_health_hears_what_mends_it_until_a_meal_has_mended_him()
    {
        using var game = Arena.With();
        var health = game.Character.Stats[StatIds.Health];
        // Thirsty, so that resting does not mend him before the meal.
        game.Character.Stats[StatIds.Thirst].Amount = 85;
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

    /// <summary>
    /// A later player's outing: in the plated set a husk's blow lands as 2 and a brute's as 5 to 9, so he takes blow
    /// after blow and mends with kits, while every blow that lands soils him whatever his armour keeps out. Five waves
    /// of three husks and a brute in twenty minutes, each fought as it comes for him, some forty blows, as an outing to
    /// the far places goes, must leave the wash due no sooner than forty minutes in.
    /// </summary>
    [Fact]
    public void An_armoured_player_on_an_outing_of_fights_is_told_to_wash_no_sooner_than_forty_minutes_in()
    {
        using var game = Arena.With("machete");
        foreach (var piece in new[] { "plated_boots", "plated_helmet", "plated_vest", "plated_trousers" })
            game.Wield(piece);
        var stats = game.Character.Stats;
        var (health, dirt) = (stats[StatIds.Health], stats[StatIds.Cleanliness]);
        var blows = 0;
        game.Character.OnHit += (_, _, _, _, _, _) => blows++;
        var start = Time.Now;
        for (var minute = 4; minute <= 20; minute += 4)
        {
            var foes = Enumerable
                .Range(0, 3)
                .Select(i => game.Spawn("husk", 2 * Vector3.FromYaw(120 * i)))
                .Append(game.Spawn("husk_brute", new Vector3(0, 0, 3)))
                .ToList();
            // Each wave is fought as it comes for him, once its husks have looked up.
            game.Run(4);
            game.Hold(Key.Space, until: () => foes.All(foe => !foe.IsAlive), withinSeconds: 50);
            // Between the waves he mends, as with a kit.
            health.Amount = 100;
            game.Run(Math.Max(0, start + 60 * minute - Time.Now));
            output.WriteLine($"{minute, 2} min  blows {blows, 3}  clean {100 - dirt.Amount, 5:F1}");
        }

        Assert.True(game.Character.IsAlive);
        Assert.InRange(blows, 30, 200);
        // He is told to wash once the need reaches its critical value.
        Assert.InRange(dirt.Amount, 0, game.Character.StatsCritical[StatIds.Cleanliness] * 20 / 40.0);
    }
}
