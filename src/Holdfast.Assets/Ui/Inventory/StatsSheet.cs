/*
 * Lays out the stats side of the character sheet from top to bottom: identity and experience, then
 * worn and carried slots around the turning figure with the six condition gauges beside them, then
 * four combat figures. Build composes the tree and private helpers make the repeated pieces, each
 * attaching its controller and handing it out. Nothing here fills in values: Build collects those
 * controllers in a StatsContainer, and the slots' controller goes out separately. The clips and
 * the colour steps are static and shared by the widgets that use them.
 */
namespace Holdfast.Assets.Ui;

/// <summary>The side of the character sheet: who the player is, what they wear, and how they fare.</summary>
internal static class StatsSheet
{
    private static readonly AnimationClip Bump = Swell("Stats_Show", 1.35f, 0.9f);
    private static readonly AnimationClip Nudge = Swell("Stats_Low", 1.2f, 0.6f);
    /// <summary>
    /// Steps in ascending order, starting at 0, 21 and 51. The same array goes to all five needs,
    /// so an edit here changes each of them, while health has no such steps.
    /// </summary>
    private static readonly ColorGradient[] NeedColors =
    [
        new(0, Theme.Bad),
        new(21, Theme.Accent),
        new(51, Theme.Text),
    ];

    public static SceneObject Build(out StatsContainer stats, out InventorySlotsController equipment)
    {
        // The disc is 52 units wide and the level is inset by 6 on each side, which leaves it 40.
        // Beside it, the 32 of the name row, the gap of 6 and the bar's 10 make 48, centred in the
        // height of 60. The knob held by the experience bar goes out as its rect, so that it can
        // be moved.
        var identity = Kit.Row(
                Kit.Icon(Theme.Disc, 52)
                    .Tint(Theme.Accent)
                    .Holding(Kit.Title(out var level).Tint(Theme.Ink).Centered().Fill(6)),
                Kit.Column(
                        Kit.Row(
                                Kit.Heading(out var name).FontSize(22).Literal(),
                                Kit.IconButton("edit", out var rename, 30).Named("RenameButton"),
                                Kit.Spacer(),
                                // Named as the crafting screen names it: the clan's list shows a level beside it.
                                Kit.Caption("ui_craft_mastery"),
                                Kit.Stat("star", out var growth, Theme.Accent),
                                Kit.Space(8),
                                Kit.Caption("ui_stats_experience"),
                                Kit.Caption(out var experience).Tint(Theme.Text)
                            )
                            .Height(32),
                        Kit.Bar(out var experienceBar, height: 10)
                            .Holding(Kit.Icon(Theme.Surface("knob"), 14).OutRect(out var tip))
                    )
                    .Centered()
                    .Gap(6)
                    .Grow()
            )
            .Gap(16)
            .Height(60);

        // The gap is 0 because each gauge grows, so the six share the column's height among them.
        // The left inset of 8 parts them from the outfit and leaves 184 of the 192 units for their
        // content.
        var condition = Kit.Column(
                Health(out var health),
                Need("ui_stats_food", Theme.Glyph("food"), Theme.Accent, out var food),
                Need("ui_stats_water", Theme.Glyph("water"), Theme.Water, out var water),
                Need("ui_stats_comfort", Sprite.Named("hud/relief"), Color.Hex(0xD9C36A), out var comfort),
                Need("ui_stats_cleanliness", Sprite.Named("hud/wash"), Color.Hex(0x8FD0CB), out var cleanliness),
                // How far the body holds off the blight, so not the spore that stands for the blight's own level on the HUD.
                Need("ui_stats_immunity", Sprite.Named("hud/immunity"), Theme.Good, out var immunity)
            )
            .Pad(new Insets(8, 0, 0, 0))
            .Gap(0)
            .Width(192);

        // Only attack speed asks for a decimal: as .NET formats, F1 writes 1.4 as "1.4", where the
        // default F0 would write "1".
        var combat = Kit.Row(
            Combat("ui_stats_damage", "attack", out var attack),
            Combat("ui_stats_armor", "shield", out var armor),
            Combat("ui_stats_speed", "speed", out var speed),
            Combat("ui_stats_attack_speed", "energy", out var attackSpeed, "F1")
        );

        var root = InventoryPanel
            .Side(
                identity,
                Kit.Row(Outfit(out equipment, out var figure, out var rotation).Grow(), condition).Grow(),
                combat
            )
            .Named("Stats")
            .Gap(16);
        // Some members are named otherwise than what they show: comfort goes to DefecateLevelLabel
        // and immunity to VirusLevelLabel. Go by the term given to each gauge above when rewiring.
        // The container is not attached to the tree; the caller holds it through the out
        // parameter.
        stats = new StatsContainer
        {
            Root = root,
            NameLabel = name,
            RenameButton = rename,
            LevelNumberLabel = level,
            GrowthValue = growth,
            ExpericePrecent = experience,
            ExpericeBar = experienceBar,
            PrEffect = tip,
            HealthController = health,
            WaterLevelLabel = water,
            FoodLevelLabel = food,
            DefecateLevelLabel = comfort,
            CleanlinessLevelLabel = cleanliness,
            VirusLevelLabel = immunity,
            AttackLabel = attack,
            ArmorLabel = armor,
            MoveSpeedLabel = speed,
            AttackSpeedLabel = attackSpeed,
            CharacterPlacer = figure,
            FigureRotation = rotation,
        };
        return root;
    }

