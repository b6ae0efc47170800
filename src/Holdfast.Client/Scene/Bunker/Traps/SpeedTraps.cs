namespace Holdfast.Client.Scene;

/// <summary>Ground that halves the player's speed. Nothing switches it off.</summary>
public class SpeedTrigerController : TrapController
{
    /// <summary>The trap description that those of generated locations are given.</summary>
    public const string TrapId = "trap_speed_0";

    protected override void OnPlayerCrossed(bool inside) => BattleController.PlayerView.SetSpeedTrapState(inside);
}

/// <summary>Slowing ground that bubbles and is heard.</summary>
public sealed class SpeedTrapController : SpeedTrigerController
{
    public required WorkContainer Container { get; init; }

    public override void Init(
        GameManager manager,
        BattleController battleController,
        LocationModel location,
        TrapDescription trapDescription,
        string requirementId
    )
    {
        base.Init(manager, battleController, location, trapDescription, requirementId);
        Container.Start(this, manager);
    }

    public override void Dispose()
    {
        Container.Stop();
        base.Dispose();
    }
}
