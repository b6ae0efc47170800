/*
 * Builds sample screens from the widget kit, with fixed values in place of game state. The public
 * methods each return a finished canvas or dialog, put together from private pieces such as Tabs,
 * Description and Cells, some of which serve several screens. Most widget handles are discarded,
 * so the buttons do nothing here; the few that are kept are filled in once the tree around them
 * exists. One table of samples feeds both the item cells and the ingredient lists.
 */
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Showcase;

/// <summary>Every widget of the kit in sample arrangements: a pattern book for templates.</summary>
public static class KitSheet
{
    /// <summary>
    /// A count of 0 marks a thing that does not stack: its cell shows no number and its list row
    /// shows 1. A wear of 0 hides the durability bar. Cells repeats its pattern every eight places,
    /// so beyond eight samples the rest would not appear in the grids.
    /// </summary>
    private static readonly (string Sprite, int Count, float Wear)[] Samples =
    [
        ("items/hatchet", 0, 0.7f),
        ("items/log", 14, 0),
        ("items/stone", 20, 0),
        ("items/berries", 6, 0),
        ("items/full_bottle", 0, 0.3f),
    ];

    /// <summary>A HUD and two panels, with the world between them.</summary>
    public static SceneObject Widgets() =>
        Kit.Canvas(
            "Kit",
            order: 0,
            out _,
            Vitals().Pin(Anchor.TopLeft, 16, 16),
            Purse().Pin(Anchor.TopRight, 16, 16),
            Kit.HudText("kit_place").FontSize(Theme.TitleText).Pin(Anchor.Top, y: 20),
            Backpack().Width(376).Pin(Anchor.BottomLeft, 16, 16),
            Settings().Width(336).Pin(Anchor.TopRight, 16, 72),
            Actions().Size(336, 176).Pin(Anchor.BottomRight, 24, 16)
        );

    /// <summary>
    /// The caller gets the frame but not the buttons, whose handles are discarded. Four cells are
    /// few enough that all of them show samples.
    /// </summary>
    public static SceneObject Question(out DialogFrame frame) =>
        Kit.Overlay(
            "kit_question_title",
            width: 480,
            out frame,
            Kit.Paragraph("kit_question"),
            Kit.Well(Kit.Row(Cells(4)).Centered()),
            Kit.ButtonRow(Kit.Button("kit_cancel", out _), Kit.MainButton("kit_leave", out _))
        );

    /// <summary>A full-screen dialog of more than 200 widgets, one of which shows a camera's picture.</summary>
    public static SceneObject Storeroom(out DialogFrame frame, RenderTexture view)
    {
        // The 49 cells fill seven rows of seven and run through the samples again every eight
        // cells. The picture's handle comes out while the arguments are built, and the frame only
        // when the call returns, so both are filled in below.
        var dialog = Kit.FullScreen(
            "kit_backpack",
            out frame,
            Kit.Panel(Tabs(), Kit.Scroll(out _, Kit.Grid(7, Cells(49)))).Gap(16).Width(656),
            Kit.Panel(
                    Kit.Well(Kit.Picture(out var picture).Height(176)).Pad(2),
                    Description(),
                    Kit.Divider(),
                    Kit.List(out _, Samples.Select(Ingredient)),
                    Kit.ButtonRow(
                        Kit.DangerButton("kit_discard", out _, "trash"),
                        Kit.MainButton("kit_craft", out _, "craft")
                    )
                )
                .Gap(12)
                .Grow()
        );
        frame.TitleExtras.Holding(Kit.Coins(out _).Saying("1,250"));
        // The dialog only displays this texture. Rendering into it is left to the caller.
        picture.Texture = view;
        return dialog;
    }

    /// <summary>Every sprite of a folder, with its name.</summary>
    public static SceneObject Sprites(string folder, float size) =>
        Kit.Canvas(
            "Sprites",
            order: 0,
            out _,
            Kit.Panel(
                Kit.Grid(
                    0,
                    new Vector2(size + 12, size + 18),
                    Sprite
                        .Names.Where(name => name.StartsWith($"{folder}/"))
                        .Order()
                        .Select(name =>
                            Kit.Column(
                                    Kit.Icon(name, size),
                                    Kit.Caption("").Saying(name[(folder.Length + 1)..]).Centered()
                                )
                                .Gap(0)
                        )
                )
            )
        );

    private static SceneObject Vitals() =>
        Kit.HudPanel(
                Kit.Row(Kit.Heading("kit_survivor").Grow(), Kit.Badge("").Saying("12")),
                Gauge("health", Theme.Bad, 0.82f),
                Gauge("food", Theme.Good, 0.55f),
                Gauge("water", Theme.Water, 0.34f)
            )
            .Gap(4)
            .Width(256);

    /// <summary>
    /// Bar and number come from the same amount, so they agree: 0.82 fills 82 percent and reads
    /// "82". The glyph and the number have fixed widths and the bar takes the rest, which keeps the
    /// bars of stacked gauges equally long.
    /// </summary>
    private static SceneObject Gauge(string glyph, Color color, float amount) =>
        Kit.Row(
            Kit.Glyph(glyph, 18).Tint(color),
            Kit.Bar(out _, color, amount: amount).Grow(),
            Kit.Heading("").Saying($"{amount * 100:0}").FontSize(Theme.SmallText).Width(24).Align(Anchor.Right)
        );

