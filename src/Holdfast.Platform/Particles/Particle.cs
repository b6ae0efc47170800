/*
 * Launch draws a particle's starting state from the style and the given generator, in the
 * emitter's own space; ParticleEmitter transforms it before the first call to Fly. Fly then
 * advances it step by step, and SizeNow and ColorNow work out its look from the share of its
 * lifetime that has passed.
 */
namespace Holdfast.Platform.Particles;

/// <summary>One speck in flight. Its place is in the world, or relative to the emitter if the style attaches it.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Vector3 Axis;
    public Color Color;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Angle;
    public float Spin;

    public static Particle Launch(ParticleStyle style, Chance chance, float speedMultiplier)
    {
        var direction = Quaternion.LookRotation(style.Direction).Rotate(WithinCone(chance, style.Hollow, style.Spread));
        var place = new Vector3(chance.Value, chance.Value, chance.Value) - new Vector3(0.5f);
        // The initialisers draw from the generator in this order, so moving one changes what a
        // seed yields.
        return new Particle
        {
            Position = place * style.Area + direction * style.Radius,
            Velocity = direction * style.Speed.Draw(chance) * speedMultiplier,
            Axis = WithinCone(chance, 0, 180),
            Color = Color.Lerp(style.Color, style.OtherColor ?? style.Color, chance.Value),
            Lifetime = style.Lifetime.Draw(chance),
            Size = style.Size.Draw(chance),
            Angle = style.Spin == default ? 0 : chance.Range(0f, 360),
            Spin = style.Spin.Draw(chance) * (chance.Value < 0.5f ? -1 : 1),
        };
    }

    public void Fly(ParticleStyle style, float seconds)
    {
        Age += seconds;
        Velocity += Vector3.Down * style.Gravity * Physics.Gravity * seconds;
        // The random axis shifts the phase of each wave, so particles sway out of step.
        if (style.Flutter != 0)
            Velocity += Vector3.Cos(Axis * 40 + new Vector3(5, 3, 4) * Age) * style.Flutter * seconds;
        // Dividing slows the velocity without ever reversing it, however long the step: a drag of
        // 2 over 0.5 seconds halves it.
        Velocity /= 1 + style.Drag * seconds;
        Position += Velocity * seconds;
        Angle += Spin * seconds;

        // Only a falling particle bounces, so one already on its way up is not turned down again.
        if (style.Bounce is not { } bounce || Position.Y >= Size / 4 || Velocity.Y >= 0)
            return;
        Position.Y = Size / 4;
        Velocity *= new Vector3(bounce, -bounce, bounce);
        Spin *= bounce;
    }

    public readonly float SizeNow(ParticleStyle style) => Size * (style.SizeOverLife?.Evaluate(Age / Lifetime) ?? 1);

    public readonly Color ColorNow(ParticleStyle style)
    {
        var color = Color.Lerp(Color, style.EndColor ?? Color, Age / Lifetime);
        return color with { A = color.A * (style.AlphaOverLife?.Evaluate(Age / Lifetime) ?? 1) };
    }

    /// <summary>A direction about +z, evenly spread between two angles from it.</summary>
    private static Vector3 WithinCone(Chance chance, float narrowest, float widest)
    {
        // Equal steps of z cut equal areas from a unit sphere, so a uniform draw between the
        // cosines is even; angles 0 and 180 cover the whole sphere.
        var z = chance.Range(MathF.Cos(widest * Maths.DegToRad), MathF.Cos(narrowest * Maths.DegToRad));
        var (sin, cos) = MathF.SinCos(chance.Range(0, MathF.Tau));
        return new Vector3(new Vector2(cos, sin) * MathF.Sqrt(MathF.Max(1 - z * z, 0)), z);
    }
}
