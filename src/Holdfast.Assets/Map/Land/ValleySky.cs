/*
 * Builds the sun, the drifting clouds and the fog bank under one scene object, and sets up the
 * camera and the global Lighting to match. Build has effects beyond the object it returns: it
 * replaces the camera's culling mask, hangs the shadow and fog-of-war components on it, and
 * overwrites the ambient light and fog. The quality setter it hands out holds the same shadow,
 * clouds and mist colour. Ring shapes the fog bank, Billow paints the cloud texture, and Drift
 * moves each cloud once per update.
 */
using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Map;

/// <summary>The light over the map, its clouds, and the fog that closes the valley in.</summary>
public static class ValleySky
{
    public static readonly Color Mist = Color.Hex(0xC3CFD2);

    private const float FogHeight = 5;

    private static readonly Texture Billows = Texture.Paint(64, 64, Billow, repeats: true);

    // White where the fog lies, black over the valley's floor.
    private static readonly Mesh FogBank = Ring(0, 5, 9, 60).ToMesh("Fog bank");

    /// <summary>
    /// Five blobs in a row shrink from 0.95 in the middle to 0.55 at the ends. Numbering them
    /// variant * 5 + i keeps any two variants from sharing a blob's number.
    /// </summary>
    private static readonly MeshSet Cloud = new(
        "Cloud",
        3,
        (variant, chance) =>
            Shape
                .Many(
                    5,
                    i =>
                        Shape
                            .Blob(0.95f - Math.Abs(i - 2) * 0.2f, variant * 5 + i, 0.08f)
                            .Scale(1, 0.55f, 0.9f)
                            .Move((i - 2) * 0.7f, 0, chance.Range(-0.4f, 0.4f))
                )
                .CutBelow(-0.1f)
                .Paint(new Color(1.1f, 1.1f, 1.1f, 0.3f), new Color(1.3f, 1.3f, 1.3f, 0.55f)),
        "MapCloud"
    );

    public static SceneObject Build(Camera camera, out QualitySetterGlobalMap quality)
    {
        var sun = new SceneObject("Sun").With(
            new Light(LightKind.Directional) { Color = new Color(0.78f, 0.66f, 0.42f) },
            out var light
        );
        sun.Transform.EulerAngles = new Vector3(46, 62, 0);
        // Multiplying by 37 and wrapping at 80 scatters the clouds without chance: the first four
        // stand at X -40, -3, 34 and -9, while Z climbs evenly from -24 to 20.
        var clouds = new SceneObject("Clouds").Holding(
            Enumerable
                .Range(0, 9)
                .Select(i =>
                    Cloud
                        .Create(i)
                        .At(new Vector3(i * 37 % 80 - 40, 5.5f, i * 5.5f - 24), scale: 0.8f + i % 3 * 0.2f)
                        .With(new Drift())
                )
        );
        var fog = new SceneObject("Fog").With(
            new MeshRenderer(FogBank, Materials.Shared("MapFog")) { CastsShadows = false }
        );
        // The same bank again, in a plain material on a layer that the view camera leaves out
        // below, so it does not show as a second fog.
        var fogShape = new SceneObject("FogShape") { Layer = MapFogOfWar.ShapeLayer }.With(
            new MeshRenderer(FogBank, Materials.Shared(Shaders.Unlit)) { CastsShadows = false }
        );
        // As a child of the camera, the quad keeps its place one unit past the near plane however
        // the camera moves.
        var distortion = new SceneObject("FogDistortion") { Layer = MapFogOfWar.DistortLayer }
            .With(
                new MeshRenderer(Mesh.Quad(new Rect(-1, -1, 2, 2)), Materials.Shared("MapFogDistortion"))
                {
                    CastsShadows = false,
                }
            )
            .At(new Vector3(0, 0, camera.Near + 1))
            .Hidden();

        camera.CullingMask = LayerMask.All.Without(LayerMask.Of(MapFogOfWar.ShapeLayer, MapFogOfWar.DistortLayer));
        camera
            .Object.Holding(distortion)
            .With(new MobileShadow { SunLight = light, ShadowDistance = 56 }, out var shadow)
            .With(new MapFogOfWar { ViewCamera = camera, DistortQuad = distortion });

        Lighting.Ambient = new Color(0.47f, 0.56f, 0.66f);
        Lighting.FogColor = Mist with { A = 0.5f };
        Lighting.SetFog(40, 75);
        quality = new QualitySetterGlobalMap
        {
            MobileShadow = shadow,
            Clouds = clouds,
            CloudTexture = Billows,
            CloudTileOffset = new Vector4(0.045f, 0.045f, 0.006f, 0.003f),
            FogColor = Mist,
        };
        return new SceneObject("Sky").With(quality).Holding(sun, clouds, fog, fogShape);
    }

    // Bands round the valley's floor, at these distances from it; the fog is whole from the third on.
    private static Shape Ring(params float[] distances)
    {
        const int Sides = 32;
        Corner At(int band, int side)
        {
            var heading = Vector3.FromYaw(side * 360f / Sides).Ground();
            // Dividing by the fourth-power length turns the circle into a square with rounded
            // corners: straight along an axis the result stays 1, and on the diagonal 0.707
            // becomes 0.841 on both axes.
            var squared = heading / MathF.Pow(MathF.Pow(heading.X, 4) + MathF.Pow(heading.Y, 4), 0.25f);

            // Seen from the south and above, high fog covers ground that lies north of it.
            var place =
                Valley.Floor.Center
                - new Vector2(0, 3.5f)
                + squared * (Valley.Floor.Size / 2 + new Vector2(distances[band]));
            return new Corner(new Vector3(place.X, FogHeight, place.Y), Color.White.Shade(Math.Min(1, band / 2f)));
        }

        // Four distances give three bands of 32 faces, with no face inside the first. Side 32 has
        // the heading of side 0, which closes the ring.
        return new Shape(
            from band in Enumerable.Range(0, distances.Length - 1)
            from side in Enumerable.Range(0, Sides)
            select new Face([At(band, side), At(band + 1, side), At(band + 1, side + 1), At(band, side + 1)])
        );
    }

    // Noise that tiles: four shifted copies, each fading out towards its own seam.
    private static Color Billow(Vector2 uv)
    {
        float Sample(float x, float y) =>
            Valley.Noise(uv - new Vector2(x, y), 0.25f, 21) + Valley.Noise(uv - new Vector2(x, y), 0.1f, 22) * 0.45f;
        // Opposite edges meet because at uv.X = 0 only the unshifted copy counts, and at 1 only
        // the one shifted by 1, which reads the noise at 0 again. The same holds for uv.Y.
        var value = Maths.Lerp(
            Maths.Lerp(Sample(0, 0), Sample(1, 0), uv.X),
            Maths.Lerp(Sample(0, 1), Sample(1, 1), uv.X),
            uv.Y
        );
        return Color.White.Shade(Maths.Clamp01(0.5f + value * 0.5f));
    }

    /// <summary>Carries a cloud east, and round again from the west.</summary>
    private sealed class Drift : Component, IUpdate
    {
        private const float Speed = 0.25f;

        /// <summary>
        /// X is measured from the extent's western edge before it wraps, so what a cloud overshoots
        /// in the east is carried over to the west. Time.Delta keeps the speed free of the frame
        /// rate.
        /// </summary>
        public void Update() =>
            Transform.LocalPosition = Transform.LocalPosition with
            {
                X =
                    Valley.Extent.X
                    + Maths.Repeat(
                        Transform.LocalPosition.X - Valley.Extent.X + Speed * Time.Delta,
                        Valley.Extent.Width
                    ),
            };
    }
}
