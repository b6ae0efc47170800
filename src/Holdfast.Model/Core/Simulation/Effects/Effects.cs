/*
 * Keeps a character's running effects together with the node they are saved as. The effect list
 * and the raw list run in parallel, the same index meaning the same effect, so both must change
 * together. The constructor rebuilds saved effects through the factory without calling Start,
 * whereas Add starts an effect, Remove stops it, and both raise Changed.
 */
using System.Collections;

namespace Holdfast.Model.Core;

public interface IEffects : IModel, ISerializableNode, IEnumerable<IEffect>
{
    event Action<IEffects>? Changed;

    void Add(IEffect effect);
    void Remove(IEffect effect);
}

/// <summary>The effects running on a character, oldest first. Two of one description run side by side.</summary>
public sealed class Effects : IEffects
{
    private readonly List<IEffect> _effects = [];
    private readonly List<object> _rawItems = [];
    private readonly RawNode _rawData = [];

    public Effects(IEntity entity, Descriptions<IEffectDescription> descriptions, IDictionary<string, object> initNode)
    {
        foreach (var item in initNode.GetNodeList("effects"))
        {
            var description = descriptions[item.GetString("id", "")];
            Append(
                FactoryManager.Factory.Build<IEffect>(description.Type, entity, description, item.GetNode("effect"))
            );
        }
        _rawData["effects"] = _rawItems;
    }

    public event Action<IEffects>? Changed;

    public IReadOnlyList<IEffect> EffectsData => _effects;

    public void Add(IEffect effect)
    {
        Append(effect);
        effect.Start();
        Changed?.Invoke(this);
    }

    public void Remove(IEffect effect)
    {
        effect.Stop();
        // The effect must be in the list: IndexOf gives -1 for a missing one, and RemoveAt throws
        // on that.
        var index = _effects.IndexOf(effect);
        _effects.RemoveAt(index);
        _rawItems.RemoveAt(index);
        Changed?.Invoke(this);
    }

    public IDictionary<string, object> Serialize() => _rawData;

    public IEnumerator<IEffect> GetEnumerator() => _effects.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Append(IEffect effect)
    {
        _effects.Add(effect);
        // Serialize is called only here, so later progress is saved only if the effect keeps
        // writing into the node it returned, as TickEffect does.
        _rawItems.Add(new RawNode { ["id"] = effect.Description.Id, ["effect"] = effect.Serialize() });
    }
}
