using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Holdfast.Protocol;

/// <summary>
/// A tree as it stood at one moment, for another thread to write out. Keys and plain values never change, so taking it
/// only lists references to them, in storage that the next snapshot uses again.
/// </summary>
/// <remarks>
/// What a snapshot lists is not changed afterwards (see <see cref="Taken"/>). Most of a save is as it was at the last
/// one, and its texts and numbers are the very same objects. Where the next token already stands in its place from the
/// last snapshot, it is left as it is: the value itself, somewhere else on the heap, is not read to learn its kind, and
/// nothing is written.
/// </remarks>
public sealed class JsonSnapshot
{
    // An array of its own rather than a list: a save of some thousand records has tens of thousands of tokens, and
    // taking them is on the main thread.
    private (string? Key, object? Value)[] _tokens = new (string?, object?)[256];
    private int _count;

    // The writer's storage, kept from one save to the next: a save is some hundred kilobytes, and storage that size
    // fresh each time is zeroed, and in time collected with the whole heap.
    private readonly ArrayBufferWriter<byte> _utf8 = new();
    private Utf8JsonWriter? _writer;
    private byte[]? _packed;

    private static long _taken;

    /// <summary>
    /// How many snapshots have been taken, by any. A boxed number put in a tree after the count last moved cannot be
    /// listed by a snapshot yet, so its owner may change it in place until the count moves again; it must then box
    /// anew, since a snapshot may now list the old one.
    /// </summary>
    public static long Taken => Volatile.Read(ref _taken);

    public void Take(IDictionary<string, object> tree)
    {
        Interlocked.Increment(ref _taken);
        var before = _count;
        _count = 0;
        Add(null, tree);
        if (_count < before)
            Array.Clear(_tokens, _count, before - _count);
    }

    /// <summary>The text of a save slot; see <see cref="ToUtf8"/>.</summary>
    /// <exception cref="JsonException">The tree held a value that JSON has no form for.</exception>
    public string Pack() => PackedText.Pack(ToUtf8(), ref _packed);

    /// <summary>Valid until the next call; neither this nor <see cref="Take"/> may run while the other does.</summary>
    /// <exception cref="JsonException">The tree held a value that JSON has no form for.</exception>
    public ReadOnlySpan<byte> ToUtf8()
    {
        _utf8.ResetWrittenCount();
        var writer = _writer ??= new Utf8JsonWriter(_utf8, Json.WriterOptions);
        writer.Reset();
        foreach (var (key, value) in _tokens.AsSpan(0, _count))
        {
            if (key is not null)
                writer.WritePropertyName(key);
            if (value is Bracket bracket)
                bracket.Write(writer);
            else
                Json.WriteValue(writer, value);
        }
        writer.Flush();
        return _utf8.WrittenSpan;
    }

    private void Push(string? key, object? value)
    {
        if (_count == _tokens.Length)
            Array.Resize(ref _tokens, 2 * _count);
        ref var token = ref _tokens[_count++];
        if (!ReferenceEquals(token.Key, key) || !ReferenceEquals(token.Value, value))
            token = (key, value);
    }

    // Nodes and lists come first, and are walked by index, since nearly every value of a save is one or sits in one.
    private void Add(string? key, object? value)
    {
        // A node or a list never stands in a token, so only a text, a number or null that is there already matches.
        if (_count < _tokens.Length)
        {
            ref var token = ref _tokens[_count];
            if (ReferenceEquals(token.Value, value) && ReferenceEquals(token.Key, key))
            {
                _count++;
                return;
            }
        }
        switch (value)
        {
            case RawNode node:
                Push(key, Bracket.OpenObject);
                for (var i = 0; i < node.Count; i++)
                {
                    var entry = node.GetAt(i);
                    Add(entry.Key, entry.Value);
                }
                Push(null, Bracket.CloseObject);
                break;
            case List<object> list:
                Push(key, Bracket.OpenList);
                for (var i = 0; i < list.Count; i++)
                    Add(null, list[i]);
                Push(null, Bracket.CloseList);
                break;
            case string or long or double or int or float or bool:
                Push(key, value);
                break;
            case IDictionary map:
                Push(key, Bracket.OpenObject);
                for (var entries = map.GetEnumerator(); entries.MoveNext(); )
                    Add(Convert.ToString(entries.Key, CultureInfo.InvariantCulture), entries.Value);
                Push(null, Bracket.CloseObject);
                break;
            case IEnumerable items:
                Push(key, Bracket.OpenList);
                foreach (var item in items)
                    Add(null, item);
                Push(null, Bracket.CloseList);
                break;
            default:
                Push(key, value);
                break;
        }
    }

    private sealed record Bracket(Action<Utf8JsonWriter> Write)
    {
        public static readonly Bracket OpenObject = new(writer => writer.WriteStartObject());
        public static readonly Bracket CloseObject = new(writer => writer.WriteEndObject());
        public static readonly Bracket OpenList = new(writer => writer.WriteStartArray());
        public static readonly Bracket CloseList = new(writer => writer.WriteEndArray());
    }
}
