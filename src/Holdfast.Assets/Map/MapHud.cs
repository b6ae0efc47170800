using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Map;

/// <summary>The interface of the map.</summary>
public static class MapHud
{
    private const float CardWidth = 272;

    public static SceneObject Build(
        Camera camera,
        CameraDrag drag,
        SceneObject eventLabels,
        out GlobalMapPlayerContainer marker,
        out IEnumerable<ObjectPoolController> pools
    )
    {
        // Pointers stand at the screen's edges, where they move aside from the HUD's bars.
        var pointers = Kit.Stack(
                Pointer(
                    "map/pin_home",
                    Theme.Good,
                    out var homePointer,
                    MapMarkers.PlaceCaptionDepth,
                    hidesUnderBars: true
                ),
                Pointer("glyph_skull", Theme.Bad, out var hordePointer, MapMarkers.HordeLabelDepth)
            )
            .Named("Pointers")
            .Fill();
        var main = Kit.Canvas(
            "MainCanvas",
            10,
            out var mainCanvas,
            eventLabels,
            Marker(out marker),
            SpeedUp(out var speedUp),
            pointers,
            Edges(out var edges)
        );
        var onTop = Kit.Canvas(
            "OverlayCanvas",
            20,
            out _,
            InventoryPanel.Build(out var inventory),
            Kit.Stack().Named("Dialogs").With(new DialogsController()),
            Kit.Stack().Named("Overlays").With(new GlobalOverlayDialogsController(), out var overlays),
            Hud.Tutorial(out var tutorial),
            Hud.Tooltip(out var tooltip)
        );
        pools =
        [
            .. Hud.Pools(main.Transform, onTop.Transform),
            new(
                TravelIds.EventPointerPool,
                () =>
                    Pointer("glyph_star", Theme.Accent, out var pointer, MapMarkers.EventLabelDepth)
                        .With(new CachedPointerController { Pointer = pointer })
            )
            {
                ParentTransform = pointers.Transform,
            },
        ];

        var root = new SceneObject("MapUi").Holding(main, onTop);
        return root.With(
            new GlobalMapUiController
            {
                Container = new GlobalMapUiContainer
                {
                    MapCamera = camera,
                    MapCameraDrag = drag,
                    MainCanvas = mainCanvas,
                    NotificationController = root.Add(new NotificationController()),
                    OverlayDialogsController = overlays,
                    MainUiController = edges,
                    InventoryUiController = inventory,
                    TooltipController = tooltip,
                    TutorialController = tutorial,
                    MapPointersController = pointers.Add(
                        new MapPointersController { HomePointer = homePointer, ZombiePointer = hordePointer }
                    ),
                    SpeedUpButtonController = speedUp,
                },
            }
        );
    }

    /// <summary>Whether the point that a widget of no size is kept over lies on the screen.</summary>
    private static bool StandsOnTheScreen(SceneObject anchored) =>
        anchored.RectTransform is { Canvas: { } canvas } rect
        && canvas.PixelRect.Contains(rect.LocalToScreen(Vector2.Zero));

    /// <summary>A widget of no size, to be kept over a point of the map with its content pinned round it.</summary>
    public static SceneObject Anchored(params IEnumerable<SceneObject> content) =>
        Kit.Stack(content).Size(0).Pin(Anchor.Center);

    public static SceneObject Gauge(Color color, float height, bool burns, out FuelGauge gauge) =>
        Kit.Bar(out var fill, color, height)
            .Holding(
                Kit.Icon(Theme.Glow, height).Pin(Anchor.Center).OutRect(out var tip),
                Kit.HudText(out var amount).FontSize(Theme.SmallText)
            )
            .With(
                new FuelGauge
                {
                    Bar = fill,
                    Text = amount,
                    BarEffect = tip,
                    Burns = burns,
                },
                out gauge
            );

