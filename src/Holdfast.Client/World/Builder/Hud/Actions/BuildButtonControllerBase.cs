namespace Holdfast.Client.World;

/// <summary>One of the action buttons. Each decides by the group's state whether it shows.</summary>
public abstract class BuildButtonControllerBase : ControllerBase
{
    private BuildButtonsController _group = null!;

    public required Button Button { get; init; }

    protected GameManager Manager { get; private set; } = null!;
    protected BattleController Scene { get; private set; } = null!;
    protected BuilderController Builder => Scene.BuilderController;
    protected BuildButtons State => _group.State;
    protected BuilderStructureControllerBase Structure => _group.Structure;
    protected StructureView View => Structure.StructureView;
    protected bool IsDraft => State is BuildButtons.Build or BuildButtons.ItemPlace or BuildButtons.ItemMove;
    protected abstract bool IsOffered { get; }

    public void Init(GameManager manager, BattleController scene, BuildButtonsController group)
    {
        (Manager, Scene, _group) = (manager, scene, group);
        Button.Clicked += OnClicked;
    }

    public override void Dispose() => Button.Clicked -= OnClicked;

    public void UpdateState()
    {
        Object.SetActive(IsOffered);
        if (IsOffered)
            OnAttach();
    }

    protected virtual void OnAttach() { }

    protected abstract void OnButtonClick();

    protected void PlayClick() => Manager.SoundManager.PlaySound(SoundIds.MainClick);

    protected void PlayOneOf(IReadOnlyList<string> sounds)
    {
        if (sounds.Count > 0)
            Manager.SoundManager.PlaySound(Chance.Shared.Pick(sounds));
    }

    /// <summary>Says why a press that has already clicked changed nothing.</summary>
    protected void Explain(BuilderNeed term) => _group.Refuse(term);

    protected void Refuse(BuilderNeed term)
    {
        Explain(term);
        PlayClick();
    }

    protected void ResetPanel() => Scene.BattleUiController.Container.BuilderUiController.Reset();

    /// <summary>Takes the selected structure, which has left the model, out of the scene.</summary>
    protected void ClearAway(bool useSfx)
    {
        PlayOneOf(View.DestroySound);
        Builder.DestroyBuilding(useSfx);
        ResetPanel();
    }

    /// <summary>Does what a click on the button does.</summary>
    public void Press() => OnClicked();

    private void OnClicked()
    {
        Manager.DebugManager.DebugLog(GameDevelopers.Builder, $"ButtonName = {Object.Name}");
        OnButtonClick();
    }
}
