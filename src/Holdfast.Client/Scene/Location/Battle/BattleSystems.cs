namespace Holdfast.Client.Scene;

/// <summary>The simulation of one visit to a location: the engine's systems, and who takes part in which.</summary>
public sealed class BattleSystems(IEngine engine, Player player, LocationModel location)
{
    /// <summary>Health lost each second to a need that has run out.</summary>
    private const int ConsumableDamage = 2;

    private static readonly string[] Needs =
    [
        StatIds.Hunger,
        StatIds.Thirst,
        StatIds.Defecate,
        StatIds.Cleanliness,
        StatIds.HealthValue,
    ];

    private readonly CharacterModel _character = player.Character;
    private readonly ActionSystem _actions = new();
    private readonly EffectSystem _effects = new();
    private readonly UseDurabilitySystem _wear = new(["weapon"]);
    private readonly AiSystem _ai = new(player, location);
    private readonly ConsumableSystem _needs = new(ConsumableDamage);
    private readonly LocationEventSystem _events = new(player, location);
    private readonly DragBoxPenaltySystem _boxes = new();

    /// <summary>In the order in which the engine runs them.</summary>
    private ISystem[] All => [_actions, _effects, _wear, _ai, _needs, _events, _boxes];

    public void Start()
    {
        foreach (var system in All)
            engine.Add(system);

        _actions.Add(_character);
        _effects.Add(_character);
        _needs.Add(_character);
        _wear.Add(_character);
        foreach (var locationEvent in location.Events.Values)
        {
            locationEvent.Restart();
            _events.Add(locationEvent);
        }
        _boxes.Add(location);
        RunNeeds(true);
    }

    /// <summary>Lets a character other than the player act. A corpse takes no part.</summary>
    public void Add(CharacterModel character)
    {
        if (!character.IsAlive)
            return;

        character.Behaviour.Reset();
        _ai.Add(character);
        _actions.Add(character);
        _wear.Add(character);
        _effects.Add(character);
    }

    public void Remove(CharacterModel character)
    {
        _ai.Remove(character);
        _wear.Remove(character);
        _actions.Remove(character);
        _effects.Remove(character);
    }

    /// <summary>After the player's death the creatures go on acting, but nothing new happens.</summary>
    public void StopEventsAndEffects(IEnumerable<CharacterModel> characters)
    {
        engine.Remove(_events);
        engine.Remove(_boxes);
        foreach (var character in characters)
            _effects.Remove(character);
        engine.Remove(_effects);
    }

    /// <summary>Halts everyone, and stops the player's needs from growing. It may be repeated.</summary>
    public void Stop(IReadOnlyCollection<CharacterModel> characters)
    {
        StopEventsAndEffects(characters);
        foreach (var character in characters)
        {
            Remove(character);
            character.Actions.Clear();
            character.ClearTarget();
            character.ClearVars();
            character.Behaviour.Reset();
        }
        _boxes.Remove(location);
        engine.Remove(_actions);
        engine.Remove(_wear);
        engine.Remove(_ai);
        RunNeeds(false);
    }

    /// <summary>
    /// Undoes <see cref="Start"/> when the scene goes, after <see cref="Stop"/> or in its place when the scene never got
    /// as far as running: every system leaves, so that the next scene can add its own, and the needs stop growing. A
    /// paused engine would never let the systems leave.
    /// </summary>
    public void Release()
    {
        _needs.Remove(_character);
        foreach (var system in All)
            engine.Remove(system);
        RunNeeds(false);
        engine.InPause = false;
    }

    private void RunNeeds(bool running)
    {
        foreach (var need in Needs)
            _character.Stats.Get<ConsumableResource>(need).IsRunning = running;
    }
}