    private static SceneObject Edges(out GlobalMainUiController controller)
    {
        var root = Kit.Stack(
            Kit.Column(EnergyCard(out var energy), FuelCard(out var fuel))
                .Width(CardWidth)
                .Pin(Anchor.TopLeft, Hud.Margin, Hud.Margin)
                .With(new HudBar()),
            Destination(out var destination).Pin(Anchor.Top, 0, Hud.Margin).With(new HudBar()).As(out var bound),
            Kit.Row(
                    Hud.Connection(out var connection),
                    Hud.Clock(out var clock).Width(148),
                    Shop.ShopTemplates.Currency(out var currency),
                    Hud.SettingsButton(out var settings)
                )
                .Named("Corner")
                .Pin(Anchor.TopRight, Hud.Margin, Hud.Margin)
                .With(new HudBar())
                .As(out var corner),
            Shop.OfferHud.OnMap(out var offers)
                .Pin(Anchor.TopRight, Hud.Margin + 4, 72)
                .With(new HudBar())
                .With(
                    new StandsBesideWhereRoom
                    {
                        Beside = corner.RectTransform,
                        ClearOf = bound.RectTransform,
                        Gap = 12,
                    }
                ),
            Kit.Row(
                    NoticeButton("clan", out var guild),
                    NoticeButton("attack", out var ambush),
                    NoticeButton("fire", out var newBase)
                )
                .Gap(12)
                .Pin(Anchor.BottomLeft, Hud.Margin, 24)
                .With(new HudBar())
                .With(new HudRow()),
            Kit.Row(
                    Hud.BackpackButton(out var backpack),
                    Hud.CraftButton(out var craft),
                    Shop.ShopTemplates.StoreButton(out var store)
                )
                .Named("Menu")
                .Gap(12)
                .Pin(Anchor.BottomRight, 24, 24)
                .With(new HudBar())
                .With(new HudRow())
        );
        controller = new GlobalMainUiController
        {
            InventoryButtonContoller = backpack,
            CraftButtonContoller = craft,
            SettingsController = settings,
            CurrencyController = currency,
            StoreButtonController = store,
            ConnectionController = connection,
            EnergyController = energy,
            FuelBarController = fuel,
            GuildButtonController = guild,
            AmbushButtonController = ambush,
            CreateBaseButtonController = newBase,
            DestinationInfoController = destination,
            LocalTimeController = clock,
            OfferButtons = offers,
        };
        return root.Named("MainUi").With(controller);
    }

    private static SceneObject Plaque(params IEnumerable<SceneObject> content) =>
        Kit.Row(content).On(Theme.Surface("hud_panel")).Pad(12, 0).Height(44);

    private static SceneObject EnergyCard(out EnergyController controller) =>
        Plaque(
                Kit.Fuel(26),
                BarName(Kit.Caption("ui_transport_tank")),
                Gauge(Theme.Accent.Shade(0.85f), 20, burns: true, out var gauge).Grow(),
                // Says what the time counts down to, so that it is not taken for a trip's.
                Kit.Row(Kit.Caption("ui_energy_next"), Kit.Caption(out var time).Tint(Theme.Text).Width(42))
                    .As(out var timeRoot)
            )
            .With(
                new EnergyController
                {
                    Gauge = gauge,
                    TimeLabel = time,
                    TimeRoot = timeRoot,
                },
                out controller
            );

    private static SceneObject FuelCard(out FuelBarController controller) =>
        Plaque(
                Kit.Fuel(26),
                BarName(Kit.Caption(out var name)),
                Gauge(Theme.Bad, 20, burns: true, out var gauge).Grow()
            )
            .With(new FuelBarController { Gauge = gauge, NameLabel = name }, out controller);

    /// <summary>What a bar of the tank is, said beside it: the two bars carry the same can.</summary>
    private static SceneObject BarName(SceneObject caption) => caption.Tint(Theme.Text);

    private static SceneObject Destination(out DestinationInfoController controller) =>
        Plaque(Kit.Glyph("pin", 20).Tint(Theme.Accent), Kit.Heading(out var name).Literal())
            .Pad(18, 0)
            .Clickable(out var focus)
            .With(new DestinationInfoController { NameLabel = name, FocusButton = focus }, out controller);

    private static SceneObject NoticeButton(string glyph, out NoticeButtonController controller) =>
        Kit.HudButton(glyph, out var button, 52).With(new NoticeButtonController { Button = button }, out controller);

