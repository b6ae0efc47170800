namespace Holdfast.Client.Scene;

/// <summary>The scene of a hand-made place: its rooms are loaded first, then the main scene that plays them.</summary>
public sealed class BunkerSceneModel : GameSceneModel<BunkerBattleController>
{
    public override void Suspend() => Controller?.DetachBattleSystems();

    protected override void InitController(BunkerBattleController controller) =>
        controller.Init(Manager, [.. GameSceneView.Scenes.Select(FindController<BunkerSceneController>)]);

    protected override void RequestSave() => Manager.PlayersManager.GuaranteedSave();
}
