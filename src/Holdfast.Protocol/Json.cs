using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Holdfast.Protocol;

/// <summary>Turns JSON text into nodes and back. Whole numbers are read as long, all others as double.</summary>
public static class Json
{
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    internal static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <exception cref="JsonException">The text is not one JSON object.</exception>
    public static RawNode Parse(string text) =>
        ParseValue(text) as RawNode ?? throw new JsonException("Expected an object.");

    /// <summary>Null when the text is not one JSON object.</summary>
    public static RawNode? TryParse(string text)
    {
        try
        {
            return text.Length > 0 ? ParseValue(text) as RawNode : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Reads a value of any kind. Of a key written twice the last value holds, unless repeats are refused.</summary>
    /// <exception cref="JsonException">The text is not one JSON value.</exception>
    public static object? ParseValue(string text, bool refuseRepeatedKeys = false) =>
        ParseValue(Encoding.UTF8.GetBytes(text), refuseRepeatedKeys);

    /// <summary>Reads UTF-8 as <see cref="ParseValue(string, bool)"/> reads text: a byte that is not UTF-8 reads as "�".</summary>
    /// <exception cref="JsonException">The text is not one JSON value.</exception>
    public static object? ParseValue(ReadOnlySpan<byte> utf8, bool refuseRepeatedKeys = false) =>
        Parsed(utf8, (ref reader) => Read(ref reader, refuseRepeatedKeys));

    /// <summary>
    /// Of an object, only the entries under these keys; the others are checked to be what the full reading takes, but
    /// nothing is made of them. For a large document of which little is needed.
    /// </summary>
    /// <exception cref="JsonException">The text is not one JSON object.</exception>
    public static RawNode ParseEntries(ReadOnlySpan<byte> utf8, IReadOnlySet<string> keys) =>
        Parsed(
            utf8,
            (ref reader) =>
            {
                if (reader.TokenType != JsonTokenType.StartObject)
                    throw new JsonException("Expected an object.");
                var node = new RawNode();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    var key = reader.GetString()!;
                    reader.Read();
                    if (keys.Contains(key))
                        node[key] = Read(ref reader, refuseRepeatedKeys: false)!;
                    else
                        Pass(ref reader);
                }
                return node;
            }
        );

    public static string Write(object? value) => Encoding.UTF8.GetString(WriteUtf8(value).WrittenSpan);

    public static ArrayBufferWriter<byte> WriteUtf8(object? value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        Write(value, buffer);
        return buffer;
    }

    /// <summary>Appends the value to a buffer as UTF-8.</summary>
    public static void Write(object? value, IBufferWriter<byte> buffer)
    {
        using var writer = new Utf8JsonWriter(buffer, WriterOptions);
        WriteValue(writer, value);
    }

    private delegate T ReadValue<out T>(ref Utf8JsonReader reader);

    private static T Parsed<T>(ReadOnlySpan<byte> utf8, ReadValue<T> read)
    {
        var reader = new Utf8JsonReader(
            Utf8.IsValid(utf8) ? utf8 : Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(utf8)),
            ReaderOptions
        );
        try
        {
            reader.Read();
            var value = read(ref reader);
            // Throws when anything but comments follows.
            reader.Read();
            return value;
        }
        catch (Exception exception) when (exception is InvalidOperationException or FormatException)
        {
            throw new JsonException(exception.Message, exception);
        }
    }

    private static object? Read(ref Utf8JsonReader reader, bool refuseRepeatedKeys)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var node = new RawNode();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    var key = reader.GetString()!;
                    if (refuseRepeatedKeys && node.ContainsKey(key))
                        throw new JsonException($"The key \"{key}\" is written twice.");
                    reader.Read();
                    node[key] = Read(ref reader, refuseRepeatedKeys)!;
                }
                return node;
            case JsonTokenType.StartArray:
                List<object> list = [];
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    list.Add(Read(ref reader, refuseRepeatedKeys)!);
                return list;
            case JsonTokenType.Number:
                return reader.TryGetInt64(out var whole) ? whole : (object)reader.GetDouble();
            case JsonTokenType.True or JsonTokenType.False:
                return reader.GetBoolean();
            default:
                return reader.GetString();
        }
    }

    /// <summary>
    /// Goes over a value as <see cref="Read"/> would, and fails where it would: beyond what the reader itself refuses,
    /// a text that escapes half of a surrogate pair cannot be read as a string.
    /// </summary>
    private static void Pass(ref Utf8JsonReader reader)
    {
        var depth = reader.CurrentDepth;
        var nested = reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray;
        do
        {
            if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && reader.ValueIsEscaped)
                reader.GetString();
        } while (nested && reader.Read() && reader.CurrentDepth > depth);
    }

    internal static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case double number when double.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            case float number when float.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            // JSON has no number for these. They are written as text, which the typed readers refuse as out of range.
            case double or float:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
            case int or long or byte or short or uint or Enum:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case IDictionary map:
                writer.WriteStartObject();
                for (var entries = map.GetEnumerator(); entries.MoveNext(); )
                {
                    writer.WritePropertyName(Convert.ToString(entries.Key, CultureInfo.InvariantCulture)!);
                    WriteValue(writer, entries.Value);
                }
                writer.WriteEndObject();
                break;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items)
                    WriteValue(writer, item);
                writer.WriteEndArray();
                break;
            default:
                throw new JsonException($"A {value.GetType().Name} cannot be written as JSON.");
        }
    }
}
