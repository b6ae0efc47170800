namespace Holdfast.Client.Ui;

/// <summary>His portrait on the HUD, which opens his character sheet at once, over the HUD as it stands.</summary>
public sealed class CharactorIconButtonController : ControllerBase
{
    private readonly Listeners _listeners = new();

    public required Button CharactorIconButton { get; init; }

    public void Init(GameManager manager, ISceneController sceneController) =>
        _listeners.Add(CharactorIconButton, () => manager.ModelView.DialogsModel.Open(StatsDialog.Id));

    public override void Dispose() => _listeners.Clear();
}
