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
    /// It says the same of every place, so a click beside it on another place, its picture or its label, lands there and
    /// rings it, and the notice stays: the backdrop took that click and closed the notice with nothing to show. On bare
    /// ground or on the HUD beneath, the backdrop closes it as any window's does, and takes the click.
    /// </summary>
    protected override void OnBackgroundButtonClick()
    {
        if (!PassedToThePlaceAt(Input.PointerPosition))
            Hide();
    }

    private bool PassedToThePlaceAt(Vector2 point)
    {
        if (SceneController is null || BackgroundButton?.Object.Get<WidgetGroup>() is not { } backdrop)
            return false;
        backdrop.BlocksPointer = false;
        try
        {
            return SceneController.TapPlaceAt(point);
        }
        finally
        {
            backdrop.BlocksPointer = IsShow;
        }
    }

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
