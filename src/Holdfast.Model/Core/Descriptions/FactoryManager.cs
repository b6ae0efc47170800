namespace Holdfast.Model.Core;

/// <summary>Holds the one registry of kinds.</summary>
public static class FactoryManager
{
    private static FactoryBuilder? _factory;

    public static FactoryBuilder Factory =>
        _factory ?? throw new InvalidOperationException("The factory is not initialised.");

    /// <summary>Starts a fresh registry with the models' kinds and then those of the layers above.</summary>
    public static void Init(params ReadOnlySpan<Action<FactoryBuilder>> viewKinds)
    {
        var factory = _factory = new FactoryBuilder();
        RuleKinds.Register(factory);
        SimulationKinds.Register(factory);
        PlayerKinds.Register(factory);
        BehaviourKinds.Register(factory);
        LocationKinds.Register(factory);
        BuilderKinds.Register(factory);
        GlobalMapKinds.Register(factory);
        ShopKinds.Register(factory);
        foreach (var register in viewKinds)
            register(factory);
    }
}
