namespace Holdfast.Platform.Rendering;

public enum BlendMode
{
    Off,
    Alpha,
    Premultiplied,
    Additive,
    Multiply,
}

public enum DepthTest
{
    /// <summary>Passes for what is at least as near as the picture so far.</summary>
    Nearer,

    /// <summary>Passes only where something hides it.</summary>
    Behind,
    Off,
}

/// <summary>A mark that a draw leaves on the screen's pixels, or asks of them: its material's, cleared with the depth.</summary>
public enum StencilUse
{
    Off,

    /// <summary>Marks every pixel that it draws with its material's mark, whether or not it draws a colour.</summary>
    Mark,

    /// <summary>Draws only where no draw of its material has left its mark.</summary>
    Unmarked,
}

/// <summary>A program with its drawing state, read from a file as content/shaders/README.md describes.</summary>
public sealed record Shader(string Name, string Path, string Source)
{
    public const int OpaqueQueue = 2000;

    /// <summary>From this queue on, draws are ordered far to near.</summary>
    public const int TransparentQueue = 3000;

    public int Queue { get; init; } = OpaqueQueue;
    public BlendMode Blend { get; init; }
    public DepthTest DepthTest { get; init; }
    public bool WritesDepth { get; init; } = true;
    public StencilUse Stencil { get; init; }
    public bool TwoSided { get; init; }
    public int PassCount { get; init; } = 1;

    /// <summary>A replacement shader draws only the objects whose own shader carries its tag.</summary>
    public IReadOnlyList<string> Tags { get; init; } = [];

    /// <summary>The keywords that select a variant of this shader.</summary>
    public IReadOnlyList<string> Keywords { get; init; } = [];

    public static IEnumerable<Shader> All => ShaderFiles.ByName.Values;

    public static Shader Find(string name) =>
        ShaderFiles.ByName.GetValueOrDefault(name) ?? throw new KeyNotFoundException($"There is no shader \"{name}\".");

    public override string ToString() => Name;
}
