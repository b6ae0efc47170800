/*
 * Builds the player's generators from their descriptions and mirrors each one's current seed into
 * a single live node, which is what gets saved.
 */
namespace Holdfast.Model.Core;

/// <summary>Names one of the player's generators; its type chooses the <see cref="RandomModel"/>.</summary>
public sealed class RandomModelsDescription(string id, IDictionary<string, object> node) : TypedDescription(id, node);

public sealed class RandomModels : OrderedDictionary<string, RandomModel>, ISerializableNode, IModel
{
    private readonly RawNode _seeds = [];

    public RandomModels(Descriptions<RandomModelsDescription> descriptions, IDictionary<string, object> initNode)
    {
        foreach (var (id, description) in descriptions)
        {
            // A missing seed is passed as 0, which makes the generator draw a new one.
            var generator = FactoryManager.Factory.Build<RandomModel>(description.Type, id, initNode.GetInt(id, 0));
            generator.Changed += OnSeedChanged;
            Add(id, generator);
            // Takes the seed from the generator, since a passed 0 has been replaced by now.
            _seeds[id] = generator.Seed;
        }
    }

    public event Action? Changed;

    public IDictionary<string, object> Serialize() => _seeds;

    private void OnSeedChanged(RandomModel generator)
    {
        _seeds[generator.Id] = generator.Seed;
        Changed?.Invoke();
    }
}
