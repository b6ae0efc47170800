using System.Collections;
using System.Runtime.CompilerServices;

namespace Holdfast.Protocol;

/// <summary>
/// A JSON object in memory, with its keys in insertion order. A value is a text, a number, a boolean, null, a
/// <c>List&lt;object&gt;</c> or another node. Read it through <see cref="RawNodeExtension"/>.
/// </summary>
/// <remarks>
/// Every reader looks a key up by name through <see cref="IDictionary{TKey,TValue}"/>, so the keys that a reader asks
/// for are the keys that it reads. While a <see cref="KeyReads"/> listens on a thread, each lookup there is noted
/// against its node; walking a node's entries reads all of them, and a copy's reads are its original's.
/// </remarks>
public sealed class RawNode : OrderedDictionary<string, object>, IDictionary<string, object>
{
    public RawNode() { }

    /// <summary>A shallow copy.</summary>
    public RawNode(IDictionary<string, object> entries)
        : base(entries is RawNode node ? node.AsOrdered : entries) => KeyReads.Listening?.Copied(entries, this);

    ICollection<string> IDictionary<string, object>.Keys => ReadAll().Keys;

    ICollection<object> IDictionary<string, object>.Values => ReadAll().Values;

    object IDictionary<string, object>.this[string key]
    {
        get => Read(key)[key];
        set => this[key] = value;
    }

    // Copying is not reading: the copy's own reads count.
    private IEnumerable<KeyValuePair<string, object>> AsOrdered
    {
        get
        {
            foreach (var entry in (OrderedDictionary<string, object>)this)
                yield return entry;
        }
    }

    bool IDictionary<string, object>.ContainsKey(string key) => Read(key).ContainsKey(key);

    bool IDictionary<string, object>.TryGetValue(string key, out object value) =>
        Read(key).TryGetValue(key, out value!);

    IEnumerator<KeyValuePair<string, object>> IEnumerable<KeyValuePair<string, object>>.GetEnumerator() =>
        ReadAll().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => ReadAll().GetEnumerator();

    private RawNode Read(string key)
    {
        KeyReads.Listening?.Note(this, key);
        return this;
    }

    private RawNode ReadAll()
    {
        KeyReads.Listening?.NoteAll(this);
        return this;
    }
}

/// <summary>A key that a reader said holds ids, which name entries of a table or of a group of ids.</summary>
/// <param name="Node">The node of the content that holds the key; for a copy, the node it was copied from.</param>
/// <param name="Names">The table, or the name of the group.</param>
/// <param name="Required">A missing key names the empty id, which is then missing too.</param>
public sealed record IdKey(RawNode Node, string Key, string Names, bool Required);

/// <summary>
/// Notes which keys of which nodes are read on this thread while it listens, so that a key which no reader asks for
/// can be named, and which of the keys read hold ids, so that each of those can be followed.
/// </summary>
public sealed class KeyReads : IDisposable
{
    // No key of JSON can hold a lone surrogate.
    private const string AllKeys = "\uD800";

    [ThreadStatic]
    private static KeyReads? t_listening;

    private readonly ConditionalWeakTable<RawNode, HashSet<string>> _read = [];
    private readonly ConditionalWeakTable<RawNode, RawNode> _originals = [];
    private readonly List<IdKey> _idKeys = [];
    private readonly KeyReads? _outer;
    private bool _paused;

    private KeyReads(KeyReads? outer) => _outer = outer;

    internal static KeyReads? Listening => t_listening is { _paused: false } reads ? reads : null;

    /// <summary>Listens on this thread until disposed.</summary>
    public static KeyReads Listen() => t_listening = new KeyReads(t_listening);

    /// <summary>Stops noting until the result is disposed: for walks over the content that are not its readers.</summary>
    public IDisposable Pause()
    {
        var was = _paused;
        _paused = true;
        return new Resume(() => _paused = was);
    }

    /// <summary>Whether a reader asked for the key, or walked the whole node.</summary>
    public bool WasRead(RawNode node, string key) =>
        _read.TryGetValue(node, out var keys) && (keys.Contains(key) || keys.Contains(AllKeys));

    /// <summary>The keys that readers took as ids, in the order read; a node read twice is there twice.</summary>
    public IReadOnlyList<IdKey> IdKeys => _idKeys;

    /// <summary>Whether anything of the node was read.</summary>
    public bool WasTouched(RawNode node) => _read.TryGetValue(node, out _);

    public void Dispose() => t_listening = _outer;

    internal void Note(RawNode node, string key)
    {
        for (
            RawNode? each = node;
            each is not null;
            each = _originals.TryGetValue(each, out var original) ? original : null
        )
            _read.GetOrCreateValue(each).Add(key);
    }

    internal void NoteAll(RawNode node) => Note(node, AllKeys);

    internal void NoteIds(RawNode node, string key, string names, bool required)
    {
        while (_originals.TryGetValue(node, out var original))
            node = original;
        _idKeys.Add(new IdKey(node, key, names, required));
    }

    internal void Copied(IDictionary<string, object> original, RawNode copy)
    {
        if (original is RawNode node)
            _originals.AddOrUpdate(copy, node);
    }

    private sealed class Resume(Action resume) : IDisposable
    {
        public void Dispose() => resume();
    }
}
