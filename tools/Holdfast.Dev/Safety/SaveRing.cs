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

    /// <summary>The running number of the save that the game would start from; -1 when it would start afresh.</summary>
    public static long Load(string folder)
    {
        SaveSlots.Open(new SaveFolder(folder), new Chance(Environment.TickCount), out var newest);
        return newest?.GetLong(SaveSlots.NumberKey, 0) ?? -1;
    }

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
