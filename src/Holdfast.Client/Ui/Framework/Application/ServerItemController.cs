/*
 * Shows one server's name and reports a click by making itself the item of a Selection that the
 * whole list shares. It does not colour itself: whoever listens to that Selection calls SetColor.
 */
namespace Holdfast.Client.Ui;

/// <summary>One server in the list to choose from.</summary>
public sealed class ServerItemController : ControllerBase
{
    private Selection<ServerItemController>? _selection;

    public required Image Background { get; init; }
    public required Label NameLabel { get; init; }
    public required Button ItemButton { get; init; }

    /// <summary>Whether it may be played on.</summary>
    public bool IsActive { get; init; } = true;

    public int Id { get; private set; }
    public string ServerName { get; private set; } = "";
    public int Rating { get; private set; }

    /// <summary>
    /// Call once per item, since each call adds another click handler. A missing rating becomes 0
    /// and a missing name an empty string.
    /// </summary>
    public void Init(int id, IDictionary<string, object> server, Selection<ServerItemController> selection)
    {
        (Id, Rating, _selection) = (id, server.GetInt("rating", 0), selection);
        NameLabel.Text = ServerName = server.GetString("name", "");
        ItemButton.Clicked += OnClick;
    }

    public void SetColor(Color color) => Background.Color = color;

    public override void Dispose() => ItemButton.Clicked -= OnClick;

    private void OnClick() => _selection?.Item = this;
}
