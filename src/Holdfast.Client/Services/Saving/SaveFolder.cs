using System.Text;

namespace Holdfast.Client.Services;

/// <summary>The file operations of saving. Names begin with "/".</summary>
public class SaveFolder(string path)
{
    public IEnumerable<string> Names => Directory.GetFiles(path).Select(file => $"/{Path.GetFileName(file)}").Order();

    public bool Exists(string name) => File.Exists(path + name);

    /// <summary>
    /// Empty when the file is missing or cannot be read. A file that an older version left readable by others is closed
    /// to them, so that every slot of the ring is, not only those written since.
    /// </summary>
    public string Read(string name)
    {
        try
        {
            if (!Exists(name))
                return "";
            PrivateFile.Close(path + name);
            return File.ReadAllText(path + name);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path}{name} cannot be read: {exception.Message}");
            return "";
        }
    }

    /// <summary>Returns once the text is on the disk itself. A save holds the account's secret, so only its owner may read it.</summary>
    public virtual void Write(string name, string text)
    {
        using var file = PrivateFile.Create(path + name);
        file.Write(Encoding.UTF8.GetBytes(text));
        file.Flush(flushToDisk: text.Length > 0);
    }

    public virtual void Replace(string name, string byName) => File.Move(path + byName, path + name, overwrite: true);
}
