/*
 * Resolves a draw's vectors, matrices, textures and keywords from four sets, asked in the order
 * renderer, material, view, globals. The first set that holds a property wins, and null sets are
 * passed over. A property found nowhere gives null, or the identity for a matrix. KeywordsOf
 * builds on the same search to pick a shader's keywords.
 */
using System.Runtime.CompilerServices;

namespace Holdfast.Platform.Native;

/// <summary>The sets of values that a draw consults, the most particular first.</summary>
internal readonly struct ValueChain
{
    private const string Textured = "TEXTURED";

    private readonly InlineArray4<ShaderValues?> _sets;

    public ValueChain(ShaderValues? renderer, Material material, ShaderValues? view, ShaderValues globals) =>
        (_sets[0], _sets[1], _sets[2], _sets[3]) = (renderer, material, view, globals);

    public Vector4? Vector(ShaderProperty property)
    {
        foreach (var set in _sets)
            if (set is not null && set.TryGet(property, out Vector4 value))
                return value;
        return null;
    }

    public Matrix4x4 Matrix(ShaderProperty property)
    {
        foreach (var set in _sets)
            if (set is not null && set.TryGet(property, out Matrix4x4 value))
                return value;
        return Matrix4x4.Identity;
    }

    public TextureBase? Texture(ShaderProperty property)
    {
        foreach (var set in _sets)
            if (set?.GetTexture(property) is { } texture)
                return texture;
        return null;
    }

    /// <summary>
    /// Bit i stands for shader.Keywords[i], so the list's order gives the mask its meaning. With
    /// only the second of two keywords on, the result is 2. A uint has room for 32.
    /// </summary>
    public uint KeywordsOf(Shader shader)
    {
        var bits = 0u;
        for (var i = 0; i < shader.Keywords.Count; i++)
            if (HasKeyword(shader.Keywords[i]))
                bits |= 1u << i;
        return bits;
    }

    private bool HasKeyword(string keyword)
    {
        // This keyword follows from whether a main texture is found; the sets' own keywords are
        // not asked about it.
        if (keyword == Textured)
            return Texture(ShaderProperty.MainTexture) is not null;
        foreach (var set in _sets)
            if (set is not null && set.HasKeyword(keyword))
                return true;
        return false;
    }
}
