using Holdfast.Assets.Places;

namespace Holdfast.Assets.Bunker;

/// <summary>Parts that hand-made rooms and the buildings above them have in common.</summary>
internal static class Fittings
{
    public static ParticleStyle Sparks { get; } =
        new()
        {
            Rate = 14,
            Loops = true,
            Spread = 70,
            Speed = (1, 2.5f),
            Gravity = 5,
            Size = (0.04f, 0.09f),
            Lifetime = (0.3f, 0.6f),
            Color = Color.Hex(0xFFD27A),
        };

    /// <summary>A cloud that rises from an area of the floor.</summary>
    public static ParticleStyle Fumes(Color color, Vector3 area, float rate) =>
        new()
        {
            Rate = rate * area.X * area.Z,
            Loops = true,
            Area = area,
            Speed = (0.5f, 1.2f),
            Drag = 0.6f,
            Size = (0.5f, 1),
            Lifetime = (0.8f, 1.3f),
            Color = color,
        };

    public static SceneObject Emitter(ParticleStyle style, Vector3 place, out ParticleEmitter emitter) =>
        new SceneObject("Emitter").At(place).With(new ParticleEmitter(style), out emitter);

    public static BoxCollider Volume(SceneObject owner, float width, float depth) =>
        owner.Add(new BoxCollider { Size = new Vector3(width, 4, depth), IsTrigger = true });

    /// <summary>Lets the use button find the object.</summary>
    public static UseTriggerContainer Usable(SceneObject owner, float side = 1.7f) =>
        new()
        {
            Transform = owner.Transform,
            Collider = Volume(owner, side, side),
            Radius = side / 2,
        };

    /// <summary>A place on the floor in front of the object.</summary>
    public static Transform StandPoint(SceneObject owner, float distance)
    {
        owner.Holding(new SceneObject("Stand").At(Vector3.Forward * distance).As(out var point));
        return point.Transform;
    }

    /// <summary>Gives the object a frame, and a leaf that sinks into the floor.</summary>
    public static UseTriggerContainer Door(SceneObject owner, int look, SceneObject? ceiling = null)
    {
        var sinking = new LineAnimation
        {
            To = Vector3.Up * -2.05f,
            Duration = 0.9f,
            InLocal = true,
        };
        owner.Holding(Machines.DoorFrame.Create(), Machines.DoorLeaf.Create(look).With(sinking));
        var body = Footprints.Solid(owner, 2, 0.3f);
        // The frame's posts are deeper than the wall and stand a little into the gap that the walls leave.
        foreach (var side in new[] { -1, 1 })
            Footprints.Cover(Footprints.Solid(owner, 0.2f, 0.46f, new Vector3(side * 0.9f, 0, 0)));
        return new UseTriggerContainer
        {
            Transform = owner.Transform,
            Collider = Volume(owner, 1.4f, 1.4f),
            Radius = 0.8f,
            Solid = body,
            AttackCollider = Footprints.Cover(body),
            Obstacle = body.Object.Require<NavigationObstacle>(),
            CeilObj = ceiling,
            LineAnimations = [sinking],
        };
    }
}
