/*
 * Stages fights, a horde at home, parked vehicles, buffs and weapons held at rest as named shots.
 * Each entry in All pairs a staging method with an Equip call that runs before the scene, so the
 * tutorial is off and the weapon and clothes are in place when the staging begins. The staging
 * methods then put creatures or vehicles near the player and let game time pass, by a fixed length
 * or until something happens. The state in which a method stops is the one pictured, so the short
 * runs at the ends choose the moment shown.
 */
namespace Holdfast.Dev.Shots;

internal static class ActorShots
{
    public static IEnumerable<Shot> All =>
        [
            Shot.InGame("fight", Fight, game => Equip(game, "machete")),
            Shot.InGame("fight-gunfire", Gunfire, game => Equip(game, "shotgun")),
            Shot.InGame("fight-rotary", Burst, game => Equip(game, "rotary_gun", "belted_rounds")),
            Shot.InGame("fight-aftermath", Aftermath, game => Equip(game, "machete")),
            Shot.InGame("fight-hurt", Hurt, game => Equip(game, "machete")),
            Shot.InGame("fight-horde", game => Horde(game, inBackpack: false), game => Equip(game, "machete")),
            Shot.InGame("fight-horde-backpack", game => Horde(game, inBackpack: true), game => Equip(game, "machete")),
            Shot.InGame("vehicles", Vehicles, game => Equip(game, "hatchet")),
            Shot.InGame("buffs", Buffs, game => Equip(game, "machete")),
            Shot.InGame("held-spear", StandsAtRest, game => Equip(game, "spear")),
            Shot.InGame("held-sledgehammer", StandsAtRest, game => Equip(game, "sledgehammer")),
        ];

    /// <summary>
    /// Wields the items one by one, in the order given, and the three garments after them.
    /// Ammunition goes through the same list, as belted_rounds does after rotary_gun.
    /// </summary>
    private static void Equip(TestGame game, params string[] weapon)
    {
        game.Manager.TutorialEnable = false;
        foreach (var item in weapon.Concat(["cloth_shirt", "cloth_trousers", "cloth_shoes"]))
            game.Wield(item);
    }

    private static void StandsAtRest(TestGame game)
    {
        game.StandStill();
        game.Run(1);
    }

    private static void Fight(TestGame game)
    {
        ComeCloser(game);
        var husk = game.Spawn("husk", new(1.1f, 0, -0.9f));
        var brute = game.Spawn("husk_brute", new(-1.4f, 0, 1.9f));
        game.Spawn("husk", new(4, 0, 1));
        game.Spawn("wolf", new(-1, 0, -7));
        // The strike waits for the brute's own attack to begin, so both blows are under way in the
        // picture, 0.07 later.
        game.RunUntil(() => brute.Actions.Peek() is WeaponAttackAction);
        game.StrikeAt(husk);
        game.Run(0.07);
    }

    /// <summary>A husk's blow lands on the player at full health.</summary>
    private static void Hurt(TestGame game)
    {
        ComeCloser(game);
        var health = game.Character.Stats[StatIds.Health];
        // Read before the husk is there. The wait below ends at the first drop under this amount;
        // a reading taken after the blow would make it wait for a second one.
        var whole = health.Amount;
        game.Spawn("husk", new(1.1f, 0, -0.9f));
        game.RunUntil(() => health.Amount < whole);
        game.Run(0.15);
    }

    /// <summary>The horde at home strikes a player who looked away as it came in, with the backpack open or not.</summary>
    private static void Horde(TestGame game, bool inBackpack)
    {
        var health = game.Character.Stats[StatIds.Health];
        var whole = health.Amount;
        game.Award("horde_reaches_home");
        game.RunUntil(() => health.Amount < whole, withinSeconds: 30);
        if (inBackpack)
        {
            // Opened only once the blow has landed. The wait that follows is for a notice that has
            // nearly faded in, above 0.9 alpha, rather than for a fixed time.
            game.OpenBackpack();
            game.RunUntil(() => game.Stage.FindAll<NotifyHudController>().Exists(notice => notice.Group.Alpha > 0.9f));
        }
        else
            game.Run(0.6);
    }

    /// <summary>Over the player's head, a pressing need beside the signs of two running buffs.</summary>
    private static void Buffs(TestGame game)
    {
        ComeCloser(game);
        foreach (var food in new[] { "stew", "berry_tea" })
            game.Give(food)
                .UseBehaviour.Use(game.Player, game.Character, game.Character.Inventories, game.Manager.References);
        // Set after the stew and the tea are used, so the amount is 80 whatever they did to
        // thirst.
        game.Character.Stats[StatIds.Thirst].Amount = 80;
        game.Run(0.5);
    }

    private static void Gunfire(TestGame game)
    {
        ComeCloser(game);
        game.StrikeAt(game.Spawn("raider", new(3, 0, -3)));
    }

    /// <summary>Two seconds of fire from the hip: the barrels spin at their fastest and glow.</summary>
    private static void Burst(TestGame game)
    {
        game.Battle.CameraSystemController.CameraDistance = 9;
        game.Run(1);
        // Taken from the game's clock after the camera's second has run, so the 2.2 seconds count
        // firing only.
        var until = game.Clock.GetUtcNow().AddSeconds(2.2);
        game.FireAt(game.Spawn("husk", new(2.6f, 0, -1.1f)), () => game.Clock.GetUtcNow() > until);
    }

    private static void Aftermath(TestGame game)
    {
        ComeCloser(game);
        // Six kinds at 60 degrees apiece close the ring: index 0 stands at yaw 0, the raider at
        // index 2 at yaw 120, the last husk at 300. A seventh would land on the first one's place,
        // so the step has to change with the list.
        foreach (var (i, kind) in new[] { "husk", "wolf", "raider", "husk_brute", "deer", "husk" }.Index())
        {
            var victim = game.Spawn(kind, Vector3.FromYaw(i * 60) * 2.5f);
            victim.Hit(1000, game.Character.Position, game.Character.Weapon, i % 2, game.Character.AvatarId, "");
        }

        game.Run(3);
    }

    private static void Vehicles(TestGame game)
    {
        ComeCloser(game);
        game.Park("boat", new(-2.5f, 0, 2.5f));
        var motorcycle = game.Park("motorcycle", new(1.5f, 0, 0));
        motorcycle.TransportModel.Fuel.Amount = 10;
        motorcycle.TransportModel.Slots.Cells.Last().Add(InventoryStack.Create("sealed_crate"));
        // Started last, when the fuel and the crate are already aboard; the run of 3.2 then
        // carries the arrival on to the moment pictured.
        motorcycle.AnimateIncoming(game.Battle.PlayerView);
        game.Run(3.2);
    }

    /// <summary>
    /// Called before anything is spawned or parked: it lets a second pass for the camera, in which
    /// creatures already present would move and strike.
    /// </summary>
    private static void ComeCloser(TestGame game)
    {
        game.Battle.CameraSystemController.CameraDistance = 18;
        game.Run(1);
    }
}
