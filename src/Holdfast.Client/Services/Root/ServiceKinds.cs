/*
 * Gives the factory a delegate, keyed by scene id, that constructs the server-selection scene's
 * model.
 */
namespace Holdfast.Client.Services;

public static class ServiceKinds
{
    public static void Register(FactoryBuilder factory) =>
        factory.For<GameSceneModelBase>().Add(SceneIds.SelectServer, () => new SelectServerSceneModel());
}
