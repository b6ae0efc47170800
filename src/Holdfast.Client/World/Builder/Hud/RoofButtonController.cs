namespace Holdfast.Client.World;

/// <summary>Shows and hides the roof while building. The choice lasts as long as the scene.</summary>
public sealed class RoofButtonController : Component, IPressHandler
{
    private BuilderController _builder = null!;
    private bool _isVisible;

    public required Transform RootTransform { get; init; }
    public required Image StateIcon { get; init; }
    public required Sprite VisibleSprite { get; init; }
    public required Sprite InvisibleSprite { get; init; }

    /// <summary>Whether the walls stand at their full height, the only time that the roof is drawn.</summary>
    public bool OverWholeWalls { get; set; } = true;

    public void Init(BuilderController builder) => _builder = builder;

    public void OnPointerDown(PointerEvent pointer) => RootTransform.LocalScale = new Vector3(0.9f);

    public void OnPointerUp(PointerEvent pointer)
    {
        RootTransform.LocalScale = Vector3.One;
        _isVisible = !_isVisible;
        Refresh();
    }

    public void Refresh()
    {
        StateIcon.Sprite = _isVisible ? VisibleSprite : InvisibleSprite;
        _builder.ShowRoof(_isVisible && OverWholeWalls);
    }
}
