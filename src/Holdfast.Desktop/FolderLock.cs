namespace Holdfast.Desktop;

/// <summary>Keeps a second program out of a data folder. The system lifts the lock however the process ends.</summary>
internal static class FolderLock
{
    /// <exception cref="StartException">The folder is in use, or cannot be written.</exception>
    public static IDisposable Take(string folder)
    {
        var file = Path.Combine(folder, "holdfast.lock");
        try
        {
            Directory.CreateDirectory(folder);
            if (!File.Exists(file))
                File.WriteAllText(file, "");
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartException($"The data folder \"{folder}\" cannot be written: {problem.Message}", problem);
        }

        try
        {
            return File.Open(file, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (IOException problem)
        {
            throw new StartException(
                $"Another Holdfast is using the data folder \"{folder}\". Close it, or name another folder with --data-dir.",
                problem
            );
        }
    }
}
