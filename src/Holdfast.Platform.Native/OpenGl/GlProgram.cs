/*
 * Lists the active uniforms of a linked program once, then fills them for each draw. The
 * constructor sorts them into vectors, matrices and samplers, and gives each sampler a fixed
 * texture unit. Use makes the program current and walks those lists, taking most values from the
 * draw's value chain but the two transforms from the draw and the pass. SetsAlike walks the same
 * lists without calling GL, so a new source of values in Use needs a matching test there. Bones
 * and lamps are arrays kept outside the lists, and are sent without comparison whenever they
 * apply.
 */
using System.Runtime.InteropServices;
using Holdfast.Platform.Native.Recording;
using Silk.NET.OpenGL;
using Texture = Holdfast.Platform.Rendering.Texture;

namespace Holdfast.Platform.Native;

/// <summary>A linked shader and its uniforms. A value is sent only when it differs from the one that the program holds.</summary>
internal sealed unsafe class GlProgram
{
    private static readonly ShaderProperty LocalToWorld = "_LocalToWorld";
    private static readonly ShaderProperty WorldToClip = "_WorldToClip";

    private readonly GL _gl;
    private readonly uint _program;
    private readonly List<VectorUniform> _vectors = [];
    private readonly List<MatrixUniform> _matrices = [];
    /// <summary>
    /// The index is the texture unit: the second sampler registered reads unit 1 for the life of
    /// the program.
    /// </summary>
    private readonly List<ShaderProperty> _texturesByUnit = [];
    private readonly List<string> _samplers = [];
    /// <summary>
    /// GL gives -1 for a name that is not an active uniform, so a negative value means that the
    /// program takes no bones.
    /// </summary>
    private readonly int _bones;
    private readonly int _lampPlaces;
    private readonly int _lampColors;

    public GlProgram(GL gl, uint program, string vertex, string fragment)
    {
        (_gl, _program) = (gl, program);
        // Register sets sampler units with Uniform1, which writes to the current program, so this
        // has to come before the loop.
        gl.UseProgram(program);
        _bones = gl.GetUniformLocation(program, "_Bones");
        _lampPlaces = gl.GetUniformLocation(program, "_PointLightPlaces");
        _lampColors = gl.GetUniformLocation(program, "_PointLightColors");
        ReadsPosedPlacesAlone =
            gl.GetProgram(program, ProgramPropertyARB.ActiveAttributes) == 1
            && gl.GetAttribLocation(program, "aPosedPosition") == GlPosedMesh.PositionLocation;
        // GL reports an array under a name such as "_Bones[0]". The closing bracket keeps arrays
        // out of Register, which would throw for a name it cannot place in a list; the locations
        // read above serve them instead.
        for (uint i = 0; i < gl.GetProgram(program, ProgramPropertyARB.ActiveUniforms); i++)
            if (gl.GetActiveUniform(program, i, out _, out var type) is var name && !name.EndsWith(']'))
                Register(name, type);
        Recorded = new RecordedProgram(vertex, fragment, _samplers);
    }

    /// <summary>Its sources as compiled.</summary>
    public RecordedProgram Recorded { get; }

    /// <summary>Whether the vertex stage reads nothing but the posed place of each vertex.</summary>
    public bool ReadsPosedPlacesAlone { get; }

    /// <summary>Whether <see cref="Use"/> would give the two draws the very same values and textures.</summary>
    public bool SetsAlike(in DrawCall call, in ValueChain values, in DrawCall other, in ValueChain otherValues)
    {
        // An unset vector counts as its initial value, just as in Use, so a draw that sets the
        // initial value explicitly matches one that leaves it unset.
        foreach (var uniform in _vectors)
            if (
                (values.Vector(uniform.Property) ?? uniform.Initial)
                != (otherValues.Vector(uniform.Property) ?? uniform.Initial)
            )
                return false;
        // The pass matrix is skipped and lamps are not compared at all, so a true answer holds
        // only for draws that share a pass and a lamp set.
        foreach (var uniform in _matrices)
            if (
                uniform.Property == LocalToWorld
                    ? call.LocalToWorld != other.LocalToWorld
                    : uniform.Property != WorldToClip
                        && values.Matrix(uniform.Property) != otherValues.Matrix(uniform.Property)
            )
                return false;
        foreach (var property in _texturesByUnit)
            if (values.Texture(property) != otherValues.Texture(property))
                return false;
        // Poses are not compared by content: if the program takes bones, one posed draw is enough
        // to answer false, even when both share a pose.
        return _bones < 0 || call.Pose is null && other.Pose is null;
    }

