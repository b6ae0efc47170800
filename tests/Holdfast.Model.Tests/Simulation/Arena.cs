/*
 * Builds a small live battlefield for simulation tests and drives it frame by frame without a
 * renderer. The constructor merges the caller's tables with the dummy and the stick, creates the
 * world from the result, visits a location and puts the hero into the systems. Tests then place
 * creatures, walls or resources, start attacks, and call Run, RunUntil or Finish. Time moves only
 * through Step, which advances the world's clock and the engine together.
 */
namespace Holdfast.Model.Tests;

/// <summary>
/// An emptied home under the systems of a location scene, with the player's character at the origin. It adds the avatar
/// "dummy": 100 health, no mind, two units a second, and a stick that deals 10 at a reach of 2.
/// </summary>
public sealed class Arena : IDisposable
{
    /// <summary>
    /// The test that hits a victim after its death counts on the 7 experience paid here. The null
    /// behaviour keeps a dummy idle until SpawnDummy gives it another.
    /// </summary>
    private const string Dummy = """
        {
          'character': 'dummy', 'behaviour': {'type': 'null'}, 'default_weapon': 'stick', 'default_tool': 'hands',
          'stats': {'health': 100, 'move_speed': 2, 'move_speed_modifier': 1, 'attack_speed_modifier': 1, 'gathering_speed_modifier': 1},
          'inventory': 'character_inventory', 'equip': 'character_equip', 'inventory_items': [['stone', [2, 2]]],
          'kill_reward': {'type': 'experience', 'amount': 7}, 'creation_reward': {'type': 'empty'}
        }
        """;

    private readonly Engine _engine = new();
    private readonly EntitySystem<CharacterModel>[] _creatureSystems;

    /// <param name="extraContent">The tables of a topic file, without its outer braces.</param>
    /// <param name="seed">Seeds every draw.</param>
    public Arena(string extraContent = "", int seed = 1)
    {
        // The caller's tables go in first because Define fills only gaps. Empty extraContent gives
        // an empty object.
        var content = TestWorld.Node($"{{{extraContent}}}");
        var body = ReferencePack.Load(ReferencePack.ShippedFolder).Document.GetNode("characters").GetNode("human");
        // The shipped human body is kept except for its states, which are cut down to aggression
        // alone.
        body["states"] = new List<object> { "aggression" };
        Define("characters", "dummy", body);
        Define("avatars", "dummy", TestWorld.Node(Dummy));
        Define("avatars_view", "dummy", new RawNode());
        Define("weapons", "stick", TestWorld.Node(Weapon()));

        // Definitions must be complete by here, since the world is built from the text written at
        // this point.
        World = new TestWorld(Json.Write(content), seed);
        Location = World.Visit();
        Location.ResourceObjects.Clear();
        Hero.SetPosition(Vector3.Zero, false);

        var (actions, effects) = (new ActionSystem(), new EffectSystem());
        var (wear, needs) = (new UseDurabilitySystem(["weapon"]), new ConsumableSystem(2));
        // The needs system is left out of this list, so spawned creatures get no ConsumableSystem;
        // the hero gets that one but no AI.
        _creatureSystems = [actions, effects, wear, new AiSystem(Player, Location)];
        foreach (var system in _creatureSystems.Append(needs))
            _engine.Add(system);
        // No drop handler is attached for the hero, so he stays in these systems after his death,
        // unlike a creature from Spawn.
        foreach (var system in new EntitySystem<CharacterModel>[] { actions, effects, wear, needs })
            system.Add(Hero);

        void Define(string table, string id, object entry)
        {
            // TryAdd at both levels lets the caller win: a test that passes its own 'weapons'
            // table with a 'stick' keeps that stick, and the default is dropped.
            content.TryAdd(table, new RawNode());
            content.GetNode(table).TryAdd(id, entry);
        }
    }

    public TestWorld World { get; }
    public LocationModel Location { get; }
    public Player Player => World.Player;
    public CharacterModel Hero => Player.Character;

