/*
 * Runs one endless routine, begun when the trap is placed, that alternates a working spell with a
 * cooldown. During the spell each delay ends in a possible strike, which needs both the working
 * state and the flag that volume crossings keep. The working state has a single setter, so the
 * container's sights and sounds follow it. The base class decides whose crossings count and ends
 * the routine on disposal.
 */
namespace Holdfast.Client.Scene;

/// <summary>Works and rests in turn. While it works it wears protective clothing, and hurts a player who lacks the whole set.</summary>
public sealed class PeriodTrapDamageController : TrapController
{
    private PeriodTrapDescription _trap = null!;
    private bool _hasPlayer;

    public required WorkContainer Container { get; init; }
    public bool IsWorking { get; private set; }

    private CharacterModel Character => BattleController.Character;

    protected override void OnPlaced(TrapDescription trapDescription)
    {
        _trap = (PeriodTrapDescription)trapDescription;
        StartRoutine(Cycle());
    }

    public override void Dispose()
    {
        // The base ends routines only, so work objects and emitters have to be put out here.
        SetWorking(false);
        base.Dispose();
    }

    protected override void OnPlayerCrossed(bool inside) => _hasPlayer = inside;

    private IEnumerator<Wait> Cycle()
    {
        while (true)
        {
            // The spell is rounded up to whole delays: with Time 10 and Delay 3, elapsed runs 0,
            // 3, 6, 9, giving four ticks over 12 seconds. Delay must be above zero for the spell
            // to end.
            for (var elapsed = 0f; elapsed < (float)_trap.Time; elapsed += (float)_trap.Delay)
            {
                // Read afresh on each tick, so a met switch-off requirement quiets the trap at the
                // next tick, not in the middle of a wait.
                SetWorking(!IsSwitchedOff);
                yield return Wait.Seconds(_trap.Delay);
                // Presence is judged after the wait, so a player who enters and leaves between two
                // ticks is not struck.
                if (_hasPlayer && IsWorking)
                    Strike();
            }
            SetWorking(false);
            yield return Wait.Seconds(_trap.Cooldown);
        }
    }

    private void SetWorking(bool working)
    {
        // Ticks repeat the same state; without this guard each one would restart the looping
        // sound.
        if (working == IsWorking)
            return;
        IsWorking = working;
        if (working)
            Container.Start(this, Manager);
        else
            Container.Stop();
    }

    /// <summary>The clothes wear first, so the strike that ruins a piece already gets through.</summary>
    private void Strike()
    {
        // The list is a fresh copy, so removing a ruined piece does not disturb the loop. Pieces
        // without durability protect but do not wear.
        foreach (var piece in WornProtection().OfType<DurabilityInventoryStack>())
        {
            piece.ChangeDurability(-_trap.EquipReceiveDamage);
            if (piece.Durability < 1)
                Character.Equip.RemoveStack(piece);
        }

        // Counted again after the wear: with three ids required, three worn and one just ruined, 2
        // is not 3 and the hit lands. An empty requirement list protects nobody.
        var isProtected = _trap.Equip.Count > 0 && WornProtection().Count == _trap.Equip.Count;
        if (isProtected || !Character.IsAlive)
            return;
        Character.Hit((int)_trap.Damage.Generate(Location, null), Transform.Position, null, hitState: 0, "", "");
        // The dead were turned away above, so the drop is made only when this very hit kills.
        if (!Character.IsAlive)
            Character.MakeDrop();
    }

    /// <summary>
    /// Two stacks of one id count once, which lets the count be compared with the number of
    /// required ids.
    /// </summary>
    private List<IInventoryStack> WornProtection() =>
        [
            .. Character
                .Equip.Stacks.DistinctBy(stack => stack.Id)
                .Where(stack =>
                    _trap.Equip.Contains(stack.Id) && stack is not DurabilityInventoryStack { Durability: < 1 }
                ),
        ];
}
