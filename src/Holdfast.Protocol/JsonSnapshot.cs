using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Holdfast.Protocol;

/// <summary>
/// A tree as it stood at one moment, for another thread to write out. Keys and plain values never change, so taking it
/// only lists references to them, in storage that the next snapshot uses again.
/// </summary>
public sealed class JsonSnapshot
{
    private readonly List<(string? Key, object? Value)> _tokens = [];

    public void Take(IDictionary<string, object> tree)
    {
        _tokens.Clear();
        Add(null, tree);
    }

    /// <exception cref="JsonException">The tree held a value that JSON has no form for.</exception>
    public ReadOnlySpan<byte> ToUtf8()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using var writer = new Utf8JsonWriter(buffer, Json.WriterOptions);
        foreach (var (key, value) in _tokens)
        {
            if (key is not null)
                writer.WritePropertyName(key);
            if (value is Bracket bracket)
                bracket.Write(writer);
            else
                Json.WriteValue(writer, value);
        }
        writer.Flush();
        return buffer.WrittenSpan;
    }

    private void Add(string? key, object? value)
    {
        switch (value)
        {
            case string or long or double or int or float or bool:
                _tokens.Add((key, value));
                break;
            case RawNode node:
                _tokens.Add((key, Bracket.OpenObject));
                foreach (var entry in node)
                    Add(entry.Key, entry.Value);
                _tokens.Add((null, Bracket.CloseObject));
                break;
            case List<object> list:
                _tokens.Add((key, Bracket.OpenList));
                foreach (var item in list)
                    Add(null, item);
                _tokens.Add((null, Bracket.CloseList));
                break;
            case IDictionary map:
                _tokens.Add((key, Bracket.OpenObject));
                for (var entries = map.GetEnumerator(); entries.MoveNext(); )
                    Add(Convert.ToString(entries.Key, CultureInfo.InvariantCulture), entries.Value);
                _tokens.Add((null, Bracket.CloseObject));
                break;
            case IEnumerable items:
                _tokens.Add((key, Bracket.OpenList));
                foreach (var item in items)
                    Add(null, item);
                _tokens.Add((null, Bracket.CloseList));
                break;
            default:
                _tokens.Add((key, value));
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
