/*
 * Builds the widgets of the craft dialog and wires them to their controllers. Build makes the
 * tabs, the grid and the footer, takes the right-hand panels from RecipePanel and UpgradePanel,
 * and joins them on one full screen. The helpers return a widget and pass out the parts that
 * change at run time, which become properties of the controllers; CraftDialog receives the main
 * ones. A widget must exist before the controller that names it, and whatever needs the finished
 * layout is set after Kit.FullScreen.
 */
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Stations;

/// <summary>The craft dialog: the recipes at the left, and at the right the chosen one or the work room.</summary>
internal static class CraftScreen
{
    /// <summary>
    /// Shared by the recipe panel and the work room's panel, so that the right side keeps its width
    /// when one takes the other's place.
    /// </summary>
    private const float PanelWidth = 400;

    /// <summary>
    /// Endings of the tabs' language keys: "life" becomes "ui_craft_bar_life". Their order is the
    /// order of the tabs on the screen, and so of the buttons that CraftDialog gets in BarButtons;
    /// reordering them moves both.
    /// </summary>
    private static readonly string[] Bars = ["whole", "life", "tool", "workbench", "upgrade"];

    public static SceneObject Build()
    {
        // The tabs turn the page while a craft's bar fills, though nothing else on the screen answers then.
        var tabs = Kit.TabRow(Bars.Select(bar => Kit.Tab($"ui_craft_bar_{bar}", out _).Pad(4, 0).FontSize(16)))
            .Grouped(out var tabGroup);
        // Takes the tabs out of the hold of the group put around the whole body further down,
        // which would otherwise silence them together with the rest.
        tabGroup.StandsApart = true;
        // The grid starts without cells. Cell is handed over as a method, not called, so the
        // controller can make as many as it needs; the column count comes from the controller's
        // own constant, so the layout and its reckoning can't drift apart.
        var grid = Kit.Scroll(
                out var scroll,
                Kit.Grid(ResearchItemsController.Columns, new Vector2(112, 120)).Pad(0, 2)
            )
            .With(new ResearchItemsController { Scroll = scroll, CellTemplate = Cell }, out var cells);
        // Made before the screen because its pieces go to two places: the two strips stand above
        // and below the grid in the left panel, while the panel itself stands at the right.
        var upgradeView = UpgradePanel(out var unlocks, out var preview, out var upgrade);
        var footer = Kit.Row(
                Gauge("ui_craft_level", "proficiency_tooltip", Theme.Accent, out var level, out var levelBar),
                // Mastery shows its star, as beside his name on the HUD.
                Gauge(
                    "ui_craft_mastery",
                    "growth_value_tooltip",
                    Theme.Good,
                    out var growth,
                    out var growthBar,
                    "star"
                ),
                Kit.Button("ui_craft_reset", out var resetButton, "refresh").Height(40)
            )
            .Gap(20)
            .With(new ResetButtonController { ResetButton = resetButton }, out var reset);

        // The recipe panel and the upgrade view are both placed here, after the left panel.
        // RecipePanel is called in the midst of the arguments, so its out variables can be used
        // only from the next statement on.
        var screen = Kit.FullScreen(
            "ui_craft_caption",
            out var frame,
            Kit.Panel(tabs, unlocks, grid, preview, footer).Gap(12).Pad(16, 14).Width(640),
            RecipePanel(out var panel, out var needUpgrade, out var progress, out var progressFill, out var learned),
            upgradeView
        );
        // The upgrade view has a parent only once Kit.FullScreen has taken it in, which is why
        // this comes after that call and may assert that the parent is not null. The group found
        // here spans the body with its panels, and CraftDialog gets it as ContentGroup.
        var body = upgradeView.Parent!.Grouped(out var content);
        body.Holding(Cells.Notice(out var notice).Pin(Anchor.Bottom, 328, 208));
        // Completes a controller that RecipePanel has already made: the notice over the body did
        // not exist then. The two lines are separate widgets, one pinned to the body and one
        // inside the recipe panel, and the craft button's controller has to know both.
        panel.CraftButtonController.LinesInItsPlace = [notice, learned];
        frame.Animation.PlayOnEnable = true;
        frame.CloseButton.Object.With(new Hotkey(Key.C));
        frame.TitleExtras.Holding(
            Kit.Row(Kit.Caption("workshop_level"), Kit.Heading(out var roomLevel)).Explained("work_shop_tooltip"),
            // Research points have a sign of their own: the star is mastery's, on the HUD and the character sheet.
            Kit.Row(Kit.Caption("ui_craft_research_points"), Kit.Stat("research", out var points, Theme.Water)),
            Kit.Row(Kit.Coins(out var coins), Kit.IconButton("plus", out var shop, 32))
        );

        // Add returns the component, where With returns the widget; the component is needed again
        // below as the dialog's Status. The growth and level gauges it fills were made with the
        // footer.
        var status = screen.Add(
            new CraftStatusController
            {
                WorkPlaceLevel = roomLevel,
                PointsAmountLabel = points,
                CoinText = coins,
                GrowthValue = growth,
                GrowthBarImage = growthBar,
                ProficiencyValue = level,
                ProficiencyBarImage = levelBar,
            }
        );
        // Attached last, since it refers to nearly everything made above. The buttons are gathered
        // from the tab row alone, so no other button of the screen slips in among the bars, and
        // inactive ones are counted too, which keeps their positions in step with Bars.
        return screen.With(
            new CraftDialog
            {
                Root = frame.Root,
                CloseButton = frame.CloseButton,
                ShopButton = shop,
                BarButtons = tabs.GetAllInChildren<Button>(includeInactive: true),
                NormalBarLook = (Theme.Tab, Theme.Muted),
                SelectedBarLook = (Theme.SelectedTab, Theme.Text),
                NeedUpgradeBtn = needUpgrade,
                Status = status,
                ResearchItemsController = cells,
                DescriptionPanelController = panel,
                ResetButtonController = reset,
                UpgradeController = upgrade,
                LabelNotifyController = notice,
                ContentGroup = content,
                CraftProgressBarGo = progress,
                CraftBarImage = progressFill,
            }
        );
    }

