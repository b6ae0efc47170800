/*
 * Observes requirements that are fixed or made of other parts. The composite checks each child
 * once at Attach, then keeps its flags up to date from the children's events and reports when the
 * combined result flips. The operation observer does the same with two amounts, reading both again
 * when either changes.
 */
namespace Holdfast.Model.Core;

public sealed class TrueRequirementObserver(Player player, TrueRequirement requirement)
    : RequirementObserver<TrueRequirement>(player, requirement)
{
    public override void Attach() { }
}

/// <summary>Keeps one flag for each child, and reports when the flags together flip.</summary>
public abstract class CompositeRequirementObserver<T>(
    Player player,
    T requirement,
    IReadOnlyList<IRequirement> children
) : RequirementObserver<T>(player, requirement)
    where T : IRequirement
{
    public override void Attach()
    {
        // This is the only direct check of the children. Afterwards a flag changes only through
        // its child's events, so a child has to raise one whenever its state changes.
        var met = children.Select(child => child.Check(Player, null)).ToArray();
        // FlipReporter calls Combine at once, so the flags must be filled first. For an "and" at
        // [true, false], the second child completing gives [true, true] and reports true; a repeat
        // of that event reports nothing.
        var reportFlip = FlipReporter(() => Combine(met));
        foreach (var (index, child) in children.Index())
        {
            var observer = child.Observe(Player);
            observer.Completed += OnCompleted;
            observer.Incompleted += OnIncompleted;
            observer.Attach();
            OnDetach(() =>
            {
                observer.Completed -= OnCompleted;
                observer.Incompleted -= OnIncompleted;
                observer.Detach();
            });

            // Each pass of the loop has its own index and handlers, so an event reaches the flag
            // of the child that raised it.
            void OnCompleted(IRequirementObserver _) => Note(index, true);
            void OnIncompleted(IRequirementObserver _) => Note(index, false);
        }

        void Note(int index, bool state)
        {
            met[index] = state;
            reportFlip();
        }
    }

    protected abstract bool Combine(bool[] met);
}

public sealed class AndRequirementObserver(Player player, AndRequirement requirement)
    : CompositeRequirementObserver<AndRequirement>(player, requirement, requirement.Requirements)
{
    /// <summary>
    /// With no children this is true.
    /// </summary>
    protected override bool Combine(bool[] met) => !met.Contains(false);
}

public sealed class OrRequirementObserver(Player player, OrRequirement requirement)
    : CompositeRequirementObserver<OrRequirement>(player, requirement, requirement.Requirements)
{
    /// <summary>
    /// With no children this is false.
    /// </summary>
    protected override bool Combine(bool[] met) => met.Contains(true);
}

public sealed class OperationRequirementObserver(Player player, OperationRequirement requirement)
    : RequirementObserver<OperationRequirement>(player, requirement)
{
    /// <summary>
    /// Both observers are built once and kept, so that Attach, the comparison and the removal all
    /// work on the same two objects.
    /// </summary>
    private readonly IAmountObserver _first = requirement.First.Observe(player);
    private readonly IAmountObserver _second = requirement.Second.Observe(player);

    public override void Attach()
    {
        // Both Get calls run here, before either amount is attached, so Get has to work on an
        // unattached observer.
        var reportFlip = FlipReporter(() => Requirement.Comprassion.Check(_first.Get(), _second.Get()));
        foreach (var amount in new[] { _first, _second })
        {
            amount.Changed += OnChanged;
            amount.Attach();
            OnDetach(() =>
            {
                amount.Detach();
                amount.Changed -= OnChanged;
            });
        }

        void OnChanged(IAmountObserver observer, double value) => reportFlip();
    }
}
