namespace Holdfast.Assets.Ui;

/// <summary>The interface's colours, measures and surfaces.</summary>
public static class Theme
{
    /// <summary>The spacing grid. Gaps and paddings are multiples of it.</summary>
    public const float Unit = 8;

    public const float SmallText = 14;
    public const float BodyText = 18;
    public const float TitleText = 26;
    public const float ControlHeight = 48;
    public const float CellSize = 80;

    public static readonly Color Panel = Color.Hex(0x1B1F22, 0.94f);
    public static readonly Color Raised = Color.Hex(0x2A3034);
    public static readonly Color Hairline = Color.Hex(0x3D454A);
    public static readonly Color Text = Color.Hex(0xECE6D8);
    public static readonly Color Muted = Color.Hex(0x9AA19B);
    public static readonly Color Accent = Color.Hex(0xE3A43B);
    public static readonly Color Good = Color.Hex(0x7FB069);
    public static readonly Color Bad = Color.Hex(0xD1553F);
    public static readonly Color Water = Color.Hex(0x4F9DC4);

    /// <summary>For text and glyphs on the accent and on other light colours.</summary>
    public static readonly Color Ink = Color.Hex(0x231A0A);

    /// <summary>What an overlay lays over everything behind it.</summary>
    public static readonly Color Scrim = Color.Hex(0x07090A, 0.62f);

    public static readonly Color TextOutline = Color.Hex(0x0B0D0E, 0.8f);

    public static Sprite PlainButton => Surface("button");
    public static Sprite MainButton => Surface("button_main");
    public static Sprite DangerButton => Surface("button_danger");
    public static Sprite HudButton => Surface("hud_button");
    public static Sprite Tab => Surface("tab");
    public static Sprite SelectedTab => Surface("tab_selected");

    public static Sprite Cell => Surface("cell");
    public static Sprite FilledCell => Surface("cell_filled");
    public static Sprite SelectedCell => Surface("cell_selected");
    public static Sprite BlockedCell => Surface("cell_blocked");

    /// <summary>A cell set apart from its neighbours by what it holds.</summary>
    public static Sprite SpecialCell => Surface("cell_special");

    // White shapes, for tinting.
    public static Sprite Rounded => Surface("rounded");
    public static Sprite Outline => Surface("outline");
    public static Sprite Pill => Surface("pill");
    public static Sprite Disc => Surface("disc");
    public static Sprite Ring => Surface("ring");
    public static Sprite Glow => Surface("glow");

    /// <summary>A drawing of content/sprites/theme, without its prefix.</summary>
    public static Sprite Surface(string name) => Sprite.Named($"theme_{name}");

    /// <summary>A symbol of content/sprites/glyphs, without its prefix.</summary>
    public static Sprite Glyph(string name) => Sprite.Named($"glyph_{name}");
}
