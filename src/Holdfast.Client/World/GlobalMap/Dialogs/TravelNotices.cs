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
