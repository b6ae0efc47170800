using Holdfast.Assets.Stations;

namespace Holdfast.Assets.Ui;

public static partial class Hud
{
    /// <summary>The Blight's colour, wherever its reading stands.</summary>
    internal static readonly Color Infection = Color.Hex(0xB08AD8);

    public static SceneObject HealthBar(out BarAnimation animation, Color color, float height)
    {
        var bar = Kit.Bar(out var back, Color.White, height);
        var front = Kit.Plate(Theme.Surface("bar"), color).Fill(1).Out(out Image fill);
        fill.Fill = ImageFill.FromLeft;
        return bar.Holding(front)
            .With(
                new BarAnimation
                {
                    Bar = fill,
                    BarBack = back,
                    IncColor = Theme.Text,
                    DecColor = Theme.Accent,
                },
                out animation
            );
    }

    public static SceneObject Clock(out LocalTimeController controller) =>
        Kit.Row(
                Kit.Icon(out var phase, 20).Tint(Theme.Accent),
                Kit.Heading(out var time).FontSize(16).Grow(),
                Kit.Row(Kit.Caption(out var temperature).Tint(Theme.Text), Kit.Caption("").Saying("C")).Gap(4)
            )
            .Named("Clock")
            .Glass()
            .Pad(10, 0)
            .Height(30)
            .With(
                new LocalTimeController
                {
                    DayNightIcon = phase,
                    TimeLabel = time,
                    TemperatureLabel = temperature,
                    Day = Theme.Glyph("sun"),
                    Night = Theme.Glyph("moon"),
                    Twilight = Art("twilight"),
                },
                out controller
            );

    /// <summary>
    /// Off, and still, until a ping fails. Its sign stands on a disc of the HUD's buttons, for a red sign alone over the
    /// place was read as a bramble on the grass behind it.
    /// </summary>
    public static SceneObject Connection(out ConnectionController controller)
    {
        var sign = Kit.Icon(Art("offline"), 20)
            .Tint(Theme.Bad)
            .Pin(Anchor.Center)
            .Out(out Image icon)
            .Pulsing(out var pulse);
        var connection = Kit.Icon(Theme.HudButton, 30).Named("Connection").Out(out Image disc).Holding(sign);
        icon.Enabled = disc.Enabled = pulse.Enabled = false;
        return connection.With(
            new ConnectionController
            {
                Icon = icon,
                Disc = disc,
                Pulse = pulse,
            },
            out controller
        );
    }

    /// <summary>Says what it is, beside the day's clock over it, which keeps the game's own time.</summary>
    private static SceneObject WharfClock(out GameLocalTimeController controller) =>
        Kit.Row(
                Kit.Glyph("clock", 20).Tint(Theme.Muted),
                Kit.Caption("hud_wharf_local_time").Tint(Theme.Text).Grow(),
                Kit.Heading(out var time).FontSize(16)
            )
            .Gap(6)
            .Named("WharfClock")
            .Glass()
            .Pad(10, 0)
            .Height(30)
            .Hidden()
            .As(out var root)
            .With(new GameLocalTimeController { Root = root, TimeText = time }, out controller);

