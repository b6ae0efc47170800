using Holdfast.Client.Services;

namespace Holdfast.Dev.Safety;

/// <summary>What a data folder holds of saves, read from outside the game.</summary>
internal static class SaveRing
{
    /// <summary>The highest running number among the slots that can be read whole; 0 when there is none.</summary>
    public static long NewestOnDisk(string folder) =>
        Directory
            .GetFiles(folder, "aforr*.sdat")
            .Select(file => PackedText.TryUnpackSave(ReadOrEmpty(file))?.GetLong(SaveSlots.NumberKey, 0) ?? 0)
            .DefaultIfEmpty()
            .Max();

    /// <summary>The save that the game would start from; null when it would start afresh.</summary>
    public static RawNode? Start(string folder)
    {
        SaveSlots.Open(new SaveFolder(folder), new Chance(Environment.TickCount), out var newest);
        return newest;
    }

    /// <summary>A save's running number; -1 for none.</summary>
    public static long Number(RawNode? save) => save?.GetLong(SaveSlots.NumberKey, 0) ?? -1;

    // The game may be writing the file as it is read.
    private static string ReadOrEmpty(string file)
    {
        try
        {
            return File.ReadAllText(file);
        }
        catch (IOException)
        {
            return "";
        }
    }
}
