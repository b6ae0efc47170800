/*
 * Keeps settings as strings in memory, loaded once from a JSON file when the object is built.
 * Reads are answered from memory alone. The typed setters go through SetString, which, like
 * DeleteKey, rewrites the whole file only when something has really changed. Numbers are stored as
 * invariant-culture text, so they read back alike under any locale. A disk error while saving is
 * logged and not thrown, so memory can be ahead of the file until a later change is written.
 */
using System.Globalization;
using System.Text.Json;

namespace Holdfast.Platform.Devices;

/// <summary>Small settings by key. Every change replaces the file at once and atomically; without a file they last one run.</summary>
public sealed class Preferences(string? file)
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly SortedDictionary<string, string> _values = Read(file);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string fallback = "") => _values.GetValueOrDefault(key) ?? fallback;

    /// <summary>
    /// A missing key reads as "", which does not parse, so it ends at the fallback just as stored
    /// text like "1.5" does.
    /// </summary>
    public int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public float GetFloat(string key, float fallback = 0) =>
        float.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public void SetString(string key, string value)
    {
        if (_values.GetValueOrDefault(key) == value)
            return;
        _values[key] = value;
        Write();
    }

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            Write();
    }

    private static SortedDictionary<string, string> Read(string? file)
    {
        try
        {
            // File.Exists is false for null too, so a store without a file starts empty. After a
            // failed read the store is also empty, and the next change replaces the old file with
            // only the new values.
            if (File.Exists(file))
            {
                PrivateFile.Close(file);
                return JsonSerializer.Deserialize<SortedDictionary<string, string>>(File.ReadAllBytes(file)) ?? [];
            }
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences could not be read and start afresh: {exception.Message}");
        }
        return [];
    }

    private void Write()
    {
        if (file is null)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // The recovery salts are kept here.
            using (var stream = PrivateFile.Create($"{file}.new"))
            {
                JsonSerializer.Serialize(stream, _values, Indented);
                stream.Flush(flushToDisk: true);
            }
            // By now the new file is flushed and its stream closed, so a failure at any earlier
            // step leaves the previous file whole.
            File.Move($"{file}.new", file, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences could not be written: {exception.Message}");
        }
    }
}
