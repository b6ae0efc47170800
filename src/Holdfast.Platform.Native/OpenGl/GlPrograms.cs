using Silk.NET.OpenGL;
using Shader = Holdfast.Platform.Rendering.Shader;

namespace Holdfast.Platform.Native;

/// <summary>One way to compile a shader. Bit N of the keywords stands for the Nth that the shader lists.</summary>
internal readonly record struct ShaderVariant(int Pass, uint Keywords, VertexPose Pose, int Lamps);

/// <summary>How a variant finds its vertices in the world; each is also the name that it defines.</summary>
internal enum VertexPose
{
    /// <summary>By the draw's one matrix.</summary>
    Rigid,

    /// <summary>By blending the bone matrices of each vertex.</summary>
    Skinned,

    /// <summary>Each vertex comes in the world already, from <see cref="GlPosedMesh"/>.</summary>
    Posed,
}

/// <summary>Compiles each variant of a shader when it is first drawn with.</summary>
internal sealed class GlPrograms(GL gl)
{
    private readonly Dictionary<Shader, Family> _families = new(ReferenceEqualityComparer.Instance);

    public bool UsesLamps(Shader shader) => FamilyOf(shader).UsesLamps;

    public GlProgram Get(Shader shader, ShaderVariant variant)
    {
        var programs = FamilyOf(shader).Programs;
        if (!programs.TryGetValue(variant, out var program))
            programs.Add(variant, program = Link(shader, variant));
        return program;
    }

    private static string Definitions(Shader shader, ShaderVariant variant) =>
        string.Concat(
            shader
                .Keywords.Where((_, index) => (variant.Keywords >> index & 1) != 0)
                .Append(variant.Pose.ToString().ToUpperInvariant())
                .Append($"PASS {variant.Pass}")
                .Append($"POINT_LIGHTS {variant.Lamps}")
                .Append($"MAX_BONES {SkinnedMeshRenderer.MaxBones}")
                .Select(definition => $"#define {definition}\n")
        );

    private Family FamilyOf(Shader shader)
    {
        if (!_families.TryGetValue(shader, out var family))
            _families.Add(shader, family = new Family(shader.Source.Contains("POINT_LIGHTS"), []));
        return family;
    }

    private GlProgram Link(Shader shader, ShaderVariant variant)
    {
        var source = Definitions(shader, variant) + shader.Source;
        var program = gl.CreateProgram();
        var vertex = $"#version 330 core\n#define VERTEX\n#define VARYING out\n{source}\n";
        var fragment = $"#version 330 core\n#define FRAGMENT\n#define VARYING in\nout vec4 fragColor;\n{source}\n";
        var problems =
            Attach(program, ShaderType.VertexShader, vertex) + Attach(program, ShaderType.FragmentShader, fragment);
        gl.LinkProgram(program);
        if (gl.GetProgram(program, ProgramPropertyARB.LinkStatus) != 0)
            return new GlProgram(gl, program, vertex, fragment);
        problems += gl.GetProgramInfoLog(program);
        gl.DeleteProgram(program);
        throw new InvalidDataException($"{shader.Path} does not compile: {problems}");
    }

    /// <summary>Returns what the compiler had to say.</summary>
    private string Attach(uint program, ShaderType stage, string source)
    {
        var compiled = gl.CreateShader(stage);
        gl.ShaderSource(compiled, source);
        gl.CompileShader(compiled);
        gl.AttachShader(program, compiled);
        var log = gl.GetShaderInfoLog(compiled);
        gl.DeleteShader(compiled);
        return log;
    }

    private sealed record Family(bool UsesLamps, Dictionary<ShaderVariant, GlProgram> Programs);
}
