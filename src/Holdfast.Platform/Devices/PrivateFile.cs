namespace Holdfast.Platform.Devices;

/// <summary>Files that hold a secret of the player's, which only the player's own user may read.</summary>
public static class PrivateFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates or empties the file for writing. A file made readable by others before is closed to them first.</summary>
    public static FileStream Create(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (OperatingSystem.IsWindows())
            return new FileStream(path, options);
        options.UnixCreateMode = OwnerOnly;
        if (File.Exists(path))
            Close(path);
        return new FileStream(path, options);
    }

    /// <summary>
    /// Closes an existing file to every user but its owner, as a file written by an older version may not be. Where
    /// that cannot be done (a file of another user's, a disk without modes), the file is still read and written as it
    /// is: its secret stays open as before, but is not lost.
    /// </summary>
    public static void Close(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            if (File.GetUnixFileMode(path) != OwnerOnly)
                File.SetUnixFileMode(path, OwnerOnly);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} stays readable by other users: {exception.Message}");
        }
    }
}
