namespace Holdfast.Platform.Ui;

/// <summary>A picture for an image: one of the drawings in content/sprites, or a texture.</summary>
public abstract class Sprite(string name, Vector2 size)
{
    private static readonly Lazy<Dictionary<string, Lazy<SvgSprite>>> Drawings = new(IndexDrawings);

    public static IEnumerable<string> Names => Drawings.Value.Keys;

    public string Name => name;

    /// <summary>Its own size, in layout units.</summary>
    public Vector2 Size => size;

    /// <summary>The edges that keep their thickness when the sprite is stretched.</summary>
    public Insets Border { get; private protected init; }

    /// <summary>There is nothing within the border, so the middle is not drawn.</summary>
    public bool IsHollow { get; private protected init; }

    public bool IsSliced => Border != default;

    /// <summary>A drawing is named after its file, without folder or extension. Null when there is none.</summary>
    public static Sprite? Find(string name) => Drawings.Value.GetValueOrDefault(name)?.Value;

    /// <summary>As <see cref="Find"/>, for a drawing that has to be there.</summary>
    public static Sprite Named(string name) =>
        Find(name) ?? throw new KeyNotFoundException($"There is no sprite \"{name}\".");

    public static Sprite Of(TextureBase texture) => new TextureSprite(texture);

    public override string ToString() => Name;

    /// <summary>The picture at about the given number of pixels, or at exactly that many.</summary>
    internal abstract TextureRegion RegionFor(Vector2 pixels, bool exact = false);

    private static Dictionary<string, Lazy<SvgSprite>> IndexDrawings()
    {
        Dictionary<string, Lazy<SvgSprite>> drawings = [];
        foreach (
            var file in Directory.EnumerateFiles(ContentFolder.PathOf("sprites"), "*.svg", SearchOption.AllDirectories)
        )
            if (!drawings.TryAdd(Path.GetFileNameWithoutExtension(file), new(() => SvgSprite.Open(file))))
                throw new InvalidDataException($"{file}: another folder has a sprite of this name.");
        return drawings;
    }

    private sealed class TextureSprite(TextureBase texture) : Sprite("texture", texture.Size)
    {
        internal override TextureRegion RegionFor(Vector2 pixels, bool exact) => new(texture, new Rect(0, 0, 1, 1));
    }
}
