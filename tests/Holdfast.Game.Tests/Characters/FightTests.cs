using System.Globalization;
using Holdfast.Dev;
using Holdfast.Game.Tests.Playthrough;

namespace Holdfast.Game.Tests.Characters;

public sealed class FightTests
{
    [Theory]
    [InlineData("wolf")]
    [InlineData("husk")]
    [InlineData("husk_brute")]
    [InlineData("raider")]
    public void A_creature_closes_in_strikes_dies_falls_and_is_looted(string kind)
    {
        using var game = Arena.With("machete");
        var creature = game.Spawn(kind, new Vector3(0, 0, 3.5f));
        var view = game.Battle.Characters[creature];

        game.RunUntil(() => view.CharacterContainer.AnimatorController.IsStateTag("ActionProcess"), 10);
        game.RunUntil(() => game.Character.LastAvatarId == kind, 10);
        Assert.Equal(creature.Position, view.Transform.Position.Flat());

        creature.Stats[StatIds.Health].Amount = 5;
        game.Hold(Key.Space, until: () => view.IsDead, withinSeconds: 10);
        game.Run(4);
        Assert.InRange(view.GetUseTransform().Position.Y, 0, 0.6f);
        Assert.True(view.CharacterContainer.MiniMapIconLoot!.ActiveSelf);

        game.WalkTo(view.CharacterContainer.UseMarckController);
        game.Press(Key.E);
        game.TakeAll();
        Assert.False(view.CheckUse());
        Assert.False(view.CharacterContainer.MiniMapIconLoot.ActiveSelf);
    }

    /// <summary>
    /// How a fight with husks goes when Space is held: in the plated set a husk's blow of 6 lands as 2, and two blows of
    /// the machete fell one, so three at once cost him little; bare-handed, one husk is worn down by eight blows.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 80)]
    [InlineData(false, 1, 60)]
    public void A_player_who_holds_Space_cuts_down_the_husks_round_him_and_keeps_most_of_his_health(
        bool armed,
        int husks,
        double lowestHealth
    )
    {
        using var game = Arena.With(armed ? "machete" : null);
        if (armed)
            foreach (var piece in new[] { "plated_boots", "plated_helmet", "plated_vest", "plated_trousers" })
                game.Wield(piece);
        var health = game.Character.Stats[StatIds.Health];
        var lowest = health.Amount;
        // A level gained by the kills heals him wholly, so the fight is judged by its lowest point.
        health.AmountChanged += (_, _, now) => lowest = Math.Min(lowest, now);
        var foes = Enumerable.Range(0, husks).Select(i => game.Spawn("husk", 2 * Vector3.FromYaw(120 * i))).ToList();

        game.Hold(Key.Space, until: () => foes.All(husk => !husk.IsAlive), withinSeconds: 20);

        Assert.True(game.Character.IsAlive);
        Assert.InRange(lowest, lowestHealth, 100);
    }

    /// <summary>
    /// A player of the first hour who holds Space as a beast comes at him brings it down with the hatchet or the
    /// pickaxe that he makes first, and keeps most of his health: the boar's tusks, at 13 a blow, cost one who fought it
    /// with the pickaxe half his health, and killed one who came to it with less than three quarters.
    /// </summary>
    [Theory]
    [InlineData("boar", "pickaxe", 55)]
    [InlineData("boar", "hatchet", 65)]
    [InlineData("wolf", "hatchet", 75)]
    [InlineData("husk", "hatchet", 80)]
    [InlineData("husk_runner", "hatchet", 80)]
    public void A_new_player_who_holds_Space_fells_a_beast_with_his_first_tool_and_keeps_most_of_his_health(
        string kind,
        string weapon,
        double lowestHealth
    )
    {
        using var game = Arena.With(weapon);
        var health = game.Character.Stats[StatIds.Health];
        var lowest = health.Amount;
        health.AmountChanged += (_, _, now) => lowest = Math.Min(lowest, now);
        // Near enough for a boar, which leaves alone whoever keeps his distance, to turn on him.
        var beast = game.Spawn(kind, new Vector3(0, 0, 2.2f));

        game.Hold(Key.Space, until: () => !beast.IsAlive, withinSeconds: 20);

        Assert.InRange(lowest, lowestHealth, 100);
    }

    /// <summary>
    /// The club from the old trunk is the first weapon a player holds, and a slow computer must not make the beasts
    /// deadlier: with Space held, frames of a third of a second between runs of short ones give the same fight as even
    /// frames, for each blow is timed by the clock and not by the frame.
    /// </summary>
    [Theory]
    [InlineData("wolf", false, 80)]
    [InlineData("wolf", true, 80)]
    [InlineData("husk", false, 85)]
    [InlineData("husk", true, 85)]
    [InlineData("husk_runner", true, 85)]
    [InlineData("boar", false, 65)]
    [InlineData("boar", true, 65)]
    public void A_new_player_with_the_trunks_club_fells_a_beast_and_keeps_most_of_his_health_however_uneven_the_frames(
        string kind,
        bool uneven,
        double lowestHealth
    )
    {
        using var game = Arena.With("club");
        var health = game.Character.Stats[StatIds.Health];
        var lowest = health.Amount;
        health.AmountChanged += (_, _, now) => lowest = Math.Min(lowest, now);
        var beast = game.Spawn(kind, new Vector3(0, 0, 2.2f));
        var began = Time.Now;

        InputQueue.Shared.PressKey(Key.Space);
        for (var frame = 0; beast.IsAlive && Time.Now - began < 20; frame++)
            game.Step(
                uneven && frame % 3 == 0 ? 1f / 3
                : uneven ? 0.02f
                : 1f / 30
            );
        InputQueue.Shared.ReleaseKey(Key.Space);
        game.RunInput();

        Assert.False(beast.IsAlive);
        Assert.InRange(lowest, lowestHealth, 100);
    }

    /// <summary>
    /// A brute stands at Ferry Road Fuel, open from the first day, and a player in the trunk's shirt and trousers who
    /// holds Space at it with the trunk's club or his first hatchet brings it down with a good part of his health left,
    /// and with a little left if he was a second late: its blows left him at a quarter, or a tenth when late, so that
    /// with the place's husks still about him. It still takes more than half.
    /// </summary>
    [Theory]
    [InlineData("club", false, 38)]
    [InlineData("hatchet", false, 35)]
    [InlineData("club", true, 20)]
    public void A_first_day_player_in_the_trunks_clothes_who_holds_Space_fells_a_brute_and_lives(
        string weapon,
        bool late,
        double lowestHealth
    )
    {
        using var game = Arena.With(weapon);
        game.Wield("cloth_shirt");
        game.Wield("cloth_trousers");
        var health = game.Character.Stats[StatIds.Health];
        var lowest = health.Amount;
        health.AmountChanged += (_, _, now) => lowest = Math.Min(lowest, now);
        var brute = game.Spawn("husk_brute", new Vector3(0, 0, 2.2f));
        if (late)
        {
            game.RunUntil(() => health.Amount < 100, withinSeconds: 10);
            game.Run(1);
        }

        game.Hold(Key.Space, until: () => !brute.IsAlive || !game.Character.IsAlive, withinSeconds: 30);

        Assert.False(brute.IsAlive);
        Assert.InRange(lowest, lowestHealth, 100);
    }

    /// <summary>
    /// A husk that has pressed into a prop of home, a chest, the trunk or a building site, is walked up to and struck at a
    /// tap of Space: it stood off the ground that paths cross, and the way to it ended further from it than a path is
    /// allowed to, so it was never his target, and Space swung at the air, facing away from it, while it clawed at him.
    /// </summary>
    [Theory]
    [InlineData("club")]
    [InlineData("spear")]
    [InlineData("sledgehammer")]
    [InlineData("pistol")]
    [InlineData("shotgun")]
    public void A_tap_of_Space_walks_up_to_and_strikes_a_husk_pressed_into_a_prop(string weapon)
    {
        using var game = Arena.With(weapon);
        // Out of his weapon's reach, so that he must walk up, but within the sight of a gun.
        var off = MathF.Max(3, game.Character.Weapon.AttackRange + 0.8f);
        var props = game
            .Stage.FindAll<BoxCollider>()
            .Where(box =>
                box.Object.Layer == GameLayers.Obstacle
                && box.IsLive
                && box.Bounds.Size.X is > 0.6f and < 4
                && box.Bounds.Size.Z is > 0.6f and < 4
                && box.Bounds.Center.Flat().Length() < 20
            )
            .ToList();
        Assert.True(props.Count >= 4, $"Only {props.Count} props stand near the middle of home.");
        List<string> missed = [];
        foreach (var prop in props)
        {
            // A third of a metre into the prop's side that faces him, held there as it was stuck.
            var inside = prop.Bounds.Center.Flat() + new Vector3(prop.Bounds.Size.X / 2 - 0.3f, 0, 0);
            game.Character.SetPosition(inside + new Vector3(off, 0, 0), sendEvent: true);
            var husk = game.Spawn("husk", inside - game.Character.Position);
            husk.Stats[StatIds.MoveSpeed].Amount = 0;
            var health = husk.Stats[StatIds.Health];
            var whole = health.Amount;
            game.Step();

            game.Press(Key.Space);
            for (var end = Time.Now + 4; health.Amount == whole && Time.Now < end; )
                game.Step();
            if (health.Amount == whole)
                missed.Add(prop.Object.Path);

            health.Amount = 0;
            game.Battle.Location.Characters.Remove(husk);
            // Long enough for a gun to reload in the pause, as it does between fights.
            game.Run(3);
        }
        Assert.Empty(missed);
    }

    /// <summary>
    /// A player who walks at a beast with Space held, or presses Space as he walks up to it, fights it once he stops:
    /// the step with W ended the run of blows, and Space still held struck nothing more, so at the pine woods a wolf
    /// bit him from 100 to 5 while he stood with the club raised.
    /// </summary>
    [Theory]
    [InlineData("wolf", false)]
    [InlineData("wolf", true)]
    [InlineData("husk", false)]
    [InlineData("husk", true)]
    public void Space_held_through_a_walk_at_a_beast_fights_it_once_he_stands(string kind, bool spaceFirst)
    {
        using var game = Arena.With("club");
        game.Visit("pine_woods", peaceful: true);
        var health = game.Character.Stats[StatIds.Health];
        var lowest = health.Amount;
        health.AmountChanged += (_, _, now) => lowest = Math.Min(lowest, now);
        var beast = game.Spawn(kind, new Vector3(0, 0, 7));
        var began = Time.Now;
        var keys = InputQueue.Shared;

        keys.PressKey(spaceFirst ? Key.Space : Key.W);
        for (var frame = 0; frame < 24; frame++)
            game.Step(1f / 60);
        keys.PressKey(spaceFirst ? Key.W : Key.Space);
        for (var frame = 0; frame < 36; frame++)
            game.Step(1f / 60);
        keys.ReleaseKey(Key.W);
        while (beast.IsAlive && game.Character.IsAlive && Time.Now - began < 20)
            game.Step(1f / 60);
        keys.ReleaseKey(Key.Space);
        game.RunInput();

        Assert.False(beast.IsAlive, $"the {kind} still has {beast.Stats[StatIds.Health].Amount} and he {lowest}");
        Assert.InRange(lowest, 80, 100);
    }

    /// <summary>
    /// Space held while the keys walk him swings at nothing until he stands, however long the frames of a slow computer:
    /// on a frame longer than the stick's push he was idle for a moment between two pushes, and the held key began a
    /// blow there that the next push broke off, at a sixth of a second a frame 17 in three seconds of walking.
    /// </summary>
    [Theory]
    [InlineData(1f / 60)]
    [InlineData(1f / 6)]
    [InlineData(1f / 3)]
    public void Space_held_as_the_keys_walk_him_swings_only_once_he_stands_however_long_the_frames(float frame)
    {
        using var game = Arena.With("club");
        var (keys, start, swings) = (InputQueue.Shared, game.Character.Position, 0);
        game.Character.Actions.Changed += (_, head) => swings += head is IWeaponAttackAction ? 1 : 0;
        void Steps(double seconds)
        {
            for (var end = Time.Now + seconds; Time.Now < end; )
                game.Step(frame);
        }

        keys.PressKey(Key.Space);
        Steps(1);
        Assert.True(swings > 0, "Space held swung at nothing");
        keys.PressKey(Key.W);
        Steps(0.5);
        swings = 0;
        Steps(3);
        Assert.Equal(0, swings);
        Assert.True(Vector3.Distance(start, game.Character.Position) > 10, $"W took him to {game.Character.Position}");
        keys.ReleaseKey(Key.W);
        Steps(1.5);
        keys.ReleaseKey(Key.Space);
        game.RunInput();

        Assert.True(swings > 0, "he stood with Space held and swung no more");
    }

