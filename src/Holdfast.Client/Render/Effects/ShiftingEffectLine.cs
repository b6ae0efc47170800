/*
 * A routine and Update share the shown length: the routine raises it to the full length, holds it
 * and brings it down to zero, while Update rebuilds the line from it in world space. The sparks
 * ride on the last point until shrinking begins, then are left where they were. Growing and
 * shrinking advance a fixed share each frame, so their duration follows the frame rate; the hold
 * is in seconds.
 */
namespace Holdfast.Client.Render;

/// <summary>A wriggling streamer of a random colour that grows, holds and shrinks once, with sparks at its tip.</summary>
public sealed class ShiftingEffectLine : Component, IUpdate
{
    private const float HoldSeconds = 0.8f;
    private const float SparksDepth = 10;

    private static readonly Color[] Colors =
    [
        new(1, 0, 0),
        new(1, 0.92f, 0.016f),
        new(1, 0, 1),
        new(0, 1, 0),
        new(0, 0.6f, 1),
        new(1, 0.5f, 0),
    ];

    private float _shownLength;
    private bool _sparksFollow;

    public required LineRenderer Line { get; init; }
    public required ParticleEmitter Sparks { get; init; }
    public float Speed { get; init; } = 20;
    public float Frequency { get; init; } = 0.4f;
    public float Amplitude { get; init; } = 25;

    /// <summary>Along the object's y, in its own units.</summary>
    public float Length { get; init; } = 200;

    public void Update()
    {
        // 2 points at zero length, 7 at half and 12 at full; the minimum of 2 keeps count - 1 from
        // being zero below.
        var count = Maths.RoundToInt(Maths.Lerp(2, 12, _shownLength / Length));
        Line.Positions.Clear();
        for (var i = 0; i < count; i++)
        {
            var share = (float)i / (count - 1);
            // Zero at both ends, so foot and tip stay on the axis; at a full length of 200 the
            // middle reaches 100, a sway of up to 25.
            var envelope = _shownLength * (0.5f - MathF.Abs(0.5f - share));
            var wave = MathF.Sin(Length * share * Frequency + (float)Time.Now * Speed);
            Line.Positions.Add(
                Transform.TransformPoint(new Vector3(envelope / 100 * wave * Amplitude, _shownLength * share, 0))
            );
        }
        if (_sparksFollow)
            Sparks.Transform.Position = Line.Positions[^1] with { Z = SparksDepth };
        // Waits for real points, so that the zero ones set at creation are not shown.
        Line.Enabled = true;
    }

    protected override void OnCreate()
    {
        Line.Positions = [Vector3.Zero, Vector3.Zero];
        (Line.Enabled, Line.SortingOrder) = (false, 10_000);
        Line.StartColor = Line.EndColor = Chance.Shared.Pick(Colors);
        Line.StartWidth = Line.EndWidth = Transform.Scale.X * 30;
    }

    protected override void OnFirstFrame() => StartRoutine(GrowAndShrink());

    private IEnumerator<Wait> GrowAndShrink()
    {
        Sparks.Play();
        _sparksFollow = true;
        for (var grown = 0f; grown < 1; grown += 0.15f)
        {
            _shownLength = Length * grown;
            yield return Wait.EndOfFrame;
        }
        _shownLength = Length;
        yield return Wait.Seconds(HoldSeconds);

        _sparksFollow = false;
        for (var shrunk = 0f; shrunk < 1; shrunk += 0.2f)
        {
            _shownLength = Length * (1 - shrunk);
            yield return Wait.EndOfFrame;
        }
        _shownLength = 0;
    }
}