    private static SceneObject PlayerCard(
        out CharactorIconButtonController icon,
        out HealthController health,
        out CharacterInfoStatsController needs,
        out GrowthValueController growth
    )
    {
        var portrait = Kit.Icon(Art("survivor"), 68)
            .Holding(
                Kit.Plate(Art("thin_ring"), Infection).Out(out Image virusRing),
                Kit.Badge(out var level).Pin(Anchor.BottomRight, -4, -3)
            )
            .Named("Portrait")
            .Clickable(out var portraitButton);
        virusRing.Fill = ImageFill.Clockwise;
        var bars = Kit.Column(
                HealthBar(out var healthBar, Theme.Bad, 20)
                    .Holding(
                        Kit.Plate(Theme.Outline, Color.Hex(0xFFB199))
                            .Fill(-2)
                            .Pulsing(0.35f)
                            .Hidden()
                            .As(out var twinkle),
                        Kit.Glyph("health", 13).Pin(Anchor.Left, 6),
                        Kit.HudText(out var amount).FontSize(Theme.SmallText)
                    )
                    // What mends him is said nowhere else until he is badly hurt.
                    .Explained("hp_tips"),
                HealthBar(out var virusBar, Infection, 5)
            )
            .Gap(2);
        var card = Kit.Row(
                portrait,
                Kit.Column(
                        Kit.Row(
                                Kit.Heading(out var name).FontSize(15).Literal().Grow(),
                                // Mastery, which the crafting screen names beside the level: the bare star was
                                // taken for the research points spent there.
                                Reading(Theme.Glyph("star"), Theme.Accent, out var mastery)
                                    .Explained("growth_value_tooltip")
                            )
                            .Height(18),
                        bars,
                        // Each reading says what it is when pressed: the Blight's, in a colour of its own, was
                        // taken for anything from energy to sickness.
                        Kit.Row(
                                Reading(Theme.Glyph("food"), Theme.Accent, out var food)
                                    .Grow()
                                    .Explained("hunger_tooltip"),
                                Reading(Theme.Glyph("water"), Theme.Water, out var water)
                                    .Grow()
                                    .Explained("thirst_tooltip"),
                                Reading(Art("blight"), Infection, out var virus).Width(48).Explained("virus_tooltip")
                            )
                            .Height(18)
                    )
                    .Gap(4)
                    .Grow()
            )
            .Named("PlayerCard")
            .Glass()
            .Gap(12)
            .Pad(new Insets(10, 8, 12, 8))
            .Width(QuestButtonController.FoldDistance - Margin);

        health = new HealthController
        {
            RootGo = bars,
            Bar = healthBar,
            HealthAmountLabel = amount,
            CharacterNameLabel = name,
            HPBarTwinkle = twinkle,
            VirusBar = virusBar,
            VirusEffect = virusRing,
        };
        needs = new CharacterInfoStatsController
        {
            HungeryLabel = food,
            ThirstyLabel = water,
            VirusLabel = virus,
        };
        growth = new GrowthValueController { GrowthValue = mastery, ProficiencyValue = level };
        icon = portrait.Add(new CharactorIconButtonController { CharactorIconButton = portraitButton });
        return card.With(health, needs, growth);
    }

    private static SceneObject Reading(Sprite symbol, Color color, out Label value) =>
        Kit.Row(Kit.Icon(symbol, 16).Tint(color), Kit.Heading(out value).FontSize(Theme.SmallText)).Gap(5);

    private static SceneObject EnemyBar(out HealthController controller) =>
        Kit.Column(
                Kit.Row(
                        Kit.Glyph("health", 18).Out(out Image mark),
                        Kit.Heading(out var name).FontSize(16).Literal(),
                        // Said in a word beside the name it belongs to: a bare mark just before the health read as a
                        // count of something, "⟳ 25".
                        Kit.Row(Kit.Glyph("auto", 14).Tint(Theme.Muted), Kit.Caption("hud_enemy_auto"))
                            .Gap(3)
                            .Hidden()
                            .As(out var botSign),
                        Kit.Spacer(),
                        Kit.Heading(out var amount).FontSize(16)
                    )
                    .Gap(6),
                HealthBar(out var bar, Theme.Bad, 12)
            )
            .Named("EnemyBar")
            .Glass()
            .Gap(4)
            .Pad(new Insets(12, 6, 12, 10))
            .Width(260)
            .Hidden()
            .As(out var root)
            .With(
                new HealthController
                {
                    RootGo = root,
                    Bar = bar,
                    HealthAmountLabel = amount,
                    CharacterNameLabel = name,
                    BarLabel = mark,
                    BotAutoGo = botSign,
                },
                out controller
            );

