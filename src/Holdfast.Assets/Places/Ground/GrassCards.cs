namespace Holdfast.Assets.Places;

/// <summary>An atlas of two by two tufts, each a fan of pointed blades.</summary>
internal static class GrassCards
{
    private const int Size = 96;

    private static readonly Blade[][] Tufts = [Fan(5, seed: 1), Fan(6, seed: 2), Fan(4, seed: 3), Fan(7, seed: 4)];

    /// <summary>Red falls off evenly across a blade's edge, so that the cut stays sharp at any size.</summary>
    public static Texture Cutout() => Paint((blade, point) => Color.White.Shade(0.5f + blade.Depth(point) * 14));

    public static Texture Colors(bool dry)
    {
        var (foot, tip) = dry ? (Color.Hex(0x77793E), Color.Hex(0xD3C477)) : (Color.Hex(0x41622B), Color.Hex(0xA5C253));
        return Paint((blade, point) => Color.Lerp(foot, tip, point.Y * 1.15f).Shade(blade.Shade));
    }

    private static Texture Paint(Func<Blade, Vector2, Color> colorOf) =>
        Texture.Paint(
            Size,
            Size,
            uv =>
            {
                var cell = Vector2.Truncate(uv * 2);
                var point = uv * 2 - cell;
                return colorOf(Tufts[(int)(cell.Y * 2 + cell.X)].MaxBy(blade => blade.Depth(point)), point);
            }
        );

    private static Blade[] Fan(int count, int seed)
    {
        var chance = new Chance(seed);
        Blade At(float side) =>
            new(
                Foot: 0.5f + side * 0.2f,
                Tip: new Vector2(
                    0.5f + side * 0.44f + chance.Range(-0.04f, 0.04f),
                    chance.Range(0.7f, 1f) * (1 - side * side * 0.42f)
                ),
                Shade: chance.Range(0.9f, 1.08f)
            );
        return [.. Enumerable.Range(0, count).Select(i => At(i * 2f / (count - 1) - 1))];
    }

    private readonly record struct Blade(float Foot, Vector2 Tip, float Shade)
    {
        private const float HalfWidth = 0.075f;

        /// <summary>How far inside the blade a point of its card lies; negative outside.</summary>
        public float Depth(Vector2 point)
        {
            var along = point.Y / Tip.Y;
            var spine = Foot + (Tip.X - Foot) * along * (0.4f + 0.6f * along);

            // The foot is pinched off, or it would bleed into the card below.
            return MathF.Min(HalfWidth * (1 - along * along) - MathF.Abs(point.X - spine), point.Y - 0.03f);
        }
    }
}
