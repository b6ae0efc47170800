using Holdfast.Assets.Meshes;
using Holdfast.Assets.Places;

namespace Holdfast.Assets.Characters;

internal static class Vehicles
{
    private const string Spinning = "Spinning";
    private const string OtherWheel = "Other wheel";

    private static readonly PaintTexture[] Paints =
    [
        new("Paints/rust", Texture.Paint(1, 1, _ => Color.Hex(0xB85A30))),
        new("Paints/teal", Texture.Paint(1, 1, _ => Color.Hex(0x2F9C98))),
    ];

    private static readonly AnimationGraph Rolling = Moves(
        turn => Pose.Rest.Turn(Spinning, turn).Turn(OtherWheel, turn),
        pushedTurns: 1
    );
    private static readonly AnimationGraph Fanning = Moves(
        turn => Pose.Rest.Turn(Spinning, z: turn * 2),
        pushedTurns: 0
    );

    public static SceneObject Motorcycle()
    {
        var panels = VehicleShapes.BikePanels.Create();
        var axle = new Vector3(0, VehicleShapes.WheelRadius, VehicleShapes.Axle);
        var moving = Chassis(
            panels,
            VehicleShapes.BikeFrame.Create(),
            Named(Spinning, VehicleShapes.Wheel.Create().At(axle)),
            Named(OtherWheel, VehicleShapes.Wheel.Create().At(axle with { Z = -axle.Z }))
        );
        var rack = FigureAnimator.Point(moving, "Rack", new(0, 0, -1.2f));
        var slot = rack.Add(
            new BoxSlotController
            {
                Sphere = rack.Add(new SphereCollider { Radius = 0.4f, IsTrigger = true }),
                DragBoxTransform = FigureAnimator.Point(rack, "Box", new(0, 0.88f, 0.3f)).Transform,
            }
        );
        var root = new SceneObject("Motorcycle").Holding(moving);
        return root.With(
            new MotorcycleController
            {
                // Solid as it is drawn, so that nobody stands in it nor is held off its flank by the reach of its
                // handlebars: the frame from tyre to tyre, as wide as its saddlebags, and the handlebars across the
                // front.
                Container = Parts(
                    root,
                    moving,
                    panels,
                    Rolling,
                    new(0.6f, 1.2f, 2.2f),
                    [
                        new(new(0.66f, 1.1f, 2.34f), Vector3.Zero, 0),
                        new(new(0.84f, 1.2f, 0.24f), new(0, 0, 0.39f), 0),
                        .. HandlebarRamps(),
                    ]
                ),
                BoxSlot = slot,
            }
        );
    }

    public static SceneObject Boat()
    {
        var hull = VehicleShapes.Hull.Create();
        var moving = Chassis(
            hull,
            VehicleShapes.BoatFittings.Create(),
            Named(Spinning, VehicleShapes.Fan.Create().At(new(0, 1.15f, -1.25f)))
        );
        var root = new SceneObject("Boat").Holding(moving);
        return root.With(
            new TransportController { Container = Parts(root, moving, hull, Fanning, new(1.5f, 1.2f, 3.2f)) }
        );
    }

    private static SceneObject Chassis(params SceneObject[] parts)
    {
        foreach (var part in parts)
            part.Layer = GameLayers.ShadowCasterDynamic;
        return new SceneObject("Chassis")
            .Holding(parts)
            .Holding(Minimap.Square(Palette.Water, MinimapDepthLayer.Workbench));
    }

    private static SceneObject Named(string name, SceneObject part)
    {
        part.Name = name;
        return part;
    }