    /// <param name="stick">The stick at rest, which the gain rises beside where it rests low enough to meet it.</param>
    private static SceneObject ExperienceBar(HudBar stick, out ExperienceController controller)
    {
        var track = Kit.Plate(null, Color.Black with { A = 0.55f })
            .Holding(
                Kit.Plate(null).Out(out Image back),
                Kit.Plate(null, Theme.Accent).Out(out Image front),
                Kit.Icon(Theme.Glow, 22).Pin(Anchor.Center).OutRect(out var marker)
            )
            .Height(6)
            .Dock(Anchor.Bottom);
        back.Fill = front.Fill = ImageFill.FromLeft;
        var numbers = Kit.Row(
                Kit.HudText("hud_level").FontSize(Theme.SmallText),
                Kit.HudText(out var level).FontSize(Theme.SmallText).Tint(Theme.Accent),
                Kit.Space(4),
                Kit.Caption(out var progress).Tint(Theme.Text).Outlined()
            )
            .Gap(4)
            .Pin(Anchor.BottomLeft, Margin, 12)
            .With(new HudBar { StaysWhole = true });
        // The gain is the bar's own: it rises from the level's numbers, whatever gave it, so that it does not read as
        // a word of whatever happens to stand in the middle of the ground. It is written large and stays a while, as
        // the eye comes back to the corner from wherever the gain was made: small, and gone in a second, the school's
        // door gave fifty with no word that anyone saw.
        // It rises within a band of its own, which keeps clear of the stick.
        const float Rise = 36;
        var gain = Kit.HudText(out var gainLabel)
            .Named("Gain")
            .FontSize(Theme.TitleText)
            .Tint(Theme.Accent)
            .Align(Anchor.Left)
            .Size(180, 34)
            .Pin(Anchor.BottomLeft)
            .Grouped(out _);
        var band = Kit.Stack(gain)
            .Named("GainBand")
            .Size(180, 34 + Rise)
            .Pin(Anchor.BottomLeft, Margin, 30)
            .With(
                new StaysBeside
                {
                    Other = (RectTransform)stick.Transform,
                    OtherOnTheLeft = true,
                    Gap = 8,
                }
            );
        var rise = AnimationClip.Once(
            ExperienceController.GainClip,
            (0, Pose.Rest.Alpha("Gain", 0)),
            (0.2f, Pose.Rest.Alpha("Gain", 1).Shift("Gain", y: 14)),
            (2, Pose.Rest.Alpha("Gain", 1).Shift("Gain", y: 24)),
            (2.5f, Pose.Rest.Alpha("Gain", 0).Shift("Gain", y: Rise))
        );
        var root = Kit.Stack(track, numbers, band).Named("Experience");
        controller = new ExperienceController
        {
            BarAnimation = track.Add(
                new BarAnimation
                {
                    Bar = front,
                    BarBack = back,
                    IncColor = Theme.Text,
                    DecColor = Theme.Bad,
                    Marker = marker,
                }
            ),
            LevelLabel = level,
            PercentLabel = progress,
            ExpLabel = gainLabel,
            ExpAnimation = root.Add(new ClipPlayer(rise)),
        };
        return root.With(controller);
    }

    private static SceneObject WornEquipment(out DurabilityController controller)
    {
        Dictionary<string, Image> parts = [];
        var figure = Kit.Stack().Named("WornEquipment").Glass().Size(80, 100).Hidden();
        foreach (var tag in (string[])["head", "chest", "legs", "boots", "weapon"])
        {
            figure.Holding(
                Kit.Plate(Art(tag == "weapon" ? "worn_blade" : $"worn_{tag}"))
                    .Out(out Image image)
                    .Size(64, 80)
                    .Pin(Anchor.Top)
            );
            parts[tag] = image;
        }
        // The figure alone did not say what it warns of. The word has room beside it at its full size: in the figure's
        // own width it shrank and stood edge to edge.
        figure.Holding(Kit.Caption("hud_worn_equipment").Tint(Theme.Bad).Size(74, 18).Pin(Anchor.Bottom, 0, 3));
        controller = new DurabilityController
        {
            RootGo = figure,
            Parts = parts,
            SteelarmWeapon = Art("worn_blade"),
            FirearmWeapon = Art("worn_gun"),
            NormalColor = Theme.Muted with { A = 0.7f },
            BrokenColor = Theme.Bad,
        };
        return figure.With(controller);
    }

    private static SceneObject MinimapFrame(SceneObject view) =>
        Kit.Stack(Kit.Plate(Theme.HudButton), view.Pin(Anchor.Center), Kit.Plate(Art("map_rim")))
            .Named("Minimap")
            .Size(MinimapSize);
}
