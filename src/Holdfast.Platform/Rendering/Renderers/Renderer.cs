namespace Holdfast.Platform.Rendering;

/// <summary>Something that cameras draw while it is live, on its object's layer.</summary>
public abstract class Renderer : Component
{
    private Material? _ownMaterial;

    /// <summary>One for each sub-mesh; the last serves any further ones.</summary>
    public Material[] SharedMaterials { get; set; } = [];

    /// <summary>The first material, which other renderers may be using too.</summary>
    public Material? SharedMaterial
    {
        get => SharedMaterials.Length > 0 ? SharedMaterials[0] : null;
        set => SharedMaterials = value is null ? [] : [value, .. SharedMaterials.Skip(1)];
    }

    /// <summary>The first material, replaced on first reading by a copy that is this renderer's alone.</summary>
    public Material Material
    {
        get
        {
            var shared = SharedMaterial ?? throw new InvalidOperationException($"{this} has no material.");
            return shared == _ownMaterial ? shared : Material = shared.Copy();
        }
        set => SharedMaterial = _ownMaterial = value;
    }

    /// <summary>Values that override the materials' for this renderer alone.</summary>
    public ShaderValues Values => OwnValues ??= new ShaderValues();

    /// <summary>Within a queue, lower orders are drawn first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>When off, cameras that replace shaders for the tag "CustomShadow" pass it over.</summary>
    public bool CastsShadows { get; set; } = true;

    /// <summary>The box in the world outside which it draws nothing.</summary>
    public abstract Bounds Bounds { get; }

    internal ShaderValues? OwnValues { get; private set; }

    /// <summary>The place in the stage's list of live renderers.</summary>
    internal int Slot { get; set; }

    /// <summary>
    /// Adds this renderer's draws for a camera that may see it. They are made before the next camera collects, so one mesh
    /// can be rebuilt to face each camera in turn. Never called without a graphics device.
    /// </summary>
    protected internal abstract void Collect(Camera camera, DrawList draws);

    protected override void OnEnable() => RenderSystem.Current.Add(this);

    protected override void OnDisable() => RenderSystem.Current.Remove(this);
}
