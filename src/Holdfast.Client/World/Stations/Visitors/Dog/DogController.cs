namespace Holdfast.Client.World;

/// <summary>The dog at the player's heels. Nothing that the player does can be aimed at it.</summary>
public sealed class DogController : CharacterController
{
    public override bool CheckEnemyAttack() => false;
}
