/*
 * Folds and unfolds the chat panel on each click of its size button, between Init and Dispose, and
 * offers a formatter for coloured chat lines.
 */
namespace Holdfast.Client.Render;

/// <summary>A placeholder for the chat: a panel that folds to one line and unfolds again.</summary>
public sealed class ChatDummyController : ControllerBase
{
    private static readonly Vector2 Folded = new(309, 43);
    private static readonly Vector2 Unfolded = new(309, 240);

    public required RectTransform SizeRect { get; init; }
    public required Button SizeButton { get; init; }
    public required Scrollbar Scrollbar { get; init; }
    public required SceneObject DeleteIcon { get; init; }
    public required SceneObject AddIcon { get; init; }

    public static string FormatMessage(string sender, string text) =>
        $"<color=#d9b853>{sender}: </color><color=#ffffff>{text}</color>\n";

    public void Init() => SizeButton.Clicked += OnSizeClick;

    public override void Dispose() => SizeButton.Clicked -= OnSizeClick;

    private void OnSizeClick()
    {
        // The panel's own height is the only record of its state. The exact comparison works
        // because folding assigns this same constant; a panel at any other height counts as
        // unfolded, so the first click folds it.
        var unfold = SizeRect.SizeDelta.Y == Folded.Y;
        SizeRect.SizeDelta = unfold ? Unfolded : Folded;
        DeleteIcon.SetActive(unfold);
        AddIcon.SetActive(!unfold);
        Scrollbar.Value = 0;
    }
}
