/*
 * Compares Speed with the value last applied on each update and, when they differ, walks the
 * branch and passes it on.
 */
namespace Holdfast.Client.Scene;

/// <summary>One speed for all the particles, animations and self-destruction of its branch.</summary>
public sealed class SfxSpeedController : Component, IUpdate
{
    /// <summary>
    /// Starts at 0, so the default speed of 1 is passed on at the first update.
    /// </summary>
    private float _applied;

    public float Speed { get; set; } = 1;

    public void Update()
    {
        if (Speed == _applied)
            return;

        _applied = Speed;
        Object.GetAllInChildren<ParticleEmitter>().ForEach(particles => particles.PlaybackSpeed = Speed);
        Object.GetAllInChildren<Poser>().ForEach(animation => animation.Speed = Speed);
        Object.GetAllInChildren<AutoDestruct>().ForEach(timer => timer.SpeedControl = Speed);
    }
}