    /// <param name="recording">Where a recorded draw writes down the values and textures it is given.</param>
    public void Use(
        in RenderPass pass,
        in DrawCall call,
        in ValueChain values,
        LampSet lamps,
        GlResources resources,
        (GlRecorder Recorder, RecordedStep Step)? recording = null
    )
    {
        _gl.UseProgram(_program);
        // Null when nothing is recorded; the ?. calls below then skip building their arrays too.
        var uniforms = recording?.Step.Uniforms;
        foreach (var uniform in _vectors)
        {
            // Falling back to the initial value stops a value set by an earlier draw from
            // lingering in this one.
            var value = values.Vector(uniform.Property) ?? uniform.Initial;
            Send(uniform, value);
            // Recorded even when Send skipped the GL call, so a step lists its full state. Four
            // floats are always stored, and the size tells how many count.
            uniforms?.Add(new(uniform.Name, SizeOf(uniform.Type), [value.X, value.Y, value.Z, value.W]));
        }
        foreach (var uniform in _matrices)
        {
            var value =
                uniform.Property == LocalToWorld ? call.LocalToWorld
                : uniform.Property == WorldToClip ? pass.WorldToClip
                : values.Matrix(uniform.Property);
            Send(uniform, value);
            uniforms?.Add(new(uniform.Name, 16, [.. MemoryMarshal.Cast<Matrix4x4, float>([value])]));
        }
        for (var unit = 0; unit < _texturesByUnit.Count; unit++)
        {
            // GL binds a texture to whichever unit is active, so the unit is chosen before the
            // bind.
            _gl.ActiveTexture(TextureUnit.Texture0 + unit);
            var texture = values.Texture(_texturesByUnit[unit]) ?? Texture.White;
            var copy = resources.Bind(texture);
            recording?.Step.Textures.Add(recording.Value.Recorder.Texture(texture, copy));
        }
        if (call.Pose is { } pose && _bones >= 0)
        {
            _gl.UniformMatrix4(_bones, false, MemoryMarshal.Cast<Matrix4x4, float>(pose));
            uniforms?.Add(new("_Bones", 16, [.. MemoryMarshal.Cast<Matrix4x4, float>(pose)]));
        }
        if (lamps.Slots > 0)
        {
            _gl.Uniform4(_lampPlaces, MemoryMarshal.Cast<Vector4, float>(lamps.Places));
            _gl.Uniform4(_lampColors, MemoryMarshal.Cast<Vector4, float>(lamps.Colors));
            uniforms?.Add(new("_PointLightPlaces", 4, [.. MemoryMarshal.Cast<Vector4, float>(lamps.Places)]));
            uniforms?.Add(new("_PointLightColors", 4, [.. MemoryMarshal.Cast<Vector4, float>(lamps.Colors)]));
        }
    }

    private static int SizeOf(UniformType type) =>
        type switch
        {
            UniformType.Float => 1,
            UniformType.FloatVec2 => 2,
            UniformType.FloatVec3 => 3,
            _ => 4,
        };

    private void Register(string name, UniformType type)
    {
        var location = _gl.GetUniformLocation(_program, name);
        switch (type)
        {
            case UniformType.Sampler2D:
                _gl.Uniform1(location, _texturesByUnit.Count);
                _texturesByUnit.Add(name);
                _samplers.Add(name);
                break;
            case UniformType.FloatMat4:
                _matrices.Add(new MatrixUniform(name, name, location));
                break;
            case UniformType.Float or UniformType.FloatVec2 or UniformType.FloatVec3 or UniformType.FloatVec4:
                // GetUniform writes only as many floats as the type has, and the rest stay zero: a
                // float that starts at 0.5 gives (0.5, 0, 0, 0).
                var initial = Vector4.Zero;
                _gl.GetUniform(_program, location, (float*)&initial);
                _vectors.Add(new VectorUniform(name, name, location, type, initial) { Held = initial });
                break;
            default:
                throw new InvalidDataException($"The uniform {name} is a {type}, which no material can set.");
        }
    }

    private void Send(VectorUniform uniform, Vector4 value)
    {
        if (uniform.Held == value)
            return;
        uniform.Held = value;
        if (uniform.Type == UniformType.Float)
            _gl.Uniform1(uniform.Location, value.X);
        else if (uniform.Type == UniformType.FloatVec2)
            _gl.Uniform2(uniform.Location, value.X, value.Y);
        else if (uniform.Type == UniformType.FloatVec3)
            _gl.Uniform3(uniform.Location, value.X, value.Y, value.Z);
        else
            _gl.Uniform4(uniform.Location, value.X, value.Y, value.Z, value.W);
    }

    /// <summary>Read column by column, a matrix for row vectors is the same transformation for column vectors.</summary>
    private void Send(MatrixUniform uniform, Matrix4x4 value)
    {
        if (uniform.Held == value)
            return;
        uniform.Held = value;
        // Matrix4x4 keeps translation in M41 to M43, floats 12 to 14 of the sixteen, which GL
        // reads as the top of the fourth column. Transpose therefore stays false.
        _gl.UniformMatrix4(uniform.Location, 1, false, (float*)&value);
    }

    /// <summary>
    /// A class rather than a struct, so that Send updates Held on the instance in the list and not
    /// on a copy.
    /// </summary>
    private sealed record VectorUniform(
        ShaderProperty Property,
        string Name,
        int Location,
        UniformType Type,
        Vector4 Initial
    )
    {
        /// <summary>
        /// Mirrors what GL holds for this program; a write that bypasses Send would leave it stale,
        /// and a later needed send could be skipped.
        /// </summary>
        public Vector4 Held { get; set; }
    }

    private sealed record MatrixUniform(ShaderProperty Property, string Name, int Location)
    {
        /// <summary>
        /// Starts as all zeros, the value GL gives at link time to a uniform without an
        /// initializer.
        /// </summary>
        public Matrix4x4 Held { get; set; }
    }
}
