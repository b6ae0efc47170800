using Holdfast.Dev;
using Holdfast.Game.Tests.Offers;
using Holdfast.Game.Tests.Playthrough;
using Holdfast.Game.Tests.Services;

namespace Holdfast.Game.Tests.Characters;

public sealed class ReviveTests
{
    /// <summary>A beginner at home picks a fight with a stray husk and loses it.</summary>
    private static TestGame KilledByAStray(out CharacterModel husk)
    {
        var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.ReachLevel(3);
        husk = game.Spawn("husk_stray", new Vector3(1.2f, 0, 0));
        game.Character.Stats[StatIds.Health].Amount = 10;
        game.Hold(Key.Space, until: () => !game.Character.IsAlive, withinSeconds: 30);
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        game.Click(game.Find<DeathScreenController>().ReviveButton);
        game.RunToScene();
        return game;
    }

    [Fact]
    public void The_stragglers_of_a_horde_stand_still_behind_the_loading_screen_when_he_comes_back_among_them()
    {
        // Those that bring him down go, so he meets them again only by quitting while they are upon him.
        var before = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        before.ReachLevel(3);
        before.Player.Resources["horde_stragglers"].Amount = 1;
        before.RunUntil(
            () =>
                before.Battle.Location.Characters.Values.Any(each =>
                    each.AvatarId == "horde_husk" && Vector3.Distance(each.Position, before.Character.Position) < 3
                ),
            withinSeconds: 90
        );
        Assert.True(before.Character.IsAlive);
        using var game = before.Restart();

        var scenes = game.Manager.GameSceneManager;
        game.RunUntil(() => scenes.CurrentScene?.SceneController is BattleController { Character.IsAlive: true });
        var hunger = game.Character.Stats[StatIds.Hunger];
        var stragglers = game.Battle.Location.Characters.Where(each => each.AvatarId == "horde_husk").ToList();
        var (stands, hungerThen) = (stragglers.Select(each => each.Position).ToList(), hunger.Amount);
        Assert.Equal(2, stands.Count);
        Assert.True(game.Manager.LoadManager.IsShow);

        // Nor while the screen fades.
        var health = game.Character.Stats[StatIds.Health].Amount;
        game.RunUntil(() => !game.Manager.LoadManager.IsShow, withinSeconds: 10);
        var fading = game.Stage.FindAll<ScreenLoaderBase>().Single(screen => screen.Root.IsActive);
        game.RunUntil(() => !fading.Root.IsActive, withinSeconds: 1);
        Assert.Equal(stands, stragglers.Select(each => each.Position));
        Assert.Equal((hungerThen, health), (hunger.Amount, game.Character.Stats[StatIds.Health].Amount));

        // Once he can see them, they come on.
        game.Run(1);
        Assert.NotEqual(stands, stragglers.Select(each => each.Position));
    }

    /// <summary>
    /// The horde brings him down at home, and, once he lies on the death screen, he asks to leave and clicks Quit; the
    /// game is started again.
    /// </summary>
    private static TestGame StartAgainAfterQuittingDeadToTheHorde(Action<TestGame>? whileDown = null)
    {
        var before = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        before.ReachLevel(3);
        before.Player.Resources[ResourceIds.HordeStragglers].Amount = 2;
        before.Character.Stats[StatIds.Health].Amount = 5;
        var screen = before.Find<DeathScreenController>();
        before.RunUntil(() => screen.Root.IsActive, withinSeconds: 120);
        Assert.Equal("horde_husk", before.Character.LastAvatarId);
        before.Run(2);
        whileDown?.Invoke(before);
        before.Press(Key.Escape);
        before.ClickAndWait(before.Settle(before.Manager.ModalDialogsManager.CloseAppDialog).ConfirmButton!);
        Assert.True(before.Stage.QuitRequested);
        var game = before.Restart().RunToScene();
        Assert.True(game.Character.IsAlive);
        return game;
    }

    private static bool IsHordeHuskAlive(CharacterModel each) => each.IsAlive && each.AvatarId == "horde_husk";

