namespace Holdfast.Platform.Ui;

/// <summary>A picture for an image: one of the drawings in content/sprites, or a texture.</summary>
public abstract class Sprite(string name, Vector2 size)
{
    private static readonly Lazy<Dictionary<string, Lazy<SvgSprite>>> Drawings = new(IndexDrawings);

    public static IEnumerable<string> Names => Drawings.Value.DistinctBy(each => each.Value).Select(each => each.Key);

    public string Name => name;

    /// <summary>Its own size, in layout units.</summary>
    public Vector2 Size => size;

    /// <summary>The edges that keep their thickness when the sprite is stretched.</summary>
    public Insets Border { get; private protected init; }

    /// <summary>There is nothing within the border, so the middle is not drawn.</summary>
    public bool IsHollow { get; private protected init; }

    public bool IsSliced => Border != default;

    /// <summary>By its path, such as "items/log", or by a file name that no other folder has. Null when there is none.</summary>
    public static Sprite? Find(string name) => Drawings.Value.GetValueOrDefault(name)?.Value;

    /// <summary>As <see cref="Find"/>, for a drawing that has to be there.</summary>
    public static Sprite Named(string name) =>
        Find(name) ?? throw new KeyNotFoundException($"There is no sprite \"{name}\".");

    public static Sprite Of(TextureBase texture) => new TextureSprite(texture);

    /// <summary>Opens every drawing that is not yet open. Safe on any thread: a drawing asked for meanwhile waits for it.</summary>
    public static void WarmUp()
    {
        foreach (var drawing in Drawings.Value.Values)
            _ = drawing.Value;
    }

    public override string ToString() => Name;

    /// <summary>The picture at about the given number of pixels, or at exactly that many.</summary>
    internal abstract TextureRegion RegionFor(Vector2 pixels, bool exact = false);

    private static Dictionary<string, Lazy<SvgSprite>> IndexDrawings()
    {
        var folder = ContentFolder.PathOf("sprites");
        var drawings = Directory
            .EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories)
            .ToDictionary(
                file => Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace('\\', '/'),
                file => new Lazy<SvgSprite>(() => SvgSprite.Open(file))
            );
        foreach (var namesakes in drawings.GroupBy(each => Path.GetFileName(each.Key)).ToList())
            if (namesakes.Count() == 1)
                drawings.TryAdd(namesakes.Key, namesakes.First().Value);
        return drawings;
    }

    private sealed class TextureSprite(TextureBase texture) : Sprite("texture", texture.Size)
    {
        internal override TextureRegion RegionFor(Vector2 pixels, bool exact) => new(texture, new Rect(0, 0, 1, 1));
    }
}
