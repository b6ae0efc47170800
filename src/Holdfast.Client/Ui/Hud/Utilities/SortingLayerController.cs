namespace Holdfast.Client.Ui;

/// <summary>Puts a renderer back in its place in the drawing order whenever its object is shown.</summary>
public sealed class SortingLayerController : Component
{
    public required Renderer Renderer { get; init; }
    public required int SortingOrder { get; init; }

    protected override void OnEnable() => Renderer.SortingOrder = SortingOrder;
}
