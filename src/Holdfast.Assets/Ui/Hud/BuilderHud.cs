/*
 * Assembles the scene objects of building: the button that opens it, the screen with its two
 * shelves, and the row of actions that follows a point. Each entry method returns an object for
 * the caller to place and gives its controller through an out parameter, already wired to the
 * widgets it drives. The helpers below them do the same on a smaller scale, so widgets must be
 * made before the controller that names them. No state is kept here between calls; what changes at
 * run time lives in the controllers.
 */
namespace Holdfast.Assets.Ui;

/// <summary>The interface of builder mode: its panel along the bottom, and the buttons that float by a structure.</summary>
internal static class BuilderHud
{
    private const float Margin = 16;
    /// <summary>
    /// Side of each round action and also the height of the upgrade button, so that the whole row
    /// stands level.
    /// </summary>
    private const float ActionSize = 56;

    /// <summary>How far above the top of the piece that they act on the buttons stand, clear of a wall's posts.</summary>
    private const float AboveTop = 12;

    public static SceneObject OpenButton(out BuilderButtonContoller controller)
    {
        // MenuButton gives no face back, so it is taken as the first child, which is where
        // RoundButton puts it. Anything placed before the face there would become what this
        // controller moves.
        var button = Hud.MenuButton("BuilderButton", "build", Key.B);
        return button.With(
            new BuilderButtonContoller { RootTransform = button.Children[0].RectTransform },
            out controller
        );
    }

    public static SceneObject Build(out BuilderUiController controller)
    {
        var prompt = Kit.Paragraph("builder_no_furniture")
            .Tint(Theme.Muted)
            .Centered()
            .Fill(new Insets(24, 36, 24, 36));
        // The row inside the scroll is the controller's Content, while the controller itself sits
        // on the shelf round it. Entry is passed as a method, not as a built object, so each call
        // of the template makes a fresh cell.
        var structures = Shelf(out var structureRow)
            .With(new BuildPanelController { Content = structureRow, ItemTemplate = Entry }, out var buildPanel);
        // The prompt is held by the shelf and not by the row, so it neither scrolls with the
        // entries nor takes a place among them.
        var furniture = Shelf(out var furnitureRow)
            .Holding(prompt)
            .With(
                new InventoryPanelController
                {
                    Content = furnitureRow,
                    ItemTemplate = Entry,
                    Prompt = prompt,
                },
                out var inventoryPanel
            );
        // The panels' controllers must exist by now, as each tab is given the one it stands for.
        // Both shelves share one place 126 high and both start hidden; the entries are 112 high,
        // which leaves 14 to spare.
        var panel = Kit.Panel(
                Kit.TabRow(
                    Tab("builder_tab_build", buildPanel, out var buildTab),
                    Tab("builder_tab_furniture", inventoryPanel, out var inventoryTab)
                ),
                Kit.Stack(structures, furniture).Height(126)
            )
            .Pad(Theme.Unit)
            .Gap(Theme.Unit)
            .Width(488)
            .Touchable()
            .Pin(Anchor.Bottom, 0, Margin)
            .With(new HudBar { StaysWhole = true });
        // Stands over the panel in the middle of the bottom edge, so a taller panel needs a higher
        // offset here. It is untouchable because it would otherwise take presses meant for the
        // ground behind it.
        var notice = Kit.HudPanel(Kit.Text(out var noticeLabel).Centered())
            .Pin(Anchor.Bottom, 0, 224)
            .Grouped(out var fade)
            .Untouchable();
        // Everything that comes and goes with builder mode is under this one object, which starts
        // hidden. The roof button is pinned 80 below the close button's offset in the same corner,
        // so that the two do not overlap.
        var root = Kit.Stack(
                Kit.HudPanel(Kit.Heading("builder_title"), Kit.Caption("builder_help"))
                    .Gap(2)
                    .Pin(Anchor.TopLeft, Margin, Margin)
                    .With(new HudBar { StaysWhole = true }),
                Kit.HudButton("close", out var close)
                    .Keyed(Key.B)
                    .Pin(Anchor.TopRight, Margin, Margin)
                    .With(new HudBar { StaysWhole = true }),
                Kit.Column(
                        RoofButton(out var roof),
                        Kit.Caption("builder_roof_label").Tint(Theme.Text).Outlined().Centered()
                    )
                    .Gap(2)
                    .Unstretched()
                    .Centered()
                    .Pin(Anchor.TopRight, Margin, Margin + 80)
                    .With(new HudBar { StaysWhole = true }),
                panel,
                notice
            )
            .Hidden();
        // The notice's curve runs over 2.2 seconds: it is full after 0.08 of that, about 0.18 s,
        // holds until 0.8, about 1.76 s, and fades over the last 0.44 s.
        controller = new BuilderUiController
        {
            RootGo = root,
            CloseButton = close,
            BuildTab = buildTab,
            InventoryTab = inventoryTab,
            RoofButtonController = roof,
            NotifyLabel = noticeLabel,
            NotifyAnimation = notice.Add(
                new AlphaAnimation
                {
                    Group = fade,
                    To = 1,
                    Duration = 2.2f,
                    Curve = Curve.Linear((0, 0), (0.08f, 1), (0.8f, 1), (1, 0)),
                }
            ),
        };
        // The controller goes on a wrapper that is not hidden, so hiding the root does not hide
        // the object that has to show it again.
        return Kit.Stack(root).Named("BuilderUi").With(controller);
    }