    /// <summary>Gives a widget a tooltip of the table "common_language".</summary>
    public static SceneObject Explained(this SceneObject widget, string tooltip) =>
        widget.Touchable().With(new CommonTooltipController { TooltipType = tooltip });

    /// <summary>
    /// Makes one cell of the grid, with its marks for new, unearned and locked hidden until its
    /// controller shows them. The research sign and the padlock share the top right corner: 18 wide
    /// at an inset of 6 and 16 wide at an inset of 7 both centre on 15, so they would cover each
    /// other if shown together. DefaultLook repeats the background the cell is built with.
    /// </summary>
    private static SceneObject Cell() =>
        Kit.Stack(
                Kit.Icon(out var icon, 76).Pin(Anchor.Top, 0, 10),
                Kit.Text(out var name).FontSize(Theme.SmallText).Centered().Height(20).Dock(Anchor.Bottom, 6),
                Kit.Badge("ui_craft_new", Theme.Good).Pin(Anchor.Bottom, 0, 6).Hidden().As(out var isNew),
                Kit.Glyph("research", 18).Tint(Theme.Water).Pin(Anchor.TopRight, 6, 6).Hidden().As(out var unearned),
                Kit.Glyph("lock", 16).Tint(Theme.Muted).Pin(Anchor.TopRight, 7, 7).Hidden().As(out var padlock),
                Kit.Plate(Theme.Outline, Theme.Accent).Out(out Image selection)
            )
            .On(Theme.FilledCell)
            .Out(out Image background)
            .Clickable(out var button)
            .With(
                new ResearchItemController
                {
                    Button = button,
                    Background = background,
                    SelectionFrame = selection,
                    Icon = icon,
                    NameLabel = name,
                    UnearnedGo = unearned,
                    NewRecipeGo = isNew,
                    LockGo = padlock,
                    DefaultLook = (Theme.FilledCell, Theme.Text),
                    LockedLook = (Theme.Cell, Theme.Muted),
                }
            );

