namespace Holdfast.Assets.Meshes;

/// <summary>
/// A thing's look, in one or more variants. Each variant's mesh is built on first use, by whichever thread asks first (a
/// second asker waits for it), and then shared for the whole process: never change or destroy it.
/// </summary>
/// <param name="build">Gets the variant's number, and a generator that is seeded by it.</param>
public sealed class MeshSet(string name, int variants, Func<int, Chance, Shape> build, string shader = Shaders.Lit)
{
    private readonly Lazy<Mesh>[] _meshes =
    [
        .. Enumerable
            .Range(0, variants)
            .Select(variant => new Lazy<Mesh>(() =>
                build(variant, new Chance(variant + 1)).ToMesh($"{name} {variant}")
            )),
    ];

    public MeshSet(string name, Func<Shape> build, string shader = Shaders.Lit)
        : this(name, 1, (_, _) => build(), shader) { }

    public int Variants => _meshes.Length;
    public Material Material => Materials.Shared(shader);

    /// <summary>Any number will do: it wraps around.</summary>
    public Mesh this[int variant] => _meshes[Wrap(variant)].Value;

    /// <summary>For building into something larger.</summary>
    public Shape ShapeOf(int variant = 0) => build(Wrap(variant), new Chance(Wrap(variant) + 1));

    /// <summary>A new object that shows a variant.</summary>
    public SceneObject Create(int variant = 0) => new SceneObject(name).With(new MeshRenderer(this[variant], Material));

    /// <summary>Builds every variant that is not yet built. Safe on any thread.</summary>
    public void WarmUp()
    {
        foreach (var mesh in _meshes)
            _ = mesh.Value;
    }

    private int Wrap(int variant) => (int)((uint)variant % _meshes.Length);
}
