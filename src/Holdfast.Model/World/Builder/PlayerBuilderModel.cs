namespace Holdfast.Model.World;

/// <summary>The horde attack that waits to be played out when the player next comes home.</summary>
public interface IPlayerBuilderModel : IModel, ISerializableNode
{
    event Action<IPlayerBuilderModel>? Changed;

    /// <summary>Raised by <see cref="ConfirmHordeAttack"/> with the horde that was pending.</summary>
    event Action<IPlayerBuilderModel, IHordeDescription?>? Attacked;

    bool HordeAttacked { get; }
    IHordeDescription? Horde { get; }

    /// <summary>Announces an attack. A pending one gives way only to a higher priority.</summary>
    void HordeAttack(string hordeId);

    void ConfirmHordeAttack();
}

public sealed class PlayerBuilderModel : IPlayerBuilderModel
{
    private readonly RawNode _rawData = [];

    public PlayerBuilderModel(IDictionary<string, object> initNode) =>
        Store(
            initNode.GetBool("horde_attacked", false),
            initNode.GetString("horde_id", "") is { Length: > 0 } id ? FindHorde(id) : null
        );

    public event Action<IPlayerBuilderModel>? Changed;
    public event Action<IPlayerBuilderModel, IHordeDescription?>? Attacked;

    public bool HordeAttacked { get; private set; }
    public IHordeDescription? Horde { get; private set; }

    public void HordeAttack(string hordeId)
    {
        var horde = FindHorde(hordeId);
        if (Horde?.Priority >= horde.Priority)
            return;
        Store(attacked: true, horde);
        Changed?.Invoke(this);
    }

    public void ConfirmHordeAttack()
    {
        var horde = Horde;
        Store(attacked: false, null);
        Attacked?.Invoke(this, horde);
        Changed?.Invoke(this);
    }

    public IDictionary<string, object> Serialize() => _rawData;

    private static IHordeDescription FindHorde(string id) => GameContext.Current.References.Hordes[id];

    private void Store(bool attacked, IHordeDescription? horde)
    {
        Horde = horde;
        _rawData["horde_attacked"] = HordeAttacked = attacked;
        _rawData["horde_id"] = horde?.Id ?? "";
    }
}
