namespace Holdfast.Client.Scene;

/// <summary>What is seen and heard while a trap or an alarm works.</summary>
public sealed class WorkContainer
{
    private Routine? _sound;

    public IReadOnlyList<SceneObject> WorkObjects { get; init; } = [];
    public IReadOnlyList<ParticleEmitter> WorkEmitters { get; init; } = [];

    /// <summary>Repeats at the owner's place. An id that names no sound is silence.</summary>
    public string SoundEffect { get; init; } = "";

    public void Start(Component owner, GameManager manager)
    {
        Show(true);
        if (manager.References.AudioViews.TryGetValue(SoundEffect, out var view))
            _sound = owner.StartRoutine(Repeat(view.Length));

        IEnumerator<Wait> Repeat(double length)
        {
            while (true)
            {
                manager.SoundManager.PlaySound(SoundEffect, owner.Transform, is3D: true, immediate: true);
                yield return Wait.Seconds(length);
            }
        }
    }

    public void Stop() => Show(false);

    private void Show(bool working)
    {
        _sound?.Stop();
        foreach (var part in WorkObjects)
            part.SetActive(working);
        foreach (var emitter in WorkEmitters)
            if (working)
                emitter.Play();
            else
                emitter.Stop();
    }
}
