/*
 * Counts down in Update while playing and invokes the callback on passing below zero, after which
 * a one-shot timer disposes itself.
 */
namespace Holdfast.Client.Ui;

/// <summary>Calls back on its first frame of play, and then at every interval.</summary>
public sealed class Timer(float interval, Action action, bool autoplay, bool once) : Component, IUpdate
{
    private Action? _onTime = action;
    private bool _isPlaying = autoplay;
    private float _secondsLeft;

    public void Play() => _isPlaying = true;

    public void Pause() => _isPlaying = false;

    public void Dispose() => (_isPlaying, _onTime) = (false, null);

    public void Update()
    {
        // Overshoot is dropped, not carried over: an interval of 1 with 0.3-second frames fires
        // every 1.2 seconds.
        if (!_isPlaying || (_secondsLeft -= Time.Delta) >= 0)
            return;
        _secondsLeft = interval;
        _onTime?.Invoke();
        if (once)
            Dispose();
    }
}
