namespace Holdfast.Assets.Ui;

public static partial class Kit
{
    /// <summary>A stretched sprite, or a plain rectangle, that the pointer passes through.</summary>
    public static SceneObject Plate(Sprite? sprite, Color? color = null) =>
        SceneObject.Widget("Plate").With(Backing(sprite, color));

    /// <summary>A sprite in its own colours, fitted into a square. Without a sprite it shows nothing.</summary>
    public static SceneObject Icon(Sprite? sprite, float size = 64) =>
        Plate(sprite).Named("Icon").Size(size).Set<Image>(image => image.PreserveAspect = true);

    public static SceneObject Icon(string sprite, float size = 64) => Icon(Sprite.Named(sprite), size);

    /// <summary>An icon whose sprite a controller sets.</summary>
    public static SceneObject Icon(out Image image, float size = 64) => Icon((Sprite?)null, size).Out(out image);

    /// <summary>A one-colour symbol; see <see cref="Theme.Glyph"/>.</summary>
    public static SceneObject Glyph(string name, float size = 24) =>
        Icon(Theme.Glyph(name), size).Named("Glyph").Tint(Theme.Text);

    /// <summary>Draws the eye to something new. Pin it to a corner.</summary>
    /// <summary>Pinned at a button's corner, it may stand out past a bar of the HUD, which then takes it in.</summary>
    public static SceneObject Dot() => Icon(Theme.Disc, 14).Named("Dot").Tint(Theme.Bad).With(new StandsOutOfBar());

    /// <summary>Shows a texture, such as a camera's target.</summary>
    public static SceneObject Picture(out Picture picture) =>
        SceneObject.Widget("Picture").With(new Picture(), out picture);

    /// <summary>Fills from the left by the image's fill amount.</summary>
    public static SceneObject Bar(out Image fill, Color? color = null, float height = 12, float amount = 1)
    {
        var filled = Plate(Theme.Surface("bar"), color ?? Theme.Accent).Named("Fill").Fill(1).Out(out fill);
        (fill.Fill, fill.FillAmount) = (ImageFill.FromLeft, amount);
        return Plate(Theme.Surface("bar_track")).Named("Bar").Height(height).Holding(filled);
    }

    /// <summary>Fills clockwise by the image's fill amount.</summary>
    public static SceneObject Ring(out Image fill, float size = 64, Color? color = null)
    {
        var filled = Icon(Theme.Ring, size).Named("Fill").Tint(color ?? Theme.Accent).Fill().Out(out fill);
        fill.Fill = ImageFill.Clockwise;
        return Icon(Theme.Ring, size).Named("Ring").Tint(Color.Black with { A = 0.5f }).Holding(filled);
    }

    /// <summary>An empty cell for one stack. The pointer stops on it; add the component that handles that.</summary>
    public static SceneObject ItemCell(out CellWidgets cell, float size = Theme.CellSize)
    {
        var root = Stack(
                Icon(out var icon, size * 0.8f).Pin(Anchor.Center),
                Bar(out var durabilityFill, Theme.Good, height: 6)
                    .Dock(Anchor.Bottom, 6)
                    .Hidden()
                    .As(out var durability),
                CountChip(out var count),
                Glyph("repair", 16).Tint(Theme.Bad).Pin(Anchor.TopLeft, 5, 5).Out(out Image broken),
                Glyph("infinite", 18).Tint(Theme.Accent).Pin(Anchor.TopRight, 5, 3).Out(out Image infinite),
                Plate(Theme.Outline, Theme.Good).Out(out Image highlight)
            )
            .Named("Cell")
            .On(Theme.Cell)
            .Size(size)
            .Touchable();
        broken.Enabled = infinite.Enabled = highlight.Enabled = false;
        cell = new CellWidgets(
            root,
            root.Require<Image>(),
            icon,
            count,
            durability,
            durabilityFill,
            broken,
            infinite,
            highlight
        );
        return root;
    }

    /// <summary>A count in a cell's bottom right corner, on a dark chip as wide as its figures.</summary>
    public static SceneObject CountChip(out Label count)
    {
        var backing = Backing(Theme.Pill, Theme.Panel with { A = 1f });
        var chip = Row(HudText(out count).FontSize(16))
            .Named("Count")
            .Centered()
            .Pad(5, 0)
            .MinSize(20)
            .Height(20)
            .With(backing)
            .Pin(Anchor.BottomRight, 3, 3);
        return chip.With(new CountBacking { Count = count, Backing = backing });
    }

    private static Image Backing(Sprite? sprite, Color? color = null) =>
        new()
        {
            Sprite = sprite,
            Color = color ?? Color.White,
            BlocksPointer = false,
        };
}
