namespace Holdfast.Client.World;

/// <summary>Says that the place has no room for the player.</summary>
public sealed class IsGoToDialog : ModalDialogController
{
    protected override void OnNativeReturn() { }
}

/// <summary>Says that nobody travels without the motorcycle, and points the way home.</summary>
public sealed class ShowRepairCarDialog : ModalDialogController
{
    public required Button ShowButton { get; init; }

    protected override void OnInit() => Bind(ShowButton, OnShowButtonClick);

    protected override void OnNativeReturn() { }

    /// <summary>
    /// It only tells, and says the same of every place: the map beside it stays the player's, so that a click on another
    /// place lands there and rings it, where the backdrop took the click and closed the notice with nothing to show.
    /// </summary>
    protected override void OnShow() => BackgroundButton?.Object.Get<WidgetGroup>()?.BlocksPointer = false;

    private void OnShowButtonClick()
    {
        // The camera often rests on home already: the ring says which point is meant.
        if (SceneController is GlobalMapController map)
        {
            map.Container.Select(map.Movement.Home);
            map.Ui.MapCameraDrag.Show(map.Movement.Home.InWorld());
        }
        Hide();
    }
}
