using Holdfast.Assets.Meshes;
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Places;

/// <summary>The HUD's radar, and the icons that things carry to appear on it. Icon sizes are in world units.</summary>
public static class Minimap
{
    /// <summary>That of the location's camera, so that up on the radar is up on the screen.</summary>
    private const float Heading = 45;

    private static readonly Mesh DotMesh = Outlined([.. Enumerable.Range(0, 8).Select(i => Vector3.FromYaw(i * 45))]);
    private static readonly Mesh SquareMesh = Outlined(new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1), new(-1, 0, -1));
    private static readonly Mesh PeakMesh = Outlined(new(0, 0, 1.3f), new(1, 0, -0.8f), new(-1, 0, -0.8f));
    private static readonly Mesh ArrowMesh = Outlined(
        new(0, 0, 1.3f),
        new(0.95f, 0, -1),
        new(0, 0, -0.45f),
        new(-0.95f, 0, -1)
    );

    /// <summary>A headstone with a round top and a dark cross cut in it: where a player fell.</summary>
    private static readonly Mesh GraveMesh = Grave();

    /// <summary>A round widget.</summary>
    public static SceneObject Build(float diameter, out MiniMapRenderer renderer)
    {
        var camera = new SceneObject("Minimap camera").Add(
            new Camera
            {
                Enabled = false,
                Orthographic = true,
                Far = 200,
                Background = Color.Hex(0x151C19),
                CullingMask = GameLayers.MiniMapObjects,
            }
        );
        camera.Transform.SetLocal(Vector3.Up * 20, Quaternion.Euler(90, Heading, 0), Vector3.One);

        var widget = Kit.Picture(out var radar).Size(diameter);
        radar.Material = new Material("Radar");
        renderer = new MiniMapRenderer
        {
            Camera = camera,
            CameraStand = new SceneObject("Minimap stand").Holding(camera.Object).Transform,
            Radar = radar,
            Radius = 20,
            GameZoneColor = Color.Hex(0x3B4636),
            ExitZoneInnerColor = Color.Hex(0x5E9A52, 0.75f),
        };
        return widget.With(renderer);
    }

    public static SceneObject Dot(Color color, MinimapDepthLayer layer, float radius = 1.1f) =>
        Icon(DotMesh, color, new() { DepthLayer = layer, Scale = radius });

    public static SceneObject Square(Color color, MinimapDepthLayer layer, float halfSide = 0.9f) =>
        Icon(SquareMesh, color, new() { DepthLayer = layer, Scale = halfSide });

    /// <summary>Stands upright on the radar, whichever way its parent lies.</summary>
    public static SceneObject Grave(Color color, MinimapDepthLayer layer) =>
        Icon(GraveMesh, color, new() { DepthLayer = layer, Scale = 1.6f });

    /// <summary>An upright triangle, for a tree.</summary>
    public static SceneObject Peak(Color color, MinimapDepthLayer layer) =>
        Icon(
            PeakMesh,
            color,
            new()
            {
                DepthLayer = layer,
                Scale = 1.05f,
                Angle = Heading,
            }
        );

    /// <summary>Points where its parent faces.</summary>
    public static SceneObject Arrow(Color color, MinimapDepthLayer layer = MinimapDepthLayer.Player) =>
        Icon(
            ArrowMesh,
            color,
            new()
            {
                DepthLayer = layer,
                Scale = 1.9f,
                FixedAngle = false,
            }
        );

    /// <summary>
    /// The ground within a rim that each way from its middle meets once, such as a lake's shore, in the owner's space,
    /// with a thin shadow round it as the other icons have.
    /// </summary>
    public static SceneObject Area(Color color, MinimapDepthLayer layer, IReadOnlyList<Vector2> rim)
    {
        var middle = rim.Aggregate(Vector2.Zero, (sum, point) => sum + point) / rim.Count;
        Shape Fan(float beyond) =>
            Shape.Many(
                rim.Count,
                i =>
                    Shape.Polygon(
                        new Vector3(middle.X, 0, middle.Y),
                        Out(rim[i], beyond),
                        Out(rim[(i + 1) % rim.Count], beyond)
                    )
                        is var face
                    && face.Faces[0].Normal.Y > 0
                        ? face
                        : Shape.Polygon(
                            new Vector3(middle.X, 0, middle.Y),
                            Out(rim[(i + 1) % rim.Count], beyond),
                            Out(rim[i], beyond)
                        )
            );
        Vector3 Out(Vector2 point, float beyond)
        {
            var pushed = point + Vector2.Normalize(point - middle) * beyond;
            return new Vector3(pushed.X, 0, pushed.Y);
        }
        var mesh = (Fan(0.4f).Paint(Color.Black with { A = 0.45f }) + Fan(0)).ToMesh("minimap area");
        return Icon(
            mesh,
            color,
            new()
            {
                DepthLayer = layer,
                Scale = 0,
                FixedAngle = false,
            }
        );
    }

    /// <summary>A rectangle that lies as its parent does: a floor, a wall, a wreck.</summary>
    public static SceneObject Block(Color color, MinimapDepthLayer layer, float width, float depth)
    {
        var icon = Icon(
            SquareMesh,
            color,
            new()
            {
                DepthLayer = layer,
                Scale = 0,
                FixedAngle = false,
            }
        );
        icon.Transform.LocalScale = new Vector3(width / 2, 1, depth / 2);
        return icon;
    }

    private static SceneObject Icon(Mesh mesh, Color color, MinimapIconController placing) =>
        new SceneObject("Minimap icon") { Layer = GameLayers.MiniMapObjects }.With(
            new MinimapIcon(mesh, color),
            placing
        );

    private static Mesh Grave()
    {
        // Straight sides from the foot up to the shoulders, then a half round over the top, clockwise.
        Vector3[] rim =
        [
            new(-0.72f, 0, -1),
            new(-0.72f, 0, 0.3f),
            .. Enumerable.Range(1, 7).Select(i => Arc(180 - i * 22.5f)),
            new(0.72f, 0, 0.3f),
            new(0.72f, 0, -1),
        ];
        var stone = Shape.Many(rim.Length, i => Shape.Polygon(Vector3.Zero, rim[i], rim[(i + 1) % rim.Length]));
        var cross = (Bar(-0.11f, 0.11f, -0.55f, 0.68f) + Bar(-0.4f, 0.4f, 0.14f, 0.36f)).Move(0, 0.001f, 0);
        return (
            stone.Scale(1.18f).Paint(Color.Black with { A = 0.55f }) + stone + cross.Paint(Color.Hex(0x2B2F33))
        ).ToMesh("minimap grave");

        static Vector3 Arc(float degrees) =>
            new(0.72f * MathF.Cos(degrees * MathF.PI / 180), 0, 0.3f + 0.72f * MathF.Sin(degrees * MathF.PI / 180));

        static Shape Bar(float left, float right, float bottom, float top) =>
            Shape.Polygon(new(left, 0, top), new(right, 0, top), new(right, 0, bottom), new(left, 0, bottom));
    }

    /// <summary>A white fan about the origin over a slightly larger dark one.</summary>
    private static Mesh Outlined(params Vector3[] rim)
    {
        var fan = Shape.Many(rim.Length, i => Shape.Polygon(Vector3.Zero, rim[i], rim[(i + 1) % rim.Length]));
        return (fan.Scale(1.25f).Paint(Color.Black with { A = 0.45f }) + fan).ToMesh("minimap icon");
    }
}