    public static SceneObject Actions(out BuildButtonsController controller)
    {
        // Each button carries its own small controller, and the row is searched for them further
        // down. The confirm button alone asks for its glyph as well, since its controller is given
        // two colours for the mark.
        var buttons = Kit.Row(
                Round("BuildCancelButton", "close", Theme.Text, out var cancel)
                    .With(new CancelBuildButton { Button = cancel }),
                Round("BuildDestroyButton", "trash", Theme.Bad, out var destroy)
                    .With(new DestroyBuildButton { Button = destroy }),
                Round("BuildPickUpButton", "backpack", Theme.Text, out var pickUp)
                    .With(new PickUpBuildButton { Button = pickUp }),
                Round("BuildMoveButton", "move", Theme.Text, out var move)
                    .With(new ReplaceBuildButton { Button = move }),
                Round("BuildRotateButton", "refresh", Theme.Text, out var rotate)
                    .With(new RotateBuildButton { Button = rotate }),
                Round("BuildOkButton", "check", Theme.Good, out var ok, out var tick)
                    .Keyed(Key.E)
                    .With(
                        new OkBuildButton
                        {
                            Button = ok,
                            Mark = tick,
                            MarkColors = (Theme.Good, Theme.Muted),
                        }
                    ),
                UpgradeButton()
            )
            .Gap(12)
            .Centered();
        // The slots are filled as the sequence below is run through, one price row for each, all
        // hidden at first. The controller receives this same array.
        var shortItems = new PriceItem[UpgradeBuildButton.PriceItemCount];
        var hint = Kit.HudPanel(
                Kit.Row(Kit.Text(out var hintLabel).FontSize(16).Centered().Set<Label>(label => label.Wraps = true))
                    .Holding(Enumerable.Range(0, shortItems.Length).Select(i => Price(22, out shortItems[i]).Hidden()))
                    .Gap(10)
                    .Centered()
            )
            .Untouchable();
        // The group that holds this column has no size, so it is in effect a point, and the
        // column's lower edge stands 12 above it. The hint comes first and so lies over the
        // buttons.
        var column = Kit.Column(hint, buttons).Unstretched().Centered().Gap(Theme.Unit).Pin(Anchor.Bottom, 0, AboveTop);
        // Held whole clear of the builder's panels: dragged up under the header, the draft's confirm button lay under
        // its corner.
        var group = Kit.Stack(column)
            .Size(0)
            .Pin(Anchor.Center)
            .Hidden()
            .With(
                new FollowPoint
                {
                    KeepWhole = column.RectTransform,
                    HeldInView = true,
                    StaysUnderThePointer = true,
                    KeepsByWhatItNames = true,
                },
                out var follow
            );
        // Buttons are gathered from the row by their base type, so a new button needs no entry
        // here, but its controller must derive from BuildButtonControllerBase or it is left out.
        controller = new BuildButtonsController
        {
            RootGo = group,
            FollowPoint = follow,
            TooltipGo = hint,
            TooltipLabel = hintLabel,
            TooltipPlate = hint.Require<Image>(),
            ShortItems = shortItems,
            RefusalLook = (Theme.Rounded, Theme.Bad),
            Buttons = [.. buttons.GetAllInChildren<BuildButtonControllerBase>(true)],
        };
        return Kit.Stack(group).Named("BuildButtons").With(controller);
    }

    private static SceneObject Round(string name, string glyph, Color color, out Button button) =>
        Round(name, glyph, color, out button, out _);

    /// <summary>
    /// The glyph is 28, half the button's side, and is returned as an image for a caller that
    /// recolours it later.
    /// </summary>
    private static SceneObject Round(string name, string glyph, Color color, out Button button, out Image mark) =>
        Kit.Icon(Theme.HudButton, ActionSize)
            .Named(name)
            .Holding(Kit.Glyph(glyph, 28).Tint(color).Out(out mark).Pin(Anchor.Center))
            .Clickable(out button);

