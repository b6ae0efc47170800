namespace Holdfast.Model.Core;

/// <summary>Advances each character's current action.</summary>
public sealed class ActionSystem() : EntitySystem<CharacterModel>("action")
{
    protected override void Update(CharacterModel character, double deltaTime) =>
        character.Actions.Peek().Update(deltaTime);
}

/// <summary>Lets each character think, ten times a second.</summary>
public sealed class AiSystem(Player player, LocationModel location) : RateSystem<CharacterModel>("ai", 10)
{
    protected override void Update(CharacterModel character, double deltaTime) =>
        character.Behaviour.Update(deltaTime, player, location, character);
}

/// <summary>Advances each character's effects and removes those that are over.</summary>
public sealed class EffectSystem() : EntitySystem<CharacterModel>("effect")
{
    private readonly List<IEffect> _ended = [];

    protected override void Update(CharacterModel character, double deltaTime)
    {
        _ended.Clear();

        // By index: a tick may start another effect.
        var effects = character.Effects.EffectsData;
        for (var i = 0; i < effects.Count; i++)
        {
            effects[i].Update(deltaTime);
            if (effects[i].IsOver)
                _ended.Add(effects[i]);
        }

        foreach (var effect in _ended)
            character.Effects.Remove(effect);
    }
}