    private static SceneObject Marker(out GlobalMapPlayerContainer marker)
    {
        var walker = Sprite.Named("map/walker");
        var root = Anchored(
                Kit.Icon("map/pin", 60)
                    .As(out var pin)
                    .Holding(
                        Kit.Stack(Kit.Icon(walker, 34).Out(out Image icon))
                            .Size(34)
                            .Pin(Anchor.Center, 0, 6)
                            .OutRect(out var holder)
                    )
                    .Pin(Anchor.Bottom)
                    .Grouped(out var pinGroup),
                Kit.Badge(out var time, color: Theme.Raised)
                    .Pin(Anchor.Top, 0, 4)
                    .Grouped(out var timeGroup)
                    .As(out var timeRoot),
                Kit.MainButton("", out var enter)
                    .Height(40)
                    .Keyed(Key.E, Key.Enter)
                    .Pin(Anchor.Bottom, 0, 66)
                    .Named("EnterButton")
                    .Grouped(out var enterGroup)
            )
            .Named("Player")
            .Hidden();
        // The pin gives way to the HUD's bars, as the places' names do: dragged to the top, it stood over the place's
        // name there. It goes too with the point it stands on past the screen's edge, as the enter button does: with
        // home's arrow pressed at Harrow School, the school lay just past the left edge and half its pin stood on there,
        // pointing at nothing.
        pin.With(
            new MarkerClearOfHud
            {
                Group = pinGroup,
                Area = pin.RectTransform,
                GoneWhile = () => !StandsOnTheScreen(root),
            }
        );
        // The trip's time under the pin goes with it, past the edge and under a bar: dragged on the road to leave the
        // walker just past the left edge, the pin went and half of the time stood on alone, cut at the edge.
        timeRoot.With(
            new MarkerClearOfHud
            {
                Group = timeGroup,
                Area = timeRoot.RectTransform,
                GoneWhile = () => !StandsOnTheScreen(root),
            }
        );
        // The enter button goes with the pin, out of sight with it, and gives way to the bars as the pin does, and to
        // the window of a card over the map; and it fades while it crosses to the other side of an event's picture, still
        // his to press.
        var goIn = new GoInButtonController { ActionButton = enter, BelowDrop = MapMarkers.PlaceCaptionDepth + 8 };
        enter.Object.With(
            new MarkerClearOfHud
            {
                Group = enterGroup,
                Area = enter.Object.RectTransform,
                GoneWhile = () => !goIn.MarkerInSight || goIn.IsUnderWindow,
                FadesWhile = () => goIn.IsCrossing,
            }
        );
        marker = new GlobalMapPlayerContainer
        {
            Root = root,
            Pin = pin,
            IconTransform = holder,
            Icon = icon,
            DefaultIcon = walker,
            TimeRoot = timeRoot,
            TimeLabel = time,
            FollowPoint = root.Add(new FollowPoint()),
            GoInButtonController = root.Add(goIn),
        };
        return root;
    }

    private static SceneObject SpeedUp(out SpeedUpButtonController controller) =>
        Anchored(
                Kit.MainButton("ui_map_run", out var button)
                    .Holding(Kit.Fuel(20), Kit.Heading(out var price).Tint(Theme.Ink))
                    .Height(40)
                    .Keyed(Key.Space)
                    .Pin(Anchor.Bottom, 0, 66)
                    .Named("SpeedUpButton")
            )
            .With(new FollowPoint(), out var follow)
            .With(
                new SpeedUpButtonController
                {
                    ActionButton = button,
                    Text = price,
                    FollowPoint = follow,
                },
                out controller
            );

    /// <param name="labelDepth">How far below its target the target's label reaches.</param>
    /// <param name="hidesUnderBars">Its target is out of view under a bar of the HUD.</param>
    private static SceneObject Pointer(
        string symbol,
        Color color,
        out MapFollowPointer pointer,
        float labelDepth = 0,
        bool hidesUnderBars = false
    )
    {
        var disc = Kit.Icon(Theme.HudButton, 40)
            .Holding(Kit.Icon(symbol, 22).Tint(color).Pin(Anchor.Center))
            .Clickable(out var button)
            .Pin(Anchor.Center, 0, -28);
        // The arrow is pressed as often as the disc it carries, and turns the map as the disc does.
        var arrow = Kit.Icon("hud/pointer", 36)
            .Tint(color)
            .Out(out Image image)
            .Clickable(out var arrowButton)
            .Holding(disc)
            .Pin(Anchor.Center)
            .Hidden();
        return Kit.Stack(Anchored(arrow))
            .Named("Pointer")
            .With(
                new MapFollowPointer
                {
                    PointerIcon = image,
                    PointerOffset = 28,
                    LabelDepth = labelDepth,
                    HidesUnderBars = hidesUnderBars,
                    Button = button,
                    ArrowButton = arrowButton,
                    IconTransform = disc.Children[0].Transform,
                },
                out pointer
            );
    }
}
