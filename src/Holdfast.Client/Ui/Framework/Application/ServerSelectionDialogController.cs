/*
 * Builds one item for each packaged server and tracks the choice in a shared Selection. A click on
 * an item changes that Selection, whose event reaches OnItemSelected, which recolours the two
 * items and enables or disables the confirm button. Confirming stores the server's name and
 * switches to the scene of the character's location.
 */
namespace Holdfast.Client.Ui;

/// <summary>Lets the player pick one of the packaged servers, and enters the place where the character is.</summary>
public sealed class ServerSelectionDialogController : InsistentDialog
{
    private readonly Selection<ServerItemController> _currentItem = new();
    private readonly List<ServerItemController> _items = [];

    public required SceneObject List { get; init; }
    public required Func<SceneObject> ItemTemplate { get; init; }
    public required Color ActiveColor { get; init; }
    public required Color InactiveColor { get; init; }

    public override void Dispose()
    {
        base.Dispose();
        _items.ForEach(item => item.Dispose());
        _currentItem.Selected -= OnItemSelected;
    }

    protected override void OnInit()
    {
        foreach (var (index, server) in Manager.TipsRawData.GetNodeList("servers").Index())
        {
            var item = Templates.Shared.Create(ItemTemplate, List).Require<ServerItemController>();
            // The id is the server's position in the packaged list, from 0.
            item.Init(index, server, _currentItem);
            item.SetColor(InactiveColor);
            _items.Add(item);
        }
        // Listening starts before the first item is chosen, so that this choice too gets the
        // active colour and sets the confirm button.
        _currentItem.Selected += OnItemSelected;
        _currentItem.Item = _items.FirstOrDefault();
    }

    protected override void OnConfirmButtonClick()
    {
        // The item is taken to be there because the confirm button is interactable only while an
        // active item is selected.
        Player.SetServerId(_currentItem.Item!.ServerName);
        var movement = Player.GlobalMapMovement;
        var location = Manager.LocationsManager.GetLocation(
            movement.GlobalMapLocationDescription.Id,
            movement.CurrentLevel
        );
        Manager.GameSceneManager.SwitchLevel(Manager.References.LocationsView[location.Description.Id].Scene);
        base.OnConfirmButtonClick();
    }

    private void OnItemSelected(
        Selection<ServerItemController> sender,
        ServerItemController? before,
        ServerItemController? now
    )
    {
        before?.SetColor(InactiveColor);
        now?.SetColor(ActiveColor);
        ConfirmButton!.Interactable = now is { IsActive: true };
    }
}
