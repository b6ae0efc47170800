using Holdfast.Assets.Ui;
using Holdfast.Dev;
using Holdfast.Game.Tests.Characters;
using Holdfast.Game.Tests.Offers;
using Holdfast.Game.Tests.Playthrough;

namespace Holdfast.Game.Tests.Backpack;

public sealed class DeathTests
{
    [Fact]
    public void Dying_with_the_backpack_open_shows_the_killer_and_reviving_starts_afresh()
    {
        using var game = TestGame.AtHome();
        game.OpenBackpack();

        game.Character.Hit(1000, Vector3.Zero, game.Manager.References.Weapons["machete"], 0, "raider", "");
        game.RunUntil(
            () => game.Stage.FindAll<DeathScreenController>().Exists(screen => screen.Root.IsActive),
            withinSeconds: 5
        );
        var screen = game.Find<DeathScreenController>();
        Assert.Equal(("You were killed", true), (screen.CaptionLabel.Text, screen.WeaponCellGo.IsActive));
        Assert.Contains("Machete", screen.ReasonLabel.Text);
        Assert.True(game.Shows("Everything you carried stays on your body, here where you fell."));

        game.Click(screen.ReviveButton);
        game.RunToScene();
        Assert.True(game.Character.IsAlive);
        Assert.False(game.Find<DeathScreenController>().Root.IsActive);
        game.ClickAndWait(game.Settle(game.Overlays.GoToShopGiftWeaponDialog).SkipButton!);
        game.OpenBackpack();
        Assert.IsType<StatsDialog>(game.CurrentDialog);
    }

    /// <summary>
    /// The notice of his gift comes up by itself as the loading card lifts from his getting up, under a player who may
    /// still be clicking or walking: a click as it came up is not taken for an answer, nor a key, which goes on to what it
    /// was meant for; once it has been seen either is.
    /// </summary>
    [Theory]
    [InlineData("a click")]
    [InlineData("keys")]
    public void The_notice_that_comes_up_as_he_gets_up_takes_no_click_and_lets_his_keys_through_until_it_has_been_seen(
        string press
    )
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Character.Hit(1000, Vector3.Zero, game.Manager.References.Weapons["machete"], 0, "raider", "");
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        game.Click(game.Find<DeathScreenController>().ReviveButton);
        game.RunUntil(
            () =>
                game.Manager.GameSceneManager.CurrentScene?.SceneController
                    is BattleController { Character.IsAlive: true }
                && !game.Manager.LoadManager.IsCovering,
            withinSeconds: 30
        );
        var notice = game.Overlays.GoToShopGiftWeaponDialog;
        game.RunUntil(() => notice.IsShow, withinSeconds: 5);