    /// <summary>
    /// The dot's negative offsets push it 4 units out over the corner of the mail button, where
    /// positive ones would draw it inwards.
    /// </summary>
    private static SceneObject Purse() =>
        Kit.Row(
            Kit.HudPanel(
                Kit.Row(
                        Kit.Coins(out _).Saying("1,250"),
                        Kit.Stat("energy", out _, Theme.Water).Saying("86"),
                        Kit.Stat("clock", out _).Saying("07:40")
                    )
                    .Gap(16)
            ),
            Kit.IconButton("mail", out _, 40).Holding(Kit.Dot().Pin(Anchor.TopRight, -4, -4)),
            Kit.IconButton("settings", out _, 40)
        );

    /// <summary>
    /// The caption is written by hand to fit the grid: of 8 cells, 5 hold samples, 2 are empty and
    /// the last is blocked, hence 5 of 7 usable places. Change it along with the samples or the
    /// cell count.
    /// </summary>
    private static SceneObject Backpack() =>
        Kit.Panel(
                Kit.Row(Kit.Title("kit_backpack").Grow(), Kit.Caption("").Saying("5 / 7")),
                Tabs(),
                Kit.Grid(4, Cells(8)),
                Description(),
                Kit.ButtonRow(
                        Kit.Button("kit_split", out _).Disabled(),
                        Kit.Button("kit_discard", out _),
                        Kit.MainButton("kit_use", out _).With(new Hotkey(Key.Enter))
                    )
                    .Gap(8)
            )
            .Gap(12)
            .Shadowed();

    private static SceneObject Tabs() =>
        Kit.TabRow(
            Kit.Tab("kit_tab_tools", out _, selected: true),
            Kit.Tab("kit_tab_food", out _),
            Kit.Tab("kit_tab_gear", out _)
        );

    /// <summary>
    /// Describes the hatchet because that is the first sample, the one Cells shows as selected. If
    /// the order of the samples changes, this text has to follow.
    /// </summary>
    private static SceneObject Description() =>
        Kit.Column(
                Kit.Row(Kit.Heading("kit_hatchet"), Kit.Badge("kit_new", Theme.Good)),
                Kit.Paragraph("kit_hatchet_text").FontSize(16).Tint(Theme.Muted)
            )
            .Gap(4);

    private static SceneObject Settings()
    {
        // The dropdown is kept so that it can be filled after the panel is built. The options are
        // assigned before the value, which is an index into them: 2 picks "High".
        var panel = Kit.Panel(
            Kit.Labelled("kit_music", Kit.Slider(out _, 0.65f).Width(184)),
            Kit.Labelled("kit_quality", Kit.Dropdown(out var quality).Size(184, 40)),
            Kit.Row(
                Kit.Checkbox("kit_hints", out _, isOn: true).Grow(),
                Kit.Text("kit_shadows"),
                Kit.Toggle(out _, isOn: true)
            ),
            Kit.Field(out _, "kit_name"),
            Kit.List(out _, Samples.Select(Ingredient)).Height(160)
        );
        (quality.Options, quality.Value) = (["Low", "Medium", "High"], 2);
        return panel.Gap(12).Shadowed();
    }

    /// <summary>
    /// Stackable samples show their count and the others 1, so the log reads 14 and the hatchet 1.
    /// </summary>
    private static SceneObject Ingredient((string Sprite, int Count, float Wear) sample) =>
        Kit.ListRow(
            Kit.Icon(sample.Sprite, 40),
            Kit.Text("kit_in_stock").Grow(),
            Kit.Heading("").Saying($"{Math.Max(1, sample.Count)}")
        );

    private static SceneObject Actions()
    {
        // Offsets count from the bottom right corner. The attack button takes the first 112 units,
        // the row of smaller ones starts at 128 and goes on in steps of 76, and "use" sits above
        // that row, from 72 to 152, within the 176 that Widgets gives the stack.
        var actions = Kit.Stack(
            Kit.HudButton("attack", out _, 112)
                .Holding(Kit.Ring(out var cooldown, 112).Pin(Anchor.Center))
                .Pin(Anchor.BottomRight)
                .Keyed(Key.Space),
            Kit.HudButton("use", out _, 80).Pin(Anchor.BottomRight, 120, 72).Keyed(Key.E),
            Kit.HudButton("sneak", out _).Pin(Anchor.BottomRight, 128).Keyed(Key.LeftControl),
            Kit.HudButton("backpack", out _).Pin(Anchor.BottomRight, 204).Keyed(Key.I),
            Kit.HudButton("craft", out _).Pin(Anchor.BottomRight, 280).Keyed(Key.C)
        );
        // Nothing updates the ring afterwards, so it stays at this cooldown.
        cooldown.FillAmount = 0.7f;
        return actions;
    }

    /// <summary>The samples, the first of them selected, then empty cells and a last one that is blocked.</summary>
    private static IEnumerable<SceneObject> Cells(int count)
    {
        // The cells are made as the caller enumerates, so going through the sequence twice would
        // build a second set.
        for (var i = 0; i < count; i++)
        {
            Kit.ItemCell(out var cell);
            // Places 0 to 4 of every eight hold samples and 5 to 7 stay empty. This test comes
            // first, so the last cell is blocked only where it would otherwise be empty: index 7
            // of 8 is, while index 3 of 4 shows berries.
            if (i % 8 < Samples.Length)
            {
                // Only the very first cell is selected; later repeats of the hatchet, as at index
                // 8, look merely filled.
                var (sprite, amount, wear) = Samples[i % 8];
                (cell.Icon.Sprite, cell.Count.Text) = (Sprite.Named(sprite), amount > 0 ? $"{amount}" : "");
                (cell.Background.Sprite, cell.DurabilityFill.FillAmount) = (
                    i == 0 ? Theme.SelectedCell : Theme.FilledCell,
                    wear
                );
                cell.Durability.SetActive(wear > 0);
            }
            else if (i == count - 1)
                cell.Background.Sprite = Theme.BlockedCell;
            yield return cell.Root;
        }
    }
}
