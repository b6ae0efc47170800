using System.Collections.Concurrent;
using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Characters;

/// <summary>
/// The parts that a person is put together from, one for each slot. An item's "bodypart" counts within its slot's list;
/// for clothes, 0 is the bare body. The meshes are vertex-coloured and shared: never destroy them.
/// </summary>
public static class Wardrobe
{
    private static readonly OrderedDictionary<string, Func<Physique, Shape>[]> Patterns = new()
    {
        ["head"] = [Heads.Bare, Heads.Cap, Heads.Hood, Heads.Helmet, Heads.Bandit, Heads.BrimmedHat],
        ["chest"] = [Clothes.Undershirt, Clothes.Shirt, Clothes.Jacket, Clothes.PlatedVest, .. Clothes.Smocks],
        ["legs"] = [Clothes.Shorts, Clothes.Trousers, Clothes.LeatherTrousers, Clothes.PlatedTrousers],
        ["boots"] = [Clothes.Barefoot, Clothes.Shoes, Clothes.Boots, Clothes.SteelBoots],
        ["backpack"] = [Clothes.Satchel, Clothes.Rucksack, Clothes.FramePack],
        ["quick"] = [Clothes.Pouch],
    };

    private static readonly ConcurrentDictionary<(Physique, string Slot), Lazy<Mesh[]>> Sewn = [];

    private static readonly Lazy<IReadOnlyList<CharacterGenerationContainer>> Sets = new(() =>
        [Container(Physique.Man), Container(Physique.Woman)]
    );

    public static IReadOnlyList<string> Slots => Patterns.Keys;

    /// <summary>The parts of a man and of a woman, with a strip of the atlas for each slot. Safe on any thread.</summary>
    public static IReadOnlyList<CharacterGenerationContainer> Containers => Sets.Value;

    /// <summary>Sewn once for the process, by whichever thread asks first; a second asker waits for it.</summary>
    public static IReadOnlyList<Mesh> PartsOf(Physique body, string slot) =>
        Sewn.GetOrAdd(
            (body, slot),
            static key =>
                new(() =>
                    [
                        .. Patterns[key.Slot]
                            .Select(
                                (pattern, i) =>
                                    key.Item1.Skeleton.Skin($"{key.Item1.Name} {key.Slot} {i}", pattern(key.Item1))
                            ),
                    ]
                )
        ).Value;

    /// <summary>A person wearing one part for each slot in turn; a negative or missing number leaves the slot empty.</summary>
    public static Figure Dress(Physique body, params int[] parts)
    {
        int[] worn = parts.Length > 0 ? parts : [0, 0, 0, 0];
        var mesh = Mesh.Combine(
            worn.Zip(Slots)
                .Where(each => each.First >= 0)
                .Select(each => new MeshPart(PartsOf(body, each.Second)[each.First]))
        );
        return new Figure(body.Name, body.Skeleton, mesh, HumanMoves.Graph);
    }

    private static CharacterGenerationContainer Container(Physique body)
    {
        var chance = new Chance(1);
        var groups = Slots.Select(
            (slot, i) =>
                new CharacterGenerationBodypartsGroup(
                    slot,
                    new Rect((float)i / Slots.Count, 0, 1f / Slots.Count, 1),
                    [.. PartsOf(body, slot).Select(mesh => new CharacterGenerationBodypart(mesh, Texture.White))]
                )
        );
        return new([.. groups], Texture.Paint(16, 16, _ => Color.White.Shade(chance.Value), repeats: true));
    }
}
