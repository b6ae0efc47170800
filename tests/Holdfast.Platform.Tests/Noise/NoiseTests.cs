/*
 * Samples each noise pattern at 3000 random points and checks its range, its balance about zero
 * and how it changes over a tiny step. The theory's rows pick a pattern by name from a table,
 * because attribute arguments cannot hold delegates.
 */
using Holdfast.Platform.Noise;

namespace Holdfast.Platform.Tests;

public sealed class NoiseTests
{
    private static readonly Dictionary<string, Func<Vector3, double>> Patterns = new()
    {
        ["perlin"] = new PerlinNoise().GetValue,
        ["billow"] = new BillowNoise().GetValue,
        ["ridged"] = new RidgedNoise().GetValue,
        ["voronoi"] = new VoronoiNoise().GetValue,
        ["checker"] = new CheckerNoise().GetValue,
        ["terrace"] = new TerraceNoise(new PerlinNoise(), -1, -0.3, 0.3, 1).GetValue,
        ["plane"] = point => PerlinNoise.Sample(point.X, point.Z) * 2 - 1,
    };

    [Theory]
    [InlineData("perlin", 1.7, true)]
    [InlineData("billow", 2, true)]
    [InlineData("ridged", 1, true)]
    [InlineData("plane", 1, true)]
    [InlineData("terrace", 1, true)]
    [InlineData("voronoi", 1, false)]
    [InlineData("checker", 1, false)]
    public void A_pattern_spreads_about_zero_and_is_smooth_or_made_of_level_cells(
        string name,
        double limit,
        bool smooth
    )
    {
        // The fixed seed gives each pattern the same points.
        var (pattern, chance) = (Patterns[name], new Chance(3));
        var points = Enumerable.Range(0, 3000).Select(_ => Clutter.Point(chance, 100)).ToList();
        var values = points.ConvertAll(point => pattern(point));
        var steps = points.ConvertAll(point => Math.Abs(pattern(point + new Vector3(0.001f)) - pattern(point)));

        // Both ends are bounded twice: values must stay within the limit yet get past 0.6 on
        // either side, so a nearly flat pattern fails too.
        Assert.InRange(values.Min(), -limit, -0.6);
        Assert.InRange(values.Max(), 0.6, limit);
        Assert.InRange(values.Average(), -0.25, 0.25);
        // A pattern of cells changes only where the small step crosses a border, so fewer than 1
        // in 100 points may differ.
        Assert.True(smooth ? steps.Max() < 0.1 : steps.Count(step => step > 0) < 30);
    }
}
