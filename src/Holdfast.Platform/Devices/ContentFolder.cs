namespace Holdfast.Platform.Devices;

/// <summary>The read-only files that ship beside the program.</summary>
public static class ContentFolder
{
    public static string PathOf(string relativePath) => Path.Combine(AppContext.BaseDirectory, "content", relativePath);

    /// <summary>The packaged text of that name: "names" is content/texts/names.txt.</summary>
    public static string ReadText(string name) => File.ReadAllText(PathOf($"texts/{name}.txt"));
}
