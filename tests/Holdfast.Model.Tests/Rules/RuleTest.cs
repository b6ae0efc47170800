/*
 * Turns rules written as inline JSON into objects and applies them to one test world, so that a
 * derived test can state a rule and its expected outcome in a line or two. The test instance owns
 * the world and releases it in Dispose. Met, Generate and Award build the rule anew on each call
 * and apply it to the player unless another entity is passed. The Watch overloads hand back a list
 * that goes on filling as the test changes the world afterwards.
 */
namespace Holdfast.Model.Tests;

/// <summary>A world with a few entries to spare, and shorthand for applying a rule written inline.</summary>
public abstract class RuleTest(string extraContent = RuleTest.Spares) : IDisposable
{
    /// <summary>
    /// Nodes written with single quotes can be spliced into larger interpolated nodes without
    /// escaping.
    /// </summary>
    protected const string Yes = "{'type': 'true'}";
    protected const string No = "{'type': 'false'}";
    protected const string Nothing = "{'type': 'empty'}";

    /// <summary>
    /// This is only the default content: a derived class that passes its own string gets that in
    /// place of these entries, not on top of them.
    /// </summary>
    private const string Spares = """
        {
          'resources': {
            'a': {'type': 'static_resource'},
            'b': {'type': 'static_resource'},
            'daily': {'type': 'expiring_resource', 'period': 86400}
          },
          'randoms': {'box': {'type': 'sin'}},
          'requirements': {'has_arguments': {'type': 'not', 'requirement': {'type': 'null_argument'}}},
          'amounts': {'x': {'type': 'argument', 'argument': 'x'}},
          'prices': {'x_of_a': {'type': 'static_resource_amount', 'resource': 'a', 'amount': {'type': 'external', 'id': 'x'}}},
          'rewards': {'x_of_a': {'type': 'static_resource_amount', 'resource': 'a', 'amount': {'type': 'external', 'id': 'x'}}},
          'actions': {'swap': {
            'requirement': {'type': 'true'},
            'price': {'type': 'static_resource', 'resource': 'a', 'amount': 3},
            'reward': {'type': 'resource', 'resource': 'b', 'amount': 1}}},
          'effects': {'itch': {'type': 'tick', 'time': 1, 'ticks': 1, 'ticks_inc': 1, 'reward': {'type': 'empty'}}},
          'researches': {'secret': {
            'discover': true, 'start_requirement': {'type': 'false'}, 'requirement': {'type': 'true'},
            'price': {'type': 'free'}, 'clear_reward': {'type': 'resource', 'resource': 'b', 'amount': 1}}}
        }
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so changes to the world do not
    /// leak from one case to the next.
    /// </summary>
    protected TestWorld World { get; } = new(extraContent);
    protected Player Player => World.Player;
    protected IResource A => Player.Resources["a"];
    protected IResource B => Player.Resources["b"];

    public void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The node of a constant amount.</summary>
    protected static string Number(double amount) =>
        FormattableString.Invariant($"{{'type': 'single', 'amount': {amount}}}");

    protected bool Met(string json, IEntity? entity = null, IArguments? arguments = null) =>
        TestWorld.Build<IRequirement>(json).Check(entity ?? Player, arguments);

    protected double Generate(string json, IEntity? entity = null, IArguments? arguments = null) =>
        TestWorld.Build<IAmount>(json).Generate(entity ?? Player, arguments);

    protected IRewardResult Award(string json, IEntity? entity = null, IArguments? arguments = null) =>
        TestWorld.Build<IReward>(json).Award(entity ?? Player, arguments);

    /// <summary>Attaches an observer, and collects true for each completion and false for each lapse.</summary>
    protected List<bool> Watch(string json, out IRequirementObserver observer)
    {
        List<bool> reports = [];
        observer = TestWorld.Build<IRequirement>(json).Observe(Player);
        observer.Completed += _ => reports.Add(true);
        observer.Incompleted += _ => reports.Add(false);
        // Attached last, after both handlers are in place, so that a report raised during
        // attaching would be collected too.
        observer.Attach();
        return reports;
    }

    /// <summary>Attaches an observer of a price, and collects true when it becomes affordable and false when it stops.</summary>
    protected List<bool> Watch(IPrice price, out IPriceObserver observer)
    {
        List<bool> reports = [];
        observer = price.Observe(Player);
        observer.Completed += _ => reports.Add(true);
        observer.Incompleted += _ => reports.Add(false);
        observer.Attach();
        return reports;
    }

    protected void FillBackpack(string stackId)
    {
        // Add does the work inside the condition, and its first refusal ends the loop.
        while (World.Backpack.Add(InventoryStack.Create(stackId, int.MaxValue))) { }
    }
}
