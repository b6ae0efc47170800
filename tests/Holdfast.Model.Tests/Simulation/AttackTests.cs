namespace Holdfast.Model.Tests;

public sealed class AttackTests
{
    [Theory]
    [InlineData(0, 0, false, 10)]
    [InlineData(50, 0, false, 2)]
    [InlineData(0, 2, false, 20)]
    [InlineData(0, 0, true, 15)]
    public void Damage_follows_armour_strength_and_critical_hits(int armor, int strength, bool critical, int expected)
    {
        using var arena = WithStick($"'critical_character_requirement': {{'type': '{(critical ? "true" : "false")}'}}");
        var (attacker, victim) = (arena.Spawn("dummy", 5, 0), arena.Spawn("dummy", 6, 0));
        attacker.Stats[StatIds.AttackModifier].Amount = strength;
        victim.Stats[StatIds.Armor].Amount = armor;

        var hits = Perform(arena, attacker, victim);

        Assert.Equal(100 - expected, Arena.Health(victim));
        Assert.Equal([(critical, false)], hits);
    }

    [Theory]
    [InlineData("simple", 0.8f, true)]
    [InlineData("simple", 1.5f, false)]
    [InlineData("follow_attack", 0.8f, true)]
    public void Only_a_wall_between_the_two_makes_the_blow_a_blank(string pattern, float wallZ, bool blank)
    {
        using var arena = WithStick($"'attack_action': {{'type': '{pattern}', 'follow_distance': 1.5}}");
        var victim = arena.Spawn("dummy", 0, 1.2f);
        Arena.Wall(0, wallZ, 4, 0.1f);

        Assert.Equal([(false, blank)], Perform(arena, arena.Hero, victim));
        Assert.Equal(blank ? 100 : 90, Arena.Health(victim));
    }

    [Theory]
    [InlineData("{'type': 'cone', 'radius': 3, 'angle': 90}", 90, 100, 100)]
    [InlineData("{'type': 'radius', 'radius': 3}", 90, 90, 100)]
    public void An_area_attack_hits_bystanders(string pattern, int at44Degrees, int at46Degrees, int outOfReach)
    {
        using var arena = WithStick($"'attack_action': {pattern}");
        var target = arena.Spawn("dummy", 0, 1);
        var bystanders = new[] { Vector3.FromYaw(44), Vector3.FromYaw(-46), Vector3.Forward * 3 }
            .Select(place => arena.Spawn("dummy", place.X, place.Z))
            .ToList();

        Perform(arena, arena.Hero, target);

        Assert.Equal([at44Degrees, at46Degrees, outOfReach], bystanders.Select(Arena.Health));
        Assert.Equal((90, 100), (Arena.Health(target), Arena.Health(arena.Hero)));
    }

    [Theory]
    [InlineData("{'type': 'bombardier', 'amount': 4, 'distance_range': [0.5, 0.5], 'shell_radius': 1}", 1, 4)]
    [InlineData("{'type': 'follow_attack', 'follow_distance': 1.8}", 2, 2)]
    public void A_victim_hit_again_after_death_pays_and_drops_once(string pattern, int attacks, int expectedHits)
    {
        using var arena = WithStick($"'damage': 100, 'attack_action': {pattern}");
        var victim = arena.Spawn("dummy", 0, 1.5f);
        Arena.Equip<DurabilityInventoryStack>(victim, "club");
        var (hits, drops) = (0, 0);
        victim.OnHit += (_, _, _, _, _, _) => hits++;
        victim.OnMakeDrop += _ => drops++;

        for (var i = 0; i < attacks; i++)
            Perform(arena, arena.Hero, victim);

        Assert.Equal((expectedHits, 1), (hits, drops));
        Assert.Equal(7, arena.Player.Resources[ResourceIds.Experience].Amount);
        Assert.Equal(1, victim.Inventories.StackAmount("club"));
    }

    [Fact]
    public void A_bombardment_at_the_air_drops_no_shells_and_is_a_blank()
    {
        using var arena = WithStick(
            "'attack_action': {'type': 'bombardier', 'amount': 4, 'distance_range': [0.5, 0.5], 'shell_radius': 1}"
        );
        var bystander = arena.Spawn("dummy", 0, 0.5f);
        List<(bool, bool)> hits = [];

        var attack = (BombardierWeaponAttackAction)arena.Attack(arena.Hero, null);
        attack.OnHit += (critical, blank) => hits.Add((critical, blank));
        arena.Finish(arena.Hero);

        Assert.Empty(attack.Zones);
        Assert.Equal([(false, true)], hits);
        Assert.Equal(100, Arena.Health(bystander));
    }

