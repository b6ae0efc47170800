using Holdfast.Assets.Places;
using Holdfast.Assets.Shop;

namespace Holdfast.Assets.Ui;

/// <summary>The pieces of the HUD. It keeps to the edges of a canvas of at least 1077 by 654 units.</summary>
public static partial class Hud
{
    /// <summary>Between the HUD and the edge of the screen.</summary>
    public const float Margin = 16;

    public const float MenuButtonSize = 60;

    /// <summary>Between the buttons of the bottom row: a badge on a button's corner stands clear of its neighbour.</summary>
    private const float MenuGap = 16;

    private const float MinimapSize = 148;

    /// <param name="stick">The stick at rest, which stands at the left end of the row of buttons along the bottom.</param>
    public static SceneObject Main(HudBar stick, out MainUiController controller, out MiniMapRenderer minimap)
    {
        var root = Kit.Stack(
            // Each card a bar of its own. A card is there to be read, and stays whole over whatever stands under it.
            Kit.Column(
                    PlayerCard(out var icon, out var health, out var needs, out var growth)
                        .With(new HudBar { StaysWhole = true }),
                    Kit.Stack(QuestTracker(out var quest).With(new HudBar { StaysWhole = true }))
                        .Size(QuestButtonController.FoldDistance - Margin, QuestHeight),
                    WornEquipment(out var durability).With(new HudBar { StaysWhole = true })
                )
                .Unstretched()
                .Align(Anchor.TopLeft)
                .Pin(Anchor.TopLeft, Margin, Margin),
            EnemyBar(out var enemyHealth).Pin(Anchor.Top, 0, 76).With(new HudBar { StaysWhole = true }),
            ExperienceBar(stick, out var experience),
            // Beside the map: the purse and the state of the game. The purse's sum is read, and stays whole.
            Kit.Row(
                    Connection(out var connection),
                    ShopTemplates.Currency(out var currency),
                    Kit.HudButton("person", out var findBack, 44).Named("FindBackUidBtn"),
                    SettingsButton(out var settings)
                )
                .Named("Corner")
                .Pin(Anchor.TopRight, Margin + MinimapSize + Theme.Unit, Margin)
                .With(new HudBar { StaysWhole = true }),
            OfferHud.InLocation(out var offers).Pin(Anchor.TopRight, Margin + MinimapSize + 12, 72).With(new HudBar()),
            // Below the map: clocks and events, read as the cards are.
            Kit.Column(Clock(out var clock), WharfClock(out var wharfClock), ShopTemplates.EasterButton(out var easter))
                .Named("Offers")
                .Width(MinimapSize)
                .Pin(Anchor.TopRight, Margin, Margin + MinimapSize + Theme.Unit)
                .With(new HudBar { StaysWhole = true }),
            // Along the bottom: whatever opens a screen of its own.
            Kit.Row(
                    BackpackButton(out var backpack),
                    Visitors.DogTemplates.Button(out var dog),
                    CraftButton(out var craft),
                    ShopTemplates.StoreButton(out var store),
                    ClanButton(out var alliance),
                    BuilderHud.OpenButton(out var builder)
                )
                .Named("Menu")
                .Gap(MenuGap)
                .Pin(Anchor.Bottom, 0, 24)
                .With(new HudBar())
                .As(out var menu),
            // The buttons at the edges are bars too, which pointers and writing in the world give way to.
            AttackButton(out var attack).Pin(Anchor.BottomRight, 24, 32).With(new HudBar(), out var attackBar),
            UseButton(out var use).Pin(Anchor.BottomRight, 160, 24).With(new HudBar(), out var useBar),
            AutoUseButton(out var autoUse).Pin(Anchor.BottomRight, 268, 24).With(new HudBar(), out var autoUseBar),
            SneakButton(autoUse, out var sneak).Pin(Anchor.BottomRight, 140, 130).With(new HudBar()),
            QuickButton(out var quick).Pin(Anchor.BottomRight, 44, 170).With(new HudBar()),
            ChatButton(out var chatButton).With(new HudBar()),
            ChatPanel(out var chat),
            Kit.Caption(out var debugLabel).Outlined().Pin(Anchor.BottomLeft, Margin, 44)
        );
        menu.Add(new StaysBeside { Other = (RectTransform)autoUse.Transform, Gap = MenuGap });
        // From the stick to the attack button the bottom is one row, which the arrows at the edge stand over.
        menu.Add(new HudRow { Along = [stick, autoUseBar, useBar, attackBar] });
        var map = MinimapFrame(Minimap.Build(MinimapSize - 8, out minimap))
            .Pin(Anchor.TopRight, Margin, Margin)
            .With(new HudBar());
        var openingCard = OpeningCard(out var panelBlack);

        controller = new MainUiController
        {
            Container = new MainUiContainer
            {
                RootGo = root.Named("Play"),
                MinimapGo = map,
                UseController = use,
                SneakController = sneak,
                AttackController = attack,
                AutoUseContoller = autoUse,
                QuickButtonController = quick,
                InventoryButtonContoller = backpack,
                CharactorIconButtonController = icon,
                DogButtonController = dog,
                CraftButtonContoller = craft,
                BuilderButtonContoller = builder,
                SettingsController = settings,
                FindBackUidBtn = findBack,
                CurrencyController = currency,
                StoreButtonController = store,
                AllianceController = alliance,
                ButtonEasterController = easter,
                HealthController = health,
                EnemyHealthController = enemyHealth,
                ExperienceController = experience,
                GrowthValueController = growth,
                CharacterInfoStatsController = needs,
                DurabilityController = durability,
                ConnectionController = connection,
                LocalTimeController = clock,
                GameLocaleTimeController = wharfClock,
                OfferButtons = offers,
                PanelBlackController = panelBlack,
                QuestButtonController = quest,
                ChatButton = chatButton,
                ChatShowDialogController = chat,
                DebugLabel = debugLabel,
            },
        };
        return Kit.Stack(map, root, openingCard).Named("MainUi").With(controller);
    }

    /// <summary>Opens the clan screens; a mark bobs on it until the first tap.</summary>
    private static SceneObject ClanButton(out AllianceController controller) =>
        Kit.HudButton("clan", out var button, MenuButtonSize)
            .Named("AllianceButton")
            .Holding(Kit.Dot().Pin(Anchor.TopRight, -4, -4).With(new IconAnimation(), out var mark))
            .With(new AllianceController { Button = button, IconAnimation = mark }, out controller);

    private static Sprite Art(string name) => Sprite.Named($"hud/{name}");

    private static SceneObject Glass(this SceneObject widget) => widget.On(Theme.Surface("hud_panel"));

    /// <summary>Fades the widget out and in for ever.</summary>
    private static SceneObject Pulsing(this SceneObject widget, float seconds = 0.6f) => widget.Pulsing(out _, seconds);

    /// <summary>Fades the widget out and in for ever, while the pulse is enabled.</summary>
    private static SceneObject Pulsing(this SceneObject widget, out AlphaAnimation pulse, float seconds = 0.6f) =>
        widget
            .Grouped(out var group)
            .With(
                new AlphaAnimation
                {
                    Group = group,
                    From = 1,
                    To = 0.35f,
                    Duration = seconds,
                    Loop = true,
                    PinPong = true,
                    AutoPlay = true,
                },
                out pulse
            );
}
