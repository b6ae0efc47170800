namespace Holdfast.Client.Ui;

/// <summary>A knob with a stop for each state. It follows a drag and snaps to the nearest stop when it is let go.</summary>
public abstract class SwitchController<TState> : Component, IClickHandler, IDragHandler
    where TState : struct
{
    /// <summary>Raised when the player picks another state.</summary>
    public event Action<TState>? ChangeState;

    public required RectTransform Knob { get; init; }
    public required Label Caption { get; init; }
    public required Image Background { get; init; }

    /// <summary>From left to right.</summary>
    public required IReadOnlyList<SwitchStop<TState>> Stops { get; init; }

    public TState CurrentState { get; private set; }

    protected float KnobX
    {
        get => Knob.AnchoredPosition.X;
        set => Knob.AnchoredPosition = Knob.AnchoredPosition with { X = Math.Clamp(value, Stops[0].X, Stops[^1].X) };
    }

    /// <summary>The stop nearest to the knob; halfway between two, the left one.</summary>
    protected virtual SwitchStop<TState> Nearest => Stops.MinBy(stop => MathF.Abs(stop.X - KnobX))!;

    /// <summary>Shows a state without announcing it.</summary>
    public void Init(TState state)
    {
        var stop = Stops.First(each => each.State.Equals(state));
        (CurrentState, KnobX) = (state, stop.X);
        ShowLook(stop);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!pointer.IsDragging)
            Choose(StateAfterTap(pointer));
    }

    public void OnDrag(PointerEvent pointer)
    {
        KnobX += pointer.Delta.X / (Knob.Canvas?.ScaleFactor ?? 1);
        ShowLook(Nearest);
    }

    public void OnEndDrag(PointerEvent pointer) => Choose(Nearest.State);

    protected abstract TState StateAfterTap(PointerEvent pointer);

    private void Choose(TState state)
    {
        var former = CurrentState;
        Init(state);
        if (!state.Equals(former))
            ChangeState?.Invoke(state);
    }

    private void ShowLook(SwitchStop<TState> stop) => (Caption.Term, Background.Color) = (stop.Term, stop.Color);
}

/// <summary>Where the knob rests in a state, from the middle of the track, and the caption and colour that go with it.</summary>
public sealed record SwitchStop<TState>(TState State, float X, string Term, Color Color);

/// <summary>A tap anywhere flips it.</summary>
public sealed class ToggleController : SwitchController<bool>
{
    protected override bool StateAfterTap(PointerEvent pointer) => !CurrentState;
}

/// <summary>A tap picks the stop nearest to it.</summary>
public sealed class TripleStateToggleController : SwitchController<GraphicsQuality>
{
    /// <summary>Halfway between the low and the middle stop is low, halfway between the middle and the high stop high.</summary>
    protected override SwitchStop<GraphicsQuality> Nearest =>
        KnobX <= (Stops[0].X + Stops[1].X) / 2 ? Stops[0]
        : KnobX >= (Stops[1].X + Stops[2].X) / 2 ? Stops[2]
        : Stops[1];

    protected override GraphicsQuality StateAfterTap(PointerEvent pointer)
    {
        var track = Background.RectTransform;
        KnobX = track.ScreenToLocal(pointer.Position).X - track.Rect.Center.X;
        return Nearest.State;
    }
}
