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
        foreach (var measurement in AgainstReferenceProgram(host, studio))
            yield return measurement;
    }

    /// <summary>Most that the engine's frame may cost beyond that of the plain program that draws the same.</summary>
    private const double MostOverReferenceProgram = 1.05;

    private const int Rounds = 8;
    private const int FramesARound = 20;

    /// <summary>
    /// The plain glade drawn by the engine, and the same frame as the engine drew it, drawn by the reference program
    /// in tools: in turns, so that both meet the same load, each frame waited for. Both pictures are left in
    /// artifacts/bench. The engine's figure is the whole
    /// frame of the stage, its update and culling included; the reference program only draws.
    /// </summary>
    private static IEnumerable<Measurement> AgainstReferenceProgram(HeadlessHost host, Studio studio)
    {
        // The whole of a stage's frame: a sun's shadow map is drawn before the frame's cameras.
        studio.Window.StartRecording();
        host.Step();
        var frame = studio.Window.TakeRecording() ?? throw new InvalidOperationException("No frame was recorded.");
        var engineFrame = Graphics.ReadPixels();
        using var program = new ReferenceProgram(frame);
        var programFrame = program.Picture();
        var differing = Differing(engineFrame, programFrame);
        var pictures = Directory.CreateDirectory(Path.Combine(LaunchBenchmarks.Root, "artifacts", "bench"));
        engineFrame.SavePng(Path.Combine(pictures.FullName, "glade-engine.png"));
        programFrame.SavePng(Path.Combine(pictures.FullName, "glade-reference.png"));

        program.Measure(FramesARound);
        EngineFrames(host, studio, FramesARound);
        List<double> engineWalls = [],
            programWalls = [];
        double engineProcessor = 0,
            programProcessor = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var (wall, processor) = EngineFrames(host, studio, FramesARound);
            (engineWalls, engineProcessor) = ([.. engineWalls, wall], engineProcessor + processor);
            (wall, processor) = program.Measure(FramesARound);
            (programWalls, programProcessor) = ([.. programWalls, wall], programProcessor + processor);
        }
        var (engineWall, programWall) = (Median(engineWalls), Median(programWalls));
        yield return new("glade, plain, drawn by the reference program", programWall, "ms");
        yield return new("glade, plain, drawn by the engine", engineWall, "ms");
        yield return new(
            "glade, plain, engine : reference, wall time",
            engineWall / programWall,
            "×",
            MostOverReferenceProgram
        );
        yield return new(
            "glade, plain, engine : reference, processor time",
            engineProcessor / programProcessor,
            "×",
            MostOverReferenceProgram
        );
        yield return new("glade, plain, reference program's picture differs", differing, "pixels", 0);
    }

    /// <summary>The median wall time of a frame, waited for, and the processor time of all threads a frame.</summary>
    private static (double Median, double Processor) EngineFrames(HeadlessHost host, Studio studio, int frames)
    {
        var times = new double[frames];
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        var processor = process.TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            host.Step();
            studio.Window.Finish();
            times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        process.Refresh();
        return (Median(times), (process.TotalProcessorTime - processor).TotalMilliseconds / frames);
    }

    private static double Median(IReadOnlyList<double> values) => values.Order().ElementAt(values.Count / 2);

    private static int Differing(Texture a, Texture b)
    {
        if (a.Width != b.Width || a.Height != b.Height)
            return a.Width * a.Height;
        var count = 0;
        for (var i = 0; i < a.Pixels.Length; i += Texture.BytesPerPixel)
            if (!a.Pixels.Slice(i, 3).SequenceEqual(b.Pixels.Slice(i, 3)))
                count++;
        return count;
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
    /// <param name="arrange">Brings a new game into the place.</param>
    /// <param name="frames">How many frames each quality is timed over.</param>
    public static Measurement[] PlaceFrames(Studio studio, string place, Action<TestGame> arrange, int frames = 60)
    {
        var (low, ultra, drawCalls) = QualityFrames(studio, arrange, frames);
        var reference = MeasureReferenceFrame(studio);
        return
        [
            new($"{place} frame, low", low, "ms", reference),
            new($"{place} frame, ultra", ultra, "ms", 2 * reference),
            new($"{place}, draw calls", drawCalls, "calls", 250),
            new($"reference frame, after the {place} frames", reference, "ms"),
        ];
    }

    private static (double Low, double Ultra, int DrawCalls) QualityFrames(
        Studio studio,
        Action<TestGame> arrange,
        int frames
    )
    {
        using var game = studio.NewGame();
        arrange(game);
        double FrameAt(GraphicsQuality quality)
        {
            game.Manager.QualityChanged.Item = quality;
            return Timing.OfFrames(game, studio, frames).Median;
        }
        return (FrameAt(GraphicsQuality.Low), FrameAt(GraphicsQuality.Ultra), Graphics.Device!.DrawCalls);
    }

    private static void MakePlain() => Graphics.SmoothEdges = Stage.Current.FindAll<FixedShadow>()[0].Soft = false;
}
