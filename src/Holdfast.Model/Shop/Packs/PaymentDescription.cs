namespace Holdfast.Model.Shop;

/// <summary>How a pack is bought: by making an action, whose id is also the pack's product id in the store.</summary>
public abstract class PaymentDescription(IDictionary<string, object> node)
{
    public string Type { get; } = node.GetString("type", "");

    /// <summary>One for each A/B group; a group beyond the list gets the first.</summary>
    public IReadOnlyList<string> ActionsId { get; } = node.GetStringList("actions_id");

    public ActionDescription ActionDescription(IGame game) => game.References.Actions[ActionsId[Variant(game)]];

    /// <summary>Holds while the pack can be bought.</summary>
    public abstract IRequirement Requirement(IGame game);

    protected int Variant(IGame game) => game.Player.AbVersion < ActionsId.Count ? game.Player.AbVersion : 0;
}

public class ActionPaymentDescription(IDictionary<string, object> node) : PaymentDescription(node)
{
    public override IRequirement Requirement(IGame game) => ActionDescription(game).Requirement;
}

/// <summary>A pack that is also sold one, five or ten at a time.</summary>
public sealed class MultipleActionsPaymentDescription(IDictionary<string, object> node) : ActionPaymentDescription(node)
{
    public IReadOnlyList<string> OtherActionsId { get; } = node.GetStringList("other_actions_id");

    public ActionDescription OtherActionDescription(IGame game) => OtherActionDescription(game, Variant(game));

    /// <summary>Numbers 0, 1 and 2 buy one, five and ten.</summary>
    public ActionDescription OtherActionDescription(IGame game, int number) =>
        game.References.Actions[OtherActionsId[number]];

    public IRequirement OtherActionRequirement(IGame game) => OtherActionDescription(game).Requirement;
}

/// <summary>A pack that only the store sells.</summary>
public sealed class TransactionPaymentDescription(IDictionary<string, object> node) : PaymentDescription(node)
{
    private readonly IRequirement _requirement = node.Build<IRequirement>("requirement");

    public override IRequirement Requirement(IGame game) => _requirement;
}
