using Holdfast.Assets.Meshes;
using Holdfast.Assets.Showcase;

namespace Holdfast.Dev.Benchmarks;

internal static class RenderBenchmarks
{
    public static IEnumerable<Measurement> Run(Studio studio)
    {
        var reference = MeasureReferenceFrame(studio);
        yield return new("reference frame", reference, "ms");

        using var host = studio.NewStage();
        Glade.Build();
        var best = Timing.OfFrames(host, studio);
        yield return new("glade, soft shadows and smooth edges", best.Median, "ms", 2 * reference);
        yield return new("glade, allocated", best.BytesPerRun, "bytes", 0);
        yield return new("glade, draw calls", Graphics.Device!.DrawCalls, "calls", 250);
        MakePlain();
        yield return new("glade, plain", Timing.OfFrames(host, studio).Median, "ms", reference);
    }

    /// <summary>
    /// The yardstick for whole frames on this machine, in milliseconds: 40,000 small triangles drawn into a 1024² shadow
    /// map and then lit over a ground that fills the screen. Drawing is done in software here, so the machine's load
    /// moves every drawn figure: measured straight after another stage's frames, it is a yardstick taken at the same
    /// load as they were. It uses a stage of its own, so the other stage must be gone.
    /// </summary>
    public static double MeasureReferenceFrame(Studio studio)
    {
        using var host = studio.NewStage();
        var chance = new Chance(1);
        var ground = Shape.Box(100, 0.01f, 100).Paint(Palette.Moss);
        var pair = Shape
            .Polygon(new(0, 0, 0), new(0, 0.1f, 0.12f), new(0.12f, 0.1f, 0.12f), new(0.12f, 0, 0))
            .Paint(Palette.Leaf);
        var shards = Shape.Many(
            20_000,
            i => pair.Move(i % 200 * 0.11f - 11, chance.Range(0.1f, 2f), i / 200 * 0.16f - 8)
        );
        new SceneObject("Ground").Add(new MeshRenderer(ground.ToMesh(), Materials.Lit) { CastsShadows = false });
        new SceneObject("Shards").Add(new MeshRenderer(shards.ToMesh(), Materials.Lit) { SortingOrder = 1 });
        Daylight.Build(yaw: 0);
        MakePlain();
        return Timing.OfFrames(host, studio).Median;
    }

    /// <summary>
    /// A place's frames at low and ultra quality and its draw calls, each held to the reference frame measured
    /// straight after them.
    /// </summary>
    public static Measurement[] PlaceFrames(
        Studio studio,
        string place,
        Func<Studio, (double Low, double Ultra, int DrawCalls)> frames
    )
    {
        var (low, ultra, drawCalls) = frames(studio);
        var reference = MeasureReferenceFrame(studio);
        return
        [
            new($"{place} frame, low", low, "ms", reference),
            new($"{place} frame, ultra", ultra, "ms", 2 * reference),
            new($"{place}, draw calls", drawCalls, "calls", 250),
            new($"reference frame, after the {place} frames", reference, "ms"),
        ];
    }

    private static void MakePlain() => Graphics.SmoothEdges = Stage.Current.FindAll<FixedShadow>()[0].Soft = false;
}