    /// <summary>
    /// Brought down by the horde at home, he quit at the death screen, and the next start got him up beside his body
    /// with the husks still round it: bare, he was down again within half a minute. He gets up as from the screen,
    /// with those that brought him down gone.
    /// </summary>
    [Fact]
    public void Brought_down_by_the_horde_and_quit_at_the_death_screen_he_gets_up_at_the_next_start_with_the_horde_gone()
    {
        using var game = StartAgainAfterQuittingDeadToTheHorde();
        Assert.DoesNotContain(game.Battle.Location.Characters.Values, IsHordeHuskAlive);
        var health = game.Character.Stats[StatIds.Health];
        var risen = health.Amount;
        game.Run(30);
        Assert.True(health.Amount >= risen, $"Got up at {risen}, he was struck down to {health.Amount}.");
    }

    /// <summary>
    /// Brought down by the horde at home with more of it still to come in, he quit at the death screen: the game started
    /// again had forgotten what brought him down, so those still to come were not kept away as they are when he gets up
    /// from the screen, and walked in at him, bare, seconds after he rose.
    /// </summary>
    [Fact]
    public void Quit_dead_to_the_horde_with_more_of_it_to_come_he_gets_up_at_the_next_start_with_those_kept_away()
    {
        using var game = StartAgainAfterQuittingDeadToTheHorde(whileDown: before =>
            before.Player.Resources[ResourceIds.HordeStragglers].Amount = 1
        );
        game.Run(30);
        Assert.DoesNotContain(game.Battle.Location.Characters.Values, IsHordeHuskAlive);
        Assert.Equal(0, game.Player.Resources[ResourceIds.HordeStragglers].Amount);
    }

    /// <summary>
    /// A later player gets up at home as a horde comes in: the newcomer's offer that comes as he rises stood over the
    /// husks walking up, three of them on him by the time it was closed. It waits until the horde has gone, he is told
    /// that it is there, and an offer that he opens himself goes at the first blow, as the shop does.
    /// </summary>
    [Fact]
    public void Got_up_at_home_as_a_horde_comes_in_he_sees_it_with_no_offer_over_it_and_gets_the_offer_once_it_has_gone()
    {
        using var game = OfferPlay.Veteran(game => game.Manager.TutorialEnable = false);
        game.Player.Resources[ResourceIds.HordeStragglers].Amount = 2;
        game.Character.Stats[StatIds.Health].Amount = 0;
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        game.RunUntilSettled();
        game.Click(game.Find<DeathScreenController>().ReviveButton);
        var scenes = game.Manager.GameSceneManager;
        game.RunUntil(() => scenes.CurrentScene?.SceneController is BattleController { Character.IsAlive: true });
        var offer = game.Overlays.FirstChargeDialog;
        List<CharacterModel> Horde() =>
            game
                .Battle.Location.Characters.Values.Where(each => each.IsAlive && each.AvatarId == "horde_husk")
                .ToList();

        var health = game.Character.Stats[StatIds.Health];
        var (risen, offered) = (health.Amount, false);
        game.RunUntil(
            () =>
            {
                offered |= offer.IsShow;
                return health.Amount < risen;
            },
            withinSeconds: 90
        );
        Assert.False(offered, "The newcomer's offer came up as the horde walked in.");
        Assert.True(game.Shows("The horde has found my home, and it is coming for me!"));

        // Fought off: the offer comes as he rises, only later.
        game.RunUntil(
            () =>
            {
                foreach (var husk in Horde())
                    husk.Stats[StatIds.Health].Amount = 0;
                return offer.IsShow;
            },
            withinSeconds: 60
        );
        game.Settle(offer);
        game.ClickAndWait(offer.Root.SelfAndDescendants().Single(each => each.Name == "Close").Require<Button>());
        Assert.False(offer.IsShow);

        // Opened by his own hand, it goes at the first blow of a husk that he stands beside.
        game.ClickAndWait(game.Find<FirstChargeButtonController>());
        Assert.True(offer.IsShow);
        game.Spawn("husk_stray", new Vector3(1.2f, 0, 0));
        var before = health.Amount;
        game.RunUntil(() => health.Amount < before, withinSeconds: 30);
        game.RunUntilSettled();
        Assert.False(offer.IsShow, "The offer he opened stands over the blows.");
    }

