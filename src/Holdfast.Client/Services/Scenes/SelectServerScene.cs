namespace Holdfast.Client.Services;

public sealed class SelectServerSceneModel : GameSceneModel<SelectServerController>
{
    protected override void InitController(SelectServerController controller) => controller.Init();

    /// <summary>Nothing that happens here needs saving.</summary>
    protected override void RequestSave() { }
}

/// <summary>The controller of the server selection, a scene with nothing to set up.</summary>
public sealed class SelectServerController : ControllerBase, ISceneController
{
    public event Action? OnInited;

    public void Init() => OnInited?.Invoke();

    public List<SkinnedMeshRenderer>? GetEquipRenderers() => null;

    public void SetEnableFog(bool enable) { }

    public override void Dispose() => OnInited = null;
}