    /// <summary>
    /// Space tapped in the same frame as the first key of a step strikes once, as soon as the step ends: the blow began
    /// before the stick had followed the keys, its first push broke it off, and the tap came to nothing. Tapped without a
    /// foe it swings at the air; with a wolf at hand it lands on the wolf.
    /// </summary>
    [Fact]
    public void Space_tapped_with_the_first_key_of_a_step_strikes_once_when_the_step_ends()
    {
        using var game = Arena.With("club");
        var (keys, swings) = (InputQueue.Shared, 0);
        game.Character.Actions.Changed += (_, head) => swings += head is IWeaponAttackAction ? 1 : 0;
        int Tap(Key key)
        {
            keys.PressKey(key);
            keys.PressKey(Key.Space);
            game.Step();
            keys.ReleaseKey(Key.Space);
            game.Run(0.15);
            keys.ReleaseKey(key);
            swings = 0;
            game.Run(2);
            return swings;
        }

        var lost = new[] { Key.W, Key.A, Key.S, Key.D }.Select(key => (key, swung: Tap(key))).Where(t => t.swung != 1);
        Assert.True(!lost.Any(), $"Space tapped with a step swung {string.Join(", ", lost)} times.");

        var wolf = game.Spawn("wolf", game.Character.Position + new Vector3(0, 0, 1.2f));
        game.Step();
        var health = wolf.Stats[StatIds.Health];
        var before = health.Amount;
        Assert.Equal(1, Tap(Key.S));
        Assert.True(health.Amount < before, $"the wolf kept {health.Amount} of {before}");
    }

    /// <summary>
    /// Every tap of Space lands a blow, also one that comes while the blow before it is still being swung: let go
    /// before that blow ended, it was lost, so that at home a player tapping a little quicker than his blade swung
    /// struck the horde's husks every other tap and went down under their claws. Tapped at the pace a player mashes at,
    /// with the quick machete and with the slow sledgehammer, each tap is one blow on the brute and no more.
    /// </summary>
    [Theory]
    [InlineData("machete", 0.4)]
    [InlineData("sledgehammer", 1.0)]
    public void Each_tap_of_Space_lands_its_own_blow_also_one_tapped_while_the_last_is_swung(string weapon, double gap)
    {
        using var game = Arena.With(weapon);
        var blows = CountBlowsOnABrute(game);

        const int taps = 4;
        for (var i = 0; i < taps; i++)
        {
            game.Press(Key.Space);
            game.Run(gap);
        }
        game.Run(3);

        Assert.Equal(taps, blows());
    }

    /// <summary>
    /// A tap of Space that waits for his blow to end is forgotten if he walks off with the stick as it ends: a second
    /// after he stood it turned him back to the brute he had stepped away from, and struck it.
    /// </summary>
    [Fact]
    public void A_tap_of_Space_during_a_blow_is_forgotten_once_he_walks_off_with_the_stick()
    {
        using var game = Arena.With("machete");
        var blows = CountBlowsOnABrute(game);

        game.Press(Key.Space);
        game.Run(0.3);
        game.Press(Key.Space);
        game.Hold(Key.D, 1);
        game.Run(3);

        Assert.Equal(1, blows());
    }

    /// <summary>
    /// Space pressed during a stroke at a scrap heap strikes the foe beside him once that stroke is over, whether E has
    /// been let go or is still held: a tap let go before the stroke ended was lost, and with E held each blow was broken
    /// off as it began by the next stroke, so that a husk clawed at a player who mined on. Space held fights on while
    /// it is down, and the hold of E takes up the work again once it is let go.
    /// </summary>
    [Theory]
    [InlineData(false, 0.1)]
    [InlineData(true, 0.1)]
    [InlineData(true, 2.5)]
    public void Space_pressed_during_a_stroke_at_a_heap_strikes_once_the_stroke_is_over(bool eHeld, double space)
    {
        using var game = Arena.With("pickaxe");
        var heap = game.Nearest<LocationResourceController>("scrap_heap");
        game.WalkTo(heap);
        game.StandStill();
        var away = Vector3.Normalize((game.Character.Position - heap.Transform.Position).Flat());
        var blows = CountBlowsOnABrute(game, 1.2f * away);
        var keys = InputQueue.Shared;

        keys.PressKey(Key.E);
        game.RunUntil(() => game.Character.Actions.Peek() is GatheringAction, withinSeconds: 3);
        game.Run(0.3);
        if (!eHeld)
            keys.ReleaseKey(Key.E);
        game.Hold(Key.Space, space);
        game.Run(2);
        var struck = blows();
        var left = heap.ResourceModel.Amount;
        game.Run(3);
        keys.ReleaseKey(Key.E);
        game.Run(2);

        Assert.InRange(struck, space > 1 ? 2 : 1, space > 1 ? 4 : 1);
        Assert.Equal(struck, blows());
        Assert.True(!eHeld || heap.ResourceModel.Amount < left, "E held on took up the work no more");
    }

    /// <summary>
    /// A bladder that fills during a stroke at a heap lets go of the tap of Space that waited on it, and E held on takes
    /// him to relieve himself, with no blow struck: kept, the tap stood waiting, and the held E with it, for good.
    /// </summary>
    [Fact]
    public void A_tap_waiting_on_a_stroke_gives_way_to_relief_when_his_bladder_fills()
    {
        using var game = Arena.With("pickaxe");
        var heap = game.Nearest<LocationResourceController>("scrap_heap");
        game.WalkTo(heap);
        game.StandStill();
        var away = Vector3.Normalize((game.Character.Position - heap.Transform.Position).Flat());
        var blows = CountBlowsOnABrute(game, 1.2f * away);
        var bladder = game.Character.Stats.Get<ConsumableResource>(StatIds.Defecate);
        var keys = InputQueue.Shared;

        keys.PressKey(Key.E);
        game.RunUntil(() => game.Character.Actions.Peek() is GatheringAction, withinSeconds: 3);
        game.Hold(Key.Space, 0.1);
        bladder.Amount = bladder.Maximum;
        game.RunUntil(() => bladder.Amount < bladder.Maximum, withinSeconds: 5);
        keys.ReleaseKey(Key.E);
        game.Run(3);

        Assert.Equal(0, blows());
    }

    /// <summary>A brute at hand that stands up to every blow, so that each has it to strike; counts his blows on it.</summary>
    private static Func<int> CountBlowsOnABrute(TestGame game, Vector3? offset = null)
    {
        var brute = game.Spawn("husk_brute", offset ?? new Vector3(0, 0, 1.2f));
        var health = brute.Stats.Get<LimitedResource>(StatIds.Health);
        var blows = 0;
        brute.OnHit += (_, _, _, _, _, attacker) =>
        {
            blows += attacker == game.Character.AvatarId ? 1 : 0;
            health.Amount = health.Maximum;
        };
        game.RunUntilInSight(brute);
        return () => blows;
    }