        if (press == "keys")
            Unasked.LetsKeysThroughUntilSeen(game, notice);
        else
            Unasked.TakesNoClickUntilSeen(game, notice);
    }

    /// <summary>
    /// The death screen has no way back, and Esc on it did nothing at all. As wherever no window is open, Esc asks
    /// whether to leave the valley, over the screen; a second Esc puts the question away and leaves him at the screen.
    /// </summary>
    [Fact]
    public void Dying_while_asked_whether_to_ride_out_takes_the_question_away_Enter_rides_nowhere_and_Esc_asks_whether_to_leave()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var question = game.Overlays.CheckDriveWindow;
        var rode = false;
        question.DriveHandle = () => rode = true;
        question.Show();
        game.RunUntilSettled();

        game.Character.Hit(1000, Vector3.Zero, null, 0, "husk", "");
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        Assert.False(question.IsShow);
        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.False(rode);

        var leaving = game.Manager.ModalDialogsManager.CloseAppDialog;
        game.Run(2);
        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.True(leaving.IsShow);
        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.False(leaving.IsShow);
        Assert.True(game.Find<DeathScreenController>().Root.IsActive);
    }

    /// <summary>
    /// Esc on the death screen asks whether to leave the valley over the screen, and Enter there quit: the player,
    /// meaning to get up, lost the game. Over the death screen Enter stays, and the next Enter gets him up; a click on
    /// Quit still quits.
    /// </summary>
    [Fact]
    public void Over_the_death_screen_Enter_on_the_question_whether_to_leave_stays_and_the_next_gets_him_up()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Character.Hit(1000, Vector3.Zero, null, 0, "husk", "");
        var screen = game.Find<DeathScreenController>();
        game.RunUntil(() => screen.Root.IsActive, withinSeconds: 5);
        game.Run(2);
        var leaving = game.Manager.ModalDialogsManager.CloseAppDialog;

        game.Press(Key.Escape);
        game.Settle(leaving);
        Assert.Equal((true, false), Accent(leaving));
        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.False(game.Stage.QuitRequested, "Enter over the death screen quit the game.");
        Assert.False(leaving.IsShow);
        Assert.True(screen.Root.IsActive);

        game.Press(Key.Enter);
        game.RunToScene();
        Assert.True(game.Character.IsAlive);

        // Away from the death screen, Enter quits as before.
        game.ClickAndWait(game.Settle(game.Overlays.GoToShopGiftWeaponDialog).SkipButton!);
        game.Press(Key.Escape);
        game.Settle(leaving);
        Assert.Equal((false, true), Accent(leaving));
        game.Press(Key.Enter);
        Assert.True(game.Stage.QuitRequested);
    }

    /// <summary>
    /// Whether Stay and Quit each look as the accent button and show the Enter badge, the two asked as one: a button
    /// that looks the accent, or wears the badge, without Enter pressing it would show the player the wrong answer.
    /// </summary>
    private static (bool Stay, bool Quit) Accent(CloseAppDialogController leaving)
    {
        bool Marked(Button button)
        {
            var looks = button.Object.Require<Image>().Sprite == Theme.MainButton;
            var badge = button.Object.SelfAndDescendants().Single(part => part.Name == "Key").IsActive;
            Assert.Equal(looks, badge);
            return looks;
        }
        return (Marked(leaving.CancelButton), Marked(leaving.ConfirmButton!));
    }

    [Fact]
    public void Dying_while_an_outfit_is_on_show_puts_the_display_away()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var display = game.OpenPack("outfits", "work_clothes");
        Assert.True(display.IsShow);

        game.Character.Hit(1000, Vector3.Zero, game.Manager.References.Weapons["machete"], 0, "raider", "");
        game.RunUntil(
            () => game.Stage.FindAll<DeathScreenController>().Exists(screen => screen.Root.IsActive),
            withinSeconds: 5
        );
        Assert.True(game.Find<DeathScreenController>().Root.IsActive);
        Assert.DoesNotContain(display, game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs);
        Assert.False(display.IsShow);
    }

    /// <summary>
    /// His own body holds what his pack carried before what he wore. Take all puts the pack and the rest back on first,
    /// so that the pack's cells carry what it carried; the bare ten cells would fill with food and leave the gear behind.
    /// </summary>
    [Fact]
    public void Take_all_on_his_own_body_puts_his_gear_back_on_and_then_packs_what_he_carried()
    {
        using var game = TestGame.AtHome();
        string[] worn = ["frame_pack", "machete", "plated_boots", "plated_helmet", "plated_vest", "plated_trousers"];
        Array.ForEach(worn, piece => game.Wield(piece));
        string[] carried = ["log", "plank", "stone", "rope", "full_bottle", "roast_carrot", "bandage", "stew", "wire"];
        Array.ForEach([.. carried, "scrap", "cloth", "battery"], stack => game.Give(stack, 2));
        var count = game.Character.Inventories.Stacks.Count();

        // A wolf's bite turns what he carried and wore into his body's loot.
        game.Character.Stats[StatIds.Health].Amount = 1;
        game.Spawn("wolf", new Vector3(1.5f, 0, 0));
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 30);
        game.Click(game.Find<DeathScreenController>().ReviveButton);
        game.RunToScene();
        game.ClickAndWait(game.Settle(game.Overlays.GoToShopGiftWeaponDialog).SkipButton!);
        Assert.Empty(game.Character.Equip.Stacks);

        var body = game.Battle.Characters.Values.Single(each => !each.Model.IsAlive);
        game.WalkUpAndUse(body.CharacterContainer.UseMarckController);
        game.ClickAndWait(game.Battle.UiController.InventoryUi.Container.TakeAllButton);

        Assert.Equal(worn.Order(), game.Character.Equip.Stacks.Select(stack => stack.Id).Order());
        Assert.Equal(count, game.Character.Inventories.Stacks.Count());
        Assert.Empty(body.Model.Inventories.Stacks);
    }

    /// <summary>
    /// A player killed at home who quit at the death screen woke at home on the next start with the new body's berries
    /// and water and nothing else: his own body, with everything he had carried and worn, was cleared away with the
    /// creatures' when the home was read back from the save. It waits for him through every quit and start while it
    /// holds something of his.
    /// </summary>
    [Fact]
    public void His_body_and_his_gear_in_it_outlast_a_quit_at_the_death_screen_and_every_start_after()
    {
        var game = TestGame.AtHome();
        string[] worn = ["frame_pack", "machete", "plated_boots", "plated_helmet", "plated_vest", "plated_trousers"];
        Array.ForEach(worn, piece => game.Wield(piece));
        game.Give("stew", 6);
        game.Give("first_aid_kit", 4);
        game.Character.Stats[StatIds.Health].Amount = 1;
        game.Spawn("wolf", new Vector3(1.5f, 0, 0));
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 30);
        game.RunUntilQuiet();

        game = game.Restart().RunToScene();
        game.CloseOverlays();
        Assert.True(game.Character.IsAlive);
        Assert.Empty(game.Character.Equip.Stacks);
        var body = game.Battle.Characters.Values.Single(each => !each.Model.IsAlive);
        Assert.Equal(6, body.Model.Inventories.StackAmount("stew"));
        game.WalkUpAndUse(body.CharacterContainer.UseMarckController);
        game.ClickAndWait(game.Battle.UiController.InventoryUi.Container.TakeAllButton);
        Assert.Equal(worn.Order(), game.Character.Equip.Stacks.Select(stack => stack.Id).Order());
        Assert.Empty(body.Model.Inventories.Stacks);

        // Once he has taken it all back, the empty body is cleared like any other.
        for (var start = 0; start < 2; start++)
            game = game.Restart().RunToScene();
        using var last = game;
        Assert.Equal(worn.Order(), last.Character.Equip.Stacks.Select(stack => stack.Id).Order());
        Assert.Equal((6, 4), (last.Count("stew"), last.Count("first_aid_kit")));
        Assert.DoesNotContain(last.Battle.Characters.Values, each => !each.Model.IsAlive);
    }

    /// <summary>
    /// A body left in a place away from home waits there through a quit at the death screen, and a second death there
    /// puts the new body in its place, holding what the first held: there is one of his in the place, never two.
    /// </summary>
    [Fact]
    public void His_body_in_a_place_waits_there_after_a_start_and_a_second_death_there_replaces_it()
    {
        var game = TestGame.At("pine_woods", peaceful: true);
        game.Give("stew", 5);
        game.Character.Hit(1000, Vector3.Zero, null, 0, "wolf", "");
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        game.RunUntilQuiet();

        game = game.Restart().RunToScene();
        game.CloseOverlays();
        using var last = game.Visit("pine_woods");
        var bodies = () =>
            last
                .Manager.LocationsManager.GetLocation("pine_woods", 0)
                .Characters.Values.Where(each => each.AvatarId == last.Character.AvatarId && !each.IsAlive)
                .ToList();
        Assert.Equal(5, Assert.Single(bodies()).Inventories.StackAmount("stew"));

        last.Character.Hit(1000, Vector3.Zero, null, 0, "wolf", "");
        last.RunUntil(() => last.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        Assert.Equal(5, Assert.Single(bodies()).Inventories.StackAmount("stew"));
    }

    /// <summary>
    /// Killed far from home with all his gear on him, a later player rode back and never found his body. Ridden to a
    /// place, killed there by a husk, got up at home and ridden back, he finds his body where he fell, marked on the
    /// radar, and takes all that he carried and wore back from it. So too where the place is made anew before he comes
    /// back, as the school is at every ride there until its question is answered, and the fuel station once it is
    /// restocked: all else in it is new, and his body lies where he fell. So too at a supply drop and a downed aircraft,
    /// places made for the while that each stands on the map.
    /// </summary>
    [Theory]
    [InlineData("pine_woods")]
    [InlineData("quarry")]
    [InlineData("Shelter_01_8")]
    [InlineData("farm")]
    [InlineData("scrapyard")]
    [InlineData("oak_grove")]
    [InlineData("mine")]
    [InlineData("clinic")]
    [InlineData("raider_camp")]
    [InlineData("village")]
    [InlineData("marsh")]
    [InlineData("Cruise")]
    [InlineData("Gas_station_01")]
    [InlineData("Gas_station_01", true)]
    [InlineData("School")]
    [InlineData("airdrop_ridge")]
    [InlineData("Aircraft_61")]
    public void Killed_in_a_place_he_rode_to_he_rides_back_and_takes_his_gear_from_his_body_where_he_fell(
        string pointId,
        bool restocked = false
    )
    {
        using var game = TestGame.AtHome();
        // A supply drop and a downed aircraft stand at their points for a while, in a place made for each.
        foreach (var (eventId, at) in new[] { ("airdrop", "airdrop_ridge"), ("aircraft", "Aircraft_61") })
            if (at == pointId)
                game.Movement.Events[eventId]
                    .Set(game.Player, game.Movement.GlobalMapDescription.Locations[at], 1500, 1);
        string[] worn = ["frame_pack", "machete", "plated_helmet", "plated_vest"];
        Array.ForEach(worn, piece => game.Wield(piece));
        game.Give("stew", 6);
        RideTo();
        // In from the way in, towards the middle of the place, clear of the bike.
        var here = game.Character.Position;
        game.WalkTo(here - Vector3.Normalize(here.Flat()) * 7);
        game.Character.Stats[StatIds.Health].Amount = 1;
        game.StruckBy("husk");
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        var fell = game.Character.Position;
        var there = game.Battle.Location;
        game.Click(game.Find<DeathScreenController>().ReviveButton);
        game.RunToScene();
        game.CloseOverlays();
        Assert.True(game.Battle.IsHome);
        if (restocked)
        {
            // Hours at home till the station's next hour, with all his needs seen to at the end of them.
            game.Skip(game.Player.GlobalMapMovement.GasStationTs - game.Manager.TsNow.Now + 1);
            foreach (var need in new[] { StatIds.Hunger, StatIds.Thirst, StatIds.Defecate })
                game.Character.Stats[need].Amount = 0;
        }

        RideTo();
        Assert.Equal(restocked || pointId == "School", game.Battle.Location != there);
        var body = Assert.Single(game.Battle.Characters.Values, each => each.Model.IsPlayerCreated && each.IsDead);
        Assert.True(
            Vector3.Distance(fell, body.Model.Position) < 0.01f,
            $"He fell at {fell}; his body lies at {body.Model.Position}."
        );
        Assert.True(body.CharacterContainer.MiniMapIconTombstone!.IsActive, "His body has no mark on the radar.");
        game.WalkUpAndUse(body.CharacterContainer.UseMarckController);
        game.ClickAndWait(game.Battle.UiController.InventoryUi.Container.TakeAllButton);
        Assert.Equal(worn.Order(), game.Character.Equip.Stacks.Select(stack => stack.Id).Order());
        Assert.Equal(6, game.Count("stew"));

        void RideTo()
        {
            game.LeaveForMap();
            game.Click(game.TapPoint(pointId).Choices.RideButton);
            game.GoInOnArrival();
            game.CloseOverlays();
            // He walks once he is off the bike and the controls are back.
            game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
        }
    }

    /// <summary>
    /// Killed far from home with all his gear on him, he came back with what he got up with and was killed again beside
    /// his body before he had opened it. Coming back once more he found one body, holding the berries and water of the
    /// second death: the first, with all that he had carried and worn, was gone. The body that lies there now holds
    /// what both held.
    /// </summary>
    [Fact]
    public void Killed_again_by_his_body_before_he_opened_it_he_finds_what_both_deaths_left_in_the_one_body()
    {
        using var game = TestGame.At("pine_woods", peaceful: true);
        string[] worn = ["frame_pack", "machete", "plated_boots", "plated_helmet", "plated_vest", "plated_trousers"];
        Array.ForEach(worn, piece => game.Wield(piece));
        game.Give("stew", 6);
        game.Give("first_aid_kit", 4);
        var woods = game.Battle.Location;
        // All that he carried, and all that he got up with at home after each death.
        var held = new Dictionary<string, int>();
        void Tally()
        {
            foreach (var stack in game.Character.Inventories.Stacks)
                held[stack.Id] = held.GetValueOrDefault(stack.Id) + stack.GetAmount();
        }
        Tally();

        KilledByAHuskAndBack();
        KilledByAHuskAndBack();

        var body = Assert.Single(game.Battle.Characters.Values, each => !each.Model.IsAlive);
        game.WalkUpAndUse(body.CharacterContainer.UseMarckController);
        game.ClickAndWait(game.Battle.UiController.InventoryUi.Container.TakeAllButton);
        Assert.Equal(worn.Order(), game.Character.Equip.Stacks.Select(stack => stack.Id).Order());
        Assert.Equal(held, held.Keys.ToDictionary(id => id, game.Count));
        Assert.Empty(body.Model.Inventories.Stacks);

        void KilledByAHuskAndBack()
        {
            game.Character.Stats[StatIds.Health].Amount = 1;
            game.Spawn("husk", new Vector3(1.5f, 0, 0));
            game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 30);
            game.Click(game.Find<DeathScreenController>().ReviveButton);
            game.RunToScene();
            game.CloseOverlays();
            foreach (var husk in woods.Characters.Values.Where(each => each.IsAlive).ToList())
                woods.Characters.RemoveItem(woods.Characters.GetIndex(husk));
            Tally();
            game.Visit("pine_woods");
            game.CloseOverlays();
        }
    }

    /// <summary>
    /// A raider swings a club and now and then draws a pistol, and the death screen named "Bare fists" as what killed
    /// him: it names the one she struck the last blow with, and shows its picture.
    /// </summary>
    [Fact]
    public void Brought_down_by_a_raider_the_death_screen_names_the_weapon_she_struck_with()
    {
        using var game = Arena.With();
        game.Character.Stats[StatIds.Health].Amount = 5;
        game.Spawn("raider", new Vector3(0, 0, 1.2f));

        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 20);

        var screen = game.Find<DeathScreenController>();
        var name = game.Character.LastWeapon!.Id == "raider_pistol" ? "Pistol" : "Club";
        Assert.Equal(
            ($"The weapon that did it: {name}", true),
            (screen.ReasonLabel.Text, screen.WeaponCellGo.IsActive)
        );
    }

    /// <summary>Death sends the player home at once; the report still names the place he fell in.</summary>
    [Theory]
    [InlineData("pine_woods")]
    [InlineData("home")]
    public void A_death_is_reported_from_the_place_where_it_happened(string pointId)
    {
        using var game = TestGame.At(pointId);

        game.Character.Hit(1000, Vector3.Zero, null, 0, "wolf", "");
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        game.RunUntilQuiet();

        var death = Assert.Single(
            game.Network.SentTo("/report/event"),
            sent => (string)sent.Fields["event_id"] == "player_dead"
        );
        Assert.Contains($"\"param_1\":\"{pointId}\"", (string)death.Fields["event_data"]);
    }

    [Theory]
    [InlineData("", 100, 100, 90, "hunger")]
    [InlineData("", 99, 100, 90, "thirst")]
    [InlineData("", 0, 0, 70, "virus")]
    [InlineData("", 0, 0, 69, "accident")]
    [InlineData("", 0, 0, 0, "accident")]
    [InlineData("raider", 100, 0, 0, "fist")]
    [InlineData("wolf", 100, 0, 0, "avatar_player")]
    public void The_cause_is_the_first_that_applies(string attacker, int hunger, int thirst, int virus, string reason)
    {
        using var game = TestGame.Boot();
        var stats = game.Character.Stats;
        (stats[StatIds.Hunger].Amount, stats[StatIds.Thirst].Amount, stats[StatIds.HealthValue].Amount) = (
            hunger,
            thirst,
            virus
        );
        if (attacker != "")
            game.Character.Hit(1, Vector3.Zero, game.Manager.References.Weapons["fist"], 0, attacker, "avatar_player");

        Assert.Equal(reason, DeathCause.Of(game.Character, game.Manager.References).Reason);
    }

    /// <summary>
    /// The horde's warning stood on the notice line over his backpack as the husks brought him down, and it lay across
    /// the death screen's skull and title; nor does a line of the scene he left come up over it afterwards.
    /// </summary>
    [Fact]
    public void The_death_screen_takes_down_the_notice_line_and_shows_none_over_itself()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var warning = Localization.Translate("hud_horde_coming");
        bool Shown(string text) =>
            game
                .Stage.FindAll<NotifyHudController>()
                .Exists(line => line.Object.IsActive && line.Group.Alpha > 0.05f && line.Label.Text == text);
        var health = game.Character.Stats[StatIds.Health];
        var full = health.Amount;
        game.Award("horde_reaches_home");
        game.RunUntil(() => health.Amount < full, withinSeconds: 30);
        game.OpenBackpack();
        game.RunUntil(() => Shown(warning), withinSeconds: 6);

        game.Character.Hit(1000, Vector3.Zero, game.Manager.References.Weapons["machete"], 0, "horde_husk", "");
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        game.Run(0.2);
        Assert.False(Shown(warning));

        game.Battle.BattleUiController.Notify("Later words", NotifyHudType.Neutral, isLimited: false);
        game.Run(1);
        Assert.False(Shown("Later words"));
        Assert.True(game.Find<DeathScreenController>().Root.IsActive);
    }
}