    [Fact]
    public void A_chaser_that_stops_a_hair_short_of_its_last_corner_has_arrived()
    {
        using var arena = WithStick(
            "'attack_range': 0, 'attack_action': {'type': 'follow_attack', 'follow_distance': 0}"
        );
        (arena.Hero.Stats[StatIds.MoveSpeed].Amount, arena.Hero.Stats[StatIds.MoveSpeedModifier].Amount) = (1, 1);
        arena.Hero.Stats[StatIds.SmoothStartMovementTime].Amount = 0;
        var target = arena.Spawn("dummy", 0, BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1) + 1));
        var follow = new FollowAction(arena.Hero, target, 1, isPlayer: true);
        var attack = (FollowAttackAction)
            WeaponAttackAction.Create(
                arena.Hero,
                arena.Player,
                arena.Location,
                target,
                arena.Hero.Weapon.AttackActionDescription
            );
        var started = 0;
        attack.OnStartAttack += () => started++;
        follow.Init();
        attack.Init();

        follow.Update(1);
        arena.Hero.SetPosition(Vector3.Zero, false);
        attack.Update(1);

        Assert.Equal((true, 1), (follow.Followed, started));
    }

    [Fact]
    public void A_follow_attack_takes_its_pace_from_the_unrounded_speed()
    {
        using var arena = WithStick("'attack_action': {'type': 'follow_attack', 'follow_distance': 1}");
        (arena.Hero.Stats[StatIds.MoveSpeed].Amount, arena.Hero.Stats[StatIds.MoveSpeedModifier].Amount) = (0.1, 1);
        arena.Hero.Stats[StatIds.SmoothStartMovementTime].Amount = 1;
        var target = arena.Spawn("dummy", 0, 5);

        var attack = WeaponAttackAction.Create(
            arena.Hero,
            arena.Player,
            arena.Location,
            target,
            arena.Hero.Weapon.AttackActionDescription
        );
        attack.Init();
        attack.Update(0.3);

        // A third of a tenth, rounded once: rounding the speed first would give the next single above it.
        Assert.Equal((float)(0.1 * 0.3), arena.Hero.CurrentSpeed);
    }

    [Fact]
    public void A_follow_attack_runs_round_a_wall_before_it_winds_up()
    {
        using var arena = WithStick("'attack_action': {'type': 'follow_attack', 'follow_distance': 1}");
        var attacker = arena.Spawn("dummy", 0, 10);
        attacker.Stats[StatIds.SmoothStartMovementTime].Amount = 0.5;
        Arena.Wall(0, 5, 6, 1);
        List<float> windUps = [];

        ((FollowAttackAction)arena.Attack(attacker, arena.Hero)).OnStartAttack += () =>
            windUps.Add(attacker.Position.Length());
        arena.Finish(attacker);

        Assert.InRange(Assert.Single(windUps), 0, 2);
        Assert.Equal(90, Arena.Health(arena.Hero));
    }

    [Fact]
    public void A_shotgun_reloads_after_two_shots_even_at_the_air()
    {
        using var arena = new Arena();
        Arena.Equip<DurabilityInventoryStack>(arena.Hero, "shotgun");

        var states = Enumerable
            .Range(0, 4)
            .Select(_ =>
            {
                var attack = arena.Attack(arena.Hero, null);
                arena.Finish(arena.Hero);
                return attack.HitState;
            });

        Assert.Equal([0, 0, WeaponAttackAction.RechargeHitState, 0], states.ToList());
    }

    [Fact]
    public void A_gun_fires_only_while_it_has_its_own_ammunition_and_wears_the_victims_armour()
    {
        using var arena = new Arena(
            """
            'inventory_stacks': {'rounds': {'type': 'durability', 'max_durability': 1, 'tags': ['bullet']}},
            'items': {'rounds': {'type': 'weapon', 'weapon': 'stick'}},
            'bullet_weapons': {'guns': {'pistol': {
              'bullet': 'rounds', 'available_requirement': {'type': 'true'}, 'learn_requirement': {'type': 'true'},
              'new_requirement': {'type': 'true'}, 'learn_price': {'type': 'free'}, 'reward': {'type': 'empty'},
              'learn_reward': {'type': 'empty'}, 'click_reward': {'type': 'empty'}}}}
            """
        );
        var victim = arena.Spawn("dummy", 0, 4);
        var shirt = Arena.Equip<DurabilityInventoryStack>(victim, "cloth_shirt");
        var pistol = Arena.Equip<DurabilityInventoryStack>(arena.Hero, "pistol");
        Arena.Equip<DurabilityInventoryStack>(arena.Hero, "rounds");
        var breaks = 0;

        arena.Attack(arena.Hero, victim).OnBreakWeapon += (_, _) => breaks++;
        arena.Finish(arena.Hero);

        Assert.Empty(Perform(arena, arena.Hero, victim));
        Assert.Equal(
            (1, 1, 1),
            (breaks, pistol.MaxDurability - pistol.Durability, shirt.MaxDurability - shirt.Durability)
        );
    }

    /// <summary>The hero, like every dummy, fights with a stick changed as given.</summary>
    private static Arena WithStick(string overrides)
    {
        var arena = new Arena($"'weapons': {{'stick': {Arena.Weapon(overrides)}}}");
        arena.Hero.SwitchDefaultWeapon("stick");
        return arena;
    }

    private static List<(bool Critical, bool Blank)> Perform(
        Arena arena,
        CharacterModel attacker,
        CharacterModel target
    )
    {
        List<(bool, bool)> hits = [];
        arena.Attack(attacker, target).OnHit += (critical, blank) => hits.Add((critical, blank));
        arena.Finish(attacker);
        return hits;
    }
}
