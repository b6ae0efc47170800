namespace Holdfast.Assets.Ui;

public static partial class Kit
{
    /// <summary>One line of body text.</summary>
    public static SceneObject Text(string term) =>
        SceneObject
            .Widget("Text")
            .With(
                new Label
                {
                    Term = term,
                    FontSize = Theme.BodyText,
                    Color = Theme.Text,
                }
            );

    public static SceneObject Text(out Label label, string term = "") => Text(term).Out(out label);

    public static SceneObject Title(string term) => Heading(term).FontSize(Theme.TitleText);

    public static SceneObject Title(out Label label, string term = "") => Title(term).Out(out label);

    public static SceneObject Heading(string term) => Text(term).Bold();

    public static SceneObject Heading(out Label label, string term = "") => Heading(term).Out(out label);

    /// <summary>Small and muted.</summary>
    public static SceneObject Caption(string term) => Text(term).FontSize(Theme.SmallText).Tint(Theme.Muted);

    public static SceneObject Caption(out Label label, string term = "") => Caption(term).Out(out label);

    /// <summary>Body text that wraps, and in a column takes the height that it needs.</summary>
    public static SceneObject Paragraph(string term) =>
        Text(term).Align(Anchor.TopLeft).Set<Label>(label => label.Wraps = true);

    public static SceneObject Paragraph(out Label label, string term = "") => Paragraph(term).Out(out label);

    /// <summary>Bold, centred and rimmed, for over the world or a picture.</summary>
    public static SceneObject HudText(string term) => Heading(term).Outlined().Centered();

    public static SceneObject HudText(out Label label, string term = "") => HudText(term).Out(out label);

    /// <summary>
    /// Text that stands in the world, read when looking along its +z. Its font size is in world units. Given the room
    /// that it has, in world units about its middle, it breaks onto lines and grows smaller to keep within it; else it
    /// runs on at full size.
    /// </summary>
    public static SceneObject WorldText(out Label label, float fontSize = 0.4f, Vector2? within = null)
    {
        const float DrawnSize = 20;
        var text = HudText(out label).FontSize(DrawnSize);
        if (within is { } room)
        {
            text.Size(room.X / fontSize * DrawnSize, room.Y / fontSize * DrawnSize);
            (label.Wraps, label.SmallestScale) = (true, SmallestInTheWorld);
        }
        var sheet = SceneObject.Widget("Sheet").With(new Canvas(CanvasMode.World)).Holding(text);
        (label.Overflows, sheet.Layer) = (within is null, Layer.Default);
        return new SceneObject("WorldText").Holding(sheet.At(Vector3.Zero, scale: fontSize / DrawnSize));
    }

    /// <summary>How far text kept within its room in the world shrinks: a name of one long word still fits a board.</summary>
    private const float SmallestInTheWorld = 0.2f;

    /// <summary>
    /// A <see cref="WorldText"/> written on something in the world: whatever stands before it hides it.
    /// </summary>
    /// <remarks>
    /// It fades under a bar of the HUD as a caption does: seen through his card where the card thins over the name
    /// board, the board's "Home" stood among the card's own numbers and read as one of its labels.
    /// </remarks>
    public static SceneObject WorldWriting(out Label label, float fontSize = 0.4f, Vector2? within = null)
    {
        var writing = WorldCaption(out label, fontSize, within);
        label.Material = new Material(Shader.Find("Writing"));
        return writing;
    }

    /// <summary>A <see cref="WorldText"/> that fades while it would run under a bar of the HUD.</summary>
    public static SceneObject WorldCaption(out Label label, float fontSize = 0.4f, Vector2? within = null)
    {
        var caption = WorldText(out label, fontSize, within);
        var sheet = caption.Find("Sheet")!;
        sheet.Grouped(out var group).With(new ClearOfHud { Group = group, Label = label });
        return caption;
    }

    /// <summary>A word or a count on a coloured pill; the accent unless a colour is given.</summary>
    public static SceneObject Badge(out Label label, string term = "", Color? color = null)
    {
        var fill = color ?? Theme.Accent;
        var text = Heading(out label, term).FontSize(Theme.SmallText).Tint(fill.G > 0.5f ? Theme.Ink : Color.White);
        return Row(text)
            .Named("Badge")
            .Centered()
            .Pad(Theme.Unit, 0)
            .MinSize(24)
            .Height(24)
            .With(Backing(Theme.Pill, fill))
            .With(new StandsOutOfBar());
    }

    public static SceneObject Badge(string term, Color? color = null) => Badge(out _, term, color);

    public static SceneObject KeyBadge(Key key)
    {
        var name = key switch
        {
            Key.LeftControl or Key.RightControl => "Ctrl",
            Key.LeftShift or Key.RightShift => "Shift",
            Key.Escape => "Esc",
            _ => key.ToString(),
        };
        return Row(Heading("").Saying(name).FontSize(11))
            .Named("Key")
            .Centered()
            .Pad(new Insets(5, 0, 5, 2))
            .MinSize(20)
            .Height(20)
            .With(Backing(Theme.Surface("key")))
            .With(new StandsOutOfBar());
    }

    /// <summary>A glyph and its value: health, a price, the time left.</summary>
    public static SceneObject Stat(string glyph, out Label value, Color? color = null) =>
        Row(Glyph(glyph, 20).Tint(color ?? Theme.Muted), Heading(out value)).Named("Stat").Gap(6);

    /// <summary>
    /// The can of the backpack's fuel, wherever fuel is shown: the tank's bars, the travel energy (which is the tank's
    /// fuel) and what a ride or a run burns of it.
    /// </summary>
    public static SceneObject Fuel(float size = 22) => Icon("items/fuel", size).Named("Fuel");

    /// <summary>An amount of fuel.</summary>
    public static SceneObject FuelStat(out Label value) => Row(Fuel(), Heading(out value)).Named("Stat").Gap(6);

    /// <summary>The coin that the purse on the HUD shows, wherever a sum of coins is.</summary>
    public static SceneObject Coin(float size = 24) => Icon("shop/coins", size).Named("Coin");

    /// <summary>A sum of coins; its figures tinted to stand on a main button.</summary>
    public static SceneObject Coins(out Label value, Color? color = null) =>
        Row(Coin(), color is { } tint ? Heading(out value).Tint(tint) : Heading(out value)).Named("Stat").Gap(6);

    /// <summary>A name at the left and its value or control at the right.</summary>
    public static SceneObject Labelled(string term, SceneObject control) =>
        Row(Text(term).Grow(), control).Gap(2 * Theme.Unit);
}
