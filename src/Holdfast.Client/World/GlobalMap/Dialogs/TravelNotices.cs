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
        if (SceneController is GlobalMapController map)
            map.Ui.MapCameraDrag.Focus(map.Movement.Home.InWorld());
        Hide();
    }
}