    /// <summary>A weapon's node: the stick, with whatever the overrides replace.</summary>
    public static string Weapon(string overrides = "")
    {
        var weapon = TestWorld.Node(
            """
            {
              'damage': 10, 'attack_range': 2, 'attack_damage_time': 0.5, 'attack_ending_time': 0.25, 'speed_modifier': 1,
              'durability_price': 1, 'states_count': [0], 'attack_action': {'type': 'simple'},
              'critical_character_requirement': {'type': 'false'}, 'critical_target_requirement': {'type': 'true'},
              'critical_modifier': {'type': 'single', 'amount': 1.5}, 'default_modifier': {'type': 'single', 'amount': 1}
            }
            """
        );
        // Replacement is by top-level key, so overriding 'attack_action' swaps the whole object
        // and does not merge its fields.
        foreach (var (key, value) in TestWorld.Node($"{{{overrides}}}"))
            weapon[key] = value;
        return Json.Write(weapon);
    }

    public static double Health(CharacterModel character) => character.Stats[StatIds.Health].Amount;

    /// <summary>Stops both feet and blows.</summary>
    public static void Wall(float x, float z, float width, float depth)
    {
        // One size serves the collider, which stops blows, and the navigation obstacle, which
        // makes paths go round.
        var size = new Vector3(width, 4, depth);
        new SceneObject("Wall") { Layer = GameLayers.AttackCollider }
            .At(new Vector3(x, 0, z))
            .With(new BoxCollider { Size = size }, NavigationObstacle.Box(size));
    }

    public static T Equip<T>(CharacterModel character, string stackId)
        where T : IInventoryStack
    {
        Assert.True(character.Equip.Add(InventoryStack.Create(stackId)));
        // Looks the stack up in the equipment by id, so a second worn stack with the same id makes
        // Single throw.
        return (T)character.Equip.Stacks.Single(stack => stack.Id == stackId);
    }

    /// <summary>As in a scene, the creature leaves the systems when it dies.</summary>
    public CharacterModel Spawn(string avatarId, float x, float z, float yaw = 0)
    {
        var creature = Location.Characters.CreateAvatar(avatarId, new Vector3(x, 0, z), Player, yaw);
        foreach (var system in _creatureSystems)
        {
            system.Add(creature);
            creature.OnMakeDrop += system.Remove;
        }
        return creature;
    }

    public CharacterModel SpawnDummy(float x, float z, string behaviour)
    {
        var dummy = Spawn("dummy", x, z);
        // The behaviour is set after Spawn, when the dummy is already in the AI system; it
        // replaces the idle one from the template.
        dummy.SetBehaviour(Behaviour.Create(TestWorld.Build<IBehaviourDescription>(behaviour)));
        return dummy;
    }

    public ResourceObjectModel Plant(string id, float x, float z)
    {
        var resource = Location.ResourceObjects.GetItem(Location.ResourceObjects.AddItem(id))!;
        resource.SetPosition(new Vector3(x, 0, z));
        return resource;
    }

    /// <summary>
    /// A null target means a blow at the air. The action is only started here, so callers can
    /// attach handlers to it before Finish runs the frames.
    /// </summary>
    public IWeaponAttackAction Attack(CharacterModel attacker, CharacterModel? target) =>
        attacker.Actions.Start(
            WeaponAttackAction.Create(attacker, Player, Location, target, attacker.Weapon.AttackActionDescription)
        );

    /// <summary>Runs until the character has nothing left to do.</summary>
    public void Finish(CharacterModel character) => RunUntil(() => character.Actions.IsEmpty);

    public void Run(double seconds)
    {
        // Counts thirty frames to the second, so Run(3) makes 90 steps; this holds as long as
        // HeadlessHost.FrameSeconds is a thirtieth.
        for (var frames = Maths.RoundToInt(seconds * 30); frames > 0; frames--)
            Step();
    }

    public void RunUntil(Func<bool> condition, int withinSeconds = 60)
    {
        // The condition is tested before each step, so one that already holds runs no frame. With
        // 60 seconds, 1800 steps may pass, and the assertion fails if the condition is still false
        // after the last.
        for (var frame = 0; !condition(); frame++, Step())
            Assert.True(frame < withinSeconds * 30, $"Still waiting after {withinSeconds} s.");
    }

    public void Dispose() => World.Dispose();

    private void Step()
    {
        // The clock moves first, so systems that read the time during the update see the frame
        // they are in.
        World.AdvanceClock(HeadlessHost.FrameSeconds);
        _engine.Update(HeadlessHost.FrameSeconds);
    }
}
