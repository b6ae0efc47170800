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

    protected override void OnPlaced(TrapDescription trapDescription)
    {
        Container.Start(this, Manager);
    }

    public override void Dispose()
    {
        Container.Stop();
        base.Dispose();
    }
}