    /// <summary>
    /// Not made with Round, because its width has to grow with the prices beside the arrow; only
    /// the height is fixed.
    /// </summary>
    private static SceneObject UpgradeButton()
    {
        var prices = new PriceItem[UpgradeBuildButton.PriceItemCount];
        // ToList builds the rows at once and fills every slot of prices. Left lazy, a second pass
        // over the sequence would build other rows and overwrite the slots with them.
        var costs = Enumerable.Range(0, prices.Length).Select(i => Price(30, out prices[i])).ToList();
        return Kit.Row(Kit.Glyph("up", 28).Out(out Image icon))
            .Holding(costs)
            .Named("BuildUpgradeButton")
            .On(Theme.PlainButton)
            .Centered()
            .Pad(14, 0)
            .Height(ActionSize)
            .Clickable(out var button)
            .With(
                new UpgradeBuildButton
                {
                    Button = button,
                    Icon = icon,
                    ActiveColor = Theme.Accent,
                    InActiveColor = Theme.Muted,
                    PriceItems = prices,
                }
            );
    }

    /// <summary>
    /// The row returned is the same object that the PriceItem holds, so a caller may hide or pin it
    /// and the item still refers to what is on screen.
    /// </summary>
    private static SceneObject Price(float iconSize, out PriceItem price)
    {
        var row = Kit.Row(Kit.Icon(out var icon, iconSize), Kit.HudText(out var amount).FontSize(Theme.BodyText))
            .Gap(2)
            .Centered();
        price = new PriceItem(row, icon, amount);
        return row;
    }

    private static SceneObject RoofButton(out RoofButtonController controller)
    {
        // The face is what the controller receives as its transform; the clear disc round it takes
        // the touch and stays where it is.
        var face = Kit.Plate(Theme.HudButton).Holding(Kit.Icon(out var icon, 34).Pin(Anchor.Center));
        controller = new RoofButtonController
        {
            RootTransform = face.Transform,
            StateIcon = icon,
            VisibleSprite = Theme.Glyph("roof"),
            InvisibleSprite = Theme.Glyph("roofless"),
        };
        return Kit.Icon(Theme.Disc).Named("RoofButton").Tint(Color.Clear).Holding(face).Touchable().With(controller);
    }

    private static SceneObject Tab(string term, BuilderPanelControllerBase panel, out BuilderTab tab)
    {
        // Builds one whole look, heading included, since the two differ in both surface and ink.
        SceneObject Look(Sprite surface, Color ink) =>
            Kit.Row(Kit.Heading(term).Tint(ink)).On(surface).Centered().Fill();
        // The looks lie over each other and one is hidden at a time. A tab starts inactive, in
        // keeping with its shelf, which starts hidden too.
        var (active, inactive) = (Look(Theme.SelectedTab, Theme.Text).Hidden(), Look(Theme.Tab, Theme.Muted));
        var widget = Kit.Stack(active, inactive).Named("Tab").Height(40).Clickable(out var button);
        tab = new BuilderTab(button, active, inactive, panel);
        return widget;
    }

    /// <summary>
    /// Hands out the innermost row, where entries belong, and returns the outer stack, which is
    /// what gets shown or hidden.
    /// </summary>
    private static SceneObject Shelf(out SceneObject row) =>
        Kit.Stack(Kit.Scroll(out _, Kit.Row().Gap(Theme.Unit).As(out row), Axis.Horizontal).Fill()).Hidden();

    private static SceneObject Entry()
    {
        // Returned hidden, so whoever makes an entry must show it once filled. In the 112 square
        // the icon runs from 10 to 82 down and the name from 84 to 104, so enlarging either makes
        // them meet.
        var entry = Kit.Plate(Theme.FilledCell)
            .Named("Entry")
            .Hidden()
            .Size(112)
            .Holding(
                Kit.Icon(out var icon, 72).Pin(Anchor.Top, 0, 10),
                Kit.Caption(out var name).Tint(Theme.Text).Centered().Size(100, 20).Pin(Anchor.Bottom, 0, 8),
                Price(24, out var amount).Pin(Anchor.TopRight, 8, 4)
            )
            .Clickable(out var button);
        // The background is the plate's own image. It was built with the same sprite as
        // InactiveSprite, so a new entry looks unselected before the controller touches it.
        return entry.With(
            new BuilderPanelItem
            {
                Button = button,
                Background = entry.Require<Image>(),
                Icon = icon,
                Name = name,
                Amount = amount,
                ActiveSprite = Theme.SelectedCell,
                InactiveSprite = Theme.FilledCell,
            }
        );
    }
}
