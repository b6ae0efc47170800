/*
 * Turns each *.shader file under the shaders folder into a Shader when ByName is first read, and
 * keeps them in one dictionary. Expand inlines the includes, Read parts the lines that start with
 * '@' from the source text, and Apply folds those settings into the record one after another. Two
 * shaders that end up with the same name make the load throw, and Lazy throws that again on later
 * reads.
 */
namespace Holdfast.Platform.Rendering;

/// <summary>Reads the shaders of the content folder, once for the process.</summary>
internal static class ShaderFiles
{
    private const string Include = "#include ";

    private static readonly string Folder = ContentFolder.PathOf("shaders");
    private static readonly Lazy<Dictionary<string, Shader>> Loaded = new(() =>
        Directory
            .EnumerateFiles(Folder, "*.shader", SearchOption.AllDirectories)
            .Select(Read)
            .ToDictionary(shader => shader.Name)
    );

    public static Dictionary<string, Shader> ByName => Loaded.Value;

    private static Shader Read(string path)
    {
        var lines = Expand(path).ToLookup(line => line.StartsWith('@'));
        var shader = new Shader(Path.GetFileNameWithoutExtension(path), path, string.Join('\n', lines[false]));
        return lines[true].Aggregate(shader, Apply);
    }

    /// <summary>
    /// Include paths start from the shaders folder, not from the including file. The '@' lines of
    /// an included file count as settings of the shader that includes it.
    /// </summary>
    private static IEnumerable<string> Expand(string path) =>
        File.ReadLines(path)
            .SelectMany(line =>
                line.StartsWith(Include) ? Expand(Path.Combine(Folder, line[Include.Length..].Trim(' ', '"'))) : [line]
            );

    private static Shader Apply(Shader shader, string setting) =>
        setting.Split(' ', StringSplitOptions.RemoveEmptyEntries) switch
        {
            ["@name", var name] => shader with { Name = name },
            ["@queue", var queue] => shader with { Queue = int.Parse(queue) },
            ["@passes", var count] => shader with { PassCount = int.Parse(count) },
            ["@blend", var mode] => shader with
            {
                Blend = Enum.Parse<BlendMode>(mode, ignoreCase: true),
                Queue = Shader.TransparentQueue,
                WritesDepth = false,
            },
            ["@depth-test", var test] => shader with { DepthTest = Enum.Parse<DepthTest>(test, ignoreCase: true) },
            ["@depth-write", var state] => shader with { WritesDepth = state == "on" },
            ["@stencil", var use] => shader with { Stencil = Enum.Parse<StencilUse>(use, ignoreCase: true) },
            ["@two-sided"] => shader with { TwoSided = true },
            ["@tags", .. var tags] => shader with { Tags = [.. shader.Tags, .. tags] },
            ["@keywords", .. var keywords] => shader with { Keywords = [.. shader.Keywords, .. keywords] },
            _ => throw new InvalidDataException($"{shader.Path}: cannot read \"{setting}\"."),
        };
}
