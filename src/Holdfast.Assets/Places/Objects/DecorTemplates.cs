using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Places;

internal static class DecorTemplates
{
    private static readonly Color OnMinimap = Color.Hex(0x80868A);

    public static void Register(Templates templates)
    {
        templates.Register("Decor/wrecked_car", () => Car(0));
        templates.Register("Decor/wrecked_car_red", () => Car(1));
        templates.Register("Decor/wrecked_car_cream", () => Car(2));
        templates.Register("Decor/gas_station", GasStation);
        templates.Register("Decor/bunker_entrance", BunkerEntrance);
    }

    private static SceneObject Car(int variant) =>
        Decor(Wrecks.Car.Create(variant), new Vector2(3.6f, 5.6f), new Rect(-0.95f, -2.15f, 1.9f, 4.3f));

    private static SceneObject GasStation() =>
        Decor(
                Landmarks.GasStation.Create(),
                new Vector2(11, 11),
                new Rect(-3.4f, -4.55f, 6.8f, 3.6f),
                new Rect(-2.2f, 1.65f, 4.4f, 1.1f),
                new Rect(3.4f, -2.9f, 1.1f, 1.6f),
                new Rect(-4.5f, -2.2f, 1.1f, 0.8f),
                new Rect(4.15f, 4.05f, 0.3f, 0.3f)
            )
            .Holding(NightLamp(Landmarks.GasStationLamps, new Vector3(0, 2.4f, 2.2f), new Color(1, 0.75f, 0.4f)));

    private static SceneObject BunkerEntrance() =>
        Decor(
                Landmarks.BunkerEntrance.Create(),
                new Vector2(11, 11),
                new Rect(-4.2f, -4.6f, 8.4f, 5.3f),
                new Rect(2.4f, 0.5f, 0.45f, 2.9f),
                new Rect(-2.85f, 0.5f, 0.45f, 2.9f)
            )
            .Holding(NightLamp(Landmarks.BunkerLamp, new Vector3(0, 2.3f, 1.6f), new Color(0.8f, 0.32f, 0.12f)));

    /// <param name="look">Becomes the decoration's root.</param>
    /// <param name="claim">The width and depth that it keeps clear.</param>
    /// <param name="solids">What cannot be walked through, in x and z.</param>
    private static SceneObject Decor(SceneObject look, Vector2 claim, params Rect[] solids)
    {
        foreach (var solid in solids)
            Footprints
                .Solid(look, solid.Width, solid.Height, new Vector3(solid.Center.X, 0, solid.Center.Y))
                .Object.Holding(Minimap.Block(OnMinimap, MinimapDepthLayer.Wall, solid.Width, solid.Height));
        return look.With(new LocationDecorController { ResourceCheckers = [Footprints.Claim(look, claim.X, claim.Y)] });
    }

    private static SceneObject NightLamp(MeshSet bulbs, Vector3 place, Color color)
    {
        var light = new SceneObject("Light").At(place).Add(new Light(LightKind.Point) { Color = color, Range = 6.5f });
        var glow = bulbs.Create().Holding(light.Object);
        return glow.With(new SunLightSwitch { Lights = [light], Renderers = [glow.Require<MeshRenderer>()] });
    }
}