    /// <summary>
    /// A foe close by on the far side of a wall, with the way round open, is walked round to and struck: his blade
    /// struck the wall from where he stood, press after press, while the husk stood behind it, as the horde's husks do
    /// when they beat on the walls of his home. At home he stands outside the room's back wall with a husk just inside.
    /// Automatic use goes round the same way: it swung at the wall from where he stood, blow after blow.
    /// </summary>
    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.F)]
    public void A_husk_just_behind_a_wall_is_walked_round_to_and_struck_by_one_press(Key key)
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Wield("machete");
        game.StandAt(1, 7.7f);
        var husk = game.Spawn("husk", new Vector3(0, 0, -1.3f));
        game.Step();
        Assert.True(WeaponAttackAction.IsBehindWall(game.Character, husk));
        var health = husk.Stats[StatIds.Health];
        var full = health.Amount;

        game.Press(key);

        game.RunUntil(() => health.Amount < full, withinSeconds: 5);
    }

    /// <summary>
    /// Boars keep together, and one that is struck, or swept by another's tusks, joins in: at the old oaks a player of
    /// the first hours in his shirt, with the trunk's club and Space held, brings down two or three of them at once and
    /// is left with enough to bandage himself or walk away, where two had taken him to a third of his health and three
    /// had killed him.
    /// </summary>
    [Theory]
    [InlineData(2, 55)]
    [InlineData(3, 30)]
    public void A_player_with_the_club_fells_the_boars_that_come_at_him_together_and_lives(
        int boars,
        double lowestHealth
    )
    {
        using var game = Arena.With("club");
        game.Visit("oak_grove", peaceful: true);
        game.Wield("cloth_shirt");
        var health = game.Character.Stats[StatIds.Health];
        var lowest = health.Amount;
        // A level gained by the kills heals him wholly, so the fight is judged by its lowest point.
        health.AmountChanged += (_, _, now) => lowest = Math.Min(lowest, now);
        var herd = Enumerable.Range(0, boars).Select(i => game.Spawn("boar", 2 * Vector3.FromYaw(100 * i))).ToList();
        var began = Time.Now;

        InputQueue.Shared.PressKey(Key.Space);
        while (herd.Any(boar => boar.IsAlive) && game.Character.IsAlive && Time.Now - began < 30)
            game.Step(1f / 30);
        InputQueue.Shared.ReleaseKey(Key.Space);
        game.RunInput();

        Assert.True(game.Character.IsAlive);
        Assert.All(herd, boar => Assert.False(boar.IsAlive));
        Assert.InRange(lowest, lowestHealth, 100);
    }

    /// <summary>
    /// What waits at a place's way in gives one who arrives a few seconds to see it: a husk five steps off, well within
    /// its hearing, struck him within two seconds, a runner within one and a half and a brute within three; now each
    /// comes for him once it has looked up. Struck first while it is still looking about, it fights back at once.
    /// </summary>
    [Theory]
    [InlineData("husk")]
    [InlineData("husk_runner")]
    [InlineData("husk_brute")]
    public void A_husk_come_upon_at_a_place_looks_up_before_it_comes_and_when_struck_turns_at_once(string kind)
    {
        using var game = Arena.With("hatchet");
        game.Visit("pine_woods", peaceful: true);
        var health = game.Character.Stats[StatIds.Health];
        game.Spawn(kind, new Vector3(0, 0, 5));
        var arrived = Time.Now;

        game.RunUntil(() => health.Amount < 100, withinSeconds: 10);

        Assert.InRange(Time.Now - arrived, 3.5, 9);

        game.Visit("pine_woods", peaceful: true);
        health = game.Character.Stats[StatIds.Health];
        var struck = game.Spawn(kind, new Vector3(0, 0, 1.2f));
        var whole = struck.Stats[StatIds.Health].Amount;
        var sight = game.Battle.PlayerView.EnemyTargetChecker;
        game.RunUntil(() => sight.CurrentTarget?.CharacterModel == struck, 2);
        game.Press(Key.Space);
        game.RunUntil(() => struck.Stats[StatIds.Health].Amount < whole, withinSeconds: 2);
        var blow = Time.Now;
        game.RunUntil(() => health.Amount < 100, withinSeconds: 3);
        Assert.InRange(Time.Now - blow, 0, 2.5);
    }

    /// <summary>
    /// Riding into Greenvein Mine, the brute that stands at the way in with its husks gives him the seconds to see it
    /// that they give: it heard him at once, and from four and a half steps it struck within three seconds of the
    /// place coming up, at the first arrival and at each going in again from the map.
    /// </summary>
    [Fact]
    public void Riding_into_the_mine_the_brute_at_the_way_in_looks_up_before_it_strikes()
    {
        using var game = TestGame.OnMap();
        (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (100, 100);
        game.Click(game.TapPoint("mine").Choices.RideButton);
        game.GoInOnArrival();
        for (var visit = 0; visit < 3; visit++)
        {
            if (visit > 0)
            {
                game.Click(game.Map.Container.PlayerPoint.GoInButtonController.ActionButton);
                game.RunToScene();
            }
            game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
            var arrived = Time.Now;
            var health = game.Character.Stats[StatIds.Health];
            health.Amount = 100;
            var him = game.Character.Position;
            var brute = game
                .Battle.Location.Characters.Where(each => each.AvatarId == "husk_brute" && each.IsAlive)
                .MinBy(each => Vector3.Distance(each.Position, him))!;
            var inward = Vector3.Normalize(new Vector3(-him.X, 0, -him.Z));
            brute.SetPosition(him + inward * 4.5f, sendEvent: true);

            game.RunUntil(() => health.Amount < 100, withinSeconds: 15);

            Assert.True(Time.Now - arrived >= 3, $"visit {visit}: struck {Time.Now - arrived:0.0} s after arriving");
            game.LeaveForMap();
        }
    }

    /// <summary>
    /// Space held down while the controls are away, as through a ride into a place, fights as soon as they come back:
    /// the press had gone down while the attack button was hidden, so holding it on did nothing while the foes struck.
    /// </summary>
    [Fact]
    public void Space_held_while_the_controls_are_away_fights_once_they_come_back()
    {
        using var game = Arena.With("machete");
        var hud = game.Hud.RootGo;
        hud.SetActive(false);
        var husk = game.Spawn("husk", new Vector3(0, 0, 1.2f));
        var back = Time.Now + 1;

        game.Hold(
            Key.Space,
            until: () =>
            {
                if (Time.Now >= back)
                    hud.SetActive(true);
                return !husk.IsAlive;
            },
            withinSeconds: 4
        );
    }

    /// <summary>
    /// Whatever goes for him is drawn through what hides it, as he is: of a pack biting him under an oak's crown, only
    /// the wolf that stood in the open was to be seen. Wolves that have not yet looked up, a deer that keeps clear of
    /// him, his dog that trots after him and a wolf once it has fallen are drawn only where nothing hides them.
    /// </summary>
    [Fact]
    public void Wolves_that_go_for_him_under_an_oak_are_drawn_through_its_crown_until_they_fall()
    {
        using var game = Arena.With("machete");
        game.Visit("oak_grove", peaceful: true);
        var oak = game.Nearest<LocationResourceController>("oak").Transform.Position;
        game.Character.SetPosition(oak + new Vector3(0.9f, 0, -0.9f), sendEvent: true);
        var health = game.Character.Stats[StatIds.Health];
        bool Outlined(CharacterModel character) => IsOutlined(game, character);
        var wolves = new[] { new Vector3(1.2f, 0, 1), new Vector3(-0.6f, 0, 1.4f) }
            .Select(offset => game.Spawn("wolf", offset))
            .ToList();
        var deer = game.Spawn("deer", new Vector3(-5, 0, -3));
        var dog = game.Spawn("dog", new Vector3(10, 0, -10));

        game.Run(1);
        Assert.Equal([false, false, false, false], [.. wolves.Append(deer).Append(dog).Select(Outlined)]);
        Assert.True(Outlined(game.Character));
        Assert.Same(game.Character, (dog.Actions.Peek() as FollowAbstractAction)?.Target);

        game.RunUntil(() => health.Amount < 100, withinSeconds: 10);
        var (frames, outlined) = (0, 0);
        InputQueue.Shared.PressKey(Key.Space);
        for (var end = Time.Now + 20; wolves.Exists(wolf => wolf.IsAlive) && Time.Now < end; frames++)
        {
            game.Step();
            outlined += wolves.Where(wolf => wolf.IsAlive).All(Outlined) ? 1 : 0;
            Assert.False(Outlined(deer));
            Assert.False(Outlined(dog));
        }
        InputQueue.Shared.ReleaseKey(Key.Space);
        game.RunInput();

        Assert.True(wolves.TrueForAll(wolf => !wolf.IsAlive), $"The wolves stand at {health.Amount} to him.");
        Assert.True(outlined >= frames - 2, $"Outlined on {outlined} of the {frames} frames of the fight.");
        Assert.Equal([false, false], [.. wolves.Select(Outlined)]);
    }

    /// <summary>
    /// A fight he cannot win is one he can leave: three wolves on a player of the first hours at the old oaks, who turns
    /// and holds a key for the edge he came in by, fall behind after each bite, and he reaches the map with most of his
    /// health.
    /// </summary>
    [Fact]
    public void A_player_who_runs_from_a_pack_for_the_edge_of_the_oaks_gets_away_with_most_of_his_health()
    {
        using var game = Arena.With("club");
        game.Wield("cloth_shirt");
        game.Visit("oak_grove", peaceful: true);
        var (health, at) = (game.Character.Stats[StatIds.Health], game.Character.Position);
        foreach (var i in Enumerable.Range(0, 3))
            game.Spawn("wolf", 2.5f * Vector3.FromYaw(120 * i + 30));
        game.RunUntil(() => health.Amount < 100, withinSeconds: 10);

        // Where he arrived, the edge nearest him.
        var away =
            Math.Abs(at.X) > Math.Abs(at.Z) ? (at.X > 0 ? Key.D : Key.A)
            : at.Z > 0 ? Key.W
            : Key.S;
        game.Hold(
            away,
            until: () => game.Manager.GameSceneManager.CurrentScene?.SceneController is not BattleController,
            withinSeconds: 15
        );

        Assert.InRange(health.Amount, 70, 99);
    }

    /// <summary>Whether the x-ray camera draws the character where something hides it.</summary>
    private static bool IsOutlined(TestGame game, CharacterModel character)
    {
        var tag = game
            .Stage.FindAll<Camera>()
            .Single(camera => camera.Object.Get<XRayReplacement>() is not null)
            .Replacement!.Value.Tag;
        return game
            .Battle.Characters[character]
            .CharacterContainer.MeshRenderer.SharedMaterial!.Shader.Tags.Contains(tag);
    }

    /// <summary>In the builder too, where the HUD is away: a horde took half his health there unseen.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_blow_on_the_player_reddens_the_screen_and_is_heard_and_hunger_alone_does_not_redden_it(
        bool building
    )
    {
        using var game = Arena.With("machete");
        if (building)
        {
            game.Press(Key.B);
            game.RunUntilSettled();
            Assert.True(game.Battle.BuilderController.BuilderMode);
        }
        var (health, vignette) = (
            game.Character.Stats.Get<LimitedResource>(StatIds.Health),
            game.Battle.BattleUiController.DamageVignet
        );
        var husk = game.Spawn("husk", new Vector3(0, 0, 1.5f));

        game.RunUntil(() => game.Character.LastAvatarId == "husk", 10);
        Assert.InRange(health.Amount / health.Maximum, 0.5, 0.99);
        Assert.True(vignette.Image.Enabled);
        Assert.InRange(vignette.Image.Color.A, 0.5f, 0.8f);
        Assert.Contains(
            game.Stage.FindAll<AudioSource>(),
            source => source.IsPlaying && source.Clip!.Name.EndsWith("character_hurt", StringComparison.Ordinal)
        );

        husk.Stats[StatIds.Health].Amount = 0;
        game.Run(3);
        Assert.False(vignette.Image.Enabled);
        game.Character.Hit(3, game.Character.Position, null, 0, "", "");
        game.Step();
        Assert.False(vignette.Image.Enabled);

        // Low on health, any loss shows the whole vignette.
        health.Amount = health.Maximum * 0.15;
        game.Character.Hit(3, game.Character.Position, null, 0, "", "");
        game.Run(0.05);
        Assert.True(vignette.Image.Color.A > 0.9f);
    }

    /// <summary>
    /// A later player in plated armour, with the Blight past its worst, beside a husk: each of its blows takes 2 of the 6
    /// that it deals a bare man, the Blight 2 a second, and every point that he loses or mends comes up over him as a
    /// number, so that the numbers add up to what his health has done.
    /// </summary>
    [Fact]
    public void What_an_armoured_player_loses_to_blows_and_the_Blight_is_what_the_numbers_over_him_add_up_to()
    {
        using var game = Arena.With("machete");
        foreach (var piece in new[] { "plated_boots", "plated_helmet", "plated_vest", "plated_trousers" })
            game.Wield(piece);
        var health = game.Character.Stats[StatIds.Health];
        game.Character.Stats[StatIds.HealthValue].Amount = 75;
        var (losses, shown) = (new List<double>(), new List<double>());
        health.AmountChanged += (_, before, after) => losses.Add(before - after);
        game.Spawn("husk", new Vector3(1.2f, 0, 0));

        var alphas = new Dictionary<UiHpHudController, float>();
        for (var frame = 0; frame < 300; frame++)
        {
            game.Step();
            var drawn = game.Stage.FindAll<UiHpHudController>().Where(number => number.IsInited).ToList();
            // One taken from the pool again starts opaque, where one that goes on showing only fades.
            foreach (var number in drawn.Where(number => number.Group.Alpha > alphas.GetValueOrDefault(number, -1)))
                shown.Add(
                    double.Parse(number.Label.Text, CultureInfo.InvariantCulture)
                        * (number.Label.Color == number.Colors[HpHudType.Heal] ? -1 : 1)
                );
            alphas = drawn.ToDictionary(number => number, number => number.Group.Alpha);
        }

        Assert.Contains(2, losses);
        Assert.DoesNotContain(losses, loss => loss > 2);
        Assert.True(losses.Count(loss => loss > 0) >= 10, $"He lost health {losses.Count(loss => loss > 0)} times.");
        Assert.Equal(losses.Where(loss => loss != 0).Order(), shown.Order());
    }

    /// <summary>
    /// A brute fought with Space held comes down with its fists on him and not into him: its blow leant its trunk so far
    /// over that its head came down over his own, and its fists sank into his chest, from where he stands to strike it
    /// with a machete and with bare fists.
    /// </summary>
    [Theory]
    [InlineData("machete")]
    [InlineData(null)]
    public void A_brutes_blow_lands_on_him_and_not_inside_him(string? weapon)
    {
        using var game = Arena.Cleared(weapon);
        var brute = game.Spawn("husk_brute", new Vector3(0.5f, 0, 4));
        var (him, it) = (game.Battle.Characters[game.Character], game.Battle.Characters[brute]);
        // Within his figure: nearer his middle than his shoulders reach, below the top of his head.
        var within = him.CharacterContainer.CharacterMove.Radius - 0.1f;
        var deepest = float.PositiveInfinity;
        var blows = 0;

        InputQueue.Shared.PressKey(Key.Space);
        for (var frame = 0; frame < 300; frame++)
        {
            game.Step();
            (game.Character.Stats[StatIds.Health].Amount, brute.Stats[StatIds.Health].Amount) = (100, 160);
            if (brute.Actions.Peek() is not WeaponAttackAction)
                continue;
            blows++;
            var middle = him.Transform.Position.Flat();
            deepest = Math.Min(
                deepest,
                Bodies.Drawn(it).Where(point => point.Y < 1.8f).Min(point => Vector3.Distance(point.Flat(), middle))
            );
        }
        InputQueue.Shared.ReleaseKey(Key.Space);
        game.RunInput();

        Assert.True(blows > 0, "The brute never struck.");
        Assert.True(deepest >= within, $"The brute's blow came {deepest:F2} from his middle.");
    }

    /// <summary>
    /// Walked into a foe, he stops short of its arms, so that its blows are seen coming at him and not struck from inside
    /// his own figure; his bare fists still reach the broadest of them, which he fells where he stands.
    /// </summary>
    [Theory]
    [InlineData("husk", 0.9f)]
    [InlineData("wolf", 1.0f)]
    [InlineData("husk_brute", 1.2f)]
    public void Walked_into_a_foe_he_stands_clear_of_its_arms_and_his_fists_still_reach_it(string kind, float apart)
    {
        using var game = Arena.Cleared();
        var start = game.Character.Position;
        game.Hold(Key.D, 0.3);
        var way = (game.Character.Position - start).Flat().Normalized();
        game.Run(0.5);
        var foe = game.Spawn(kind, way * 2.5f);
        var (him, it) = (game.Battle.Characters[game.Character].Transform, game.Battle.Characters[foe].Transform);
        var nearest = float.PositiveInfinity;

        // As long as a player holds D to walk up to a husk that he means to fight.
        InputQueue.Shared.PressKey(Key.D);
        for (var frame = 0; frame < 66; frame++)
        {
            game.Step();
            nearest = Math.Min(nearest, Vector3.Distance(him.Position.Flat(), it.Position.Flat()));
        }
        InputQueue.Shared.ReleaseKey(Key.D);
        game.RunInput();

        Assert.True(nearest >= apart, $"He walked into the {kind} until they stood {nearest:F2} apart.");
        foe.Stats[StatIds.Health].Amount = 1;
        var stood = him.Position;
        game.Hold(Key.Space, until: () => !foe.IsAlive, withinSeconds: 5);
        var stepped = Vector3.Distance(stood.Flat(), him.Position.Flat());
        Assert.True(stepped < 0.05f, $"He stepped {stepped:F2} in to reach the {kind} from {nearest:F2} apart.");
    }

    [Theory]
    [InlineData("clans notice", Key.Space)]
    [InlineData("backpack", Key.W)]
    [InlineData("builder", Key.Space)]
    public void A_fight_key_pressed_under_a_window_while_he_is_struck_steps_back_out_of_it_and_then_fights(
        string window,
        Key key
    )
    {
        using var game = Arena.With("machete");
        Func<bool> isOpen;
        if (window == "backpack")
        {
            game.OpenBackpack();
            isOpen = () => game.CurrentDialog is not null;
        }
        else if (window == "builder")
        {
            game.Press(Key.B);
            game.RunUntilSettled();
            isOpen = () => game.Battle.BuilderController.BuilderMode;
        }
        else
        {
            var notice = game.Overlays.TooltipDialogController;
            game.ClickAndWait(game.Hud.ChatButton);
            isOpen = () => notice.IsShow;
        }
        // At rest the key is the window's business, and it stays.
        game.Press(key);
        game.RunUntilSettled();
        Assert.True(isOpen());

        var husk = game.Spawn("husk", new Vector3(1.2f, 0, 0));
        game.RunUntil(() => game.Character.LastAvatarId == "husk", 10);
        Assert.True(isOpen());
        game.Press(key);
        game.RunUntilSettled();
        Assert.False(isOpen());

        var (start, huskHealth) = (game.Character.Position, husk.Stats[StatIds.Health].Amount);
        if (key == Key.Space)
            game.Hold(Key.Space, until: () => husk.Stats[StatIds.Health].Amount < huskHealth, withinSeconds: 5);
        else
            game.Hold(key, until: () => Vector3.Distance(game.Character.Position, start) > 1, withinSeconds: 3);
    }

    /// <summary>
    /// A window that stays up through a blow says so in words above it, with the keys that take him back to the fight:
    /// a keypad opened with the husk already on him and his backpack showed the blows as a red tint alone, and he typed
    /// and sorted there until he fell.
    /// </summary>
    [Theory]
    [InlineData("backpack")]
    [InlineData("keypad")]
    public void A_blow_under_a_window_that_stays_up_is_told_above_it_and_Space_takes_him_back_to_the_fight(
        string window
    )
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        Func<bool> isOpen = () => game.CurrentDialog is not null;
        switch (window)
        {
            case "backpack":
                game.OpenBackpack();
                game.StruckBy("husk");
                break;
            default:
                game.Visit(GlobalMapMovement.Shelter, peaceful: true);
                game.WalkTo(game.Find<BunkerComputerController>());
                game.StruckBy("husk");
                game.Press(Key.E);
                game.RunUntil(() => game.CurrentDialog is TerminalDialog, withinSeconds: 2);
                break;
        }

        var warning = Localization.Translate(HudTerms.StruckUnderWindow);
        Assert.Contains(warning, NoticeTests.TextsShown<NotifyHudController>(game, seconds: 3));
        Assert.True(isOpen(), $"The {window} did not stay up through the blow.");
        if (game.CurrentDialog is FixtureDialog { Window: { } panel })
        {
            var line = HudBar.ScreenRectOf(
                game.Battle.BattleUiController.Container.NotificationController.StandingBox!
            );
            Assert.True(
                line.Min.Y > HudBar.ScreenRectOf(panel.RectTransform).Max.Y,
                $"The line {line} lay across the window's top."
            );
        }
        game.Press(Key.Space);
        game.RunUntilSettled();
        Assert.False(isOpen(), $"Space left him in the {window}.");
    }

    /// <summary>
    /// Over a window as tall as the clans' list, with no room above it, the words told of a blow stand in the middle of
    /// its title bar: they lay across the headings under it, and the clan's name was cut to "My cla…".
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1600, 900)]
    public void The_warning_over_a_tall_window_stands_in_its_title_bar_clear_of_its_headings(int width, int height)
    {
        using var game = Arena.With("machete");
        game.ResizeScreen(width, height);
        game.Player.SetRadiotowerCollectionComplete();
        game.ClickAndWait(game.Hud.AllianceController.Button);
        var dialog = game.Overlays.UnionListDialog;
        Assert.True(dialog.IsShow);

        game.Spawn("husk", new Vector3(1.2f, 0, 0));
        game.RunUntil(() => game.Character.LastAvatarId == "husk", 10);
        var warning = Localization.Translate(HudTerms.StruckUnderWindow);
        Assert.Contains(warning, NoticeTests.TextsShown<NotifyHudController>(game, seconds: 1));
        game.Run(0.2);

        var line = HudBar.ScreenRectOf(game.Battle.BattleUiController.Container.NotificationController.StandingBox!);
        var (bar, body) = (Seen("TitleBar"), Seen("Body"));
        Assert.False(line.Overlaps(body), $"The line {line} lay across the window's headings under {body}.");
        Assert.True(
            line.Min.Y >= bar.Min.Y - 1 && line.Max.Y <= bar.Max.Y + 1 || line.Min.Y > bar.Max.Y,
            $"The line {line} stood neither in the title bar {bar} nor above the window."
        );
        // Nor over the title's words or the close button, at any size of window.
        var words = dialog.Root.FindDeep("TitleBar")!.GetAllInChildren<Label>().First(label => label.Text != "");
        var title = HudBar.ScreenRectOf(words.RectTransform) with
        {
            Width = words.PreferredWidth * (words.RectTransform.Canvas?.ScaleFactor ?? 1),
        };
        Assert.False(line.Overlaps(title), $"The line {line} lay across the title's words {title}.");
        Assert.False(line.Overlaps(Seen("Close")), $"The line {line} lay across the close button.");

        Rect Seen(string name) => HudBar.ScreenRectOf(dialog.Root.FindDeep(name)!.RectTransform);
    }

    /// <summary>
    /// The words told under a window go as the window does: left standing after Escape had closed the bike's screen,
    /// they offered Escape to leave a screen no longer there, and lay across the husk's health bar.
    /// </summary>
    [Fact]
    public void The_warning_under_a_window_goes_with_the_window()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var warning = Localization.Translate(HudTerms.StruckUnderWindow);
        game.OpenBackpack();
        game.StruckBy("husk");
        Assert.Contains(warning, NoticeTests.TextsShown<NotifyHudController>(game, seconds: 0.5));

        game.Press(Key.Escape);
        game.RunUntil(() => game.CurrentDialog is null, withinSeconds: 2);
        game.Run(0.1);

        Assert.DoesNotContain(warning, NoticeTests.TextsShown<NotifyHudController>(game, seconds: 3));
    }

    /// <summary>
    /// Asked whether to leave the valley, he is not fought while he reads it: a husk on the ship struck him from 76 to
    /// 70 under the question. Once he chooses to stay, the fight goes on where it stood.
    /// </summary>
    [Fact]
    public void Under_the_question_to_leave_the_place_stands_still_until_he_stays()
    {
        using var game = Arena.With("machete");
        game.StruckBy("husk");
        var health = game.Character.Stats[StatIds.Health];
        game.Press(Key.Escape);
        var question = game.Manager.ModalDialogsManager.CloseAppDialog;
        Assert.True(question.IsShow);
        var struck = health.Amount;

        game.Run(6);
        Assert.Equal(struck, health.Amount);
        game.Click(question.CancelButton);
        game.RunUntil(() => health.Amount < struck, withinSeconds: 10);
        Assert.False(question.IsShow);
    }

    /// <summary>
    /// A blow takes him out of a body's pockets and back to the fight: searched by E while a brute came up, the pockets
    /// hid the whole place but for a red tint, and E pressed there took all while the brute felled him. What he took
    /// before the blow stays his, and E at the body opens it again.
    /// </summary>
    [Fact]
    public void A_blow_while_he_searches_a_body_closes_its_pockets_and_he_sees_and_answers_the_fight()
    {
        using var game = Arena.With("machete");
        var felled = game.Spawn("husk", new Vector3(0, 0, 1.4f));
        felled.Stats[StatIds.Health].Amount = 0;
        game.Run(3);
        felled.Inventories.Add(InventoryStack.Create("log", 2));
        felled.Inventories.Add(InventoryStack.Create("stone", 3));
        var body = game.Battle.Characters[felled].CharacterContainer.UseMarckController;
        game.WalkTo(body);
        game.Press(Key.E);
        game.RunUntil(() => game.CurrentDialog is LootDialog, withinSeconds: 5);
        game.RunUntilSettled();
        game.DoubleClick(game.CellOf("log", felled.Inventories));
        game.RunUntilSettled();
        Assert.Equal(2, game.Count("log"));

        var husk = game.StruckBy("husk");
        Assert.Contains(
            Localization.Translate(BattleUiController.LeftWindowLine),
            NoticeTests.TextsShown<SpeechHudController>(game, seconds: 0.5f)
        );
        game.RunUntilSettled();
        Assert.Null(game.CurrentDialog);
        Assert.True(game.Battle.BattleUiController.IsUiEnabled);
        Assert.Equal(2, game.Count("log"));
        var huskHealth = husk.Stats[StatIds.Health].Amount;
        game.Hold(Key.Space, until: () => husk.Stats[StatIds.Health].Amount < huskHealth, withinSeconds: 5);

        husk.Stats[StatIds.Health].Amount = 0;
        game.Run(3);
        game.WalkTo(body);
        game.Press(Key.E);
        game.RunUntil(() => game.CurrentDialog is LootDialog, withinSeconds: 5);
    }

    /// <summary>
    /// At the quarantine camp a bloater's spores shut the medicine chest just as its lock gave: the lid stood open, no
    /// loot screen was in sight, and "I had to leave that" did not say what became of it. He says that what is in it
    /// waits for him, and E opens it again.
    /// </summary>
    [Fact]
    public void A_blow_that_shuts_a_chest_just_opened_says_that_what_is_in_it_waits()
    {
        using var game = TestGame.Boot().RunToScene();
        game.VisitUnlocked("clinic", 0, peaceful: true);
        var chest = game
            .Stage.FindAll<LocationChestController>()
            .Where(each => each.Object.IsActive && each.LootModel.Id == "medicine_chest" && each.CheckUse())
            .MinBy(each => Vector3.Distance(each.Transform.Position, game.Character.Position))!;
        game.WalkTo(chest);
        game.Press(Key.E);
        game.RunUntil(() => game.CurrentDialog is LootDialog, withinSeconds: 5);
        var bloater = game.Spawn("husk_bloater", new Vector3(4, 0, 0));

        var health = game.Character.Stats[StatIds.Health];
        var before = health.Amount;
        game.RunUntil(() => health.Amount < before, withinSeconds: 10);
        Assert.Contains(
            Localization.Translate(BattleUiController.LeftChestLine),
            NoticeTests.TextsShown<SpeechHudController>(game, seconds: 0.5f)
        );
        Assert.Null(game.CurrentDialog);

        game.Battle.CharacterLeaveLocation(bloater);
        game.RunUntilSettled();
        game.Press(Key.E);
        game.RunUntil(() => game.CurrentDialog is LootDialog, withinSeconds: 5);
    }

    /// <summary>
    /// Esc pressed a moment after a blow took him out of a window is taken as meant for that window, which went just
    /// before it; later, with nothing open, Esc asks whether to leave the valley, as it does anywhere.
    /// </summary>
    [Theory]
    [InlineData(0.5, false)]
    [InlineData(4, true)]
    public void Escape_just_after_a_blow_took_him_out_of_a_window_is_meant_for_the_window(double after, bool asks)
    {
        using var game = Arena.With("machete");
        var felled = game.Spawn("husk", new Vector3(0, 0, 1.4f));
        felled.Stats[StatIds.Health].Amount = 0;
        game.Run(3);
        felled.Inventories.Add(InventoryStack.Create("log", 2));
        game.WalkTo(game.Battle.Characters[felled].CharacterContainer.UseMarckController);
        game.Press(Key.E);
        game.RunUntil(() => game.CurrentDialog is LootDialog, withinSeconds: 5);
        game.RunUntilSettled();

        game.StruckBy("husk");
        game.RunUntil(() => game.CurrentDialog is null, withinSeconds: 2);
        game.Run(after);
        game.Press(Key.Escape);
        game.Run(0.5);

        Assert.Equal(asks, game.Manager.ModalDialogsManager.CloseAppDialog.IsShow);
    }

    /// <summary>
    /// His own body's pockets stay open through the blows of the husk that felled him, and he says nothing of leaving
    /// them: the gear in them is his answer to the fight, and a blow that shut them each time E opened them left him bare
    /// while it struck on. E there puts his gear back on, and Space takes him out to fight.
    /// </summary>
    [Fact]
    public void A_blow_while_he_searches_his_own_body_leaves_its_pockets_open_and_E_puts_his_gear_back_on()
    {
        using var game = Arena.With("machete");
        OpenHisOwnBodyAfterAFall(game);

        var husk = game.StruckBy("husk");
        Assert.DoesNotContain(
            Localization.Translate(BattleUiController.LeftWindowLine),
            NoticeTests.TextsShown<SpeechHudController>(game, seconds: 0.5f)
        );
        game.RunUntilSettled();
        Assert.IsType<LootDialog>(game.CurrentDialog);
        game.Press(Key.E);
        game.RunUntilSettled();
        Assert.Equal(["machete", "plated_vest"], game.Character.Equip.Stacks.Select(stack => stack.Id).Order());

        var huskHealth = husk.Stats[StatIds.Health].Amount;
        game.Hold(Key.Space, until: () => husk.Stats[StatIds.Health].Amount < huskHealth, withinSeconds: 5);
        Assert.Null(game.CurrentDialog);
    }

    /// <summary>
    /// Felled again with his own body's pockets open, he sees the death screen alone, with nothing of the pockets left
    /// over it or under it, and gets up with the HUD back, to the one body of his latest fall.
    /// </summary>
    [Fact]
    public void Felled_again_while_he_searches_his_own_body_he_meets_the_death_screen_alone_and_gets_up_to_one_body()
    {
        using var game = Arena.With("machete");
        OpenHisOwnBodyAfterAFall(game);

        game.Character.Stats[StatIds.Health].Amount = 1;
        game.StruckBy("husk");
        var death = game.Find<DeathScreenController>();
        game.RunUntil(() => death.Root.IsActive, withinSeconds: 5);
        game.RunUntilSettled();
        Assert.Null(game.CurrentDialog);
        Assert.False(game.InventoryPanel.Container.InventoryUiGo.ActiveSelf);
        game.Click(death.ReviveButton);
        game.RunToScene();
        Assert.True(game.Character.IsAlive);
        Assert.True(game.Battle.BattleUiController.IsUiEnabled);
        Assert.Single(game.Battle.Characters.Values, each => !each.Model.IsAlive);
    }

    /// <summary>Felled by a husk in the machete and the plated vest, he gets up and opens his body's pockets with E.</summary>
    private static void OpenHisOwnBodyAfterAFall(TestGame game)
    {
        game.Wield("plated_vest");
        var body = Bodies.HisOwnAfterAFall(game);
        game.WalkTo(body.UseMarckController);
        game.Press(Key.E);
        game.RunUntil(() => game.CurrentDialog is LootDialog, withinSeconds: 5);
    }

    /// <summary>
    /// A blow takes him out of the shop or the craft screen, and out of what stands over it, to the fight: typing a gift
    /// code in the shop at home, a husk felled him with nothing of it to be seen but a red tint round the window.
    /// </summary>
    [Theory]
    [InlineData("gift code")]
    [InlineData("crafting")]
    public void A_blow_while_he_shops_or_crafts_takes_him_out_of_the_window_to_see_and_answer_the_fight(string window)
    {
        using var game = Arena.With("machete");
        if (window == "crafting")
            game.OpenCraft();
        else
        {
            game.OpenShop(ShopIds.BestCategory);
            game.ClickAndWait(game.ShopDialog.CDKEYButton);
            game.TypeKeys("PINE");
        }

        var husk = game.StruckBy("husk");
        game.RunUntilSettled();
        Assert.Null(game.CurrentDialog);
        Assert.Empty(game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs);
        Assert.True(game.Battle.BattleUiController.IsUiEnabled);
        var huskHealth = husk.Stats[StatIds.Health].Amount;
        game.Hold(Key.Space, until: () => husk.Stats[StatIds.Health].Amount < huskHealth, withinSeconds: 5);
    }

    /// <summary>
    /// A gift code sent just before a blow took him out of the shop is still his: the server counts a code as used
    /// when it answers, and the answer came to a window that had gone, so the gift was lost and the code refused ever
    /// after.
    /// </summary>
    [Fact]
    public void A_gift_code_sent_as_a_blow_lands_still_brings_its_gift()
    {
        using var game = Arena.With("machete");
        game.OpenShop(ShopIds.BestCategory);
        game.ClickAndWait(game.ShopDialog.CDKEYButton);
        game.TypeKeys("HARROW");
        var rows = game.Player.ShopInbox.Items.Count;
        game.Network.Fail("/special_rewards");
        game.Press(Key.Enter);
        game.StruckBy("husk");
        game.RunUntilSettled(answers: false);
        Assert.False(game.Overlays.CDKeyDialog.IsShow);

        game.Network.Restore("/special_rewards");
        game.RunUntil(() => game.Player.PlayerRewardKeys.ContainsKey("HARROW"), withinSeconds: 10);
        Assert.True(game.Player.ShopInbox.Items.Count > rows);
    }

    [Fact]
    public void Space_under_the_till_while_he_is_struck_refuses_the_till_first_as_Escape_would()
    {
        using var game = Arena.With("machete");
        game.Coins.Amount = 0;
        var pack = game.OpenPack("money", "coins_100");
        game.ClickAndWait(pack.Container.BuyButton);
        Assert.NotEmpty(game.Stage.FindAll<PracticeStoreCard>());

        game.Spawn("husk", new Vector3(1.2f, 0, 0));
        game.RunUntil(() => game.Character.LastAvatarId == "husk", 10);
        game.Press(Key.Space);
        game.RunUntilSettled(answers: false);

        // One step back, from the top: the till is refused and nothing is paid, and the pack it stood over stays.
        Assert.Empty(game.Stage.FindAll<PracticeStoreCard>());
        Assert.Equal(0, game.Coins.Amount);
        Assert.True(pack.IsShow);
        Assert.IsType<ShopDialogController>(game.CurrentDialog);
    }

    /// <summary>
    /// A field in a window over the fight keeps the keys through a blow: the Space of a clan's name types, where taken
    /// from the field it closed the window as Escape would, and the name went with it.
    /// </summary>
    [Fact]
    public void A_blow_while_he_names_a_clan_leaves_the_keys_with_the_name_and_its_window_stays()
    {
        using var game = Arena.With("machete");
        game.Player.SetRadiotowerCollectionComplete();
        game.ClickAndWait(game.Hud.AllianceController.Button);
        game.ClickAndWait(game.Overlays.UnionListDialog.CreateButton);
        var create = game.Overlays.CreateAllianceDialog;
        game.Click(create.AllianceName);
        game.TypeKeys("Iron");

        game.Spawn("husk", new Vector3(1.2f, 0, 0));
        game.RunUntil(() => game.Character.LastAvatarId == "husk", 10);
        game.TypeKeys(" Wardens");
        game.RunUntilSettled();

        Assert.True(create.IsShow);
        Assert.True(create.AllianceName.IsFocused);
        Assert.Equal("Iron Wardens", create.AllianceName.Text);
    }

    /// <summary>
    /// The pair of husks that a horde leaves at home is a fight a player with the trunk's club wins, also one who is
    /// slow to turn on them and taps Space at an unhurried pace; one who stands and takes it falls. Their claws came
    /// as fast as a stray's: a player three seconds late to the fight was left at a sixth of his health, from 91 to 26
    /// in a quarter of a minute in play.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hordes_husks_at_home_are_a_fight_that_a_player_who_strikes_back_comes_through(bool strikesBack)
    {
        using var game = Arena.With("club");
        game.ReachLevel(3);
        var health = game.Character.Stats[StatIds.Health];
        List<CharacterModel> Horde() =>
            game.Battle.Location.Characters.Values.FindAll(each => each.IsAlive && each.AvatarId == "horde_husk");
        game.Award("horde_reaches_home");
        game.RunUntil(() => game.Character.LastAvatarId == "horde_husk", withinSeconds: 30);

        game.Run(3);
        var end = game.Manager.TsNow.Now + 40;
        while (Horde().Count > 0 && game.Character.IsAlive && game.Manager.TsNow.Now < end)
        {
            if (strikesBack)
                game.Press(Key.Space);
            game.Run(1.2);
        }

        if (strikesBack)
            Assert.True(
                Horde().Count == 0 && health.Amount >= 40,
                $"{Horde().Count} husks stood with his health at {health.Amount}."
            );
        else
            Assert.False(game.Character.IsAlive);
    }

    [Fact]
    public void A_game_quit_as_the_horde_strikes_starts_again_with_its_card_waiting_until_the_horde_is_fought_off()
    {
        using var before = Arena.With("machete");
        before.Award("horde_reaches_home");
        before.RunUntil(() => before.Character.LastAvatarId == "horde_husk", 30);

        using var game = before.Restart().RunToScene();
        var card = game.Overlays.ZombieAttackDialog;
        List<CharacterModel> Horde() =>
            game.Battle.Location.Characters.Values.FindAll(each => each.IsAlive && each.AvatarId == "horde_husk");
        Assert.NotEmpty(Horde());
        Assert.False(card.IsShow);

        // Nothing stands over the fight: Space strikes at once.
        game.Hold(Key.Space, until: () => Horde().Count == 0, withinSeconds: 40);
        game.RunUntil(() => card.IsSettled, withinSeconds: 5);
    }

    [Fact]
    public void A_player_killed_by_the_horde_whose_card_waits_is_told_of_it_once_he_gets_up_at_home()
    {
        using var before = Arena.With();
        before.Award("horde_reaches_home");
        before.RunUntil(() => before.Character.LastAvatarId == "horde_husk", 30);
        using var game = before.Restart().RunToScene();
        game.Run(1);
        Assert.False(game.Overlays.ZombieAttackDialog.IsShow);

        game.Character.Hit(1000, game.Character.Position, null, 0, "horde_husk", "");
        GetUp(game);
        // The scene he gets up in is a new one, with dialogs of its own; the card comes after the one that consoles him.
        game.ClickAndWait(game.Overlays.GoToShopGiftWeaponDialog.SkipButton!);
        game.RunUntil(() => game.Overlays.ZombieAttackDialog.IsShow, withinSeconds: 5);

        // Told once: a later visit home does not tell it again.
        game.Visit("pine_woods", peaceful: true);
        game.Visit(MapIds.HomePoint);
        game.Run(2);
        Assert.False(game.Overlays.ZombieAttackDialog.IsShow);
    }

    [Fact]
    public void A_player_the_horde_killed_gets_up_at_home_to_its_card_after_the_one_that_consoles_him_and_none_of_it_comes_at_him_again()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        List<CharacterModel> Horde() =>
            game.Battle.Location.Characters.Values.FindAll(each => each.IsAlive && each.AvatarId == "horde_husk");
        KilledByTheHorde(game);
        Assert.Equal("horde_husk", game.Character.LastAvatarId);
        // More of it reaches home while he lies there.
        game.Award("horde_reaches_home");

        GetUp(game);
        var health = game.Character.Stats[StatIds.Health];
        var full = health.Amount;
        var card = game.Overlays.ZombieAttackDialog;
        // One card at a time: the one that consoles him came up as he got up, and the horde's came over it.
        var open = game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs;
        var consoling = Assert.IsType<GoToShopDialog>(Assert.Single(open));
        game.Run(3);
        Assert.Equal([consoling], open);
        game.ClickAndWait(consoling.SkipButton!);
        game.RunUntil(() => card.IsShow, withinSeconds: 2);
        Assert.Equal([card], open);
        game.RunUntilSettled();
        game.Press(Key.Enter);
        game.Run(30);
        Assert.Empty(Horde());
        Assert.Equal(full, health.Amount);
        Assert.False(card.IsShow);
    }

    /// <summary>A level 3 player at home, brought down by a horde sent at him.</summary>
    private static void KilledByTheHorde(TestGame game)
    {
        game.ReachLevel(3);
        game.Award("horde_reaches_home");
        game.RunUntil(() => !game.Character.IsAlive, withinSeconds: 90);
    }

    /// <summary>Gets up from the death screen at home and waits for the place to be built again.</summary>
    private static void GetUp(TestGame game)
    {
        game.RunUntil(() => game.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        game.Click(game.Find<DeathScreenController>().ReviveButton);
        game.RunToScene();
    }

    /// <summary>
    /// Killed by a horde that broke nothing, he got up to a card saying it broke nothing and may not be turned back so
    /// easily next time: it had just brought him down. The card now says so, and one fought off still says it held.
    /// </summary>
    [Fact]
    public void A_horde_that_brought_him_down_at_home_is_told_as_having_brought_him_down_not_turned_back()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        List<CharacterModel> Horde() =>
            game.Battle.Location.Characters.Values.FindAll(each => each.IsAlive && each.AvatarId == "horde_husk");
        KilledByTheHorde(game);
        // A horde spent on him, with nothing left over to break into the home.
        game.Player.Resources[ResourceIds.HordeModifier].Amount = 0;
        GetUp(game);
        var consoling = game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs.OfType<GoToShopDialog>().Single();
        game.ClickAndWait(consoling.SkipButton!);
        var card = game.Overlays.ZombieAttackDialog;
        game.RunUntil(() => card.IsShow, withinSeconds: 2);

        Assert.True(
            card.Body.Text.StartsWith("Husks came for your home and brought you down.", StringComparison.Ordinal),
            card.Body.Text
        );
        Assert.DoesNotContain("turned back", card.Body.Text, StringComparison.Ordinal);
        game.RunUntilSettled();
        game.Press(Key.Enter);
        game.RunUntilSettled();

        // Told of once: the next horde, fought off, is told as one that held.
        game.Wield("machete");
        game.Award("horde_reaches_home");
        game.RunUntil(() => Horde().Count > 0, withinSeconds: 15);
        game.Hold(Key.Space, until: () => Horde().Count == 0, withinSeconds: 40);
        game.RunUntil(() => card.IsShow, withinSeconds: 2);
        Assert.StartsWith("Husks came for your home, but they broke nothing", card.Body.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Quit while the horde's card waited behind the one that consoles him, the game starts again with the card still to
    /// tell: the harm the horde did was saved, its card was kept only in memory, and he came back to a broken home with
    /// no word of what broke it.
    /// </summary>
    [Fact]
    public void A_game_quit_while_the_hordes_card_waits_behind_the_consoling_one_tells_it_at_the_next_start()
    {
        using var before = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        before.ReachLevel(3);
        before.Award("horde_reaches_home");
        before.RunUntil(() => !before.Character.IsAlive, withinSeconds: 90);
        before.RunUntil(() => before.Find<DeathScreenController>().Root.IsActive, withinSeconds: 5);
        before.Click(before.Find<DeathScreenController>().ReviveButton);
        before.RunToScene();
        var open = before.Manager.ModelView.DialogsModel.CurrentOverlayDialogs;
        before.RunUntil(() => open.Count > 0, withinSeconds: 5);
        before.Run(2);
        Assert.IsType<GoToShopDialog>(Assert.Single(open));

        using var game = before.Restart().RunToScene();
        game.RunUntil(() => game.Overlays.ZombieAttackDialog.IsShow, withinSeconds: 10);
        game.RunUntilSettled();
        game.Press(Key.Enter);
        game.RunUntilSettled();

        // Told once.
        using var after = game.Restart().RunToScene();
        after.Run(3);
        Assert.False(after.Overlays.ZombieAttackDialog.IsShow);
    }

    /// <summary>At home with a machete, as the last of a horde that came while he stood there falls to his Space.</summary>
    private static TestGame HordeFoughtOffAtHome(Action<TestGame>? beforeItComes = null)
    {
        var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Wield("machete");
        beforeItComes?.Invoke(game);
        List<CharacterModel> Horde() =>
            game.Battle.Location.Characters.Values.FindAll(each => each.IsAlive && each.AvatarId == "horde_husk");
        game.Award("horde_reaches_home");
        game.RunUntil(() => Horde().Count > 0, withinSeconds: 15);
        game.Hold(Key.Space, until: () => Horde().Count == 0, withinSeconds: 40);
        return game;
    }

    /// <summary>
    /// A horde that reaches home while he stands there is told as he fights it off, and is over: the next start does
    /// not tell it again as though it had come through while he was away. Cut down to the last husk, it has broken and
    /// taken nothing, and its card says so: the bodies that still lay there counted as husks yet to strike, so that it
    /// emptied part of a chest, and the card said that it had torn at whatever stood in its path.
    /// </summary>
    [Fact]
    public void A_horde_fought_off_at_home_is_told_as_it_ends_harming_nothing_and_not_again_at_the_next_start()
    {
        string? stored = null;
        using var before = HordeFoughtOffAtHome(game => stored = Stored(game));
        var card = before.Overlays.ZombieAttackDialog;
        before.RunUntil(() => card.IsShow, withinSeconds: 2);
        Assert.Equal(stored, Stored(before));
        Assert.StartsWith("Husks came for your home, but they broke nothing", card.Body.Text, StringComparison.Ordinal);
        before.Press(Key.Enter);
        before.RunUntilSettled();

        using var game = before.Restart().RunToScene();
        game.Run(3);
        Assert.False(game.Overlays.ZombieAttackDialog.IsShow);

        // What stands at home, wall by wall, and what each chest holds.
        static string Stored(TestGame game)
        {
            var home = game.Battle.Location.BuilderModel;
            return string.Join(
                " ",
                home.Walls.Values.Select(wall => $"{wall.X},{wall.Y}")
                    .Concat(home.Furnitures.Values.Select(piece => $"{piece.Id}@{piece.X},{piece.Y}"))
                    .Concat(
                        home.Furnitures.Values.OfType<ContainerFurnitureBuilding>()
                            .SelectMany(chest => chest.Inventories.Stacks)
                            .Select(stack => $"{stack.Id}x{stack.GetAmount()}")
                    )
            );
        }
    }

    /// <summary>
    /// A horde that broke through a wall of home before he cut it down to the last husk is told as harm: with nothing of
    /// it left to strike as it was settled, its card said that it had broken nothing, over the gap in his walls. So too
    /// when it came while he was away, was settled harmless as he came home, broke in as he watched, and the game was
    /// quit in the middle of the fight.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_horde_that_broke_a_wall_before_it_was_cut_down_is_told_as_harm(bool cameWhileAway)
    {
        var before = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var (home, references) = (before.Base, before.Manager.References);
        home.SetFoundament(11, 11, references.BuilderFoundaments[BuilderIds.Foundament], 0);
        for (var side = 0; side < 4; side++)
        {
            var (x, y) = home.FoundamentToWallCoords(11, 11, side);
            home.SetWall(x, y, references.BuilderWalls[BuilderIds.Wall], 0);
        }
        before.Reenter();
        if (cameWhileAway)
            before.Visit("pine_woods", peaceful: true);
        before.Award("horde_reaches_home");
        if (cameWhileAway)
            before.Visit(MapIds.HomePoint);
        before.Character.SetPosition(Vector3.Zero, sendEvent: true);
        var walls = home.Walls.Count;
        before.Character.OnHit += (_, _, _, _, _, _) => before.Character.Stats[StatIds.Health].Amount = 100;
        before.RunUntil(() => Horde(before).Exists(husk => husk.Position.Length() < 2.5f), withinSeconds: 30);
        // The blows of the first to reach his walls, all at once, on the wall nearest to it.
        var husk = Horde(before).First(husk => husk.Position.Length() < 2.5f);
        before
            .Stage.FindAll<WallDamageController>()
            .MinBy(wall => Vector3.Distance(wall.Transform.Position, husk.Position))!
            .SetDamage(1000);
        before.RunUntil(() => home.Walls.Count < walls, withinSeconds: 2);
        var game = before;
        if (cameWhileAway)
        {
            before.Player.ImportantSave();
            before.RunUntilQuiet();
            game = before.Restart(secondsAway: 30).RunToScene();
        }
        using var _ = game;
        // He meets the rest of it out in the open, where it breaks nothing more.
        game.Wield("machete");
        game.StandAt(1, 7.7f);
        var standing = game.Base.Walls.Count;
        var card = game.Overlays.ZombieAttackDialog;
        game.Hold(Key.Space, until: () => Horde(game).Count == 0, withinSeconds: 60);
        game.RunUntil(() => card.IsShow, withinSeconds: 2);

        Assert.Equal(standing, game.Base.Walls.Count);
        Assert.StartsWith("Husks came through your home and tore", card.Body.Text, StringComparison.Ordinal);

        static List<CharacterModel> Horde(TestGame game) =>
            game.Battle.Location.Characters.Values.FindAll(each => each.IsAlive && each.AvatarId == "horde_husk");
    }

    /// <summary>A card left untold by a game that did not yet note what the horde did is told in the words of harm.</summary>
    [Fact]
    public void A_horde_card_kept_before_its_harm_was_noted_is_told_as_harm()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var card = game.Overlays.ZombieAttackDialog;
        Device.Preferences.SetString("untold_raid", $"{game.Player.Uid} husks");

        game.Reenter().RunUntil(() => card.IsShow, withinSeconds: 5);
        Assert.StartsWith("Husks came through your home and tore", card.Body.Text, StringComparison.Ordinal);
    }

    /// <summary>A horde none of which he felled breaks in as it is settled, and its card says that it tore at what stood in its way.</summary>
    [Fact]
    public void A_horde_that_broke_in_is_told_in_the_words_of_the_harm_it_did()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var card = game.Overlays.ZombieAttackDialog;
        game.Player.Resources[ResourceIds.HordeModifier].Amount = 6;
        game.Player.PlayerBuilderModel.HordeAttack("husks");

        game.RunUntil(() => card.IsShow, withinSeconds: 5);
        Assert.StartsWith("Husks came through your home and tore", card.Body.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The horde's card comes up as the fight ends, while a straggler may still be striking him: Space held to strike
    /// back leaves it up to be read, and only its answer or Escape closes it.
    /// </summary>
    [Fact]
    public void The_hordes_card_stays_up_through_a_Space_held_after_a_blow()
    {
        using var game = HordeFoughtOffAtHome();
        var card = game.Overlays.ZombieAttackDialog;
        game.RunUntil(() => card.IsSettled, withinSeconds: 5);

        game.Character.Hit(3, game.Character.Position + Vector3.Right, null, 0, "husk", "Husk");
        game.Hold(Key.Space, 0.5);
        game.RunUntilSettled();
        Assert.True(card.IsShow, "Space held after a blow closed the horde's card.");
        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.False(card.IsShow);
    }

    /// <summary>
    /// The warning that the horde has found his home stands over him for its time through the Space that answers it,
    /// and never over the death screen: it was drawn beside the skull, across "You were brought down".
    /// </summary>
    [Fact]
    public void The_hordes_warning_stays_through_Space_and_is_gone_from_the_death_screen_and_after_it()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var speech = game.Ui.SpeechController;
        var him = game.Battle.PlayerView.Transform;
        var warning = Localization.Translate(HudTerms.HordeComing);
        bool Warned() => speech.BubbleOf(him) is not null && game.Shows(warning);
        game.Award("horde_reaches_home");
        game.RunUntil(() => game.Character.LastAvatarId == "horde_husk", withinSeconds: 30);
        game.RunUntil(Warned, withinSeconds: 3);

        game.Press(Key.Space);
        game.Run(0.5);
        Assert.True(Warned(), "The horde's warning went at a Space pressed as it came.");

        game.Character.Hit(1000, game.Character.Position, null, 0, "horde_husk", "");
        var death = game.Find<DeathScreenController>();
        game.RunUntil(() => death.Root.IsActive, withinSeconds: 3);
        game.Run(0.5);
        Assert.False(Warned(), "The horde's warning stood over the death screen.");
        game.Click(death.ReviveButton);
        game.RunToScene();
        Assert.False(game.Shows(warning), "The horde's warning came back after he got up.");
    }

    [Fact]
    public void The_card_of_a_horde_that_reached_home_while_he_was_away_waits_for_the_husks_still_coming_in()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Visit("pine_woods", peaceful: true);
        game.Award("horde_reaches_home");
        game.Visit(MapIds.HomePoint);
        var card = game.Overlays.ZombieAttackDialog;
        List<CharacterModel> Horde() =>
            game.Battle.Location.Characters.Values.FindAll(each => each.IsAlive && each.AvatarId == "horde_husk");
        game.RunUntil(() => Horde().Count > 0, withinSeconds: 15);
        Assert.False(card.IsShow);

        game.Wield("machete");
        game.Hold(Key.Space, until: () => Horde().Count == 0, withinSeconds: 40);
        game.RunUntil(() => card.IsShow, withinSeconds: 2);
    }

    [Fact]
    public void A_shotgun_that_has_fired_both_barrels_says_it_reloads_when_Space_is_pressed()
    {
        using var game = Arena.With("shotgun");
        var rows = game.Ui.FollowStats.FollowNotifyController.Rows;
        bool Told() =>
            Array.Exists(
                rows,
                row => row.Object.IsActive && row.Label.Text.StartsWith("Reloading", StringComparison.Ordinal)
            );
        game.Spawn("husk", new Vector3(0, 0, 3));

        for (var shot = 0; shot < 2; shot++)
        {
            game.Press(Key.Space);
            game.Run(0.2);
            Assert.False(Told());
            game.RunUntil(() => game.Character.Actions.Peek() is not WeaponAttackAction, 5);
        }
        Assert.Equal(2, game.Character.CountHit);

        game.Press(Key.Space);
        game.RunUntil(Told, 0.5);
        game.RunUntil(() => game.Character.CountHit == 0, 5);
    }

    [Fact]
    public void A_shotgun_fired_once_and_carried_to_another_place_fires_both_barrels_there_before_it_reloads()
    {
        using var game = Arena.With("shotgun");
        bool Told() =>
            Array.Exists(
                game.Ui.FollowStats.FollowNotifyController.Rows,
                row => row.Object.IsActive && row.Label.Text.StartsWith("Reloading", StringComparison.Ordinal)
            );
        void Fire()
        {
            game.Press(Key.Space);
            game.Run(0.2);
            Assert.False(Told());
            game.RunUntil(() => game.Character.Actions.Peek() is not WeaponAttackAction, 5);
        }

        // One barrel at the air at home, then off to the woods.
        Fire();
        Assert.Equal(1, game.Character.CountHit);
        game.Visit("pine_woods", peaceful: true);
        game.Run(5);
        var husk = game.Spawn("husk", new Vector3(0, 0, 3));
        var sight = game.Battle.Characters[game.Character].EnemyTargetChecker;
        game.RunUntil(() => sight.CurrentTarget?.CharacterModel == husk, 2);

        // The first leaves it on its feet, and the second, not a reload, brings it down.
        Fire();
        Assert.True(husk.IsAlive);
        Fire();
        Assert.False(husk.IsAlive);

        // Fired out, with no pause, it reloads at the next press.
        game.Press(Key.Space);
        game.RunUntil(Told, 0.5);
    }

    /// <summary>Brother Sedge come to the arena as a guest, with his health and how much of it he has whole.</summary>
    private static (KeeperCharacterController Healer, IResource Health, double Full) InviteTheHealer(TestGame game)
    {
        var healer = game.Invite(StationIds.Healer);
        var health = healer.Model.Stats[StatIds.Health];
        return (healer, health, health.Amount);
    }

    [Fact]
    public void Space_strikes_a_visitor_only_when_pressed_twice_and_never_while_a_foe_is_there()
    {
        using var game = Arena.With("shotgun");
        var (healer, health, full) = InviteTheHealer(game);
        var rows = game.Ui.FollowStats.FollowNotifyController.Rows;
        bool Asked() =>
            Array.Exists(
                rows,
                row =>
                    row.Object.IsActive
                    && row.Label.Text
                        == "Brother Sedge is your guest, not a foe. To strike all the same, press Space again."
            );

        // With nobody else near, each press now and then asks, and strikes nobody.
        for (var press = 0; press < 3; press++)
        {
            game.Press(Key.Space);
            game.RunUntil(Asked, 0.5);
            game.Run(4);
        }
        Assert.Equal((full, 0, 0), (health.Amount, healer.Model.AggressionLevel, game.Character.CountHit));

        // A foe farther off than the visitor is the one aimed at, and a held Space goes on at him alone.
        var husk = game.Spawn("husk", new Vector3(3, 0, 3));
        var sight = game.Battle.Characters[game.Character].EnemyTargetChecker;
        game.RunUntil(() => sight.CurrentTarget?.CharacterModel == husk, 2);
        float Off(CharacterModel other) => Vector3.Distance(other.Position, game.Character.Position);
        Assert.True(Off(husk) > Off(healer.Model) + 1);
        game.Hold(Key.Space, until: () => !husk.IsAlive, withinSeconds: 15);
        game.Hold(Key.Space, 4);
        Assert.Equal((full, 0), (health.Amount, healer.Model.AggressionLevel));

        // Asked again at once, the player strikes him, reloading first if he must.
        game.Run(4);
        game.Press(Key.Space);
        game.Run(0.5);
        game.Hold(Key.Space, until: () => healer.Model.AggressionLevel == 1, withinSeconds: 6);
        Assert.True(health.Amount < full);
    }

    /// <summary>
    /// A hunter presses Space a second apart at a deer that has not yet come within his reach: the visitor beside him was
    /// asked about at the first press, struck at the second, and the fight walked him back to the stall.
    /// </summary>
    [Fact]
    public void Space_pressed_at_a_deer_out_of_reach_never_asks_about_or_strikes_the_visitor_at_hand()
    {
        using var game = Arena.With("club");
        var (healer, health, full) = InviteTheHealer(game);
        var rows = game.Ui.FollowStats.FollowNotifyController.Rows;
        var asked = false;
        var deer = game.Spawn("deer", new Vector3(2, 0, 7));
        var sight = game.Battle.Characters[game.Character].EnemyTargetChecker;
        game.Run(1);
        Assert.Equal(healer.Model, sight.CurrentTarget?.CharacterModel);
        Assert.True(game.Battle.Characters[deer].IsOnScreen());

        for (var press = 0; press < 8; press++)
        {
            game.Press(Key.Space);
            game.Run(0.7);
            asked |= Array.Exists(rows, row => row.Object.IsActive && row.Label.Text.Contains("is your guest"));
        }
        Assert.Equal((full, 0, false), (health.Amount, healer.Model.AggressionLevel, asked));

        // With the deer gone, the visitor is asked about once more, as he is with nobody else there.
        deer.Stats[StatIds.Health].Amount = 0;
        game.Run(4);
        game.Press(Key.Space);
        game.RunUntil(
            () => Array.Exists(rows, row => row.Object.IsActive && row.Label.Text.Contains("is your guest")),
            0.5
        );
    }

    /// <summary>
    /// With the deer still far off on the screen and the visitor beside him, a husk that walks up is struck as soon as
    /// it is at hand, by the presses that swung at the air while it came.
    /// </summary>
    [Fact]
    public void A_husk_that_walks_up_to_him_by_the_visitor_is_struck_while_a_deer_stands_far_off()
    {
        using var game = Arena.With("club");
        var (healer, guest, full) = InviteTheHealer(game);
        var deer = game.Spawn("deer", new Vector3(2, 0, 7));
        var husk = game.Spawn("husk", new Vector3(-2, 0, 8));
        var struck = husk.Stats[StatIds.Health];
        var whole = struck.Amount;
        var sight = game.Battle.Characters[game.Character].EnemyTargetChecker;
        game.Run(0.5);
        Assert.Equal(healer.Model, sight.CurrentTarget?.CharacterModel);

        for (var press = 0; press < 12 && struck.Amount == whole; press++)
        {
            game.Press(Key.Space);
            game.Run(0.7);
        }
        Assert.True(struck.Amount < whole, "The husk at hand was never struck.");
        Assert.True(game.Battle.Characters[deer].IsOnScreen());
        Assert.Equal((full, 0), (guest.Amount, healer.Model.AggressionLevel));
    }

    /// <summary>Whether a line over his head names the healer, and then says the given words.</summary>
    private static Func<string, bool> ToldOfTheHealer(TestGame game)
    {
        var rows = game.Ui.FollowStats.FollowNotifyController.Rows;
        return words => Array.Exists(rows, row => row.Object.IsActive && row.Label.Text == $"Brother Sedge {words}");
    }

    [Fact]
    public void Space_mashed_at_a_foe_goes_on_past_its_fall_without_striking_the_visitor_beside_it()
    {
        using var game = Arena.With("club");
        var (healer, health, full) = InviteTheHealer(game);
        var Shown = ToldOfTheHealer(game);
        const string again = "is your guest, not a foe. To strike all the same, press Space again.";
        var (asked, misled) = (false, false);
        var husk = game.Spawn("husk", new Vector3(0, 0, 2));
        var sight = game.Battle.Characters[game.Character].EnemyTargetChecker;
        game.RunUntil(() => sight.CurrentTarget?.CharacterModel == husk, 2);

        // Five presses a second, on for four seconds after the husk has fallen.
        var fallen = double.NaN;
        for (var press = 0; press < 100 && !(Time.Now - fallen > 4); press++)
        {
            game.Press(Key.Space);
            game.Run(0.2);
            if (!husk.IsAlive && double.IsNaN(fallen))
                fallen = Time.Now;
            // Told who he is, the run is not told that its next press strikes him, for it does not.
            asked |= Shown("is your guest. To strike, wait three seconds, then press Space twice, slowly.");
            misled |= Shown(again);
        }
        Assert.Equal((true, false), (asked, misled));
        Assert.Equal((full, 0), (health.Amount, healer.Model.AggressionLevel));

        // Nor does a run begun from rest beside him, its presses a third of a second apart.
        game.Run(4);
        for (var press = 0; press < 6; press++)
        {
            game.Press(Key.Space);
            game.Run(0.3);
        }
        Assert.Equal((full, 0), (health.Amount, healer.Model.AggressionLevel));

        // Let go a moment, he is asked once more, and a second press once that is read strikes him.
        game.Run(1.5);
        game.Press(Key.Space);
        game.RunUntil(() => Shown(again), 0.3);
        game.Run(0.5);
        game.Press(Key.Space);
        game.RunUntil(() => healer.Model.AggressionLevel == 1, 3);
    }

    /// <summary>
    /// Told to press Space twice to strike his guest, a player tapped it twice at once: the second tap, too soon after the
    /// first to be the answer, took the question away without a word for up to two seconds. It is told at once how to
    /// strike, and the guest is not struck; done as it says, with a moment between the presses, he is.
    /// </summary>
    [Fact]
    public void A_double_tap_at_a_guest_is_told_at_once_how_to_strike_him()
    {
        using var game = Arena.With("club");
        var (healer, health, full) = InviteTheHealer(game);
        var Shown = ToldOfTheHealer(game);
        const string slowly = "is your guest. To strike, wait three seconds, then press Space twice, slowly.";
        game.Run(1);

        game.Press(Key.Space);
        game.RunUntil(() => Shown("is your guest, not a foe. To strike all the same, press Space again."), 0.5);
        game.Run(0.1);
        game.Press(Key.Space);
        game.RunUntil(() => Shown(slowly), 0.5);
        game.Run(1);
        Assert.Equal((full, 0), (health.Amount, healer.Model.AggressionLevel));

        game.Run(3);
        game.Press(Key.Space);
        game.Run(0.6);
        game.Press(Key.Space);
        game.RunUntil(() => healer.Model.AggressionLevel == 1, 3);
    }

    /// <summary>
    /// Space mashed at a husk, and on after it fell with a hitch or two of a second or so between the bursts, struck the
    /// healer beside it: the first press after a hitch counted as one begun anew, which asks, and the next as the
    /// answer. A run of presses that fought a foe goes on until he has truly stopped.
    /// </summary>
    [Fact]
    public void Space_mashed_on_past_a_fall_with_hitches_between_bursts_never_strikes_the_visitor()
    {
        using var game = Arena.With("club");
        var (healer, health, full) = InviteTheHealer(game);
        var husk = game.Spawn("husk", new Vector3(0, 0, 2));
        var sight = game.Battle.Characters[game.Character].EnemyTargetChecker;
        game.RunUntil(() => sight.CurrentTarget?.CharacterModel == husk, 2);
        void Burst(int presses)
        {
            for (var press = 0; press < presses; press++)
            {
                game.Press(Key.Space);
                game.Run(0.6);
            }
        }

        for (var press = 0; press < 40 && husk.IsAlive; press++)
            Burst(1);
        Assert.False(husk.IsAlive);
        Burst(6);
        foreach (var hitch in new[] { 0.6, 1, 1.6 })
        {
            game.Run(hitch);
            Burst(6);
            Assert.Equal((full, 0), (health.Amount, healer.Model.AggressionLevel));
        }

        // Once he has stopped a while, a press asks again, and a second strikes.
        game.Run(3);
        Burst(2);
        game.RunUntil(() => healer.Model.AggressionLevel == 1, 3);
    }

    [Fact]
    public void A_visitor_has_the_ring_and_the_red_button_of_a_foe_only_while_a_second_press_would_strike_him()
    {
        using var game = Arena.With("club");
        var healer = game.Invite(StationIds.Healer);
        var sight = game.Battle.Characters[game.Character].EnemyTargetChecker;
        var hud = game.Ui.MainUiController.Container;
        (bool Ring, string Button, bool Bar) Screen() =>
            (
                game.Battle.EnemyTargetController.Marker.IsActive,
                hud.AttackController.StateAnimation.CurrentState.Name,
                hud.EnemyHealthController.RootGo.IsActive
            );
        var (foe, calm) = ((true, AttackController.ShowTrigger, true), (false, AttackController.HideTrigger, false));

        game.RunUntil(() => sight.CurrentTarget?.CharacterModel == healer.Model, 2);
        game.Run(1);
        Assert.Equal(calm, Screen());

        // The first press asks; for as long as a second would strike him, he is shown as the foe it strikes.
        game.Press(Key.Space);
        game.Run(0.5);
        Assert.Equal(foe, Screen());
        game.Run(3);
        Assert.Equal(calm, Screen());

        game.Press(Key.Space);
        game.Run(0.5);
        game.Press(Key.Space);
        game.Hold(Key.Space, until: () => healer.Model.AggressionLevel == 1, withinSeconds: 6);
        Assert.Equal(foe, Screen());
        game.Run(4);
        Assert.Equal(calm, Screen());

        // A foe has them at once.
        var husk = game.Spawn("husk", new Vector3(3, 0, 3));
        game.RunUntil(() => sight.CurrentTarget?.CharacterModel == husk, 2);
        game.Run(0.5);
        Assert.Equal(foe, Screen());
    }

    [Fact]
    public void Nobody_strikes_or_is_struck_through_a_shut_classroom_door_until_it_opens()
    {
        using var game = TestGame.Boot().RunToScene();
        game.Manager.TutorialEnable = false;
        game.Player.SetOpenSchoolDoor(true);
        game.VisitUnlocked(GlobalMapMovement.School, 1, peaceful: false);
        game.Wield("club");
        var health = game.Character.Stats.Get<LimitedResource>(StatIds.Health);
        var sight = game.Battle.PlayerView.EnemyTargetChecker;
        // The first floor's west classroom holds one husk; the others are laid down, so that it alone could strike.
        var inside = game.Battle.Characters.Keys.Single(husk => husk.Position == new Vector3(-2, 0, 1));
        foreach (var other in game.Battle.Characters.Keys.Where(each => each.AvatarId == "husk" && each != inside))
            other.Stats[StatIds.Health].Amount = 0;

        // In the hall against its shut door, with the husk clawing at the other side of it, from a step off the leaf.
        game.StandAt(-4, -2.9f);
        game.RunUntil(() => Vector3.Distance(inside.Position, game.Character.Position) < 1.7f, 15);
        for (var press = 0; press < 40; press++)
        {
            game.Press(Key.Space);
            game.Run(0.25);
            Assert.NotSame(inside, sight.CurrentTarget?.CharacterModel);
            // It stays under the room's ceiling, as whatever else the room holds.
            Assert.False(IsOutlined(game, inside));
        }
        Assert.Equal((health.Maximum, 40.0), (health.Amount, inside.Stats[StatIds.Health].Amount));

        // Opened, the door lets the fight through, both ways.
        game.OpenAllDoors();
        game.RunUntil(() => health.Amount < health.Maximum, 10);
        Assert.True(IsOutlined(game, inside));
        game.Hold(Key.Space, until: () => !inside.IsAlive, withinSeconds: 10);
    }

    [Fact]
    public void The_rounds_of_every_gun_that_takes_them_turn_up_in_the_containers_of_the_valley()
    {
        using var game = TestGame.Boot();
        var references = game.Manager.References;
        var containers = references.GetNode("loot_objects");
        HashSet<string> found = [];
        for (var i = 0; i < 100; i++)
            foreach (var (id, node) in containers)
            {
                var container = new LootObjectModel(id, (IDictionary<string, object>)node, new RawNode());
                container.Init(game.Player);
                found.UnionWith(
                    container.Inventories.Cells.Where(cell => !cell.IsEmpty()).Select(cell => cell.Stack!.Id)
                );
            }

        var rounds = references.BulletWeapons.Values.SelectMany(guns => guns).Select(gun => gun.BulletId).ToHashSet();
        Assert.NotEmpty(rounds);
        Assert.Subset(found, rounds);
    }

    /// <summary>
    /// Raiders shoot first, as their camp's card warns: walked up to, each that notices him opens with a pistol shot, where
    /// both came at him with clubs; he who stops as it takes aim is shot from beyond a club's reach.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_raider_who_notices_him_opens_fire_before_closing_in(int seed)
    {
        using var game = Arena.With(seed: seed);
        var raider = game.Spawn("raider", new Vector3(0, 0, 11));
        var health = game.Character.Stats[StatIds.Health];
        var apart = 0f;
        health.AmountChanged += (_, before, after) =>
            apart = apart > 0 || after >= before ? apart : Vector3.Distance(raider.Position, game.Character.Position);

        game.Follow(
            () => raider.Position,
            until: () => apart > 0 || raider.Actions.Peek() is WeaponAttackAction,
            withinSeconds: 15
        );
        game.RunUntil(() => apart > 0, withinSeconds: 5);

        Assert.Equal("raider_pistol", game.Character.LastWeapon?.Id);
        var club = game.Manager.References.Weapons["raider_club"].AttackRange;
        Assert.True(apart > club + 0.5f, $"The first blow came from {apart:F1} away, a club reaches {club}.");
    }

    [Fact]
    public void A_creature_left_alone_roams_at_a_walk()
    {
        using var game = Arena.With();
        var view = game.Battle.Characters[game.Spawn("husk", new Vector3(0, 0, 14))];
        var start = view.Transform.Position;

        game.RunUntil(() => Vector3.Distance(view.Transform.Position, start) > 1);

        Assert.InRange(view.CharacterContainer.Animator.GetFloat("MoveSpeed"), 0.1f, 0.9f);
    }

    [Fact]
    public void Only_the_players_own_broken_weapon_draws_the_quick_slot()
    {
        using var game = Arena.With("club");
        var hands = game.Battle.PlayerView.ModelView;
        hands.GetEquipCell("quick").Add(Arena.Worn("machete", durability: 50));

        var raider = game.Spawn("raider", new Vector3(0, 0, 1.2f));
        var raidersHand = game.Battle.Characters[raider].ModelView.GetEquipCell("weapon");
        raidersHand.Add(Arena.Worn("hatchet", durability: 1));
        game.RunUntil(raidersHand.IsEmpty, 10);
        Assert.Equal("club", game.Character.Weapon.Id);

        hands.GetEquipCell("weapon").Add(Arena.Worn("spear", durability: 1));
        game.StrikeAt(raider);
        Assert.Equal("machete", game.Character.Weapon.Id);
        Assert.NotNull(game.Battle.PlayerView.Object.FindDeep("Machete"));
        Assert.Null(game.Battle.PlayerView.Object.FindDeep("Spear"));
    }

    [Fact]
    public void A_warning_field_goes_with_its_attacker()
    {
        using var game = Arena.With();
        var brute = game.Spawn("husk_brute", new Vector3(0, 0, 2));
        game.RunUntil(() => game.Stage.FindAll<CircleAreaFieldController>().Count == 1, 10);

        brute.Stats[StatIds.Health].Amount = 0;

        Assert.Empty(game.Stage.FindAll<CircleAreaFieldController>());
    }

    [Fact]
    public void A_looted_garment_leaves_the_body()
    {
        using var game = Arena.With();
        var raider = game.Spawn("raider", new Vector3(0, 0, 8));
        var skin = game.Battle.Characters[raider].CharacterContainer.MeshRenderer;
        var dressed = skin.Mesh!;
        raider.Stats[StatIds.Health].Amount = 0;
        raider.MakeDrop();
        Assert.Same(dressed, skin.Mesh);

        raider.Inventories.RemoveStackAmount("cloth_trousers", 1);

        Assert.True(dressed.IsDestroyed);
        Assert.True(skin.Mesh!.VertexCount < dressed.VertexCount);
    }

    [Fact]
    public void A_second_wall_never_doubles_the_rate_of_blows()
    {
        using var game = Arena.With();
        var husk = game.Spawn("husk", new Vector3(0, 0, 14));
        var (view, first, second) = (game.Battle.Characters[husk], new Wall(), new Wall());
        var health = husk.Stats[StatIds.Health].Amount;

        view.AttackWall(first);
        view.StopAttackWall(first);
        view.AttackWall(second);
        game.Run(2.5 * (husk.Weapon.AttackDamageTime + husk.Weapon.AttackEndingTime));

        Assert.Equal((1, 2), (first.Blows, second.Blows));
        Assert.Equal(health - 3, husk.Stats[StatIds.Health].Amount);
    }

    [Fact]
    public void An_emptied_body_of_a_horde_crumbles_away_and_any_other_stays()
    {
        using var game = Arena.With();
        ((ISet<string>)game.Manager.References.Avatars["husk"].Tags).Add("horde");
        CharacterModel[] fallen = [game.Spawn("husk", new Vector3(0, 0, 8)), game.Spawn("wolf", new Vector3(8, 0, 0))];
        foreach (var creature in fallen)
        {
            creature.Inventories.ClearCells();
            creature.Stats[StatIds.Health].Amount = 0;
        }

        game.Run(6.8);
        Assert.All(fallen, body => Assert.Contains(body, game.Battle.Characters.Keys));
        game.Run(0.5);
        Assert.Equal([fallen[1]], fallen.Where(game.Battle.Characters.ContainsKey));
    }

    private sealed class Wall : IBesiegedWall
    {
        public int Blows { get; private set; }
        public int DamageTrap => 1;

        public void SetDamage(int damage) => Blows++;
    }
}
