namespace Holdfast.Model.Core;

/// <summary>The game's layers, after the two that the platform keeps for itself.</summary>
public static class GameLayers
{
    /// <summary>What stops a blow or a shot.</summary>
    public static readonly Layer AttackCollider = new(2);
    public static readonly Layer BuilderCollider = new(3);
    public static readonly Layer Obstacle = new(4);
    public static readonly Layer Effects = new(5);
    public static readonly Layer Ragdoll = new(6);
    public static readonly Layer EnemyRagdoll = new(7);
    public static readonly Layer MiniMapObjects = new(8);
    public static readonly Layer ShadowCasterDynamic = new(9);

    /// <summary>What is stepped over and gathered by hand, and would show through a body that lay over it.</summary>
    public static readonly Layer Underfoot = new(10);
}