    [Fact]
    public void Back_from_a_ride_and_killed_by_his_bike_he_gets_up_there_clear_of_his_killer()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        // Back from a ride: he stands beside the bike.
        BackFromARide(game);
        var bike = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive);
        Assert.InRange(Vector3.Distance(bike.Transform.Position.Flat(), game.Character.Position.Flat()), 2, 3);
        var wolf = game.Spawn("wolf", new Vector3(0, 0, -1));
        // As a place's own events bring creatures: each is found where it last stood.
        wolf.InitPosition();
        game.Character.Stats[StatIds.Health].Amount = 1;
        game.RunUntil(() => !game.Character.IsAlive, withinSeconds: 30);
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        var body = game.Character.Position;
        game.Click(game.Find<DeathScreenController>().ReviveButton);
        var scenes = game.Manager.GameSceneManager;
        game.RunUntil(() => scenes.CurrentScene?.SceneController is BattleController { Character.IsAlive: true });

        // By it, or a few steps off where a crown hides that spot from the view.
        var fromBody = Vector3.Distance(game.Character.Position, body);
        Assert.True(fromBody <= 4, $"He got up at {game.Character.Position}, {fromBody} from his body.");
        var away = Vector3.Distance(wolf.Position, game.Character.Position);
        Assert.True(away >= 15, $"The wolf stands {away} m from where he got up.");
    }

    /// <summary>
    /// Got up at home after a death, he stands beside his bike where the view sees him: on some homes the spot at the
    /// bike's side lay under a pine's or an oak's crown, a tree being solid only at its trunk, and he stood in its
    /// leaves, and was saved there. Ridden home, or got up by it, the bike stands off home's rim: on another home, it
    /// was looked for so far out from its stand, past the crowns about it, that it stood there.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(7)]
    public void Got_up_at_home_beside_his_bike_he_stands_clear_of_the_trees_crowns_and_off_the_rim(int seed)
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false, new GameSetup { Seed = seed });
        BackFromARide(game);
        var home = game.Battle.Location.Description;
        var ridden = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive);
        Assert.False(
            LocationEdge.IsOnTheRim(home, ridden.Transform.Position),
            $"Ridden home to {ridden.Transform.Position}."
        );
        game.Character.Stats[StatIds.Health].Amount = 0;
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        game.Click(game.Find<DeathScreenController>().ReviveButton);
        var scenes = game.Manager.GameSceneManager;
        game.RunUntil(() => scenes.CurrentScene?.SceneController is BattleController { Character.IsAlive: true });
        game.RunUntilSettled();

        var at = game.Character.Position;
        var bike = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive);
        Assert.InRange(Vector3.Distance(bike.Transform.Position.Flat(), at.Flat()), 1.5f, 5.5f);
        Assert.Equal([], LeavesBefore(game, at with { Y = 1.3f }));
        Assert.False(
            LocationEdge.IsOnTheRim(home, bike.Transform.Position),
            $"The bike stands at {bike.Transform.Position}."
        );
        Assert.False(LocationEdge.IsOnTheRim(home, at), $"He got up at {at}.");
    }

    /// <summary>
    /// Ridden home and killed there beside his bike, he gets up beside it where it stood: looked for again as he got up,
    /// with his body lying beside it, the bike stood a few steps, or on some homes ten and fourteen steps, from where he
    /// fell, and he with it. So too when he quits at the death screen and gets up as the game starts again.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    [InlineData(7, false)]
    [InlineData(7, true)]
    public void Killed_at_home_by_his_bike_he_gets_up_beside_it_where_it_stood(int seed, bool quitsWhileDead)
    {
        var setup = new GameSetup { Seed = seed };
        var before = TestGame.AtHome(game => game.GiveMotorcycle().Manager.TutorialEnable = false, setup);
        before.ReachLevel(3);
        before.RideOutAndHome("pine_woods");
        var ridden = before.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive).Transform;
        var (stood, turned) = (ridden.Position, ridden.EulerAngles);
        before.Spawn("wolf", new Vector3(0, 0, -1)).InitPosition();
        before.Character.Stats[StatIds.Health].Amount = 1;
        before.RunUntil(() => !before.Character.IsAlive, withinSeconds: 30);
        before.RunUntil(() => before.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        var body = before.Character.Position;

        using var game = quitsWhileDead ? before.Restart(setup: setup).RunToScene() : before;
        if (!quitsWhileDead)
            game.Click(game.Find<DeathScreenController>().ReviveButton);
        var scenes = game.Manager.GameSceneManager;
        game.RunUntil(() => scenes.CurrentScene?.SceneController is BattleController { Character.IsAlive: true });
        game.RunUntilSettled();

        var bike = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive).Transform;
        var moved = Vector3.Distance(bike.Position, stood);
        Assert.True(moved < 0.01f, $"The bike stood at {stood} as he fell, and at {bike.Position} as he got up.");
        Assert.Equal(turned, bike.EulerAngles);
        Assert.InRange(Vector3.Distance(bike.Position.Flat(), game.Character.Position.Flat()), 1.5f, 5.5f);
        Assert.InRange(Vector3.Distance(body.Flat(), game.Character.Position.Flat()), 0, 4);
    }

    /// <summary>
    /// Felled away from the bike and got up at home beside it, he stood inside the recycler, who kept her stall by it:
    /// two figures drawn in one place. He gets up clear of anyone standing there.
    /// </summary>
    [Fact]
    public void Got_up_at_home_beside_his_bike_he_stands_clear_of_a_visitor_standing_there()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        BackFromARide(game);
        var home = game.Battle.Location;
        home.Description.Events["recycler_calls"].Action.Make(game.Player, home);
        game.RunUntil(() => game.Stage.FindAll<Stall>() is [{ Enabled: false }]);
        game.StandAt(game.Character.Position.X + 6, game.Character.Position.Z + 6);

        GetUpAfterAFall(game);
        var her = game.Stage.FindAll<KeeperCharacterController>().Single().Model;
        // Their figures, arms and apron and all, are drawn wider than their bodies' round.
        var apart = Vector3.Distance(her.Position.Flat(), game.Character.Position.Flat());
        Assert.True(apart >= 1, $"He got up {apart:0.00} from the recycler, inside her.");
    }

    /// <summary>Felled where he stands, he gets up again, past the gifts that a death may bring.</summary>
    internal static void GetUpAfterAFall(TestGame game)
    {
        game.Character.Stats[StatIds.Health].Amount = 0;
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        game.RunUntilSettled();
        // The gift that a death from want brings, after the first.
        if (game.Overlays.GoToShopHungerDialog is { IsShow: true } notice)
            game.ClickAndWait(notice.SkipButton!);
        game.Click(game.Find<DeathScreenController>().ReviveButton);
        var scenes = game.Manager.GameSceneManager;
        game.RunUntil(() => scenes.CurrentScene?.SceneController is BattleController { Character.IsAlive: true });
        game.RunUntilSettled();
        if (game.Overlays.GoToShopGiftFoodDialog is { IsShow: true } gift)
            game.ClickAndWait(gift.SkipButton!);
    }

    /// <summary>
    /// Felled at home where he got up, beside his bike, he gets up there again by his body and not standing in it:
    /// killed by the horde where he stood, he got up with its legs round his feet.
    /// </summary>
    [Fact]
    public void Felled_at_home_where_he_got_up_he_gets_up_again_by_his_body_and_not_in_it()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        BackFromARide(game);
        List<string> over = [];
        for (var death = 1; death <= 3; death++)
        {
            GetUpAfterAFall(game);
            var at = game.Character.Position.Flat();
            var girth = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius;
            var gap =
                game.Battle.Characters.Where(each => each.Key.IsPlayerCreated && !each.Key.IsAlive)
                    .Min(body => Bodies.Drawn(body.Value).Min(point => Vector3.Distance(point.Flat(), at))) - girth;
            if (gap < 0)
                over.Add($"after death {death} he got up {-gap:0.00} into his body");
        }
        Assert.True(over.Count == 0, string.Join("\n", over));
    }

    /// <summary>At home again after a ride out on his bike, which stands beside him.</summary>
    private static void BackFromARide(TestGame game)
    {
        game.ReachLevel(3);
        game.GiveMotorcycle().Player.Resources[ResourceIds.GlobalPlayerEnterGlobalMapCounter].Amount = 1;
        game.Player.Transport.GetCurrent("motorcycle")!.Resources["motorcycle_ride"].Amount = 1;
        game.Reenter();
    }

    /// <summary>The trees whose drawn faces stand between a point and the camera.</summary>
    private static List<string> LeavesBefore(TestGame game, Vector3 point) =>
        [.. Segments.TreesAcross(game, point, Camera.Main!.Transform.Position).Select(tree => tree.ResourceModel.Id)];

    [Fact]
    public void The_husk_that_killed_the_player_lets_him_get_up_and_his_gift_waits_in_the_inbox_as_the_notice_says()
    {
        using var game = KilledByAStray(out var husk);
        var notice = game.Settle(game.Overlays.GoToShopGiftWeaponDialog);
        Assert.True(notice.IsShow);
        Assert.True(game.Shows("There is a weapon waiting in your inbox."));
        // Getting up without his gear, he is told where it went.
        Assert.True(game.Shows("Everything you carried waits on your body where you fell."));
        Assert.Contains(game.Player.ShopInbox.Items, item => item is ShopInboxStackItem { StackId: "spear" });

        // It waited by the body, beside which he gets up: it is back at the edge of the place.
        Assert.InRange(Vector3.Distance(husk.Position, game.Character.Position), 12, 40);

        // A minute stood still beside the notice: the wounded husk has calmed and leaves him be.
        game.Run(60);
        Assert.True(husk.IsAlive);
        Assert.Equal(100, game.Character.Stats[StatIds.Health].Amount, tolerance: 1);

        // Another that he stands too near goes for him; its first blow puts the notice away, so the fight is seen.
        game.Spawn("husk_stray", new Vector3(1.2f, 0, 0));
        game.RunUntil(() => game.Character.Stats[StatIds.Health].Amount < 100, withinSeconds: 30);
        game.RunUntilSettled();
        Assert.False(notice.IsShow);
    }

    /// <summary>
    /// Killed out at a place while the server is away, he is told on its return that going on gets him up at home, and
    /// it does: the notice said he would be set down where he stood, by his body, which he was not.
    /// </summary>
    [Fact]
    public void Dead_when_the_server_comes_back_he_is_told_he_gets_up_at_home_and_does()
    {
        using var game = TestGame
            .AtHome(game => game.Manager.TutorialEnable = false)
            .Visit("pine_woods", peaceful: true);
        game.Character.Stats[StatIds.Health].Amount = 0;
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        var lost = game.Manager.ModalDialogsManager.ConnectionLostDialog;
        game.Server.Stop();
        game.RunUntil(() => lost.IsShow, withinSeconds: 120);

        game.Server.Start();
        game.RunUntil(() => lost is { IsSettled: true, ConfirmButton.Interactable: true }, withinSeconds: 15);
        Assert.Equal("ui_connection_back_dead_text", lost.Message.Term);
        Assert.True(game.Shows(Localization.Translate("ui_connection_back_dead_text")));

        game.ContinueOnceTheServerIsBack();
        game.RunToScene();
        Assert.True(game.Character.IsAlive);
        Assert.True(game.Player.GlobalMapMovement.InsideHomeLocation);
        Assert.IsType<BattleController>(game.Manager.GameSceneManager.CurrentScene?.SceneController);
    }

    [Fact]
    public void The_loading_screen_that_covers_his_getting_up_fades_with_its_bar_full_and_its_words_saying_so()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Character.Stats[StatIds.Health].Amount = 0;
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        game.Click(game.Find<DeathScreenController>().ReviveButton);

        var loading = game.Manager.LoadManager;
        var screen = loading.LocationScreen!;
        game.RunUntil(() => loading.IsShow, withinSeconds: 5);
        game.RunUntil(() => !loading.IsShow, withinSeconds: 30);
        Assert.True(screen.Root.IsActive);
        Assert.Equal((1, "Almost there… 100%"), (screen.ProgressImage.FillAmount, screen.ProgressLabel.Text));
    }

    /// <summary>
    /// Killed hungry, thirsty and bitten far from home, the card on his way home said food 54, water 38 and Blight 16,
    /// and the HUD at home a moment later 100, 100 and 0: the card tells what he gets up with, as it does his health.
    /// </summary>
    [Fact]
    public void The_card_on_his_way_home_after_a_death_shows_the_needs_that_he_gets_up_with()
    {
        using var game = TestGame.At("pine_woods", peaceful: true);
        var stats = game.Character.Stats;
        (stats[StatIds.Hunger].Amount, stats[StatIds.Thirst].Amount, stats[StatIds.HealthValue].Amount) = (46, 62, 16);
        game.Character.Stats[StatIds.Health].Amount = 1;
        game.StruckBy("husk");
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        game.Click(game.Find<DeathScreenController>().ReviveButton);

        var loading = game.Manager.LoadManager;
        var screen = loading.LocationScreen!;
        game.RunUntil(() => loading.IsShow, withinSeconds: 5);
        string[] card =
        [
            screen.HealthLabel.Text,
            screen.FollowHealthLabel.Text,
            screen.HungerLabel.Text,
            screen.ThirstLabel.Text,
        ];
        game.RunToScene();
        Assert.True(game.Battle.IsHome);
        var woken = game.Character.Stats;
        Assert.Equal<string[]>(
            [
                $"{woken[StatIds.Health].Amount}",
                $"{woken[StatIds.HealthValue].Amount}",
                $"{100 - woken[StatIds.Hunger].Amount}",
                $"{100 - woken[StatIds.Thirst].Amount}",
            ],
            card
        );
    }

    /// <summary>
    /// Felled at a way into the village, he gets up at home, and coming back on foot he is set down at a way in that
    /// his body does not lie across: the way in where he fell set him down on its legs, once in every three or four
    /// visits.
    /// </summary>
    [Fact]
    public void Coming_back_to_where_he_fell_he_is_not_set_down_on_his_own_body()
    {
        using var game = TestGame.OnMap();
        game.Manager.LocationsManager.GetLocation("village", 0).Characters.Clear();
        game.Click(game.TapPoint("village").Choices.RideButton);
        game.GoInOnArrival();
        game.Character.Stats[StatIds.Health].Amount = 0;
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        game.Click(game.Find<DeathScreenController>().ReviveButton);
        game.RunToScene();
        Assert.True(game.Battle.IsHome);

        List<float> fromBody = [];
        for (var visit = 0; visit < 10; visit++)
        {
            game.LeaveForMap();
            // The bike stayed where he fell.
            game.ClickAndWait(game.TapPoint("village").Choices.WalkButton);
            // The first walk there goes the whole way; where he comes in, not the road, is what each visit tells.
            if (visit > 0)
                game.SkipToTheEndOfTheTrip();
            game.GoInOnArrival();
            var body = game.Battle.Location.Characters.Values.Single(each => each.IsPlayerCreated && !each.IsAlive);
            var at = game.Character.Position;
            // He comes in by one of the ways in, and is set down farther in from it.
            game.WayInCameBy();
            fromBody.Add(Vector3.Distance(body.Position.Flat(), at.Flat()));
            game.LeaveForMap();
            game.ClickAndWait(game.TapPoint("home").HomeChoices.WalkButton);
            if (visit > 0)
                game.SkipToTheEndOfTheTrip();
            game.GoInOnArrival();
        }
        Assert.All(fromBody, distance => Assert.True(distance >= 2, string.Join(", ", fromBody)));
    }
}
