/*
 * Builds the gunsmith's full-screen list, a single row for it, and the bench panel on which a gun
 * is assembled. The row and the bench both show a gun through Facts, which returns the visible
 * block and hands out a GunFacts holding its picture, labels and bars. Every public method lays
 * out widgets first and then attaches a controller that refers to them. The list starts without
 * rows and passes its content object to the dialog as the place for them.
 */
using Holdfast.Assets.Ui;
using static Holdfast.Assets.Visitors.VisitorWidgets;

namespace Holdfast.Assets.Visitors;

/// <summary>The list of guns, and the bench on which one is put together.</summary>
internal static class GunsmithDialogs
{
    public static SceneObject List()
    {
        var screen = Kit.FullScreen(
            "",
            out var frame,
            Kit.Panel(
                    Kit.Row(
                        Kit.Tab("ui_gunsmith_firearms", out var tab, selected: true).Width(200),
                        Kit.Spacer(),
                        Kit.Caption("ui_gunsmith_hint")
                    ),
                    Kit.List(out var list)
                )
                .Grow()
        );
        // Set on the frame that FullScreen has just handed out, so the opening animation runs
        // whenever the screen is enabled.
        frame.Animation.PlayOnEnable = true;
        // There is one tab, created as selected above. A further gun type needs a Kit.Tab in the
        // row and an entry in Buttons that pairs it with its type; the looks are shared by all
        // entries.
        var tabs = screen.Add(
            new TabBar
            {
                Buttons = [new(GunType.NormalGun, tab)],
                SelectedLook = new(Theme.SelectedTab, Color.White, Theme.Text),
                UnselectedLook = new(Theme.Tab, Color.White, Theme.Muted),
            }
        );
        return screen.With(
            new GunsmithDialog
            {
                Root = frame.Root,
                Title = frame.Title,
                CloseButton = frame.CloseButton,
                TabBar = tabs,
                Content = list.Content.Object,
            }
        );
    }

    /// <summary>
    /// The row is built hidden, so it must be shown after it has been filled. The new badge and the
    /// unlearned mark are both left visible in the layout, and the controller receives them as
    /// separate objects to switch for each gun.
    /// </summary>
    public static SceneObject Row() =>
        Kit.ListRow(
                Facts(out var facts).Grow(),
                Kit.Badge("ui_gunsmith_new").As(out var isNew),
                Kit.Row(Kit.Glyph("lock", 22).Tint(Theme.Muted), Kit.Caption("ui_gunsmith_unlearned"))
                    .As(out var locked),
                Kit.Glyph("right", 24)
            )
            .Pad(16)
            .Gap(20)
            .Clickable(out var button)
            .Hidden()
            .With(
                new GunItemController
                {
                    Facts = facts,
                    Button = button,
                    LearnIcon = locked,
                    NewGo = isNew,
                }
            );

    /// <summary>
    /// The bench name, the gun's facts and the ammunition text are created empty and handed to the
    /// controller. Six part cells are made, so a recipe has room for six different parts at most.
    /// Unlike the trader's button, this one takes no readiness test.
    /// </summary>
    public static SceneObject Assembly() =>
        InventoryPanel
            .Dialog(
                out var side,
                Kit.Heading(out var bench).Height(36),
                Facts(out var facts),
                Kit.Paragraph(out var ammunition).Tint(Theme.Muted),
                Section("ui_assemble_parts", PriceCells(6, out var parts)),
                Kit.Caption("ui_assemble_hint").Centered(),
                Kit.Spacer(),
                Kit.MainButton("ui_assemble_button", out var confirm, "craft").Keyed(Key.Enter)
            )
            .With(
                new AssembleWeaponDialog
                {
                    Root = side.Gap(14),
                    PriceItems = parts,
                    ConfirmButton = confirm,
                    BenchName = bench,
                    Facts = facts,
                    BulletDescription = ammunition,
                }
            );

    /// <summary>
    /// Lays out a gun's picture, name, ammunition and durability, and hands the changeable pieces
    /// out in one object, so the list row and the bench can be filled in the same way.
    /// </summary>
    private static SceneObject Facts(out GunFacts facts)
    {
        // The five coloured bars are made first because they are needed twice: each is put inside
        // a grey 32 by 10 track, and its image goes into DurabilityBars. Both uses keep the list's
        // order, so the first image belongs to the first track in the row.
        List<SceneObject> bars = [.. Enumerable.Range(0, 5).Select(_ => Kit.Plate(Theme.Pill, Theme.Good))];
        var row = Kit.Row(
                Kit.Plate(Theme.FilledCell).Size(128).Holding(Kit.Icon(out var icon, 112).Pin(Anchor.Center)),
                Kit.Column(
                        Kit.Title(out var name),
                        Kit.Row(
                            Kit.Caption("ui_gunsmith_ammunition").Width(100),
                            Kit.Text(out var bullet),
                            Kit.Heading(out var rounds).Tint(Theme.Accent)
                        ),
                        Kit.Row(Kit.Caption("ui_gunsmith_durability").Width(100))
                            .Holding(
                                bars.Select(bar => Kit.Plate(Theme.Pill, Theme.Hairline).Size(32, 10).Holding(bar))
                            )
                    )
                    .Centered()
                    .Grow()
            )
            .Gap(20);
        facts = new GunFacts
        {
            GunIcon = icon,
            Title = name,
            BulletType = bullet,
            BulletCount = rounds,
            DurabilityBars = bars.ConvertAll(bar => bar.Require<Image>()),
        };
        return row;
    }
}