    /// <summary>
    /// Builds the panel of the chosen recipe, with the Craft button, the Learn button and the
    /// locked line one below another; which of them is seen is left to the controllers. The locked
    /// line is itself a button: its Button goes out as needUpgrade, and the object under it is what
    /// the learn controller gets as RequirementGo. The controllers are attached from the inside
    /// out, as the panel's own controller needs the other two.
    /// </summary>
    private static SceneObject RecipePanel(
        out DescriptionPanelController panel,
        out Button needUpgrade,
        out SceneObject progress,
        out Image progressFill,
        out LabelNotifyController learned
    )
    {
        // Breaks a circle: the Craft button wants its readiness test when it is made, but the
        // controller that answers it needs the finished button. The test reads this variable anew
        // at each call, so until the controller is assigned below it answers false, and afterwards
        // it follows CanMake.
        DescriptionCraftButtonController? made = null;
        return Kit.Panel(
                Kit.Title(out var title).Centered(),
                Showcase(Kit.Icon(out var icon, 136))
                    .Holding(
                        Kit.Button("ui_conversion_recipes", out var recipes, "info")
                            .Height(36)
                            .FontSize(15)
                            .Pin(Anchor.TopRight, 6, 6),
                        Kit.Bar(out progressFill).Dock(Anchor.Bottom, 12).Hidden().As(out progress)
                    ),
                Kit.Paragraph(out var text).Tint(Theme.Muted).Grow(),
                // The line of a recipe learned has a place of its own under the description, over nothing; under it
                // stands what keeps Craft from making the recipe, while the materials are there.
                Kit.Stack(
                        Kit.Caption(out var hindrance).Tint(Theme.Bad).Centered().Pin(Anchor.Center),
                        Cells.Notice(out learned).Tint(Theme.Hairline).Pin(Anchor.Center)
                    )
                    .Named("LearnedLine")
                    .Height(32),
                Kit.Caption("workshop_need_material").Centered(),
                Costs(out var costs),
                Kit.ReadyButton(LanguageKey.UiCraftCraftButton, out var craft, "craft", () => made?.CanMake == true)
                    .Named("MakeButton")
                    .Keyed(Key.Enter),
                Kit.MainButton("ui_craft_learn_button", out var learn)
                    .Named("LearnButton")
                    .Holding(
                        Kit.Row(Kit.Glyph("research", 20).Tint(Theme.Water), Kit.Heading(out var price).Tint(Theme.Ink))
                            .Gap(4)
                            .As(out var priceRow)
                    ),
                Locked(out var requirement).Clickable(out needUpgrade)
            )
            .Named("Recipe")
            .Gap(12)
            .Width(PanelWidth)
            .With(made = new DescriptionCraftButtonController { Button = craft, HindranceLabel = hindrance })
            .With(
                new DescriptionLearnButtonController
                {
                    Button = learn,
                    CountLabel = price,
                    FreePriceGO = priceRow,
                    RequirementGo = needUpgrade.Object,
                    RequirementLabel = requirement,
                    LabelNotifyController = learned,
                },
                out var learner
            )
            .With(
                new DescriptionPanelController
                {
                    Icon = icon,
                    TitleLabel = title,
                    TextLabel = text,
                    Costs = costs,
                    LearnButtonController = learner,
                    CraftButtonController = made,
                    RecipesButton = recipes,
                },
                out panel
            );
    }

