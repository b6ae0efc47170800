/*
 * Registers the map scene's model under "global_map"; the model starts its controller in two
 * stages, Init and then ShowMap.
 */
namespace Holdfast.Client.World;

public sealed class GlobalMapSceneModel : GameSceneModel<GlobalMapController>
{
    protected override void InitController(GlobalMapController controller) => controller.Init(Manager);

    protected override IEnumerator<Wait> Settle()
    {
        yield return Wait.Seconds(0.1);
        // Init must have run by now, since ShowMap attaches the marker and points created there.
        Controller?.ShowMap();
        yield return Wait.Seconds(1);
    }
}

public static class MapSceneKinds
{
    public static void Register(FactoryBuilder factory) =>
        factory.For<GameSceneModelBase>().Add("global_map", () => new GlobalMapSceneModel());
}
