/*
 * Puts a widget into one of its looks. SetState clamps and stores the index, paints the look, then
 * calls its Entered. OnCreate takes the same path, so the initial state is clamped and raises
 * Entered too.
 */
namespace Holdfast.Client.Ui;

/// <summary>A background and a text that take one of several looks, chosen by index.</summary>
public class GraphicStateControl : Component
{
    private int _state;

    public IReadOnlyList<GraphicState> States { get; init; } = [];
    public Image? Background { get; init; }
    public Label? Label { get; init; }

    public int State
    {
        get => _state;
        init => _state = value;
    }

    public string Text
    {
        get => Label?.Text ?? "";
        set => Label?.Text = value;
    }

    public string? GetCurrentStateName() => States.ElementAtOrDefault(State)?.Name;

    /// <summary>An index out of range means the nearest state.</summary>
    public void SetState(int state)
    {
        if (States.Count == 0)
            return;
        // With three states, -1 becomes 0 and 7 becomes 2.
        _state = Math.Clamp(state, 0, States.Count - 1);
        ApplyState(States[_state]);
        States[_state].Entered?.Invoke();
    }

    public void ApplyState() => SetState(State);

    /// <summary>
    /// Paints only: the stored index stays and Entered is not called. A null material keeps the one
    /// the previous look left, but a null sprite or gradient overwrites.
    /// </summary>
    public void ApplyState(GraphicState state)
    {
        if (Background is { } image)
        {
            (image.Sprite, image.Material) = (state.Sprite, state.SpriteMaterial ?? image.Material);
            if (state.SpriteColor != Color.Clear)
                image.Color = state.SpriteColor;
        }
        if (Label is { } label)
            (label.Material, label.Color, label.Gradient) = (
                state.TextMaterial ?? label.Material,
                state.TextColor,
                state.TextGradient
            );
        // All are hidden first, so an object shared by several states still ends up shown.
        foreach (var each in States)
            each.ExtraObject?.SetActive(false);
        state.ExtraObject?.SetActive(true);
        state.Placement?.ApplyTo(Object.RectTransform);
    }

    protected override void OnCreate() => ApplyState();
}