    /// <summary>The right panel of the upgrade view, and the two strips that go above and below the grid.</summary>
    private static SceneObject UpgradePanel(
        out SceneObject unlocks,
        out SceneObject preview,
        out UpGradeController upgrade
    )
    {
        // The two strips are returned apart from the panel because Build sets them into the other
        // column. They have no controller of their own and are filled through the one attached to
        // the panel.
        unlocks = Kit.Heading(out var unlocksTitle);
        preview = Kit.ListRow(
                Kit.Icon(out var icon, 80),
                Kit.Column(Kit.Heading(out var name), Kit.Paragraph(out var description).FontSize(15).Tint(Theme.Muted))
                    .Gap(4)
                    .Width(480)
            )
            .Height(112);
        var panel = Kit.Panel(
                Kit.Row(Kit.Title("workshop_level"), Kit.Title(out var level).Tint(Theme.Accent)).Centered(),
                Showcase(Kit.Icon("stations/work_room", 150)),
                Kit.Paragraph("workshop_level_up_description").Tint(Theme.Muted).Grow(),
                Kit.Caption(out var need).Tint(Theme.Accent).Centered(),
                Costs(out var costs),
                Kit.MainButton("ui_craft_upgrade_button", out var button, "up").Named("UpgradeButton"),
                Locked(out var needLevel).As(out var locked)
            )
            .Named("WorkRoom")
            .Gap(12)
            .Width(PanelWidth);
        // Parts lists the panel and both strips, since they have no parent of their own in common
        // that could stand for the whole view. A further piece of this view placed elsewhere must
        // be added here as well. The panel is held in a variable so that it can be named in its
        // own controller.
        return panel.With(
            new UpGradeController
            {
                Parts = [panel, unlocks, preview],
                TitleLvText = unlocksTitle,
                Icon = icon,
                NameText = name,
                DescriptionText = description,
                LevelLabel = level,
                NeedText = need,
                Costs = costs,
                UpGradeButton = button,
                NeedLevelGo = locked,
                NeedLevelText = needLevel,
            },
            out upgrade
        );
    }

    /// <summary>
    /// Sets the icon over a faint glow, which comes first in the stack so that it lies behind. The
    /// glow is as high as the well, 176, so a larger one would reach past its edges. The stack is
    /// returned, which lets RecipePanel hang its recipes button and progress bar on it.
    /// </summary>
    private static SceneObject Showcase(SceneObject icon) =>
        Kit.Stack(
                Kit.Icon(Theme.Glow, 176).Tint(Theme.Accent with { A = 0.22f }).Pin(Anchor.Center),
                icon.Pin(Anchor.Center)
            )
            .On(Theme.Surface("well"))
            .Height(176);

    private static SceneObject Costs(out DescriptionResourceCostsContainer costs)
    {
        var row = Cells.Costs(out costs).Gap(4).Height(Theme.CellSize);
        // Narrows the tiles in place so that a row fits the panel: five of them with gaps of 4
        // would take 5 × 70 + 4 × 4 = 366 of its 400, before padding. The row keeps the common
        // cell height.
        foreach (var tile in costs.Items)
            tile.Object.Width(70);
        return row;
    }

    /// <summary>
    /// Gives a line with a padlock whose text is filled in later. It is plain here: RecipePanel
    /// makes it clickable, while UpgradePanel only keeps its object for the controller.
    /// </summary>
    private static SceneObject Locked(out Label reason) =>
        Kit.ListRow(Kit.Glyph("lock", 20).Tint(Theme.Bad), Kit.Text(out reason)).Centered();

    /// <summary>
    /// Builds a captioned value over a bar, with a tooltip on the whole. Without a glyph an empty
    /// list is spread into the row, so no gap is left where the sign would stand; the cast gives
    /// both branches a type to agree on.
    /// </summary>
    private static SceneObject Gauge(
        string term,
        string tooltip,
        Color color,
        out Label value,
        out Image fill,
        string? glyph = null
    ) =>
        Kit.Column(
                Kit.Row([
                        Kit.Caption(term).Grow(),
                        .. glyph is null ? [] : (SceneObject[])[Kit.Glyph(glyph, 14).Tint(Theme.Accent)],
                        Kit.Heading(out value).FontSize(Theme.SmallText),
                    ])
                    .Gap(4),
                Kit.Bar(out fill, color, 10)
            )
            .Gap(4)
            .Width(220)
            .Explained(tooltip);
}
