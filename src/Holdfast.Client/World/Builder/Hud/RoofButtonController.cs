namespace Holdfast.Client.World;

/// <summary>Shows and hides the roof while building. The choice lasts as long as the scene.</summary>
public sealed class RoofButtonController : Component, IPressHandler
{
    public const string NoRoofTerm = "builder_roof_none";
    public const string NoRoofHiddenTerm = "builder_roof_none_hidden";
    public const string BuildTabTerm = "builder_roof_build_tab";
    public const string ShownTerm = "builder_roof_shown";
    public const string HiddenTerm = "builder_roof_hidden";

    private BuilderController _builder = null!;
    private bool _isVisible;

    public required Transform RootTransform { get; init; }
    public required Image StateIcon { get; init; }
    public required Sprite VisibleSprite { get; init; }
    public required Sprite InvisibleSprite { get; init; }

    /// <summary>Whether the walls stand at their full height, the only time that the roof is drawn.</summary>
    public bool OverWholeWalls { get; set; } = true;

    /// <summary>Says, after a press, what came of it: with no roof built, or the roof far off, nothing on the screen changed.</summary>
    public event Action<string>? Told;

    public void Init(BuilderController builder) => _builder = builder;

    public void OnPointerDown(PointerEvent pointer) => RootTransform.LocalScale = new Vector3(0.9f);

    public void OnPointerUp(PointerEvent pointer)
    {
        RootTransform.LocalScale = Vector3.One;
        _isVisible = !_isVisible;
        Refresh();
        Told?.Invoke(
            _builder.Roof.Squares.Count == 0 ? (_isVisible ? NoRoofTerm : NoRoofHiddenTerm)
            : !OverWholeWalls ? BuildTabTerm
            : _isVisible ? ShownTerm
            : HiddenTerm
        );
    }

    public void Refresh()
    {
        StateIcon.Sprite = _isVisible ? VisibleSprite : InvisibleSprite;
        _builder.ShowRoof(_isVisible && OverWholeWalls);
    }
}
