using System.Text.Json;

namespace Holdfast.Platform.Native.Recording;

/// <summary>
/// One frame as the OpenGL device drew it: the programs as compiled, the meshes and textures as uploaded, and every
/// target, clear, state, uniform and draw in order. A program that knows nothing of the engine can draw it again.
/// </summary>
public sealed class FrameRecording
{
    public int Width { get; set; }
    public int Height { get; set; }
    public List<RecordedProgram> Programs { get; set; } = [];
    public List<RecordedMesh> Meshes { get; set; } = [];
    public List<RecordedTexture> Textures { get; set; } = [];
    public List<RecordedStep> Steps { get; set; } = [];

    public void Save(string path)
    {
        using var file = File.Create(path);
        JsonSerializer.Serialize(file, this);
    }

    public static FrameRecording Load(string path)
    {
        using var file = File.OpenRead(path);
        return JsonSerializer.Deserialize<FrameRecording>(file)
            ?? throw new InvalidDataException($"{path} holds no frame.");
    }
}

/// <summary>The sources as compiled, and the samplers in the order of their texture units.</summary>
public sealed record RecordedProgram(string Vertex, string Fragment, List<string> Samplers);

/// <summary>A vertex channel: where the shaders read it, and floats or, for bones, two ints and a float a vertex.</summary>
public sealed record RecordedChannel(uint Location, int Components, byte[] Data, bool Bones = false);

/// <summary>A mesh's indices, and the channels it has, one after another in one buffer.</summary>
public sealed record RecordedMesh(int[] Triangles, List<RecordedChannel> Channels);

/// <summary>A texture: the pixels of a picture, or none for a target that the frame draws into.</summary>
public sealed record RecordedTexture(
    int Width,
    int Height,
    bool Nearest,
    bool Mipmapped,
    bool Repeats,
    byte[]? Pixels,
    bool HasDepth
);

/// <summary>A uniform's value: 1 to 4 floats, a matrix of 16, or an array of vectors or matrices.</summary>
public sealed record RecordedUniform(string Name, int Size, float[] Values);

/// <summary>A pixel rectangle: x, y, width, height.</summary>
public readonly record struct RecordedRect(int X, int Y, int Width, int Height);

/// <summary>The fixed-function state of a draw, as the engine's GL enums.</summary>
public readonly record struct RecordedState(
    bool Cull,
    int CullFace,
    bool DepthTest,
    int DepthFunction,
    bool DepthWrite,
    bool Blend,
    int SourceFactor,
    int TargetFactor,
    int SourceAlphaFactor,
    int TargetAlphaFactor,
    bool StencilTest = false,
    int StencilFunction = 0,
    int StencilPass = 0,
    int StencilMark = 0
);

public enum StepKind
{
    /// <summary>Draws into a target: a texture, or −1 for the screen and −2 for its smooth twin.</summary>
    Target,

    /// <summary>Sets the viewport and which winding faces the front.</summary>
    View,

    /// <summary>Clears the bound target; a clip rectangle limits it.</summary>
    Clear,

    Draw,

    /// <summary>Copies a rectangle from one target to another (−1 the screen, −2 the screen's smooth twin).</summary>
    Copy,
}

public sealed class RecordedStep
{
    public StepKind Kind { get; set; }

    public int Target { get; set; }
    public RecordedRect Viewport { get; set; }
    public bool CounterClockwise { get; set; }

    public int ClearMask { get; set; }
    public float[] Background { get; set; } = [];
    public RecordedRect? Clip { get; set; }

    public int Program { get; set; }
    public int Mesh { get; set; }
    public int Start { get; set; }
    public int Count { get; set; }
    public RecordedState State { get; set; }
    public List<RecordedUniform> Uniforms { get; set; } = [];
    public List<int> Textures { get; set; } = [];

    public int Source { get; set; }
    public RecordedRect From { get; set; }
    public RecordedRect To { get; set; }
    public int CopyMask { get; set; }
}
