/*
 * Writes one interpolated alpha to the optional group and to each listed graphic, working from
 * copies of From and To, so that new settings wait for the next play or reset.
 */
namespace Holdfast.Client.Ui;

/// <summary>Fades a whole branch, or some graphics, or both.</summary>
public sealed class AlphaAnimation : TweenAnimation
{
    private float _from;
    private float _to;

    public float From { get; set; }
    public float To { get; set; }
    public WidgetGroup? Group { get; init; }
    public IReadOnlyList<Graphic> ImageList { get; init; } = [];

    /// <summary>
    /// Writes even before a first play, and retaking the settings undoes a ping-pong swap.
    /// </summary>
    public override void Reset()
    {
        TakeSettings();
        Apply(0);
    }

    protected override void TakeSettings() => (_from, _to) = (From, To);

    protected override void PinPongReset() => (_from, _to) = (_to, _from);

    protected override void Apply(float progress)
    {
        var alpha = _from + (_to - _from) * progress;
        Group?.Alpha = alpha;
        for (var i = 0; i < ImageList.Count; i++)
            ImageList[i].SetAlpha(alpha);
    }
}
