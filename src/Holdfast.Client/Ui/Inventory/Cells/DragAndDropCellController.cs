/*
 * Copies the dragged cell's sprite and place on Show, then is moved by pointer position until
 * Hide.
 */
namespace Holdfast.Client.Ui;

/// <summary>The icon that follows the pointer while a stack is dragged.</summary>
public sealed class DragAndDropCellController : Widget
{
    public required Image Icon { get; init; }

    public void Show(InventoryCellContainer source)
    {
        Icon.Sprite = source.Icon.Sprite;
        Transform.Position = source.Icon.Transform.Position;
        Object.SetActive(true);
    }

    /// <summary>
    /// The point is converted into the parent's space, hence the local position; the object must
    /// have a parent.
    /// </summary>
    public void MoveTo(Vector2 screenPoint) =>
        Transform.LocalPosition = new Vector3(Object.Parent!.RectTransform.ScreenToLocal(screenPoint), 0);

    public void Hide() => Object.SetActive(false);
}