    /// <summary>
    /// Shallow slopes from the bike's flank out to each end of its handlebars, before them and behind them. Where the
    /// ends stood out of the flank square, a walker sliding along the flank stopped in the crook between the two for
    /// as long as he held the key, his figure drawn across the bike; up a slope he slides on round the ends.
    /// </summary>
    private static IEnumerable<(Vector3 Size, Vector3 Centre, float Yaw)> HandlebarRamps()
    {
        const float Flank = 0.33f,
            End = 0.42f,
            Back = 0.27f,
            Front = 0.51f,
            Run = 0.45f,
            Thick = 0.2f;
        var length = MathF.Sqrt(Run * Run + (End - Flank) * (End - Flank));
        var slope = MathF.Atan2(End - Flank, Run) * Maths.RadToDeg;
        foreach (var side in new[] { 1f, -1f })
        foreach (var (from, to) in new[] { (Back - Run, Back), (Front + Run, Front) })
        {
            // The outer face runs from the flank at one end to the handlebars' end at the other.
            var outer = new Vector3(side * (Flank + End) / 2, 0, (from + to) / 2);
            var yaw = side * MathF.Sign(to - from) * slope;
            var normal = Quaternion.Euler(0, yaw, 0).Rotate(Vector3.UnitX * side);
            yield return (new(Thick, 1.2f, length), outer - normal * Thick / 2, yaw);
        }
    }

    private static TransportContainer Parts(
        SceneObject root,
        SceneObject moving,
        SceneObject panels,
        AnimationGraph moves,
        Vector3 size,
        (Vector3 Size, Vector3 Centre, float Yaw)[]? solids = null
    )
    {
        foreach (var (body, centre, yaw) in solids ?? [(size, Vector3.Zero, 0)])
        {
            var solid = FigureAnimator
                .Point(root, "Solid", centre)
                .With(
                    new BoxCollider
                    {
                        Size = body,
                        Center = Vector3.Up * body.Y / 2,
                        // A vehicle standing parked is walked round: stopped square at its flank beside it where he got
                        // off, the key he went on holding did nothing.
                        WalkedRound = true,
                    }
                );
            solid.Layer = GameLayers.Obstacle;
            solid.Transform.LocalRotation = Quaternion.Euler(0, yaw, 0);
        }
        return new TransportContainer
        {
            RootTransform = root.Transform,
            RiderRoot = FigureAnimator.Point(moving, "Seat", new(0, 0, -0.2f)).Transform,
            Animator = moving.Add(new Animator(moves)),
            LineAnimation = root.Add(
                new LineAnimation { InLocal = true, Curve = new(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1)) }
            ),
            UseCollider = root.Add(new SphereCollider { Radius = size.X / 2 + 0.6f, IsTrigger = true }),
            UseTransform = root.Transform,
            Obstacle = root.Add(NavigationObstacle.Box(size)),
            Body = panels.Require<Renderer>(),
            TextureList = Paints,
            RideFx = Dust(moving, size, rate: 24),
            WalkFx = Dust(moving, size, rate: 4),
        };
    }

    /// <summary>Rises behind the vehicle from the moment it is shown until the vehicle has stopped.</summary>
    private static SceneObject Dust(SceneObject moving, Vector3 size, float rate)
    {
        var dust = new ParticleStyle
        {
            Rate = rate,
            Duration = 2.4f,
            Direction = new(0, 0.6f, -1),
            Spread = 35,
            Speed = (0.6f, 1.6f),
            Lifetime = (0.7f, 1.3f),
            Size = (0.6f, 1.1f),
            SizeOverLife = Curve.Linear((0, 0.3f), (1, 1)),
            Color = Palette.Sand with { A = 0.5f },
        };
        return FigureAnimator
            .Point(moving, "Dust", new(0, 0.2f, -size.Z / 2))
            .Hidden()
            .With(new ParticleEmitter(dust) { PlayOnEnable = true });
    }

    /// <summary>The parts turn for as long as the arrival lasts, and come to rest as they began.</summary>
    private static AnimationGraph Moves(Func<float, Pose> turned, int pushedTurns) =>
        AnimationGraph.OfTriggers(
            AnimationClip.Hold("Idle", Pose.Rest),
            AnimationClip.Once("Ride", (0, Pose.Rest), (2, turned(1440), Ease.Linear), (3.7f, turned(2520), Ease.Out)),
            AnimationClip.Once("Push", (0, Pose.Rest), (1.5f, Pose.Rest), (4.5f, turned(360 * pushedTurns), Ease.Out))
        );
}
