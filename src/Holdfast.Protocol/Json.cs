using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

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
    public static object? ParseValue(string text, bool refuseRepeatedKeys = false)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), ReaderOptions);
        try
        {
            reader.Read();
            var value = Read(ref reader, refuseRepeatedKeys);
            // Throws when anything but comments follows.
            reader.Read();
            return value;
        }
        catch (Exception exception) when (exception is InvalidOperationException or FormatException)
        {
            throw new JsonException(exception.Message, exception);
        }
    }

    public static string Write(object? value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        Write(value, buffer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Appends the value to a buffer as UTF-8.</summary>
    public static void Write(object? value, IBufferWriter<byte> buffer)
    {
        using var writer = new Utf8JsonWriter(buffer, WriterOptions);
        WriteValue(writer, value);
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
