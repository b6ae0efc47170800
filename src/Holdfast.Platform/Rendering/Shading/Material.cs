namespace Holdfast.Platform.Rendering;

/// <summary>A shader with values for its inputs. It holds nothing on the device, so it needs no destroying.</summary>
public sealed class Material(Shader shader) : ShaderValues
{
    public Material(string shaderName)
        : this(Shader.Find(shaderName)) { }

    public Shader Shader { get; set; } = shader;

    /// <summary>
    /// The mark, from 1 to 255, that its draws leave on the screen's pixels, or look for there, when its shader marks
    /// them: so that what one figure marks as its own does not stop another from being drawn there. Given when first
    /// asked for, so that only the materials that mark count towards the 255.
    /// </summary>
    public byte Mark => _mark != 0 ? _mark : _mark = NextMark();

    private static int _lastMark;
    private byte _mark;

    /// <summary>From now on marks as the other does, so that what one marks as its own counts as the other's too.</summary>
    public void MarkAs(Material other) => _mark = other.Mark;

    private static byte NextMark() => (byte)(Interlocked.Increment(ref _lastMark) % 255 + 1);

    /// <summary>Lower queues are drawn first. The shader's own unless set.</summary>
    public int Queue
    {
        get => field == 0 ? Shader.Queue : field;
        set;
    }

    /// <summary>Multiplies the vertex colours.</summary>
    public Color Color
    {
        get => GetColor(ShaderProperty.Color);
        set => Set(ShaderProperty.Color, value);
    }

    public TextureBase? MainTexture
    {
        get => GetTexture(ShaderProperty.MainTexture);
        set => Set(ShaderProperty.MainTexture, value);
    }

    public Material Copy()
    {
        var copy = new Material(Shader);
        copy.CopyFrom(this);
        if (Queue != Shader.Queue)
            copy.Queue = Queue;
        return copy;
    }
}