    /// <summary>
    /// The columns on screen and the Cells array are ordered independently, so a slot can move on
    /// screen without touching the array. A new slot needs a place in both, and LeastShown, now 8,
    /// equals the number of cells.
    /// </summary>
    private static SceneObject Outfit(out InventorySlotsController slots, out Picture figure, out HeroRotation rotation)
    {
        var worn = Kit.Column(
            Slot("Head", "inventory/slot_head", out var head),
            Slot("Chest", "inventory/slot_chest", out var chest),
            Slot("Legs", "inventory/slot_legs", out var legs),
            Slot("Boots", "inventory/slot_boots", out var boots)
        );
        var carried = Kit.Column(
            Slot("Weapon", "glyph_attack", out var weapon),
            Slot("Bullet", "inventory/slot_bullet", out var bullet, ammunition: true),
            Slot("Quick", "glyph_energy", out var quick),
            Slot("Backpack", "glyph_backpack", out var backpack)
        );
        // The size is the studio's own, 256 by 344, and the studio renders 512 by 688. The ratio
        // is the same, so the figure is not stretched; a size set here by hand could lose that.
        var picture = Kit.Picture(out figure).Size(PreviewStudio.Size.X, PreviewStudio.Size.Y);
        figure.BlocksPointer = true;
        // Sits on the picture's own object, the one that has just been made to block the pointer,
        // and not on the stage around it.
        rotation = picture.Add(new HeroRotation());
        var stage = Kit.Stack(picture).Named("Figure").On(Sprite.Named("inventory/stage"));
        // In the order of the equipment's cells.
        return Kit.Row(worn, stage.Grow(), carried)
            .Height(PreviewStudio.Size.Y)
            .With(
                new InventorySlotsController
                {
                    Cells = [weapon, backpack, boots, head, chest, legs, quick, bullet],
                    LeastShown = 8,
                },
                out slots
            );
    }

    /// <summary>
    /// One name yields both the term and the object's name: "Weapon" gives ui_stats_slot_weapon and
    /// WeaponCell. Renaming a slot therefore needs a matching term. The invariant lower case keeps
    /// the term the same in every culture.
    /// </summary>
    private static SceneObject Slot(
        string name,
        string placeholder,
        out InventoryCellController view,
        bool ammunition = false
    ) =>
        Cells
            .One(
                out view,
                Sprite.Named(placeholder),
                $"ui_stats_slot_{name.ToLowerInvariant()}",
                ammunition: ammunition
            )
            .Named($"{name}Cell");

    /// <summary>
    /// The root is taken with As before the controller is made, since the controller refers to the
    /// very object that it is attached to. C# evaluates the call chain from left to right, so root,
    /// bar and amount are all assigned by then.
    /// </summary>
    private static SceneObject Health(out HealthController health) =>
        Gauge(
                "ui_stats_health",
                Theme.Glyph("health"),
                Theme.Bad,
                Kit.Heading(out var amount),
                Hud.HealthBar(out var bar, Theme.Bad, 8)
            )
            .As(out var root)
            .With(
                new HealthController
                {
                    RootGo = root,
                    Bar = bar,
                    HealthAmountLabel = amount,
                },
                out health
            );

    /// <summary>
    /// The clip player sits on the number alone, so Nudge swells the amount and leaves the caption
    /// and bar still.
    /// </summary>
    private static SceneObject Need(string term, Sprite symbol, Color color, out HungryLabelComponent need) =>
        Gauge(
                term,
                symbol,
                color,
                Kit.Heading(out var amount).With(new ClipPlayer(Nudge), out var animation),
                Kit.Bar(out var fill, color, 8)
            )
            .With(
                new HungryLabelComponent
                {
                    Amount = amount,
                    Animation = animation,
                    Effect = fill,
                    Colors = NeedColors,
                    IncreaseColor = Theme.Good,
                },
                out need
            );

    /// <summary>
    /// The caption grows, which pushes the amount to the right edge above the bar. The controller
    /// is left to Health and Need, because the two use different kinds.
    /// </summary>
    private static SceneObject Gauge(string term, Sprite symbol, Color color, SceneObject amount, SceneObject bar) =>
        Kit.Column(Kit.Row(Kit.Icon(symbol, 20).Tint(color), Kit.Caption(term).Grow(), amount), bar)
            .Gap(4)
            .Centered()
            .Grow();

    /// <summary>
    /// Replaces the padding that ListRow sets and fixes the height at 72; as all four grow, they
    /// share the row's width. Bump is attached to the number only.
    /// </summary>
    private static SceneObject Combat(string term, string glyph, out StatLabelComponent stat, string format = "F0") =>
        Kit.ListRow(
                Kit.Glyph(glyph, 28).Out(out Image icon),
                Kit.Column(
                        Kit.Heading(out var amount).FontSize(22).With(new ClipPlayer(Bump), out var animation),
                        Kit.Caption(term).FontSize(13)
                    )
                    .Gap(0)
                    .Unstretched()
                    .Align(Anchor.Left)
                    .Grow()
            )
            .Pad(12, 8)
            .Height(72)
            .Grow()
            .With(
                new StatLabelComponent
                {
                    Amount = amount,
                    Icon = icon,
                    Animation = animation,
                    Format = format,
                    DefaultColor = Theme.Text,
                    IncreaseColor = Theme.Good,
                    DecreaseColor = Theme.Bad,
                },
                out stat
            );

    /// <summary>
    /// Swells to the given scale in the first 0.12 seconds and is back at rest at the end: Bump
    /// peaks at 1.35 and rests again at 0.9. The length has to stay above 0.12, or the keys would
    /// be out of order.
    /// </summary>
    private static AnimationClip Swell(string name, float scale, float seconds) =>
        AnimationClip.Once(
            name,
            (0, Pose.Rest),
            (0.12f, Pose.Rest.Scale(Pose.Self, scale), Ease.Out),
            (seconds, Pose.Rest)
        );
}
