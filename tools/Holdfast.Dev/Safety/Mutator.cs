using System.Text;

namespace Holdfast.Dev.Safety;

/// <summary>
/// Spoils JSON in the ways that damaged files and hostile peers do: flipped bits, cut-off text, values of another type,
/// lost and repeated keys, numbers out of every range and nesting deeper than any parser should follow.
/// </summary>
public sealed class Mutator(Chance chance)
{
    private static readonly object?[] Strangers =
    [
        null,
        "",
        "x",
        true,
        false,
        0L,
        -1L,
        long.MaxValue,
        long.MinValue,
        1e308,
        -1e308,
        double.Epsilon,
        0.5,
        new List<object>(),
        new RawNode(),
        "\ud800",
        new string('z', 100_000),
    ];

    // Markers for changes that are not a new value.
    private static readonly object Removed = new();
    private static readonly object Duplicated = new();
    private const string Nested = "\u0001nested\u0001";

    private static readonly string[] HugeNumbers = ["1e999", "-1e999", "99999999999999999999999", "-0", "1e-999"];

    /// <summary>One to three spoilings of the text, each of a kind drawn at random.</summary>
    public string Mutate(string json)
    {
        for (var times = chance.Range(1, 4); times > 0; times--)
            json = MutateOnce(json);
        return json;
    }

    /// <summary>
    /// Gives an object one to three entries that it did not have, each under one of the names and with one of the
    /// values offered or a value of any kind.
    /// </summary>
    public string Add(string json, IReadOnlyList<string> names, IReadOnlyList<object> values)
    {
        if (Json.TryParse(json) is not { } node)
            return json;
        for (var times = chance.Range(1, 4); times > 0; times--)
            node[chance.Pick(names)] = chance.Range(0, 3) > 0 ? chance.Pick(values) : Stranger();
        return Json.Write(node);
    }

    /// <summary>Bit flips and cuts only, as a damaged disk gives them.</summary>
    public string Damage(string text) =>
        chance.Range(0, 2) == 0 ? text[..chance.Range(0, text.Length)] : FlipBits(text);

    private string MutateOnce(string json)
    {
        var node = Json.TryParse(json);
        return chance.Range(0, node is null ? 3 : 8) switch
        {
            0 => FlipBits(json),
            1 => json[..chance.Range(0, json.Length)],
            2 => RepeatKey(json),
            3 => Rewrite(node!, Swap),
            4 => Rewrite(node!, Remove),
            5 => Rewrite(node!, Nest),
            6 => WithHugeNumber(json),
            _ => Rewrite(node!, Duplicate),
        };
    }

    private string FlipBits(string text)
    {
        if (text.Length == 0)
            return text;
        var bytes = Encoding.UTF8.GetBytes(text);
        for (var flips = chance.Range(1, 9); flips > 0; flips--)
            bytes[chance.Range(0, bytes.Length)] ^= (byte)(1 << chance.Range(0, 8));
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Writes one key a second time with another value, which JSON text allows and a dictionary does not.</summary>
    private string RepeatKey(string json)
    {
        var at = json.IndexOf("\":", chance.Range(0, Math.Max(1, json.Length)), StringComparison.Ordinal);
        if (at < 0)
            return json;
        var start = json.LastIndexOf('"', at - 1);
        return start < 0 ? json : json.Insert(start, $"{json[start..(at + 2)]} {Json.Write(Stranger())}, ");
    }

    private string WithHugeNumber(string json)
    {
        var digits = Enumerable
            .Range(0, json.Length)
            .Where(at => char.IsAsciiDigit(json[at]) && (at == 0 || !char.IsAsciiDigit(json[at - 1])))
            .ToList();
        if (digits.Count == 0)
            return json;
        var at = chance.Pick(digits);
        var end = at;
        while (end < json.Length && (char.IsAsciiDigit(json[end]) || json[end] is '.' or 'e' or 'E' or '-' or '+'))
            end++;
        return string.Concat(json.AsSpan(0, at), chance.Pick(HugeNumbers), json.AsSpan(end));
    }

    /// <summary>Changes one entry of a container that a random walk from the root ends in.</summary>
    private string Rewrite(RawNode root, Func<object, object> change)
    {
        object container = root;
        while (Entry(container) is { Value: RawNode or List<object> } next && chance.Range(0, 4) > 0)
            container = next.Value;
        if (Entry(container) is not var (key, value))
            return Json.Write(root);
        var changed = change(value);
        switch (container, key)
        {
            case (RawNode map, string name) when changed == Removed:
                map.Remove(name);
                break;
            case (RawNode map, string name) when changed == Duplicated:
                map[name + "_"] = value;
                break;
            case (RawNode map, string name):
                map[name] = changed;
                break;
            case (List<object> list, int index) when changed == Removed:
                list.RemoveAt(index);
                break;
            case (List<object> list, int index) when changed == Duplicated:
                list.Insert(index, value);
                break;
            case (List<object> list, int index):
                list[index] = changed;
                break;
        }
        var text = Json.Write(root);
        return changed is Nested ? text.Replace(Json.Write(Nested), DeepText()) : text;
    }

    private (object Key, object Value)? Entry(object container) =>
        container switch
        {
            RawNode { Count: > 0 } map => chance.Range(0, map.Count) is var at
                ? (map.GetAt(at).Key, map.GetAt(at).Value)
                : null,
            List<object> { Count: > 0 } list => chance.Range(0, list.Count) is var index ? (index, list[index]) : null,
            _ => null,
        };

    private object Swap(object value) => Stranger();

    private object Remove(object value) => Removed;

    private object Duplicate(object value) => Duplicated;

    private object Nest(object value) => Nested;

    /// <summary>Far deeper than any parser should follow, written as text since no writer would.</summary>
    private string DeepText()
    {
        var depth = chance.Range(50, 20_000);
        return chance.Range(0, 2) == 0
            ? new string('[', depth) + new string(']', depth)
            : string.Concat(Enumerable.Repeat("{\"n\":", depth)) + "0" + new string('}', depth);
    }

    private object Stranger() =>
        chance.Pick(Strangers) switch
        {
            List<object> => new List<object>(),
            RawNode => new RawNode(),
            var other => other!,
        };
}
