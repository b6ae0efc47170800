using System.Globalization;
using static System.Globalization.CultureInfo;

namespace Holdfast.Protocol;

/// <summary>
/// Typed readers of nodes and lists. Only a missing entry gives the default: a null reads as zero or false, and where a
/// node or list is asked for it comes back as null. A value of the wrong kind throws, and so does a number that is out
/// of range for its type: a whole number too large, or a fraction that is not finite (infinite, not a number, or beyond
/// the range of a float).
/// </summary>
public static class RawNodeExtension
{
    extension(IDictionary<string, object> node)
    {
        /// <exception cref="KeyNotFoundException">The key is missing; the message names it.</exception>
        public IDictionary<string, object> GetNode(string key) =>
            node.TryGetValue(key, out var value)
                ? AsNode(value)
                : throw new KeyNotFoundException($"There is no \"{key}\".");

        /// <summary>The stored node, or a new empty one that belongs to nothing.</summary>
        public IDictionary<string, object> TryGetNode(string key) =>
            node.TryGetValue(key, out var value) ? AsNode(value) : new RawNode();

        /// <summary>The stored list itself.</summary>
        public List<object> GetArray(string key) => (List<object>)node[key];

        /// <summary>The stored list itself; a new empty one when the key is missing, null when it holds no list.</summary>
        public List<object>? GetObjectList(string key) =>
            node.TryGetValue(key, out var value) ? value as List<object> : [];

        public int GetInt(string key, int fallback) => node.TryGetValue(key, out var value) ? AsInt(value) : fallback;

        public long GetLong(string key, long fallback) =>
            node.TryGetValue(key, out var value) ? AsLong(value) : fallback;

        public float GetFloat(string key, float fallback) =>
            node.TryGetValue(key, out var value) ? AsFloat(value) : fallback;

        public double GetDouble(string key, double fallback) =>
            node.TryGetValue(key, out var value) ? AsDouble(value) : fallback;

        /// <summary>A stored value is rounded down; the fallback is not.</summary>
        public double GetFloorDouble(string key, double fallback) =>
            node.TryGetValue(key, out var value) ? Math.Floor(AsDouble(value)) : fallback;

        public bool GetBool(string key, bool fallback) =>
            node.TryGetValue(key, out var value) ? AsBool(value) : fallback;

        public string GetString(string key, string fallback) =>
            node.TryGetValue(key, out var value) ? AsOwnText(value) : fallback;

        public List<int> GetIntList(string key) => ListUnder(node, key, AsInt);

        public List<long> GetLongList(string key) => ListUnder(node, key, AsLong);

        public List<float> GetFloatList(string key) => ListUnder(node, key, AsFloat);

        public List<double> GetDoubleList(string key) => ListUnder(node, key, AsDouble);

        public List<string> GetStringList(string key) => ListUnder(node, key, AsText);

        public List<byte> GetByteList(string key) =>
            ListUnder(node, key, value => Convert.ToByte(value, InvariantCulture));

        public List<bool> GetBoolList(string key) => ListUnder(node, key, AsBool);

        public List<IDictionary<string, object>> GetNodeList(string key) => ListUnder(node, key, AsNode);

        /// <summary>
        /// A text that names an entry of the table <paramref name="names"/>, or of the group of ids of that name; the
        /// content check follows it. Without a fallback the key is required, and a missing one names the empty id.
        /// </summary>
        public string GetId(string key, string names, string? fallback = null)
        {
            NoteIds(node, key, names, required: fallback is null);
            return node.GetString(key, fallback ?? "");
        }

        /// <summary>Texts that name entries, as <see cref="GetId"/>; a missing key names none.</summary>
        public List<string> GetIdList(string key, string names)
        {
            NoteIds(node, key, names, required: false);
            return node.GetStringList(key);
        }

