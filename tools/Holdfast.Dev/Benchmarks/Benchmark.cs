namespace Holdfast.Dev.Benchmarks;

/// <summary>A figure and the most that it may be. One without a target is there to compare others with.</summary>
internal sealed record Measurement(string Name, double Value, string Unit, double? Target = null)
{
    public bool Met => Target is null || Value <= Target;
}

/// <summary>A group of measurements that can be run by its name.</summary>
internal sealed record Benchmark(string Name, Func<Studio, IEnumerable<Measurement>> Run)
{
    /// <summary>Each area measures in a file of its own, and lists it here.</summary>
    public static IReadOnlyList<Benchmark> All { get; } =
    [
        new("scene", _ => SceneBenchmarks.Run()),
        new("motion", _ => MotionBenchmarks.Run()),
        new("creatures", _ => CreatureBenchmarks.Run()),
        new("render", RenderBenchmarks.Run),
        new("forest", ForestBenchmarks.Run),
        new("frames", _ => ShownFrameBenchmarks.Run()),
        new("base", BaseBenchmarks.Run),
        new("interface", _ => InterfaceBenchmarks.Run()),
        new("saving", _ => SaveBenchmarks.Run()),
        new("server", _ => ServerBenchmarks.Run()),
        new("hosting", _ => HostingBenchmarks.Run()),
        new("launch", _ => LaunchBenchmarks.Run()),
        new("memory", _ => MemoryBenchmarks.Run()),
        new("crowds", _ => CrowdBenchmarks.Run()),
    ];
}
