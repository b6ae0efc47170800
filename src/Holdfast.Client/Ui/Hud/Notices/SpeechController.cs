namespace Holdfast.Client.Ui;

public enum NotifyHudPriority
{
    Low,
    Normal,
    Great,
}

/// <summary>Gives each speaker a bubble and a queue of lines. A more important line cuts the present one short.</summary>
public sealed class SpeechController : ControllerBase
{
    private readonly Dictionary<Transform, Speech> _speeches = [];
    private GameManager _manager = null!;
    private Canvas _canvas = null!;
    private Camera _camera = null!;

    public void Init(GameManager manager, Canvas canvas, Camera camera) =>
        (_manager, _canvas, _camera) = (manager, canvas, camera);

    /// <param name="text">A term.</param>
    public void ShowSpeech(
        Transform target,
        NotifyHudType type,
        NotifyHudPriority priority,
        string text,
        float duration
    )
    {
        var speech = SpeechOf(target);
        speech.Add(new Line(type, priority, text, duration));

        if (speech.Current?.Priority < priority)
            StopSpeech(target);
        if (speech.Routine is not { IsRunning: true })
            speech.Routine = StartRoutine(Speak(speech));
    }

    /// <summary>
    /// A warning that cannot wait: it cuts the present line short whatever its priority, and goes before the lines that
    /// wait, which follow it.
    /// </summary>
    /// <param name="below">Whether the bubble hangs beneath the speaker's feet rather than over his head.</param>
    public void Interject(Transform target, NotifyHudType type, string text, float duration, bool below = false)
    {
        var speech = SpeechOf(target);
        speech.AddFirst(new Line(type, NotifyHudPriority.Great, text, duration, below));
        StopSpeech(target);
        speech.Routine = StartRoutine(Speak(speech));
    }

    /// <summary>The screen pixels of the speaker's bubble while it shows.</summary>
    public Rect? BubbleOf(Transform target) => _speeches.GetValueOrDefault(target)?.Hud.Seen;

    /// <summary>While veiled, the speaker's bubble is not drawn and its line's time stands still.</summary>
    public void Veil(Transform target, bool veiled) => _speeches.GetValueOrDefault(target)?.Hud.Veil(veiled);

    /// <summary>The screen pixels of a bubble that can be seen across the given ones, if there is one.</summary>
    public Rect? BubbleAcross(Rect rect)
    {
        foreach (var speech in _speeches.Values)
            if (speech.Hud.Seen is { } seen && seen.Overlaps(rect))
                return seen;
        return null;
    }

    /// <summary>The waiting lines stay, and are said after the next one that arrives.</summary>
    public void StopSpeech(Transform target) => _speeches.GetValueOrDefault(target)?.Routine?.Stop();

    /// <summary>
    /// Every speaker falls silent at once, and what he still had to say is dropped: a screen has come over the scene, as
    /// the death screen does, which no bubble may lie across, and the lines would be stale once it has gone. The horde's
    /// warning stood over the death screen's title, and would have come back after it.
    /// </summary>
    public void Silence()
    {
        StopAllRoutines();
        foreach (var speech in _speeches.Values)
            speech.Hush();
    }

    public override void Dispose()
    {
        StopAllRoutines();
        foreach (var speech in _speeches.Values)
            speech.Hud.Dispose();
        _speeches.Clear();
    }

    private static IEnumerator<Wait> Speak(Speech speech)
    {
        while (speech.Pop() is { } line)
        {
            speech.Hud.Show(Localization.Translate(line.Text), line.Type, line.Duration, line.Below);
            yield return Wait.Seconds(line.Duration);
        }
    }

    /// <summary>The speaker's queue, and its bubble taken from the pool at its first line.</summary>
    private Speech SpeechOf(Transform target)
    {
        if (!_speeches.TryGetValue(target, out var speech))
            _speeches[target] = speech = new Speech(TakeBubble(target));
        return speech;
    }

    private SpeechHudController TakeBubble(Transform target)
    {
        var bubble = _manager.CacheManager.Take<SpeechHudController>(CacheType.Object, HudPools.Speech);
        bubble.Init(_manager, target, _canvas, _camera);
        return bubble;
    }

    private sealed record Line(
        NotifyHudType Type,
        NotifyHudPriority Priority,
        string Text,
        float Duration,
        bool Below = false
    );

    private sealed class Speech(SpeechHudController hud)
    {
        private readonly List<Line> _waiting = [];

        public SpeechHudController Hud => hud;
        public Line? Current { get; private set; }
        public Routine? Routine { get; set; }

        public void Add(Line line) => _waiting.Add(line);

        public void AddFirst(Line line) => _waiting.Insert(0, line);

        public void Hush()
        {
            (Routine, Current) = (null, null);
            _waiting.Clear();
            hud.Hush();
        }

        /// <summary>Takes the first line that outranks the oldest, or else the oldest.</summary>
        public Line? Pop()
        {
            if (_waiting is not [var oldest, ..])
                return Current = null;
            var index = Math.Max(0, _waiting.FindIndex(line => line.Priority > oldest.Priority));
            Current = _waiting[index];
            _waiting.RemoveAt(index);
            return Current;
        }
    }
}