        /// <summary>A node whose keys name entries, as <see cref="GetId"/>.</summary>
        /// <exception cref="KeyNotFoundException">The key is missing; the message names it.</exception>
        public IDictionary<string, object> GetIdNode(string key, string names)
        {
            NoteIds(node, key, names, required: false);
            return node.GetNode(key);
        }

        /// <summary>A node whose keys name entries, as <see cref="GetId"/>, or a new empty one.</summary>
        public IDictionary<string, object> TryGetIdNode(string key, string names)
        {
            NoteIds(node, key, names, required: false);
            return node.TryGetNode(key);
        }
    }

    extension(List<object> list)
    {
        public IDictionary<string, object> GetNode(int index) => AsNode(list[index]);

        public IDictionary<string, object> TryGetNode(int index) =>
            Holds(list, index) ? AsNode(list[index]) : new RawNode();

        public List<object> GetArray(int index) => (List<object>)list[index];

        public int GetInt(int index, int fallback) => Holds(list, index) ? AsInt(list[index]) : fallback;

        public string GetString(int index, string fallback) => Holds(list, index) ? AsOwnText(list[index]) : fallback;

        public List<int> GetIntList(int index) => index < list.Count ? ListOf(list[index], AsInt) : [];

        public List<float> GetFloatList(int index) => index < list.Count ? ListOf(list[index], AsFloat) : [];

        public List<string> GetStringList(int index) => ListOf(list[index], AsText);
    }

    /// <summary>
    /// What the readers throw for an entry of the wrong kind; a null where a node was expected fails on its first use.
    /// </summary>
    public static bool IsWrongKind(Exception exception) =>
        exception is InvalidCastException or FormatException or OverflowException or NullReferenceException;

    public static System.Numerics.Vector3 GetVector3(this List<float> list) => new(list[0], list[1], list[2]);

    private static void NoteIds(IDictionary<string, object> node, string key, string names, bool required)
    {
        if (node is RawNode raw)
            KeyReads.Listening?.NoteIds(raw, key, names, required);
    }

    private static bool Holds(List<object> list, int index) => index >= 0 && index < list.Count;

    private static List<T> ListUnder<T>(IDictionary<string, object> node, string key, Converter<object, T> convert) =>
        node.TryGetValue(key, out var value) ? ListOf(value, convert) : [];

    private static List<T> ListOf<T>(object value, Converter<object, T> convert) =>
        value is List<object> list
            ? list.ConvertAll(convert)
            : throw new InvalidCastException($"\"{value}\" is not a list.");

    private static IDictionary<string, object> AsNode(object value) => (IDictionary<string, object>)value;

    private static int AsInt(object value) => Convert.ToInt32(value, InvariantCulture);

    private static long AsLong(object value) => Convert.ToInt64(value, InvariantCulture);

    // Text holds a number with a point and no group separators: "1,5" is no number, rather than fifteen.
    private static float AsFloat(object value) =>
        (
            value is string text
                ? float.Parse(text, NumberStyles.Float, InvariantCulture)
                : Convert.ToSingle(value, InvariantCulture)
        )
            is var number
        && float.IsFinite(number)
            ? number
            : throw NotFinite(value);

    private static double AsDouble(object value) =>
        (
            value is string text
                ? double.Parse(text, NumberStyles.Float, InvariantCulture)
                : Convert.ToDouble(value, InvariantCulture)
        )
            is var number
        && double.IsFinite(number)
            ? number
            : throw NotFinite(value);

    // What a whole number beyond its type throws too, so that every reader that turns a bad value away takes it.
    private static OverflowException NotFinite(object value) => new($"\"{value}\" is not a finite number.");

    private static bool AsBool(object value) => Convert.ToBoolean(value, InvariantCulture);

    private static string AsText(object value) => Convert.ToString(value, InvariantCulture) ?? "";

    private static string AsOwnText(object? value) =>
        AsText(value ?? throw new InvalidCastException("A null is not a text."));
}
