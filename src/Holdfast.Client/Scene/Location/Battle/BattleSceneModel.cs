/*
 * Hands the manager to the battle controller on init, and registers under "battle" and "bunker"
 * the lambdas that build the scene models.
 */
namespace Holdfast.Client.Scene;

/// <summary>The scene of every generated location, home included.</summary>
public sealed class BattleSceneModel : GameSceneModel<BattleController>
{
    /// <summary>
    /// Does nothing while there is no controller.
    /// </summary>
    public override void Suspend() => Controller?.DetachBattleSystems();

    protected override void InitController(BattleController controller) => controller.Init(Manager);
}

public static class LocationSceneKinds
{
    public static void Register(FactoryBuilder factory) =>
        factory
            .For<GameSceneModelBase>()
            .Add("battle", () => new BattleSceneModel())
            .Add("bunker", () => new BunkerSceneModel());
}
