/*
 * Builds the widget trees of three dialogs and attaches to each the controller that runs it, with
 * its references already filled in. Site and Lock differ only in their middle part: both pass it
 * to Collection, which sets it between the header and a row of slots and hands back the container
 * their controllers need. Cabinet has no slots and is built on a plain overlay instead. The out
 * variables tie widgets to controllers, so a widget must be created before the controller that
 * refers to it.
 */
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Stations;

/// <summary>The dialogs that take items: a site, a lock and a cabinet.</summary>
internal static class CollectionScreens
{
    /// <summary>
    /// Slots are built ahead and hidden, so this is the number a collection has at hand. The row
    /// has a fixed height, and a larger number needs more width.
    /// </summary>
    private const int MostSlots = 7;

    /// <summary>The band over the slots where what a slot has taken rises, clear of the slots' pictures.</summary>
    private const float NoticeLane = 44;

    private static readonly Color Blueprint = Color.Hex(0x21405A);

    public static SceneObject Site()
    {
        // This call has to come first, since it creates the container whose button is decorated
        // below.
        var dialog = Collection(
            out var container,
            Kit.Stack(
                    Kit.Icon(out var picture, 232).Pin(Anchor.Center),
                    Kit.Badge(out var lockText, color: Theme.Bad).Pin(Anchor.TopRight, 12, 12).As(out var padlock)
                )
                .On(Theme.Rounded, Blueprint)
                .Grow(),
            Kit.Paragraph(out var description).Tint(Theme.Muted).Centered()
        );
        // The negative inset lets the outline stand 4 units outside the button. The animation
        // fades its group from 0.1 to 1 and back without end, 0.8 s each way.
        var highlight = Kit.Plate(Theme.Outline, Theme.Text).Fill(-4).Grouped(out var group);
        highlight.Add(
            new AlphaAnimation
            {
                Group = group,
                From = 0.1f,
                To = 1,
                Duration = 0.8f,
                AutoPlay = true,
                Loop = true,
                PinPong = true,
            }
        );
        // As a child of the button, the outline keeps to its place and size.
        container.FinalizeButton.Object.Holding(highlight);
        return dialog.With(
            new CollectionDialog
            {
                Container = container,
                BlueprintIcon = picture,
                CollectionViewDesciption = description,
                LockGo = padlock,
                LockText = lockText,
                HighLightButton = highlight,
            }
        );
    }

    public static SceneObject Lock()
    {
        // The controller later collects the images found under this row as its lights, so another
        // image put in here would count as a sixth.
        var lights = Kit.Row(Enumerable.Range(0, 5).Select(_ => Kit.Icon(Theme.Disc, 16))).Gap(16).Centered();
        var reader = Kit.Well(
                lights,
                Kit.Row(Kit.Icon(out var key, 144)).Centered(),
                Kit.Bar(out var bar, Theme.Good, 14),
                Kit.Paragraph(out var denied).Centered(),
                Kit.Heading(out var granted).Tint(Theme.Good).Centered()
            )
            .Gap(16)
            .Pad(96, 16)
            .Centered()
            .Grow();
        // The reader takes the place that the picture has in Site; the slots, hint and button come
        // from Collection unchanged.
        return Collection(out var container, reader)
            .With(
                new BunkerDialog
                {
                    Container = container,
                    Lights = lights.GetAllInChildren<Image>(includeInactive: true),
                    UnlitColor = Theme.Bad,
                    Bar = bar,
                    KeyImage = key,
                    AccessDeniedLabel = denied,
                    AccessGrantedLabel = granted,
                }
            );
    }

    public static SceneObject Cabinet()
    {
        // With no gap between them, the two labels read as one figure, the count followed by the
        // number wanted, though the controller sets them separately.
        var label = Kit.Row(Kit.Heading(out var count), Kit.Heading(out var wanted).Tint(Theme.Ink)).Gap(0).Centered();
        var file = Kit.Column(Kit.Icon(out var icon, 80), label).On(Theme.Rounded, Theme.Text).Gap(0).Pad(12, 8);
        // The overlay makes the frame, and its title and close controls are handed on to the
        // controller below. Only the confirm button is made here.
        return Kit.Overlay(
                "",
                520,
                out var frame,
                Kit.Beside(file, Kit.Paragraph(out var description)),
                Kit.ButtonRow(Kit.MainButton("ui_collection_open", out var open))
            )
            .With(
                new FileCabinetDialog
                {
                    Root = frame.Root,
                    NameLabel = frame.Title,
                    Icon = icon,
                    CountLabel = count,
                    MaxCountLabel = wanted,
                    DescriptionLabel = description,
                    ButtonConfirm = open,
                    ButtonClose = frame.CloseButton,
                    BackgroundClose = frame.BackgroundButton,
                }
            );
    }

    /// <summary>
    /// Lays out the shared panel from top to bottom: header, the caller's parts, slots, hint and
    /// finish button. The container gathers the pieces a controller needs, so callers need not
    /// search the tree.
    /// </summary>
    private static SceneObject Collection(out BaseCollectionContainer container, params SceneObject[] picture)
    {
        // The row is taller than a cell by the notice lane, and the same 44 units of padding at
        // the top push the cells down. Without them the notices would rise into the part above.
        var slots = Kit.Row(Enumerable.Range(0, MostSlots).Select(_ => Slot()))
            .Centered()
            .Height(Theme.CellSize + NoticeLane)
            .Pad(new Insets(0, NoticeLane, 0, 0));
        var dialog = InventoryPanel.Dialog(
            out var side,
            [
                InventoryPanel.Header(out var icon, out var title),
                .. picture,
                slots,
                Kit.Caption("ui_collection_hint").Centered().Grouped(out var hint),
                Kit.MainButton("ui_collection_finish", out var finish).Named("FinalizeButton").Keyed(Key.Enter),
            ]
        );
        // The slots start hidden, so the search must include inactive objects, or the list would
        // lack them.
        container = new BaseCollectionContainer
        {
            Root = side.Gap(12),
            TitleIcon = icon,
            TitleLabel = title,
            FinalizeButton = finish,
            Hint = hint,
            Items = slots.GetAllInChildren<CollectionItemController>(includeInactive: true),
        };
        return dialog;
    }

    /// <summary>
    /// Makes one slot, hidden until it is needed, with the controller that fills it.
    /// </summary>
    private static SceneObject Slot()
    {
        // The insets put the lane just above the cell: the top edge goes 44 units beyond it and
        // the bottom edge is raised by a whole cell, which leaves a strip 44 high.
        var lane = SceneObject.Widget("NoticeLane").Fill(new Insets(0, -NoticeLane, 0, Theme.CellSize));
        var slot = Kit.ItemCell(out var cell).Holding(lane).Hidden();
        // The icon shrinks from 1.35 to its normal size in 0.3 s. Unlike the outline in Site, this
        // animation is not set to play by itself; the controller receives it.
        var bump = cell.Icon.Object.Add(
            new ScaleAnimation
            {
                From = new Vector3(1.35f),
                To = Vector3.One,
                Duration = 0.3f,
                InLocal = true,
            }
        );
        return slot.With(
            new CollectionItemController
            {
                ItemIcon = cell.Icon,
                Highlight = cell.Highlight,
                CountLabel = cell.Count,
                ScaleAnimation = bump,
                NoticeLane = lane.RectTransform,
            }
        );
    }
}
