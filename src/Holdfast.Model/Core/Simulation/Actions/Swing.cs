namespace Holdfast.Model.Core;

/// <summary>The clock of one blow: a wind-up, one moment of impact, and a recovery. Times are in seconds.</summary>
internal struct Swing(float windUp, float recovery)
{
    private double _elapsed;
    private bool _landed;

    public readonly float WindUp => windUp;
    public readonly float Recovery => recovery;
    public readonly bool IsOver => _landed && _elapsed >= recovery;

    /// <summary>True on the one step in which the blow lands.</summary>
    public bool Advance(double deltaTime)
    {
        _elapsed += deltaTime;
        if (_landed || _elapsed < windUp)
            return false;

        _landed = true;
        _elapsed -= windUp;
        return true;
    }
}
