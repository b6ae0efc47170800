/*
 * Each Update takes the elapsed time off the five seconds, empties the ring in proportion, and
 * closes the card at zero.
 */
namespace Holdfast.Client.Services;

/// <summary>Counts down, and then closes by itself as accepted.</summary>
public sealed class VideoCard : StandInCard, IUpdate
{
    public const string Path = "StandIns/VideoCard";
    public const float Seconds = 5;

    private float _left = Seconds;
    private int _shown;

    public required Image Ring { get; init; }
    public required Label Countdown { get; init; }

    public void Update()
    {
        _left -= Time.Delta;
        Ring.FillAmount = Maths.Clamp01(_left / Seconds);
        // Rounded up, 4.2 seconds left reads 5; the text is set only when that number changes.
        if (_left <= 0)
            Close(accepted: true);
        else if ((int)MathF.Ceiling(_left) is var whole && whole != _shown)
            Countdown.Text = $"{_shown = whole}";
    }
}
