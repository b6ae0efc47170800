namespace Holdfast.Model.Core;

/// <summary>Brings a walk up to its pace over the character's smooth-start time.</summary>
internal struct SmoothStart
{
    private double _elapsed;
    private bool _finished;

    public void Advance(double deltaTime) => _elapsed += deltaTime;

    public float Speed(CharacterModel character, float modifier)
    {
        var duration = (float)character.SmoothStartTime;
        _finished |= _elapsed >= duration;
        return (_finished ? modifier : Math.Min(modifier, (float)(_elapsed / duration))) * character.BaseSpeed;
    }
}
