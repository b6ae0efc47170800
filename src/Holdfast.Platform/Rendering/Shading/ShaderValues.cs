namespace Holdfast.Platform.Rendering;

/// <summary>
/// Named inputs of shaders. A draw takes each value from its renderer, else its material, else the globals, else the
/// default that the shader declares. Unset numbers read as zero and unset textures as white.
/// </summary>
public class ShaderValues
{
    private readonly Dictionary<int, Vector4> _vectors = [];
    private readonly Dictionary<int, Matrix4x4> _matrices = [];
    private readonly Dictionary<int, TextureBase> _textures = [];
    private readonly HashSet<string> _keywords = [];

    public void Set(ShaderProperty property, float value) => _vectors[property.Id] = new Vector4(value, 0, 0, 0);

    public void Set(ShaderProperty property, Vector3 value) => _vectors[property.Id] = new Vector4(value, 0);

    public void Set(ShaderProperty property, Vector4 value) => _vectors[property.Id] = value;

    public void Set(ShaderProperty property, Color value) => _vectors[property.Id] = value.ToVector4();

    public void Set(ShaderProperty property, in Matrix4x4 value) => _matrices[property.Id] = value;

    /// <summary>Null unsets the texture.</summary>
    public void Set(ShaderProperty property, TextureBase? value)
    {
        if (value is null)
            _textures.Remove(property.Id);
        else
            _textures[property.Id] = value;
    }

    /// <summary>Sets the value "NAME_ST" that goes with a texture.</summary>
    public void SetTiling(string texture, Vector2 scale, Vector2 offset = default) =>
        Set($"{texture}_ST", new Vector4(scale.X, scale.Y, offset.X, offset.Y));

    /// <summary>Switches a keyword, which selects a variant of the shaders that list it.</summary>
    public void SetKeyword(string keyword, bool on) => _ = on ? _keywords.Add(keyword) : _keywords.Remove(keyword);

    public bool HasKeyword(string keyword) => _keywords.Contains(keyword);

    public float GetFloat(ShaderProperty property) => GetVector(property).X;

    public Vector4 GetVector(ShaderProperty property) => _vectors.GetValueOrDefault(property.Id);

    public Color GetColor(ShaderProperty property) =>
        TryGet(property, out Vector4 value) ? new Color(value.X, value.Y, value.Z, value.W) : Color.White;

    public Matrix4x4 GetMatrix(ShaderProperty property) => _matrices.GetValueOrDefault(property.Id);

    public TextureBase? GetTexture(ShaderProperty property) =>
        _textures.GetValueOrDefault(property.Id) is { IsDestroyed: false } texture ? texture : null;

    public bool TryGet(ShaderProperty property, out Vector4 value) => _vectors.TryGetValue(property.Id, out value);

    public bool TryGet(ShaderProperty property, out Matrix4x4 value) => _matrices.TryGetValue(property.Id, out value);

    public void Clear()
    {
        _vectors.Clear();
        _matrices.Clear();
        _textures.Clear();
        _keywords.Clear();
    }

    protected void CopyFrom(ShaderValues other)
    {
        foreach (var (id, vector) in other._vectors)
            _vectors[id] = vector;
        foreach (var (id, matrix) in other._matrices)
            _matrices[id] = matrix;
        foreach (var (id, texture) in other._textures)
            _textures[id] = texture;
        _keywords.UnionWith(other._keywords);
    }
}
